using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Content.Building.Rooms;

/// <summary>
/// The cut end of a wall: a narrow cream face on the outer side of each wallpaper strip, drawn before the strips, so the
/// next strip along covers it and it shows only where the wall stops. It follows its strip's facing, which a right-hand
/// wall flips.
/// </summary>
public sealed class WallEnd : Component
{
    /// <summary>Centre of the face from the strip's centre line: half a strip and half the face, less a hair of overlap.</summary>
    public const float Offset = 0.595f + 0.09f - 0.02f;

    /// <summary>Height of the face's centre over the floor, so its top meets the top of the strip.</summary>
    public const float Centre = 8.72f - 8.82f / 2;

    public SpriteRenderer? strip;
    public SpriteRenderer? end;
    bool? shownFlip;

    protected override void LateUpdate()
    {
        if (strip is null || end is null || shownFlip == strip.FlipX)
            return;
        shownFlip = strip.FlipX;
        end.FlipX = strip.FlipX;
        Transform.LocalPosition = new System.Numerics.Vector3(strip.FlipX ? Offset : -Offset, Centre, 0);
    }
}
