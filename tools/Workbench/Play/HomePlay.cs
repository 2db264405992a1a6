/*
 * Plays the home room through a scripted player in two legs with a restart between them. Play
 * enters the home each time, then runs Arrange for leg 0 and Return for any other leg. Return
 * takes over no object from Arrange: it looks the armchair up again by id, so its first checks
 * pass only if cell and flip outlived the restart. Within a leg each step starts from the state
 * the last one left, so steps can't be reordered freely. The helpers find pieces, tiles and
 * screens anew in the scenes and turn places into screen points for the player to touch.
 */
using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Engine.Ui;
using Featherlight.Game.Building.Room;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi.Furnishing;
using Featherlight.Game.ShopUi.Hud;
using Featherlight.Game.State;

namespace Featherlight.Workbench.Play;

/// <summary>
/// At home, where the player arranges the furniture freely: the armchair is lifted by a long press, refused over the
/// bed, flipped and confirmed on free tiles; after a restart it stands there, and it is lifted again and put away.
/// </summary>
public sealed class HomePlay : PlayThrough
{
    const string Armchair = "50003", Bed = "50001";
    /// <summary>
    /// Shared by both legs: Arrange sets the armchair down here and Return expects it here. It has
    /// to differ from the first place (1, 5), or the old tile could not be found free, and from (0,
    /// 0), where the armchair stands at the end.
    /// </summary>
    static readonly Vector2Int NewCell = new(4, 1);

    public override string Name => "home";

    public override string About => "lifts the armchair by a long press, is refused over the bed, flips and confirms it, finds it after a restart and puts it away";

    public override string Scene => Content.Startup.GameContent.FirstScene;

    public override void Prepare(string dataFolder) => RoomVisit.EveryStoreyBuilt(dataFolder);

    public override void Play(ScriptedPlayer player, int leg)
    {
        player.Step("the home storey opens as a room");
        RoomVisit.Enter(player, SpaceName.Home);
        if (leg == 0)
            Arrange(player);
        else
            Return(player);
    }

    /// <summary>
    /// Only active pieces count, so one that was put away but still exists is passed over. With no
    /// match the play fails at the current step instead of handing back null.
    /// </summary>
    static ErectionBase Piece(ScriptedPlayer player, string id) =>
        RoomVisit.Pieces(player).Find(p => p.Entity.ActiveInHierarchy && p.buildingInfo?.id == id)
        ?? throw new PlayFailure(player.CurrentStep, $"no piece {id} in the room");

    static Vector2 CellOnScreen(ScriptedPlayer player, Vector2Int cell) =>
        RoomVisit.OnScreen(player, (RoomVisit.Grid(player).GetGroundByIndex(cell.X, cell.Y)
            ?? throw new PlayFailure(player.CurrentStep, $"no tile {cell}")).Transform.Position2);

    // Aim a little above the pivot, at the body of the piece rather than its front corner.
    static Vector2 PieceOnScreen(ScriptedPlayer player, ErectionBase piece) =>
        RoomVisit.OnScreen(player, piece.Transform.Position2 + new Vector2(0, 0.6f));

    /// <summary>
    /// FindPanel also returns a hidden panel, so the wait is for an active one; finding it is not
    /// enough.
    /// </summary>
    static UtilityButton Panel(ScriptedPlayer player)
    {
        player.WaitUntil(() => FindPanel() is { Entity.ActiveInHierarchy: true }, 2, "the placement panel");
        return FindPanel()!;
    }

    static UtilityButton? FindPanel()
    {
        foreach (var root in Scenes.Active.Roots)
        {
            if (root.GetComponentInChildren<UtilityButton>(includeInactive: true) is { } panel)
                return panel;
        }
        return null;
    }

