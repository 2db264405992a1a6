/*
 * Integer pairs and triples with value equality, since both are readonly record structs, so two
 * separately built cells with the same numbers compare equal and find the same dictionary entry.
 * Arithmetic stays in integers; widening to the float vectors is implicit, while coming back must
 * go through Floor or Round, because the two differ.
 */
using System.Numerics;

namespace Featherlight.Engine.Storage;

/// <summary>A pair of integers: grid cells, counts by two axes. Stored as {"x": .., "y": ..}.</summary>
public readonly record struct Vector2Int(int X, int Y)
{
    public static readonly Vector2Int Zero = new(0, 0);
    public static readonly Vector2Int One = new(1, 1);
    public static readonly Vector2Int Up = new(0, 1);
    public static readonly Vector2Int Down = new(0, -1);
    public static readonly Vector2Int Left = new(-1, 0);
    public static readonly Vector2Int Right = new(1, 0);

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);
    public static Vector2Int operator -(Vector2Int a) => new(-a.X, -a.Y);
    public static Vector2Int operator *(Vector2Int a, int k) => new(a.X * k, a.Y * k);

    public static implicit operator Vector2(Vector2Int v) => new(v.X, v.Y);

    /// <summary>Steps along the grid, without diagonals.</summary>
    public int ManhattanLength => Math.Abs(X) + Math.Abs(Y);

    /// <summary>
    /// Rounds toward negative infinity, which a plain cast would not: (-0.5, 1.7) gives (-1, 1),
    /// where casting alone gives (0, 1).
    /// </summary>
    public static Vector2Int Floor(Vector2 v) => new((int)MathF.Floor(v.X), (int)MathF.Floor(v.Y));

    /// <summary>
    /// Nearest integers, with exact halves going to the even neighbour: 2.5 gives 2 and 3.5 gives
    /// 4.
    /// </summary>
    public static Vector2Int Round(Vector2 v) => new((int)MathF.Round(v.X), (int)MathF.Round(v.Y));

    public override string ToString() => $"({X}, {Y})";
}

/// <summary>Three integers. Stored as {"x": .., "y": .., "z": ..}.</summary>
public readonly record struct Vector3Int(int X, int Y, int Z)
{
    public static readonly Vector3Int Zero = new(0, 0, 0);

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public static implicit operator Vector3(Vector3Int v) => new(v.X, v.Y, v.Z);

    public override string ToString() => $"({X}, {Y}, {Z})";
}
