/*
 * Finds which colliders touch and tells the components on both sides. FindEvents takes solid pairs
 * from the library's contact list, tests other pairs around active colliders, and ends those that
 * no longer hold; Touch compares each sighting with the pairs kept from the last run to choose
 * enter or stay. DispatchEvents then delivers the queue. Queued events refer to contact points by
 * index, so they must be delivered before the next FindEvents clears that list. The buffers, stamp
 * and probe are static, so runs must not overlap or nest.
 */
using Featherlight.Engine.Scenes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Featherlight.Engine.Physics;

static partial class PhysicsWorld
{
    enum EventKind
    {
        CollisionEnter,
        CollisionStay,
        CollisionExit,
        TriggerEnter,
        TriggerStay,
        TriggerExit,
    }

    /// <summary>Two colliders that touch; solid pairs with a dynamic body come from the library, the rest from overlap tests.</summary>
    sealed class Pair
    {
        public ColliderState A = null!, B = null!;
        public bool Trigger, FromLibrary;
        /// <summary>
        /// The eventStamp of the run that last confirmed this pair; any other value means it has
        /// not been confirmed in the present run.
        /// </summary>
        public int Stamp;
    }

    /// <summary>
    /// FirstPoint and PointCount mark a slice of contactPoints, which spares each event a list of
    /// its own.
    /// </summary>
    readonly record struct PendingEvent(EventKind Kind, ColliderState A, ColliderState B, int FirstPoint, int PointCount, Vector2 RelativeVelocity);

    static readonly Dictionary<long, Pair> pairs = [];
    static readonly Stack<Pair> pairPool = new();
    static readonly List<PendingEvent> events = [];
    static readonly List<ContactPoint2D> contactPoints = [];
    static readonly List<long> exits = [];
    static readonly Collision2D collision = new();
    static readonly List<Component> handlers = [];
    static int eventStamp;
    /// <summary>
    /// The collider being tested; a field because the query callback receives only the fixture it
    /// found.
    /// </summary>
    static ColliderState? probe;
    static readonly QueryReportFixtureDelegate pairQuery = ReportPairCandidate;

    /// <summary>
    /// The smaller id goes in the high half, so ids 3 and 5 give the same key in either order.
    /// </summary>
    static long KeyOf(ColliderState a, ColliderState b) => a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    static bool IsActive(ColliderState c) => c.Active || c.Link is { ActiveThisStep: true };

    /// <summary>Whether the library solves this pair, which it does for two solids of which one is dynamic.</summary>
    static bool LibrarySolves(ColliderState a, ColliderState b) =>
        !a.Owner.IsTrigger && !b.Owner.IsTrigger && (a.Link is { Body.BodyType: BodyType.Dynamic } || b.Link is { Body.BodyType: BodyType.Dynamic });

    static void FindEvents()
    {
        // Raising the stamp makes all kept pairs count as unseen without visiting them.
        eventStamp++;
        contactPoints.Clear();

        for (var contact = W.ContactList.Next; contact != W.ContactList && contact is not null; contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled)
                continue;
            // Colliders on the same body move together, so they are no contact for each other.
            if (contact.FixtureA.Tag is not ColliderState a || contact.FixtureB.Tag is not ColliderState b || a.Link == b.Link)
                continue;
            var first = contactPoints.Count;
            contact.GetWorldManifold(out var normal, out var points);
            var count = Math.Min(contact.Manifold.PointCount, 2);
            for (var i = 0; i < count; i++)
                contactPoints.Add(new ContactPoint2D(ShapeBuilder.FromA(points[i]), ShapeBuilder.FromA(normal)));
            // Colliders made of several pieces can have several contacts; Touch keeps the first in
            // a run, and the points of the others stay in the list unused.
            Touch(a, b, trigger: false, fromLibrary: true, first, count);
        }

        foreach (var c in colliders)
        {
            // A pair can only begin or end when a side changes, so resting colliders start no
            // tests.
            if (!c.InWorld || !IsActive(c))
                continue;
            probe = c;
            c.Link!.Body.GetTransform(out var xf);
            foreach (var part in c.Parts)
            {
                // The box around each piece only picks candidates; ReportPairCandidate makes the
                // exact test.
                part.Fixture.Shape.ComputeAABB(out var box, ref xf, part.Child);
                W.QueryAABB(pairQuery, ref box);
            }
        }
        probe = null;

