using System.Globalization;
using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Building.Room;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Screens;
using Featherlight.Game.Pedicure.Tools;
using Featherlight.Game.State;
using Featherlight.Workbench.Shots;
using PlayState = Featherlight.Game.Pedicure.GameState;

namespace Featherlight.Workbench.Play;

/// <summary>
/// What the pedicure plays share: the walk from the plaza to the pedicure room's station, each tool the HUD shows worked
/// by hand to its done mark, and the end screen's ways back to the room.
/// </summary>
public static class PedicureVisit
{
    public const string StationSlot = "1001";

    public static LevelItem Level(ScriptedPlayer player) =>
        LevelManager.instance?.currentLevel ?? throw new PlayFailure(player.CurrentStep, "no pedicure level");

    public static EndUI End(ScriptedPlayer player) =>
        UIManager.instance?.endUI ?? throw new PlayFailure(player.CurrentStep, "no end screen");

    public static bool Playing => GameManager.instance is { GameState: PlayState.Playing };

    /// <summary>From the plaza into the pedicure room and a tap on its station; waits for the first tool.</summary>
    public static void EnterByStation(ScriptedPlayer player)
    {
        player.Step("into the pedicure room by its storey");
        RoomVisit.Enter(player, SpaceName.PedicureRoom);
        TapStation(player);
    }

    public static void TapStation(ScriptedPlayer player, bool untilPlaying = true)
    {
        player.Step("the pedicure room's station opens the pedicure");
        var station = RoomVisit.Furniture(player).GetSlot(StationSlot)?.Entity.GetComponentsInChildren<ErectionBase>().Find(e => e.Entity.ActiveInHierarchy)
            ?? throw new PlayFailure(player.CurrentStep, $"no station on slot {StationSlot}");
        var at = RoomVisit.OnScreen(player, RoomVisit.Middle(station));
        if (station.erectionJsonStruct?.renovateState == RenovateState.damaged)
        {
            player.Tap(at);
            player.WaitUntil(() => station.erectionJsonStruct?.renovateState != RenovateState.damaged, 3, "the station mended");
            player.WaitSeconds(0.5);
        }
        player.Tap(at);
        if (!untilPlaying)
            return;
        player.WaitUntil(() => Playing, 20, "the pedicure's first tool");
        EarVisit.WaitForFade(player);
        player.WaitUntil(() => UIManager.instance?.BlackUI is not { ActiveSelf: true }, 5, "the curtain lifted");
        player.WaitSeconds(0.5);
    }

    /// <summary>The modes of the foot on show, as its HUD icons list them.</summary>
    public static string Icons() =>
        string.Join(" ", UIManager.instance?.gameUI?.toolImages.Select(i => i.mode.ToString()) ?? []);

    /// <summary>
    /// Works each tool the HUD shows in turn, by hand, until the level ends. <paramref name="at"/> is told each tool as it
    /// is shown, with how many were worked already; it may take pictures or slip in clumsy moves.
    /// </summary>
    public static void PlayLevel(ScriptedPlayer player, RandomSource? clumsy = null, Action<ToolManager, int>? at = null)
    {
        var worked = 0;
        for (var guard = 0; guard < 40; guard++)
        {
            player.WaitUntil(() => !Playing || Level(player).currentTool?.GetComponent<ToolManager>() is { } t && t.Entity.ActiveInHierarchy,
                10, "the next tool shown");
            if (!Playing)
                break;
            var tool = Level(player).currentTool!.GetComponent<ToolManager>()!;
            player.Step($"the {tool.mode} is worked to its done mark ({Icons()})");
            at?.Invoke(tool, worked);
            if (PedicureUnlockPlay.PassBy(player, tool))
            {
                player.WaitUntil(() => !Playing || Level(player).currentTool is { ActiveSelf: true } next && next != tool.Entity, 6, "the next tool or the end");
                continue;
            }
            var icon = UIManager.instance?.gameUI?.toolImages.Find(i => i.mode == tool.mode && !i.IsDone);
            // On the top of the foot a clumsy hand loses its grip once in every tool, mid-work, and goes on.
            var slips = player.Slips;
            var slipping = clumsy is not null && Level(player).CurrentFoot?.footOrientation == FootEnum.FootOrientation.surface;
            if (slipping)
                player.Slip = (clumsy!.Range(6, 20), clumsy.Range(12, 45));
            PedicureHand.Use(player, tool, clumsy);
            player.Slip = null;
            player.Expect(!slipping || player.Slips > slips, $"the {tool.mode} let go once mid-work");
            player.Expect(icon is null || icon.IsDone, $"the {tool.mode}'s done mark");
            worked++;
            Console.WriteLine($"{player.CurrentStep}: done");
            player.WaitUntil(() => !Playing || Level(player).currentTool is { ActiveSelf: true } next && next != tool.Entity, 6, "the next tool or the end");
        }
        player.WaitUntil(() => End(player).Entity.ActiveInHierarchy, 8, "the end screen");
    }

