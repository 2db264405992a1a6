/*
 * Works the skin care tools on the blemishes of a built outer ear. Project sets up the scene with
 * one tool for each id, PickUp brings a tool to the hand, and Press, Hold, Stroke, Rub and Lift
 * feed the finger and run the frames that let the tool follow. Acnes and pustules carry a state
 * that says which tool may work on them. A finished tool moves them on, and how far depends on
 * which other tools the project holds. Some tests skip earlier steps by setting those states and
 * flags directly.
 */
using System.Numerics;
using Featherlight.Content.EarCleaning;
using Featherlight.Content.EarCleaning.Tools;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Game.EarCleaning.Tools.Clip;
using PlayState = Featherlight.Game.EarCleaning.Core.GameState;

namespace Featherlight.Tests.Game.EarCleaning;

/// <summary>The acne and pustule aftercare tools on the drawn outer ear, worked by a finger as the player would.</summary>
public class ClipToolTests : EarTest
{
    /// <summary>
    /// Both are filled by Project, so a test has to call it before it touches a blemish or a tool.
    /// </summary>
    EarParts.Wired parts = null!;
    ToolManager manager = null!;

    List<Dirt_EarAcnes> Acnes => parts.Auricle.dirt_EarAcnes;

    List<Dirt_PustuleItem> Pustules => parts.Auricle.dirt_PustuleItems;

    /// <summary>The treatment project holding <paramref name="ids"/>, in Game, with every acne and pustule of the ear in it.</summary>
    void Project(params int[] ids)
    {
        // The tools below are created from these templates, so they have to be registered first.
        SkinCareTemplates.Register();
        Scenes.Active.Add(new Entity("Camera") { new Camera { OrthographicSize = 25 } }.At(0, 0, -10).Tagged(Camera.MainTag));
        var ear = EarParts.Build(out parts);
        var (data, tools) = EarScene(Order(false, 1102));
        manager = tools;
        EarCleaningManager.instance!.customer = parts.Customer;
        EarCleaningManager.instance.customerEarAuricle = parts.Auricle;
        // The ear joins only after the manager knows the customer and the auricle, so its first
        // frame finds them set.
        Scenes.Active.Add(ear);
        RunFrames(1);
        foreach (var blemish in Acnes.Cast<TreatmentDirtItem>().Concat(Pustules))
            blemish.Spawn();
        var rows = Hub._earCleaningToolManager!;
        var pt = new ProjectTools { ProjectId = 1102, projectClass = EnumerateData.ProjectClass.Treatment, toolObjs = [] };
        pt.tools = [.. ids.Select(id => rows.getECTool(id)!)];
        tools.projectTools = [pt];
        // The tray is inactive while it is filled, so no tool starts before it has its row, its
        // Init and a current project. Turning the tray on then starts them together; tools that
        // look at the rest of the project would otherwise see it half built.
        var tray = new Entity("Tray").Inactive();
        Scenes.Active.Add(tray);
        foreach (var row in pt.tools)
        {
            var tool = Templates.Instantiate(ToolManager.ToolPath + row.ID, tray.Transform)!.GetComponent<ToolBase>()!;
            tool.toolInfo = row;
            tool.Init();
            pt.toolObjs.Add(tool);
        }
        tools.currentProject = pt;
        tray.SetActive(true);
        data.State = PlayState.Game;
        RunFrames(2);
    }

    /// <summary>
    /// Throws when the project has no such id, so a wrong id in a test shows at once.
    /// </summary>
    T Tool<T>(int id) where T : ToolBase => (T)manager.currentProject!.toolObjs!.First(t => t.Id == id);

    T PickUp<T>(int id) where T : ToolBase
    {
        var tool = Tool<T>(id);
        Assert.True(tool.SelectThisTool());
        // Gives the tool time to reach the hand; a finger fed sooner would meet it on its way.
        RunFrames(100);
        return tool;
    }

    // The finger that puts a raised tool's moving part on a world point.
    static Vector2 Finger(Vector2 world) => Camera.Main!.WorldToScreen(world - new Vector2(0, ToolBase.HandLift(Camera.Main!)));

    static void Press(Vector2 world)
    {
        Input.FeedButton(MouseButton.Left, true, Finger(world));
        RunFrames(1);
    }

    static void Lift()
    {
        // Released where the pointer is, so that lifting does not move the tool as well.
        Input.FeedButton(MouseButton.Left, false, Input.MousePosition);
        RunFrames(1);
    }

