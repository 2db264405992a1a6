namespace Featherlight.Game.Simulation;

/// <summary>What a role is: the owner, a clerk or a customer.</summary>
public enum RoleType
{
    CEO = 1,
    clerk = 2,
    customer = 3,
}

/// <summary>Holder of the simulation's enumerations of staff, skills and role states; it has no state of its own.</summary>
public sealed class RoleState
{
    RoleState() { }

    /// <summary>Staff types of the staff table; the name is part of a clerk's role id.</summary>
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

    /// <summary>Kinds of staff skill: service times by room, speed, income, touting and the behaviour skills.</summary>
    public enum StaffSkillType
    {
        none = 0,
        earPicking = 1,
        velocity = 2,
        respondCustomers = 3,
        servicing = 4,
        addition = 5,
        cleanUp = 6,
        pedicure = 7,
        makeUp = 8,
        beauty = 9,
        increaseTip = 10,
        pickUpTips = 11,
        spieler = 12,
        drive = 13,
        increaseCustomer = 14,
        additionalIncome = 15,
    }

    public enum StaffRank
    {
        lowGrade = 1,
        mediumGrade = 2,
        highGrade = 3,
    }

    /// <summary>Whether a space's state machine runs the loaded space or one off screen.</summary>
    public enum EOperatingState
    {
        runningStatus = 0,
        backgrounder = 1,
    }

    /// <summary>The animation states every role figure has.</summary>
    public enum ERoleState
    {
        Idle = 0,
        Move = 1,
        Collect = 2,
        Serve = 3,
        Sit = 4,
        Lie = 5,
        Wave = 6,
    }

    /// <summary>Behaviour kinds. Saved records may carry any value, so kinds that no plan builds stay members.</summary>
    public enum ERoleBehavior
    {
        none = 0,
        stroll = 1,
        exit = 2,
        writeClick = 3,
        enterStore = 4,
        planless = 5,
        moveSlot = 6,
        saunter = 7,
        rest = 100,
        makeup = 101,
        pedicure = 102,
        earPicking = 103,
        beauty = 104,
        entrance = 108,
        waitingService = 109,
        leave = 110,
        counseling = 111,
        recreation = 112,
        idle = 199,
        makeupService = 201,
        pedicureService = 202,
        earService = 203,
        otherService = 206,
        beautyService = 207,
        solicitPublicity = 204,
        cleanUp = 205,
        PickUpTips = 208,
    }
}
