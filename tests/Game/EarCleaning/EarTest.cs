using Featherlight.Content.EarCleaning;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.EarCleaning.Tables;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Tests.Game.State;

namespace Featherlight.Tests.Game.EarCleaning;

/// <summary>A tool that does nothing of its own: the base's rules are all there is to it.</summary>
public sealed class ProbeTool : ToolBase
{
    protected override void Start() => GetSubObjs();

    /// <summary>Whether a held tool would go home this frame.</summary>
    public bool LettingGo => ShouldLetGo();
}

/// <summary>The hub on the shipped ear tables, with probe tools and plain trays standing in for the drawn ones.</summary>
public abstract class EarTest : StateTest
{
    protected EarTest()
    {
        foreach (var id in EarIds)
            Templates.Register(ToolManager.ToolPath + id, () => new Entity(id.ToString()) { new ProbeTool(), new Entity("UsedSprite").Inactive() });
        foreach (var pc in Enum.GetValues<EnumerateData.ProjectClass>())
            Templates.Register(ToolManager.TrayPath + pc, () => new Entity("Tray" + pc) { new TrayScript() });
        StartGame();
    }

    public static IEnumerable<int> EarIds =>
        Enumerable.Range(10001, 7).Concat(Enumerable.Range(10101, 10)).Concat(Enumerable.Range(10201, 18));

    protected static EarCleaningProject Project(int id) => Hub._projectManager!.GetECPInfo(id)!;

    /// <summary>The ear scene's spine: order state, reference holder and tool manager, without the drawn ear.</summary>
    protected static (EarCleaningData Data, ToolManager Tools) EarScene(CustomerData order)
    {
        // Entering the scene draws a new customer; the prepared order stands in for the draw, as the workbench's does.
        CustomerManager.PreparedOrder = _ => order;
        var manager = CustomerManager.instance ?? Spawn("CustomerManager", new CustomerManager()).GetComponent<CustomerManager>()!;
        manager.customerData = order;
        var tools = new ToolManager();
        var data = new EarCleaningData();
        Spawn("EarCleaningManager", data, new EarCleaningManager { tool = tools }, tools);
        data.data = order;
        return (data, tools);
    }

    /// <summary>
    /// The shipped ear wired to the scene's manager, with the order and the projects' tools in place, loaded and one
    /// frame on. The tool templates under test are registered by the caller.
    /// </summary>
    protected static EarParts.Wired WiredEar(CustomerData? order, params (int Project, int[] Tools)[] projects)
    {
        var ear = EarParts.Build(out var parts);
        var tools = new ToolManager();
        Spawn("EarCleaningManager", new EarCleaningData { data = order }, new EarCleaningManager
        {
            tool = tools,
            customer = parts.Customer,
            customerEarAuricle = parts.Auricle,
            customerEarHair = parts.Hair,
            customerEarHole = parts.Holes,
            customerInnerEar = parts.Inner,
            customerCrosscutEar = parts.Crosscut,
        }, tools);
        Scenes.Active.Add(ear);
        tools.projectTools = ProjectToolsOf(projects);
        GameAction.Game_Load!();
        RunFrames(1);
        return parts;
    }

    /// <summary>The tool manager's projects holding exactly the given tools, from the shipped rows.</summary>
    protected static List<ProjectTools> ProjectToolsOf(params (int Project, int[] Tools)[] projects)
    {
        var rows = Hub._earCleaningToolManager!;
        return projects.Select(p => new ProjectTools
        {
            ProjectId = p.Project,
            projectClass = Project(p.Project).projectClass,
            tools = p.Tools.Select(id => rows.getECTool(id)!).ToList(),
        }).ToList();
    }

    protected static CustomerData Order(bool haveOrna, params int[] projects) =>
        new() { HaveOrna = haveOrna, projects = projects.Select(Project).ToList(), PointPosit = [new CustomerEarOrna { PointPosit = 1, OrnaID = 1 }] };
}
