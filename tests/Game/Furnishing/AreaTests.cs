/*
 * Exercises the hub's calls for areas, repairs, purchase conditions and random offers on the
 * fixture's Saloon and Home. A test calls Start, which starts the game and then subscribes
 * recorders, acts through the hub, and compares the recorded events with the state the hub
 * reports. Where a result has to last, Restart gives a hub that has read the save again, and the
 * test must go on with that one. The expected ids and amounts come from the tables in
 * FurnishingTest, so a change there changes the answers here.
 */
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.Furnishing;

public class AreaTests : FurnishingTest
{
    /// <summary>
    /// Entries read as room, colon and piece id, in the order the events came. xUnit makes a new
    /// instance for each test and theory row, so the three lists start empty.
    /// </summary>
    readonly List<string> built = [];
    readonly List<(TaskEventType, string)> tasks = [];
    readonly List<AchievementType> achievements = [];

    /// <summary>
    /// The handlers are added after StartGame, so events raised by the start itself are not
    /// recorded.
    /// </summary>
    SystemDatabase Start()
    {
        var hub = StartGame();
        SystemAction.UnlockAreaBack += (space, entry) => built.Add(space + ":" + entry.id);
        SystemAction.OnTaskEvent += (type, text) => tasks.Add((type, text));
        SystemAction.OnAchievementTriggerEvent += achievements.Add;
        return hub;
    }

    [Fact]
    public void Unlocking_the_capsule_area_opens_its_slots_builds_its_pieces_and_tells_the_home_screen()
    {
        var hub = Start();
        var homeScreen = 0;
        // Assigned rather than added, so it replaces a handler already there and the count belongs
        // to this test alone.
        ActionTool.UIAction.A_UpdateRoomHome = () => homeScreen++;
        // Read before the unlock. Pieces 5 and 6 carry effects of 5 and 7, so the rise tells one
        // piece (5) from both (12).
        var popularity = hub._diaryInfoConfig!._PopularityValue;

        hub.UnlockArea(Saloon, SystemDatabase.CapsuleArea, "101");

        // The area's effects are those of its first piece only.
        Assert.Equal(popularity + 5, hub._diaryInfoConfig._PopularityValue);
        // The event's text is the room name and the area id joined by a bar, which also pins
        // CapsuleArea to 10015.
        Assert.Equal([(TaskEventType.UnlockBuildingArea, "Saloon|10015")], tasks);
        Assert.Equal(["Saloon:5", "Saloon:6"], built);
        Assert.Equal([AchievementType.FurnitureCollector, AchievementType.FurnitureCollector], achievements);
        Assert.Equal(1, homeScreen);
        // Slot 1002 is where piece 5 stands. It must be both unlocked and in use; piece 6 names no
        // slot and is unlocked all the same.
        Assert.Equal((UnlockState.unlocked, UseState.used), (hub.GetSlotStruct(Saloon, "1002")!._unlockState, hub.GetSlotStruct(Saloon, "1002")!._useState));
        Assert.True(hub.GetAreaState(Saloon, 10015, out var state, out _) && state == UnlockState.unlocked);
        Assert.Equal([UnlockState.unlocked, UnlockState.unlocked], new[] { "5", "6" }.Select(id => hub.GetBuildingUnlockState(Saloon, id)));
        Assert.True(hub.SlotSeleteAndOccupation(Saloon, "1002", "17"));
    }

    /// <summary>
    /// One row has no area and the other has area 10015 without a skin. The save is compared as
    /// text, so even a rewrite with other contents would show.
    /// </summary>
    [Theory]
    [InlineData(-1, "101")]
    [InlineData(10015, "")]
    public void An_unlock_without_an_area_or_a_skin_changes_nothing(int area, string skin)
    {
        var hub = Start();
        var before = File.ReadAllText(SavePath("SpaceData_Saloon"));

        hub.UnlockArea(Saloon, area, skin);

        Assert.Empty(tasks);
        Assert.Empty(built);
        Assert.Equal(before, File.ReadAllText(SavePath("SpaceData_Saloon")));
        Assert.Equal(UnlockState.unusable, hub.GetSlotStruct(Saloon, "1002")!._unlockState);
    }

