/*
 * Checks how a figure walks in a running scene: straight to a point, or along a path found on a
 * grid. Walker builds an entity with movement, follower and seeker and adds it to the active
 * scene, and the tests then call SetMoveTarget and run frames until a position, a facing or an
 * arrival can be read. The overload that takes a point and a callback walks straight and needs no
 * grid; the longer one asks for a path, so Grid has to be in the scene before such a walk can
 * arrive.
 */
using System.Numerics;
using Featherlight.Engine.Paths;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Simulation;
using Featherlight.Game.Simulation.Roles;
using Featherlight.Tests.Game.Framework;

namespace Featherlight.Tests.Game.Simulation;

public class RolesWalkingTests : FrameworkTest
{
    /// <summary>A bare walker: the movement, the follower and the seeker, and a figure child that turns.</summary>
    static (RoleMovement Movement, PathFollower Follower, RoleOrientation Facing) Walker(Vector3 at)
    {
        var facing = new RoleOrientation();
        // The facing sits on the child, so turning mirrors the figure's scale and leaves the root
        // that moves alone. Z of the given point is dropped.
        var root = new Entity("Walker") { new Seeker(), new PathFollower(), new RoleMovement(), new Entity("Figure") { facing } }.At(at.X, at.Y);
        Scenes.Active.Add(root);
        return (root.GetComponent<RoleMovement>()!, root.GetComponent<PathFollower>()!, facing);
    }

    /// <summary>
    /// Forty by twenty nodes of half a unit cover 20 by 10 units, enough for the walks between x -4
    /// and 4.
    /// </summary>
    static void Grid() => Scenes.Active.Add(new Entity("Grid") { new PathGrid { Graph = new GridGraph { Width = 40, Depth = 20, NodeSize = 0.5f } } });

    /// <summary>
    /// The path speed is 150 times the factor and the straight speed is the factor itself; a factor
    /// of 0 counts as 1, hence 150 and 1 in the first row. Sixty frames make one second, so the X
    /// reached equals the speed.
    /// </summary>
    [Theory]
    [InlineData(0, 150, 1)]
    [InlineData(2, 300, 2)]
    [InlineData(0.5f, 75, 0.5f)]
    public void A_speed_factor_scales_the_path_walk_and_sets_the_straight_walk_in_units_a_second(float factor, float pathSpeed, float straightSpeed)
    {
        var (movement, follower, _) = Walker(Vector3.Zero);
        movement.SetSpeed(factor, -1);
        Assert.Equal(pathSpeed, follower.moveSpeed, 3);

        movement.SetMoveTarget(new Vector3(100, 0, 0), null);
        RunFrames(60);
        Assert.Equal(straightSpeed, movement.Transform.Position.X, 1);
    }

    [Fact]
    public void A_straight_walk_half_a_unit_away_arrives_at_its_first_step()
    {
        var (movement, _, _) = Walker(Vector3.Zero);
        var arrived = 0;
        movement.SetMoveTarget(new Vector3(0.5f, 0, 0), () => arrived++);
        RunUntil(() => arrived > 0, 3);
        // The walk ends 0.48 short of its target: one step of 0.02 is taken, the rest counts as
        // near enough, and the figure is not snapped onto the point.
        Assert.Equal(0.02f, movement.Transform.Position.X, 4);
        Assert.Null(movement.OnMovePosBack);
        Assert.False(movement._isMove);
    }

    [Fact]
    public void A_path_walk_at_the_base_speed_covers_three_units_a_second_stops_on_its_goal_and_calls_back_once()
    {
        Grid();
        var (movement, follower, _) = Walker(new Vector3(-4, 0.25f, 0));
        var goal = new Vector3(4, 0.25f, 0);
        var arrivals = new List<Vector3>();
        movement.SetMoveTarget(null, goal, arrivals.Add, true);
        RunFrames(62);
        // Three units in about a second lead from -4 to about -1; the range leaves 0.3 either way
        // for the frames spent on finding the path.
        Assert.InRange(movement.Transform.Position.X, -1.3f, -0.7f);

        RunUntil(() => arrivals.Count > 0, 200);
        Assert.Equal(goal, arrivals[0]);
        RunFrames(120);
        // Neither circling a waypoint nor drifting on, and no second arrival.
        Assert.Single(arrivals);
        Assert.Equal(goal.X, movement.Transform.Position.X, 3);
        Assert.False(follower.isMove);
    }

    [Fact]
    public void A_walker_goes_round_what_is_set_down_in_its_way_after_it_set_off()
    {
        Grid();
        var (movement, _, _) = Walker(new Vector3(-4, 0.25f, 0));
        var arrived = false;
        movement.SetMoveTarget(null, new Vector3(4, 0.25f, 0), _ => arrived = true, true);
        RunFrames(20);
        // A stand set down across the way, as the piggy bank is once the crowd walks.
        Scenes.Active.Add(new Entity("Stand") { new BoxCollider { Size = new Vector2(2, 3) } }.At(0, 0.25f));
        // The stand covers x -1 to 1, and after 20 frames the walker is still well to its left.
        // The scan brings the collider into the grid, which the path already being walked does not
        // know of.
        PathGrid.Active!.Scan();
        var crossed = false;
        for (var i = 0; i < 400 && !arrived; i++)
        {
            RunFrames(1);
            var p = movement.Transform.Position;
            // The band lies 0.1 inside the stand's edges, so brushing along a side does not count
            // as crossing. Running single frames keeps a short crossing from slipping between two
            // looks.
            crossed |= MathF.Abs(p.X) < 0.9f && MathF.Abs(p.Y - 0.25f) < 1.4f;
        }
        Assert.True(arrived);
        Assert.False(crossed, "the walker went through the stand");
    }

    [Fact]
    public void A_path_that_cannot_be_found_is_asked_for_again_until_a_grid_is_there()
    {
        var (movement, _, _) = Walker(Vector3.Zero);
        var arrived = false;
        movement.SetMoveTarget(null, new Vector3(2, 0.25f, 0), _ => arrived = true, true);
        RunFrames(30);
        Assert.False(arrived);
        Grid();
        // Two units take under a second at the base speed, so 120 frames leave room for the next
        // request for a path.
        RunUntil(() => arrived, 120);
    }

    [Fact]
    public void A_figure_faces_its_way_and_a_walk_straight_up_keeps_the_last_facing()
    {
        var (movement, _, facing) = Walker(Vector3.Zero);
        // The figure's role turns it from the walk after every frame.
        movement.Entity.AddComponent(new FacingProbe());

        movement.SetMoveTarget(new Vector3(10, 0, 0), null);
        RunFrames(3);
        Assert.Equal(-1, facing.Transform.LocalScale.X);
        movement.SetMoveTarget(new Vector3(-10, 0, 0), null);
        RunFrames(3);
        Assert.Equal(1, facing.Transform.LocalScale.X);
        // Ten units up against 0.04 sideways is as good as vertical, so the scale has to stay at
        // the 1 left by the walk to the left.
        movement.SetMoveTarget(new Vector3(-0.04f, 10, 0), null);
        RunFrames(3);
        Assert.Equal(1, facing.Transform.LocalScale.X);
    }

    /// <summary>The smallest role: it only walks and turns.</summary>
    sealed class FacingProbe : RoleBase
    {
        protected override void OnAwake() { }

        public override void OnInitData() { }

        public override void SetBehavior(RoleState.ERoleBehavior behavior) { }

        public override void OnClick() { }

        public override void LoadTableData(object o) { }
    }
}
