/*
 * Checks the texel tools that go from toe to toe, and measures what stroking allocates. Surface
 * builds a foot with hairs and dirt covers and points the level's foot lookup at it; ToeTool then
 * sets up a tool that finds its targets there, so Surface has to come first. The toe tests drive
 * the tool with pointer input and whole frames, and follow the result from each toe's own flags
 * through the HUD icon's count to Level.ToolId. The allocation test works on the plain sole and
 * runs one loop twice, with the tool shown and put away.
 */
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Tests.Game.Pedicure;

public class ToeSmearTests : SoleTest
{
    /// <summary>
    /// The toe entities take these names in enum order, so index i means the same toe in the hair
    /// row, the cover row and the clip names; the tests count on five.
    /// </summary>
    static readonly string[] ToeNames = Enum.GetNames<FootEnum.FootBoneName>();

    // A surface foot whose toes lie in a row 2 units apart; each toe's hair has its glue, its page and its hint box, and
    // each toe's dirt cover its point and the clip that lifts it.
    Entity Surface()
    {
        var above = new Entity("Toes");
        var below = new Entity("Toes");
        for (var i = 0; i < ToeNames.Length; i++)
        {
            var at = new Vector2(-4 + 2 * i, 3);
            var glue = new Entity("Glue") { new SpriteRenderer { Sprite = Sprite.FromTexture(Texture(20, 20, (_, _) => 1)) } };
            var hair = new Entity("_hair") { new SpriteRenderer(), new FootToeHair(), glue, new Entity("PeelBook"), new Entity("VirBox") }.At(at);
            above.Add(new Entity(ToeNames[i]) { hair });
            var black = new Entity("black") { new SpriteRenderer { Sprite = Sprite.FromTexture(Texture(10, 10, (_, _) => 1)) } };
            var point = new Entity("Point");
            // The cover and its hint box start inactive, so a test can see the tool's set-up turn
            // the box on. AniName has to match the name of a clip in the tool's player for the
            // cover to lift.
            var cover = new Entity("_Dirt") { new FootToeCover { AniName = "Lift" + i }, black, point, new Entity("VirBox").Inactive() }.At(at).Inactive();
            cover.GetComponent<FootToeCover>()!.Point = point.Transform;
            cover.GetComponent<FootToeCover>()!.VirBox = cover.Find("VirBox");
            below.Add(new Entity(ToeNames[i]) { cover });
        }
        var foot = new Entity("Foot_surface")
        {
            new Entity("face_Instep") { new Entity("face_Instep_Symptom") { above }, new Entity("face_Instep_below") { below } },
        };
        Level.Entity.Find("Foot")!.Add(foot);
        // The tools look their targets up under this name, so it must be set before ToeTool runs
        // Init.
        Level.spritePath!.FootName = "Foot_surface";
        return foot;
    }

    /// <summary>
    /// Unlike the base's Tool, this also starts the tool while its entity is still inactive,
    /// leaving Show to turn it on. A clip player, if given, goes on the tool's own entity.
    /// </summary>
    SmearPixels ToeTool(ToolMode mode, SmearMode smear, ClipPlayer? clips = null)
    {
        var tool = new SmearPixels { mode = mode, smearMode = smear, modelPattern = Texture(30, 30, (_, _) => 1), speed = 26, _animation = clips };
        var e = new Entity(mode.ToString()) { tool, new Entity("Tip") }.Inactive();
        if (clips is not null)
            e.Add(clips);
        Level.Entity.Find("ToolParent")!.Add(e);
        tool.ToolTrans = e.Find("Tip")!.Transform;
        tool.Init();
        tool.OnStartTool(1);
        return tool;
    }

    [Fact]
    public void The_paste_glues_toe_by_toe_then_every_toe_peels_and_the_level_steps_on_after_the_last_page()
    {
        // The icon has to exist before the tool is set up, since its count is expected to read 0
        // of 5 right after.
        var icons = Hud(ToolMode.ToePaste);
        var foot = Surface();
        var tool = ToeTool(ToolMode.ToePaste, SmearMode.Fill);
        var hairs = tool.toeHairs;
        Assert.Equal([0, 1, 2, 3, 4], hairs.Select(h => h.Id));
        Assert.Equal((0, 5), (icons[0]._current, icons[0]._max));
        // The glue starts clear: the paste lays it.
        Assert.Equal(400, Clear(tool.pixelsInfos[0].main_tex!));
        Show(tool);
        Assert.True(hairs[0].VirBox!.ActiveSelf);
        // Strokes over the second toe do nothing while the first is being glued.
        Stroke(tool, hairs[1].Transform.Position2, Down, frames: 3);
        Assert.Equal(0, tool.pixelsInfos[1].currentFilling);
        // The toes go in order, since only the current one takes glue. The 30-texel stamp is
        // larger than the 20 x 20 glue, so one short stroke finishes a toe.
        for (var i = 0; i < 5; i++)
        {
            Stroke(tool, hairs[i].Transform.Position2, Down, frames: 3);
            Assert.True(tool.pixelsInfos[i].isComplete, "toe " + i);
        }
        Assert.All(hairs, h => Assert.True(h.Book!.ActiveSelf));
        Assert.All(hairs, h => Assert.False(h.OpSprite!.ActiveSelf));
        // Five glued toes still read 0 on the icon, because it counts pages peeled, not toes
        // glued.
        Assert.Equal(0, icons[0]._current);
        // EndBook is called directly, in place of peeling each page by hand.
        foreach (var h in hairs)
            h.EndBook();
        Assert.True(icons[0].IsDone);
        Assert.All(hairs, h => Assert.True(h.isSuccess));
        RunUntil(() => Level.ToolId == 1, 200);
        _ = foot;
    }

