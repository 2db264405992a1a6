/*
 * Tests the hub's wallet: gains, spending, rewards, exchange, service income and the item
 * catalogue behind the toasts. Start wakes the hub and then records currency events and reward
 * toasts in two lists, which the tests clear when only later events matter. Tests of saved data go
 * through Restart, whose whileClosed step edits the file after the game has gone to the background
 * and before the hub wakes again.
 */
using Featherlight.Engine.Graphics;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.State;

public class WalletTests : StateTest
{
    readonly List<ConsumablesType> currency = [];
    readonly List<(string Name, int Number, Sprite? Icon)> toasts = [];

    SystemDatabase Start()
    {
        var hub = StartGame();
        // StartGame comes first, so events raised while the hub wakes are not recorded. Restart
        // resets SystemAction, so a test that restarts no longer records anything unless it
        // subscribes again.
        SystemAction.OnUpdateCurrency += currency.Add;
        SystemAction.OnBeRewarded += (name, n, icon) => toasts.Add((name, n, icon));
        return hub;
    }

    [Fact]
    public void A_gain_at_the_counters_top_stops_there_and_an_unknown_kind_in_the_file_gets_no_row_beside_it()
    {
        var hub = Start();
        Assert.True(hub.ChangeConsumables(ConsumablesType.coins, int.MaxValue - 1, out _));
        // The sum would overflow an int: int.MaxValue - 1 plus 500 must stop at int.MaxValue
        // instead of wrapping to a negative balance. Spending int.MaxValue then leaves exactly 0.
        Assert.True(hub.ChangeConsumables(ConsumablesType.coins, 500, out var top));
        Assert.Equal(int.MaxValue, top);
        Assert.True(hub.ChangeConsumables(ConsumablesType.coins, -int.MaxValue, out var spent) && spent == 0);

        // Counted after one restart, because the first restart itself lengthens the list; the
        // second count can then be compared with it.
        var rows = Restart()._consumableWarehouse!._json!._consumableList.Count;
        var hub2 = Restart(whileClosed: () =>
        {
            var text = File.ReadAllText(SavePath("ConsumableListJson"));
            // Turns the saved row of kind 2 into a kind the enum lacks. The unknown row must go,
            // yet the count stays the same, so another row has taken its place, and the damaged
            // file is kept under a .bad- name.
            File.WriteAllText(SavePath("ConsumableListJson"), text.Replace("\"_consumablesType\": 2,", "\"_consumablesType\": 987654,", StringComparison.Ordinal));
        });
        var list = hub2._consumableWarehouse!._json!._consumableList;
        Assert.Equal(rows, list.Count);
        Assert.DoesNotContain(list, r => (int)r._consumablesType == 987654);
        Assert.Single(SetAside("ConsumableListJson"));
    }

    [Fact]
    public void Spending_more_than_is_held_is_refused_without_a_change_or_an_event()
    {
        var hub = Start();
        Assert.True(hub.ChangeConsumables(ConsumablesType.coins, 30, out var held) && held == 30);
        // Drops the event from the gain of 30, so that the list shows what the refused and the
        // accepted spending raise.
        currency.Clear();

        // One more than the 30 held. The hub gives 0 in the out value on refusal, not the 30, so
        // callers can't read the balance from it; the next call, which spends exactly 30, proves
        // the balance was untouched.
        Assert.False(hub.ChangeConsumables(ConsumablesType.coins, -31, out var refused));
        Assert.Equal(0, refused);
        Assert.Empty(currency);
        Assert.True(hub.ChangeConsumables(ConsumablesType.coins, -30, out var left));
        Assert.Equal(0, left);
        Assert.Equal([ConsumablesType.coins], currency);
        Assert.False(hub.ChangeGameProp(GameProps.furniture, -1, out _));

        // The store on its own reports what is held when it refuses.
        Assert.False(hub._consumableWarehouse!.ChangeConsumables(ConsumablesType.jewels, -1, out var store));
        Assert.Equal(0, store);
    }