    [Fact]
    public void Switching_an_area_to_another_owned_skin_is_kept_and_an_unowned_skin_is_refused()
    {
        var hub = Start();
        hub.UnlockArea(Saloon, 10005, "102");
        // Drops what the unlock in skin 102 built, so that the next check sees only pieces 1 and
        // 2, which the switch to skin 101 brings back.
        built.Clear();

        hub.ChangeBuildingByArea(Saloon, 10005, "101");
        Assert.Equal(["Saloon:1", "Saloon:2"], built);
        hub = Restart();
        Assert.Equal("101", hub.SC_Configs![Saloon].GetAreaSkin("10005"));

        // Area 10015 is not unlocked at all, and 10005 has no skin "103".
        SystemAction.UnlockAreaBack += (space, entry) => built.Add(space + ":" + entry.id);
        built.Clear();
        hub.ChangeBuildingByArea(Saloon, 10015, "101");
        hub.ChangeBuildingByArea(Saloon, 10005, "103");
        Assert.Empty(built);
        // Neither refused call left a trace: 10015 was not added, and 10005 still has the skin
        // chosen before the restart.
        Assert.Equal([("10005", "101")], hub.SC_Configs[Saloon].spaceData.areaInfos.Select(a => (a.areaID, a.skinID)));
    }

    [Fact]
    public void Areas_and_skins_come_in_catalogue_order_and_a_room_furnished_freely_has_none()
    {
        var hub = Start();
        var areas = hub.GetGetErectionDataByArea(Saloon);
        // Area 10099 comes from the entry with an empty id. The floors' regionalism values 1 and 2
        // are region numbers and do not appear as areas.
        Assert.Equal([10005, 10015, 10099], areas.Keys);
        Assert.Equal(["101", "102"], areas[10005].Keys);
        Assert.Equal(["3", "4"], areas[10005]["102"].Select(e => e.id));
        Assert.Empty(hub.GetGetErectionDataByArea(Home));
        // Gives the first entry for each regionalism value: 2, 3 and 4 share 10005 with 1, and 6
        // shares 10015 with 5, so they are left out.
        Assert.Equal(["1", "5", "floor_oak", "floor_worn", "wp_worn", ""], hub.GetErectionBaseDatas(Saloon).Select(e => e.id));
    }

    [Fact]
    public void An_unlocked_wallpaper_piece_hangs_in_its_room_and_an_unknown_id_does_nothing()
    {
        var hub = Start();
        var stored = new List<string>();
        SystemAction.OnPutIntoBuilding += (_, entry) => stored.Add(entry.id);

        hub.UnlockErectionBase(Home, "nothing");
        Assert.Empty(achievements);
        Assert.Empty(stored);

        // Unlocking alone hangs the wallpaper; no ChangeWallpaper call is needed.
        hub.UnlockErectionBase(Home, "wp_rose");
        Assert.Equal("wp_rose", hub.GetUsedWallpaper(Home));
        Assert.Equal([AchievementType.FurnitureCollector], achievements);
        // A wallpaper covers the walls: it is not a piece to take out of the warehouse.
        Assert.Empty(hub.LoadBuildingWarehouseDate(Home)!);
    }

