using System.Numerics;
using Featherlight.Content;
using Featherlight.Content.Framework;
using Featherlight.Engine;
using Featherlight.Game.Framework.CameraControl;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Framework.Widgets;

namespace Featherlight.Workbench;

/// <summary>
/// Boots into the manager scene, opens and closes a screen of each layer, answers the prompt, sees a toast, runs the
/// coin burst and the unlock card, plays each transition, pans and zooms the world view with its highlights, and finds the
/// counter's presses kept after a restart.
/// </summary>
public sealed class FrameworkPlay : PlayThrough
{
    const string Home = "---UIManager---/---UI---/MainUI/MainUI_TestHome";
    const string Prompt = "---UIManager---/---UI---/PopUpUI/PopUpUI_WarningPrompt";
    const string Toasts = "---SystemUI---/ToastPlace";

    /// <summary>The kit's pop-ups and pages as the shots show them, each opened by a tap on the home screen.</summary>
    public static readonly ScreenShot[] Shots =
    [
        new("Game-prompt", ManagerScene.SceneName, p => p.Tap(p.Find(Home + "/Panel/Pieces/Prompt/Open"))),
        new("Game-toast", ManagerScene.SceneName, p => p.Tap(p.Find(Home + "/Panel/Pieces/Toast/Show"))),
        new("Game-unlock", ManagerScene.SceneName, p => p.Tap(p.Find(Home + "/Panel/Pieces/Unlock/Unlock"))),
        new("Game-transitions", ManagerScene.SceneName, p => p.Tap(p.Find(Home + "/Panel/Tab1"))),
        new("Game-compare", ManagerScene.SceneName, p =>
        {
            p.Tap(p.Find(Home + "/Panel/Tab1"));
            p.WaitSeconds(0.3);
            p.Tap(p.Find(Home + "/Panel/Transitions/Compare/Open"));
        }),
        new("Game-world", ManagerScene.SceneName, p =>
        {
            p.Tap(p.Find(Home + "/Panel/Tab1"));
            p.WaitSeconds(0.3);
            p.Tap(p.Find(Home + "/Panel/Transitions/World/Open"));
        }),
        new("Game-door", ManagerScene.SceneName, p =>
        {
            p.Tap(p.Find(Home + "/Panel/Tab1"));
            p.WaitSeconds(0.3);
            p.Tap(p.Find(Home + "/Panel/Transitions/Door/Play"));
        }),
    ];

    public override string Name => "framework";

    public override string About => "boots, opens and closes a screen of each layer, answers the prompt, sees a toast, runs each transition, pans and zooms the world view, and keeps a saved count over a restart";

    public override string Scene => GameContent.FirstScene;

    public override void Prepare(string dataFolder)
    {
        ConsentPlay.GiveConsent(dataFolder);
        File.Delete(Path.Combine(dataFolder, TestHomeStore.FileName + ".json"));
    }

