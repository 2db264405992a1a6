using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Tools;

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
    /// The tray look most tools share: the used tick (unless the drawing has its own), the drawing centred on the tool
    /// and lifted from tray size to full size in the hand, and a tray collider round the drawing with the tick on its
    /// lower end. Returns the tool's "subject".
    /// </summary>
    public static Transform Dress(Entity root)
    {
        EarToolTemplates.AddUsedMark(root);
        var subject = root.Transform.Find("subject")!;
        EarToolTemplates.Seat(root, subject);
        EarToolTemplates.TrayCollider(root, null);
        return subject;
    }
}
