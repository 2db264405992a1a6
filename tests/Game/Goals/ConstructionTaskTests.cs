/*
 * Covers construction projects from unlocking by popularity, through purchase, to the work done
 * and the reward paid. The first class works on the store of rows and states alone. The second
 * sends purchases, repairs and completions through the static events and watches coins, toasts and
 * rewards. The last two run renovations, first on a small catalogue made by hand and then on the
 * game's own data. Renovation work is spread over frames, so those tests must run frames before
 * they look at the result.
 */
using Featherlight.Engine.Assets;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Goals;
using Featherlight.Game.State;
using Featherlight.Tests.Game.State;
using static Featherlight.Tests.Game.Building.BuildingRecordTests;

namespace Featherlight.Tests.Game.Goals;

/// <summary>
/// A project has three separate states here: unlocked by popularity, used once bought, and finished
/// once the work is done. These tests change them directly, without coins or rewards.
/// </summary>
public class ConstructionTaskStoreTests : StateTest
{
    [Fact]
    public void Popularity_unlocks_each_project_once_and_a_free_one_is_bought_silently()
    {
        var hub = StartGame();
        var store = hub._constructionTaskConfig!;
        var announced = new List<int>();
        // Attached after the start, so projects opened while the game was starting are not in the
        // list.
        SystemAction.OnUpdateConstructionTask += announced.Add;

        // The free repair of the reception is unlocked and bought from the start, without an announcement.
        var first = store.GetConstructionTask(1002)!;
        Assert.Equal((UnlockState.unlocked, UseState.used, TaskState.unfinished), (first.unlockState, first.useState, first.taskState));
        Assert.Equal(UnlockState.unusable, store.GetConstructionTask(1003)!.unlockState);

        // The piggy bank is open from the start, as the first main-line task asks for it; the shop front follows soon.
        Assert.Equal(UnlockState.unlocked, store.GetConstructionTask(1004)!.unlockState);
        // Assigning the popularity is enough to trigger the examination. 1004 is missing from the
        // list because it was already open.
        hub._diaryInfoConfig!._PopularityValue = 25;
        Assert.Equal([1003, 1005, 1006, 1007, 1008], announced);
        // Unlocking does not buy: a project with a price waits as Unused.
        Assert.Equal(UseState.Unused, store.GetConstructionTask(1003)!.useState);
        announced.Clear();
        // The same value again finds nothing left to open, so nothing is announced twice.
        hub._diaryInfoConfig._PopularityValue = 25;
        Assert.Empty(announced);

        // Popularity never locks a project again, and it is saved.
        hub._diaryInfoConfig._PopularityValue = 0;
        Assert.Equal(UnlockState.unlocked, Restart()._constructionTaskConfig!.GetConstructionTask(1007)!.unlockState);
    }

    [Fact]
    public void A_row_added_after_the_save_gets_its_state_locked_until_the_next_examination()
    {
        var hub = StartGame();
        // Set before the rows are added, so this change cannot unlock them.
        hub._diaryInfoConfig!._PopularityValue = 10;
        var store = hub._constructionTaskConfig!;
        // The threshold of 5 is already met by the popularity of 10, so only the missing state
        // keeps this project locked at first.
        store.taskInfos.Add(Row(1500, ConstructionTaskType.build, SpaceName.Plaza, "PiggyBank", threshold: 5, price: 10));
        // A row with id 0 is expected to get no state at all.
        store.taskInfos.Add(Row(0, ConstructionTaskType.build, SpaceName.Plaza, "x"));

        // The first pass only creates the missing state, as locked. The second pass finds it and
        // compares the threshold.
        store.ToExamineJsonData();
        Assert.Equal(UnlockState.unusable, store.GetConstructionTask(1500)!.unlockState);
        Assert.Null(store.GetConstructionTask(0));
        store.ToExamineJsonData();
        Assert.Equal(UnlockState.unlocked, store.GetConstructionTask(1500)!.unlockState);
    }

