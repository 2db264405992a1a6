using Featherlight.Engine;
using Featherlight.Game.EarCleaning;
using Featherlight.Game.State;
using Featherlight.Tests.GameState;

namespace Featherlight.Tests.EarCleaning;

/// <summary>A tool that does nothing of its own: the base's rules are all there is to it.</summary>
public sealed class ProbeTool : ToolBase
{
    protected override void Start() => GetSubObjs();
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

    protected static CustomerData Order(bool haveOrna, params int[] projects) =>
        new() { HaveOrna = haveOrna, projects = projects.Select(Project).ToList(), PointPosit = [new CustomerEarOrna { PointPosit = 1, OrnaID = 1 }] };
}
