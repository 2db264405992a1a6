/*
 * Plays the canal tools that work with the vibrator, from a started order to their return to the
 * tray. Play builds the ear, the managers and an order with the wanted tools, and fills parts and
 * tools, so it has to come before Tool or TakeUp. A stick is taken up, its layer wiped, and it
 * then waits for the vibrator, which is brought to its VibratorPoint, hums with it and goes home.
 * Other tests cover touches of the eardrum, the guiding hand and a host that leaves unfinished.
 * Waiting is done in simulated frames.
 */
using System.Numerics;
using Featherlight.Content.EarCleaning;
using Featherlight.Content.EarCleaning.Tools;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.EarCleaning.Screens;
using Featherlight.Game.EarCleaning.Tables;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Game.EarCleaning.Tools.Canal;
using Featherlight.Game.EarCleaning.Tools.Copper;
using Featherlight.Game.EarCleaning.Tools.Vibe;

namespace Featherlight.Tests.Game.EarCleaning;

/// <summary>The red goose feather sticks and the vibrator on the shipped templates, in the drawn ear.</summary>
public class VibeTests : EarTest
{
    /// <summary>
    /// Both fields are set by Play and are null until then.
    /// </summary>
    EarParts.Wired parts = null!;
    ToolManager tools = null!;

    // An order of one canal project holding the given tools, played into Game with the first project open.
    void Play(params int[] ids)
    {
        VibeTemplates.Register();
        Scenes.Active.Add(new Entity("Camera") { new Camera { OrthographicSize = Featherlight.Content.EarCleaning.EarScene.RestSize } }.At(0, 0, -10).Tagged(Camera.MainTag));
        var ear = EarParts.Build(out parts);
        Scenes.Active.Add(ear);
        var order = new CustomerData { HaveOrna = false, projects = [Copy(1203, ids)] };
        // The hook hands out the same order object that is given to the customer manager and the
        // data below, so they work on one set of projects.
        CustomerManager.PreparedOrder = _ => order;
        var customers = Spawn("CustomerManager", new CustomerManager { isTest = true }).GetComponent<CustomerManager>()!;
        customers.customerData = order;
        // The tool manager gets a parent of its own for the trays, and is put on the same entity
        // as the manager and the data.
        tools = new ToolManager { trayParent = Spawn("Trays").Transform };
        var data = new EarCleaningData { data = order };
        Spawn("EarCleaningManager", data, new EarCleaningManager
        {
            tool = tools,
            customer = parts.Customer,
            customerInnerEar = parts.Inner,
            customerCrosscutEar = parts.Crosscut,
        }, tools);
        // The manager's start takes the order into Ready; the ticket's close would then start the work.
        RunFrames(1);
        // The state is set by hand in place of the ticket's close, and three frames are given for
        // the first project to open. The check after it prints state and tool counts if the game
        // did not start.
        data.State = Featherlight.Game.EarCleaning.Core.GameState.Start;
        RunFrames(3);
        Assert.True(EarCleaningData.IsGame, $"{EarCleaningData.Current} {tools.projectTools.Count} {tools.currentProject?.toolObjs?.Count}");
    }

    /// <summary>
    /// Makes a new project with the table row's settings but its own tool list, so the row read by
    /// other tests keeps its pool.
    /// </summary>
    static EarCleaningProject Copy(int id, int[] ids)
    {
        var p = Project(id);
        return new EarCleaningProject { ID = p.ID, projectClass = p.projectClass, domesForeign = p.domesForeign, BaseTime = p.BaseTime, Tool = [.. ids] };
    }

    /// <summary>
    /// The cast throws when the ID belongs to a tool of another type, so a wrong ID fails at once.
    /// </summary>
    T Tool<T>(int id) where T : ToolBase => (T)tools.GetTool(id)!;

    /// <summary>
    /// Turns seconds into frames at 60 a second, rounded up so that the wait is not shorter than
    /// asked: 1.5 becomes 90 frames.
    /// </summary>
    static void Seconds(float s) => RunFrames((int)MathF.Ceiling(s * 60));

