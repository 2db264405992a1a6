/*
 * Tests the weighted draw, the capsule machine, the blind boxes and the small shop on pools made
 * for each test. Start writes the pool, shop and staff tables, starts the game and records the
 * achievement and task events it raises. A test then draws or buys and compares three things: the
 * returned prizes, the hub's stock or unlock states, and the recorded events. Some tests replace
 * the hub's pool config or offer list while the game runs, to reach an exhausted pool or a fixed
 * set of goods.
 */
using System.Numerics;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Crafting.Earrings;
using Featherlight.Game.Goals;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;
using Featherlight.Tests.Game.Furnishing;

namespace Featherlight.Tests.Game.Goals;

/// <summary>The draws and the small shop, on a small fixture: two Home pieces still locked and three staff types.</summary>
public class PrizeTests : FurnishingTest
{
    /// <summary>
    /// Both lists are filled by the handlers that Start adds, so they stay empty in a test that
    /// does not call it.
    /// </summary>
    readonly List<AchievementType> achievements = [];
    readonly List<(TaskEventType, string)> tasks = [];

    /// <summary>
    /// A prize of extype 1, handed over by amount. The low and high values are the price range the
    /// shop draws from.
    /// </summary>
    static ExtractObject Currency(ConsumablesType type, int weight = 10, int number = 1, float low = 1, float high = 2) => new()
    {
        id = "consumables_" + (int)type,
        m_name = type.ToString(),
        isRepeatable = true,
        extype = 1,
        consumables = type,
        weight = weight,
        number = number,
        price = new Vector2(low, high),
    };

    /// <summary>
    /// A prize of extype 0. It names only a kind, such as furniture or Employee; which piece or
    /// person is meant gets settled when it is drawn or offered.
    /// </summary>
    static ExtractObject Prop(GameProps kind, int weight = 10) => new()
    {
        id = "GameProps_" + (int)kind,
        m_name = kind.ToString(),
        extype = 0,
        gameProps = kind,
        weight = weight,
        price = new Vector2(1, 1),
    };

    static PrizePoolStruct Pool(PrizePoolType type, params ExtractObject[] prizes) => new() { id = type.ToString(), prizePoolType = type, consumables = [.. prizes] };

    static StaffStruct Staff(RoleState.StaffType type, bool owned = false) => new() { staffType = type, price = 900, icon = "Art/Items/Employee", defaultUnlock = owned };

    SystemDatabase Start(params PrizePoolStruct[] pools) => Start(true, pools);

    /// <summary>
    /// With staff false the staff table is empty, so there is nobody to hire. Otherwise earGatherer
    /// is owned from the start and two others can be won.
    /// </summary>
    SystemDatabase Start(bool staff, params PrizePoolStruct[] pools)
    {
        Write(SystemDatabase.PrizePoolPath, new PrizePoolConfig { prizePools = [.. pools] });
        Write(SystemDatabase.SmallShopPath, new SmallShopConfig { quantity = 5 });
        Write(SystemDatabase.StaffConfigPath, staff
            ? new StaffConfig { staffStructs = [Staff(RoleState.StaffType.earGatherer, owned: true), Staff(RoleState.StaffType.waiter), Staff(RoleState.StaffType.cashier)] }
            : new StaffConfig());
        // The staff card's picture, so that offers of a person show one.
        var art = Path.Combine(Assets.Root, "Art", "Items", "Employee.svg");
        Directory.CreateDirectory(Path.GetDirectoryName(art)!);
        File.Copy(Path.Combine(Featherlight.Workbench.Repo.Root, "data", "Art", "Items", "Employee.svg"), art, overwrite: true);
        // The refresh follows the last file written and precedes the start, so the game finds the
        // new tables and the picture.
        Assets.Refresh();
        var hub = StartGame();
        SystemAction.OnAchievementTriggerEvent += achievements.Add;
        SystemAction.OnTaskEvent += (type, text) => tasks.Add((type, text));
        return hub;
    }

    /// <summary>
    /// Leaves no one to hire, which lets a test reach the end of the Employee prizes.
    /// </summary>
    static void UnlockAllStaff(SystemDatabase hub)
    {
        foreach (var e in hub.GetStaffList())
            hub.UnlockStraff(e.staffType, e.serialNumber);
    }

