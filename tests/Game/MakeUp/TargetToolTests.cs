/*
 * Checks the tools that work on places of the face: tweezers, gem clamp, razor, pliers, lid stick,
 * needle, wash and foundation, and a palette's resting place. Face builds a bare rig, its level,
 * an icon and the static game manager; Node and Hair then create objects at the rig's paths, which
 * has to happen before a tool's Init looks for them. Tool gives the tool its mode and level, calls
 * Init on an inactive entity and leaves it to the test to switch it on. From there the tests feed
 * pointer input and run frames, or call the tool's own steps directly. Results are read from the
 * tool's flags, the scene objects and the icon's count.
 */
using System.Numerics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Tools;
using EngineInput = Featherlight.Engine.Input.Input;

namespace Featherlight.Tests.Game.MakeUp;

public class TargetToolTests : EngineTest
{
    // A bare face whose rig finds an object at every path asked for here, a level over it and one icon of the kind.
    static (FaceSpritePath Rig, MakeUpLevelItem Level, ToolImageScript Icon) Face(ToolMode mode, FaceType face = FaceType.EuropeGrilFace)
    {
        var root = new Entity(face.ToString());
        var rig = new FaceSpritePath { face = face };
        root.AddComponent(rig);
        var level = new MakeUpLevelItem { faceType = face, faceSpritePath = rig };
        root.AddComponent(level);
        Scenes.Active.Add(root);
        var icon = new ToolImageScript { mode = mode };
        Scenes.Active.Add(new Entity("Icon") { icon });
        var manager = new MakeUpGameManager { toolImages = [icon], faceType = face };
        Scenes.Active.Add(new Entity("MakeUp") { manager });
        MakeUpGameManager.instance = manager;
        return (rig, level, icon);
    }

    /// <summary>
    /// Walks the path from the rig's entity and creates only what is missing, so two paths with a
    /// common start share their nodes. A hair's path plus "/VirtualBox" therefore lands under the
    /// hair already made. Only the last node is placed, in world space and after it has its parent;
    /// new nodes on the way stay at the default pose.
    /// </summary>
    static Entity Node(FaceSpritePath rig, string path, Vector2 at)
    {
        var parent = rig.Entity;
        Entity? e = null;
        foreach (var name in path.Split('/'))
        {
            e = parent.Find(name) ?? new Entity(name);
            if (e.Parent != parent)
                parent.Add(e);
            parent = e;
        }
        e!.Transform.Position = new Vector3(at, 0);
        return e;
    }

    // A nose hair as the face draws it: the hair folder that stretches, with its pore and its strand.
    static Entity Hair(FaceSpritePath rig, string path, Vector2 at)
    {
        var target = Node(rig, path, at);
        // Child order matters here: the tests reach the hair folder as the target's child 0 and
        // the strand as the folder's child 1.
        var hair = new Entity("Hair");
        target.Add(hair);
        hair.Add(new Entity("Pore"));
        hair.Add(new Entity("Strand") { new Featherlight.Engine.Graphics.SpriteRenderer { SortingOrder = 7 } });
        return target;
    }

    /// <summary>
    /// Init runs while the entity is inactive, after mode and level are set and before EndToNext
    /// is. A test that adds child objects after this call and needs Init to see them has to call
    /// Init again, as the wash and foundation tests do.
    /// </summary>
    static T Tool<T>(MakeUpLevelItem level, T tool, ToolMode mode, bool endToNext = true) where T : MakeUpToolManager
    {
        tool.mode = mode;
        tool.myLevelItem = level;
        var e = new Entity(mode.ToString()) { tool }.Inactive();
        Scenes.Active.Add(e);
        tool.Init();
        tool.EndToNext = endToNext;
        return tool;
    }

    /// <summary>
    /// Press and release happen at the same point, (300, 300), so the drags fed later are measured
    /// from there.
    /// </summary>
    static void Hold(bool down) => EngineInput.FeedButton(MouseButton.Left, down, new Vector2(300, 300));

