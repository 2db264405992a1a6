using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.ComponentTweens;

namespace Featherlight.Game.Framework.Widgets;

/// <summary>An 8-bit colour, as mesh vertices carry it.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public static Color32 From(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>Clamped to 0..1, times 255, rounded half to even.</summary>
    public static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0, 1) * 255, MidpointRounding.ToEven);
}

/// <summary>One corner of an element's triangles.</summary>
public struct UiVertex
{
    public Vector3 position;
    public Color32 color;
}

/// <summary>
/// A vertical two-colour gradient over an interface element's triangles: bottom colour at the lowest vertex, top colour at
/// the highest, replacing the vertices' own colours. A colour or alpha tween on the object drives the top colour.
/// </summary>
public sealed class XGradient : Component
{
    public Color32 topColor = new(255, 255, 255, 255);
    public Color32 bottomColor = new(0, 0, 0, 255);

    /// <summary>Recolours the triangle vertices of the element's mesh in place.</summary>
    public void ModifyMesh(List<UiVertex> vertices)
    {
        if (!IsActiveAndEnabled)
            return;
        if (GetComponent<XTweenColor>() is { } tint)
            topColor = Color32.From(tint.value);
        if (GetComponent<XTweenAlpha>() is { } fade)
        {
            var a = Color32.ToByte(fade.value);
            topColor = topColor with { A = a };
            bottomColor = bottomColor with { A = a };
        }
        if (vertices.Count == 0)
            return;
        float bottom = vertices[0].position.Y, top = bottom;
        for (var i = 1; i < vertices.Count; i++)
        {
            var y = vertices[i].position.Y;
            if (y > top)
                top = y;
            else if (y < bottom)
                bottom = y;
        }
        var height = top - bottom;
        for (var i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            // A flat mesh takes the top colour.
            var t = height > 0 ? Math.Clamp((v.position.Y - bottom) / height, 0, 1) : 1;
            v.color = new Color32(Mix(bottomColor.R, topColor.R, t), Mix(bottomColor.G, topColor.G, t), Mix(bottomColor.B, topColor.B, t), Mix(bottomColor.A, topColor.A, t));
            vertices[i] = v;
        }
    }

    static byte Mix(byte a, byte b, float t) => (byte)(int)(a + (b - a) * t);
}
