using Featherlight.Content.Building.Rooms;
using Featherlight.Game.State;
using Featherlight.Workbench.Checks;
using ERoleState = Featherlight.Game.Simulation.RoleState.ERoleState;

namespace Featherlight.Tests.Game.Rooms;

public class RoomPlansCheckTests
{
    [Fact]
    public void The_shipped_plans_pass_and_a_plan_with_a_lone_service_slot_or_a_slot_without_an_area_fails()
    {
        var shipped = new CheckReport();
        foreach (var plan in RoomLayouts.All)
            RoomPlansCheck.CheckPlan(shipped, plan);
        Assert.Empty(shipped.Failures);

        var bad = RoomLayouts.EarPicking with
        {
            Corresponds = [],
            Slots = [.. RoomLayouts.EarPicking.Slots, new SlotPlan("1099", 1, SpaceSpecialSlot.seat, 0, 0, Orientation.down, ERoleState.Sit, "WaitChair")],
        };
        var report = new CheckReport();
        RoomPlansCheck.CheckPlan(report, bad);

        Assert.Equal(
        [
            "slot \"1099\" has no area of the room",
            "service slot \"1001\" has no clerk's station of its area paired with it",
            "service slot \"1004\" has no clerk's station of its area paired with it",
        ], report.Failures.Select(f => f.Reason));
    }
}
