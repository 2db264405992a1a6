using Featherlight.Content.Building.Rooms;
using Featherlight.Engine.Storage;
using Featherlight.Game.State;

namespace Featherlight.Workbench.Checks;

/// <summary>
/// The room tables are the room plans: every shipped layout, slot table, record and catalogue holds what its plan makes
/// of it. And the plans make sense: every slot, the door too, has an area; every service slot has a clerk's station of
/// its area paired with it; every area of a service room comes in at least three skins, "101" and "102" among them.
/// </summary>
public sealed class RoomPlansCheck : IContentCheck
{
    public string Name => "room plans";

    public void Run(CheckReport report)
    {
        foreach (var (path, table) in RoomTables.All())
        {
            var file = Path.Combine(Repo.Data, path + ".json");
            var where = "data/" + path + ".json";
            if (!File.Exists(file))
            {
                report.Fail(where, "is missing; the room plans make it");
                continue;
            }
            // Both sides go through one serialiser, so only a change of content shows.
            var shipped = JsonStore.Parse(File.ReadAllText(file), table.GetType());
            Expect(report, RoomTables.Text(shipped) == RoomTables.Text(table), where, "differs from what the room plans make of it");
        }
        foreach (var plan in RoomLayouts.All)
            CheckPlan(report, plan);
    }

    public static void CheckPlan(CheckReport report, RoomPlan plan)
    {
        var where = "room plan " + plan.Space;
        foreach (var slot in plan.Slots)
        {
            Expect(report, plan.Areas.Any(a => a.Id == slot.Area), where, $"slot \"{slot.Id}\" has no area of the room");
            Expect(report, slot.Row >= 0 && slot.Row < plan.Rows && slot.Column >= 0 && slot.Column < plan.Columns, where, $"slot \"{slot.Id}\" lies off the floor");
            Expect(report, RoomLayouts.Pieces.ContainsKey(slot.Piece), where, $"slot \"{slot.Id}\" holds the unknown piece \"{slot.Piece}\"");
        }
        foreach (var dup in plan.Slots.GroupBy(s => s.Id).Where(g => g.Count() > 1))
            report.Fail(where, $"slot id \"{dup.Key}\" is used twice");
        var customerKind = plan.Space == SpaceName.Saloon ? SpaceSpecialSlot.counselingRoom : SpaceSpecialSlot.service;
        foreach (var customer in plan.Slots.Where(s => s.Kind == customerKind))
        {
            var pair = plan.Corresponds.FirstOrDefault(c => c.Customer == customer.Id);
            var clerk = plan.Slots.FirstOrDefault(s => s.Id == pair.Clerk);
            Expect(report, clerk is { Kind: SpaceSpecialSlot.station } && clerk.Area == customer.Area, where,
                $"service slot \"{customer.Id}\" has no clerk's station of its area paired with it");
        }
        if (plan.Character != SpaceCharacter.unmodifiable || plan.Space == SpaceName.BeautySalon)
            return;
        Expect(report, plan.Slots.Any(s => s.Kind == SpaceSpecialSlot.door), where, "has no door");
        Expect(report, plan.Areas.Count >= 5, where, "has fewer than five areas");
        var skins = RoomLayouts.Skins;
        Expect(report, skins.Length >= 3 && skins.Contains("101") && skins.Contains("102"), where, "lacks skins \"101\" and \"102\"");
    }

    static void Expect(CheckReport report, bool ok, string where, string reason)
    {
        if (ok)
            report.Pass();
        else
            report.Fail(where, reason);
    }
}