    [Fact]
    public void Setting_a_state_announces_the_project_and_its_completion_every_time()
    {
        var store = StartGame()._constructionTaskConfig!;
        var events = new List<string>();
        SystemAction.OnUpdateConstructionTask += id => events.Add($"update {id}");
        SystemAction.OnTaskEvent += (t, a) => events.Add($"{t} {a}");
        // Setting a state that is already set succeeds and announces again, so a caller that must
        // act only once has to check the state beforehand. The unknown id 99 returns false and
        // announces nothing.
        Assert.True(store.SetTaskState(1003, TaskState.finish));
        Assert.True(store.SetTaskState(1003, TaskState.finish));
        Assert.False(store.SetTaskState(99, TaskState.finish));
        Assert.Equal(["update 1003", "ConstructionTaskCompleted 1003", "update 1003", "ConstructionTaskCompleted 1003"], events);
    }

    [Fact]
    public void The_lookup_by_item_is_a_substring_test_on_named_rows_of_that_type_and_space()
    {
        var store = StartGame()._constructionTaskConfig!;
        // The id 21 contains the 1 searched for below, so this row matches although the two are
        // not equal.
        store.taskInfos.Insert(0, Row(900, ConstructionTaskType.repair, SpaceName.Home, "21"));
        var unnamed = Row(901, ConstructionTaskType.repair, SpaceName.Home, "1");
        unnamed._name = "";
        // Inserted ahead of row 900. Were unnamed rows not skipped, this one would be found first.
        store.taskInfos.Insert(0, unnamed);
        Assert.Equal(900, store.GetConstructionTaskInfoByOther(ConstructionTaskType.repair, "1", SpaceName.Home)!.taskID);
        Assert.Null(store.GetConstructionTaskInfoByOther(ConstructionTaskType.unlock, "1", SpaceName.Home));
        // An empty search text is contained in any string, so it has to be refused explicitly.
        Assert.Null(store.GetConstructionTaskInfoByOther(ConstructionTaskType.repair, "", SpaceName.Home));
        Assert.Empty(store.GetTasksByType(ConstructionTaskType.none));
        // An unknown id reads as unfinished, so this answer does not prove that the task exists.
        Assert.Equal(TaskState.unfinished, store.GetTaskState(12345));
    }
}

/// <summary>
/// Purchases and completions are started through the static events, as the game does it. Refusals
/// show up in two ways: a toast for the player or an error in the log.
/// </summary>
public class ConstructionTaskRuleTests : StateTest
{
    readonly List<string> toasts = [];
    readonly List<string> events = [];

    /// <summary>
    /// Coins and popularity are set before the listeners are attached, so whatever those two calls
    /// raise stays out of the recorded events.
    /// </summary>
    SystemDatabase Start(int coins = 0, float popularity = 0)
    {
        var hub = StartGame();
        UIManager.toastManager = new ToastManager { OnToastText = toasts.Add };
        if (coins > 0)
            hub.ChangeConsumables(ConsumablesType.coins, coins, out _);
        if (popularity > 0)
            hub._diaryInfoConfig!._PopularityValue = popularity;
        SystemAction.DoRewardValue += (type, n) => events.Add($"reward {type} {n}");
        SystemAction.OnUnlockBuilding += space => events.Add($"build {space}");
        SystemAction.OnUnlockPiggyBank += () => events.Add("piggy");
        return hub;
    }

    /// <summary>
    /// The toast manager is static and holds this test's list, so it is released before the next
    /// test.
    /// </summary>
    public override void Dispose()
    {
        UIManager.toastManager = null;
        base.Dispose();
    }

    /// <summary>
    /// Returns -1 when the amount cannot be read, which keeps a failed read apart from an empty
    /// purse.
    /// </summary>
    static int Coins(SystemDatabase hub) => hub.GetConsumables(ConsumablesType.coins, out var n) ? n : -1;

    [Fact]
    public void A_locked_or_unaffordable_purchase_spends_nothing_and_leaves_the_task_unbought()
    {
        var hub = Start(coins: 100, popularity: 10);
        // At popularity 10 project 1009 is still locked. That is logged as an error and raises no
        // toast, as the single toast below confirms.
        SystemAction.OnConstructionTaskPurchase!(1009);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text == "未达到解锁门槛");

