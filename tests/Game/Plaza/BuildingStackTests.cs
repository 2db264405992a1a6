/*
 * Runs BldgBuilding on the state that StartGame loads and checks where its storeys end up. The
 * constructor registers the storey templates, spawns a plaza with its anchor and then the
 * building, asks for the stack and waits for the callback, so every test begins with a finished
 * building. Tests act through SystemAction or on the building itself, then read buildingFloors,
 * topPos and downPos. Stacking is checked by comparing one storey's GetTopPos with the GetDownPos
 * of the storey above it.
 */
using System.Numerics;
using Featherlight.Content.Building;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building;
using Featherlight.Game.State;
using Featherlight.Tests.Game.State;

namespace Featherlight.Tests.Game.Plaza;

/// <summary>The building on the shipped catalogue and a first start's save: stacking, adding and re-skinning storeys.</summary>
public class BuildingStackTests : StateTest
{
    readonly BldgBuilding building;

    public BuildingStackTests()
    {
        StartGame();
        StoreyTemplates.Register();
        var anchor = new Entity("BuildingAnchor").At(0, 0);
        Spawn("Plaza", new PlazaManager { creatBuildingTrans = anchor.Transform }).Add(anchor);
        building = Spawn("BldgBuilding", new BldgBuilding()).GetComponent<BldgBuilding>()!;
        var built = false;
        // The request comes after the building is spawned, and its callback may take frames to
        // arrive; the storeys are not ready to read before then.
        SystemAction.OnCreatEdifice!(() => built = true);
        RunUntil(() => built);
    }

    BuildingFloor Floor(SpaceName space) => building.buildingFloors[space] ?? throw new InvalidOperationException($"no {space}");

    static void Near(Vector3 a, Vector3 b) => Assert.True(Vector3.Distance(a, b) < 1e-3f, $"expected {a}, got {b}");

    [Fact]
    public void A_first_start_stacks_the_ground_floor_the_reception_and_the_roof_each_on_the_one_below()
    {
        // Entries without a live storey are dropped and the rest sorted by their index in
        // StoreyTemplates.Spaces, so the check does not depend on the order in which the
        // collection yields them.
        Assert.Equal([SpaceName.Plaza, SpaceName.Saloon, SpaceName.Roof],
            building.buildingFloors.Where(p => p.Value.Exists()).Select(p => p.Key).OrderBy(s => Array.IndexOf(StoreyTemplates.Spaces, s)));
        Near(Vector3.Zero, Floor(SpaceName.Plaza).GetDownPos());
        Near(Floor(SpaceName.Plaza).GetTopPos(), Floor(SpaceName.Saloon).GetDownPos());
        Near(Floor(SpaceName.Saloon).GetTopPos(), Floor(SpaceName.Roof).GetDownPos());
        Near(Floor(SpaceName.Roof).GetTopPos(), building.topPos);
        // Three storeys are low enough for FitSize to give its minimum; the five-storey stack
        // further down gives 24.
        Assert.Equal(BldgBuilding.MinFitSize, BldgBuilding.FitSize(building.topPos, building.downPos));
    }

    [Fact]
    public void A_newly_built_room_goes_in_its_place_under_the_roof_and_its_parts_are_bound()
    {
        SystemAction.OnUnlockBuilding!(SpaceName.EarPicking);

        // No frame runs after the unlock, so the new storey must be in place, with the roof above
        // it, by the time the event returns.
        var ear = Floor(SpaceName.EarPicking);
        Near(Floor(SpaceName.Saloon).GetTopPos(), ear.GetDownPos());
        Near(ear.GetTopPos(), Floor(SpaceName.Roof).GetDownPos());
        Assert.Equal(BldgSkin.nineties, ear._bldgSkin);
        Assert.Same(Hub._buildingConfig!.GetStoreyData(Hub._buildingConfig.FindBuildingFloor(BldgSkin.nineties, SpaceName.EarPicking)), ear._storeyData);
    }

    [Fact]
    public void Storeys_stack_in_the_building_s_order_whatever_order_they_are_built_in()
    {
        // Home is unlocked first yet belongs above BeautySalon, so the second unlock has to slip a
        // storey in beneath one that already stands.
        SystemAction.OnUnlockBuilding!(SpaceName.Home);
        SystemAction.OnUnlockBuilding!(SpaceName.BeautySalon);

        var up = new[] { SpaceName.Plaza, SpaceName.Saloon, SpaceName.BeautySalon, SpaceName.Home, SpaceName.Roof };
        for (var i = 1; i < up.Length; i++)
            Near(Floor(up[i - 1]).GetTopPos(), Floor(up[i]).GetDownPos());
        // The frame spans the whole stack, from the ground floor's foot at the origin to the roof.
        Near(Floor(SpaceName.Plaza).GetDownPos(), building.downPos);
        Near(Floor(SpaceName.Roof).GetTopPos(), building.topPos);
        Assert.Equal(24, BldgBuilding.FitSize(building.topPos, building.downPos), 3);
    }

    [Fact]
    public void A_skin_change_hides_the_old_storey_and_shows_the_new_one_in_the_same_place()
    {
        // A bare storey stands in for the other skin's look, which is art's business.
        Templates.Register(StoreyTemplates.PathOf(BldgSkin.Pink, SpaceName.Saloon), () => new Entity("Pink") { new BuildingFloor() });
        // Both values are taken before the change, because Floor gives the new storey afterwards.
        var old = Floor(SpaceName.Saloon);
        var place = old.Transform.Position;

        building.SwitchoverBuildingFloorSkin(SpaceName.Saloon, BldgSkin.Pink);

        var now = Floor(SpaceName.Saloon);
        Assert.NotSame(old, now);
        Assert.False(old.Entity.ActiveSelf);
        Assert.True(old.Exists());
        Assert.Equal(BldgSkin.Pink, now._bldgSkin);
        Near(place, now.Transform.Position);
    }

    [Fact]
    public void A_skin_change_of_a_space_not_built_changes_nothing()
    {
        building.SwitchoverBuildingFloorSkin(SpaceName.Home, BldgSkin.Pink);
        // GetValueOrDefault accepts a missing entry as well as a null one, where Floor would
        // throw.
        Assert.Null(building.buildingFloors.GetValueOrDefault(SpaceName.Home));
    }
}
