/*
 * Guards against per-frame garbage: it measures the bytes allocated by bare frames, then by frames
 * with pools, timers, a walker and a state machine running, and allows no increase. The bare
 * measurement must come before anything is spawned.
 */
using System.Numerics;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.Framework.Utility;
using Timer = Featherlight.Game.Framework.Utility.Timer;

namespace Featherlight.Tests.Game.Framework;

public class SteadyStateTests : FrameworkTest
{
    sealed class Tile : MonoObject<Tile>
    {
        public override void OnResetData() { }
    }

    [Fact]
    public void Idle_pools_running_timers_a_walker_and_a_state_machine_allocate_nothing_per_frame()
    {
        // The bare frame loop's own cost, measured the same way.
        var bare = AllocatedInSteadyFrames();
        var factory = new InstancePoolFactory();
        Spawn("Pools", factory);
        foreach (var key in new[] { "Tiles/A", "Tiles/B", "Tiles/C" })
            factory.StartEvent<Tile>(key);
        var ticks = 0;
        Timer.SetInterval(0.1f, () => ticks++);
        Timer.SetInterval(0, () => ticks++);
        // Ten units at half a unit a second take 20 seconds, so the walker is still moving through
        // the 240 measured frames.
        Spawn("Walker", new MovingAlongPath { points = [Vector3.Zero, new(5, 0, 0), new(5, 5, 0)], speed = 0.5f, rotateAtCorner = true, moveWhenStart = true });
        var runner = new AStateMachineManager();
        Spawn("Machine", runner);
        runner.OnStart(new AStateMachine());

        var spent = AllocatedInSteadyFrames();
        // Shows that the timers really ran; idle ones would pass the allocation check for nothing.
        Assert.True(ticks > 240);
        Assert.True(spent <= bare, $"{spent - bare} bytes over 240 frames");
    }
}
