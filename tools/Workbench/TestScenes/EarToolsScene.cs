using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.EarCleaning.Tables;
using Featherlight.Game.State;
using Featherlight.Workbench.Play;

namespace Featherlight.Workbench.TestScenes;

/// <summary>
/// The ear scene with a prepared order that holds every tool of the cleaning projects: the outer ear (with a worn
/// ornament), the crosscut and the canal's spoons and curved tweezers. It stands in for the ticket screen by opening the take-off
/// step once the order is ready.
/// </summary>
public static class EarToolsScene
{
    public const string Name = "EarTools";

    /// <summary>The projects and the tools each one holds.</summary>
    public static readonly (int Project, int[] Tools)[] Projects =
    [
        (1001, [10001, 10002, 10003, 10004]),
        (1002, [10005, 10006, 10007]),
        (1003, [10201, 10202, 10206]),
        (1102, [10104, 10105, 10106, 10107, 10108, 10109]),
        (1101, [10101, 10102, 10103, 10110]),
        (1201, [10203, 10204, 10205, 10207]),
        (1203, [10208, 10209, 10210, 10211, 10213, 10214, 10218]),
        (1202, [10212, 10215, 10216, 10217, 10209]),
    ];

    public static void Register() => Scenes.Register(Name, Build);

    static IEnumerable<Entity> Build() => PreparedEarScene.Build(Order);

    static CustomerData Order()
    {
        var table = SystemDatabase.instance?._projectManager;
        var rows = Rows().ToList();
        var projects = rows.Select(p => table?.GetECPInfo(p.Project)).OfType<EarCleaningProject>()
            .Select(p => EarVisit.WithTools(p, rows.First(x => x.Project == p.ID).Tools)).ToList();
        return new CustomerData
        {
            HaveOrna = true,
            projects = projects,
            PointPosit = [new CustomerEarOrna { PointPosit = 1, OrnaID = 2, EnablePoint = [2, 3], HavePoint = [] }],
        };
    }

    // An order has one treatment project at most: the blemish tools of several treatment rows share the one that treats
    // pustules and acnes alike, or the astringent of one would wait for ever on the blemishes of the other.
    static IEnumerable<(int Project, int[] Tools)> Rows()
    {
        var treatment = Projects.Where(p => p.Project is 1101 or 1102).ToList();
        foreach (var p in Projects.Except(treatment))
            yield return p;
        if (treatment.Count == 1)
            yield return treatment[0];
        else if (treatment.Count > 1)
            yield return (1102, [.. treatment.SelectMany(t => t.Tools).Distinct().Order()]);
    }
}
