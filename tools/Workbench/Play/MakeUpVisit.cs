using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building.Room;
using Featherlight.Game.Framework.Widgets;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Screens;
using Featherlight.Game.State;

namespace Featherlight.Workbench.Play;

/// <summary>What the make-up plays share: the walk from the plaza to the dressing room's vanity.</summary>
public static partial class MakeUpVisit
{
    public static bool Playing => MakeUpGameManager.instance is { gameState: GameState.Playing };

    /// <summary>
    /// From the plaza into the dressing room and a tap on its vanity; waits for the first tool, or with
    /// <paramref name="orIntro"/> for the occasion intro of a face that asks for one.
    /// </summary>
    public static void EnterByVanity(ScriptedPlayer player, bool orIntro = false)
    {
        // Back from a face the player stands in the dressing room already.
        if (!RoomVisit.RoomShown(SpaceName.DressingRoom))
        {
            player.Step("into the dressing room by its storey");
            RoomVisit.Enter(player, SpaceName.DressingRoom);
        }
        TapVanity(player, orIntro);
    }

    /// <summary>
    /// In the dressing room, a tap on its vanity (mended first if need be); waits for the first tool, or with
    /// <paramref name="orIntro"/> for the occasion intro.
    /// </summary>
    public static void TapVanity(ScriptedPlayer player, bool orIntro = false)
    {
        player.Step("the vanity opens the make-up");
        var station = RoomVisit.Furniture(player).GetSlot(EarVisit.StationSlot)?.Entity.GetComponentsInChildren<ErectionBase>().Find(e => e.Entity.ActiveInHierarchy)
            ?? throw new PlayFailure(player.CurrentStep, $"no vanity on slot {EarVisit.StationSlot}");
        var at = RoomVisit.OnScreen(player, RoomVisit.Middle(station));
        if (station.erectionJsonStruct?.renovateState == RenovateState.damaged)
        {
            player.Tap(at);
            player.WaitUntil(() => station.erectionJsonStruct?.renovateState != RenovateState.damaged, 3, "the vanity mended");
            player.WaitSeconds(0.5);
        }
        player.Tap(at);
        player.WaitUntil(() => Playing || (orIntro && MakeUpLevels.IntroShown), 20, "the make-up's first tool");
        EarVisit.WaitForFade(player);
        player.WaitSeconds(0.5);
    }
}

public static partial class MakeUpVisit
{
    public static MakeUpUIManager UI(ScriptedPlayer player) =>
        MakeUpUIManager.instance ?? throw new PlayFailure(player.CurrentStep, "no make-up screens");

    /// <summary>
    /// The three stages of the dress-up: buys the first priced earring when asked to, shows each stage to
    /// <paramref name="atStage"/>, and finishes.
    /// </summary>
    /// <returns>The coins held just before the finish is tapped, and the catalogue id of the earring bought (0: none).</returns>
    public static (int Held, int Earring) DressUp(ScriptedPlayer player, bool buyEarring = true, Action<MakeUpDressUpUI>? atStage = null)
    {
        var held = EarVisit.Coins();
        var bought = 0;
        player.Step("the dress-up opens");
        var panel = UI(player).dressUpUI ?? throw new PlayFailure(player.CurrentStep, "no dress-up");
        player.WaitUntil(() => panel.Entity.ActiveInHierarchy && panel.decorations.Count > 0, 10, "the dress-up's cells");
        player.WaitSeconds(0.6);
        for (var stage = 0; stage < 3; stage++)
        {
            player.Step($"dress-up stage {panel.StageId}: {string.Join(" ", panel.decorations.Select(d => d.dressUpInfo?.dressUpType + (d.IsFree ? "" : "$" + d.dressUpInfo?.UnclockCoin)))}");
            player.Shot($"dress-{panel.StageId}");
            atStage?.Invoke(panel);
            if (buyEarring && bought == 0 && panel.decorations.Find(d => d.dressUpInfo is { dressUpType: DressUpType.Earring, UnclockCoin: > 0 }) is { } earring)
            {
                bought = earring.dressUpInfo!.OrnamentsId;
                var coins = EarVisit.Coins();
                var price = earring.dressUpInfo!.UnclockCoin;
                player.Tap(earring.Entity);
                player.WaitUntil(() => earring.dressUpInfo?.isDress == true, 3, "the earring worn");
                player.Expect(EarVisit.Coins() == coins - price, $"the earring cost {price} ({coins} -> {EarVisit.Coins()})");
                player.Shot("earring");
            }
            var last = stage == 2 || panel.NextStateBtn is not { ActiveInHierarchy: true };
            var button = last ? panel.NextBtn : panel.NextStateBtn;
            if (button is not { ActiveInHierarchy: true })
                break;
            held = EarVisit.Coins();
            player.Tap(button);
            player.WaitSeconds(0.6);
            if (last)
                break;
        }
        return (held, bought);
    }

