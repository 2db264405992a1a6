using System.Numerics;
using Featherlight.Content.EarCleaning;
using Featherlight.Content.EarCleaning.Tools;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.EarCleaning.Screens;
using Featherlight.Game.EarCleaning.Tools;
using PlayState = Featherlight.Game.EarCleaning.Core.GameState;

namespace Featherlight.Tests.Game.EarCleaning;

/// <summary>The outer ear's shipped tools worked by a finger to their end, as a person's hand would work them.</summary>
public class OuterToolFlowTests : EarTest
{
    /// <summary>The shipped ear with one shipped tool as the whole of an outer-ear cleaning, in play.</summary>
    static T Project<T>(CustomerData order, int id, out EarParts.Wired parts) where T : ToolBase
    {
        EarToolTemplates.Register();
        Scenes.Active.Add(new Entity("Camera") { new Camera { OrthographicSize = 25 } }.At(0, 0, -10).Tagged(Camera.MainTag));
        parts = WiredEar(order, (1001, [id]));
        var project = EarCleaningManager.instance!.tool!.projectTools[0];
        var tray = new Entity("Tray").Inactive();
        Scenes.Active.Add(tray);
        var tool = Templates.Instantiate(ToolManager.ToolPath + id, tray.Transform)!.GetComponent<ToolBase>()!;
        tool.toolInfo = project.tools[0];
        tool.Id = id;
        tool.Init();
        project.toolObjs = [tool];
        EarCleaningManager.instance.tool.currentProject = project;
        tray.SetActive(true);
        EarCleaningData.instance!.State = PlayState.Game;
        RunFrames(2);
        return (T)tool;
    }

    // The finger that puts a raised tool's moving part on a world point.
    static Vector2 Finger(Vector2 world) => Camera.Main!.WorldToScreen(world - new Vector2(0, ToolBase.HandLift(Camera.Main!)));

    // Held down under a point, the finger trembles by a pixel, as a hand does, until the part has caught up with it.
    static void Hold(Vector2 world, int frames = 90, Func<bool>? until = null)
    {
        Input.FeedButton(MouseButton.Left, true, Finger(world));
        RunFrames(1);
        for (var i = 0; i < frames && until?.Invoke() != true; i++)
        {
            Input.FeedPointerMoved(Finger(world) + new Vector2(i % 2 * 2, 0));
            RunFrames(1);
        }
    }

    // A person's drag of the line: pressed on a world point of it, then the pointer moved a few pixels a frame to the point
    // where that part of the line should go, held there until `until`. Returns the worst gap, in screen pixels, between
    // the line and where the press took it.
    static float Drag(Transform held, Vector2 from, Vector2 to, Func<bool>? until = null)
    {
        var camera = Camera.Main!;
        var start = camera.WorldToScreen(from);
        var end = camera.WorldToScreen(to);
        var taken = held.Position2 - from;
        Input.FeedPointerMoved(start);
        Input.FeedButton(MouseButton.Left, true, start);
        RunFrames(1);
        var worst = 0f;
        var steps = Math.Max(1, (int)(Vector2.Distance(start, end) / 4));
        for (var i = 1; i <= steps + 30 && until?.Invoke() != true; i++)
        {
            var at = Vector2.Lerp(start, end, Math.Min(1, i / (float)steps)) + new Vector2(i % 2, 0);
            Input.FeedPointerMoved(at);
            RunFrames(1);
            if (until?.Invoke() == true)
                break;
            var want = camera.ScreenToWorld(at) + taken;
            worst = MathF.Max(worst, Vector2.Distance(held.Position2, want) * camera.PixelsPerUnit);
        }
        return worst;
    }

