/*
 * Covers the crafted earring collection and the earring catalogue, two stores that both decide
 * whether an earring is owned. The first class works on the collection: its records, recipes,
 * element stock and the match between recipes and catalogue rows. The second works on the
 * catalogue's unlock states and on the ear points that a jewellery class needs. Nearly all tests
 * start the whole game, and those about saving call Restart, so that the answers come from the
 * save files and not from memory.
 */
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Storage;
using Featherlight.Game.Crafting.Earrings;
using Featherlight.Game.EarCleaning.Tables;
using Featherlight.Game.State;
using Featherlight.Tests.Game.State;

namespace Featherlight.Tests.Game.Crafting;

public class EarringStoreTests : StateTest
{
    /// <summary>
    /// Looked up through Hub on each use, so no test holds on to a store instance of its own.
    /// </summary>
    static MiniEarPickingConfig Store => Hub._miniEarPickingConfig!;

    [Fact]
    public void A_fresh_collection_holds_one_locked_record_per_recipe_and_records_survive_a_restart()
    {
        StartGame();
        Assert.True(Store.earPickingInfos.Count >= 26);
        Assert.All(Store.earPickingInfos, r => Assert.Equal((0, 0, ""), (Store.GetTaskState(r.ID).Single().unlock, Store.GetTaskState(r.ID).Single().colorId, Store.GetTaskState(r.ID).Single().guideID)));
        Hub.GetMiniEarringsQuantity(out var made, out var all);
        // Each recipe counts three times towards the total, whatever has been made.
        Assert.Equal((0, Store.earPickingInfos.Count * 3), (made, all));

        // Colour 0 unlocks the default record in place, so there is still one record and its
        // guideID stays empty. Each later call with colour 1 adds a record of its own, even for
        // the same colour, where the lipstick store would raise a number instead.
        Assert.True(Store.SetTaskState(12, 0));
        Assert.Single(Store.GetTaskState(12));
        Store.SetTaskState(12, 1);
        Store.SetTaskState(12, 1);
        var records = Store.GetTaskState(12);
        Assert.Equal([(0, 1, ""), (1, 1, "12"), (1, 1, "12")], records.Select(r => (r.colorId, r.unlock, r.guideID)));

        Restart();
        Hub.GetMiniEarringsQuantity(out made, out _);
        // Both equal records of colour 1 count, so the result is 3 and not 2.
        Assert.Equal(3, made);
        Assert.True(Hub.IsOwnedOrnament(12));
    }

    [Fact]
    public void Recipes_pair_a_type_with_an_element_and_the_element_less_forms_take_element_0()
    {
        StartGame();
        // Type 103 exists with element 0 and with element 3 but not with 1. A failed call returns
        // false and sets the id to -1, while type 101 has no form without an element and refuses
        // 0.
        Assert.True(Store.MakeEarring(103, 0, out var hoop));
        Assert.Equal(103, Store.GetInfos(hoop)!.earParts.typeInfo.id);
        Assert.False(Store.MakeEarring(103, 1, out var none));
        Assert.True(Store.MakeEarring(103, 3, out _));
        Assert.Equal(-1, none);
        Assert.False(Store.MakeEarring(101, 0, out _));
        Assert.True(Store.MakeEarring(110, 0, out _));
        // Assert.Equal compares order as well, so the elements must be listed in the order of the
        // recipe table.
        Assert.Equal(Store.GetTypeAssociatedElements(101), Store.earPickingInfos.Where(r => r.earParts.typeInfo.id == 101).Select(r => r.earParts.elementInfo.id));
        Assert.Equal(Color.White, Store.getEarringsColor(9));
    }

    [Fact]
    public void Element_stock_lives_in_the_preferences_and_a_reset_empties_it_but_keeps_the_collection()
    {
        StartGame();
        MiniEarPickingConfig.ChangeElement(3, 2);
        MiniEarPickingConfig.ChangeElement(3, -1);
        Assert.Equal(1, MiniEarPickingConfig.GetElementNum(3));
        Store.SetTaskState(22, 2);

        // The stock of 1 drops to 0, while earring 22, crafted just before, is still owned.
        Hub.ResetData();
        Assert.Equal(0, MiniEarPickingConfig.GetElementNum(3));
        Assert.True(Hub.IsOwnedOrnament(22));
    }