    [Fact]
    public void The_weighted_pick_and_the_capsule_count_keep_their_odds()
    {
        // The fixed seed makes the counts below repeatable, so the ranges cannot fail by chance
        // from run to run.
        RandomSource.Current = new RandomSource(7);
        var pool = Pool(PrizePoolType.gashapon, Currency(ConsumablesType.coins, 1), Currency(ConsumablesType.wood, 0), Currency(ConsumablesType.jewels, 2));
        var weight = LotteryBase.CalculateWeight(pool);
        var picks = new Dictionary<string, int>();
        for (var i = 0; i < 9000; i++)
        {
            Assert.True(LotteryBase.Extract(pool, weight, out var prize));
            picks[prize!.m_name] = picks.GetValueOrDefault(prize.m_name) + 1;
        }
        // Weights 1 and 2 should give about 3000 coins and 6000 jewels in 9000 picks, a ratio near
        // 2. Wood has weight 0 and is allowed only a handful of picks.
        Assert.InRange(picks["jewels"] / (float)picks["coins"], 1.8f, 2.2f);
        Assert.True(picks.GetValueOrDefault("wood") < 5);
        // No pool gives a weight of -1, and a draw from no pool or from an empty one reports false
        // instead of a prize.
        Assert.Equal(-1, LotteryBase.CalculateWeight(null));
        Assert.False(LotteryBase.Extract(null, 10, out _));
        Assert.False(LotteryBase.Extract(Pool(PrizePoolType.gashapon), 0, out _));

        var counts = new int[4];
        for (var i = 0; i < 18000; i++)
            counts[Gashapon.RandomCount()]++;
        // Of 18000 pulls about 9000 hold one capsule, 8000 two and 1000 three, so the odds are
        // near 9 : 8 : 1.
        Assert.InRange(counts[1], 8500, 9500);
        Assert.InRange(counts[2], 7500, 8500);
        Assert.InRange(counts[3], 800, 1200);
    }