    // Picks the stick up and waits until it is in the canal and answers the pointer.
    static void TakeUp(Tool_RedGooseFeatherStick stick)
    {
        Assert.True(stick.SelectThisTool());
        // Two seconds cover the approach. Control turns true only when the stick has arrived, and
        // moving its tip earlier would compete with that motion.
        Seconds(2);
        Assert.True(stick.Control);
    }

    // Marks the stick's layer wiped past its share, as the brush would, and lets the brush judge it.
    static void WipeAll(Tool_RedGooseFeatherStick stick)
    {
        var info = stick.pixelsInfos[0];
        info.currentFilling = info.Filling;
        // The judgement is asked for twice with the count already full, so finishing a layer also
        // has to stand a repeated call.
        stick.JudgResult();
        stick.JudgResult();
    }

    [Fact]
    public void A_stick_wipes_its_own_layer_where_its_tip_is_after_coming_in_to_the_world_origin()
    {
        Play(10212, 10215, 10216, 10217);
        // The two middle sticks have layers of their own, WithinDetritus and WithinDetritus1;
        // mixing them up would let one stick finish the other's work.
        foreach (var (id, layer) in new[] { (10212, parts.Inner.OutsideDetritus), (10215, parts.Inner.WithinDetritus), (10216, parts.Inner.WithinDetritus1), (10217, parts.Inner.InnerDetritus) })
            Assert.Same(layer, Tool<Tool_RedGooseFeatherStick>(id).Detritus);
        var stick = Tool<Tool_RedGooseFeatherStick>(10212);
        TakeUp(stick);
        Assert.True(stick.ToolTran!.Position2.Length() <= 0.1f, $"the approach ends at the origin, not {stick.ToolTran.Position2}");
        // The place where the approach ends must lie clear of the eardrum by more than the guard
        // distance plus one unit, so that a stick does not arrive touching it.
        Assert.True(Vector2.Distance(stick.ToolTran.Position2, parts.Customer.cochlea!.Transform.Position2) > EarParts.DrumGuard + 1);

        // The tip on the layer: the brush fades the texels under it, and only there.
        var wax = parts.Inner.OutsideDetritus!.GetComponent<SpriteRenderer>()!.Bounds;
        // The tip is set one unit above the lower edge of the layer, in the middle of its width.
        stick.ToolTran.Position = new Vector3(wax.Center.X, wax.Y + 1, 0);
        for (var i = 0; i < 12; i++)
            stick.PixelWorking();
        Assert.True(stick.Working);
        var info = stick.pixelsInfos[0];
        // At least one texel must be finished, but no more than a tenth of the layer, which shows
        // that the wiping stays near the tip.
        Assert.InRange(info.currentFilling, 1, info.Filling * 0.1f);
        Assert.False(stick.Used);
    }

    // Takes the armed vibrator up and sets its tip at a distance from the host's point, without the pointer.
    static void Offer(Tool_Vibrator vibrator, Transform point, float distance)
    {
        // The press starts the pick-up, and half a second is enough for the vibrator to come under
        // control. Its tip is then moved sideways from the point, and one frame lets it notice how
        // near it is.
        vibrator.OnPointerDown();
        Seconds(0.5f);
        Assert.True(vibrator.Control);
        vibrator.ToolTran!.Position = new Vector3(point.Position2 + new Vector2(distance, 0), 0);
        RunFrames(1);
    }

