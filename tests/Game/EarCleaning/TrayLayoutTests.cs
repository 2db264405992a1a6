/*
 * Checks that tools fit on their trays and that a tray holds its place on screen while the camera
 * zooms. The layout test instantiates the trays with their tool pools, lets OnArray arrange them
 * and compares world rectangles of drawings, ticks and tap areas. The zoom test builds a small
 * tray under a TrayDock, then changes the camera and the tools' Selected flag, running a frame
 * after a change so the dock can react.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Tables;
using Featherlight.Game.EarCleaning.Tools;

namespace Featherlight.Tests.Game.EarCleaning;

public class TrayLayoutTests : EarTest
{
    /// <summary>
    /// Joins the world bounds of the sprites below an entity. Starting from the largest and
    /// smallest float lets the first sprite set both corners, and renderers without a sprite or
    /// bounds are passed over.
    /// </summary>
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
            // Trays stand 100 units apart so that their tools do not mix in world space.
            x += 100;
            // A tool listed twice in a pool is laid out once. The tools are made as children of
            // the tray, since OnArray arranges what it finds there.
            var tools = p.Tool.Distinct().Select(id => Templates.Instantiate(ToolManager.ToolPath + id, tray.Transform)!).ToList();
            tray.GetComponent<TrayScript>()!.OnArray(true, p.domesForeign);
            yield return (p, tray, tools);
        }
    }

    [Fact]
    public void Every_tool_of_every_pool_rests_inside_its_tray_and_its_tick_on_the_board()
    {
        // The iterator builds trays as it is read, so it is read to the end here, before the frame
        // runs. Enumerating it a second time would build a second set.
        var trays = Trays().ToList();
        RunFrames(1);
        // Faults are gathered instead of asserted one by one, so a single run names the misplaced
        // tools together.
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
                // The tick is switched on only while it is measured and off again afterwards.
                tick.Entity.SetActive(true);
                var mark = tick.Entity.GetComponentInChildren<Renderer>()!;
                mark.TryGetWorldBounds(out var at);
                tick.Entity.SetActive(false);
                if (!Inside(board, at))
                    faults.Add($"{project.ID}: tool {tool.Name}'s tick at {at} off the board {board}");
                var tap = Tap(tool);
                // The tap area must hold the whole drawing and be at least 5 units high, so a thin
                // tool still gives the finger enough to hit.
                if (!Inside(tap, drawn) || tap.Height < 5)
                    faults.Add($"{project.ID}: tool {tool.Name} offers {tap} to tap for its drawing {drawn}");
            }
            // A tap on one tool never takes another.
            foreach (var (a, b) in tools.SelectMany((a, i) => tools.Skip(i + 1).Select(b => (a, b))))
            {
                var (ra, rb) = (Tap(a), Tap(b));
                // Two areas clash when they overlap on both axes and by more than 0.05 in x. If
                // one ends at 4.00 and the next begins at 3.97, the 0.03 between them is let pass.
                if (ra.X < rb.XMax && rb.X < ra.XMax && ra.Y < rb.YMax && rb.Y < ra.YMax && MathF.Min(ra.XMax, rb.XMax) - MathF.Max(ra.X, rb.X) > 0.05f)
                    faults.Add($"{project.ID}: the taps of {a.Name} and {b.Name} overlap");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Gives the tap area in world units by adding the collider's offset and size directly, which
    /// holds for a tool that is neither scaled nor turned.
    /// </summary>
    static Rect Tap(Entity tool)
    {
        var box = tool.GetComponent<BoxCollider>()!;
        var centre = tool.Transform.Position2 + box.Offset;
        return Rect.FromMinMax(centre - box.Size / 2, centre + box.Size / 2);
    }

    /// <summary>
    /// Shared edges count as inside.
    /// </summary>
    static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;
    /// <summary>
    /// Size 25 is the zoom at which the tray has scale 1, so the expected scale is the camera size
    /// divided by 25.
    /// </summary>
    [Fact]
    public void The_tray_keeps_its_place_on_screen_at_every_zoom_while_a_tool_in_hand_keeps_its_own()
    {
        var camera = Spawn("Camera", new Camera { OrthographicSize = 25 }).GetComponent<Camera>()!;
        camera.Entity.Tagged(Camera.MainTag);
        var (_, tools) = EarScene(Order(false, 1001));
        // The child named subject is what sets this tool apart from the line below: it is the part
        // that can leave the tray.
        var tool = new Entity("Tool") { new ProbeTool(), new Entity("subject") }.At(4, 1);
        // The ear line has no moving part of its own: its bottle and glass stay on the tray while it works.
        var line = new Entity("Line") { new ProbeTool() }.At(-4, 1);
        var tray = new Entity("Tray") { tool, line };
        var holder = new Entity("SceneTool") { new Entity("Trays") { new TrayDock(), tray }.At(0, -19.5f) };
        Scenes.Active.Add(holder);
        var probe = tool.GetComponent<ProbeTool>()!;
        tools.currentProject = new ProjectTools { Tray = tray, toolObjs = [probe, line.GetComponent<ProbeTool>()!] };
        RunFrames(2);
        // The screen position at rest is the reference for the zoom steps that follow, which allow
        // less than half a pixel of drift.
        var screenAtRest = camera.WorldToScreen(tool.Transform.Position2);

        foreach (var (size, at) in new[] { (15f, new Vector2(0, 3)), (22f, new Vector2(2, 3)), (25f, Vector2.Zero) })
        {
            camera.OrthographicSize = size;
            camera.Transform.Position = new Vector3(at, -10);
            RunFrames(1);
            Assert.True(Vector2.Distance(screenAtRest, camera.WorldToScreen(tool.Transform.Position2)) < 0.5f, $"the tray moved on screen at zoom {size}");
            // At size 15 the tray shrinks to 15 / 25 = 0.6, which cancels the camera's
            // enlargement.
            Assert.Equal(size / 25, tray.Transform.LossyScale.X, 3);
        }

        // Taken up at a deep zoom, the tool keeps its world place and size as the camera moves on.
        camera.OrthographicSize = 15;
        RunFrames(1);
        probe.Selected = true;
        line.GetComponent<ProbeTool>()!.Selected = true;
        RunFrames(1);
        // Selected like the other tool, the line still hangs on the tray, since it has no subject
        // to take out.
        Assert.Same(tray.Transform, line.Transform.Parent);
        // Read after the frame in which the tool was taken up, so that the comparison covers only
        // the camera move that comes next.
        var held = tool.Transform.Position2;
        camera.OrthographicSize = 22;
        camera.Transform.Position = new Vector3(0, 3, -10);
        RunFrames(1);
        Assert.Equal(held, tool.Transform.Position2);
        Assert.Equal(1, tool.Transform.LossyScale.X, 3);

        // Home again it is back in its place on the tray.
        probe.Selected = false;
        RunFrames(1);
        Assert.Same(tray.Transform, tool.Transform.Parent);
        Assert.Equal(new Vector3(4, 1, 0), tool.Transform.LocalPosition);
        // Back under the tray the tool shares its scale again, 22 / 25 = 0.88, while its local
        // place is the old (4, 1).
        Assert.Equal(22f / 25, tool.Transform.LossyScale.X, 3);
    }
}
