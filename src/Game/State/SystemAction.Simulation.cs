using Featherlight.Game.Simulation;

namespace Featherlight.Game.State;

// The simulation's events that carry its own records: tips, service timers, behaviour steps, customers and staff.
public partial class SystemAction
{
    // Coin piles.
    public static Action<ServiceTipData>? OnCreatTips;
    public static Action<SpaceName, ServiceTipData>? OnRecycleTips;

    // Service timers.
    public static Action<SpaceName, RoleInfo, RoleBase?>? OnSynchrotimer;
    public static Action<SpaceName, RoleInfo, RoleBase?, string, Action<bool>>? OnMatchingSynchrotimer;
    public static Action<SyncTimer, bool>? OnTimeOut;

    // Customers and behaviour steps. The role object is absent when the space is off screen.
    public static Action<RoleCustomerData>? OnUnlockRole;

    /// <summary>Single handler, assigned by the scheduler.</summary>
    public static Action<RoleBase>? OnCustomerEntry;
    public static Action<SpaceName, RoleBase?, RoleInfo>? OnCompleteBehavior;
    public static Action<SpaceName, RoleBase?, RoleInfo, string>? OnRegisterBehavior;
    public static Action<SpaceName, RoleBase, RoleInfo>? OnQueryOtherSlot;
    public static Action<RoleInfo, RoleBase?>? OnToutCustomerBack;

    // Staff.
    public static Action<RoleState.StaffType, int>? OnUnlockStaff;
    public static Action<StaffStruct, EmployeeStruct>? OnUnlockStaffBack;
}
