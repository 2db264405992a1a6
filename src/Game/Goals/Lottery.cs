using Featherlight.Engine.Scenes;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;

namespace Featherlight.Game.Goals;

/// <summary>
/// The weighted pick the draws share. A slot is drawn again until a prize is accepted, but never more than
/// <see cref="MaxRedraws"/> times: a pool that can no longer give anything acceptable leaves the slot empty.
/// </summary>
public class LotteryBase
{
    public const int MaxRedraws = 200;

    /// <summary>The sum of the entries' weights; -1 for no pool.</summary>
    public static int CalculateWeight(PrizePoolStruct? pool)
    {
        if (pool is null)
            return -1;
        var sum = 0;
        foreach (var prize in pool.consumables)
        {
            if (prize is not null)
                sum += prize.weight;
        }
        return sum;
    }

    /// <summary>Picks an entry with a chance in proportion to its weight; ties go to the earlier entry.</summary>
    public static bool Extract(PrizePoolStruct? pool, int weightMAX, out ExtractObject? prize)
    {
        prize = null;
        if (pool is null)
            return false;
        var r = RandomSource.Current.Range(0f, weightMAX);
        var sum = 0;
        foreach (var entry in pool.consumables)
        {
            if (entry is null)
                continue;
            sum += entry.weight;
            if (r <= sum)
            {
                prize = entry;
                return true;
            }
        }
        return false;
    }

    protected static PrizePoolStruct? Pool(PrizePoolType type) => SystemDatabase.instance?.GetExtracts(type);

    protected static bool CanUnlock(GameProps props) => SystemDatabase.instance?.IsHaveUnlock(props) ?? false;

    protected static bool HoldsKind(List<ExtractObject> list, GameProps kind) => list.Exists(p => p.gameProps == kind);

    /// <summary>The fields of a "a|b|c" key; an empty array for an empty key.</summary>
    public static string[] Fields(string? key) => string.IsNullOrEmpty(key) ? [] : key.Split('|');
}

/// <summary>The capsule machine: each pull gives one to three prizes, currencies or a piece of Home furniture.</summary>
public sealed class Gashapon : LotteryBase
{
    /// <summary>The weights of one, two and three prizes a pull.</summary>
    public static readonly IReadOnlyList<int> probability = [8, 8, 2];

    /// <summary>The sum of the count weights: a pull's count is drawn from 0 up to it, exclusive.</summary>
    public static int CountWeight => probability.Sum();

    public static int RandomCount() => CountFor(RandomSource.Current.Range(0, CountWeight));

    /// <summary>The number of prizes for the drawn integer <paramref name="r"/>.</summary>
    public static int CountFor(int r)
    {
        var sum = 0;
        for (var i = 0; i < probability.Count; i++)
        {
            sum += probability[i];
            if (sum >= r)
                return i + 1;
        }
        return 1;
    }

    /// <summary>One pull. A furniture prize is unlocked here, so what the card shows has arrived.</summary>
    public static List<ExtractObject> GetExtractObjects()
    {
        var list = new List<ExtractObject>();
        var pool = Pool(PrizePoolType.gashapon);
        var weight = CalculateWeight(pool);
        var count = RandomCount();
        for (var slot = 0; slot < count; slot++)
        {
            for (var attempt = 0; attempt < MaxRedraws; attempt++)
            {
                if (!Extract(pool, weight, out var entry) || entry is null)
                    continue;
                var prize = entry.Clone();
                prize.number = 1;
                if (prize.isRepeatable)
                {
                    list.Add(prize);
                    break;
                }
                if (TakeFurniture(prize, list))
                {
                    list.Add(prize);
                    break;
                }
            }
        }
        return list;
    }

    static bool TakeFurniture(ExtractObject prize, List<ExtractObject> list)
    {
        if (prize.gameProps != GameProps.none && !CanUnlock(prize.gameProps))
            return false;
        if (HoldsKind(list, prize.gameProps) || prize.gameProps != GameProps.furniture)
            return false;
        if (SystemDatabase.instance is not { } hub)
            return false;
        var key = hub.RandomUnlockItem(prize.gameProps, out _, out _);
        var fields = Fields(key);
        if (fields.Length < 3 || !int.TryParse(fields[0], out var space) || space != (int)SpaceName.Home)
            return false;
        if (hub.GetErectionData(SpaceName.Home, fields[2]) is not { } erection)
            return false;
        prize.iconPath = ExtractObject.SpriteAt(erection.preview) ?? prize.iconPath;
        // The piece itself is unlocked, the way the small shop hands one over.
        SystemAction.OnUnlockErectionBase?.Invoke(SpaceName.Home, fields[2]);
        return true;
    }
}

