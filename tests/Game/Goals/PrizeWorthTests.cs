/*
 * Compares what prizes are worth with what they cost, and guards how the word "free" is used in
 * the English texts. The worth test first runs the check over the shipped content, which must give
 * no failures, then over small pools built by the static helpers, whose fault messages are
 * compared word for word. PrizeWorth supplies the value of a prize, and PrizeTablesCheck.Faults
 * sets that against the pool's cost. The text test reads the localization file directly and uses
 * none of this.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Featherlight.Game.Goals;
using Featherlight.Game.State;
using Featherlight.Workbench;
using Featherlight.Workbench.Checks;

namespace Featherlight.Tests.Game.Goals;

/// <summary>What a player pays against what a prize gives, and price tags that read as no price.</summary>
public class PrizeWorthTests
{
    /// <summary>
    /// The id is the kind's name, and that name is what a fault message prints. The low and high
    /// price form a range: 0.1 to 0.2 has the middle 0.15.
    /// </summary>
    static ExtractObject Currency(ConsumablesType kind, int number = 1, float low = 1, float high = 2) => new()
    {
        id = kind.ToString(),
        isRepeatable = true,
        extype = 1,
        consumables = kind,
        weight = 1,
        price = new Vector2(low, high),
        number = number,
    };

    /// <summary>
    /// The default range has its middle at 0.9, so furniture worth 500 is asked at about 450 and
    /// passes the shop check.
    /// </summary>
    static ExtractObject Prop(GameProps kind, float low = 0.8f, float high = 1) => new() { id = kind.ToString(), gameProps = kind, weight = 1, price = new Vector2(low, high) };

    static PrizePoolStruct Pool(PrizePoolType type, params ExtractObject[] prizes) => new() { id = type.ToString(), prizePoolType = type, consumables = [.. prizes] };

    [Fact]
    public void The_shipped_prizes_are_worth_their_price_and_a_cheap_capsule_box_or_offer_is_named()
    {
        Assert.Empty(ContentChecks.RunAll([new PrizeTablesCheck()]).Failures);

        // A capsule always holds one of its prize, and a turn one to three capsules: 321 coins a capsule.
        Assert.Equal(28f / 18, PrizeTablesCheck.MeanCapsuleCount(), 4);
        // The gashapon coins carry the number 500 yet count as one coin, because a capsule ignores
        // the number.
        var pools = new PrizePoolConfig
        {
            prizePools =
            [
                Pool(PrizePoolType.gashapon, Currency(ConsumablesType.coins, 500), Currency(ConsumablesType.BlindBoxCoupon), Prop(GameProps.furniture)),
                Pool(PrizePoolType.blindBox, Currency(ConsumablesType.material, 50), Currency(ConsumablesType.coins, 3000), Currency(ConsumablesType.PromotionCard)),
                Pool(PrizePoolType.smallShop, Currency(ConsumablesType.material, low: 0.1f, high: 0.2f), Currency(ConsumablesType.BlindBoxCoupon, low: 0.8f, high: 1.2f),
                    Prop(GameProps.furniture), Prop(GameProps.Employee, 2, 3)),
                Pool(PrizePoolType.orderDrop, Currency(ConsumablesType.coins)),
            ],
        };
        // Furniture comes out at 500, the mean of 400 and 600: the piece priced 0 is left out, or
        // the mean would be 333.
        var worth = new PrizeWorth(pools, new GlobalConstant(), homePieces: [400, 600, 0], staffPrices: [1000]);
        Assert.Equal((500f, 1000f, 300f), (worth.Of(Prop(GameProps.furniture)), worth.Of(Prop(GameProps.Employee)), worth.Unit(ConsumablesType.BlindBoxCoupon)));
        // Faults come in pool and prize order, so reordering the pools above breaks this list. The
        // shop's 2500 is the middle of 2 to 3 times the 1000 a staff member is worth. The coupon
        // at 300 in a 321-coin capsule goes unnamed, so a small shortfall alone is no fault.
        Assert.Equal(
        [
            "f gashapon coins: one of it is worth 1 coins, but a capsule costs 321 of a 500-coin turn",
            "f blindBox material: a box of it is worth 100 coins, but the box costs a coupon worth 300",
            "f smallShop material: one of it is worth 10 coins, but the shop asks 45 for it",
            "f smallShop Employee: one of it is worth 1000 coins, but the shop asks 2500 for it",
        ], PrizeTablesCheck.Faults(pools, new GlobalConstant(), worth, "f").Select(f => $"{f.Where}: {f.Reason}"));
    }

    [Fact]
    public void A_text_says_free_only_where_the_chinese_says_no_charge()
    {
        // A tag that reads "Free" beside the price tags of the others reads as a price ("No free place" does not).
        var free = new Regex(@"^free\b", RegexOptions.IgnoreCase);
        // The split stops at two parts, so a translation that itself contains " = " stays whole;
        // lines without the separator are skipped.
        var lines = File.ReadLines(Path.Combine(Repo.Data, "Localization", "English.txt"))
            .Select(line => line.Split(" = ", 2))
            .Where(pair => pair.Length == 2 && free.IsMatch(pair[1]) && !pair[0].Contains("免费", StringComparison.Ordinal))
            .Select(pair => string.Join(" = ", pair));
        Assert.Empty(lines);
    }
}
