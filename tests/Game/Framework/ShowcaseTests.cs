/*
 * Runs the framework bench as a user would: it loads the scene, finds screens by entity path,
 * presses their buttons and checks what becomes active. The bench is loaded both alone and over
 * the manager scene, where it has to share the managers already present. The press counter is
 * checked on screen and in its saved file, and the world view through opening, closing, reopening
 * and the end of the screen that owns it.
 */
using Featherlight.Content.Framework;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.CameraControl;
using Featherlight.Game.Framework.UI;
using Featherlight.Workbench;
using Featherlight.Workbench.TestScenes.Framework;
using Outline = Featherlight.Engine.Graphics.SpriteOutline;

namespace Featherlight.Tests.Game.Framework;

/// <summary>The framework bench: its screens through the real manager, its saved counter and the world view it opens.</summary>
public class ShowcaseTests : FrameworkTest
{
    /// <summary>
    /// Full path from the root entity down to the home screen; renaming any entity on the way makes
    /// the lookup in LoadHome return null.
    /// </summary>
    const string Home = "---UIManager---/---UI---/MainUI/MainUI_game";

    static Entity LoadHome()
    {
        // Content is registered before the load, and two frames pass before the home screen is
        // looked up.
        ContentSet.Register();
        Scenes.Load(FrameworkScene.Name);
        RunFrames(2);
        return Scenes.Find(Home)!;
    }

    /// <summary>
    /// Calls the button directly, without pointer input. A wrong path fails here with a null
    /// reference.
    /// </summary>
    static void Press(Entity home, string path) => home.Find(path)!.GetComponent<Button>()!.Press();

    static string Count(Entity home) => home.Find("Panel/Pieces/Counter/Badge/Count")!.GetComponent<Featherlight.Engine.Ui.Text>()!.Value;

    [Fact]
    public void The_bench_loaded_over_the_manager_scene_uses_its_managers_and_opens_its_own_screens_through_them()
    {
        ContentSet.Register();
        Scenes.Load(ManagerScene.SceneName);
        RunFrames(2);
        // Taken before the bench is loaded, to compare with the instance afterwards.
        var manager = UIManagerBase.instance!;
        Scenes.Load(FrameworkScene.Name);
        RunFrames(2);
        Assert.Same(manager, UIManagerBase.instance);
        // Nothing of the managers was made twice: the bench brings its own only when it stands alone.
        var roots = Scenes.Loaded.Append(Scenes.Persistent).Distinct().SelectMany(s => s.Roots).Where(r => r.Exists()).ToList();
        // The roots include those of the persistent scene, and Distinct keeps a scene listed twice
        // from being counted twice. Roots already destroyed are left out, so a duplicate that
        // removed itself does not count.
        Assert.Single(roots, r => r.Name == "---UIManager---");
        Assert.Single(roots, r => r.Name == "---SystemUI---");
        var home = (ShowcaseHomeUI)manager.GetUIBase(ShowcaseHome.Screen)!;
        Assert.True(home.IsActive());

        Press(home.Entity, "Panel/Tab2");
        Press(home.Entity, "Panel/More/Settings/Open");
        var settings = manager.GetUIBase(ShowcaseSettings.Screen)!;
        Assert.True(settings.IsActive());
        // Settings opens beside the home screen and does not replace it, so both are active until
        // settings is closed.
        Assert.True(home.IsActive());
        Press(settings.Entity, "Panel/Close");
        Assert.False(settings.IsActive());

        Press(home.Entity, "Panel/Close");
        Assert.False(home.IsActive());
        // Checked last, so it covers errors logged during both loads and all the presses above.
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Each_press_of_the_counter_is_written_at_once_and_a_home_screen_made_later_shows_it()
    {
        var home = LoadHome();
        Assert.Equal("0", Count(home));
        for (var i = 0; i < 3; i++)
            Press(home, "Panel/Pieces/Counter/Press");
        Assert.Equal("3", Count(home));
        // Read back from the file alone, as a new run would.
        Assert.Equal(3, JSONUtility.ReadJson<ShowcaseRecord>(ShowcaseStore.FileName, out _)!.presses);

        // A second home screen, built while the first still exists, has to take its number from
        // what was saved.
        var later = ShowcaseHome.Build();
        Scenes.Active.Add(later);
        Assert.Equal("3", Count(later));
    }

    [Theory]
    [InlineData("{\"presses\": -5}", 0)]
    [InlineData("not a record", 0)]
    [InlineData("{\"presses\": 7}", 7)]
    public void A_saved_count_that_is_damaged_starts_again_from_nothing(string file, int expected)
    {
        // The folder has to exist before the file is written, and the file before the store is
        // made, or the store would find no record.
        Directory.CreateDirectory(Storage.DataFolder);
        File.WriteAllText(JSONUtility.JsonPath(ShowcaseStore.FileName), file);
        var store = new ShowcaseStore();
        Assert.Equal(expected, store.Record.presses);
        // The first press also repairs the file: -5 is read as 0, the press returns 1, and a new
        // store reads 1 back.
        Assert.Equal(expected + 1, store.Press());
        Assert.Equal(expected + 1, new ShowcaseStore().Record.presses);
    }

    [Fact]
    public void The_world_view_replaces_the_panel_with_every_highlight_on_and_its_close_button_brings_the_panel_back()
    {
        var home = LoadHome();
        var ui = home.GetComponent<ShowcaseHomeUI>()!;
        Press(home, "Panel/Tab1");
        Press(home, "Panel/Transitions/World/Open");
        RunFrames(2);
        var world = Scenes.Find(ShowcaseWorld.Name)!;
        Assert.True(world.ActiveInHierarchy);
        // Only the panel is hidden; the home entity stays active because the world view's close
        // button is its child.
        Assert.False(home.Find("Panel")!.ActiveSelf);
        Assert.True(home.Find("WorldView")!.ActiveInHierarchy);

        Assert.True(world.Find("Gift")!.GetComponent<Outline>()!.Enabled);
        Assert.True(world.Find("Heart")!.GetComponent<Featherlight.Engine.Graphics.SpriteInnerGlow>()!.Enabled);
        Assert.True(world.Find("Dashes/line")!.ActiveInHierarchy);
        Assert.True(world.Find("Camera")!.GetComponent<Vignette>()!.Enabled);
        // The camera is held inside the floor from the first frame.
        Assert.True(CameraRestrictedArea.HasArea);
        // Two of the four edges are compared, the right one and the lower one.
        Assert.True(CameraRestrictedArea.cameraRightTop.X <= ShowcaseWorld.AreaMax.X && CameraRestrictedArea.cameraLeftDown.Y >= ShowcaseWorld.AreaMin.Y);

        Press(home, "WorldView/Close");
        // Closing switches the world off without destroying it, which lets the next opening reuse
        // it.
        Assert.False(world.ActiveSelf);
        Assert.True(home.Find("Panel")!.ActiveSelf);
        Assert.False(home.Find("WorldView")!.ActiveSelf);

        // Opened again, it is the same world, panned back to the middle; the home screen takes it along when it goes.
        world.Find("Camera")!.Transform.Position = new System.Numerics.Vector3(5, 5, -10);
        ui.OpenWorld();
        Assert.Same(world, Scenes.Find(ShowcaseWorld.Name));
        // The camera was moved to (5, 5) above, so zero here shows that opening resets it.
        Assert.Equal(System.Numerics.Vector2.Zero, world.Find("Camera")!.Transform.Position2);
        Entity.Destroy(home);
        RunFrames(2);
        // The world is not a child looked up under home, so its end has to be brought about by the
        // home screen's own destruction.
        Assert.False(world.Exists());
    }
}
