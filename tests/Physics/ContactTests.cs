/*
 * Checks which collision and trigger events reach an entity's components when colliders move,
 * leave or are switched off. Spawn puts an entity and its components into the active scene; a test
 * then writes transforms, advances the engine with Runtime.Frame or RunFrames, and reads what a
 * listening component gathered. The events come while frames run, so assertions about them must
 * follow the frames. Gravity is a static setting, and two tests set it to zero before spawning so
 * that only contacts move their free bodies.
 */
using System.Numerics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Tests.Physics;

/// <summary>Records every contact and trigger event its entity receives, in order.</summary>
sealed class EventLog : Component, ICollisionEnter2D, ICollisionStay2D, ICollisionExit2D, ITriggerEnter2D, ITriggerStay2D, ITriggerExit2D
{
    /// <summary>
    /// Entries start with "hit " for a solid contact and "zone " for a trigger, so one list can
    /// tell the two kinds apart.
    /// </summary>
    public readonly List<string> Entered = [];
    public readonly List<string> Exited = [];
    public readonly List<string> Tags = [];
    /// <summary>
    /// Collision and trigger stays share this count, so it can't say which of the two happened.
    /// </summary>
    public int Stays;
    public List<ContactPoint2D> LastPoints = [];

    public void OnCollisionEnter2D(Collision2D c)
    {
        Entered.Add("hit " + c.Entity.Name);
        Tags.Add(c.Collider.Tag);
        // The spread builds a new list, so the points of the latest enter can still be read after
        // the frames are done.
        LastPoints = [.. c.Contacts];
    }

    public void OnCollisionStay2D(Collision2D c) => Stays++;

    public void OnCollisionExit2D(Collision2D c) => Exited.Add("hit " + c.Entity.Name);

    public void OnTriggerEnter2D(Collider2D other)
    {
        Entered.Add("zone " + other.Entity.Name);
        Tags.Add(other.Tag);
    }

    public void OnTriggerStay2D(Collider2D other) => Stays++;

    public void OnTriggerExit2D(Collider2D other) => Exited.Add("zone " + other.Entity.Name);
}

public class ContactTests : EngineTest
{
    static Entity Spawn(string name, float x, float y, params Component[] components)
    {
        var e = new Entity(name).At(x, y);
        foreach (var c in components)
            e.Add(c);
        return Scenes.Active.Add(e);
    }

    [Fact]
    public void A_kinematic_collider_moved_by_its_transform_pushes_a_free_body_into_a_trigger()
    {
        Physics2D.Gravity = Vector2.Zero;
        var pusherLog = new EventLog();
        // The pusher's right face starts at -0.7 and the box's left face at -0.5, so the first
        // four moves of 0.05 only close the gap.
        var pusher = Spawn("Pusher", -1.2f, 0, new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic }, new BoxCollider(), pusherLog);
        var boxLog = new EventLog();
        var box = Spawn("Box", 0, 0, new Rigidbody2D(), new BoxCollider(), boxLog).Tagged("Dirt");
        var zoneLog = new EventLog();
        // The trigger spans x from 3.5 to 4.5, so the unit box touches it once its centre passes
        // 3.
        Spawn("Zone", 4, 0, new BoxCollider { IsTrigger = true, Size = new Vector2(1, 3) }, zoneLog).Tagged("cochlea");

        // The pusher's transform alone moves it: 3 units a second to the right.
        for (var i = 0; i < 90; i++)
        {
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            Runtime.Frame();
        }

