using Featherlight.Content.Building;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.Simulation;

public class RolesStoreyTests : RolesTest
{
    static BuildingFloor Storey(SpaceName space, StoreyData? data = null)
    {
        var storey = StoreyTemplates.Build(BldgSkin.nineties, space);
        Scenes.Active.Add(storey);
        var floor = storey.GetComponent<BuildingFloor>()!;
        floor.OnSetDate(BldgSkin.nineties, data ?? new StoreyData { spaceName = space });
        return floor;
    }

    [Fact]
    public void Customers_going_into_the_reception_slide_the_shop_front_s_doors_nearly_clear()
    {
        var front = Storey(SpaceName.Plaza);
        var left = front.doorAnim!.leftDoor!;
        var closed = left.LocalPosition.X;
        SystemAction.OnOpenTheDoor!(SpaceName.Saloon);
        RunFrames(40);
        Assert.Equal(closed - 1.2f, left.LocalPosition.X, 2);
    }

    [Fact]
    public void A_staircase_walks_a_few_saunterers_and_gives_back_only_its_own()
    {
        var stairs = Storey(SpaceName.EarPicking)._enclosed!;
        // The batch the storey's opening asked for comes first.
        RunFrames(3);
        stairs.roleBases.Clear();
        for (var i = 0; i < 8 && stairs.roleBases.Count == 0; i++)
        {
            stairs.ShowRole();
            RunFrames(3);
        }
        Assert.InRange(stairs.roleBases.Count, 1, stairs._MaxCount);
        foreach (var role in stairs.roleBases)
        {
            var saunter = role.roleInfo!._behavior!;
            Assert.Equal(RoleState.ERoleBehavior.saunter, saunter._currentBehavior);
            Assert.Equal(nameof(SpaceName.EarPicking), saunter._destinationPS!.otherID);
            Assert.Equal(SortingLayer.Floor, role.mainSprite!.SortingLayer);
            // Drawn to the storey, not at the size of the crowd on the pavement, which the plaza's books would give.
            Assert.Equal(stairs.figureScale, role.Transform.LocalScale.X, 4);
        }
        // A saunterer that went in and came out of the pool for someone else is not the staircase's to put away.
        var lent = stairs.roleBases[0];
        lent.DoDestroy(0);
        lent.Entity.SetActive(true);
        lent.SetRoleInfo(Stroller(System.Numerics.Vector3.Zero, new System.Numerics.Vector3(5, 0, 0)), true);
        stairs.HideRole();
        Assert.True(lent.Entity.ActiveInHierarchy);
        Assert.Empty(stairs.roleBases);
    }

    [Fact]
    public void A_boarded_storey_has_no_strollers_and_once_mended_they_walk_under_its_steps()
    {
        var wall = new RenovateStruct("ear_wall");
        var floor = Storey(SpaceName.EarPicking, new StoreyData { spaceName = SpaceName.EarPicking, renovate = [wall] });
        var stairs = floor._enclosed!;
        for (var i = 0; i < 8; i++)
        {
            stairs.ShowRole();
            RunFrames(3);
        }
        Assert.Empty(stairs.roleBases);

        wall.renovateState = RenovateState.intact;
        for (var i = 0; i < 8 && stairs.roleBases.Count == 0; i++)
        {
            stairs.ShowRole();
            RunFrames(3);
        }
        Assert.NotEmpty(stairs.roleBases);
        // The line lies inside the glass stairwell on the storey's right, not across the boarded front.
        var steps = floor.Entity.Find("Staircase/Steps")!.Transform.Position.X - floor.Transform.Position.X;
        foreach (var end in new[] { stairs.leftTrans!, stairs.rightTrans! })
            Assert.InRange(end.Position.X - floor.Transform.Position.X, steps - 1.5f, steps + 2.5f);
    }
}