        SystemAction.OnConstructionTaskPurchase(1004);
        // The toast names the full price of 150, not the 50 that are missing.
        Assert.Equal(["金币不够抵消 : 150"], toasts);
        Assert.Equal(100, Coins(hub));
        Assert.Equal(UseState.Unused, hub.GetConstructionTask(1004)!.useState);
        Assert.DoesNotContain("piggy", events);

        // Brings the purse to exactly the price: 150 is enough and leaves 0.
        hub.ChangeConsumables(ConsumablesType.coins, 50, out _);
        SystemAction.OnConstructionTaskPurchase(1004);
        Assert.Equal((0, UseState.used), (Coins(hub), hub.GetConstructionTask(1004)!.useState));
        Assert.Contains("piggy", events);
    }

    [Fact]
    public void A_renovation_of_a_storey_not_yet_repaired_is_refused_before_it_is_charged()
    {
        // Popularity 15 unlocks 1005, so the unrepaired storey is the only thing left to refuse
        // it.
        var hub = Start(coins: 1000, popularity: 15);
        SystemAction.OnConstructionTaskPurchase!(1005);
        Assert.Equal(["请先修复楼层"], toasts);
        // The full balance shows that the refusal did not cost anything.
        Assert.Equal(1000, Coins(hub));
        Assert.Equal(UseState.Unused, hub.GetConstructionTask(1005)!.useState);

        // Once every part is mended the same renovation can be bought; it opens its room first.
        foreach (var part in hub.GetStoreyDataBySpacename(SpaceName.Saloon)!.renovate)
            part.renovateState = RenovateState.intact;
        var opened = new List<SpaceName>();
        // Answers at once that the scene was opened. The purchase continues in that callback, so
        // without an answer it could not finish.
        SystemAction.OnLoadBuildingScene = (space, back) => { opened.Add(space); back?.Invoke(true); };
        SystemAction.OnConstructionTaskPurchase(1005);
        Assert.Equal([SpaceName.Saloon], opened);
        // The renovation costs 200, taken from 1000.
        Assert.Equal(800, Coins(hub));
        Assert.Equal(UseState.used, hub.GetConstructionTask(1005)!.useState);
    }

    [Fact]
    public void A_renovation_whose_room_cannot_be_opened_gives_the_coins_back_and_can_be_bought_again()
    {
        var hub = Start(coins: 1000, popularity: 15);
        foreach (var part in hub.GetStoreyDataBySpacename(SpaceName.Saloon)!.renovate)
            part.renovateState = RenovateState.intact;
        // Reports that the room failed to open. The balance must then be back at 1000 and the
        // project at Unused, so that it can be bought again.
        SystemAction.OnLoadBuildingScene = (_, back) => back?.Invoke(false);
        SystemAction.OnConstructionTaskPurchase!(1005);
        Assert.Equal((1000, UseState.Unused), (Coins(hub), hub.GetConstructionTask(1005)!.useState));
    }

    [Fact]
    public void A_renovation_naming_areas_renovates_their_worn_pieces_in_use_and_finishes()
    {
        var hub = Start(coins: 1000, popularity: 15);
        foreach (var part in hub.GetStoreyDataBySpacename(SpaceName.Saloon)!.renovate)
            part.renovateState = RenovateState.intact;
        // Replaces the room's catalogue with three worn pieces. The second differs from the first
        // in not being in use, the third in lying in area 10040 instead of 10005, so each rules
        // out one wrong way of choosing.
        hub.buildingConfig![SpaceName.Saloon] = new BuildingsConfiguration
        {
            spaceName = SpaceName.Saloon,
            erectionJsonData = new ErectionJsonData
            {
                erectionJsons =
                [
                    new ErectionJsonStruct("counter") { areaID = 10005, useState = UseState.used, renovateState = RenovateState.damaged },
                    new ErectionJsonStruct("other-skin") { areaID = 10005, useState = UseState.Unused, renovateState = RenovateState.damaged },
                    new ErectionJsonStruct("elsewhere") { areaID = 10040, useState = UseState.used, renovateState = RenovateState.damaged },
                ],
            },
        };
        SystemAction.OnLoadBuildingScene = (_, back) => back?.Invoke(true);

        SystemAction.OnConstructionTaskPurchase!(1005);
        // The work waits before it changes anything, so frames must pass before the pieces are
        // read.
        RunFrames(150);

        var catalogue = hub.GetBuildingsConfiguration(SpaceName.Saloon)!;
        // Only the piece that is both in the named area and in use is mended.
        Assert.Equal([RenovateState.intact, RenovateState.damaged, RenovateState.damaged],
            new[] { "counter", "other-skin", "elsewhere" }.Select(id => catalogue.GetErectionJsonStruct(id)!.renovateState));
        Assert.Equal((800, TaskState.finish), (Coins(hub), hub.GetConstructionTask(1005)!.taskState));
    }

    [Fact]
    public void Repairing_the_parts_one_by_one_completes_the_repair_task_once_and_pays_once()
    {
        var hub = Start();
        var completions = new List<string>();
        SystemAction.OnRenovateBldgComplete += (space, type, ids) => completions.Add($"{space} {type} {ids}");
        // The storey also has a part outside the repair task, which is why the parts are filtered
        // by task type here and the storey is still incomplete at the end.
        var saloon = hub.GetStoreyDataBySpacename(SpaceName.Saloon)!;
        var parts = saloon.renovate.Where(r => r.taskType == ConstructionTaskType.repair).ToList();

        // The parts are mended out of order on purpose. The completion text lists them in storey
        // order, so the sign comes before the window although the window was mended first.
        SystemAction.OnRenovateBldg!(BldgSkin.nineties, SpaceName.Saloon, parts[1]);
        SystemAction.OnRenovateBldg(BldgSkin.nineties, SpaceName.Saloon, parts[0]);
        // Two of three parts are mended, which must not finish the task.
        Assert.Equal(TaskState.unfinished, hub.GetConstructionTask(1002)!.taskState);
        SystemAction.OnRenovateBldg(BldgSkin.nineties, SpaceName.Saloon, parts[2]);
        // The same part again, as a later tap would.
        SystemAction.OnRenovateBldg(BldgSkin.nineties, SpaceName.Saloon, parts[2]);

        // The report names the parts mended so far, not just the latest. The repeated tap
        // therefore sends the full list a second time.
        Assert.Equal(["Saloon repair saloon_window", "Saloon repair saloon_sign|saloon_window",
            "Saloon repair saloon_sign|saloon_window|saloon_wall", "Saloon repair saloon_sign|saloon_window|saloon_wall"], completions);
        Assert.Equal(TaskState.finish, hub.GetConstructionTask(1002)!.taskState);
        // The completion was reported four times, but the coins are paid once, when the task first
        // becomes finished.
        Assert.Single(events, e => e == "reward Currency 200");
        Assert.Equal(4, events.Count(e => e == "reward Popularity 1"));
        Assert.False(saloon.IsAllComplete());
        // A repair that leaves parts of its task still worn is ordinary play, not an error.
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
        // The finished state must have been saved, otherwise the next session could pay the reward
        // again.
        Assert.Equal(TaskState.finish, Restart().GetConstructionTask(1002)!.taskState);
    }

    [Fact]
    public void A_new_shop_without_coins_can_mend_and_open_its_reception()
    {
        // Starts without coins, so the whole chain must pay for itself: free repair, its reward,
        // then the purchase of 1003.
        var hub = Start();
        var saloon = hub.GetStoreyDataBySpacename(SpaceName.Saloon)!;
        // The reception's repair is free and bought from the start, so its parts mend on a tap.
        foreach (var part in saloon.renovate.Where(r => r.taskType == ConstructionTaskType.repair).ToList())
        {
            Assert.Equal((UnlockState.unlocked, UseState.used), (hub.GetConstructionTask(SpaceName.Saloon, part)!.unlockState, hub.GetConstructionTask(SpaceName.Saloon, part)!.useState));
            hub.RenovateBldg(BldgSkin.nineties, SpaceName.Saloon, part);
        }
        // Its reward pays for opening the back wall, which the popularity of those repairs unlocks.
        SystemAction.OnConstructionTaskPurchase!(1003);
        Assert.Equal(UseState.used, hub.GetConstructionTask(1003)!.useState);
        // Single throws unless exactly one part has this id, so a change in the storey data shows
        // up here.
        hub.RenovateBldg(BldgSkin.nineties, SpaceName.Saloon, saloon.renovate.Single(r => r.id == "renovate4"));
        Assert.True(saloon.IsAllComplete());
        Assert.Equal(TaskState.finish, hub.GetConstructionTask(1003)!.taskState);
        // No toast means that no step was refused for lack of coins.
        Assert.Empty(toasts);
    }

    [Fact]
    public void Completion_needs_the_task_unlocked_and_bought()
    {
        var hub = Start();
        // Completion passes two gates in turn, each with its own log text. 1003 is first refused
        // as locked; popularity 5 unlocks it, and it is then refused as not bought.
        SystemAction.OnConstructionTaskComplete!(1003);
        Assert.Contains(Logged, l => l.Text == "未达到限制门槛");
        hub._diaryInfoConfig!._PopularityValue = 5;
        SystemAction.OnConstructionTaskComplete(1003);
        Assert.Contains(Logged, l => l.Text == "未购买任务");
        Assert.Equal(TaskState.unfinished, hub.GetConstructionTask(1003)!.taskState);
        Assert.DoesNotContain(events, e => e.StartsWith("reward", StringComparison.Ordinal));
    }

    /// <summary>
    /// A numeric key builds the space of the row itself, whatever the number: 10001 and 42 both
    /// build EarPicking. PiggyBank is matched by name. Other text and an empty key do nothing and
    /// answer false.
    /// </summary>
    [Theory]
    [InlineData("10001", true, "build EarPicking")]
    [InlineData("42", true, "build EarPicking")]
    [InlineData("PiggyBank", true, "piggy")]
    [InlineData("brick", false, null)]
    [InlineData("", false, null)]
    public void A_build_task_acts_on_its_key(string other, bool ran, string? effect)
    {
        var hub = Start();
        var row = hub._constructionTaskConfig!.GetConstructionTaskInfo(1009)!;
        // Changes the loaded row itself, so the hub sees the new key when it looks up 1009.
        row.otherID = other;
        var achievements = new List<AchievementType>();
        SystemAction.OnAchievementTriggerEvent += achievements.Add;
        // Starts as null so that a callback that never came is not mistaken for an answer of
        // false.
        bool? result = null;
        hub.BuildABuildingOfConstructionTask(1009, ok => result = ok);
        Assert.Equal(ran, result);
        // Rewards are filtered out, leaving only the effect of the key.
        Assert.Equal(effect is null ? [] : [effect], events.Where(e => !e.StartsWith("reward", StringComparison.Ordinal)));
        // Only putting up a building counts towards the achievement; the piggy bank does not. With
        // no effect the comparison gives false.
        Assert.Equal(effect?.StartsWith("build", StringComparison.Ordinal) == true, achievements.Contains(AchievementType.StructuralEngineer));
    }

    [Fact]
    public void Building_a_space_puts_up_its_default_storey_grants_its_attributes_and_completes_its_task()
    {
        // Popularity 40 is enough to unlock 1009, and the listener is attached before the purchase
        // so that the skin event is caught.
        var hub = Start(coins: 1000, popularity: 40);
        var skinEvents = new List<string>();
        SystemAction.OnTaskEvent += (t, a) => skinEvents.Add($"{t} {a}");
        SystemAction.OnConstructionTaskPurchase!(1009);

        Assert.True(hub.IsUnlockBuilding(SpaceName.EarPicking));
        var storey = hub.GetStoreyDataBySpacename(SpaceName.EarPicking)!;
        // The storey is both unlocked and in use straight after the purchase, with no further step
        // by the player.
        Assert.Equal((UnlockState.unlocked, UseState.used), (storey.unlockState, storey.useState));
        Assert.Equal(TaskState.finish, hub.GetConstructionTask(1009)!.taskState);
        Assert.Contains("UnlockBuildingSkin nineties|EarPicking", skinEvents);
        Assert.Contains("ConstructionTaskCompleted 1009", skinEvents);
        // The skin's 2, the storey's 5, the build's 20 and the task's reward of 20.
        Assert.Equal(["reward Popularity 2", "reward Popularity 5", "reward Popularity 20", "reward Popularity 20"],
            events.Where(e => e.StartsWith("reward Popularity", StringComparison.Ordinal)));
        Assert.Equal(1, hub._globalVariable!._ServiceCharge);
        Assert.Equal(500, Coins(hub));
        // Read from a new session, which shows that the built storey was saved.
        Assert.Contains(SpaceName.EarPicking, Restart()._buildingConfig!.CopyUnlockBuildingFloor());
    }

    [Fact]
    public void A_first_start_completes_the_build_tasks_of_the_storeys_that_stand_only()
    {
        var hub = Start();
        var store = hub._constructionTaskConfig!;
        // A build task for a storey that already stands, to contrast with 1009, whose storey does
        // not.
        store.taskInfos.Add(Row(1600, ConstructionTaskType.build, SpaceName.Saloon, "10001"));
        // Gives the new row its state record, which the first start then sets to finished.
        store.ToExamineJsonData();
        hub.OnFirstStart();
        Assert.Equal(TaskState.finish, hub.GetConstructionTask(1600)!.taskState);
        // The ear-care room belongs to the worn set but is not built: its build task stays open, and nothing is logged.
        Assert.Equal(TaskState.unfinished, hub.GetConstructionTask(1009)!.taskState);
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }
}

