using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using LibShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Featherlight.Engine.Physics;

/// <summary>
/// Base of the 2D colliders. A collider belongs to the nearest <see cref="Rigidbody2D"/> on its entity or above it; without
/// one it is static, and moving its transform still pushes free bodies. Its transform's position, rotation and scale apply.
/// Queries and events read the entity's layer and tag. Changes made here take effect at the next query or step.
/// </summary>
public abstract class Collider2D : Component
{
    bool isTrigger;
    Vector2 offset;
    float friction = 0.4f, bounciness;
    internal ColliderState? State;

    /// <summary>A trigger reports overlaps but does not push; ray casts and overlap queries still find it.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
                return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Centre of the shape in the entity's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            if (offset == value)
                return;
            offset = value;
            ShapeChanged();
        }
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = value;
            ShapeChanged();
        }
    }

    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = value;
            ShapeChanged();
        }
    }

    /// <summary>Drawing order used to pick the front-most collider when the entity has no renderer.</summary>
    public SortingLayer SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    public int Layer => Entity.Layer;

    public string Tag => Entity.Tag;

    public bool CompareTag(string tag) => Entity.Tag == tag;

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            PhysicsWorld.Sync();
            return State?.Link?.Rigidbody;
        }
    }

    /// <summary>Whether the collider takes part in the world now: enabled, on an active entity, its body (if any) simulated.</summary>
    public bool IsInWorld
    {
        get
        {
            PhysicsWorld.Sync();
            return State is { Parts.Count: > 0 };
        }
    }

    /// <summary>True when the world point lies inside this collider. Edges have no inside.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        PhysicsWorld.Sync();
        return State is not null && PhysicsWorld.ContainsPoint(State, point);
    }

    /// <summary>The world-space box around the collider, or an empty one at the entity when it is not in the world.</summary>
    public Rect Bounds
    {
        get
        {
            PhysicsWorld.Sync();
            return State is null ? new Rect(Transform.Position2.X, Transform.Position2.Y, 0, 0) : PhysicsWorld.BoundsOf(State);
        }
    }

    /// <summary>Adds the collider's shapes, in its entity's local space, transformed by <paramref name="toBody"/>.</summary>
    internal abstract void BuildShapes(in Matrix3x2 toBody, List<LibShape> shapes);

    /// <summary>Asks the world to rebuild this collider's shapes before the next query or step.</summary>
    protected void ShapeChanged()
    {
        if (State is not null && State.Owner == this)
            PhysicsWorld.MarkDirty(State);
    }

    internal override void EngineEnable()
    {
        if (State is null || State.Owner != this)
            State = new ColliderState(this);
        PhysicsWorld.Add(State);
    }

    internal override void EngineDisable()
    {
        if (State is not null && State.Owner == this)
            PhysicsWorld.Remove(State);
    }
}
