/*
 * Answers spatial questions about colliders: which ones contain a point, come near a circle,
 * overlap a box or lie along a ray. The point, circle and box queries and the path grid's scan
 * gather rough candidates by bounding box, then test each candidate's pieces exactly; a ray does
 * this only for its origin and leaves the rest to the library's ray cast. The candidate list, ray
 * hits, stamp and mask are static and overwritten by the next query, so queries must run one at a
 * time. The four list-filling queries call Sync first, while AnySolid, ContainsPoint and BoundsOf
 * read the world as it was last synced.
 */
using Featherlight.Engine.Graphics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Featherlight.Engine.Physics;

static partial class PhysicsWorld
{
    static readonly List<ColliderState> found = [];
    /// <summary>
    /// Kept in a static field so that a query does not allocate a new delegate on each call.
    /// </summary>
    static readonly QueryReportFixtureDelegate gather = GatherCandidate;
    static readonly RayCastReportFixtureDelegate rayReport = ReportRay;
    static readonly List<RaycastHit2D> rayHits = [];
    /// <summary>
    /// Number of the current query. A collider carrying the same number has already been gathered,
    /// so no marks need clearing between queries.
    /// </summary>
    static int queryStamp;
    static int queryMask;
    /// <summary>
    /// A circle of radius 0, so that CircleQuery measures distance from its exact centre and
    /// compares it with the radius itself.
    /// </summary>
    static readonly DistanceProxy pointProxy = new(new CircleShape(0, 1), 0);
    static DistanceProxy boxProxy;
    /// <summary>
    /// The size boxProxy was built for. BoxQuery rebuilds the proxy only when the requested size
    /// differs, so repeated queries with one size reuse it.
    /// </summary>
    static Vector2 boxProxySize = new(-1);

    /// <summary>Colliders in the world whose pieces' boxes touch the given box, once each.</summary>
    static void Candidates(Vector2 min, Vector2 max, int mask)
    {
        found.Clear();
        queryStamp++;
        queryMask = mask;
        var box = new AABB(ShapeBuilder.ToA(min), ShapeBuilder.ToA(max));
        W.QueryAABB(gather, ref box);
    }

    static bool GatherCandidate(Fixture fixture)
    {
        // The library reports fixtures, and a collider may own several, so the stamp lets through
        // only the first. The mask has one bit per layer: mask 5 (binary 101) accepts layers 0 and
        // 2.
        if (fixture.Tag is ColliderState c && c.QueryStamp != queryStamp && c.InWorld && (queryMask & (1 << c.Owner.Entity.Layer)) != 0)
        {
            c.QueryStamp = queryStamp;
            found.Add(c);
        }
        // True tells the library to go on; false would end the search at this fixture.
        return true;
    }

    public static bool ContainsPoint(ColliderState c, Vector2 point)
    {
        if (!c.InWorld)
            return false;
        var p = ShapeBuilder.ToA(point);
        foreach (var part in c.Parts)
        {
            if (part.Fixture.TestPoint(ref p))
                return true;
        }
        return false;
    }

