/*
 * Checks how an Animator plays clips, switches states, raises events and reports content it cannot
 * serve; the first test drives a bare ClipPlayer instead. Figure builds the usual subject, a root
 * with an animator, a Listener and an Arm child, and puts it in the active scene, which already
 * applies the first pose. Tests then step time with RunFrames and read the arm or the state. The
 * expected numbers rest on 60 frames to the second, so 30 frames are half of a one-second clip.
 */
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Tweens;

namespace Featherlight.Tests.Animation;

public class AnimatorTests : EngineTest
{
    /// <summary>
    /// Gives the Alpha and Sprites tracks something to write to without a real renderer. The
    /// starting colour has three different channels, so a clip that overwrote more than alpha would
    /// show.
    /// </summary>
    sealed class Tinted : Component, IColored, ISpriteHolder
    {
        public Color Color { get; set; } = new(0.2f, 0.4f, 0.6f, 1);
        public Sprite? Sprite { get; set; }
    }

    /// <summary>
    /// Writes each event down as function, colon, string and integer, so an event without
    /// parameters reads "Half:0" and one carrying 7 reads "Tick:7".
    /// </summary>
    sealed class Listener : Component, IAnimationEventReceiver
    {
        public readonly List<string> Heard = [];

        public void OnAnimationEvent(AnimationEvent e) => Heard.Add($"{e.Function}:{e.StringParameter}{e.IntParameter}");
    }

    static readonly AnimationClip Swing = Clip.Named("Swing").Loop().Angle("Arm", 0.5f, 0, 40, 0);
    /// <summary>
    /// Lasts one second, set by its last key, so seconds and normalized time agree: at 0.75 the
    /// arm's Y is 0.75 * 2 = 1.5. Several tests share these static clips, so no test may alter
    /// them.
    /// </summary>
    static readonly AnimationClip Raise = Clip.Named("Raise").Position("Arm", (0, 0, 0), (1, 0, 2)).Event(0.5f, "Half");
    static readonly AnimationClip Rest = Clip.Named("Rest").Angle("Arm", (0, -10));

    /// <summary>
    /// Hands back the arm as well, because its transform is where the clips' effect is read. Arm
    /// starts at Z 5, and a controller built without a default name starts in the state added
    /// first.
    /// </summary>
    static (Entity root, Animator animator, Transform arm) Figure(AnimatorController controller)
    {
        var animator = new Animator(controller);
        var root = new Entity("Figure") { animator, new Listener(), new Entity("Arm") { new Tinted() }.At(0, 0, 5) };
        Scenes.Active.Add(root);
        return (root, animator, root.Find("Arm")!.Transform);
    }

