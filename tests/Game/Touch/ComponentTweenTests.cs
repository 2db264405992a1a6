/*
 * Plays the component tweens on small scenes and compares the colour, size, position or enabled
 * state they leave behind with values worked out by hand. The helper Element puts tweens on an
 * image under a canvas in the active scene, and stepping the engine then moves them on at sixty
 * frames a second, so frame counts stand for seconds. Where a test wants one exact moment it
 * leaves the clock alone and calls SetValue and then Sample, in that order, with a share of the
 * way from 0 to 1.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.ComponentTweens;
using Featherlight.Game.Framework.Widgets;

namespace Featherlight.Tests.Game.Touch;

public class ComponentTweenTests : EngineTest
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before every one and framework
    /// statics do not carry over from the last.
    /// </summary>
    public ComponentTweenTests() => FrameworkStatics.Reset();

    /// <summary>
    /// The tweens are added after the image and before the canvas joins the scene, so their target
    /// is in place when they come alive. A test can therefore check a starting value straight after
    /// the call, without running a frame.
    /// </summary>
    static (Entity Element, Image Image) Element(params Component[] tweens)
    {
        var image = new Image();
        var e = new Entity("Element", new RectTransform()) { image };
        foreach (var t in tweens)
            e.Add(t);
        var canvas = Ui.Canvas("Canvas");
        canvas.Add(e);
        Scenes.Active.Add(canvas);
        return (e, image);
    }

    [Fact]
    public void A_once_tween_waits_out_its_delay_reaches_the_end_and_switches_itself_off()
    {
        var fade = new XTweenAlpha { duration = 1, startDelay = 0.5f };
        var (_, image) = Element(fade);
        Assert.Equal(1, image.Color.A);
        // Thirty frames use up the 0.5 s delay, the next thirty bring the one-second fade to its
        // middle at 0.5, and 31 more finish it with a frame to spare for rounding.
        RunFrames(30);
        Assert.Equal(1, image.Color.A, 3);
        RunFrames(30);
        Assert.Equal(0.5f, image.Color.A, 1);
        RunFrames(31);
        Assert.Equal(0, image.Color.A);
        Assert.False(fade.Enabled);
        Assert.False(fade.playing);

        // Enabled again, it starts over from its start value.
        fade.Enabled = true;
        // No frame has run since the tween was enabled, so enabling alone must write the start
        // value.
        Assert.Equal(1, image.Color.A);
    }

    [Fact]
    public void A_slowed_game_holds_a_tween_that_minds_the_time_scale_and_a_long_frame_counts_for_a_fifth_of_a_second()
    {
        var width = new XTweenWidth { from = 0, to = 100, duration = 1, ignoreTimescale = false };
        var (element, _) = Element(width);
        Runtime.Frame();
        var before = element.Rect().SizeDelta.X;
        Time.TimeScale = 0.5f;
        RunFrames(30);
        // At half speed the tween stands still; it does not run half as fast. Thirty frames add
        // nothing to the width.
        Assert.Equal(before, element.Rect().SizeDelta.X);
        Time.TimeScale = 1;

        // The step of 2 s counts as 0.2 s, so the width grows by 0.2 × 100 = 20 and does not jump
        // to its end.
        width.Tick(2);
        Assert.Equal(before + 20, element.Rect().SizeDelta.X, 2);
    }

    [Fact]
    public void Loops_restart_forward_and_a_reversed_loop_jumps_back_to_just_before_its_end()
    {
        var scale = new XTweenScale { from = Vector3.One, to = new Vector3(3, 3, 1), duration = 1, playStyle = Style.Loop };
        var (element, _) = Element(scale);
        // 66 frames are 1.1 s, so the loop has wrapped once and stands near 0.1: 1 + 0.1 × 2 =
        // 1.2.
        RunFrames(66);
        Assert.InRange(element.Transform.LocalScale.X, 1.1f, 1.3f);

        scale.PlayReverse();
        Assert.Equal(0.99f, scale.tweenTimer, 3);
        var timers = new List<float>();
        for (var i = 0; i < 70; i++)
        {
            Runtime.Frame();
            timers.Add(scale.tweenTimer);
        }
        // The list starts one frame after PlayReverse, when the timer is already below 0.99, so a
        // 0.99 found in it can only come from the jump at the loop's end.
        Assert.Contains(timers, t => MathF.Abs(t - 0.99f) < 1e-4f);
        Assert.All(timers, t => Assert.InRange(t, 0, 1));
        Assert.True(timers[0] < 0.99f);
    }

    [Fact]
    public void A_ping_pong_turns_at_each_end()
    {
        var move = new XTweenPosition { from = Vector3.Zero, to = new Vector3(100, 0, 0), duration = 0.5f, playStyle = Style.PingPong };
        var (element, _) = Element(move);
        var xs = new List<float>();
        for (var i = 0; i < 70; i++)
        {
            Runtime.Frame();
            xs.Add(element.Rect().AnchoredPosition.X);
        }
        // One way takes 0.5 s, or thirty frames, so the 70 frames hold a way up, a way back and
        // ten frames of the next way up. The peak may fall just short of 100 but must not pass it.
        Assert.InRange(xs.Max(), 99, 100);
        var peak = xs.IndexOf(xs.Max());
        Assert.True(xs[peak + 10] < xs[peak]);
        // Ten frames into the third leg the position is near 10 / 30 × 100 = 33.
        Assert.InRange(xs[^1], 0, 60);
    }

    [Fact]
    public void A_colour_tween_keeps_the_alpha_and_a_position_tween_can_play_relative_to_where_it_stands()
    {
        var tint = new XTweenColor { from = new Color(1, 0, 0), to = new Color(0, 0, 1), duration = 1 };
        var (_, image) = Element(tint);
        // The alpha is set on the image, not on the tween, and has to come through the blend of
        // red and blue unchanged.
        image.Color = new Color(1, 1, 1, 0.25f);
        tint.SetValue();
        tint.Sample(0.5f);
        Assert.Equal(new Color(0.5f, 0, 0.5f, 0.25f), image.Color);
        Assert.False(tint.playing);

        // With resetAndPlayOnEnable off the tween does not start when it is added, so only the
        // Sample call below moves the object.
        var move = new XTweenPosition { from = Vector3.Zero, to = new Vector3(0, 50, 0), relativeToObject = true, resetAndPlayOnEnable = false };
        var e = new Entity("Moved", new RectTransform()) { new Image() };
        e.Rect().AnchoredPosition = new Vector2(10, 10);
        var canvas = Ui.Canvas("Other");
        canvas.Add(e);
        Scenes.Active.Add(canvas);
        e.Add(move);
        // The object must already stand at (10, 10) here. The end of the tween is then added to
        // that place: 10 + 0 and 10 + 50 give (10, 60).
        move.SetValue();
        move.Sample(1);
        Assert.Equal(new Vector2(10, 60), e.Rect().AnchoredPosition);
    }

    [Fact]
    public void A_blink_counts_its_blinks_and_is_left_shown_or_hidden_as_asked()
    {
        var blink = new XTweenBlink { from = 0.1f, to = 0.1f, count = 2, includeChildren = true };
        var child = new Image();
        var (element, image) = Element(blink);
        // The child arrives after the blink is already in the scene, so the blink has to pick up
        // children added later.
        element.Add(new Entity("Child", new RectTransform()) { child });
        var shown = new List<bool>();
        for (var i = 0; i < 60; i++)
        {
            Runtime.Frame();
            shown.Add(image.Enabled);
            Assert.Equal(image.Enabled, child.Enabled);
        }
        // Each state is paired with the next one and the differing pairs are counted. Two blinks
        // are two times off and on again, which makes four changes and ends shown.
        Assert.Equal(4, shown.Zip(shown.Skip(1)).Count(p => p.First != p.Second));
        Assert.True(shown[^1]);
        Assert.False(blink.playing);

        var hiding = new XTweenBlink { from = 0.1f, to = 0.1f, count = 0, deactivateWhenDone = true };
        var (_, other) = Element(hiding);
        RunFrames(20);
        Assert.False(other.Enabled);
    }

    [Fact]
    public void A_gradient_runs_from_the_bottom_colour_to_the_top_and_follows_the_tweens_on_its_object()
    {
        var gradient = new XGradient { topColor = new Color32(200, 100, 0, 255), bottomColor = new Color32(0, 0, 0, 255) };
        var fade = new XTweenAlpha { from = 0.5f, to = 0.5f, resetAndPlayOnEnable = false };
        Element(gradient, fade);
        // The fade runs from 0.5 to 0.5, so any share gives half alpha, and 255 × 0.5 rounds to
        // the 128 expected on each vertex.
        fade.SetValue();
        fade.Sample(0);
        var mesh = new List<UiVertex>
        {
            new() { position = new Vector3(0, 10, 0) },
            new() { position = new Vector3(0, 0, 0) },
            new() { position = new Vector3(5, 5, 0) },
        };
        gradient.ModifyMesh(mesh);
        Assert.Equal(new Color32(200, 100, 0, 128), mesh[0].color);
        Assert.Equal(new Color32(0, 0, 0, 128), mesh[1].color);
        // This vertex lies at height 5 of 10, so it takes half of each top channel: 200 becomes
        // 100 and 100 becomes 50.
        Assert.Equal(new Color32(100, 50, 0, 128), mesh[2].color);

        // Both vertices share one height, so there is no span to take a share of, and the top
        // colour is used.
        var flat = new List<UiVertex> { new() { position = Vector3.One }, new() { position = Vector3.One } };
        gradient.ModifyMesh(flat);
        Assert.Equal(gradient.topColor, flat[1].color);
    }
}

public class TransformTweenTests : EngineTest
{
    public TransformTweenTests() => FrameworkStatics.Reset();

    [Fact]
    public void A_transform_tween_goes_between_the_poses_of_its_references_and_a_camera_one_zooms_too()
    {
        var a = new Entity("A") { new Featherlight.Engine.Graphics.Camera { OrthographicSize = 4, ClearColor = Color.Black } }.At(0, 0).Scaled(1);
        var b = new Entity("B") { new Featherlight.Engine.Graphics.Camera { OrthographicSize = 8, ClearColor = Color.White } }.At(10, 4).Rotated(90).Scaled(3);
        Scenes.Active.Add(a);
        Scenes.Active.Add(b);
        // The references are switched off before sampling, so their poses and camera settings have
        // to be readable from inactive entities.
        a.SetActive(false);
        b.SetActive(false);
        var tween = new XTweenTransformCamera { from = a.Transform, to = b.Transform, resetAndPlayOnEnable = false };
        var camera = new Featherlight.Engine.Graphics.Camera();
        var mover = new Entity("Mover") { camera, tween };
        Scenes.Active.Add(mover);
        tween.SetValue();
        // Halfway between the two: (0, 0) and (10, 4) give (5, 2), 0 and 90 degrees give 45,
        // scales 1 and 3 give 2, and sizes 4 and 8 give 6.
        tween.Sample(0.5f);
        Assert.Equal(new Vector2(5, 2), mover.Transform.Position2);
        Assert.Equal(45, mover.Transform.Angle, 3);
        Assert.Equal(2, mover.Transform.LocalScale.X, 3);
        Assert.Equal(6, camera.OrthographicSize, 3);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), camera.ClearColor);
    }
}