    // Holds the finger under a point until the moved part has caught up with it.
    static void Hold(Vector2 world, int frames = 90)
    {
        for (var i = 0; i < frames; i++)
        {
            // The screen point is worked out anew for each frame, so the finger stays under the
            // same world point even while the view moves.
            Input.FeedPointerMoved(Finger(world));
            RunFrames(1);
        }
    }

    // Draws the finger from under one point to under another in even steps, as a hand strokes.
    static void Stroke(Vector2 from, Vector2 to, int frames)
    {
        // Counting from 1 makes the last step land exactly on the end point.
        for (var i = 1; i <= frames; i++)
        {
            Input.FeedPointerMoved(Finger(Vector2.Lerp(from, to, i / (float)frames)));
            RunFrames(1);
        }
    }

    // Rubs to and fro by 20 pixels a frame about where the finger is.
    static void Rub(int frames, Func<bool>? until = null)
    {
        // The centre is fixed once, so the rub does not wander. The first step is 20 pixels, and
        // each later one crosses from side to side, 40 pixels. Running out of frames is no failure
        // here; the caller has to check the outcome.
        var at = Input.MousePosition;
        for (var i = 0; i < frames && until?.Invoke() != true; i++)
        {
            Input.FeedPointerMoved(at + new Vector2(i % 2 == 0 ? 20 : -20, 0));
            RunFrames(1);
        }
    }

    [Fact]
    public void The_press_clip_clamps_the_first_acne_in_reach_and_squeezes_only_while_the_finger_rubs()
    {
        // With 10107 in the project, a squeezed acne goes to Extrusion, the state that tool works
        // on.
        Project(10106, 10107);
        var a = Acnes[0].Transform.Position2;
        // The second acne lies within reach too: the ear's order decides.
        Acnes[1].Transform.Position = new Vector3(a + new Vector2(0.3f, 0), 0);
        var clip = PickUp<Tool_PressClip>(10106);
        // The clip stands midway, 0.15 from both acnes, so distance cannot choose between them.
        clip.ToolTran!.Position = new Vector3(a + new Vector2(0.15f, 0), 0);
        Press(a + new Vector2(0.15f, 0));
        Assert.True(clip.isWorking);
        Assert.Same(Acnes[0], clip.controlEarAcne);
        // Clamping draws the moving part from its place 0.15 away onto the acne itself.
        Assert.Equal(a, clip.ToolTran.Position2);

        // A finger held still, or one that moves a pixel a step, squeezes nothing.
        RunFrames(60);
        var at = Input.MousePosition;
        for (var i = 0; i < 30; i++)
        {
            // Half a pixel to and fro is too little to count as rubbing.
            Input.FeedPointerMoved(at + new Vector2(i % 2 * 0.5f, 0));
            RunFrames(1);
        }
        Assert.Equal(0, clip.progress);

        Rub(40);
        var squeezed = clip.progress;
        // Forty frames leave the press partway, which the pause below needs.
        Assert.InRange(squeezed, 0.1f, 0.9f);
        Assert.True(Acnes[0].acneAni!.Entity.ActiveSelf);
        // Letting go pauses the press where it is; the clip stays clamped on the acne.
        Lift();
        RunFrames(60);
        Assert.True(clip.isWorking && clip.Selected);
        // Compared exactly: sixty frames without a finger must not add anything.
        Assert.Equal(squeezed, clip.progress);
        Assert.Equal(a, clip.ToolTran.Position2);
        // The finger comes back at the earlier spot, and the press goes on from its stored
        // progress instead of starting over.
        Input.FeedButton(MouseButton.Left, true, at);
        Rub(200, () => !clip.isWorking);
        Assert.Equal(AcneState.Extrusion, Acnes[0].acneState);
        Assert.Equal(AcneState.Idle, Acnes[1].acneState);
        // One acne is still untouched, so the clip stays in hand.
        Assert.True(clip.Control);
        Assert.False(clip.Used);
    }

