/*
 * Runs the shop's scheduler against real shop data and checks the plans, seats, timers, wages and
 * skills it leaves behind. A test calls StartShop for the hub and the role store, then Scheduler,
 * which opens the ear room and spawns the VirtualMachine that keeps one state machine per built
 * space. From there events raised through SystemAction, or direct calls on the machine, move the
 * roles, and the results are read from the hub, the role lists and the machines. Rows, roles or
 * hooks that the scheduler should meet at its start have to be set before Scheduler is called. The
 * time scale is static and raised tenfold there, so game seconds are ten times the frames' seconds
 * unless a test sets it back.
 */
using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Simulation;
using Featherlight.Game.Simulation.Roles;
using Featherlight.Game.State;
using Kind = Featherlight.Game.Simulation.RoleState.ERoleBehavior;

namespace Featherlight.Tests.Game.Simulation;

/// <summary>
/// The scheduler with no room on screen: the shipped shop has the reception and the ear room built and one apprentice
/// ear cleaner, whose room pairs its chair 1001 with the clerk's lamp 1003.
/// </summary>
public class ShopSchedulerTests : SimulationTest
{
    /// <summary>
    /// Filled by the handler that Scheduler attaches, one entry for each tip dropped.
    /// </summary>
    readonly List<(SpaceName space, int coins, Vector3 where)> shed = [];

    public override void Dispose()
    {
        // The scale is static and outlives the test; left at 10 it would speed up whatever runs
        // next.
        Featherlight.Engine.Scenes.Time.TimeScale = 1;
        base.Dispose();
    }

    VirtualMachine Scheduler()
    {
        // The room is opened before the machine is spawned, so it is among the built spaces that
        // get a state machine at the start.
        Hub.UnlockSpace(SpaceName.EarPicking);
        // The game's own registration, so the state machines' template is known as it is in play.
        Featherlight.Content.Startup.GameContent.Register();
        Spawn("VirtualMachine", new VirtualMachine());
        SystemAction.OnShedCoin += (space, coins, where) => shed.Add((space, coins, where));
        // Ten times the speed keeps a whole visit to a few thousand frames.
        Featherlight.Engine.Scenes.Time.TimeScale = 10;
        return VirtualMachine.instance!;
    }

    /// <summary>
    /// Looked up afresh at each use, so after a restart or a reset it gives the current hub's
    /// record and not a stale one.
    /// </summary>
    static EmployeeStruct Apprentice => Hub.GetStaffData(RoleState.StaffType.earGatherer, 0)!;

    /// <summary>
    /// This is the store's own list, not a copy: a test can add roles to it, and a list kept in a
    /// variable changes as roles come and go.
    /// </summary>
    static List<RoleInfo> RolesOf(SpaceName space) => Roles.GetSpaceRole(space)!.roleInfos;

    /// <summary>
    /// Searches the role spaces in turn; null means that no customer is left in them, which is how
    /// a test sees that the visit is over.
    /// </summary>
    static RoleInfo? Customer() => Array.ConvertAll(SceneDataJson.RoleSpaces, RolesOf)
        .SelectMany(r => r).FirstOrDefault(r => r._roleType == RoleType.customer);

    /// <summary>
    /// The -1 keeps a balance that cannot be read apart from a purse holding 0.
    /// </summary>
    static int Coins => Hub.GetConsumables(ConsumablesType.coins, out var coins) ? coins : -1;

    /// <summary>
    /// Reduces a plan to pairs of space and kind, so two plans compare by their order of steps,
    /// whatever their durations and places.
    /// </summary>
    static List<(SpaceName, Kind)> Steps(RoleInfo role) => role._behaviorArr.ConvertAll(b => (b._spaceName, b._currentBehavior));

