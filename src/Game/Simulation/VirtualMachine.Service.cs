using Featherlight.Engine.Scenes;
using Featherlight.Game.State;
using Kind = Featherlight.Game.Simulation.RoleState.ERoleBehavior;
using SkillType = Featherlight.Game.Simulation.RoleState.StaffSkillType;

namespace Featherlight.Game.Simulation;

// Services: a customer at its service place waits in a timer until a clerk of the room comes to the paired station;
// the timer then runs for the clerk's service time and both move on, the customer leaving a tip and the clerk earning
// its wage. Staff members also bring timed skills to the room they work in: income every minute, or touted customers.
public sealed partial class VirtualMachine
{
    /// <summary>The skills registered for each staff member ("type_serial"), and the space they were registered with.</summary>
    readonly Dictionary<string, (SpaceName space, List<PassiveSkill> skills)> registeredSkills = [];

    /// <summary>A customer waits in the space: the first clerk with nothing pressing stops to serve it.</summary>
    public void CallStaff(SpaceName spaceName)
    {
        if (spaceName is SpaceName.Room or SpaceName.Roof || !IdleEmployee(spaceName))
            return;
        var roles = SceneDatabase.instance?.GetSpaceRole(spaceName)?.roleInfos;
        var clerk = roles?.Find(r => r is { _roleType: RoleType.clerk, _behavior._currentBehavior: Kind.planless or Kind.rest or Kind.idle });
        if (clerk is not null)
            SystemAction.OnCompleteBehavior?.Invoke(spaceName, null, clerk);
    }

    /// <summary>The first timer of the space that waits for a clerk.</summary>
    public SyncTimer? FindSyncTimer(SpaceName spaceName) =>
        SystemDatabase.instance?._timerQueueData?.GetSpaceQueue(spaceName)?.syncTimers.Find(t => t is not null && t.IsPresent && TimerQueueData.IsWaitingService(t));

    /// <summary>Plans a clerk's walk to the station paired with the waiting customer's place, and the service there.</summary>
    public bool SetSpaceQueue(SpaceName spaceName, RoleInfo roleInfo, SyncTimer syncTimer)
    {
        roleInfo._behavior = null;
        roleInfo._behaviorArr = [];
        var customer = syncTimer.customer;
        var customerSlot = customer?._behavior?._currentPosition?.slotID;
        if (customer is null || string.IsNullOrEmpty(customerSlot)
            || SystemDatabase.instance?.GetSpatialLocalData(spaceName)?.corresponds is not { } pairs
            || pairs.Find(c => c is not null && c.customer_SlotID == customerSlot) is not { } pair)
            return false;
        var station = new PositionStructure(SpaceSpecialSlot.station) { slotID = pair.clerk_SlotID, otherID = customer._serialNumber };
        BehaviorPlan.SetMoveSlot(spaceName, station, out var walk);
        BehaviorPlan.SetDoService(spaceName, customer._behavior!._currentBehavior, station, out var service);
        service._back = WageSettlement(service);
        roleInfo._behaviorArr.Add(walk);
        roleInfo._behaviorArr.Add(service);
        roleInfo._behavior = walk;
        return true;
    }

    Action WageSettlement(BehaviorStruct service)
    {
        Action? settle = null;
        settle = () =>
        {
            if (service._back == settle)
                service._back = null;
            BehavioralSettlement(RoleType.clerk, service, null);
        };
        return settle;
    }

    /// <summary>A role reached its service place: a customer opens a timer that waits for a clerk.</summary>
    public void AddSynchrotimer(SpaceName spaceName, RoleInfo? info, RoleBase? figure)
    {
        if (info is null || !IsTimedSpace(spaceName) || SystemDatabase.instance is not { _timerQueueData: { } timers } hub
            || !timers.IsHaveSpaceName(spaceName))
            return;
        if (info._roleType == RoleType.customer)
        {
            if (!IdleEmployee(spaceName) && IsCustomerService(info._behavior?._currentBehavior ?? Kind.none))
            {
                // The room's staff left after the visit was planned: nobody would ever come, so the customer goes
                // on, and leaves no tip for a service it never had.
                info._behavior!._back = null;
                SystemAction.OnCompleteBehavior?.Invoke(spaceName, figure, info);
                return;
            }
            if (timers.IsRepetition(spaceName, info) || !timers.AddSyncTimer(spaceName, info))
                return;
            hub.TurnOnTheTimer(spaceName, info, false, true);
            timers.SaveJsonData();
            return;
        }
        if (timers.FindSyncTimer(spaceName, info) is { } timer && timer.IsPresent && Machine(spaceName)?.AddRoleInfosToTimer(timer) == true)
            hub.TurnOnTheTimer(spaceName, info, false, true);
    }

