/*
 * Lists pictures of the crafting screens, each opened by raising the secondary-screen command
 * instead of tapping a way to it.
 */
using Featherlight.Game.Framework.UI;
using Featherlight.Workbench.Play;
using Featherlight.Workbench.TestScenes;

namespace Featherlight.Workbench.Shots;

/// <summary>The earring and nail-polish workshops and their guides, over the shop's screen.</summary>
public static class CraftingShots
{
    /// <summary>
    /// Returns the step without running it, so the command is raised when the shot is played, not
    /// while the array is being built.
    /// </summary>
    static Action<ScriptedPlayer> Open(SecondaryInterfaceType screen) => p =>
    {
        UIManager.OnCommandSecondaryUI?.Invoke(screen, true);
        p.WaitSeconds(0.6);
    };

    public static readonly ScreenShot[] Shots =
    [
        new("Crafting-earrings", ShopScreensScene.Hud, Open(SecondaryInterfaceType.MakingEarrings)),
        new("Crafting-earrings-guide", ShopScreensScene.Hud, Open(SecondaryInterfaceType.EarringsGuide)),
        new("Crafting-nail-polish", ShopScreensScene.Hud, Open(SecondaryInterfaceType.CollectNailPolish)),
        new("Crafting-nail-polish-guide", ShopScreensScene.Hud, Open(SecondaryInterfaceType.NailPolishGuide)),
        new("Crafting-decorate", EarScreensScene.Name, p =>
        {
            // The ticket is closed by pointer before the decorating screen is commanded open, with
            // waits for each change to settle.
            p.WaitSeconds(1);
            p.Tap(p.Find(EarScreensScene.Ticket + "/Panel/Close"));
            p.WaitSeconds(0.5);
            UIManager.OnCommandSecondaryUI?.Invoke(SecondaryInterfaceType.REarrings, true);
            p.WaitSeconds(1);
        }),
    ];
}
