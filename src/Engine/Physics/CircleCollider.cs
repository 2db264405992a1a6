/*
 * Builds one library circle in the body's frame from the radius, the inherited offset and the
 * scale held in the matrix; a changed radius asks the world for a rebuild.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using LibShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Featherlight.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> around <see cref="Collider2D.Offset"/>; it scales by the larger axis of its transform.</summary>
public sealed class CircleCollider : Collider2D
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value)
                return;
            radius = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<LibShape> shapes)
    {
        var centre = Vector2.Transform(Offset, toBody);
        // The matrix rows are the transformed axes, so their lengths are the scales: 2 and 3 with
        // radius 0.5 give 1.5.
        var scale = MathF.Max(new Vector2(toBody.M11, toBody.M12).Length(), new Vector2(toBody.M21, toBody.M22).Length());
        if (scale < 1e-6f)
            return;
        var r = MathF.Max(radius * scale, ShapeBuilder.MinExtent / 2);
        shapes.Add(new CircleShape(r, 1) { Position = ShapeBuilder.ToA(centre) });
    }
}
