/*
 * Plays the corn tool from its template, from bare places on the foot to the level's next tool.
 * Places go into the Corns group before CornTool, whose Init lays a mark on each; Start then
 * brings the tool in, and DragBy and Hold act as the finger. The tool goes round in steps: Step1
 * is dragged onto a corn, Step2 cuts while the finger is held, Step3 opens the flap and pulls, and
 * then Step1 comes back for the next corn.
 */
using System.Numerics;
using Featherlight.Content.Pedicure.Tools;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Tests.Game.Pedicure;

public class CornTests : SoleTest
{
    public CornTests() => SoleToolTemplates.Register();

    /// <summary>
    /// The name ends in the number of places already in the group, so they are called Corn0, Corn1
    /// and so on.
    /// </summary>
    Entity CornPlace(Vector2 at)
    {
        var place = new Entity("Corn" + Group("Corns").ChildCount).At(at);
        Group("Corns").Add(place);
        return place;
    }

    /// <summary>
    /// Hands the tool back inactive with its marks laid; Start makes it active. Places must be on
    /// the foot by now, as marks are laid on those Init finds.
    /// </summary>
    MultiStep CornTool()
    {
        var e = Templates.Instantiate(SoleToolTemplates.Folder + nameof(ToolMode.Corns), Level.Entity.Find("ToolParent")!.Transform)!;
        e.SetActive(false);
        var tool = e.GetComponent<MultiStep>()!;
        tool.Init();
        // The corns come a frame each.
        RunFrames(5);
        return tool;
    }

    static void Start(MultiStep tool)
    {
        tool.Entity.SetActive(true);
        tool.OnInit();
        tool.OnStartTool(1);
        // Waits until the slide in is over, so that a drag begins with the tool at rest.
        RunUntil(() => !tool.EnableMove && !tool.isDrag, 300);
    }

    // The finger drags the tool by a world offset, slowly enough to steer.
    static void DragBy(Vector2 offset)
    {
        var at = new Vector2(540, 600);
        Input.FeedButton(MouseButton.Left, true, at);
        RunFrames(1);
        // Splits the way into steps of at most 15 pixels, at 100 pixels a unit. An offset of (-3,
        // 3) is about 424 pixels and takes 29 steps of about 14.6.
        var steps = (int)MathF.Ceiling(offset.Length() * 100 / 15);
        for (var i = 0; i < steps; i++)
        {
            at += offset * 100 / steps;
            Input.FeedPointerMoved(at);
            RunFrames(1);
        }
        // The finger stays down and still for a while, so any travel left is made before it lifts.
        RunFrames(12);
        Input.FeedButton(MouseButton.Left, false, at);
        RunFrames(2);
    }

    /// <summary>
    /// Presses without moving, for a time counted at 60 frames a second: 2.5 seconds are 150
    /// frames.
    /// </summary>
    static void Hold(double seconds)
    {
        Input.FeedButton(MouseButton.Left, true, new Vector2(540, 600));
        RunFrames((int)(seconds * 60));
        Input.FeedButton(MouseButton.Left, false, new Vector2(540, 600));
        RunFrames(2);
    }