    [Fact]
    public void A_finished_middle_stick_turns_round_and_waits_for_the_vibrator_then_hums_with_it_and_both_go_home()
    {
        Play(10215, 10216, 10209);
        var stick = Tool<Tool_RedGooseFeatherStick>(10215);
        var vibrator = Tool<Tool_Vibrator>(10209);
        // The vibrator cannot be used until a host waits for it.
        Assert.False(vibrator.vibEnable);
        TakeUp(stick);
        WipeAll(stick);
        // A second after the wipe the stick has turned by 180 degrees and waits. It is not used
        // yet, because the humming is still to come.
        Seconds(1);
        Assert.True(stick.WaitingForVibrator);
        Assert.Equal(180, stick.body!.LocalAngle, 2);
        Assert.False(stick.Used);
        Assert.True(SceneTool.ControlTool, "the waiting stick keeps the hand");
        Assert.True(vibrator.vibEnable);
        Assert.True(vibrator.GetComponent<BoxCollider>()!.Enabled);

        // Taken although the stick holds the hand; 1.5 from the point (give or take the rounding of a world place) is
        // not on it, 1.49 is.
        Offer(vibrator, stick.VibratorPoint!, Tool_Vibrator.AttachReach + 0.001f);
        Assert.False(vibrator.isWorking);
        vibrator.ToolTran!.Position = new Vector3(stick.VibratorPoint!.Position2 + new Vector2(1.49f, 0), 0);
        RunFrames(1);
        Assert.True(vibrator.isWorking);
        // Attaching puts the vibrator's moving part under the stick's point, so from here on it
        // moves with the stick.
        Assert.Same(stick.VibratorPoint, vibrator.ToolTran.Parent);
        Assert.True(stick.isAddVibrator);
        RunFrames(2);
        Assert.Equal("Working", stick.toolAni!.CurrentStateName);

        // A release while it sits on the stick changes nothing.
        vibrator.PlayResetIe(false);
        // Stops half a second short of the full hum, so a release that wrongly ended the work
        // would show up here.
        Seconds(VibrateSecondsLess);
        Assert.True(vibrator.isWorking);
        Assert.False(stick.Used);
        // Takes the time past the end of the hum, with about two seconds for both tools to get
        // home.
        Seconds(2.5f);
        Assert.Equal("Still", stick.toolAni.CurrentStateName);
        Assert.Equal(0, stick.body.LocalAngle, 2);
        Assert.True(stick.Used);
        Assert.True(vibrator.Used);
        // The moving part has to return to the vibrator's own subject; left under the stick it
        // could not be offered to another host.
        Assert.Same(vibrator.subject, vibrator.ToolTran.Parent);
        Assert.False(vibrator.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(vibrator.UsedSprite!.Entity.ActiveSelf);

        // A second host arms it again: the used mark goes and it can be set on that host too.
        var second = Tool<Tool_RedGooseFeatherStick>(10216);
        Seconds(0.5f);
        TakeUp(second);
        WipeAll(second);
        Seconds(1);
        Assert.False(vibrator.Used);
        Assert.False(vibrator.UsedSprite.Entity.ActiveSelf);
        Offer(vibrator, second.VibratorPoint!, 0.3f);
        Assert.True(vibrator.isWorking);
        // The whole hum and two seconds for the way home, as for the first host.
        Seconds(Tool_RedGooseFeatherStick.VibrateSeconds + 2);
        Assert.True(second.Used);
        Assert.True(vibrator.Used);
    }

    /// <summary>
    /// Half a second less than the hum, for a check made while the stick is still working.
    /// </summary>
    const float VibrateSecondsLess = Tool_RedGooseFeatherStick.VibrateSeconds - 0.5f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stick_waiting_for_the_vibrator_has_the_hand_show_where_it_goes_on_its_first_use_and_every_later_one(bool firstUse)
    {
        // The stored value is 0 for a first use and 1 for a later one, and is written before Play
        // so the tools start with it. The guide is expected in both cases.
        Preferences.SetInt("Tool10209FirstUse", firstUse ? 0 : 1);
        Play(10215, 10209);
        var guides = new List<(Vector3 From, Vector3 To)>();
        EarGuideUI.OnGuide = (from, to) => guides.Add((from, to));
        var stick = Tool<Tool_RedGooseFeatherStick>(10215);
        var vibrator = Tool<Tool_Vibrator>(10209);
        TakeUp(stick);
        // Drops guides shown while the stick was being taken up, so that the single one asserted
        // below belongs to the waiting.
        guides.Clear();
        WipeAll(stick);
        Seconds(1.5f);
        Assert.True(stick.WaitingForVibrator);
        // From the point in the canal where the vibrator goes to the vibrator in its tray, never the stick's tray place.
        var (from, to) = Assert.Single(guides);
        Assert.Equal(stick.VibratorPoint!.Position2, new Vector2(from.X, from.Y));
        Assert.Equal(vibrator.ToolTran!.Position2, new Vector2(to.X, to.Y));
    }

    [Fact]
    public void Each_touch_of_the_eardrum_costs_a_fault_and_sends_the_stick_home_and_the_inner_stick_leaves_the_tight_guard_on()
    {
        Play(10212, 10217);
        var faults = 0;
        var anger = new List<float>();
        GameAction.Game_GameFailure += () => faults++;
        Action_AdditiveGame.Action_AngerBarVaule += anger.Add;
        var drum = parts.Inner.CochleaCollider[0].GetComponent<Collider2D>()!;
        // A local function, not a stored array, so each call reads the current state of the
        // guards.
        bool[] Guards() => [.. parts.Inner.CochleaCollider.Select(c => c.ActiveSelf)];

        var outer = Tool<Tool_RedGooseFeatherStick>(10212);
        TakeUp(outer);
        // Some progress is written in, to prove further down that being sent home does not reset
        // the wiped count.
        outer.pixelsInfos[0].currentFilling = 100;
        // The trigger is called directly, without moving the tip into the drum. The fault, the
        // anger and the loss of control follow at once, but the stick stays selected until it has
        // gone home.
        outer.ToolTran!.GetComponent<Tool_SESCollider>()!.OnTriggerEnter2D(drum);
        Assert.Equal(1, faults);
        Assert.Equal(1, anger[^1]);
        Assert.False(outer.Control);
        Seconds(2);
        Assert.False(outer.Selected);
        Assert.False(outer.Used);
        Assert.Equal(100, outer.pixelsInfos[0].currentFilling);
        // For the outer stick the first guard is on and the second off, and that stays so after it
        // has finished.
        Assert.Equal([true, false], Guards());

        TakeUp(outer);
        WipeAll(outer);
        Seconds(2);
        Assert.True(outer.Used);
        // A finished layer is hidden, not just made transparent.
        Assert.False(outer.pixelsInfos[0].OpSprite!.ActiveSelf);
        Assert.Equal([true, false], Guards());

        var inner = Tool<Tool_RedGooseFeatherStick>(10217);
        TakeUp(inner);
        inner.ToolTran!.GetComponent<Tool_SESCollider>()!.OnTriggerEnter2D(drum);
        Assert.Equal(2, faults);
        Assert.Equal(1, anger[^1]);
        Seconds(2);
        // The inner stick has swapped the guards, and they stay swapped after it is back on the
        // tray.
        Assert.Equal([false, true], Guards());
    }

    [Fact]
    public void The_curved_tweezers_carry_the_guard_on_their_blades_and_a_touch_sends_them_home()
    {
        // The order holds another tool, since only the ear and a running game are needed; the
        // tweezers are created separately below.
        Play(10212);
        EarToolTemplates.Register();
        var e = Templates.Instantiate(ToolManager.ToolPath + 10206)!;
        Scenes.Active.Add(e);
        RunFrames(2);
        var tweezers = e.GetComponent<Tool_CurvedTweezers>()!;
        var guard = tweezers.CurvedTweezers!.Entity.GetComponent<Tool_SESCollider>()!;
        Assert.Same(tweezers, guard.curvedTweezers);
        var faults = 0;
        GameAction.Game_GameFailure += () => faults++;
        // Control and selection are set by hand in place of a pick-up, so that the touch finds the
        // tweezers in use.
        tweezers.Control = true;
        tweezers.Selected = true;
        guard.OnTriggerEnter2D(parts.Inner.CochleaCollider[0].GetComponent<Collider2D>()!);
        Assert.Equal(1, faults);
        Assert.False(tweezers.Control);
    }

    [Fact]
    public void A_vibrator_on_a_canal_host_that_went_home_unfinished_stays_on_it_when_the_host_comes_out_again()
    {
        // Registered before Play, because the tools are created from their templates there. The
        // tree holds what the canal base works with: a tap area, a used mark, and a moving part
        // with a point for the vibrator three units below it.
        Templates.Register(ToolManager.ToolPath + 10208, () => new Entity("10208")
        {
            new ProbeCanalHost(),
            new BoxCollider { Size = new Vector2(2, 2) },
            new Entity("UsedSprite").Inactive(),
            new Entity("subject") { new Entity("ToolTran") { new Entity("body") { new SpriteRenderer() }, new Entity("VibratorPoint").At(0, -3) } },
        });
        Play(10208, 10209);
        var host = Tool<ProbeCanalHost>(10208);
        var vibrator = Tool<Tool_Vibrator>(10209);
        Assert.True(host.SelectThisTool());
        Seconds(2);
        Assert.True(vibrator.vibEnable);
        Assert.False(host.Control, "the feather waits for the vibrator");
        Offer(vibrator, host.VibratorPoint!, 0.2f);
        Seconds(0.2f);
        // The host answers the pointer only when the vibrator is on it, a moment after the offer.
        Assert.True(host.Control);

        // Sends the host home with its work undone. The vibrator stays attached, so the second
        // pick-up needs no new offer and gives control directly.
        host.PlayResetIe(false);
        Seconds(2);
        Assert.False(host.Selected);
        Assert.True(host.isAddVibrator);
        Assert.True(host.SelectThisTool());
        Seconds(2);
        Assert.True(vibrator.isWorking);
        Assert.Same(host.VibratorPoint, vibrator.ToolTran!.Parent);
        // With its collider off, the vibrator cannot be tapped away from the host that carries it.
        Assert.False(vibrator.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(host.Control);

        // The probe adds no condition of its own, so this judgement finishes the host, and the
        // vibrator is released to its own subject.
        host.JudgResult();
        Seconds(2);
        Assert.True(host.Used);
        Assert.True(vibrator.Used);
        Assert.Same(vibrator.subject, vibrator.ToolTran.Parent);
    }
    /// <summary>
    /// Covers a single press that changes hands: it begins on the vibrator and ends when the
    /// feather already has control, so its release must not be taken as the feather's.
    /// </summary>
    [Fact]
    public void Letting_go_of_the_press_that_set_the_vibrator_on_the_peacock_keeps_the_peacock_out_and_a_later_release_sends_it_home()
    {
        // Brings in the feather's shipped template under the ID that another test gives to a
        // probe.
        CanalStickTemplates.Register();
        Play(10208, 10209);
        var feather = Tool<Tool_PeacockFeather>(10208);
        var vibrator = Tool<Tool_Vibrator>(10209);
        Assert.True(feather.SelectThisTool());
        Seconds(2);
        Assert.False(feather.Control, "the feather waits for the vibrator");

        // A press on the vibrator carries it onto the feather's point; the hand goes on a little after it takes hold
        // and the button comes up.
        var camera = Camera.Main!;
        var at = camera.WorldToScreen(vibrator.ToolTran!.Position2);
        // The button is fed to the input as well as calling OnPointerDown, since the release later
        // on is read from the input.
        Input.FeedButton(MouseButton.Left, true, at);
        vibrator.OnPointerDown();
        Seconds(0.5f);
        Assert.True(vibrator.Control);
        // The vibrator rides above the pointer by RaiseBy, so the pointer aims that much below the
        // feather's point. The subtraction is done in world units before the change to screen
        // pixels.
        var onto = camera.WorldToScreen(feather.VibratorPoint!.Position2 - new Vector2(0, vibrator.RaiseBy(camera)));
        // Twenty small steps, one a frame, move the pointer as a hand would; step 10 is halfway.
        for (var i = 1; i <= 20; i++)
        {
            Input.FeedPointerMoved(Vector2.Lerp(at, onto, i / 20f));
            RunFrames(1);
        }
        RunUntil(() => vibrator.isWorking, 120);
        // Two frames after the vibrator takes hold, the button still down, the feather is already
        // under control.
        RunFrames(2);
        Assert.True(feather.Control);
        Input.FeedButton(MouseButton.Left, false, Input.MousePosition);
        // A full second, long enough for a wrongly started return to show.
        Seconds(1);
        Assert.True(feather.Control, "the release of the vibrator's press is not the feather's");
        Assert.True(feather.Selected);

        // A press of the feather's own, let go, sends it home as any canal tool, the vibrator with it.
        Input.FeedButton(MouseButton.Left, true, Input.MousePosition);
        // Two frames between press and release let the feather see the press as its own before the
        // button comes up.
        RunFrames(2);
        Input.FeedButton(MouseButton.Left, false, Input.MousePosition);
        Seconds(2);
        Assert.False(feather.Selected);
        Assert.False(feather.Used);
    }
}

/// <summary>A canal tool with no work of its own: the canal base's approach, hand-over and return are all there is.</summary>
public sealed class ProbeCanalHost : WithinToolBase;