    [Fact]
    public void Tweezers_take_the_later_hair_in_reach_pull_it_out_downward_and_put_every_hair_back_on_a_step_back()
    {
        var (rig, level, icon) = Face(ToolMode.Tweezers);
        // The two hairs are 0.1 apart, close enough for the resting tool to reach both, so the
        // choice between them is what gets tested.
        var right = Hair(rig, rig.RightNoseHair[0], new Vector2(0.05f, 0));
        var left = Hair(rig, rig.LeftNoseHair[0], new Vector2(-0.05f, 0));
        var tool = Tool(level, new tweezers(), ToolMode.Tweezers);
        tool.Entity.SetActive(true);
        RunUntil(() => !tool.EnableMove);
        RunFrames(40);
        // Both hairs are within reach of the tool at rest: the later in the list, the left one, is taken.
        Hold(true);
        RunUntil(() => tool.isDrag);
        Assert.Same(left, tool.Tran);
        Assert.Equal(left.Transform.Position2, tool.Transform.Position2);
        // Called directly instead of waiting for the clip to reach it.
        tool.EndFolderAni();
        // The height before the pull, used twice: to measure the stretch and to check the return
        // after the step back.
        var startY = left.GetChild(0)!.Transform.Position.Y;
        // The finger goes sideways; the tweezers and the hair go down.
        for (var i = 0; i < 200 && tool.trans.Contains(left); i++)
        {
            // The pointer jumps between x 320 and 280 at an unchanged height, so a downward move
            // of the tweezers cannot come from the finger's own direction. The loop gives up after
            // 200 frames, and the next assertion then prints the tool's state.
            EngineInput.FeedPointerMoved(new Vector2(300 + (i % 2 == 0 ? 20 : -20), 300));
            RunFrames(1);
        }
        Assert.True(!tool.trans.Contains(left), $"vec {tool.vec} drag {tool.isDrag} clamped {tool._isTweezer} at {tool.Transform.Position} active {tool._activeInput} move {tool.EnableMove}");
        Assert.False(left.ActiveSelf);
        Assert.True(left.GetChild(0)!.Transform.Position.Y < startY - 0.2f, "the hair stretched with the tweezers");
        Assert.Equal(SortingLayer.Tool, left.GetChild(0)!.GetChild(1)!.GetComponent<Featherlight.Engine.Graphics.SpriteRenderer>()!.SortingLayer);
        // The right hair is still in, so the step must stay open.
        Assert.False(tool.isComplete);
        Hold(false);
        // The last hair out hands the step over once.
        tool.Tran = right;
        // The second hair is not pulled by pointer: the state of a tool working on its last hair
        // is set by hand. NextTarget is then called twice to show that a repeat does no harm.
        tool.trans = [right];
        tool.targetId = 0;
        tool.NextTarget(true);
        tool.NextTarget(true);
        Assert.True(tool.isComplete);
        // Read after both calls and compared with a further JudgResult, so the check is that a
        // finished step adds nothing more.
        var counted = icon._current;
        tool.JudgResult();
        Assert.Equal(counted, icon._current);
        // A step back: both hairs grow again where they were, drawn as before, and the tool may hand over again.
        tool.Init();
        Assert.False(tool.isComplete);
        // The list was cut down to one hair above, so two entries show that Init collects the
        // targets afresh.
        Assert.Equal(2, tool.trans.Count);
        Assert.True(left.ActiveSelf && right.ActiveSelf);
        Assert.Equal(startY, left.GetChild(0)!.Transform.Position.Y, 3);
        Assert.Equal(7, left.GetChild(0)!.GetChild(1)!.GetComponent<Featherlight.Engine.Graphics.SpriteRenderer>()!.SortingOrder);
    }

