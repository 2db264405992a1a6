using Featherlight.Game.Simulation;

namespace Featherlight.Game.State;

// Staff members, their clerk records, prices, service times and skills, and the loading of the role and timer
// tables; the customer types and the role lists of the spaces are in SystemDatabase.Roles.
public sealed partial class SystemDatabase
{
    public const string RoleDataPath = "06_Role/ScriptableObject/RoleData";
    public const string StaffConfigPath = "06_Role/ScriptableObject/StaffConfig";
    public const string ExpressionPath = "06_Role/ScriptableObject/ExpressionComfig";
    public const string TimerQueuePath = "ScriptableObject/System/TimerQueueData";

    public RoleData? _roleData { get; set; }
    public StaffConfig? _staffConfig { get; set; }
    public TimerQueueData? _timerQueueData { get; set; }
    public ExpressionComfig? _expression { get; set; }

    /// <summary>
    /// The scheduler's first plan for a dispatched clerk in its new space; true when the clerk has a behaviour. The
    /// scheduler installs it when it wakes. Without it a dispatched clerk joins no role list.
    /// </summary>
    public Func<SpaceName, RoleInfo, bool>? SetDefaultBehavior { get; set; }

    static partial void AddSimulationTables(List<TableRef> into)
    {
        into.Add(new(15, RoleDataPath, typeof(RoleData)));
        into.Add(new(16, StaffConfigPath, typeof(StaffConfig)));
        into.Add(new(24, TimerQueuePath, typeof(TimerQueueData)));
        into.Add(new(25, PiggyBankPath, typeof(PiggyBankJson)));
        into.Add(new(26, ExpressionPath, typeof(ExpressionComfig)));
        into.Add(new(0, SceneDatabase.jsonPath, typeof(SceneDataJson)));
    }

    partial void LoadRoleData()
    {
        if (_roleData is not null)
            return;
        _roleData = StateTables.Load<RoleData>(RoleDataPath);
        _roleData?.LoadJsonData();
    }

    partial void LoadStaffConfig()
    {
        _staffConfig = StateTables.Load<StaffConfig>(StaffConfigPath);
        _staffConfig?.LoadJsonData();
    }

    partial void LoadTimerQueueData()
    {
        _timerQueueData = StateTables.Load<TimerQueueData>(TimerQueuePath);
        if (_timerQueueData is null)
            return;
        _timerQueueData.LoadJsonData();
        if (_timerQueueData.UpdateOffTime(CalculatingOfflineTime()))
            _timerQueueData.SaveJsonData();
    }

    partial void LoadExpressionComfig() => _expression = StateTables.Load<ExpressionComfig>(ExpressionPath);

    partial void SaveOnPause() => _timerQueueData?.SaveJsonData();

    partial void ResetStaffData() => _staffConfig?.ResetJsonData();

    // The role records go with the timers: a customer left waiting for a timer that is gone would never be served, and
    // a clerk of a member that is locked again would go on serving.
    partial void ResetTimerData()
    {
        _timerQueueData?.ResetJsonData();
        SceneDatabase.instance?.ResetRoles();
    }

    // The scheduler draws touted customers from the unlocked types, which the reset has just put back.
    partial void ResetRoleData()
    {
        _roleData?.ResetJsonData();
        VirtualMachine.instance?.RoleDataInit();
    }

    partial void SubscribeStaff()
    {
        SystemAction.OnUnlockStaff += UnlockStraff;
        SystemAction.OnPromotionStaff += PromotionStaff;
        SystemAction.OnHireStaff += HireStaff;
    }

    partial void UnsubscribeStaff()
    {
        SystemAction.OnUnlockStaff -= UnlockStraff;
        SystemAction.OnPromotionStaff -= PromotionStaff;
        SystemAction.OnHireStaff -= HireStaff;
    }

    /// <summary>The highest rank among the staff, at least 1; 1 while no staff is kept.</summary>
    public int GetEmployeeMaxRank() => Math.Max(1, _staffConfig?.GetMaxStaffRank() ?? 1);

