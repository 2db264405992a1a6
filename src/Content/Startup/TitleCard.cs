using Featherlight.Engine;
using SkiaSharp;
using Svg.Skia;

namespace Featherlight.Content;

/// <summary>The card shown while the game starts: cream paper, the mirror-and-feather emblem and the name on a ribbon.</summary>
public sealed class TitleCard : Renderer
{
    public const string SceneName = "Title";

    const string GameName = "Featherlight";

    static SKPicture? paper, emblem;
    static SKFont? font;
    static readonly SKPaint fill = new() { IsAntialias = true, Color = new SKColor(0xFF, 0xFD, 0xF8) };
    static readonly SKPaint outline = new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = 14,
        StrokeJoin = SKStrokeJoin.Round,
        Color = new SKColor(0x5B, 0x3A, 0x36),
    };

    public static IEnumerable<Entity> Build() => [new Entity("TitleCard") { new TitleCard() }];

    public override void Draw(DrawContext context)
    {
        paper ??= LoadPicture("Title.svg");
        emblem ??= LoadPicture("Emblem.svg");
        font ??= MakeFont();
        var canvas = context.Canvas;
        context.UseLocalSpace(Transform);
        // The card is drawn in screen pixels, y down, centred on this object.
        canvas.Scale(1 / Sprite.DefaultPixelsPerUnit, -1 / Sprite.DefaultPixelsPerUnit);
        canvas.Translate(-Screen.Width / 2f, -Screen.Height / 2f);
        if (paper is not null)
            canvas.DrawPicture(paper);
        if (emblem is not null)
        {
            canvas.Save();
            canvas.Translate(540 - 128 * 2.9f, 330);
            canvas.Scale(2.9f);
            canvas.DrawPicture(emblem);
            canvas.Restore();
        }
        canvas.DrawText(GameName, 540, 1190 + 38, SKTextAlign.Center, font, outline);
        canvas.DrawText(GameName, 540, 1190 + 38, SKTextAlign.Center, font, fill);
    }

    static SKFont MakeFont()
    {
        var face = SKTypeface.FromFamilyName("Quicksand", SKFontStyle.Bold) ?? SKTypeface.Default;
        return new SKFont(face, 112) { Embolden = face.FamilyName != "Quicksand" };
    }

    static SKPicture? LoadPicture(string file)
    {
        using var stream = typeof(TitleCard).Assembly.GetManifestResourceStream($"Featherlight.Content.Startup.{file}");
        if (stream is null)
        {
            Log.Error($"The title card lacks {file}");
            return null;
        }
        var svg = new SKSvg();
        return svg.Load(stream);
    }
}
