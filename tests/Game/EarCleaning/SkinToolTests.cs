/*
 * Uses the shipped skin tools on the drawn ear as a player would, with a finger held below the
 * tool. Ear builds the scene and the project, Tool adds one tool and starts play, and PickUp with
 * the RaisedFinger brings its tip to a blemish. Tests set the blemish states directly, so a tool
 * can be tried without the ones before it. Work is then awaited frame by frame, and the states of
 * blemish and tool are checked.
 */
using System.Numerics;
using Featherlight.Content.EarCleaning;
using Featherlight.Content.EarCleaning.Tools;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Game.EarCleaning.Tools.Skin;
using PlayState = Featherlight.Game.EarCleaning.Core.GameState;

namespace Featherlight.Tests.Game.EarCleaning;

public class SkinToolTests : EarTest
{
    /// <summary>
    /// Filled by Ear, which has to run before Tool or the blemish lists are used; until then these
    /// three are null.
    /// </summary>
    EarParts.Wired parts = null!;
    ProjectTools project = null!;
    EarCleaningData data = null!;
    readonly RaisedFinger finger = new();

    List<Dirt_PustuleItem> Pustules => parts.Auricle.dirt_PustuleItems;

    List<Dirt_EarAcnes> Acnes => parts.Auricle.dirt_EarAcnes;

    /// <summary>The drawn ear with the first pustules and acnes of the order shown, and a treatment project holding the tools.</summary>
    void Ear(int pustules, int acnes, params int[] tools)
    {
        // Tool creates its tool from a template by path and id, so the templates have to be
        // registered first.
        SkinToolTemplates.Register();
        var ear = EarParts.Build(out parts);
        var manager = new ToolManager();
        // The order's own draw holds no blemish: the test chooses them.
        data = new EarCleaningData { data = Order(false, 1001) };
        Spawn("EarCleaningManager", data, new EarCleaningManager { tool = manager, customer = parts.Customer, customerEarAuricle = parts.Auricle }, manager);
        Spawn("Camera", new Camera { OrthographicSize = 25 }).At(0, 0, -10).Tagged(Camera.MainTag);
        Scenes.Active.Add(ear);
        RunFrames(1);
        // The ids become rows of the tool table, and these rows are the project's tools. A test
        // thereby chooses which later tools exist, which decides the state blemishes get when a
        // tool is finished.
        var rows = Hub._earCleaningToolManager!;
        project = new ProjectTools
        {
            ProjectId = 1102,
            projectClass = EnumerateData.ProjectClass.Treatment,
            tools = [.. tools.Select(id => rows.getECTool(id)!)],
            toolObjs = [],
        };
        manager.projectTools = [project];
        manager.currentProject = project;
        // Blemishes beyond these counts are not spawned and count as finished, so a tool does not
        // wait for them.
        foreach (var p in Pustules.Take(pustules))
            p.Spawn();
        foreach (var a in Acnes.Take(acnes))
            a.Spawn();
        RunFrames(1);
    }

    /// <summary>The shipped tool on its own, started, in play.</summary>
    T Tool<T>(int id) where T : ToolBase
    {
        var tool = Templates.Instantiate(ToolManager.ToolPath + id)!.GetComponent<T>()!;
        tool.toolInfo = Hub._earCleaningToolManager!.getECTool(id);
        tool.projectClass = EnumerateData.ProjectClass.Treatment;
        // The tool joins the project before its first frame, and play starts after that frame, so
        // the tool has started by the time the state becomes Game.
        project.toolObjs!.Add(tool);
        RunFrames(1);
        data.State = PlayState.Game;
        RunFrames(1);
        return tool;
    }

    static Vector2 Screen(Vector2 world) => Camera.Main!.WorldToScreen(world);

    /// <summary>
    /// Picks the tool up by calling its handler directly, then waits for it to rise into the hand.
    /// The powder needs longer than the default of 15 frames, so its tests pass 95.
    /// </summary>
    static void PickUp(IPointerDownOnCollider tool, int liftFrames = 15)
    {
        tool.OnPointerDown();
        RunFrames(liftFrames);
    }

    // The held finger moves by a world step every frame, until the condition holds or the frames run out; gives the frames taken.
    int Drag(Vector2 perFrame, int frames, Func<bool>? until = null)
    {
        for (var i = 0; i < frames; i++)
        {
            // Tested before the move, so the number returned is the number of moves made. If the
            // condition is never seen to hold, the full frame count comes back.
            if (until?.Invoke() == true)
                return i;
            finger.MoveTo(finger.At + perFrame);
        }
        return frames;
    }

