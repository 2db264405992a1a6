/*
 * Checks the hub's staff rules without a scheduler: sending, recalling, dismissing, service time,
 * refunds and the full reset. Shop starts the hub, supplies the first plan a scheduler would give,
 * and listens in on the scene saves. A member and its clerk are two records joined by roleInfoID,
 * and the tests follow both: the member's space and grade in the hub, the clerk in the role lists
 * of the store. Timers are set by hand, as nothing here runs them.
 */
using Featherlight.Engine.Storage;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.Simulation;

public class StaffRulesTests : SimulationTest
{
    /// <summary>
    /// Spaces in the order their saves were asked for; a test clears it to look at one step alone.
    /// </summary>
    readonly List<SpaceName> saved = [];

    SystemDatabase Shop(bool withPlan = true)
    {
        var hub = StartShop();
        // Stands in for the scheduler's first plan: a wander in the new space.
        if (withPlan)
        {
            // Setting the plan and returning true is what lets a sent clerk join the room's list.
            // With withPlan false the hook is left alone, and the clerk stays off the list.
            hub.SetDefaultBehavior = (space, role) =>
            {
                role._behavior = new BehaviorStruct(space, RoleState.ERoleBehavior.planless) { _duration = 5 };
                role._behaviorArr = [role._behavior];
                return true;
            };
        }
        // The handler is kept in a local before it is replaced; calling the field from inside the
        // new one would call itself without end. It exists once the shop has started, so this has
        // to follow StartShop.
        var save = SystemAction.OnSaveSceneData!;
        SystemAction.OnSaveSceneData = (space, back) =>
        {
            saved.Add(space);
            save(space, back);
        };
        return hub;
    }

    static EmployeeStruct Apprentice(SystemDatabase hub) => hub.GetStaffData(RoleState.StaffType.earGatherer, 0)!;

    /// <summary>
    /// FindAll builds a new list, so a result is a snapshot and has to be asked for again after
    /// each change.
    /// </summary>
    static List<RoleInfo> Clerks(SpaceName space) => Roles.GetSpaceRole(space)!.roleInfos.FindAll(r => r._roleType == RoleType.clerk);

    [Fact]
    public void A_dispatched_member_moves_its_one_clerk_record_from_room_to_room()
    {
        var hub = Shop();
        var member = Apprentice(hub);
        SystemAction.OnHireStaff!(member, SpaceName.EarPicking);
        var clerk = Assert.Single(Clerks(SpaceName.EarPicking));
        Assert.Equal("earGatherer_0", clerk._id);
        Assert.Equal(clerk._serialNumber, member.roleInfoID);
        // The saved member names its clerk too, or the next start drops the clerk as one nobody owns.
        Assert.Contains(clerk._serialNumber, File.ReadAllText(Path.Combine(Storage.DataFolder, "EmployeeDatabase.json")));

        // Drops the saves of the first hire, so the check below sees those of the move alone: the
        // new room first, then the one left.
        saved.Clear();
        SystemAction.OnHireStaff!(member, SpaceName.Saloon);
        Assert.Empty(Clerks(SpaceName.EarPicking));
        Assert.Same(clerk, Assert.Single(Clerks(SpaceName.Saloon)));
        Assert.Equal([SpaceName.Saloon, SpaceName.EarPicking], saved);
        Assert.Equal(SpaceName.Saloon, hub.GetStaffList(SpaceName.Saloon).Single().spaceName);

        // Sent again to the room it works in, it stays on that room's list.
        SystemAction.OnHireStaff!(member, SpaceName.Saloon);
        Assert.Same(clerk, Assert.Single(Clerks(SpaceName.Saloon)));
        // Recalled, it leaves every list, plan or none.
        hub.SetDefaultBehavior = null;
        SystemAction.OnHireStaff!(member, SpaceName.Room);
        Assert.Empty(Clerks(SpaceName.Saloon));
        Assert.Equal(SpaceName.Room, member.spaceName);
    }

    [Fact]
    public void Without_a_first_plan_a_dispatched_clerk_joins_no_list()
    {
        var hub = Shop(withPlan: false);
        hub.HireStaff(Apprentice(hub), SpaceName.EarPicking);
        Assert.Empty(Clerks(SpaceName.EarPicking));
        // The member's own record changes even though no clerk appears, so the two can differ
        // until a plan is given.
        Assert.Equal(SpaceName.EarPicking, Apprentice(hub).spaceName);
    }

