/*
 * Plays the instep tools through on the shipped surface foot: round tweezers, the scar, pustule
 * and wound tools, needle, acne swab and toe brace. The constructor registers the templates and
 * places the foot; Built then makes a tool and runs Init, Show starts it, and SlidIn waits until
 * it follows the finger. After that the tests move the tool straight to a spot with TipOn, or feed
 * the mouse, and run frames. A finished tool raises the level's ToolId, and several tests run on
 * for seconds to show that it rises just once. Symptoms must be prepared before Built, as Init
 * collects them.
 */
using System.Numerics;
using Featherlight.Content.Pedicure.Feet;
using Featherlight.Content.Pedicure.Tools;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Scene;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Tests.Game.Pedicure;

/// <summary>The instep's hand tools as shipped, on the shipped Classic surface foot.</summary>
public class InstepToolTests : SoleTest
{
    readonly Entity surface;

    /// <summary>
    /// Runs anew for each test case, so each gets its own foot. The templates must be registered
    /// before Build can find them, and the name given here must match both FootName and the paths
    /// the tests search.
    /// </summary>
    public InstepToolTests()
    {
        SurfaceTemplates.Register();
        SoleToolTemplates.Register();
        surface = Templates.Build(LevelItem.FootTemplate("Classic", FootEnum.FootOrientation.surface))!;
        surface.Name = "Foot_surface";
        Level.Entity.Find("Foot")!.Add(surface);
        Level.spritePath!.FootName = "Foot_surface";
    }

    Entity Symptom(string name) => surface.Find("face_Instep/face_Instep_Symptom/" + name)!;

    /// <summary>
    /// The tool is switched off before Init, and the offer flag is set before it too, so that Init
    /// sees both. The tool stays hidden until Show.
    /// </summary>
    T Built<T>(ToolMode mode, bool offered = false) where T : ToolManager
    {
        var e = Templates.Instantiate(SoleToolTemplates.Folder + mode, Level.Entity.Find("ToolParent")!.Transform)!;
        e.SetActive(false);
        var tool = e.GetComponent<T>()!;
        tool.DelyVideoUnlcok = offered;
        tool.Init();
        return tool;
    }

    /// <summary>
    /// The order matters: the entity is active before OnInit, and OnInit comes before OnStartTool,
    /// which sends the tool on its way in.
    /// </summary>
    static void Show(ToolManager tool)
    {
        tool.Entity.SetActive(true);
        tool.OnInit();
        tool.OnStartTool(1);
    }

    /// <summary>
    /// The mover's follow flag turns true once the slide in is over; a position set earlier could
    /// be overwritten by the slide.
    /// </summary>
    static void SlidIn(MoveTool move) => RunUntil(() => move.follow, 300);

    static void Press() => Input.FeedButton(MouseButton.Left, true, new Vector2(540, 300));

    static void Lift() => Input.FeedButton(MouseButton.Left, false, new Vector2(540, 300));

    // Puts the tool where its tip lands on the point (the tip is the tool's origin), at a depth.
    static void TipOn(ToolManager tool, Vector3 at) => tool.Transform.Position = at - ((tool.ToolTrans ?? tool.Transform).Position - tool.Transform.Position);

    /// <summary>
    /// Turns seconds into frames at 60 a second, rounded up: 2.5 becomes 150.
    /// </summary>
    static void RunSeconds(float s) => RunFrames((int)MathF.Ceiling(s * 60));

    // ----- round tweezers -----

    [Theory]
    // x, y of the tweezers; z of the catch point; which hair they take (-1 none).
    [InlineData(1.49f, 0, 0, 0)]
    [InlineData(1.5f, 0, 0, -1)]
    [InlineData(0, 1.2f, 5, 0)]
    [InlineData(2.2f, 0, 0, 1)]
    public void The_tweezers_take_the_first_hair_in_reach_by_x_and_y_alone(float x, float y, float z, int expected)
    {
        // The grips stand at x 0 and x 3, so x 1.5 is exactly 1.5 from both and takes neither,
        // while 1.49 takes the first. The case with z 5 still takes its hair, so depth is left out
        // of the distance.
        var hairs = new List<EarHairItem>();
        foreach (var at in new[] { new Vector3(0, 0, z), new Vector3(3, 0, z) })
        {
            var point = new Entity("Grip");
            Scenes.Active.Add(point);
            point.Transform.Position = at;
            hairs.Add(new EarHairItem { Cleaned = false, TriggerPoint = point.Transform });
        }
        // A hair already out is passed over even when it is the nearest.
        var gone = new Entity("Gone");
        Scenes.Active.Add(gone);
        gone.Transform.Position = new Vector3(x, y, 0);
        hairs.Insert(0, new EarHairItem { Cleaned = true, TriggerPoint = gone.Transform });
        var taken = Tool_PedicureRoundTweezers.Catchable(hairs, new Vector2(x, y));
        // The cleaned hair sits at index 0, so one is taken off to get back to the numbering of
        // the cases; null becomes -1.
        Assert.Equal(expected, taken is null ? -1 : hairs.IndexOf(taken) - 1);
    }

