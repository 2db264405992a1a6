using System.Numerics;
using Featherlight.Engine.Graphics;
using SkiaSharp;

namespace Featherlight.Tests.Animation.Figures;

/// <summary>The colours of a stand-in figure.</summary>
public sealed record FigureLook(Color Skin, Color Hair, Color Shirt, Color Trousers, Color Shoes)
{
    public static readonly FigureLook Coral = new(Color.Hex("#FFE0C7"), Color.Hex("#8D5A3B"), Color.Hex("#F47C6E"), Color.Hex("#6FB4E3"), Color.Hex("#5B3A36"));
    public static readonly FigureLook Jade = new(Color.Hex("#C98F66"), Color.Hex("#3B2A26"), Color.Hex("#4FB896"), Color.Hex("#C9D3DC"), Color.Hex("#7A3F52"));
    public static readonly FigureLook Lilac = new(Color.Hex("#F3C19D"), Color.Hex("#DDA877"), Color.Hex("#CDB8F0"), Color.Hex("#FFF6E9"), Color.Hex("#F47C6E"));
    public static readonly FigureLook Gold = new(Color.Hex("#8D5A3B"), Color.Hex("#2E1F1C"), Color.Hex("#F5B335"), Color.Hex("#4FB896"), Color.Hex("#5B3A36"));
}

/// <summary>
/// Plain rounded pictures for the parts of a stand-in figure, one sprite per part with its pivot at its joint, drawn at
/// 100 pixels to the unit with the house outline. The game's art replaces them part for part.
/// </summary>
public static class FigureArt
{
    const float Line = 2.5f;
    static readonly SKColor Outline = Color.Hex("#5B3A36").ToSk();
    static readonly Dictionary<(string, FigureLook), Sprite> cache = [];

    /// <summary>The head, its pivot at the neck.</summary>
    public static Sprite Head(FigureLook look) => Cached("Head", look, () => Picture("Head", 90, 90, new Vector2(0.5f, 0.08f), c =>
    {
        Disc(c, 50, 42, 40, look.Hair);
        Disc(c, 45, 46, 36, look.Skin);
        Round(c, new SKRect(17, 12, 73, 34), 10, look.Hair);
        Dot(c, 25, 48, 3.5f, Outline);
        Dot(c, 45, 48, 3.5f, Outline);
        Dot(c, 21, 59, 5, Color.Hex("#FFB7B2").ToSk());
    }));

    /// <summary>The body, its pivot at the hips.</summary>
    public static Sprite Body(FigureLook look) => Cached("Body", look, () => Picture("Body", 52, 56, new Vector2(0.5f, 0.03f), c =>
        Round(c, new SKRect(3, 3, 49, 53), 14, look.Shirt)));

    /// <summary>An arm hanging from its pivot at the shoulder, with the hand at the end.</summary>
    public static Sprite Arm(FigureLook look) => Cached("Arm", look, () => Picture("Arm", 20, 42, new Vector2(0.5f, 0.93f), c =>
    {
        Round(c, new SKRect(3.5f, 3, 16.5f, 33), 6.5f, look.Shirt);
        Disc(c, 10, 34, 6.5f, look.Skin);
    }));

    /// <summary>A leg hanging from its pivot at the hip, the shoe pointing forward (left).</summary>
    public static Sprite Leg(FigureLook look) => Cached("Leg", look, () => Picture("Leg", 30, 42, new Vector2(0.6f, 0.93f), c =>
    {
        Round(c, new SKRect(10.5f, 3, 25.5f, 36), 7.5f, look.Trousers);
        Round(c, new SKRect(4, 31, 25, 40), 4.5f, look.Shoes);
    }));

    static Sprite Cached(string part, FigureLook look, Func<Sprite> make)
    {
        if (!cache.TryGetValue((part, look), out var s))
            cache[(part, look)] = s = make();
        return s;
    }

    static Sprite Picture(string name, float w, float h, Vector2 pivot, Action<SKCanvas> draw)
    {
        using var recorder = new SKPictureRecorder();
        var bounds = new SKRect(0, 0, w, h);
        draw(recorder.BeginRecording(bounds));
        return Sprite.FromPicture(name, recorder.EndRecording(), bounds, pivot);
    }

    static void Round(SKCanvas c, SKRect r, float radius, Color fill)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = fill.ToSk() };
        c.DrawRoundRect(r, radius, radius, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = Line;
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.Color = Outline;
        c.DrawRoundRect(r, radius, radius, paint);
    }

    static void Disc(SKCanvas c, float x, float y, float radius, Color fill) =>
        Round(c, new SKRect(x - radius, y - radius, x + radius, y + radius), radius, fill);

    static void Dot(SKCanvas c, float x, float y, float radius, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        c.DrawCircle(x, y, radius, paint);
    }
}
