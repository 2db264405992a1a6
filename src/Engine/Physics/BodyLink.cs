using System.Numerics;
using Featherlight.Engine.Scenes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Featherlight.Engine.Physics;

/// <summary>
/// One body of the physics library and the engine objects it stands for: a <see cref="Rigidbody2D"/> with its colliders,
/// or a single collider without a body, which the library holds as static until its transform first moves.
/// </summary>
sealed class BodyLink
{
    public BodyLink(Body body, Component owner, Rigidbody2D? rigidbody)
    {
        Body = body;
        Owner = owner;
        Rigidbody = rigidbody;
    }

    public readonly Body Body;

    /// <summary>The rigidbody, or the lone collider, whose transform gives the body's pose.</summary>
    public readonly Component Owner;

    public readonly Rigidbody2D? Rigidbody;

    public readonly List<ColliderState> Colliders = [];

    public Transform Pose => Owner.Transform;

    /// <summary>The pose's transform version that the body was last placed from or wrote back.</summary>
    public int PoseVersion = -1;

    public bool Placed, SettingsDirty = true, MassDirty = true, Removed;

    /// <summary>Where the last step left the body; a transform-driven body moves from here to its transform in the next step.</summary>
    public Vector2 StepPosition;
    public float StepAngle;

    /// <summary>Set for one step while the body is carried from its last pose to the pose its transform was given.</summary>
    public bool TransformDriven;
    public Vector2 TargetPosition;
    public float TargetAngle;

    public Vector2? MovePosition;
    public float? MoveAngle;
    public bool MoveDriven;

    /// <summary>True when the body moved or may have moved in the current step, so its pairs must be tested again.</summary>
    public bool ActiveThisStep;

    public bool IsDynamic => Rigidbody is { BodyType: RigidbodyType2D.Dynamic };

    public bool IsKinematicBody => Rigidbody is { BodyType: RigidbodyType2D.Kinematic };

    public Vector2 Position => ShapeBuilder.FromA(Body.Position);

    public float AngleDegrees => Body.Rotation * (180f / MathF.PI);

    public Vector2 Velocity
    {
        get => ShapeBuilder.FromA(Body.LinearVelocity);
        set
        {
            if (Body.BodyType == BodyType.Static && value != Vector2.Zero)
                Body.BodyType = BodyType.Kinematic;
            Body.LinearVelocity = ShapeBuilder.ToA(value);
        }
    }

    public float AngularVelocity
    {
        get => Body.AngularVelocity * (180f / MathF.PI);
        set
        {
            if (Body.BodyType == BodyType.Static && value != 0)
                Body.BodyType = BodyType.Kinematic;
            // A frozen body still turns at a velocity it is given; it only ignores impulses.
            Body.AngularVelocity = Body.FixedRotation ? 0 : value * (MathF.PI / 180f);
        }
    }

    public void MoveTo(Vector2? position, float? degrees)
    {
        if (position is not null)
            MovePosition = position;
        if (degrees is not null)
            MoveAngle = degrees * (MathF.PI / 180f);
    }

    public void AddForce(Vector2 force, bool impulse)
    {
        if (Body.BodyType != BodyType.Dynamic)
            return;
        if (impulse)
            Body.ApplyLinearImpulse(ShapeBuilder.ToA(force));
        else
            Body.ApplyForce(ShapeBuilder.ToA(force));
    }

    /// <summary>The pose of the owner's transform without its scale: the frame in which the body's shapes are built.</summary>
    public Matrix3x2 RigidPose(out Vector2 position, out float radians)
    {
        position = Pose.Position2;
        radians = Pose.Angle * (MathF.PI / 180f);
        var m = Matrix3x2.CreateRotation(radians);
        m.M31 = position.X;
        m.M32 = position.Y;
        return m;
    }
}

/// <summary>A collider's place in the world: its body, its library fixtures, and the frame its shapes were built in.</summary>
sealed class ColliderState(Collider2D owner)
{
    static int nextId;

    public readonly Collider2D Owner = owner;
    public readonly int Id = ++nextId;
    public BodyLink? Link;

    /// <summary>A lone collider's own body, kept while it has no rigidbody.</summary>
    public BodyLink? OwnLink;

    public readonly List<ShapePart> Parts = [];
    public Matrix3x2 ToBody;
    public int SeenVersion = -1;
    public bool Registered, Dirty;

    /// <summary>Moved, rebuilt or added since the last step's events: its overlaps must be tested again.</summary>
    public bool Active;

    public int QueryStamp;

    public bool InWorld => Parts.Count > 0;
}

/// <summary>One convex piece of a collider in the library, with its distance proxy kept for allocation-free overlap tests.</summary>
readonly struct ShapePart(Fixture fixture, int child)
{
    public readonly Fixture Fixture = fixture;
    public readonly int Child = child;
    public readonly DistanceProxy Proxy = new(fixture.Shape, child);
}
