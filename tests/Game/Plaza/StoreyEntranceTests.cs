/*
 * Checks what a tap on a storey does and how the scheduler and the building's event handler cope
 * with storeys and buildings that go away. The constructor replaces
 * SystemAction.OnLoadBuildingScene with a handler that notes the space and keeps the callback, so
 * no scene is loaded and a test decides when a load ends. Most entrance tests build a floor with
 * Storey, bind it to a record with OnSetDate and then tap it.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.Plaza;

public class StoreyEntranceTests : PlazaTest
{
    readonly List<SpaceName> loads = [];
    /// <summary>
    /// The answer to the latest load; until a test invokes it, that load counts as still running.
    /// </summary>
    Action<bool>? pending;

    public StoreyEntranceTests() => SystemAction.OnLoadBuildingScene = (space, back) =>
    {
        loads.Add(space);
        pending = back;
    };

    [Theory]
    [InlineData(SpaceName.Plaza, false)]
    [InlineData(SpaceName.Roof, false)]
    [InlineData(SpaceName.Saloon, true)]
    [InlineData(SpaceName.Home, true)]
    [InlineData(SpaceName.BeautySalon, true)]
    public void Only_rooms_can_be_entered(SpaceName space, bool enters)
    {
        // The storey has no parts, so nothing worn can bar the way and the space alone decides.
        var floor = Storey(space.ToString());
        floor.OnSetDate(BldgSkin.nineties, Record(space));

        Assert.Equal(enters, floor.OnClickEntrance());
        Assert.Equal(enters ? [space] : [], loads);
    }

    [Fact]
    public void Tapping_the_roof_that_cannot_be_mended_logs_the_failed_repair()
    {
        var floor = Storey("Roof");
        floor.OnSetDate(BldgSkin.nineties, Record(SpaceName.Roof));

        // The roof is no room, so the tap goes to repair instead of loading, and with no part to
        // mend it ends in the warning below, whose text says that automatic repair failed.
        floor.OnClickEvent();

        Assert.Empty(loads);
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("自动修复失败", StringComparison.Ordinal));
    }

    [Fact]
    public void A_worn_part_keeps_the_room_shut()
    {
        var floor = Storey("Saloon", "sign");
        // Part defaults to damaged, and its id matches the part built by Storey, so the floor has
        // one worn part.
        floor.OnSetDate(BldgSkin.nineties, Record(SpaceName.Saloon, Part("sign")));

        Assert.False(floor.OnClickEntrance());
        Assert.Empty(loads);
    }

    [Fact]
    public void A_second_tap_during_a_load_loads_nothing_more_and_a_failed_load_brings_the_plaza_back()
    {
        var plazaReloads = 0;
        SystemAction.OnLoadMainBuilding = _ => plazaReloads++;
        var floor = Storey("Saloon");
        floor.OnSetDate(BldgSkin.nineties, Record(SpaceName.Saloon));

        Assert.True(floor.OnClickEntrance());
        // The second tap also answers true, so the return value does not tell whether a new load
        // began; the list of loads does.
        Assert.True(floor.OnClickEntrance());
        Assert.Single(loads);

        // A failed load must clear isClick, or the storey would go on ignoring taps, and must ask
        // for the plaza again.
        pending!(false);
        Assert.False(floor.isClick);
        Assert.Equal(1, plazaReloads);
    }

    [Fact]
    public void The_scheduler_finds_a_live_storey_by_its_space_only()
    {
        var vm = new VirtualMachine();
        Spawn("VirtualMachine", vm);
        var saloon = Storey("Saloon");
        saloon.OnSetDate(BldgSkin.nineties, Record(SpaceName.Saloon));
        vm.buildingFloors[SpaceName.Saloon] = saloon;

        Assert.DoesNotContain(SpaceName.Room, vm.buildingFloors.Keys);
        Assert.True(vm.GetBldg(SpaceName.Saloon, out var found));
        Assert.Same(saloon, found);
        Assert.False(vm.GetBldg(SpaceName.EarPicking, out _));

        // The test leaves the entry in buildingFloors, so GetBldg has to notice for itself that
        // the storey is gone.
        Entity.Destroy(saloon.Entity);
        RunFrames(1);
        Assert.Null(vm.GetBldg(SpaceName.Saloon));
    }
}

public class BuildingHandlerTests : PlazaTest
{
    [Fact]
    public void The_old_plaza_s_building_going_away_leaves_the_new_one_building_the_stack()
    {
        // The order matters: the new building takes over the event while the old one still exists,
        // so the old one's later removal must not clear a handler that is no longer its own.
        var old = Spawn("Old", new BldgBuilding());
        Spawn("New", new BldgBuilding());

        Entity.Destroy(old);
        RunFrames(1);

        Assert.NotNull(SystemAction.OnCreatEdifice);
    }
}
