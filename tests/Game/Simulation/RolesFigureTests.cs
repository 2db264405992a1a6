/*
 * Checks what the figures have in common whatever their plan: the parts of each template, binding
 * to a record, scale, animation states, the emote bubble and the tap bar. Figures come from the
 * factory by type and id, as in the game, so the shipped templates are tested along with the
 * classes. The base class leaves the plaza loaded, and a test that needs another space resets it
 * before binding. Timed effects are checked by running frames to just before and just after the
 * moment they should change, at sixty frames a second.
 */
using System.Numerics;
using Featherlight.Content.Simulation;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Tweens;
using Featherlight.Game.Simulation;
using Featherlight.Game.Simulation.Roles;
using Featherlight.Game.State;
using ERoleState = Featherlight.Game.Simulation.RoleState.ERoleState;
using Kind = Featherlight.Game.Simulation.RoleState.ERoleBehavior;
using StaffType = Featherlight.Game.Simulation.RoleState.StaffType;

namespace Featherlight.Tests.Game.Simulation;

public class RolesFigureTests : RolesTest
{
    [Fact]
    public void Every_customer_type_staff_type_and_the_owner_has_a_figure_with_all_its_parts()
    {
        // Built from the shop's data and the StaffType values, so a new customer or staff type
        // without a template fails here without the test being touched. The owner has the one id
        // 0.
        var ids = Hub._roleData!.customerDatas.Select(r => (RoleType.customer, r.customerID))
            .Concat(Enum.GetValues<StaffType>().Where(t => t != StaffType.none).Select(t => (RoleType.clerk, t.ToString())))
            .Append((RoleType.CEO, "0"));
        foreach (var (type, id) in ids)
        {
            // Type and id are joined by an underscore in the entity's name, so a customer id with
            // one of its own would blur where the id begins.
            Assert.DoesNotContain("_", type == RoleType.customer ? id : "");
            var role = Figure<RoleBase>(type, id);
            Assert.Equal($"{type}_{id}", role.Entity.Name);
            Assert.Equal(RoleFactory.TemplatePath(type, id), role._key);
            Assert.NotNull(role.Animator?.Animator);
            Assert.NotNull(role.Movement?.PathFollower);
            Assert.NotNull(role.Facing);
            Assert.NotNull(role.ClickTarget);
            Assert.NotNull(role.ProgressBar?.Slider);
            Assert.NotNull(role.Expression);
            Assert.IsAssignableFrom<IColored>(role.mainSprite);
            Assert.Equal(type, role._roleType);
            // The behaviour label is a developer's aid.
            Assert.False(role.Entity.Find("Label")?.ActiveInHierarchy ?? false);
        }
        // A fixed count: adding or removing a customer look means changing it here too.
        Assert.Equal(12, RoleTemplates.CustomerLooks.Count);
    }

    [Fact]
    public void A_record_of_another_space_sends_its_figure_back_and_an_empty_plan_binds_without_placing()
    {
        var clerk = Figure<Role_Clerk>(RoleType.clerk, "earTechnician");
        // The figure was made on the plaza; loading the saloon afterwards turns a plaza record
        // into one of another space.
        Roles.ResetSceneData(SpaceName.Saloon, null);
        var plaza = new RoleInfo("earTechnician_1", RoleType.clerk, true) { _behavior = new BehaviorStruct(SpaceName.Plaza, Kind.planless) };
        Assert.False(clerk.SetRoleInfo(plaza, true));
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text == "不在当前场景Plaza");
        Assert.False(clerk.Entity.ActiveInHierarchy);
        // The refused record must not stay on a figure that has gone back to the pool.
        Assert.Null(clerk.roleInfo);

