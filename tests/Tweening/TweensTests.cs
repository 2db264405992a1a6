/*
 * Pins down when tweens start, move, finish and die, by starting them on transforms, components
 * and plain delegates, stepping the engine with RunFrames and reading the values back. The
 * expected numbers rest on a frame of 1/60 s, so 30 frames make half a second. Starting a tween
 * writes nothing yet: values move as frames run, or at once when Kill is asked to complete. Tests
 * therefore build first, step next and assert last, and many count callbacks to show that each
 * fires as often as it should.
 */
using System.Collections;
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Tweens;

namespace Featherlight.Tests.Tweening;

public class TweensTests : EngineTest
{
    /// <summary>
    /// The least a colour tween needs: a component with IColored. It shows that such tweens work
    /// through the interface, and it also serves as a host for a routine.
    /// </summary>
    sealed class Tinted : Component, IColored
    {
        public Color Color { get; set; } = Color.White;
    }

    /// <summary>
    /// The entity joins the active scene before its transform is handed out. Tests reach the entity
    /// again through the transform when they destroy it or kill its tweens.
    /// </summary>
    static Transform Live(string name = "T")
    {
        var e = new Entity(name);
        Scenes.Active.Add(e);
        return e.Transform;
    }

    [Fact]
    public void A_zero_length_tween_completes_on_the_next_update_not_inside_the_call()
    {
        var t = Live();
        var done = 0;
        // OnComplete is chained on after MoveTo has returned, so a tween that finished inside the
        // call would be over before its callback was attached.
        var tween = t.MoveTo(new Vector3(3, 4, 0), 0).OnComplete(() => done++);
        Assert.Equal(Vector3.Zero, t.Position);
        Assert.True(tween.IsActive);
        RunFrames(1);
        Assert.Equal(new Vector3(3, 4, 0), t.Position);
        Assert.Equal(1, done);
        Assert.False(tween.IsActive);
        // Further frames show that the callback does not fire again.
        RunFrames(3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void The_default_ease_is_out_quadratic_and_the_start_is_read_after_the_delay()
    {
        var t = Live();
        var tween = t.LocalMoveXTo(10, 1).SetDelay(0.5f);
        // Half of the 30 frames of delay, so the move below still comes before the start is read.
        RunFrames(15);
        t.LocalPosition = new Vector3(2, 0, 0); // moved before the tween begins: that is its start
        // 15 frames use up the delay and 30 are half of the one-second tween. Out-quad at 0.5 is 1
        // - 0.5 * 0.5 = 0.75, and the way to go is 10 - 2 = 8, which puts X at 8.
        RunFrames(15 + 30);
        // Half of the length after the delay: out-quad gives three quarters of the way.
        Assert.Equal(2 + 8 * 0.75f, t.LocalPosition.X, 3);
        RunFrames(30);
        Assert.Equal(10, t.LocalPosition.X, 4);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_destroyed_target_drops_its_tween_without_completing_it()
    {
        var t = Live();
        var completed = false;
        var tween = t.ScaleTo(3, 1).OnComplete(() => completed = true);
        RunFrames(10);
        Entity.Destroy(t.Entity);
        // Only 50 frames of the tween were left, so it would have completed in this time had it
        // lived on.
        RunFrames(70);
        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Tweens_outlive_a_scene_load_and_run_on_real_time_when_asked()
    {
        Scenes.Register("A", () => []);
        Scenes.Register("B", () => []);
        Scenes.Load("A");
        var scaled = 0f;
        var real = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1, 1).SetEase(Ease.Linear);
        Tweens.To(() => real, v => real = v, 1, 1).SetEase(Ease.Linear).SetRealTime();
        // Both values gain 0.1 here, at full speed and before the scene changes.
        RunFrames(6);
        Scenes.Load("B");
        Time.TimeScale = 0.5f;
        // 24 frames are 0.4 s of real time but 0.2 s at half speed, which brings the totals to 0.5
        // and 0.3.
        RunFrames(24);
        Assert.Equal(0.1f + 0.2f, scaled, 3);
        Assert.Equal(0.5f, real, 3);
    }

    /// <summary>
    /// Each loop lasts one second and runs from 0 to 1. At 2.5 s Restart is halfway through a fresh
    /// loop, at 0.5, while Incremental has kept the two finished loops and stands at 2.5. Yoyo at
    /// 1.25 s is a quarter of the way back, at 0.75.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 0.5f)]
    [InlineData(LoopType.Yoyo, 1.25f, 0.75f)]
    [InlineData(LoopType.Yoyo, 3.75f, 0.25f)] // the fourth loop runs back
    [InlineData(LoopType.Incremental, 2.5f, 2.5f)]
    public void Loops_restart_run_back_or_carry_on(LoopType type, float seconds, float expected)
    {
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1, 1).SetEase(Ease.Linear).SetLoops(4, type);
        // Rounding comes before the cast because the cast cuts off: a product a hair below a whole
        // number would lose a frame.
        RunFrames((int)MathF.Round(seconds * 60));
        Assert.Equal(expected, value, 3);
        // Three more seconds carry even the shortest case, 1.25 s, past the four loops.
        RunFrames(180);
        Assert.False(tween.IsActive);
        // The fourth Yoyo loop runs backwards and so ends at 0, Incremental has added 1 four
        // times, and Restart stops at the end of its last loop.
        Assert.Equal(type switch { LoopType.Yoyo => 0f, LoopType.Incremental => 4f, _ => 1f }, value, 4);
    }

    [Fact]
    public void Relative_colour_and_alpha_tweens_drive_anything_coloured()
    {
        var e = new Entity("Dot") { new Tinted() };
        Scenes.Active.Add(e);
        var dot = e.GetComponent<Tinted>()!;
        dot.ColorTo(new Color(1, 0, 0, 1), 0.5f);
        // SetRelative makes the vector an offset from the start. From the origin, (1, 2, 0) is
        // also where the move ends.
        e.Transform.LocalMoveTo(new Vector3(1, 2, 0), 0.5f).SetRelative();
        RunFrames(30);
        Assert.Equal(new Color(1, 0, 0, 1), dot.Color);
        Assert.Equal(new Vector3(1, 2, 0), e.Transform.LocalPosition);
        // A fade touches alpha alone, so the red reached by the first tween must survive it.
        dot.FadeTo(0, 0.25f);
        RunFrames(15);
        Assert.Equal(new Color(1, 0, 0, 0), dot.Color);
    }

    [Fact]
    public void Kill_by_target_stops_the_tweens_of_an_entity_and_can_complete_them()
    {
        var t = Live();
        var other = Live("Other");
        var finished = 0;
        t.MoveTo(new Vector3(5, 0, 0), 1).OnComplete(() => finished++);
        t.ScaleTo(2, 1).OnComplete(() => finished++);
        other.MoveTo(new Vector3(1, 0, 0), 1);
        RunFrames(5);
        // Kill returns how many tweens it stopped. Completing them writes their end values and
        // runs their callbacks inside the call, so no frame is needed before the checks below.
        Assert.Equal(2, Tweens.Kill(t.Entity, complete: true));
        Assert.Equal(new Vector3(5, 0, 0), t.Position);
        // A scale given as one number applies to x and y and leaves z at 1.
        Assert.Equal(new Vector3(2, 2, 1), t.LocalScale);
        Assert.Equal(2, finished);
        Assert.False(Tweens.IsTweening(t));
        Assert.True(Tweens.IsTweening(other));
        // The same call with the transform finds nothing left, returns 0 and must not run the
        // callbacks a second time.
        Assert.Equal(0, Tweens.Kill(t, complete: true));
        Assert.Equal(2, finished);
    }

    [Fact]
    public void Pause_holds_the_tween_and_a_routine_waits_for_the_end()
    {
        var e = new Entity("Host") { new Tinted() };
        Scenes.Active.Add(e);
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1, 0.5f);
        // Stands for "not resumed yet"; the routine overwrites it with a frame number above 0.
        var after = -1L;
        e.GetComponent<Tinted>()!.StartRoutine(WaitFor(tween, () => after = Time.FrameCount));
        RunFrames(6);
        tween.Pause();
        var held = value;
        // Twice the length of the tween, so a pause that leaked time would show in the value.
        RunFrames(60);
        Assert.Equal(held, value);
        Assert.Equal(-1, after);
        tween.Play();
        RunUntil(() => after > 0);
        Assert.Equal(1, value);
    }

    static IEnumerator WaitFor(Tween tween, Action then)
    {
        // Yielding the tween itself parks the routine until the tween has ended; only then does
        // the callback run.
        yield return tween;
        then();
    }

    [Fact]
    public void Sequences_lay_out_appends_joins_inserts_intervals_and_callbacks()
    {
        var t = Live();
        var log = new List<string>();
        var inner = Tweens.Sequence()
            .Append(t.LocalMoveYTo(1, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add($"inner {Time.FrameCount}"));
        // The move and the scale share 0 to 0.5 s, the interval runs to 1 s and the inner sequence
        // to 1.5 s. The inserted callback sits at 0.25 s, frame 15, and adds no length, so
        // everything ends at frame 90.
        var seq = Tweens.Sequence()
            .Append(t.LocalMoveXTo(1, 0.5f).SetEase(Ease.Linear))
            .Join(t.ScaleTo(2, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .Append(inner)
            .InsertCallback(0.25f, () => log.Add($"quarter {Time.FrameCount}"))
            .OnComplete(() => log.Add($"done {Time.FrameCount}"));
        RunFrames(15);
        // 0.25 s is halfway through both joined parts: X is at 0.5 and the scale, going from 1 to
        // 2, at 1.5.
        Assert.Equal(0.5f, t.LocalPosition.X, 3);
        Assert.Equal(1.5f, t.LocalScale.X, 3);
        Assert.Equal(["quarter 15"], log);
        RunFrames(45); // 1 s: the interval is over, the inner sequence begins
        Assert.Equal(1, t.LocalPosition.X);
        Assert.Equal(0, t.LocalPosition.Y, 3);
        RunFrames(15);
        Assert.Equal(0.5f, t.LocalPosition.Y, 3);
        RunFrames(15);
        // Both callbacks fall on frame 90, and the inner one must come before the outer sequence
        // reports its end.
        Assert.Equal(["quarter 15", "inner 90", "done 90"], log);
        Assert.False(seq.IsActive);
        Assert.Equal(1.5f, seq.Length);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_parts_backwards_and_calls_back_each_forward_pass()
    {
        var a = 0f;
        var b = 0f;
        var calls = 0;
        // One pass lasts a second, so three Yoyo loops go forward, back and forward again and end
        // with both values at 1.
        Tweens.Sequence()
            .Append(Tweens.To(() => a, v => a = v, 1, 0.5f).SetEase(Ease.Linear))
            .Append(Tweens.To(() => b, v => b = v, 1, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(3, LoopType.Yoyo);
        RunFrames(75); // 1.25 s: on the way back, inside the second part
        // A quarter of a second into the way back the sequence stands at 0.75 s, the middle of its
        // second part; the first part is still at its end.
        Assert.Equal((1f, 0.5f), (a, MathF.Round(b, 3)));
        RunFrames(30); // 1.75 s: inside the first part
        Assert.Equal((0.5f, 0f), (MathF.Round(a, 3), b));
        RunFrames(120);
        Assert.Equal((1f, 1f), (a, b));
        // The first and third passes call back; the backward one between them does not.
        Assert.Equal(2, calls);
    }

    [Fact]
    public void A_delayed_call_runs_once_and_can_be_killed_first()
    {
        var calls = 0;
        Tweens.Delay(0.5f, () => calls++);
        // Adding 10 rather than 1 makes a call that should have been killed plain to see in the
        // total.
        var killed = Tweens.Delay(0.5f, () => calls += 10);
        // One frame short of the half second, so neither call has run when the second is killed.
        RunFrames(29);
        killed.Kill();
        Assert.Equal(0, calls);
        RunFrames(2);
        Assert.Equal(1, calls);
        RunFrames(60);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Punch_and_shake_move_about_the_start_and_settle_on_it()
    {
        var t = Live();
        t.LocalPosition = new Vector3(1, 1, 0);
        t.PunchScale(new Vector3(0.5f, 0.5f, 0), 0.5f);
        t.ShakePosition(new Vector3(0.2f, 0.2f, 0), 0.5f);
        var moved = false;
        for (var i = 0; i < 20; i++)
        {
            RunFrames(1);
            // Both values must be off their start in the same frame at least once, which shows
            // that the two effects run together.
            moved |= t.LocalScale != Vector3.One && t.LocalPosition != new Vector3(1, 1, 0);
            Assert.InRange(t.LocalPosition.X, 0.8f, 1.2f);
        }
        // 40 frames in all, past the 30 the effects last. The start must then be restored exactly,
        // hence the comparisons without tolerance.
        RunFrames(20);
        Assert.True(moved);
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.Equal(new Vector3(1, 1, 0), t.LocalPosition);
    }

    [Fact]
    public void A_running_tween_allocates_nothing_per_frame()
    {
        var t = Live();
        RunFrames(10);
        // What the engine allocates over 100 frames without tweens. The same span with tweens must
        // cost exactly as much.
        var idle = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(100);
        idle = GC.GetAllocatedBytesForCurrentThread() - idle;
        // Lengths of 50 and 100 s keep all of these tweens running through the measurement, so no
        // completion falls inside it.
        t.MoveTo(new Vector3(100, 0, 0), 100);
        var f = 0f;
        Tweens.To(() => f, v => f = v, 1, 100).SetLoops(-1, LoopType.Yoyo);
        Tweens.Sequence().Append(t.ScaleTo(3, 50)).Append(t.LocalRotateTo(90, 50));
        // Lets the tweens begin first, which keeps their start-up cost out of the count.
        RunFrames(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(100);
        Assert.Equal(idle, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.InOutBounce)]
    public void Every_ease_starts_at_0_ends_at_1_and_stays_near_the_range(Ease ease)
    {
        // The ends must be exact, so that an eased value starts and lands on the very numbers
        // asked for.
        Assert.Equal(0, Easing.Evaluate(ease, 0));
        Assert.Equal(1, Easing.Evaluate(ease, 1));
        // The wide range leaves room for curves that overshoot, such as OutBack and InOutElastic.
        // Adding 0.01 in floats may not land on 1 exactly, so the end has its own check.
        for (var t = 0f; t <= 1; t += 0.01f)
            Assert.InRange(Easing.Evaluate(ease, t), -0.5f, 1.5f);
        // Just before the end the curve must already be near 1, or the value would jump on the
        // last step.
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.9f, 1.1f);
    }
}
