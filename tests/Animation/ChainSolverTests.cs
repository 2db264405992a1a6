/*
 * Checks that a ChainSolver bends a three-bone chain so its end meets a target, stops at full
 * length when the target is too far, and works on its own bones after copying. Rig builds the
 * straight chain and the target; one frame is enough to solve it.
 */
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;

namespace Featherlight.Tests.Animation;

public class ChainSolverTests : EngineTest
{
    // Three bones of length 1 along x from the origin, and a target.
    static (ChainSolver solver, Transform end, Transform target) Rig(Vector2 goal, bool mirrored = false)
    {
        var solver = new ChainSolver().Chain("B0/B1/B2/End", "Target", joints: 3);
        var rig = new Entity("Rig")
        {
            solver,
            new Entity("B0") { new Entity("B1") { new Entity("B2") { new Entity("End").At(1, 0) }.At(1, 0) }.At(1, 0) },
            new Entity("Target").At(goal),
        };
        // The goal is local to the rig, so mirroring moves the target too: (1.5, 1.5) ends up at
        // (-1.5, 1.5) in the world.
        if (mirrored)
            rig.Scaled(-1, 1);
        Scenes.Active.Add(rig);
        return (solver, rig.Find("B0/B1/B2/End")!.Transform, rig.Find("Target")!.Transform);
    }

    /// <summary>
    /// The goals lie about 2.12, 2.06 and 1.41 from the origin, all inside the chain's reach of 3.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.5f, false)]
    [InlineData(0.5f, -2f, false)]
    [InlineData(-1f, 1f, false)]
    [InlineData(1.5f, 1.5f, true)]
    public void A_reachable_target_is_reached(float x, float y, bool mirrored)
    {
        var (_, end, target) = Rig(new Vector2(x, y), mirrored);
        RunFrames(1);
        Assert.True(Vector2.Distance(end.Position2, target.Position2) < 0.01f, $"end at {end.Position2}, target {target.Position2}");
    }

    [Fact]
    public void Beyond_reach_the_end_stops_at_the_chain_length_pointing_at_the_target()
    {
        var (solver, end, target) = Rig(new Vector2(0, 10));
        RunFrames(1);
        Assert.Equal(new Vector2(0, 3), end.Position2, new Vec2Comparer());
        Assert.Equal(3, solver.Chains[0].FullLength, 3);
        Assert.Same(target, solver.Chains[0].Target);
        Assert.Same(end, solver.Chains[0].Effector);

        // With the solver off, restoring brings back the straight pose the rig was built in, end
        // at (3, 0).
        solver.Enabled = false;
        solver.RestoreDefaultPose();
        Assert.Equal(new Vector2(3, 0), end.Position2, new Vec2Comparer());
    }

    [Fact]
    public void A_copied_rig_bends_its_own_bones()
    {
        var (solver, _, _) = Rig(new Vector2(0, 10));
        var copy = Entity.Instantiate(solver.Entity);
        // Only the copy's target moves. Were the copy still tied to the source's target, its end
        // would go to (0, 3) instead of (3, 0).
        copy.Find("Target")!.Transform.LocalPosition = new Vector3(10, 0, 0);
        RunFrames(1);
        Assert.Equal(new Vector2(0, 3), solver.Entity.Find("B0/B1/B2/End")!.Transform.Position2, new Vec2Comparer());
        Assert.Equal(new Vector2(3, 0), copy.Find("B0/B1/B2/End")!.Transform.Position2, new Vec2Comparer());
    }

    sealed class Vec2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash; a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