    static void Arrange(ScriptedPlayer player)
    {
        var chair = Piece(player, Armchair);
        var bed = Piece(player, Bed);
        // The later checks lean on this start: a refusal must leave (1, 5) in place, and a
        // confirmed move must free that tile.
        player.Expect(chair.buildingInfo!.occupyIndex == new Vector2Int(1, 5), $"the armchair at its first place, found {chair.buildingInfo.occupyIndex}");
        player.Shot("home");

        player.Step("a long press lifts the armchair and it is dragged onto the bed");
        // One cell further on both axes than the bed's own index, so a bed at (x, y) is aimed at
        // in (x + 1, y + 1).
        var onBed = CellOnScreen(player, bed.buildingInfo!.occupyIndex + new Vector2Int(1, 1));
        player.HoldAndDrag(PieceOnScreen(player, chair) + new Vector2(0, 0), onBed - new Vector2(0, 0), 0.9);
        player.Expect(chair.IsMoving, "the armchair lifted");
        var panel = Panel(player);
        player.WaitSeconds(0.3);
        // Checked before the confirm tap, because only a misplaced piece brings up the refusal
        // waited for next.
        player.Expect(!chair._squareMatrix!.IsAllCorrect(), "red cells over the bed");
        player.Shot("over-the-bed");
        player.Tap(panel.correctsBut!.Entity);
        player.WaitUntil(() => ToastShowing(ErectionBase.CannotPlaceKey), 2, "the refusal toast");
        // A refused confirm must neither drop the piece nor write a new cell. The next step relies
        // on this, as it drags on without a second long press.
        player.Expect(chair.IsMoving && chair.buildingInfo.occupyIndex == new Vector2Int(1, 5), "still moving, its place unchanged");

        player.Step("dragged to free tiles, flipped and confirmed");
        // The start is read from the armchair's present position, since the drag onto the bed has
        // moved it.
        player.DragAlong([RoomVisit.OnScreen(player, chair.Transform.Position2), CellOnScreen(player, NewCell)], 600);
        player.WaitSeconds(0.3);
        // Flipped while still lifted, so that the one confirm below has to store both cell and
        // flip.
        player.Tap(panel.overturnBut!.Entity);
        player.WaitSeconds(0.3);
        player.Tap(panel.correctsBut!.Entity);
        player.WaitUntil(() => !chair.IsMoving, 2, "the armchair set down");
        player.Expect(chair.buildingInfo.occupyIndex == NewCell && chair.buildingInfo.filpX, $"the armchair at {NewCell}, flipped; found {chair.buildingInfo.occupyIndex} {chair.buildingInfo.filpX}");
        // A move has two halves, taking the new tile and releasing the old one; either could fail
        // alone.
        player.Expect(RoomVisit.Grid(player).GetGroundByIndex(NewCell.X, NewCell.Y)!.isOccupied, "its tile taken");
        player.Expect(!RoomVisit.Grid(player).GetGroundByIndex(1, 5)!.isOccupied, "its old tile free");
        player.Shot("placed");
        // Comes last, after the checks on the running room, and hands over to Return.
        player.Restart();
    }