        var other = Figure<Role_Clerk>(RoleType.clerk, "earTechnician");
        // A scale that is neither the room's 2.1 nor the plaza's 1.6, so any resizing during the
        // binding would show.
        other.Transform.LocalScale = new Vector3(2, 2, 2);
        var empty = new RoleInfo("earTechnician_2", RoleType.clerk, false);
        Assert.True(other.SetRoleInfo(empty, true));
        Assert.Same(empty, other.roleInfo);
        Assert.False(string.IsNullOrEmpty(empty._serialNumber));
        Assert.Equal(2, other.Transform.LocalScale.X);
    }

    // The shipped table sizes the figures to each camera: the plaza's looks from further off than a room's.
    [Theory]
    [InlineData(SpaceName.Saloon, 2.1f)]
    [InlineData(SpaceName.Home, 2.1f)]
    [InlineData(SpaceName.Plaza, 1.6f)]
    [InlineData(SpaceName.Roof, 1.6f)]
    public void Figures_take_the_room_scale_in_the_rooms_and_the_plaza_scale_elsewhere(SpaceName space, float scale)
    {
        var role = Figure<Role_Customer>(RoleType.customer, "student");
        // The scale follows the space passed in, as the plaza stays loaded in all four cases.
        role.ChangeTransScale(space);
        Assert.Equal(scale, role.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void The_owner_only_stands_walks_and_waves_and_a_clerk_s_other_states_stop_its_walk()
    {
        var owner = Figure<Role_CEO>(RoleType.CEO, "0");
        owner.ChangeState(ERoleState.Wave);
        // The owner has no collecting state, so the call is passed over and the wave goes on.
        owner.ChangeState(ERoleState.Collect);
        Assert.Equal("Wave", owner.Animator!.anim);
        Assert.Throws<NotImplementedException>(() => owner.SetBehavior(Kind.planless));

        var clerk = Figure<Role_Clerk>(RoleType.clerk, "waiter");
        // The goal is far enough off that the clerk is still walking when its state changes.
        clerk.MoveToPosition(new Vector3(30, 0, 0), null);
        Assert.True(clerk.Movement!._isMove);
        clerk.ChangeState(ERoleState.Collect);
        Assert.Equal("Collect", clerk.Animator!.anim);
        Assert.False(clerk.Movement._isMove);

        clerk.Entity.SetActive(false);
        // An inactive figure takes no animation: neither this Idle nor the Collect from before may
        // be left in anim.
        clerk.Animator.DoPlayingAnim("Idle");
        Assert.Equal("", clerk.Animator.anim);
    }

    [Fact]
    public void A_stroller_walks_across_and_goes_back_to_its_pool_at_the_end_without_a_word_to_anyone()
    {
        // Without a grid the figure would have no path to walk.
        Grid(new Vector2(0, 0));
        var completed = 0;
        SystemAction.OnCompleteBehavior += (_, _, _) => completed++;
        var figure = Figure<Role_Customer>(RoleType.customer, "student");
        Assert.True(figure.SetRoleInfo(Stroller(new Vector3(-3, 0, 0), new Vector3(3, 0, 0)), true));
        Assert.Equal(new Vector3(-3, 0, 0), figure.Transform.Position);
        Assert.Equal("Move", figure.Animator!.anim);
        RunUntil(() => !figure.Entity.ActiveInHierarchy, 400);
        // The plan still holds a writeClick entry, yet the end of a stroll neither reports a
        // finished step nor goes on to it.
        Assert.Equal(0, completed);
        Assert.Null(figure.roleInfo);
    }

    [Fact]
    public void An_emote_shown_for_no_time_stays_and_one_shown_for_two_seconds_hides_again()
    {
        var figure = Figure<Role_Customer>(RoleType.customer, "student");
        var bubble = figure.Expression!.animTran!;
        figure.ShowExpression(RoleExpressionType.happy, 0);
        // Five seconds, to show that a time of 0 means no limit and not an instant end.
        RunFrames(300);
        Assert.True(bubble.Entity.ActiveInHierarchy);
        // Full size and no tilt: the bubble has come to rest after its entrance.
        Assert.Equal(1, bubble.LocalScale.X, 3);
        Assert.Equal(0, figure.Expression.Transform.LocalAngle, 1);

        figure.ShowHappyExpression(2);
        // Two seconds are 120 frames: at 110 the bubble must still show, at 130 it must be gone.
        // It was open without a limit before, so the new call has to set one.
        RunFrames(110);
        Assert.True(bubble.Entity.ActiveInHierarchy);
        RunFrames(20);
        Assert.False(bubble.Entity.ActiveInHierarchy);
    }

    [Fact]
    public void The_tap_bar_glides_to_a_third_and_stays_and_once_full_hides_half_a_second_later()
    {
        var bar = Figure<Role_Customer>(RoleType.customer, "student").ProgressBar!;
        var slider = bar.Slider!;
        bar.ChangeSliderValue(1, 3);
        RunFrames(60);
        Assert.True(slider.Entity.ActiveInHierarchy);
        // One tap of three is 0.333; the small margin leaves room for the glide's last stretch.
        Assert.InRange(slider.Value, 0.33f, 0.36f);

        bar.ChangeSliderValue(3, 3);
        // After 0.7 seconds the bar is as good as full but still in its half second of waiting.
        RunFrames(42);
        Assert.True(slider.Value >= 0.98f);
        Assert.True(slider.Entity.ActiveInHierarchy);
        // The wait is 30 frames, so 74 frames after the call it is over only if the bar was full
        // by about the 44th.
        RunFrames(32);
        Assert.False(slider.Entity.ActiveInHierarchy);
    }
}
