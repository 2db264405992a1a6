/*
 * Checks how a customer's order is drawn, when a new customer replaces the old one, and how the
 * finished order is scored and paid. The tests drive a spawned CustomerManager and then read the
 * result back from it and from SystemDatabase.LevelInfo, the state both sides share. Because
 * scoring takes faults and the earring from LevelInfo, a test sets those fields before it calls
 * GetSatisfaction.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Crafting.Earrings;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.State;
using EnumerateData = Featherlight.Game.EarCleaning.Core.EnumerateData;

namespace Featherlight.Tests.Game.EarCleaning;

public class OrderTests : EarTest
{
    [Fact]
    public void Drawn_orders_hold_one_to_three_cleanings_one_ear_pick_and_sort_by_class_then_view()
    {
        var manager = Spawn("CustomerManager", new CustomerManager { customerEarOrnas = [new(), new()] }).GetComponent<CustomerManager>()!;
        // Each seed gives a repeatable draw, so a failing order can be drawn again by its seed.
        for (var seed = 0; seed < 200; seed++)
        {
            RandomSource.Current = new RandomSource(seed);
            manager.LoadCustomer();
            var order = manager.customerData;
            var ids = order.projects.Select(p => p.ID).ToList();
            var clean = ids.Count(id => id is >= 1001 and <= 1003);
            Assert.InRange(clean, 1, 3);
            // The predicate overload of Assert.Single demands exactly one match: one project with
            // an ID of 1201 or above.
            Assert.Single(ids, id => id >= 1201);
            Assert.True(ids.Count(id => id is 1101 or 1102) <= 1);
            Assert.Equal(ids.Count, ids.Distinct().Count());
            if (order.HaveOrna)
                Assert.Contains(1001, ids);
            Assert.Single(order.PointPosit);
            // Tuples compare by their first item and fall back to the second, so the view only
            // decides between projects of the same class.
            var keys = order.projects.Select(p => ((int)p.projectClass, ViewRank(p.domesForeign))).ToList();
            Assert.Equal(keys.Order(), keys);
            var info = SystemDatabase.LevelInfo;
            Assert.Equal(ids, info.orderInfo.orders.Select(p => p.ID));
            Assert.Matches(@"^NO:\d{8,9}$", info.orderInfo.codeNumber);
            Assert.InRange(info.rate, 2, 10);
            Assert.Same(order.projects, manager.projects);
        }
    }

    /// <summary>
    /// Spells out the expected order of views, so the check does not lean on the enum's numeric
    /// values.
    /// </summary>
    static int ViewRank(EnumerateData.DomesForeign view) => view switch
    {
        EnumerateData.DomesForeign.Outside => 0,
        EnumerateData.DomesForeign.Within => 1,
        _ => 2,
    };

    [Fact]
    public void Each_entry_but_a_restart_brings_a_new_customer_without_the_last_ones_earring_or_faults()
    {
        var manager = Spawn("CustomerManager", new CustomerManager()).GetComponent<CustomerManager>()!;
        var first = manager.customerData;
        // The first entry after the spawn keeps the customer already drawn; only the next one
        // replaces it.
        manager.EnterScene();
        Assert.Same(first, manager.customerData);

        // An earring and faults are planted first, since a reset of fields that were already empty
        // would prove nothing.
        SystemDatabase.LevelInfo.currentOrnament = new OrnamentInfo { attribute = EnumerateData.Attribute.CustomerLiking, AttributeValue = 0.05f };
        SystemDatabase.LevelInfo.fault = 3;
        manager.EnterScene();
        Assert.NotSame(first, manager.customerData);
        Assert.Null(SystemDatabase.LevelInfo.currentOrnament);
        Assert.Equal(0, SystemDatabase.LevelInfo.fault);

        var second = manager.customerData;
        SystemDatabase.LevelInfo.fault = 2;
        // With the restart flag set, the entry keeps the same customer but still clears the
        // faults.
        CustomerManager.isRestart = true;
        manager.EnterScene();
        Assert.Same(second, manager.customerData);
        Assert.Equal(0, SystemDatabase.LevelInfo.fault);
    }

    /// <summary>
    /// The length is the smaller of the two numbers: 5 of 7 asked gives 5, 2 of 6 gives 2. An empty
    /// set gives an empty array, so the range check has nothing to visit.
    /// </summary>
    [Theory]
    [InlineData(5, 7, 5)]
    [InlineData(0, 3, 0)]
    [InlineData(6, 2, 2)]
    public void Random_sequences_are_distinct_and_never_longer_than_the_set(int total, int count, int expected)
    {
        var drawn = DirtBase.GetRandomSequence(total, count);
        Assert.Equal(expected, drawn.Length);
        Assert.Equal(drawn.Length, drawn.Distinct().Count());
        Assert.All(drawn, i => Assert.InRange(i, 0, total - 1));
    }

    [Theory]
    [InlineData(2.5f, 0, 0f, 3.2f)]
    [InlineData(0.5f, 7, 0f, 0f)]
    [InlineData(4f, 1, 0.05f, 4.2f)]
    [InlineData(1.5f, 0, 0f, 2.8f)]
    public void Satisfaction_adds_time_band_fault_bonus_and_a_liked_earring(float time, int faults, float liking, float expected)
    {
        SystemDatabase.LevelInfo.fault = faults;
        SystemDatabase.LevelInfo.currentOrnament = liking > 0 ? new OrnamentInfo { attribute = EnumerateData.Attribute.CustomerLiking, AttributeValue = liking } : null;
        // One call does three things: it returns the score, stores it in LevelInfo and counts the
        // customer. A second call here would make the count 2.
        Assert.Equal(expected, SystemDatabase.GetSatisfaction(time), 3);
        Assert.Equal(expected, SystemDatabase.LevelInfo.satisfaction, 3);
        Assert.Equal(1, SystemDatabase.U_customersNum);
    }

    [Fact]
    public void The_best_satisfaction_is_kept_and_the_reward_sums_the_projects()
    {
        // A time of 4 scores 3.6 and the later 0.5 scores less, so the saved best must survive the
        // second call while the count still rises.
        SystemDatabase.GetSatisfaction(4);
        SystemDatabase.GetSatisfaction(0.5f);
        Assert.Equal(3.6f, Preferences.GetFloat("MaxSatisfaction"), 3);
        Assert.Equal(2, SystemDatabase.U_customersNum);

        var manager = Spawn("CustomerManager", new CustomerManager()).GetComponent<CustomerManager>()!;
        // GetEarPickReward takes no argument, so the order is handed to it through the manager.
        manager.customerData = Order(false, 1001, 1201);
        Assert.Equal(Project(1001).BasePrice + Project(1201).BasePrice, SystemDatabase.GetEarPickReward());
    }
}