    static void Return(ScriptedPlayer player)
    {
        player.Step("after a restart the armchair stands where it was put, flipped");
        var chair = Piece(player, Armchair);
        // Checks the stored cell, the piece's own flag and the negative X scale, so a flip that is
        // loaded but not shown is caught too.
        player.Expect(chair.buildingInfo!.occupyIndex == NewCell && chair.filpX && chair.Transform.LocalScale.X < 0, "the armchair where it was confirmed, flipped");
        player.Expect(RoomVisit.Grid(player).GetGroundByIndex(NewCell.X, NewCell.Y)!.isOccupied, "its tile taken");

        player.Step("lifted again by a long press and put away");
        player.Hold(PieceOnScreen(player, chair), 0.9);
        var panel = Panel(player);
        player.Tap(panel.deleteBut!.Entity);
        player.WaitSeconds(0.5);
        // The reference from before the tap is kept on purpose: Piece skips inactive pieces and
        // would throw here.
        player.Expect(!chair.Entity.ActiveInHierarchy, "the armchair gone from the room");
        player.Expect(!RoomVisit.Grid(player).GetGroundByIndex(NewCell.X, NewCell.Y)!.isOccupied, "its tile free again");
        var hub = SystemDatabase.instance!;
        // Putting away must move the armchair from the room's record to the warehouse. Checking
        // both sides catches a piece that is lost as well as one that is held twice.
        player.Expect(hub.SC_Configs![SpaceName.Home].spaceData.buildingInfos.All(b => b.id != Armchair), "no placement left in the record");
        player.Expect(hub.LoadBuildingWarehouseDate(SpaceName.Home)?.Exists(e => e.id == Armchair) == true, "the armchair in the warehouse");
        player.Shot("put-away");

        player.Step("taken out of the storeroom it stands lifted on the first tile, and is set down there");
        var screen = FindIn<MainUI_roomHome>() ?? throw new PlayFailure(player.CurrentStep, "no room screen");
        player.Tap(screen.WarehouseBut!.Entity);
        player.WaitUntil(() => FindIn<SecondaryUI_Warehouse>() is { Entity.ActiveInHierarchy: true }, 3, "the storeroom");
        player.WaitSeconds(0.6);
        player.Tap(FindIn<SecondaryUI_Warehouse>()!.WarehouseBut!.Entity);
        player.WaitUntil(() => Stored() is { Entity.ActiveInHierarchy: true }, 3, "the armchair in the storeroom's list");
        player.WaitSeconds(0.6);
        player.Tap(Stored()!.PutBut!.Entity);
        // Tests with Exists because Piece throws while the armchair is not there yet, which would
        // end the wait at once. IsMoving is part of the condition as the piece has to arrive
        // already lifted.
        player.WaitUntil(() => RoomVisit.Pieces(player).Exists(p => p.Entity.ActiveInHierarchy && p.buildingInfo?.id == Armchair && p.IsMoving), 3, "the armchair lifted in the room");
        player.WaitSeconds(0.5);
        player.Tap(Panel(player).correctsBut!.Entity);
        var back = Piece(player, Armchair);
        player.WaitUntil(() => !back.IsMoving, 2, "the armchair set down");
        // Nothing dragged it since it was taken out, so it must lie at (0, 0).
        player.Expect(back.buildingInfo!.occupyIndex == Vector2Int.Zero, $"on the first tile, found {back.buildingInfo.occupyIndex}");
        // Here a missing warehouse list passes as well, while the check after putting away needs a
        // list that holds the armchair.
        player.Expect(hub.LoadBuildingWarehouseDate(SpaceName.Home)?.Exists(e => e.id == Armchair) != true, "no longer in the storeroom");
        player.Shot("taken-out");
    }

    static WarehouseFurnitureItem? Stored() =>
        FindAllIn<WarehouseFurnitureItem>().Find(i => i.Id?.id == Armchair && i.Entity.ActiveInHierarchy);

    static T? FindIn<T>() where T : class => FindAllIn<T>().FirstOrDefault();

    /// <summary>
    /// Builds a new list on each call, so a condition that is polled sees objects created since the
    /// last look. The persistent scene is searched after the loaded ones.
    /// </summary>
    static List<T> FindAllIn<T>() where T : class
    {
        var all = new List<T>();
        foreach (var scene in Scenes.Loaded.Append(Scenes.Persistent))
        {
            foreach (var root in scene.Roots)
                all.AddRange(root.GetComponentsInChildren<T>());
        }
        return all;
    }

    /// <summary>
    /// Looks the key up in the localization, so the check follows the language in use. The toast
    /// only has to contain that text, and one without a Text component doesn't match.
    /// </summary>
    static bool ToastShowing(string key)
    {
        var text = XLocalization.Get(key);
        foreach (var scene in Scenes.Loaded.Append(Scenes.Persistent))
        {
            foreach (var root in scene.Roots)
            {
                foreach (var toast in root.GetComponentsInChildren<ToastTextBase>())
                {
                    if (toast.Entity.ActiveInHierarchy && toast.Entity.GetComponentInChildren<Text>()?.Value.Contains(text, StringComparison.Ordinal) == true)
                        return true;
                }
            }
        }
        return false;
    }
}