    public override void Play(ScriptedPlayer player, int leg)
    {
        if (leg == 1)
        {
            Return(player);
            return;
        }
        player.Step("the boot scene shows its progress");
        player.WaitUntil(() => Scenes.Find("BootUI/Progress") is not null, 2, "the boot scene");
        player.Shot("boot");

        player.Step("the boot scene opens the manager scene and its home screen");
        player.WaitUntil(() => Scenes.Find(Home) is { ActiveInHierarchy: true }, 10, "the home screen");
        player.Expect(Scenes.Find(BootScene.SceneName) is null || !Scenes.Loaded.Any(s => s.Name == BootScene.SceneName), "the boot scene gone");
        player.WaitSeconds(0.5);
        player.Shot("home");

        player.Step("the prompt opens and its no button closes it");
        player.Tap(player.Find(Home + "/Panel/Pieces/Prompt/Open"));
        player.WaitUntil(() => Scenes.Find(Prompt) is { ActiveInHierarchy: true }, 2, "the warning prompt");
        player.WaitSeconds(0.5);
        player.Shot("prompt");
        player.Expect(player.Find(Prompt + "/Panel/Video").ActiveInHierarchy, "the video button, which has a callback");
        player.Tap(player.Find(Prompt + "/Panel/No"));
        player.WaitUntil(() => Scenes.Find(Prompt) is { ActiveInHierarchy: false }, 2, "the prompt to close");
        player.WaitUntil(() => ToastShowing("已取消"), 2, "the toast of the no answer");

        player.Step("the prompt answers yes");
        player.Tap(player.Find(Home + "/Panel/Pieces/Prompt/Open"));
        player.WaitUntil(() => Scenes.Find(Prompt) is { ActiveInHierarchy: true }, 2, "the warning prompt again");
        player.WaitSeconds(0.4);
        player.Tap(player.Find(Prompt + "/Panel/Yes"));
        player.WaitUntil(() => ToastShowing("已确认"), 2, "the toast of the yes answer");

        player.Step("a toast rises and fades");
        player.Tap(player.Find(Home + "/Panel/Pieces/Toast/Show"));
        player.WaitUntil(() => ToastShowing("金币不足"), 2, "the toast");
        player.Shot("toast");
        player.WaitUntil(() => !ToastShowing("金币不足"), 4, "the toast to go");

        player.Step("the coin burst stays open without blocking the screen");
        player.Tap(player.Find(Home + "/Panel/Pieces/Coins/Burst"));
        player.WaitUntil(() => GroupOpen(GroupInterfaceType.RewardCurrency), 2, "the coin burst");
        player.WaitSeconds(0.3);
        player.Shot("coins");
        player.WaitSeconds(1.2);
        player.Tap(player.Find(Home + "/Panel/Pieces/Toast/Show"));
        player.WaitUntil(() => ToastShowing("金币不足"), 2, "a toast tapped through the open burst");

        player.Step("the unlock card opens and its button closes it");
        player.Tap(player.Find(Home + "/Panel/Pieces/Unlock/Unlock"));
        player.WaitUntil(() => GroupOpen(GroupInterfaceType.UnlockFunction), 2, "the unlock card");
        player.WaitSeconds(0.7);
        player.Shot("unlock");
        player.Tap(player.Find("---UIManager---/---UI---/GroupUI/UnlockFunction/Panel/Close"));
        player.WaitUntil(() => !GroupOpen(GroupInterfaceType.UnlockFunction), 2, "the unlock card to close");

        player.Step("the transitions page");
        player.Tap(player.Find(Home + "/Panel/Tab1"));
        player.WaitUntil(() => Scenes.Find(Home + "/Panel/Transitions") is { ActiveInHierarchy: true }, 1, "the transitions page");
        player.Shot("transitions");
        foreach (var (row, item) in new[] { ("Fade", "Fade"), ("Card", "LoadingCard"), ("Wipe", "Wipe"), ("Door", "Doors") })
        {
            player.Step($"the {row} transition covers and reveals the screen");
            player.Tap(player.Find($"{Home}/Panel/Transitions/{row}/Play"));
            var path = "---CutScenes---/" + item;
            player.WaitUntil(() => Scenes.Find(path) is { ActiveInHierarchy: true }, 1, $"the {row} transition");
            player.WaitSeconds(0.45);
            player.Shot($"transition-{row.ToLowerInvariant()}");
            player.WaitUntil(() => Scenes.Find(path) is { ActiveInHierarchy: false }, 5, $"the {row} transition to end");
        }

        player.Step("the before-and-after view follows a finger dragging its divider");
        player.Tap(player.Find($"{Home}/Panel/Transitions/Compare/Open"));
        var compare = Home + "/Compare/View";
        player.WaitUntil(() => Scenes.Find(compare) is { ActiveInHierarchy: true }, 2, "the before-and-after view");
        var view = player.Find(compare).GetComponent<AuxiliaryUI>()!;
        player.WaitSeconds(0.2);
        player.Shot("compare");
        player.DragAlong([new(300, 760), new(700, 760)], speed: 300);
        player.Expect(view.fillValue > 0.6f, $"the divider moved right (it stands at {view.fillValue:0.00})");
        player.Tap(player.Find(compare + "/Panel/Close"));
        player.WaitUntil(() => Scenes.Find(compare) is { ActiveInHierarchy: false }, 2, "the view to close");

        World(player);

        player.Step("the counter is pressed three times and each press is saved");
        player.Tap(player.Find(Home + "/Panel/Tab0"));
        player.WaitUntil(() => Scenes.Find(Counter) is { ActiveInHierarchy: true }, 1, "the counter");
        player.Expect(CountShown() == "0", $"a fresh counter, found {CountShown()}");
        for (var i = 0; i < 3; i++)
        {
            player.Tap(player.Find(Counter + "/Press"));
            player.WaitSeconds(0.2);
        }
        player.Expect(CountShown() == "3", $"3 presses shown, found {CountShown()}");
        player.Expect(new TestHomeStore().LoadJsonData()?.presses == 3, "3 presses in the saved record");
        player.Shot("counter");
        player.Restart();
    }

