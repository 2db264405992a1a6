/*
 * Checks how the hub starts, closes, resets and recovers together with its stores, each of which
 * has its own JSON file. Most tests call StartGame, change the state through the hub, and then
 * call Restart, which can move the clock and run an action while the game is closed. That action
 * is the place to edit a save, since it runs after the closing save and before the next load. A
 * file that can't be read is set aside, and only its own store falls back to defaults. The last
 * class goes through the real startup and scene loading.
 */
using System.Text.Json.Nodes;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.State;

public class HubTests : StateTest
{
    /// <summary>
    /// These names serve both as the files a first run must write and as the files damaged one at a
    /// time later, so a store added here is covered by both tests.
    /// </summary>
    static readonly string[] SaveNames = ["GlobalVariable", "DiaryInfoConfig", "ConsumableListJson", "PropWarehouse", "PropagandizeConfig"];

    [Fact]
    public void A_first_run_writes_every_default_record()
    {
        var hub = StartGame();

        foreach (var name in SaveNames)
            Assert.True(File.Exists(SavePath(name)), name);
        var global = JsonNode.Parse(File.ReadAllText(SavePath("GlobalVariable")))!.AsObject();
        // The comparison covers spelling and order. The keys are what ties a value to its field,
        // so a renamed one would lose the value in saves already written.
        Assert.Equal(["vibrate", "music", "sound", "firstLoginTime", "lastLoginTime", "lastQuitTime", "vitValue", "lastVitTime",
            "MiniMakeUpVitValue", "MakeUplastVitTime", "MinipedicureVitValue", "pedicurelastVitTime", "MiniEarPickingVitValue",
            "EarPickinglastVitTime", "serviceCharge", "extraneousIncome", "servicingTime", "extraneousEarnings", "BBoxDailyFree",
            "GashaponDailyFree"], global.Select(p => p.Key));
        Assert.True((bool)global["vibrate"]! && (bool)global["music"]! && (bool)global["sound"]!);
        // The workshop pools count points left and start full at 10, while vitValue counts points
        // used and so starts at 0.
        Assert.Equal(10f, (float)global["MiniEarPickingVitValue"]!);
        Assert.Equal(0f, (float)global["vitValue"]!);
        Assert.Equal(StateTime.TodayText(), (string)global["firstLoginTime"]!);
        Assert.Equal(StateTime.TodayText(), (string)global["lastLoginTime"]!);
        Assert.Equal("", (string)global["lastQuitTime"]!);

        Assert.Equal(StateTime.TodayText(), hub.lastLogin);
        // There is no quit stamp yet, so a first run counts as no absence.
        Assert.Equal(0, hub.CalculatingOfflineTime());
        Assert.True(hub.GetConsumables(ConsumablesType.coins, out var coins) && coins == 0);
        Assert.Equal("", hub.GetDiaryStruct()!.diaryJson!.storeName);
        Assert.False(hub.IsUnlockPropagandize());
    }

    [Theory]
    [InlineData(90)]
    [InlineData(-90)]
    public void Offline_time_is_the_absence_either_way_round(double clockMove)
    {
        StartGame();
        // The negative case is a clock set back while the game was closed, which still counts as
        // 90 seconds and not as a negative time.
        var hub = Restart(clockMove);
        Assert.Equal(90, hub.CalculatingOfflineTime(), 0.01);
    }

    [Fact]
    public void Closing_stamps_the_quit_time_so_an_absence_is_paid_once()
    {
        StartGame();
        Runtime.RaiseFocusChanged(false);
        Runtime.RaiseFocusChanged(true);
        Time.Advance(30);
        // Closed while in sight: the stamp is the moment of closing, not some earlier loss of focus.
        var hub = Restart(60);
        // Counting from the earlier loss of focus would give 30 + 60 = 90.
        Assert.Equal(60, hub.CalculatingOfflineTime(), 0.01);
        hub = Restart(10);
        // 10 and not 70: closing again has replaced the stamp, so the first absence is not paid a
        // second time.
        Assert.Equal(10, hub.CalculatingOfflineTime(), 0.01);
    }

    [Fact]
    public void The_last_login_is_the_previous_runs_date()
    {
        var hub = StartGame();
        hub._globalVariable!._LastLoginTime = "";
        hub = Restart(3600 * 24);
        // The hub keeps the previous date in lastLogin before it writes today's into the record,
        // so the two differ after a restart.
        Assert.Equal("", hub.lastLogin);
        // Without a saved date the answer is the current time.
        Assert.Equal(Clock.Now, hub.GetLastLoginTime());
        Assert.Equal(StateTime.TodayText(), hub._globalVariable!._LastLoginTime);

        hub = Restart(3600 * 24);
        // The login is stored as a date alone, so it reads back as midnight of the day before.
        Assert.Equal(Clock.Now.Date.AddDays(-1), hub.GetLastLoginTime());
    }