    public EmployeeStruct? GetStaffData(RoleState.StaffType staffType, int serialNumber) =>
        _staffConfig?.GetStaffData(staffType, serialNumber);

    public RoleCustomerData? GetRoleCustomerData(string customerID) => _roleData?.GetRoleCustomerData(customerID);

    // Staff lists and prices.

    public List<EmployeeStruct> GetStaffList() => _staffConfig?.GetStaffList() ?? [];

    /// <summary>The unlocked members working in that space.</summary>
    public List<EmployeeStruct> GetStaffList(SpaceName spaceName) =>
        GetStaffList().FindAll(e => e is not null && e.unlockState == UnlockState.unlocked && e.spaceName == spaceName);

    public StaffStruct? GetStaffStruct(RoleState.StaffType staffType) => _staffConfig?.GetStaffStruct(staffType);

    public bool GetStaffStruct(RoleState.StaffType staffType, out StaffStruct? staffStruct, out List<EmployeeStruct> employees)
    {
        if (_staffConfig is null)
        {
            staffStruct = null;
            employees = [];
            return false;
        }
        return _staffConfig.GetStaffData(staffType, out staffStruct, out employees);
    }

    public List<EmployeeStruct> GetUndispatched() => _staffConfig?.GetUndispatched() ?? [];

    public bool GetUnlockStraffConsumables(RoleState.StaffType staffType, out ConsumablesType consumablesType, out float num)
    {
        consumablesType = ConsumablesType.none;
        num = 0;
        if (_staffConfig is null)
            return false;
        num = _staffConfig.FigureUpUnlockPrice(staffType, out consumablesType);
        return true;
    }

    public bool GetUpgradeStraffConsumables(EmployeeStruct staffType, out ConsumablesType consumablesType, out float num)
    {
        consumablesType = ConsumablesType.none;
        num = 0;
        if (_staffConfig?.GetStaffStruct(staffType.staffType) is null)
            return false;
        num = _staffConfig.FigureUpUpgradePrice(staffType, out consumablesType);
        return true;
    }

    public void GetStaffProgresses(out int unlockNum, out int count)
    {
        var list = GetStaffList();
        count = list.Count;
        unlockNum = list.FindAll(e => e is not null && e.unlockState == UnlockState.unlocked).Count;
    }

    /// <summary>Service seconds of the highest-ranked member in the space; -1 when it has none of that rank.</summary>
    public float GetStaffServe(SpaceName spaceName)
    {
        if (_staffConfig is null)
            return -1;
        var rank = GetEmployeeMaxRank();
        foreach (var staff in GetStaffList())
        {
            if (staff is not null && staff.spaceName == spaceName && (int)staff.staffRank == rank)
                return _staffConfig.FigureUpServiceSpeed(staff);
        }
        return -1;
    }

    public List<RoleInfo> SelectClerkInfo(SpaceName spaceName) =>
        SceneDatabase.instance?.GetSpaceRole(spaceName)?.roleInfos.FindAll(r => r?._roleType == RoleType.clerk) ?? [];

    // Staff changes.

    /// <summary>Unlocks a member and pays its reward. A member already owned is left as it is, and pays nothing again.</summary>
    public void UnlockStraff(RoleState.StaffType staffType, int id)
    {
        if (_staffConfig is null)
            return;
        if (_staffConfig.GetStaffData(staffType, id) is { unlockState: UnlockState.unlocked })
            return;
        if (!_staffConfig.UnlockStaff(staffType, id, out var staff, out var row) || staff is null || row is null)
            return;
        SystemAction.OnUnlockStaffBack?.Invoke(row, staff);
        SystemAction.DoRewardValue?.Invoke(row.rewardType, row.rewardNumber + staff.grade * row.increment);
        SystemAction.OnTaskEvent?.Invoke(TaskEventType.UnlockEmployees, staffType.ToString());
        SystemAction.OnAchievementTriggerEvent?.Invoke(AchievementType.ExcellentTeam);
        SystemAction.OnUpdateDiaryInfo?.Invoke(GameProps.Employee);
    }

