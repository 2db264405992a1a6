using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using SkiaSharp;

namespace Featherlight.Tests.UiTests;

/// <summary>An interface kept as one picture while it stands still must show every change the frame it is made.</summary>
public class CanvasPictureTests : UiTest
{
    static Entity Block(string name, Color color, float x, float y, float w, float h, Sprite? sprite = null) =>
        new Entity(name, new RectTransform()) { new Image { Color = color, Sprite = sprite } }.Anchor(Anchor.BottomLeft).Pivot(0, 0).Pos(x, y).Size(w, h);

    static Sprite Flat(Color color)
    {
        var tex = new Texture2D(20, 20);
        tex.Fill(color);
        return Sprite.FromTexture(tex);
    }

    [Fact]
    public void A_screen_standing_open_comes_from_its_picture_and_each_change_shows_in_the_frame_it_is_made()
    {
        // As the game has it: a world camera that clears, with a walker passing under the screen, and the interface
        // camera over it drawing a camera-space canvas.
        Scenes.Active.Add(new Entity("World") { new Camera { OrthographicSize = 9.6f, ClearColor = Color.Hex("#BFE3F2"), CullingMask = ~(1 << Layers.UI) } });
        var walker = new Entity("Walker").At(-4, 0);
        walker.AddComponent(new SpriteRenderer { Sprite = Flat(new Color(0.8f, 0.3f, 0.2f)) }).Transform.LocalScale = new Vector3(3, 3, 1);
        Scenes.Active.Add(walker);
        var eye = new Entity("Eye") { new Camera { OrthographicSize = 9.6f, Clear = CameraClear.Nothing, CullingMask = 1 << Layers.UI, Depth = 10 } }.At(500, 0, -10);
        Scenes.Active.Add(eye);
        var screen = Ui.Canvas("Screen");
        var canvas = screen.GetComponent<Canvas>()!;
        canvas.RenderMode = CanvasRenderMode.Camera;
        canvas.WorldCamera = eye.GetComponent<Camera>();
        canvas.SortingLayer = SortingLayer.UI;
        screen.Layer = Layers.UI;
        var dimmer = Block("Dimmer", new Color(0.1f, 0.1f, 0.2f, 0.5f), 0, 0, 1080, 1920);
        var panel = Block("Panel", new Color(1, 0.96f, 0.9f), 100, 300, 880, 1300);
        var swatch = new Texture2D(20, 20);
        swatch.Fill(new Color(0.2f, 0.6f, 0.3f));
        var picture = Block("Picture", Color.White, 140, 900, 300, 300, Sprite.FromTexture(swatch));
        var bar = Block("Bar", new Color(0.9f, 0.7f, 0.1f), 140, 700, 600, 80, Flat(Color.White));
        bar.GetComponent<Image>()!.Type = ImageType.Filled;
        var button = Block("Button", new Color(0.3f, 0.5f, 0.9f), 540, 400, 300, 120);
        var badge = Block("Badge", Color.Hex("#E05050"), 800, 480, 60, 60);
        var label = Ui.Label("Label", "Welcome", 60).Anchor(Anchor.BottomLeft).Pivot(0, 0).Pos(140, 1300).Size(800, 120);
        var group = panel.AddComponent(new CanvasGroup());
        panel.Add(picture);
        panel.Add(bar);
        panel.Add(button);
        panel.Add(badge);
        panel.Add(label);
        var note = Ui.Label("Note", "A note far too long for its little box, on one line", 50, TextAlignment.MiddleLeft)
            .Anchor(Anchor.BottomLeft).Pivot(0, 0).Pos(20, 1810).Size(100, 70);
        note.GetComponent<Featherlight.Engine.Ui.Text>()!.Wrap = false;
        note.SetActive(false);
        screen.Add(dimmer);
        screen.Add(panel);
        screen.Add(note);
        Scenes.Active.Add(screen);
        Runtime.Frame();

        // Each change, at its frame, with long still spells between for the picture to be made and shown.
        var changes = new Dictionary<int, Action>
        {
            [20] = () => label.GetComponent<Featherlight.Engine.Ui.Text>()!.Value = "Welcome back",
            [35] = () => button.GetComponent<Image>()!.Color = new Color(0.9f, 0.3f, 0.5f),
            [50] = () => button.Rect().AnchoredPosition += new Vector2(-200, 0),
            [65] = () => badge.SetActive(false),
            [80] = () => group.Alpha = 0.6f,
            [95] = () => picture.GetComponent<Image>()!.Sprite = Flat(new Color(0.5f, 0.2f, 0.7f)),
            [110] = () =>
            {
                // A texture painted in place, as the ear's wipes and the make-up paint theirs.
                var shown = picture.GetComponent<Image>()!.Sprite!.Texture!;
                for (var y = 0; y < 10; y++)
                {
                    for (var x = 0; x < 20; x++)
                        shown.SetPixel(x, y, Color.White);
                }
                shown.Apply();
            },
            [125] = () => bar.GetComponent<Image>()!.FillAmount = 0.4f,
            [140] = () => label.GetComponent<Featherlight.Engine.Ui.Text>()!.FontSize = 40,
            [155] = () => panel.Rect().LocalScale = new Vector3(0.9f, 0.9f, 1),
            [170] = () => badge.SetActive(true),
            [180] = () => dimmer.SetActive(false),
            // A line that does not wrap runs out of its small box over the bare world: the picture keeps all of it.
            [190] = () => note.SetActive(true),
        };
        var rect = new SKRect(0, 0, 216, 384);
        using var kept = new SKBitmap(216, 384);
        using var direct = new SKBitmap(216, 384);
        using var keptCanvas = new SKCanvas(kept);
        using var directCanvas = new SKCanvas(direct);
        try
        {
            for (var f = 0; f < 210; f++)
            {
                if (changes.TryGetValue(f, out var change))
                    change();
                walker.Transform.Position = new Vector3(-4 + f * 0.04f, 0, 0);
                Runtime.Frame();
                Featherlight.Engine.Graphics.Graphics.CacheStillLayers = true;
                Featherlight.Engine.Graphics.Graphics.Render(keptCanvas, rect);
                Featherlight.Engine.Graphics.Graphics.CacheStillLayers = false;
                Featherlight.Engine.Graphics.Graphics.Render(directCanvas, rect);
                AssertAlike(direct, kept, $"frame {f}");
            }
        }
        finally
        {
            Featherlight.Engine.Graphics.Graphics.CacheStillLayers = true;
        }
        var kept1 = canvas.Picture!;
        Assert.True(kept1.Shown > 100, $"only {kept1.Shown} frames came from the picture");
        Assert.True(kept1.Built >= changes.Count, $"the picture was made {kept1.Built} times for {changes.Count} changes");
    }

    // A picture laid over the world rounds its see-through pixels to whole steps before they are blended, where drawing
    // each piece over the world blends its exact colour: they may part by a few steps in 255, never by a change's worth.
    static void AssertAlike(SKBitmap expected, SKBitmap actual, string where)
    {
        var a = expected.Bytes;
        var b = actual.Bytes;
        for (var i = 0; i < a.Length; i++)
        {
            if (Math.Abs(a[i] - b[i]) > 6)
                Assert.Fail($"{where}: pixel {i / 4 % expected.Width}, {i / 4 / expected.Width} differs ({a[i]} against {b[i]})");
        }
    }
}
