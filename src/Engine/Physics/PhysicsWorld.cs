/*
 * Drives the rigid body simulation and carries poses both ways between it and the scene's
 * transforms. Component hooks only register objects and set dirty marks; Sync then settles which
 * body each collider belongs on, rebuilds changed shapes and applies settings, mass and pose, in
 * that order. Each fixed step runs Sync, prepares the bodies, steps the library, finishes the
 * bodies and then finds and dispatches events. Transform version numbers tell outside moves from
 * those the step itself wrote, so code that writes a pose must also record the new version.
 */
using System.Numerics;
using Featherlight.Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics;
using LibShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using Vector2 = System.Numerics.Vector2;

namespace Featherlight.Engine.Physics;

/// <summary>
/// The engine side of the physics library: keeps bodies and fixtures in step with colliders and transforms, runs the
/// world in the fixed step and raises contact and trigger events. Nothing touches the library during a step; changes
/// made by components are gathered and applied at the next <see cref="Sync"/>, before a query or a step.
/// </summary>
static partial class PhysicsWorld
{
    /// <summary>
    /// Null until W is first read. Code that must not create a world just to look at it tests this
    /// field instead of W.
    /// </summary>
    static World? world;
    static readonly List<ColliderState> colliders = [];
    static readonly List<ColliderState> dirty = [];
    static readonly List<Rigidbody2D> rigidbodies = [];
    static readonly List<BodyLink> links = [];
    /// <summary>
    /// Scratch list that Rebuild hands to BuildShapes. It is shared, so only one rebuild may be
    /// under way, which the syncing flag ensures.
    /// </summary>
    static readonly List<LibShape> shapeBuffer = [];
    /// <summary>
    /// The first two flags stop SyncNow from returning early when no transform has moved; the third
    /// blocks a nested Sync.
    /// </summary>
    static bool attachmentsDirty, bodySettingsDirty, syncing;
    static Vector2 gravity = new(0, -9.81f);

    static World W => world ??= CreateWorld();

    public static Vector2 Gravity
    {
        get => gravity;
        set
        {
            // The value is kept here as well as in the library, because the world may not exist
            // yet; CreateWorld reads it later.
            gravity = value;
            if (world is not null)
                world.Gravity = ShapeBuilder.ToA(value);
        }
    }

    /// <summary>Whether fast bodies are kept from tunnelling through thin colliders; the library's sweep allocates a little per step.</summary>
    public static bool ContinuousCollision
    {
        get => nkast.Aether.Physics2D.Settings.ContinuousPhysics;
        set => nkast.Aether.Physics2D.Settings.ContinuousPhysics = value;
    }

    /// <summary>A transform move longer than this within one step jumps instead of sweeping and pushing.</summary>
    public static float TeleportDistance { get; set; } = 3;

    /// <summary>A turn larger than this (degrees) within one step jumps too.</summary>
    public static float TeleportAngle { get; set; } = 90;

    public static int StepCount { get; private set; }

    public static int ColliderCount => colliders.Count;

    static World CreateWorld()
    {
        var w = new World(ShapeBuilder.ToA(gravity));
        // Triggers are tested by the engine itself (the library skips pairs without a dynamic body); the library solves solids.
        w.ContactManager.ContactFilter = SolidPairsOnly;
        return w;
    }

    static readonly CollisionFilterDelegate SolidPairsOnly = static (a, b) => !a.IsSensor && !b.IsSensor;

    // ----- registration, called from component hooks; applied at the next sync -----

    public static void Add(ColliderState state)
    {
        if (!state.Registered)
        {
            state.Registered = true;
            colliders.Add(state);
        }
        // Marked even when already registered, so adding a collider again rebuilds its shapes.
        MarkDirty(state);
    }

    public static void Remove(ColliderState state)
    {
        if (state.Registered)
        {
            state.Registered = false;
            colliders.Remove(state);
        }
        // The fixtures stay until the next sync, where Resolve returns null for an unregistered
        // collider and Rebuild takes them off the body.
        MarkDirty(state);
    }

    public static void MarkDirty(ColliderState state)
    {
        // The flag keeps a collider in the list once, however many changes it sees. Rebuild clears
        // it, so a later mark queues the collider again.
        if (state.Dirty)
            return;
        state.Dirty = true;
        dirty.Add(state);
    }

