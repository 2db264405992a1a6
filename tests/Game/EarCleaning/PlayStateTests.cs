/*
 * Checks the play state machine of the ear scene, the ear camera and the switching of the ear's
 * views. Assigning EarCleaningData.State drives the game: the setter raises static events and may
 * move on to a further state by itself. Finished tools open the next project, and the last project
 * ends in Finish. The camera is steered only through CameraAction requests, which its control
 * eases towards frame by frame.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Screens;
using Featherlight.Game.Framework.UI;
using PlayState = Featherlight.Game.EarCleaning.Core.GameState;

namespace Featherlight.Tests.Game.EarCleaning;

public class PlayStateTests : EarTest
{
    /// <summary>
    /// Holds the raised events in the order they came, so a test can compare sequence and count in
    /// one assertion.
    /// </summary>
    readonly List<string> events = [];

    /// <summary>
    /// Call this after the scene is set up, or the set-up's own state changes land in the log.
    /// </summary>
    void Listen()
    {
        GameAction.Game_Awake += () => events.Add("awake");
        GameAction.Game_Load += () => events.Add("load");
        // The state is read while the event is being raised, so the entry shows what a listener
        // would see at that moment.
        GameAction.Game_Start += () => events.Add("start " + EarCleaningData.instance!.State);
        GameAction.Game_PauseTime += p => events.Add("pause " + p);
        EarDialogueUI.OnCloseDialogue += () => events.Add("close bubble");
        CameraAction.Camera_HideVignette += () => events.Add("vignette off");
        UIManager.OnCommandMainUI += (t, s) => events.Add($"main {t}");
        UIManager.OnCommandPopUpUI += (t, s) => events.Add($"popup {t}");
    }

    [Fact]
    public void An_order_without_ornaments_runs_from_earwear_to_game_in_one_call()
    {
        var (data, _) = EarScene(Order(false, 1002));
        Listen();
        data.State = PlayState.Ready;
        // Repeating the current state must raise nothing, which is why awake and load stand only
        // once in the expected list.
        data.State = PlayState.Ready;
        data.State = PlayState.Earwear;
        // Without ornaments Earwear does not wait for the player: the setter runs on through
        // Start, as the logged "start Start" shows, and has reached Game when it returns.
        Assert.Equal(PlayState.Game, data.State);
        Assert.False(data.CastOffOrna);
        Assert.Equal(["awake", "load", "main EarPickGame", "start Start", "pause False"], events);
    }

    [Theory]
    [InlineData(PlayState.Revive, "popup resurrection|pause True|close bubble")]
    [InlineData(PlayState.Fail, "main EarPickDefeated")]
    [InlineData(PlayState.Finish, "vignette off|pause True")]
    [InlineData(PlayState.Pause, "pause True")]
    [InlineData(PlayState.Decorate, "")]
    [InlineData(PlayState.None, "")]
    public void Each_state_raises_its_own_events_once(PlayState state, string expected)
    {
        var (data, _) = EarScene(Order(false, 1002));
        // The scene is first put in a different state so that the assignment under test is a real
        // change. Decorate is the usual starting point, so its own case starts from Pause.
        data.State = state == PlayState.Decorate ? PlayState.Pause : PlayState.Decorate;
        Listen();
        data.State = state;
        data.State = state;
        // Splitting an empty string gives one empty entry rather than none, so the silent states
        // need their own branch.
        Assert.Equal(expected.Length == 0 ? [] : expected.Split('|'), events);
    }

    [Fact]
    public void Projects_open_in_turn_and_the_last_one_finishes_the_order()
    {
        var customer = new EarCleaningCustomer();
        // The order holds a crosscut project, 1002, and an inner-ear one, 1003, so moving on must
        // change the view as well as the tray.
        var (data, tools) = EarScene(Order(false, 1002, 1003));
        EarCleaningManager.instance!.customer = customer;
        Spawn("ear", customer);
        // The scene's start step takes the order and enters Ready; the HUD then asks for Earwear.
        RunFrames(1);
        Assert.Equal(PlayState.Ready, data.State);
        data.State = PlayState.Earwear;
        Assert.Equal(1002, tools.currentProject!.ProjectId);
        Assert.Equal(EnumerateData.DomesForeign.Crosscut, data.currentForeign);
        Assert.Equal(EnumerateData.DomesForeign.Crosscut, customer.domesForeign);
        Assert.True(tools.currentProject.Tray!.ActiveSelf);
        Assert.False(tools.projectTools[1].Tray!.ActiveSelf);

        RunFrames(2);
        // Marking each tool used stands for the player's work. The next project is waited for over
        // up to 200 frames, as it need not open at once.
        foreach (var tool in tools.currentProject.toolObjs!)
            tool.Used = true;
        RunUntil(() => tools.currentProject?.ProjectId == 1003, 200);
        Assert.Equal(EnumerateData.DomesForeign.Within, data.currentForeign);
        Assert.Equal(PlayState.Game, data.State);
        RunFrames(2);
        foreach (var tool in tools.currentProject!.toolObjs!)
            tool.Used = true;
        RunUntil(() => data.State == PlayState.Finish, 200);
        Assert.Null(tools.currentProject);
    }

    [Fact]
    public void The_ear_camera_eases_to_requests_and_zero_means_its_start()
    {
        var camera = new Camera { OrthographicSize = 25 };
        Spawn("camera", camera).Tagged(Camera.MainTag).At(3, 4, 0);
        var control = new EarCleaningCameraControl { ScalingSpeed = 5, MoveSpeed = 5 };
        Spawn("earCamera", control);
        // The control needs frames to start before the requests below, which are invoked as
        // non-null and refer back to the camera's starting place and size.
        RunFrames(2);
        CameraAction.Camera_SetTargetOrSize!(18);
        CameraAction.Camera_SetTargetPos!(new Vector2(6, 8));
        RunFrames(120);
        Assert.Equal(18, camera.OrthographicSize, 1);
        // The camera was spawned at depth 0 but is expected at -10, so the control sets the depth
        // itself.
        Assert.Equal(new Vector3(6, 8, -10), Round(camera.Transform.Position));
        // Zero is a signal, not a target: size goes back to 25 and position to (3, 4), not to the
        // origin.
        CameraAction.Camera_SetTargetOrSize(0);
        CameraAction.Camera_SetTargetPos(Vector2.Zero);
        RunFrames(120);
        Assert.Equal(25, camera.OrthographicSize, 1);
        Assert.Equal(new Vector3(3, 4, -10), Round(camera.Transform.Position));
    }

    [Fact]
    public void A_zoom_near_the_edge_and_the_ease_back_out_never_show_past_the_backdrop()
    {
        var camera = new Camera { OrthographicSize = 25 };
        Spawn("camera", camera).Tagged(Camera.MainTag).At(0, 0, -10);
        var limit = new Vector2(15, 26);
        var control = new EarCleaningCameraControl { ScalingSpeed = 3, MoveSpeed = 3, ViewLimit = limit };
        Spawn("earCamera", control);
        RunFrames(2);
        var worst = Vector2.Zero;
        // Runs the frames one at a time and keeps the largest overshoot per axis: centre distance
        // plus half the view, less the limit. A breach in the middle of an ease would be missed by
        // looking at the end only. Inside the limit the value is negative, so worst stays at zero.
        void Watch(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                RunFrames(1);
                var p = camera.Transform.Position;
                var half = new Vector2(camera.OrthographicSize * camera.Aspect, camera.OrthographicSize);
                worst = Vector2.Max(worst, new Vector2(MathF.Abs(p.X) + half.X, MathF.Abs(p.Y) + half.Y) - limit);
            }
        }
        // As the ear line does at a hole low in the lobe: close in, a step back, then home.
        CameraAction.Camera_SetTargetOrSize!(15);
        CameraAction.Camera_SetTargetPos!(new Vector2(7, -9));
        Watch(150);
        // Held as near the spot as the backdrop allows.
        Assert.Equal(15 - camera.OrthographicSize * camera.Aspect, camera.Transform.Position.X, 3);
        // Height is not held back here: at size 15 the lower edge lies at -9 - 15 = -24, inside
        // the limit of 26.
        Assert.Equal(-9, camera.Transform.Position.Y, 1);
        // Widening to 20 at height -9 would reach -29, so the centre has to rise to about -6 as
        // the view grows.
        CameraAction.Camera_SetTargetOrSize(20);
        Watch(30);
        CameraAction.Camera_SetTargetOrSize(0);
        CameraAction.Camera_SetTargetPos(Vector2.Zero);
        Watch(150);
        Assert.True(worst.X <= 1e-3f && worst.Y <= 1e-3f, $"the view passed the backdrop by {worst}");
        Assert.Equal(Vector3.Zero with { Z = -10 }, Round(camera.Transform.Position));
    }

    /// <summary>
    /// Rounds to one decimal, because an ease may stop a hair short of its target.
    /// </summary>
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 1), MathF.Round(v.Y, 1), MathF.Round(v.Z, 1));

    [Fact]
    public void Views_switch_their_parts_and_a_crosscut_keeps_the_outer_dirt_as_it_was()
    {
        var customer = new EarCleaningCustomer();
        Spawn("ear", customer);
        Entity Part(string name) => Spawn(name);
        customer.OutsideObj = Part("outside");
        customer.WithinObj = Part("within");
        customer.CrosscutObj = Part("crosscut");
        customer.OutsideDirt = Part("dirt");
        customer.EarHoleObj = Part("holes");
        // Lists the active parts in the fixed order of the array, whatever order they were
        // switched in.
        string Shown() => string.Join(",", new[] { customer.OutsideObj, customer.WithinObj, customer.CrosscutObj, customer.OutsideDirt, customer.EarHoleObj }
            .Where(e => e!.ActiveSelf).Select(e => e!.Name));

        customer.domesForeign = EnumerateData.DomesForeign.Within;
        customer.domesForeign = EnumerateData.DomesForeign.Crosscut;
        // Within had hidden the dirt and holes, and Crosscut leaves both as it finds them; after
        // Outside has shown them, the same switch keeps them visible.
        Assert.Equal("crosscut", Shown());
        customer.domesForeign = EnumerateData.DomesForeign.Outside;
        Assert.Equal("outside,dirt,holes", Shown());
        customer.domesForeign = EnumerateData.DomesForeign.Crosscut;
        Assert.Equal("crosscut,dirt,holes", Shown());
        // Setting the view it already has still applies its parts again, unlike State, which
        // ignores a repeat.
        customer.CrosscutObj!.SetActive(false);
        customer.domesForeign = EnumerateData.DomesForeign.Crosscut;
        Assert.Equal("crosscut,dirt,holes", Shown());
    }
}
