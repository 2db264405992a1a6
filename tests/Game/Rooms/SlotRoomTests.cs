/*
 * Checks rooms whose furniture stands on fixed slots rather than being dragged about. Opening a
 * room fills the slots of its unlocked areas, and the tests find a piece through its slot with
 * Slot and On. Taps go through a piece's click trigger, which mends a worn piece and can open a
 * game or a screen once it is intact. Seating goes through SlotBase.Occupation, which places a
 * role on the slot's piece or on the slot itself. Static hooks are replaced with recorders before
 * the action they are to hear.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building.Room;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi.Widgets;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.Rooms;

public class SlotRoomTests : RoomTest
{
    /// <summary>
    /// An unknown id fails at the first use of the result, as the null case is waved through here.
    /// </summary>
    SlotBase Slot(string id) => Furniture.GetSlot(id)!;

    /// <summary>
    /// Passes over hidden pieces, so a slot whose old skin is switched off gives the new one, and
    /// an empty slot gives null.
    /// </summary>
    static ErectionBase? On(SlotBase slot) =>
        slot.Entity.GetComponentsInChildren<ErectionBase>().FirstOrDefault(e => e.Entity.ActiveInHierarchy);

    [Fact]
    public void The_starting_areas_stand_worn_on_their_slots_and_the_locked_ones_stay_empty()
    {
        Assert.Equal([true], Open(SpaceName.Saloon));

        foreach (var id in new[] { "1006", "1005", "1010", "1011", "1000" })
        {
            var piece = On(Slot(id));
            Assert.NotNull(piece);
            // Both drawings are checked, because a worn piece must show the damaged one and hide
            // the intact one.
            Assert.True(piece.damaged!.Entity.ActiveSelf && !piece.intact!.Entity.ActiveSelf, $"slot {id} starts worn");
            Assert.True(Slot(id).isHaveBuilding);
        }
        // This slot's area is still locked, so no active piece stands on it.
        Assert.Null(On(Slot("1002")));
        Assert.Equal(["1010", "1011"], Furniture.GetSlotPosition(SpaceSpecialSlot.seat).Select(s => s.id));
        Assert.Empty(Furniture.GetSlotPosition(SpaceSpecialSlot.none));
        // The starting areas' slots can be sat on and served at.
        Assert.Equal((UnlockState.unlocked, UseState.used), (Hub.GetSlotStruct(SpaceName.Saloon, "1005")!._unlockState, Hub.GetSlotStruct(SpaceName.Saloon, "1005")!._useState));
    }

    /// <summary>
    /// A minimal seated figure that keeps the drop the slot hands it, so the test can read it back.
    /// </summary>
    sealed class Sitter : Component, ISeatedFigure
    {
        /// <summary>
        /// Starting at -1 sets a figure that was never given a drop apart from one given zero.
        /// </summary>
        public float SeatDrop { get; set; } = -1;
    }

    [Fact]
    public void The_ear_room_starts_with_a_worn_recliner_and_trolley_and_seats_a_customer_on_the_recliner()
    {
        Open(SpaceName.EarPicking);
        // Both recliners share one piece; the starting one must still have its worn drawing.
        foreach (var id in new[] { "1001", "1003" })
        {
            var piece = On(Slot(id))!;
            Assert.True(piece.damaged!.Entity.ActiveSelf, $"slot {id} starts worn");
            // An active entity without a sprite would pass the check above and still show nothing.
            Assert.NotNull(piece.damaged.Entity.GetComponent<SpriteRenderer>()!.Sprite);
        }

        var recliner = Slot("1001");
        var figure = Spawn("Customer", new Sitter());
        recliner.Occupation(figure, "7");

        // The seat is drawn 1.5 above the drawing's first tile, and the drawing stands doubled from its front corner.
        const float seat = -0.6f + 2 * (1.5f + 0.6f);
        // The seat height works out as -0.6 + 2 * 2.1 = 3.6. The figure is raised by that much
        // above the piece, and SeatDrop receives the same 3.6 plus the sorting margin.
        var chair = On(recliner)!.Transform.Position;
        Assert.Equal(chair.Y + seat, figure.Transform.Position.Y, 3);
        Assert.Equal(seat + SlotBase.SeatSortMargin, figure.GetComponent<Sitter>()!.SeatDrop, 3);
    }

    [Fact]
    public void A_tap_goes_to_the_piece_drawn_there_not_to_the_rug_under_it_nor_to_the_air_over_a_tall_trolley()
    {
        Open(SpaceName.EarPicking);
        RunFrames(1);
        var recliner = On(Slot("1001"))!;
        var trolley = On(Slot("1003"))!;
        var rug = On(Slot("1014"))!;
        // Turns the layer's index into a mask with a single bit, so the query meets click triggers
        // and no other colliders.
        var taps = 1 << Layers.Index("ClickTrigger");
        // The collider sits on a child of the piece, so its parent is what gets compared; a point
        // that hits nothing gives null.
        Entity? Tapped(Vector2 at) => Physics2D.OverlapPoint(at, taps)?.Entity.Parent;

        // The recliner stands on the rug, its middle over the trolley's drawing; the rug's front corner is bare.
        Assert.Same(recliner.Entity, Tapped(recliner.intact!.Position2));
        Assert.Same(rug.Entity, Tapped(rug.Transform.Position2));
        Assert.Same(trolley.Entity, Tapped(trolley.Transform.Position2 + new Vector2(0, 0.6f)));
        // High over the trolley's footprint, where only its lamp's thin pole is drawn.
        Assert.NotSame(trolley.Entity, Tapped(trolley.Transform.Position2 + new Vector2(0, 5)));
    }

    [Fact]
    public void A_tap_on_a_worn_piece_mends_it_free()
    {
        Open(SpaceName.Saloon);
        var counter = On(Slot("1006"))!;

        counter._clickTrigger!.OnClick();

        Assert.True(counter.intact!.Entity.ActiveSelf && !counter.damaged!.Entity.ActiveSelf);
        // The repair must reach the hub's record as well as the drawing, so that the piece is not
        // worn again when the room is built from that record.
        Assert.Equal(RenovateState.intact, Hub.GetBuildingsConfiguration(SpaceName.Saloon)!.GetErectionJsonStruct(counter.buildingInfo!.id)!.renovateState);
    }

    [Fact]
    public void An_unlocked_area_appears_with_a_star_and_a_new_skin_hides_the_old_one_on_its_slots()
    {
        Open(SpaceName.Saloon);
        var effects = new List<(SceneEffectType, Vector3, float)>();
        EffectFactory.OnShowEffect = (t, p, s) => effects.Add((t, p, s));
        var refreshed = new List<SpaceName>();
        ActionTool.UIAction.A_UpdateFurniture = refreshed.Add;
        // Taken before the unlock, because afterwards On gives the new skin's piece for the same
        // slot.
        var old = On(Slot("1010"))!;

        Hub.UnlockArea(SpaceName.Saloon, 10032, "102");
        RunFrames(3);

        var now = On(Slot("1010"))!;
        Assert.NotSame(old, now);
        Assert.False(old.Entity.ActiveSelf);
        Assert.Equal("102", now.erectionBaseData!.skinID);
        // One unlock brings four effects and as many refreshes. The first star appears one unit
        // above the new piece on slot 1010.
        Assert.Equal(4, effects.Count);
        Assert.Equal((SceneEffectType.FX2_PickupStar, now.Transform.Position + Vector3.UnitY, 2f), effects[0]);
        Assert.Equal([SpaceName.Saloon, SpaceName.Saloon, SpaceName.Saloon, SpaceName.Saloon], refreshed);
    }

    /// <summary>
    /// The four facings share two use points: down and right take UseRight, up and left take
    /// UseLeft.
    /// </summary>
    [Theory]
    [InlineData(Orientation.down, "UseRight")]
    [InlineData(Orientation.right, "UseRight")]
    [InlineData(Orientation.up, "UseLeft")]
    [InlineData(Orientation.left, "UseLeft")]
    public void A_role_is_seated_at_the_use_point_the_slot_faces(Orientation facing, string point)
    {
        Open(SpaceName.Saloon);
        var slot = Slot("1010");
        // Overriding the facing on one slot lets the same piece serve all four cases.
        slot.orientation = facing;
        slot.Occupy(true);
        var role = new Entity("Role");
        Scenes.Active.Add(role);

        slot.Occupation(role, "7");

        Near(On(slot)!.Entity.Find(point)!.Transform.Position, role.Transform.Position);
        Assert.Equal("7", slot.isHaveRole);
        // Facing right is the one case that mirrors the role; facing left keeps a scale of 1.
        Assert.Equal(facing == Orientation.right ? -1 : 1, role.Transform.LocalScale.X);
    }

    [Fact]
    public void A_slot_without_a_piece_seats_the_role_on_itself()
    {
        Open(SpaceName.Saloon);
        // The area of this slot is locked, so there is no piece with use points and the role lands
        // on the slot's own position.
        var slot = Slot("1002");
        var role = new Entity("Role");
        Scenes.Active.Add(role);

        slot.Occupation(role, "3");

        Near(slot.Transform.Position, role.Transform.Position);
    }

    [Fact]
    public void A_game_station_opens_its_game_once_a_guide_its_screen_and_the_reception_s_station_only_mends()
    {
        Open(SpaceName.Saloon);
        // Mends the starting pieces first, since a tap on a worn piece goes to its repair. Pieces
        // returns a finished list, so the taps cannot disturb the loop.
        foreach (var piece in Pieces())
            piece._clickTrigger!.OnClick();
        var games = new List<string>();
        SystemAction.OnLoadGameScene = (name, _) => games.Add(name);
        var screens = new List<SecondaryInterfaceType>();
        UIManager.OnCommandSecondaryUI = (screen, _) => screens.Add(screen);
        Hub.UnlockArea(SpaceName.Saloon, 10044, "101");
        Hub.UnlockArea(SpaceName.Saloon, SystemDatabase.CapsuleArea, "101");
        RunFrames(3);

        // The saloon's slot 1001 opens neither a game nor a screen; the single screen recorded
        // below comes from slot 1002.
        On(Slot("1001"))!._clickTrigger!.OnClick();
        On(Slot("1002"))!._clickTrigger!.OnClick();
        Assert.Empty(games);
        Assert.Equal([SecondaryInterfaceType.CapsuleToys], screens);

        // Space and slot id count together: 1001 is a game station in the ear room but not in the
        // saloon, and 1009 has a guide in the dressing room but none in the saloon.
        Assert.True(ErectionBase.IsGameStation(SpaceName.EarPicking, "1001"));
        Assert.False(ErectionBase.IsGameStation(SpaceName.Saloon, "1001"));
        Assert.Equal(SecondaryInterfaceType.MakeupGuide, ErectionBase.GuideOf(SpaceName.DressingRoom, "1009"));
        Assert.Equal(SecondaryInterfaceType.NailPolishGuide, ErectionBase.GuideOf(SpaceName.PedicureRoom, "1019"));
        Assert.Null(ErectionBase.GuideOf(SpaceName.Saloon, "1009"));
    }

    [Fact]
    public void In_the_ear_room_the_worn_station_asks_for_repair_first_then_opens_the_game_once_while_it_loads()
    {
        Open(SpaceName.EarPicking);
        var games = new List<(string, Action?)>();
        // The done callback is stored instead of called, which keeps the game loading for as long
        // as the test wants.
        SystemAction.OnLoadGameScene = (name, done) => games.Add((name, done));
        var chair = On(Slot("1001"))!;

        // This first tap is spent on the repair. The second opens the game, and the third is
        // ignored because loading has not been reported done.
        chair._clickTrigger!.OnClick();
        Assert.Empty(games);
        chair._clickTrigger.OnClick();
        chair._clickTrigger.OnClick();
        Assert.Equal(["EarPicking"], games.Select(g => g.Item1));

        // Reporting the load as done lifts the block, so the next tap asks for the game a second
        // time.
        games[0].Item2!();
        chair._clickTrigger.OnClick();
        Assert.Equal(2, games.Count);
    }
}