    public static void AddBody(Rigidbody2D body)
    {
        if (!rigidbodies.Contains(body))
            rigidbodies.Add(body);
        // Colliders may now belong on a different body, so the next sync resolves all of them
        // again.
        attachmentsDirty = true;
    }

    public static void RemoveBody(Rigidbody2D body)
    {
        rigidbodies.Remove(body);
        attachmentsDirty = true;
    }

    public static void MarkBodyChanged(BodyLink link)
    {
        link.SettingsDirty = true;
        link.MassDirty = true;
        bodySettingsDirty = true;
    }

    // ----- keeping the library in step with the scene -----

    /// <summary>Applies added, removed and changed colliders and bodies, and moves bodies to their transforms.</summary>
    public static void Sync()
    {
        // A call made from inside a sync or while the library is stepping does nothing; the
        // changes stay marked for a later sync. A query made at such a time sees the world as it
        // stands.
        if (syncing || world is not null && world.IsLocked)
            return;
        syncing = true;
        try
        {
            SyncNow();
        }
        finally
        {
            // Cleared even when SyncNow throws, or every later sync would be skipped.
            syncing = false;
        }
    }

    static int syncedTransforms = -1;

    static void SyncNow()
    {
        // Repeated queries in a frame where nothing moved or changed cost one comparison.
        if (Transform.AnyVersion == syncedTransforms && dirty.Count == 0 && !attachmentsDirty && !bodySettingsDirty)
            return;
        if (attachmentsDirty)
        {
            attachmentsDirty = false;
            // Must come before the loop, because Resolve only accepts a rigidbody that already has
            // a live link.
            SyncRigidbodies();
            foreach (var c in colliders)
            {
                if (Resolve(c) != c.Link)
                    MarkDirty(c);
            }
        }

        foreach (var c in colliders)
        {
            var version = c.Owner.Transform.Version;
            if (version == c.SeenVersion)
                continue;
            // Recorded before the dirty test, so the move is not examined again at the next sync.
            c.SeenVersion = version;
            c.Active = true;
            if (c.Dirty)
                continue;
            // A move may have changed the collider's body (reparenting) or its frame on the body (scale, child offset).
            var target = Resolve(c);
            // When a body and its child collider move together, the collider's frame on the body
            // is unchanged, so the shapes are kept. Only a new body, or a changed scale, turn or
            // offset against the body, leads to a rebuild.
            if (target != c.Link || target is not null && !Same(FrameOnBody(c, target), c.ToBody))
                MarkDirty(c);
        }

        // Removed links go first: dropping them marks their colliders dirty, so the loop below
        // rebuilds those in the same pass.
        DropLinks(emptyToo: false);
        if (dirty.Count > 0)
        {
            // Indexed rather than foreach, because a collider marked during a rebuild is appended
            // to this list and would break an enumerator.
            for (var i = 0; i < dirty.Count; i++)
                Rebuild(dirty[i]);
            dirty.Clear();
        }
        // The second pass clears links that the rebuilds left empty or marked as removed.
        DropLinks(emptyToo: true);

        // Settings come before mass, since ApplyMass ends in ResetMassData, whose result depends
        // on the body type.
        foreach (var link in links)
        {
            if (bodySettingsDirty && link.SettingsDirty)
                ApplySettings(link);
            if (link.MassDirty)
                ApplyMass(link);
            if (link.Pose.Version != link.PoseVersion)
                PlaceFromTransform(link);
        }
        bodySettingsDirty = false;
        syncedTransforms = Transform.AnyVersion;
    }

    static void DropLinks(bool emptyToo)
    {
        // Runs backwards so that RemoveAt does not shift links still to be visited.
        for (var i = links.Count - 1; i >= 0; i--)
        {
            var link = links[i];
            if (link.Removed || emptyToo && link.Rigidbody is null && link.Colliders.Count == 0)
            {
                DropLink(link);
                links.RemoveAt(i);
            }
        }
    }