    // The shipped hairs with all but the first few already out.
    List<EarHairItem> Hairs(int left)
    {
        // Call this before Built: Init gathers the hairs not yet cleaned, and marking them later
        // would not shorten the tool's list. With left at 0 none remain.
        var items = Symptom("FootHair").GetComponentsInChildren<EarHairItem>(includeInactive: true);
        for (var i = left; i < items.Count; i++)
            items[i].Cleaned = true;
        return items;
    }

    [Fact]
    public void The_tweezers_grip_a_hair_where_the_hand_rests_pull_it_out_and_end_once_the_last_has_fallen()
    {
        var icons = Hud(ToolMode.RoundTweezers);
        var hairs = Hairs(2);
        var tool = Built<Tool_PedicureRoundTweezers>(ToolMode.RoundTweezers);
        Assert.Equal([hairs[0], hairs[1]], tool.earHairItems);
        var before = Level.ToolId;
        Show(tool);
        // Both flags must be off before the test takes over the tweezers' position.
        RunUntil(() => !tool.EnableMove && !tool.isDrag, 300);
        // Set off from a hair the moment the finger goes down and swept on across the others, they close on none.
        var from = hairs[0].TriggerPoint!.Position;
        tool.Transform.Position = from;
        Press();
        for (var i = 0; i < 30; i++)
        {
            // The sweep covers 0.2 a frame, or 12 units a second. It passes within reach of hairs,
            // but the tweezers close on a resting hand, not on a passing one.
            tool.Transform.Position = from + new Vector3(-1.5f + i * 0.2f, i % 2 * 0.05f, 0);
            RunFrames(1);
        }
        Assert.False(tool.tweezersClamping);
        foreach (var hair in hairs.Take(2))
        {
            var grip = hair.TriggerPoint!.Position;
            // The offset is 0.5 long, inside the reach of 1.5. Closing then moves the tweezers
            // exactly onto the grip point, which the two position checks confirm.
            tool.Transform.Position = grip + new Vector3(0.4f, -0.3f, 0);
            RunUntil(() => tool.tweezersClamping, 60);
            Assert.Same(hair, tool.controlEarHair);
            Assert.Equal(grip.X, tool.Transform.Position.X, 3);
            Assert.Equal(grip.Y, tool.Transform.Position.Y, 3);
            // Drawn away past four units from its root, the hair comes out, falls and lets the tweezers go.
            tool.Transform.Position = grip + new Vector3(0, -5.5f, 0);
            RunUntil(() => !tool.tweezersClamping, 200);
            Assert.DoesNotContain(hair, tool.earHairItems);
        }
        Lift();
        RunUntil(() => Level.ToolId == before + 1, 200);
        Assert.True(icons[0].IsDone);
        Assert.True(tool.EndTool);
        // Three more seconds with nothing left to pull would bring out a second step, if there
        // were one.
        RunSeconds(3);
        Assert.Equal(before + 1, Level.ToolId);
    }

