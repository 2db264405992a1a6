/*
 * Runs the spiral and the soft canal spoon on a wired ear, from the wax they gather to the way
 * home. Ear comes first in a test, because it registers the templates that Spoon creates its tools
 * from. Most tests set a tool's flags or call its collider directly and then run frames to see
 * which flags fall. The last one works the spiral spoon by hand, through the camera and the
 * pointer.
 */
using System.Numerics;
using Featherlight.Content.EarCleaning;
using Featherlight.Content.EarCleaning.Tools;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Game.EarCleaning.Tools.Canal;

namespace Featherlight.Tests.Game.EarCleaning;

public class CanalSpoonToolTests : EarTest
{
    static EarParts.Wired Ear(params (int Project, int[] Tools)[] projects)
    {
        CanalSpoonTemplates.Register();
        return WiredEar(Order(false, 1003), projects);
    }

    static T Spoon<T>(int id, EnumerateData.ProjectClass projectClass) where T : ToolBase
    {
        var e = Templates.Instantiate(ToolManager.ToolPath + id)!;
        var tool = e.GetComponent<T>()!;
        // Set before the tool enters the scene, because it gathers its wax by project class in its
        // first frames; set later, the lists would already be made.
        tool.projectClass = projectClass;
        Scenes.Active.Add(e);
        RunFrames(2);
        return tool;
    }

    [Fact]
    public void The_spoons_take_the_wax_of_their_project_class_only_and_each_piece_has_chains_to_pull()
    {
        Ear((1003, [10201, 10202]));
        var spiral = Spoon<Tool_SpiralEarSpoon>(10201, EnumerateData.ProjectClass.Clean);
        var soft = Spoon<Tool_SoftEarSpoon>(10202, EnumerateData.ProjectClass.Clean);
        Assert.NotEmpty(spiral.spoonDirtItems);
        Assert.All(spiral.spoonDirtItems, d => Assert.Equal(2, d.targetTran.Count));
        // The number of soft pieces is not fixed, so it is checked as a range, with 2 and 7 both
        // allowed.
        Assert.InRange(soft.softSpoonDirts.Count, 2, 7);
        Assert.NotNull(spiral.SpiralEarSpoon!.Entity.GetComponent<Tool_SESCollider>());
        // The same spoon under the Treatment class finds nothing, although the ear still holds the
        // wax.
        Assert.Empty(Spoon<Tool_SpiralEarSpoon>(10201, EnumerateData.ProjectClass.Treatment).spoonDirtItems);
        Assert.Empty(Spoon<Tool_SoftEarSpoon>(10202, EnumerateData.ProjectClass.Treatment).softSpoonDirts);
    }

    [Fact]
    public void The_ends_of_the_scoop_and_drag_clips_reach_the_spoons_through_their_guard()
    {
        Ear((1003, [10201, 10202]));
        var spiral = Spoon<Tool_SpiralEarSpoon>(10201, EnumerateData.ProjectClass.Clean);
        var soft = Spoon<Tool_SoftEarSpoon>(10202, EnumerateData.ProjectClass.Clean);
        // The flags are set by hand and the clips started directly, so only the end of a clip can
        // clear them. At 60 frames both clips still run; by 150 both have ended.
        spiral.isDrag = true;
        spiral.SpoonAni!.SetTrigger("Drag");
        soft.isWorking = true;
        soft.SpoonAni!.SetTrigger("Working");
        RunFrames(60);
        Assert.True(spiral.isDrag);
        Assert.True(soft.isWorking);
        RunFrames(90);
        Assert.False(spiral.isDrag);
        Assert.False(soft.isWorking);
    }

    [Fact]
    public void A_touch_of_the_eardrum_costs_a_fault_and_sends_a_held_spoon_home_but_not_one_already_going()
    {
        var parts = Ear((1003, [10201]));
        var spiral = Spoon<Tool_SpiralEarSpoon>(10201, EnumerateData.ProjectClass.Clean);
        var faults = 0;
        GameAction.Game_GameFailure += () => faults++;
        var guard = spiral.SpiralEarSpoon!.Entity.GetComponent<Tool_SESCollider>()!;
        var drum = parts.Inner.CochleaCollider[0].GetComponent<Collider2D>()!;
        // The spoon is neither controlled nor selected here, so the touch costs nothing.
        guard.OnTriggerEnter2D(drum);
        Assert.Equal(0, faults);
        // Now it counts as held: the touch costs one fault and takes Control away at once.
        // Selected is looked at only after 90 frames, the time for the way home, and Used stays
        // false so the spoon can be taken again.
        spiral.Control = true;
        spiral.Selected = true;
        guard.OnTriggerEnter2D(drum);
        Assert.Equal(1, faults);
        Assert.False(spiral.Control);
        RunFrames(90);
        Assert.False(spiral.Selected);
        Assert.False(spiral.Used);
    }

    [Fact]
    public void The_spiral_spoon_takes_the_hand_in_its_work_view_and_the_canal_keeps_still_under_it_from_chain_to_chain()
    {
        Ear((1003, [10201]));
        // The view starts at its rest size, to which it must return at the end.
        var camera = Spawn("Camera", new Camera { OrthographicSize = Featherlight.Content.EarCleaning.EarScene.RestSize }).At(0, 0, -10).Tagged(Camera.MainTag).GetComponent<Camera>()!;
        Spawn("EarCamera", new EarCleaningCameraControl { ScalingSpeed = 3, MoveSpeed = 3, ViewLimit = Featherlight.Content.EarCleaning.EarScene.ViewLimit });
        RunFrames(2);
        var spiral = Spoon<Tool_SpiralEarSpoon>(10201, EnumerateData.ProjectClass.Clean);
        EarCleaningData.instance!.State = Featherlight.Game.EarCleaning.Core.GameState.Game;
        Assert.True(spiral.SelectThisTool());
        // Control comes only when the spoon has reached the hand and its view, so the view is
        // measured after this wait.
        RunUntil(() => spiral.Control, 300);
        Assert.Equal(22, camera.OrthographicSize, 0.1f);
        Assert.False(EarCleaningCameraControl.ViewMoving);

        // The tip set on a chain's end on the picture as seen: it engages the piece, the view stays, and the chain is
        // still under the tip a second on.
        var piece = spiral.spoonDirtItems[0];
        var end = piece.targetTran[0]._target!;
        var at = end.Position2;
        // The tip rides Lift units above the finger, so the finger goes that much below the
        // chain's end to put the tip on it.
        Input.FeedButton(MouseButton.Left, true, camera.WorldToScreen(at - new Vector2(0, Tool_SpiralEarSpoon.Lift)));
        RunFrames(60);
        Assert.Same(piece, spiral.currentSponDirt);
        // The margin is tighter than before, since the view must not drift once the spoon has
        // engaged.
        Assert.Equal(22, camera.OrthographicSize, 0.05f);
        // The end is read anew, not taken from the stored point, because the chain may move along
        // with the tip.
        Assert.True(Vector2.Distance(spiral.SpiralEarSpoon!.Position2, end.Position2) < 1, $"the chain's end at {end.Position2}, the tip at {spiral.SpiralEarSpoon.Position2}");

        // Let go, it goes home and the view with it.
        spiral.PlayReset();
        Input.FeedButton(MouseButton.Left, false, Input.MousePosition);
        RunFrames(150);
        Assert.False(spiral.Selected);
        Assert.Equal(Featherlight.Content.EarCleaning.EarScene.RestSize, camera.OrthographicSize, 0.1f);
    }
}