    [Fact]
    public void The_ear_line_stays_where_each_press_takes_it_and_moves_with_the_pointer()
    {
        var order = Order(true, 1001);
        order.PointPosit = [new CustomerEarOrna { PointPosit = 1, OrnaID = 1, EnablePoint = [2] }];
        var line = Project<Tool_Auricular>(order, 10001, out _);
        Assert.True(line.SelectThisTool());
        RunUntil(() => line.ControlLine, 900);
        var held = line.currentControlLine!;
        var bead = held.Find("Tip")!;
        var middle = Vector2.Lerp(held.Position2, bead.Position2, 0.5f);
        // Taken by its middle and drawn up and to the side, clear of the holes; then let go, taken by the bead and drawn
        // down; then by the foot and drawn down again. Each time the line goes with the pointer, never off above it.
        var away = new Vector2(-12, 6);
        Assert.True(Drag(held, middle, middle + away) < 1.5f, "taken by its middle");
        Input.FeedButton(MouseButton.Left, false, Input.MousePosition);
        RunFrames(3);
        Assert.True(line.ControlLine);
        var beadAt = bead.Position2;
        Assert.True(Drag(held, beadAt, beadAt + new Vector2(0, -10)) < 1.5f, "taken by its bead");
        Input.FeedButton(MouseButton.Left, false, Input.MousePosition);
        RunFrames(3);
        var footAt = held.Position2;
        Assert.True(Drag(held, footAt, footAt + new Vector2(2, -4)) < 1.5f, "taken by its foot");
        Assert.Equal(footAt.Y - 4, held.Position2.Y, 1);
        Input.FeedButton(MouseButton.Left, false, Input.MousePosition);
        RunFrames(3);
        Assert.True(line.ControlLine, "no hole was reached on the way");
    }

    [Fact]
    public void A_press_away_from_the_line_brings_it_to_the_finger_rather_than_carrying_it_out_of_sight()
    {
        var order = Order(true, 1001);
        order.PointPosit = [new CustomerEarOrna { PointPosit = 1, OrnaID = 1, EnablePoint = [2] }];
        var line = Project<Tool_Auricular>(order, 10001, out _);
        Assert.True(line.SelectThisTool());
        RunUntil(() => line.ControlLine, 900);
        var held = line.currentControlLine!;
        var bead = held.Find("Tip")!;
        var camera = Camera.Main!;
        // The person looked for the line where it stood a moment ago, well above it, and draws the finger down.
        var from = bead.Position2 + new Vector2(0, 9);
        Drag(held, from, from + new Vector2(3, -12));
        var finger = camera.ScreenToWorld(Input.MousePosition);
        var middle = Vector2.Lerp(held.Position2, bead.Position2, 0.5f);
        Assert.True(Vector2.Distance(middle, finger) < 0.3f, $"the line's middle {Vector2.Distance(middle, finger)} units from the finger");
        Input.FeedButton(MouseButton.Left, false, Input.MousePosition);
        RunFrames(2);
        Assert.True(line.ControlLine);
    }

    [Fact]
    public void A_press_held_from_before_the_line_is_ready_does_not_carry_it_off()
    {
        var order = Order(true, 1001);
        order.PointPosit = [new CustomerEarOrna { PointPosit = 1, OrnaID = 1, EnablePoint = [2] }];
        var line = Project<Tool_Auricular>(order, 10001, out _);
        var camera = Camera.Main!;
        // The finger goes down while the line is still dipping and wanders off, held, before it is ready.
        Input.FeedPointerMoved(camera.WorldToScreen(Vector2.Zero));
        Input.FeedButton(MouseButton.Left, true, Input.MousePosition);
        Assert.True(line.SelectThisTool());
        RunUntil(() => line.ControlLine, 900);
        var held = line.currentControlLine!;
        var rest = held.Position2;
        for (var i = 1; i <= 20; i++)
        {
            Input.FeedPointerMoved(camera.WorldToScreen(new Vector2(-i * 0.5f, 0)));
            RunFrames(1);
        }
        Assert.True(Vector2.Distance(rest, held.Position2) < 0.01f, "the old press moved the line");
        Input.FeedButton(MouseButton.Left, false, Input.MousePosition);
        RunFrames(2);
        // A fresh press takes it where it lies.
        Assert.True(Drag(held, rest, rest + new Vector2(-6, 4)) < 1.5f, "a fresh press takes the line");
        Input.FeedButton(MouseButton.Left, false, Input.MousePosition);
        RunFrames(2);
    }

