/*
 * Exercises the lipstick and eye-shadow collection and the table that fuses colours. Most tests
 * build a small store with Catalogue, call LoadJsonData, change the collection and read the
 * records back, in one case through a second store that loads the same save file. A store accepts
 * changes only after LoadJsonData, which one test shows by leaving that call out. The fusion
 * theory needs just a colour table, and the last test starts the whole game to check the shipped
 * tables against the same rules.
 */
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Storage;
using Featherlight.Game.Crafting.Cosmetics;
using Featherlight.Game.State;
using Featherlight.Tests.Game.State;

namespace Featherlight.Tests.Game.Crafting;

public class CosmeticStoreTests : StateTest
{
    /// <summary>
    /// Rows keep the order they are passed in, and the expected record order depends on that. The
    /// store comes back unloaded, so a test must call LoadJsonData before changing anything.
    /// </summary>
    static MiniMakeUpConfig Catalogue(params (int id, MiniMakeUpType type)[] rows) => new()
    {
        makeUpInfos = rows.Select(r => new MiniMakeUpInfo { taskID = r.id, type = r.type, _name = "n" + r.id }).ToList(),
    };

    [Fact]
    public void A_new_collection_has_one_empty_record_per_colour_and_case()
    {
        // Id 1 is used by both a lipstick and an eye shadow. Each must get its own record in its
        // own list, so ids need to be unique only within a type.
        var store = Catalogue((1, MiniMakeUpType.lipstick), (0, MiniMakeUpType.eyeShadow), (2, MiniMakeUpType.lipstick),
            (1, MiniMakeUpType.eyeShadow), (3, MiniMakeUpType.lipstick));
        store.LoadJsonData();
        Assert.Equal([(1, 0, 0), (2, 0, 0), (3, 0, 0)], store._taskPlan!.miniMakeUps.Select(r => (r.id, r.SkinId, r.number)));
        Assert.Equal([0, 1], store._taskPlan.miniEyeMakeUps.Select(r => r.CaseId));
        Assert.All(store._taskPlan.miniEyeMakeUps, r => Assert.Empty(r.id));
        store.GetLipstickQuantity(out var made, out var all);
        // The total does not follow the catalogue: it is 36 for three lipsticks here and also for
        // the single one in the unloaded test.
        Assert.Equal((0, 36), (made, all));
        Assert.True(File.Exists(SavePath("MiniMakeUpJson")));
    }

    [Fact]
    public void Crafted_lipsticks_count_per_colour_and_container_and_survive_a_reload()
    {
        var store = Catalogue((3, MiniMakeUpType.lipstick), (4, MiniMakeUpType.lipstick));
        store.LoadJsonData();
        // The first call raises the default record of container 0 from 0 to 1, so its guideID
        // stays empty. Container 1 has no record yet, so the second call adds one with guideID
        // "31", colour 3 followed by container 1, and the third call raises it to 2.
        store.SetTaskState(3, 0, 1);
        store.SetTaskState(3, 1, 1);
        store.SetTaskState(3, 1, 1);
        var records = store.GetTaskState(3);
        Assert.Equal([("", 0, 1), ("31", 1, 2)], records.Select(r => (r.guideID, r.SkinId, r.number)));
        store.GetLipstickQuantity(out var made, out _);
        // Three lipsticks were made but the count is 2, because it counts colour and container
        // pairs with stock, not pieces. Colour 4 still stands at 0 and adds nothing.
        Assert.Equal(2, made);

        // Using the last one up keeps the record, at 0, out of the count.
        store.SetTaskState(3, 0, -1);
        Assert.Equal(2, store.GetTaskState(3).Count);
        store.GetLipstickQuantity(out made, out _);
        Assert.Equal(1, made);

        var text = File.ReadAllText(SavePath("MiniMakeUpJson"));
        Assert.True(text.IndexOf("\"guideID\"", StringComparison.Ordinal) < text.IndexOf("\"SkinId\"", StringComparison.Ordinal));
        // No save is called by the test, so this second store sees the changes only if
        // SetTaskState writes the file itself. The used-up record must come back too, still at 0.
        var again = Catalogue((3, MiniMakeUpType.lipstick), (4, MiniMakeUpType.lipstick));
        again.LoadJsonData();
        Assert.Equal([(0, 0), (1, 2)], again.GetTaskState(3).Select(r => (r.SkinId, r.number)));
    }

    [Fact]
    public void The_load_check_lifts_negative_counts_and_keeps_containers()
    {
        // The save is written by hand before any store exists, so the folder has to be created
        // first.
        Directory.CreateDirectory(Storage.DataFolder);
        File.WriteAllText(SavePath("MiniMakeUpJson"),
            """{"miniMakeUps":[{"guideID":"52","id":5,"SkinId":2,"number":-3}],"miniEyeMakeUps":[{"id":[1,2],"CaseId":0}]}""");
        var store = Catalogue((5, MiniMakeUpType.lipstick));
        store.LoadJsonData();
        var record = Assert.Single(store.GetTaskState(5));
        // The count goes from -3 to 0 while container 2 is kept. Assert.Single also shows that no
        // extra container 0 record is added for a colour that already has one.
        Assert.Equal((2, 0), (record.SkinId, record.number));
        Assert.Equal([1, 2], store.GetEyeShadowStruct(0)[0].id);
    }