    [Fact]
    public void A_new_wallet_holds_every_type_and_a_restart_adds_none()
    {
        var hub = Start();
        // The 16 kinds of a fresh wallet, in list order. The none kind is not among them.
        Assert.Equal([1, 2, 100, 101, 102, 103, 104, 107, 108, 109, 110, 111, 112, 113, 114, 118],
            hub._consumableWarehouse!._ConsumableList!._consumableList.Select(e => (int)e._consumablesType));
        Assert.Equal([105, 106, 115, 116, 117, 120], hub._propWarehouse!._propListJson!._propList.Select(e => (int)e._propsType));
        hub.ChangeConsumables(ConsumablesType.wood, 4, out _);

        hub = Restart();
        var list = hub._consumableWarehouse!._ConsumableList!._consumableList;
        // Loading appends one row of kind none at the end, so the 16 rows become 17. Code that
        // walks the list after a restart must expect that row.
        Assert.Equal(ConsumablesType.none, list[^1]._consumablesType);
        Assert.Equal(17, list.Count);
        Assert.True(hub.GetConsumables(ConsumablesType.wood, out var wood) && wood == 4);
    }

    [Fact]
    public void Negative_counts_in_a_saved_wallet_read_as_nothing_held()
    {
        StartGame();
        // Replaces the whole save with a negative coin row and a null row. The load has to survive
        // the null and read -500 as 0, so that spending even one coin is refused.
        var hub = Restart(whileClosed: () => File.WriteAllText(SavePath("ConsumableListJson"),
            "{\"_consumableList\": [ {\"_consumablesType\": 1, \"_number\": -500}, null ]}"));
        Assert.True(hub.GetConsumables(ConsumablesType.coins, out var coins));
        Assert.Equal(0, coins);
        Assert.False(hub.ChangeConsumables(ConsumablesType.coins, -1, out _));
    }

    [Theory]
    [InlineData(RewardType.Currency, 2.9f, ConsumablesType.coins, 2)]
    [InlineData(RewardType.BlindBoxCoupon, 3f, ConsumablesType.BlindBoxCoupon, 3)]
    [InlineData(RewardType.Diamond, 1.5f, ConsumablesType.jewels, 1)]
    [InlineData(RewardType.Silver, 7f, ConsumablesType.silver, 7)]
    public void Rewards_pay_whole_amounts_and_show_a_toast(RewardType reward, float value, ConsumablesType paid, int expected)
    {
        var hub = Start();
        SystemAction.DoRewardValue!(reward, value);
        Assert.True(hub.GetConsumables(paid, out var held));
        Assert.Equal(expected, held);
        var toast = Assert.Single(toasts);
        Assert.Equal(expected, toast.Number);
        // The English name is expected because the tests run in English by default; RewardItemId
        // links the reward kind to its catalogue row.
        Assert.Equal(hub._consumableWarehouse!.GetGameItem(SystemDatabase.RewardItemId(reward)!)!.name_en, toast.Name);
    }

    [Fact]
    public void Popularity_stamina_and_cards_are_rewards_too_and_other_kinds_pay_nothing()
    {
        var hub = Start();
        hub.ExpendVit(5);
        hub.UpdateRewardData(RewardType.Popularity, 2.5f);
        hub.UpdateRewardData(RewardType.Vit, 2);
        // 5 stamina was spent and 2 + 9 = 11 is given back, so _VitValue must stop at 0 and not
        // reach -6. The toast still shows the full 9.
        hub.UpdateRewardData(RewardType.Vit, 9);
        hub.UpdateRewardData(RewardType.EmployeeCard, 1);
        // Popularity keeps its fraction, unlike the currencies, while its toast shows the whole
        // number 2.
        Assert.Equal(2.5f, hub.GetDiaryStruct()!.diaryJson!.popularityValue);
        Assert.Equal(0, hub._globalVariable!._VitValue);
        Assert.True(hub.GetGameProp(GameProps.Employee, out var cards) && cards == 1);
        Assert.Equal([2, 2, 9, 1], toasts.Select(t => t.Number));

        toasts.Clear();
        currency.Clear();
        // These members of RewardType name no single item to pay, so they must raise neither a
        // toast nor a currency event.
        hub.UpdateRewardData(RewardType.ConsumablesType, 5);
        hub.UpdateRewardData(RewardType.GameProps, 5);
        hub.UpdateRewardData(RewardType.none, 5);
        Assert.Empty(toasts);
        Assert.Empty(currency);
    }