    [Fact]
    public void A_touted_customer_is_served_off_screen_tips_pays_the_clerk_and_leaves()
    {
        StartShop();
        var vm = Scheduler();
        // The hire has to come before the touting: the customer's plan is drawn up as it is
        // touted, and a room without staff gets a wander instead of a service.
        SystemAction.OnHireStaff!(Apprentice, SpaceName.EarPicking);
        var clerk = Assert.Single(RolesOf(SpaceName.EarPicking));
        var coins = Coins;

        SystemAction.OnToutCustomer!(1);
        var customer = Assert.Single(RolesOf(SpaceName.Plaza));
        // The ear room has staff and a chair: served. The reception has none: a wander. It comes before or after.
        List<(SpaceName, Kind)> ear =
        [
            (SpaceName.EarPicking, Kind.entrance), (SpaceName.EarPicking, Kind.moveSlot), (SpaceName.EarPicking, Kind.earPicking),
            (SpaceName.EarPicking, Kind.leave),
        ];
        List<(SpaceName, Kind)> reception = [(SpaceName.Saloon, Kind.entrance), (SpaceName.Saloon, Kind.planless), (SpaceName.Saloon, Kind.leave)];
        var steps = Steps(customer);
        Assert.Equal((SpaceName.Plaza, Kind.enterStore), steps[0]);
        // The order of the two rooms is not fixed, so both are accepted, but the steps of one room
        // may not mix with the other's. With the entry from the plaza the plan has 1 + 4 + 3 = 8
        // steps.
        Assert.True(steps.Skip(1).SequenceEqual([.. ear, .. reception]) || steps.Skip(1).SequenceEqual([.. reception, .. ear]));
        Assert.Equal("1001", customer._behaviorArr.Find(b => b._currentBehavior == Kind.earPicking)!._destinationPS!.slotID);

        // The customer passes through several spaces, so the wait looks for it in all role spaces
        // rather than in the one it started from.
        RunUntil(() => Customer() is null, 40000);

        var tip = Assert.Single(shed);
        Assert.Equal(SpaceName.EarPicking, tip.space);
        // The amount varies from visit to visit, so the range is checked; the place is fixed and
        // compared with a tolerance.
        Assert.InRange(tip.coins, 7, 10);
        Assert.Equal(new Vector3(2.4f, 3.6f, 0), tip.where, new Vector3Comparer());
        Assert.True(Coins > coins, "the clerk's wage is paid");
        // Everything the service held is given back; the clerk has a plan of its own and stays in its room.
        Assert.Empty(Hub._timerQueueData!.GetSpaceQueue(SpaceName.EarPicking)!.syncTimers);
        Assert.Equal("", Hub.GetSlotStruct(SpaceName.EarPicking, "1001")!._isRole);
        Assert.Equal("", Hub.GetSlotStruct(SpaceName.EarPicking, "1003")!._isRole);
        // The same record must still be there: a clerk that was dropped and made again would pass
        // a mere count.
        Assert.Same(clerk, Assert.Single(RolesOf(SpaceName.EarPicking)));
        Assert.NotNull(clerk._behavior);
        Assert.True(vm.Machine(SpaceName.EarPicking).Exists());
    }

    [Fact]
    public void A_customer_meeting_a_busy_chair_waits_while_it_has_patience_then_drops_the_service()
    {
        StartShop();
        var vm = Scheduler();
        SystemAction.OnHireStaff!(Apprentice, SpaceName.EarPicking);
        // Others sit in both chairs, the open one and the one of the area still locked.
        Hub.SlotSeleteAndOccupation(SpaceName.EarPicking, "1001", "someone");
        Hub.GetSlotStruct(SpaceName.EarPicking, "1004")!._isRole = "someone else";
        // Two waits are granted. The count goes 2, 1, 0 over the first two attempts, and the third
        // finds none left and drops the service.
        var customer = new RoleInfo("student", RoleType.customer, true) { waitingTimes = 2 };
        BehaviorPlan.SetDoEarPicking(out var service, out _);
        // The leave step is built from the service's chair, and it is the one step that must
        // survive when the service is dropped.
        BehaviorPlan.SetLeave(SpaceName.EarPicking, service._destinationPS, out var leave);
        customer._behaviorArr = [service, leave];

        for (var attempt = 0; attempt < 3; attempt++)
        {
            var planned = customer._behaviorArr.Count;
            // The service is named by its id, which finds it again in the plan even though the
            // waiting steps were put in front of it on the attempt before.
            vm.RegisterBehavior(SpaceName.EarPicking, null, customer, service._behid);
            if (attempt < 2)
            {
                // A seat is free: walk to it, rest, walk back, and the service again.
                Assert.Equal([Kind.moveSlot, Kind.rest, Kind.moveSlot, Kind.earPicking], Steps(customer).Take(4).Select(s => s.Item2));
                Assert.Same(customer._behaviorArr[0], customer._behavior);
                // Takes off the walk, the rest and the walk back as if they had been done, so the
                // service is at the front again for the next attempt.
                customer._behaviorArr.RemoveRange(0, 3);
            }
            else
            {
                Assert.Equal([Kind.leave], Steps(customer).Select(s => s.Item2));
            }
            // Gives 1, 0 and 0 for the three attempts: the count stops at zero and does not go
            // negative.
            Assert.Equal(Math.Max(0, 1 - attempt), customer.waitingTimes);
        }
    }

