/*
 * Checks who holds the static instance of a MonoSingleton as components wake, are destroyed and
 * outlive a scene load. Counters in a small subclass show which lifecycle calls each copy
 * received. Destruction is checked after a frame has run.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Utility;

namespace Featherlight.Tests.Game.Framework;

public class SingletonTests : FrameworkTest
{
    sealed class Manager : MonoSingleton<Manager>
    {
        public int Awakened;
        public int State;
        public int Updates;
        protected override void OnAwake() => Awakened++;
        protected override void Update() => Updates++;
    }

    /// <summary>
    /// A second subclass shows that each type has an instance of its own: waking Manager leaves
    /// this one null.
    /// </summary>
    sealed class OtherManager : MonoSingleton<OtherManager>
    {
        protected override void OnAwake() { }
    }

    [Fact]
    public void First_to_wake_takes_the_place_and_a_duplicate_destroys_itself()
    {
        // Depends on no instance being left over from another test, since the field is static.
        Assert.Null(Manager.instance);
        var first = new Manager { State = 7 };
        Spawn("first", first);
        Assert.Same(first, Manager.instance);
        Assert.Equal(1, first.Awakened);
        Assert.Same(Scenes.Persistent, first.Entity.Scene);

        var duplicate = new Manager();
        var copy = Spawn("copy", duplicate);
        RunFrames(1);
        Assert.False(copy.Exists());
        // The losing copy gets neither OnAwake nor an update, so set-up in OnAwake runs for the
        // holder alone.
        Assert.Equal(0, duplicate.Awakened);
        Assert.Equal(0, duplicate.Updates);
        Assert.Equal(1, first.Updates);
        Assert.Same(first, Manager.instance);
        Assert.Equal(7, first.State);
        Assert.Null(OtherManager.instance);
    }

    [Fact]
    public void A_destroyed_instance_reads_absent_and_the_next_to_wake_replaces_it()
    {
        var first = new Manager();
        var entity = Spawn("first", first);
        Entity.Destroy(entity);
        RunFrames(1);
        Assert.Null(Manager.instance);

        var second = new Manager();
        Spawn("second", second);
        Assert.Same(second, Manager.instance);
        Assert.Equal(1, second.Awakened);
    }

    [Fact]
    public void The_instance_survives_a_scene_load()
    {
        // The next scene is empty, so the manager can only have survived from before.
        Scenes.Register("Next", () => []);
        var manager = new Manager();
        Spawn("manager", manager);
        Scenes.Load("Next");
        RunFrames(1);
        Assert.Same(manager, Manager.instance);
    }
}
