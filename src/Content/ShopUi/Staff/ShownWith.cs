using Featherlight.Engine.Scenes;

namespace Featherlight.Content.ShopUi.Staff;

/// <summary>
/// Shows its target while this entity is shown, or hides it then with <see cref="inverse"/>: a tab's chosen look follows
/// its page, a hint gives way to the text that replaces it.
/// </summary>
public sealed class ShownWith : Component
{
    public Entity? target;
    public bool inverse;

    protected override void OnEnable() => target?.SetActive(!inverse);

    protected override void OnDisable()
    {
        if (target.Exists())
            target.SetActive(inverse);
    }
}