public class RenovationTaskTests : StateTest
{
    [Fact]
    public void A_renovation_renovates_furniture_floors_and_wallpaper_in_its_own_space_after_a_pause()
    {
        var hub = StartGame();
        // The catalogue ties a floor or wallpaper piece to its region and to the key of its new
        // look. Piece 1 has no such entry and is treated as furniture.
        hub.buildingConfig![SpaceName.Saloon] = new BuildingsConfiguration
        {
            spaceName = SpaceName.Saloon,
            erectionBaseDatas =
            [
                new ErectionBaseData { id = "floor_a", buildingType = BuildingType.floor, regionalism = 2, renovateKey = "floor_oak" },
                new ErectionBaseData { id = "wp_a", buildingType = BuildingType.wallpaper, regionalism = 5, renovateKey = "wp_rose" },
            ],
            erectionJsonData = new ErectionJsonData
            {
                erectionJsons = [new ErectionJsonStruct("1"), new ErectionJsonStruct("floor_a") { areaID = 2 }, new ErectionJsonStruct("wp_a") { areaID = 5 }],
            },
        };
        var room = new SpaceConfiguration { jsonName = "SaloonRoomTest" };
        // Two regions, of which only 2 belongs to floor_a. Region 3 is there to show that the
        // other floors are left alone.
        room.spaceData.regionalisation = [new AreaFloor("2"), new AreaFloor("3")];
        hub.SC_Configs![SpaceName.Saloon] = room;
        // The paper must be known to the wallpaper configuration before the room can be given it.
        hub._wallpaperConfiguration!.wallpapers.Add(new WallpaperStust { id = "wp_rose" });
        var renovated = new List<string>();
        SystemAction.OnRenovateErection = (space, e) => renovated.Add($"{space} {e.id}");
        // The key mixes the cases: furniture 1, a floor, an empty part that is skipped, a
        // wallpaper, the number 7 with no placed piece, and the word lamp, which matches nothing
        // and is logged as an error.
        var row = new ConstructionTaskInfo { taskID = 1, taskType = ConstructionTaskType.renovate, spaceName = SpaceName.Saloon, otherID = "1|floor_a||wp_a|7|lamp" };
        bool? done = null;

        hub.RenovateTask(row, ok => done = ok);
        // Still null right after the call: the work does not start until the pause has passed.
        Assert.Null(done);
        RunUntil(() => done is not null, 80);

        // The unknown name lamp is logged but does not turn the result into a failure.
        Assert.True(done);
        Assert.Equal("floor_oak", room.spaceData.regionalisation[0].floorStust);
        Assert.NotEqual("floor_oak", room.spaceData.regionalisation[1].floorStust);
        Assert.Equal("wp_rose", room.spaceData.wallpaper);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text == "修复 : lamp");
        // The furniture follows a moment later; an id with no placed piece renovates nothing.
        RunFrames(20);
        // Floor and wallpaper come first and the furniture last, although 1 stands first in the
        // key. Nothing is reported for 7 or lamp.
        Assert.Equal(["Saloon floor_a", "Saloon wp_a", "Saloon 1"], renovated);
    }
}

