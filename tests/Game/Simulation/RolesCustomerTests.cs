/*
 * Follows single customer figures through the behaviours of their plans: strolling and being
 * tapped, entering the shop, being served and sauntering. Each test takes a figure from the
 * factory, binds a record with SetRoleInfo, which starts the plan, and then runs frames until an
 * event or a state shows the result. Results are read from the static SystemAction events, such as
 * OnCustomerEntry, OnOpenTheDoor and OnCompleteBehavior. The constructor adds the path grid the
 * figures walk on and collects touted figures in entries.
 */
using System.Numerics;
using Featherlight.Engine.Tweens;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Simulation;
using Featherlight.Game.Simulation.Roles;
using Featherlight.Game.State;
using Kind = Featherlight.Game.Simulation.RoleState.ERoleBehavior;

namespace Featherlight.Tests.Game.Simulation;

public class RolesCustomerTests : RolesTest
{
    readonly List<RoleBase> entries = [];

    public RolesCustomerTests()
    {
        Grid(new Vector2(0, 0));
        // Assigned and not added, so a touted figure ends up in this list and in no other handler.
        SystemAction.OnCustomerEntry = entries.Add;
    }

    /// <summary>
    /// The route is 30 units long, so the stroller is still on its way after the long waits between
    /// taps. clickCount is the number of taps a tout takes.
    /// </summary>
    Role_Customer Strolling(int clickCount)
    {
        var figure = Figure<Role_Customer>(RoleType.customer, "tourist");
        figure.SetRoleInfo(Stroller(new Vector3(-15, 0, 0), new Vector3(15, 0, 0)), true);
        figure.clickNumber = clickCount;
        figure.waitTime = 3;
        return figure;
    }

    [Fact]
    public void Taps_in_quick_succession_tout_the_stroller_but_taps_further_apart_than_its_wait_start_again()
    {
        var figure = Strolling(3);
        figure.ClickTarget!.OnClick();
        Assert.Equal("Idle", figure.Animator!.anim);
        // 200 frames are more than the wait of 3 seconds, or 180 frames, so the count goes back to
        // 0.
        RunFrames(200);
        Assert.Equal("Move", figure.Animator.anim);
        Assert.Equal(0, figure.onClick);
        figure.ClickTarget.OnClick();
        RunFrames(200);
        figure.ClickTarget.OnClick();
        // Three taps have been made by now, but the pauses kept them from adding up; only the last
        // one still counts, and the next two complete the three.
        Assert.Empty(entries);

        figure.ClickTarget.OnClick();
        figure.ClickTarget.OnClick();
        Assert.Single(entries, figure);
    }

    [Fact]
    public void A_tap_without_stamina_tells_the_player_and_the_stroller_walks_on()
    {
        // The full value, not zero, is what leaves no stamina for a tout.
        Hub._globalVariable!._VitValue = Hub._globalConstant!.restrictMAX;
        Hub._globalConstant.IsTapTapTest = true;
        var prompts = new List<string>();
        UIManager.OnWarningPrompt = (text, _, _, _, _, _, _) => prompts.Add(text);
        var figure = Strolling(1);
        figure.ClickTarget!.OnClick();
        figure.ClickTarget.OnClick();
        Assert.Empty(entries);
        // One tap is enough for a tout here, so each of the two is refused and prompts by itself.
        Assert.Equal(2, prompts.Count);
        Assert.Equal("Move", figure.Animator!.anim);
        // The handler is static and would otherwise go on filling this test's list from later
        // ones.
        UIManager.OnWarningPrompt = null;
    }

    [Fact]
    public void A_kind_the_plan_does_not_hold_only_changes_the_label()
    {
        var figure = Strolling(1);
        var before = figure.Transform.Position;
        // The stroller's plan holds only stroll and writeClick, so there is no enterStore entry to
        // start; walk, animation and tap target must stay as they are.
        figure.SetBehavior(Kind.enterStore);
        Assert.Equal("enterStore", figure.text!.Text);
        Assert.Equal("Move", figure.Animator!.anim);
        Assert.True(figure.ClickTarget!.actions.Count > 0);
        RunFrames(10);
        Assert.NotEqual(before, figure.Transform.Position);
    }

