/*
 * Starts the game and searches its loaded prize pools for each material. A material passes when
 * the small shop can offer it and at least one of the two draws, blind box or gashapon, can give
 * it. The toner and tube test is stricter and accepts the blind box alone.
 */
using Featherlight.Game.State;
using Featherlight.Tests.Game.State;

namespace Featherlight.Tests.Game.Goals;

/// <summary>The shipped pools against what the workshops spend: nothing a bench needs may be out of a player's reach.</summary>
public class PrizePoolContentTests : StateTest
{
    // What the earring, make-up and clothing workshops spend, with the element stock as a prop.
    public static TheoryData<ConsumablesType, GameProps> Materials => new()
    {
        { ConsumablesType.silver, GameProps.none },
        { ConsumablesType.goldMaterial, GameProps.none },
        { ConsumablesType.steel, GameProps.none },
        { ConsumablesType.toner, GameProps.none },
        { ConsumablesType.lipstickTube, GameProps.none },
        { ConsumablesType.material, GameProps.none },
        { ConsumablesType.silkYarn, GameProps.none },
        { ConsumablesType.none, GameProps.EarpieceElement },
    };

    /// <summary>
    /// A row counts only with a weight above 0. Props are matched on extype 0 and currencies on
    /// extype 1, so a material is passed with the other argument as none. A missing pool gives
    /// false, which fails the test instead of throwing.
    /// </summary>
    static bool Gives(PrizePoolType pool, ConsumablesType material, GameProps prop) =>
        Hub.GetExtracts(pool)?.consumables.Exists(p => p.weight > 0 && (prop != GameProps.none
            ? p.extype == 0 && p.gameProps == prop
            : p.extype == 1 && p.consumables == material)) == true;

    [Theory]
    [MemberData(nameof(Materials))]
    public void Every_crafting_material_is_sold_in_the_small_shop_and_won_in_a_draw(ConsumablesType material, GameProps prop)
    {
        StartGame();
        Assert.True(Gives(PrizePoolType.smallShop, material, prop), "the small shop sells it");
        Assert.True(Gives(PrizePoolType.blindBox, material, prop) || Gives(PrizePoolType.gashapon, material, prop), "a draw gives it");
    }

    [Fact]
    public void The_daily_free_blind_box_can_give_a_new_make_up_artist_toner_and_tubes()
    {
        StartGame();
        Assert.True(Gives(PrizePoolType.blindBox, ConsumablesType.toner, GameProps.none));
        Assert.True(Gives(PrizePoolType.blindBox, ConsumablesType.lipstickTube, GameProps.none));
    }
}
