using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Goals.Tutorial;

/// <summary>
/// A soft pulsing ring around a thing in the world that the tutorial asks the player to tap. Each of the thing's sprites
/// gets a twin that carries the ring and sits just behind it, so the sprite itself is untouched and the ring, made once,
/// pulses through the twin's alpha alone.
/// </summary>
public sealed class TutorialGlow : Component
{
    public const string TwinName = "TutorialGlow";

    /// <summary>Seconds of one pulse.</summary>
    public const float Period = 1.1f;

    public static readonly Color RingColor = Color.Hex("#FFE36B");

    /// <summary>Ring width in raster pixels, about a screen pixel at the size the sprite is shown.</summary>
    public const float RingWidth = 7;

    readonly List<SpriteRenderer> twins = [];
    static readonly List<SpriteRenderer> found = [];

    /// <summary>Rings every sprite under <paramref name="root"/>; a thing already ringed is left as it is.</summary>
    public static void Light(Entity root)
    {
        if (!root.Exists() || root.GetComponent<TutorialGlow>() is { } lit && lit.Exists())
            return;
        var glow = root.AddComponent(new TutorialGlow());
        found.Clear();
        // Hidden pictures too: a thing may change its look while it waits (a piggy bank filling up).
        root.GetComponentsInChildren(true, found);
        foreach (var sprite in found)
        {
            if (sprite.Sprite is null || sprite.Entity.Name == TwinName)
                continue;
            var twin = new Entity(TwinName);
            twin.Transform.SetParent(sprite.Transform, keepWorldPose: false);
            // Drawn just before its sprite: same layer and order, a hair higher so that it sorts first.
            twin.Transform.Position = sprite.Transform.Position + new Vector3(0, 0.01f, 0);
            var r = twin.AddComponent(new SpriteRenderer
            {
                Sprite = sprite.Sprite,
                DrawMode = sprite.DrawMode,
                Size = sprite.Size,
                FlipX = sprite.FlipX,
                FlipY = sprite.FlipY,
                SortingLayer = sprite.SortingLayer,
                SortingOrder = sprite.SortingOrder,
                MaskInteraction = sprite.MaskInteraction,
                Color = new Color(1, 1, 1, 0),
            });
            twin.AddComponent(new SpriteOutline { Color = RingColor, Width = RingWidth });
            glow.twins.Add(r);
        }
        found.Clear();
    }

    /// <summary>Takes the ring off again.</summary>
    public static void Douse(Entity? root)
    {
        if (!root.Exists() || root!.GetComponent<TutorialGlow>() is not { } glow || !glow.Exists())
            return;
        foreach (var twin in glow.twins)
        {
            if (twin.Exists())
                Entity.Destroy(twin.Entity);
        }
        glow.twins.Clear();
        Entity.Destroy(glow);
    }

    /// <summary>The ring's alpha at a moment: never quite gone, so the thing stays marked between pulses.</summary>
    public static float Alpha(float seconds)
    {
        var wave = 0.5f - 0.5f * MathF.Cos(seconds / Period * MathF.Tau);
        return 0.35f + 0.65f * wave;
    }

    protected override void Update()
    {
        var a = Alpha(Time.RealElapsed);
        foreach (var twin in twins)
        {
            if (twin.Exists())
                twin.Color = new Color(1, 1, 1, a);
        }
    }
}