    [Fact]
    public void A_clip_writes_only_what_it_keys()
    {
        var sprite = Sprite.FromTexture(new Texture2D(2, 2));
        var clip = Clip.Named("Look")
            .Position("Arm", (0, 1, 2))
            .Alpha("Arm", (0, 0.5f))
            .Sprites("Arm", (0, sprite))
            .Active("Arm/Hand", (0, false), (0.5f, true));
        // Position, angle and scale all start away from their defaults, so the checks can tell an
        // untouched value from a reset one: X and Y become 1 and 2, while Z 5, angle 30 and scale
        // 2 must survive.
        var root = new Entity("Figure") { new ClipPlayer { clip }, new Entity("Arm") { new Tinted(), new Entity("Hand") }.At(7, 7, 5).Rotated(30).Scaled(2) };
        Scenes.Active.Add(root);
        var arm = root.Find("Arm")!;
        var tint = arm.GetComponent<Tinted>()!;
        Assert.Equal(new Vector3(1, 2, 5), arm.Transform.LocalPosition);
        Assert.Equal((30f, new Vector3(2, 2, 1)), (arm.Transform.LocalAngle, arm.Transform.LocalScale));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), tint.Color);
        Assert.Same(sprite, tint.Sprite);
        Assert.False(root.Find("Arm/Hand")!.ActiveSelf);
        // 31 frames are about 0.517 s, just past the key at 0.5 that switches Hand on. The clip
        // must still reach Hand while it is inactive.
        RunFrames(31);
        Assert.True(root.Find("Arm/Hand")!.ActiveSelf);
    }

    [Fact]
    public void An_event_fires_once_when_a_long_step_skips_over_it_and_once_per_loop()
    {
        var loop = Clip.Named("Loop").Loop().Lasting(1).Event(0.25f, "Tick", 7);
        var (root, animator, _) = Figure(new AnimatorController().State("Raise", Raise).State("Loop", loop));
        var heard = root.GetComponent<Listener>()!.Heard;
        var named = 0;
        animator.On("Half", () => named++);
        animator.Speed = 40; // one frame covers two thirds of the clip
        RunFrames(1);
        Assert.Equal(["Half:0"], heard);
        // Six frames at this speed cover four clip lengths in all, yet the event must not come
        // again, because Raise does not loop.
        RunFrames(5);
        Assert.Equal(["Half:0"], heard);
        Assert.Equal(1, named);
        Assert.True(animator.NormalizedTime > 1); // runs on past the end of a clip that does not loop

        heard.Clear();
        animator.Speed = 1;
        animator.Play("Loop");
        // Ticks fall at 0.25, 1.25 and 2.25 s, so 2.5 s hold exactly three.
        RunFrames(150); // two and a half loops
        Assert.Equal(["Tick:7", "Tick:7", "Tick:7"], heard);
        Assert.Equal(2.5f, animator.NormalizedTime, 2);
    }

    [Fact]
    public void Play_by_name_rewinds_the_current_state_only_when_given_a_start_time()
    {
        var (_, animator, arm) = Figure(new AnimatorController().State("Raise", Raise).State("Rest", Rest));
        RunFrames(30);
        animator.Play("Raise");
        Assert.Equal(0.5f, animator.NormalizedTime, 2);
        // No frame runs between these calls and the checks, so Play with a start time must pose
        // the arm at once and not wait for the next update.
        animator.Play("Raise", 0);
        Assert.Equal(0, animator.NormalizedTime);
        Assert.Equal(0, arm.LocalPosition.Y);
        animator.Play("Raise", 0.75f);
        Assert.Equal(1.5f, arm.LocalPosition.Y, 3);
        animator.Play("Rest");
        Assert.True(animator.IsInState("Rest"));
        // An unknown state name is ignored: nothing is thrown and the current state stays.
        animator.Play("Nowhere");
        Assert.Equal("Rest", animator.CurrentStateName);
    }

    [Fact]
    public void Switching_the_entity_on_returns_the_animator_to_its_default_state()
    {
        // Rest is named as the default because Raise is added first and would otherwise be the
        // starting state.
        var controller = new AnimatorController("Rest").State("Raise", Raise).State("Rest", Rest)
            .Transition("Rest", "Raise", When.Trigger("Go"));
        var (root, animator, arm) = Figure(controller);
        Assert.Equal(-10, arm.LocalAngle);
        animator.SetTrigger("Go");
        RunFrames(20);
        Assert.True(animator.IsInState("Raise"));
        root.SetActive(false);
        animator.SetTrigger("Go"); // a trigger set while off does not survive switching on
        root.SetActive(true);
        Assert.True(animator.IsInState("Rest"));
        Assert.Equal(0, animator.NormalizedTime);
        // Two frames give a surviving trigger the chance to fire the transition; checking straight
        // after switching on would prove nothing.
        RunFrames(2);
        Assert.True(animator.IsInState("Rest"));
    }

    [Fact]
    public void Transitions_follow_triggers_flags_numbers_and_exit_times()
    {
        // Conditions on one transition must all hold, "*" leaves from whatever state is current,
        // and When.Done waits until the clip has played through.
        var controller = new AnimatorController()
            .State("Rest", Rest).State("Swing", Swing).State("Raise", Raise)
            .Transition("Rest", "Swing", When.True("Walking"), When.Greater("Speed", 0.5f))
            .Transition("Swing", "Rest", When.False("Walking"))
            .Transition("*", "Raise", When.Trigger("Raise"), When.Equal("Hand", 2))
            .Transition("Raise", "Rest", When.Done);
        var (_, animator, _) = Figure(controller);
        animator.SetBool("Walking", true);
        RunFrames(1);
        Assert.True(animator.IsInState("Rest"));
        animator.SetFloat("Speed", 1);
        RunFrames(1);
        Assert.True(animator.IsInState("Swing"));
        animator.SetTrigger("Raise");
        RunFrames(1);
        Assert.True(animator.IsInState("Swing")); // the trigger waits for its other condition
        animator.SetInteger("Hand", 2);
        RunFrames(1);
        Assert.True(animator.IsInState("Raise"));
        // Walking is cleared while Raise plays; Speed is still 1, so otherwise the return to Rest
        // would lead straight on to Swing.
        animator.SetBool("Walking", false);
        // Raise was entered on the frame before, so 59 more frames leave it just short of its
        // 60-frame length and the next two carry it over the end.
        RunFrames(59);
        Assert.True(animator.IsInState("Raise"));
        RunFrames(2);
        Assert.True(animator.IsInState("Rest")); // played through, and the used trigger does not send it back
        RunFrames(5);
        Assert.True(animator.IsInState("Rest"));
    }

    [Fact]
    public void A_cross_fade_blends_and_speed_zero_holds_the_pose()
    {
        var still = Clip.Named("Still").Angle("Arm", (0, 40));
        var controller = new AnimatorController().State("Rest", Rest).State("Still", still)
            .Transition("Rest", "Still", 0.5f, When.Trigger("Go"));
        var (_, animator, arm) = Figure(controller);
        animator.SetTrigger("Go");
        // One frame takes the trigger and 15 more reach the middle of the 30-frame fade. The range
        // lies inside the two poses, -10 and 40, so it proves a blend without fixing its curve.
        RunFrames(1 + 15);
        Assert.True(animator.IsInTransition);
        Assert.InRange(arm.LocalAngle, -5, 35);
        RunFrames(20);
        Assert.False(animator.IsInTransition);
        Assert.Equal(40, arm.LocalAngle);

        animator.Play("Rest");
        animator.Speed = 0;
        // The angle is moved off both poses by hand, so reading 40 later shows that Play wrote the
        // new pose even at speed zero.
        arm.LocalAngle = 3;
        animator.Play("Still");
        var t = animator.NormalizedTime;
        RunFrames(10);
        Assert.Equal((t, 40f), (animator.NormalizedTime, arm.LocalAngle));
    }

    [Fact]
    public void A_copied_figure_animates_its_own_parts()
    {
        var (root, animator, arm) = Figure(new AnimatorController().State("Raise", Raise));
        var copy = Entity.Instantiate(root);
        var copyArm = copy.Find("Arm")!.Transform;
        var copyAnimator = copy.GetComponent<Animator>()!;
        // Set after copying, so only the source figure stops. The copy keeps speed 1, and its arm
        // reaches Y 1 after half a second while the source arm stays at 0.
        animator.Speed = 0;
        RunFrames(30);
        Assert.Equal(0, arm.LocalPosition.Y);
        Assert.Equal(1, copyArm.LocalPosition.Y, 2);
        Assert.True(copyAnimator.IsInState("Raise"));
    }

    [Fact]
    public void A_routine_can_wait_for_a_named_clip_event()
    {
        var work = Clip.Named("Work").Lasting(1).Event(0.5f, "WorkEnd");
        var (root, animator, _) = Figure(new AnimatorController().State("Work", work));
        var reached = -1L;
        root.GetComponent<Listener>()!.StartRoutine(Wait());
        RunUntil(() => reached > 0);
        // The event at 0.5 s falls on frame 30, with two frames of slack for the routine to
        // resume. The value is the absolute frame count, so the test relies on that count starting
        // near zero.
        Assert.InRange(reached, 30, 32);

        System.Collections.IEnumerator Wait()
        {
            yield return animator.WaitForEvent("WorkEnd");
            reached = Time.FrameCount;
        }
    }

    /// <summary>
    /// Claims only WorkEnd through Handles, which is what the content check asks; the empty handler
    /// is enough because no frame is run.
    /// </summary>
    sealed class WorkListener : Component, IAnimationEventReceiver
    {
        public void OnAnimationEvent(AnimationEvent e) { }

        public bool Handles(string function) => function == "WorkEnd";
    }

    [Fact]
    public void The_content_check_finds_missing_parts_and_events_nobody_takes()
    {
        // Leg does not exist, and Arm exists but has no coloured component, so each gives its own
        // message while the angle track on Arm passes. Of the events, WorkEnd is taken by the
        // listener and DragEnd by the callback added below, which leaves Spark.
        var clip = Clip.Named("Work").Angle("Arm", (0, 1)).Angle("Leg", (0, 1)).Alpha("Arm", (0, 1))
            .Event(0.2f, "WorkEnd").Event(0.4f, "DragEnd").Event(0.6f, "Spark");
        var animator = new Animator(new AnimatorController().State("Work", clip));
        var root = new Entity("Tool") { animator, new WorkListener(), new Entity("Arm") };
        Scenes.Active.Add(root);
        Assert.Equal(["Work: no part 'Leg'", "Work: 'Arm' has no colour"], animator.MissingTargets());
        animator.On("DragEnd", () => { });
        Assert.Equal(["Work: event 'Spark' at 0.6"], animator.UnhandledEvents());
    }
}
