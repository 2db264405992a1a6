using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Content.Crafting.Art;

/// <summary>The kind of bench a workshop screen stands on; each has its own mat.</summary>
public enum WorkshopBench
{
    Earrings,
    NailPolish,
    Lipstick,
    EyeShadow,
}

/// <summary>
/// The workshop's backdrop, "Art/Crafting/Bench" (1080 x 1920): "Wall" (striped paper), "Window", "Shelf" (two shelves of
/// bottles and pots), "Table" (the wooden bench top) and a mat for each bench: "MatJade" (earrings), "MatBlush" (nail
/// polish), "MatLilac" (lipstick), "MatSky" (eye shadow).
/// </summary>
public static class WorkshopArt
{
    public const string Path = CraftArt.Folder + "Bench";

    /// <summary>The backdrop as an interface element that fills its parent, behind everything, catching no pointer.</summary>
    public static Entity Backdrop(WorkshopBench bench)
    {
        var mat = bench switch
        {
            WorkshopBench.Earrings => "MatJade",
            WorkshopBench.NailPolish => "MatBlush",
            WorkshopBench.Lipstick => "MatLilac",
            _ => "MatSky",
        };
        var root = CraftArt.Layout("Backdrop", Path, "Wall", "Window", "Shelf", "Table", mat);
        // The file is the screen: pieces keep their places when the element is stretched over a 1080 x 1920 parent.
        return root.Anchor(0.5f, 0.5f, 0.5f, 0.5f);
    }
}