    [Fact]
    public void Each_corn_is_dug_round_and_pulled_by_the_held_finger_and_the_level_steps_on_after_the_last()
    {
        var icons = Hud(ToolMode.Corns);
        CornPlace(new Vector2(-3, 3));
        CornPlace(new Vector2(2, -4));
        var tool = CornTool();
        Assert.Equal(2, tool.acneMarks.Count);
        Start(tool);
        Assert.Equal((0, 2), (icons[0]._current, icons[0]._max));
        DragBy(new Vector2(-3, 3));
        Assert.Equal(StepNum.Step2, tool.step);
        Assert.Same(tool.acneMarks[0], tool.OpAcneMark);
        // A lifted finger stops the knife where it is; holding it on finishes the cut.
        Hold(1);
        Assert.Equal(StepNum.Step2, tool.step);
        // One second was too short, but two more finish the cut, so the first second's progress
        // was kept while the finger was up.
        Hold(2);
        Assert.Equal(StepNum.Step3, tool.step);
        Assert.True(tool.acneMarks[0].isBeNeedle);
        // The flap opens on its own; then the tweezers need the finger.
        RunFrames(300);
        // Five seconds without a finger open the flap but must not pull the corn.
        Assert.False(tool.acneMarks[0].isBeShove);
        Hold(2.5);
        Assert.True(tool.acneMarks[0].isBeShove);
        Assert.False(tool.acneMarks[0]._point!.Entity.ActiveSelf);
        Assert.Equal(1, icons[0]._current);
        Assert.Equal(StepNum.Step1, tool.step);
        // The tool still stands on the first corn, so the offset is the way between the two: (2,
        // -4) less (-3, 3).
        DragBy(new Vector2(5, -7));
        Assert.Same(tool.acneMarks[1], tool.OpAcneMark);
        // One unbroken hold of three seconds does the same as the one and two before.
        Hold(3);
        RunFrames(300);
        Hold(2.5);
        Assert.True(icons[0].IsDone);
        RunUntil(() => Level.ToolId == 1, 200);
    }

    [Fact]
    public void A_slow_hand_brings_the_tool_onto_its_corn()
    {
        Hud(ToolMode.Corns);
        CornPlace(new Vector2(-3, 3));
        var tool = CornTool();
        Start(tool);
        // Measured from where the tool really rests, so the small steps add up to the exact way.
        var offset = new Vector2(-3, 3) - tool.Transform.Position2;
        var at = new Vector2(540, 600);
        Input.FeedButton(MouseButton.Left, true, at);
        RunFrames(1);
        // Two pixels a frame: every physics step's travel is under the drag's tenth of a unit.
        var steps = (int)MathF.Ceiling(offset.Length() * 100 / 2);
        for (var i = 0; i < steps; i++)
        {
            at += offset * 100 / steps;
            Input.FeedPointerMoved(at);
            RunFrames(1);
        }
        RunFrames(12);
        Input.FeedButton(MouseButton.Left, false, at);
        RunFrames(2);
        Assert.Equal(StepNum.Step2, tool.step);
    }

    [Fact]
    public void The_tool_snaps_only_within_half_a_unit_of_a_corn()
    {
        Hud(ToolMode.Corns);
        CornPlace(new Vector2(-3, 3));
        var tool = CornTool();
        Start(tool);
        // Stops 0.7 short of the corn, outside the reach of 0.5. The next drag of 0.45 leaves
        // 0.25, and the tool then jumps the rest of the way to the corn's exact position.
        DragBy(new Vector2(-3, 2.3f));
        Assert.True(Vector2.Distance(tool.Transform.Position2, new Vector2(-3, 3)) > 0.5f);
        Assert.Equal(StepNum.Step1, tool.step);
        DragBy(new Vector2(0, 0.45f));
        Assert.Equal(StepNum.Step2, tool.step);
        Assert.Equal(new Vector2(-3, 3), tool.Transform.Position2);
    }

    [Fact]
    public void A_foot_without_corns_counts_the_tool_done_and_a_rebuilt_level_lays_its_marks_afresh()
    {
        var icons = Hud(ToolMode.Corns);
        var place = CornPlace(new Vector2(-3, 3));
        var tool = CornTool();
        // CornTool has already called Init once. A second call must replace the mark and not add
        // another, both in the list and under the place.
        tool.Init();
        RunFrames(5);
        Assert.Single(tool.acneMarks);
        RunFrames(1);
        Assert.Equal(1, place.ChildCount);
        Entity.Destroy(place);
        RunFrames(1);
        // With its place gone the corn must leave the list too, or the tool would wait for work
        // that no longer exists.
        tool.Init();
        Assert.Empty(tool.acneMarks);
        Start(tool);
        RunUntil(() => icons[0].IsDone, 120);
        RunUntil(() => Level.ToolId == 1, 200);
    }
}