    [Fact]
    public void A_slow_hand_takes_the_tweezers_as_far_as_it_goes()
    {
        Hud(ToolMode.RoundTweezers);
        Hairs(1);
        var tool = Built<Tool_PedicureRoundTweezers>(ToolMode.RoundTweezers);
        Show(tool);
        RunUntil(() => !tool.EnableMove && !tool.isDrag, 300);
        RunFrames(5);
        // No hair closes the tweezers on the way.
        tool.GripSpeed = 0;
        // Taken after the slide in has settled, so the difference at the end is the drag alone.
        var start = tool.Transform.Position2;
        var from = new Vector2(540, 300);
        var at = from;
        Input.FeedButton(MouseButton.Left, true, at);
        Runtime.Frame();
        // Two pixels a frame: every physics step's travel is under the drag's tenth of a unit.
        for (var i = 0; i < 150; i++)
        {
            // After 150 frames the finger has gone 300 by 150 pixels. Each step's share is tiny,
            // so steps dropped as too small would leave the tweezers far behind.
            at += new Vector2(2, 1);
            Input.FeedPointerMoved(at);
            Runtime.Frame();
        }
        // The finger's way is converted by the camera itself, so the comparison holds at whatever
        // scale the camera shows.
        var travel = Camera.Main!.ScreenToWorld(at) - Camera.Main.ScreenToWorld(from);
        Assert.Equal(travel.X, tool.Transform.Position.X - start.X, 0.05f);
        Assert.Equal(travel.Y, tool.Transform.Position.Y - start.Y, 0.05f);
        Lift();
    }

    /// <summary>
    /// Counts physics steps, which lets a test tell whether a given frame had one.
    /// </summary>
    sealed class StepProbe : Component
    {
        public int Steps;

        protected override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void A_press_between_two_physics_steps_keeps_the_tweezers_to_the_finger_from_where_it_came_down()
    {
        Hud(ToolMode.RoundTweezers);
        Hairs(1);
        var tool = Built<Tool_PedicureRoundTweezers>(ToolMode.RoundTweezers);
        Show(tool);
        RunUntil(() => !tool.EnableMove && !tool.isDrag, 300);
        tool.GripSpeed = 0;
        var probe = Spawn("Probe", new StepProbe()).GetComponent<StepProbe>()!;
        // Frames at 60 a second, physics at 50: one frame in six has no step. Find one; the next comes six frames on.
        for (var steps = probe.Steps; ; steps = probe.Steps)
        {
            Runtime.Frame();
            if (probe.Steps == steps)
                break;
        }
        // At 60 frames to 50 steps the pattern repeats every six frames, so five more put the next
        // frame, the one with the press, on the gap.
        RunFrames(5);
        var start = tool.Transform.Position2;
        var from = new Vector2(540, 300);
        Input.FeedButton(MouseButton.Left, true, from);
        var before = probe.Steps;
        Runtime.Frame();
        // Confirms that the press really fell in a frame without a step; otherwise the rest would
        // prove nothing.
        Assert.Equal(before, probe.Steps);
        // The finger is already well on its way when the first step sees the press.
        var at = from + new Vector2(60, 40);
        Input.FeedPointerMoved(at);
        Runtime.Frame();
        // Measured from where the finger came down. Had the drag begun at the place the first step
        // saw, the tweezers would lag by the whole 60 by 40 pixels.
        var travel = Camera.Main!.ScreenToWorld(at) - Camera.Main.ScreenToWorld(from);
        Assert.Equal(travel.X, tool.Transform.Position.X - start.X, 0.05f);
        Assert.Equal(travel.Y, tool.Transform.Position.Y - start.Y, 0.05f);
        Lift();
    }

    [Fact]
    public void Tweezers_with_no_hair_on_their_own_foot_count_done_once_in_hand_and_step_on_once()
    {
        var icons = Hud(ToolMode.RoundTweezers);
        Hairs(0);
        var tool = Built<Tool_PedicureRoundTweezers>(ToolMode.RoundTweezers);
        // An empty list does not end the tool during Init; it counts as done after Show has
        // brought it in.
        Assert.Empty(tool.earHairItems);
        var before = Level.ToolId;
        Show(tool);
        RunUntil(() => icons[0].IsDone, 300);
        Assert.False(tool.isDrag);
        RunSeconds(3);
        Assert.Equal(before + 1, Level.ToolId);
    }

    [Fact]
    public void Tweezers_find_the_hairs_of_the_foot_they_were_built_for_when_another_foot_was_placed_last()
    {
        Hairs(3);
        // Built is not used here, since it would run Init before the table of feet is in place.
        var e = Templates.Instantiate(SoleToolTemplates.Folder + ToolMode.RoundTweezers, Level.Entity.Find("ToolParent")!.Transform)!;
        e.SetActive(false);
        // The tool is listed under the surface foot while FootName points to the sole. Init must
        // follow the table entry that holds the tool: by FootName it would search the sole and
        // miss the three hairs.
        Level.footTools =
        [
            new FootTools { FootObj = Level.Entity.Find("Foot/Foot_surface"), tools = [new LevelToolClass { objs = e, toolMode = ToolMode.RoundTweezers }] },
            new FootTools { FootObj = Sole },
        ];
        Level.spritePath!.FootName = "Foot_sole";
        var tool = e.GetComponent<Tool_PedicureRoundTweezers>()!;
        tool.Init();
        Assert.Equal(3, tool.earHairItems.Count);
    }

