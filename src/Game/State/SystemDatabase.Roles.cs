using Featherlight.Engine.Scenes;
using Featherlight.Game.Simulation;

namespace Featherlight.Game.State;

// The customer types that may come, and the role lists of the spaces with the service timers of the roles in them.
public sealed partial class SystemDatabase
{
    // Customer types and roles.

    /// <summary>The ids of the customer types that may come, in saved order.</summary>
    public List<string> GetUnlockRoleCustomer()
    {
        var ids = new List<string>();
        foreach (var entry in _roleData?._json?.roleCustomers ?? [])
        {
            if (entry is not null && entry.unlockState == UnlockState.unlocked)
                ids.Add(entry.customerID);
        }
        return ids;
    }

    /// <summary>A random customer type among those the scheduler may draw; empty when none may come.</summary>
    public bool CreatRule(out string id)
    {
        id = "";
        if (VirtualMachine.instance?._roleIDs is not { Count: > 0 } ids)
            return false;
        id = ids[RandomSource.Current.Range(0, ids.Count)];
        return !string.IsNullOrEmpty(id);
    }

    /// <summary>A new customer record of that type. The type's row, when there is one, sets its patience.</summary>
    public bool CreatRoleInfo(string? id, RoleBase? roleBase, out RoleInfo? roleInfo)
    {
        roleInfo = null;
        if (string.IsNullOrEmpty(id))
            return false;
        roleInfo = new RoleInfo(id, RoleType.customer, true);
        if (GetRoleCustomerData(id) is not { } row)
            return false;
        roleInfo.waitingTimes = row.serviceWaiting;
        roleBase?.LoadTableData(row);
        return true;
    }

    /// <summary>A new clerk record for a staff member: "staffType_serial".</summary>
    public static bool CreatRoleInfo(EmployeeStruct employee, out RoleInfo roleInfo)
    {
        roleInfo = new RoleInfo(ClerkId(employee), RoleType.clerk, true);
        return true;
    }

    public static string ClerkId(EmployeeStruct employee) => $"{employee.staffType}_{employee.serialNumber}";

    // Role lists of spaces.

    /// <summary>The member's clerk record in the role list of the space it works in.</summary>
    public bool SelectRoleInfo(EmployeeStruct employeeStruct, out RoleInfo? roleInfo)
    {
        roleInfo = null;
        if (employeeStruct is null || SceneDatabase.instance?.GetSpaceRole(employeeStruct.spaceName) is not { } list)
            return false;
        var id = ClerkId(employeeStruct);
        roleInfo = list.roleInfos.Find(r => r is not null && r._roleType == RoleType.clerk && r._id == id);
        return roleInfo is not null;
    }

    public bool AddRoleToScene(SpaceName spaceName, RoleInfo? roleInfo)
    {
        if (roleInfo is null || string.IsNullOrEmpty(roleInfo._id) || SceneDatabase.instance?.GetSpaceRole(spaceName) is not { } list)
            return false;
        if (!string.IsNullOrEmpty(roleInfo._serialNumber)
            && list.roleInfos.Exists(r => r is not null && r._serialNumber == roleInfo._serialNumber && r._roleType == roleInfo._roleType))
            return false;
        list.roleInfos.Add(roleInfo);
        return true;
    }

    public bool RemoveRoleToScene(SpaceName spaceName, RoleInfo? roleInfo)
    {
        if (roleInfo is null || string.IsNullOrEmpty(roleInfo._id) || string.IsNullOrEmpty(roleInfo._serialNumber)
            || SceneDatabase.instance?.GetSpaceRole(spaceName) is not { } list)
            return false;
        var index = list.roleInfos.FindIndex(r => r is not null && r._id == roleInfo._id && r._roleType == roleInfo._roleType
            && r._serialNumber == roleInfo._serialNumber);
        if (index < 0)
            return false;
        list.roleInfos.RemoveAt(index);
        return true;
    }

    /// <summary>
    /// Takes off the rooms every clerk record whose member does not work there, as a save from before dismissals and
    /// second hires cleaned up may hold: such a clerk would serve for ever, or twice over.
    /// </summary>
    public void DropStrayClerks()
    {
        foreach (var space in SceneDataJson.RoleSpaces)
        {
            if (SceneDatabase.instance?.GetSpaceRole(space) is not { } list)
                continue;
            var changed = false;
            foreach (var role in list.roleInfos.ToArray())
            {
                if (role is not { _roleType: RoleType.clerk } || GetStaffList(space).Exists(e => e.roleInfoID == role._serialNumber))
                    continue;
                ReleaseClerk(space, role);
                changed |= list.roleInfos.Remove(role);
            }
            if (changed)
                SystemAction.OnSaveSceneData?.Invoke(space, null);
        }
    }

