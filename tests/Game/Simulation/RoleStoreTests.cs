/*
 * Drives the role store through a started shop and checks what it keeps in memory, what it writes
 * to the save and what it brings back. Roles is the store under test; the hub that StartShop and
 * RestartShop return is the way roles get into and out of its per-space lists. Tests about saved
 * data close and reopen the shop with RestartShop, which can let time pass or change the save in
 * between. The loaded space is set through the static SystemAction.OnResetSceneData, which is null
 * without a running store, so the shop has to be started first. The stamp test alone needs no
 * shop.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.Simulation;

public class RoleStoreTests : SimulationTest
{
    [Fact]
    public void Stamps_made_in_one_clock_tick_still_differ_and_keep_increasing()
    {
        // The test clock stands still, which is exactly when stamps taken from it would collide.
        var stamps = Enumerable.Range(0, 50).Select(_ => RoleStamp.Next()).ToList();
        Assert.Equal(stamps.Count, stamps.Distinct().Count());
        // Invariant parsing keeps the decimal sign from depending on the machine's language
        // settings.
        var values = stamps.Select(s => double.Parse(s, CultureInfo.InvariantCulture)).ToList();
        // Sorting alone would let equal neighbours through, so this check needs the distinct count
        // above it.
        Assert.Equal(values.OrderBy(v => v), values);
        // Space and kind are the same in both, so only _behid can tell the two behaviours apart.
        Assert.NotEqual(new BehaviorStruct(SpaceName.Saloon, RoleState.ERoleBehavior.leave)._behid,
            new BehaviorStruct(SpaceName.Saloon, RoleState.ERoleBehavior.leave)._behid);
    }

    [Fact]
    public void A_first_start_writes_one_empty_list_per_space_that_holds_roles()
    {
        StartShop();
        var lists = JsonNode.Parse(ReadSave("SceneDatabase"))!["spaceRoles"]!.AsArray();
        // The numbers are compared in order, so a list that moved or an extra one fails just as a
        // missing one does.
        Assert.Equal([1000, 1010, 1020, 1030, 1040, 1050, 1070], lists.Select(l => (int)l!["_spaceName"]!));
        Assert.All(lists, l => Assert.Empty(l!["roleInfos"]!.AsArray()));
        // Starting the shop loads no space by itself; the value stays 0 until a reset is accepted.
        Assert.Equal(0, (int)Roles._spaceName);
    }

    [Fact]
    public void Time_away_shortens_only_current_behaviours_that_no_service_timer_holds()
    {
        var hub = StartShop();
        var walking = Customer(SpaceName.Saloon, RoleState.ERoleBehavior.planless, 30);
        // A second behaviour waiting in the plan, there to show that only the current one pays for
        // the absence.
        walking._behaviorArr.Add(new BehaviorStruct(SpaceName.Saloon, RoleState.ERoleBehavior.leave) { _duration = 30 });
        var served = Customer(SpaceName.EarPicking, RoleState.ERoleBehavior.earPicking, 30);
        served._behavior!._inTimer = true;
        var unnamed = Customer(SpaceName.Saloon, RoleState.ERoleBehavior.planless, 30);
        unnamed._serialNumber = "";
        var noBehaviour = new RoleInfo("student", RoleType.customer, true);
        Assert.True(hub.AddRoleToScene(SpaceName.Saloon, walking));
        Assert.True(hub.AddRoleToScene(SpaceName.EarPicking, served));
        Assert.True(hub.AddRoleToScene(SpaceName.Saloon, unnamed));
        Assert.True(hub.AddRoleToScene(SpaceName.Saloon, noBehaviour));
        Roles.SaveSceneData(SpaceName.Plaza, null);

        // The restart counts the 100 seconds away from this quit time, so it is set just before
        // closing.
        hub._globalVariable!._LastQuitTime = StateTime.NowText();
        RestartShop(100);

        var saloon = Roles.GetSpaceRole(SpaceName.Saloon)!.roleInfos;
        // 30 - 100 = -70: the time left is not stopped at zero.
        Assert.Equal(-70, saloon[0]._behavior!._duration, 2);
        Assert.Equal(30, saloon[0]._behaviorArr[1]._duration);
        // This is the role whose serial number was overwritten; it keeps its 30 although no timer
        // holds it.
        Assert.Equal(30, saloon[1]._behavior!._duration);
        Assert.False(BehaviorStruct.IsPresent(saloon[2]._behavior));
        // The _inTimer flag has to come through the save, or this one would read -70 as well.
        Assert.Equal(30, Roles.GetSpaceRole(SpaceName.EarPicking)!.roleInfos[0]._behavior!._duration);
        // The shortened time is on disk too, so a crash right after the start cannot pay the absence twice.
        Assert.Contains("-70", ReadSave("SceneDatabase"));
    }

    [Fact]
    public void The_loaded_space_and_timer_flags_follow_their_rules()
    {
        var hub = StartShop();
        var answers = new List<bool>();
        SystemAction.OnResetSceneData!(SpaceName.Roof, answers.Add);
        // A refused reset leaves the loaded space as it was.
        Assert.Equal(0, (int)Roles._spaceName);
        SystemAction.OnResetSceneData!(SpaceName.Plaza, answers.Add);
        Assert.Equal(SpaceName.Plaza, Roles._spaceName);
        Assert.Equal([false, true], answers);

        // A customer still walking in from the plaza counts as one in the shop.
        Assert.False(Roles.IsHaveCustomers());
        var entering = Customer(SpaceName.Plaza, RoleState.ERoleBehavior.enterStore, 3);
        hub.AddRoleToScene(SpaceName.Plaza, entering);
        Assert.True(Roles.IsHaveCustomers());
        hub.RemoveRoleToScene(SpaceName.Plaza, entering);

        var role = Customer(SpaceName.Saloon, RoleState.ERoleBehavior.counseling, 5);
        hub.AddRoleToScene(SpaceName.Saloon, role);
        // Sharing the serial number is not enough to be taken for the stored role.
        var other = new RoleInfo("grandma", RoleType.customer, false) { _serialNumber = role._serialNumber };
        Assert.False(Roles.TurnOnTheTimer(SpaceName.Saloon, other, true, true));
        // The right role in the wrong space fails too, and a failed call must leave the flags
        // alone.
        Assert.False(Roles.TurnOnTheTimer(SpaceName.EarPicking, role, true, true));
        Assert.False(role._behavior!._inTimer);
        Assert.True(Roles.TurnOnTheTimer(SpaceName.Saloon, role, true, true));
        Assert.True(role._behavior._isTimer && role._behavior._inTimer);

        Assert.True(Roles.IsCanMiniGame(SpaceName.Saloon));
        Assert.False(Roles.IsCanMiniGame(SpaceName.EarPicking));
    }

    [Fact]
    public void Role_lists_refuse_doubles_and_remove_only_the_same_role()
    {
        var hub = StartShop();
        var role = Customer(SpaceName.Saloon, RoleState.ERoleBehavior.counseling, 5);
        Assert.True(hub.AddRoleToScene(SpaceName.Saloon, role));
        Assert.False(hub.AddRoleToScene(SpaceName.Saloon, role));
        // The roof has no role list, so there is nowhere to put the role.
        Assert.False(hub.AddRoleToScene(SpaceName.Roof, role));
        Assert.False(hub.AddRoleToScene(SpaceName.Saloon, new RoleInfo("", RoleType.customer, true)));
        var twin = new RoleInfo("grandma", RoleType.customer, false) { _serialNumber = role._serialNumber };
        Assert.False(hub.RemoveRoleToScene(SpaceName.Saloon, twin));
        Assert.True(hub.RemoveRoleToScene(SpaceName.Saloon, role));
        Assert.Empty(Roles.GetSpaceRole(SpaceName.Saloon)!.roleInfos);
    }

    [Fact]
    public void A_space_missing_from_an_older_file_gets_its_list_back()
    {
        StartShop();
        var hub = RestartShop(whileClosed: () => File.WriteAllText(SavePath("SceneDatabase"),
            """{ "spaceRoles": [ { "_spaceName": 1000, "roleInfos": [] }, { "_spaceName": 1020, "roleInfos": [] } ] }"""));
        // The saloon comes back between the two spaces that were in the save, so missing lists are
        // put in their place and not added at the end.
        Assert.Equal([SpaceName.Plaza, SpaceName.Saloon, SpaceName.EarPicking, SpaceName.PedicureRoom, SpaceName.DressingRoom,
            SpaceName.Home, SpaceName.BeautySalon], Roles._sceneDataJson!._spaceInformation!.spaceRoles.Select(r => r._spaceName));
        Assert.True(hub.AddRoleToScene(SpaceName.BeautySalon, Customer(SpaceName.BeautySalon, RoleState.ERoleBehavior.beauty, 5)));
    }

    [Fact]
    public void The_keeper_holds_its_two_events_alone_and_lets_go_when_it_is_gone()
    {
        StartShop();
        var keeper = Roles;
        var copy = Spawn("SceneDatabase copy", new SceneDatabase());
        RunFrames(1);
        // A second store must neither take over the save event nor add itself to the reset event;
        // it is gone within a frame.
        Assert.Same(keeper, SystemAction.OnSaveSceneData!.Target);
        Assert.Single(SystemAction.OnResetSceneData!.GetInvocationList());
        Assert.False(copy.Exists());

        Entity.Destroy(keeper.Entity);
        RunFrames(1);
        // The events are static and outlive the scene, so a keeper that stayed subscribed would
        // still be called after its end.
        Assert.Null(SystemAction.OnSaveSceneData);
        Assert.Null(SystemAction.OnResetSceneData);
    }
}
