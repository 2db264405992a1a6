using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Simulation.Roles;
using Featherlight.Game.State;
using Kind = Featherlight.Game.Simulation.RoleState.ERoleBehavior;

namespace Featherlight.Game.Simulation;

/// <summary>
/// Keeps one built space alive whether or not it is on screen: counts down its roles' behaviours every frame, runs its
/// service timers down every fixed step and its staff skills' cool-downs after every frame. When the space comes on
/// screen it sets the roles down, has their figures made and shows the room's coin piles.
/// </summary>
public sealed class SpaceStateMachine : Component
{
    public const string TemplatePath = "Prefabs/SpaceStateMachine";

    public bool isInit;
    SpaceName spaceName;
    public RoleState.EOperatingState eOperatingState = RoleState.EOperatingState.backgrounder;

    /// <summary>The role store's very list of this space.</summary>
    public SpaceRole? _spaceRole;

    /// <summary>Figures made for this space's records while it is on screen; released ones are skipped.</summary>
    public readonly List<RoleBase> roleBases = [];

    /// <summary>The timer store's very list of this space's timers.</summary>
    List<SyncTimer> roleInfos = [];

    public SpaceQueue? _spaceQueue;

    /// <summary>Timed staff skills registered here; a removed one leaves a null until the next registration.</summary>
    public readonly List<PassiveSkill?> passiveSkills = [];

    public SpaceName _spaceName => spaceName;

    public List<SyncTimer> _roleInfos => roleInfos;

    public RoleState.EOperatingState _eOperatingState
    {
        get => eOperatingState;
        set
        {
            eOperatingState = value;
            if (value == RoleState.EOperatingState.runningStatus)
                RandomStartPos();
        }
    }

    bool IsLoaded => SceneDatabase.instance is { } store && store._spaceName == spaceName && spaceName != 0;

    protected override void Wake() => SystemAction.OnLoadSceneBack += LoadScene;

    protected override void OnDestroy() => SystemAction.OnLoadSceneBack -= LoadScene;

    public void OnInit(SpaceName sn)
    {
        spaceName = sn;
        isInit = true;
        Entity.Name = sn.ToString();
        Rebind();
    }

    /// <summary>Takes the role list and the timer list afresh from their stores, as after clearing the player's data.</summary>
    public void Rebind()
    {
        _spaceRole = SceneDatabase.instance?.GetSpaceRole(spaceName);
        _spaceQueue = null;
        roleInfos = [];
        if (SystemDatabase.instance?._timerQueueData is { } timers && timers.IsHaveSpaceName(spaceName)
            && timers.GetSpaceQueue(spaceName) is { } queue)
        {
            _spaceQueue = queue;
            roleInfos = queue.syncTimers;
        }
    }

    protected override void Update()
    {
        if (!isInit || _spaceRole?.roleInfos is not { Count: > 0 } roles)
            return;
        var step = Time.DeltaTime;
        var loaded = IsLoaded;
        // Completing a behaviour may move records in or out of this list: the walk simply goes on by index.
        for (var i = 0; i < roles.Count; i++)
        {
            var role = roles[i];
            if (role?._behavior is not { } behavior || behavior._inTimer)
                continue;
            if (behavior._duration > 0)
            {
                behavior._duration -= step;
                continue;
            }
            if (loaded)
            {
                // On screen the figures end their walks and services themselves; only waiting steps end by time.
                if (behavior._currentBehavior is not (Kind.rest or Kind.waitingService or Kind.recreation or Kind.cleanUp))
                    continue;
                if (string.IsNullOrEmpty(role._serialNumber))
                {
                    Log.Error(JsonStore.ToJson(role));
                    continue;
                }
                if (FindRoleBase(role) is { } figure)
                    SystemAction.OnCompleteBehavior?.Invoke(behavior._spaceName, figure, role);
            }
            else if (behavior._currentBehavior != Kind.idle)
            {
                SystemAction.OnCompleteBehavior?.Invoke(behavior._spaceName, null, role);
            }
        }
    }

    protected override void FixedUpdate()
    {
        var step = Time.FixedDeltaTime;
        for (var i = 0; i < roleInfos.Count; i++)
        {
            var timer = roleInfos[i];
            if (timer is null || !timer.IsRunning)
                continue;
            if (timer.time > 0)
                timer.time -= step;
            if (timer.time <= 0)
            {
                SystemAction.OnTimeOut?.Invoke(timer, true);
                // The time-out took the timer out of this list; the next one now stands at this index.
                if (i < roleInfos.Count && roleInfos[i] != timer)
                    i--;
            }
        }
    }

    protected override void LateUpdate()
    {
        var step = Time.DeltaTime;
        for (var i = 0; i < passiveSkills.Count; i++)
        {
            if (passiveSkills[i] is not { } skill || string.IsNullOrEmpty(skill.id))
                continue;
            skill.time += step;
            if (skill.cooling <= skill.time)
            {
                skill.time = 0;
                skill.back?.Invoke();
            }
        }
    }

