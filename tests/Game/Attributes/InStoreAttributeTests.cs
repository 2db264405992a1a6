/*
 * Checks the store's three upgradable attributes: their saved levels, the values and costs per
 * level, upgrading and unlocking, and the coins paid for time away, which depend on the
 * offline-revenue level. The tests start a game, act through SystemAction or the hub, then read
 * the live record, the JSON file or the state after a restart. Those concerned with announcements
 * go through Start, whose listeners write to the shared events list in the order things happen.
 */
using System.Text.Json.Nodes;
using Featherlight.Game.State;
using Featherlight.Tests.Game.State;
using static Featherlight.Game.State.InStoreAttribute;

namespace Featherlight.Tests.Game.Attributes;

public class InStoreAttributeTests : StateTest
{
    /// <summary>
    /// Starts empty in each test, since xUnit makes a new instance of the class for every one.
    /// </summary>
    readonly List<string> events = [];

    /// <summary>
    /// A negative time away means a new game; zero or more restarts the existing one after that
    /// absence. The listeners are added once the game is up, so the list holds what the test itself
    /// causes.
    /// </summary>
    SystemDatabase Start(double secondsAway = -1)
    {
        var hub = secondsAway < 0 ? StartGame() : Restart(secondsAway);
        SystemAction.UpgradeInStoreAttributeBack += t => events.Add($"back {t}");
        SystemAction.OnTaskEvent += (t, a) => events.Add($"{t} {a}");
        return hub;
    }

    static InStoreAttribute Store(SystemDatabase hub) => hub._inStoreAttribute!;

    [Fact]
    public void A_new_record_opens_the_tip_limit_and_offline_revenue_and_keeps_the_promotion_locked()
    {
        var store = Store(StartGame());
        // Pairs of attribute id and level, in record order. Level 0 is the locked state, so the
        // promotion, 1003, waits for an unlock while the other two start at 1.
        Assert.Equal([(1001, 1), (1002, 1), (1003, 0)], store._inStoreAttribute!.inStoreAttributes.Select(e => (e.attributeID, e.levelNumber)));
        var file = JsonNode.Parse(File.ReadAllText(SavePath("InStoreAttributeJson")))!.AsObject();
        var first = file["inStoreAttributes"]!.AsArray()[0]!.AsObject();
        Assert.Equal(["attributeID", "levelNumber"], first.Select(p => p.Key));
        // An id without an entry reads as level 0 instead of throwing.
        Assert.Equal(0, store.GetLevelNumber((InStoreAttributeType)999));
        Assert.Equal(ConsumablesType.jewels, store._consumptionType);
    }

    // level, tip cap, offline hours, promotion min and max, cost to reach the level: tip, offline, promotion
    [Theory]
    [InlineData(0, 0, 3.0f, 22, 28, 0, 10, -10)]
    [InlineData(1, 200, 3.2f, 21, 27, 50, 10, 10)]
    [InlineData(2, 600, 3.4f, 20, 26, 100, 20, 30)]
    [InlineData(3, 1200, 3.6f, 19, 25, 150, 40, 50)]
    [InlineData(10, 11000, 5.0f, 12, 18, 500, 180, 190)]
    [InlineData(20, 42000, 7.0f, 2, 8, 1000, 380, 390)]
    public void The_shipped_table_gives_the_default_values_and_costs(int level, float cap, float hours, float min, float max, int tip, int offline, int promotion)
    {
        var store = Store(StartGame());
        // The rows follow plain curves. The cap is 100 × level × (level + 1), so level 3 gives
        // 1200; the hours are 3 + 0.2 × level; the promotion bounds are 22 and 28, each less the
        // level.
        Assert.Equal(cap, store.GetTipUpperLimitValue(level));
        Assert.Equal(hours, store.GetOffLineRevenueValue(level), 0.0001f);
        store.GetInStorePromotionValue(level, out var low, out var high);
        Assert.Equal((min, max), (low, high));
        // Costs at level 3 are 50 × 3 = 150, 20 × 2 = 40 and 20 × 3 - 10 = 50. The offline cost is
        // 10 at levels 0 and 1, where its curve would give less.
        Assert.Equal((tip, offline, promotion),
            (store.Get_TipUpperLimit_UpgradeCost(level), store.Get_OffLineRevenue_UpgradeCost(level), store.Get_InStorePromotion_UpgradeCost(level)));
    }

