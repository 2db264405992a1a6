/*
 * Drives the swipe pen and the two-stage eyelash tool over faces assembled in code, and checks
 * when each step ends and how often it is handed over. Level builds the face, one icon and the
 * game manager and sets the static manager instance, so it has to run before a tool's Init. Lashes
 * builds on it for the eyelash tests and returns a tool already at rest. The tests then call the
 * tool's methods directly, or place the tool and run frames. The icon's _current is the shared
 * witness: it goes up by one for each finished round.
 */
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Screens;
using Featherlight.Game.MakeUp.Tools;

namespace Featherlight.Tests.Game.MakeUp;

public class ScrubAndLashTests : EngineTest
{
    /// <summary>
    /// The build callback gets the root once the rig and the level are on it, and runs before the
    /// icon and manager exist. Tests use it to hang face parts under the root and to carry
    /// references out through captured variables.
    /// </summary>
    static (MakeUpLevelItem Level, ToolImageScript Icon) Level(FaceType face, ToolMode mode, Action<Entity> build)
    {
        var root = new Entity(face.ToString());
        var rig = new FaceSpritePath { face = face };
        var level = new MakeUpLevelItem { faceType = face, faceSpritePath = rig };
        root.AddComponent(rig);
        root.AddComponent(level);
        build(root);
        var icon = new ToolImageScript { mode = mode };
        _ = new Entity("Icon") { icon };
        // The icon starts from zero, so a later _current reads directly as the number of
        // hand-overs. It is not held at one: the step-back test reads 2.
        icon.AddSchedule(0, 1);
        var manager = new MakeUpGameManager { toolImages = [icon], faceType = face, _LevelItem = level };
        _ = new Entity("MakeUp") { manager };
        MakeUpGameManager.instance = manager;
        return (level, icon);
    }

    // A part whose clip moves it one unit to the right over two seconds.
    static OrganAni Part(Entity under, string name)
    {
        var part = new Entity(name);
        var player = new ClipPlayer { Clip.Named("Correct").Lasting(2).X("", (0, 0), (2, 1)) };
        // With no play on enable the clip stands at its start, so any time read later comes from
        // the strokes alone.
        player.PlayOnEnable = false;
        part.AddComponent(player);
        under.Add(part);
        return new OrganAni { AniName = "Correct", ani = player };
    }

    [Fact]
    public void The_pen_plays_the_clips_by_swipe_direction_only_and_ends_once_after_a_second_to_the_right()
    {
        List<OrganAni> organs = [];
        var (level, icon) = Level(FaceType.DapperManFace, ToolMode.Correct, root => organs = [Part(root, "Lip"), Part(root, "Corner")]);
        level.listOrgans = [new ListOrgan { id = 0, OrganAnis = organs }];
        var pen = new Correct { mode = ToolMode.Correct, myLevelItem = level, EndToNext = true };
        Scenes.Active.Add(new Entity("Pen") { pen });
        pen.Init();
        RunFrames(1);
        // Normalized time runs from 0 to 1 over the whole clip, whatever its length in seconds.
        float Time0() => organs[0].ani!["Correct"]!.NormalizedTime;

        Assert.Equal(0, Time0());
        // Time carries over from row to row. A stroke's seconds go straight into normalized time,
        // so 0.5 s gives 0.5 although the clip lasts two seconds; 0.2 s to the left leaves 0.3,
        // and 0.9 s more would give -0.6 but stops at 0.
        foreach (var (dir, dt, expected) in new (Vector3, float, float)[]
        {
            (new(0, 20, 0), 0.3f, 0), (new(0, -20, 0), 0.3f, 0), // straight up or down: nothing
            (new(20, 5, 0), 0.5f, 0.5f), // to the right, half a second: halfway
            (new(-20, 0, 0), 0.2f, 0.3f), (new(-20, 0, 0), 0.9f, 0), // back to the left, never below the start
        })
        {
            pen.vec = dir;
            pen.Scrub(dt);
            Assert.Equal(expected, Time0(), 3);
        }
        Assert.True(pen.isDrag);
        pen.vec = new Vector3(30, 0, 0);
        // The last row left the clip at 0, so nine strokes of 0.1 reach about 0.9, short of the
        // end. The next 0.15 goes clearly past 1, which keeps the test free of float rounding at
        // the exact end.
        for (var i = 0; i < 9; i++)
            pen.Scrub(0.1f);
        Assert.False(pen.isComplete);
        pen.Scrub(0.15f);
        Assert.True(pen.isComplete);
        Assert.Equal(1, icon._current);
        // A stroke after the end must not hand the step over a second time.
        pen.Scrub(0.5f);
        Assert.Equal(1, icon._current);
    }