    [Fact]
    public void Staff_skills_run_once_per_member_from_the_start_and_leave_with_it()
    {
        StartShop();
        var row = Hub.GetStaffStruct(RoleState.StaffType.earGatherer)!;
        // The skill hangs on the row of the staff type, not on the member, and is added before the
        // scheduler starts or anyone is sent.
        row.staffSkills.Add(new StaffSkill { staffSkillType = RoleState.StaffSkillType.addition, basicValue = 10 });
        var vm = Scheduler();
        // Empty places in passiveSkills are null and are not counted. The function reads the
        // variable vm when it is called, so after the restart below it counts on the new machine.
        int Skills(SpaceName space) => vm.Machine(space)!.passiveSkills.Count(s => s is not null);

        SystemAction.OnHireStaff!(Apprentice, SpaceName.EarPicking);
        Assert.Equal(1, Skills(SpaceName.EarPicking));
        // Sent to the same room again it brings nothing more; moved, it takes its skill along.
        SystemAction.OnHireStaff!(Apprentice, SpaceName.EarPicking);
        Assert.Equal(1, Skills(SpaceName.EarPicking));
        SystemAction.OnHireStaff!(Apprentice, SpaceName.Saloon);
        Assert.Equal(0, Skills(SpaceName.EarPicking));
        Assert.Equal(1, Skills(SpaceName.Saloon));

        var coins = Coins;
        Featherlight.Engine.Scenes.Time.TimeScale = 1;
        // At normal speed this is 61 seconds, which takes in a single payout with a second to
        // spare. At the tenfold scale several would fall into the same frames and the sum would
        // not match.
        RunFrames(61 * 60);
        Assert.Equal(coins + 10 + (int)Hub._globalVariable!._json!.serviceCharge, Coins);
        // Trained at work, it earns at its new grade at once.
        row.staffSkills[^1].addedValue = 5;
        SystemAction.OnPromotionStaff!(Apprentice);
        Assert.Equal(15 + Hub._globalVariable._json.serviceCharge, vm.Machine(SpaceName.Saloon)!.passiveSkills.Single(s => s is not null)!.expectation);

        // After a restart the member at work has its skill without being sent again.
        RestartShop();
        // The restarted hub has read its rows anew, so the skill has to be added again, and before
        // the scheduler starts, because that is when members already at work get theirs.
        Hub.GetStaffStruct(RoleState.StaffType.earGatherer)!.staffSkills.Add(new StaffSkill { staffSkillType = RoleState.StaffSkillType.addition, basicValue = 10 });
        vm = Scheduler();
        Assert.Equal(1, Skills(SpaceName.Saloon));
        Assert.True(Hub.DisbandStaff(Apprentice));
        Assert.Equal(0, Skills(SpaceName.Saloon));
    }

