using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Featherlight.Engine.Audio;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using SkiaSharp;

namespace Featherlight.Content.Startup;

/// <summary>The card shown while the game starts: cream paper, the mirror-and-feather emblem and the name on a ribbon.</summary>
public sealed partial class TitleCard : Renderer
{
    public const string SceneName = "Title";

    const float RippleSeconds = 0.6f;
    const float EmblemLines = 0.55f;

    static Sprite? art;

    public static IEnumerable<Entity> Build() =>
    [
        new Entity("Camera") { new Camera { OrthographicSize = Screen.Height / 200f, ClearColor = Color.Hex("#FFF6E9") } }.Tagged(Camera.MainTag),
        new Entity("TitleCard")
        {
            new TitleCard(),
            // The name sits on the ribbon, 230 screen pixels below the middle.
            new Entity("Name", new Transform { Position2 = new Vector2(0, -2.26f) })
            {
                new TextRenderer
                {
                    Style = new TextStyle
                    {
                        Size = 112,
                        Bold = true,
                        Color = Color.Hex("#FFFDF8"),
                        OutlineWidth = 10,
                        OutlineColor = Color.Hex("#5B3A36"),
                        Alignment = TextAlignment.MiddleCenter,
                        Wrap = false,
                    },
                    Text = "Featherlight",
                },
            },
        },
    ];

    static readonly SKPaint ring = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10 };
    Vector2 tapAt;
    float tapAge = float.MaxValue;

    /// <summary>Where the card was last tapped, in screen pixels; for the card's ripple and for checking input.</summary>
    public Vector2? LastTap { get; private set; }

    protected override void Update()
    {
        tapAge += Time.UnscaledDeltaTime;
        if (!Input.GetMouseButtonDown(MouseButton.Left))
            return;
        tapAt = Input.MousePosition;
        tapAge = 0;
        LastTap = tapAt;
        Audio.PlayOneShot("sounds/tap");
        Log.Info($"Title card tapped at {tapAt.X:0}, {tapAt.Y:0}");
    }

    public override void Draw(DrawContext context)
    {
        art ??= MakeArt();
        var canvas = context.Canvas;
        canvas.Save();
        context.UseLocalSpace(Transform);
        // The card is drawn in screen pixels, y down, centred on this object.
        canvas.Scale(1 / Sprite.DefaultPixelsPerUnit, -1 / Sprite.DefaultPixelsPerUnit);
        canvas.Translate(-Screen.Width / 2f, -Screen.Height / 2f);
        art?.Draw(canvas, new SKRect(0, 0, Screen.Width, Screen.Height));
        if (tapAge < RippleSeconds)
        {
            // A coral ripple where the finger landed: screen pixels have y up, the card's run down.
            var t = tapAge / RippleSeconds;
            ring.Color = new SKColor(0xF4, 0x7C, 0x6E, (byte)(255 * (1 - t)));
            canvas.DrawCircle(tapAt.X, Screen.Height - tapAt.Y, 30 + 90 * t, ring);
        }
        canvas.Restore();
    }

    /// <summary>The paper with the emblem on it, as one sprite so that it is rasterized once at the size shown.</summary>
    static Sprite? MakeArt()
    {
        using var paper = LoadPicture("Title.svg", 1);
        // The emblem is drawn for the window icon, where lines must be bold; large on the card they are thinned.
        using var emblem = LoadPicture("Emblem.svg", EmblemLines);
        if (paper is null || emblem is null)
            return null;
        var bounds = new SKRect(0, 0, Screen.Width, Screen.Height);
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(bounds);
        canvas.DrawPicture(paper);
        canvas.Translate(540 - 128 * 2.9f, 330);
        canvas.Scale(2.9f);
        canvas.DrawPicture(emblem);
        return Sprite.FromPicture("title card", recorder.EndRecording(), bounds);
    }

    static SKPicture? LoadPicture(string file, float lineScale)
    {
        using var stream = typeof(TitleCard).Assembly.GetManifestResourceStream($"Featherlight.Content.Startup.{file}");
        if (stream is null)
        {
            Log.Error($"The title card lacks {file}");
            return null;
        }
        using var reader = new StreamReader(stream);
        var text = StrokeWidth().Replace(reader.ReadToEnd(), m =>
            FormattableString.Invariant($"stroke-width=\"{float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) * lineScale:0.##}\""));
        return SvgArt.ReadPicture(text, file);
    }

    [GeneratedRegex("stroke-width=\"([0-9.]+)\"")]
    private static partial Regex StrokeWidth();
}
