using SkiaSharp;
using Svg.Skia;

namespace Featherlight.Workbench.Bench;

/// <summary>The benchmark's picture: a small lotion bottle in the game's style, and the shared numbers of the scenes.</summary>
public static class BenchArt
{
    public const int SpriteCount = 600;
    public const int LabelCount = 40;

    /// <summary>The sprites' size on the game's 1080 x 1920 screen.</summary>
    public const float SpritePixels = 96;

    /// <summary>Seed of the sprites' places, speeds and turns; both scenes draw the same.</summary>
    public const int Seed = 7;

    const string Bottle = """
        <svg xmlns="http://www.w3.org/2000/svg" width="96" height="96" viewBox="0 0 96 96">
          <ellipse cx="48" cy="88" rx="26" ry="5" fill="#7A3F52" opacity="0.18"/>
          <rect x="38" y="8" width="20" height="14" rx="4" fill="#4FB896" stroke="#5B3A36" stroke-width="4" stroke-linejoin="round"/>
          <path d="M30 30 Q30 22 40 22 L56 22 Q66 22 66 30 L68 78 Q68 86 60 86 L36 86 Q28 86 28 78 Z"
                fill="#FFB7B2" stroke="#5B3A36" stroke-width="4" stroke-linejoin="round"/>
          <path d="M36 40 L36 70" stroke="#FFFDF8" stroke-width="5" stroke-linecap="round" opacity="0.8"/>
          <rect x="40" y="46" width="20" height="20" rx="4" fill="#FFF6E9" stroke="#5B3A36" stroke-width="3"/>
        </svg>
        """;

    // The document owns its picture, so it is kept as long as the picture is drawn.
    static SKSvg? svg;

    public static SKPicture Picture
    {
        get
        {
            if (svg is null)
            {
                svg = new SKSvg();
                svg.FromSvg(Bottle);
            }
            return svg.Picture ?? throw new InvalidOperationException("the benchmark's bottle does not parse");
        }
    }

    public static readonly SKColor Paper = new(0xFF, 0xF6, 0xE9);

    public static readonly string[] Words = ["Lotion", "护手霜", "Cotton", "棉签", "Mirror", "镜子", "Comb", "梳子"];
}
