using Featherlight.Game.Framework;
using Featherlight.Game.State;

namespace Featherlight.Game.Simulation;

/// <summary>
/// One service pairing: a customer at its service place and, once one arrives at the station, a clerk. It waits with no
/// time until the clerk comes, then counts its service time down. A timer with an empty id counts as none.
/// </summary>
public sealed class SyncTimer
{
    public string stid = "";
    public SpaceName spaceName = SpaceName.Room;
    public float time;
    public RoleInfo? customer;
    public RoleInfo? clerk;

    /// <summary>The rooms where a service can be timed.</summary>
    public static bool IsServiceSpace(SpaceName space) => space is SpaceName.Saloon or SpaceName.EarPicking
        or SpaceName.PedicureRoom or SpaceName.DressingRoom or SpaceName.BeautySalon;

    public SyncTimer() { }

    public SyncTimer(SpaceName spaceName, RoleInfo? roleInfo)
    {
        if (IsServiceSpace(spaceName))
            this.spaceName = spaceName;
        if (!RoleInfo.IsPresent(roleInfo))
            return;
        if (roleInfo!._roleType is RoleType.CEO or RoleType.clerk)
            clerk = roleInfo;
        else if (roleInfo._roleType == RoleType.customer)
            customer = roleInfo;
        // A role with nothing under way cannot be timed, and neither can a service outside the service rooms.
        if (roleInfo._behavior is not null && this.spaceName != SpaceName.Room)
            stid = RoleStamp.Next();
    }

    public bool IsPresent => !string.IsNullOrEmpty(stid);

    public bool IsWaiting => RoleInfo.IsPresent(customer) && !RoleInfo.IsPresent(clerk);

    public bool IsRunning => RoleInfo.IsPresent(customer) && RoleInfo.IsPresent(clerk);
}

/// <summary>The timers of one space; its state machine counts down this very list.</summary>
public sealed class SpaceQueue
{
    public SpaceName spaceName = SpaceName.Room;
    public List<SyncTimer> syncTimers = [];

    public SpaceQueue() { }

    public SpaceQueue(SpaceName sn) => spaceName = sn;
}

public sealed class TimerQueue
{
    public List<SpaceQueue> syncTimers = [];
}

/// <summary>The service timers of every space, saved so a service goes on across restarts and counts the time away.</summary>
public sealed class TimerQueueData : StoreDataBase<TimerQueue>
{
    TimerQueue? timerQueue;

    public override TimerQueue? _json
    {
        get => timerQueue;
        set => timerQueue = value;
    }

    public override string JsonName
    {
        get => "TimerQueueData";
        set => throw new NotImplementedException();
    }

    /// <summary>Takes the seconds away off every running service; waiting customers keep waiting.</summary>
    public bool UpdateOffTime(float time)
    {
        if (!(time > 0))
            return false;
        foreach (var queue in timerQueue?.syncTimers ?? [])
        {
            foreach (var timer in queue?.syncTimers ?? [])
            {
                if (timer is not null && timer.IsPresent && timer.IsRunning)
                    timer.time -= time;
            }
        }
        return true;
    }

    public static bool IsWaitingService(SyncTimer? syncTimer) => syncTimer is not null && syncTimer.IsWaiting;

    /// <summary>Makes sure the space has a queue, adding and saving one when it has none.</summary>
    public bool IsHaveSpaceName(SpaceName spaceName)
    {
        if (timerQueue is null)
            return false;
        if (GetSpaceQueue(spaceName) is not null)
            return true;
        timerQueue.syncTimers.Add(new SpaceQueue(spaceName));
        SaveJsonData();
        return true;
    }

    public SpaceQueue? GetSpaceQueue(SpaceName spaceName)
    {
        foreach (var queue in timerQueue?.syncTimers ?? [])
        {
            if (queue is not null && queue.spaceName == spaceName)
                return queue;
        }
        return null;
    }

    /// <summary>Whether the role already takes part in a timer of that space.</summary>
    public bool IsRepetition(SpaceName spaceName, RoleInfo? roleInfo)
    {
        if (!RoleInfo.IsPresent(roleInfo) || GetSpaceQueue(spaceName) is not { } queue)
            return false;
        var sn = roleInfo!._serialNumber;
        foreach (var timer in queue.syncTimers)
        {
            if (timer is not null && (timer.customer?._serialNumber == sn || timer.clerk?._serialNumber == sn))
                return true;
        }
        return false;
    }

    /// <summary>Opens a waiting timer for a role; the caller saves.</summary>
    public bool AddSyncTimer(SpaceName spaceName, RoleInfo? roleInfo)
    {
        if (timerQueue is null)
            return false;
        var timer = new SyncTimer(spaceName, roleInfo);
        if (!timer.IsPresent)
            return false;
        var queue = GetSpaceQueue(spaceName);
        if (queue is null)
        {
            queue = new SpaceQueue(spaceName);
            timerQueue.syncTimers.Add(queue);
        }
        queue.syncTimers.Add(timer);
        return true;
    }

    /// <summary>Pairs the clerk with the waiting timer of that customer; the caller sets the time and saves.</summary>
    public SyncTimer? Matching(SpaceName spaceName, RoleInfo? roleInfo, string id)
    {
        foreach (var queue in timerQueue?.syncTimers ?? [])
        {
            if (queue is null || queue.spaceName != spaceName)
                continue;
            foreach (var timer in queue.syncTimers)
            {
                if (timer is not null && timer.IsPresent && timer.IsWaiting && timer.customer!._serialNumber == id)
                {
                    timer.clerk = roleInfo;
                    return timer;
                }
            }
        }
        return null;
    }

    /// <summary>Gives the clerk the earliest waiting timer of the space, and saves.</summary>
    public SyncTimer? FindSyncTimer(SpaceName spaceName, RoleInfo? roleInfo)
    {
        if (GetSpaceQueue(spaceName) is not { } queue)
            return null;
        foreach (var timer in queue.syncTimers)
        {
            if (timer is not null && timer.IsPresent && timer.IsWaiting)
            {
                timer.clerk = roleInfo;
                SaveJsonData();
                return timer;
            }
        }
        return null;
    }

    public override void ResetJsonData()
    {
        timerQueue = new TimerQueue();
        SaveJsonData();
    }

    public override void ToExamineJsonData() { }
}