    public static Rect BoundsOf(ColliderState c)
    {
        // A collider outside the world has no body to measure, so it gets a zero-sized rectangle
        // at its transform's position.
        if (!c.InWorld)
            return new Rect(c.Owner.Transform.Position2.X, c.Owner.Transform.Position2.Y, 0, 0);
        // Starting from inverted extremes lets the first piece's box replace both corners, and
        // later pieces can only widen them.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        c.Link!.Body.GetTransform(out var xf);
        foreach (var part in c.Parts)
        {
            part.Fixture.Shape.ComputeAABB(out var box, ref xf, part.Child);
            min = Vector2.Min(min, ShapeBuilder.FromA(box.LowerBound));
            max = Vector2.Max(max, ShapeBuilder.FromA(box.UpperBound));
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>Colliders containing the point, front-most first.</summary>
    public static void PointQuery(Vector2 point, int mask, List<Collider2D> results)
    {
        Sync();
        // A box of no size finds pieces whose bounding boxes hold the point; ContainsPoint then
        // rejects those whose shape does not.
        Candidates(point, point, mask);
        foreach (var c in found)
        {
            if (ContainsPoint(c, point))
                results.Add(c.Owner);
        }
        // The whole list is sorted, so entries the caller left in it are mixed in with the new
        // ones.
        SortFrontFirst(results);
    }

    /// <summary>Colliders within <paramref name="radius"/> of the point.</summary>
    public static void CircleQuery(Vector2 centre, float radius, int mask, List<Collider2D> results)
    {
        Sync();
        // The square around the circle also catches colliders near its corners. With radius 1, a
        // piece starting at offset (1, 1) is gathered but lies about 1.41 away, so Within rejects
        // it.
        Candidates(centre - new Vector2(radius), centre + new Vector2(radius), mask);
        var input = new DistanceInput { UseRadii = true, ProxyA = pointProxy, TransformA = new ATransform(ShapeBuilder.ToA(centre), 0f) };
        foreach (var c in found)
        {
            if (Within(c, ref input, radius))
                results.Add(c.Owner);
        }
        SortFrontFirst(results);
    }

    /// <summary>Colliders that overlap a box of <paramref name="size"/> turned by <paramref name="degrees"/>.</summary>
    public static void BoxQuery(Vector2 centre, Vector2 size, float degrees, int mask, List<Collider2D> results)
    {
        Sync();
        // Raises each side to at least MinExtent, so that a flat or empty box still makes a valid
        // polygon.
        size = Vector2.Max(size, new Vector2(ShapeBuilder.MinExtent));
        if (size != boxProxySize)
        {
            boxProxy = new DistanceProxy(new PolygonShape(PolygonTools.CreateRectangle(size.X / 2, size.Y / 2), 1), 0);
            boxProxySize = size;
        }
        // Half the diagonal reaches the corners at any turn: a 3 by 4 box gives 2.5, so the
        // unturned search square encloses the box whatever the angle.
        var reach = size.Length() / 2;
        Candidates(centre - new Vector2(reach), centre + new Vector2(reach), mask);
        var input = new DistanceInput { UseRadii = true, ProxyA = boxProxy, TransformA = new ATransform(ShapeBuilder.ToA(centre), degrees * (MathF.PI / 180f)) };
        foreach (var c in found)
        {
            if (Within(c, ref input, 0))
                results.Add(c.Owner);
        }
        SortFrontFirst(results);
    }

    /// <summary>Whether any solid collider on the mask overlaps a convex shape placed by <paramref name="at"/>; for the path grid's scan.</summary>
    internal static bool AnySolid(in DistanceProxy shape, Vector2 min, Vector2 max, ATransform at, int mask)
    {
        // The caller's min and max must enclose the shape as placed by the transform, since a
        // collider outside them is never tested. Triggers are passed over, and the first solid
        // overlap ends the scan.
        Candidates(min, max, mask);
        var input = new DistanceInput { UseRadii = true, ProxyA = shape, TransformA = at };
        foreach (var c in found)
        {
            if (!c.Owner.IsTrigger && Within(c, ref input, 0))
                return true;
        }
        return false;
    }

    /// <summary>
    /// True when any piece of the collider lies within the distance of proxy A. It overwrites only
    /// the B side of the input, so callers fill in the A side once and reuse it for every
    /// candidate. The small tolerance accepts pieces that just touch in spite of rounding.
    /// </summary>
    static bool Within(ColliderState c, ref DistanceInput input, float distance)
    {
        c.Link!.Body.GetTransform(out input.TransformB);
        foreach (var part in c.Parts)
        {
            input.ProxyB = part.Proxy;
            Distance.ComputeDistance(out var output, out _, input);
            if (output.Distance <= distance + 10 * nkast.Aether.Physics2D.Settings.Epsilon)
                return true;
        }
        return false;
    }

    /// <summary>Ray hits in order of distance; hits at the start come first, front-most first.</summary>
    public static void Ray(Vector2 origin, Vector2 direction, float distance, int mask, List<RaycastHit2D> results, bool firstOnly)
    {
        Sync();
        // A hit at the start has no surface to take a normal from, so it faces back along the ray.
        // Normalizing a zero direction would give NaN, hence the zero vector.
        var normal = direction.LengthSquared() > 0 ? -Vector2.Normalize(direction) : Vector2.Zero;
        Candidates(origin, origin, mask);
        // Entries before this index belong to the caller and are neither sorted nor compared
        // below.
        var start = results.Count;
        foreach (var c in found)
        {
            if (ContainsPoint(c, origin))
                results.Add(new RaycastHit2D(c.Owner, origin, normal, 0, 0));
        }
        if (results.Count > start)
        {
            SortRange(results, start, FrontHit);
            if (firstOnly)
            {
                results.RemoveRange(start + 1, results.Count - start - 1);
                return;
            }
        }
        // Written as a negation so that a NaN distance stops here too. Hits at the origin have
        // already been added, so a ray without length still reports them.
        if (direction.LengthSquared() == 0 || !(distance > 0))
            return;

        // The cap keeps the end point finite: an infinite distance becomes 100,000 units.
        var length = MathF.Min(distance, 100_000f);
        var unit = Vector2.Normalize(direction);
        rayHits.Clear();
        queryStamp++;
        queryMask = mask;
        rayLength = length;
        rayFirstOnly = firstOnly && results.Count == start;
        W.RayCast(rayReport, ShapeBuilder.ToA(origin), ShapeBuilder.ToA(origin + unit * length));
        SortRange(rayHits, 0, NearestHit);
        foreach (var hit in rayHits)
        {
            // A collider holding the origin is already listed at distance 0, but the ray may still
            // strike another of its pieces, and this check keeps it to one entry.
            var already = false;
            for (var i = start; i < results.Count; i++)
                already |= results[i].Collider == hit.Collider;
            if (!already)
                results.Add(hit);
            if (firstOnly && results.Count > start)
                break;
        }
        rayHits.Clear();
    }

    static float rayLength;
    static bool rayFirstOnly;

    /// <summary>
    /// The return value steers the cast: -1 ignores the fixture, the fraction shortens the ray to
    /// this hit, and 1 leaves its length alone. Fractions run along the cast ray, so 0.25 of a 20
    /// unit ray is a distance of 5.
    /// </summary>
    static float ReportRay(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not ColliderState c || !c.InWorld || (queryMask & (1 << c.Owner.Entity.Layer)) == 0)
            return -1;
        var hit = new RaycastHit2D(c.Owner, ShapeBuilder.FromA(point), ShapeBuilder.FromA(normal), fraction * rayLength, fraction);
        for (var i = 0; i < rayHits.Count; i++)
        {
            if (rayHits[i].Collider == c.Owner)
            {
                // The library reports hits in no set order, so a nearer piece of the same collider
                // replaces the one kept earlier.
                if (fraction < rayHits[i].Fraction)
                    rayHits[i] = hit;
                return rayFirstOnly ? fraction : 1;
            }
        }
        rayHits.Add(hit);
        // For the nearest hit only, clip the ray here; otherwise keep going to collect every hit.
        return rayFirstOnly ? fraction : 1;
    }

    // ----- front-most order -----

    /// <summary>Drawing order of a collider: its entity's renderer, else its own sorting fields.</summary>
    static (int Layer, int Order, float Y) SortKey(Collider2D c)
    {
        var r = c.Entity.GetComponent<Renderer>();
        return r is not null
            ? ((int)r.SortingLayer, r.SortingOrder, r.SortPoint.Y)
            : ((int)c.SortingLayer, c.SortingOrder, c.Transform.Position2.Y);
    }

    /// <summary>Negative when <paramref name="a"/> is drawn in front of <paramref name="b"/>.</summary>
    public static int CompareFront(Collider2D a, Collider2D b)
    {
        // Higher layers come first, then higher orders, then the lower Y: at equal layer and
        // order, a collider at Y 1 sorts before one at Y 3.
        var ka = SortKey(a);
        var kb = SortKey(b);
        if (ka.Layer != kb.Layer)
            return kb.Layer.CompareTo(ka.Layer);
        if (ka.Order != kb.Order)
            return kb.Order.CompareTo(ka.Order);
        return ka.Y.CompareTo(kb.Y);
    }

    static readonly Comparison<Collider2D> Front = CompareFront;
    static readonly Comparison<RaycastHit2D> FrontHit = static (a, b) => CompareFront(a.Collider!, b.Collider!);
    static readonly Comparison<RaycastHit2D> NearestHit = static (a, b) => a.Fraction.CompareTo(b.Fraction);

    static void SortFrontFirst(List<Collider2D> list) => SortRange(list, 0, Front);

    /// <summary>A stable insertion sort from <paramref name="start"/>: the lists are short, and the framework's sorts allocate with a comparer.</summary>
    static void SortRange<T>(List<T> list, int start, Comparison<T> compare)
    {
        for (var i = start + 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            // Only strictly greater items move, so equal ones keep their order. Sorting 2, 1
            // shifts the 2 right and puts the 1 in the gap.
            while (j >= start && compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
