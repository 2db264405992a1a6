using System.Numerics;
using Featherlight.Content.EarCleaning;
using Featherlight.Engine;
using Featherlight.Game.EarCleaning;

namespace Featherlight.Tests.EarCleaning;

public class TrayLayoutTests : EarTest
{
    static Rect Drawn(Entity e)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var r in e.GetComponentsInChildren<SpriteRenderer>())
        {
            if (r.Sprite is null || !r.TryGetWorldBounds(out var b))
                continue;
            min = Vector2.Min(min, b.Min);
            max = Vector2.Max(max, b.Max);
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>Every project's whole pool on its shipped tray, laid out as the tool manager lays it.</summary>
    static IEnumerable<(EarCleaningProject Project, Entity Tray, List<Entity> Tools)> Trays()
    {
        Content.EarCleaning.EarScene.Register();
        var rows = Hub._projectManager!.projects;
        var x = 0f;
        foreach (var p in rows)
        {
            var tray = Templates.Instantiate(ToolManager.TrayPath + p.projectClass)!;
            Scenes.Active.Add(tray.At(x, Content.EarCleaning.EarScene.TrayPlace.Y));
            x += 100;
            var tools = p.Tool.Distinct().Select(id => Templates.Instantiate(ToolManager.ToolPath + id, tray.Transform)!).ToList();
            tray.GetComponent<TrayScript>()!.OnArray(true, p.domesForeign);
            yield return (p, tray, tools);
        }
    }

    [Fact]
    public void Every_tool_of_every_pool_rests_inside_its_tray_and_its_tick_on_the_board()
    {
        var trays = Trays().ToList();
        RunFrames(1);
        var faults = new List<string>();
        foreach (var (project, tray, tools) in trays)
        {
            var board = tray.GetComponent<SpriteRenderer>()!.Bounds;
            foreach (var tool in tools)
            {
                var drawn = Drawn(tool);
                if (!Inside(board, drawn))
                    faults.Add($"{project.ID}: tool {tool.Name} drawn at {drawn} outside the board {board}");
                var tick = tool.Transform.Find("UsedSprite")!;
                tick.Entity.SetActive(true);
                var mark = tick.Entity.GetComponentInChildren<Renderer>()!;
                mark.TryGetWorldBounds(out var at);
                tick.Entity.SetActive(false);
                if (!Inside(board, at))
                    faults.Add($"{project.ID}: tool {tool.Name}'s tick at {at} off the board {board}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_trays_keep_to_the_foot_of_the_view_at_every_zoom_while_the_tool_in_hand_keeps_its_world_size()
    {
        EarTrays.Register();
        var camera = Spawn("Camera", new Camera { OrthographicSize = 25 }).At(0, 0, -10).Tagged(Camera.MainTag).GetComponent<Camera>()!;
        var trays = Spawn("Trays", new TrayAnchor { Place = new Vector2(0, -19.5f), RestSize = 25 }).At(0, -19.5f);
        var tray = Templates.Instantiate(ToolManager.TrayPath + EnumerateData.ProjectClass.EarPick, trays.Transform)!;
        var tools = Enumerable.Range(0, 2).Select(i => new Entity("tool" + i) { new ProbeTool() }.At(i * 4 - 2, 0)).ToList();
        foreach (var t in tools)
            tray.Add(t);
        var manager = new ToolManager();
        Spawn("EarCleaningManager", new EarCleaningManager { tool = manager }, manager);
        manager.currentProject = new ProjectTools { toolObjs = [.. tools.Select(t => (ToolBase)t.GetComponent<ProbeTool>()!)] };
        RunFrames(1);
        var inHand = tools[0].GetComponent<ProbeTool>()!;
        inHand.Selected = true;
        RunFrames(1);
        var takenAt = inHand.Transform.Position;

        foreach (var (size, at) in new[] { (15f, new Vector2(0, 3)), (20f, new Vector2(-4, -2)), (22f, new Vector2(5, 6)), (25f, Vector2.Zero) })
        {
            camera.OrthographicSize = size;
            camera.Transform.Position = new Vector3(at, -10);
            RunFrames(1);
            var view = Rect.FromMinMax(at - new Vector2(size * 1080 / 1920f, size), at + new Vector2(size * 1080 / 1920f, size));
            var board = tray.GetComponent<SpriteRenderer>()!.Bounds;
            Assert.True(Inside(view, board), $"at size {size} the board {board} leaves the view {view}");
            Assert.True(board.Width / view.Width is > 0.5f and < 1, $"at size {size} the board spans {board.Width / view.Width:P0} of the view");
            Assert.Equal(takenAt, inHand.Transform.Position);
            Assert.Equal(1, inHand.Transform.LossyScale.X, 3);
        }

        // Back from the hand, the tool lies in its place on the tray again.
        inHand.Selected = false;
        RunFrames(1);
        Assert.Equal(tray.Transform, inHand.Transform.Parent);
        Assert.Equal(new Vector3(-2, 0, 0), inHand.Transform.LocalPosition);
    }

    static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;
}
