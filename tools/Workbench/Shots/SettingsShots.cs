using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.UI;
using Featherlight.Workbench.Play;
using Featherlight.Workbench.TestScenes;

namespace Featherlight.Workbench.Shots;

/// <summary>The settings, naming, offline-earnings and player-info screens, and the steps that reach them by pointer.</summary>
public static class SettingsShots
{
    public const string PopUps = "---UIManager---/---UI---/PopUpUI/";
    public const string Login = PopUps + "PopUpUI_Login";
    public const string Settings = PopUps + "PopUpUI_set";
    public const string Offline = PopUps + "PopUpUI_OffLineRevenue";

    /// <summary>Names the shop as a first-run player does: waits for the pop-up, types into its field, confirms.</summary>
    public static void NameShop(ScriptedPlayer player, string name)
    {
        // The tutorial's opening comes first, and its first step asks for the name.
        TutorialFollower.PassOpening(player);
        player.Step("the first start asks for the shop's name");
        player.WaitUntil(() => Scenes.Find(Login) is { ActiveInHierarchy: true }, 5, "the naming pop-up");
        player.WaitSeconds(0.5);
        player.Tap(player.Find(Login + "/Panel/Name"));
        player.Type(name);
        player.Tap(player.Find(Login + "/Panel/Yes"));
        player.WaitUntil(() => Scenes.Find(Login) is { ActiveInHierarchy: false }, 3, "the naming pop-up to close");
    }

    /// <summary>A start after an absence offers what the shop earned meanwhile; the player takes it plainly.</summary>
    public static void TakeOffline(ScriptedPlayer player)
    {
        player.Step("the shop's earnings while away are offered and taken");
        player.WaitUntil(() => Scenes.Find(Offline) is { ActiveInHierarchy: true }, 5, "the offline earnings");
        player.WaitSeconds(0.5);
        player.Tap(player.Find(Offline + "/Panel/Plain/Get"));
        player.WaitUntil(() => Scenes.Find(Offline) is { ActiveInHierarchy: false }, 3, "the offline earnings to close");
    }

    public static readonly ScreenShot[] Shots =
    [
        new("Shop-settings", ShopScreensScene.Hud, p => p.Tap(p.Find(ShopScreensScene.HomePath + "/Settings"))),
        new("Shop-settings-policy", ShopScreensScene.Hud, p =>
        {
            p.Tap(p.Find(ShopScreensScene.HomePath + "/Settings"));
            p.WaitSeconds(0.5);
            p.Tap(p.Find(Settings + "/Panel/PolicyLink"));
        }),
        new("Shop-naming", ShopScreensScene.FirstRun, p =>
        {
            TutorialFollower.PassOpening(p);
            p.WaitSeconds(0.5);
            p.Tap(p.Find(Login + "/Panel/Name"));
            p.Type("Pearl");
        }),
        new("Shop-naming-refused", ShopScreensScene.FirstRun, p =>
        {
            TutorialFollower.PassOpening(p);
            p.WaitSeconds(0.5);
            p.Tap(p.Find(Login + "/Panel/Name"));
            p.Type("Pearl shop!");
            p.Tap(p.Find(Login + "/Panel/Yes"));
            p.WaitSeconds(0.3);
        }),
        // Only the developer's launcher leads to the player info, so the bench opens it by its command.
        new("Shop-userinfo", ShopScreensScene.Hud, p =>
        {
            UIManager.OnCommandSecondaryUI?.Invoke(SecondaryInterfaceType.userInfo, true);
            p.WaitSeconds(0.5);
        }),
        new("Shop-offline", ShopScreensScene.Away, p =>
        {
            p.WaitUntil(() => Scenes.Find(Offline) is { ActiveInHierarchy: true }, 15, "the offline earnings");
            p.WaitSeconds(0.5);
        }),
    ];
}
