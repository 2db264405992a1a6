/*
 * Draws the sampler's sprites from SVG text held in the code. The SamplerArt pictures pass through
 * Make, which wraps a bare body in a shared svg element and keeps the finished sprite by name, so
 * a picture is built when first read and reused after that. The SamplerFigures pictures carry
 * their own svg element with their own stroke settings, and go to SvgArt on each read without
 * passing through that cache. Picture sizes go with the colliders and bones that the stations set,
 * so the two must change together.
 */
using Featherlight.Engine.Graphics;

namespace Featherlight.Workbench.Sampler;

/// <summary>The sampler's small pictures, in the game's style: outline #5B3A36, round joins, a shade and a highlight.</summary>
public static class SamplerArt
{
    /// <summary>
    /// Keyed by name alone: two pictures under one name would both show whichever was read first,
    /// whatever their body or size.
    /// </summary>
    static readonly Dictionary<string, Sprite> made = [];

    static Sprite Make(string name, string body, int w, int h)
    {
        if (!made.TryGetValue(name, out var sprite))
        {
            // Shapes in the body inherit the stroke set here, so one without an outline must say
            // so and one with a thinner line must give its own width. The pixel size and the
            // viewBox are the same numbers, which makes body coordinates plain pixels.
            sprite = SvgArt.FromText(name, $"""
                <svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}"
                     stroke="#5B3A36" stroke-width="6" stroke-linejoin="round" stroke-linecap="round">{body}</svg>
                """);
            made[name] = sprite;
        }
        return sprite;
    }

    public static Sprite Bell => Make("bell", """
        <ellipse cx="80" cy="150" rx="44" ry="8" fill="#7A3F52" opacity="0.18" stroke="none"/>
        <path d="M80 18 C46 18 36 50 34 86 L28 120 L132 120 L126 86 C124 50 114 18 80 18 Z" fill="#F5B335"/>
        <path d="M56 40 C48 56 46 76 45 96" stroke="#FFD97A" stroke-width="8" fill="none"/>
        <circle cx="80" cy="134" r="12" fill="#DDA877"/>
        <circle cx="80" cy="14" r="8" fill="#F5B335"/>
        """, 160, 164);

    public static Sprite Ball => Make("ball", """
        <circle cx="50" cy="50" r="44" fill="#6FB4E3"/>
        <path d="M26 36 C32 24 44 18 56 18" stroke="#BFE6F7" stroke-width="8" fill="none"/>
        """, 100, 100);

    public static Sprite Paddle => Make("paddle", """
        <rect x="6" y="6" width="48" height="148" rx="20" fill="#DDA877"/>
        <path d="M18 26 L18 130" stroke="#FFF6E9" stroke-width="6" fill="none"/>
        """, 60, 160);

    public static Sprite Basket => Make("basket", """
        <path d="M10 40 L150 40 L134 150 L26 150 Z" fill="#DDA877" opacity="0.9"/>
        <path d="M30 70 L130 70 M36 105 L124 105" stroke="#B07A50" stroke-width="5" fill="none"/>
        <path d="M6 40 L154 40" stroke-width="10"/>
        """, 160, 160);

    /// <summary>
    /// At 100 pixels to a unit the height of 300 comes to 3 units, the length of StretchStation's
    /// three bones.
    /// </summary>
    public static Sprite Ribbon => Make("ribbon", """
        <rect x="8" y="4" width="44" height="292" rx="20" fill="#CDB8F0"/>
        <path d="M20 20 L20 280" stroke="#FFFDF8" stroke-width="6" fill="none"/>
        """, 60, 300);

    public static Sprite Knob => Make("knob", """
        <circle cx="40" cy="40" r="32" fill="#F47C6E"/>
        <circle cx="30" cy="30" r="8" fill="#FFB7B2" stroke="none"/>
        """, 80, 80);

    /// <summary>
    /// The centre disc comes last, to cover the petals' inner edges. ClipStation and MaskStation
    /// both read this and get the same cached sprite.
    /// </summary>
    public static Sprite Flower => Make("flower", """
        <g fill="#FFB7B2"><circle cx="60" cy="30" r="24"/><circle cx="90" cy="60" r="24"/><circle cx="60" cy="90" r="24"/>
        <circle cx="30" cy="60" r="24"/></g><circle cx="60" cy="60" r="16" fill="#F5B335"/>
        """, 120, 120);

    /// <summary>
    /// The corner radius of 94 is half the side of 188, which turns the square into a circle.
    /// </summary>
    public static Sprite Window => Make("window", """
        <rect x="6" y="6" width="188" height="188" rx="94" fill="#FFFDF8"/>
        """, 200, 200);

    /// <summary>
    /// Larger than the window it shows through: its inscribed circle has a radius of 150 against
    /// the window's 100, so no turn of the stripes uncovers a corner.
    /// </summary>
    public static Sprite Stripes => Make("stripes", """
        <rect x="0" y="0" width="300" height="300" fill="#A8E0C8" stroke="none"/>
        <path d="M0 40 L300 40 M0 100 L300 100 M0 160 L300 160 M0 220 L300 220 M0 280 L300 280" stroke="#4FB896" stroke-width="24" fill="none"/>
        """, 300, 300);

    public static Sprite Sparkle => Make("sparkle", """
        <path d="M20 2 L25 15 L38 20 L25 25 L20 38 L15 25 L2 20 L15 15 Z" fill="#FFD97A" stroke-width="3"/>
        """, 40, 40);
}

/// <summary>More of the sampler's pictures.</summary>
public static class SamplerFigures
{
    /// <summary>
    /// The shadow's centre, at 114 of 120, lies 6 pixels above the bottom edge. That is the 0.05 of
    /// the height where WalkStation puts the pivot, so the figure stands on its shadow.
    /// </summary>
    public static Sprite Figure => SvgArt.FromText("figure", """
        <svg xmlns="http://www.w3.org/2000/svg" width="70" height="120" viewBox="0 0 70 120"
             stroke="#5B3A36" stroke-width="5" stroke-linejoin="round" stroke-linecap="round">
          <ellipse cx="35" cy="114" rx="22" ry="5" fill="#7A3F52" opacity="0.18" stroke="none"/>
          <path d="M16 110 L20 64 Q35 54 50 64 L54 110 Z" fill="#6FB4E3"/>
          <circle cx="35" cy="34" r="22" fill="#F3C19D"/>
          <path d="M13 30 Q16 8 35 10 Q56 8 57 30 Q46 20 30 22 Z" fill="#8D5A3B"/>
        </svg>
        """);

    /// <summary>
    /// 44 by 284 pixels match WalkStation's collider of 0.44 by 2.84 at 100 pixels to a unit.
    /// </summary>
    public static Sprite Hedge => SvgArt.FromText("hedge", """
        <svg xmlns="http://www.w3.org/2000/svg" width="44" height="284" viewBox="0 0 44 284"
             stroke="#5B3A36" stroke-width="5" stroke-linejoin="round">
          <rect x="4" y="4" width="36" height="276" rx="16" fill="#4FB896"/>
          <path d="M14 30 L14 250" stroke="#A8E0C8" stroke-width="6" stroke-linecap="round"/>
        </svg>
        """);

    public static Sprite Floor => SvgArt.FromText("floor", """
        <svg xmlns="http://www.w3.org/2000/svg" width="480" height="400" viewBox="0 0 480 400">
          <rect x="4" y="4" width="472" height="392" rx="24" fill="#FFF6E9" stroke="#DDA877" stroke-width="6" stroke-dasharray="18 12"/>
        </svg>
        """);
}