    [Fact]
    public void A_dismissed_clerk_leaves_its_room_and_its_customer_goes_on_and_a_new_hire_is_one_clerk()
    {
        var hub = Shop();
        var member = Apprentice(hub);
        hub.HireStaff(member, SpaceName.EarPicking);
        var clerk = Clerks(SpaceName.EarPicking)[0];
        var customer = Customer(SpaceName.EarPicking, RoleState.ERoleBehavior.earPicking, 0);
        hub.AddRoleToScene(SpaceName.EarPicking, customer);
        hub._timerQueueData!.AddSyncTimer(SpaceName.EarPicking, customer);
        // The search with a clerk pairs it with the waiting customer and returns their timer. The
        // 40 seconds and the two marks below put the service in progress, as the scheduler would.
        var timer = hub._timerQueueData.FindSyncTimer(SpaceName.EarPicking, clerk)!;
        timer.time = 40;
        customer._behavior!._isTimer = customer._behavior._inTimer = true;

        Assert.True(hub.DisbandStaff(member));

        Assert.Empty(Clerks(SpaceName.EarPicking));
        // Dismissal sets the member back to where it began: locked, first grade, no workplace.
        // That is why it has to be unlocked before it is hired again below.
        Assert.Equal((UnlockState.unusable, 1, SpaceName.Room), (member.unlockState, member.grade, member.spaceName));
        // No staff is left in the room, so the customer's service step is let go rather than waiting for ever.
        Assert.Empty(hub._timerQueueData.GetSpaceQueue(SpaceName.EarPicking)!.syncTimers);
        Assert.False(customer._behavior._inTimer || customer._behavior._isTimer);
        // A duration of zero or less counts as over, so the customer is free for its next step.
        Assert.True(customer._behavior._duration <= 0);

        hub.UnlockStraff(RoleState.StaffType.earGatherer, 0);
        hub.HireStaff(member, SpaceName.EarPicking);
        Assert.Single(Clerks(SpaceName.EarPicking));
        // No member has this serial number, so the call changes nothing and reports false.
        Assert.False(hub.DisbandStaff(new EmployeeStruct { staffType = RoleState.StaffType.earGatherer, serialNumber = 9 }));
    }

    [Fact]
    public void A_clerk_moved_mid_service_hands_its_customer_back_to_waiting_when_others_stay()
    {
        var hub = Shop();
        var first = Apprentice(hub);
        hub.UnlockStraff(RoleState.StaffType.earTechnician, 7);
        var second = hub.GetStaffData(RoleState.StaffType.earTechnician, 7)!;
        hub.HireStaff(first, SpaceName.EarPicking);
        hub.HireStaff(second, SpaceName.EarPicking);
        // Two clerks are in the room, so the one to be moved is picked by its id, made of staff
        // type and serial number.
        var clerk = Clerks(SpaceName.EarPicking).Find(c => c._id == "earGatherer_0")!;
        var customer = Customer(SpaceName.EarPicking, RoleState.ERoleBehavior.earPicking, 0);
        hub.AddRoleToScene(SpaceName.EarPicking, customer);
        hub._timerQueueData!.AddSyncTimer(SpaceName.EarPicking, customer);
        hub._timerQueueData.FindSyncTimer(SpaceName.EarPicking, clerk)!.time = 40;

        hub.HireStaff(first, SpaceName.Saloon);

        var timer = Assert.Single(hub._timerQueueData.GetSpaceQueue(SpaceName.EarPicking)!.syncTimers);
        // The second clerk can still serve, so the timer is kept and opened again. Its 40 seconds
        // go back to 0, and the customer is marked as queued but no longer as being served.
        Assert.True(timer.IsWaiting);
        Assert.Equal(0, timer.time);
        Assert.True(customer._behavior!._inTimer);
        Assert.False(customer._behavior._isTimer);
    }

    [Fact]
    public void Service_time_and_refunds_follow_the_member_and_its_row()
    {
        var hub = Shop();
        Assert.Equal(StaffConfig.FallbackServiceTime, hub.ComputingTime(SpaceName.EarPicking, "no such clerk"));
        var member = Apprentice(hub);
        hub.HireStaff(member, SpaceName.EarPicking);
        member.grade = 3;
        var skill = hub.GetStaffStruct(RoleState.StaffType.earGatherer)!.staffSkills[0];
        // The step is added once for each grade above the first: at grade 3 that is the basic
        // value plus two steps. The clerk is named by its role id, so the member has to be hired
        // first.
        Assert.Equal(skill.basicValue + 2 * skill.addedValue, hub.ComputingTime(SpaceName.EarPicking, member.roleInfoID), 3);

        var row = hub.GetStaffStruct(RoleState.StaffType.earGatherer)!;
        row.price = 10000;
        Assert.True(hub.ReturnMaterial(member, out var refund));
        // The first entry is 60 per cent of the row's price, 6000 of 10000, whatever the grade.
        // The second depends on the grade: 18 at grade 3 and 0 at grade 1, where the entry is
        // still listed.
        Assert.Equal([6000, 18], refund.Select(r => r._number));
        member.grade = 1;
        hub.ReturnMaterial(member, out refund);
        Assert.Equal([6000, 0], refund.Select(r => r._number));
    }

    [Fact]
    public void Clearing_the_data_takes_the_roles_with_the_timers_and_staff()
    {
        var hub = Shop();
        var member = Apprentice(hub);
        hub.HireStaff(member, SpaceName.EarPicking);
        var customer = Customer(SpaceName.EarPicking, RoleState.ERoleBehavior.earPicking, 0);
        hub.AddRoleToScene(SpaceName.EarPicking, customer);
        hub._timerQueueData!.AddSyncTimer(SpaceName.EarPicking, customer);
        var rebound = 0;
        // Subscribed before the reset and expected once, since whoever holds the old lists takes
        // up the new ones on this event.
        Roles.RolesReset += () => rebound++;

        hub.ResetData();

        Assert.All(Roles._sceneDataJson!._spaceInformation!.spaceRoles, r => Assert.Empty(r.roleInfos));
        Assert.Empty(hub._timerQueueData._json!.syncTimers);
        // Looked up again rather than read from member, which was fetched before the reset.
        Assert.Equal(SpaceName.Room, Apprentice(hub).spaceName);
        Assert.Equal(1, rebound);
        // The file is read as well, or the cleared clerk could come back with the next start.
        Assert.DoesNotContain("earGatherer_0", ReadSave("SceneDatabase"));
        Assert.NotNull(hub.userInfo);
    }
}
