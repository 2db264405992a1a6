using System.Globalization;
using System.Numerics;
using Featherlight.Engine.Storage;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.State;

namespace Featherlight.Game.Simulation;

/// <summary>
/// Identity texts of roles, behaviours, skills and service timers: the UTC seconds with their fraction, as the shortest
/// text of the double. Two calls in the same clock tick would give the same text, so each new stamp is at least the
/// next double above the last one: the texts never repeat within a run and keep the one format.
/// </summary>
public static class RoleStamp
{
    static double last;

    public static string Next()
    {
        var now = TimeUtility.UnixTimestamp();
        last = now > last ? now : Math.BitIncrement(last);
        return last.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>A point, or a slot of the space: a slot kind, and once chosen the id of one concrete slot.</summary>
public sealed class PositionStructure
{
    public Vector3 _pos;
    public SpaceSpecialSlot _slot;
    public string slotID = "";

    /// <summary>In a clerk's service, the customer served; in a plaza saunter, the storey's space name.</summary>
    public string otherID = "";

    public PositionStructure() { }

    public PositionStructure(Vector3 tagp) => _pos = tagp;

    public PositionStructure(SpaceSpecialSlot specialSlot) => _slot = specialSlot;
}

/// <summary>One planned behaviour of a role: where, what, for how long, and whether a service timer holds it.</summary>
public sealed class BehaviorStruct
{
    public string _behid = "";
    public SpaceName _spaceName;
    public RoleState.ERoleBehavior _currentBehavior;

    /// <summary>Local creation time; kept in the save for reading by people, never by the game.</summary>
    public string _startTime = "";

    /// <summary>Seconds left; may run below zero, and the space's machine then completes it at once.</summary>
    public float _duration;

    /// <summary>A running service timer (customer and clerk paired) holds this behaviour.</summary>
    public bool _isTimer;

    /// <summary>A service timer holds this behaviour, waiting or running; the countdown skips it.</summary>
    public bool _inTimer;

    public PositionStructure? _currentPosition;
    public PositionStructure? _startPS;
    public PositionStructure? _destinationPS;

    /// <summary>Runs once when the behaviour completes; callbacks do not survive a restart.</summary>
    [NotStored]
    public Action? _back;

    public BehaviorStruct() { }

    public BehaviorStruct(SpaceName sn, RoleState.ERoleBehavior erb)
    {
        _behid = RoleStamp.Next();
        _spaceName = sn;
        _currentBehavior = erb;
        _startTime = TimeUtility.GetNowTime();
    }

    /// <summary>Whether this is a real behaviour: a saved absence may come back as an empty record.</summary>
    public static bool IsPresent(BehaviorStruct? behavior) => behavior is not null && !string.IsNullOrEmpty(behavior._behid);
}

/// <summary>One saved role, a customer, a clerk or the owner, with its ordered plan; element 0 is the current step.</summary>
public sealed class RoleInfo
{
    public string _serialNumber = "";

    /// <summary>A customer type id, or "staffType_serial" for a clerk; the part before the first "_" names the figure.</summary>
    public string _id = "";

    public RoleType _roleType;

    /// <summary>How many more times a customer is planned again while its service slot is busy.</summary>
    public int waitingTimes;

    public BehaviorStruct? _behavior;
    public List<BehaviorStruct> _behaviorArr = [];

    public RoleInfo() { }

    public RoleInfo(string id, RoleType roleType, bool sn)
    {
        _id = id;
        _roleType = roleType;
        if (sn)
            _serialNumber = RoleStamp.Next();
    }

    /// <summary>Whether a record stands for a role at all: a saved absence may come back with an empty serial.</summary>
    public static bool IsPresent(RoleInfo? role) => role is not null && !string.IsNullOrEmpty(role._serialNumber);
}

/// <summary>A timed staff skill registered with one space at run time; never saved.</summary>
public sealed class PassiveSkill
{
    public string id { get; set; }

    public StaffSkill? staffSkill;

    /// <summary>The skill's period in seconds.</summary>
    public float cooling;

    /// <summary>Seconds since the skill last fired.</summary>
    public float time;

    /// <summary>The staff member's grade when the skill was made.</summary>
    public int groud;

    /// <summary>Coins paid per firing for an income skill; 1 for a tout skill.</summary>
    public float expectation;

    public Action? back;

    public PassiveSkill() => id = RoleStamp.Next();
}
