/*
 * Checks BuildingTablesCheck, which compares the building catalogue with the construction tasks
 * and reports where they do not fit. One test expects silence on the shipped tables; the other
 * spoils them in several places and expects a message for each.
 */
using Featherlight.Engine.Assets;
using Featherlight.Game.Building;
using Featherlight.Game.Goals;
using Featherlight.Game.State;
using Featherlight.Workbench.Checks;

namespace Featherlight.Tests.Game.Building;

public class BuildingTablesCheckTests : EngineTest
{
    static (BldgBuildingConfiguration, ConstructionTaskConfig) Shipped()
    {
        Assets.Refresh();
        return (StateTables.Load<BldgBuildingConfiguration>(BldgBuildingConfiguration.Path)!, StateTables.Load<ConstructionTaskConfig>(ConstructionTaskConfig.Path)!);
    }

    /// <summary>
    /// Keeps the part of the place after its last ": ", so messages read as place and reason. A
    /// place without that separator, such as a bare path, stays whole.
    /// </summary>
    static List<string> Failures(BldgBuildingConfiguration catalogue, ConstructionTaskConfig tasks)
    {
        var report = new CheckReport();
        BuildingTablesCheck.Examine(catalogue, tasks, report);
        return [.. report.Failures.Select(f => $"{f.Where.Split(": ").Last()}: {f.Reason}")];
    }

    [Fact]
    public void The_shipped_tables_fit_each_other()
    {
        var (catalogue, tasks) = Shipped();
        Assert.Empty(Failures(catalogue, tasks));
    }

    [Fact]
    public void Each_way_the_tables_can_leave_a_storey_shut_or_a_task_dead_is_named()
    {
        var (catalogue, tasks) = Shipped();
        var nineties = catalogue.GetBuildingSkin(BldgSkin.nineties)!;
        catalogue.GetStoreyStruct(nineties, SpaceName.Roof)!.isUnlock = false;
        // A part whose id sits inside another's, and one that no task mends.
        catalogue.GetStoreyStruct(nineties, SpaceName.PedicureRoom)!.renovates.Add("board");
        catalogue.GetStoreyStruct(nineties, SpaceName.DressingRoom)!.renovates.Add("dress_mirror");
        // The right parts in the wrong order, as the key has to follow the storey's own order.
        tasks.GetConstructionTaskInfo(1006)!.otherID = "roof_board|roof_rail";
        tasks.GetConstructionTaskInfo(1012)!.unlockPrice = 0;
        tasks.GetConstructionTaskInfo(1005)!.otherID = "10005|sofa";
        tasks.GetConstructionTaskInfo(1007)!.rewardType = RewardType.GameProps;
        // Task 1020 is the one that builds Home, so removing it leaves that storey without a
        // builder.
        tasks.taskInfos.RemoveAll(t => t.taskID == 1020);

        // Eight edits give nine messages. The order asserted is the one in which the check
        // reports, not that of the edits above.
        Assert.Equal(
        [
            "storey 10001_Roof: stands from the start and must be unlocked, or it vanishes at the first change of skin",
            "part board of PedicureRoom: is contained in roof_board",
            "task 1005: names a piece that is neither furniture, a floor nor a wallpaper",
            "task 1007: pays GameProps, which nothing pays out",
            "task 1012: a build must cost something, or it never runs",
            "data/ScriptableObject/Task/ConstructionTaskConfig.json: nothing builds Home",
            "part board of PedicureRoom: no repair or unlock task mends it, so its storey stays shut",
            "part dress_mirror of DressingRoom: no repair or unlock task mends it, so its storey stays shut",
            "task 1006: its key must be its parts of Roof in storey order, \"roof_rail|roof_board\"",
        ], Failures(catalogue, tasks));
    }
}
