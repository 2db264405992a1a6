using Featherlight.Engine.Assets;
using Featherlight.Game.State;

namespace Featherlight.Workbench.Checks;

/// <summary>
/// Every table the game-state loaders name is in data/ and reads as its store. The loaders skip a missing table without a
/// word, so this is where a missing one shows. Per-space tables count only for spaces with a room (slot tables for
/// rooms with slots).
/// </summary>
public sealed class StateTablesCheck : IContentCheck
{
    public string Name => "state tables";

    public void Run(CheckReport report)
    {
        var root = Assets.Root;
        Assets.Root = Repo.Data;
        try
        {
            foreach (var table in SystemDatabase.NamedTables())
            {
                if (!SystemDatabase.IsRequired(table))
                    continue;
                var where = $"data/{table.Path}.json (step {table.Step})";
                if (Assets.FileOf(table.Path, ".json") is null)
                    report.Fail(where, $"the {table.Type.Name} table is missing");
                else if (Load(table) is null)
                    report.Fail(where, $"does not read as a {table.Type.Name}");
                else
                    report.Pass();
            }
        }
        finally
        {
            Assets.Root = root;
        }
    }

    static object? Load(SystemDatabase.TableRef table) =>
        typeof(StateTables).GetMethod(nameof(StateTables.Load))!.MakeGenericMethod(table.Type).Invoke(null, [table.Path]);
}
