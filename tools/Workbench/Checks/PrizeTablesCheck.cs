using Featherlight.Game.Building.Rooms;
using Featherlight.Game.Goals;
using Featherlight.Game.ShopUi.Goals;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;

namespace Featherlight.Workbench.Checks;

/// <summary>
/// Every prize of the capsule machine, the blind box and the small shop is worth its price: a player who pays 500 coins
/// for a turn and gets "Coins x1" has been cheated. A prize is judged in coins: a currency by the game's own rates (the
/// jewel rate, the material purchase's prices, else the small shop's price of one), furniture by what the Home pieces
/// cost, a staff member by the staff prices.
/// </summary>
public sealed class PrizeTablesCheck : IContentCheck
{
    public string Name => "prize tables";

    /// <summary>A prize worth less than this share of what it costs is worth far less than its price.</summary>
    public const float LeastShare = 0.5f;

    public void Run(CheckReport report) => report.OnShippedData(ShippedFaults);

    static IEnumerable<(string Where, string Reason)> ShippedFaults()
    {
        var file = $"data/{SystemDatabase.PrizePoolPath}.json";
        if (StateTables.Load<PrizePoolConfig>(SystemDatabase.PrizePoolPath) is not { } pools)
            return [(file, "the prize pools do not load")];
        var constants = StateTables.Load<GlobalConstant>(SystemDatabase.GlobalConstantPath) ?? new GlobalConstant();
        var home = StateTables.Load<BuildingsConfiguration>(SystemDatabase.BuildingsPath(SpaceName.Home))?.erectionBaseDatas ?? [];
        var staff = StateTables.Load<StaffConfig>(SystemDatabase.StaffConfigPath)?.staffStructs ?? [];
        // Only what a player does not own from the start can be won.
        var worth = new PrizeWorth(pools, constants, home.Where(e => !e.defaultUnlock).Select(e => (float)e.expenditure), staff.Where(s => !s.defaultUnlock).Select(s => s.price));
        // Read now, while the shipped tables are the ones loaded.
        return Faults(pools, constants, worth, file).ToList();
    }

    public static IEnumerable<(string Where, string Reason)> Faults(PrizePoolConfig pools, GlobalConstant constants, PrizeWorth worth, string file)
    {
        // A capsule prize always comes one at a time; a turn holds one to three of them.
        var perCapsule = constants.NDUnivalence / MeanCapsuleCount();
        foreach (var prize in Prizes(pools, PrizePoolType.gashapon))
        {
            var value = worth.Of(prize);
            if (value < LeastShare * perCapsule)
                yield return At(file, "gashapon", prize, $"one of it is worth {value:0} coins, but a capsule costs {perCapsule:0} of a {constants.NDUnivalence:0}-coin turn");
        }

        var box = worth.Unit(ConsumablesType.BlindBoxCoupon);
        foreach (var prize in Prizes(pools, PrizePoolType.blindBox))
        {
            if (prize.consumables == ConsumablesType.PromotionCard)
                continue;
            var value = worth.Of(prize) * BlindBoxAmount(prize, constants);
            if (value < LeastShare * box)
                yield return At(file, "blindBox", prize, $"a box of it is worth {value:0} coins, but the box costs a coupon worth {box:0}");
        }

        foreach (var prize in Prizes(pools, PrizePoolType.smallShop))
        {
            var value = worth.Of(prize);
            var byRate = prize.extype == 1 || prize.gameProps is GameProps.EarpieceElement or GameProps.NailAccessories;
            var price = (prize.price.X + prize.price.Y) / 2 * (byRate ? constants.ExchangeRate_Coupon : value);
            if (value < LeastShare * price)
                yield return At(file, "smallShop", prize, $"one of it is worth {value:0} coins, but the shop asks {price:0} for it");
        }
    }

    static (string, string) At(string file, string pool, ExtractObject prize, string reason) => ($"{file} {pool} {prize.id}", reason);

    static IEnumerable<ExtractObject> Prizes(PrizePoolConfig pools, PrizePoolType type) =>
        pools.GetExtracts(type)?.consumables.Where(p => p is not null && p.weight > 0) ?? [];

    /// <summary>The prizes a capsule turn gives on average, over the machine's count draw.</summary>
    public static float MeanCapsuleCount()
    {
        var total = Gashapon.CountWeight;
        return total <= 0 ? 1 : (float)Enumerable.Range(0, total).Sum(Gashapon.CountFor) / total;
    }

    // A blind-box currency comes in a share of its authored amount, an earring element two or three at a time.
    static float BlindBoxAmount(ExtractObject prize, GlobalConstant constants)
    {
        if (prize.consumables != ConsumablesType.none)
            return MathF.Max(1, (constants.NDConsumablesMaxCount.X + constants.NDConsumablesMaxCount.Y) / 2 * prize.number);
        return prize.gameProps == GameProps.EarpieceElement ? 2.5f : 1;
    }
}

/// <summary>What one of a prize is worth in coins.</summary>
public sealed class PrizeWorth(PrizePoolConfig pools, GlobalConstant constants, IEnumerable<float> homePieces, IEnumerable<float> staffPrices)
{
    readonly float furniture = Mean(homePieces);
    readonly float employee = Mean(staffPrices);

    static float Mean(IEnumerable<float> values)
    {
        var list = values.Where(v => v > 0).ToList();
        return list.Count == 0 ? 0 : list.Average();
    }

    public float Of(ExtractObject prize) => prize.extype != 0 ? Unit(prize.consumables) : prize.gameProps switch
    {
        GameProps.furniture => furniture,
        GameProps.Employee => employee,
        _ => ShopPrice(p => p.extype == 0 && p.gameProps == prize.gameProps),
    };

    public float Unit(ConsumablesType kind) => kind switch
    {
        ConsumablesType.coins => 1,
        ConsumablesType.jewels => constants.ExchangeRate_Jewels,
        ConsumablesType.material => PopUpUI_makeTips.MaterialPrice,
        ConsumablesType.silkYarn => PopUpUI_makeTips.SilkYarnPrice,
        _ => ShopPrice(p => p.extype == 1 && p.consumables == kind),
    };

    // Where the game sets no rate, one of it is worth what the small shop asks for one.
    float ShopPrice(Func<ExtractObject, bool> match) =>
        pools.GetExtracts(PrizePoolType.smallShop)?.consumables.FirstOrDefault(p => p is not null && match(p)) is { } row
            ? (row.price.X + row.price.Y) / 2 * constants.ExchangeRate_Coupon
            : 0;
}
