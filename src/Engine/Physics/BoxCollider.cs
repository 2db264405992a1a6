/*
 * Turns a size and the inherited offset into four corners, which the shape builder adds as a
 * polygon in the body's frame; a changed size asks the world for a rebuild.
 */
using System.Numerics;
using LibShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Featherlight.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider2D.Offset"/>.</summary>
public sealed class BoxCollider : Collider2D
{
    Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            if (size == value)
                return;
            size = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<LibShape> shapes)
    {
        // Each axis is raised to at least MinExtent, so a zero or negative size still gives a box.
        var h = Vector2.Max(size, new Vector2(ShapeBuilder.MinExtent)) / 2;
        var o = Offset;
        Span<Vector2> corners = [o + new Vector2(-h.X, -h.Y), o + new Vector2(h.X, -h.Y), o + new Vector2(h.X, h.Y), o + new Vector2(-h.X, h.Y)];
        ShapeBuilder.AddPolygon(corners, toBody, shapes);
    }
}
