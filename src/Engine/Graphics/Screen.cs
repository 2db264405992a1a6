using System.Numerics;

namespace Featherlight.Engine.Graphics;

/// <summary>
/// The screen the game sees: always 1080 x 1920 at 400 dpi, origin bottom left. The host scales it into its window,
/// with bars at the sides, and converts window pixels to screen pixels before input reaches the game.
/// </summary>
public static class Screen
{
    public const int Width = 1080;
    public const int Height = 1920;
    public const float Dpi = 400;

    public static Vector2 Size => new(Width, Height);

    /// <summary>Where the 1080 x 1920 screen lands in a window of the given pixel size: centred, scaled to fit.</summary>
    public static (float Scale, float OffsetX, float OffsetY) FitInto(int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / (float)Width, windowHeight / (float)Height);
        return (scale, (windowWidth - Width * scale) / 2, (windowHeight - Height * scale) / 2);
    }

    /// <summary>Window pixels (origin top left) to screen pixels (origin bottom left).</summary>
    public static Vector2 FromWindow(Vector2 window, int windowWidth, int windowHeight)
    {
        var (scale, ox, oy) = FitInto(windowWidth, windowHeight);
        return new Vector2((window.X - ox) / scale, Height - (window.Y - oy) / scale);
    }

    /// <summary>Screen pixels (origin bottom left) to window pixels (origin top left): the way back of <see cref="FromWindow"/>.</summary>
    public static Vector2 ToWindow(Vector2 screen, int windowWidth, int windowHeight)
    {
        var (scale, ox, oy) = FitInto(windowWidth, windowHeight);
        return new Vector2(ox + screen.X * scale, oy + (Height - screen.Y) * scale);
    }
}
