/*
 * Checks the tools that work texel by texel, the shaver, the beard's lather and razor, and the
 * tattoo gun, on tiny pictures where each texel can be counted. Face builds the rig, icon and
 * manager and points the static MakeUpTextures.Resolve at the test's own pictures, so it has to
 * run before Arm, which calls the tool's Init. Picture makes the textures and Dot a brush of one
 * texel, so a stroke touches just one place. The tests then read the tool's counts, the icon's
 * _current and the alpha left in the texture, which the tools change in place.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Screens;
using Featherlight.Game.MakeUp.Tools;

namespace Featherlight.Tests.Game.MakeUp;

public class TexelToolTests : EngineTest
{
    // A face with the two erase books, a tool bar with one icon of the kind, and the paint textures behind their keys.
    static (MakeUpLevelItem Level, ToolImageScript Icon) Face(FaceType face, ToolMode mode, Dictionary<string, Texture2D> textures)
    {
        var root = new Entity(face.ToString());
        var rig = new FaceSpritePath { face = face };
        var level = new MakeUpLevelItem { faceType = face, faceSpritePath = rig };
        root.AddComponent(rig);
        root.AddComponent(level);
        // The two books sit under Face/Cleanup, the path by which the beard test finds the stubble
        // again.
        var cleanup = new Entity("Cleanup");
        root.Add(new Entity("Face") { cleanup });
        cleanup.Add(new Entity("Shaver") { new SpriteRenderer() });
        cleanup.Add(new Entity("Beard") { new SpriteRenderer() });
        var icon = new ToolImageScript { mode = mode };
        _ = new Entity("Icon") { icon };
        icon.AddSchedule(0, 1);
        var manager = new MakeUpGameManager { toolImages = [icon], faceType = face, _LevelItem = level };
        _ = new Entity("MakeUp") { manager };
        MakeUpGameManager.instance = manager;
        // A key the test did not supply gives null. The texture handed out is the test's own
        // object, so what a tool writes can be read back from it.
        MakeUpTextures.Resolve = key => textures.GetValueOrDefault(key);
        return (level, icon);
    }

    /// <summary>
    /// Colour is the same everywhere and only alpha varies, since alpha is what the tools measure.
    /// The bytes go straight into the raw buffer, four to a texel, and Apply has to follow.
    /// </summary>
    static Texture2D Picture(int w, int h, Func<int, int, byte> alpha, string name)
    {
        var tex = new Texture2D(w, h) { Name = name };
        var raw = tex.RawRgba();
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var at = tex.RawIndex(x, y);
                raw[at] = 90;
                raw[at + 1] = 60;
                raw[at + 2] = 40;
                raw[at + 3] = alpha(x, y);
            }
        }
        tex.Apply();
        return tex;
    }

    static Texture2D Dot()
    {
        var brush = new Texture2D(1, 1);
        brush.SetPixel(0, 0, Color.White);
        return brush;
    }

    /// <summary>
    /// The mode must be set by the caller, because it names the entity. Level and EndToNext are in
    /// place before Init runs.
    /// </summary>
    static T Arm<T>(T tool, MakeUpLevelItem level) where T : MakeUpToolManager
    {
        tool.myLevelItem = level;
        tool.EndToNext = true;
        _ = new Entity(tool.mode.ToString()) { tool };
        tool.Init();
        return tool;
    }

    static byte AlphaAt(Texture2D tex, int x, int y) => tex.RawRgba()[tex.RawIndex(x, y) + 3];

    /// <summary>
    /// Asks before each pass, so the result is the number of passes needed. It stops at 100, and a
    /// tool that never counts fails the comparison instead of hanging the run.
    /// </summary>
    static int Passes(Func<bool> counted, Action pass)
    {
        var n = 0;
        while (!counted() && n < 100)
        {
            pass();
            n++;
        }
        return n;
    }

    /// <summary>
    /// In bytes a twentieth is 12.75 and three tenths are 76.5. From 255 it takes 178.5 / 12.75 =
    /// 14 passes; from 128 it takes 51.5 / 12.75, a little over four, so 5; from 82 one pass is
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(255, 14)]
    [InlineData(82, 1)]
    [InlineData(128, 5)]
    public void A_shaved_texel_fades_a_twentieth_a_pass_and_counts_once_at_three_tenths(byte alpha, int passes)
    {
        var tex = Picture(1, 1, (_, _) => alpha, "stubble" + alpha);
        var (level, _) = Face(FaceType.KoreaGirlFace, ToolMode.Shaver, new() { ["Texture/KoreaGirlFace/Shaver/0.png"] = tex });
        var shaver = Arm(new Shaver { mode = ToolMode.Shaver, modelPattern = Dot() }, level);
        Assert.Equal(passes, Passes(() => shaver.allcolorOut[0][0].isFilling, () => shaver.EraseAt(Vector2.Zero)));
        Assert.Equal(1, shaver.currentFilling);
    }

    [Fact]
    public void The_shaver_ends_at_95_percent_of_the_visible_texels_hands_over_once_and_puts_the_stubble_back_when_armed_again()
    {
        // 20 texels of stubble over 20 clear ones: the clear ones never count.
        var tex = Picture(40, 1, (x, _) => x < 20 ? (byte)80 : (byte)0, "stubble");
        var (level, icon) = Face(FaceType.ThailandFace, ToolMode.Shaver, new() { ["Texture/KoreaGirlFace/Shaver/0.png"] = tex });
        var shaver = Arm(new Shaver { mode = ToolMode.Shaver, modelPattern = Dot() }, level);
        Assert.Equal(20, shaver.AllFilling);
        // Alpha 80 falls below 76.5 in one pass, so each stroke counts one texel. Eighteen of 20
        // are 90 percent, and the nineteenth makes 95.
        for (var x = 0; x < 18; x++)
            shaver.EraseAt(new Vector2(x, 0));
        Assert.False(shaver.isComplete);
        // A counted texel is cleared outright and not left at its faded value.
        Assert.Equal(0, AlphaAt(tex, 0, 0));
        shaver.EraseAt(new Vector2(18, 0));
        Assert.True(shaver.isComplete);
        Assert.Equal(1, icon._current);
        // Done, the texture is whole again for the next use, and the book is away.
        Assert.Equal(80, AlphaAt(tex, 0, 0));
        Assert.False(shaver.Book!.ActiveSelf);
        // The twentieth texel is still untouched, but the step has ended and must not be handed
        // over again.
        shaver.EraseAt(new Vector2(19, 0));
        Assert.Equal(1, icon._current);

        // A step back arms it afresh: the stubble shows, and finishing again hands over again, once.
        shaver.Init();
        Assert.False(shaver.isComplete);
        Assert.True(shaver.Book.ActiveSelf);
        Assert.Equal(0, shaver.currentFilling);
        // The loop runs past the nineteenth texel, where the step ends, so it also checks that the
        // last stroke adds nothing.
        for (var x = 0; x < 20; x++)
            shaver.EraseAt(new Vector2(x, 0));
        Assert.Equal(2, icon._current);
    }

    [Fact]
    public void A_half_shaved_face_left_by_a_step_back_shows_its_whole_stubble_when_armed_again()
    {
        var tex = Picture(4, 1, (_, _) => 255, "stubble-half");
        var (level, _) = Face(FaceType.DapperManFace, ToolMode.Shaver, new() { ["Texture/DapperManFace/Shaver/0.png"] = tex });
        // Without the gradual fade a single stroke clears even a full texel.
        var shaver = Arm(new Shaver { mode = ToolMode.Shaver, modelPattern = Dot(), isGradual = false }, level);
        shaver.EraseAt(new Vector2(1, 0));
        Assert.Equal(0, AlphaAt(tex, 1, 0));
        shaver.Init();
        Assert.Equal(255, AlphaAt(tex, 1, 0));
        // Four again, not three: the picture is restored before its visible texels are counted.
        Assert.Equal(4, shaver.AllFilling);
    }

    /// <summary>
    /// A tenth of full alpha is 25.5. For 64, two passes give 51 and the third would give 76.5, so
    /// it stops at 64. A clear texel is done after its first pass.
    /// </summary>
    [Theory]
    [InlineData(64, 3, 64)]
    [InlineData(255, 10, 255)]
    [InlineData(0, 1, 0)]
    public void Lather_builds_a_tenth_a_pass_until_each_texel_holds_its_own_alpha(byte alpha, int passes, byte written)
    {
        var tex = Picture(1, 1, (_, _) => alpha, "lather" + alpha);
        var (level, _) = Face(FaceType.DapperManFace, ToolMode.Beard, new() { ["Texture/DapperManFace/Beard/0.png"] = tex });
        var beard = Arm(new Beard { mode = ToolMode.Beard, ModelPatterns = [Dot(), Dot()] }, level);
        // The single texel completes the first stage on its last pass; the stage count is read before that.
        var counted = 0;
        var n = Passes(() => counted > 0, () =>
        {
            beard.WorkAt(Vector2.Zero);
            // Once the stage has turned, currentFilling belongs to the razor, so the turn itself
            // is taken as the lather's texel being counted.
            counted = beard.isOintment ? (int)beard.currentFilling : 1;
        });
        Assert.Equal(passes, n);
        Assert.False(beard.isOintment);
        Assert.Equal(written, AlphaAt(tex, 0, 0));
    }

    [Fact]
    public void The_razor_counts_every_texel_again_ends_at_90_percent_clears_the_lather_and_hands_over_once()
    {
        // Clear texels count too: a tenth of the lather's picture is empty.
        var tex = Picture(10, 1, (x, _) => x == 9 ? (byte)0 : (byte)255, "lather");
        var (level, icon) = Face(FaceType.DapperManFace, ToolMode.Beard, new() { ["Texture/DapperManFace/Beard/0.png"] = tex });
        var stubble = level.faceSpritePath!.E("Face/Cleanup/Shaver")!;
        var beard = Arm(new Beard { mode = ToolMode.Beard, ModelPatterns = [Dot(), Dot()] }, level);
        Assert.Equal(10, beard.AllFilling);
        for (var pass = 0; pass < 10; pass++)
        {
            // The check on isOintment stops the strokes as soon as the lather is whole, so none of
            // them falls to the razor.
            for (var x = 0; x < 10 && beard.isOintment; x++)
                beard.WorkAt(new Vector2(x, 0));
        }
        // The lather is whole: the razor comes in with its clip, the stubble under the lather is gone.
        Assert.False(beard.isOintment);
        Assert.True(beard.isPlayAni);
        Assert.False(stubble.ActiveSelf);
        Assert.Equal(255, AlphaAt(tex, 3, 0));
        // Ends the razor's opening clip by hand, so that the strokes below work.
        beard.EndStartAni();
        // Eight of ten texels are 80 percent; the ninth reaches 90. The clear texel is part of the
        // ten.
        for (var x = 0; x < 8; x++)
            beard.WorkAt(new Vector2(x, 0));
        Assert.False(beard.isComplete);
        beard.WorkAt(new Vector2(8, 0));
        Assert.True(beard.isComplete);
        // Alpha bytes cannot be negative, so a sum of zero means that all three texels are clear.
        Assert.Equal(0, AlphaAt(tex, 0, 0) + AlphaAt(tex, 9, 0) + AlphaAt(tex, 5, 0));
        Assert.Equal(1, icon._current);
        // Strokes after the end still shave, but the step is not handed over again.
        beard.WorkAt(new Vector2(9, 0));
        Assert.Equal(1, icon._current);

        // A step back: the lather stage again, and the stubble it hid is back.
        beard.Init();
        Assert.True(beard.isOintment);
        Assert.True(stubble.ActiveSelf);
        // The lather stage starts from an empty picture and builds it up again.
        Assert.Equal(0, AlphaAt(tex, 3, 0));
        Assert.True(beard.Stage1Tool is null || beard.Stage1Tool.ActiveSelf);
    }

    /// <summary>
    /// The needed count is not the schedule times ten: at 0.6 the fifth of ten texels ends the
    /// step, and at 2 the ninth does, so a schedule above one can still be finished.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 5)]
    [InlineData(2f, 9)]
    public void The_tattoo_counts_every_texel_ends_at_its_share_and_still_inks_after(float schedule, int needed)
    {
        // Half of the design's picture is clear: it counts all the same.
        var tex = Picture(10, 1, (x, _) => x < 5 ? (byte)255 : (byte)0, "design" + schedule);
        var (level, icon) = Face(FaceType.DapperManFace, ToolMode.TattooGun, new() { ["Texture/DapperManFace/TattooGun/0.png"] = tex });
        level.Entity.Find("Face")!.Add(new Entity("Tattoos") { new Entity("Tattoo1") { new SpriteRenderer() } });
        var gun = Arm(new TattooGun { mode = ToolMode.TattooGun, ModelPatterns = [Dot()], CompleteSchedule = schedule }, level);
        Assert.Equal(10, gun.AllFilling);
        // Arming clears the design, and inking gives each texel its own alpha back, as the last
        // check shows.
        Assert.Equal(0, AlphaAt(tex, 0, 0));
        for (var x = 0; x < needed - 1; x++)
            gun.InkAt(new Vector2(x, 0));
        Assert.False(gun.isComplete);
        gun.InkAt(new Vector2(needed - 1, 0));
        Assert.True(gun.isComplete);
        Assert.Equal(1, icon._current);
        // Done, the needle goes on inking what is left, and the step is not handed over again.
        gun.InkAt(new Vector2(9, 0));
        // Texel 9 is untouched in both rows, since at most texels 0 to 8 were inked, so one more
        // stroke adds exactly one.
        Assert.Equal(needed + 1, gun.currentFilling);
        Assert.Equal(1, icon._current);
        Assert.Equal(255, AlphaAt(tex, 0, 0));
    }

    /// <summary>
    /// The folder is part of the texture key, which is why the Thailand shaver test above supplies
    /// its picture under KoreaGirlFace.
    /// </summary>
    [Theory]
    [InlineData(FaceType.ThailandFace, "KoreaGirlFace")]
    [InlineData(FaceType.AsianGrilFace, "KoreaGirlFace")]
    [InlineData(FaceType.DapperManFace, "DapperManFace")]
    [InlineData(FaceType.AnimalTigerFace, "AnimalTigerFace")]
    public void Four_faces_read_their_erase_pictures_from_the_first_faces_folder(FaceType face, string folder) =>
        Assert.Equal(folder, Shaver.Folder(face));

    /// <summary>
    /// Both statics would reach into the next test: Resolve still holds this test's pictures, so it
    /// is cleared with the UI manager before the base class tears down.
    /// </summary>
    public override void Dispose()
    {
        MakeUpTextures.Resolve = null;
        MakeUpUIManager.instance = null;
        base.Dispose();
    }
}