    /// <summary>
    /// The first two rows differ only in zoom and must give the same way on the screen. The last
    /// two differ only in speed, so the third expects twice the way of the second.
    /// </summary>
    [Theory]
    [InlineData(6f, 5f)]
    [InlineData(3.5f, 5f)]
    [InlineData(3.5f, 10f)]
    public void A_dragged_tool_goes_as_far_on_the_screen_as_the_finger_at_any_zoom_scaled_by_its_speed(float zoom, float speed)
    {
        // The level built here goes into the tool below, while the manager gets the test's camera
        // so that the drag is scaled by this zoom.
        var (rig, level, _) = Face(ToolMode.Tweezers);
        // A hair far off, so the tweezers have work and go with the finger.
        Hair(rig, rig.RightNoseHair[0], new Vector2(5, 5));
        var camera = new Featherlight.Engine.Graphics.Camera { OrthographicSize = zoom };
        Scenes.Active.Add(new Entity("Camera") { camera });
        MakeUpGameManager.instance!._camera = camera;
        var tool = Tool(level, new tweezers(), ToolMode.Tweezers);
        tool.speed = speed;
        tool.Entity.SetActive(true);
        RunUntil(() => !tool.EnableMove);
        RunFrames(40);
        // The start is taken in screen pixels once the tool rests, so the slide in is not counted
        // as part of the drag.
        var from = camera.WorldToScreen(tool.Transform.Position2);
        Hold(true);
        // Lets the press register before the pointer moves; otherwise the first moves could be
        // missed and the way come out short.
        RunFrames(2);
        for (var i = 1; i <= 20; i++)
        {
            EngineInput.FeedPointerMoved(new Vector2(300 + 4 * i, 300 - 3 * i));
            RunFrames(1);
        }
        RunFrames(2);
        Hold(false);
        var moved = camera.WorldToScreen(tool.Transform.Position2) - from;
        // Twenty moves of (4, -3) add up to (80, -60), a way of 100 pixels, scaled by the ratio of
        // this tool's speed to the usual one. The check below allows two pixels of difference.
        var finger = new Vector2(80, -60) * (speed / MakeUpToolManager.UsualSpeed);
        Assert.True(Vector2.Distance(moved, finger) < 2, $"the tool went {moved} on the screen for the finger's {finger}");
    }

    [Fact]
    public void A_stroke_waits_for_the_step_framing_and_after_the_hold_zoom_the_framing_stands_as_it_was()
    {
        var (rig, level, _) = Face(ToolMode.Tweezers);
        Hair(rig, rig.RightNoseHair[0], new Vector2(5, 5));
        var camera = new Featherlight.Engine.Graphics.Camera { OrthographicSize = 7 };
        var control = new MakeUpCameraControl { BeCamera = camera };
        Scenes.Active.Add(new Entity("Camera") { camera, control }.At(0, 0.5f, -10));
        var manager = MakeUpGameManager.instance!;
        manager._camera = camera;
        // The manager is put into the playing state before the tool and the camera control get any
        // input.
        manager.GameState = GameState.Playing;
        var tool = Tool(level, new tweezers(), ToolMode.Tweezers);
        tool.Entity.SetActive(true);
        RunUntil(() => !tool.EnableMove);
        RunFrames(40);

        // The step frames the brow while the finger is already at work: the tool keeps still until the view stands.
        control.StartRoutine(control.MoveCamera(camera, 4, new Vector3(1, 1.2f, -10)));
        // Taken before the press, so any drag during the camera's move would show as a difference.
        var still = tool.Transform.Position2;
        Hold(true);
        for (var i = 1; i <= 20; i++)
        {
            EngineInput.FeedPointerMoved(new Vector2(300 + 4 * i, 300));
            RunFrames(1);
        }
        // The camera must still be moving after these 20 frames, or the unmoved tool would prove
        // nothing.
        Assert.True(control.CameraIsMove);
        Assert.Equal(still, tool.Transform.Position2);
        Hold(false);
        RunUntil(() => !control.CameraIsMove);
        // The extra frames let the view settle, so the framing is compared at rest.
        RunFrames(60);
        Assert.True(Vector3.Distance(camera.Transform.Position, new Vector3(1, 1.2f, -10)) < 0.01f, $"framed at {camera.Transform.Position}");

        // Held, the view closes in by a unit.
        Hold(true);
        RunFrames(90);
        // The size passed to MoveCamera, 4, is what a held finger closes in to; the framing itself
        // rests at 5, as the check after the release shows. The range leaves room for a view still
        // easing towards 4.
        Assert.InRange(camera.OrthographicSize, 4, 4.11f);
        // Let go, the step's framing stands again as it was.
        Hold(false);
        RunFrames(240);
        // Size and place are both checked, because the zoom in and back must not leave the camera
        // shifted.
        Assert.Equal(5, camera.OrthographicSize, 3);
        Assert.True(Vector3.Distance(camera.Transform.Position, new Vector3(1, 1.2f, -10)) < 0.001f, $"the view rests at {camera.Transform.Position}");
    }

