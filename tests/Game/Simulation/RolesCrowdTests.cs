/*
 * Puts a SquareRole crowd on the plaza and checks how it fills its rectangle, brings newcomers and
 * gives up a stroller when a customer is touted. The crowd's roleBases should hold just the
 * figures still walking, while the factory's roleBases also keeps those that went back to the
 * pool, and the tests compare the two. They steer the crowd through startNum, creatTime, timeing
 * and isCreat, and tout by calling SystemAction.OnToutCustomerBack with a record and either the
 * tapped figure or null. Figures arrive a frame or more after they are asked for, hence the short
 * RunFrames calls before the checks.
 */
using System.Numerics;
using Featherlight.Engine.Paths;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Simulation;
using Featherlight.Game.Simulation.Plaza;
using Featherlight.Game.State;
using Kind = Featherlight.Game.Simulation.RoleState.ERoleBehavior;

namespace Featherlight.Tests.Game.Simulation;

public class RolesCrowdTests : RolesTest
{
    /// <summary>
    /// The corners are set before the crowd enters the scene, so it has its rectangle from the
    /// start. The grid must reach beyond them, because strollers head for x = 11 or -11 while the
    /// corners lie at 10 and -10.
    /// </summary>
    SquareRole Crowd(int startNum = 25)
    {
        var crowd = new SquareRole { startNum = startNum };
        var root = new Entity("SquareCrowd")
        {
            new Entity("Min").At(-10, -8),
            new Entity("Max").At(10, -2),
            new PathGrid { Graph = new GridGraph { Center = new Vector2(0, -5), Width = 48, Depth = 14, NodeSize = 0.5f } },
        };
        crowd.leftDown = root.Find("Min")!.Transform;
        crowd.rightTop = root.Find("Max")!.Transform;
        root.AddComponent(crowd);
        Scenes.Active.Add(root);
        return crowd;
    }

    /// <summary>
    /// A figure back in the pool is inactive, so a count below the list's length means the list
    /// still holds one that left.
    /// </summary>
    static int Walking(SquareRole crowd) => crowd.roleBases.Count(r => r.Entity.ActiveInHierarchy);

    [Fact]
    public void The_first_crowd_stands_anywhere_in_the_rectangle_and_one_more_comes_each_second_from_a_side()
    {
        var crowd = Crowd();
        RunFrames(3);
        Assert.Equal(25, crowd.roleBases.Count);
        foreach (var figure in crowd.roleBases)
        {
            var p = figure.Transform.Position;
            Assert.InRange(p.X, -10, 10);
            Assert.InRange(p.Y, -8, -2);
            var walk = figure.roleInfo!._behavior!;
            Assert.Equal(Kind.stroll, walk._currentBehavior);
            // One unit outside the rectangle's edge at 10, on either side.
            Assert.Equal(11, MathF.Abs(walk._destinationPS!._pos.X));
        }
        // Sixty frames make a second, so with the three above this runs just past the first
        // newcomer's turn.
        RunFrames(61);
        Assert.Equal(26, Factory.roleBases.Count);
        // A stroller that started near a side may be gone already: right after the next newcomer's turn the list holds
        // exactly the ones still walking.
        RunUntil(() => crowd.timeing == 0, 120);
        RunFrames(2);
        Assert.Equal(Walking(crowd), crowd.roleBases.Count);
        var newcomer = crowd.roleBases[^1].roleInfo!._behavior!;
        Assert.Equal(11, MathF.Abs(newcomer._startPS!._pos.X));
        // A newcomer crosses the whole width: from 11 to -11 or the other way round.
        Assert.Equal(-newcomer._startPS._pos.X, newcomer._destinationPS!._pos.X);
    }