    [Fact]
    public void The_ear_line_threads_the_dirty_hole_its_bead_is_brought_to()
    {
        var order = Order(true, 1001);
        order.PointPosit = [new CustomerEarOrna { PointPosit = 1, OrnaID = 1, EnablePoint = [2] }];
        var line = Project<Tool_Auricular>(order, 10001, out _);
        Assert.True(line.SelectThisTool());
        RunUntil(() => line.ControlLine, 900);
        var held = line.currentControlLine!;
        var bead = held.Find("Tip")!;
        var hole = line.earHoleItems[0];
        // A person aims the bead on top; the line's foot then stands well clear below the hole.
        var foot = bead.Position2 - held.Position2;
        Assert.True(foot.Length() > 1, $"the bead {foot.Length()} units from the foot");
        Drag(held, bead.Position2, hole.Transform.Position2, until: () => !line.ControlLine);
        var threaded = Assert.IsType<EarHoleItem>(line.targetHoleItem);
        Assert.True(Vector2.Distance(threaded.Transform.Position2, held.Position2) >= 1, "the foot was clear of the hole");
        Input.FeedButton(MouseButton.Left, false, Input.MousePosition);
        RunUntil(() => threaded.Cleaned, 600);
    }

    [Fact]
    public void The_ear_line_back_in_its_tray_with_a_hole_left_hops_again_to_be_taken_up()
    {
        var order = Order(true, 1001);
        order.PointPosit = [new CustomerEarOrna { PointPosit = 1, OrnaID = 1, EnablePoint = [2] }];
        var line = Project<Tool_Auricular>(order, 10001, out _);
        Assert.Equal(2, line.earHoleItems.Count);
        Assert.True(line.SelectThisTool());
        RunUntil(() => line.ControlLine, 900);
        var held = line.currentControlLine!;
        Drag(held, held.Position2, line.earHoleItems[0].Transform.Position2, until: () => !line.ControlLine);
        Input.FeedButton(MouseButton.Left, false, Input.MousePosition);
        RunUntil(() => !line.Selected, 900);
        Assert.False(line.Used);

        // Nothing else says the line is wanted again: it hops on its tray within a few seconds, as a next tool does.
        var rest = line.Transform.LocalPosition.Y;
        RunUntil(() => line.Transform.LocalPosition.Y > rest + 0.4f, 240);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pad_is_shown_the_pick_for_its_last_wipe_on_a_first_use_and_whenever_the_finger_lets_go_before_it(bool firstUse)
    {
        if (!firstUse)
            Preferences.SetInt("Tool10004FirstUse", 1);
        var pick = Project<Tool_Earpick>(Order(false, 1001), 10004, out _);
        Assert.Equal(firstUse, pick.FirstUse);
        Assert.True(pick.SelectThisTool());
        RunUntil(() => pick.ControlBrush, 300);
        var guides = new List<Vector3>();
        EarGuideUI.OnGuide = (from, _) => guides.Add(from);
        // The wax is scraped off before the curl in the scoop ever fills.
        Input.FeedButton(MouseButton.Left, true, Input.MousePosition);
        RunFrames(1);
        Assert.False(pick.isFill);
        foreach (var info in pick.pixelsInfos)
            info.currentFilling = info.Filling;
        for (var i = 0; i < pick.pixelsInfos.Count + 1 && !pick.JudgResult(); i++) { }
        RunFrames(2);
        Assert.True(pick.isFill);
        var pad = pick.CottonObj!;
        Assert.True(pad.ActiveInHierarchy);
        Assert.Equal(firstUse ? 1 : 0, guides.Count);
        // Let go, the pick waits over the ear for its wipe, and the pad is pointed out.
        Input.FeedButton(MouseButton.Left, false, Input.MousePosition);
        RunFrames(2);
        Assert.True(pick.Selected && SceneTool.ControlTool);
        Assert.True(Vector3.Distance(pad.Transform.Position, Assert.Single(guides)) < 0.5f, "the guide starts at the pad");

        Hold(pad.Transform.Position2);
        Input.FeedButton(MouseButton.Left, false, Input.MousePosition);
        RunUntil(() => pick.Used, 600);
        Assert.False(SceneTool.ControlTool);
    }
}
