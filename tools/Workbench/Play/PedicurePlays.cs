using System.Globalization;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Screens;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Workbench.Play;

/// <summary>
/// One visit from the pedicure room's station, every tool by hand, the divider dragged, Next tapped twice: paid once and
/// back in the room; after a restart the coins, the level counter, the day's pedicure task and the technician
/// achievement have each moved once.
/// </summary>
public sealed class PedicureVisitPlay : PlayThrough
{
    const string Kept = "pedicure-visit-before.txt";

    public override string Name => "pedicure-visit";

    public override string About => "taps the pedicure room's station, works each tool the HUD shows by hand, drags the before/after divider, taps Next twice and is paid once; after a restart every counter moved once";

    public override string Scene => Content.Startup.GameContent.FirstScene;

    public override void Prepare(string dataFolder) => RoomVisit.EveryStoreyBuilt(dataFolder);

    public override void Play(ScriptedPlayer player, int leg)
    {
        var kept = Path.Combine(Storage.DataFolder, Kept);
        if (leg == 0)
        {
            PedicureVisit.EnterByStation(player);
            File.WriteAllText(kept, PedicureVisit.Counters());
            Console.WriteLine($"pedicure-visit: the level holds {PedicureVisit.Icons()} on {PedicureVisit.Level(player).LevelItemFootName}");
            player.Shot("first-tool");
            PedicureVisit.PlayLevel(player, at: (tool, _) => player.Shot("tool-" + tool.mode));
            PedicureVisit.LookAtTheResult(player);
            var earned = PedicureVisit.GoOn(player);
            player.Expect(earned is >= 125 and <= 149, $"125 to 149 coins, paid {earned}");
            player.Shot("back-in-room");
            // The coins as the visit left them; the shop's own takings while away come on top after the restart.
            File.AppendAllText(kept, "," + EarVisit.Coins().ToString(CultureInfo.InvariantCulture));
            player.Restart();
            return;
        }
        player.Step("after a restart each counter has moved once");
        player.WaitUntil(RoomVisit.PlazaShown, 15, "the plaza");
        var before = File.ReadAllText(kept).Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        var now = PedicureVisit.Counters().Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        player.Expect(now[0] == before[4] && now[0] - before[0] is >= 125 and <= 149, $"the payout kept ({before[0]} -> {before[4]}, now {now[0]})");
        player.Expect(now[1] == before[1] + 1, $"LevelNum {before[1]} -> {now[1]}");
        player.Expect(before[2] < 0 || now[2] == before[2] + 1, $"the day's pedicure task {before[2]} -> {now[2]}");
        player.Expect(now[3] == before[3] + 1, $"ProfessionalTechnician {before[3]} -> {now[3]}");
        if (before[2] < 0)
            Console.WriteLine("pedicure-visit: today's daily list has no pedicure task");
    }
}

/// <summary>
/// Six visits from a fresh save, each level of the list twice: a tool freed by Next is kept by the next level that lists
/// it, one visit is left by the triple-coin video (three times the coins, once) and one after a skipped video.
/// </summary>
public sealed class PedicureLevelsPlay : PlayThrough
{
    public override string Name => "pedicure-levels";

    public override string About => "plays six pedicure visits from a fresh save: each level twice, a freed tool kept by the next level listing it, one triple-coin exit, one after a skipped video";

    public override string Scene => Content.Startup.GameContent.FirstScene;

    public override void Prepare(string dataFolder) => RoomVisit.EveryStoreyBuilt(dataFolder);

    public override void Play(ScriptedPlayer player, int leg)
    {
        var levels = new List<int>();
        ToolMode? freed = null;
        bool tripled = false, skipped = false;
        RoomVisit.Enter(player, Game.State.SpaceName.PedicureRoom);
        for (var visit = 0; visit < 6; visit++)
        {
            var index = GameData.LevelFootId;
            levels.Add(index);
            PedicureVisit.TapStation(player);
            var level = PedicureVisit.Level(player);
            var kept = level.footTools.SelectMany(f => f.tools).Select(t => t.toolMode).ToList();
            Console.WriteLine($"pedicure-levels: visit {visit + 1}, level {index}: {string.Join(" ", kept)}");
            var listed = LevelManager.instance!.LevelToolConFile!._levelDatas[index].footToots.SelectMany(f => f.toolInfos).Any(s => s.toolMode == freed);
            if (freed is { } f && listed)
                player.Expect(kept.Contains(f), $"the freed {f} kept by level {index}");
            PedicureVisit.PlayLevel(player);
            PedicureVisit.LookAtTheResult(player);
            // A full meter offers its tool instead of the triple coins, and going on then skips that tool.
            var full = PedicureVisit.End(player).GetTool is { ActiveSelf: true };
            if (!tripled && !full && visit >= 1)
            {
                PedicureVisit.TripleCoins(player);
                tripled = true;
                freed = null;
                continue;
            }
            var next = full ? null : LevelManager.instance?.GetNextUnclockTool()?.toolMode;
            if (tripled && !skipped && !full)
            {
                PedicureVisit.SkipVideoThenGoOn(player);
                skipped = true;
            }
            else
                PedicureVisit.GoOn(player);
            if (next is { } n)
                player.Expect(LevelManager.instance is null && Preferences.GetInt(Unlocked(n)) == 1, $"{n} freed");
            freed = next;
        }
        player.Expect(levels.SequenceEqual([0, 0, 1, 1, 2, 2]), $"each level twice: {string.Join(" ", levels)}");
        player.Expect(tripled && skipped, "one visit left by the triple-coin video and one after a skipped video");
    }

