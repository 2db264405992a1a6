using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using LibShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using Vector2 = System.Numerics.Vector2;

namespace Featherlight.Engine.Physics;

/// <summary>An open line through <see cref="Points"/> (local space, shifted by the offset). It has no inside.</summary>
public sealed class EdgeCollider : Collider2D
{
    Vector2[] points = [new(-0.5f, 0), new(0.5f, 0)];

    /// <summary>The line's points; assign a new array to change them.</summary>
    public Vector2[] Points
    {
        get => points;
        set
        {
            points = value ?? [];
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<LibShape> shapes)
    {
        var vertices = new Vertices(points.Length);
        foreach (var p in points)
        {
            var v = ShapeBuilder.ToA(Vector2.Transform(p + Offset, toBody));
            // The library refuses points that almost coincide.
            if (vertices.Count == 0 || (vertices[^1] - v).LengthSquared() > ShapeBuilder.MinExtent * ShapeBuilder.MinExtent)
                vertices.Add(v);
        }
        if (vertices.Count == 2)
            shapes.Add(new EdgeShape(vertices[0], vertices[1]));
        else if (vertices.Count > 2)
            shapes.Add(new ChainShape(vertices, false));
    }
}