    [Fact]
    public void The_ring_of_the_hair_still_in_shows_once_the_ringed_hair_is_out_and_goes_with_the_step()
    {
        var (rig, level, _) = Face(ToolMode.Tweezers);
        var right = Hair(rig, rig.RightNoseHair[0], new Vector2(0.3f, 0));
        var left = Hair(rig, rig.LeftNoseHair[0], new Vector2(-0.3f, 0));
        // Each ring is a child of its hair's target, so hiding a hair takes its ring out of view
        // as well.
        var rightRing = Node(rig, rig.RightNoseHair[0] + "/VirtualBox", new Vector2(0.3f, 0));
        var leftRing = Node(rig, rig.LeftNoseHair[0] + "/VirtualBox", new Vector2(-0.3f, 0));
        var tool = Tool(level, new tweezers(), ToolMode.Tweezers);
        // The Init at the end of the body is the step back, so the second round repeats the same
        // checks on a tool that has already finished once.
        for (var round = 0; round < 2; round++)
        {
            // The step's ring is the right hair's; the left one's waits hidden, also after a step back.
            Assert.Same(rightRing, tool.virtualBox);
            Assert.False(leftRing.ActiveSelf);
            // Choosing the target by hand fixes the order, right hair first, without any pointer
            // work.
            tool.Tran = right;
            tool.NextTarget(true);
            Assert.False(right.ActiveInHierarchy);
            Assert.True(leftRing.ActiveSelf, "the hair left is ringed");
            Assert.Same(leftRing, tool.virtualBox);
            tool.Tran = left;
            tool.NextTarget(true);
            Assert.True(tool.isComplete);
            // ActiveSelf is the ring's own switch. Its hidden parent would not change it, so the
            // ring itself must have been switched off.
            Assert.False(leftRing.ActiveSelf, "the ring goes with the step");
            tool.Init();
        }
    }

    [Fact]
    public void The_gem_clamp_counts_each_gem_set_and_finishes_once_after_the_last()
    {
        var (rig, level, icon) = Face(ToolMode.Nailer);
        // ToList matters: a lazy Select would build a new gem and script at each place every time
        // the sequence is read, and the comparisons below would look at other gems than the tool
        // does.
        var places = rig.NailPos.Select((p, i) =>
        {
            var place = Node(rig, p, new Vector2(i * 0.3f, 1));
            var gem = new Entity("Gem");
            place.Add(gem);
            place.AddComponent(new NailScript { NailObj = gem });
            return place;
        }).ToList();
        var tool = Tool(level, new tweezers(), ToolMode.Nailer);
        tool.Entity.SetActive(true);
        RunFrames(2);
        // Seven places to fill and none filled yet; the gems wait hidden until they are set.
        Assert.Equal((0, 7), (icon._current, icon._max));
        Assert.All(places, p => Assert.False(p.Find("Gem")!.ActiveSelf));
        // Each round goes through the clamp's two steps in order, closing and then setting. The
        // target must follow the list, the count rise by one, and the step end at the seventh gem
        // and not earlier.
        for (var n = 1; n <= 7; n++)
        {
            Assert.Same(places[n - 1], tool.Tran);
            tool.NailerEndClamp();
            tool.NailerEndWork();
            Assert.Equal(n, icon._current);
            Assert.Equal(n == 7, tool.isComplete);
        }
        Assert.All(places, p => Assert.True(p.Find("Gem")!.ActiveSelf));
        // Judging once more after the end must leave the count at seven.
        tool.JudgResult();
        Assert.Equal(7, icon._current);
        Assert.True(icon.IsDone || icon.OKObj is null);
    }