    // A small circle, as a finger rubbing on the spot.
    void Rub(int frames, Func<bool>? until = null)
    {
        // The centre is fixed once, so the finger circles the spot instead of drifting away. With
        // a radius of 0.6 and half a radian a frame it moves about 0.3 units each time, and a turn
        // takes some 13 frames.
        var centre = finger.At;
        for (var i = 0; i < frames && until?.Invoke() != true; i++)
        {
            finger.MoveTo(centre + new Vector2(MathF.Cos(i * 0.5f), MathF.Sin(i * 0.5f)) * 0.6f);
        }
    }

    /// <summary>
    /// Strength comes from the finger's downward travel alone. The two pustules start in different
    /// states, Open and Idle, and both must end in Puncture.
    /// </summary>
    [Fact]
    public void The_pin_goes_in_only_while_the_finger_pushes_down_and_takes_open_and_idle_pustules_alike()
    {
        Ear(2, 0, 10102, 10103);
        var pin = Tool<Tool_PIN>(10102);
        var (open, idle) = (Pustules[0], Pustules[1]);
        open.SetState(PustuleState.Open);
        PickUp(pin);
        finger.PressUnder(open.Transform.Position2);
        RunUntil(() => pin.isWorking, 120);
        var rest = pin.defaultPinBodyPos.Y;

        // Two units sideways must neither build strength nor move the pin's body.
        Drag(new Vector2(0.1f, 0), 20);
        Assert.Equal(0, pin.PinStrength);
        Assert.Equal(rest, pin.PinBody!.LocalPosition.Y, 3);
        // Pulling up first lifts the body above its rest; only pushing down reaches the depth.
        Drag(new Vector2(0, 0.08f), 20);
        Assert.True(pin.PinStrength < 0);
        Assert.True(pin.PinBody.LocalPosition.Y > rest);
        // At 0.08 a frame, 45 to 120 frames mean 3.6 to 9.6 units of downward travel. Part of it
        // makes up for the 1.6 units the finger was pulled up before.
        var frames = Drag(new Vector2(0, -0.08f), 200, () => !pin.isWorking);
        Assert.InRange(frames, 45, 120);
        Assert.Equal(PustuleState.Puncture, open.pustuleState);
        // One pustule is still waiting, so the pin stays under control and is not used up. After
        // the second it finishes and gives up the control.
        Assert.True(pin.Control);
        Assert.False(pin.Used);

        RunFrames(30);
        finger.MoveUnder(idle.Transform.Position2);
        RunUntil(() => pin.isWorking, 120);
        Drag(new Vector2(0, -0.08f), 200, () => !pin.isWorking);
        Assert.Equal(PustuleState.Puncture, idle.pustuleState);
        RunUntil(() => pin.Used, 200);
        Assert.False(SceneTool.ControlTool);
    }

    /// <summary>
    /// The rod needs a pustule in Puncture and a moving finger. It ignores the open one, and on the
    /// pierced one it makes no progress in 60 frames of holding still.
    /// </summary>
    [Fact]
    public void The_rod_squeezes_only_a_moving_finger_on_a_pierced_pustule_and_heals_them_when_no_later_tool_is_there()
    {
        Ear(2, 0, 10102, 10103);
        var rod = Tool<Tool_ExtrusionRod>(10103);
        var (pierced, open) = (Pustules[0], Pustules[1]);
        pierced.SetState(PustuleState.Puncture);
        open.SetState(PustuleState.Open);
        PickUp(rod);
        finger.PressUnder(open.Transform.Position2);
        RunFrames(60);
        Assert.False(rod.isWorking);

        finger.MoveUnder(pierced.Transform.Position2);
        RunUntil(() => rod.isWorking, 120);
        RunFrames(60);
        Assert.Equal(0, rod.progress);
        Rub(400, () => !rod.isWorking);
        Assert.Equal(PustuleState.Extrusion, pierced.pustuleState);
        Assert.False(rod.Used);

        // The second pustule is made ready by hand. It was what kept the rod from finishing, so
        // squeezing it ends the rod's work.
        open.SetState(PustuleState.Puncture);
        finger.MoveUnder(open.Transform.Position2);
        RunUntil(() => rod.isWorking, 120);
        Rub(400, () => !rod.isWorking);
        RunUntil(() => rod.Used, 200);
        // With neither swab, cotton nor astringent in the project, the chain ends with the rod.
        Assert.All(Pustules.Take(2), p => Assert.Equal(PustuleState.Complete, p.pustuleState));
        // A pustule the order does not show is never touched.
        Assert.True(Pustules[2].isFinish);
        Assert.Equal(PustuleState.Idle, Pustules[2].pustuleState);
    }