    /// <summary>
    /// The tool beside the press clip decides the next state. With 10108 in place of 10107 no clip
    /// will take the plug out, so the acne skips Extrusion and goes straight to Clean; with no
    /// other tool it is complete.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10106, 10107 }, AcneState.Extrusion)]
    [InlineData(new[] { 10106, 10108 }, AcneState.Clean)]
    [InlineData(new[] { 10106, 10109 }, AcneState.Apply)]
    [InlineData(new[] { 10106, 10110 }, AcneState.disinfect)]
    [InlineData(new[] { 10106 }, AcneState.complete)]
    public void The_finished_press_clip_moves_its_acnes_on_to_the_next_tool_of_the_project(int[] ids, AcneState expected)
    {
        Project(ids);
        var clip = PickUp<Tool_PressClip>(10106);
        // An acne that is not in the order is no part of the list.
        Acnes[1].isFinish = true;
        Press(Acnes[0].Transform.Position2);
        // Pressing only sets the finger down; the clip needs these frames to travel to the acne
        // and clamp it.
        Hold(Acnes[0].Transform.Position2, 60);
        Assert.True(clip.isWorking);
        Rub(300, () => !clip.isWorking);
        // Only one acne is left in the order, so this single press ends the clip's work, and Used
        // follows after it.
        RunUntil(() => clip.Used, 300);
        Assert.Equal(expected, Acnes[0].acneState);
        // The plug is hidden when its step is skipped, or it would stay on show on a clean acne.
        if (expected == AcneState.Clean)
            Assert.False(Acnes[0].acneAni!.Entity.ActiveSelf);
        // A used tool gives up its collider and the shared ControlTool flag and refuses to be
        // selected. If the flag stayed set, the next tool could find the hand still taken.
        Assert.False(clip.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(SceneTool.ControlTool);
        Assert.False(clip.SelectThisTool());
    }

    [Fact]
    public void A_pause_sends_a_held_clip_home_but_lets_a_running_press_finish_first()
    {
        Project(10106);
        var clip = PickUp<Tool_PressClip>(10106);
        // Three units below the acne is out of reach, so the clip is held but has nothing to work
        // on when the pause comes.
        Press(Acnes[0].Transform.Position2 + new Vector2(0, -3));
        Hold(Acnes[0].Transform.Position2 + new Vector2(0, -3), 30);
        EarCleaningData.instance!.State = PlayState.Pause;
        RunUntil(() => !clip.Selected, 300);
        Assert.False(clip.Used);
        // Home but unused: the collider is on again, so the clip can be taken once more below.
        Assert.True(clip.GetComponent<BoxCollider>()!.Enabled);
        Assert.All(Acnes, a => Assert.Equal(AcneState.Idle, a.acneState));

        EarCleaningData.instance.State = PlayState.Game;
        PickUp<Tool_PressClip>(10106);
        // The button is still down from the first press, so moving the finger is enough here.
        Hold(Acnes[0].Transform.Position2, 60);
        Assert.True(clip.isWorking);
        Rub(20);
        EarCleaningData.instance.State = PlayState.Pause;
        // Rubbing goes on during the pause, because a press that has begun must be able to end.
        // Only then does the clip go home, still unused as the other acne is waiting.
        Rub(20);
        Assert.True(clip.isWorking && clip.Selected);
        Rub(300, () => !clip.isWorking);
        RunUntil(() => !clip.Selected, 300);
        Assert.Equal(AcneState.Extrusion, Acnes[0].acneState);
        Assert.False(clip.Used);
    }

    [Fact]
    public void The_acne_clip_carries_a_plug_home_when_let_go_and_drops_it_on_the_pad_next_time()
    {
        Project(10107, 10108);
        var acne = Acnes[0];
        Acnes[1].isFinish = true;
        // Shows the acne fully squeezed and puts it in the state the acne clip looks for, as the
        // press clip would have left it.
        acne.SetExtrusionAcnesAni(1);
        acne.SetState(AcneState.Extrusion);
        var clip = PickUp<Tool_AcneClip>(10107);
        Press(acne.Transform.Position2);
        Hold(acne.Transform.Position2, 60);
        Assert.True(clip.isClamp);
        var plug = acne.acneAni!.Transform;
        // The plug becomes a child of the moving part and so travels with it, while the acne is
        // Clean from the moment it is clamped.
        Assert.Same(clip.ToolTran, plug.Parent);
        Assert.Equal(AcneState.Clean, acne.acneState);
        Assert.True(clip.CottonObj!.Entity.ActiveSelf);

        // Let go on the way: the clip goes home with the plug, and its pad goes away.
        Lift();
        RunUntil(() => !clip.Selected, 300);
        RunFrames(60);
        // isWorking outlives the trip home: it stands for the plug still held, so the next pick-up
        // goes on with the drop rather than a new acne.
        Assert.True(clip.isWorking);
        Assert.Same(clip.ToolTran, plug.Parent);
        Assert.False(clip.CottonObj.Entity.ActiveSelf);
        Assert.False(clip.Used);

        PickUp<Tool_AcneClip>(10107);
        Assert.True(clip.CottonObj.Entity.ActiveSelf);
        // Read after the pick-up, when the pad is out again, so the finger aims at where it now
        // lies.
        var pad = clip.CottonObj.Position2;
        Press(pad);
        Hold(pad, 60);
        // The drop hands the plug over from the clip to the pad; until then the clip is not used
        // up.
        Assert.Same(clip.CottonObj, plug.Parent);
        RunUntil(() => clip.Used, 300);
        Assert.Equal(AcneState.Clean, acne.acneState);
    }

    [Fact]
    public void The_pus_swab_needs_a_rubbing_finger_and_never_takes_the_same_pustule_twice()
    {
        Project(10104, 10105);
        foreach (var p in Pustules)
            p.SetState(PustuleState.Extrusion);
        var first = Pustules[0];
        // Only the first pustule is shown squeezed out, though the loop gave the state to the
        // whole list.
        first.SetExtrusionPustuleAni(1);
        var swab = PickUp<Tool_CottonSwab>(10104);
        Press(first.Transform.Position2);
        Hold(first.Transform.Position2, 60);
        Assert.True(swab.isWorking);
        // The swab's clip is moved on by rubbing, not by time, so holding still for 60 frames
        // leaves it at its start.
        Assert.Equal(0, swab.BodyAni!.Current!.NormalizedTime);
        Rub(300, () => !swab.isWorking);
        Assert.False(swab.isWorking);
        Assert.True(first.isCleanPustule);
        Assert.Equal(PustuleState.Clean, first.pustuleState);
        // The pus now hangs on the swab's head and leaves with it.
        Assert.Same(swab.SwabHead, first.PusEffect!.Transform.Parent);
        // Kept on the pustule just cleaned, the swab starts nothing there again.
        Hold(first.Transform.Position2, 30);
        Assert.False(swab.isWorking);
        Assert.False(swab.Used);
    }

    /// <summary>
    /// As with the acnes, the following tool sets the state: 10105 leaves the pustules Clean, 10110
    /// makes it Treatment, and with neither they are Complete.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10104, 10105 }, PustuleState.Clean)]
    [InlineData(new[] { 10104, 10110 }, PustuleState.Treatment)]
    [InlineData(new[] { 10104 }, PustuleState.Complete)]
    public void The_finished_pus_swab_moves_its_pustules_on(int[] ids, PustuleState expected)
    {
        Project(ids);
        var swab = PickUp<Tool_CottonSwab>(10104);
        foreach (var p in Pustules)
        {
            p.SetState(PustuleState.Extrusion);
            // Marked as wiped by hand, so the judgement finds nothing left to do.
            p.isCleanPustule = true;
        }
        // Returns true once nothing is left to wipe. The new states and Used are checked after the
        // wait, since the swab finishes over several frames.
        Assert.True(swab.newJudgResult());
        RunUntil(() => swab.Used, 600);
        Assert.All(Pustules, p => Assert.Equal(expected, p.pustuleState));
        Assert.False(swab.CottonSwab!.Entity.ActiveSelf);
    }

    [Fact]
    public void The_ointment_swab_waits_hidden_for_the_pus_swab_then_paints_the_cleaned_acnes()
    {
        Project(10104, 10108);
        var pusSwab = Tool<Tool_CottonSwab>(10104);
        var ointment = Tool<Tool_CottonSwab>(10108);
        // Both swabs are in the project, and the second stays inactive as long as the first is not
        // used.
        Assert.False(ointment.Entity.ActiveSelf);
        foreach (var acne in Acnes)
            acne.SetState(AcneState.Clean);
        Acnes[1].isFinish = true;
        // Set directly in place of the whole wiping; two frames later the swabs have changed
        // places.
        pusSwab.Used = true;
        RunFrames(2);
        Assert.True(ointment.Entity.ActiveSelf);
        Assert.False(pusSwab.Entity.ActiveSelf);
        // It first runs now, and lists only the acne still in the order; its ointment starts clear.
        Assert.Equal([Acnes[0]], ointment.dirt_EarAcnes);
        var medicine = Acnes[0].Medicine!;
        Assert.True(medicine.ActiveSelf);
        // The ointment shows through the alpha of its texture: 0 in the middle means unpainted,
        // and the strokes below bring it out.
        Assert.Equal(0, ointment.pixelsInfos[0].main_tex!.GetPixel(ointment.pixelsInfos[0].main_tex!.Width / 2, ointment.pixelsInfos[0].main_tex!.Height / 2).A);

        PickUp<Tool_CottonSwab>(10108);
        var b = medicine.GetComponent<SpriteRenderer>()!.Bounds;
        Press(b.Center);
        // Rows 0.25 units apart are stroked there and back across the sprite. Up to three passes
        // make up for spots missed, and the loops end as soon as the swab is used.
        for (var pass = 0; pass < 3 && !ointment.Used; pass++)
        {
            for (var y = b.Y; y <= b.YMax && !ointment.Used; y += 0.25f)
            {
                Stroke(new Vector2(b.X, y), new Vector2(b.XMax, y), 25);
                Stroke(new Vector2(b.XMax, y), new Vector2(b.X, y), 25);
            }
        }
        RunUntil(() => ointment.Used, 600);
        // With neither the cotton nor the astringent to come, the ointment is the last step.
        Assert.Equal(AcneState.complete, Acnes[0].acneState);
        // The acne taken out of the order keeps its state, as it was never on the swab's list.
        Assert.Equal(AcneState.Clean, Acnes[1].acneState);
    }

    [Fact]
    public void The_cotton_tilts_only_with_a_moving_finger_never_past_ten_degrees_and_stands_up_again_at_home()
    {
        Project(10105);
        var cotton = PickUp<Tool_SterilizedCotton>(10105);
        var start = cotton.Cotton!.Position2;
        Press(start);
        RunFrames(30);
        // The finger was set down for the cotton's own position, so there is nowhere to go: no
        // shift beyond rounding, and no tilt.
        Assert.True(Vector2.Distance(start, cotton.Cotton.Position2) < 1e-3f);
        Assert.Equal(0, cotton.Cotton.LocalAngle);
        var at = Input.MousePosition;
        // Three pixels a frame, 237 in all, is enough for the tilt to build up close to its limit
        // of 10 degrees.
        for (var i = 0; i < 80; i++)
        {
            Input.FeedPointerMoved(at + new Vector2(i * 3, 0));
            RunFrames(1);
        }
        Assert.InRange(cotton.Cotton.LocalAngle, 9, 10);
        Assert.NotEqual(start, cotton.Cotton.Position2);
        // Takes a new starting point, so the way back begins without a jump. Moving left mirrors
        // the tilt to between -10 and -9.
        at = Input.MousePosition;
        for (var i = 0; i < 80; i++)
        {
            Input.FeedPointerMoved(at - new Vector2(i * 3, 0));
            RunFrames(1);
        }
        Assert.InRange(cotton.Cotton.LocalAngle, -10, -9);
        Lift();
        RunUntil(() => !cotton.Selected, 300);
        // The tilt must be gone once home, or the next pick-up would begin askew.
        Assert.Equal(0, cotton.Cotton.LocalAngle);
        Assert.False(cotton.Used);
    }

    /// <summary>
    /// 10105 heals the pustules and leaves the acnes alone, while 10109 completes both kinds. With
    /// 10110 still to come, 10109 only passes the acnes on to disinfect, and the pustules stay
    /// Clean.
    /// </summary>
    [Theory]
    [InlineData(10105, new[] { 10105 }, PustuleState.Complete, AcneState.Idle)]
    [InlineData(10109, new[] { 10109 }, PustuleState.Complete, AcneState.complete)]
    [InlineData(10109, new[] { 10109, 10110 }, PustuleState.Clean, AcneState.disinfect)]
    public void The_cotton_heals_what_it_holds_when_no_astringent_follows(int id, int[] ids, PustuleState pustule, AcneState acne)
    {
        Project(ids);
        foreach (var p in Pustules)
            p.SetState(PustuleState.Clean);
        // The acnes are made ready only for 10109; for 10105 they stay Idle, to show that it does
        // not touch them.
        foreach (var a in Acnes)
            a.SetState(id == 10109 ? AcneState.Apply : AcneState.Idle);
        var cotton = PickUp<Tool_SterilizedCotton>(id);
        // Every halo wiped.
        foreach (var info in cotton.pixelsInfos)
            info.isComplete = true;
        // With the wiping marked as done, the judgement returns true, and the states are compared
        // after the cotton has finished and is used.
        Assert.True(cotton.JudgResult());
        RunUntil(() => cotton.Used, 600);
        Assert.All(Pustules, p => Assert.Equal(pustule, p.pustuleState));
        Assert.All(Acnes, a => Assert.Equal(acne, a.acneState));
    }
}