    [Theory]
    [InlineData(FaceType.EuropeGrilFace, 7)]
    [InlineData(FaceType.AsianGrilFace, 4)]
    [InlineData(FaceType.KoreaGirlFace, 0)]
    public void Gems_are_set_only_on_the_two_faces_that_have_them_and_a_face_without_any_waits_for_its_step(FaceType face, int gems)
    {
        var (rig, level, icon) = Face(ToolMode.Nailer, face);
        // Nodes are made for all of the rig's places on each face, so the number of targets comes
        // from the rig and the tool and not from a missing object.
        foreach (var p in rig.NailPos)
            Node(rig, p, Vector2.Zero).AddComponent(new NailScript());
        // The icon is given a start of 0 of 1 before Init, so a tool that ended too early would
        // show in the count.
        icon.AddSchedule(0, 1);
        var tool = Tool(level, new tweezers(), ToolMode.Nailer);
        Assert.Equal(gems, tool.trans.Count);
        // Nothing to work is no reason to end a step that has not begun.
        Assert.False(tool.isComplete);
        Assert.Equal(0, icon._current);
        // Switching the entity on begins the step. A face without gems then ends by itself within
        // two frames, while one with gems stays open.
        tool.Entity.SetActive(true);
        RunFrames(2);
        Assert.Equal(gems == 0, tool.isComplete);
    }

    [Fact]
    public void The_razor_drains_the_hairs_only_while_held_and_a_drained_run_is_hidden_at_once()
    {
        // No tool is made here: the hair component is driven directly and its pause flag plays the
        // razor's part.
        var (rig, _, _) = Face(ToolMode.EyebrowTrimmingKnife);
        var target = Node(rig, rig.LeftEyebrowHair[0], Vector2.Zero);
        var hairs = new Entity("Hair") { new Featherlight.Engine.Graphics.SpriteRenderer() };
        target.Add(hairs);
        var hair = target.AddComponent(new EyebrowHair { Eyebrow = hairs });
        hair.Init();
        // Set before the routine starts, so the 60 frames that follow must drain nothing.
        hair.isPause = true;
        hair.StartRoutine(hair.IeCutEyebrow());
        RunFrames(60);
        Assert.Equal(1, hair.FillAmount);
        hair.isPause = false;
        RunFrames(42);
        // 42 frames drain about half; the range allows for the length of a frame.
        Assert.InRange(hair.FillAmount, 0.45f, 0.55f);
        RunUntil(() => !hairs.ActiveSelf, 60);
        Assert.Equal(0, hair.FillAmount);
        // Armed again it grows back whole; a run already drained to nothing goes at the first step.
        hair.Init();
        Assert.True(hairs.ActiveSelf);
        Assert.Equal(1, hair.FillAmount);
        hair.FillAmount = 0;
        hair.StartRoutine(hair.IeCutEyebrow());
        // No frame runs between the start and this check, so the routine has to do its first step
        // inside StartRoutine and hide an empty run there.
        Assert.False(hairs.ActiveSelf);
    }

