/*
 * Covers the offer to watch a video when the player is short of a currency, the values the
 * services read from the hub, and the loading of mini games by name. The tests replace the static
 * UI hooks (OnWarningPrompt, OnShadeIn) with recorders and then invoke the stored callbacks
 * themselves, playing the part of the player or the fade. StateTest clears those hooks on Dispose.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Services;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.State;

public class VideoOfferTests : StateTest
{
    readonly List<(string Info, string No, string Video, Action? VideoBack)> prompts = [];

    void CatchPrompts() => UIManager.OnWarningPrompt = (info, _, no, video, _, _, back) => prompts.Add((info, no, video, back));

    [Fact]
    public void With_video_offers_off_nothing_is_offered()
    {
        var hub = StartGame();
        CatchPrompts();
        Assert.False(hub.VideoCompensatory(ConsumablesType.coins, 50));
        Assert.Empty(prompts);
    }

    [Fact]
    public void A_watched_offer_pays_the_missing_amount_and_the_caller_still_stops()
    {
        Platform.DevMode = true;
        var hub = StartGame();
        Spawn("ADSManager", new ADSManager());
        // Without a prompt handler the call also answers false, so the handler is attached only
        // afterwards, and the single prompt below comes from the second call.
        Assert.False(hub.VideoCompensatory(ConsumablesType.coins, 50));
        CatchPrompts();
        Assert.False(hub.VideoCompensatory(ConsumablesType.coins, 50));

        var prompt = Assert.Single(prompts);
        Assert.EndsWith("coins:50", prompt.Info);
        Assert.Equal(("N", "Y"), (prompt.No, prompt.Video));
        // The -1 stands for a failed lookup, so this line proves both that the row exists and that
        // nothing is paid before the video ends.
        Assert.Equal(0, hub.GetConsumables(ConsumablesType.coins, out var before) ? before : -1);
        prompt.VideoBack!();
        Assert.True(hub.GetConsumables(ConsumablesType.coins, out var after));
        Assert.Equal(50, after);
    }

    [Fact]
    public void The_services_read_the_hubs_values()
    {
        var hub = StartGame();
        hub.SetStoreName("Pearl");
        Assert.False(ServiceGameState.IsTapTapTest());
        Assert.Equal("Pearl", ServiceGameState.ShopName());
        Assert.Equal(StateTime.TodayText(), ServiceGameState.FirstLoginTime());
        hub._globalVariable!._Vibrate = false;
        Assert.False(ServiceGameState.VibrationOn());
    }

    [Fact]
    public void A_mini_game_that_is_not_in_the_build_calls_back_at_once()
    {
        Spawn("Hub", new SystemAction());
        var shaded = 0;
        CutScenesManager.OnShadeIn = (_, _, _) => shaded++;
        var back = 0;
        // A name with no registered scene runs the callback inside the call and never starts a
        // fade, hence (1, 0).
        SystemAction.OnLoadGameScene!("Nowhere", () => back++);
        Assert.Equal((1, 0), (back, shaded));

        Scenes.Register("Game_EarPicking", () => [new Entity("Ear")]);
        // The recorder never calls done, so the load stops at the fade: shaded rises to 1 while
        // back stays at 1 from the first call.
        SystemAction.OnLoadGameScene("EarPicking", () => back++);
        Assert.Equal((1, 1), (back, shaded));
    }

    [Fact]
    public void A_mini_game_loads_behind_a_fade_and_calls_back_before_the_screen_opens()
    {
        Spawn("Hub", new SystemAction());
        Spawn("Loader", new Featherlight.Game.Framework.SceneMar());
        Scenes.Register("Game_EarPicking", () => [new Entity("Ear")]);
        var steps = new List<string>();
        CutScenesManager.OnShadeIn = (_, cover, done) =>
        {
            steps.Add(cover ? "cover" : "open");
            // Reporting the fade as finished lets the loader go on; without this the steps would
            // end at "cover".
            done?.Invoke(true);
        };
        SystemAction.OnLoadGameScene!("EarPicking", () => steps.Add($"back in {Scenes.Active.Name}"));
        // The load takes frames to finish, so the test runs until the third step is recorded and
        // then compares the order.
        RunUntil(() => steps.Count == 3);
        Assert.Equal(["cover", "back in Game_EarPicking", "open"], steps);
    }
}