    [Fact]
    public void Clearing_the_data_gives_every_machine_the_new_lists_and_drops_the_skills()
    {
        StartShop();
        Hub.GetStaffStruct(RoleState.StaffType.earGatherer)!.staffSkills.Add(new StaffSkill { staffSkillType = RoleState.StaffSkillType.spieler, basicValue = 30 });
        var vm = Scheduler();
        SystemAction.OnHireStaff!(Apprentice, SpaceName.EarPicking);
        var machine = vm.Machine(SpaceName.EarPicking)!;

        Hub.ResetData();

        // Identity matters here, not equal content: the reset replaces the lists, and a machine
        // still holding the old ones would go on working with roles and timers that the hub no
        // longer knows.
        Assert.Same(Roles.GetSpaceRole(SpaceName.EarPicking), machine._spaceRole);
        Assert.Same(Hub._timerQueueData!.GetSpaceQueue(SpaceName.EarPicking)!.syncTimers, machine._roleInfos);
        Assert.DoesNotContain(machine.passiveSkills, s => s is not null);
        // A customer that waits after the reset, for a member sent again, is counted by the machine.
        SystemAction.OnHireStaff!(Apprentice, SpaceName.EarPicking);
        // The 99 seconds are long enough that the step cannot run out by itself during the test.
        var customer = Customer(SpaceName.EarPicking, Kind.earPicking, 99);
        Hub.AddRoleToScene(SpaceName.EarPicking, customer);
        vm.AddSynchrotimer(SpaceName.EarPicking, customer, null);
        Assert.Single(machine._roleInfos);
        // The mark on the behaviour and the entry in the queue belong together; both have to be
        // set for the customer to count as waiting.
        Assert.True(customer._behavior!._inTimer);
    }

    [Fact]
    public void A_clerk_whose_customer_sits_where_no_station_pairs_gets_its_own_plan_and_keeps_its_room()
    {
        StartShop();
        var vm = Scheduler();
        SystemAction.OnHireStaff!(Apprentice, SpaceName.EarPicking);
        var clerk = Assert.Single(RolesOf(SpaceName.EarPicking));
        var customer = Customer(SpaceName.EarPicking, Kind.earPicking, 99);
        // The clerk finds its station through the customer's chair. A chair id that exists nowhere
        // leaves it without a station although a customer is waiting.
        customer._behavior!._currentPosition = new PositionStructure(SpaceSpecialSlot.service) { slotID = "no such chair" };
        Hub.AddRoleToScene(SpaceName.EarPicking, customer);
        vm.AddSynchrotimer(SpaceName.EarPicking, customer, null);

        // Asks for the clerk's next step while that customer waits. With no station to go to it
        // must fall back to a wander, and must not be lost from the room's list on the way.
        vm.NextBehavior(SpaceName.EarPicking, null, clerk);

        Assert.Contains(clerk, RolesOf(SpaceName.EarPicking));
        Assert.Equal(Kind.planless, clerk._behavior!._currentBehavior);
        // The clerk has not taken the customer on, so the timer stays open for another clerk.
        Assert.True(vm.FindSyncTimer(SpaceName.EarPicking)!.IsWaiting);
    }

    [Fact]
    public void A_customer_waiting_when_the_room_loses_its_last_clerk_goes_on_without_a_tip()
    {
        StartShop();
        var vm = Scheduler();
        SystemAction.OnHireStaff!(Apprentice, SpaceName.EarPicking);
        var customer = new RoleInfo("student", RoleType.customer, true);
        BehaviorPlan.SetDoEarPicking(out var service, out var chair);
        var tipped = false;
        // Takes the place of the callback the plan builder set, so the flag shows whether the
        // service was counted as done. Moving on because no staff is left must not run it.
        service._back = () => tipped = true;
        BehaviorPlan.SetLeave(SpaceName.EarPicking, service._destinationPS, out var leave);
        customer._behaviorArr = [service, leave];
        customer._behavior = service;
        Hub.AddRoleToScene(SpaceName.EarPicking, customer);
        // The chair is taken under the customer's own serial number, so that its release can be
        // checked after the clerk has gone.
        Hub.SlotSeleteAndOccupation(SpaceName.EarPicking, chair, customer._serialNumber);
        vm.AddSynchrotimer(SpaceName.EarPicking, customer, null);

        Assert.True(Hub.DisbandStaff(Apprentice));

        // The customer moves to the very leave step that was planned; no new plan is made for it.
        Assert.Same(leave, customer._behavior);
        Assert.False(tipped);
        Assert.Equal("", Hub.GetSlotStruct(SpaceName.EarPicking, chair)!._isRole);
        Assert.Empty(vm.Machine(SpaceName.EarPicking)!._roleInfos);

        // One who reaches the chair after that does not sit waiting for nobody either.
        var late = Customer(SpaceName.EarPicking, Kind.earPicking, 99);
        late._behavior!._back = () => tipped = true;
        late._behaviorArr.Add(new BehaviorStruct(SpaceName.EarPicking, Kind.leave) { _duration = 5 });
        Hub.AddRoleToScene(SpaceName.EarPicking, late);
        // With no clerk in the room the customer is not queued at all: the call itself moves it on
        // to its leave step, before a frame has run.
        vm.AddSynchrotimer(SpaceName.EarPicking, late, null);
        Assert.Equal(Kind.leave, late._behavior!._currentBehavior);
        Assert.False(tipped);
        Assert.Empty(vm.Machine(SpaceName.EarPicking)!._roleInfos);
    }

