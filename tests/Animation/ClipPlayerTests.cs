/*
 * Checks ClipPlayer, which plays clips by name without a state machine: scrubbing from code,
 * ending, keyed custom fields and key easing. Clips are added to a player on an entity in the
 * active scene, frames are stepped at 60 to the second, and the transform or field is compared
 * with the value worked out from the keys. An empty path in a clip means the player's own entity.
 */
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;

namespace Featherlight.Tests.Animation;

public class ClipPlayerTests : EngineTest
{
    sealed class Hair : Component
    {
        public float Bend;
    }

    [Fact]
    public void Speed_zero_and_normalized_time_scrub_a_clip_from_code()
    {
        var squeeze = Clip.Named("Squeeze").Scale("", (0, 1), (1, 3));
        var player = new ClipPlayer { squeeze };
        var e = new Entity("Pus") { player };
        Scenes.Active.Add(e);
        var state = player.Play("Squeeze")!;
        state.Speed = 0;
        // The positions go backwards as well as forwards. Scale runs from 1 to 3, so 0.25 must
        // give 1.5.
        foreach (var p in new[] { 0.5f, 0.25f, 1f })
        {
            state.NormalizedTime = p;
            RunFrames(1);
            Assert.Equal(1 + 2 * p, e.Transform.LocalScale.X, 4);
        }
        state.NormalizedTime = 0;
        // Sample writes the pose at once, without a frame.
        player.Sample();
        Assert.Equal(new Vector3(1, 1, 1), e.Transform.LocalScale);
        RunFrames(30);
        Assert.Equal(0, state.NormalizedTime);
        Assert.True(player.IsPlayingClip("Squeeze"));
    }

    [Fact]
    public void A_clip_that_does_not_loop_holds_its_end_and_lets_go_of_the_parts()
    {
        var drop = Clip.Named("Drop").Y("", (0, 0), (0.5f, -2)).Event(0.5f, "DragEnd");
        var player = new ClipPlayer { PlayOnEnable = false };
        player.Add(drop);
        var e = new Entity("Dirt") { player };
        Scenes.Active.Add(e);
        RunFrames(5);
        Assert.Equal(0, e.Transform.LocalPosition.Y);
        var ended = 0;
        player.On("DragEnd", () => ended++);
        player.Play("Drop");
        // The clip ends with its last key at 0.5 s, or 30 frames, so 40 run past it; the event on
        // that very last moment must still fire, and once only.
        RunFrames(40);
        Assert.Equal(-2, e.Transform.LocalPosition.Y);
        Assert.Equal(1, ended);
        Assert.False(player.IsPlaying);
        Assert.True(player["Drop"]!.NormalizedTime > 1);
        e.Transform.LocalPosition = new Vector3(4, 4, 0); // the game moves it on; the ended clip no longer writes
        RunFrames(2);
        Assert.Equal(new Vector3(4, 4, 0), e.Transform.LocalPosition);
        Assert.Null(player.Play("Missing"));
    }

    [Fact]
    public void Float_fields_are_keyed_through_registered_names()
    {
        // A plain field can be keyed only under a registered name, with a getter and setter. Half
        // of the 0 to 10 ramp then gives 5.
        AnimatedProperties.Register<Hair>("Bend", h => h.Bend, (h, v) => h.Bend = v);
        var clip = Clip.Named("Sway").Loop().Float("Strand", "Bend", (0, 0), (1, 10));
        var root = new Entity("Ear") { new ClipPlayer { clip }, new Entity("Strand") { new Hair() } };
        Scenes.Active.Add(root);
        RunFrames(30);
        Assert.Equal(5, root.Find("Strand")!.GetComponent<Hair>()!.Bend, 1);
    }

    [Fact]
    public void Smooth_keys_ease_in_and_out_while_plain_keys_run_straight()
    {
        var plain = Clip.Named("Plain").X("", (0, 0), (1, 1));
        var smooth = Clip.Named("Smooth").Smooth().X("", (0, 0), (1, 1));
        var a = new Entity("A") { new ClipPlayer { plain } };
        var b = new Entity("B") { new ClipPlayer { smooth } };
        Scenes.Active.Add(a);
        Scenes.Active.Add(b);
        RunFrames(15);
        Assert.Equal(0.25f, a.Transform.LocalPosition.X, 3);
        // Easing follows 3t² - 2t³: at t = 0.25 that is 0.1875 - 0.03125 = 0.15625, against 0.25
        // on the straight line.
        Assert.Equal(0.15625f, b.Transform.LocalPosition.X, 3);
    }
}
