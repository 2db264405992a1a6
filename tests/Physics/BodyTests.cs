/*
 * Checks rigid bodies and colliders by running the physics world and comparing where entities end
 * up. Spawn puts a finished entity in the active scene, RunFrames advances the simulation, and the
 * results are read from transforms, collider bounds or point queries. Gravity is static, so tests
 * about plain motion set it to zero before spawning anything. Expected positions follow from speed
 * and time at 60 frames a second, with tolerances for stepping.
 */
using System.Numerics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Tests.Physics;

public class BodyTests : EngineTest
{
    /// <summary>
    /// Components go on before the entity joins the scene, so a body and its collider enter the
    /// world together.
    /// </summary>
    static Entity Spawn(string name, float x, float y, params Component[] components)
    {
        var e = new Entity(name).At(x, y);
        foreach (var c in components)
            e.Add(c);
        return Scenes.Active.Add(e);
    }

    [Fact]
    public void Dynamic_bodies_fall_by_their_gravity_scale_and_rest_on_static_ground()
    {
        // One unit high and centred at -0.5, so its top is at y = 0 and a box one unit high comes
        // to rest with its centre at 0.5.
        Spawn("Ground", 0, -0.5f, new BoxCollider { Size = new Vector2(20, 1) });
        var falling = Spawn("Falling", -3, 3, new Rigidbody2D(), new BoxCollider());
        var floating = Spawn("Floating", 0, 3, new Rigidbody2D { GravityScale = 0 }, new BoxCollider());
        var slow = Spawn("Slow", 3, 6, new Rigidbody2D { GravityScale = 0.25f }, new BoxCollider());

        RunFrames(30);
        // Half a second of a quarter of gravity: about 0.3 units down.
        Assert.Equal(6 - 0.5f * 0.25f * 9.81f * 0.25f, slow.Transform.Position.Y, 0.08f);
        // The fall from 3 to 0.5 takes about 0.7 seconds; the rest of the three seconds is for
        // settling and falling asleep.
        RunFrames(150);
        Assert.Equal(0.5f, falling.Transform.Position.Y, 0.03f);
        Assert.Equal(3, floating.Transform.Position.Y, 0.001f);
        Assert.True(falling.GetComponent<Rigidbody2D>()!.IsSleeping);
    }

    [Fact]
    public void Velocity_drag_frozen_rotation_and_move_position()
    {
        Physics2D.Gravity = Vector2.Zero;
        // The bodies stand five or more units apart, so none of them touches another and each
        // shows one setting alone.
        var free = Spawn("Free", 0, 0, new Rigidbody2D { Velocity = new Vector2(2, 0) }, new CircleCollider());
        var damped = Spawn("Damped", 0, 5, new Rigidbody2D { Velocity = new Vector2(2, 0), Drag = 2 }, new CircleCollider());
        var spinner = new Rigidbody2D { AngularVelocity = 90, AngularDrag = 0 };
        var frozen = new Rigidbody2D { AngularVelocity = 90, FreezeRotation = true };
        var spinning = Spawn("Spin", 0, 10, spinner, new BoxCollider());
        var still = Spawn("Still", 5, 10, frozen, new BoxCollider());
        var mover = Spawn("Mover", 0, -5, new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic }, new BoxCollider());

        RunFrames(60);
        Assert.Equal(2, free.Transform.Position.X, 0.02f);
        // Without drag it would travel 2 units. Drag of 2 slows it exponentially to about 0.86,
        // and the wide range allows for how the solver applies it.
        Assert.InRange(damped.Transform.Position.X, 0.3f, 1.5f);
        Assert.Equal(90, spinning.Transform.Angle, 1f);
        Assert.Equal(0, still.Transform.Angle, 0.01f);

        mover.GetComponent<Rigidbody2D>()!.MovePosition(new Vector2(1, -5));
        RunFrames(2);
        Assert.Equal(new Vector2(1, -5), mover.Transform.Position2);
        // Further frames show that the kinematic body stays at its target and does not keep the
        // speed of the move.
        RunFrames(10);
        Assert.Equal(new Vector2(1, -5), mover.Transform.Position2);
    }

    [Fact]
    public void Colliders_join_the_nearest_body_above_them_and_leave_with_it()
    {
        Physics2D.Gravity = Vector2.Zero;
        var body = new Rigidbody2D { Velocity = new Vector2(1, 0) };
        var arm = new Entity("Arm") { new BoxCollider() }.At(2, 0);
        var root = Spawn("Root", 0, 0, body, new CircleCollider());
        // The arm joins a root already in the scene, and its collider must find the body above it
        // at once, without a frame in between.
        root.Add(arm);
        Assert.Equal(body, arm.GetComponent<BoxCollider>()!.AttachedRigidbody);

        RunFrames(60);
        // The arm starts at 2 and is carried one unit by the root's speed. The point query
        // confirms that the collider in the physics world moved along with the transform.
        Assert.Equal(3, arm.Transform.Position.X, 0.05f);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(3, 0)));

        // Switching the body off takes its colliders out of the world immediately. Destroying it
        // is different: the colliders return on their own, and a frame is run before that is
        // checked.
        body.Enabled = false;
        Assert.False(arm.GetComponent<BoxCollider>()!.IsInWorld);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3, 0)));
        Destroy(body);
        RunFrames(1);
        // Without a body the colliders are static where they stand.
        Assert.Null(arm.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(3, 0)));

        // A body added to a standing collider takes it along.
        var late = arm.AddComponent(new Rigidbody2D { Velocity = new Vector2(0, 2) });
        RunFrames(30);
        Assert.Equal(late, arm.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // Thirty frames at speed 2 lift the arm by 1.
        Assert.Equal(1, arm.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void A_copied_body_and_collider_live_on_their_own()
    {
        Physics2D.Gravity = Vector2.Zero;
        var original = Spawn("Piece", 0, 0, new Rigidbody2D { Velocity = new Vector2(0, 1) }, new BoxCollider());
        // A few frames run first, so the copy is made from a body that is already being simulated.
        RunFrames(3);
        var copy = Entity.Instantiate(original, new Vector3(5, 0, 0));
        copy.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, -1);
        copy.GetComponent<BoxCollider>()!.Size = new Vector2(2, 2);
        RunFrames(60);

        // Opposite velocities and different sizes show any shared state: if both used one body or
        // one shape, the positions or the widths would agree.
        Assert.True(original.Transform.Position.Y > 0.9f);
        Assert.True(copy.Transform.Position.Y < -0.9f);
        Assert.Equal(1, original.GetComponent<BoxCollider>()!.Bounds.Width, 0.05f);
        Assert.Equal(2, copy.GetComponent<BoxCollider>()!.Bounds.Width, 0.05f);
    }

    static void Destroy(Component c) => Entity.Destroy(c);
}
