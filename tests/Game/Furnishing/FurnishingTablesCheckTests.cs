/*
 * Runs FurnishingTablesCheck on a small folder of faulty tables and compares the whole list of
 * failures. Write puts each table where the check looks for it, under data in a temporary root,
 * and Repo.Root is then pointed there. The expected list is exact, so a failure too many breaks
 * the test as surely as one too few.
 */
using Featherlight.Engine.Assets;
using Featherlight.Engine.Storage;
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.State;
using Featherlight.Workbench;
using Featherlight.Workbench.Checks;

namespace Featherlight.Tests.Game.Furnishing;

public class FurnishingTablesCheckTests : EngineTest
{
    /// <summary>
    /// The table is typed as object, so its runtime type is passed on for the JSON to hold the
    /// fields of the real class.
    /// </summary>
    static void Write(string root, string path, object table)
    {
        var file = Path.Combine(root, "data", path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, JsonStore.ToJson(table, table.GetType()));
    }

    [Fact]
    public void Tables_that_name_another_room_sell_in_no_currency_or_repair_to_nothing_fail()
    {
        var root = Directory.CreateTempSubdirectory("featherlight-furnishing-check-").FullName;
        // Both roots are static and outlive the test. They are kept here and put back in the
        // finally block, even when the check throws.
        var before = Repo.Root;
        var assets = Assets.Root;
        try
        {
            Write(root, SystemDatabase.LayoutPath(SpaceName.Saloon), new SpatialLocalData { spaceName = SpaceName.Saloon });
            // The door slot is given no area, which is its fault.
            Write(root, SystemDatabase.SlotsPath(SpaceName.Saloon), new SlotConfiguration
            {
                slotLocalArr = { _spaceName = SpaceName.Saloon, _slots = [new() { _slotID = "door", _sss = SpaceSpecialSlot.door }] },
            });
            // Holds three faults: the room named is EarPicking in the Saloon's table, piece 1 has
            // a price but no currency, and floor_worn names a floor that the floor table lacks.
            // Piece 2 is sound and must not be reported.
            Write(root, SystemDatabase.BuildingsPath(SpaceName.Saloon), new BuildingsConfiguration
            {
                spaceName = SpaceName.EarPicking,
                erectionBaseDatas =
                [
                    new() { id = "1", expenditure = 50 },
                    new() { id = "floor_worn", buildingType = BuildingType.floor, renovateKey = "floor_gone" },
                    new() { id = "2", expenditure = 50, currencyType = ConsumablesType.coins },
                ],
            });
            // Two faults in one row: floor_oak has a price without a currency, and the default
            // floor is absent.
            Write(root, FloorConfiguration.AssetPath, new FloorConfiguration { floors = [new() { floorName = "floor_oak", coinNum = 10 }] });
            // The wallpaper table is sound, so no expected line mentions it.
            Write(root, WallpaperConfiguration.AssetPath, new WallpaperConfiguration { wallpapers = [new() { id = WallpaperConfiguration.defaultWP, isdefUnlock = true }] });
            Repo.Root = root;

            var report = ContentChecks.RunAll([new FurnishingTablesCheck()]);

            // Sorted by ordinal comparison, so the test depends neither on the order in which the
            // check reports nor on the machine's culture.
            Assert.Equal(
            [
                "data/01_Building/ScriptableObject/BuildingsConfiguration/Buildings_Saloon.json: \"1\" has a price in no currency",
                "data/01_Building/ScriptableObject/BuildingsConfiguration/Buildings_Saloon.json: \"floor_worn\" is repaired to \"floor_gone\", which is no floor",
                "data/01_Building/ScriptableObject/BuildingsConfiguration/Buildings_Saloon.json: names EarPicking, not Saloon",
                "data/01_Building/ScriptableObject/FloorConfiguration.json: \"floor_oak\" is for sale in no currency",
                "data/01_Building/ScriptableObject/FloorConfiguration.json: lacks \"floor_default\"",
                "data/01_Building/ScriptableObject/SlotConfiguration/SlotConfiguration_Saloon.json: slot \"door\" has no id or no area",
            ], report.Failures.Select(f => f.Where + ": " + f.Reason).Order(StringComparer.Ordinal));
        }
        finally
        {
            Repo.Root = before;
            Assets.Root = assets;
            Directory.Delete(root, recursive: true);
        }
    }
}
