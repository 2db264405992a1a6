using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Tests.Animation.Figures;

/// <summary>
/// A bendy strand, the rig of an ear hair or a pulled lump of wax: a skinned sprite standing on its root with a chain of
/// bones up its length, and a chain solver whose target ("Target") starts at the tip. Move the target and the strand
/// bends after it; beyond the strand's length it points at the target, fully stretched.
/// </summary>
public static class Strand
{
    /// <summary>A strand over <paramref name="sprite"/>, whose pivot should be at the root, split into <paramref name="bones"/> bones.</summary>
    public static Entity Build(Sprite sprite, int bones = 3, string name = "Strand")
    {
        bones = Math.Max(1, bones);
        var length = sprite.Size.Y * (1 - sprite.Pivot.Y);
        var step = length / bones;
        var tip = new Entity("Tip").At(0, step);
        var chain = tip;
        var path = "Tip";
        for (var i = bones - 1; i >= 0; i--)
        {
            chain = new Entity($"Bone{i}") { new Bone { Length = step }, chain }.At(0, i == 0 ? 0 : step);
            path = $"Bone{i}/{path}";
        }
        return new Entity(name)
        {
            new SkinnedSprite { Sprite = sprite, Segments = Math.Max(4, bones * 4) },
            new ChainSolver().Chain(path, "Target", bones),
            chain,
            new Entity("Target").At(0, length),
        };
    }
}