    bool IsTimedSpace(SpaceName spaceName) => spaceName == SpaceName.Saloon || projectSN.Contains(spaceName);

    /// <summary>A clerk at its station asks to be paired with the customer its service names; answers whether it was.</summary>
    public void MatchingSynchrotimer(SpaceName spaceName, RoleInfo? info, RoleBase? _, string __, Action<bool>? back)
    {
        var customer = info?._behavior?._currentPosition?.otherID;
        if (info is null || !IsTimedSpace(spaceName) || SystemDatabase.instance is not { _timerQueueData: { } timers } hub
            || string.IsNullOrEmpty(customer) || timers.GetSpaceQueue(spaceName) is null
            || timers.Matching(spaceName, info, customer) is not { } timer || !timer.IsPresent)
        {
            back?.Invoke(false);
            return;
        }
        if (info._roleType is RoleType.clerk or RoleType.CEO)
        {
            timer.time = hub.ComputingTime(spaceName, info._serialNumber);
        }
        else
        {
            Log.Error("服务时间计算失败!");
            timer.time = StaffConfig.FallbackServiceTime;
        }
        hub.TurnOnTheTimer(spaceName, info, true, true);
        hub.TurnOnTheTimer(spaceName, timer.customer!, true, true);
        timers.SaveJsonData();
        back?.Invoke(true);
    }

    /// <summary>A service's time is up: both roles move on.</summary>
    public void TimeOutBack(SyncTimer? timer, bool _)
    {
        if (timer is null)
            return;
        var space = timer.spaceName;
        if (Machine(space)?.RemoveRoleInfosToTimer(timer) == true)
            SystemDatabase.instance?._timerQueueData?.SaveJsonData();
        // After a restart the timer holds copies; the role store's records are the ones to move on.
        var customer = Stored(space, timer.customer);
        var clerk = Stored(space, timer.clerk);
        SystemAction.OnCompleteBehavior?.Invoke(space, null, customer!);
        if (SystemAction.OnCompleteBehavior is not null && clerk is not null)
            SystemAction.OnCompleteBehavior(space, null, clerk);
    }

    static RoleInfo? Stored(SpaceName space, RoleInfo? role)
    {
        if (!RoleInfo.IsPresent(role))
            return role;
        return SceneDatabase.instance?.GetSpaceRole(space)?.roleInfos.Find(r => r?._serialNumber == role!._serialNumber) ?? role;
    }

    /// <summary>Pays for a finished service: the customer's tip as a coin pile, the clerk's wage into the wallet.</summary>
    public bool BehavioralSettlement(RoleType roleType, BehaviorStruct? lastBS, RoleBase? figure)
    {
        if (lastBS is null || string.IsNullOrEmpty(lastBS._behid) || SystemDatabase.instance is not { } hub)
            return false;
        // The beauty salon has no earnings range: its services pay nothing.
        if (lastBS._currentBehavior is not (Kind.makeup or Kind.pedicure or Kind.earPicking or Kind.counseling) && !IsClerkService(lastBS._currentBehavior))
            return false;
        var space = lastBS._spaceName;
        var where = lastBS._destinationPS?._pos ?? default;
        if (lastBS._destinationPS is { slotID: { Length: > 0 } slotID } && hub.GetSlotLocaInfo(space, slotID) is { } authored)
            where = authored._localposition;
        switch (roleType)
        {
            case RoleType.customer:
                var tip = hub.CalculatedIncome(space, IncomeType.ExtraTip);
                if (tip <= 0)
                    return false;
                SystemAction.OnShedCoin?.Invoke(space, tip, where);
                return true;
            case RoleType.clerk:
                var wage = hub.CalculatedIncome(space, IncomeType.StaffWage);
                if (wage <= 0 || !hub.ChangeConsumables(ConsumablesType.coins, wage, out _))
                    return false;
                Log.Info("收益增加" + wage);
                if (figure is not null)
                    Log.Info("员工提示收益,直接加" + wage);
                return true;
            case RoleType.CEO:
                return hub.CalculatedIncome(space, IncomeType.GameWage) > 0;
            default:
                return false;
        }
    }

