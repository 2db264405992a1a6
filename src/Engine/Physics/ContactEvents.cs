using System.Numerics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Physics;

// Contact and trigger events reach the components of the collider's entity, and of its rigidbody's entity when that is
// another one, after the step that found them. The Collision2D passed in is reused: read it during the call.

public interface ICollisionEnter2D
{
    void OnCollisionEnter2D(Collision2D collision);
}

public interface ICollisionStay2D
{
    void OnCollisionStay2D(Collision2D collision);
}

public interface ICollisionExit2D
{
    void OnCollisionExit2D(Collision2D collision);
}

public interface ITriggerEnter2D
{
    void OnTriggerEnter2D(Collider2D other);
}

public interface ITriggerStay2D
{
    void OnTriggerStay2D(Collider2D other);
}

public interface ITriggerExit2D
{
    void OnTriggerExit2D(Collider2D other);
}

/// <summary>A point where two colliders touch; the normal points from this collider towards the other.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);

/// <summary>A contact between this collider and another, as seen from this side.</summary>
public sealed class Collision2D
{
    internal readonly List<ContactPoint2D> Points = [];

    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; internal set; } = null!;

    /// <summary>This side's collider.</summary>
    public Collider2D OtherCollider { get; internal set; } = null!;

    public Entity Entity => Collider.Entity;

    public Transform Transform => Collider.Transform;

    public Rigidbody2D? Rigidbody { get; internal set; }

    /// <summary>The other body's velocity relative to this one's.</summary>
    public Vector2 RelativeVelocity { get; internal set; }

    public IReadOnlyList<ContactPoint2D> Contacts => Points;

    public int ContactCount => Points.Count;

    public ContactPoint2D GetContact(int index) => Points[index];
}