    [Fact]
    public void Every_recipe_has_a_catalogue_earring_whose_class_fits_the_ears_holes()
    {
        StartGame();
        // These are the hole ids a class may ask for; a point outside them could not be matched to
        // a hole.
        var holes = new HashSet<int> { 1, 2, 3, 4, 5, 6 };
        Assert.Equal(13, Hub._jewelryClassTable!.jewelryClasses.Select(c => c.ID).Distinct().Count());
        foreach (var recipe in Store.earPickingInfos)
        {
            // Recipes and catalogue rows share their ids, and the id of the row's class must equal
            // the recipe's type id. A new recipe therefore needs a row and a class to go with it.
            var row = Hub.GetOrnamentInfo(recipe.ID);
            Assert.NotNull(row?.jewelryClass);
            Assert.Equal(recipe.earParts.typeInfo.id, row!.jewelryClass!.ID);
            Assert.NotEmpty(row.jewelryClass.GetRequisitePosit());
            Assert.Subset(holes, row.jewelryClass.GetRequisitePosit().ToHashSet());
            Assert.NotEqual(UnlockResType.CustomerSatisfaction, row.unlockResType);
            Assert.NotEqual(UnlockResType.StoreEvaluation, row.unlockResType);
        }
    }
}

public class EarringCatalogueTests : StateTest
{
    [Fact]
    public void The_first_start_saves_the_authored_states_and_unlocks_are_announced_saved_and_kept()
    {
        var hub = StartGame();
        var saved = JsonStore.Parse<OrnamentSData>(File.ReadAllText(SavePath("OrnamentTable")))!;
        var rows = hub._ornamentTable!.ornamentInfos;
        // The file was written by the start itself, as nothing has been changed yet. Rows that are
        // on by default are saved as 1 and the others as 0, in catalogue order.
        Assert.Equal(rows.Select(r => (r.ID, r.DefaultOn ? 1 : 0)), saved.ornamentStructs.Select(s => (s.ID, s.unlockState)));

        var heard = new List<int>();
        hub.OnUnlockOrnament += heard.Add;
        var locked = rows.First(r => !r.DefaultOn).ID;
        Assert.True(hub.UnlockOrnament(locked));
        // An unknown id returns false and must not raise the event, which is why the list below
        // holds only the one real unlock.
        Assert.False(hub.UnlockOrnament(9999));
        Assert.Equal([locked], heard);

        hub = Restart();
        Assert.True(hub.IsUnlockOrnament(locked));
        Assert.False(hub.IsUnlockOrnament(9999));
    }

    [Fact]
    public void A_reset_locks_bought_earrings_again_and_gives_the_default_ones_back()
    {
        var hub = StartGame();
        var rows = hub._ornamentTable!.ornamentInfos;
        var bought = rows.First(r => !r.DefaultOn).ID;
        hub.UnlockOrnament(bought);
        var byDefault = rows.First(r => r.DefaultOn);
        // A default earring is locked and saved on purpose; without this the reset would have
        // nothing to give back and the last assertion would prove little.
        byDefault.unlockState = UnlockState.unusable;
        hub._ornamentTable.SaveJsonData();

        hub.ResetData();
        hub = Restart();
        Assert.False(hub.IsUnlockOrnament(bought));
        Assert.True(hub.IsUnlockOrnament(byDefault.ID));
    }

    [Fact]
    public void Serving_customers_unlocks_the_earrings_that_count_them()
    {
        var hub = StartGame();
        var earned = hub._ornamentTable!.ornamentInfos.First(r => r.unlockResType == UnlockResType.CustomersAttracted);
        // The earring must still be locked before each customer and open after the last. With a
        // NumeValue of 3 it is checked as locked three times and opens on the third call, neither
        // earlier nor later.
        for (var served = 1; served <= earned.NumeValue; served++)
        {
            Assert.False(hub.IsUnlockOrnament(earned.ID));
            SystemDatabase.GetSatisfaction(2.5f);
        }
        Assert.True(hub.IsUnlockOrnament(earned.ID));
    }

    /// <summary>
    /// Groups are split by "|" and points by ",", and each flag belongs to the point at the same
    /// position. In the second case point 2 has flag 0 and point 3 has no flag, so only 1 remains.
    /// In the third, point 4 is flagged three times but listed once.
    /// </summary>
    [Theory]
    [InlineData("1,2,3", "1,1,1", "1,2,3")]
    [InlineData("1,2,3", "1,0", "1")]
    [InlineData("4,4|4,5", "1,1|1,1", "4,5")]
    [InlineData("", "", "")]
    public void A_class_needs_each_flagged_point_once(string posits, string flags, string expected)
    {
        // Empty text must be caught first, because splitting it gives one empty string, on which
        // int.Parse would throw.
        static List<List<int>> Groups(string text) =>
            text.Length == 0 ? [] : text.Split('|').Select(g => g.Split(',').Select(int.Parse).ToList()).ToList();
        var jc = new JewelryClass
        {
            posits = Groups(posits).Select(g => new WearPointPosit { pointId = g }).ToList(),
            wearInfos = Groups(flags).Select(g => new WearInfo { isNeed = g.Select(v => v != 0).ToList() }).ToList(),
        };
        Assert.Equal(expected, string.Join(",", jc.GetRequisitePosit()));
    }
}
