using System.Numerics;
using Featherlight.Content.DevTools;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.DevTools;
using Featherlight.Game.State;

namespace Featherlight.Workbench.Play;

/// <summary>
/// An ordinary run first: no panel, no overlay, and the cheat key does nothing. Then the same save as a developer run:
/// the services panel opens and toggles, the log overlay shows, a cheat button and a cheat key each pay their coins.
/// </summary>
public sealed class DevToolsPlay : PlayThrough
{
    public override string Name => "devtools";

    public override string About => "without --dev no panel or cheat key answers; with it the services panel, the log overlay, a cheat button and a cheat key work";

    public override string Scene => Featherlight.Content.Startup.GameContent.FirstScene;

    public override void Prepare(string dataFolder) => RoomVisit.EveryStoreyBuilt(dataFolder);

    public override bool Developer(int leg) => leg == 1;

    static int Coins() => SystemDatabase.instance is { } hub && hub.GetConsumables(ConsumablesType.coins, out var held) ? held : -1;

    // The panel's rectangles run down from the top of the screen; the pointer's run up from the bottom.
    static Vector2 PointOf(Rect r) => new(r.Center.X, Featherlight.Engine.Graphics.Screen.Height - r.Center.Y);

    // The log overlay's button, at the top of the screen; the cheat panel shows and hides with the log.
    static Vector2 LogButton => PointOf(new Rect(Featherlight.Engine.Graphics.Screen.Width / 2 - 150, 0, 150, 100));

    const string Cheats = "---DevTools---/" + DevToolsContent.CheatPanelName + "/Cheats";

    /// <summary>Shows the log and with it the cheat panel, unfolds the cheats and presses the one with that label.</summary>
    internal static void PressCheat(ScriptedPlayer player, string label)
    {
        var log = Scenes.Find("---DevTools---")?.GetComponent<LogDisplay>() ?? throw new PlayFailure("log", "no log overlay");
        if (!log.isLogVisible)
        {
            player.Tap(LogButton);
            player.WaitSeconds(0.4);
        }
        player.Expect(log.isLogVisible, "the log shown");
        player.Expect(Scenes.Find("---DevTools---/" + DevToolsContent.CheatPanelName) is { ActiveSelf: true }, "the cheat panel comes with it");
        if (Scenes.Find(Cheats + "/CheatList") is not { ActiveSelf: true })
        {
            player.Tap(player.Find(Cheats + "/CheatFold"));
            player.WaitSeconds(0.4);
        }
        player.Tap(player.Find(Cheats + "/CheatList/" + DevToolsContent.CheatButton(label)));
    }

    /// <summary>Hides the log, and the cheat panel with it.</summary>
    internal static void HideLog(ScriptedPlayer player)
    {
        player.Tap(LogButton);
        player.WaitSeconds(0.4);
        player.Expect(Scenes.Find("---DevTools---/" + DevToolsContent.CheatPanelName) is { ActiveSelf: false }, "the cheat panel hidden with the log");
    }

    public override void Play(ScriptedPlayer player, int leg)
    {
        player.Step("the plaza comes up");
        player.WaitUntil(RoomVisit.PlazaShown, 20, "the plaza");
        player.WaitSeconds(2);
        if (leg == 0)
            Ordinary(player);
        else
            Developer(player);
    }

    static void Ordinary(ScriptedPlayer player)
    {
        player.Step("an ordinary run has no panels and no cheat keys");
        player.Expect(ImmediateGui.ClientCount == 0, "no immediate-mode panel");
        player.Expect(Scenes.Find("---DevTools---") is null && Scenes.Find(DevToolsContent.CheatPanelName) is null, "no developer objects");
        var coins = Coins();
        player.Key(Key.I);
        player.WaitSeconds(0.5);
        player.Expect(Coins() == coins, "the coin cheat key does nothing");
        player.Tap(PointOf(TestSDK.ButtonRect(1, 9)));
        player.WaitSeconds(0.5);
        player.Expect(!TestSDK.TEST, "nothing opens where the panel's button would be");
        player.Restart();
    }

    static void Developer(ScriptedPlayer player)
    {
        player.Step("the services panel opens from its one button");
        player.Expect(ImmediateGui.ClientCount >= 3, $"the services panel and both overlays, found {ImmediateGui.ClientCount} panels, dev {Platform.DevMode}, objects {Scenes.Find("---DevTools---") is not null}");
        player.Tap(PointOf(TestSDK.ButtonRect(1, 9)));
        player.WaitSeconds(0.4);
        player.Expect(TestSDK.TEST, "the panel unfolded");
        player.Tap(PointOf(TestSDK.ButtonRect(3, 9)));
        player.WaitSeconds(0.4);
        player.Expect(TestSDK.SKIP_ADS, "the skip-ads switch on");
        player.Shot("panel");
        player.Tap(PointOf(TestSDK.ButtonRect(1, 9)));
        player.WaitSeconds(0.4);
        player.Expect(!TestSDK.TEST, "the panel folded again");

        player.Step("the log overlay shows the latest lines, and a cheat button in the panel beside it pays its coins");
        var coins = Coins();
        PressCheat(player, "加货币");
        player.WaitSeconds(0.5);
        player.Expect(Coins() == coins + 10000, $"10000 coins from the button, found {Coins() - coins}");
        player.Shot("cheats");

        player.Step("the cheat key pays its coins");
        player.Key(Key.I);
        player.WaitSeconds(0.5);
        player.Expect(Coins() == coins + 20000, $"10000 more from the key, found {Coins() - coins}");
    }
}
