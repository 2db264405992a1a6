/*
 * Checks the store of service timers, which keeps a queue for each space and pairs clerks with
 * waiting customers. AddSyncTimer opens a timer for a customer, FindSyncTimer or Matching then
 * puts a clerk on it, and time spent away is taken only from timers that have a clerk. The tests
 * work on the store of a started shop, and one restarts the shop to see what survives saving and
 * loading.
 */
using Featherlight.Game.Simulation;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.Simulation;

public class TimerStoreTests : SimulationTest
{
    /// <summary>
    /// Makes a new object on each call, so Assert.Same can tell two clerks apart although they
    /// share a name.
    /// </summary>
    static RoleInfo Clerk() => new("earGatherer_0", RoleType.clerk, true)
    {
        _behavior = new BehaviorStruct(SpaceName.EarPicking, RoleState.ERoleBehavior.earService),
    };

    [Fact]
    public void Timers_open_only_in_service_rooms_for_roles_with_a_behaviour()
    {
        var timers = StartShop()._timerQueueData!;
        Assert.False(timers.AddSyncTimer(SpaceName.Home, Customer(SpaceName.Home, RoleState.ERoleBehavior.planless, 1)));
        Assert.False(timers.AddSyncTimer(SpaceName.Plaza, Customer(SpaceName.Plaza, RoleState.ERoleBehavior.stroll, 1)));
        // The room is a valid one here, so the refusal comes from the role, which has no behaviour
        // set.
        Assert.False(timers.AddSyncTimer(SpaceName.EarPicking, new RoleInfo("student", RoleType.customer, true)));
        Assert.False(timers.AddSyncTimer(SpaceName.EarPicking, new RoleInfo("student", RoleType.customer, false)));
        // A refused timer must not leave an empty queue behind for its space.
        Assert.Null(timers.GetSpaceQueue(SpaceName.Home));

        var customer = Customer(SpaceName.EarPicking, RoleState.ERoleBehavior.earPicking, 0);
        Assert.True(timers.AddSyncTimer(SpaceName.EarPicking, customer));
        Assert.True(timers.IsRepetition(SpaceName.EarPicking, customer));
        Assert.False(timers.IsRepetition(SpaceName.Saloon, customer));
    }

    [Fact]
    public void Clerks_pair_with_the_earliest_waiting_customer_and_a_paired_one_is_not_offered_again()
    {
        var timers = StartShop()._timerQueueData!;
        var first = Customer(SpaceName.EarPicking, RoleState.ERoleBehavior.earPicking, 0);
        var second = Customer(SpaceName.EarPicking, RoleState.ERoleBehavior.earPicking, 0);
        // The order of adding decides who waited longest, so first has to be served before second.
        timers.AddSyncTimer(SpaceName.EarPicking, first);
        timers.AddSyncTimer(SpaceName.EarPicking, second);

        var clerk = Clerk();
        var paired = timers.FindSyncTimer(SpaceName.EarPicking, clerk);
        Assert.Same(first, paired!.customer);
        Assert.Same(clerk, paired.clerk);
        // The first customer already has a clerk, so naming its serial number finds nothing, while
        // the second can still be picked by number.
        Assert.Null(timers.Matching(SpaceName.EarPicking, Clerk(), first._serialNumber));
        Assert.Same(second, timers.Matching(SpaceName.EarPicking, Clerk(), second._serialNumber)!.customer);
        // Both customers are paired by now, so a third clerk gets null.
        Assert.Null(timers.FindSyncTimer(SpaceName.EarPicking, Clerk()));
    }

    [Fact]
    public void Time_away_runs_down_running_services_and_leaves_waiting_ones_waiting()
    {
        var hub = StartShop();
        var timers = hub._timerQueueData!;
        timers.AddSyncTimer(SpaceName.EarPicking, Customer(SpaceName.EarPicking, RoleState.ERoleBehavior.earPicking, 0));
        timers.AddSyncTimer(SpaceName.EarPicking, Customer(SpaceName.EarPicking, RoleState.ERoleBehavior.earPicking, 0));
        // The clerk joins the first timer only, and the time is set by hand so that the absence
        // has a known value to run down.
        timers.FindSyncTimer(SpaceName.EarPicking, Clerk())!.time = 120;
        Assert.False(timers.UpdateOffTime(0));
        // NaN has to be refused, since subtracting it would turn the running times into NaN for
        // good.
        Assert.False(timers.UpdateOffTime(float.NaN));
        // The time was written straight into the record, so it is saved explicitly before the
        // restart.
        timers.SaveJsonData();
        hub._globalVariable!._LastQuitTime = StateTime.NowText();

        hub = RestartShop(300);

        var queue = hub._timerQueueData!.GetSpaceQueue(SpaceName.EarPicking)!.syncTimers;
        // 120 - 300 = -180: the time is not held at zero, so a service that ended during the
        // absence stays below it.
        Assert.Equal(-180, queue[0].time, 2);
        Assert.Equal(0, queue[1].time);
        // After a reload the absent clerk is an empty record or none; either way the customer still waits.
        Assert.True(TimerQueueData.IsWaitingService(queue[1]));
        Assert.False(TimerQueueData.IsWaitingService(queue[0]));
    }

    [Fact]
    public void Asking_for_a_space_queue_adds_one_once_and_saves_it()
    {
        var timers = StartShop()._timerQueueData!;
        Assert.True(timers.IsHaveSpaceName(SpaceName.PedicureRoom));
        // The first call adds the queue and the second finds it, so both answer true and the list
        // keeps a single entry.
        Assert.True(timers.IsHaveSpaceName(SpaceName.PedicureRoom));
        Assert.Single(timers._json!.syncTimers);
        // No save is called here, so finding the space in the file shows that adding the queue
        // wrote it.
        Assert.Contains("1030", ReadSave("TimerQueueData"));
    }
}
