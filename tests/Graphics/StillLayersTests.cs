/*
 * Runs one scene for 200 frames and renders each frame twice, first with CacheStillLayers on and
 * then with it off, into two bitmaps that must hold the same bytes. Between frames the test moves,
 * recolours, swaps, hides and shows sprites and pans the camera, so the cached picture has to be
 * dropped and made again at the right moments. Counters on the camera's Still object then prove
 * that the cached path was really taken.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using SkiaSharp;

namespace Featherlight.Tests.Graphics;

/// <summary>A screen camera drawn from its picture of still sprites must give the very pixels a direct drawing gives.</summary>
public class StillLayersTests : GraphicsTest
{
    static Sprite Svg(string name, string body, int w = 200, int h = 200) =>
        SvgArt.FromText(name, $"""<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}">{body}</svg>""");

    static SpriteRenderer Put(Sprite sprite, Vector2 at, int order, string name) => AddSprite(sprite, at, order: order, name: name);

    [Fact]
    public void Frames_drawn_from_the_picture_match_direct_drawing_while_things_move_change_and_come_and_go()
    {
        var cam = MakeCamera(size: 10, clear: Color.Hex("#BFE3F2"));
        // Without a target texture the camera draws onto the canvas handed to Graphics.Render.
        cam.TargetTexture = null;
        var sky = Svg("sky", """<defs><linearGradient id="g" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#8FD0F0"/><stop offset="1" stop-color="#FFF4E0"/></linearGradient></defs><rect width="200" height="200" fill="url(#g)"/>""");
        var blob = Svg("blob", """<circle cx="100" cy="100" r="90" fill="#FFFFFF" fill-opacity="0.8"/>""");
        var wall = Svg("wall", """<rect x="10" y="10" width="180" height="180" rx="20" fill="#C9A27E"/>""");
        var pane = Svg("pane", """<rect x="40" y="40" width="120" height="120" fill="#4A90C0" fill-opacity="0.6"/>""");
        // The art is 2 units square, so a scale of 12 makes it 24, more than the 20 unit height of
        // the view.
        Put(sky, Vector2.Zero, -10, "Sky").Transform.LocalScale = new Vector3(12, 12, 1);
        var cloud = Put(blob, new Vector2(-8, 4), -8, "Cloud");
        var building = Put(wall, new Vector2(0, 0), -5, "Building");
        building.Transform.LocalScale = new Vector3(4, 5, 1);
        var window = Put(pane, new Vector2(0, 2), -4, "Window");
        var sign = Put(pane, new Vector2(-3, -4), -3, "Sign");
        var walker = Put(blob, new Vector2(6, -5), 0, "Walker");
        // A second, see-through walker crosses the first: boxes that overlap must not draw anything twice.
        var passer = Put(blob, new Vector2(-6, -4), 1, "Passer");
        var masked = Put(wall, new Vector2(4, 4), -2, "Masked");
        // The mask covers only part of this sprite, so the cached path must clip just as the
        // direct one does.
        masked.MaskInteraction = MaskInteraction.VisibleInsideMask;
        var mask = new Entity("Mask").At(4.5f, 4.5f);
        mask.AddComponent(new SpriteMask { Sprite = blob });
        Scenes.Active.Add(mask);

        var rect = new SKRect(0, 0, 216, 384);
        using var cached = new SKBitmap(216, 384);
        using var direct = new SKBitmap(216, 384);
        using var cachedCanvas = new SKCanvas(cached);
        using var directCanvas = new SKCanvas(direct);
        try
        {
            for (var f = 0; f < 200; f++)
            {
                // The cloud drifts behind the building, the walkers cross in front and each other, the sign comes and goes, the window
                // changes colour once, the building is mended (a new look) once, and the view pans for a few frames.
                cloud.Transform.Position = new Vector3(-8 + f * 0.08f, 4, 0);
                walker.Transform.Position = new Vector3(6 - f * 0.06f, -5 + MathF.Sin(f * 0.2f), 0);
                passer.Transform.Position = new Vector3(-6 + f * 0.07f, -4.5f, 0);
                // Integer division gives blocks of 30 frames: shown for 0 to 29, hidden for 30 to
                // 59, and so on.
                sign.Entity.SetActive(f / 30 % 2 == 0);
                if (f == 90)
                    window.Color = new Color(1, 0.8f, 0.8f);
                if (f == 120)
                    building.Sprite = pane;
                // Moves from 0.1 at frame 140 to 0.6 at frame 145 and stays there, so the frames
                // after it test a still view at a new place.
                if (f is >= 140 and < 146)
                    cam.Transform.Position = new Vector3((f - 139) * 0.1f, 0, -10);
                // Nothing moves between the two renders, so a difference can only come from the
                // way of drawing.
                Featherlight.Engine.Graphics.Graphics.CacheStillLayers = true;
                Featherlight.Engine.Graphics.Graphics.Render(cachedCanvas, rect);
                Featherlight.Engine.Graphics.Graphics.CacheStillLayers = false;
                Featherlight.Engine.Graphics.Graphics.Render(directCanvas, rect);
                Assert.True(cached.Bytes.AsSpan().SequenceEqual(direct.Bytes), $"frame {f} differs from the direct drawing");
            }
        }
        finally
        {
            // The setting is static, so it must be on again for other tests even when a frame
            // fails.
            Featherlight.Engine.Graphics.Graphics.CacheStillLayers = true;
        }
        var still = cam.Still!;
        // Equal pixels would also come from never using the picture at all, so more than half the
        // frames must have been drawn from it.
        Assert.True(still.Shown > 100, $"only {still.Shown} frames came from the picture");
        // The sign alone changes state six times, and the window and building change too, so a
        // picture made only once or twice would be stale.
        Assert.True(still.Built >= 3, $"the picture was made {still.Built} times, though its sprites changed");
    }
}
