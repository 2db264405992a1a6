using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.EarCleaning.Tables;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Game.State;
using EnumerateData = Featherlight.Game.EarCleaning.Core.EnumerateData;

namespace Featherlight.Workbench.Checks;

/// <summary>
/// The ear tables can be played: every project the order draws exists with the pool it must have, every pooled tool has
/// one row, tools are ordered by id with the vibrator last (so no twin or hand-over waits on a tool that comes later),
/// and the price list has a line per project.
/// </summary>
public sealed class EarTablesCheck : IContentCheck
{
    public string Name => "ear tables";

    /// <summary>The pool each project must have, so that no project can lock.</summary>
    public static readonly Dictionary<int, int[]> Pools = new()
    {
        [1001] = [10001, 10002, 10003, 10004],
        [1002] = [10005, 10006, 10007],
        [1003] = [10201, 10202, 10206],
        [1101] = [10101, 10102, 10103, 10104, 10105, 10110],
        [1102] = [10101, 10102, 10103, 10104, 10105, 10106, 10107, 10108, 10109, 10110],
        [1201] = [10201, 10202, 10203, 10204, 10205, 10206, 10207],
    };

    /// <summary>The canal tools that 1202 and 1203 share out between them.</summary>
    public static readonly int[] SharedCanal = [10208, 10210, 10211, 10212, 10213, 10214, 10215, 10216, 10217, 10218];

    /// <summary>Tools that hand over to the vibrator or exclude each other and so must share a pool.</summary>
    public static readonly int[] OnePool = [10208, 10214, 10215, 10216];

    public static IEnumerable<int> ToolIds =>
        Enumerable.Range(10001, 7).Concat(Enumerable.Range(10101, 10)).Concat(Enumerable.Range(10201, 18));

    public void Run(CheckReport report) => report.OnShippedData(() =>
        Faults(
            StateTables.Load<EarCleaningProjectManager>(EarCleaningProjectManager.Path),
            StateTables.Load<EarCleaningToolManager>(EarCleaningToolManager.Path),
            StateTables.Load<ProjectTable>(ProjectTable.Path))
        .Concat(LayoutFaults(Featherlight.Content.EarCleaning.EarScene.OrnamentLayouts())));

    /// <summary>Every ornament layout wears an ornament (its take-off moves the order on) in holes the outer ear has.</summary>
    public static IEnumerable<(string Where, string Reason)> LayoutFaults(List<CustomerEarOrna> layouts)
    {
        const string where = "src/Content/EarCleaning/EarScene.cs";
        if (layouts.Count == 0)
            yield return (where, "no ornament layouts");
        var holes = Featherlight.Content.EarCleaning.Art.EarViews.HoleIds;
        foreach (var layout in layouts)
        {
            if (layout.OrnaID < 1)
                yield return (where, $"the layout on hole {layout.PointPosit} wears no ornament");
            foreach (var hole in layout.EnablePoint.Concat(layout.HavePoint).Append(layout.PointPosit).Where(h => !holes.Contains(h)))
                yield return (where, $"hole {hole} is not a hole of the outer ear");
        }
    }

    public static IEnumerable<(string Where, string Reason)> Faults(EarCleaningProjectManager? projects, EarCleaningToolManager? tools, ProjectTable? prices)
    {
        var projectFile = $"data/{EarCleaningProjectManager.Path}.json";
        var toolFile = $"data/{EarCleaningToolManager.Path}.json";
        if (projects is null || tools is null || prices is null)
        {
            yield return ("data/ScriptableObject/EarCleaning", "a table is missing or does not parse");
            yield break;
        }
        foreach (var id in ToolIds)
        {
            var rows = tools.tools.Count(t => t.ID == id);
            if (rows != 1)
                yield return (toolFile, $"tool {id} has {rows} rows, not one");
        }
        if (tools.tools.Count != 35)
            yield return (toolFile, $"{tools.tools.Count} tool rows, not 35");
        var ordered = tools.tools.Where(t => t.ID != ToolManager.Vibrator).OrderBy(t => t.ID).ToList();
        for (var i = 1; i < ordered.Count; i++)
        {
            if (ordered[i].Order <= ordered[i - 1].Order)
                yield return (toolFile, $"tool {ordered[i].ID} has Order {ordered[i].Order}, not above {ordered[i - 1].ID}'s {ordered[i - 1].Order}");
        }
        if (tools.getECTool(ToolManager.Vibrator) is { } vibrator && ordered.Count > 0 && vibrator.Order <= ordered.Max(t => t.Order))
            yield return (toolFile, "the vibrator is not last in Order");

        foreach (var id in new[] { 1001, 1002, 1003, 1101, 1102, 1201, 1202, 1203 })
        {
            if (projects.GetECPInfo(id) is not { } project)
            {
                yield return (projectFile, $"project {id} is missing");
                continue;
            }
            if (project.Tool.Count == 0)
                yield return (projectFile, $"project {id} has no tools");
            if (project.BaseTime <= 0 || project.BasePrice <= 0)
                yield return (projectFile, $"project {id} has no clock or no price");
            foreach (var tool in project.Tool.Where(t => tools.getECTool(t) is null))
                yield return (projectFile, $"project {id} pools tool {tool}, which has no row");
            if (Pools.TryGetValue(id, out var pool) && !project.Tool.Order().SequenceEqual(pool))
                yield return (projectFile, $"project {id} pools [{string.Join(", ", project.Tool)}], not [{string.Join(", ", pool)}]");
            if (prices.GetProjectTableInfo((ProjectName)id) is null)
                yield return ($"data/{ProjectTable.Path}.json", $"the price list has no line for {(ProjectName)id}");
        }
        // The spoon, soft spoon and curved tweezers find dirt only in a cleaning or an ear-picking project: anywhere else
        // they would be given none and never finish.
        foreach (var project in projects.projects.Where(p => p.projectClass is not (EnumerateData.ProjectClass.Clean or EnumerateData.ProjectClass.EarPick)))
        {
            foreach (var tool in project.Tool.Where(t => t is 10201 or 10202 or 10206))
                yield return (projectFile, $"project {project.ID} pools tool {tool}, whose dirt only a cleaning or ear-picking project brings");
        }
        var a = projects.GetECPInfo(1202)?.Tool ?? [];
        var b = projects.GetECPInfo(1203)?.Tool ?? [];
        if (a.Intersect(b).Any() || !a.Concat(b).Order().SequenceEqual(SharedCanal))
            yield return (projectFile, "1202 and 1203 do not share out 10208 and 10210 to 10218, each once");
        if (!OnePool.All(a.Contains) && !OnePool.All(b.Contains))
            yield return (projectFile, "10208, 10214, 10215 and 10216 are not in one pool");
    }
}