    [Fact]
    public void A_capsule_pull_copies_its_prizes_and_hands_over_the_Home_piece_it_shows()
    {
        var coins = Currency(ConsumablesType.coins, number: 5);
        var hub = Start(Pool(PrizePoolType.gashapon, coins));
        for (var i = 0; i < 30; i++)
        {
            var pull = Gashapon.GetExtractObjects();
            Assert.InRange(pull.Count, 1, 3);
            // A capsule gives one of its prize whatever amount the pool row holds: the row says 5,
            // the prize 1.
            Assert.All(pull, p => Assert.Equal((coins.id, 1), (p.id, p.number)));
            // The prizes must be copies. If the pool's own row were handed out, setting its number
            // to 1 would change the pool, which the check for 5 after the loop would show.
            Assert.DoesNotContain(coins, pull);
        }
        Assert.Equal(5, coins.number);

        // A pool of nothing but furniture: one piece a pull, each one really unlocked, until none is left.
        hub._prizePoolConfig = new PrizePoolConfig { prizePools = [Pool(PrizePoolType.gashapon, Prop(GameProps.furniture))] };
        var given = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            foreach (var prize in Gashapon.GetExtractObjects())
            {
                Assert.Equal(GameProps.furniture, prize.gameProps);
                given.Add(prize.id);
            }
        }
        // Six pulls are made but only three pieces are locked, so the later pulls come back empty
        // and no piece is given twice.
        Assert.Equal(3, given.Count);
        Assert.All(new[] { "h2", "h3", "wp_rose" }, id => Assert.Equal(UnlockState.unlocked, hub.GetBuildingUnlockState(Home, id)));
        Assert.Empty(Gashapon.GetExtractObjects());
    }

    [Fact]
    public void Blind_boxes_draw_amounts_anew_give_one_person_an_opening_and_end_on_an_empty_pool()
    {
        var wood = Currency(ConsumablesType.wood, number: 100);
        var hub = Start(Pool(PrizePoolType.blindBox, wood, Currency(ConsumablesType.PromotionCard, 50), Prop(GameProps.Employee, 20)));
        // Opening no boxes gives no prize and must not count for the achievement either.
        Assert.Empty(BlindBox.GetExtractObjects(0));
        Assert.Empty(achievements);

        var hired = hub.GetStaffList().Count(e => e.unlockState == UnlockState.unlocked);
        var prizes = BlindBox.GetExtractObjects(10);
        Assert.Equal(10, prizes.Count);
        // The promotion card has the highest weight of the three rows and still never comes out,
        // so the blind box leaves it out on purpose and not by luck.
        Assert.DoesNotContain(prizes, p => p.consumables == ConsumablesType.PromotionCard);
        // Ten boxes give exactly one person, although the Employee weight is twice that of wood;
        // the other nine must then be wood.
        Assert.Single(prizes, p => p.gameProps == GameProps.Employee);
        // The amount is drawn for each box, from 10 to 30, and the 100 in the pool row is neither
        // used as it stands nor changed.
        Assert.All(prizes.Where(p => p.consumables == ConsumablesType.wood), p => Assert.InRange(p.number, 10, 30));
        Assert.Equal(100, wood.number);
        // Every currency counts for the achievement; the person does not.
        Assert.Equal(9, achievements.Count(a => a == AchievementType.BlindBoxMaster));
        // The person is hired during the opening itself, so no later step has to unlock them.
        Assert.Equal(hired + 1, hub.GetStaffList().Count(e => e.unlockState == UnlockState.unlocked));

        // With nobody left to hire and no currency, each box comes back empty instead of drawing for ever.
        UnlockAllStaff(hub);
        hub._prizePoolConfig = new PrizePoolConfig { prizePools = [Pool(PrizePoolType.blindBox, Prop(GameProps.Employee))] };
        Assert.False(hub.IsHaveUnlock(GameProps.Employee));
        Assert.Null(hub.RandomUnlockItem(GameProps.Employee, out _, out _));
        Assert.Empty(BlindBox.GetExtractObjects(3));
        hub._prizePoolConfig = null;
        // Cleared so that only the two boxes opened without a pool config are counted below.
        achievements.Clear();
        Assert.Empty(BlindBox.GetExtractObjects(2));
        // An empty box still counts: two boxes without any pool raise the achievement twice.
        Assert.Equal([AchievementType.BlindBoxMaster, AchievementType.BlindBoxMaster], achievements);
    }

    [Fact]
    public void A_shop_of_one_currency_prices_each_offer_by_its_amount()
    {
        var hub = Start(Pool(PrizePoolType.smallShop, Currency(ConsumablesType.silkYarn)));
        List<MerchandiseStruct>? offers = null;
        hub.GetSmallShopInfo(out offers);
        Assert.Equal(5, offers!.Count);
        foreach (var offer in offers)
        {
            Assert.InRange(offer.count, 1, 9);
            // The selling price is for the whole offer and is a whole unit price times the amount.
            // For example, 4 at 450 each cost 1800, which divides evenly and gives back 450.
            Assert.Equal(0, offer.sellingPrice % offer.count);
            Assert.InRange(offer.sellingPrice / offer.count, 300, 600);
        }
    }

    [Fact]
    public void A_shop_whose_pool_can_give_nothing_leaves_its_places_empty()
    {
        // The shop has 5 places, but its one prize is a person and the staff table is empty. The
        // list must come back empty instead of the search going on without end.
        var hub = Start(false, Pool(PrizePoolType.smallShop, Prop(GameProps.Employee)));
        hub.GetSmallShopInfo(out var offers);
        Assert.Empty(offers!);
    }

    [Fact]
    public void Buying_pays_once_for_goods_that_can_still_be_handed_over()
    {
        var hub = Start(Pool(PrizePoolType.smallShop, Currency(ConsumablesType.silkYarn)));
        // Plenty of coins, so a refusal in the first part of the test cannot come from the price.
        hub.ChangeConsumables(ConsumablesType.coins, 100000, out _);
        var yarn = Currency(ConsumablesType.silkYarn);
        var first = new MerchandiseStruct { extractObject = yarn, count = 2, sellingPrice = 600 };
        // Has the same prize id as the first offer, so a purchase that looked its offer up by id
        // would mark the wrong one.
        var second = new MerchandiseStruct { extractObject = yarn.Clone(), count = 3, sellingPrice = 900 };
        // The propID says which one is meant: staff type and serial number for a person, and the
        // building id as the last part for a piece.
        var waiter = new MerchandiseStruct { extractObject = Prop(GameProps.Employee), propID = "waiter|1", sellingPrice = 500 };
        var piece = new MerchandiseStruct { extractObject = Prop(GameProps.furniture), propID = "1050|101|h2", sellingPrice = 400 };
        var owned = new MerchandiseStruct { extractObject = Prop(GameProps.furniture), propID = "1050|101|h1", sellingPrice = 400 };
        hub._smallShop!._merchandise!.extracts = [first, second, waiter, piece, owned];
        hub.GetConsumables(ConsumablesType.coins, out var coins);
        hub.GetConsumables(ConsumablesType.silkYarn, out var silk);

        Assert.True(hub.PurchaseCommodity(second));
        // The second purchase of the same offer is refused, since it is already marked as bought.
        Assert.False(hub.PurchaseCommodity(second));
        Assert.Equal((false, true), (first.isBuy, second.isBuy));
        hub.GetConsumables(ConsumablesType.silkYarn, out var silkAfter);
        Assert.Equal(silk + 3, silkAfter);

        // Someone hired meanwhile, or a piece already owned, is refused before any coin is taken.
        hub.UnlockStraff(RoleState.StaffType.waiter, 1);
        Assert.False(hub.PurchaseCommodity(waiter));
        Assert.False(hub.PurchaseCommodity(owned));
        Assert.True(hub.PurchaseCommodity(piece));
        Assert.Equal(UnlockState.unlocked, hub.GetBuildingUnlockState(Home, "h2"));
        hub.GetConsumables(ConsumablesType.coins, out var coinsAfter);
        // Only the yarn at 900 and the piece at 400 were paid for; the refused waiter and the
        // owned piece cost nothing.
        Assert.Equal(coins - 900 - 400, coinsAfter);
        // A refused purchase raises no ShopPurchase event, so it cannot advance a daily task.
        Assert.Equal([(TaskEventType.ShopPurchase, yarn.id), (TaskEventType.ShopPurchase, "GameProps_105")],
            tasks.Where(t => t.Item1 == TaskEventType.ShopPurchase));

        // Dearer than the purse: refused, nothing spent.
        var dear = new MerchandiseStruct { extractObject = yarn.Clone(), sellingPrice = coinsAfter + 1 };
        hub._smallShop._merchandise.extracts.Add(dear);
        Assert.False(hub.PurchaseCommodity(dear));
        hub.GetConsumables(ConsumablesType.coins, out var last);
        Assert.Equal(coinsAfter, last);
    }

    [Fact]
    public void Earring_elements_are_stock_the_shop_sells_and_a_blind_box_gives()
    {
        // Written ahead of Start, so the elements 3 and 7 are known when the shop makes its
        // offers.
        Write(MiniEarPickingConfig.Path, new MiniEarPickingConfig { earPartElement = [new("3"), new("7")] });
        var hub = Start(Pool(PrizePoolType.smallShop, Prop(GameProps.EarpieceElement)), Pool(PrizePoolType.blindBox, Prop(GameProps.EarpieceElement)));
        hub.ChangeConsumables(ConsumablesType.coins, 100000, out _);
        hub.GetSmallShopInfo(out var offers);
        Assert.NotEmpty(offers!);
        Assert.All(offers!, o => Assert.Contains(o.propID, new[] { "3", "7" }));
        var offer = offers![0];
        // For an element the propID is simply its id, which is also the key of its stock.
        var id = int.Parse(offer.propID, System.Globalization.CultureInfo.InvariantCulture);
        var held = MiniEarPickingConfig.GetElementNum(id);
        Assert.True(hub.IsOfferAvailable(offer));
        Assert.True(hub.PurchaseCommodity(offer));
        Assert.Equal(held + 1, MiniEarPickingConfig.GetElementNum(id));

        // The box only says an element is won, two or three of it; the card picks which.
        var won = BlindBox.GetExtractObjects(1);
        Assert.Equal(GameProps.EarpieceElement, Assert.Single(won).gameProps);
        Assert.InRange(won[0].number, 2, 3);

        hub = Restart(60);
        // The bought element is still in stock after the restart. The box opened in between added
        // nothing to this count.
        Assert.Equal(held + 1, MiniEarPickingConfig.GetElementNum(id));
    }

    [Fact]
    public void The_offers_and_their_bought_marks_last_the_day_across_a_restart()
    {
        var hub = Start(Pool(PrizePoolType.smallShop, Currency(ConsumablesType.silkYarn), Prop(GameProps.Employee, 5)));
        hub.ChangeConsumables(ConsumablesType.coins, 100000, out _);
        hub.GetSmallShopInfo(out var offers);
        Assert.NotNull(offers);
        // Copied into a list of values before the purchase, so later changes to the offers cannot
        // alter what the restart is compared with.
        var before = offers.Select(o => (o.extractObject!.id, o.count, o.sellingPrice, o.propID)).ToList();
        Assert.True(hub.PurchaseCommodity(offers[0]));

        // An hour later on the same day the same offers must return in the same order, with their
        // amounts, prices and propIDs.
        hub = Restart(3600);
        hub.GetSmallShopInfo(out var kept);
        Assert.Equal(before, kept!.Select(o => (o.extractObject!.id, o.count, o.sellingPrice, o.propID)));
        Assert.True(kept![0].isBuy);
        // Pictures are not saved; the staff offers take their row's again.
        Assert.All(kept.Where(o => o.extractObject!.gameProps == GameProps.Employee), o => Assert.NotNull(o.extractObject!.iconPath));

        // On the next day no offer carries a bought mark, so yesterday's purchase does not block a
        // place in the new list.
        hub = Restart(86400);
        hub.GetSmallShopInfo(out var fresh);
        Assert.DoesNotContain(fresh!, o => o.isBuy);
    }
}