        exits.Clear();
        foreach (var (key, pair) in pairs)
        {
            // An unconfirmed pair has either ended or was not tested because both sides rest. A
            // library pair missing from the contact list has ended.
            if (pair.Stamp == eventStamp)
                continue;
            // Nothing moved on either side: an overlap found by testing still holds.
            if (!pair.FromLibrary && pair.A.InWorld && pair.B.InWorld && !IsActive(pair.A) && !IsActive(pair.B)
                && pair.Trigger == (pair.A.Owner.IsTrigger || pair.B.Owner.IsTrigger))
            {
                pair.Stamp = eventStamp;
                events.Add(new PendingEvent(pair.Trigger ? EventKind.TriggerStay : EventKind.CollisionStay, pair.A, pair.B, contactPoints.Count, 0, default));
                continue;
            }
            exits.Add(key);
            events.Add(new PendingEvent(pair.Trigger ? EventKind.TriggerExit : EventKind.CollisionExit, pair.A, pair.B, contactPoints.Count, 0, default));
        }
        foreach (var key in exits)
        {
            // The exit events hold the colliders themselves, so the pair can be reused before they
            // are delivered.
            pairPool.Push(pairs[key]);
            pairs.Remove(key);
        }

        // Reset last, because the tests and the check for resting pairs above both read it.
        foreach (var c in colliders)
            c.Active = false;
    }

    /// <summary>
    /// Returns true on all paths, since false would end the query before the remaining candidates
    /// were seen.
    /// </summary>
    static bool ReportPairCandidate(Fixture fixture)
    {
        var c = probe!;
        if (fixture.Tag is not ColliderState other || other == c || other.Link == c.Link || !other.InWorld)
            return true;
        // Left to the contact list; a test here could report a contact that the list marks as
        // disabled.
        if (!c.Owner.IsTrigger && !other.Owner.IsTrigger && LibrarySolves(c, other))
            return true;
        // Already seen in this run, perhaps from the other side or through another piece.
        if (pairs.TryGetValue(KeyOf(c, other), out var existing) && existing.Stamp == eventStamp)
            return true;
        if (!Overlaps(c, other, out var point))
            return true;
        var trigger = c.Owner.IsTrigger || other.Owner.IsTrigger;
        var first = contactPoints.Count;
        var count = 0;
        if (!trigger)
        {
            // The overlap test gives no normal, so the direction between the two transforms stands
            // in, or straight up when their positions coincide.
            var normal = other.Owner.Transform.Position2 - c.Owner.Transform.Position2;
            normal = normal.LengthSquared() > 0 ? Vector2.Normalize(normal) : Vector2.UnitY;
            contactPoints.Add(new ContactPoint2D(point, normal));
            count = 1;
        }
        Touch(c, other, trigger, fromLibrary: false, first, count);
        return true;
    }

    /// <summary>Exact overlap of two colliders' pieces, with a point inside both.</summary>
    static bool Overlaps(ColliderState a, ColliderState b, out Vector2 point)
    {
        point = default;
        // With radii counted, circles touch at their rims and not only when their centres meet.
        var input = new DistanceInput { UseRadii = true };
        a.Link!.Body.GetTransform(out input.TransformA);
        b.Link!.Body.GetTransform(out input.TransformB);
        foreach (var pa in a.Parts)
        {
            input.ProxyA = pa.Proxy;
            foreach (var pb in b.Parts)
            {
                input.ProxyB = pb.Proxy;
                Distance.ComputeDistance(out var output, out _, input);
                // The distance is zero for overlapping pieces; the small tolerance absorbs
                // rounding. The first pair of pieces that passes decides the point.
                if (output.Distance < 10 * nkast.Aether.Physics2D.Settings.Epsilon)
                {
                    point = ShapeBuilder.FromA((output.PointA + output.PointB) * 0.5f);
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// Records one sighting of a pair and queues its event: stay for a known pair, enter for a new
    /// one, exit then enter when its trigger state changed. Later sightings in the same run are
    /// ignored.
    /// </summary>
    static void Touch(ColliderState a, ColliderState b, bool trigger, bool fromLibrary, int firstPoint, int pointCount)
    {
        var key = KeyOf(a, b);
        var relative = RelativeVelocity(a, b);
        if (pairs.TryGetValue(key, out var pair))
        {
            if (pair.Stamp == eventStamp)
                return;
            if (pair.Trigger == trigger)
            {
                pair.Stamp = eventStamp;
                pair.FromLibrary = fromLibrary;
                events.Add(new PendingEvent(trigger ? EventKind.TriggerStay : EventKind.CollisionStay, pair.A, pair.B, firstPoint, pointCount, relative));
                return;
            }
            // The pair turned from solid to trigger or back: end the old contact before the new one begins.
            events.Add(new PendingEvent(pair.Trigger ? EventKind.TriggerExit : EventKind.CollisionExit, pair.A, pair.B, firstPoint, 0, default));
        }
        else
        {
            // A pooled pair still holds old values, so all its fields are set below.
            pair = pairPool.Count > 0 ? pairPool.Pop() : new Pair();
            pairs[key] = pair;
        }
        pair.A = a;
        pair.B = b;
        pair.Trigger = trigger;
        pair.FromLibrary = fromLibrary;
        pair.Stamp = eventStamp;
        events.Add(new PendingEvent(trigger ? EventKind.TriggerEnter : EventKind.CollisionEnter, a, b, firstPoint, pointCount, relative));
    }

    /// <summary>
    /// Velocity of b as seen from a: a at (1, 0) and b at (3, 0) give (2, 0). A collider without a
    /// link counts as at rest, and spin is left out.
    /// </summary>
    static Vector2 RelativeVelocity(ColliderState a, ColliderState b)
    {
        var va = a.Link is { } la ? ShapeBuilder.FromA(la.Body.LinearVelocity) : Vector2.Zero;
        var vb = b.Link is { } lb ? ShapeBuilder.FromA(lb.Body.LinearVelocity) : Vector2.Zero;
        return vb - va;
    }

    /// <summary>Calls the handlers of both sides. Structural changes they make wait for the next sync.</summary>
    static void DispatchEvents()
    {
        // Index loop: a handler cannot add events, but it may run queries, which never touch this list.
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            Deliver(e, e.A, e.B, flip: false);
            Deliver(e, e.B, e.A, flip: true);
        }
        events.Clear();
    }

    /// <summary>
    /// Calls the handlers on one side of an event. With flip set, velocity and normals are negated
    /// so that they read from that side: a normal of (0, 1) for A becomes (0, -1) for B.
    /// </summary>
    static void Deliver(in PendingEvent e, ColliderState self, ColliderState other, bool flip)
    {
        var entity = self.Owner.Entity;
        // An earlier handler may have destroyed the entity while this event waited.
        if (entity is null || entity.IsDestroyed)
            return;
        handlers.Clear();
        Gather(entity);
        // When the link gives no rigidbody, the hierarchy is searched. The check below keeps an
        // entity that carries its own rigidbody from being gathered twice.
        var bodyEntity = self.Link?.Rigidbody?.Entity ?? self.Owner.GetComponentInParent<Rigidbody2D>()?.Entity;
        if (bodyEntity is not null && bodyEntity != entity)
            Gather(bodyEntity);
        if (handlers.Count == 0)
            return;

        var isCollision = e.Kind is EventKind.CollisionEnter or EventKind.CollisionStay or EventKind.CollisionExit;
        if (isCollision)
        {
            collision.Collider = other.Owner;
            collision.OtherCollider = self.Owner;
            collision.Rigidbody = other.Link?.Rigidbody;
            collision.RelativeVelocity = flip ? -e.RelativeVelocity : e.RelativeVelocity;
            // The shared collision still holds the last delivery's points. Exit events have a
            // count of zero, so their list stays empty.
            collision.Points.Clear();
            for (var i = 0; i < e.PointCount; i++)
            {
                var p = contactPoints[e.FirstPoint + i];
                collision.Points.Add(flip ? p with { Normal = -p.Normal } : p);
            }
        }

        for (var k = 0; k < handlers.Count; k++)
        {
            var h = handlers[k];
            // Checked just before each call, as an earlier handler may have disabled this one.
            if (!h.IsActiveAndEnabled)
                continue;
            try
            {
                switch (e.Kind)
                {
                    // A gathered component may implement other events only; then no case matches
                    // and it is passed over.
                    case EventKind.CollisionEnter when h is ICollisionEnter2D x:
                        x.OnCollisionEnter2D(collision);
                        break;
                    case EventKind.CollisionStay when h is ICollisionStay2D x:
                        x.OnCollisionStay2D(collision);
                        break;
                    case EventKind.CollisionExit when h is ICollisionExit2D x:
                        x.OnCollisionExit2D(collision);
                        break;
                    case EventKind.TriggerEnter when h is ITriggerEnter2D x:
                        x.OnTriggerEnter2D(other.Owner);
                        break;
                    case EventKind.TriggerStay when h is ITriggerStay2D x:
                        x.OnTriggerStay2D(other.Owner);
                        break;
                    case EventKind.TriggerExit when h is ITriggerExit2D x:
                        x.OnTriggerExit2D(other.Owner);
                        break;
                }
            }
            catch (Exception ex)
            {
                // Caught per handler, so one that throws does not keep the rest from hearing the
                // event.
                Log.Exception(ex, $"{e.Kind} on {h}");
            }
        }
        handlers.Clear();
    }

    /// <summary>
    /// Adds to the list without clearing it, so Deliver can join the collider's entity and the
    /// body's. A component enters once however many of the interfaces it has.
    /// </summary>
    static void Gather(Entity entity)
    {
        // Indexed: the components are exposed as an interface, whose enumerator would allocate.
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is ICollisionEnter2D or ICollisionStay2D or ICollisionExit2D or ITriggerEnter2D or ITriggerStay2D or ITriggerExit2D)
                handlers.Add(c);
        }
    }
}