    /// <summary>Sends a member to a space (Room takes it off its room); its clerk record moves with it.</summary>
    public void HireStaff(EmployeeStruct staff, SpaceName spaceName)
    {
        if (_staffConfig is null || staff is null)
            return;
        if (!SelectRoleInfo(staff, out var role) || role is null)
            CreatRoleInfo(staff, out role);
        var from = staff.spaceName;
        if (!_staffConfig.AppointingStaff(staff, spaceName, out var lastSN))
            return;
        // The record passed may be a copy of the stored one; both must name the same clerk record.
        staff.roleInfoID = role._serialNumber;
        if (_staffConfig.GetStaffData(staff.staffType, staff.serialNumber) is { } stored)
            stored.roleInfoID = role._serialNumber;
        // Saved with the member, or the next start finds a clerk no member owns and drops it.
        _staffConfig.SaveJsonData();
        // Sent to the room it already works in, the clerk carries on: a new plan would strand its service, and taking
        // it off its "previous" list would take it off the only one it is on.
        var stays = from == spaceName && !StaffConfig.IsUndispatched(from);
        if (!stays)
            ReleaseClerk(from, role);
        SystemAction.OnTaskEvent?.Invoke(TaskEventType.EmployeeDispatch, $"{staff.staffType}|{spaceName}");
        SystemAction.OnHireStaffBack?.Invoke(staff, lastSN);
        if (stays)
            return;
        // A recalled clerk has no room to be planned in, and left on its old list it would go on serving there.
        var recalled = StaffConfig.IsUndispatched(spaceName);
        if (!recalled && (SetDefaultBehavior is not { } plan || !plan(spaceName, role)))
            return;
        if (AddRoleToScene(spaceName, role))
            SystemAction.OnSaveSceneData?.Invoke(spaceName, null);
        if (!StaffConfig.IsUndispatched(lastSN) && RemoveRoleToScene(lastSN, role))
            SystemAction.OnSaveSceneData?.Invoke(lastSN, null);
        // The figure follows the record: it leaves the room on screen, or comes into it.
        VirtualMachine.instance?.RoleMoved(role, lastSN, recalled ? SpaceName.Room : spaceName);
    }

    public void PromotionStaff(EmployeeStruct employee)
    {
        if (employee is null || _staffConfig is null || !_staffConfig.PromotionStaff(employee))
            return;
        SystemAction.OnPromotionStaffBack?.Invoke(employee);
        SystemAction.OnTaskEvent?.Invoke(TaskEventType.EmployeePromotion, nameof(EmployeeStruct));
    }

    /// <summary>
    /// Dismisses a member: locked again at grade 1 in no room. Its clerk record leaves its room, its service goes back to
    /// waiting, and the scheduler hears of it as of a recall, so a later hire makes one clerk, not two.
    /// </summary>
    public bool DisbandStaff(EmployeeStruct staff)
    {
        if (staff is null || _staffConfig?.GetStaffData(staff.staffType, staff.serialNumber) is not { } stored)
            return false;
        var from = stored.spaceName;
        if (!StaffConfig.IsUndispatched(from) && SelectRoleInfo(stored, out var role) && role is not null)
        {
            ReleaseClerk(from, role);
            if (RemoveRoleToScene(from, role))
                SystemAction.OnSaveSceneData?.Invoke(from, null);
            VirtualMachine.instance?.RoleMoved(role, from, SpaceName.Room);
        }
        stored.grade = 1;
        stored.spaceName = SpaceName.Room;
        stored.unlockState = UnlockState.unusable;
        stored.roleInfoID = "";
        _staffConfig.SaveJsonData();
        if (!StaffConfig.IsUndispatched(from))
            SystemAction.OnHireStaffBack?.Invoke(stored, from);
        return true;
    }