/// <summary>Blind boxes: currencies in random amounts, earring elements and staff members.</summary>
public sealed class BlindBox : LotteryBase
{
    /// <summary>The amount of a currency prize: a fraction of the authored amount from the tuning range, at least 1.</summary>
    public static int RandomNumber(int max)
    {
        var range = SystemDatabase.instance?._globalConstant?.NDConsumablesMaxCount ?? new System.Numerics.Vector2(0.1f, 0.3f);
        var u = RandomSource.Current.Range(range.X, range.Y);
        var n = (int)MathF.Ceiling(u * max);
        return n < 2 ? 1 : n;
    }

    public static List<ExtractObject> GetExtractObjects(int count)
    {
        var list = new List<ExtractObject>();
        var pool = Pool(PrizePoolType.blindBox);
        var weight = CalculateWeight(pool);
        for (var slot = 0; slot < count; slot++)
        {
            for (var attempt = 0; attempt < MaxRedraws; attempt++)
            {
                if (!Extract(pool, weight, out var entry) || entry is null)
                {
                    SystemAction.OnAchievementTriggerEvent?.Invoke(AchievementType.BlindBoxMaster);
                    break;
                }
                if (entry.consumables == ConsumablesType.PromotionCard)
                    continue;
                var prize = entry.Clone();
                if (prize.consumables != ConsumablesType.none)
                    prize.number = RandomNumber(entry.number);
                if (prize.isRepeatable)
                {
                    list.Add(prize);
                    SystemAction.OnAchievementTriggerEvent?.Invoke(AchievementType.BlindBoxMaster);
                    break;
                }
                if (TakeOneOff(prize, list))
                {
                    list.Add(prize);
                    break;
                }
            }
        }
        return list;
    }

    static bool TakeOneOff(ExtractObject prize, List<ExtractObject> list)
    {
        if (!CanUnlock(prize.gameProps))
            return false;
        if (prize.gameProps != GameProps.none && HoldsKind(list, prize.gameProps))
            return false;
        if (SystemDatabase.instance is not { } hub)
            return false;
        var key = hub.RandomUnlockItem(prize.gameProps, out _, out var icon);
        if (string.IsNullOrEmpty(key))
            return false;
        switch (prize.gameProps)
        {
            case GameProps.EarpieceElement:
                prize.number = RandomSource.Current.Range(2, 4);
                return true;
            case GameProps.Employee:
                var fields = Fields(key);
                if (fields.Length < 2 || !Enum.TryParse<RoleState.StaffType>(fields[0], out var type) || type == RoleState.StaffType.none
                    || !int.TryParse(fields[1], out var serial))
                    return false;
                if (hub.GetStaffStruct(type) is { } row)
                {
                    prize.iconPath = row.Icon ?? icon ?? prize.iconPath;
                    SystemAction.OnUnlockStaff?.Invoke(type, serial);
                }
                return true;
            default:
                return false;
        }
    }
}

/// <summary>The small shop's draw and pricing.</summary>
public sealed class SmallShop : LotteryBase
{
    /// <summary>Draws up to <paramref name="count"/> prizes; a slot that finds nothing acceptable stays empty.</summary>
    public static List<ExtractObject> GetExtractObjects(int count)
    {
        var list = new List<ExtractObject>();
        var pool = Pool(PrizePoolType.smallShop);
        var weight = CalculateWeight(pool);
        for (var slot = 0; slot < count; slot++)
        {
            for (var attempt = 0; attempt < MaxRedraws; attempt++)
            {
                if (!Extract(pool, weight, out var entry) || entry is null)
                    continue;
                if (!entry.isRepeatable)
                {
                    if (entry.gameProps != GameProps.none && !CanUnlock(entry.gameProps))
                        continue;
                    if (HoldsKind(list, entry.gameProps))
                        continue;
                }
                list.Add(entry.Clone());
                break;
            }
        }
        return list;
    }

    /// <summary>The unit price: a draw from the price range, times the coupon rate for currencies and stock, else the multiplier.</summary>
    public static int CalculatingCommodityPrices(ExtractObject? prize, float multiplier)
    {
        if (prize is null)
            return 0;
        var value = RandomSource.Current.Range(prize.price.X, prize.price.Y);
        var byRate = prize.extype == 1 || prize.gameProps is GameProps.EarpieceElement or GameProps.NailAccessories;
        var rate = byRate ? SystemDatabase.instance?._globalConstant?.ExchangeRate_Coupon ?? 300 : multiplier;
        return (int)(value * rate);
    }

    public static string GetExtractName(MerchandiseStruct? offer)
    {
        if (offer?.extractObject is not { } prize)
            return "";
        return prize.extype != 0 ? prize.consumables.ToString() : prize.gameProps + offer.propID;
    }

    public static string GetExtractDescription(MerchandiseStruct? offer)
    {
        if (offer?.extractObject is not { } prize)
            return "";
        var kind = prize.extype != 0 ? prize.consumables.ToString() : prize.gameProps.ToString();
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "商品类型是{0},售价为{1},数量有{2}", kind, offer.sellingPrice, offer.count);
    }
}
