/*
 * Drives achievements from the deed to the paid claim, using the static events the game itself
 * raises. Deeds add to a running count, reaching the level's target shows an alert, and a claim
 * pays out and raises the level without resetting the count. Most tests record the raised events
 * as text in one list, because their order matters as much as their number. The game has to be
 * started before deeds are raised, and listeners are attached after that. Other tests alter or
 * damage the save file between two sessions.
 */
using System.Text.Json.Nodes;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Goals;
using Featherlight.Game.State;
using Featherlight.Tests.Game.State;

namespace Featherlight.Tests.Game.Goals;

public class AchievementTests : StateTest
{
    /// <summary>
    /// Holds the events in the order they were raised. xUnit creates a new instance per test, so
    /// the list starts empty.
    /// </summary>
    readonly List<string> events = [];

    /// <summary>
    /// Listens only once the game is up, so nothing raised during the start is recorded.
    /// </summary>
    SystemDatabase Start()
    {
        var hub = StartGame();
        Listen();
        return hub;
    }

    /// <summary>
    /// Kept apart from Start so that a test can begin listening after a restart instead.
    /// </summary>
    void Listen()
    {
        SystemAction.OnMessageAlert += m => events.Add($"alert {m}");
        SystemAction.AchievementUpdateBack += t => events.Add($"back {t}");
        SystemAction.DoRewardValue += (t, n) => events.Add($"pay {t} {n}");
        ActionTool.UIAction.A_UpdateAchievementItem = t => events.Add($"cell {t}");
    }

    /// <summary>
    /// The cell callback and the language are static and would carry over into later tests, for
    /// instance the Chinese set midway through one of them.
    /// </summary>
    public override void Dispose()
    {
        ActionTool.UIAction.A_UpdateAchievementItem = null;
        XLocalization.currentLanguage = SystemLanguage.English;
        base.Dispose();
    }

    /// <summary>
    /// Raises the event without a null check, so a game must already have subscribed to it.
    /// </summary>
    static void Count(AchievementType type, int times)
    {
        for (var i = 0; i < times; i++)
            SystemAction.OnAchievementTriggerEvent!(type);
    }

    [Fact]
    public void Every_kind_has_a_row_in_both_languages_and_a_fresh_save_counts_none_of_them()
    {
        var hub = StartGame();
        var rows = hub.GetAchievementInfos()!;
        var kinds = Enum.GetValues<AchievementType>().Where(t => t != AchievementType.none).ToArray();
        // The rows must also stand in enum order, because the two sequences are compared item by
        // item.
        Assert.Equal(kinds, rows.Select(r => r.achieveType));
        Assert.Equal(rows.Count, rows.Select(r => r.achID).Distinct().Count());
        foreach (var row in rows)
        {
            Assert.False(string.IsNullOrEmpty(row.achKey) || string.IsNullOrEmpty(row.writer) || string.IsNullOrEmpty(row.achEn)
                || string.IsNullOrEmpty(row.infoEn), row.achieveType.ToString());
            Assert.True(row.initialValue >= 1 && row.baseValue >= 1 && row.BonusStack > 0, row.achieveType.ToString());
            Assert.True(Assets.Load<Sprite>(row.icon) is not null, row.icon);
        }
        // A fresh record is level 1 with no deeds, so the first target is the one for level 1.
        Assert.Equal(kinds.Select(k => (k, 1, 0)), hub._achievement!._achievementJson!.achievementDatas.Select(d => (d.achieveType, d.level, d.finishes)));
        // Pins the property names and their order in the save file; renaming a field would break
        // existing saves.
        var saved = JsonNode.Parse(File.ReadAllText(SavePath("AchievementConfig")))!["achievementDatas"]![0]!.AsObject();
        Assert.Equal(["achieveType", "level", "finishes"], saved.Select(p => p.Key));
    }

    [Theory]
    [InlineData(5f, 1.5f, new float[] { 5, 8, 15, 23 })]
    [InlineData(3f, 1.5f, new float[] { 3, 5, 9, 14 })]
    [InlineData(10f, 2f, new float[] { 10, 20, 40, 60, 80 })]
    public void Targets_grow_with_the_level_rounded_up(float initial, float factor, float[] targets)
    {
        // The expected targets fit initial times factor times (level - 1), rounded up, with level
        // 1 giving the initial value. For 5 and 1.5 that is 5, then 7.5 up to 8, then 15, then
        // 22.5 up to 23.
        Assert.Equal(targets, Enumerable.Range(1, targets.Length).Select(l => AchievementConfig.RewardFormula(initial, factor, l)));
        // Level 0 also gives the initial value, not zero.
        Assert.Equal(initial, AchievementConfig.RewardFormula(initial, factor, 0));
    }

