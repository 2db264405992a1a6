/*
 * Checks the life of entities and components: scene loading, waking, starting, updating, copying,
 * destruction, routines and errors in callbacks. Probes write each callback to one shared list, so
 * a test can compare order across entities. Tests add entities to the active scene or load a
 * registered one, then move time by running frames.
 */
using System.Collections;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;

namespace Featherlight.Tests.Engine;

public class LifecycleTests : EngineTest
{
    sealed class Probe : Component
    {
        /// <summary>
        /// Shared by all probes so that their calls appear in one sequence; the labels tell them
        /// apart.
        /// </summary>
        public static readonly List<string> Calls = [];
        public string Label = "";
        public Probe? Partner;

        protected override void Wake() => Calls.Add($"{Label}.wake");
        protected override void OnEnable() => Calls.Add($"{Label}.enable");
        protected override void Start() => Calls.Add($"{Label}.start");
        protected override void Update() => Calls.Add($"{Label}.update");
        protected override void FixedUpdate() => Calls.Add($"{Label}.fixed");
        protected override void OnDisable() => Calls.Add($"{Label}.disable");
        protected override void OnDestroy() => Calls.Add($"{Label}.destroy");
    }

    /// <summary>
    /// xUnit makes a new instance for each test, so the shared list starts out empty every time.
    /// </summary>
    public LifecycleTests() => Probe.Calls.Clear();

    [Fact]
    public void A_scene_wakes_everything_in_authored_order_before_any_start_and_reports_in_between()
    {
        // A1 sits inside A, so authored order means a parent, then its children, then the next
        // root: a, a1, b.
        Scenes.Register("S", () =>
        [
            new Entity("A") { new Probe { Label = "a" }, new Entity("A1") { new Probe { Label = "a1" } } },
            new Entity("B") { new Probe { Label = "b" } },
        ]);
        var load = Scenes.LoadAsync("S");
        // The entry this adds marks the moment of completion: after the last enable, before the
        // first start.
        load.Completed += _ => Probe.Calls.Add("loaded");
        RunUntil(() => load.IsDone);
        Assert.Equal(
            ["a.wake", "a.enable", "a1.wake", "a1.enable", "b.wake", "b.enable", "loaded", "a.start", "a1.start", "b.start"],
            Probe.Calls.Take(10));
        // Updates are filtered out and compared on their own, because fixed steps may be mixed in
        // between.
        Assert.Equal(["a.update", "a1.update", "b.update"], Probe.Calls.Where(c => c.EndsWith(".update")).Take(3));
    }

    [Fact]
    public void A_scene_with_a_warm_up_is_built_only_once_its_work_on_workers_is_done()
    {
        // A task that finishes only when the test says so, standing in for slow work on a worker.
        var work = new TaskCompletionSource();
        var built = 0;
        Scenes.Register("Warm", () =>
        {
            built++;
            return [new Entity("A")];
        });
        Scenes.WarmUpWith("Warm", () => work.Task);
        var load = Scenes.LoadAsync("Warm");
        for (var i = 0; i < 10; i++)
            Runtime.Frame();
        // Ten frames pass and the factory has still not been called, so no entity exists before
        // the warm-up ends.
        Assert.Equal((false, 0), (load.IsDone, built));
        Assert.True(load.Progress < 0.9f, "a load waiting for its warm-up must not say it may activate");
        work.SetResult();
        RunUntil(() => load.IsDone);
        Assert.Equal(1, built);
    }

    [Fact]
    public void Detached_entities_wake_only_when_they_join_a_live_tree_and_inactive_ones_when_first_switched_on()
    {
        var e = new Entity("E") { new Probe { Label = "e" } };
        // Building an entity with its components raises nothing; waking is tied to joining the
        // scene.
        Assert.Empty(Probe.Calls);
        var inactive = new Entity("I") { new Probe { Label = "i" } }.Inactive();
        e.Add(inactive);
        Scenes.Active.Add(e);
        // The inactive child joined the live tree along with its parent but stays unwoken until it
        // is switched on.
        Assert.Equal(["e.wake", "e.enable"], Probe.Calls);
        inactive.SetActive(true);
        Assert.Equal(["e.wake", "e.enable", "i.wake", "i.enable"], Probe.Calls);
    }

    [Fact]
    public void Destruction_waits_for_the_frame_end_and_then_counts_as_absent()
    {
        var probe = new Probe { Label = "p" };
        var e = Scenes.Active.Add(new Entity("E") { probe });
        Runtime.Frame();
        Entity.Destroy(e);
        // Destroy only marks the entity; it counts as existing until the next frame has run.
        Assert.True(e.Exists());
        Runtime.Frame();
        Assert.False(e.Exists());
        Assert.False(probe.Exists());
        // The C# object itself lives on, so its fields can still be read after Exists turns false.
        Assert.Equal("p", probe.Label);
        Assert.Contains("p.destroy", Probe.Calls);
        Assert.Null(Scenes.Find("E"));
    }