    // ----- scar, pustule and wound -----

    public static TheoryData<ToolMode> TargetTools => [ToolMode.Tweezers, ToolMode.CottonSwab, ToolMode.Ointment];

    [Theory]
    [MemberData(nameof(TargetTools))]
    public void A_target_tool_starts_on_a_tip_within_a_third_of_a_unit_in_depth_too_and_works_only_while_held(ToolMode mode)
    {
        var icons = Hud(mode);
        // Each mode treats one symptom. It is hidden on the shipped foot, and the tool's Init
        // switches it on.
        var target = Symptom(mode switch
        {
            ToolMode.Tweezers => "_Scar",
            ToolMode.CottonSwab => "_Pustule",
            _ => "_Wound",
        });
        Assert.False(target.ActiveSelf);
        var tool = Built<InstepTargetTool>(mode);
        Assert.True(target.ActiveSelf);
        var before = Level.ToolId;
        // Set before Show, so that the dashed frame made later can take over the tool's layer.
        tool.Entity.Layer = Layers.Index("Tool");
        Show(tool);
        SlidIn(tool.moveTool!);
        // The swab and the ointment frame the target before they reach for it, the frame filmed with the tool (the
        // close-up's layer), not with the screens, which would show it where the target stands at rest.
        RunSeconds(1.1f);
        if (mode != ToolMode.Tweezers)
        {
            Assert.True(tool.dashedLine?.line is { ActiveSelf: true });
            Assert.Equal(tool.Entity.Layer, tool.dashedLine!.line!.Layer);
        }
        var spot = target.Transform.Position;
        // Right over it but a little off in depth, then a little off to the side: not yet.
        foreach (var off in new[] { new Vector3(0, 0, 0.4f), new Vector3(0.33f, 0, 0) })
        {
            TipOn(tool, spot + off);
            RunFrames(10);
            Assert.True(tool.moveTool!.follow);
        }
        // This offset is 0.3 long, the root of 0.04 + 0.04 + 0.01, and is near enough; 0.33 to the
        // side was not. The tool then lets go of the finger, which is how the start of the work
        // shows.
        TipOn(tool, spot + new Vector3(0.2f, -0.2f, 0.1f));
        RunFrames(2);
        Assert.False(tool.moveTool!.follow);
        var ani = tool._animator!;
        RunFrames(2);
        // With no button down, the tool's animation and the target's must both stand still, so
        // each time is read twice, twenty frames apart.
        var still = ani.NormalizedTime;
        var targetStill = tool.tagAnim!.NormalizedTime;
        RunFrames(20);
        Assert.Equal(still, ani.NormalizedTime, 3);
        Assert.Equal(targetStill, tool.tagAnim.NormalizedTime, 3);
        Press();
        RunSeconds(1);
        Lift();
        RunFrames(3);
        var held = ani.NormalizedTime;
        // One second of holding must move the animation on by at least 0.2 without finishing it,
        // so that the release is tried midway.
        Assert.InRange(held, still + 0.2f, 0.9f);
        RunSeconds(1);
        Assert.Equal(held, ani.NormalizedTime, 3);
        Press();
        // A normalized time above 1 means the animation has played through; pressing again took it
        // up from where it stopped.
        RunUntil(() => ani.NormalizedTime > 1, 400);
        Lift();
        // The finger is up by now: the closing part runs by itself, then hides the target and
        // counts it.
        RunUntil(() => Level.ToolId == before + 1, 900);
        Assert.False(target.ActiveSelf);
        Assert.Equal(1, icons[0]._current);
        if (tool is Ointment oint)
        {
            // The clock came back to the tube once the dressing had set.
            Assert.Same(oint.Transform, oint.clock!.Transform.Parent);
            Assert.False(oint.clock.Entity.ActiveSelf);
            Assert.False(oint.toe!.ActiveSelf);
        }
    }

    // ----- acnes -----

    List<Acne> AcneSet(bool withBare)
    {
        var group = Symptom("_acne");
        if (withBare)
            group.Add(new Entity("Bare") { new Acne() }.At(3, 0));
        return group.GetComponentsInChildren<Acne>(includeInactive: true);
    }