    [Fact]
    public void Every_built_space_gets_one_machine_a_new_storey_at_once_and_the_roof_none()
    {
        StartShop();
        var vm = Scheduler();
        // Destroyed machines may still be in the dictionary and are filtered out by Exists.
        // Sorting by the enum's value makes the result independent of the order of creation, so
        // the expected lists stand in enum order.
        SpaceName[] Live() => [.. vm._spaceStateMachines.Where(m => m.Value.Exists()).Select(m => m.Key).Order()];
        Assert.Equal([SpaceName.Plaza, SpaceName.Saloon, SpaceName.EarPicking], Live());
        var ear = vm.Machine(SpaceName.EarPicking);

        SystemAction.OnUnlockBuilding!(SpaceName.PedicureRoom);
        // The ear room already has its machine; unlocking it once more must keep that one, with
        // the roles and timers it serves.
        SystemAction.OnUnlockBuilding(SpaceName.EarPicking);
        SystemAction.OnUnlockBuilding(SpaceName.Roof);

        Assert.Equal([SpaceName.Plaza, SpaceName.Saloon, SpaceName.EarPicking, SpaceName.PedicureRoom], Live());
        Assert.Same(ear, vm.Machine(SpaceName.EarPicking));
        // Counts the children in the scene as well, since a duplicate machine that was created but
        // not entered in the dictionary would not show in Live.
        Assert.Equal(4, vm.Transform.Children.Count(c => c.Entity.GetComponent<SpaceStateMachine>() is not null));
    }

    [Fact]
    public void At_start_clerks_whose_member_does_not_work_in_their_room_are_taken_off()
    {
        StartShop();
        Hub.UnlockSpace(SpaceName.EarPicking);
        // The hire below happens before the scheduler exists, so the test gives the first plan
        // itself; without one the clerk would not join the room's list.
        Hub.SetDefaultBehavior = (space, role) =>
        {
            role._behavior = new BehaviorStruct(space, Kind.planless) { _duration = 9 };
            role._behaviorArr = [role._behavior];
            return true;
        };
        SystemAction.OnHireStaff!(Apprentice, SpaceName.EarPicking);
        var kept = Assert.Single(RolesOf(SpaceName.EarPicking));
        // A second record of the same member, and one of a member dismissed long ago, holding a station.
        SystemDatabase.CreatRoleInfo(Apprentice, out var twin);
        SystemDatabase.CreatRoleInfo(Hub.GetStaffData(RoleState.StaffType.earTechnician, 7)!, out var ghost);
        // The ghost's plan names the station it holds. Clearing it away has to free that station
        // too, or no later clerk could work there.
        ghost._behavior = new BehaviorStruct(SpaceName.EarPicking, Kind.earService) { _destinationPS = new PositionStructure(SpaceSpecialSlot.station) { slotID = "1003" } };
        RolesOf(SpaceName.EarPicking).AddRange([twin, ghost]);
        Hub.SlotSeleteAndOccupation(SpaceName.EarPicking, "1003", ghost._serialNumber);

        // The clean-up happens while the scheduler starts, so the extra records have to be in the
        // list by now.
        Scheduler();

        Assert.Same(kept, Assert.Single(RolesOf(SpaceName.EarPicking)));
        Assert.Equal("", Hub.GetSlotStruct(SpaceName.EarPicking, "1003")!._isRole);
    }

