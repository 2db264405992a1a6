/*
 * Plays whole visits on the hub and checks what they leave behind: coins, unlocked tools, the
 * stored level index, the room that is loaded next and the time of the next interstitial. Most
 * tests open the scene, end the tools one by one through the base class's helpers, then press
 * buttons on the end screen. The constructor subscribes to the task and achievement events before
 * a visit begins, so the two lists hold what a visit raises.
 */
using System.Globalization;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Screens;
using Featherlight.Game.Services;
using Featherlight.Game.State;
using PlayState = Featherlight.Game.Pedicure.GameState;

namespace Featherlight.Tests.Game.PedicureCore;

public class VisitTests : PedicureTest
{
    readonly List<TaskEventType> tasks = [];
    readonly List<AchievementType> achievements = [];

    public VisitTests()
    {
        SystemAction.OnTaskEvent += (t, _) => tasks.Add(t);
        SystemAction.OnAchievementTriggerEvent += achievements.Add;
    }

    static EndUI End => UIManager.instance!.endUI!;

    [Fact]
    public void A_visit_plays_its_tools_in_turn_and_going_on_pays_once_and_frees_the_next_tool()
    {
        NoVideoTools();
        var before = Coins;
        Visit();
        var level = Level;
        var foot = Assert.Single(level.footTools);
        Assert.True(foot.FootObj!.ActiveSelf);
        Assert.True(level.currentTool!.ActiveSelf);
        Assert.Equal(foot.tools.Count, UIManager.instance!.gameUI!.toolImages.Count);
        RunFrames(60);
        Assert.False(UIManager.instance.BlackUI!.ActiveSelf);

        // Two tools done within a second step twice, each a second after its word.
        var first = level.currentTool;
        level.NextTool();
        // The step waits about a second: after 30 frames the first tool is still current, and
        // after 40 more, 70 in all, it has been put away.
        RunFrames(30);
        Assert.Same(first, level.currentTool);
        RunFrames(40);
        Assert.False(first.ActiveSelf);
        FinishEveryTool();
        Assert.Equal(PlayState.End, GameManager.instance!.GameState);
        Assert.True(UIManager.instance.AuxiliaryUI!._auxiliaryUI!.isOpen);
        Assert.Equal(2, GameData.LevelNum);
        Assert.Equal([TaskEventType.ReceptionPedicure], tasks);
        Assert.Equal([AchievementType.ProfessionalTechnician], achievements);

        // With no video tool the meter is hidden and going on is there at once; the first way out is the only one.
        Assert.False(End.unlockTool!.ActiveSelf);
        Assert.True(End.NextBut!.Entity.ActiveSelf);
        End.NextBut.Press();
        End.NextBut.Press();
        End.VideoCoin!.Press();
        RunFrames(200);
        // One payment lies between 125 and 149. A second one from the repeated press would bring
        // at least 250, and the triple coin video more still, so the range also proves that only
        // the first press counted.
        Assert.InRange(Coins - before, 125, 149);
        Assert.Equal([SpaceName.PedicureRoom], RoomLoads);
        Assert.True(Tool(ToolMode.Corns).isUnclock);
        Assert.False(Tool(ToolMode.Sprinkler).isUnclock);
        // The first pass plays the level again.
        Assert.Equal((0, 1), (GameData.LevelFootId, Preferences.GetInt("LevelFootId0Second")));
    }

    [Fact]
    public void With_the_test_flag_the_triple_coin_video_pays_three_times_once_and_frees_nothing()
    {
        // Set before the visit, because GameData reads this flag when it wakes; a change made
        // later would have to set GameData.isTest as well.
        Hub._globalConstant!.IsTest = true;
        var before = Coins;
        Visit();
        FinishEveryTool();
        End.VideoCoin!.Press();
        End.VideoCoin.Press();
        RunFrames(10);
        // Both presses together pay three times getCoins; if the second one counted too, the gain
        // would be six times.
        Assert.Equal(3 * End.getCoins, Coins - before);
        Assert.Single(RoomLoads);
        Assert.False(Tool(ToolMode.Corns).isUnclock);
    }

    [Fact]
    public void A_damaged_level_index_starts_the_list_again_and_a_level_with_nothing_to_play_is_passed_over()
    {
        Preferences.SetInt(GameData.LevelFootIdKey, 99);
        var levels = Assets.Load<LevelConFile>(LevelManager.LevelListPath)!;
        // Index 99 lies outside the list and falls back to 0, so level 0 is the one replaced, with
        // two steps that leave a new player nothing to play.
        levels._levelDatas[0] = Sole(FootEnum.FootName.Classic, ToolMode.Needle, ToolMode.Cotton_swab);
        var before = Coins;
        // Loaded directly, not through Visit, which waits for the Playing state that this level
        // does not reach.
        Scenes.Load(Content.Pedicure.PedicureScene.SceneName);
        RunFrames(200);
        Assert.Equal([SpaceName.PedicureRoom], RoomLoads);
        Assert.Equal(before, Coins);
        Assert.NotEqual(PlayState.Playing, GameManager.instance!.GameState);
        // The pass is stored under index 0 and not 99, so the bad index was replaced before the
        // level was passed over.
        Assert.Equal(1, Preferences.GetInt("LevelFootId0Second"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a time")]
    [InlineData("2026-01-01 11:00:00")]
    public void An_interstitial_shows_once_its_time_is_past_and_a_stored_time_that_cannot_be_read_counts_as_none(string stored)
    {
        Spawn("Pedicure", new GameData());
        GameData.LevelNum = 2;
        // The case without text leaves the key unset, so it covers a missing time, while the
        // second covers one that cannot be parsed.
        if (stored.Length > 0)
            Preferences.SetString(ADSManager.LastDateTimeKey, stored);
        GameData.ShowInterWhenDue("OnClickNextBut");
        var next = DateTime.Parse(Preferences.GetString(ADSManager.LastDateTimeKey), CultureInfo.InvariantCulture);
        // The new stored time, AdsTime seconds from now, is the sign that the interstitial was
        // due. The second of tolerance covers the clock moving on between the call and this
        // reading.
        Assert.Equal(Clock.Now.AddSeconds(GameData.AdsTime), next, TimeSpan.FromSeconds(1));
    }
}