    /// <summary>A scene change has finished: this space comes on screen, or runs on out of sight.</summary>
    public void LoadScene(SpaceName loadedSpace)
    {
        if (loadedSpace != spaceName)
        {
            eOperatingState = RoleState.EOperatingState.backgrounder;
            return;
        }
        eOperatingState = RoleState.EOperatingState.runningStatus;
        roleBases.RemoveAll(r => !IsOut(r));
        RandomStartPos();
        if (_spaceRole?.roleInfos is { Count: > 0 } roles)
        {
            // A copy: making a figure may hand its record on, which changes the list.
            foreach (var role in roles.ToArray())
                CreatRole(role);
        }
        foreach (var pile in SystemDatabase.instance?.GetServiceTipArr(loadedSpace)?.serviceTips.ToArray() ?? [])
            SystemAction.OnCreatTips?.Invoke(pile);
    }

    /// <summary>Has the figure of a record made and bound to it.</summary>
    public void CreatRole(RoleInfo? roleInfo)
    {
        if (roleInfo is null || RoleFactory.OnLoadRole is not { } load)
            return;
        var parts = roleInfo._id.Split('_');
        load(roleInfo._roleType, parts[0], figure =>
        {
            if (!figure.Exists())
                return;
            if (roleInfo._roleType == RoleType.customer)
            {
                if (SystemDatabase.instance?.GetRoleCustomerData(roleInfo._id) is { } row)
                    figure.LoadTableData(row);
            }
            else if (roleInfo._roleType == RoleType.clerk && parts.Length > 1 && int.TryParse(parts[1], out var serial))
            {
                if (Enum.TryParse<RoleState.StaffType>(parts[0], out var type) && Enum.IsDefined(type))
                {
                    if (SystemDatabase.instance?.GetStaffData(type, serial) is { } member)
                        figure.LoadTableData(member);
                }
                else
                {
                    Log.Error("StaffType: " + parts[0]);
                }
            }
            figure.SetRoleInfo(roleInfo, true);
            roleBases.Add(figure);
        });
    }

    public RoleBase? FindRoleBase(RoleInfo? roleInfo)
    {
        if (roleInfo is null || string.IsNullOrEmpty(roleInfo._serialNumber))
            return null;
        foreach (var figure in roleBases)
        {
            // A figure given back to its pool is inactive until it is handed out again, perhaps to another record.
            if (!IsOut(figure) || figure.roleInfo is not { } bound)
                continue;
            if (string.IsNullOrEmpty(bound._serialNumber))
            {
                Log.Error(JsonStore.ToJson(roleBases.ConvertAll(r => r.Exists() ? r.roleInfo : null)));
                continue;
            }
            if (bound._serialNumber == roleInfo._serialNumber)
                return figure;
        }
        return null;
    }

    static bool IsOut(RoleBase figure) => figure.Exists() && figure.Entity.ActiveSelf;

    public void UpdateRole(SpaceName _, string serialNumber, RoleBase? figure, bool add)
    {
        if (string.IsNullOrEmpty(serialNumber) || !IsLoaded)
            return;
        var index = roleBases.FindIndex(r => IsOut(r) && r.roleInfo?._serialNumber == serialNumber);
        if (index >= 0)
            roleBases.RemoveAt(index);
        if (add && figure is not null)
            roleBases.Add(figure);
    }

    /// <summary>Roles that were walking or wandering reappear somewhere on the floor, not where they were left.</summary>
    public void RandomStartPos()
    {
        _spaceRole = SceneDatabase.instance?.GetSpaceRole(spaceName);
        foreach (var role in _spaceRole?.roleInfos ?? [])
        {
            if (role is null || string.IsNullOrEmpty(role._serialNumber) || !BehaviorStruct.IsPresent(role._behavior))
                continue;
            var behavior = role._behavior!;
            if (behavior._inTimer || behavior._isTimer || behavior._currentBehavior is not (Kind.planless or Kind.moveSlot or Kind.leave))
                continue;
            VirtualMachine.RandomSpacePosition(spaceName, out var point);
            behavior._currentPosition = new PositionStructure(point);
        }
        SystemAction.OnSaveSceneData?.Invoke(spaceName, null);
    }

    public bool AddRoleInfosToTimer(SyncTimer? syncTimer)
    {
        if (syncTimer is null || !syncTimer.IsPresent || roleInfos is null)
            return false;
        roleInfos.RemoveAll(t => t is null || !t.IsPresent);
        if (roleInfos.Exists(t => t.stid == syncTimer.stid))
            return false;
        roleInfos.Add(syncTimer);
        return true;
    }

    public bool RemoveRoleInfosToTimer(SyncTimer? syncTimer)
    {
        if (syncTimer is null || !syncTimer.IsPresent)
            return false;
        roleInfos.RemoveAll(t => t is null || !t.IsPresent);
        var index = roleInfos.FindIndex(t => t.stid == syncTimer.stid);
        if (index < 0)
            return false;
        roleInfos.RemoveAt(index);
        return true;
    }

    public bool UpdatePassiveSkill(PassiveSkill? passiveSkill, bool add)
    {
        passiveSkills.RemoveAll(s => s is null);
        if (passiveSkill is null || string.IsNullOrEmpty(passiveSkill.id))
            return false;
        var index = passiveSkills.FindIndex(s => s!.id == passiveSkill.id);
        if (index < 0)
        {
            if (add)
                passiveSkills.Add(passiveSkill);
            return add;
        }
        if (add)
            return false;
        // Emptied rather than removed, so a walk over the list in progress keeps its place.
        passiveSkills[index] = null;
        return true;
    }

    /// <summary>Drops every registered skill, as clearing the player's data does with the staff.</summary>
    public void ClearSkills() => passiveSkills.Clear();
}
