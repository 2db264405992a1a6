using Featherlight.Game.Building.Room;
using Featherlight.Game.MakeUp;
using Featherlight.Game.State;

namespace Featherlight.Workbench.Play;

/// <summary>What the make-up plays share: the walk from the plaza to the dressing room's vanity.</summary>
public static class MakeUpVisit
{
    public static bool Playing => MakeUpGameManager.instance is { gameState: GameState.Playing };

    /// <summary>From the plaza into the dressing room and a tap on its vanity; waits for the first tool.</summary>
    public static void EnterByVanity(ScriptedPlayer player)
    {
        player.Step("into the dressing room by its storey");
        RoomVisit.Enter(player, SpaceName.DressingRoom);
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
        player.WaitUntil(() => Playing, 20, "the make-up's first tool");
        EarVisit.WaitForFade(player);
        player.WaitSeconds(0.5);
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
    }
}