    /// <summary>Today's count of make-up visits in the daily list, or -1 when today's list has no make-up task.</summary>
    public static int DailyMakeUp() =>
        SystemDatabase.instance?.GetDailyTasks()?.dailyTasks.Find(t => t.taskEvent == TaskEventType.ReceptionMakeup)?.currentTaskNumber ?? -1;

    /// <summary>The shop's range of make-up pay.</summary>
    public static (int From, int Below) Earnings()
    {
        var range = SystemDatabase.instance?._globalConstant?.MakeUpEarnings ?? new Featherlight.Engine.Storage.Vector2Int(175, 200);
        return (range.X, range.Y);
    }

    /// <summary>Waits for the result with its compare view, drags the divider and looks at both faces.</summary>
    public static void LookAtTheResult(ScriptedPlayer player)
    {
        player.Step("the result with the face before and after");
        var ui = UI(player);
        player.WaitUntil(() => ui.resultUI is { ActiveInHierarchy: true } && ui.ResultNextObj is { ActiveInHierarchy: true }, 10, "the result");
        player.WaitSeconds(1.5);
        var view = Scenes.Active.Roots.Select(r => r.GetComponentInChildren<AuxiliaryUI>(true)).FirstOrDefault(v => v is not null)
            ?? throw new PlayFailure(player.CurrentStep, "no compare view");
        player.Expect(view.isOpen, "the compare view open");
        var copy = MakeUpGameManager.instance?.ContrastFaceItem;
        var home = Scenes.Find("---UIManager---")?.GetComponentInChildren<Game.ShopUi.MiniGame.MainUI_Game>(true)?.homeBut;
        player.Expect(home is not { Entity.ActiveInHierarchy: true }, "the result covers the HUD's home button");
        player.Expect(copy is { Entity.ActiveInHierarchy: true }, $"the untouched copy shown for the before picture ({copy?.Entity.ActiveSelf} {copy?.Entity.ActiveInHierarchy} at {copy?.Transform.Position})");
        player.Shot("result");
        // The rating prompt comes once, after the first result: later.
        if (ui.rateApp is { Entity.ActiveInHierarchy: true, noBtn: { } later })
        {
            player.Shot("rating");
            player.Tap(later.Entity);
            player.WaitUntil(() => ui.rateApp is not { Entity.ActiveInHierarchy: true }, 3, "the rating prompt gone");
        }
        player.Step("the divider is dragged across the faces");
        var before = view.fillValue;
        var pictures = view.Entity.Find("CompareFrame/Pictures") ?? throw new PlayFailure(player.CurrentStep, "no pictures");
        var middle = player.ScreenPointOf(pictures);
        player.PressAt(middle);
        player.MoveHeld(middle + new Vector2(-200, 0), 500);
        player.MoveHeld(middle + new Vector2(120, 0), 500);
        player.Lift();
        player.Expect(MathF.Abs(view.fillValue - before) > 0.05f, $"the divider moved ({before} -> {view.fillValue})");
        player.WaitSeconds(0.3);
        player.Shot("compare");
    }

