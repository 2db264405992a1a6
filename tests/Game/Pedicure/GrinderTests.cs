/*
 * Runs the tools that work on points, the grinder and the poke, from sliding in to stepping on to
 * the next tool. Tool builds one by hand with its smear and mover and calls Init; StartTool then
 * sets it going, and the tests feed mouse input and run frames. Progress is read from the smear's
 * pixel count, the bar's fill, the HUD icon and the level's ToolId. The pointer sums assume 100
 * pixels a unit with the world's origin at the screen's centre.
 */
using System.Numerics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Tests.Game.Pedicure;

public class GrinderTests : SoleTest
{
    T Tool<T>(T tool, ToolMode mode) where T : PointWorkTool
    {
        Level.FootTrans = Level.Entity.Find("Foot")!.Transform;
        var tip = new Entity("Tip");
        var move = new MoveTool();
        tool.mode = mode;
        tool.smear = new Smear { smearMode = SmearMode.Hide, brushRadius = 20 };
        tool.ToolTrans = tip.Transform;
        // The tool is put together inactive and hung under ToolParent before Init, so that its
        // parts and its place in the level exist when Init runs.
        var e = new Entity(mode.ToString()) { tool, move, tool.smear, tip }.Inactive();
        // The two tools keep their mover in differently named fields, so each needs its own
        // assignment.
        if (tool is GrindingMachine g)
            g.move = move;
        else if (tool is Poke p)
            p.moveTool = move;
        Level.Entity.Find("ToolParent")!.Add(e);
        tool.Init();
        return tool;
    }

    [Fact]
    public void The_grinder_works_only_while_held_inside_the_outline_and_counts_five_however_many_points()
    {
        var icons = Hud(ToolMode.GrindingMachine);
        var toes = new Entity("Toes");
        Sole.Add(toes);
        var first = Point(toes, ToolMode.GrindingMachine, new Vector2(0, -3));
        var second = Point(toes, ToolMode.GrindingMachine, new Vector2(2, -3));
        var grinder = Tool(new GrindingMachine(), ToolMode.GrindingMachine);
        var before = Level.ToolId;
        StartTool(grinder);
        Assert.Equal("0/5", $"{icons[0]._current}/{icons[0]._max}");
        // The slide in must have ended at the origin first, or it would still be moving the tool
        // when the test places it.
        RunUntil(() => grinder.Transform.Position == Vector3.Zero, 200);
        // Resting on the point's edge is not work: nothing is held.
        grinder.Transform.Position = new Vector3(0, -2.7f, 0);
        RunFrames(10);
        Assert.Equal(0, grinder.smear!.pixels_number);
        // Held down, dragged onto the point and round it.
        grinder.Transform.Position = Vector3.Zero;
        // The finger goes down at the screen's centre while the tool is at the world's origin. A
        // finger at centre + p * 100 therefore puts the tool at p: (0, -3) is pixel (540, 660).
        var at = new Vector2(540, 960);
        Input.FeedButton(MouseButton.Left, true, at);
        RunFrames(1);
        // Round each point in units, the finger 100 pixels a unit.
        Vector2[] path = [new(0, -3), new(-0.15f, -3), new(0.15f, -3), new(0, -3.15f), new(0, -2.85f), new(2, -3), new(1.85f, -3), new(2.15f, -3), new(2, -3.15f), new(2, -2.85f)];
        foreach (var p in path)
        {
            // Up to eight frames go to each spot, with the finger shifting by one pixel so that it
            // moves in every frame.
            for (var i = 0; i < 8 && !second.isComplete; i++)
            {
                Input.FeedPointerMoved(at + p * 100 + new Vector2(i % 2, 0));
                RunFrames(1);
            }
        }
        Assert.True(first.isComplete);
        RunUntil(() => second.isComplete, 60);
        Input.FeedButton(MouseButton.Left, false, at);
        RunFrames(1);
        // Two finished points fill the whole count of five, so the icon does not count points one
        // by one.
        Assert.True(icons[0].IsDone);
        RunUntil(() => Level.ToolId == before + 1, 300);
        Assert.True(grinder.Transform.Position.X < -19.8f);
    }

    [Fact]
    public void The_bar_reads_ninety_five_hundredths_as_the_share_reaches_completion()
    {
        Hud(ToolMode.GrindingMachine);
        var toes = new Entity("Toes");
        Sole.Add(toes);
        Point(toes, ToolMode.GrindingMachine, Vector2.Zero);
        var grinder = Tool(new GrindingMachine(), ToolMode.GrindingMachine);
        // The disc covers about 3.14 * 20 * 20 = 1257 of 3600 pixels, a share of 0.35. The bar
        // adds 0.95 - 0.3 = 0.65 to the share, so it reads 0.95 at a share of 0.3 and about 1
        // after this dab.
        grinder.smear!.degreeOfCompletion = 0.3f;
        var bars = new List<float>();
        StartTool(grinder);
        RunUntil(() => grinder.Transform.Position == Vector3.Zero, 200);
        Input.FeedButton(MouseButton.Left, true, new Vector2(540, 960));
        for (var i = 0; i < 5; i++)
        {
            RunFrames(1);
            // Each frame's fill is kept because the check is on the highest one reached, not on
            // the last.
            bars.Add(grinder.lastFill);
        }
        for (var i = 0; i < 40 && grinder.useTarget is not null; i++)
        {
            Input.FeedPointerMoved(new Vector2(540 + i % 2, 960));
            RunFrames(1);
            bars.Add(grinder.lastFill);
        }
        Input.FeedButton(MouseButton.Left, false, new Vector2(540, 960));
        RunFrames(1);
        // A disc of radius 20 in a 60 x 60 picture is about 35 %: done on the first dab.
        Assert.Equal(0.35f + 0.65f, bars.Max(), 1);
        Assert.Null(grinder.useTarget);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tool_with_no_point_of_its_mode_counts_done_and_steps_on(bool grinder)
    {
        var mode = grinder ? ToolMode.GrindingMachine : ToolMode.Poke;
        var icons = Hud(mode);
        PointWorkTool tool = grinder ? Tool(new GrindingMachine(), mode) : Tool(new Poke(), mode);
        var before = Level.ToolId;
        StartTool(tool);
        // No input is fed: starting the tool is enough for it to finish by itself.
        RunUntil(() => Level.ToolId == before + 1, 400);
        Assert.True(icons[0].IsDone);
    }
}