    [Fact]
    public void A_cover_lifts_only_while_the_finger_holds_the_tool_on_it_and_counts_at_its_clips_end()
    {
        var icons = Hud(ToolMode.NailRemoval);
        Surface();
        var clips = new ClipPlayer { PlayOnEnable = false };
        // The event at 0.98 of the one-second clip names the tool's StopAnimation, so a cover
        // counts only once its clip has run nearly to the end.
        for (var i = 0; i < 5; i++)
            clips.Add(Clip.Named("Lift" + i).Lasting(1).Event(0.98f, nameof(SmearPixels.StopAnimation)));
        var tool = ToeTool(ToolMode.NailRemoval, SmearMode.Hide, clips);
        Assert.Equal(5, tool.ToeCovers.Count);
        Assert.All(tool.ToeCovers, c => Assert.True(c.VirBox!.ActiveSelf));
        Show(tool);
        tool.isDrag = true;
        var cover = tool.ToeCovers[2];
        tool.Transform.Position = cover.Point!.Position;
        Input.FeedButton(MouseButton.Left, true, new Vector2(540, 960));
        RunFrames(30);
        Input.FeedButton(MouseButton.Left, false, new Vector2(540, 960));
        RunFrames(60);
        // Half a second held of a one-second clip, and a second let go: not done.
        Assert.False(cover.isCom);
        Input.FeedButton(MouseButton.Left, true, new Vector2(540, 960));
        // 40 frames are two thirds of a second, short of 0.98 on their own; with the 30 held
        // before they make about 1.17, so the lift has to go on from where it stopped.
        RunFrames(40);
        Assert.True(cover.isCom);
        Assert.False(cover.VirBox!.ActiveSelf);
        Assert.Equal(1, icons[0]._current);
        Input.FeedButton(MouseButton.Left, false, new Vector2(540, 960));
        RunFrames(2);
        foreach (var other in tool.ToeCovers.Where(c => !c.isCom))
        {
            tool.Transform.Position = other.Point!.Position;
            Input.FeedButton(MouseButton.Left, true, new Vector2(540, 960));
            // 75 frames are 1.25 seconds, enough for a whole clip in one hold. The finger then
            // lets go before the tool moves to the next cover.
            RunFrames(75);
            Input.FeedButton(MouseButton.Left, false, new Vector2(540, 960));
            RunFrames(2);
        }
        Assert.True(icons[0].IsDone);
        Assert.All(tool.ToeCovers, c => Assert.False(c.Entity.ActiveSelf));
        RunUntil(() => Level.ToolId == 1, 200);
    }

    [Fact]
    public void Toe_tools_with_nothing_to_work_count_done_and_step_on()
    {
        var icons = Hud(ToolMode.NailRemoval);
        // No surface foot is built here, so the lookup finds no covers and the tool has to finish
        // without a stroke.
        var tool = ToeTool(ToolMode.NailRemoval, SmearMode.Hide);
        Assert.Empty(tool.ToeCovers);
        Show(tool);
        RunUntil(() => Level.ToolId == 1, 200);
        _ = icons;
    }

    [Fact]
    public void Stroking_allocates_nothing_frame_after_frame()
    {
        Target(Group("Dead skin"), 200, 300, own: true);
        var tool = Tool(ToolMode.FootGrinder, SmearMode.Hide, stamp: 30);
        Show(tool);
        tool.isDrag = true;
        // The same strokes with the tool put away measure what the loop itself spends.
        var working = StrokeBytes(tool);
        // Shows that the measured strokes really wiped texels; an idle tool would also allocate
        // little and pass the check below.
        Assert.True(tool.currentFilling > 2000);
        tool.Entity.SetActive(false);
        var bare = StrokeBytes(tool);
        // What the loop spends without the tool is taken off, and the rest must stay under about
        // 34 bytes a frame.
        Assert.True(working - bare < 1024, $"{working - bare} bytes over 30 working frames");
    }

    /// <summary>
    /// Returns the bytes this thread allocates in the last 30 of 40 moving frames; the first ten
    /// are left out so that one-time costs of starting a stroke do not count. The tool goes from y
    /// 1.4 down to -1.33, which keeps it on the picture, three units high and centred on 0.
    /// </summary>
    static long StrokeBytes(SmearPixels tool)
    {
        var at = new Vector2(540, 1700);
        Input.FeedButton(MouseButton.Left, true, at);
        RunFrames(2);
        long before = 0;
        for (var i = 0; i < 40; i++)
        {
            if (i == 10)
                before = GC.GetAllocatedBytesForCurrentThread();
            at.Y -= 40;
            Input.FeedPointerMoved(at);
            tool.Transform.Position = new Vector3(0, 1.4f - i * 0.07f, 0);
            Runtime.Frame();
        }
        // Read before the release, so that lifting the finger is not measured.
        var spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Input.FeedButton(MouseButton.Left, false, at);
        RunFrames(2);
        return spent;
    }
}