    static void SyncRigidbodies()
    {
        foreach (var link in links)
        {
            // Only marks the link; DropLinks later destroys the body and releases its colliders.
            if (link.Rigidbody is { } rb && (!rigidbodies.Contains(rb) || rb.Link != link))
                link.Removed = true;
        }
        foreach (var rb in rigidbodies)
        {
            if (rb.Link is { Removed: false } existing && existing.Owner == rb)
                continue;
            var body = W.CreateBody(ShapeBuilder.ToA(rb.Transform.Position2), rb.Transform.Angle * (MathF.PI / 180f), BodyType.Static);
            var link = new BodyLink(body, rb, rb);
            body.Tag = link;
            rb.Link = link;
            links.Add(link);
            bodySettingsDirty = true;
            // The body is created static, and the library ignores velocities on static bodies, so
            // the type is set before the stored velocities are restored.
            ApplySettings(link);
            link.Velocity = rb.StoredVelocity;
            link.AngularVelocity = rb.StoredAngularVelocity;
        }
    }

    /// <summary>The body a collider belongs on now, or null when it is out of the world.</summary>
    static BodyLink? Resolve(ColliderState c)
    {
        // May create a body and add to the links list, so it must not be called while that list is
        // being enumerated.
        if (!c.Registered)
            return null;
        var rb = c.Owner.Entity.GetComponentInParent<Rigidbody2D>();
        // A rigidbody without a live, registered link gives null, which keeps the collider out of
        // the world; it does not fall back to a body of its own.
        if (rb is not null)
            return rb.Link is { Removed: false } l && l.Owner == rb && rigidbodies.Contains(rb) ? l : null;
        // With no rigidbody above it, the collider gets its own static body, made on first need
        // and reused until it is marked removed.
        if (c.OwnLink is null || c.OwnLink.Removed)
        {
            var t = c.Owner.Transform;
            var body = W.CreateBody(ShapeBuilder.ToA(t.Position2), t.Angle * (MathF.PI / 180f), BodyType.Static);
            c.OwnLink = new BodyLink(body, c.Owner, null);
            body.Tag = c.OwnLink;
            links.Add(c.OwnLink);
        }
        return c.OwnLink;
    }

    /// <summary>
    /// The collider's transform relative to the body's unscaled pose, so any scale ends up in the
    /// shapes. For an unturned body at (3, 2) and a collider at (5, 2) the offset is (2, 0).
    /// </summary>
    static Matrix3x2 FrameOnBody(ColliderState c, BodyLink link)
    {
        var rigid = link.RigidPose(out _, out _);
        Matrix3x2.Invert(rigid, out var inverse);
        return c.Owner.Transform.LocalToWorld * inverse;
    }

