using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using SkiaSharp;

namespace Featherlight.Tests.Graphics;

public class DrawOrderTests : GraphicsTest
{
    public static TheoryData<string, SortingLayer, int, float, SortingLayer, int, float> FrontCases => new()
    {
        // name, then (layer, order, y) of the sprite that must show in front, then of the one behind
        { "higher layer wins over order", SortingLayer.Tool, -10, 0, SortingLayer.Floor, 50, 0 },
        { "higher order wins over height", SortingLayer.Floor, 2, 0.4f, SortingLayer.Floor, 1, -0.4f },
        { "lower sort point in front", SortingLayer.Floor, 1, -0.4f, SortingLayer.Floor, 1, 0.4f },
    };

    [Theory]
    [MemberData(nameof(FrontCases))]
    public void Sprites_sort_by_layer_then_order_then_lower_point_in_front(string name, SortingLayer fl, int fo, float fy, SortingLayer bl, int bo, float by)
    {
        var cam = MakeCamera();
        // Added front first, so that a sort falling back to insertion order would get it wrong.
        AddSprite(Square(Red, 300), new Vector2(0, fy), fl, fo);
        AddSprite(Square(Blue, 300), new Vector2(0, by), bl, bo);
        AssertColor(Red, At(Shot(cam), cam, Vector2.Zero), where: name);
    }

    [Fact]
    public void Equal_keys_keep_the_order_in_which_renderers_were_enabled()
    {
        var cam = MakeCamera();
        var first = AddSprite(Square(Red, 300), Vector2.Zero);
        AddSprite(Square(Blue, 300), Vector2.Zero);
        AssertColor(Blue, At(Shot(cam), cam, Vector2.Zero), where: "later on top");
        // Re-enabling moves a renderer to the end of the list.
        first.Enabled = false;
        first.Enabled = true;
        AssertColor(Red, At(Shot(cam), cam, Vector2.Zero), where: "re-enabled on top");
    }

    [Fact]
    public void Cameras_cull_by_layer_mask_and_by_bounds()
    {
        var cam = MakeCamera(); // sees -5..5
        var ui = AddSprite(Square(Red), Vector2.Zero);
        ui.Entity.Layer = Layers.UI;
        AddSprite(Square(Blue), new Vector2(2, 0));
        AddSprite(Square(Green), new Vector2(7, 0)); // off to the right

        cam.CullingMask = ~(1 << Layers.UI);
        var shot = Shot(cam);
        Assert.Equal(1, Featherlight.Engine.Graphics.Graphics.LastDrawnCount);
        AssertColor(Color.Black, At(shot, cam, Vector2.Zero), where: "UI layer culled");
        AssertColor(Blue, At(shot, cam, new Vector2(2, 0)), where: "default layer drawn");

        cam.Transform.Position2 = new Vector2(5, 0);
        Shot(cam);
        Assert.Equal(2, Featherlight.Engine.Graphics.Graphics.LastDrawnCount);
    }

    [Fact]
    public void Cameras_draw_by_depth_into_the_screen_rectangle_and_overlays_come_last()
    {
        var back = MakeCamera(clear: Blue, depth: 0);
        back.TargetTexture = null;
        var front = MakeCamera(clear: Red, depth: 1);
        front.TargetTexture = null;
        front.Clear = CameraClear.Nothing;
        front.OrthographicSize = 9.6f;
        front.CullingMask = 1 << Layers.Index("Tool");
        var marker = AddSprite(Square(Green, 200), Vector2.Zero);
        marker.Entity.Layer = Layers.Index("Tool");
        back.CullingMask = 0;

        var overlay = new RecordingOverlay();
        Featherlight.Engine.Graphics.Graphics.OverlayDrawers.Add(overlay);
        using var bitmap = new SKBitmap(300, 400);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        // The 1080 x 1920 screen lands in 108 x 192 pixels at (50, 100); the host keeps the bars.
        Featherlight.Engine.Graphics.Graphics.Render(canvas, new SKRect(50, 100, 158, 292));

        Assert.Equal(SKColors.Black, bitmap.GetPixel(10, 10));
        Assert.Equal(new SKColor(0, 0, 255), bitmap.GetPixel(55, 105));
        Assert.Equal(new SKColor(0, 255, 0), bitmap.GetPixel(104, 196));
        Assert.Equal(0.1f, overlay.Scale, 4);
        // The overlay drew one screen pixel at screen (0, 0) from the top left, after both cameras.
        Assert.Equal(new SKColor(255, 255, 0), bitmap.GetPixel(50, 100));
    }