    /// <summary>Waits for the end screen's way on, drags the compare view's divider and looks at both pictures.</summary>
    public static void LookAtTheResult(ScriptedPlayer player)
    {
        player.Step("the end screen with the foot before and after");
        var end = End(player);
        player.WaitUntil(() => end.NextBut is { Entity.ActiveInHierarchy: true }, 8, "the way on");
        player.WaitSeconds(0.8);
        var view = UIManager.instance?.AuxiliaryUI?._auxiliaryUI ?? throw new PlayFailure(player.CurrentStep, "no compare view");
        player.Expect(view.isOpen && end.beforeTexture is not null && end.afterTexutre is not null, "the compare view with both pictures");
        player.Shot("end");
        player.Step("the divider is dragged across the pictures");
        var before = view.fillValue;
        var pictures = view.Entity.Find("CompareFrame/Pictures") ?? throw new PlayFailure(player.CurrentStep, "no pictures");
        var middle = player.ScreenPointOf(pictures);
        player.PressAt(middle);
        player.MoveHeld(middle + new Vector2(-260, 0), 500);
        player.MoveHeld(middle + new Vector2(160, 0), 500);
        player.Lift();
        player.Expect(MathF.Abs(view.fillValue - before) > 0.05f, $"the divider moved ({before} -> {view.fillValue})");
        player.WaitSeconds(0.3);
        player.Shot("compare");
    }

    /// <summary>Goes on: Next, tapped twice, pays the level once and goes back to the room.</summary>
    public static int GoOn(ScriptedPlayer player)
    {
        var end = End(player);
        var coins = EarVisit.Coins();
        var earned = end.getCoins;
        player.Step($"Next is tapped twice and pays {earned} once");
        var at = player.ScreenPointOf(end.NextBut!.Entity);
        player.Tap(at);
        player.WaitSeconds(0.15);
        player.Tap(at);
        BackInRoom(player);
        player.Expect(EarVisit.Coins() == coins + earned, $"{earned} coins paid once: {coins} became {EarVisit.Coins()}");
        return earned;
    }

    /// <summary>The triple-coin video, watched to its end: three times the coins, once.</summary>
    public static void TripleCoins(ScriptedPlayer player)
    {
        var end = End(player);
        var coins = EarVisit.Coins();
        var earned = end.getCoins;
        player.Step($"the triple-coin video pays {3 * earned} once");
        var at = player.ScreenPointOf(end.VideoCoin!.Entity);
        player.Tap(at);
        player.WaitUntil(() => Card() is not null || !End(player).Exists(), 3, "the video");
        player.WaitUntil(() => Card() is null, 8, "the video watched");
        BackInRoom(player);
        player.Expect(EarVisit.Coins() == coins + 3 * earned, $"{3 * earned} coins paid once: {coins} became {EarVisit.Coins()}");
    }

    /// <summary>The triple-coin video skipped: nothing is paid and the screen stays; then Next.</summary>
    public static void SkipVideoThenGoOn(ScriptedPlayer player)
    {
        var end = End(player);
        var coins = EarVisit.Coins();
        player.Step("the triple-coin video is skipped and pays nothing");
        player.Tap(end.VideoCoin!.Entity);
        player.WaitUntil(() => Card() is not null, 3, "the video card");
        player.WaitSeconds(0.8);
        player.Tap(player.Find("RewardedVideo/Card/" + Content.Services.RewardedVideoCardRecipe.SkipButton));
        player.WaitUntil(() => Card() is null, 3, "the card to go");
        player.WaitSeconds(0.5);
        player.Expect(EarVisit.Coins() == coins && end.Entity.ActiveInHierarchy, "nothing paid, the end screen still open");
        GoOn(player);
    }

