using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.UI;

/// <summary>Shows a note in a list while it has no rows, saying what will appear there.</summary>
public sealed class EmptyListNote : Component
{
    public Transform? content;
    public Entity? note;

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    void Refresh()
    {
        if (note is null || content is null)
            return;
        var empty = true;
        for (var i = 0; i < content.ChildCount && empty; i++)
            empty = !content.GetChild(i).Entity.ActiveSelf;
        if (note.ActiveSelf != empty)
            note.SetActive(empty);
    }
}
