/*
 * Tests how the paint tool arms a look, counts painted texels, finishes and hands the step over,
 * plus the screen-to-texel mapping and the paint texture keys. Painter builds a small look with a
 * known alpha pattern and arms it with InitTexture, which remembers the look and clears the book.
 * PaintAt then brings texels back, and currentFilling counts them against AllFilling until the
 * kind's share is reached. The one-texel stamp makes one call equal one texel, so the tests can
 * state exact numbers.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Tools;

namespace Featherlight.Tests.Game.MakeUp;

public class PaintEngineTests : EngineTest
{
    // A book of w x h texels whose alpha comes from the function, a one-texel stamp, and a tool bar with one icon.
    static (FacialMask Tool, Texture2D Tex, ToolImageScript Icon) Painter(ToolMode mode, int w, int h, Func<int, int, byte> alpha,
        bool endToNext = true, bool sameTypeEnd = false)
    {
        var tex = new Texture2D(w, h);
        var raw = tex.RawRgba();
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // RawIndex gives the byte offset of the texel's red; green, blue and alpha follow
                // it.
                var at = tex.RawIndex(x, y);
                raw[at] = 200;
                raw[at + 1] = 40;
                raw[at + 2] = 60;
                raw[at + 3] = alpha(x, y);
            }
        }
        tex.Apply();
        var brush = new Texture2D(1, 1);
        brush.SetPixel(0, 0, Color.White);
        var book = new Entity("Book") { new SpriteRenderer { Sprite = Sprite.FromTexture(tex, new Vector2(0.5f, 0.5f)) } };
        var tool = new FacialMask { mode = mode, modelPattern = brush, main_tex = tex, Book = book, EndToNext = endToNext, SameTypeEnd = sameTypeEnd };
        _ = new Entity(mode.ToString()) { tool };
        var icon = new ToolImageScript { mode = mode };
        _ = new Entity("Icon") { icon };
        icon.AddSchedule(0, 1);
        // The tool is handed no icon of its own; the two are tied through the manager's static
        // instance, which must be set before a look can finish.
        var manager = new MakeUpGameManager { toolImages = [icon] };
        _ = new Entity("MakeUp") { manager };
        MakeUpGameManager.instance = manager;
        tool.InitTexture();
        return (tool, tex, icon);
    }

    /// <summary>
    /// Paints row by row from (0, 0) and stops after limit calls: 300 on a width of 20 fills rows 0
    /// to 14. A width below the book's leaves the remaining columns alone.
    /// </summary>
    static void PaintAll(FacialMask tool, int w, int h, int limit = int.MaxValue)
    {
        var n = 0;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (n++ >= limit)
                    return;
                tool.PaintAt(new Vector2(x, y));
            }
        }
    }

    /// <summary>
    /// The book has 50 x 20 = 1000 texels, so these numbers are shares of 75, 85, 95 and 95
    /// percent.
    /// </summary>
    [Theory]
    [InlineData(ToolMode.Blush, 750)]
    [InlineData(ToolMode.Foundation, 850)]
    [InlineData(ToolMode.Lipstick, 950)]
    [InlineData(ToolMode.EyebrowPencil, 950)]
    public void A_look_completes_on_the_texel_that_reaches_its_kinds_share(ToolMode mode, int needed)
    {
        var (tool, _, _) = Painter(mode, 50, 20, (_, _) => 255);
        Assert.Equal(1000, tool.AllFilling);
        PaintAll(tool, 50, 20, needed - 1);
        Assert.False(tool.isComplete);
        // The next texel in PaintAll's order: for 750 its index is 749, which gives x = 49, y =
        // 14.
        tool.PaintAt(new Vector2((needed - 1) % 50, (needed - 1) / 50));
        Assert.True(tool.isComplete);
    }

    [Fact]
    public void Every_texel_with_any_alpha_counts_and_clear_ones_never_do()
    {
        // Columns 0-9 clear, 10-19 as faint as a texel can be, 20-29 solid.
        var (tool, tex, _) = Painter(ToolMode.Lipstick, 30, 10, (x, _) => x < 10 ? (byte)0 : x < 20 ? (byte)1 : (byte)255);
        Assert.Equal(200, tool.AllFilling);
        // Armed, the book is clear everywhere.
        for (var x = 0; x < 30; x++)
            Assert.Equal(0, tex.RawRgba()[tex.RawIndex(x, 5) + 3]);
        PaintAll(tool, 10, 10);
        Assert.Equal(0, tool.currentFilling);
        // Painting the faint band alone is half the look: not enough, but every one of its texels counted.
        for (var y = 0; y < 10; y++)
        {
            for (var x = 10; x < 20; x++)
                tool.PaintAt(new Vector2(x, y));
        }
        Assert.Equal(100, tool.currentFilling);
        // The faint texel gets its own alpha of 1 back, not the stamp's full one.
        Assert.Equal(1, tex.RawRgba()[tex.RawIndex(15, 5) + 3]);
        // A texel is counted once, however often it is painted over.
        tool.PaintAt(new Vector2(15, 5));
        Assert.Equal(100, tool.currentFilling);
    }

    [Fact]
    public void A_finished_look_shows_whole_and_hands_over_once_until_armed_again()
    {
        var (tool, tex, icon) = Painter(ToolMode.Blush, 20, 20, (_, _) => 255);
        // Blush needs 75 percent, and 300 of 400 texels is exactly that.
        PaintAll(tool, 20, 20, 300);
        Assert.True(tool.isComplete);
        Assert.True(icon.IsDone || icon._current == 1);
        Assert.Equal(1, icon._current);
        // The untouched quarter shows as well: the whole look is written back.
        Assert.Equal(255, tex.RawRgba()[tex.RawIndex(19, 19) + 3]);
        // More paint and a second completion test change nothing.
        PaintAll(tool, 20, 20);
        tool.JudgResult();
        Assert.Equal(1, icon._current);
        // Armed again (a step back), it clears, counts from nothing and may hand over once more.
        tool.isComplete = false;
        // Arming again takes the cleared flag, InitTexture and Init together; the icon keeps its
        // count, so the next finish takes it from 1 to 2.
        tool.InitTexture();
        tool.Init();
        Assert.Equal(0, tool.currentFilling);
        PaintAll(tool, 20, 20, 300);
        Assert.Equal(2, icon._current);
    }

    [Fact]
    public void The_first_side_of_a_two_sided_look_hands_over_without_counting_on_the_icon()
    {
        var (tool, _, icon) = Painter(ToolMode.Lipstick, 10, 10, (_, _) => 255, sameTypeEnd: true);
        PaintAll(tool, 10, 10);
        Assert.True(tool.isComplete);
        Assert.Equal(0, icon._current);
    }

    [Fact]
    public void A_step_back_onto_a_half_painted_book_keeps_the_look_it_first_found()
    {
        var (tool, tex, _) = Painter(ToolMode.Lipstick, 10, 10, (x, _) => x < 5 ? (byte)255 : (byte)0);
        // Rows 0 to 3 cover 20 of the 50 solid texels, 40 percent, well short of the lipstick's
        // 95.
        PaintAll(tool, 10, 4);
        // Armed again before finishing: the book half shows, yet the texels it remembers are the look's own.
        tool.InitTexture();
        // Taking the half-painted book for the look would give 20 here.
        Assert.Equal(50, tool.AllFilling);
        tool.Restore();
        // Row 8 was never painted, so its solid left half can only come from the remembered look.
        Assert.Equal(255, tex.RawRgba()[tex.RawIndex(2, 8) + 3]);
        Assert.Equal(0, tex.RawRgba()[tex.RawIndex(7, 8) + 3]);
    }

    /// <summary>
    /// The texture is 100 wide and the rectangle 200, so the factor is 0.5, measured from the
    /// corner at (0, 50): the centre gives 100 x 0.5 = 50 and (100 - 50) x 0.5 = 25. A point on the
    /// edge x = 0 counts as outside, as does y = 160 beyond 150, and both give (0, 0). Results keep
    /// their fraction.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 100, 100 }, new float[] { 100, 100 }, new float[] { 200, 100 }, 50, 25)]
    [InlineData(new float[] { 0, 100 }, new float[] { 100, 100 }, new float[] { 200, 100 }, 0, 0)]
    [InlineData(new float[] { 199, 149 }, new float[] { 100, 100 }, new float[] { 200, 100 }, 99.5f, 49.5f)]
    [InlineData(new float[] { 150, 160 }, new float[] { 100, 100 }, new float[] { 200, 100 }, 0, 0)]
    public void A_screen_point_maps_to_the_texel_under_it_by_the_widths_factor(float[] point, float[] centre, float[] size, float x, float y)
    {
        var tex = new Texture2D(100, 50);
        var texel = MakeUpToolManager.ReadScreenPositionTextureColor(new Vector2(point[0], point[1]), new Vector2(centre[0], centre[1]),
            new Vector2(size[0], size[1]), tex);
        Assert.Equal(new Vector2(x, y), texel);
    }

    [Fact]
    public void Paint_texture_keys_name_face_kind_side_and_pattern()
    {
        // The pattern is joined on as it stands, dash included, so an empty one leaves only the
        // side number.
        Assert.Equal("Texture/AfricaGirlFace/Lipstick/1-3.png", MakeUpTextures.Key("AfricaGirlFace", ToolMode.Lipstick, 1, "-3"));
        Assert.Equal("Texture/Tool/BlackheadSticker/0.png", MakeUpTextures.Key("Tool", ToolMode.BlackheadSticker, 0, ""));
    }
}