    static Game.Services.RewardedVideoCard? Card() => Scenes.Find("RewardedVideo")?.GetComponent<Game.Services.RewardedVideoCard>();

    static void BackInRoom(ScriptedPlayer player)
    {
        player.WaitUntil(() => RoomVisit.RoomShown(SpaceName.PedicureRoom) && GameManager.instance is null, 15, "the pedicure room again");
        player.WaitSeconds(1.5);
    }

    /// <summary>
    /// The pedicure's screens as a visit shows them: the curtain while the level is built, the HUD over the first tool,
    /// each of the customer's faces, the end screen with its compare view, and a full unlock meter offering a tool.
    /// </summary>
    public static IEnumerable<ScreenShot> Shots()
    {
        const string scene = Content.Startup.GameContent.FirstScene;
        yield return new("Pedicure-curtain", scene, p =>
        {
            RoomVisit.Enter(p, SpaceName.PedicureRoom);
            TapStation(p, untilPlaying: false);
            p.WaitUntil(() => UIManager.instance?.BlackUI is { ActiveSelf: true } && GameManager.instance is { GameState: PlayState.Ready }, 20, "the curtain");
            p.WaitUntil(() => Game.Framework.UI.CutScenesManager.instance?.GetCutScenesItem(Game.Framework.UI.EffectType.fade_inout) is not { Entity.ActiveInHierarchy: true }
                || GameManager.instance is not { GameState: PlayState.Ready }, 10, "the fade to lift");
        }, RoomVisit.EveryStoreyBuilt);
        yield return new("Pedicure-hud", scene, p =>
        {
            EnterByStation(p);
            p.WaitSeconds(1.5);
        }, RoomVisit.EveryStoreyBuilt);
        foreach (var face in Enum.GetValues<EmojiType>())
        {
            yield return new("Pedicure-face-" + face, scene, p =>
            {
                EnterByStation(p);
                EmojiScript.instance?.ShowEmoji(face, true);
                p.WaitSeconds(0.6);
            }, RoomVisit.EveryStoreyBuilt);
        }
        yield return new("Pedicure-end", scene, p =>
        {
            EnterByStation(p);
            PlayLevel(p);
            p.WaitUntil(() => End(p).NextBut is { Entity.ActiveInHierarchy: true }, 8, "the way on");
            p.WaitSeconds(1);
        }, RoomVisit.EveryStoreyBuilt);
        yield return new("Pedicure-meter-full", scene, p =>
        {
            EnterByStation(p);
            // A prepared catalogue: the needle is won by the meter, which this visit fills.
            if (LevelManager.instance?.toolConFile?.GetToolInfo(ToolMode.Needle) is { } needle)
            {
                needle.isVideoUnclock = true;
                needle.UnlockProgress = 80;
            }
            PlayLevel(p);
            p.WaitUntil(() => End(p).NextBut is { Entity.ActiveInHierarchy: true }, 8, "the way on");
            p.WaitSeconds(0.5);
        }, RoomVisit.EveryStoreyBuilt);
    }

    /// <summary>Today's pedicure task's count, or -1 when today's list has none.</summary>
    public static int DailyPedicure() =>
        SystemDatabase.instance?.GetDailyTasks()?.dailyTasks.Find(t => t.taskEvent == TaskEventType.ReceptionPedicure)?.currentTaskNumber ?? -1;

    public static int Technician() =>
        SystemDatabase.instance is { } hub && hub.GetAchievementRateProgress(AchievementType.ProfessionalTechnician, out var done, out _) ? done : 0;

    public static string Counters() => string.Join(",", new[]
    {
        EarVisit.Coins(), Preferences.GetInt(GameData.LevelNumStr, 1), DailyPedicure(), Technician(),
    }.Select(n => n.ToString(CultureInfo.InvariantCulture)));
}