    [Fact]
    public void The_deed_that_reaches_the_target_shows_the_alert_once_and_a_claim_pays_the_level_reached()
    {
        var hub = Start();
        var type = AchievementType.FullCustomers; // targets 10, 25, 50
        // Nine deeds are one short of the target of 10, so only the count is reported.
        Count(type, 9);
        Assert.Equal(Enumerable.Repeat($"back {type}", 9), events);
        Assert.Equal(0, hub.GetAchievementState(type));
        events.Clear();

        // The tenth deed raises the alert ahead of its own report. The eleventh is past the target
        // and must not alert again.
        Count(type, 2);
        Assert.Equal(["alert Full House x10", $"back {type}", $"back {type}"], events);
        Assert.Equal(1, hub.GetAchievementState(type));
        Assert.True(hub.GetAchievementRateProgress(type, out var done, out var target));
        Assert.Equal((11, 10f), (done, target));
        events.Clear();

        // The claim pays first and refreshes the displays afterwards. The count stays at 11 while
        // the target moves from 10 to 25.
        SystemAction.OnAchievementComplete!(type);
        Assert.Equal([$"pay Currency 200", $"back {type}", $"cell {type}"], events);
        Assert.True(hub.GetConsumables(ConsumablesType.coins, out var coins) && coins == 200);
        Assert.True(hub.GetAchievementRateProgress(type, out done, out target));
        Assert.Equal((11, 25f), (done, target));
        Assert.Equal((10f, 50f), (hub.GetAchievementTarget(type, 1), hub.GetAchievementTarget(type, 3)));
        events.Clear();

        // Refused until the next target: nothing is paid or announced.
        SystemAction.OnAchievementComplete(type);
        Assert.Empty(events);

        XLocalization.currentLanguage = SystemLanguage.Chinese;
        // 11 and 14 make exactly 25, so the last deed reaches the second target. Its alert is
        // followed by its report, which puts the alert second from the end.
        Count(type, 14);
        Assert.Equal("alert 招揽顾客进店 x25", events[^2]);
        Assert.Single(events, e => e.StartsWith("alert"));

        hub = Restart();
        // The level is still 2 because the second target was reached but not claimed.
        Assert.Equal((2, 25), (hub._achievement!.GetAchievementData(type)!.level, hub._achievement.GetAchievementData(type)!.finishes));
    }

    [Fact]
    public void Deeds_beyond_several_targets_give_one_claim_per_level_each_paying_more()
    {
        var hub = Start();
        var type = AchievementType.BlindBoxMaster; // targets 5, 10, 20, 30; five jewels a level
        // 25 deeds pass the targets 5, 10 and 20 but not 30, so three of the four claims pay. Each
        // pays five times the level it reaches, 10 + 15 + 20 = 45, and the level ends at 4.
        Count(type, 25);
        for (var i = 0; i < 4; i++)
            hub.AchievementComplete(type);
        Assert.Equal(["pay Diamond 10", "pay Diamond 15", "pay Diamond 20"], events.Where(e => e.StartsWith("pay")));
        Assert.Equal(4, hub._achievement!.GetAchievementData(type)!.level);
        Assert.Equal(0, hub.GetAchievementState(type));
        Assert.True(hub.GetConsumables(ConsumablesType.jewels, out var jewels) && jewels == 45);
    }

    [Fact]
    public void A_kind_the_table_gained_after_the_save_was_made_counts_from_the_next_start()
    {
        var hub = StartGame();
        Count(AchievementType.Shopper, 2);
        // The file is edited while no game is running, so the next start loads a save that lacks
        // one kind. Kinds are stored as numbers, hence the cast.
        hub = Restart(whileClosed: () =>
        {
            var file = JsonNode.Parse(File.ReadAllText(SavePath("AchievementConfig")))!;
            var list = file["achievementDatas"]!.AsArray();
            list.Remove(list.First(d => (int)d!["achieveType"]! == (int)AchievementType.AdvertisingTalent));
            File.WriteAllText(SavePath("AchievementConfig"), file.ToJsonString());
        });
        Listen();
        Count(AchievementType.AdvertisingTalent, 3);
        var data = hub._achievement!.GetAchievementData(AchievementType.AdvertisingTalent)!;
        Assert.Equal((1, 3), (data.level, data.finishes));
        // Adding the missing record must leave the other counts alone.
        Assert.Equal(2, hub._achievement.GetAchievementData(AchievementType.Shopper)!.finishes);
        Assert.Contains("alert Trend Setter x3", events);
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Without_the_store_or_a_record_every_read_is_neutral_and_nothing_counts()
    {
        var hub = Start();
        Count(AchievementType.none, 3);
        hub.AchievementComplete(AchievementType.none);
        Assert.Empty(events);
        Assert.False(hub.GetAchievementRateProgress(AchievementType.none, out _, out _));
        // The text is compared exactly, including its two spaces.
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text == "none : achievementType  not find");

        // From here the hub has no store, so reads must fall back to zero, false or null instead
        // of throwing.
        hub._achievement = null;
        Count(AchievementType.Shopper, 1);
        Assert.Empty(events);
        Assert.False(hub.GetAchievementRateProgress(AchievementType.Shopper, out var done, out var target));
        Assert.Equal((0, 0f), (done, target));
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text == "_achievement == null");
        Assert.Equal((0, 0f), (hub.GetAchievementState(AchievementType.Shopper), hub.GetAchievementTarget(AchievementType.Shopper, -1)));
        Assert.Null(hub.GetAchievementInfos());
        Assert.Null(hub.GetAchievementInfo(AchievementType.Shopper));
    }

    [Fact]
    public void Clearing_the_data_or_a_damaged_file_starts_every_kind_again()
    {
        var hub = StartGame();
        Count(AchievementType.Shopper, 3);
        hub.AchievementComplete(AchievementType.Shopper);
        hub.ResetData();
        Assert.Equal((1, 0), (hub._achievement!.GetAchievementData(AchievementType.Shopper)!.level, hub._achievement.GetAchievementData(AchievementType.Shopper)!.finishes));

        // One deed is counted before the file is cut short, so the zero after the restart shows
        // the old count was dropped.
        Count(AchievementType.Shopper, 1);
        hub = Restart(whileClosed: () => File.WriteAllText(SavePath("AchievementConfig"), "[1, 2"));
        Assert.Equal(0, hub._achievement!.GetAchievementData(AchievementType.Shopper)!.finishes);
        Assert.Equal(18, hub._achievement._achievementJson!.achievementDatas.Count);
    }
}
