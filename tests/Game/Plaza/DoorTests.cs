/*
 * Checks two moving details of a storey: the sliding doors of DoDoorAnimator and the points that
 * EnclosedStaircase picks for strollers. The door tests raise SystemAction.OnOpenTheDoor, run
 * frames for a span of time and read the leaves' local positions with the isOpening and isDoing
 * flags. The staircase test calls RandromPosition directly, first with both ends set and then with
 * one missing.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.Plaza;

public class DoorTests : PlazaTest
{
    readonly Entity left = new Entity("LeafLeft").At(-0.4f, 0);
    readonly Entity right = new Entity("LeafRight").At(0.4f, 0);
    readonly DoDoorAnimator door;

    public DoorTests()
    {
        door = new DoDoorAnimator { leftDoor = left.Transform, rightDoor = right.Transform };
        var leaves = new Entity("DoorLeaves") { left, right };
        leaves.AddComponent(door);
        Scenes.Active.Add(leaves);
        // Ties the doors to the Saloon, so requests for another space leave them alone.
        door.OnInit(SpaceName.Saloon);
    }

    /// <summary>
    /// Counts 60 frames to the second and cuts off any fraction: 0.6 s runs 36 frames.
    /// </summary>
    static void Seconds(float s) => RunFrames((int)(s * 60));

    [Fact]
    public void Two_customers_within_two_seconds_open_and_close_the_doors_once()
    {
        SystemAction.OnOpenTheDoor?.Invoke(SpaceName.Saloon);
        Seconds(0.6f);
        Assert.True(door.isOpening);
        // Each leaf slides 0.5 outwards from its resting place, from 0.4 to 0.9 on its own side.
        Assert.Equal(-0.9f, left.Transform.LocalPosition.X, 3);
        Assert.Equal(0.9f, right.Transform.LocalPosition.X, 3);

        SystemAction.OnOpenTheDoor?.Invoke(SpaceName.Saloon);
        Seconds(1.1f);
        Assert.True(door.isDoing);
        // This request comes 1.7 s after the first, while isDoing is still set. The doors are shut
        // 0.6 s later, so it neither restarted nor prolonged the cycle.
        SystemAction.OnOpenTheDoor?.Invoke(SpaceName.Saloon);
        Seconds(0.6f);

        Assert.False(door.isOpening);
        Assert.False(door.isDoing);
        Assert.Equal(-0.4f, left.Transform.LocalPosition.X, 3);
        Assert.Equal(0.4f, right.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Another_storey_s_customer_leaves_the_doors_shut()
    {
        SystemAction.OnOpenTheDoor?.Invoke(SpaceName.EarPicking);
        Seconds(0.6f);
        Assert.False(door.isOpening || door.isDoing);
        Assert.Equal(-0.4f, left.Transform.LocalPosition.X, 3);
    }
}

public class StaircaseTests : PlazaTest
{
    [Fact]
    public void Strollers_start_and_aim_on_the_line_between_the_ends_and_at_the_origin_when_an_end_is_missing()
    {
        var left = new Entity("Left").At(2, 1);
        var right = new Entity("Right").At(6, 3);
        var stairs = new EnclosedStaircase { leftTrans = left.Transform, rightTrans = right.Transform };
        Spawn("Staircase", stairs).Add(left);

        // The position is random, so twenty draws are checked instead of one.
        for (var i = 0; i < 20; i++)
        {
            var p = stairs.RandromPosition();
            Assert.InRange(p.X, 2, 6);
            // Height does not follow the slope: Y stays at the left end's 1 although the right end
            // is at 3, and only X varies.
            Assert.Equal(1, p.Y);
            Assert.Equal(0, p.Z);
        }
        stairs.rightTrans = null;
        Assert.Equal(System.Numerics.Vector3.Zero, stairs.RandromPosition());
    }
}