    [Fact]
    public void Replacing_a_member_on_a_room_leaves_one_clerk_and_only_the_new_member_s_skill()
    {
        StartShop();
        var vm = Scheduler();
        // Both types get the skill, so a skill left behind by the first member would show as a
        // second entry.
        foreach (var type in new[] { RoleState.StaffType.earGatherer, RoleState.StaffType.earTechnician })
            Hub.GetStaffStruct(type)!.staffSkills.Add(new StaffSkill { staffSkillType = RoleState.StaffSkillType.addition, basicValue = 10 });
        var other = Hub.GetStaffData(RoleState.StaffType.earTechnician, 7)!;
        Hub.UnlockStraff(other.staffType, other.serialNumber);
        SystemAction.OnHireStaff!(Apprentice, SpaceName.EarPicking);

        // What the staff picker does for an occupied slot: the member there is called back, the chosen one sent.
        SystemAction.OnHireStaff!(Apprentice, SpaceName.Room);
        SystemAction.OnHireStaff!(other, SpaceName.EarPicking);

        var clerk = Assert.Single(RolesOf(SpaceName.EarPicking));
        Assert.Equal("earTechnician_7", clerk._id);
        Assert.Single(vm.Machine(SpaceName.EarPicking)!.passiveSkills, s => s is not null);
    }

    [Fact]
    public void A_mini_game_leaves_no_space_on_screen_so_the_rooms_run_on()
    {
        StartShop();
        var vm = Scheduler();
        // Puts the ear room on screen first, so that the test shows the game taking it off again
        // and not a state that was there from the start.
        Roles.ResetSceneData(SpaceName.EarPicking, null);
        Scenes.Register("Game_EarPicking", () => [new Entity("EarGame")]);
        Spawn("SceneMar", new Featherlight.Game.Framework.SceneMar());
        // Answers the fade at once, as no cut scene runs here and the load would otherwise wait
        // for its callback.
        Featherlight.Game.Framework.UI.CutScenesManager.OnShadeIn = (_, _, back) => back?.Invoke(true);
        var loaded = false;

        SystemAction.LoadGame("EarPicking", () => loaded = true);
        RunUntil(() => loaded);

        Assert.Equal(0, (int)vm.LoadedSpace);
        Assert.Equal(RoleState.EOperatingState.backgrounder, vm.Machine(SpaceName.EarPicking)!.eOperatingState);
        // Off screen a walk ends by its time.
        var customer = Customer(SpaceName.EarPicking, Kind.entrance, 1);
        customer._behaviorArr.Add(new BehaviorStruct(SpaceName.EarPicking, Kind.leave) { _duration = 5 });
        Hub.AddRoleToScene(SpaceName.EarPicking, customer);
        // Thirty frames at the tenfold scale are 5 game seconds: the entrance of 1 second is over,
        // and the leave step, which would end after 6, is still running.
        RunFrames(30);
        Assert.Equal(Kind.leave, customer._behavior!._currentBehavior);
    }

