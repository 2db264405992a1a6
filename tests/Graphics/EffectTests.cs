/*
 * Tests the sprite effects and the camera vignette by taking pictures and sampling colours at
 * chosen world points. Most cameras here show 2 x 2 units on 100 x 100 pixels, so one unit is 50
 * target pixels, while a plain test square has 100 texture pixels to the unit. Sample points sit
 * on either side of an expected edge, so moving a sprite, mask or width means working the points
 * out again. The caching tests call Prepare directly and compare image references, since equal
 * pixels would not show whether a picture was reused.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Tests.Graphics;

public class EffectTests : GraphicsTest
{
    static SpriteMask AddMask(Sprite sprite, Vector2 at, float angle = 0)
    {
        var e = new Entity("Mask").At(at).Rotated(angle);
        var m = e.AddComponent(new SpriteMask { Sprite = sprite });
        Scenes.Active.Add(e);
        return m;
    }

    [Fact]
    public void Masks_show_opted_in_renderers_only_inside_or_only_outside_and_turn_with_their_transform()
    {
        var cam = MakeCamera(100, 100, size: 1);
        // A 2 x 0.4 bar turned upright, over a full-screen sprite.
        var bar = Sprite.FromTexture(Square(Color.White).Texture!);
        var mask = AddMask(bar, Vector2.Zero, 90);
        // Scaling the 1 x 1 square gives a 2 x 0.4 bar, and the quarter turn makes it 0.4 wide and
        // 2 high. A mask that ignored the turn would swap the results at (0, 0.8) and (0.6, 0).
        mask.Transform.LocalScale = new Vector3(2, 0.4f, 1);
        var r = AddSprite(Square(Red, 200), Vector2.Zero);

        AssertColor(Red, At(Shot(cam), cam, new Vector2(0.6f, 0)), where: "no interaction ignores masks");

        r.MaskInteraction = MaskInteraction.VisibleInsideMask;
        var inside = Shot(cam);
        AssertColor(Red, At(inside, cam, new Vector2(0, 0.8f)), where: "inside the upright bar");
        AssertColor(Color.Black, At(inside, cam, new Vector2(0.6f, 0)), where: "beside the bar");

        r.MaskInteraction = MaskInteraction.VisibleOutsideMask;
        var outside = Shot(cam);
        AssertColor(Color.Black, At(outside, cam, new Vector2(0, 0.8f)), where: "outside: hidden in the bar");
        AssertColor(Red, At(outside, cam, new Vector2(0.6f, 0)), where: "outside: shown beside it");

        // The masked draw leaves what lies behind it alone, even where the mask hides it.
        AddSprite(Square(Blue), new Vector2(0, 0.8f), order: -1);
        AssertColor(Blue, At(Shot(cam), cam, new Vector2(0, 0.8f)), where: "unmasked sprite behind");
    }

    [Fact]
    public void A_mask_with_a_custom_range_covers_only_that_range_and_inside_with_no_mask_hides()
    {
        var cam = MakeCamera(100, 100, size: 1);
        var r = AddSprite(Square(Red, 200), Vector2.Zero, SortingLayer.Tool, 5);
        r.MaskInteraction = MaskInteraction.VisibleInsideMask;
        AssertColor(Color.Black, At(Shot(cam), cam, Vector2.Zero), where: "inside with no mask");

        // Fifty pixels make half a unit, so the mask reaches 0.25 from the centre and the sample
        // at 0.5 falls outside it.
        var mask = AddMask(Square(Color.White, 50), Vector2.Zero);
        mask.CustomRange = true;
        mask.Back = (SortingLayer.Tool, 0);
        mask.Front = (SortingLayer.Tool, 10);
        var shot = Shot(cam);
        AssertColor(Red, At(shot, cam, Vector2.Zero), where: "in range, in mask");
        AssertColor(Color.Black, At(shot, cam, new Vector2(0.5f, 0)), where: "in range, out of mask");
        // The sprite has order 5, so a range ending at 4 no longer covers it. It is then treated
        // like a sprite that wants a mask and has none: hidden, even at the mask's centre.
        mask.Front = (SortingLayer.Tool, 4);
        AssertColor(Color.Black, At(Shot(cam), cam, Vector2.Zero), where: "out of range: no mask covers it");
    }

    [Fact]
    public void Masked_neighbours_blend_with_each_other_and_with_what_lies_between_them_as_if_masked_alone()
    {
        var cam = MakeCamera(100, 100, size: 1);
        AddMask(Square(Color.White, 100), Vector2.Zero); // covers -0.5..0.5
        var a = AddSprite(Square(Red, 200), Vector2.Zero, order: 1);
        // Spans x from -0.2 to 0.8, past the mask's edge at 0.5. The sample at 0.7 is thus covered
        // by both red and blue and is black only because of the mask.
        var b = AddSprite(Square(Blue, 100), new Vector2(0.3f, -0.3f), order: 2);
        b.Color = new Color(1, 1, 1, 0.5f);
        AddSprite(Square(Green, 20), new Vector2(-0.3f, 0.3f), order: 3); // unmasked, between two masked ones
        // Half white must blend with the green just below it, giving (0.5, 1, 0.5). Blending with
        // the red of the first sprite, as if the masked sprites were drawn together, would give
        // (1, 0.5, 0.5).
        var c = AddSprite(Square(Color.White, 20), new Vector2(-0.3f, 0.3f), order: 4);
        c.Color = new Color(1, 1, 1, 0.5f);
        foreach (var r in new[] { a, b, c })
            r.MaskInteraction = MaskInteraction.VisibleInsideMask;

        var shot = Shot(cam);
        AssertColor(Red, At(shot, cam, new Vector2(-0.4f, -0.3f)), where: "first alone");
        AssertColor(new Color(0.5f, 0, 0.5f), At(shot, cam, new Vector2(0.2f, -0.3f)), where: "half blue over red");
        AssertColor(Color.Black, At(shot, cam, new Vector2(0.7f, -0.3f)), where: "outside the mask");
        AssertColor(new Color(0.5f, 1, 0.5f), At(shot, cam, new Vector2(-0.3f, 0.3f)), where: "half white over the unmasked green");
    }

    /// <summary>
    /// The radius is 0.4 units in a box reaching 0.5, so a transparent margin surrounds the shape
    /// and its edge differs from the sprite's.
    /// </summary>
    static Sprite Disc() => SvgArt.FromText("disc", """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="40" fill="#FFFFFF"/></svg>""");

    [Fact]
    public void An_outline_rings_the_visible_shape_and_is_made_once()
    {
        var cam = MakeCamera(100, 100, size: 1); // 50 px to the unit: the disc's radius is 20 px
        var r = AddSprite(Disc(), Vector2.Zero);
        var outline = r.Entity.AddComponent(new SpriteOutline { Color = Green, Width = 6 });
        var shot = Shot(cam);
        AssertColor(Color.White, At(shot, cam, Vector2.Zero), where: "sprite on top");
        // 0.45 units is 22.5 pixels from the centre, just past the disc's 20, while 0.7 is 35
        // pixels and clear of the ring.
        AssertColor(Green, At(shot, cam, new Vector2(0.45f, 0)), where: "ring just outside the edge");
        AssertColor(Color.Black, At(shot, cam, new Vector2(0.7f, 0)), where: "beyond the ring");

        outline.Enabled = false;
        AssertColor(Color.Black, At(Shot(cam), cam, new Vector2(0.45f, 0)), where: "switched off");

        // A highlight put on before its sprite renderer still applies to it.
        var late = new Entity("Late").At(0, 0.9f);
        late.AddComponent(new SpriteOutline { Color = Blue, Width = 6 });
        Scenes.Active.Add(late);
        late.AddComponent(new SpriteRenderer { Sprite = Disc() });
        AssertColor(Blue, At(Shot(cam), cam, new Vector2(0.45f, 0.9f)), where: "outline added first");
    }

    [Fact]
    public void The_outline_picture_is_kept_until_its_raster_or_settings_change()
    {
        var cam = MakeCamera(100, 100, size: 1);
        var r = AddSprite(Disc(), Vector2.Zero);
        var outline = r.Entity.AddComponent(new SpriteOutline { Color = Green, Width = 4 });
        var raster = r.Sprite!.RasterFor(50)!;
        var src = new SkiaSharp.SKRect(0, 0, raster.Width, raster.Height);
        // Called with the same raster and source rectangle each time, so the colour is the only
        // input that changes between the calls.
        var first = outline.Prepare(raster, src);
        Assert.Same(first, outline.Prepare(raster, src));
        outline.Color = Red;
        Assert.NotSame(first, outline.Prepare(raster, src));
        _ = cam;
    }

    [Fact]
    public void An_inner_glow_tints_just_inside_the_edge_and_leaves_the_middle()
    {
        var cam = MakeCamera(100, 100, size: 1);
        var r = AddSprite(Disc(), Vector2.Zero);
        // The sprite is darkened because red over white would leave the red channel at 1 and show
        // nothing there. From 0.2, a rise above 0.45 with green still low can only come from the
        // glow.
        r.Color = new Color(0.2f, 0.2f, 0.2f);
        r.Entity.AddComponent(new SpriteInnerGlow { Color = Red, Width = 6 });
        var shot = Shot(cam);
        // 0.37 units is 18.5 pixels out, 1.5 inside the disc's edge.
        var edge = At(shot, cam, new Vector2(0.37f, 0));
        var middle = At(shot, cam, Vector2.Zero);
        Assert.True(edge.R > 0.45f && edge.G < 0.3f, $"edge {edge.ToHex()}");
        AssertColor(new Color(0.2f, 0.2f, 0.2f), middle, where: "middle");
        AssertColor(Color.Black, At(shot, cam, new Vector2(0.45f, 0)), where: "nothing outside");
    }

    [Fact]
    public void A_glow_on_a_raster_written_while_shown_is_made_small_and_remade_only_now_and_then()
    {
        var cam = MakeCamera(100, 100, size: 1);
        var tex = new Texture2D(60, 60);
        tex.Fill(Color.White);
        tex.Apply();
        var r = AddSprite(Sprite.FromTexture(tex, new Vector2(0.5f, 0.5f), 60), Vector2.Zero);
        r.Color = new Color(0.2f, 0.2f, 0.2f);
        // Detail scales the glow's picture: 60 x 0.25 = 15 pixels wide. RemakeEvery is the least
        // time in seconds between remakes caused by changed pixels.
        var glow = r.Entity.AddComponent(new SpriteInnerGlow { Color = Red, Width = 8, Detail = 0.25f, RemakeEvery = 0.5f });
        var src = new SkiaSharp.SKRect(0, 0, 60, 60);
        var first = glow.Prepare(tex.Image, src)!;
        Assert.Equal(15, first.Width);

        // Still drawn over the whole sprite, just inside its edge.
        var shot = Shot(cam);
        var edge = At(shot, cam, new Vector2(0.46f, 0));
        Assert.True(edge.R > 0.45f && edge.G < 0.3f, $"edge {edge.ToHex()}");
        AssertColor(new Color(0.2f, 0.2f, 0.2f), At(shot, cam, Vector2.Zero), where: "middle");

        // A stroke a frame keeps the last picture until the interval has passed, then the latest pixels show.
        tex.SetPixel(30, 30, Color.Clear);
        tex.Apply();
        // One frame is well short of the half second, so the old picture is returned although the
        // pixels have changed; the 30 frames after it carry the clock past the interval.
        RunFrames(1);
        Assert.Same(first, glow.Prepare(tex.Image, src));
        RunFrames(30);
        var remade = glow.Prepare(tex.Image, src);
        Assert.NotSame(first, remade);
        Assert.Same(remade, glow.Prepare(tex.Image, src));

        // A setting's change is never held back.
        glow.Color = Blue;
        // No frame runs between the colour change and this call, so a new picture shows that
        // settings bypass the interval.
        Assert.NotSame(remade, glow.Prepare(tex.Image, src));
    }

    [Fact]
    public void A_vignette_darkens_the_corners_of_its_camera_only_and_follows_its_settings()
    {
        var cam = MakeCamera(100, 100, size: 1, clear: Color.White);
        // Same place, size and clear colour as the first camera but no Vignette on its entity, so
        // a tint here would mean the effect had leaked.
        var other = MakeCamera(100, 100, size: 1, clear: Color.White);
        var v = cam.Entity.AddComponent(new Vignette { Intensity = 0.5f, Smoothness = 0.3f, Color = Blue });
        var shot = Shot(cam);
        AssertColor(Color.White, shot.GetPixel(50, 50), where: "centre");
        AssertColor(Blue, shot.GetPixel(0, 0), tolerance: 0.05f, where: "corner");
        Assert.True(shot.GetPixel(50, 2).R < 0.99f, "edge mid-way is tinted");
        AssertColor(Color.White, Shot(other).GetPixel(0, 0), where: "other camera");

        v.Intensity = 0;
        AssertColor(Color.White, Shot(cam).GetPixel(0, 0), where: "intensity 0");
        v.Intensity = 0.2f;
        // Taken 10 pixels in from the corner, where the tint still varies with intensity. With
        // blue over white the red channel falls as the tint grows, so a lower R means a stronger
        // vignette.
        var faint = Shot(cam).GetPixel(10, 10);
        v.Intensity = 1;
        var strong = Shot(cam).GetPixel(10, 10);
        Assert.True(strong.R < faint.R - 0.1f && faint.R < 1, $"more intensity darkens further in: {faint.ToHex()} then {strong.ToHex()}");
        // Intensity is still 1 here, so even the strongest setting used in this test must give no
        // tint at zero.
        Assert.Equal(0f, v.AlphaAt(0));
    }
}