    /// <summary>The timed skill of one of a member's skills: coins every minute, or a touted customer now and then.</summary>
    public PassiveSkill? ActiveSkill(StaffSkill? ssk, EmployeeStruct? employee)
    {
        if (ssk is null || employee is null)
            return null;
        var value = StaffConfig.FormulaSkill(ssk.basicValue, ssk.addedValue, employee.grade);
        switch (ssk.staffSkillType)
        {
            case SkillType.addition or SkillType.increaseTip or SkillType.additionalIncome:
                if (value <= 0)
                    return null;
                var charge = SystemDatabase.instance?._globalVariable?._json?.serviceCharge ?? 0;
                var income = new PassiveSkill { staffSkill = ssk, cooling = 60, groud = employee.grade, expectation = value + charge };
                income.back = () => SystemDatabase.instance?.ChangeConsumables(ConsumablesType.coins, (int)income.expectation, out _);
                return income;
            case SkillType.spieler or SkillType.increaseCustomer:
                if (value <= 0)
                    return null;
                return new PassiveSkill
                {
                    staffSkill = ssk,
                    cooling = value,
                    groud = employee.grade,
                    expectation = 1,
                    back = () => SystemAction.OnToutCustomer?.Invoke(0),
                };
            default:
                return null;
        }
    }

    /// <summary>
    /// A member was sent to a space, recalled or dismissed: the skills it brought to its old space go, and those of its
    /// new space are registered once.
    /// </summary>
    public void HireStaffBack(EmployeeStruct? staff, SpaceName lastSN)
    {
        if (staff is null)
            return;
        // The member passed may be a copy; the stored one says where it works now.
        staff = SystemDatabase.instance?.GetStaffData(staff.staffType, staff.serialNumber) ?? staff;
        var key = SystemDatabase.ClerkId(staff);
        var space = staff.unlockState == UnlockState.unlocked ? staff.spaceName : SpaceName.Room;
        if (registeredSkills.TryGetValue(key, out var held) && held.space == space)
            return;
        RemoveSkills(key);
        RegisterSkills(staff, space);
    }

    // A member trained at work: its skills are made again at its new grade, as a restart would make them.
    void PromotionStaffBack(EmployeeStruct? staff)
    {
        if (staff is null || SystemDatabase.instance?.GetStaffData(staff.staffType, staff.serialNumber) is not { } stored)
            return;
        RemoveSkills(SystemDatabase.ClerkId(stored));
        if (stored.unlockState == UnlockState.unlocked)
            RegisterSkills(stored, stored.spaceName);
    }

    void RemoveSkills(string key)
    {
        if (!registeredSkills.Remove(key, out var held))
            return;
        foreach (var skill in held.skills)
            UpdateSpaceSMSkill(held.space, skill, false);
    }

    void RegisterSkills(EmployeeStruct staff, SpaceName space)
    {
        if (space is SpaceName.Room or SpaceName.Roof || SystemDatabase.instance is not { } hub)
            return;
        if (hub.CreatPassiveSkill(staff, hub.GetStaffStruct(staff.staffType)) is not { Count: > 0 } skills)
            return;
        var registered = skills.FindAll(s => UpdateSpaceSMSkill(space, s, true));
        if (registered.Count > 0)
            registeredSkills[SystemDatabase.ClerkId(staff)] = (space, registered);
    }

    // Staff already at work when the game starts bring their skills with them, each member once.
    void RegisterDispatchedSkills()
    {
        foreach (var staff in SystemDatabase.instance?.GetStaffList() ?? [])
        {
            if (staff is { unlockState: UnlockState.unlocked } && !registeredSkills.ContainsKey(SystemDatabase.ClerkId(staff)))
                RegisterSkills(staff, staff.spaceName);
        }
    }

    public bool UpdateSpaceSMSkill(SpaceName spaceName, PassiveSkill? passiveSkill, bool add) =>
        passiveSkill is not null && Machine(spaceName) is { } machine && machine.UpdatePassiveSkill(passiveSkill, add);
}
