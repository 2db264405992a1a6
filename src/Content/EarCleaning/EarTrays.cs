using System.Numerics;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Tools;

namespace Featherlight.Content.EarCleaning;

/// <summary>
/// The project trays: the drawn board with its felt in the class's colour, one template per project class. Canal and crosscut trays lay their
/// tools out in a row; an outer-ear tray keeps each tool where its template stands it, at <see cref="OuterPlace"/>, so
/// those places are authored here once and never overlap.
/// </summary>
public static class EarTrays
{
    static readonly Dictionary<EnumerateData.ProjectClass, string> Felt = new()
    {
        [EnumerateData.ProjectClass.Clean] = "#4FB896",
        [EnumerateData.ProjectClass.Treatment] = "#6FB4E3",
        [EnumerateData.ProjectClass.EarPick] = "#C98F66",
        [EnumerateData.ProjectClass.Decorate] = "#CDB8F0",
    };

    public static void Register()
    {
        foreach (var pc in Enum.GetValues<EnumerateData.ProjectClass>())
            Templates.Register(ToolManager.TrayPath + pc, () => Tray(pc));
    }

    /// <summary>
    /// Where an outer-ear tool rests on its tray, by id: the cleaning tools and the ten treatment tools each have a place
    /// of their own, 2.4 units apart, so any mix of them sits side by side.
    /// </summary>
    public static Vector2 OuterPlace(int toolId)
    {
        var index = toolId switch
        {
            >= 10001 and <= 10004 => (toolId - 10001) * 2 + 2,
            >= 10101 and <= 10110 => toolId - 10101,
            _ => 4,
        };
        return new Vector2(-10.8f + index * 2.4f, 0);
    }

    // The board is drawn by the tray itself: a child would be laid out in the row with the tools and slide aside.
    static Entity Tray(EnumerateData.ProjectClass pc)
    {
        var tray = EarViews.Tray(Felt[pc]);
        tray.Name = "Tray" + pc;
        tray.Add(new TrayScript { width = 2 });
        return tray;
    }

    /// <summary>
    /// The dish the customer's ornaments are laid in while they are taken off. Told to go, it first holds what was just
    /// laid in it long enough to be seen there, then shrinks away with it.
    /// </summary>
    public static Entity OrnamentTray()
    {
        var shown = Clip.Named("Shown").Lasting(0.1f).Scale("", (0, 1f));
        var leave = Clip.Named("Disable").Smooth().Lasting(DishLeaves)
            .Scale("", (0, 1f), (DishHolds, 1f), (DishLeaves, 0f)).Active("", (0, true), (DishLeaves, false));
        var animator = new Animator(new AnimatorController("Shown").State("Shown", shown, loop: false).State("Disable", leave, loop: false)
            .Transition("*", "Disable", When.Trigger("Disable")));
        return new Entity("EarwearTray") { EarViews.Dish(), animator }.At(8.5f, -12);
    }

    /// <summary>Seconds from the dish being told to go until it starts to shrink, and until it is gone.</summary>
    public const float DishHolds = 0.6f, DishLeaves = 1f;
}
