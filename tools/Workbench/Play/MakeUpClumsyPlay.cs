using System.Globalization;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Screens;
using Featherlight.Game.MakeUp.Tools;
using Featherlight.Game.State;

namespace Featherlight.Workbench.Play;

/// <summary>
/// A clumsy hand at the make-up: lets go mid-stroke, presses Last at random, taps Next twice, gives an eye shadow's
/// video up, presses N, L and J (developer keys, nothing in a player's game), leaves by the HUD's home button and comes
/// back to the same level, quits the game between the two levels and goes on after the start. Coins move only by the
/// pay and the earring bought.
/// </summary>
public sealed class MakeUpClumsyPlay : PlayThrough
{
    const string Kept = "makeup-clumsy.txt";
    const int Shade = 101, Tube = 0;

    public override string Name => "makeup-clumsy";

    public override string About => "a clumsy hand from the vanity: lets go mid-stroke, Last at random, Next twice, a video given up, N/L/J in vain, out by the HUD and back, a quit between levels; coins move only by the pay and the earring";

    public override string Scene => Content.Startup.GameContent.FirstScene;

    public override void Prepare(string dataFolder) => RoomVisit.EveryStoreyBuilt(dataFolder);

    public override void Play(ScriptedPlayer player, int leg)
    {
        var kept = Path.Combine(Storage.DataFolder, Kept);
        var hand = new ClumsyHand(new RandomSource(RandomSource.Current.Range(1, int.MaxValue)));
        MakeUpToolsPlay.Hand = hand;
        try
        {
            if (leg == 0)
                FirstLevel(player, hand, kept);
            else
                SecondLevel(player, hand, int.Parse(File.ReadAllText(kept), CultureInfo.InvariantCulture));
        }
        finally
        {
            MakeUpToolsPlay.Hand = null;
        }
    }

    static void FirstLevel(ScriptedPlayer player, ClumsyHand hand, string kept)
    {
        player.WaitUntil(() => SystemDatabase.instance?._miniMakeUpConfig?._taskPlan is not null, 15, "the crafted-colour store");
        SystemDatabase.instance!._miniMakeUpConfig!.SetTaskState(Shade, Tube, 1);
        MakeUpVisit.EnterByVanity(player);
        var coins = EarVisit.Coins();
        hand.Leaves = true;
        hand.PressesKeys = true;
        MakeUpToolsPlay.PlayLevel(player, 49);
        player.Expect(hand.Left && hand.Pressed, "left by the HUD once and the keys pressed");
        player.Step("the next level loads; the game is quit");
        player.WaitUntil(() => MakeUpToolsPlay.Level is { LevelId: 50 } && MakeUpVisit.Playing, 20, "level 50");
        player.Expect(EarVisit.Coins() == coins, $"no coins for a level that is not the face's last ({coins} -> {EarVisit.Coins()})");
        File.WriteAllText(kept, hand.Summary);
        player.Restart();
    }

    static void SecondLevel(ScriptedPlayer player, ClumsyHand hand, int backsBefore)
    {
        player.Step("after the start the make-up goes on at level 50");
        player.WaitUntil(RoomVisit.PlazaShown, 15, "the plaza");
        MakeUpVisit.EnterByVanity(player);
        player.Expect(MakeUpToolsPlay.Level is { LevelId: 50 }, $"level 50 again, not {MakeUpToolsPlay.Level?.LevelId}");
        var coins = EarVisit.Coins();
        MakeUpToolsPlay.PlayLevel(player, 50);
        hand.Backs += backsBefore;
        player.Expect(hand.Skipped, "the eye shadow's video given up");
        player.Expect(hand.TappedTwice, "Next tapped twice");
        var (held, earring) = MakeUpVisit.DressUp(player);
        var price = coins - held;
        player.Expect(earring <= 0 || price > 0, $"the earring's price paid ({coins} -> {held})");
        MakeUpVisit.LookAtTheResult(player);
        var paid = MakeUpVisit.GoOn(player);
        player.Expect(EarVisit.Coins() == coins - price + paid, $"coins moved only by the earring and the pay ({coins} - {price} + {paid} = {EarVisit.Coins()})");
        Console.WriteLine($"makeup-clumsy: {hand.Backs} step(s) back, {hand.Slipped} slip(s), earring {earring} for {price}, paid {paid}");
    }
}

/// <summary>The clumsy hand's ways, each drawn from its own random source.</summary>
internal sealed class ClumsyHand(RandomSource random) : MakeUpHand
{
    readonly HashSet<(int Level, int Step)> steppedBack = [];

    public bool Leaves, PressesKeys, Left, Pressed, Skipped, TappedTwice;
    public int Backs, Slipped;

    public string Summary => Backs.ToString(CultureInfo.InvariantCulture);