    [Fact]
    public void The_toast_speaks_the_games_language()
    {
        var hub = Start();
        // Set after the hub has started, so the name must be picked when the reward is paid, not
        // when the tables load. The language is static, and the finally block puts English back
        // for later tests.
        XLocalization.currentLanguage = SystemLanguage.Chinese;
        try
        {
            hub.UpdateRewardData(RewardType.Currency, 1);
            Assert.Equal("金币", Assert.Single(toasts).Name);
        }
        finally
        {
            XLocalization.currentLanguage = SystemLanguage.English;
        }
    }

    [Fact]
    public void Jewels_and_coupons_exchange_into_coins_at_the_tables_rates()
    {
        var hub = Start();
        hub.ChangeConsumables(ConsumablesType.jewels, 3, out _);
        var answers = new List<bool>();
        hub.DoExchangeCoins(ConsumablesType.jewels, 2, answers.Add);
        // The first exchange took 2 of the 3 jewels, so this one is short by 1 and refused. Coins
        // as a source and an amount of 0 are refused as well, which leaves 100 coins (50 a jewel)
        // and 1 jewel.
        hub.DoExchangeCoins(ConsumablesType.jewels, 2, answers.Add);
        hub.DoExchangeCoins(ConsumablesType.coins, 1, answers.Add);
        hub.DoExchangeCoins(ConsumablesType.jewels, 0, answers.Add);
        Assert.Equal([true, false, false, false], answers);
        Assert.True(hub.GetConsumables(ConsumablesType.coins, out var coins) && coins == 100);
        Assert.True(hub.GetConsumables(ConsumablesType.jewels, out var jewels) && jewels == 1);
    }

    [Theory]
    [InlineData(SpaceName.EarPicking, IncomeType.GameWage, 75, 99)]
    [InlineData(SpaceName.EarPicking, IncomeType.StaffWage, 37, 49)]
    [InlineData(SpaceName.EarPicking, IncomeType.ExtraTip, 7, 9)]
    [InlineData(SpaceName.DressingRoom, IncomeType.GameWage, 175, 199)]
    [InlineData(SpaceName.PedicureRoom, IncomeType.GameWage, 125, 149)]
    [InlineData(SpaceName.Saloon, IncomeType.ExtraTip, 3, 5)]
    [InlineData(SpaceName.Saloon, IncomeType.GameWage, 0, 0)]
    [InlineData(SpaceName.Plaza, IncomeType.GameWage, 0, 0)]
    public void Service_income_stays_in_the_rooms_range(SpaceName space, IncomeType income, int low, int high)
    {
        var hub = Start();
        // The income is random, and the test wants both ends to turn up, not just to hold as
        // limits. 400 draws over at most 25 values make a missed end very unlikely.
        var seen = Enumerable.Range(0, 400).Select(_ => hub.CalculatedIncome(space, income)).ToHashSet();
        Assert.Equal(low, seen.Min());
        Assert.Equal(high, seen.Max());
    }

    [Fact]
    public void The_catalogue_names_every_consumable_and_prop_in_both_languages_with_an_icon()
    {
        var wallet = Start()._consumableWarehouse!;
        // Ids are built from the enum numbers, such as consumables_1, so a new enum member fails
        // here until the catalogue has a row for it.
        var ids = Enum.GetValues<ConsumablesType>().Where(t => t != ConsumablesType.none).Select(t => $"consumables_{(int)t}")
            .Concat(Enum.GetValues<GameProps>().Where(t => t != GameProps.none).Select(t => $"GameProps_{(int)t}"))
            .Concat(["item_Popularity", "item_Vit"]);
        foreach (var id in ids)
        {
            var item = wallet.GetGameItem(id);
            Assert.True(item is not null, id);
            Assert.False(string.IsNullOrEmpty(item.name) || string.IsNullOrEmpty(item.name_en), id);
            Assert.True(item.Icon is not null, $"{id}: no picture at {item.sprite}");
        }
        Assert.Null(wallet.GetGameItem(""));
    }
}