    [Fact]
    public void A_copy_points_at_its_own_parts_and_keeps_outside_references()
    {
        var outside = Scenes.Active.Add(new Entity("Outside") { new Probe { Label = "o" } }).GetComponent<Probe>()!;
        // The references form a chain: root to child, which lies inside the copied tree, and child
        // to outside, which does not. The copy must redirect the first to its own child and leave
        // the second as it is.
        var child = new Probe { Label = "c", Partner = outside };
        var root = new Probe { Label = "r", Partner = child };
        var original = Scenes.Active.Add(new Entity("R") { root, new Entity("C") { child } });

        var copy = Entity.Instantiate(original);
        var copiedRoot = copy.GetComponent<Probe>()!;
        var copiedChild = copy.Find("C")!.GetComponent<Probe>()!;
        Assert.NotSame(root, copiedRoot);
        Assert.Same(copiedChild, copiedRoot.Partner);
        Assert.Same(outside, copiedChild.Partner);
        Assert.True(copiedRoot.IsActiveAndEnabled);
    }

    sealed class Runner : Component
    {
        public readonly List<string> Steps = [];
        public Routine? Self;

        /// <summary>
        /// Each step names the wait it came after, so the list shows how far the routine got.
        /// </summary>
        public IEnumerator Body()
        {
            Steps.Add("first");
            yield return null;
            Steps.Add("second");
            // One wait object is yielded twice and has to count its 0.1 s afresh the second time.
            var again = Wait.Seconds(0.1f);
            yield return again;
            Steps.Add("after 0.1");
            yield return again;
            Steps.Add("after 0.2");
            yield return Wait.FixedStep;
            Steps.Add($"fixed {Time.DeltaTime}");
            // Stopping does not cut off the code now running: it goes on to the next yield and is
            // never resumed, so the last step is not added.
            StopRoutine(Self);
            yield return null;
            Steps.Add("never");
        }
    }

    [Fact]
    public void Routines_run_to_their_first_wait_reuse_waits_and_stop_from_inside()
    {
        var runner = Scenes.Active.Add(new Entity("R") { new Runner() }).GetComponent<Runner>()!;
        // The body runs to its first yield inside StartRoutine, before Self is assigned, so it may
        // use Self only after that.
        runner.Self = runner.StartRoutine(runner.Body());
        Assert.Equal(["first"], runner.Steps);
        RunUntil(() => runner.Self.IsDone, 60);
        Assert.Equal(["first", "second", "after 0.1", "after 0.2", "fixed 0.02"], runner.Steps);
    }

    [Fact]
    public void A_routine_ends_when_its_host_is_deactivated()
    {
        var runner = Scenes.Active.Add(new Entity("R") { new Runner() }).GetComponent<Runner>()!;
        var routine = runner.StartRoutine(runner.Body());
        runner.Entity.SetActive(false);
        // Done at once, without waiting for a frame; the frames below show that nothing resumes
        // it.
        Assert.True(routine.IsDone);
        RunFrames(5);
        Assert.Equal(["first"], runner.Steps);
    }

    [Fact]
    public void Fifty_fixed_steps_come_in_sixty_updates()
    {
        var probe = Scenes.Active.Add(new Entity("P") { new Probe { Label = "p" } }).GetComponent<Probe>()!;
        RunFrames(60);
        // Sixty updates make one second, and a fixed step of 0.02 s fits into it 50 times.
        Assert.Equal(50, Probe.Calls.Count(c => c == "p.fixed"));
        Assert.Equal(60, Probe.Calls.Count(c => c == "p.update"));
    }

    /// <summary>
    /// Counts before throwing, so the count shows whether it is called again after an error.
    /// </summary>
    sealed class Thrower : Component
    {
        public int Updates;
        protected override void Update()
        {
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_frame_goes_on()
    {
        var thrower = Scenes.Active.Add(new Entity("T") { new Thrower() }).GetComponent<Thrower>()!;
        // Added after the thrower, so its update shows that the rest of the frame still ran.
        var probe = Scenes.Active.Add(new Entity("P") { new Probe { Label = "p" } }).GetComponent<Probe>()!;
        RunFrames(3);
        // More than one update means a component that threw is not switched off, and each throw is
        // logged again.
        Assert.True(thrower.Updates >= 2);
        Assert.True(Log.ErrorCount >= 2);
        Assert.Contains("p.update", Probe.Calls);
    }
}
