using System.Numerics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Tests.Physics;

public class SteadyStateTests : EngineTest
{
    sealed class Counter : Component, ITriggerStay2D, ICollisionStay2D
    {
        public int Stays;

        public void OnTriggerStay2D(Collider2D other) => Stays++;

        public void OnCollisionStay2D(Collision2D collision) => Stays += collision.ContactCount > 0 ? 1 : 0;
    }

    [Fact]
    public void Stepping_a_busy_scene_allocates_nothing_once_it_runs()
    {
        // What the rest of the engine spends on an empty frame is not ours to count.
        RunFrames(60);
        var start = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(300);
        var baseline = (GC.GetAllocatedBytesForCurrentThread() - start) / 300.0;

        // The library's continuous sweep allocates per step by itself; everything of ours must not.
        Physics2D.ContinuousCollision = false;
        Scenes.Active.Add(new Entity("Ground") { new BoxCollider { Size = new Vector2(30, 1) } }.At(0, -0.5f));
        var counter = new Counter();
        Scenes.Active.Add(new Entity("Zone") { new BoxCollider { Size = new Vector2(30, 4), IsTrigger = true }, counter }.At(0, 1));
        for (var i = 0; i < 20; i++)
            Scenes.Active.Add(new Entity("Ball" + i) { new Rigidbody2D(), new CircleCollider { Radius = 0.3f } }.At(i - 10, 1 + i % 3));
        var tool = Scenes.Active.Add(new Entity("Tool") { new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic }, new BoxCollider(), new Counter() }.At(12, 0.5f));
        var hits = new List<Collider2D>();
        var rays = new List<RaycastHit2D>();

        void Frame(int i)
        {
            // The tool sweeps through the trigger and over the ground, clear of the balls.
            tool.Transform.Position = new Vector3(12 + i % 50 * 0.06f, 0.5f, 0);
            Physics2D.Raycast(new Vector2(i % 20 - 10, 5), -Vector2.UnitY);
            Physics2D.OverlapPointAll(new Vector2(0, 1), Layers.Everything, hits);
            Physics2D.RaycastAll(new Vector2(-15, 0.3f), Vector2.UnitX, 30, Layers.Everything, rays);
            hits.Clear();
            rays.Clear();
            Runtime.Frame();
        }

        // Long enough for the balls to settle and every list and pool to reach its size.
        for (var i = 0; i < 1500; i++)
            Frame(i);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1500; i < 1800; i++)
            Frame(i);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 300.0 - baseline;
        Assert.True(counter.Stays > 0);
        Assert.True(tool.GetComponent<Counter>()!.Stays > 0);
        Assert.True(perFrame < 8, $"{perFrame:0.0} bytes a frame");
    }
}
