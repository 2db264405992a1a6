/*
 * Scripts taps that bring up goal and fair screens for pictures, and registers two extra scenes
 * for popups that the scripts do not reach by tapping. Each entry in the shot list pairs a shop
 * bench scene with a script that finds entities by path and taps them, so renaming an entity on
 * such a path breaks its script. The registered scenes instead build the shop bench and add a
 * component that fires the popup's commands a few frames later. Register has to run before either
 * of those scenes can be asked for by name.
 */
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.UI;
using Featherlight.Workbench.Play;
using Featherlight.Workbench.Shots;

namespace Featherlight.Workbench.TestScenes;

/// <summary>The missions screen, the fair's draws and the small shop, opened by tapping from the shop benches.</summary>
public static class GoalShots
{
    public const string Secondary = "---UIManager---/---UI---/SecondaryUI/";
    public const string MissionPanel = Secondary + "SecondaryUI_mission/Panel";
    public const string ShopPanel = Secondary + "SecondaryUI_smallShop/Panel";

    public const string MakeTips = "GoalsMakeTips", EggReward = "GoalsEggReward";

    /// <summary>Screens that play opens from places not in the game yet (the clothing workshop, nothing).</summary>
    public static void Register()
    {
        Scenes.Register(MakeTips, () => Bench(() =>
        {
            // The popup is commanded open first and handed its contents second; with no
            // subscriber, either call does nothing.
            UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.makeTips, true);
            ActionTool.UIAction.A_ShowMakeTips?.Invoke(40, 3, null);
        }));
        Scenes.Register(EggReward, () => Bench(() =>
        {
            UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.eggRewardUI, true);
            ActionTool.UIAction.A_ShowEggObtainProps?.Invoke(Assets.Load<Sprite>("Art/Items/furniture"), "furniture", 1);
        }));
    }

    /// <summary>
    /// Building the scene only stores the action; it runs later, from the opener's Update.
    /// </summary>
    static IEnumerable<Entity> Bench(Action open)
    {
        foreach (var e in ShopScreensScene.Build(null))
            yield return e;
        yield return new Entity("Opener") { new OpenScreenSoon { open = open } };
    }

    static void OpenFair(ScriptedPlayer p, string button)
    {
        p.Tap(p.Find(ShopScreensScene.HomePath + "/Buttons/Fair"));
        p.WaitSeconds(0.4);
        // Looked up after the pause, once the first tap has had time to take effect.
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
            OpenFair(p, "SmallShop");
            p.Tap(p.Find(ShopPanel + "/Goods/Cell0"));
        }),
        new("Goals-capsule", ShopScreensScene.Room, p => p.Tap(p.Find(ShopScreensScene.RoomPath + "/HallRoom/CapsuleToys"))),
        new("Goals-jackpot", ShopScreensScene.Room, p => p.Tap(p.Find(ShopScreensScene.RoomPath + "/HallRoom/Jackpot"))),
    ];
}

/// <summary>Opens one screen once the bench has put its HUD up.</summary>
public sealed class OpenScreenSoon : Component
{
    public Action? open;
    int frames;

    protected override void Update()
    {
        // Counts 1, 2, 3 over successive updates and fires on the third; later counts no longer
        // match, so the screen is not opened again each frame.
        if (++frames == 3)
            open?.Invoke();
    }
}
