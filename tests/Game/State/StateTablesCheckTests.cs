/*
 * Checks how StateTablesCheck reports bad data tables and when SystemDatabase counts a table as
 * required. The first test builds a throwaway data tree, points Repo.Root at it and runs the check
 * through ContentChecks. The second fills the static room sets step by step and asks IsRequired
 * after each change. Both work on process-wide state, so each cleans up in a finally block.
 */
using Featherlight.Engine.Assets;
using Featherlight.Game.State;
using Featherlight.Workbench;
using Featherlight.Workbench.Checks;

namespace Featherlight.Tests.Game.State;

public class StateTablesCheckTests : EngineTest
{
    [Fact]
    public void A_table_a_loader_names_and_data_lacks_fails_the_check()
    {
        var root = Directory.CreateTempSubdirectory("featherlight-state-check-").FullName;
        var before = Repo.Root;
        var assets = Assets.Root;
        try
        {
            var tables = Path.Combine(root, "data", "ScriptableObject");
            // The tree is built from the same list the check works with, so a table added to
            // NamedTables gets its file here without a change to this test.
            foreach (var table in SystemDatabase.NamedTables())
            {
                var file = Path.Combine(root, "data", table.Path + ".json");
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, "{}");
            }
            File.Delete(Path.Combine(tables, "GameData", "PropagandizeConfig.json"));
            // The file exists and is valid JSON, but its root is an array, and that has to fail
            // just as the missing file does.
            File.WriteAllText(Path.Combine(tables, "GameData", "DiaryInfoConfig.json"), "[]");
            Repo.Root = root;

            var report = ContentChecks.RunAll([new StateTablesCheck()]);

            Assert.Equal(["data/ScriptableObject/GameData/DiaryInfoConfig.json (step 5)", "data/ScriptableObject/GameData/PropagandizeConfig.json (step 20)"],
                report.Failures.Select(f => f.Where).Order(StringComparer.Ordinal));
        }
        finally
        {
            Repo.Root = before;
            Assets.Root = assets;
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Per_space_tables_are_needed_only_for_rooms_and_slot_tables_only_for_slot_rooms()
    {
        var layout = new SystemDatabase.TableRef(11, "x", typeof(object), SystemDatabase.TableNeed.Room, SpaceName.EarPicking);
        // Same space and path as layout, so only Need can make the two answers differ.
        var slots = layout with { Step = 12, Need = SystemDatabase.TableNeed.SlotRoom };
        // Another test's hub may have filled the sets from its own fixture rooms.
        SystemDatabase.SpacesWithRoom.Clear();
        SystemDatabase.SlotRooms.Clear();
        try
        {
            Assert.False(SystemDatabase.IsRequired(layout));
            SystemDatabase.SpacesWithRoom.Add(SpaceName.EarPicking);
            Assert.True(SystemDatabase.IsRequired(layout));
            Assert.False(SystemDatabase.IsRequired(slots));
            SystemDatabase.SlotRooms.Add(SpaceName.EarPicking);
            Assert.True(SystemDatabase.IsRequired(slots));
            // A TableRef made without a need or space is required whatever the sets hold.
            Assert.True(SystemDatabase.IsRequired(new SystemDatabase.TableRef(4, "y", typeof(object))));
        }
        finally
        {
            SystemDatabase.SpacesWithRoom.Clear();
            SystemDatabase.SlotRooms.Clear();
        }
    }
}