    /// <summary>
    /// A clerk leaving a room mid-service frees its station and hands its customer back to waiting. When no staff is
    /// left in the room, its waiting customers are let go on rather than waiting for ever.
    /// </summary>
    void ReleaseClerk(SpaceName space, RoleInfo clerk)
    {
        if (StaffConfig.IsUndispatched(space))
            return;
        if (clerk._behavior?._destinationPS is { slotID: { Length: > 0 } slotID }
            && GetSlotStruct(space, slotID)?._isRole == clerk._serialNumber)
            SlotSeleteAndOccupation(space, slotID, "");
        if (_timerQueueData?.GetSpaceQueue(space) is not { } queue)
            return;
        var changed = false;
        foreach (var timer in queue.syncTimers)
        {
            if (timer?.clerk is null || timer.clerk._serialNumber != clerk._serialNumber)
                continue;
            timer.clerk = null;
            timer.time = 0;
            SetCustomerTimer(space, timer.customer, false, true);
            changed = true;
        }
        var staffLeft = GetStaffList(space).Exists(e => e.roleInfoID != clerk._serialNumber);
        var letGo = new List<RoleInfo>();
        if (!staffLeft)
        {
            foreach (var timer in queue.syncTimers)
            {
                if (timer is null || !timer.IsWaiting)
                    continue;
                // Flags off and no time left: nobody will serve them, so the visit goes on, and an unserved
                // customer leaves no tip.
                SetCustomerTimer(space, timer.customer, false, false, 0);
                if (Stored(space, timer.customer) is { } waiting)
                    letGo.Add(waiting);
                changed = true;
            }
            changed |= queue.syncTimers.RemoveAll(t => t is null || t.IsWaiting || !t.IsPresent) > 0;
        }
        if (!changed)
            return;
        _timerQueueData.SaveJsonData();
        SystemAction.OnSaveSceneData?.Invoke(space, null);
        // On screen a figure at its service waits for its timer: it is moved on now, as off screen.
        foreach (var customer in letGo)
        {
            if (customer._behavior is { } service)
                service._back = null;
            SystemAction.OnCompleteBehavior?.Invoke(space, null, customer);
        }
    }

    static RoleInfo? Stored(SpaceName space, RoleInfo? role) => role is null ? null
        : SceneDatabase.instance?.GetSpaceRole(space)?.roleInfos.Find(r => r?._serialNumber == role._serialNumber) ?? role;

    // Sets the flags on the timer's copy and on the role store's record, which after a restart are two objects.
    static void SetCustomerTimer(SpaceName space, RoleInfo? customer, bool isTO, bool isIn, float? duration = null)
    {
        if (customer is null)
            return;
        var records = new List<BehaviorStruct?> { customer._behavior };
        if (SceneDatabase.instance?.GetSpaceRole(space)?.roleInfos.Find(r => r?._serialNumber == customer._serialNumber) is { } stored)
            records.Add(stored._behavior);
        foreach (var behavior in records)
        {
            if (behavior is null)
                continue;
            behavior._isTimer = isTO;
            behavior._inTimer = isIn;
            if (duration is { } d)
                behavior._duration = d;
        }
    }

    /// <summary>
    /// Marks a role's current behaviour as held by a service timer (waiting, running or neither), and saves the timers
    /// and the roles.
    /// </summary>
    public bool TurnOnTheTimer(SpaceName spaceName, RoleInfo? roleInfo, bool isTO, bool isIn)
    {
        if (roleInfo is null || SceneDatabase.instance is not { } roles || !roles.TurnOnTheTimer(spaceName, roleInfo, isTO, isIn))
            return false;
        // The timer's copy of the role, after a restart a separate object, carries the same flags.
        if (roleInfo._behavior is { } own)
        {
            own._isTimer = isTO;
            own._inTimer = isIn;
        }
        _timerQueueData?.SaveJsonData();
        SystemAction.OnSaveSceneData?.Invoke(spaceName, null);
        return true;
    }
}