    [Fact]
    public void On_screen_figures_end_their_own_steps_and_a_clerk_s_figure_follows_it_in_and_out_of_the_room()
    {
        StartShop();
        var vm = Scheduler();
        var made = new List<Figure>();
        // Hands the figure back within the call, so it is there as soon as the hire returns. The
        // list shows how many were made.
        RoleFactory.OnLoadRole = (type, id, back) =>
        {
            var figure = new Figure();
            Spawn($"{type}_{id}", figure);
            made.Add(figure);
            back(figure);
        };
        // Loads the room's data and then reports its scene as loaded; after both, the room counts
        // as on screen and its roles get figures.
        Roles.ResetSceneData(SpaceName.EarPicking, null);
        SystemAction.OnLoadSceneBack!(SpaceName.EarPicking);

        SystemAction.OnHireStaff!(Apprentice, SpaceName.EarPicking);
        var figure = Assert.Single(made);
        var clerk = Assert.Single(RolesOf(SpaceName.EarPicking));
        Assert.Same(clerk, figure.roleInfo);
        // On screen a wander ends when the figure arrives, however long it takes.
        RunFrames(60 * 10);
        Assert.Equal([Kind.planless], figure.acted);
        // Reports the arrival as a figure does. The clerk has no customer, so its next step is
        // another wander.
        SystemAction.OnCompleteBehavior!(SpaceName.EarPicking, figure, clerk);
        Assert.Equal([Kind.planless, Kind.planless], figure.acted);

        SystemAction.OnHireStaff!(Apprentice, SpaceName.Saloon);
        // The saloon is not on screen, so the figure is switched off rather than shown there, and
        // the ear room's machine lets go of it.
        Assert.False(figure.Entity.ActiveSelf);
        Assert.Single(made);
        Assert.Null(vm.Machine(SpaceName.EarPicking)!.FindRoleBase(clerk));
    }

    [Fact]
    public void Plan_builders_share_one_place_answer_each_service_with_its_clerk_kind_and_pay_a_pile_once()
    {
        StartShop();
        Scheduler();
        BehaviorPlan.SetFindSeat(SpaceName.EarPicking, out var rest);
        Assert.Equal("1010", rest._destinationPS!.slotID);
        // The start and the current position are one object, so a seat written through the one is
        // read through the other.
        rest._currentPosition!.slotID = "1011";
        Assert.Equal("1011", rest._startPS!.slotID);

        foreach (var (customer, clerk) in new[]
        {
            (Kind.makeup, Kind.makeupService), (Kind.pedicure, Kind.pedicureService), (Kind.earPicking, Kind.earService),
            (Kind.beauty, Kind.beautyService), (Kind.counseling, Kind.otherService),
        })
        {
            Assert.Equal(clerk, BehaviorPlan.ClerkService(customer));
        }

        BehaviorPlan.SetPlanless(SpaceName.EarPicking, Vector3.Zero, Vector3.One, out var here);
        Assert.Equal(SpaceSpecialSlot.current, here._startPS!._slot);
        // A wander differs from a rest here: its two places are separate objects, so moving the
        // current one leaves the start as it was.
        Assert.NotSame(here._startPS, here._currentPosition);
        Assert.InRange(here._duration, 5, 29);
        // The duration is drawn in whole seconds, from 5 to 29.
        Assert.Equal(MathF.Floor(here._duration), here._duration);

        var pile = new ServiceTipData(25, Vector3.One);
        Assert.True(Hub._piggyBankJson!.AddServiceTip(SpaceName.EarPicking, pile));
        BehaviorPlan.SetPickUpTips(SpaceName.EarPicking, pile, out var first);
        // Both plans are made while the pile still lies there, so the second can find out just
        // when its callback runs that the coins are gone. The sum rises by 25, not 50.
        BehaviorPlan.SetPickUpTips(SpaceName.EarPicking, pile, out var second);
        var coins = Coins;
        first._back!();
        second._back!();
        Assert.Equal(coins + 25, Coins);
        Assert.Null(first._back);
    }

    /// <summary>
    /// A role that does nothing by itself and notes which steps the machine gives it.
    /// </summary>
    sealed class Figure : RoleBase
    {
        public readonly List<Kind> acted = [];

        protected override void OnAwake() { }

        public override void OnInitData() { }

        public override void SetBehavior(Kind behavior) { }

        public override void OnClick() { }

        public override void OnResetData() { }

        public override void LoadTableData(object o) { }

        public override bool SetRoleInfo(RoleInfo info, bool isOccupation)
        {
            // A role refused by the base is not noted, so the list holds the steps that were
            // really taken on. The behaviour has to be set on the role before it is handed over.
            if (!base.SetRoleInfo(info, isOccupation))
                return false;
            acted.Add(info._behavior!._currentBehavior);
            return true;
        }
    }

    sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Two vectors that count as equal within a thousandth may differ in their bits, so a hash
        /// of their values could tell them apart; one constant keeps the rule that equals share a
        /// hash.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
