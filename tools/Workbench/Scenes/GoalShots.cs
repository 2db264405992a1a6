/*
 * Drives the shop benches by scripted taps, so that each shot shows a screen reached through its
 * buttons. The paths are joined from entity names, so renaming an entity on the way breaks the
 * shots that tap it.
 */
namespace Featherlight.Workbench;

/// <summary>The missions screen, the fair's draws and the small shop, opened by tapping from the shop benches.</summary>
public static class GoalShots
{
    public const string Secondary = "---UIManager---/---UI---/SecondaryUI/";
    public const string MissionPanel = Secondary + "SecondaryUI_mission/Panel";
    public const string ShopPanel = Secondary + "SecondaryUI_smallShop/Panel";

    /// <summary>
    /// Two taps in order, as the second button is looked up inside the fair panel that the first
    /// one leads to; the waits give each screen time to come up.
    /// </summary>
    static void OpenFair(ScriptedPlayer p, string button)
    {
        p.Tap(p.Find(ShopScreensScene.HomePath + "/Buttons/Fair"));
        p.WaitSeconds(0.4);
        p.Tap(p.Find(ShopScreensScene.HomePath + "/FairPanel/" + button));
        p.WaitSeconds(0.5);
    }

    public static readonly ScreenShot[] Shots =
    [
        new("Goals-missions", ShopScreensScene.Hud, p => p.Tap(p.Find(ShopScreensScene.HomePath + "/Buttons/Tasks"))),
        new("Goals-achievements", ShopScreensScene.Hud, p =>
        {
            p.Tap(p.Find(ShopScreensScene.HomePath + "/Buttons/Tasks"));
            p.WaitSeconds(0.5);
            p.Tap(p.Find(MissionPanel + "/Achievements"));
        }),
        new("Goals-blindbox", ShopScreensScene.Hud, p => OpenFair(p, "BlindBox")),
        new("Goals-smallshop", ShopScreensScene.Hud, p =>
        {
            // OpenFair ends with a wait of its own, so the cell can be looked up straight away.
            OpenFair(p, "SmallShop");
            p.Tap(p.Find(ShopPanel + "/Goods/Cell0"));
        }),
        new("Goals-capsule", ShopScreensScene.Room, p => p.Tap(p.Find(ShopScreensScene.RoomPath + "/HallRoom/CapsuleToys"))),
        new("Goals-jackpot", ShopScreensScene.Room, p => p.Tap(p.Find(ShopScreensScene.RoomPath + "/HallRoom/Jackpot"))),
    ];
}
