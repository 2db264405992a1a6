using Featherlight.Game.State;

namespace Featherlight.Game.Simulation;

/// <summary>One hired (or still locked) staff member; type and serial number together name it.</summary>
public sealed class EmployeeStruct
{
    public RoleState.StaffType staffType;
    public RoleState.StaffRank staffRank = RoleState.StaffRank.lowGrade;
    public int serialNumber;
    public int grade = 1;
    /// <summary>The room it works in; <see cref="SpaceName.Room"/> while not dispatched.</summary>
    public SpaceName spaceName = SpaceName.Room;
    public UnlockState unlockState;
    /// <summary>Serial number of the member's clerk record; empty until hired.</summary>
    public string roleInfoID = "";
}
