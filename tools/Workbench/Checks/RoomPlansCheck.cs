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
        CheckRoom(report, plan, where);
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

    /// <summary>
    /// Pieces stand apart and inside the room: a floor piece on its cells, a wall piece along its wall; and every free tile
    /// can be walked to from the door's, which stays free.
    /// </summary>
    static void CheckRoom(CheckReport report, RoomPlan plan, string where)
    {
        var floor = new Dictionary<(int, int), string>();
        var wall = new Dictionary<(bool, int), string>();
        var pieces = plan.Slots.Where(s => RoomLayouts.Pieces.ContainsKey(s.Piece))
            .Select(s => (Name: $"slot \"{s.Id}\"", s.Row, s.Column, Look: RoomLayouts.Pieces[s.Piece], s.Flip))
            .Concat((plan.HomePieces ?? []).Where(p => p.Starting && p.OccupiesLand)
                .Select(p => (Name: $"piece \"{p.Id}\"", p.Row, p.Column, Look: new PieceLook(p.Art, p.W, p.D), Flip: false)));
        foreach (var (name, row, column, look, flip) in pieces)
        {
            if (look.OnWall)
            {
                // A wall piece hangs along the left wall unless turned onto the right one.
                var (along, across, length, depth) = flip ? (row, column, plan.Columns, plan.Rows) : (column, row, plan.Rows, plan.Columns);
                var span = (int)MathF.Round(2 * look.Scale * look.W);
                Expect(report, along == depth - 1 && across >= 0 && across + span <= length, where, $"{name} does not hang on its wall");
                for (var k = across; k < across + span; k++)
                {
                    if (!wall.TryAdd((flip, k), name))
                        report.Fail(where, $"{name} hangs over {wall[(flip, k)]}");
                }
                continue;
            }
            if (look.Flat)
                continue;
            var (w, d) = look.Cells;
            var inside = true;
            for (var i = 0; i < w; i++)
            {
                for (var j = 0; j < d; j++)
                {
                    var cell = (row + i, column + j);
                    if (cell.Item1 >= plan.Rows || cell.Item2 >= plan.Columns || cell.Item1 < 0 || cell.Item2 < 0)
                        inside = false;
                    else if (!floor.TryAdd(cell, name))
                        report.Fail(where, $"{name} stands on {floor[cell]} at {cell}");
                }
            }
            Expect(report, inside, where, $"{name} reaches off the floor");
        }
        var door = plan.Slots.FirstOrDefault(s => s.Kind == SpaceSpecialSlot.door) is { } d0 ? (d0.Row, d0.Column) : (0, 0);
        if (floor.TryGetValue(door, out var blocking))
        {
            report.Fail(where, $"{blocking} stands on the door's tile");
            return;
        }
        var reached = new HashSet<(int, int)> { door };
        var open = new Queue<(int, int)>([door]);
        while (open.TryDequeue(out var at))
        {
            foreach (var next in new[] { (at.Item1 + 1, at.Item2), (at.Item1 - 1, at.Item2), (at.Item1, at.Item2 + 1), (at.Item1, at.Item2 - 1) })
            {
                if (next.Item1 >= 0 && next.Item1 < plan.Rows && next.Item2 >= 0 && next.Item2 < plan.Columns && !floor.ContainsKey(next) && reached.Add(next))
                    open.Enqueue(next);
            }
        }
        var cut = plan.Rows * plan.Columns - floor.Count - reached.Count;
        Expect(report, cut == 0, where, $"{cut} free tiles cannot be walked to from the door");
    }

    static void Expect(CheckReport report, bool ok, string where, string reason)
    {
        if (ok)
            report.Pass();
        else
            report.Fail(where, reason);
    }
}