    /// <summary>
    /// Opening a pustule leaves the used pad on the skin and gives the cotton a new one. The hand
    /// is freed while the old pad dries, and the end of its fade must not drop a cotton that was
    /// taken up again meanwhile.
    /// </summary>
    [Fact]
    public void The_wet_cotton_frees_the_hand_while_its_pad_dries_and_stays_picked_up_through_the_fade()
    {
        Ear(2, 0, 10101, 10102, 10103, 10110);
        var cotton = Tool<Tool_WetCotton>(10101);
        PickUp(cotton);
        // Kept now, because cotton.Cotton refers to another pad after the first pustule opens, and
        // the fade of this one is watched below.
        var pad = cotton.Cotton!;
        finger.PressUnder(Pustules[0].Transform.Position2);
        RunUntil(() => Pustules[0].pustuleState == PustuleState.Open, 120);
        Assert.NotSame(pad, cotton.Cotton);
        RunFrames(35);
        Assert.False(cotton.Selected);
        Assert.False(SceneTool.ControlTool);
        Assert.True(cotton.GetComponent<BoxCollider>()!.Enabled);
        finger.Lift();

        // Taken up again while the laid pad still fades, it stays in the hand when the fade ends.
        var blue = pad.Find("front/blue")!.Entity.GetComponent<SpriteRenderer>()!;
        // Proves that the fade is under way when the cotton is picked up; before or after it the
        // test would show nothing.
        Assert.InRange(blue.Color.A, 0.01f, 0.99f);
        PickUp(cotton);
        RunUntil(() => !pad.Entity.Exists(), 300);
        RunFrames(5);
        Assert.True(cotton.Selected);
        Assert.True(cotton.ControlCotton);
        Assert.Equal(PustuleState.Idle, Pustules[1].pustuleState);

        finger.PressUnder(Pustules[1].Transform.Position2);
        RunUntil(() => Pustules[1].pustuleState == PustuleState.Open, 120);
        finger.Lift();
        RunUntil(() => cotton.Used, 400);
        // Once used up, the cotton can no longer be touched, unlike after the first pustule, when
        // its collider was enabled for another pick-up.
        Assert.False(cotton.GetComponent<BoxCollider>()!.Enabled);
    }

    /// <summary>
    /// The powder works on blemishes in a suitable state: the acne in Extrusion is ignored for 60
    /// frames, while the pustule in Clean is accepted.
    /// </summary>
    [Fact]
    public void The_powder_heals_a_ready_blemish_half_way_through_its_fade_and_finishes_when_every_one_is_healed()
    {
        Ear(1, 1, 10110);
        var powder = Tool<Tool_ContractileFluid>(10110);
        var (pustule, acne) = (Pustules[0], Acnes[0]);
        pustule.SetState(PustuleState.Clean);
        acne.SetState(AcneState.Extrusion);
        PickUp(powder, 95);
        Assert.True(powder.Control);
        finger.PressUnder(acne.Transform.Position2);
        RunFrames(60);
        Assert.False(powder.isWorking);

        // The reference to the laid powder is taken before the work starts, so its fade and
        // removal can be followed after the hand is free.
        var laid = powder.Powder!;
        finger.MoveUnder(pustule.Transform.Position2);
        RunUntil(() => powder.isWorking, 120);
        finger.Lift();
        RunFrames(20);
        Assert.False(powder.Selected);
        RunUntil(() => pustule.pustuleState == PustuleState.Complete, 200);
        var spent = laid.Entity.GetComponentInChildren<SpriteRenderer>()!;
        // The pustule is healed while the powder is still partly visible, with an alpha between
        // 0.3 and 0.5. The powder's object goes later.
        Assert.InRange(spent.Color.A, 0.3f, 0.5f);
        RunUntil(() => !laid.Entity.Exists(), 120);
        Assert.False(powder.Used);

        // Makes the acne ready, so a second pick-up can heal the last blemish and use the powder
        // up.
        acne.SetState(AcneState.disinfect);
        PickUp(powder, 95);
        finger.PressUnder(acne.Transform.Position2);
        RunUntil(() => powder.isWorking, 120);
        finger.Lift();
        RunUntil(() => powder.Used, 400);
        Assert.Equal(AcneState.complete, acne.acneState);
    }

    /// <summary>
    /// With no pustules the powder's list is empty, and it must neither show its lines nor wait for
    /// a pustule. The one acne, ready in Clean, is enough to finish it.
    /// </summary>
    [Fact]
    public void In_an_order_without_pustules_the_powder_has_no_first_use_lines_and_finishes_on_the_acnes_alone()
    {
        Ear(0, 1, 10110);
        var powder = Tool<Tool_ContractileFluid>(10110);
        Assert.Empty(powder.dirt_PustuleItems);
        Acnes[0].SetState(AcneState.Clean);
        RunFrames(60);
        Assert.False(powder.isShow);
        PickUp(powder, 95);
        finger.PressUnder(Acnes[0].Transform.Position2);
        RunUntil(() => powder.isWorking, 120);
        finger.Lift();
        RunUntil(() => powder.Used, 400);
        Assert.Equal(AcneState.complete, Acnes[0].acneState);
    }
}