    [Fact]
    public void The_pliers_hold_the_tooth_while_they_pull_and_a_step_back_puts_it_back_in_the_mouth()
    {
        var (rig, level, _) = Face(ToolMode.Pliers);
        var tooth = Node(rig, rig.Tooths[0], new Vector2(-0.1f, -1.2f));
        // The parent is remembered before the pull, because Pliers moves the tooth under the jaws.
        var home = tooth.Parent;
        var jaws = new Entity("Jaws") { new Featherlight.Engine.Animation.ClipPlayer() };
        var tool = new FaceLift { ToolId = 1 };
        tool.ToolAni = jaws.GetComponent<Featherlight.Engine.Animation.ClipPlayer>();
        // Tool is called here for its setup alone. Init finds the tooth, and the jaws join the
        // tool's entity afterwards.
        Tool(level, tool, ToolMode.Pliers);
        tool.Entity.Add(jaws);
        Assert.Same(tooth, tool.Tran);
        tool.Pliers();
        Assert.Same(jaws, tooth.Parent);
        // The tooth hangs under the jaws and moves with them, so Init has to restore both its
        // parent and its place.
        jaws.Transform.Position += new Vector3(0.4f, -0.9f, 0);
        tool.Init();
        Assert.Same(home, tooth.Parent);
        Assert.Equal(new Vector2(-0.1f, -1.2f), tooth.Transform.Position2);
    }