    [Fact]
    public void A_repair_saves_the_piece_intact_and_says_so_each_time()
    {
        var hub = Start();
        var repaired = new List<string>();
        SystemAction.OnRenovateErectionComplete += (_, saved) => repaired.Add(saved.id);
        // Piece 1 starts damaged because its catalogue entry has a renovateKey.
        var worn = hub.GetBuildingsConfiguration(Saloon)!.GetErectionJsonStruct("1")!;

        hub.RenovateErection(Saloon, worn);
        // The piece is already intact by now, yet the repair is reported again, while the unknown
        // id below raises neither event. A listener therefore cannot take one event to mean one
        // damaged piece.
        hub.RenovateErection(Saloon, worn);
        hub.RenovateErection(Saloon, new ErectionJsonStruct("missing"));

        Assert.Equal(["1", "1"], repaired);
        Assert.Equal([(TaskEventType.FurnitureMaintenance, "1"), (TaskEventType.FurnitureMaintenance, "1")], tasks);
        hub = Restart();
        Assert.Equal(RenovateState.intact, hub.GetBuildingsConfiguration(Saloon)!.GetErectionJsonStruct("1")!.renovateState);
    }

    [Fact]
    public void A_renovation_task_repairs_its_pieces_and_lays_the_good_floor_and_wallpaper()
    {
        var hub = Start();
        var repaired = new List<string>();
        SystemAction.OnRenovateErectionComplete += (_, saved) => repaired.Add(saved.id);
        var answers = new List<bool>();

        // The ids are split at the bars. The empty part and the unknown 77 are passed over, and
        // the answer is still true.
        hub.RenovateTask(new Featherlight.Game.Goals.ConstructionTaskInfo { spaceName = Saloon, otherID = "1||floor_worn|wp_worn|77" }, answers.Add);
        RunFrames(90);

        Assert.Equal([true], answers);
        // The floor and wallpaper are reported ahead of piece 1, although it comes first in the
        // task's text.
        Assert.Equal(["floor_worn", "wp_worn", "1"], repaired);
        // Region 2 is the regionalism of floor_worn, and floor_oak is the renovateKey it names.
        Assert.Equal("floor_oak", hub.GetUsedFloor(Saloon, "2"));
        Assert.Equal("wp_rose", hub.GetUsedWallpaper(Saloon));
        Assert.All(new[] { "1", "floor_worn", "wp_worn" },
            id => Assert.Equal(RenovateState.intact, hub.GetBuildingsConfiguration(Saloon)!.GetErectionJsonStruct(id)!.renovateState));
    }

    [Fact]
    public void Purchase_conditions_and_random_offers()
    {
        var hub = Start();
        // No conditions at all, as null or as an empty list, counts as met.
        Assert.True(hub.JudgingCriteria(null));
        Assert.True(hub.JudgingCriteria([]));
        var popular = new List<RestrictedStruct> { new(RestrictedCondition.Popularity, 50) };
        // The bound is inclusive: 49.5 fails against 50, and 50 itself passes.
        hub._diaryInfoConfig!._PopularityValue = 49.5f;
        Assert.False(hub.JudgingCriteria(popular));
        hub._diaryInfoConfig._PopularityValue = 50;
        Assert.True(hub.JudgingCriteria(popular));
        // No storey is built in this shop.
        Assert.False(hub.JudgingCriteria([new RestrictedStruct(RestrictedCondition.beautyUnlock, 0)]));

        // Every Home piece but one is unlocked: the offer is that one, for the room asked.
        hub.UnlockErectionBase(Home, "h2");
        // With h1 owned from the start and h2 and wp_rose unlocked here, only h3 is left, which
        // makes the random choice predictable.
        hub.UnlockErectionBase(Home, "wp_rose");
        Assert.Equal("h3", hub.RandomUnlockBuilding(out var room, Home));
        Assert.Equal(Home, room);
        hub.UnlockErectionBase(Home, "h3");
        Assert.Null(hub.RandomUnlockBuilding(out room, Home));
        // The fixture has no catalogue for the Roof. The offer is null, but the out value still
        // names the room asked for.
        Assert.Null(hub.RandomUnlockBuilding(out room, SpaceName.Roof));
        Assert.Equal(SpaceName.Roof, room);
    }
}
