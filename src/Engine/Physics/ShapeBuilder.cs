using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using LibShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using Vector2 = System.Numerics.Vector2;

namespace Featherlight.Engine.Physics;

/// <summary>Turns collider outlines into the physics library's shapes, and converts its vectors.</summary>
static class ShapeBuilder
{
    /// <summary>The smallest side a shape keeps; the library cannot handle thinner ones.</summary>
    public const float MinExtent = 0.01f;

    public const int MaxVertices = 8;

    public static AVector2 ToA(Vector2 v) => new(v.X, v.Y);

    public static Vector2 FromA(AVector2 v) => new(v.X, v.Y);

    /// <summary>Adds a convex polygon given in local space, transformed to body space.</summary>
    public static void AddPolygon(ReadOnlySpan<Vector2> local, in Matrix3x2 toBody, List<LibShape> shapes)
    {
        var vertices = new Vertices(local.Length);
        foreach (var p in local)
            vertices.Add(ToA(Vector2.Transform(p, toBody)));
        var area = vertices.GetSignedArea();
        // Flattened by a zero scale: no shape, so that something shrunk out of sight cannot be hit.
        if (MathF.Abs(area) < MinExtent * MinExtent * 0.25f)
            return;
        if (area < 0)
            vertices.Reverse();
        shapes.Add(new PolygonShape(vertices, 1));
    }
}
