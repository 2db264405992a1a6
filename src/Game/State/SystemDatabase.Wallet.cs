/*
 * Keeps the player's currencies in one warehouse and props in another, and changes both by signed
 * amounts: positive pays, negative spends. ChangeConsumables and ChangeGameProp first ask the
 * warehouse whether the amount is allowed, then apply it, and raise their update event only after
 * success. Rewards and the coin exchange go through these two methods, except popularity and
 * stamina, which are written straight to their own records. CalculatedIncome only works out an
 * amount; crediting it is left to the caller.
 */
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.State;

// Wallet, props, rewards, exchange and service income.
public sealed partial class SystemDatabase
{
    /// <summary>
    /// False means there is no warehouse, which lets a caller tell that apart from a balance of 0.
    /// </summary>
    public bool GetConsumables(ConsumablesType type, out int value)
    {
        value = 0;
        if (consumableWarehouse is null)
            return false;
        value = consumableWarehouse.GetConsumables(type);
        return true;
    }

    public bool GetGameProp(GameProps props, out int value)
    {
        value = 0;
        if (propWarehouse is null)
            return false;
        value = propWarehouse.GetGameProps(props);
        return true;
    }

    /// <summary>Pays or spends; spending more than is held is refused and leaves <paramref name="value"/> at 0.</summary>
    public bool ChangeConsumables(ConsumablesType type, int num, out int value)
    {
        value = 0;
        if (consumableWarehouse is null || !consumableWarehouse.IsExpend(type, num))
            return false;
        // The new balance lands in a local first, so value stays 0 if the warehouse refuses at
        // this second step.
        if (!consumableWarehouse.ChangeConsumables(type, num, out var now))
            return false;
        value = now;
        // Raised after the change and carrying only the type, so a listener that reads the balance
        // gets the new one.
        SystemAction.OnUpdateCurrency?.Invoke(type);
        return true;
    }

    public bool ChangeGameProp(GameProps props, int num, out int value)
    {
        value = 0;
        if (propWarehouse is null || !propWarehouse.IsExpend(props, num))
            return false;
        if (!propWarehouse.ChangeGameProps(props, num, out var now))
            return false;
        value = now;
        SystemAction.OnUpdateGameProps?.Invoke(props);
        return true;
    }

    /// <summary>Pays a typed reward, then shows its toast with the whole amount.</summary>
    public void UpdateRewardData(RewardType reward, float value)
    {
        // Relies on the declared order of RewardType: a kind placed outside Popularity to Silver
        // is dropped here, without payment or toast.
        if (reward < RewardType.Popularity || reward > RewardType.Silver)
            return;
        // The fraction is cut for counted rewards and for the toast, so 2.7 pays 2 coins, while
        // popularity and stamina below use the full 2.7.
        var n = (int)value;
        switch (reward)
        {
            case RewardType.Popularity:
                if (diaryInfoConfig is not null)
                    diaryInfoConfig._PopularityValue += value;
                break;
            case RewardType.BlindBoxCoupon:
                ChangeConsumables(ConsumablesType.BlindBoxCoupon, n, out _);
                break;
            case RewardType.Currency:
                ChangeConsumables(ConsumablesType.coins, n, out _);
                break;
            case RewardType.Vit:
                // _VitValue counts stamina already used, as ExpendVit adds to it up to
                // restrictMAX, so a reward has to subtract.
                if (globalVariable is not null)
                    globalVariable._VitValue -= value;
                break;
            case RewardType.EmployeeCard:
                ChangeGameProp(GameProps.Employee, n, out _);
                break;
            case RewardType.Diamond:
                ChangeConsumables(ConsumablesType.jewels, n, out _);
                break;
            case RewardType.Silver:
                ChangeConsumables(ConsumablesType.silver, n, out _);
                break;
        }
        OnBeRewarded(reward, n);
    }

    /// <summary>The catalogue id the reward toast shows for each reward kind.</summary>
    public static string? RewardItemId(RewardType type) => type switch
    {
        RewardType.Popularity => "item_Popularity",
        RewardType.BlindBoxCoupon => "consumables_107",
        RewardType.Currency => "consumables_1",
        RewardType.Vit => "item_Vit",
        RewardType.EmployeeCard => "GameProps_117",
        RewardType.Diamond => "consumables_2",
        RewardType.Silver => "consumables_110",
        _ => null,
    };

    public void OnBeRewarded(RewardType rewardType, int number)
    {
        if (RewardItemId(rewardType) is not { } id || consumableWarehouse?.GetGameItem(id) is not { } item)
            return;
        var name = Framework.Localization.XLocalizationManager.LanguageChinese() ? item.name : item.name_en;
        SystemAction.OnBeRewarded?.Invoke(name, number, item.Icon);
    }

    /// <summary>Exchanges jewels or coupons into coins at the table's rates.</summary>
    public void DoExchangeCoins(ConsumablesType consumables, int number, Action<bool>? back)
    {
        // The number must be positive because it is negated for the spend below; a negative one
        // would turn the spend into a payment.
        if (number <= 0 || (consumables != ConsumablesType.jewels && consumables != ConsumablesType.BlindBoxCoupon) || globalConstant is null)
        {
            back?.Invoke(false);
            return;
        }
        var rate = consumables == ConsumablesType.jewels ? globalConstant.ExchangeRate_Jewels : globalConstant.ExchangeRate_Coupon;
        // The spend comes before the payout, so a refused spend leaves the coins untouched.
        if (!ChangeConsumables(consumables, -number, out _))
        {
            back?.Invoke(false);
            return;
        }
        // The rate is cut to a whole number before multiplying: 3 jewels at a rate of 10.9 give 30
        // coins.
        back?.Invoke(ChangeConsumables(ConsumablesType.coins, number * (int)rate, out _));
    }

    /// <summary>The coins one service earns in a room, by who is paid.</summary>
    public int CalculatedIncome(SpaceName spaceName, IncomeType income)
    {
        if (globalConstant is not { } table)
            return 0;
        if (spaceName == SpaceName.Saloon)
        {
            // This room pays nothing but the extra tip, drawn from its own range.
            if (income != IncomeType.ExtraTip)
                return 0;
            var visit = RandomSource.Current.Range(table.CounselingEarnings.X, table.CounselingEarnings.Y);
            return (int)(visit * table.IncomeRatio);
        }
        var range = spaceName switch
        {
            SpaceName.EarPicking => table.EarPickingEarnings,
            SpaceName.PedicureRoom => table.PedicureEarnings,
            SpaceName.DressingRoom => table.MakeUpEarnings,
            _ => default,
        };
        // Rooms without a range get the default 0 to 0 and stop here, as does an empty range such
        // as 5 to 5, before anything is drawn.
        if (range.X < 1 || range.X >= range.Y)
            return 0;
        var c = RandomSource.Current.Range(range.X, range.Y);
        // Each call draws afresh, so a wage and a tip asked for separately come from different
        // draws. With c at 50 and a ratio of 0.25, the share is 12.
        return income switch
        {
            IncomeType.GameWage => c,
            IncomeType.StaffWage => (int)(c * table.ServiceRevenue),
            IncomeType.ExtraTip => (int)(c * table.IncomeRatio),
            _ => 0,
        };
    }
}