    [Fact]
    public void Presets_override_the_tip_formulas_only_where_they_are_given()
    {
        var store = new InStoreAttribute
        {
            OffLineRevenue = [new(2, 750), new(2, 999)],
            TipUpperLimitConsumables = [0, 5, 15],
        };
        // The tip cap reads its presets from OffLineRevenue, matched by level. The first entry for
        // level 2 wins, so 750 replaces 600 and 999 is ignored; levels 1 and 3 fall back to the
        // formula.
        Assert.Equal((200f, 750f, 1200f), (store.GetTipUpperLimitValue(1), store.GetTipUpperLimitValue(2), store.GetTipUpperLimitValue(3)));
        // This preset is indexed by level: 1 and 2 give 5 and 15, while 3 lies past the end and
        // falls back to 50 × 3.
        Assert.Equal((5, 15, 150), (store.Get_TipUpperLimit_UpgradeCost(1), store.Get_TipUpperLimit_UpgradeCost(2), store.Get_TipUpperLimit_UpgradeCost(3)));
    }

    [Fact]
    public void An_upgrade_raises_one_level_saves_it_and_announces_it_after_the_save()
    {
        var hub = Start();
        // Subscribed after Start's own listener, so it runs second. Reading the file inside the
        // callback shows that the new level was on disk before the announcement.
        SystemAction.UpgradeInStoreAttributeBack += _ =>
            events.Add("saved at " + JsonNode.Parse(File.ReadAllText(SavePath("InStoreAttributeJson")))!["inStoreAttributes"]![1]!["levelNumber"]);
        SystemAction.OnUpgradeInStoreAttribute!(InStoreAttributeType.OffLineRevenue);
        Assert.Equal(["back OffLineRevenue", "saved at 2", "AttributeUpgrade OffLineRevenue"], events);
        Assert.True(Store(hub).Upgrade_Cost(InStoreAttributeType.OffLineRevenue, out var currency, out var cost));
        // The price is that of the next level: the attribute now stands at 2, and reaching 3 costs
        // 40.
        Assert.Equal((ConsumablesType.jewels, 40), (currency, cost));

        hub = Restart();
        Assert.Equal(2, Store(hub).GetLevelNumber(InStoreAttributeType.OffLineRevenue));
    }

    [Fact]
    public void Only_the_promotion_stops_at_the_top_level_and_an_unknown_attribute_never_rises()
    {
        var hub = Start();
        var list = Store(hub)._inStoreAttribute!.inStoreAttributes;
        // Changes the live record directly, without a save or an event.
        foreach (var entry in list)
            entry.levelNumber = 20;

        hub.UpgradeInStoreAttribute(InStoreAttributeType.InStorePromotion);
        hub.UpgradeInStoreAttribute((InStoreAttributeType)1004);
        Assert.Empty(events);
        // False means there is no further level to buy.
        Assert.False(Store(hub).Upgrade_Cost(InStoreAttributeType.InStorePromotion, out _, out _));

        hub.UpgradeInStoreAttribute(InStoreAttributeType.TipUpperLimit);
        hub.UpgradeInStoreAttribute(InStoreAttributeType.OffLineRevenue);
        Assert.Equal([21, 21, 20], list.Select(e => e.levelNumber));
        // Two upgrades went through, and each is announced twice: once as the attribute's own
        // event and once as a task event.
        Assert.Equal(4, events.Count);
    }