    /// <summary>Goes on: the way on, tapped twice, pays the face once and goes back to the dressing room.</summary>
    public static int GoOn(ScriptedPlayer player)
    {
        var ui = UI(player);
        var paid = (int)ui.rewardCoin;
        var coins = EarVisit.Coins();
        player.Step($"the way on is tapped twice, {paid} paid once");
        var at = player.ScreenPointOf(ui.ResultNextObj!);
        player.Tap(at);
        player.Frames(4);
        player.Tap(at);
        player.WaitUntil(() => RoomVisit.RoomShown(SpaceName.DressingRoom) && MakeUpGameManager.instance is null, 20, "the dressing room");
        player.WaitSeconds(1);
        player.Expect(EarVisit.Coins() == coins, $"nothing paid again on the way out ({coins} -> {EarVisit.Coins()})");
        player.Shot("back-in-room");
        return paid;
    }
}

/// <summary>
/// One visit from the dressing room's vanity: the first face's cleansing level and its make-up level, every instrument
/// by hand, a crafted lipstick on both lips, an eye shadow lent by a video, one step back, an earring bought and the
/// compare divider dragged; paid once and back in the room with the day's make-up counted. After a restart the second
/// face comes, its dress-up offering the bought earring free.
/// </summary>
public sealed class MakeUpVisitPlay : PlayThrough
{
    const string Kept = "makeup-visit-earring.txt";

    public override string Name => "makeup-visit";

    public override string About => "taps the vanity and makes up the first face by hand (a crafted lipstick on both lips, an eye shadow lent by a video, one step back, an earring bought); after a restart the second face offers that earring free";

    public override string Scene => Content.Startup.GameContent.FirstScene;

    public override void Prepare(string dataFolder) => RoomVisit.EveryStoreyBuilt(dataFolder);

    // The first lipstick of the list, crafted into the blush-square tube.
    const int Shade = 101, Tube = 1;

    static int Lipsticks() => SystemDatabase.instance?._miniMakeUpConfig?.GetTaskState(Shade).Sum(s => s.number) ?? -1;

    // Days waited at most for a daily list that holds a make-up task.
    const int DaysSought = 24;

    public override int MostLegs => DaysSought + 2;

