/*
 * Checks that the shipped ear cleaning tables have no faults, and that the check notices when they
 * are broken. Shipped reads the three tables from the data folder; each case spoils a fresh set in
 * memory and looks for its words among the reasons. Ornament layouts are checked in the same two
 * ways.
 */
using Featherlight.Engine.Storage;
using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.EarCleaning.Tables;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Workbench;
using Featherlight.Workbench.Checks;

namespace Featherlight.Tests.Workbench;

public class EarTablesCheckTests : EngineTest
{
    /// <summary>
    /// Parses the files anew on each call, so what one case changes never reaches the next.
    /// </summary>
    static (EarCleaningProjectManager, EarCleaningToolManager, ProjectTable) Shipped()
    {
        return (JsonStore.Parse<EarCleaningProjectManager>(File.ReadAllText(Path.Combine(Repo.Data, EarCleaningProjectManager.Path + ".json"))),
            JsonStore.Parse<EarCleaningToolManager>(File.ReadAllText(Path.Combine(Repo.Data, EarCleaningToolManager.Path + ".json"))),
            JsonStore.Parse<ProjectTable>(File.ReadAllText(Path.Combine(Repo.Data, ProjectTable.Path + ".json"))));
    }

    [Fact]
    public void The_shipped_tables_pass_and_each_kind_of_lock_is_named()
    {
        var (projects, tools, prices) = Shipped();
        Assert.Empty(EarTablesCheck.Faults(projects, tools, prices));

        // The actions capture the variables, not the tables in them, so each one spoils the set
        // that the loop has loaded just before calling it.
        var cases = new (string Expected, Action Break)[]
        {
            ("not above", () => tools.getECTool(10109)!.Order = tools.getECTool(10104)!.Order),
            ("vibrator is not last", () => tools.getECTool(ToolManager.Vibrator)!.Order = 1),
            ("pools [", () => projects.GetECPInfo(1102)!.Tool.Remove(10110)),
            ("one pool", () => { projects.GetECPInfo(1202)!.Tool.Remove(10216); projects.GetECPInfo(1203)!.Tool.Add(10216); }),
            ("only a cleaning", () => projects.GetECPInfo(1101)!.Tool.Add(10201)),
            ("not one", () => tools.tools.RemoveAll(t => t.ID == 10005)),
        };
        foreach (var (expected, breakIt) in cases)
        {
            (projects, tools, prices) = Shipped();
            breakIt();
            // Looks for one matching reason among the faults, since a single change may break more
            // than one rule.
            Assert.Contains(EarTablesCheck.Faults(projects, tools, prices), f => f.Reason.Contains(expected, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Ornament_layouts_must_wear_an_ornament_in_holes_the_ear_has()
    {
        Assert.Empty(EarTablesCheck.LayoutFaults(Featherlight.Content.EarCleaning.EarScene.OrnamentLayouts()));
        // The first wears no ornament, with an id of 0, and the second names a hole the ear does
        // not have: one fault each.
        var broken = new List<CustomerEarOrna> { new() { PointPosit = 1, OrnaID = 0 }, new() { PointPosit = 9, OrnaID = 2 } };
        Assert.Equal(2, EarTablesCheck.LayoutFaults(broken).Count());
    }
}
