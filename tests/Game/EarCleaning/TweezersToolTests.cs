using System.Numerics;
using Featherlight.Content.EarCleaning.Tools;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Tools;
using PlayState = Featherlight.Game.EarCleaning.Core.GameState;

namespace Featherlight.Tests.Game.EarCleaning;

public class TweezersToolTests : EarTest
{
    readonly List<float> zooms = [];
    readonly RaisedFinger finger = new();

    /// <summary>The shipped outer ear with its hairs out for the order, and the round tweezers taken up from their tray.</summary>
    Tool_RoundTweezers TakeUpTweezers(bool easedView = false)
    {
        EarToolTemplates.Register();
        WiredEar(Order(false, 1001), (1001, [10002]));
        Spawn("Camera", new Camera { OrthographicSize = 25 }).At(0, 0, -10).Tagged(Camera.MainTag);
        if (easedView)
        {
            Spawn("EarCamera", new EarCleaningCameraControl { ScalingSpeed = 3, MoveSpeed = 3, ViewLimit = Featherlight.Content.EarCleaning.EarScene.ViewLimit });
            RunFrames(1);
        }
        var tools = EarCleaningManager.instance!.tool!;
        var project = tools.projectTools[0];
        project.toolObjs = [];
        tools.currentProject = project;
        var e = Templates.Instantiate(ToolManager.ToolPath + 10002)!;
        var tweezers = e.GetComponent<Tool_RoundTweezers>()!;
        tweezers.toolInfo = project.tools[0];
        tweezers.projectClass = project.projectClass;
        project.toolObjs.Add(tweezers);
        Scenes.Active.Add(e.At(0, -19.5f));
        RunFrames(1);
        EarCleaningData.instance!.State = PlayState.Game;
        CameraAction.Camera_SetTargetOrSize += zooms.Add;
        tweezers.OnPointerDown();
        RunUntil(() => tweezers.ControlTweezers, easedView ? 300 : 60);
        return tweezers;
    }

    [Fact]
    public void The_tweezers_zoom_in_as_they_rise_and_take_the_hand_once_still_so_a_first_press_on_a_hair_grips_it()
    {
        var tweezers = TakeUpTweezers(easedView: true);
        Assert.Equal(20, Camera.Main!.OrthographicSize, 0.1f);
        Assert.False(EarCleaningCameraControl.ViewMoving);
        // Aimed at a hair on the picture now on screen, the finger still: the jaws close on it.
        var hair = tweezers.earHairItems.First(h => h.Entity.ActiveSelf);
        finger.PressUnder(hair.TriggerPoint!.Position2);
        RunUntil(() => tweezers.tweezersClamping, 60);
        Assert.Same(hair, tweezers.controlEarHair);
    }

    // The held finger glides to where the tweezers come to the world point, and stays while they ease there.
    void GlideUnder(Vector2 world, int frames = 40)
    {
        var from = finger.At;
        var to = world - new Vector2(0, ToolBase.HandLift(Camera.Main!));
        for (var i = 1; i <= frames; i++)
            finger.MoveTo(Vector2.Lerp(from, to, MathF.Min(1, i / (frames * 0.5f))));
    }

    [Fact]
    public void Tweezers_let_go_on_a_hair_keep_it_and_the_view_and_the_next_press_pulls_it_out_and_goes_on_to_the_next()
    {
        var tweezers = TakeUpTweezers();
        var hairs = tweezers.earHairItems.Count;
        Assert.True(hairs >= 2);
        // Only a shown hair takes a grip: the ear may carry switched-off ones in the list.
        var shown = tweezers.earHairItems.First(h => h.Entity.ActiveSelf);
        finger.PressUnder(shown.TriggerPoint!.Position2);
        RunUntil(() => tweezers.tweezersClamping, 120);
        var hair = tweezers.controlEarHair!;
        var root = hair.hairTran!.Position2;

        // Pulled two units out, short of the snap, and let go: the hair stays gripped and stretched.
        GlideUnder(root + new Vector2(0, -2));
        finger.Lift();
        RunFrames(60);
        Assert.True(hair.Pulling);
        Assert.True(tweezers.ControlTweezers);
        Assert.True(SceneTool.ControlTool);
        Assert.DoesNotContain(0f, zooms);
        Assert.InRange(Vector2.Distance(root, tweezers.tweezers!.Position2), 1.8f, 2.2f);

        // The next press, where the finger left off, pulls on: the hair snaps out and falls, and the tweezers, the
        // finger still down, stay in hand for the others.
        finger.PressUnder(tweezers.tweezers.Position2);
        GlideUnder(root + new Vector2(0, -6));
        RunUntil(() => !tweezers.earHairItems.Contains(hair), 120);
        RunFrames(5);
        Assert.False(hair.Pulling);
        Assert.Equal(hairs - 1, tweezers.earHairItems.Count);
        Assert.True(tweezers.ControlTweezers);
        Assert.DoesNotContain(0f, zooms);

        // Let go with no hair in the jaws, they go home unfinished.
        Assert.False(tweezers.tweezersClamping);
        finger.Lift();
        RunUntil(() => !tweezers.Selected, 300);
        Assert.False(tweezers.Used);
        Assert.False(SceneTool.ControlTool);
        Assert.Equal(0f, zooms[^1]);
    }

    // The world gap between the tips of the tweezers' two arms.
    static float TipGap(Tool_RoundTweezers tweezers)
    {
        Vector2 Tip(string arm)
        {
            var t = tweezers.tweezers!.Find("Arms/" + arm)!;
            var bounds = t.Entity.GetComponent<SpriteRenderer>()!.LocalBounds;
            return t.TransformPoint(new Vector2(bounds.Center.X, bounds.YMax));
        }
        return Vector2.Distance(Tip("Up"), Tip("Down"));
    }

    [Theory]
    [InlineData(-1, -1)]
    [InlineData(1, -1)]
    [InlineData(0, 1)]
    public void A_hair_gripped_where_a_hand_stops_on_it_comes_out_to_a_hands_pull_down_or_up_and_the_jaws_show_the_grip(float x, float y)
    {
        var tweezers = TakeUpTweezers();
        // A hand at rest over the ear: the jaws stand open.
        finger.PressUnder(new Vector2(-8, -12));
        RunFrames(30);
        var open = TipGap(tweezers);
        var hair = tweezers.earHairItems[^1];
        // The hand comes to rest on the middle of the hair's drawing.
        GlideUnder(hair.hairTran!.Position2 + new Vector2(0, 1.2f));
        RunUntil(() => tweezers.tweezersClamping, 120);
        var gripped = tweezers.controlEarHair!;
        RunFrames(15);
        Assert.True(TipGap(tweezers) < open - 0.5f, $"the jaws closed from {open:0.00} to {TipGap(tweezers):0.00}");
        Assert.InRange(TipGap(tweezers), 0, 0.4f);

        // Pulled five units from where it was gripped, about a hand's 150 window pixels with the camera close.
        var grip = tweezers.tweezers!.Position2;
        GlideUnder(grip + Vector2.Normalize(new Vector2(x, y)) * 5);
        RunUntil(() => !tweezers.earHairItems.Contains(gripped), 120);
        Assert.False(gripped.Pulling);
        finger.Lift();
        RunFrames(15);
        Assert.False(tweezers.tweezersClamping);
        Assert.True(TipGap(tweezers) > open - 0.1f, "the jaws open again once the hair is out");
    }
}