    public override void Play(ScriptedPlayer player, int leg)
    {
        var kept = Path.Combine(Featherlight.Engine.Storage.Storage.DataFolder, Kept);
        if (File.Exists(kept))
        {
            SecondFace(player, int.Parse(File.ReadAllText(kept), System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        player.WaitUntil(() => SystemDatabase.instance?._miniMakeUpConfig?._taskPlan is not null && SystemDatabase.instance.GetDailyTasks() is not null, 15, "the crafted-colour store and the day's list");
        // The visit counts on the day's list: a day without a make-up task is slept through, and the game opened again.
        if (MakeUpVisit.DailyMakeUp() < 0 && leg < DaysSought)
        {
            player.Step($"day {leg + 1} lists no make-up task: the next day");
            player.Host.SetFocus(false);
            player.Host.Advance(TimeSpan.FromDays(1));
            player.Restart();
        }
        player.Step("a lipstick crafted in the first shade");
        var store = SystemDatabase.instance!._miniMakeUpConfig!;
        store.SetTaskState(Shade, Tube, 1);
        store.SetTaskState(Shade, Tube, 1);
        var lipsticks = Lipsticks();
        var daily = MakeUpVisit.DailyMakeUp();
        MakeUpVisit.EnterByVanity(player);
        player.Shot("first-tool");
        MakeUpToolsPlay.PlayLevel(player, 49);
        player.Step("the next level loads");
        player.WaitUntil(() => MakeUpToolsPlay.Level is { LevelId: 50 }, 20, "level 50");
        var level = MakeUpToolsPlay.Level!;
        var offered = level.dressUps.Find(d => d._tool == ToolMode.Lipstick)?.tattoos.Select(t => t.ColorId).ToList() ?? [];
        player.Expect(offered.Contains(Shade), $"level 50 offers the crafted shade {Shade} ({string.Join(" ", offered)})");
        var shadow = level.dressUps.Find(d => d._tool == ToolMode.EyeShadow)?.tattoos.Find(t => t.Id == 0)?.ColorId ?? -1;
        player.Expect(shadow >= 0 && store.GetEyeShadowByColor(shadow) is null, $"the first eye shadow ({shadow}) never made");
        var hand = new VisitHand(Shade, Tube);
        MakeUpToolsPlay.Hand = hand;
        try
        {
            MakeUpToolsPlay.PlayLevel(player, 50);
        }
        finally
        {
            MakeUpToolsPlay.Hand = null;
        }
        player.Expect(hand.SteppedBack, "one step back, from the brows to the blush");
        player.Expect(hand.LipsPainted.Count == 2 && hand.LipsPainted.Distinct().Count() == 2, $"both lips painted ({string.Join(" ", hand.LipsPainted)})");
        player.Expect(hand.ShadowsPainted.Count >= 1, "the eye shadow painted after its video");
        player.Expect(Lipsticks() == lipsticks - 1, $"one lipstick used ({lipsticks} -> {Lipsticks()})");
        var (coins, earring) = MakeUpVisit.DressUp(player);
        player.Expect(earring > 0, "an earring bought");
        File.WriteAllText(kept, earring.ToString(System.Globalization.CultureInfo.InvariantCulture));
        MakeUpVisit.LookAtTheResult(player);
        var paid = MakeUpVisit.GoOn(player);
        var (from, below) = MakeUpVisit.Earnings();
        player.Expect(paid >= from && paid < below && EarVisit.Coins() == coins + paid, $"paid once within {from} to {below} ({coins} -> {EarVisit.Coins()}, {paid})");
        player.Expect(daily >= 0, $"a daily list with a make-up task within {DaysSought} days");
        player.Expect(MakeUpVisit.DailyMakeUp() == daily + 1, $"the day's make-up task {daily} -> {MakeUpVisit.DailyMakeUp()}");
        player.Restart();
    }

    static void SecondFace(ScriptedPlayer player, int earring)
    {
        player.Step("after a restart the second face comes");
        player.WaitUntil(RoomVisit.PlazaShown, 15, "the plaza");
        // The second face asks for an outing first.
        MakeUpVisit.EnterByVanity(player, orIntro: true);
        player.WaitUntil(() => MakeUpToolsPlay.Level is not null, 10, "a level");
        if (MakeUpLevels.IntroShown)
            MakeUpFacesPlay.Intro(player);
        var level = MakeUpToolsPlay.Level!;
        player.Expect(MakeUpGameManager.instance!.faceType == FaceType.AfricaGirl2Face, $"AfricaGirl2Face, not {MakeUpGameManager.instance.faceType}");
        player.Shot("second-face");
        MakeUpToolsPlay.PlayLevel(player, level.LevelId);
        var seen = false;
        MakeUpVisit.DressUp(player, buyEarring: false, atStage: panel =>
        {
            if (panel.decorations.Find(d => d.dressUpInfo is { dressUpType: DressUpType.Earring } info && info.OrnamentsId == earring) is not { } cell)
                return;
            seen = true;
            player.Expect(cell.IsFree && cell.CoinImage is { ActiveSelf: false }, $"earring {earring} offered free ({cell.dressUpInfo!.UnclockCoin} coins, video {cell.dressUpInfo.isVideo})");
        });
        player.Expect(seen, $"earring {earring} offered by the second face's dress-up");
        MakeUpVisit.LookAtTheResult(player);
        MakeUpVisit.GoOn(player);
    }
}