        // Ninety moves bring the pusher's centre to 3.3 and its right face to 3.8, which carries
        // the box well into the trigger and puts the pusher's own edge inside it too.
        Assert.True(box.Transform.Position.X > 3, $"box only reached {box.Transform.Position.X}");
        Assert.Contains("hit Box", pusherLog.Entered);
        Assert.Contains("hit Pusher", boxLog.Entered);
        Assert.Contains("zone Zone", boxLog.Entered);
        Assert.Contains("zone Box", zoneLog.Entered);
        Assert.Contains("Dirt", zoneLog.Tags);
        Assert.Contains("cochlea", boxLog.Tags);
        // The kinematic pusher followed into the static trigger too, a pair the library itself never reports.
        Assert.Contains("zone Pusher", zoneLog.Entered);
        Assert.True(zoneLog.Stays > 0);
        Assert.NotEmpty(pusherLog.LastPoints);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_long_jump_of_a_transform_does_not_sweep_through_free_bodies()
    {
        Physics2D.Gravity = Vector2.Zero;
        var tool = Spawn("Tool", -5, 0, new BoxCollider());
        var bone = Spawn("Bone", 0, 0, new Rigidbody2D(), new CircleCollider { Radius = 0.3f });
        // These frames step the tool at its starting place, so that the next assignment is a real
        // jump and not just the place where it first appears.
        RunFrames(2);
        tool.Transform.Position = new Vector3(5, 0, 0);
        RunFrames(10);
        // The equality is exact on purpose: even a slight push on the bone would leave a position
        // other than zero.
        Assert.Equal(Vector2.Zero, bone.Transform.Position2);

        // The same way in short moves pushes the bone along.
        for (var i = 0; i < 40; i++)
        {
            // The tool's left face starts at 4.5 and needs 21 moves of 0.2 to meet the bone's edge
            // at 0.3; the other 19 push, and the tool ends at -3.
            tool.Transform.Position -= new Vector3(0.2f, 0, 0);
            Runtime.Frame();
        }
        Assert.True(bone.Transform.Position.X < -1.5f, $"bone at {bone.Transform.Position.X}");
    }

    [Fact]
    public void Leaving_a_trigger_and_switching_a_collider_off_raise_exits()
    {
        var zoneLog = new EventLog();
        Spawn("Zone", 0, 0, new BoxCollider { IsTrigger = true, Size = new Vector2(2, 2) }, zoneLog);
        var a = Spawn("A", 0, 0, new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic }, new CircleCollider { Radius = 0.2f });
        // B has no rigidbody and neither has the zone, so this pair must be reported although no
        // body is involved.
        var b = Spawn("B", 0.5f, 0, new CircleCollider { Radius = 0.2f });
        RunFrames(3);
        // Both names are sorted before comparing, so the test doesn't depend on which pair is
        // reported first.
        Assert.Equal(["zone A", "zone B"], zoneLog.Entered.Order());

        a.Transform.Position = new Vector3(5, 0, 0);
        b.GetComponent<CircleCollider>()!.Enabled = false;
        RunFrames(3);
        Assert.Equal(["zone A", "zone B"], zoneLog.Exited.Order());
    }

    /// <summary>Switches the other collider off and reparents it from inside the event.</summary>
    sealed class Rough : Component, ITriggerEnter2D
    {
        public Transform? Holder;
        public int Calls;

        public void OnTriggerEnter2D(Collider2D other)
        {
            Calls++;
            other.Transform.SetParent(Holder);
            other.Enabled = false;
            // The result is dropped; what matters is that a query can run in the middle of the
            // events, just after a collider was switched off.
            Physics2D.Raycast(Vector2.Zero, Vector2.UnitX);
        }
    }

    [Fact]
    public void Handlers_may_reparent_and_switch_colliders_off_during_the_events()
    {
        var holder = Spawn("Holder", 10, 10);
        var rough = new Rough { Holder = holder.Transform };
        Spawn("Zone", 0, 0, new BoxCollider { IsTrigger = true, Size = new Vector2(4, 4) }, rough);
        var pieces = new List<Entity>();
        // The pieces start at x = -0.5, 0 and 0.5, inside the zone's reach of 2 to each side, so
        // they enter without having to move.
        for (var i = 0; i < 3; i++)
            pieces.Add(Spawn("Piece" + i, i * 0.5f - 0.5f, 0, new Rigidbody2D { GravityScale = 0 }, new CircleCollider { Radius = 0.2f }));
        RunFrames(4);

        Assert.Equal(3, rough.Calls);
        Assert.All(pieces, p => Assert.Equal(holder.Transform, p.Transform.Parent));
        Assert.All(pieces, p => Assert.False(p.GetComponent<CircleCollider>()!.IsInWorld));
        // Piece0 was spawned at this point, so finding the zone alone shows that its collider no
        // longer answers there.
        Assert.Equal("Zone", Assert.Single(Physics2D.OverlapPointAll(new Vector2(-0.5f, 0))).Entity.Name);
        Assert.Equal(0, Log.ErrorCount);
    }
}
