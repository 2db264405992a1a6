using Featherlight.Content.Startup;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;
using Featherlight.Tests.Game.Framework;

namespace Featherlight.Tests.Game.Screens;

/// <summary>The shipped manager scene, loaded as the boot scene loads it.</summary>
public class ManagerSceneTests : FrameworkTest
{
    static readonly string[] Kept =
    [
        "---UIManager---/---UI---/MainUI", "---UIManager---/---UI---/SecondaryUI", "---UIManager---/---UI---/PopUpUI",
        "---UIManager---/---UI---/GroupUI", "---SystemUI---", "---CutScenes---/Fade", "---Pools---", "---Scenes---",
    ];

    [Fact]
    public void The_interface_outlives_a_scene_that_replaces_the_manager_scene_and_still_answers()
    {
        GameContent.Register();
        Scenes.Load("Game");
        RunFrames(2);
        // The scene that replaces "Game" opens the first screen; the developer's screens open only when asked for.
        Assert.Equal(0, Scenes.Find("---UIManager---/---UI---/MainUI")!.ChildCount);
        Assert.Equal(96, UIManager.uiCamera!.OrthographicSize);
        Assert.Same(UIManager.uiCamera, Camera.All.First(c => c.Entity.Parent?.Name == "---UIManager---"));

        Scenes.Load("Title");
        RunFrames(2);
        foreach (var path in Kept)
            Assert.True(Scenes.Find(path) is { } e && e.Exists(), path);
        Assert.DoesNotContain(Scenes.Loaded, s => s.Name == "Game");
        // The new scene's camera sees everything, yet not the interface, which stands far from its world.
        var ui = Scenes.Find("---UIManager---/---UI---")!.GetComponent<Canvas>()!;
        Assert.True(ui.TryGetWorldBounds(out var bounds));
        Assert.False(bounds.Overlaps(Camera.Main!.ViewRect));

        var said = 0;
        UIManager.OnWarningPrompt!("Still here?", "OK", "", "", () => said++, null, null);
        var prompt = (WarningPromptUI)UIManagerBase.instance!.GetUIBase(PopUpInterfaceType.WarningPrompt)!;
        Assert.True(prompt.IsActive());
        prompt.yesBut!.Press();
        Assert.Equal(1, said);

        bool? covered = null;
        CutScenesManager.OnShadeIn!(EffectType.fade_inout, true, ok => covered = ok);
        RunUntil(() => covered is not null, 200);
        Assert.True(covered);
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }
}
