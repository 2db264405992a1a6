using Featherlight.Content.Building;
using Featherlight.Content.Startup;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.State;
using Featherlight.Workbench.Shots;
using Featherlight.Workbench.TestScenes;

namespace Featherlight.Workbench.Play;

/// <summary>
/// Leaves a named shop for two hours, comes back to the offline earnings and takes them once; a restart straight after
/// pays only for its own few seconds.
/// </summary>
public sealed class OfflinePlay : PlayThrough
{
    /// <summary>Seconds of the short absence before the last leg.</summary>
    const int ShortAway = 20;

    public override string Name => "offline";

    public override string About => "quits, comes back two hours later to the shop's earnings and takes them once; an immediate restart pays only for its own seconds";

    public override string Scene => GameContent.FirstScene;

    public override void Prepare(string dataFolder)
    {
        ConsentPlay.GiveConsent(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, "DiaryInfoConfig.json"), """{ "storeName": "Pearl" }""");
    }

    static SystemDatabase Hub => SystemDatabase.instance ?? throw new InvalidOperationException("no hub");

    static int Coins() => Hub.GetConsumables(ConsumablesType.coins, out var n) ? n : -1;

    /// <summary>
    /// What the attribute table says an absence pays, worked out here from its row so that a fault in the game's own
    /// sums shows: coins a second up to the hours of the current offline level, and the video's rate on top.
    /// </summary>
    readonly record struct Earnings(int Seconds, int Plain, int ByVideo);

    static Earnings Expected()
    {
        var row = Repo.Table(SystemDatabase.InStoreAttributePath);
        float Number(string name) => row.GetProperty(name).GetSingle();
        // The absence runs from the stamp the last run saved as it quit to this start's login.
        var quit = Hub._globalVariable?._LastQuitTime;
        if (!StateTime.TryParse(quit, out var quitAt))
            return new Earnings(0, 0, 0);
        var away = (float)Math.Abs((Hub.thisLoginTime - quitAt).TotalSeconds);
        var level = Hub._inStoreAttribute?.GetLevelNumber(InStoreAttribute.InStoreAttributeType.OffLineRevenue) ?? 0;
        var hours = Number("offLineDefaultValue") + Number("offLineIncreasingValue") * level;
        var seconds = (int)MathF.Min(away, MathF.Round(hours * 3600, 2));
        var perSecond = Number("revenuePerSecond");
        return new Earnings(seconds, (int)(perSecond * seconds), (int)(perSecond * seconds * Number("rate")));
    }

    static bool OfflineShown() => Scenes.Find(SettingsShots.Offline) is { ActiveInHierarchy: true };

    static string Shown(string child) => Scenes.Find(SettingsShots.Offline + "/Panel/" + child)?.GetComponent<Text>()?.Value ?? "";

    public override void Play(ScriptedPlayer player, int leg)
    {
        player.Step("the plaza and its home screen come up");
        player.WaitUntil(() => Scenes.Active.Name == PlazaScene.SceneName && Scenes.Find(ShopScreensScene.HomePath) is { ActiveInHierarchy: true }, 15, "the plaza's home screen");
        player.WaitSeconds(1.5);
        switch (leg)
        {
            case 0:
                player.Expect(!OfflineShown(), "no earnings offered on the very first start");
                Leave(player, TimeSpan.FromHours(2));
                break;
            case 1:
                TakeOnce(player, minSeconds: 3600);
                Leave(player, TimeSpan.FromSeconds(ShortAway));
                break;
            default:
                var expected = Expected();
                player.Expect(expected.Seconds is >= ShortAway and < ShortAway + 30, $"an absence of about {ShortAway} s, found {expected.Seconds} s");
                if (expected.Plain > 0)
                    TakeOnce(player, minSeconds: ShortAway);
                else
                    player.Expect(!OfflineShown(), "nothing offered when nothing was earned");
                break;
        }
    }

    static void Leave(ScriptedPlayer player, TimeSpan away)
    {
        player.Step($"leave and come back {away.TotalSeconds} s later");
        player.Host.SetFocus(false);
        player.Host.Advance(away);
        player.Restart();
    }

    static void TakeOnce(ScriptedPlayer player, int minSeconds)
    {
        player.Step("the earnings while away are offered");
        player.WaitUntil(OfflineShown, 5, "the offline earnings");
        player.WaitSeconds(0.5);
        var expected = Expected();
        var offered = expected.Plain;
        player.Expect(expected.Seconds >= minSeconds, $"at least {minSeconds} s away, found {expected.Seconds} s");
        player.Expect(Shown("Plain/Amount") == "+" + offered, $"+{offered} shown, found {Shown("Plain/Amount")}");
        player.Expect(Shown("ByVideo/Amount") == "+" + expected.ByVideo, $"+{expected.ByVideo} by video shown, found {Shown("ByVideo/Amount")}");
        player.Shot("offered");

        player.Step("taken plainly, they are paid once");
        var before = Coins();
        player.Tap(player.Find(SettingsShots.Offline + "/Panel/Plain/Get"));
        player.WaitUntil(() => !OfflineShown(), 3, "the offline earnings to close");
        player.WaitSeconds(0.5);
        player.Expect(Coins() == before + offered, $"{before} + {offered} coins, found {Coins()}");
    }
}
