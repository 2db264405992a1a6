/*
 * Checks how stuck wax is pulled loose in the ear canal and how a canal spoon is held, aimed and
 * judged by its distance. Lump builds a piece with two chains at x -1 and 1, and Walk leads a
 * spoon past them frame by frame. A piece heeds the spoon only after StartControlTran and is clean
 * once both chains have torn. The other tests call the static helpers of CanalSpoon directly.
 */
using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Tools.Canal;

namespace Featherlight.Tests.Game.EarCleaning;

public class CanalSpoonTests : EngineTest
{
    static (SpoonDirtItem Lump, FabrikSolverItem Left, FabrikSolverItem Right, Entity Spoon) Lump()
    {
        var lump = new SpoonDirtItem();
        FabrikSolverItem left = new(), right = new();
        var root = new Entity("Spoon_1")
        {
            lump,
            new Entity("Chain") { left, new Entity("Target"), new Entity("Effector") }.At(-1, 0),
            new Entity("Chain") { right, new Entity("Target"), new Entity("Effector") }.At(1, 0),
        };
        var spoon = new Entity("SpiralEarSpoon");
        Scenes.Active.Add(root);
        Scenes.Active.Add(spoon);
        // The frame lets the scene take up the piece and its chains before Spawn is called on it.
        RunFrames(1);
        lump.Spawn();
        return (lump, left, right, spoon);
    }

    // Walks the spoon in small steps, as a hand would, so a chain it has hold of keeps up with it.
    static void Walk(Entity spoon, Vector2 from, Vector2 to)
    {
        // 21 positions, both ends included; a walk of 3 units moves 0.15 a frame.
        for (var i = 0; i <= 20; i++)
        {
            spoon.Transform.Position = new Vector3(Vector2.Lerp(from, to, i / 20f), 0);
            RunFrames(1);
        }
    }

    [Fact]
    public void Stuck_wax_comes_loose_only_once_each_chain_is_drawn_past_its_range()
    {
        var (lump, left, right, spoon) = Lump();
        lump.StartControlTran(spoon.Transform);
        // Drawn sideways the chain stretches to its length and tears past its range; the other one, out of reach, waits.
        Walk(spoon, new Vector2(-1, 0), new Vector2(-4, 0));
        Assert.True(left.isSuc);
        Assert.False(right.isSuc);
        Assert.Equal(new Vector2(1, 0), right._target!.Position2);
        Assert.False(lump.Cleaned);
        // The second tear completes the piece, which then also lets go of the spoon: Control falls
        // back to false.
        Walk(spoon, new Vector2(1, 0), new Vector2(4, 0.5f));
        Assert.True(right.isSuc);
        Assert.True(lump.Cleaned);
        Assert.False(lump.Control);
    }

    [Fact]
    public void A_piece_that_does_not_follow_the_spoon_is_not_pulled()
    {
        // The same walk that tears the left chain above, but without StartControlTran, so the
        // chain's target stays where it was.
        var (lump, left, _, spoon) = Lump();
        Walk(spoon, new Vector2(-1, 0), new Vector2(-4, 0));
        Assert.False(left.isSuc);
        Assert.Equal(new Vector2(-1, 0), left._target!.Position2);
        Assert.False(lump.Cleaned);
    }

    [Fact]
    public void Led_far_off_a_spoon_stays_on_its_circle_and_points_at_the_centre()
    {
        var spoon = new Entity("Spoon").At(30, 1);
        Scenes.Active.Add(spoon);
        var centre = new Vector3(2, 1, 0);
        // The spoon is 28 units right of the centre and is drawn in to (12, 1). From there the
        // centre lies to the left, a quarter turn from up, hence 90 degrees.
        CanalSpoon.HoldInCircle(spoon.Transform, centre, 10);
        Assert.Equal(10, Vector3.Distance(spoon.Transform.Position, centre), 3);
        var v = CanalSpoon.Aim(spoon.Transform, centre);
        Assert.Equal(90, spoon.Transform.Angle, 2);
        // Its up side, turned, points along the vector to the centre.
        var a = spoon.Transform.Angle * MathF.PI / 180;
        var up = new Vector2(-MathF.Sin(a), MathF.Cos(a));
        Assert.Equal(1, Vector2.Dot(up, Vector2.Normalize(new Vector2(v.X, v.Y))), 3);
        spoon.Transform.Position = centre;
        // On the centre itself there is no direction to point in, and the angle goes to 0.
        CanalSpoon.Aim(spoon.Transform, centre);
        Assert.Equal(0, spoon.Transform.Angle, 3);
    }

    /// <summary>
    /// A limit belongs to the farther band: 2 already gives 0.8 and 5 gives 0.5. From 15 on the
    /// result is null, no new anger value, which differs from 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1.99f, 1f)]
    [InlineData(2f, 0.8f)]
    [InlineData(4.99f, 0.8f)]
    [InlineData(5f, 0.5f)]
    [InlineData(14.99f, 0.5f)]
    [InlineData(15f, null)]
    public void The_anger_rises_as_the_spoon_nears_the_eardrum_and_holds_far_from_it(float distance, float? anger) =>
        Assert.Equal(anger, CanalSpoon.Anger(distance));
}
