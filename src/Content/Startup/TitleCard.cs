using System.Numerics;
using Featherlight.Engine;
using SkiaSharp;
using Svg.Skia;

namespace Featherlight.Content;

/// <summary>The card shown while the game starts: cream paper, the mirror-and-feather emblem and the name on a ribbon.</summary>
public sealed class TitleCard : Renderer
{
    public const string SceneName = "Title";

    static SKPicture? paper, emblem;

    public static IEnumerable<Entity> Build() =>
    [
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
                        OutlineWidth = 14,
                        OutlineColor = Color.Hex("#5B3A36"),
                        Alignment = TextAlignment.MiddleCenter,
                        Wrap = false,
                    },
                    Text = "Featherlight",
                },
            },
        },
    ];

    public override void Draw(DrawContext context)
    {
        paper ??= LoadPicture("Title.svg");
        emblem ??= LoadPicture("Emblem.svg");
        var canvas = context.Canvas;
        canvas.Save();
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
        canvas.Restore();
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