    const string Counter = Home + "/Panel/Pieces/Counter";

    static string CountShown() => Scenes.Find(Counter + "/Badge/Count")?.GetComponent<Text>()?.Value ?? "";

    static void Return(ScriptedPlayer player)
    {
        player.Step("after a restart the home screen shows the saved count");
        player.WaitUntil(() => Scenes.Find(Home) is { ActiveInHierarchy: true }, 10, "the home screen");
        player.WaitSeconds(0.5);
        player.Expect(CountShown() == "3", $"the 3 presses kept, found {CountShown()}");
        player.Shot("counter-kept");
        player.Tap(player.Find(Counter + "/Press"));
        player.WaitSeconds(0.2);
        player.Expect(CountShown() == "4", $"the count going on from where it was, found {CountShown()}");
    }

    /// <summary>Opens the world view, pans to an edge of the floor, zooms with the wheel and closes it again.</summary>
    static void World(ScriptedPlayer player)
    {
        player.Step("the world view opens with its highlights");
        player.Tap(player.Find($"{Home}/Panel/Transitions/World/Open"));
        player.WaitUntil(() => Scenes.Find(TestWorld.Name) is { ActiveInHierarchy: true }, 2, "the world view");
        player.Expect(Scenes.Find(Home + "/Panel") is { ActiveInHierarchy: false }, "the panel hidden");
        var camera = player.Find(TestWorld.Name + "/Camera");
        var lens = camera.GetComponent<Camera>()!;
        player.Expect(camera.GetComponent<Vignette>() is { Enabled: true }, "the vignette on");
        player.Expect(player.Find(TestWorld.Name + "/Dashes/line").ActiveInHierarchy, "the dashed line round the star");
        player.WaitSeconds(0.5);
        player.Shot("world");

        player.Step("a finger drags the view to the right edge of the floor");
        var centre = Screen.Size / 2;
        for (var i = 0; i < 3; i++)
            player.DragAlong([centre + new Vector2(300, 0), centre - new Vector2(300, 0)], speed: 300);
        player.WaitSeconds(0.2);
        var edge = TestWorld.AreaMax.X - CameraRestrictedArea.cameraRightTop.X;
        player.Expect(edge is >= 0 and < 0.6f, $"the view's right side at the floor's edge (it is {edge:0.00} short)");
        player.Shot("world-edge");

        player.Step("the wheel zooms in and back out, staying inside the floor");
        var before = lens.OrthographicSize;
        player.Wheel(3);
        player.Expect(lens.OrthographicSize < before - 1, $"zoomed in from {before:0.0} to {lens.OrthographicSize:0.0}");
        player.Shot("world-zoom");
        player.Wheel(-6);
        player.WaitSeconds(0.3);
        player.Expect(lens.OrthographicSize > before, $"zoomed out past {before:0.0} to {lens.OrthographicSize:0.0}");
        player.Expect(CameraRestrictedArea.cameraRightTop.X <= TestWorld.AreaMax.X + 0.01f, "the wider view pushed back inside");

        player.Step("the close button brings back the home screen");
        player.Tap(player.Find(Home + "/WorldView/Close"));
        player.WaitUntil(() => Scenes.Find(Home + "/Panel") is { ActiveInHierarchy: true }, 1, "the panel back");
        player.Expect(Scenes.Find(TestWorld.Name) is { ActiveInHierarchy: false }, "the world view closed");
    }

    static bool GroupOpen(GroupInterfaceType group) =>
        UIManagerBase.instance?.groupUIs.GetValueOrDefault($"GroupUI_{group}")?.uiBase is { } screen && screen.IsActive();

    static bool ToastShowing(string text)
    {
        var place = Scenes.Find(Toasts);
        if (place is null)
            return false;
        foreach (var t in place.GetComponentsInChildren<Text>())
        {
            if (t.Value == XLocalization.Get(text))
                return true;
        }
        return false;
    }
}
