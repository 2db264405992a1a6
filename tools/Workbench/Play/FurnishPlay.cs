using System.Numerics;
using Featherlight.Engine;
using Featherlight.Game.Building;
using Featherlight.Game.ShopUi;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;

namespace Featherlight.Workbench;

/// <summary>
/// Into the reception, where the worn counter is mended by a tap; back to the plaza and into the ear room, whose worn
/// station is mended the same way; after a restart both stay mended and the rooms open as they were left.
/// </summary>
public sealed class FurnishPlay : PlayThrough
{
    public override string Name => "furnish";

    public override string About => "enters the reception and mends its counter, leaves, enters the ear room and mends its station, and finds both mended after a restart";

    public override string Scene => Content.GameContent.FirstScene;

    public override void Prepare(string dataFolder) => RoomVisit.EveryStoreyBuilt(dataFolder);

    static ErectionBase OnSlot(ScriptedPlayer player, string slot) =>
        RoomVisit.Furniture(player).GetSlot(slot)?.Entity.GetComponentsInChildren<ErectionBase>().Find(e => e.Entity.ActiveInHierarchy)
        ?? throw new PlayFailure(player.CurrentStep, $"nothing on slot {slot}");

    static bool Worn(ErectionBase piece) => piece.erectionJsonStruct?.renovateState == RenovateState.damaged;

    static void TapPiece(ScriptedPlayer player, ErectionBase piece) =>
        player.Tap(RoomVisit.OnScreen(player, piece.Transform.Position2 + new Vector2(0, 0.6f)));

    static void BackToPlaza(ScriptedPlayer player)
    {
        var screen = FindScreen() ?? throw new PlayFailure(player.CurrentStep, "no room screen");
        player.Tap(screen.ReturnBut!.Entity);
        player.WaitUntil(RoomVisit.PlazaShown, 10, "the plaza again");
    }

    static MainUI_roomHome? FindScreen()
    {
        foreach (var scene in Scenes.Loaded.Append(Scenes.Persistent))
        {
            foreach (var root in scene.Roots)
            {
                if (root.GetComponentInChildren<MainUI_roomHome>() is { Entity.ActiveInHierarchy: true } found)
                    return found;
            }
        }
        return null;
    }

    public override void Play(ScriptedPlayer player, int leg)
    {
        player.Step("the reception opens with its starting furniture worn");
        RoomVisit.Enter(player, SpaceName.Saloon);
        var counter = OnSlot(player, "1006");
        if (leg == 0)
        {
            player.Expect(Worn(counter), "the counter starts worn");
            player.Shot("reception-worn");
            player.Step("a tap mends the counter");
            TapPiece(player, counter);
            player.WaitUntil(() => !Worn(counter) && counter.intact!.Entity.ActiveSelf, 2, "the counter mended");
            player.Shot("counter-mended");
        }
        else
        {
            player.Expect(!Worn(counter) && counter.intact!.Entity.ActiveSelf, "the counter still mended");
        }

        player.Step("back to the plaza and into the ear room");
        BackToPlaza(player);
        RoomVisit.Enter(player, SpaceName.EarPicking);
        player.Expect(VirtualMachine.instance!.spaceManager!._room!.allgrounds.Values.Sum(r => r.Count) == 49, "the ear room's whole floor");
        var station = OnSlot(player, "1003");
        if (leg == 0)
        {
            player.Expect(Worn(station), "the clerk's trolley starts worn");
            TapPiece(player, station);
            player.WaitUntil(() => !Worn(station), 2, "the trolley mended");
            player.Shot("ear-room");
            player.Restart();
        }
        player.Expect(!Worn(station), "the trolley still mended");
        player.Shot("return");
    }
}