    static string Unlocked(ToolMode mode)
    {
        var table = Assets.Load<ToolConFile>(LevelManager.ToolsPath)!;
        return table.GetToolInfo(mode)!.Key(ToolInfo.UnlockSuffix);
    }
}

/// <summary>
/// A visit by a clumsy hand: it lets go mid-stroke and mid-knife, strokes up, taps the HUD, leaves once by the home
/// button (nothing paid) and comes back, then plays the visit to its payout. Then a level with the top of the foot, by
/// the same hand: it loses its grip once in every tool, lets a wax strip go halfway, leaves and comes back.
/// </summary>
public sealed class PedicureClumsyPlay : PlayThrough
{
    public override string Name => "pedicure-clumsy";

    public override string About => "lets go mid-stroke and mid-knife, strokes up, taps the HUD, leaves the pedicure once by the home button and comes back, then finishes and is paid once; then a two-foot level with a slip in every tool, a wax strip let go halfway, a leave and a return";

    public override string Scene => Content.Startup.GameContent.FirstScene;

    public override void Prepare(string dataFolder) => RoomVisit.EveryStoreyBuilt(dataFolder);

    public override void Play(ScriptedPlayer player, int leg)
    {
        var hand = new RandomSource(RandomSource.Current.Range(1, int.MaxValue));
        PedicureVisit.EnterByStation(player);
        var coins = EarVisit.Coins();
        var levelNum = GameData.LevelNum;

        player.Step("a tap on the HUD moves no tool");
        var icon = UIManager.instance!.gameUI!.toolImages[0];
        var tool = PedicureVisit.Level(player).currentTool!.GetComponent<ToolManager>()!;
        player.WaitUntil(() => !tool.EnableMove, 5, "the tool slid in");
        var at = tool.Transform.Position;
        player.Tap(icon.Entity);
        player.WaitSeconds(0.3);
        player.Expect(tool.Transform.Position == at && UIManager.instance.isClickUI == false, "the tool still, the screen let go");

        LeaveByHome(player, coins, levelNum);

        PedicureVisit.TapStation(player);
        PedicureVisit.PlayLevel(player, hand);
        PedicureVisit.LookAtTheResult(player);
        PedicureVisit.GoOn(player);

        PedicureSurfaceClumsy.Play(player, hand);
    }

    /// <summary>Leaves the visit by the home button and its question: back in the room with nothing paid.</summary>
    public static void LeaveByHome(ScriptedPlayer player, int coins, int levelNum)
    {
        player.Step("the visit is left by the home button");
        var home = Scenes.Find("---UIManager---")?.GetComponentInChildren<Game.ShopUi.MiniGame.MainUI_Game>()?.homeBut
            ?? throw new PlayFailure(player.CurrentStep, "no home button");
        player.Tap(home.Entity);
        player.WaitUntil(() => EarVisit.Screen(Game.Framework.UI.PopUpInterfaceType.WarningPrompt) is not null, 3, "the question");
        player.WaitSeconds(0.6);
        var prompt = (Game.Framework.UI.WarningPromptUI)EarVisit.Screen(Game.Framework.UI.PopUpInterfaceType.WarningPrompt)!;
        // Its second button is the one that leaves.
        player.Tap(prompt.noBut!.Entity);
        player.WaitUntil(() => RoomVisit.RoomShown(Game.State.SpaceName.PedicureRoom) && GameManager.instance is null, 15, "the pedicure room");
        player.WaitSeconds(1);
        player.Expect(EarVisit.Coins() == coins && GameData.LevelNum == levelNum, "nothing paid, no level counted");
    }
}

/// <summary>
/// The two-foot level the seed draws, from the station to the payout with every tool owned: both feet, each tool the HUD
/// shows worked by hand.
/// </summary>
public sealed class PedicureLevelPlay : PlayThrough
{
    public override string Name => "pedicure-level";

    public override string About => "plays the two-foot pedicure level the seed draws, every tool owned, both feet from the station to the payout";

    public override string Scene => Content.Startup.GameContent.FirstScene;

    public override void Prepare(string dataFolder) => RoomVisit.EveryStoreyBuilt(dataFolder);

    public override void Play(ScriptedPlayer player, int leg)
    {
        var levels = Assets.Load<LevelConFile>(LevelManager.LevelListPath)!._levelDatas;
        var twoFoot = Enumerable.Range(0, levels.Count).Where(i => levels[i].footToots.Count == 2).ToList();
        player.Expect(twoFoot.Count > 0, "a two-foot level in the list");
        var index = twoFoot[RandomSource.Current.Range(0, twoFoot.Count)];
        RoomVisit.Enter(player, Game.State.SpaceName.PedicureRoom);
        // Every tool owned, so the level keeps each step that has its tool.
        foreach (var tool in Assets.Load<ToolConFile>(LevelManager.ToolsPath)!.toolInfos)
            Preferences.SetInt(tool.Key(ToolInfo.UnlockSuffix), 1);
        GameData.setLevelFootId(index);
        PedicureVisit.TapStation(player);
        var level = PedicureVisit.Level(player);
        var feet = level.footTools.Select(f => $"{f.footOrientation}: {string.Join(" ", f.tools.Select(t => t.toolMode))}");
        Console.WriteLine($"pedicure-level: level {index}, {string.Join("; ", feet)}");
        // A foot whose kept steps all lack their tool's template is left out, as the level leaves out any toolless foot.
        player.Expect(level.footTools.Count >= 1, "a foot to play");
        PedicureVisit.PlayLevel(player, at: (tool, _) => player.Shot("tool-" + tool.mode));
        PedicureVisit.LookAtTheResult(player);
        PedicureVisit.GoOn(player);
    }
}