/// <summary>
/// Runs on the data the game ships with, so a failure here can come from a wrong row or catalogue
/// entry as well as from the code.
/// </summary>
public class ShippedRenovationTests : StateTest
{
    [Fact]
    public void Each_room_s_renovation_leaves_none_of_its_worn_furniture_floors_or_paper()
    {
        var hub = StartGame();
        var tasks = hub._constructionTaskConfig!.taskInfos.Where(t => t.taskType == ConstructionTaskType.renovate).ToList();
        // Without this an empty table would let the loop pass with nothing examined.
        Assert.NotEmpty(tasks);
        foreach (var task in tasks)
        {
            var space = task.spaceName;
            var catalogue = hub.GetBuildingsConfiguration(space)!;
            var named = task.otherID.Split('|');
            // Accepts worn furniture whose area number is among the parts of the key. It does not
            // look at whether the piece is in use, so a worn spare in a named area would fail the
            // final check too. A piece with no catalogue entry is ignored.
            bool WornInNamedArea(ErectionJsonStruct e) => e.renovateState == RenovateState.damaged
                && catalogue.GetErectionBaseData(e.id)?.buildingType == BuildingType.building
                && named.Contains(e.areaID.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // What it pays for is seen: the pieces it names start worn.
            Assert.Contains(catalogue.erectionJsonData!.erectionJsons, WornInNamedArea);
            bool? done = null;
            hub.RenovateTask(task, ok => done = ok);
            RunUntil(() => done is not null, 120);
            // The callback arrives before the furniture is changed, so some more frames are
            // needed.
            RunFrames(30);
            Assert.DoesNotContain(catalogue.erectionJsonData.erectionJsons, WornInNamedArea);
            // The walls and floor are the room's too: neither keeps a worn look.
            var room = hub.SC_Configs![space].spaceData;
            // A wallpaper or floor entry with a renovation key has a newer look to change to, so
            // its own id is the worn look. Those ids must be gone from the room.
            var wornKeys = catalogue.erectionBaseDatas.Where(e => e.buildingType is BuildingType.wallpaper or BuildingType.floor && e.renovateKey.Length > 0)
                .Select(e => e.id).ToHashSet();
            Assert.DoesNotContain(room.wallpaper, wornKeys);
            Assert.All(room.regionalisation, region => Assert.DoesNotContain(region.floorStust, wornKeys));
        }
    }

    [Fact]
    public void The_main_line_renovates_a_room_before_it_asks_for_the_room_s_worn_furniture_to_be_mended()
    {
        // Mending by hand first would leave a renovation nothing to change.
        var hub = StartGame();
        var line = Assets.Load<MainTaskConfig>(MainTaskConfig.Path)!.taskInfos;
        var renovations = hub._constructionTaskConfig!.taskInfos.Where(t => t.taskType == ConstructionTaskType.renovate).ToList();
        var checkedRooms = 0;
        foreach (var renovation in renovations)
        {
            // Finds the step that waits for this renovation. The step stores the task id as text,
            // hence the culture-independent conversion.
            var bought = line.FindIndex(t => t.taskEventType == TaskEventType.ConstructionTaskCompleted
                && t.eventBack == renovation.taskID.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Takes the first mending step in that room, since that is the one that could come too
            // early.
            var mended = line.FindIndex(t => t.taskEventType == TaskEventType.TutorialComplete && t.spaceName == renovation.spaceName);
            // FindIndex gives -1 when there is no such step. A room lacking either step has no
            // order to compare.
            if (bought < 0 || mended < 0)
                continue;
            Assert.True(bought < mended, $"{line[mended].id} asks to mend {renovation.spaceName} before {line[bought].id} renovates it");
            checkedRooms++;
        }
        // Guards against the skip above: if the steps were renamed, the loop would compare nothing
        // and still pass.
        Assert.True(checkedRooms >= 2);
    }
}
