/*
 * Checks how sprites reach the screen and how vector art gets its rasters. The drawing tests put a
 * sprite before a small camera, take a shot and sample it at world points chosen to fall well
 * inside one colour. The raster tests call RasterFor directly, asking for a density in pixels to
 * the unit, and watch RasterCount and RasterVersion. Two of them change static settings on Sprite,
 * which they put back in a finally block so that later tests do not inherit them.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;

namespace Featherlight.Tests.Graphics;

public class SpriteRendererTests : GraphicsTest
{
    /// <summary>Left half red, right half blue, bottom row green: shows flips and turns.</summary>
    static Sprite Marked()
    {
        // At 100 pixels to the unit this is a 1 x 1 unit sprite. Texel rows count from the bottom,
        // so y < 20 is a green band 0.2 units high at the foot.
        var tex = new Texture2D(100, 100);
        for (var y = 0; y < 100; y++)
        {
            for (var x = 0; x < 100; x++)
                tex.SetPixel(x, y, y < 20 ? Green : x < 50 ? Red : Blue);
        }
        tex.Apply();
        return Sprite.FromTexture(tex);
    }

    /// <summary>
    /// greenAt is "green" when the band stays at the bottom; any other word makes the test look for
    /// it at the top. A half turn moves both the sides and the band, while a flip moves only one of
    /// them.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, "red", "blue", "green")]
    [InlineData(true, false, 0, "blue", "red", "green")]
    [InlineData(false, true, 0, "red", "blue", "top")]
    [InlineData(false, false, 180, "blue", "red", "top")]
    public void Flips_and_turns_mirror_the_sprite_about_its_pivot(bool flipX, bool flipY, float angle, string left, string right, string greenAt)
    {
        var cam = MakeCamera(100, 100, size: 1); // 50 pixels to the unit
        var r = AddSprite(Marked(), Vector2.Zero);
        r.FlipX = flipX;
        r.FlipY = flipY;
        r.Transform.LocalAngle = angle;
        var shot = Shot(cam);
        Color Named(string n) => n == "red" ? Red : Blue;
        // The band covers -0.5 to -0.3, or 0.3 to 0.5 when turned over, so y 0.1 shows the side
        // colours in every case.
        AssertColor(Named(left), At(shot, cam, new Vector2(-0.25f, 0.1f)), where: "left");
        AssertColor(Named(right), At(shot, cam, new Vector2(0.25f, 0.1f)), where: "right");
        AssertColor(Green, At(shot, cam, new Vector2(0, greenAt == "green" ? -0.45f : 0.45f)), where: "green band");
    }

    [Fact]
    public void The_pivot_places_the_sprite_and_bounds_follow_the_transform()
    {
        var cam = MakeCamera(100, 100, size: 1);
        // With the pivot in the bottom left corner and a scale of a half, the square covers 0 to
        // 0.5 on both axes. The point at 0.7 would still be red if the scale were ignored.
        var sprite = Square(Red).WithPivot(new Vector2(0, 0));
        var r = AddSprite(sprite, Vector2.Zero);
        r.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var shot = Shot(cam);
        AssertColor(Red, At(shot, cam, new Vector2(0.2f, 0.2f)), where: "inside");
        AssertColor(Color.Black, At(shot, cam, new Vector2(-0.2f, 0.2f)), where: "left of pivot");
        AssertColor(Color.Black, At(shot, cam, new Vector2(0.7f, 0.2f)), where: "past the scaled size");

        r.Transform.LocalAngle = 90;
        Assert.True(r.TryGetWorldBounds(out var b));
        // A quarter turn anticlockwise about the corner swings the 0 to 0.5 span over to -0.5 to
        // 0, so the box starts at -0.5 and keeps its width.
        Assert.Equal(-0.5f, b.X, 4);
        Assert.Equal(0.5f, b.Width, 4);
    }

    [Fact]
    public void A_tint_multiplies_colours_and_alpha_and_clamps_at_one()
    {
        var cam = MakeCamera(100, 100, size: 1, clear: Color.Black);
        var r = AddSprite(Square(new Color(0.5f, 0.5f, 1f)), Vector2.Zero);
        // The red tint of 2 counts as 1, so red stays 0.5; unclamped it would reach 1. Green is
        // 0.5 x 0.5 = 0.25.
        r.Color = new Color(2, 0.5f, 1, 1);
        AssertColor(new Color(0.5f, 0.25f, 1), At(Shot(cam), cam, Vector2.Zero), where: "a tint over 1 does not brighten");
        r.Color = new Color(1, 1, 1, 0.5f);
        // Each channel is halved over black: 0.5 becomes 0.25 and 1 becomes 0.5.
        AssertColor(new Color(0.25f, 0.25f, 0.5f), At(Shot(cam), cam, Vector2.Zero), where: "half alpha over black");
        r.Color = Color.Clear;
        AssertColor(Color.Black, At(Shot(cam), cam, Vector2.Zero), where: "invisible");
    }

    [Fact]
    public void Sliced_keeps_its_borders_and_stretches_the_middle()
    {
        // 100 px sprite: a 20 px red frame around a blue middle.
        var tex = new Texture2D(100, 100);
        for (var y = 0; y < 100; y++)
        {
            for (var x = 0; x < 100; x++)
                tex.SetPixel(x, y, x < 20 || x >= 80 || y < 20 || y >= 80 ? Red : Blue);
        }
        tex.Apply();
        var sprite = Sprite.FromTexture(tex);
        sprite.Border = new Vector4(20, 20, 20, 20);
        var cam = MakeCamera(200, 100, size: 1); // 50 px to the unit, 4 x 2 units
        var r = AddSprite(sprite, Vector2.Zero);
        r.DrawMode = SpriteDrawMode.Sliced;
        // The sprite now spans -1.5 to 1.5 across and -0.5 to 0.5 up. Its left border ends at
        // -1.3, so -1.25 is already blue; plain stretching would widen the border to 0.6 units and
        // leave that point red.
        r.Size = new Vector2(3, 1);
        var shot = Shot(cam);
        // Borders stay 0.2 units wide at either end of a 3 unit span.
        AssertColor(Red, At(shot, cam, new Vector2(-1.42f, 0)), where: "left border");
        AssertColor(Blue, At(shot, cam, new Vector2(-1.25f, 0)), where: "just inside");
        AssertColor(Blue, At(shot, cam, new Vector2(1.25f, 0.25f)), where: "stretched middle");
        AssertColor(Red, At(shot, cam, new Vector2(0, 0.42f)), where: "top border");
        AssertColor(Color.Black, At(shot, cam, new Vector2(1.6f, 0)), where: "outside");
    }

    [Fact]
    public void Tiled_repeats_the_sprite_at_its_size_from_the_bottom_left()
    {
        var cam = MakeCamera(200, 100, size: 1);
        // The pivot at the bottom left puts the first tile's corner in the corner of the 4 x 2
        // unit view. Tiles are one unit wide, starting at x -2, -1 and 0, and the size cuts the
        // third off at 0.5.
        var r = AddSprite(Marked().WithPivot(Vector2.Zero), new Vector2(-2, -1));
        r.DrawMode = SpriteDrawMode.Tiled;
        r.Size = new Vector2(2.5f, 1.5f);
        var shot = Shot(cam);
        AssertColor(Red, At(shot, cam, new Vector2(-1.75f, -0.5f)), where: "first tile left");
        AssertColor(Red, At(shot, cam, new Vector2(-0.75f, -0.5f)), where: "second tile left");
        // The second row starts at y 0 and its green band reaches 0.2.
        AssertColor(Green, At(shot, cam, new Vector2(-0.75f, 0.05f)), where: "second row starts with its bottom band");
        AssertColor(Red, At(shot, cam, new Vector2(0.25f, -0.5f)), where: "cut third tile keeps its left part");
        AssertColor(Color.Black, At(shot, cam, new Vector2(0.75f, -0.5f)), where: "past the size");
    }

    [Fact]
    public void Vector_art_is_rasterized_at_the_shown_density_and_cached()
    {
        var sprite = SvgArt.FromText("disc", """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="50" fill="#FF0000"/></svg>""");
        var cam = MakeCamera(400, 400, size: 1); // 200 px to the unit: twice the art's own size
        AddSprite(sprite, Vector2.Zero);
        Shot(cam);
        Shot(cam);
        // Two shots at one density share a single raster.
        Assert.Equal(1, sprite.RasterCount);
        var raster = sprite.RasterFor(200)!;
        // One unit at 200 pixels needs at least 200; the raster may be up to a tenth larger.
        Assert.InRange(raster.Width, 200, 220);
        cam.OrthographicSize = 4; // 50 px to the unit
        Shot(cam);
        // The density fell from 200 to 50, which needs a raster of its own. The direct
        // RasterFor(200) above added none, as the count is 2 and not 3.
        Assert.Equal(2, sprite.RasterCount);
    }

    [Fact]
    public void Deferred_rasters_stand_in_with_the_nearest_made_one_until_the_worker_is_done()
    {
        var art = SvgArt.FromText("disc", """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="50" fill="#F47C6E"/></svg>""");
        Sprite.DeferRasters = true;
        try
        {
            var first = art.RasterFor(100)!; // nothing to stand in yet: made at once
            Assert.InRange(first.Width, 100, 110);
            // The raster for 400 is not ready, so the call returns the one made for 100 and leaves
            // the larger one to the worker.
            var standIn = art.RasterFor(400)!;
            Assert.Same(first, standIn);
            var deadline = Environment.TickCount64 + 5000;
            while (art.RasterCount < 2 && Environment.TickCount64 < deadline)
                Thread.Sleep(5);
            Assert.InRange(art.RasterFor(400)!.Width, 400, 440);
        }
        finally
        {
            Sprite.DeferRasters = false;
        }
    }

    [Fact]
    public void Past_the_screen_budget_a_first_raster_is_left_out_until_a_worker_makes_it_and_offscreen_ones_are_made_at_once()
    {
        static Sprite Disc(string name) => SvgArt.FromText(name, """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="50" fill="#F47C6E"/></svg>""");
        var onScreen = Disc("on screen");
        var offscreen = Disc("offscreen");
        Sprite.DeferRasters = true;
        var budget = Sprite.FirstRasterBudgetMs;
        // With no milliseconds to spend, the first raster asked for under the budget is already
        // past it.
        Sprite.FirstRasterBudgetMs = 0;
        try
        {
            Sprite.BudgetFirstRasters(true);
            // Nothing has been made that could stand in, so the caller gets null and has to draw
            // without this art for now.
            Assert.Null(onScreen.RasterFor(100));
            var version = onScreen.RasterVersion;
            Sprite.BudgetFirstRasters(false);
            // DeferRasters is still on, yet with budgeting off a first raster is made within the
            // call.
            Assert.NotNull(offscreen.RasterFor(100));
            var deadline = Environment.TickCount64 + 5000;
            while (onScreen.RasterCount < 1 && Environment.TickCount64 < deadline)
                Thread.Sleep(5);
            // The new raster tells cached pictures that drew without it to draw again.
            Assert.True(onScreen.RasterVersion > version);
            Assert.InRange(onScreen.RasterFor(100)!.Width, 100, 110);
        }
        finally
        {
            Sprite.BudgetFirstRasters(false);
            Sprite.FirstRasterBudgetMs = budget;
            Sprite.DeferRasters = false;
        }
    }

    [Fact]
    public void Vector_art_turned_writable_keeps_its_look_and_shows_texel_changes()
    {
        var art = SvgArt.FromText("wax", """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="50"><rect width="100" height="50" fill="#F5B335"/></svg>""");
        var writable = art.ToWritable();
        var tex = writable.Texture!;
        // One texel for each art pixel, so the sprite keeps its size of 1 x 0.5 units.
        Assert.Equal((100, 50), (tex.Width, tex.Height));
        Assert.Equal(art.Size, writable.Size);

        var cam = MakeCamera(100, 100, size: 1);
        AddSprite(writable, Vector2.Zero);
        AssertColor(Color.Hex("#F5B335"), At(Shot(cam), cam, new Vector2(-0.3f, 0)), where: "as drawn from the art");
        // Wipe the left half of the texels (y up, like the texture itself).
        for (var y = 0; y < 50; y++)
        {
            for (var x = 0; x < 50; x++)
                tex.SetPixel(x, y, Color.Clear);
        }
        tex.Apply();
        RunFrames(1);
        var shot = Shot(cam);
        // The same point showed the art's colour before the wipe; cleared texels let the camera's
        // black through.
        AssertColor(Color.Black, At(shot, cam, new Vector2(-0.3f, 0)), where: "wiped");
        AssertColor(Color.Hex("#F5B335"), At(shot, cam, new Vector2(0.3f, 0)), where: "kept");
    }
}
