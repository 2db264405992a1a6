using System.Numerics;
using Featherlight.Content.Pedicure.Feet;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Content.Pedicure.Tools;

/// <summary>
/// How a tool looks while the level offers it for a video: the instrument drawn in greys, with the video badge at its
/// top. It is the tool's grey cover, the object the tool switches on while it waits for the answer.
/// </summary>
public static class OfferLook
{
    public const string CoverName = "Grey";

    /// <summary>The cover, switched off, to put under a tool's root beside its "Art".</summary>
    public static Entity Cover() => new Entity(CoverName) { new GreyCover() }.Inactive();
}

/// <summary>Hands the tool its grey cover when it wakes, whichever template built it.</summary>
public sealed class GreyCoverLink : Component
{
    protected override void Wake()
    {
        if (GetComponent<ToolManager>() is { greyObj: null } tool && Entity.Find(OfferLook.CoverName) is { } cover)
            tool.greyObj = cover;
    }
}

/// <summary>
/// While on, draws every picture of the tool in greys and shows the video badge above it; switched off, the tool is
/// drawn as it is again.
/// </summary>
public sealed class GreyCover : Component
{
    // One grey copy of each picture, shared by every tool that shows it.
    static readonly Dictionary<Sprite, Sprite> greys = [];

    readonly List<(SpriteRenderer Renderer, Sprite Sprite)> swapped = [];
    Entity? badge;

    protected override void OnEnable()
    {
        if (Transform.Parent?.Entity is not { } tool)
            return;
        var pieces = new List<SpriteRenderer>();
        tool.GetComponentsInChildren(includeInactive: true, pieces);
        pieces.RemoveAll(r => r.Transform.IsChildOf(Transform));
        var top = float.MinValue;
        var right = float.MinValue;
        foreach (var r in pieces)
        {
            if (r.Sprite is not { } sprite)
                continue;
            if (!greys.TryGetValue(sprite, out var grey))
                greys[sprite] = grey = Greyed(sprite);
            swapped.Add((r, sprite));
            r.Sprite = grey;
            if (r.Entity.ActiveInHierarchy && r.TryGetWorldBounds(out var b))
            {
                top = MathF.Max(top, b.YMax);
                right = MathF.Max(right, b.XMax);
            }
        }
        badge ??= Badge();
        if (badge is not null && top > float.MinValue)
            badge.Transform.Position = new Vector3(right, top, Transform.Position.Z);
    }

    protected override void OnDisable()
    {
        foreach (var (r, sprite) in swapped)
        {
            if (r.Exists() && greys.TryGetValue(sprite, out var grey) && r.Sprite == grey)
                r.Sprite = sprite;
        }
        swapped.Clear();
    }

    Entity? Badge()
    {
        if (PedicureArt.Sheet("Tools/VideoBadge") is not { } sheet || sheet["Badge"] is not { } picture)
            return null;
        var e = new Entity("VideoBadge") { new SpriteRenderer { Sprite = picture, SortingLayer = SortingLayer.Tool, SortingOrder = 120 } };
        e.Layer = Entity.Layer;
        Entity.Add(e);
        return e;
    }

    /// <summary>A picture in light greys, its shading kept: each texel's brightness lifted toward a pale silver.</summary>
    public static Sprite Greyed(Sprite picture)
    {
        var grey = picture.ToWritable();
        var raw = grey.Texture!.RawRgba();
        for (var i = 0; i + 3 < raw.Length; i += 4)
        {
            var lum = (0.3f * raw[i] + 0.59f * raw[i + 1] + 0.11f * raw[i + 2]) / 255f;
            var v = 0.42f + 0.5f * lum;
            raw[i] = (byte)Math.Clamp(v * 255, 0, 255);
            raw[i + 1] = (byte)Math.Clamp(v * 255, 0, 255);
            raw[i + 2] = (byte)Math.Clamp((v + 0.03f) * 255, 0, 255);
        }
        grey.Texture.Apply();
        return grey;
    }
}
