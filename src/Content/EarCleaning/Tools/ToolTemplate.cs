using System.Numerics;
using Featherlight.Engine;
using Featherlight.Game.EarCleaning;

namespace Featherlight.Content.EarCleaning.Tools;

/// <summary>What the tool templates share: their place under the tools' resource path, one for each id, and the tray look.</summary>
static class ToolTemplate
{
    public static void RegisterEach(IEnumerable<int> ids, Func<int, Entity> build)
    {
        foreach (var id in ids)
            Templates.Register(ToolManager.ToolPath + id, () => build(id));
    }

    /// <summary>
    /// The tray look most tools share: the used tick (unless the drawing has its own), the lift from tray size to full
    /// size in the hand, and a tray collider round the drawing. Returns the tool's "subject".
    /// </summary>
    public static Transform Dress(Entity root)
    {
        if (root.Transform.Find("UsedSprite") is null)
            root.Add(new Entity("UsedSprite") { EarToolTemplates.UsedMark() }.At(0, -1.5f).Inactive());
        var subject = root.Transform.Find("subject")!;
        var held = EarToolTemplates.Centre(root, subject, 1);
        var rest = EarToolTemplates.Centre(root, subject, EarToolTemplates.TrayScale);
        subject.Entity.Add(EarToolTemplates.Lift(rest, held));
        var bounds = EarToolTemplates.DrawnBounds(root);
        root.Add(new BoxCollider { Size = bounds.Size + new Vector2(0.5f), Offset = bounds.Center });
        return subject;
    }
}
