/*
 * Runs room plans through RoomPlansCheck.CheckPlan and compares the reasons it writes into a
 * CheckReport. The shipped layouts must come through with no failure. The failing plans are copies
 * of shipped ones made with record expressions, so the shared layouts stay unchanged for other
 * tests.
 */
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

        // Emptying Corresponds leaves service slots 1001 and 1004 without a clerk's station, and
        // slot 1099 belongs to no area. The exact list below also fixes the order: the area
        // failure comes before the service ones.
        var bad = RoomLayouts.EarPicking with
        {
            Corresponds = [],
            Slots = [.. RoomLayouts.EarPicking.Slots, new SlotPlan("1099", 1, SpaceSpecialSlot.seat, 6, 6, Orientation.down, ERoleState.Sit, "WaitChair")],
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

    /// <summary>
    /// Returns a copy with one slot moved. An unknown id would change nothing, and the test would
    /// then miss its expected reason.
    /// </summary>
    static RoomPlan Moved(RoomPlan plan, string slot, int row, int column) =>
        plan with { Slots = [.. plan.Slots.Select(s => s.Id == slot ? s with { Row = row, Column = column } : s)] };

    // Each plan moves one piece of a shipped room to where a person could not pass or the piece could not stand.
    public static TheoryData<string, string, int, int, string> Misplaced => new()
    {
        { "Saloon", "1002", 3, 1, "slot \"1002\" stands on slot \"1006\" at (3, 1)" },
        { "Saloon", "1021", 7, 6, "slot \"1021\" reaches off the floor" },
        { "Saloon", "1010", 0, 6, "slot \"1010\" stands on the door's tile" },
        { "Saloon", "1020", 6, 7, "slot \"1020\" does not hang on its wall" },
        { "Saloon", "1012", 7, 3, "slot \"1001\" hangs over slot \"1012\"" },
        { "EarPicking", "1011", 3, 6, "16 free tiles cannot be walked to from the door" },
    };

    [Theory]
    [MemberData(nameof(Misplaced))]
    public void A_piece_on_another_off_the_floor_or_the_wall_on_the_door_or_walling_off_tiles_fails(string room, string slot, int row, int column, string reason)
    {
        var plan = RoomLayouts.All.Single(p => p.Space.ToString() == room);
        var report = new CheckReport();
        RoomPlansCheck.CheckPlan(report, Moved(plan, slot, row, column));
        // One move may break several rules at once, so the expected reason just has to be among
        // the failures.
        Assert.Contains(reason, report.Failures.Select(f => f.Reason));
    }
}