    [Fact]
    public void Without_a_camera_the_origin_is_drawn_mid_screen_at_100_pixels_to_the_unit_under_the_hosts_matrix()
    {
        AddSprite(Square(Red, 100), Vector2.Zero);
        using var bitmap = new SKBitmap(300, 400);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        canvas.Translate(100, 0); // the host's own offset stays under the screen's
        Featherlight.Engine.Graphics.Graphics.Render(canvas, new SKRect(0, 0, 108, 192));
        Assert.Equal(new SKColor(255, 0, 0), bitmap.GetPixel(154, 96));
        Assert.Equal(new SKColor(0, 0, 0), bitmap.GetPixel(154, 110)); // cleared, past the 10 px square
        Assert.Equal(SKColors.White, bitmap.GetPixel(54, 96)); // left of the screen: the bars are the host's
    }

    sealed class RecordingOverlay : IOverlayDrawer
    {
        public float Scale;

        public int Order => 0;

        public void Draw(SKCanvas canvas, float screenToPixels)
        {
            Scale = screenToPixels;
            using var p = new SKPaint { Color = new SKColor(255, 255, 0) };
            canvas.DrawRect(new SKRect(0, 0, 20, 20), p);
        }
    }

    [Fact]
    public void A_renderer_that_throws_is_logged_once_and_the_rest_still_draw()
    {
        var cam = MakeCamera();
        var e = new Entity("Broken");
        e.AddComponent(new Throwing());
        Scenes.Active.Add(e);
        AddSprite(Square(Red), Vector2.Zero);
        var errors = Log.ErrorCount;
        Shot(cam);
        var shot = Shot(cam);
        Assert.Equal(errors + 1, Log.ErrorCount);
        AssertColor(Red, At(shot, cam, Vector2.Zero));
    }

    [Fact]
    public void Each_renderer_starts_from_the_world_matrix_whatever_the_last_one_left()
    {
        var cam = MakeCamera(100, 100, size: 1);
        var e = new Entity("Raw") { new MatrixLeaver(), new WorldDot() };
        Scenes.Active.Add(e);
        AssertColor(Red, At(Shot(cam), cam, new Vector2(0.5f, 0.5f)), where: "dot drawn in world units");
    }

    sealed class MatrixLeaver : Renderer
    {
        public override void Draw(DrawContext context) => context.Canvas.SetMatrix(SKMatrix.CreateScale(7, 7));
    }

    sealed class WorldDot : Renderer
    {
        public override void Draw(DrawContext context)
        {
            using var p = new SKPaint { Color = SKColors.Red };
            context.Canvas.DrawCircle(0.5f, 0.5f, 0.1f, p);
        }
    }

    sealed class Throwing : Renderer
    {
        public override void Draw(DrawContext context) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_steady_frame_of_many_moving_sprites_allocates_almost_nothing()
    {
        var cam = MakeCamera(size: 20);
        var sprite = SvgArt.FromText("dot", """<svg xmlns="http://www.w3.org/2000/svg" width="96" height="96"><circle cx="48" cy="48" r="40" fill="#F47C6E"/></svg>""");
        var renderers = new List<SpriteRenderer>();
        for (var i = 0; i < 600; i++)
        {
            var r = AddSprite(sprite, new Vector2(i % 30 - 15, i / 30 - 10), order: i % 3);
            r.Color = i % 2 == 0 ? Color.White : new Color(1, 0.5f, 0.5f, 0.8f);
            renderers.Add(r);
        }
        using var bitmap = new SKBitmap(108, 192);
        using var canvas = new SKCanvas(bitmap);
        cam.TargetTexture = null;
        var rect = new SKRect(0, 0, 108, 192);
        void Frame(int f)
        {
            for (var i = 0; i < renderers.Count; i++)
                renderers[i].Transform.SetLocalPose(new Vector3(i % 30 - 15 + f * 0.01f, i / 30 - 10, 0), f + i, Vector3.One);
            Featherlight.Engine.Graphics.Graphics.Render(canvas, rect);
        }
        // Warm up past the runtime's own tier-up of hot code (it waits about a tenth of a second, then recompiles in
        // the background), so that only the frames themselves are measured.
        var warm = System.Diagnostics.Stopwatch.StartNew();
        var first = 0;
        for (; first < 30 || warm.ElapsedMilliseconds < 500; first++)
            Frame(first);
        // Four spells of 100 frames: an allocation in the drawing path shows in every one of them, while a one-off of
        // the runtime's own (a late tier-up, say) spoils one spell at most.
        var spells = new List<long>();
        for (var spell = 0; spell < 4; spell++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var f = 0; f < 100; f++)
                Frame(first++);
            spells.Add((GC.GetAllocatedBytesForCurrentThread() - before) / 100);
        }
        // The frame budget is 2 KB; the drawing path itself allocates nothing, which leaves a wide margin.
        Assert.True(spells.Min() < 128, $"{string.Join(", ", spells)} bytes a frame");
    }
}
