using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.State;

namespace Featherlight.Game.Simulation;

/// <summary>
/// The scheduler of the shop's life. It sits in the manager scene and outlives every load: it keeps one state machine per
/// built space, plans customers' visits, advances every role's plan, pairs customers with clerks, settles services and
/// runs the staff's timed skills. Its topics live in partial files: <c>VirtualMachine.Scenes.cs</c> (scene changes and
/// storeys), <c>.Planning.cs</c> (visits and touting), <c>.Advance.cs</c> (plans and slots), <c>.Service.cs</c>
/// (pairing, settlement and skills).
/// </summary>
public sealed partial class VirtualMachine : MonoSingleton<VirtualMachine>
{
    /// <summary>The plaza scene.</summary>
    public string sceneName = "MainBuilding";

    /// <summary>The service rooms a visit can include, in the order a visit draws them from.</summary>
    public List<SpaceName> projectSN = [SpaceName.EarPicking, SpaceName.PedicureRoom, SpaceName.DressingRoom, SpaceName.BeautySalon];

    /// <summary>The customer types touting may draw.</summary>
    public List<string> roleIDs = [];

    public const string SSMPath = SpaceStateMachine.TemplatePath;

    readonly Dictionary<SpaceName, SpaceStateMachine?> spaceStateMachines = [];

    public List<string> _roleIDs => roleIDs;

    public IReadOnlyDictionary<SpaceName, SpaceStateMachine?> _spaceStateMachines => spaceStateMachines;

    SceneDatabase? boundRoles;

    protected override void OnAwake()
    {
        // Wakes after the game-state hub and the role store, whose tables it reads.
        AssignSceneHandlers();
        Subscribe();
        if (SystemDatabase.instance is { } hub)
        {
            hub.SetDefaultBehavior = SetDefaultBehavior;
            hub.DropStrayClerks();
        }
        BindRoleStore();
        ResetBuildingData();
        RoleDataInit();
        OnStateMachineInitialized();
        RegisterDispatchedSkills();
    }

    protected override void Start() => StartRoutine(StartUp());

    protected override void OnDestroy()
    {
        StopAllRoutines();
        // The single handlers stay assigned; the added ones go.
        Unsubscribe();
        if (boundRoles is not null)
            boundRoles.RolesReset -= OnRolesReset;
        if (SystemDatabase.instance is { } hub && hub.SetDefaultBehavior == SetDefaultBehavior)
            hub.SetDefaultBehavior = null;
    }

    void Subscribe()
    {
        SystemAction.OnCustomerEntry = CustomerEntry;
        SystemAction.OnCompleteBehavior += NextBehavior;
        SystemAction.OnRegisterBehavior += RegisterBehavior;
        SystemAction.OnQueryOtherSlot += QueryOtherSlot;
        SystemAction.OnUnlockRole += AddRole;
        SystemAction.OnUnlockBuilding += CreatStateMachine;
        SystemAction.OnToutCustomer += ToutCustomer;
        SystemAction.OnSynchrotimer += AddSynchrotimer;
        SystemAction.OnMatchingSynchrotimer += MatchingSynchrotimer;
        SystemAction.OnTimeOut += TimeOutBack;
        SystemAction.OnCallStaff += CallStaff;
        SystemAction.OnHireStaffBack += HireStaffBack;
        SystemAction.OnPromotionStaffBack += PromotionStaffBack;
    }

    void Unsubscribe()
    {
        SystemAction.OnCompleteBehavior -= NextBehavior;
        SystemAction.OnRegisterBehavior -= RegisterBehavior;
        SystemAction.OnQueryOtherSlot -= QueryOtherSlot;
        SystemAction.OnUnlockRole -= AddRole;
        SystemAction.OnUnlockBuilding -= CreatStateMachine;
        SystemAction.OnToutCustomer -= ToutCustomer;
        SystemAction.OnSynchrotimer -= AddSynchrotimer;
        SystemAction.OnMatchingSynchrotimer -= MatchingSynchrotimer;
        SystemAction.OnTimeOut -= TimeOutBack;
        SystemAction.OnCallStaff -= CallStaff;
        SystemAction.OnHireStaffBack -= HireStaffBack;
        SystemAction.OnPromotionStaffBack -= PromotionStaffBack;
    }

    void BindRoleStore()
    {
        boundRoles = SceneDatabase.instance;
        if (boundRoles is not null)
            boundRoles.RolesReset += OnRolesReset;
    }

    // Clearing the player's data makes the role lists and the timer lists afresh: every machine takes the new lists,
    // and the skills of staff that is gone go with them.
    void OnRolesReset()
    {
        foreach (var machine in spaceStateMachines.Values)
        {
            if (!machine.Exists())
                continue;
            machine!.Rebind();
            machine.ClearSkills();
        }
        registeredSkills.Clear();
        RoleDataInit();
        RegisterDispatchedSkills();
    }

    /// <summary>The unlocked customer types, as touting draws them.</summary>
    public void RoleDataInit()
    {
        roleIDs = [];
        if (SystemDatabase.instance is { _roleData: not null } hub)
            roleIDs.AddRange(hub.GetUnlockRoleCustomer());
    }

    /// <summary>A newly unlocked customer type may come from now on.</summary>
    public void AddRole(RoleCustomerData? tag)
    {
        if (tag is null)
            return;
        roleIDs ??= [];
        if (!roleIDs.Contains(tag.customerID))
            roleIDs.Add(tag.customerID);
    }

    /// <summary>Makes the machines of every built space.</summary>
    public void OnStateMachineInitialized()
    {
        spaceStateMachines.Clear();
        foreach (var space in Enum.GetValues<SpaceName>())
        {
            if (space is not (SpaceName.Room or SpaceName.Roof))
                spaceStateMachines[space] = null;
        }
        if (SystemDatabase.instance?._buildingConfig?.CopyUnlockBuildingFloor() is not { } built)
            return;
        foreach (var space in built)
            CreatStateMachine(space);
    }

    /// <summary>Gives a built space its machine; a space that has a live one keeps it.</summary>
    public void CreatStateMachine(SpaceName spaceName)
    {
        if (spaceName is SpaceName.Room or SpaceName.Roof)
            return;
        if (spaceStateMachines.TryGetValue(spaceName, out var existing) && existing.Exists())
            return;
        if (!LoadStateMachine(out var machine))
            return;
        machine!.OnInit(spaceName);
        spaceStateMachines[spaceName] = machine;
    }

    public bool LoadStateMachine(out SpaceStateMachine? ssm)
    {
        ssm = Templates.Contains(SSMPath) ? Templates.Instantiate<SpaceStateMachine>(SSMPath, Transform) : null;
        return ssm is not null;
    }

    /// <summary>The live machine of a space, or null.</summary>
    public SpaceStateMachine? Machine(SpaceName spaceName) =>
        spaceStateMachines.TryGetValue(spaceName, out var machine) && machine.Exists() ? machine : null;

    /// <summary>
    /// The space on screen: none (0) until the first change has finished, then the plaza or the open room, and none
    /// again while a mini-game is played. The role store keeps it; without one, the last change this scheduler made.
    /// </summary>
    public SpaceName LoadedSpace => SceneDatabase.instance?._spaceName ?? changedTo;

    SpaceName changedTo;
}
