using Featherlight.Game.State;

namespace Featherlight.Game.Simulation;

public enum StaffType
{
    none = 0,
    earGatherer = 1,
    waiter = 2,
    maintainer = 3,
    cleaningStaff = 4,
    cleaner = 5,
    pedicurist = 6,
    dresser = 7,
    earTechnician = 8,
    beautician = 9,
    lobbyManager = 10,
    cashier = 11,
    usher = 12,
    SeniorEarTechnician = 13,
    SeniorPedicureTechnician = 14,
    SeniorMakeupArtist = 15,
    security = 16,
    SeniorBeautician = 17,
}

public enum StaffRank
{
    lowGrade = 1,
    mediumGrade = 2,
    highGrade = 3,
}

/// <summary>One hired (or still locked) staff member; type and serial number together name it.</summary>
public sealed class EmployeeStruct
{
    public StaffType staffType;
    public StaffRank staffRank = StaffRank.lowGrade;
    public int serialNumber;
    public int grade = 1;
    /// <summary>The room it works in; <see cref="SpaceName.Room"/> while not dispatched.</summary>
    public SpaceName spaceName = SpaceName.Room;
    public UnlockState unlockState;
    /// <summary>Serial number of the member's clerk record; empty until hired.</summary>
    public string roleInfoID = "";
}
