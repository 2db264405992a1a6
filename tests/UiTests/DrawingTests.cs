/*
 * Checks what the interface puts on screen by building canvases, running a frame and reading
 * pixels back. Overlay tests draw with DrawOverlays and sample with At in canvas coordinates.
 * Camera tests take a 270 x 480 screenshot, where one pixel stands for four of the canvas and y
 * counts from the bottom. Others look at the render list, at what the pointer hits or at the
 * memory a frame takes. Runtime.Frame comes before each drawing, and again after a change, so that
 * the picture reflects the current state.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using SkiaSharp;

namespace Featherlight.Tests.UiTests;

public class DrawingTests : UiTest
{
    /// <summary>
    /// The pivot is the lower left corner, so x and y are where the block begins, counted from its
    /// parent's corner when it is nested.
    /// </summary>
    static Entity Block(string name, Color color, float x, float y, float w, float h) =>
        new Entity(name, new RectTransform()) { new Image { Color = color } }.Anchor(Anchor.BottomLeft).Pivot(0, 0).Pos(x, y).Size(w, h);

    static readonly Color Red = new(1, 0, 0), Blue = new(0, 0, 1);

    [Fact]
    public void Overlays_draw_in_sibling_order_inside_masks_and_groups_with_canvases_sorted_by_order()
    {
        var under = Block("Under", Red, 100, 100, 400, 400);
        var over = Block("Over", Blue, 300, 100, 400, 400);
        var clip = Block("Clip", new Color(0, 1, 0), 100, 1000, 200, 200);
        clip.AddComponent(new RectMask());
        // Reaches from x 100 to 900 on the canvas, while the mask ends at 300. The sample at 500
        // is therefore inside this block but outside the mask.
        clip.Add(Block("Wide", Red, 0, 0, 800, 100));
        var faded = Block("Faded", Color.White, 600, 1000, 200, 200);
        var tinted = Block("Tinted", new Color(0.5f, 0.5f, 0.5f), 900, 1500, 100, 100);
        faded.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var half = Block("Half", Red, 100, 1500, 400, 100);
        half.GetComponent<Image>()!.Type = ImageType.Filled;
        // Half of 400 px, so the fill ends at x 300, between the samples at 200 and 400.
        half.GetComponent<Image>()!.FillAmount = 0.5f;
        // The canvas with the higher order is added first, so its place on top must come from the
        // order and not from when it was added.
        AddCanvas(1, Block("Top", new Color(1, 1, 0), 900, 100, 100, 100));
        AddCanvas(0, under, over, clip, faded, half, tinted, Block("Hidden", Red, 900, 100, 100, 100));
        Runtime.Frame();
        using var b = DrawOverlays();

        Assert.Equal(SKColors.Red, At(b, 200, 200));
        Assert.Equal(SKColors.Blue, At(b, 400, 200)); // the later sibling draws over
        Assert.Equal(new SKColor(255, 0, 0), At(b, 200, 1050)); // child inside its mask
        Assert.Equal(SKColors.Black, At(b, 500, 1050)); // and clipped outside it
        Assert.InRange(At(b, 700, 1100).Red, 120, 135); // white at half alpha over black
        Assert.Equal(SKColors.Red, At(b, 200, 1550));
        Assert.Equal(new SKColor(128, 128, 128), At(b, 950, 1550)); // a grey fill is its grey, not grey squared
        Assert.Equal(SKColors.Black, At(b, 400, 1550)); // past the fill
        Assert.Equal(new SKColor(255, 255, 0), At(b, 950, 150)); // the higher canvas covers the lower
    }

    [Fact]
    public void A_vertical_fill_grows_from_its_origin_and_a_radial_one_sweeps_from_the_bottom()
    {
        var up = Block("Up", Red, 100, 100, 200, 400);
        var upImage = up.GetComponent<Image>()!;
        upImage.Type = ImageType.Filled;
        upImage.FillMethod = FillMethod.Vertical;
        // A quarter of 400 px fills y 100 to 200; the samples at 150 and 300 lie on either side of
        // that edge.
        upImage.FillAmount = 0.25f;
        var round = Block("Round", Red, 500, 500, 400, 400);
        var roundImage = round.GetComponent<Image>()!;
        roundImage.Type = ImageType.Filled;
        roundImage.FillMethod = FillMethod.Radial360;
        roundImage.FillAmount = 0.25f;
        AddCanvas(0, up, round);
        Runtime.Frame();
        using var b = DrawOverlays();

        Assert.Equal(SKColors.Red, At(b, 200, 150));
        Assert.Equal(SKColors.Black, At(b, 200, 300));
        // A clockwise quarter from the bottom covers the lower left quarter on screen.
        Assert.Equal(SKColors.Red, At(b, 600, 600));
        // The block's centre is (700, 700), so this sample is in the lower right quarter and the
        // next in the upper left. Both must stay empty.
        Assert.Equal(SKColors.Black, At(b, 800, 600));
        Assert.Equal(SKColors.Black, At(b, 600, 800));
    }

    [Fact]
    public void Camera_space_canvases_join_the_sorted_draw_list_and_overlays_do_not()
    {
        var overlay = AddCanvas(0);
        Scenes.Active.Add(new Entity("Eye") { new Camera { OrthographicSize = 9.6f } });
        var camera = Ui.Canvas("CameraCanvas");
        var canvas = camera.GetComponent<Canvas>()!;
        canvas.RenderMode = CanvasRenderMode.Camera;
        canvas.SortingLayer = SortingLayer.UI;
        Scenes.Active.Add(camera);
        Runtime.Frame();

        var list = new List<Renderer>();
        RenderList.CopyTo(list);
        // The whole list is compared, so the canvas must be there exactly once and with nothing
        // beside it.
        Assert.Equal([canvas], list);
        Assert.DoesNotContain(overlay.GetComponent<Canvas>()!, list);
        // A screen pixel maps to a hundredth of a unit at this view size, centred on the camera.
        Assert.Equal(0.01f, camera.Transform.LocalScale.X, 5);
        // The screen's centre is (540, 960), so this point is 100 px to its right, which makes one
        // unit, and level with it.
        Assert.True(canvas.ScreenToWorld(new Vector2(640, 960), out var world));
        Assert.Equal(1, world.X, 4);
        Assert.Equal(0, world.Y, 4);
    }

    [Fact]
    public void A_frame_drawn_by_the_cameras_shows_camera_space_canvases_in_the_world_and_overlays_on_top()
    {
        Scenes.Active.Add(new Entity("Eye") { new Camera { OrthographicSize = 9.6f, ClearColor = Color.Black } });
        var world = Ui.Canvas("World");
        world.GetComponent<Canvas>()!.RenderMode = CanvasRenderMode.Camera;
        world.Add(Block("Blue", Blue, 0, 0, 540, 1920));
        Scenes.Active.Add(world);
        AddCanvas(0, Block("Red", Red, 0, 1720, 200, 200));
        Runtime.Frame();

        // Read after the first frame, when the canvas has already been fitted to the camera; the
        // frames after that must not touch its transform.
        var version = world.Transform.Version;
        RunFrames(2);
        Assert.Equal(version, world.Transform.Version); // a still camera leaves the canvas's caches alone
        var shot = Featherlight.Engine.Graphics.Graphics.Screenshot(270, 480);
        // Canvas point (200, 960), inside the blue left half. The next sample is (800, 960), past
        // its edge at 540, where the camera's clear colour shows.
        Assert.Equal(Blue, shot.GetPixel(50, 240));
        Assert.Equal(Color.Black, shot.GetPixel(200, 240));
        // Canvas point (80, 1840), which the blue block covers too: red here means that the
        // overlay was drawn over the camera's canvas.
        Assert.Equal(Red, shot.GetPixel(20, 460));
    }

    /// <summary>
    /// A square sprite with a ring of one colour around another, so a single pixel tells whether a
    /// border was kept, stretched or cut away.
    /// </summary>
    static Sprite Framed(int size, int border, Color edge, Color middle)
    {
        var tex = new Texture2D(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // For size 40 and border 10 the middle is 10 to 29 on both axes.
                var inside = x >= border && y >= border && x < size - border && y < size - border;
                tex.SetPixel(x, y, inside ? middle : edge);
            }
        }
        tex.Apply();
        return Sprite.FromTexture(tex);
    }

    [Fact]
    public void Sliced_images_keep_their_borders_and_raw_images_show_a_part_of_a_texture()
    {
        var sliced = Block("Sliced", Color.White, 100, 100, 600, 200);
        var image = sliced.GetComponent<Image>()!;
        image.Sprite = Framed(40, 10, Red, Blue);
        image.Type = ImageType.Sliced;
        image.Border = new Vector4(10, 10, 10, 10);
        // The same sprite without slicing. 40 px are pulled to 600, so the 10 px border grows to
        // 150.
        var stretched = Block("Stretched", Color.White, 100, 400, 600, 200);
        stretched.GetComponent<Image>()!.Sprite = image.Sprite;
        var kept = Block("Kept", Color.White, 600, 1000, 400, 200);
        kept.GetComponent<Image>()!.Sprite = image.Sprite;
        // The square sprite becomes 200 x 200 in the 400 px wide block, from x 700 to 900. Its
        // border is then 50 px wide, so 705 is red and 800 is blue.
        kept.GetComponent<Image>()!.PreserveAspect = true;
        var raw = Ui.Rect("Raw").Anchor(Anchor.BottomLeft).Pivot(0, 0).Pos(100, 700).Size(200, 200);
        // The right half of the texture: its blue middle and its red right edge.
        raw.AddComponent(new RawImage { Texture = image.Sprite.Texture, UvRect = new Rect(0.5f, 0, 0.5f, 1) });
        var tinted = Ui.Rect("TintedRaw").Anchor(Anchor.BottomLeft).Pivot(0, 0).Pos(400, 700).Size(200, 200);
        tinted.AddComponent(new RawImage { Texture = image.Sprite.Texture, Color = new Color(0.5f, 0.5f, 0.5f) });
        AddCanvas(0, sliced, stretched, kept, raw, tinted);
        Runtime.Frame();
        // Drawing and sampling are given the same 1. A 10 px border leaves little room: the
        // samples at 105 and 115 fall 5 px to each side of its edge.
        using var b = DrawOverlays(1);

        Assert.Equal(SKColors.Red, At(b, 105, 200, 1));
        Assert.Equal(SKColors.Blue, At(b, 115, 200, 1)); // the border stays 10 px wide
        Assert.Equal(SKColors.Red, At(b, 115, 400 + 100, 1)); // stretched, it is 150 px wide
        Assert.Equal(SKColors.Black, At(b, 650, 1100, 1)); // a square sprite kept square sits in the middle
        Assert.Equal(SKColors.Red, At(b, 705, 1100, 1));
        Assert.Equal(SKColors.Blue, At(b, 800, 1100, 1));
        // The part shown is columns 20 to 39 of the texture, ten blue and ten red, so across 200
        // px the colour changes at x 200.
        Assert.Equal(SKColors.Blue, At(b, 110, 800, 1));
        Assert.Equal(SKColors.Red, At(b, 295, 800, 1));
        Assert.Equal(new SKColor(0, 0, 128), At(b, 500, 800, 1));
    }

    [Fact]
    public void Each_picture_keeps_its_own_tint_and_fade_and_follows_a_change_of_colour()
    {
        var sprite = Framed(40, 10, Red, Blue);
        // All three pictures share one sprite but have a canvas each, so a tint or fade kept with
        // the sprite or left over from an earlier draw would show in a neighbour.
        Image Picture(string name, Color color, float x)
        {
            var e = Block(name, color, x, 100, 200, 200);
            var image = e.GetComponent<Image>()!;
            image.Sprite = sprite;
            AddCanvas(0, e);
            return image;
        }
        var tinted = Picture("Tinted", new Color(0.5f, 0.5f, 0.5f), 100);
        var plain = Picture("Plain", Color.White, 400);
        Picture("Faded", new Color(1, 1, 1, 0.5f), 700);
        Runtime.Frame();
        using (var b = DrawOverlays(1))
        {
            Assert.Equal(new SKColor(0, 0, 128), At(b, 200, 200, 1));
            Assert.Equal(SKColors.Blue, At(b, 500, 200, 1)); // the tint before it does not carry over
            Assert.InRange(At(b, 800, 200, 1).Blue, 120, 135);
        }
        // The two tints change places while the faded picture is left alone, so both old colours
        // must go and the half alpha must stay.
        tinted.Color = Color.White;
        plain.Color = new Color(0.5f, 0.5f, 0.5f);
        Runtime.Frame();
        using (var b = DrawOverlays(1))
        {
            Assert.Equal(SKColors.Blue, At(b, 200, 200, 1));
            Assert.Equal(new SKColor(0, 0, 128), At(b, 500, 200, 1));
            Assert.InRange(At(b, 800, 200, 1).Blue, 120, 135);
        }
    }

    [Fact]
    public void A_picture_mask_shows_and_lets_the_pointer_through_only_where_its_sprite_is_opaque()
    {
        var shape = new Texture2D(20, 20);
        for (var y = 0; y < 20; y++)
        {
            // Only the left ten columns are painted. Over 400 px that makes the shape opaque from
            // x 100 to 300 and see-through from there to 500.
            for (var x = 0; x < 10; x++)
                shape.SetPixel(x, y, Color.White);
        }
        shape.Apply();
        var masked = Block("Masked", Color.White, 100, 100, 400, 400);
        masked.GetComponent<Image>()!.Sprite = Sprite.FromTexture(shape);
        masked.AddComponent(new PictureMask { ShowMaskGraphic = false });
        // Covers the whole masked square, so the difference between the two samples can come only
        // from the mask.
        masked.Add(Block("Inside", Blue, 0, 0, 400, 400));
        AddCanvas(0, masked);
        Runtime.Frame();
        using var b = DrawOverlays();

        Assert.Equal(SKColors.Blue, At(b, 150, 300));
        Assert.Equal(SKColors.Black, At(b, 450, 300));
        Assert.Equal("Inside", EventSystem.RaycastTop(new Vector2(150, 300)).Entity?.Name);
        // Where the sprite is see-through the child is not hit, but the masked entity's own
        // rectangle still is.
        Assert.Equal("Masked", EventSystem.RaycastTop(new Vector2(450, 300)).Entity?.Name);
    }

    [Fact]
    public void A_raw_image_shows_what_a_camera_films_into_its_target()
    {
        var target = new RenderTexture(64, 64);
        // The clear colour alone fills the target, so nothing has to stand in front of this
        // camera.
        Scenes.Active.Add(new Entity("Filming") { new Camera { TargetTexture = target, ClearColor = new Color(0, 1, 0) } });
        var raw = Ui.Rect("Raw").Anchor(Anchor.BottomLeft).Pivot(0, 0).Pos(0, 0).Size(400, 400);
        raw.AddComponent(new RawImage { RenderTexture = target });
        AddCanvas(0, raw);
        Runtime.Frame();

        var shot = Featherlight.Engine.Graphics.Graphics.Screenshot(270, 480);
        Assert.Equal(new Color(0, 1, 0), shot.GetPixel(50, 50));
        // Canvas point (800, 1200) is outside the 400 px image. It shows that the green comes from
        // the raw image and does not fill the whole screen.
        Assert.NotEqual(new Color(0, 1, 0), shot.GetPixel(200, 300));
    }

    [Fact]
    public void A_still_screen_allocates_nothing_per_frame_and_does_no_layout()
    {
        // What a frame of the bare engine costs is not the interface's to answer for.
        var baseline = BytesPerFrame(null);
        var dialog = new DialogFixture(rows: 30);
        Scenes.Active.Add(dialog.Root);
        using var bitmap = new SKBitmap(270, 480);
        using var canvas = new SKCanvas(bitmap);
        canvas.Scale(0.25f);
        // Made once and reused, so the delegate itself adds nothing to the bytes per frame.
        Action draw = () => Canvas.DrawOverlays(canvas);
        // Rests the pointer on the dialog, which spans y 260 to 1660, so the measured frames run
        // with the pointer over the interface.
        Input.FeedPointerMoved(new Vector2(540, 900));
        var rebuilds = 0;
        // The count is taken between warm-up and measurement. The first layout is thus left out,
        // and a rebuild in the measured frames would make the next check fail.
        var perFrame = BytesPerFrame(draw, () => rebuilds = LayoutRebuilder.RebuildCount);
        Assert.Equal(rebuilds, LayoutRebuilder.RebuildCount);
        Assert.True(perFrame <= baseline, $"{perFrame} bytes a frame, {baseline} without the interface");
    }

    /// <summary>
    /// Runs 30 frames to get first-time work out of the way, then averages this thread's
    /// allocations over 60 more. The callback runs before the first reading, so what it allocates
    /// is not counted.
    /// </summary>
    static double BytesPerFrame(Action? draw, Action? afterWarmUp = null)
    {
        for (var i = 0; i < 30; i++)
            Runtime.Frame(draw);
        afterWarmUp?.Invoke();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
            Runtime.Frame(draw);
        // Dividing by 60.0 keeps fractions: 30 bytes over the whole run give 0.5, where
        // whole-number division would hide them as 0.
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 60.0;
    }
}