    // The face's lash line at (1, 1) for the left eye, and a two-stage eyelash tool: the strip, then the mascara.
    static (Eyelash Tool, Entity Strip, Entity Lid, ToolImageScript Icon, List<ClipPlayer> Players) Lashes(int toolId)
    {
        Entity? strip = null, lid = null;
        var (level, icon) = Level(FaceType.KoreaGirlFace, ToolMode.Eyelash, root =>
        {
            var face = new Entity("Face");
            root.Add(face);
            var liner = new Entity("Eyeliner");
            // The nesting spells the path down to the left eye's liner. The parents stay at the
            // origin, so the places given to the strip and the lid are world places too.
            face.Add(new Entity("EYE") { new Entity("LeftEye") { new Entity("HalfOpen") { new Entity("Contour") { liner } } } });
            // Strip and lid start hidden, so finding them active later proves that ShowTran
            // switched them on.
            strip = new Entity("Eyelash").At(1, 1).Inactive();
            lid = new Entity("Silkworm").At(1, 0.9f).Inactive();
            liner.Add(strip);
            liner.Add(lid);
        });
        var players = new List<ClipPlayer>();
        // Each call appends its player, and the ToolObj list below is evaluated in order:
        // players[0] is the applicator's and players[1] the wand's.
        Entity Instrument(string name)
        {
            var player = new ClipPlayer { Clip.Named("LeftIdle").Lasting(1), Clip.Named("RightIdle").Lasting(1), Clip.Named("Clip").Lasting(1) };
            player.PlayOnEnable = false;
            players.Add(player);
            return new Entity(name) { player };
        }
        var tool = new Eyelash
        {
            mode = ToolMode.Eyelash,
            ToolId = toolId,
            myLevelItem = level,
            EndToNext = true,
            ToolObj =
            [
                new EyelashTool { eyelashTool = EyelashToolType.Clip, toolObj = Instrument("Applicator") },
                new EyelashTool { eyelashTool = EyelashToolType.brush, toolObj = Instrument("Wand") },
            ],
        };
        var root = new Entity("Eyelash") { tool };
        Scenes.Active.Add(root);
        foreach (var stage in tool.ToolObj)
            root.Add(stage.toolObj!);
        tool.Init();
        // The tool slides in to its resting place first.
        RunFrames(90);
        // The tests set the tool's position by hand, so the slide must be over before they start.
        Assert.False(tool.EnableMove);
        return (tool, strip!, lid!, icon, players);
    }

    [Fact]
    public void The_lashes_dock_twice_at_the_strips_place_from_within_a_third_of_a_unit_and_end_after_the_second_stage()
    {
        var (tool, strip, lid, icon, players) = Lashes(1);
        // Tool id 1 idles with the left clip, id 0 with the right one.
        Assert.Equal("LeftIdle", players[0].Current?.Name);
        Assert.True(tool.ToolObj[0].toolObj!.ActiveSelf);
        Assert.False(tool.ToolObj[1].toolObj!.ActiveSelf);
        // The button is not let go again in this test, so from here docking hangs on distance
        // alone.
        Input.FeedButton(MouseButton.Left, true, new Vector2(5, 5));

        // The strip is at (1, 1): 0.4 away is too far, while 0.3 below is near enough. The two
        // distances bracket the third of a unit.
        tool.Transform.Position = new Vector3(1.4f, 1, 0);
        RunFrames(2);
        Assert.False(tool.isDrag);
        tool.Transform.Position = new Vector3(1.3f, 1, 0);
        RunFrames(1);
        Assert.True(tool.isDrag);
        Assert.Equal(new Vector3(1, 1, 0), tool.Transform.Position);
        Assert.Equal("Clip", players[0].Current?.Name);

        // The clip's events: the strip shows, the stage ends and the wand comes, docking at the same place.
        tool.ShowTran(true);
        Assert.True(strip.ActiveSelf);
        tool.EyelashTool();
        // The drag must end with the stage, or the second docking could not be told from the
        // first.
        Assert.False(tool.isDrag);
        Assert.Equal(1, tool.Number);
        Assert.True(tool.ToolObj[1].toolObj!.ActiveSelf);
        Assert.False(tool.isComplete);
        // This is about 0.22 from the strip. The wand snaps to the strip's place as well, not to
        // the lid's at (1, 0.9).
        tool.Transform.Position = new Vector3(1.2f, 1.1f, 0);
        RunFrames(1);
        Assert.True(tool.isDrag);
        Assert.Equal(new Vector3(1, 1, 0), tool.Transform.Position);
        tool.ShowTran(true);
        Assert.True(lid.ActiveSelf);
        tool.EyelashTool();
        Assert.True(tool.isComplete);
        Assert.Equal(1, icon._current);
    }

    [Fact]
    public void A_step_back_to_finished_lashes_starts_them_over_at_the_strip_and_hands_over_once_more()
    {
        var (tool, _, _, icon, players) = Lashes(0);
        Assert.Equal("RightIdle", players[0].Current?.Name);
        // EyelashTool ends a stage without any docking, so two calls finish both stages.
        tool.EyelashTool();
        tool.EyelashTool();
        Assert.True(tool.isComplete);
        tool.Init();
        Assert.False(tool.isComplete);
        Assert.Equal(0, tool.Number);
        Assert.True(tool.ToolObj[0].toolObj!.ActiveSelf);
        Assert.False(tool.ToolObj[1].toolObj!.ActiveSelf);
        tool.EyelashTool();
        tool.EyelashTool();
        // One hand-over for each of the two rounds; a round counted twice would read more than 2.
        Assert.Equal(2, icon._current);
    }

    /// <summary>
    /// The UI manager instance is static and would outlive the test, so it is cleared before the
    /// base class tears down.
    /// </summary>
    public override void Dispose()
    {
        MakeUpUIManager.instance = null;
        base.Dispose();
    }
}
