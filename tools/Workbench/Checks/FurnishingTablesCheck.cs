/*
 * Run points the static Assets.Root at the data folder, loads the floor and wallpaper catalogues
 * once, then walks the spaces in SystemDatabase.SpaceOrder and loads up to four tables for each.
 * The helpers compare what was loaded, and every comparison ends in Expect, which counts one pass
 * or one failure. A table that loads as null is skipped without a count, but a missing catalogue
 * still fails the rows and defaults that look something up in it. The old root is put back at the
 * end.
 */
using Featherlight.Engine.Assets;
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.State;

namespace Featherlight.Workbench.Checks;

/// <summary>
/// The rooms' furnishing tables agree with themselves: each names the room whose path it lies at (its save is named
/// from it), every price names a real currency, every slot has an area, the default floor and wallpaper exist once
/// there is a room, and what a repair lays is in the floor or wallpaper catalogue.
/// </summary>
public sealed class FurnishingTablesCheck : IContentCheck
{
    public string Name => "furnishing tables";

    /// <summary>
    /// Independent is left at its default of false because the root is changed here, so RunAll runs
    /// this in its one-at-a-time loop.
    /// </summary>
    public void Run(CheckReport report)
    {
        var root = Assets.Root;
        Assets.Root = Repo.Data;
        try
        {
            var floors = Load<FloorConfiguration>(FloorConfiguration.AssetPath);
            var walls = Load<WallpaperConfiguration>(WallpaperConfiguration.AssetPath);
            var anyRoom = false;
            foreach (var space in SystemDatabase.SpaceOrder)
            {
                // Only a layout sets anyRoom; a space with just slots or buildings does not make
                // the default floor and wallpaper required.
                if (Load<SpatialLocalData>(SystemDatabase.LayoutPath(space)) is { } layout)
                {
                    anyRoom = true;
                    Expect(report, layout.spaceName == space, SystemDatabase.LayoutPath(space), $"names {layout.spaceName}, not {space}");
                }
                if (Load<SpaceConfiguration>(SystemDatabase.RoomRecordPath(space)) is { } room)
                    Expect(report, room.spaceData._spaceName == space, SystemDatabase.RoomRecordPath(space), $"names {room.spaceData._spaceName}, not {space}");
                if (Load<SlotConfiguration>(SystemDatabase.SlotsPath(space)) is { } slots)
                    CheckSlots(report, space, slots);
                if (Load<BuildingsConfiguration>(SystemDatabase.BuildingsPath(space)) is { } catalogue)
                    CheckCatalogue(report, space, catalogue, floors, walls);
            }
            if (floors is not null)
                CheckPrices(report, FloorConfiguration.AssetPath, floors.floors.Select(f => (f.floorName, f.isdefUnlock, f.coinType)));
            if (walls is not null)
                CheckPrices(report, WallpaperConfiguration.AssetPath, walls.wallpapers.Select(w => (w.id, w.isdefUnlock, w.coinType)));
            // With no layout at all the defaults are not asked for. Once there is one, a null
            // catalogue makes the lookup null and so counts as a failure.
            if (anyRoom)
            {
                Expect(report, floors?.GetFloorStust(FloorConfiguration.defaultF) is not null, FloorConfiguration.AssetPath, $"lacks \"{FloorConfiguration.defaultF}\"");
                Expect(report, walls?.GetDefault() is not null, WallpaperConfiguration.AssetPath, $"lacks \"{WallpaperConfiguration.defaultWP}\"");
            }
        }
        finally
        {
            // RunOne catches what a check throws and goes on to the next check, so the root must
            // be restored on that path too.
            Assets.Root = root;
        }
    }

    static void CheckSlots(CheckReport report, SpaceName space, SlotConfiguration slots)
    {
        var where = SystemDatabase.SlotsPath(space);
        Expect(report, slots.slotLocalArr._spaceName == space, where, $"names {slots.slotLocalArr._spaceName}, not {space}");
        foreach (var slot in slots.slotLocalArr._slots)
            Expect(report, !string.IsNullOrEmpty(slot._slotID) && !string.IsNullOrEmpty(slot._areaID), where, $"slot \"{slot._slotID}\" has no id or no area");
    }

    static void CheckCatalogue(CheckReport report, SpaceName space, BuildingsConfiguration catalogue, FloorConfiguration? floors, WallpaperConfiguration? walls)
    {
        var where = SystemDatabase.BuildingsPath(space);
        Expect(report, catalogue.spaceName == space, where, $"names {catalogue.spaceName}, not {space}");
        foreach (var entry in catalogue.erectionBaseDatas)
        {
            // A price of 0 or less needs no currency; an expenditure of 50 with
            // ConsumablesType.none fails.
            Expect(report, entry.expenditure <= 0 || entry.currencyType != ConsumablesType.none, where, $"\"{entry.id}\" has a price in no currency");
            if (string.IsNullOrEmpty(entry.renovateKey))
                continue;
            // The key is looked up by building type; an entry of another type may carry any key. A
            // null catalogue gives null, not true, so the entry fails.
            if (entry.buildingType == BuildingType.floor)
                Expect(report, floors?.GetFloorStust(entry.renovateKey) is not null, where, $"\"{entry.id}\" is repaired to \"{entry.renovateKey}\", which is no floor");
            else if (entry.buildingType == BuildingType.wallpaper)
                Expect(report, walls?.wallpapers.Exists(w => w.id == entry.renovateKey) == true, where, $"\"{entry.id}\" is repaired to \"{entry.renovateKey}\", which is no wallpaper");
        }
    }

    /// <summary>
    /// A row unlocked from the start passes whatever its currency is, since only rows still to be
    /// bought need one.
    /// </summary>
    static void CheckPrices(CheckReport report, string where, IEnumerable<(string Id, bool Owned, ConsumablesType Currency)> rows)
    {
        foreach (var (id, owned, currency) in rows)
            Expect(report, owned || currency != ConsumablesType.none, where, $"\"{id}\" is for sale in no currency");
    }

    /// <summary>
    /// The path comes without folder or extension, which are added here. Callers build the reason
    /// even when the rule holds, so its expressions must be safe to evaluate then too.
    /// </summary>
    static void Expect(CheckReport report, bool ok, string path, string reason)
    {
        if (ok)
            report.Pass();
        else
            report.Fail("data/" + path + ".json", reason);
    }

    static T? Load<T>(string path) where T : class => StateTables.Load<T>(path);
}