    [Fact]
    public void A_touted_customer_walks_to_the_door_opens_it_fades_in_and_only_then_its_step_is_done()
    {
        var doors = new List<SpaceName>();
        SystemAction.OnOpenTheDoor += doors.Add;
        var done = 0;
        SystemAction.OnCompleteBehavior += (_, _, _) => done++;
        var figure = Figure<Role_Customer>(RoleType.customer, "student");
        var record = new RoleInfo("student", RoleType.customer, true);
        record._behavior = new BehaviorStruct(SpaceName.Plaza, Kind.enterStore)
        {
            _currentPosition = new PositionStructure(new Vector3(-3, 0, 0)),
            _destinationPS = new PositionStructure(SpaceSpecialSlot.door) { _pos = new Vector3(3, 0, 0) },
        };
        record._behaviorArr.Add(record._behavior);
        figure.SetRoleInfo(record, true);
        Assert.True(figure.Expression!.animTran!.Entity.ActiveInHierarchy);

        RunUntil(() => doors.Count > 0, 300);
        // The behaviour belongs to the plaza, but the door that opens is the reception's.
        Assert.Equal([SpaceName.Saloon], doors);
        Assert.Equal(3, figure.Transform.Position.X, 3);
        // Reaching the door is not the end of the step: completion waits for the fade, which the
        // alpha of 0 below confirms.
        Assert.Equal(0, done);
        RunUntil(() => done > 0, 60);
        Assert.Equal(0, ((IColored)figure.mainSprite!).Color.A, 2);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_service_in_a_room_without_staff_is_skipped_at_once()
    {
        // The loaded space has to match the record's, or the figure would be sent back instead of
        // bound.
        Roles.ResetSceneData(SpaceName.EarPicking, null);
        RoleInfo? completed = null;
        SystemAction.OnCompleteBehavior += (_, _, r) => completed = r;
        var figure = Figure<Role_Customer>(RoleType.customer, "student");
        var record = Customer(SpaceName.EarPicking, Kind.earPicking, 99);
        record._behavior!._destinationPS = new PositionStructure(SpaceSpecialSlot.service) { slotID = "1001" };
        figure.SetRoleInfo(record, true);
        // No frame runs after the binding, so the skip must happen inside SetRoleInfo and cannot
        // come from the 99 seconds running out.
        Assert.Same(record, completed);
    }

    /// <summary>
    /// 3.9 seconds are cut to 3 legs, not rounded to 4, and the way back to the door makes the
    /// fourth walk. 0.5 is cut to 0 legs, and then there is no way back either.
    /// </summary>
    [Theory]
    [InlineData(3.9f, 4)]
    [InlineData(0.5f, 0)]
    public void A_saunter_walks_its_whole_seconds_of_legs_then_goes_in_by_its_storey_s_door(float duration, int walks)
    {
        var doors = new List<SpaceName>();
        SystemAction.OnOpenTheDoor += doors.Add;
        var figure = Figure<Role_Customer>(RoleType.customer, "grandma");
        var record = new RoleInfo("grandma", RoleType.customer, true);
        record._behaviorArr.Add(new BehaviorStruct(SpaceName.Plaza, Kind.saunter)
        {
            _currentPosition = new PositionStructure(new Vector3(0, 0, 0)),
            _startPS = new PositionStructure(new Vector3(-2, 0, 0)),
            _destinationPS = new PositionStructure(new Vector3(2, 0, 0)) { otherID = nameof(SpaceName.EarPicking) },
            _duration = duration,
        });
        figure.SetRoleInfo(record, true);
        var ends = 0;
        var walking = false;
        // Thirty seconds at most, so a saunterer that never reaches its door fails the test
        // instead of hanging it.
        for (var frame = 0; frame < 60 * 30 && doors.Count == 0; frame++)
        {
            RunFrames(1);
            var now = figure.Movement!._isMove;
            // A walk is counted when _isMove falls from true to false between two frames, so the
            // figure has to stand for at least one frame between legs.
            if (walking && !now)
                ends++;
            walking = now;
        }
        // The legs and the walk back to the door; without legs the saunterer is at the door already.
        Assert.Equal(walks, ends);
        // The door comes from the destination's otherID, not from the behaviour's own space, which
        // is the plaza.
        Assert.Equal([SpaceName.EarPicking], doors);
        RunUntil(() => !figure.Entity.ActiveInHierarchy, 60);
    }
}
