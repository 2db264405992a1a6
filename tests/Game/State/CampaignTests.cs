/*
 * Checks the campaigns a player can run, from the saved record to the row that shows them. A use
 * lowers the uses left and stamps the time, a recovery gives one use back, and a full campaign has
 * an empty stamp. Uses and recoveries arrive either through SystemAction events or through the
 * hub's own methods, and nothing can be used until the campaigns are unlocked. StartGame has to
 * come first, because the events have no hub to answer them before that.
 */
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.State;

public class CampaignTests : StateTest
{
    [Fact]
    public void A_new_record_holds_every_campaign_full_and_locked()
    {
        var hub = StartGame();
        var store = hub._propagandize!;
        Assert.Equal(4, store.GetPropagandizes().Count);
        foreach (var row in store.GetPropagandizes())
        {
            var entry = store.GetPropagandizeData(row.propagandizeID)!;
            // The number counts uses left, not uses made, so a new entry starts at its limit, and
            // the empty stamp means that no recovery is running.
            Assert.Equal((row.limit, row.limit, ""), (entry.limit, entry.userNumber, entry.consumeTime));
            Assert.NotNull(Featherlight.Engine.Assets.Assets.Load<Featherlight.Engine.Graphics.Sprite>(row.iconPath));
        }
        Assert.False(hub.IsUnlockPropagandize());
        // All uses are there, so only the lock can be the reason for the refusal.
        Assert.False(hub.IsCanPropagandize(PropagandizeType.advertising));
    }

    [Fact]
    public void Uses_count_down_and_come_back_one_at_a_time()
    {
        var hub = StartGame();
        var events = new List<string>();
        SystemAction.OnToutCustomer += n => events.Add($"tout {n}");
        SystemAction.OnTaskEvent += (t, a) => events.Add($"{t} {a}");
        SystemAction.OnAchievementTriggerEvent += a => events.Add($"{a}");
        SystemAction.OnUpdatePropagandizeUI += t => events.Add($"ui {t}");
        SystemAction.OnPropagandize!(PropagandizeType.advertising);
        // While locked, a request raises none of the events listened to, so no customer is touted
        // and no task moves on.
        Assert.Empty(events);

        hub.UnlockPropagandize();
        // Unlocking raises task events of its own, which would otherwise stand in front of those
        // of the use.
        events.Clear();
        SystemAction.OnPropagandize(PropagandizeType.advertising);
        // The comparison fixes the order as well: the refresh of the row comes last, after the
        // customers, the task and the achievement.
        Assert.Equal(["tout 0", "Propagandize advertising", "OnPropagandize advertising", "PublicityAmbassador", "ui advertising"], events);
        var entry = hub.GetPropagandizeData(PropagandizeType.advertising)!;
        Assert.Equal(2, entry.userNumber);
        var started = entry.consumeTime;
        Assert.NotEqual("", started);

        Time.Advance(300);
        SystemAction.OnRecoverPropagandize!(PropagandizeType.advertising);
        Assert.Equal(3, entry.userNumber);
        // The campaign is back at its limit of 3, so the stamp is cleared, and the next recovery
        // request finds nothing to do.
        Assert.Equal("", entry.consumeTime);
        events.Clear();
        SystemAction.OnRecoverPropagandize(PropagandizeType.advertising);
        Assert.Empty(events);

        hub.DoPropagandize(PropagandizeType.advertising);
        hub.DoPropagandize(PropagandizeType.advertising);
        Time.Advance(300);
        hub.RecoverPropagandize(PropagandizeType.advertising);
        // Two uses leave 1 of 3, and one recovery makes it 2: a call gives back a single use, not
        // all that are missing.
        Assert.Equal(2, entry.userNumber);
        Assert.NotEqual(started, entry.consumeTime);
    }

    [Fact]
    public void A_video_adds_its_increment_past_the_limit()
    {
        var hub = StartGame();
        hub.UnlockPropagandize();
        // Four uses are asked of a limit of 3, so the last one has to be refused and must not take
        // the count below zero.
        for (var i = 0; i < 4; i++)
            hub.DoPropagandize(PropagandizeType.advertising);
        var entry = hub.GetPropagandizeData(PropagandizeType.advertising)!;
        Assert.Equal(0, entry.userNumber);
        hub._propagandize!.GetPropagandize(PropagandizeType.advertising)!.videoIncrement = 5;
        SystemAction.OnVideoAddPropagandize!(PropagandizeType.advertising);
        // 0 + 5 = 5, which is kept although the limit is 3. With nothing left to recover, the
        // stamp is emptied.
        Assert.Equal((5, ""), (entry.userNumber, entry.consumeTime));
    }

