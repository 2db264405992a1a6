/*
 * Drives scene loading at two levels: the SceneMar loader, asked directly or through the scene
 * event, and the Loading boot component that ends by opening the scene named "Game". Scenes are
 * registered as factories first, a component is spawned, and frames are then advanced by hand with
 * RunFrames or RunUntil, since a load completes over frames and not inside the request. Loader
 * callbacks are written to a shared list, whose order and text show who was answered, when, and
 * with which scene active.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.Events;

namespace Featherlight.Tests.Game.Framework;

public class SceneLoadingTests : FrameworkTest
{
    readonly SceneMar loader = new();
    readonly List<string?> calls = [];

    public SceneLoadingTests()
    {
        Scenes.Register("Shop", () => [new Entity("ShopRoot")]);
        Scenes.Register("Plaza", () => [new Entity("PlazaRoot")]);
        Spawn("Loader", loader);
    }

    /// <summary>
    /// The active scene's name is read inside the callback, so "a:Shop" shows that Shop was already
    /// active when the caller was told. A null load gives "a:null".
    /// </summary>
    void Request(string? name, string label) => loader.LoadSceneAsync(name, load => calls.Add(load is null ? label + ":null" : label + ":" + Scenes.Active.Name));

    [Fact]
    public void An_accepted_load_calls_back_once_the_scene_is_active_and_returns_to_idle()
    {
        Request("Shop", "a");
        // The request alone starts nothing: progress keeps its idle value of -1 until a frame
        // runs.
        Assert.Equal(-1, loader._progress);
        RunUntil(() => calls.Count > 0);
        Assert.Equal(["a:Shop"], calls);
        RunFrames(1);
        Assert.Equal(-1, loader._progress);
        Assert.Equal("Shop", SceneMar.async!.Name);
        Assert.Equal("Shop", SceneMar.SceneName);
    }

    [Fact]
    public void A_request_while_loading_is_refused_at_once_without_disturbing_the_load()
    {
        Request("Shop", "a");
        // One frame puts the first load under way. Without it the second request would replace the
        // first, as the next test shows, and not be refused.
        RunFrames(1);
        Assert.NotEqual(-1, loader._progress);
        Request("Plaza", "b");
        // The refusal arrives inside the call, before another frame runs, so "b:null" comes ahead
        // of "a:Shop" in the final list.
        Assert.Equal(["b:null"], calls);
        RunUntil(() => calls.Count > 1);
        Assert.Equal(["b:null", "a:Shop"], calls);
    }

    [Fact]
    public void Of_two_requests_in_one_frame_only_the_second_is_carried_out()
    {
        Request("Shop", "a");
        Request("Plaza", "b");
        RunUntil(() => calls.Count > 0);
        // The extra frames give the replaced request time to answer; the list then shows that it
        // gets no callback, not even a null one.
        RunFrames(5);
        Assert.Equal(["b:Plaza"], calls);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("")]
    [InlineData(null)]
    public void An_unknown_or_empty_scene_calls_back_with_nothing_and_leaves_the_loader_idle(string? name)
    {
        Request(name, "a");
        RunFrames(2);
        Assert.Equal(["a:null"], calls);
        Assert.Equal(-1, loader._progress);
        // A valid request afterwards shows that the failed one did not leave the loader stuck as
        // busy.
        Request("Shop", "b");
        RunUntil(() => calls.Count > 1);
        Assert.Equal("b:Shop", calls[1]);
    }

    [Fact]
    public void The_scene_event_loads_through_the_scenes_manager()
    {
        Spawn("Scenes", new ScenesManager());
        // The manager must be spawned before this, because with no subscriber the conditional call
        // does nothing and Plaza would not load.
        ActionTool.SceneAction.Scene_LoadScene?.Invoke("Plaza");
        RunUntil(() => Scenes.Active.Name == "Plaza");
        Assert.NotNull(Scenes.Find("Scenes"));
    }

    [Fact]
    public void Boot_progress_moves_only_on_more_than_a_tenth_of_growth()
    {
        var text = new Featherlight.Engine.Ui.Text();
        var boot = new Loading { loading = text };
        var kept = new List<float>();
        foreach (var p in new[] { 0.05f, 0.054f, 0.056f, 0.06f, 0.5f, 0.52f, 0.999f })
        {
            boot.ShowProgress(p);
            kept.Add(boot.progress);
        }
        // Growth is measured against the kept value: from 0.05 the bar needs more than 0.055, so
        // 0.054 is dropped and 0.056 kept; 0.06 then falls short of 0.0616, and 0.52 short of
        // 0.55.
        Assert.Equal([0.05f, 0.05f, 0.056f, 0.056f, 0.5f, 0.5f, 0.999f], kept);
        // The percentage is cut, not rounded: 0.999 reads 99%.
        Assert.Equal(Featherlight.Game.Framework.Localization.XLocalization.Get(Loading.LoadingKey) + " 99%", text.Value);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Boot_shows_the_health_notice_to_chinese_systems_then_opens_the_game(bool chinese, bool shown)
    {
        // This flag is static and outlives the test, hence the reset in the finally block.
        Platform.IsChineseSystem = chinese;
        try
        {
            Scenes.Register("Game", () => [new Entity("Managers")]);
            var notice = new Entity("Notice").Inactive();
            Spawn("Notice", []).Add(notice);
            Spawn("Boot", new Loading { jiankanggonggao = notice, prefetch = [] });
            RunFrames(1);
            Assert.Equal(shown, notice.ActiveSelf);
            RunUntil(() => Scenes.Active.Name == "Game", 300);
        }
        finally
        {
            Platform.IsChineseSystem = false;
        }
    }

    [Fact]
    public void A_failed_boot_download_leaves_the_boot_screen_up()
    {
        Scenes.Register("Game", () => [new Entity("Managers")]);
        Spawn("Boot", new Loading { gameDependencies = ["Nothing/Here"], prefetch = [] });
        RunFrames(200);
        Assert.NotEqual("Game", Scenes.Active.Name);
        Assert.NotNull(Scenes.Find("Boot"));
    }

    [Fact]
    public void The_boot_reads_its_warm_up_over_frames_before_it_opens_the_game()
    {
        var read = new List<int>();
        var gameOpenedAfter = -1;
        // The factory runs when the game scene is built, so it records how many steps were done at
        // that moment. The starting -1 would mean it never ran.
        Scenes.Register("Game", () =>
        {
            gameOpenedAfter = read.Count;
            return [new Entity("Managers")];
        });
        // Each step takes longer than a frame's share, so each gets a frame of its own and the bar keeps drawing.
        IEnumerable<Action> Steps() => Enumerable.Range(0, 5).Select(i => (Action)(() =>
        {
            Thread.Sleep(15);
            read.Add(i);
        }));
        Spawn("Boot", new Loading { prefetch = [], warmUp = Steps });
        RunUntil(() => read.Count == 1, 300);
        // Exactly one more step must run in this frame: a count of 3 would mean two shared a
        // frame, and 1 that the warm-up had stalled.
        RunFrames(1);
        Assert.Equal(2, read.Count);
        RunUntil(() => Scenes.Active.Name == "Game", 300);
        Assert.Equal(5, gameOpenedAfter);
    }

    [Fact]
    public void The_boot_waits_for_the_window_to_warm_its_drawing_before_it_opens_the_game()
    {
        Scenes.Register("Game", () => [new Entity("Managers")]);
        Platform.DrawingWarm = false;
        try
        {
            Spawn("Boot", new Loading { prefetch = [] });
            // Longer than the 300 the other boot tests pass to RunUntil, so it is the cold drawing
            // flag that holds the boot back, not a lack of frames.
            RunFrames(400);
            Assert.NotEqual("Game", Scenes.Active.Name);
            Platform.DrawingWarm = true;
            RunUntil(() => Scenes.Active.Name == "Game", 300);
        }
        finally
        {
            Platform.DrawingWarm = true;
        }
    }
}