    [Fact]
    public void Unlocking_opens_a_locked_attribute_once_and_leaves_an_open_one_alone()
    {
        var hub = Start();
        SystemAction.OnUnlockStoreAttribute!(InStoreAttributeType.TipUpperLimit);
        Assert.Empty(events);
        SystemAction.OnUnlockStoreAttribute(InStoreAttributeType.InStorePromotion);
        // The first call raised the promotion from 0 to 1, so this one finds it open and must
        // announce nothing.
        SystemAction.OnUnlockStoreAttribute(InStoreAttributeType.InStorePromotion);
        Assert.Equal(["back InStorePromotion", "AttributeUpgrade InStorePromotion"], events);
        Assert.Equal((1, 1), (Store(hub).GetLevelNumber(InStoreAttributeType.TipUpperLimit), Store(hub).GetLevelNumber(InStoreAttributeType.InStorePromotion)));
    }

    [Fact]
    public void Clearing_the_data_or_a_damaged_file_brings_back_the_fresh_record()
    {
        var hub = Start();
        hub.UpgradeInStoreAttribute(InStoreAttributeType.TipUpperLimit);
        hub.ResetData();
        Assert.Equal(1, Store(hub).GetLevelNumber(InStoreAttributeType.TipUpperLimit));

        // The file is spoilt between closing and starting, so the next start has to cope with text
        // that does not parse.
        hub = Restart(whileClosed: () => File.WriteAllText(SavePath("InStoreAttributeJson"), "{ not json"));
        Assert.Equal([1, 1, 0], Store(hub)._inStoreAttribute!.inStoreAttributes.Select(e => e.levelNumber));
        // The fresh record also replaces the damaged file, not just the state in memory.
        Assert.Contains("\"levelNumber\": 1", File.ReadAllText(SavePath("InStoreAttributeJson")));
    }

    // offline-revenue level, seconds away, coins, coins with the video
    [Theory]
    [InlineData(1, 3 * 3600 + 5 * 60, 11100, 17982)]
    [InlineData(1, 3 * 3600 + 30 * 60, 11520, 18662)]
    [InlineData(1, 5 * 3600, 11520, 18662)]
    [InlineData(1, 2 * 3600, 7200, 11664)]
    [InlineData(1, 90.7, 90, 145)]
    [InlineData(6, 9 * 3600, 15120, 24494)]
    [InlineData(0, 4 * 3600, 10800, 17496)]
    public void An_absence_pays_a_coin_a_second_up_to_the_levels_hours(int level, double away, int coins, int video)
    {
        var hub = StartGame();
        Store(hub)._inStoreAttribute!.inStoreAttributes[1].levelNumber = level;
        // The level was set straight on the live entry, so it must be saved for the restarted game
        // to see it.
        Store(hub).SaveJsonData();
        hub = Restart(away);
        // Level 1 allows 3.2 hours, or 11520 seconds, so five hours away still pays 11520. The
        // video figure is 1.62 times the coins with the fraction dropped: 90.7 seconds pays 90,
        // and 145.8 becomes 145.
        Assert.Equal((coins, video), (hub.ReapOfflineBenefits(), hub.ReapOfflineBenefitsByVideo()));
    }

    [Fact]
    public void A_first_run_earns_nothing_and_the_pay_never_falls_as_the_absence_grows()
    {
        var hub = StartGame();
        Assert.Equal((0, 0), (hub.ReapOfflineBenefits(), hub.ReapOfflineBenefitsByVideo()));

        var paid = new List<int>();
        // Each restart is an absence of its own and nothing carries over. The values 11519 to
        // 11521 step across level 1's limit of 11520.
        foreach (var away in new[] { 60, 3600, 11519, 11520, 11521, 20000, 86400 * 3 })
            paid.Add(Restart(away).ReapOfflineBenefits());
        Assert.Equal([60, 3600, 11519, 11520, 11520, 11520, 11520], paid);
    }
}