    [Fact]
    public void Unlocking_twice_unlocks_once_and_completes_the_task_both_times()
    {
        var hub = StartGame();
        var events = new List<string>();
        SystemAction.OnUnlockStoreAttribute += a => events.Add($"{a}");
        SystemAction.OnTaskEvent += (t, a) => events.Add($"{t}");
        SystemAction.OnConstructionTaskComplete += id => events.Add($"{id}");
        SystemAction.OnUnlockPropagandize!();
        SystemAction.OnUnlockPropagandize();
        // The hub opens the promotion attribute first (its task event), and only on the first unlock.
        Assert.Equal(["AttributeUpgrade", "InStorePromotion", "UnlockPropagandist", "1007", "1007"], events);
        Assert.Equal(1, hub._inStoreAttribute!.GetLevelNumber(InStoreAttribute.InStoreAttributeType.InStorePromotion));
        // No save is called before the restart, so unlocking must have written the record itself.
        Assert.True(Restart().IsUnlockPropagandize());
    }

    [Fact]
    public void Campaigns_added_to_the_table_later_join_a_saved_record()
    {
        var hub = StartGame();
        hub.UnlockPropagandize();
        // This leaves 2 uses in the current record, so the 1 read after the restart can only have
        // come from the older file.
        hub.DoPropagandize(PropagandizeType.internet);
        // An older record that knew only the first campaign.
        var old = "{\"isUnlock\": true, \"propagandizes\": [ {\"propagandizeType\": 2, \"limit\": 3, \"userNumber\": 1, \"consumeTime\": \"\"} ]}";
        hub = Restart(whileClosed: () => File.WriteAllText(SavePath("PropagandizeConfig"), old));
        Assert.Equal(1, hub.GetPropagandizeData(PropagandizeType.internet)!.userNumber);
        // The campaigns missing from the file join with uses to spend, under the unlock already
        // saved in the record.
        foreach (var type in new[] { PropagandizeType.advertising, PropagandizeType.shortVideo, PropagandizeType.TVSpot })
            Assert.True(hub.IsCanPropagandize(type), $"{type}");
        // The joined entries are written back during the load, without any use in between to cause
        // a save.
        Assert.Contains("\"propagandizeType\": 4", File.ReadAllText(SavePath("PropagandizeConfig")));
    }
}

public class PublicityRowTests : StateTest
{
    [Fact]
    public void A_row_shows_its_uses_and_counts_down_a_spent_one()
    {
        var hub = StartGame();
        hub.UnlockPropagandize();
        var number = new Featherlight.Engine.Ui.Text();
        var time = new Featherlight.Engine.Ui.Text();
        var button = new Featherlight.Engine.Ui.Button();
        var row = new PublicizeItem { numberText = number, timeText = time, clickBut = button };
        // The parts are spawned before the row, so the text and button it refers to already exist
        // when it starts.
        Spawn("Number", number);
        Spawn("Time", time);
        Spawn("Button", new Featherlight.Engine.Ui.Image(), button);
        Spawn("Row", row);
        row.SetData(hub._propagandize!.GetPropagandize(PropagandizeType.advertising)!);
        Assert.Equal(("3/3", ""), (number.Value, time.Value));

        button.OnClick.Invoke();
        // The test does not refresh the row itself: the click spends a use, and the row follows.
        Assert.Equal("2/3", number.Value);
        Time.Advance(100);
        // The clock text is brought up to date by a frame, so moving the time alone would not
        // change it. Of 300 seconds 200 are left, which is 3 minutes 20.
        RunFrames(1);
        Assert.Equal("00:03:20", time.Value);

        // Another campaign's refresh is not this row's business; a row without its entry hides.
        row.UpdateUI(PropagandizeType.internet);
        Assert.True(row.Entity.ActiveSelf);
        row.SetData(new PropagandizeStruct { propagandizeID = PropagandizeType.none });
        Assert.False(row.Entity.ActiveSelf);
    }
}
