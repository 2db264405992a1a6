/*
 * Checks what rays, point tests and area tests find among colliders, and in which order. Each test
 * spawns shapes and queries them directly, mostly without running a frame, since queries must
 * answer for the transforms as they stand. Two theories are driven by tables: FrontCases describes
 * draw order in small strings that the test parses, and ShapeCases pairs a shape and a transform
 * with a probe point. Expected numbers follow from the default shapes, a box of side 1 and a
 * circle of radius 0.5.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Tests.Physics;

public class QueryTests : EngineTest
{
    /// <summary>
    /// Draws nothing, because the queries only need a renderer's sorting layer and order to decide
    /// what is in front.
    /// </summary>
    sealed class Painted : Renderer
    {
        public override void Draw(DrawContext context) { }
    }

    static Entity Spawn(string name, float x, float y, params Component[] components)
    {
        var e = new Entity(name).At(x, y);
        foreach (var c in components)
            e.Add(c);
        return Scenes.Active.Add(e);
    }

    [Fact]
    public void A_ray_that_starts_inside_hits_even_a_trigger_with_no_direction_or_length()
    {
        Spawn("Trigger", 0, 0, new CircleCollider { Radius = 1, IsTrigger = true });
        Spawn("Wall", 5, 0, new BoxCollider());

        // The start point lies inside the circle of radius 1, so direction and length must not
        // matter: a zero vector, a zero length and a long ray all report the trigger at distance
        // 0.
        foreach (var (direction, distance) in new[] { (Vector2.Zero, 0f), (Vector2.UnitX, 0f), (Vector2.UnitX, 0.01f), (-Vector2.UnitY, 100f) })
        {
            var hit = Physics2D.Raycast(new Vector2(0.3f, 0.2f), direction, distance);
            Assert.True(hit, $"no hit for {direction} x {distance}");
            Assert.Equal("Trigger", hit.Entity!.Name);
            Assert.Equal(0, hit.Distance);
        }

        // From outside, the nearest surface along the ray, and nothing behind the origin or past the length.
        var ahead = Physics2D.Raycast(new Vector2(2, 0), Vector2.UnitX, 10);
        Assert.Equal("Wall", ahead.Entity!.Name);
        // The wall's left face is at 5 - 0.5 = 4.5, which is 2.5 from x = 2. That is also why the
        // ray of length 2 below falls short.
        Assert.Equal(2.5f, ahead.Distance, 0.02f);
        Assert.Equal(-1, ahead.Normal.X, 0.01f);
        Assert.False(Physics2D.Raycast(new Vector2(2, 0), Vector2.UnitX, 2));
        Assert.False(Physics2D.Raycast(new Vector2(2, 0), -Vector2.UnitY, 10));

        // This ray starts inside the trigger, which therefore comes first at distance 0, before
        // the wall 4 units away.
        var all = Physics2D.RaycastAll(new Vector2(0.5f, 0), Vector2.UnitX, 10);
        Assert.Equal(["Trigger", "Wall"], all.Select(h => h.Entity!.Name));
    }

    [Fact]
    public void Layer_masks_choose_what_queries_see()
    {
        Spawn("Click", 0, 0, new BoxCollider()).OnLayer("ClickTrigger");
        Spawn("Plain", 0, 0, new BoxCollider { Size = new Vector2(3, 3) });
        var click = Layers.Mask("ClickTrigger");

        // Both boxes cover the origin, so the mask alone decides that Click is returned.
        Assert.Equal("Click", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 0.01f, click).Entity!.Name);
        // The point (1, 1) is inside Plain, which reaches 1.5, but outside Click, which reaches
        // 0.5.
        Assert.Equal("Plain", Physics2D.OverlapPoint(new Vector2(1, 1), Layers.Everything)!.Entity.Name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1, 1), click));
        // The circle reaches left to x = 1.4, just past Plain's face at 1.5 and far from Click's
        // at 0.5.
        Assert.Single(Physics2D.OverlapCircleAll(new Vector2(2, 0), 0.6f));
        Assert.Empty(Physics2D.OverlapCircleAll(new Vector2(2, 0), 0.6f, click));
    }

    /// <summary>
    /// Each entry reads layer:order@y, and the rows test one rule at a time. In the first the layer
    /// outranks the order, as Tool at 0 beats Erection at 9; in the second the higher order wins
    /// within a layer; in the third, with equal orders, the lowest y wins. The entry with "none"
    /// has no renderer and gives the collider its own layer and order.
    /// </summary>
    public static TheoryData<string, string> FrontCases => new()
    {
        // name of the collider expected in front, and how the three overlapping ones are drawn
        { "Tool", "Floor:0@0 | Tool:0@0 | Erection:9@0" },
        { "Late", "Erection:1@0 | Erection:5@0 | Erection:2@0" },
        { "Low", "Foot:3@0.2 | Foot:3@-0.2 | Foot:3@0.1" },
        { "Bare", "Default:0@0 | Floor:0@0 | none:Tool:1" },
    };

    [Theory]
    [MemberData(nameof(FrontCases))]
    public void Of_several_hits_at_the_start_the_one_drawn_in_front_wins(string expected, string setup)
    {
        // The names run parallel to the entries of the setup, so the expected name must stand at
        // the index of the entry that should win. A new row needs its own arm here unless it can
        // share the last one.
        var names = expected switch
        {
            "Tool" => new[] { "Floor", "Tool", "Erection" },
            "Late" => ["Early", "Late", "Middle"],
            "Low" => ["High", "Low", "Mid"],
            _ => ["Under", "Mid", "Bare"],
        };
        var specs = setup.Split(" | ");
        for (var i = 0; i < specs.Length; i++)
        {
            var collider = new BoxCollider { Size = new Vector2(2, 2) };
            var e = Spawn(names[i], 0, 0, collider);
            // "none:Tool:1" becomes layer Tool and order 1, set on the collider itself. The entity
            // gets no Painted and stays at the origin.
            if (specs[i].StartsWith("none:"))
            {
                var parts = specs[i]["none:".Length..].Split(':');
                collider.SortingLayer = Enum.Parse<SortingLayer>(parts[0]);
                collider.SortingOrder = int.Parse(parts[1]);
                continue;
            }
            // "Foot:3@-0.2" splits into "Foot" and "3@-0.2", and the second part into order 3 and
            // y -0.2.
            var layerAndRest = specs[i].Split(':');
            var orderAndY = layerAndRest[1].Split('@');
            // The sort point sits at the entity; the collider is shifted back so that all three cover the origin.
            var y = float.Parse(orderAndY[1]);
            e.Transform.Position = new Vector3(0, y, 0);
            collider.Offset = new Vector2(0, -y);
            e.Add(new Painted { SortingLayer = Enum.Parse<SortingLayer>(layerAndRest[0]), SortingOrder = int.Parse(orderAndY[0]) });
        }

        // The same winner must come from three routes: a ray without length, a point test, and the
        // first entry of a list of ray hits, where the distances are all 0 and can't decide.
        Assert.Equal(expected, Physics2D.Raycast(Vector2.Zero, Vector2.Zero, 0).Entity!.Name);
        Assert.Equal(expected, Physics2D.OverlapPoint(Vector2.Zero)!.Entity.Name);
        Assert.Equal(expected, Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 0.01f)[0].Entity!.Name);
    }

    [Fact]
    public void Queries_see_this_frames_transforms_without_waiting_for_a_step()
    {
        var box = Spawn("Box", 0, 0, new BoxCollider());
        var ball = Spawn("Ball", 0, 3, new Rigidbody2D { GravityScale = 0 }, new CircleCollider());
        // This query comes before the move so that the shapes have already been found at their old
        // places; the ones below must then notice the change with no frame in between.
        Assert.NotNull(Physics2D.OverlapPoint(Vector2.Zero));

        box.Transform.Position = new Vector3(10, 0, 0);
        ball.Transform.Position = new Vector3(-10, 0, 0);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Equal("Box", Physics2D.OverlapPoint(new Vector2(10, 0))!.Entity.Name);
        Assert.Equal("Ball", Physics2D.OverlapPoint(new Vector2(-10, 0))!.Entity.Name);

        // A child collider follows its parent.
        var child = new Entity("Child") { new BoxCollider() }.At(0, 5);
        // The child's (0, 5) counts as an offset from its new parent, so moving the box to x = 20
        // puts the child at (20, 5).
        box.Add(child);
        box.Transform.Position = new Vector3(20, 0, 0);
        Assert.Equal("Child", Physics2D.OverlapPoint(new Vector2(20, 5))!.Entity.Name);
    }

    /// <summary>
    /// Turned by 45 degrees, the box reaches about 0.71 along the axis, so (0.6, 0) is inside, but
    /// its face is only 0.5 away along the diagonal, so (0.45, 0.45), at 0.64, is outside. A scale
    /// of -1 mirrors the outline, a scale of 0 leaves nothing to hit, and an edge has no inside
    /// even for a point on the line.
    /// </summary>
    public static TheoryData<string, float, float, float, float, bool> ShapeCases => new()
    {
        // collider, entity angle, entity scale x, then a probe point and whether it is inside
        { "box", 0, 1, 0.45f, 0.45f, true },
        { "box", 0, 3, 1.4f, 0, true },
        { "box", 0, 3, 0, 0.6f, false },
        { "box", 45, 1, 0.6f, 0, true },
        { "box", 45, 1, 0.45f, 0.45f, false },
        { "box", 90, 3, 0, 1.4f, true },
        { "circle", 0, 2, 0.95f, 0, true },
        { "circle", 0, 2, 1.05f, 0, false },
        { "circle", 0, 1, 0.7f, 0.7f, false },
        { "concave", 0, 1, 0.5f, 0.5f, true },
        { "concave", 0, 1, 1.5f, 0.5f, true },
        { "concave", 0, 1, 1.5f, 1.5f, false },
        { "concave", 180, 1, -1.5f, -0.5f, true },
        { "concave", 180, 1, 1.5f, 0.5f, false },
        { "concave", 0, -1, -1.5f, 0.5f, true },
        { "concave", 0, -1, 1.5f, 0.5f, false },
        { "box", 0, 0, 0, 0, false },
        { "edge", 0, 1, 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void Rotation_and_scale_of_the_transform_apply_to_every_shape(string shape, float angle, float scaleX, float px, float py, bool inside)
    {
        Collider2D collider = shape switch
        {
            "box" => new BoxCollider(),
            "circle" => new CircleCollider(),
            // An L: two by two with the upper right square cut out.
            "concave" => new PolygonCollider { Points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)] },
            _ => new EdgeCollider { Points = [new(-1, 0), new(1, 0)] },
        };
        var e = Spawn("Shape", 0, 0, collider).Rotated(angle);
        e.Transform.LocalScale = new Vector3(scaleX, 1, 1);
        // The world query and the collider's own test must agree on each row.
        Assert.Equal(inside, Physics2D.OverlapPoint(new Vector2(px, py)) is not null);
        Assert.Equal(inside, collider.OverlapPoint(new Vector2(px, py)));
    }

    [Fact]
    public void Shapes_squashed_thinner_than_the_library_allows_neither_fail_nor_break_the_step()
    {
        // A height of 0.001 squashes the shapes first; later the width shrinks to 0.0001 instead,
        // so both axes are tried while the shapes are in the world.
        var e = Spawn("Thin", 0, 0, new BoxCollider(), new PolygonCollider(), new CircleCollider(), new EdgeCollider()).Scaled(1, 0.001f);
        var ball = Spawn("Ball", 3, 1, new Rigidbody2D(), new CircleCollider { Radius = 0.2f });
        RunFrames(30);
        e.Transform.LocalScale = new Vector3(0.0001f, 1, 1);
        RunFrames(30);
        // The circle keeps the larger axis; the box, outline and line are too thin to hit.
        Assert.Equal(["CircleCollider"], Physics2D.OverlapPointAll(new Vector2(0.3f, 0)).Select(c => c.GetType().Name));
        // The ball falls freely at x = 3, clear of the thin shapes, so a negative y shows that the
        // steps kept running.
        Assert.True(ball.Transform.Position.Y < 0);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_concave_outline_is_split_and_an_edge_blocks_rays_from_both_sides()
    {
        var l = new PolygonCollider { Points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)] };
        Spawn("L", 0, 0, l);
        Spawn("Edge", 0, 5, new EdgeCollider { Points = [new(-1, 0), new(0, 0.5f), new(1, 0)] });
        // The L is concave, so it takes at least two convex pieces; the exact number is left open.
        Assert.True(l.PieceCount >= 2);
        // Into the notch: the ray meets the inner corner's faces, not the missing square.
        Assert.Equal(1, Physics2D.Raycast(new Vector2(1.5f, 3), -Vector2.UnitY, 10, Layers.Everything).Point.Y, 0.02f);
        // At x = 0.5 the line is at 5 + 0.25 = 5.25. This ray comes down on it from 8, and the
        // next one comes up from 4.5.
        Assert.Equal("Edge", Physics2D.Raycast(new Vector2(0.5f, 8), -Vector2.UnitY).Entity!.Name);
        Assert.Equal("Edge", Physics2D.Raycast(new Vector2(0.5f, 4.5f), Vector2.UnitY).Entity!.Name);
    }

    [Fact]
    public void Overlap_box_and_circle_test_shapes_not_their_bounds()
    {
        Spawn("Round", 0, 0, new CircleCollider { Radius = 1 });
        // The corner of the circle's bounding box is empty.
        Assert.Null(Physics2D.OverlapBox(new Vector2(1.1f, 1.1f), new Vector2(0.3f, 0.3f)));
        // The box's left face is at 1.1 - 0.15 = 0.95, inside the radius of 1. In the case above,
        // its nearest corner (0.95, 0.95) is 1.34 from the centre.
        Assert.NotNull(Physics2D.OverlapBox(new Vector2(1.1f, 0), new Vector2(0.3f, 0.3f)));
        // Only the angle makes this a hit: unturned, the left face would be at 1.15, but after 90
        // degrees the long side lies along x and reaches 0.8.
        Assert.NotNull(Physics2D.OverlapBox(new Vector2(1.3f, 0), new Vector2(0.3f, 1), 90));
        // The centres are 1.70 apart, so radii of 1 + 0.6 don't meet, while 1 + 0.8 in the next
        // line do.
        Assert.Null(Physics2D.OverlapCircle(new Vector2(1.2f, 1.2f), 0.6f));
        Assert.NotNull(Physics2D.OverlapCircle(new Vector2(1.2f, 1.2f), 0.8f));
    }
}