    public override int? AtStep(ScriptedPlayer player, int step, MakeUpToolManager tool)
    {
        var level = MakeUpToolsPlay.Level!;
        if (PressesKeys && !Pressed && step >= 1)
        {
            Pressed = true;
            Keys(player, level);
        }
        if (Leaves && !Left && step >= 1 && random.Range(0, 2) == 0 || Leaves && !Left && step == level._toolInfo.tools.Max(e => e.Number))
        {
            Left = true;
            return LeaveAndReturn(player, level.LevelId);
        }
        // Now and then Last, at most once a step: a hand that went back and forth for ever would never end.
        if (step >= 1 && random.Range(0, 4) == 0 && steppedBack.Add((level.LevelId, step)))
        {
            Backs++;
            return StepBack(player, step);
        }
        return null;
    }

    public override void TapNext(ScriptedPlayer player, int step)
    {
        var level = MakeUpToolsPlay.Level!;
        var steps = level._toolInfo.tools.Max(e => e.Number) + 1;
        // At random in the level's first half, and at the first Next after it for sure: a level whose later steps pass
        // without Next (both sides handed over, an eye shadow given up) still gets its double tap.
        if (TappedTwice || step >= steps - 1 || random.Range(0, 2) == 0 && step < steps / 2)
        {
            base.TapNext(player, step);
            return;
        }
        player.Step($"level {level.LevelId}: Next tapped twice at step {step}");
        // A given-up eye shadow has already passed over its second side: one step on counts from where the level stands.
        var from = level._ToolNum;
        var at = player.ScreenPointOf(MakeUpUIManager.instance!.NextBtn!);
        player.Tap(at);
        player.Frames(3);
        player.Tap(at);
        TappedTwice = true;
        player.WaitSeconds(1.5);
        player.Expect(level._ToolNum == from + 1, $"one step on from {from}, not {level._ToolNum - from}");
    }

    public override bool SkipsVideo(MakeUpToolManager tool)
    {
        if (tool.mode != ToolMode.EyeShadow || Skipped)
            return false;
        Skipped = true;
        return true;
    }

    public override bool Slips()
    {
        if (random.Range(0, 60) != 0)
            return false;
        Slipped++;
        return true;
    }

    // Developer keys do nothing in a player's game: the level, its step and the scene stay as they are.
    static void Keys(ScriptedPlayer player, MakeUpLevelItem level)
    {
        player.Step($"level {level.LevelId}: N, L and J pressed");
        var manager = MakeUpGameManager.instance;
        var step = level._ToolNum;
        var id = MakeUpGameManager.LevelId;
        player.Key(Key.N);
        player.Key(Key.L);
        player.Key(Key.J);
        player.WaitSeconds(1.2);
        player.Expect(MakeUpGameManager.instance == manager && MakeUpToolsPlay.Level == level, "the same scene and level");
        player.Expect(level._ToolNum == step && MakeUpGameManager.LevelId == id && Preferences.GetInt(MakeUpGameData.LevelIdKey, id) == id, $"still level {id} at step {step}");
        player.Expect(MakeUpUIManager.instance?.OnDisableUI is not { ActiveSelf: true }, "no reload under way");
    }

    // Out by the HUD's home button, the question answered by leaving, and in again by the vanity: the same level from its start.
    static int LeaveAndReturn(ScriptedPlayer player, int levelId)
    {
        player.Step($"level {levelId}: left by the HUD");
        var coins = EarVisit.Coins();
        var home = Scenes.Find("---UIManager---")?.GetComponentInChildren<Game.ShopUi.MiniGame.MainUI_Game>()?.homeBut
            ?? throw new PlayFailure(player.CurrentStep, "no home button");
        player.Tap(home.Entity);
        player.WaitUntil(() => EarVisit.Screen(PopUpInterfaceType.WarningPrompt) is not null, 3, "the question");
        player.WaitSeconds(0.6);
        var prompt = (WarningPromptUI)EarVisit.Screen(PopUpInterfaceType.WarningPrompt)!;
        player.Tap(prompt.noBut!.Entity);
        player.WaitUntil(() => RoomVisit.RoomShown(SpaceName.DressingRoom) && MakeUpGameManager.instance is null, 15, "the dressing room");
        player.WaitSeconds(1);
        player.Expect(EarVisit.Coins() == coins, $"nothing paid for leaving ({coins} -> {EarVisit.Coins()})");
        player.Step("back in by the vanity");
        MakeUpVisit.TapVanity(player);
        player.WaitUntil(() => MakeUpToolsPlay.Level is { } l && l._toolInfo.tools.Count > 0, 10, "a level");
        player.Expect(MakeUpToolsPlay.Level!.LevelId == levelId, $"the same level {levelId}, not {MakeUpToolsPlay.Level.LevelId}");
        player.Expect(EarVisit.Coins() == coins, $"nothing paid for coming back ({coins} -> {EarVisit.Coins()})");
        player.Frames(60);
        return 0;
    }
}