    /// <summary>What a dismissal gives back: part of the unlock price, and part of what the training cost.</summary>
    public bool ReturnMaterial(EmployeeStruct staff, out List<ConsumableStruct> consumables)
    {
        consumables = [];
        if (staff is null || GetStaffStruct(staff.staffType) is not { } row)
            return false;
        var r = _globalConstant?.disbandStaff ?? 0.6f;
        var trained = 0;
        for (var g = 1; g < staff.grade; g++)
            trained += StaffConfig.TrainingCharge(StaffConfig.FormulaUpgrade(row.price, g));
        consumables.Add(new ConsumableStruct(row.upgradeConsumables, (int)(row.price * r)));
        consumables.Add(new ConsumableStruct(row.upgradeConsumables, (int)(r * trained)));
        return true;
    }

    // Service time and skills.

    /// <summary>The unlocked member whose clerk record has that serial number, and its type's row.</summary>
    public bool TryLoadData(string? infoID, out EmployeeStruct? employeeStruct, out StaffStruct? staffStruct)
    {
        employeeStruct = null;
        staffStruct = null;
        if (string.IsNullOrEmpty(infoID) || _staffConfig is null)
            return false;
        employeeStruct = GetStaffList().Find(e => e is not null && e.unlockState == UnlockState.unlocked && e.roleInfoID == infoID);
        if (employeeStruct is null)
            return false;
        staffStruct = GetStaffStruct(employeeStruct.staffType);
        return staffStruct is not null;
    }

    /// <summary>Seconds the clerk with that record takes for a service in the space; never below 1.</summary>
    public float ComputingTime(SpaceName spaceName, string? behID)
    {
        if (!TryLoadData(behID, out var staff, out var row))
            return StaffConfig.FallbackServiceTime;
        var time = IsActivateSkills(spaceName, row, out var skill)
            ? StaffConfig.FormulaSkill(skill!.basicValue, skill.addedValue, staff!.grade)
            : StaffConfig.FormulaSkill(row!.serviceSpeed, row.superposition, staff!.grade);
        if (_globalVariable is not null)
            time -= _globalVariable._ServicingTime;
        return time <= 0 ? 1 : time;
    }

    /// <summary>The service skill each room's time is reckoned from.</summary>
    public static RoleState.StaffSkillType ServiceSkill(SpaceName spaceName) => spaceName switch
    {
        SpaceName.Saloon => RoleState.StaffSkillType.respondCustomers,
        SpaceName.EarPicking => RoleState.StaffSkillType.earPicking,
        SpaceName.PedicureRoom => RoleState.StaffSkillType.pedicure,
        SpaceName.DressingRoom => RoleState.StaffSkillType.makeUp,
        SpaceName.BeautySalon => RoleState.StaffSkillType.beauty,
        _ => RoleState.StaffSkillType.none,
    };

    public bool IsActivateSkills(SpaceName spaceName, StaffStruct? staffStruct, out StaffSkill? skill)
    {
        var kind = ServiceSkill(spaceName);
        skill = kind == RoleState.StaffSkillType.none ? null : staffStruct?.staffSkills.Find(s => s is not null && s.staffSkillType == kind);
        return skill is not null;
    }

    /// <summary>The first skill that gives the clerk a plan of its own instead of wandering.</summary>
    public bool IsSkillsBehavior(StaffStruct? staffStruct, out StaffSkill? skill)
    {
        skill = staffStruct?.staffSkills.Find(s => s is not null && s.staffSkillType is RoleState.StaffSkillType.servicing
            or RoleState.StaffSkillType.cleanUp or RoleState.StaffSkillType.pickUpTips or RoleState.StaffSkillType.drive);
        return skill is not null;
    }

    /// <summary>The timed skills a member brings to the room it works in, one for each of its type's skills that has one.</summary>
    public List<PassiveSkill>? CreatPassiveSkill(EmployeeStruct? employee, StaffStruct? staffStruct)
    {
        if (employee is null || staffStruct is null || employee.staffType != staffStruct.staffType || staffStruct.staffSkills.Count == 0)
            return null;
        var skills = new List<PassiveSkill>();
        foreach (var skill in staffStruct.staffSkills)
        {
            if (VirtualMachine.instance?.ActiveSkill(skill, employee) is { } made)
                skills.Add(made);
        }
        return skills;
    }
}
