/*
 * Feeds raw mouse events to Input and checks what game code sees frame by frame, in fixed steps,
 * and in memory use. Events wait until Runtime.Frame takes them in, so each test feeds first and
 * then runs frames.
 */
using System.Numerics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;

namespace Featherlight.Tests.Engine;

public class InputTests : EngineTest
{
    /// <summary>
    /// Counts from FixedUpdate, which does not run in every frame, so a press visible for one frame
    /// only could be missed.
    /// </summary>
    sealed class FixedWatcher : Component
    {
        public int Downs, Ups;

        protected override void FixedUpdate()
        {
            if (Input.GetMouseButtonDown(MouseButton.Left))
                Downs++;
            if (Input.GetMouseButtonUp(MouseButton.Left))
                Ups++;
        }
    }

    [Fact]
    public void A_click_within_one_frame_is_split_and_its_touch_is_listed_one_frame_after_it_ends()
    {
        var at = new Vector2(100, 200);
        Input.FeedButton(MouseButton.Left, true, at);
        Input.FeedButton(MouseButton.Left, false, at);
        Runtime.Frame();
        Assert.True(Input.GetMouseButtonDown(MouseButton.Left));
        Assert.Equal(TouchPhase.Began, Assert.Single(Input.Touches).Phase);
        // Both events came before the first frame, yet the release is held back to the second; the
        // ended touch is gone in the third.
        Runtime.Frame();
        Assert.True(Input.GetMouseButtonUp(MouseButton.Left));
        Assert.Equal(TouchPhase.Ended, Assert.Single(Input.Touches).Phase);
        Runtime.Frame();
        Assert.Empty(Input.Touches);
    }

    [Fact]
    public void Fixed_steps_see_every_press_and_release_even_in_frames_without_a_step()
    {
        var watcher = Scenes.Active.Add(new Entity("W") { new FixedWatcher() }).GetComponent<FixedWatcher>()!;
        for (var i = 0; i < 30; i++)
        {
            Input.FeedButton(MouseButton.Left, true, Vector2.Zero);
            Input.FeedButton(MouseButton.Left, false, Vector2.Zero);
            Runtime.Frame();
            // Each click needs two frames, one for the press and one for the release. That makes
            // 60 frames but only about 50 fixed steps, so some events fall in frames without a
            // step.
            Runtime.Frame();
        }
        // Extra frames let the last release reach a fixed step before counting.
        RunFrames(3);
        Assert.Equal(30, watcher.Downs);
        Assert.Equal(30, watcher.Ups);
    }

    [Fact]
    public void A_held_drag_and_idle_frames_allocate_nothing()
    {
        Input.FeedButton(MouseButton.Left, true, Vector2.Zero);
        // Warms up first, so that one-time allocations are not counted.
        RunFrames(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 240; i++)
        {
            Input.FeedPointerMoved(new Vector2(i, i * 0.5f));
            Runtime.Frame();
        }
        Input.FeedButton(MouseButton.Left, false, Vector2.One);
        RunFrames(240);
        // The counter covers this thread only. The release and the idle frames lie inside the
        // measured stretch too.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
