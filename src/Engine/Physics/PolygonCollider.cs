using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using LibShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using Vector2 = System.Numerics.Vector2;

namespace Featherlight.Engine.Physics;

/// <summary>A closed outline through <see cref="Points"/> in local space; a concave outline is split into convex pieces.</summary>
public sealed class PolygonCollider : Collider2D
{
    Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
    List<Vector2[]>? pieces;

    /// <summary>The outline, in either winding; assign a new array to change it.</summary>
    public Vector2[] Points
    {
        get => points;
        set
        {
            points = value ?? [];
            pieces = null;
            ShapeChanged();
        }
    }

    /// <summary>How many convex pieces the outline was split into.</summary>
    public int PieceCount => (pieces ??= Decompose(points)).Count;

    internal override void BuildShapes(in Matrix3x2 toBody, List<LibShape> shapes)
    {
        pieces ??= Decompose(points);
        var offset = Offset;
        Span<Vector2> buffer = stackalloc Vector2[ShapeBuilder.MaxVertices];
        foreach (var piece in pieces)
        {
            for (var i = 0; i < piece.Length; i++)
                buffer[i] = piece[i] + offset;
            ShapeBuilder.AddPolygon(buffer[..piece.Length], toBody, shapes);
        }
    }

    // Decomposed once in local space: affine transforms keep pieces convex, so scale and rotation need no new split.
    static List<Vector2[]> Decompose(Vector2[] outline)
    {
        var result = new List<Vector2[]>();
        if (outline.Length < 3)
            return result;
        var vertices = new Vertices(outline.Length);
        foreach (var p in outline)
            vertices.Add(ShapeBuilder.ToA(p));
        if (MathF.Abs(vertices.GetSignedArea()) < 1e-6f)
            return result;
        vertices.ForceCounterClockWise();
        if (vertices.Count <= ShapeBuilder.MaxVertices && vertices.IsConvex())
        {
            result.Add(outline);
            return result;
        }
        List<Vertices> parts;
        try
        {
            parts = Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, false);
        }
        catch (Exception)
        {
            parts = Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Earclip, true, 0.001f, false);
        }
        foreach (var part in parts)
        {
            if (part.Count < 3 || part.Count > ShapeBuilder.MaxVertices)
                continue;
            var piece = new Vector2[part.Count];
            for (var i = 0; i < part.Count; i++)
                piece[i] = ShapeBuilder.FromA(part[i]);
            result.Add(piece);
        }
        return result;
    }
}
