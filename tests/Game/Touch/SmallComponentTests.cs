/*
 * Checks the camera edge tint, the value animator and the pointer component by feeding them calls,
 * keys and presses and stepping frames at sixty a second. The tint is driven through the static
 * delegates of CameraAction, which can be called only once EdgeTint has put an EffectCamera in the
 * scene. Pointer tests feed screen positions and compare the order of the events that come back.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.ComponentTweens;
using Featherlight.Game.Framework.Effects;
using Featherlight.Game.Framework.TouchInput;
using EngineInput = Featherlight.Engine.Input.Input;

namespace Featherlight.Tests.Game.Touch;

public class SmallComponentTests : EngineTest
{
    public SmallComponentTests() => FrameworkStatics.Reset();

    public override void Dispose()
    {
        // Developer mode is static and one test turns it on, so it is cleared here even when that
        // test fails.
        Platform.DevMode = false;
        base.Dispose();
    }

    /// <summary>
    /// The tint starts switched off, so a test that finds it on knows that the effect did it.
    /// </summary>
    Vignette EdgeTint()
    {
        var vignette = new Vignette { Enabled = false };
        Scenes.Active.Add(new Entity("Ear Camera") { new Featherlight.Engine.Graphics.Camera(), vignette, new EffectCamera() });
        return vignette;
    }

    [Fact]
    public void A_pulse_rises_and_falls_for_its_count_and_ends_off_and_a_show_stops_it()
    {
        var vignette = EdgeTint();
        CameraAction.Camera_OnChangeVignette!(2, 0.3f, 0.5f);
        Assert.True(vignette.Enabled);
        // A pulse takes sixty frames to rise to 0.5 and sixty to fall to 0.3. Two of them last 240
        // frames, so the tint is still on at 230 and off at 255.
        RunFrames(60);
        Assert.Equal(0.5f, vignette.Intensity, 2);
        Assert.Equal(0.1f, vignette.Smoothness, 2);
        RunFrames(60);
        Assert.Equal(0.3f, vignette.Intensity, 2);
        RunFrames(110);
        Assert.True(vignette.Enabled);
        RunFrames(25);
        Assert.False(vignette.Enabled);

        CameraAction.Camera_OnChangeVignette!(0, 2, 0.5f);
        RunFrames(30);
        Assert.InRange(vignette.Intensity, 0.34f, 0.36f);
        CameraAction.Camera_ShowVignette!(1.5f, 0);
        RunFrames(200);
        Assert.True(vignette.Enabled);
        // The exact values show that the pulse has stopped; one still running would have gone on
        // moving them during the 200 frames.
        Assert.Equal(0.2f, vignette.Intensity);
        Assert.Equal(0.5f, vignette.Smoothness);
    }

    [Fact]
    public void An_endless_pulse_ends_when_it_finds_the_tint_off_and_the_developer_keys_need_dev_mode()
    {
        var vignette = EdgeTint();
        EngineInput.FeedKey(Key.B, true);
        RunFrames(2);
        Assert.False(vignette.Enabled);

        Platform.DevMode = true;
        // The key is released first so that the next feed is a fresh press and not a key already
        // held.
        EngineInput.FeedKey(Key.B, false);
        RunFrames(2);
        EngineInput.FeedKey(Key.B, true);
        // 400 frames are well past the 240 of the two-pulse case, which shows that this pulse does
        // not end by itself.
        RunFrames(400);
        Assert.True(vignette.Enabled);
        EngineInput.FeedKey(Key.M, true);
        RunFrames(2);
        Assert.False(vignette.Enabled);

        // While text is being typed the developer keys are ignored, so N leaves the tint off even
        // in developer mode.
        EngineInput.TextEntryActive = true;
        EngineInput.FeedKey(Key.N, true);
        RunFrames(2);
        Assert.False(vignette.Enabled);
    }

    [Fact]
    public void The_value_animator_eases_out_and_a_new_animation_replaces_the_running_one()
    {
        // Halfway through the 2 s the eased share is 1 - 0.5 × 0.5 = 0.75, which gives 7.5. A time
        // past the end, 3 of 2, stays at the target.
        Assert.Equal(new Vector3(7.5f, 0, 0), TweenBook.QuadOut(Vector3.Zero, new Vector3(10, 0, 0), 2, 1));
        Assert.Equal(new Vector3(10, 0, 0), TweenBook.QuadOut(Vector3.Zero, new Vector3(10, 0, 0), 2, 3));

        var page = new Entity("Page");
        Scenes.Active.Add(page);
        var seen = Vector3.Zero;
        var finished = new List<string>();
        TweenBook.ValueTo(page, Vector3.Zero, Vector3.One, 1, v => seen = v, () => finished.Add("first"));
        RunFrames(30);
        TweenBook.ValueTo(page, Vector3.One, Vector3.Zero, 0.5f, v => seen = v, () => finished.Add("second"));
        RunFrames(40);
        // The 70 frames in total would have been enough for the first animation to finish, so its
        // missing callback shows that it was dropped and not just late.
        Assert.Equal(["second"], finished);
        Assert.Equal(Vector3.Zero, seen);
        Assert.False(page.GetComponent<TweenBook>()!.Enabled);
        // The second call reuses the component already on the page.
        Assert.Single(page.Components.OfType<TweenBook>());
    }

    [Fact]
    public void The_pointer_component_reports_down_move_and_up_and_with_the_hit_test_only_presses_on_itself()
    {
        Scenes.Active.Add(new Entity("Camera") { new Featherlight.Engine.Graphics.Camera() }.Tagged(Featherlight.Engine.Graphics.Camera.MainTag));
        var events = new List<string>();
        var open = new OneTouchReceiver();
        open.eventWhenTouchDown.AddListener(p => events.Add($"down {p.X:0}"));
        open.eventWhenTouchMove.AddListener(_ => events.Add("move"));
        open.eventWhenTouchUp.AddListener(_ => events.Add("up"));
        Scenes.Active.Add(new Entity("Receiver") { open });

        var checkedOne = new OneTouchReceiver { hitTest = true };
        checkedOne.eventWhenTouchDown.AddListener(_ => events.Add("hit"));
        // The hit test looks at layer 9 only.
        for (var i = 0; Layers.Name(9).Length == 0; i++)
            Layers.Index("Spare layer " + i);
        var layer9 = Layers.Name(9);
        Scenes.Active.Add(new Entity("Self") { new BoxCollider(), checkedOne }.At(3, 0).OnLayer(layer9));
        Scenes.Active.Add(new Entity("Other") { new BoxCollider() }.At(-3, 0).OnLayer(layer9));

        // Screen x 540 is world 0 and 300 pixels are 3 units, so this press lands on Other at -3.
        // It meets a collider on the right layer, but not the receiver's own, so no "hit" follows.
        EngineInput.FeedButton(MouseButton.Left, true, new Vector2(540 - 300, 960));
        Runtime.Frame();
        // The second frame with the button held reports "move" even though the pointer has not
        // moved.
        Runtime.Frame();
        EngineInput.FeedButton(MouseButton.Left, false, new Vector2(540 - 300, 960));
        Runtime.Frame();
        Assert.Equal(["down -3", "move", "up"], events);

        events.Clear();
        // This press lands on Self at 3, so both receivers answer, the open one first.
        EngineInput.FeedButton(MouseButton.Left, true, new Vector2(540 + 300, 960));
        Runtime.Frame();
        Assert.Equal(["down 3", "hit"], events);
    }
}
