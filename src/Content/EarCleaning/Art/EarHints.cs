using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.Framework.Effects;
using SpriteInnerGlow = Featherlight.Game.Framework.Effects.SpriteInnerGlow;

namespace Featherlight.Content.EarCleaning.Art;

/// <summary>
/// The hints that show where a tool has to work: a warm glow blinking inside a piece of dirt, a blemish, a hole or an
/// ornament, and a bright outline round a thin hair, whose inside is too narrow to glow.
/// </summary>
public static class EarHints
{
    /// <summary>Light gold: it reads on skin, on the canal's pink and on brown wax alike.</summary>
    public static readonly Color Gold = Color.Hex("#FFE27A");

    /// <summary>The outline's width in raster pixels, about screen pixels at rest.</summary>
    public const float OutlineWidth = 4;

    /// <summary>A blinking inner glow on <paramref name="drawn"/> (the item itself when it draws), hinted from <paramref name="item"/>.</summary>
    public static void Glow(Entity item, Entity? drawn = null)
    {
        if (Drawn(item, drawn) is not { } on)
            return;
        on.Add(new SpriteInnerGlow { showInnerGlow = true, InnerGlow_color = Gold, _InnerGlowAlphaSumThreshold = 0.8f });
        item.Add(new DirtTips { tipsType = EnumerateData.TipsType.SpriteInnerGlow });
    }

    /// <summary>
    /// The glow of a target wiped texel by texel. Its picture follows the wipe, so it is made at a lower resolution and
    /// remade a few times a second rather than with every stroke: a soft glow costs a stroke no frame.
    /// </summary>
    public static void WipeGlow(Entity item)
    {
        if (Drawn(item, null) is not { } on)
            return;
        on.Add(new Engine.Graphics.SpriteInnerGlow { Enabled = false, Detail = WipeDetail, RemakeEvery = WipeRemake });
        Glow(item, on);
    }

    /// <summary>The wipe glow's share of the target's resolution and its seconds between remakes.</summary>
    public const float WipeDetail = 0.35f, WipeRemake = 0.2f;

    /// <summary>A blinking outline on <paramref name="drawn"/> (the item itself when it draws), hinted from <paramref name="item"/>.</summary>
    public static void Outline(Entity item, Entity? drawn = null)
    {
        if (Drawn(item, drawn) is not { } on)
            return;
        on.Add(new SpriteOutLine { useColor = Gold, useWidth = OutlineWidth });
        item.Add(new DirtTips { tipsType = EnumerateData.TipsType.SpriteOutLine });
    }

    // The highlight needs the renderer on its own entity.
    static Entity? Drawn(Entity item, Entity? drawn)
    {
        if (drawn is not null)
            return drawn.GetComponent<SpriteRenderer>() is not null ? drawn : null;
        return item.GetComponent<SpriteRenderer>() is not null ? item : item.GetComponentInChildren<SpriteRenderer>(includeInactive: true)?.Entity;
    }
}