    [Fact]
    public void The_lid_sticks_bar_goes_when_its_lid_is_done()
    {
        var (_, level, _) = Face(ToolMode.EyelidClip);
        var bar = new Featherlight.Engine.Ui.Image();
        var tool = new FaceLift { ToolId = 1, ScheduleImage = bar };
        Tool(level, tool, ToolMode.EyelidClip);
        tool.Entity.Add(new Entity("Bar") { bar });
        bar.Entity.SetActive(true);
        // One call to JudgResult is enough to finish this tool, with no lid objects on the face.
        tool.JudgResult();
        Assert.True(tool.isComplete);
        Assert.False(bar.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(FaceType.EuropeGrilFace, false)]
    [InlineData(FaceType.AfricaManFace, true)]
    [InlineData(FaceType.AfricaGirlFace, true)]
    public void The_needle_pricks_every_spot_then_turns_round_and_ends_once_with_Next_and_a_step_back_puts_on_fresh_spots(FaceType face, bool dark)
    {
        // Registered before the tool's Init, which puts the marks on the face.
        Featherlight.Content.MakeUp.Tools.SqueezeNeedleTemplate.Register();
        var (rig, level, icon) = Face(ToolMode.SqueezeNeedle, face);
        // Each spot gets its own x, and the check for three different parents below makes sure
        // that no two marks share a place.
        for (var i = 0; i < rig.AcneMarksPos.Count; i++)
            Node(rig, rig.AcneMarksPos[i], new Vector2(i, 2));
        var needleEnd = new Entity("Needle");
        var tool = new SqueezeNeedle { NeedleTran = needleEnd, NeedlePose = new Vector3(0, -1.5f, 0), LoopPose = new Vector3(0, -1.3f, 0) };
        Tool(level, tool, ToolMode.SqueezeNeedle);
        tool.Entity.Add(needleEnd);
        Assert.Equal(3, tool.SqueezeTran.Count);
        Assert.Equal(3, tool.SqueezeTran.Select(m => m.Entity.Parent).Distinct().Count());
        var redness = tool.SqueezeTran[0].GetComponent<Featherlight.Engine.Graphics.SpriteRenderer>()!.Sprite;
        // The dark flag in the data says which of the mark's two sprites the face must get.
        Assert.Same(dark ? tool.SqueezeTran[0].AfricaSprite : tool.SqueezeTran[0].KoreaSprite, redness);
        tool.Entity.SetActive(true);
        RunFrames(2);
        // Starts with the count before any prick, then adds one reading after each.
        var read = new List<int> { icon._current };
        foreach (var mark in tool.SqueezeTran)
        {
            // The prick is acted out by hand: the mark is flagged, named as the nearest one, and
            // the click's end is called.
            mark.isBeNeedle = true;
            tool._NearNeedle = mark;
            tool.EndClickNeedle();
            read.Add(icon._current);
        }
        // Pricks count first; after the last the icon counts the squeezes from nothing.
        Assert.Equal([0, 1, 2, 0], read);
        Assert.False(tool.isNeedle);
        Assert.True(needleEnd.Transform.LocalScale.Y < 0, "the loop end turned to the tip");
        Assert.All(tool.SqueezeTran, m => Assert.True(m.VirtualBox!.ActiveSelf));
        // The second pass needs the loop end. Each mark is flagged as squeezed before judging, and
        // the third completes the step.
        foreach (var mark in tool.SqueezeTran)
        {
            mark.isBeShove = true;
            tool.JudgResult();
        }
        Assert.True(tool.isComplete);
        Assert.Equal(3, icon._current);
        tool.JudgResult();
        Assert.Equal(3, icon._current);
        // A step back: the old spots go, three fresh ones come, the needle end is at the tip again.
        var old = tool.SqueezeTran.ToList();
        tool.Init();
        // One frame lets the removal of the old marks take effect before they are checked.
        RunFrames(1);
        Assert.All(old, m => Assert.True(m.IsDestroyed || !m.Entity.IsLive));
        Assert.Equal(3, tool.SqueezeTran.Count);
        Assert.True(tool.isNeedle && !tool.isComplete);
        Assert.All(tool.SqueezeTran, m => Assert.False(m.isBeNeedle || m.isBeShove));
    }

    // The hands come out on the face where it was dabbed, whichever point the tube served last: hung under the tube,
    // a forehead dab put them over the hair and the icon bar.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_spreading_hands_work_on_the_middle_of_the_dabbed_points_whichever_was_served_last(int last)
    {
        var (rig, level, _) = Face(ToolMode.MildyWash);
        // The mean of these points is x 0 and y (2.28 - 0.8) / 3, about 0.49, and the hands must
        // come out there.
        Vector2[] at = [new(0, 2.28f), new(-1.4f, -0.4f), new(1.4f, -0.4f)];
        for (var i = 0; i < at.Length; i++)
            Node(rig, rig.LiquidFoundationSmudges[i], at[i]);
        var hands = new Entity("Hands") { new Featherlight.Engine.Animation.ClipPlayer() };
        hands.Add(new Entity("Left").At(2.7f, 0.8f));
        hands.Add(new Entity("Right").At(3.5f, 0.4f));
        // HandsMiddle is the midpoint of the two hands as they are placed above: (2.7 + 3.5) / 2 =
        // 3.1 and (0.8 + 0.4) / 2 = 0.6. If either hand is moved, this value has to follow.
        var dab = new LiquidFoundation { Hands = hands.GetComponent<Featherlight.Engine.Animation.ClipPlayer>(), HandsMiddle = new Vector2(3.1f, 0.6f) };
        var tool = Tool(level, dab, ToolMode.MildyWash);
        tool.Entity.Add(hands);
        // Init runs again because the hands were not yet under the tool the first time.
        tool.Init();
        tool.Entity.SetActive(true);
        RunUntil(() => !tool.EnableMove);
        // Every point served, the tube standing on the last one.
        foreach (var s in tool.Smudges)
            s.isClick = true;
        tool.Transform.Position = new Vector3(at[last], 0);
        tool.LiquidSmudge();
        RunUntil(() => hands.ActiveInHierarchy);
        var middle = (hands.GetChild(0)!.Transform.Position2 + hands.GetChild(1)!.Transform.Position2) / 2;
        Assert.Equal(0, middle.X, 2);
        Assert.Equal((2.28f - 0.8f) / 3, middle.Y, 2);
    }

    // After the last dab the wash spreads only under a held finger: let go, the hands stand still on the face (a player
    // who let go saw them rub on and waited for ever), held, they rub and the step ends after three seconds of it.
    [Fact]
    public void The_spreading_hands_rub_only_while_the_screen_is_held_and_the_wash_ends_after_three_held_seconds()
    {
        var (rig, level, _) = Face(ToolMode.MildyWash);
        // Only one of the dab points exists on this face, which is enough for the wash to begin.
        Node(rig, rig.LiquidFoundationSmudges[0], new Vector2(0, 2.28f));
        var hands = new Entity("Hands") { new Featherlight.Engine.Animation.ClipPlayer() };
        var dab = new LiquidFoundation { Hands = hands.GetComponent<Featherlight.Engine.Animation.ClipPlayer>() };
        var tool = Tool(level, dab, ToolMode.MildyWash);
        tool.Entity.Add(hands);
        tool.Init();
        tool.Entity.SetActive(true);
        RunUntil(() => !tool.EnableMove);
        foreach (var s in tool.Smudges)
            s.isClick = true;
        tool.LiquidSmudge();
        RunUntil(() => hands.ActiveInHierarchy);
        Hold(false);
        // A long wait without a press: the hands' player must stay off and the step open.
        RunFrames(240);
        Assert.False(dab.Hands!.Enabled);
        Assert.False(tool.isComplete);
        Hold(true);
        // Thirty held frames start the rubbing but are too few to finish it.
        RunFrames(30);
        Assert.True(dab.Hands.Enabled);
        Assert.False(tool.isComplete);
        RunUntil(() => tool.isComplete);
        Hold(false);
    }

    [Fact]
    public void The_foundation_bottle_stays_where_the_tool_rests_while_the_sponge_goes_to_the_face()
    {
        var (rig, level, _) = Face(ToolMode.LiquidFoundation);
        Node(rig, rig.LiquidFoundationSmudges[0], new Vector2(0, 2.28f));
        var rest = new Entity("LiquidFoundationPos").At(1.9f, -3);
        Scenes.Active.Add(rest);
        var bottle = new Entity("Bottle").At(3, 0.5f);
        // The bottle is given both as the box and as a prop.
        var dab = new LiquidFoundation { boxObj = bottle, Props = [bottle] };
        var tool = Tool(level, dab, ToolMode.LiquidFoundation);
        tool.Entity.Add(bottle);
        // Without keeping the world pose the tool lands on the rest, and the bottle keeps its own
        // (3, 0.5) from there.
        tool.Transform.SetParent(rest.Transform, keepWorldPose: false);
        tool.Init();
        tool.Entity.SetActive(true);
        RunUntil(() => !tool.EnableMove);
        tool.Transform.Position = new Vector3(-1.4f, -0.4f, 0);
        RunFrames(2);
        // Rest (1.9, -3) plus bottle (3, 0.5) gives (4.9, -2.5). A bottle that went along with the
        // tool would be at (1.6, 0.1).
        Assert.Equal(new Vector2(4.9f, -2.5f), bottle.Transform.Position2);
    }

    // The palette lies by the right side's resting place whichever lid is painted: by the left one it covered the lips.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tools_palette_lies_off_the_face_by_the_right_side_rest_for_either_lid(bool left)
    {
        var (rig, level, _) = Face(ToolMode.EyeShadow);
        var leftRest = Node(rig, rig.LeftEyeShadowPos, new Vector2(-0.4f, -0.1f));
        var rightRest = Node(rig, rig.RightEyeShadowPos, new Vector2(1.6f, -0.1f));
        var palette = new Entity("Case").At(2, -2);
        Scenes.Active.Add(palette);
        var tool = Tool(level, new ProbeTool { Props = [palette], ToolId = left ? 1 : 0 }, ToolMode.EyeShadow);
        // The tool hangs at its own lid's rest, so for the left lid the palette's place cannot
        // simply follow the tool's parent.
        tool.Transform.SetParent((left ? leftRest : rightRest).Transform, keepWorldPose: false);
        tool.Entity.SetActive(true);
        RunFrames(2);
        // Right rest (1.6, -0.1) plus the palette's (2, -2) gives (3.6, -2.1). Laid by the left
        // rest, it would be at x 1.6.
        Assert.Equal(3.6f, palette.Transform.Position.X, 3);
        Assert.Equal(-2.1f, palette.Transform.Position.Y, 3);
    }
}