    /// <summary>
    /// Pairs each save with four kinds of damage, 20 cases in all: an empty file, text cut off in
    /// the middle, a list where an object belongs, and sound JSON with values of the wrong type.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles()
    {
        var data = new TheoryData<string, string>();
        foreach (var name in SaveNames)
        {
            data.Add(name, "");
            data.Add(name, "{\"vibrate\": true, \"_consumableList\": [ {\"_consumablesType\": 1, \"_num");
            data.Add(name, "[1, 2, 3]");
            // The text names keys from all five stores, so whichever file it lands in, at least
            // one of that store's own keys has the wrong type.
            data.Add(name, "{\"vitValue\": \"lots\", \"_consumableList\": \"coins\", \"_propList\": {}, \"storeName\": [1], \"isUnlock\": 3, \"propagandizes\": 7}");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_save_is_set_aside_and_the_other_stores_are_untouched(string damaged, string content)
    {
        var hub = StartGame();
        // Each store gets a value that differs from its default, so a store that was wrongly reset
        // shows up below.
        hub.ChangeConsumables(ConsumablesType.coins, 70, out _);
        hub.ChangeGameProp(GameProps.Employee, 2, out _);
        hub.SetStoreName("Pearl");
        hub.ExpendVit(5);
        hub.UnlockPropagandize();
        hub.DoPropagandize(PropagandizeType.internet);
        hub = Restart(whileClosed: () => File.WriteAllText(SavePath(damaged), content));

        Assert.Single(SetAside(damaged));
        // The file set aside keeps the damaged text as it was, so nothing the player had is thrown
        // away.
        Assert.Equal(content, File.ReadAllText(SetAside(damaged)[0]));
        Assert.Equal(damaged == "ConsumableListJson" ? 0 : 70, Coins(hub));
        Assert.True(hub.GetGameProp(GameProps.Employee, out var cards));
        Assert.Equal(damaged == "PropWarehouse" ? 0 : 2, cards);
        Assert.Equal(damaged == "DiaryInfoConfig" ? "" : "Pearl", hub.GetDiaryStruct()!.diaryJson!.storeName);
        Assert.Equal(damaged == "GlobalVariable" ? 0 : 5, hub._globalVariable!._VitValue);
        // One use was spent, so 2 means that the record was kept and 3 that it started again from
        // the full limit.
        Assert.Equal(damaged == "PropagandizeConfig" ? 3 : 2, hub.GetPropagandizeData(PropagandizeType.internet)!.userNumber);
        foreach (var other in SaveNames.Where(n => n != damaged && n != "GlobalVariable"))
            Assert.Empty(SetAside(other));
        // The record the game goes on with is written back whole.
        Assert.NotEqual(content, File.ReadAllText(SavePath(damaged)));
    }

    [Fact]
    public void Counters_left_negative_start_from_their_defaults_and_a_number_past_its_range_sets_the_file_aside()
    {
        StartGame();
        var hub = Restart(whileClosed: () =>
        {
            // A negative counter is replaced by its default of 10 while its neighbours 3 and false
            // are kept, and the file is not set aside.
            File.WriteAllText(SavePath("GlobalVariable"), "{\"vitValue\": 3, \"MiniEarPickingVitValue\": -4, \"music\": false}");
            // 1e400 is too large for a float or a double. This spoils the whole file, so the
            // readable name is lost along with it.
            File.WriteAllText(SavePath("DiaryInfoConfig"), "{\"storeName\": \"Pearl\", \"popularityValue\": 1e400, \"visitorsNumber\": 2}");
        });
        var global = hub._globalVariable!;
        Assert.Equal((3f, 10f, false), (global._VitValue, global._MiniEarPickingVitValue, global._Music));
        Assert.True(hub.ExpendVit(1));
        var diary = hub.GetDiaryStruct()!.diaryJson!;
        Assert.Equal(("", 0f, 0), (diary.storeName, diary.popularityValue, diary.visitorsNumber));
        Assert.Single(SetAside("DiaryInfoConfig"));
        Assert.Empty(SetAside("GlobalVariable"));
    }

    [Fact]
    public void Without_its_tables_the_hub_starts_and_answers_nothing()
    {
        var root = Assets.Root;
        var empty = Directory.CreateTempSubdirectory("featherlight-empty-data-");
        try
        {
            // The tables are looked up under this root, so it has to change before the hub starts.
            // It is shared by the whole process, hence the finally block that puts it back.
            Assets.Root = empty.FullName;
            var hub = StartGame(withTimer: true);
            Assert.Null(hub._globalConstant);
            // Passes only if the call answers false and also leaves the out value at 0.
            Assert.False(hub.GetConsumables(ConsumablesType.coins, out var v) || v != 0);
            Assert.False(hub.ChangeConsumables(ConsumablesType.coins, 5, out _));
            Assert.False(hub.ExpendVit(1));
            Assert.False(hub.ExpendEarPickingVit(-1));
            Assert.Equal(0, hub.CalculatedIncome(SpaceName.EarPicking, IncomeType.GameWage));
            Assert.Null(hub.GetDiaryStruct());
            // These calls return nothing to check: the test is that they get through without their
            // tables.
            hub.UpdateRewardData(RewardType.Currency, 5);
            hub.DoPropagandize(PropagandizeType.advertising);
            hub.ResetData();
            RunFrames(3);
            // The data folder may not exist, because nothing may have been saved.
            var written = Directory.Exists(Storage.DataFolder) ? Directory.GetFiles(Storage.DataFolder, "*.json") : [];
            // Only the preferences may be written. A store without its table must not save an
            // empty record, since that would replace the player's real one.
            Assert.DoesNotContain(written, f => !f.EndsWith("preferences.json", StringComparison.Ordinal));
        }
        finally
        {
            Assets.Root = root;
            empty.Delete(recursive: true);
        }
    }

    [Fact]
    public void Reset_restores_defaults_and_keeps_today_as_the_login()
    {
        var hub = StartGame();
        hub.ChangeConsumables(ConsumablesType.coins, 70, out _);
        hub.SetStoreName("Pearl");
        hub.UnlockPropagandize();
        hub.ExpendVit(4);
        // This value lives in the preferences and not in one of the JSON stores, and a reset has
        // to clear it as well.
        Preferences.SetInt("KVNewUser", 1);

        hub.ResetData();

        Assert.Equal(0, Coins(hub));
        Assert.Equal("", hub.GetDiaryStruct()!.diaryJson!.storeName);
        Assert.False(hub.IsUnlockPropagandize());
        Assert.Equal(0, hub._globalVariable!._VitValue);
        Assert.Equal(StateTime.TodayText(), hub._globalVariable._LastLoginTime);
        Assert.Equal(0, Preferences.GetInt("KVNewUser"));
        // Restarting shows that the defaults were saved and not just set in memory. A result of -1
        // would mean that the coin entry is gone.
        Assert.Equal(0, Restart().GetConsumables(ConsumablesType.coins, out var c) ? c : -1);
    }

    [Fact]
    public void The_second_hub_stays_out_and_the_first_keeps_its_handlers()
    {
        var hub = StartGame();
        var copy = new SystemDatabase();
        Spawn("Copy", copy);
        // Gives the second hub a frame to start and withdraw before the event is raised.
        RunFrames(1);
        // If the second hub took the handlers with it on leaving, the delegate would be null and
        // this call would throw.
        SystemAction.DoRewardValue!(RewardType.Currency, 3);
        Assert.Equal(3, Coins(hub));

        Entity.Destroy(hub.Entity);
        RunFrames(1);
        // The event is static and outlives the hub, so a handler left behind would keep a
        // destroyed hub reachable and answering.
        Assert.Null(SystemAction.DoRewardValue);
    }

    /// <summary>
    /// -1 stands for a missing coin entry, which a plain 0 could not be told from.
    /// </summary>
    static int Coins(SystemDatabase hub) => hub.GetConsumables(ConsumablesType.coins, out var v) ? v : -1;

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_shipped_table_turns_the_test_switches_off_and_developer_mode_on(bool dev, bool expected)
    {
        // Both switches are on in a fresh object, so finding them off later shows that the table
        // was read.
        Assert.True(new GlobalConstant().IsTest && new GlobalConstant().IsTapTapTest);
        // Set before the start, so that the hub sees the mode when it loads its table.
        Platform.DevMode = dev;
        var table = StartGame()._globalConstant!;
        Assert.Equal((expected, expected), (table.IsTest, table.IsTapTapTest));
        Assert.Equal(120, table.GetInterCoolingTime());
    }
}

public class DamagedSaveStartTests : StateTest
{
    [Fact]
    public void The_game_starts_on_a_damaged_wallet_and_keeps_the_file_aside()
    {
        // No game has run yet in this test, so the folder has to be made before the saves can be
        // placed in it.
        Directory.CreateDirectory(Storage.DataFolder);
        File.WriteAllText(SavePath("ConsumableListJson"), "{\"_consumableList\": [ {\"_consumablesType\": 1, \"_num");
        File.WriteAllText(SavePath("DiaryInfoConfig"), "{\"storeName\": \"Pearl\"}");
        Featherlight.Content.Startup.GameContent.Register();

        Assert.NotNull(Scenes.Load(Featherlight.Content.Framework.ManagerScene.SceneName));
        // The scene's objects need some frames to start before the hub and the timer can be asked
        // for.
        RunFrames(10);

        Assert.True(Hub.GetConsumables(ConsumablesType.coins, out var coins) && coins == 0);
        // A file holding a single key is still a valid record, so the name is kept.
        Assert.Equal("Pearl", Hub.GetDiaryStruct()!.diaryJson!.storeName);
        Assert.Single(SetAside("ConsumableListJson"));
        // The timer being there shows that the damaged wallet did not stop the rest of the
        // startup.
        Assert.NotNull(VitTimer.instance);
    }
}