    /// <summary>
    /// Near coordinate 1000 neighbouring floats are about 0.00006 apart, so an offset can differ by
    /// more than 0.00001 without any real change, yet stay below 0.0002. An exact comparison would
    /// rebuild shapes on such noise.
    /// </summary>
    static bool Same(in Matrix3x2 a, in Matrix3x2 b)
    {
        // The offset comes out of a subtraction of world positions, so it gets a tolerance that suits large coordinates.
        const float e = 1e-5f, offset = 2e-4f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M21 - b.M21) < e
            && MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M31 - b.M31) < offset && MathF.Abs(a.M32 - b.M32) < offset;
    }

    /// <summary>
    /// Takes the collider's old fixtures off, moves it to the body Resolve names and builds its
    /// shapes there. With no target it ends up with no link and no pieces.
    /// </summary>
    static void Rebuild(ColliderState c)
    {
        c.Dirty = false;
        var target = Resolve(c);
        if (c.Link is not null)
        {
            foreach (var part in c.Parts)
            {
                // A fixture with several children has one entry per child, so removing it only at
                // child 0 removes it once: a chain of four edges has four parts but one fixture.
                if (part.Child == 0)
                    c.Link.Body.Remove(part.Fixture);
            }
            c.Link.MassDirty = true;
        }
        c.Parts.Clear();
        if (c.Link != target)
        {
            c.Link?.Colliders.Remove(c);
            c.Link = target;
            target?.Colliders.Add(c);
        }
        // The collider now sits on a rigidbody or is out of the world, so its own body is marked
        // for the second DropLinks pass.
        if (c.OwnLink is not null && c.OwnLink != target)
        {
            c.OwnLink.Removed = true;
            c.OwnLink = null;
        }
        c.Active = true;
        if (target is null)
            return;

        c.ToBody = FrameOnBody(c, target);
        c.SeenVersion = c.Owner.Transform.Version;
        shapeBuffer.Clear();
        try
        {
            // Shapes are built in the body's frame, scale included, because library bodies have no
            // scale. If building throws, partial results are discarded and the collider stays
            // linked without pieces.
            c.Owner.BuildShapes(c.ToBody, shapeBuffer);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"shape of {c.Owner}");
            shapeBuffer.Clear();
        }
        foreach (var shape in shapeBuffer)
        {
            Fixture fixture;
            // Caught for each shape, so one that the library rejects does not cost the collider
            // its other shapes.
            try
            {
                fixture = target.Body.CreateFixture(shape);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"shape of {c.Owner}");
                continue;
            }
            fixture.IsSensor = c.Owner.IsTrigger;
            fixture.Friction = c.Owner.Friction;
            fixture.Restitution = c.Owner.Bounciness;
            // The tag is how query callbacks get from a fixture back to its collider.
            fixture.Tag = c;
            for (var child = 0; child < fixture.Shape.ChildCount; child++)
                c.Parts.Add(new ShapePart(fixture, child));
        }
        shapeBuffer.Clear();
        // New fixtures change the total area, so the density must be worked out again before the
        // body is used.
        target.MassDirty = true;
        target.Body.Awake = true;
    }

    static void DropLink(BodyLink link)
    {
        foreach (var c in link.Colliders)
        {
            // A collider that has already moved to another link is left alone. For the rest the
            // pieces are cleared, since their fixtures go with the body, and the collider is
            // queued for a rebuild.
            if (c.Link == link)
            {
                c.Parts.Clear();
                c.Link = null;
                MarkDirty(c);
            }
        }
        link.Colliders.Clear();
        link.Removed = true;
        if (link.Body.World is not null)
            W.Remove(link.Body);
        // The rigidbody may already hold a newer link, made by SyncRigidbodies before this one was
        // dropped, and that one must stay.
        if (link.Rigidbody is { } rb && rb.Link == link)
            rb.Link = null;
    }

    static void ApplySettings(BodyLink link)
    {
        link.SettingsDirty = false;
        var body = link.Body;
        if (link.Rigidbody is not { } rb)
            return;
        var type = rb.BodyType switch
        {
            RigidbodyType2D.Dynamic => BodyType.Dynamic,
            RigidbodyType2D.Kinematic => BodyType.Kinematic,
            _ => BodyType.Static,
        };
        // PrepareStep turns a static body kinematic to carry it along with its transform. Once
        // placed, such a body stays kinematic here rather than switching back on each settings
        // change.
        if (body.BodyType != type && !(type == BodyType.Static && body.BodyType == BodyType.Kinematic && link.Placed))
            body.BodyType = type;
        body.LinearDamping = rb.Drag;
        body.AngularDamping = rb.AngularDrag;
        body.FixedRotation = rb.FreezeRotation;
        // The library applies gravity only at scale 1; for other scales PrepareStep adds the
        // scaled force itself.
        body.IgnoreGravity = rb.GravityScale != 1;
        body.Awake = true;
    }

    /// <summary>Spreads the rigidbody's mass over its shapes, so that inertia follows the shapes.</summary>
    static void ApplyMass(BodyLink link)
    {
        link.MassDirty = false;
        if (link.Rigidbody is not { BodyType: RigidbodyType2D.Dynamic } rb)
            return;
        var area = 0f;
        foreach (var f in link.Body.FixtureList)
            area += f.Shape.MassData.Area;
        // Without area there is nothing to spread the mass over, and the division below would
        // fail, so the body keeps the mass it has.
        if (area <= 0)
            return;
        // One density for all shapes gives each a share by area: mass 6 over areas 1 and 2 gives
        // density 2 and shares of 2 and 4.
        var density = rb.Mass / area;
        foreach (var f in link.Body.FixtureList)
            f.Shape.Density = density;
        link.Body.ResetMassData();
    }

    static void PlaceFromTransform(BodyLink link)
    {
        link.RigidPose(out var position, out var radians);
        link.PoseVersion = link.Pose.Version;
        var p = ShapeBuilder.ToA(position);
        // The body goes to the transform at once, so queries see it there. For carried bodies
        // PrepareStep later puts it back at the step pose and drives it forward from there.
        link.Body.SetTransformIgnoreContacts(ref p, radians);
        // A dynamic body, or one placed for the first time, jumps; the others keep their step pose and are carried.
        if (!link.Placed || link.IsDynamic)
        {
            link.StepPosition = position;
            link.StepAngle = radians;
            link.Placed = true;
        }
        link.Body.Awake = true;
    }

    // ----- the step -----

    public static void Step(float dt)
    {
        // Applies pending changes before the bodies are prepared. dt must be above zero, because
        // DriveTowards divides by it.
        Sync();
        var w = W;
        foreach (var link in links)
            PrepareStep(link, dt);
        try
        {
            w.Step(dt);
        }
        catch (Exception e)
        {
            // A failed step is logged and the bodies are still finished, so that their drive flags
            // and velocities do not leak into the next step.
            Log.Exception(e, "physics step");
        }
        foreach (var link in links)
            FinishStep(link);
        StepCount++;
        // Events come after every pose has been written back, so handlers see transforms as the
        // step left them.
        FindEvents();
        DispatchEvents();
    }

    static void PrepareStep(BodyLink link, float dt)
    {
        var body = link.Body;
        link.ActiveThisStep = false;
        if (link.IsDynamic)
        {
            if (link.MovePosition is not null || link.MoveAngle is not null)
            {
                DriveTowards(link, link.MovePosition ?? link.Position, link.MoveAngle ?? body.Rotation, dt);
                link.MoveDriven = true;
            }
            var scale = link.Rigidbody!.GravityScale;
            // The force is gravity times scale times mass: at scale 0.5 and mass 2, gravity of
            // -9.81 gives -9.81. Sleeping bodies are left out, because applying a force would wake
            // them.
            if (scale != 1 && scale != 0 && body.Awake)
                body.ApplyForce(ShapeBuilder.ToA(gravity * scale * body.Mass));
            link.ActiveThisStep = body.Awake;
            return;
        }

        link.RigidPose(out var target, out var angle);
        // The transform no longer matches the pose of the last step, so something outside moved
        // it. This takes precedence over a requested MovePosition, which is dropped.
        if (target != link.StepPosition || angle != link.StepAngle)
        {
            // A long jump, such as a tool put back in its tray, must not sweep through everything on the way.
            if (Vector2.Distance(target, link.StepPosition) > TeleportDistance
                || MathF.Abs(angle - link.StepAngle) > TeleportAngle * (MathF.PI / 180f))
            {
                var p = ShapeBuilder.ToA(target);
                body.SetTransformIgnoreContacts(ref p, angle);
                link.StepPosition = target;
                link.StepAngle = angle;
                link.ActiveThisStep = true;
                link.MovePosition = null;
                link.MoveAngle = null;
                return;
            }
            // Carry the body from where the last step left it to its transform, so that it pushes what is in the way.
            if (body.BodyType == BodyType.Static)
                body.BodyType = BodyType.Kinematic;
            { var p = ShapeBuilder.ToA(link.StepPosition); body.SetTransformIgnoreContacts(ref p, link.StepAngle); }
            link.TargetPosition = target;
            link.TargetAngle = angle;
            DriveTowards(link, target, angle, dt);
            link.TransformDriven = true;
            link.ActiveThisStep = true;
        }
        else if (link.IsKinematicBody && (link.MovePosition is not null || link.MoveAngle is not null))
        {
            DriveTowards(link, link.MovePosition ?? link.Position, link.MoveAngle ?? body.Rotation, dt);
            link.MoveDriven = true;
            link.ActiveThisStep = true;
        }
        else if (body.BodyType == BodyType.Kinematic && (body.LinearVelocity.LengthSquared() > 0 || body.AngularVelocity != 0))
            link.ActiveThisStep = true;
        link.MovePosition = null;
        link.MoveAngle = null;
    }

    /// <summary>
    /// Sets the velocity that covers the remaining way in exactly one step: 0.5 units in 0.02
    /// seconds gives 25 units per second.
    /// </summary>
    static void DriveTowards(BodyLink link, Vector2 position, float radians, float dt)
    {
        var body = link.Body;
        body.LinearVelocity = ShapeBuilder.ToA((position - ShapeBuilder.FromA(body.Position)) / dt);
        body.AngularVelocity = (radians - body.Rotation) / dt;
        body.Awake = true;
    }

    static void FinishStep(BodyLink link)
    {
        var body = link.Body;
        if (link.TransformDriven)
        {
            // The transform is the authority here, so the body is set exactly on the target,
            // wherever the step left it, and nothing is written back. The driving velocity is
            // replaced by the stored one, or by zero if the body is not a kinematic rigidbody, or
            // it would drift on.
            link.TransformDriven = false;
            { var p = ShapeBuilder.ToA(link.TargetPosition); body.SetTransformIgnoreContacts(ref p, link.TargetAngle); }
            var rb = link.Rigidbody;
            body.LinearVelocity = ShapeBuilder.ToA(rb is { BodyType: RigidbodyType2D.Kinematic } ? rb.StoredVelocity : Vector2.Zero);
            body.AngularVelocity = rb is { BodyType: RigidbodyType2D.Kinematic } ? rb.StoredAngularVelocity * (MathF.PI / 180f) : 0;
            link.StepPosition = link.TargetPosition;
            link.StepAngle = link.TargetAngle;
            return;
        }
        if (body.BodyType == BodyType.Static || !link.ActiveThisStep)
            return;
        WriteBack(link);
        if (link.MoveDriven)
        {
            link.MoveDriven = false;
            link.MovePosition = null;
            link.MoveAngle = null;
            // A dynamic body keeps the velocity the step gave it; others return to their stored
            // velocity, so a single move request lasts one step.
            if (!link.IsDynamic)
            {
                var rb = link.Rigidbody;
                body.LinearVelocity = ShapeBuilder.ToA(rb?.StoredVelocity ?? Vector2.Zero);
                body.AngularVelocity = (rb?.StoredAngularVelocity ?? 0) * (MathF.PI / 180f);
            }
        }
    }

    /// <summary>Writes the body's pose to its transform, keeping the transform's z and scale.</summary>
    static void WriteBack(BodyLink link)
    {
        var t = link.Pose;
        var position = link.Position;
        var degrees = link.AngleDegrees;
        var parent = t.Parent;
        // The body's pose is in world space while the transform stores a local one, so the parent
        // is taken out: a body at 90 degrees under a parent at 30 gets a local angle of 60.
        var local = parent is null ? position : Vector2.Transform(position, parent.WorldToLocal);
        var localAngle = degrees - (parent?.Angle ?? 0);
        t.SetLocalPose(new Vector3(local, t.LocalPosition.Z), localAngle, t.LocalScale);
        // Without recording the version, the next sync would take this write for an outside move
        // and place the body again.
        link.PoseVersion = t.Version;
        link.StepPosition = position;
        link.StepAngle = link.Body.Rotation;
        foreach (var c in link.Colliders)
        {
            // Colliders on the body's own transform keep their frame on the body; there is nothing to re-check.
            if (c.Owner.Transform == t)
                c.SeenVersion = t.Version;
        }
    }

    public static void Reset()
    {
        colliders.Clear();
        dirty.Clear();
        rigidbodies.Clear();
        links.Clear();
        pairs.Clear();
        events.Clear();
        contactPoints.Clear();
        // Dropping the reference discards all bodies with it; W creates a new world on next use,
        // with the gravity set below.
        world = null;
        gravity = new Vector2(0, -9.81f);
        // A library-wide static setting that outlives the world, so it has to be restored
        // explicitly.
        ContinuousCollision = true;
        TeleportDistance = 3;
        TeleportAngle = 90;
        attachmentsDirty = bodySettingsDirty = false;
        syncedTransforms = -1;
        StepCount = 0;
    }
}

/// <summary>Runs the physics world after the fixed updates of each fixed step.</summary>
sealed class PhysicsSystem : IFrameSystem
{
    public void AfterFixedStep() => PhysicsWorld.Step(Time.FixedStep);

    public void Reset() => PhysicsWorld.Reset();
}
