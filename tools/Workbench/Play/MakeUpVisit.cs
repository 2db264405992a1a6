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

    /// <summary>The three stages of the dress-up: buys the first priced earring, wears what is free, and finishes.</summary>
    /// <returns>The coins held just before the finish is tapped.</returns>
    public static int DressUp(ScriptedPlayer player)
    {
        var held = EarVisit.Coins();
        player.Step("the dress-up opens");
        var panel = UI(player).dressUpUI ?? throw new PlayFailure(player.CurrentStep, "no dress-up");
        player.WaitUntil(() => panel.Entity.ActiveInHierarchy && panel.decorations.Count > 0, 10, "the dress-up's cells");
        player.WaitSeconds(0.6);
        for (var stage = 0; stage < 3; stage++)
        {
            player.Step($"dress-up stage {panel.StageId}: {string.Join(" ", panel.decorations.Select(d => d.dressUpInfo?.dressUpType + (d.IsFree ? "" : "$" + d.dressUpInfo?.UnclockCoin)))}");
            player.Shot($"dress-{panel.StageId}");
            if (panel.decorations.Find(d => d.dressUpInfo is { dressUpType: DressUpType.Earring, UnclockCoin: > 0 }) is { } earring)
            {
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
        return held;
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
/// by hand.
/// </summary>
public sealed class MakeUpVisitPlay : PlayThrough
{
    public override string Name => "makeup-visit";

    public override string About => "taps the dressing room's vanity and makes up the first face by hand, every instrument in turn";

    public override string Scene => Content.Startup.GameContent.FirstScene;

    public override void Prepare(string dataFolder) => RoomVisit.EveryStoreyBuilt(dataFolder);

    // The first lipstick of the list, crafted into the blush-square tube.
    const int Shade = 101, Tube = 1;

    static int Lipsticks() => SystemDatabase.instance?._miniMakeUpConfig?.GetTaskState(Shade).Sum(s => s.number) ?? -1;

    public override void Play(ScriptedPlayer player, int leg)
    {
        player.Step("a lipstick crafted in the first shade");
        player.WaitUntil(() => SystemDatabase.instance?._miniMakeUpConfig?._taskPlan is not null, 15, "the crafted-colour store");
        SystemDatabase.instance!._miniMakeUpConfig!.SetTaskState(Shade, Tube, 1);
        SystemDatabase.instance._miniMakeUpConfig.SetTaskState(Shade, Tube, 1);
        var lipsticks = Lipsticks();
        MakeUpVisit.EnterByVanity(player);
        player.Shot("first-tool");
        MakeUpToolsPlay.PlayLevel(player, 49);
        player.Step("the next level loads");
        player.WaitUntil(() => MakeUpToolsPlay.Level is { LevelId: 50 }, 20, "level 50");
        MakeUpToolsPlay.PlayLevel(player, 50);
        player.Expect(Lipsticks() == lipsticks - 1, $"one lipstick used ({lipsticks} -> {Lipsticks()})");
        var coins = MakeUpVisit.DressUp(player);
        MakeUpVisit.LookAtTheResult(player);
        var paid = MakeUpVisit.GoOn(player);
        player.Expect(paid is >= 175 and < 200 && EarVisit.Coins() == coins + paid, $"paid once within the earnings ({coins} -> {EarVisit.Coins()}, {paid})");
    }
}