    [Fact]
    public void The_needle_pricks_the_acnes_in_order_holding_still_on_each_and_the_swab_presses_them_and_lets_them_heal()
    {
        // Cotton_swab is the swab for acnes; CottonSwab, without the underscore, is another mode
        // and treats the pustule. The icons come in the order given here.
        var icons = Hud(ToolMode.Needle, ToolMode.Cotton_swab);
        var acnes = AcneSet(withBare: true);
        var needle = Built<Needle>(ToolMode.Needle);
        var swab = Built<CottonSwabForAcne>(ToolMode.Cotton_swab);
        var before = Level.ToolId;
        Show(needle);
        SlidIn(needle.moveTool!);
        Assert.Equal(4, icons[0]._max);
        Assert.True(needle.tips!.ActiveSelf);
        Assert.Equal(acnes[0].Transform.Position.X, needle.tips.Transform.Position.X, 3);
        // Over the second acne first: it waits its turn.
        TipOn(needle, acnes[1].Transform.Position);
        RunFrames(10);
        Assert.False(acnes[1].reddot!.Entity.ActiveSelf);
        // A true 3-D reach of one unit.
        TipOn(needle, acnes[0].Transform.Position + new Vector3(0.8f, 0, 0.7f));
        RunFrames(10);
        Assert.Equal(0, icons[0]._current);
        // The offset before was 1.06 long and did nothing, though neither part of it reaches 1;
        // this one is 0.92 and pricks. Depth therefore counts, unlike for the round tweezers.
        TipOn(needle, acnes[0].Transform.Position + new Vector3(0.7f, 0, 0.6f));
        RunFrames(2);
        Assert.Equal(1, icons[0]._current);
        Assert.True(acnes[0].reddot!.Entity.ActiveSelf);
        Assert.Equal(acnes[0].Transform.Position.X, needle.Transform.Position.X, 3);
        Assert.False(needle.moveTool!.follow);
        // The needle holds still for about a second on each acne, so the wait is a little longer
        // before it follows again.
        RunSeconds(1.1f);
        Assert.True(needle.moveTool.follow);
        // The bare acne is pricked and counted like the rest, which makes four.
        foreach (var acne in acnes.Skip(1))
        {
            TipOn(needle, acne.Transform.Position);
            RunSeconds(1.2f);
        }
        Assert.Equal(4, icons[0]._current);
        RunUntil(() => Level.ToolId == before + 1, 300);
        Assert.False(needle.tips.ActiveSelf);
        Assert.Same(needle.Transform, needle.tips.Transform.Parent);

        // The needle is put away first, so that one tool at a time is at work on the acnes.
        needle.Entity.SetActive(false);
        Show(swab);
        SlidIn(swab.moveTool!);
        // The bare acne has nothing to frame: it is passed over and not counted.
        Assert.Equal(4, icons[1]._max);
        foreach (var acne in acnes.Take(3))
        {
            TipOn(swab, acne.Transform.Position + new Vector3(0.5f, 0.5f, 0));
            RunSeconds(0.7f);
            Assert.True(acne.animator!.Entity.ActiveSelf);
            // It keeps following the finger throughout.
            Assert.True(swab.moveTool!.follow);
        }
        // The count stops at 3 of 4, as the bare acne is passed over, yet the swab still finishes
        // and steps on.
        Assert.Equal(3, icons[1]._current);
        Assert.True(swab.other!.ActiveSelf);
        RunUntil(() => Level.ToolId == before + 2, 400);
        // Healing goes on after the step to the next tool: the acnes' backgrounds are off some
        // time later.
        RunSeconds(2.5f);
        Assert.All(acnes.Take(3), a => Assert.False(a.bgcolor!.Entity.ActiveSelf));
    }

    [Fact]
    public void Declining_an_offered_needle_takes_its_hint_box_away_and_steps_on_once()
    {
        Hud(ToolMode.Needle);
        AcneSet(withBare: false);
        var needle = Built<Needle>(ToolMode.Needle, offered: true);
        var before = Level.ToolId;
        Show(needle);
        // Waits until the offer is showing. The three seconds after it leave time for the decline
        // and for any second step to show in ToolId.
        RunUntil(() => needle.moveTool!.isShowTrialUI, 300);
        RunSeconds(3);
        Assert.False(needle.tips!.ActiveSelf);
        Assert.Equal(before + 1, Level.ToolId);
    }