    [Fact]
    public void Strollers_that_walked_off_leave_the_list_so_a_tout_never_takes_a_figure_the_pool_hands_out_again()
    {
        var crowd = Crowd(startNum: 3);
        // Puts the next newcomer far out of reach, so that the list can run empty.
        crowd.creatTime = 1000;
        RunFrames(3);
        // A copy, since the crowd takes figures out of its own list as they leave.
        var first = crowd.roleBases.ToList();
        // Every stroller walks off and goes back to the pool.
        RunUntil(() => first.All(f => !f.Entity.ActiveInHierarchy), 1200);
        // Winds the timer to its end to bring exactly one newcomer, which may be one of the first
        // three out of the pool again.
        crowd.timeing = crowd.creatTime;
        RunFrames(3);
        Assert.Single(crowd.roleBases);
        var walker = crowd.roleBases[0];

        var touted = Touted();
        SystemAction.OnToutCustomerBack!(touted, null!);
        Assert.Same(touted, walker.roleInfo);
        Assert.Empty(crowd.roleBases);
        // The other figures must stay in the pool; a tout that picked one of them would show up
        // here.
        Assert.All(first.Where(f => f != walker), f => Assert.False(f.Entity.ActiveInHierarchy));
    }

    [Fact]
    public void A_tout_with_no_stroller_left_brings_a_new_figure_into_the_rectangle_and_walks_it_to_the_door()
    {
        var crowd = Crowd(startNum: 0);
        RunFrames(2);
        // Without this a regular newcomer could appear and be taken for the tout.
        crowd.isCreat = false;
        var touted = Touted();
        SystemAction.OnToutCustomerBack!(touted, null!);
        RunFrames(3);
        var figure = Factory.roleBases.Single(r => r.roleInfo == touted);
        Assert.Equal(Kind.enterStore, touted._behavior!._currentBehavior);
        Assert.Same(touted._behavior, touted._behaviorArr[0]);
        var at = figure.Transform.Position;
        // The record starts at y = 0, above the rectangle's top of -2, so a place inside shows
        // that the crowd chose it.
        Assert.InRange(at.X, -10, 10);
        Assert.InRange(at.Y, -8, -2);
        Assert.Equal("Move", figure.Animator!.anim);
    }

    [Fact]
    public void The_tapped_stroller_leaves_the_crowd_and_the_others_walk_on()
    {
        var crowd = Crowd(startNum: 4);
        RunFrames(3);
        var tapped = crowd.roleBases[1];
        SystemAction.OnToutCustomerBack!(Touted(), tapped);
        Assert.Equal(3, crowd.roleBases.Count);
        Assert.DoesNotContain(tapped, crowd.roleBases);
        Assert.All(crowd.roleBases, r => Assert.Equal(Kind.stroll, r.roleInfo!._behavior!._currentBehavior));
    }

    [Fact]
    public void Strollers_still_on_their_way_when_the_plaza_is_left_go_straight_back()
    {
        var crowd = Crowd(startNum: 3);
        // One frame only, so that figures may still be on their way when the crowd is switched
        // off.
        RunFrames(1);
        crowd.Entity.SetActive(false);
        RunFrames(3);
        Assert.Equal(3, Factory.roleBases.Count);
        Assert.All(Factory.roleBases, r => Assert.False(r.Entity.ActiveInHierarchy));
        Assert.Empty(crowd.roleBases);
    }

    [Fact]
    public void With_no_customer_type_unlocked_nobody_strolls()
    {
        foreach (var entry in Hub._roleData!._json!.roleCustomers)
            entry.unlockState = UnlockState.unusable;
        // The scheduler was set up before the types were locked, so it has to gather them again.
        VirtualMachine.instance!.RoleDataInit();
        var crowd = Crowd();
        // Two and a half seconds, enough for the first crowd and two newcomers' turns.
        RunFrames(150);
        Assert.Empty(crowd.roleBases);
        Assert.Empty(Factory.roleBases);
    }

    static RoleInfo Touted()
    {
        var record = new RoleInfo("student", RoleType.customer, true);
        record._behavior = new BehaviorStruct(SpaceName.Plaza, Kind.enterStore)
        {
            _currentPosition = new PositionStructure(Vector3.Zero),
            _destinationPS = new PositionStructure(SpaceSpecialSlot.door) { _pos = new Vector3(0, -1, 0) },
        };
        // The current behaviour and the first entry of the plan are one object, which the tout
        // test above checks for.
        record._behaviorArr.Add(record._behavior);
        return record;
    }
}
