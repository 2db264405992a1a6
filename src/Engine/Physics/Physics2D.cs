using System.Numerics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Physics;

/// <summary>What a ray met. Test it as a bool: a miss has no collider.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public Transform? Transform => Collider?.Transform;

    public Entity? Entity => Collider?.Entity;

    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}

/// <summary>
/// Queries against the colliders in the world. Every query first brings the world up to this frame's transforms.
/// Triggers are found too. Where several colliders qualify for one answer, the one drawn in front wins: the higher
/// sorting layer, then the higher order, then the lower sort point, read from the entity's renderer, else from the collider.
/// </summary>
public static class Physics2D
{
    static readonly List<RaycastHit2D> hitBuffer = [];
    static readonly List<Collider2D> colliderBuffer = [];

    public static Vector2 Gravity
    {
        get => PhysicsWorld.Gravity;
        set => PhysicsWorld.Gravity = value;
    }

    /// <summary>
    /// Keeps fast dynamic bodies from passing through thin colliders. On by default; the library's sweep costs a few hundred
    /// bytes a step while dynamic bodies touch others, so a scene that needs no sweeping can switch it off.
    /// </summary>
    public static bool ContinuousCollision
    {
        get => PhysicsWorld.ContinuousCollision;
        set => PhysicsWorld.ContinuousCollision = value;
    }

    /// <summary>
    /// A collider moved by its transform sweeps to its new place during the next step, pushing free bodies; a move longer
    /// than this (world units) within one step jumps instead, so that a tool snapped home does not sweep through the scene.
    /// </summary>
    public static float TeleportDistance
    {
        get => PhysicsWorld.TeleportDistance;
        set => PhysicsWorld.TeleportDistance = value;
    }

    /// <summary>Like <see cref="TeleportDistance"/> for turns, in degrees within one step.</summary>
    public static float TeleportAngle
    {
        get => PhysicsWorld.TeleportAngle;
        set => PhysicsWorld.TeleportAngle = value;
    }

    /// <summary>
    /// The nearest collider along the ray. A ray that starts inside colliders hits them at distance 0, even with no direction
    /// or length, and the front-most of them wins.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Layers.Everything)
    {
        hitBuffer.Clear();
        PhysicsWorld.Ray(origin, direction, distance, layerMask, hitBuffer, firstOnly: true);
        var hit = hitBuffer.Count > 0 ? hitBuffer[0] : default;
        hitBuffer.Clear();
        return hit;
    }

    /// <summary>Every collider along the ray, nearest first; those containing the origin come first, front-most first.</summary>
    public static List<RaycastHit2D> RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Layers.Everything, List<RaycastHit2D>? results = null)
    {
        results ??= [];
        PhysicsWorld.Ray(origin, direction, distance, layerMask, results, firstOnly: false);
        return results;
    }

    /// <summary>The front-most collider containing the point.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = Layers.Everything)
    {
        colliderBuffer.Clear();
        PhysicsWorld.PointQuery(point, layerMask, colliderBuffer);
        return First();
    }

    /// <summary>Every collider containing the point, front-most first.</summary>
    public static List<Collider2D> OverlapPointAll(Vector2 point, int layerMask = Layers.Everything, List<Collider2D>? results = null)
    {
        results ??= [];
        PhysicsWorld.PointQuery(point, layerMask, results);
        return results;
    }

    public static Collider2D? OverlapCircle(Vector2 centre, float radius, int layerMask = Layers.Everything)
    {
        colliderBuffer.Clear();
        PhysicsWorld.CircleQuery(centre, radius, layerMask, colliderBuffer);
        return First();
    }

    public static List<Collider2D> OverlapCircleAll(Vector2 centre, float radius, int layerMask = Layers.Everything, List<Collider2D>? results = null)
    {
        results ??= [];
        PhysicsWorld.CircleQuery(centre, radius, layerMask, results);
        return results;
    }

    /// <summary>The front-most collider overlapping a box turned by <paramref name="angle"/> degrees.</summary>
    public static Collider2D? OverlapBox(Vector2 centre, Vector2 size, float angle = 0, int layerMask = Layers.Everything)
    {
        colliderBuffer.Clear();
        PhysicsWorld.BoxQuery(centre, size, angle, layerMask, colliderBuffer);
        return First();
    }

    public static List<Collider2D> OverlapBoxAll(Vector2 centre, Vector2 size, float angle = 0, int layerMask = Layers.Everything, List<Collider2D>? results = null)
    {
        results ??= [];
        PhysicsWorld.BoxQuery(centre, size, angle, layerMask, results);
        return results;
    }

    /// <summary>Brings the world up to the transforms now, as every query does; for code that reads bodies directly.</summary>
    public static void SyncTransforms() => PhysicsWorld.Sync();

    static Collider2D? First()
    {
        var c = colliderBuffer.Count > 0 ? colliderBuffer[0] : null;
        colliderBuffer.Clear();
        return c;
    }
}
