using System.Numerics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Physics;

public enum RigidbodyType2D
{
    /// <summary>Moved by forces, gravity and contacts; writes its pose back to its transform after each step.</summary>
    Dynamic,

    /// <summary>Moved by its transform, its velocity or <see cref="Rigidbody2D.MovePosition"/>; pushes dynamic bodies.</summary>
    Kinematic,

    /// <summary>Does not move by itself, like a collider without a body.</summary>
    Static,
}

/// <summary>
/// A physics body for the colliders on its entity and below it. Switching it off takes its colliders out of the world.
/// Angles are in degrees and angular velocity in degrees per second, as on <see cref="Transform"/>.
/// </summary>
public sealed class Rigidbody2D : Component
{
    RigidbodyType2D bodyType;
    float mass = 1, gravityScale = 1, drag, angularDrag = 0.05f;
    bool freezeRotation;
    Vector2 velocity;
    float angularVelocity;
    internal BodyLink? Link;

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value)
                return;
            bodyType = value;
            Changed();
        }
    }

    /// <summary>Whether the body and its colliders take part in the world; the same switch as <see cref="Component.Enabled"/>.</summary>
    public bool Simulated
    {
        get => Enabled;
        set => Enabled = value;
    }

    public bool IsKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, 0.0001f);
            Changed();
        }
    }

    /// <summary>Multiplies the world's gravity for this body; 0 floats.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            Changed();
        }
    }

    /// <summary>Linear damping: the fraction of velocity lost per second, roughly.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(0, value);
            Changed();
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(0, value);
            Changed();
        }
    }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            Changed();
        }
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => Link is { } l && l.Owner == this ? l.Velocity : velocity;
        set
        {
            velocity = value;
            if (Link is { } l && l.Owner == this)
                l.Velocity = value;
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Link is { } l && l.Owner == this ? l.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Link is { } l && l.Owner == this)
                l.AngularVelocity = value;
        }
    }

    /// <summary>The body's world position as the physics sees it.</summary>
    public Vector2 Position => Link is { } l && l.Owner == this ? l.Position : Transform.Position2;

    public float Rotation => Link is { } l && l.Owner == this ? l.AngleDegrees : Transform.Angle;

    /// <summary>True while a dynamic body is resting and skipped by the solver.</summary>
    public bool IsSleeping => Link is { } l && l.Owner == this && !l.Body.Awake;

    /// <summary>Moves the body to a position through the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector2 position)
    {
        PhysicsWorld.Sync();
        Link?.MoveTo(position, null);
    }

    public void MoveRotation(float degrees)
    {
        PhysicsWorld.Sync();
        Link?.MoveTo(null, degrees);
    }

    public void AddForce(Vector2 force)
    {
        PhysicsWorld.Sync();
        Link?.AddForce(force, false);
    }

    public void AddImpulse(Vector2 impulse)
    {
        PhysicsWorld.Sync();
        Link?.AddForce(impulse, true);
    }

    public void WakeUp()
    {
        if (Link is { } l && l.Owner == this)
            l.Body.Awake = true;
    }

    internal Vector2 StoredVelocity => velocity;

    internal float StoredAngularVelocity => angularVelocity;

    void Changed()
    {
        if (Link is { } l && l.Owner == this)
            PhysicsWorld.MarkBodyChanged(l);
    }

    internal override void EngineEnable()
    {
        if (Link is not null && Link.Owner != this)
            Link = null;
        PhysicsWorld.AddBody(this);
    }

    // Its colliders fall back to being static only once it is gone, not while it is merely switched off.
    protected override void OnDestroy() => PhysicsWorld.RemoveBody(this);

    internal override void EngineDisable()
    {
        if (Link is not null && Link.Owner != this)
            Link = null;
        PhysicsWorld.RemoveBody(this);
    }
}