    [Fact]
    public void Eye_shadows_are_found_by_colour_oldest_first_and_used_up_by_identity()
    {
        var store = Catalogue((0, MiniMakeUpType.eyeShadow));
        store.LoadJsonData();
        store.AddEyeShadowState(0, [1, 7, 11]);
        store.AddEyeShadowState(0, [7, 3, 20]);
        // Colour 7 is second in one record and first in the other, so the match cannot depend on
        // position. The record added first wins.
        var older = store.GetEyeShadowByColor(7)!;
        Assert.Equal([1, 7, 11], older.id);
        // This object has the same contents as the stored one but is a different instance, so
        // nothing may be removed. Callers have to pass back the record they got from the store.
        Assert.False(store.ConsumeEyeShadowState(new MiniMakeUpEyeShadowStruct { CaseId = 0, id = [1, 7, 11] }));
        Assert.True(store.ConsumeEyeShadowState(older));
        Assert.Equal([7, 3, 20], store.GetEyeShadowByColor(7)!.id);
        Assert.True(store.ConsumeEyeShadowState(store.GetEyeShadowByColor(7)!));
        Assert.Null(store.GetEyeShadowByColor(7));
        // The empty default record of the case is never handed out, and stays.
        Assert.Single(store.GetEyeShadowStruct(0));
    }

    [Fact]
    public void An_unloaded_store_refuses_every_change()
    {
        var store = Catalogue((3, MiniMakeUpType.lipstick));
        Assert.Empty(store.GetTaskState(3));
        Assert.False(store.SetTaskState(3, 0, 1));
        Assert.False(store.AddEyeShadowState(0, [1]));
        Assert.Null(store.GetEyeShadowByColor(1));
        store.GetLipstickQuantity(out var made, out var all);
        Assert.Equal((0, 36), (made, all));
        Assert.False(File.Exists(SavePath("MiniMakeUpJson")));
    }

    /// <summary>
    /// An id of -1 means the source is not used. For 4, 9 and 2, recipe 100 lacks 2 and 101 has
    /// only two ids, so 102 is returned; adding 8 rules out 102 and leaves 103. No recipe holds 1,
    /// so the last case gives 0.
    /// </summary>
    [Theory]
    [InlineData(4, 9, -1, -1, 100)] // the first recipe holding both wins, even a longer one
    [InlineData(9, 4, -1, -1, 100)]
    [InlineData(4, 9, 2, -1, 102)] // two-id recipes are passed over with a third colour
    [InlineData(4, 9, 2, 8, 103)]
    [InlineData(1, 2, -1, -1, 0)]
    public void Fusion_takes_the_first_recipe_that_holds_every_source(int a, int b, int c, int d, int expected)
    {
        // The order of the rows matters: 101 is the exact mix of 4 and 9, yet 100 stands before it
        // and is returned instead.
        var table = new MiniMakeUpColor
        {
            colors =
            [
                new() { ColorId = 100, calculateColor = [4, 9, 5] },
                new() { ColorId = 101, calculateColor = [9, 4] },
                new() { ColorId = 102, calculateColor = [2, 4, 9] },
                new() { ColorId = 103, calculateColor = [2, 4, 9, 8] },
            ],
        };
        Assert.Equal(expected, table.calculateFusionColor(a, b, c, d));
        Assert.Equal(Color.White, table.GetColor(77));
    }

    [Fact]
    public void The_shipped_tables_hold_a_recipe_for_every_mix_and_the_hub_counts_both_collections()
    {
        var hub = StartGame();
        var config = hub._miniMakeUpConfig!;
        var colors = hub._miniMakeUpColor!;
        var lipsticks = config.makeUpInfos.Where(r => r.type == MiniMakeUpType.lipstick).ToList();
        var cases = config.makeUpInfos.Where(r => r.type == MiniMakeUpType.eyeShadow).Select(r => r.taskID).ToList();
        Assert.Equal(12, lipsticks.Count);
        // Case ids must run from 0 without gaps, and the lipstick ids must all lie above them, so
        // the two ranges never overlap in the shipped catalogue.
        Assert.Equal(Enumerable.Range(0, cases.Count), cases);
        Assert.All(lipsticks, r => Assert.True(r.taskID > cases.Max()));

        // Colours without a recipe are the base colours that the mixes start from.
        var powders = colors.colors.Where(c => c.calculateColor.Count == 0).Select(c => c.ColorId).ToList();
        for (var k = 2; k <= 4; k++)
        {
            foreach (var mix in Subsets(powders, k))
            {
                var fused = colors.calculateFusionColor(mix[0], mix[1], k > 2 ? mix[2] : -1, k > 3 ? mix[3] : -1);
                // The first matching recipe wins even when it is longer, so equal counts prove
                // that no longer recipe stands ahead of the right one in the shipped order.
                Assert.Equal(k, colors.colors.Single(c => c.ColorId == fused).calculateColor.Count);
            }
        }

        config.SetTaskState(lipsticks[0].taskID, 2, 1);
        config.AddEyeShadowState(0, [powders[0], powders[1], powders[2], 99]);
        hub.GetMiniMakeUpQuantity(out var made, out var all);
        // The lipstick adds 1 and the four ids of the eye shadow add 4. The total likewise joins
        // the fixed 36 with the number of colours in the table.
        Assert.Equal((1 + 4, 36 + colors.colors.Count), (made, all));
    }

    /// <summary>
    /// Yields each choice of k items once, in list order: [1,2,3] with k = 2 gives [1,2], [1,3] and
    /// [2,3]. Passing on only the items after the chosen one prevents repeats.
    /// </summary>
    static IEnumerable<List<int>> Subsets(List<int> items, int k)
    {
        // One empty list, not an empty sequence, has to come back here; otherwise the caller's
        // inner loop would never run and no subset would be built.
        if (k == 0)
        {
            yield return [];
            yield break;
        }
        for (var i = 0; i <= items.Count - k; i++)
        {
            foreach (var rest in Subsets(items[(i + 1)..], k - 1))
                yield return [items[i], .. rest];
        }
    }
}