    // ----- toe brace -----

    // The shipped foot's crooked toe, with the toe's straight look it turns into.
    Orthotics_foot CrookedToe(out SpriteRenderer straight)
    {
        var toe = surface.Find("face_Instep/face_Instep_below/Toes/TwoToe/_Orthotics")!.GetComponent<Orthotics_foot>()!;
        toe.Entity.SetActive(true);
        straight = toe.sprites[1];
        return toe;
    }

    [Fact]
    public void The_brace_snaps_on_works_the_toe_while_held_up_to_its_turning_point_and_then_sets_it_straight_by_itself()
    {
        var icons = Hud(ToolMode.Orthotics);
        var foot = CrookedToe(out var straight);
        Assert.Equal(0, straight.Color.A);
        var sizes = new List<float>();
        // The hook is static and would outlive this test, so the finally block clears it even when
        // a check fails. Each size asked for is kept, and the checks read the latest.
        CameraSize.OnChangeFocusing = (s, _, _) => sizes.Add(s);
        try
        {
            var tool = Built<Orthotics_Tool>(ToolMode.Orthotics);
            Assert.True(Level.Entity.Find("Foot/Foot_surface/face_Instep/face_Instep_Symptom/_RedBg")!.ActiveSelf);
            var before = Level.ToolId;
            Show(tool);
            SlidIn(tool.moveTool!);
            var toe = foot.Transform.Position;
            TipOn(tool, toe + new Vector3(0.3f, 0, 0.45f));
            RunFrames(10);
            Assert.True(tool.moveTool!.follow);
            // The first try was 0.54 away with its depth and was refused; this one is 0.41 and
            // snaps the brace onto the toe.
            TipOn(tool, toe + new Vector3(0.3f, 0.2f, 0.2f));
            RunFrames(2);
            Assert.Equal(Orthotics_Tool.State.correction, tool._state);
            Assert.Equal(toe.X, tool.Transform.Position.X, 3);
            RunSeconds(1.2f);
            var ani = tool._animator!;
            // Let go before the turning point: it holds, the view a little wider; held, it goes on, the view closer.
            var still = ani.NormalizedTime;
            RunFrames(20);
            Assert.Equal(still, ani.NormalizedTime, 3);
            // A smaller size is a closer view: with an orthographicSize of 10, letting go gives
            // 6.65 and holding gives 5.7.
            Assert.Equal(tool.orthographicSize * 0.665f, sizes[^1], 2);
            Press();
            RunFrames(5);
            Assert.Equal(tool.orthographicSize * 0.57f, sizes[^1], 2);
            // start is the turning point, in normalized time. The finger must stay down until it
            // is passed, or the animation would stop short of it.
            RunUntil(() => ani.NormalizedTime > tool.start, 400);
            Lift();
            // From here on it needs no finger.
            RunUntil(() => Level.ToolId == before + 1, 1200);
            Assert.True(icons[0].IsDone);
            // The two looks have changed places: the crooked one is clear, the straight one solid,
            // and the redness has faded.
            Assert.Equal(0, foot.sprites[0].Color.A, 2);
            Assert.Equal(1, straight.Color.A, 2);
            Assert.Equal(0, foot.red!.Color.A, 2);
            Assert.Same(tool.Transform, tool.clock!.Transform.Parent);
        }
        finally
        {
            CameraSize.OnChangeFocusing = null;
        }
    }

    [Fact]
    public void A_brace_with_no_toe_to_straighten_waits_for_its_turn_and_then_passes_over_once()
    {
        var icons = Hud(ToolMode.Orthotics);
        // A crooked toe with nothing to turn it straight.
        Entity.Destroy(CrookedToe(out _));
        // A frame passes before the brace is built, so that its Init no longer finds the destroyed
        // toe.
        RunFrames(1);
        var tool = Built<Orthotics_Tool>(ToolMode.Orthotics);
        var before = Level.ToolId;
        // Init alone must not step on, even with nothing to do: the tool is not yet in hand, and
        // stepping now would cut short the tool before it.
        RunSeconds(2);
        Assert.Equal(before, Level.ToolId);
        Show(tool);
        RunSeconds(3);
        Assert.Equal(before + 1, Level.ToolId);
        Assert.True(icons[0].IsDone);
    }
}
