using Featherlight.Content;
using Featherlight.Content.Framework;
using Featherlight.Engine;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Framework.Widgets;

namespace Featherlight.Workbench;

/// <summary>
/// Boots into the manager scene, opens and closes a screen of each layer, answers the prompt, sees a toast, runs the
/// coin burst and the unlock card, and plays each transition.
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
        new("Game-door", ManagerScene.SceneName, p =>
        {
            p.Tap(p.Find(Home + "/Panel/Tab1"));
            p.WaitSeconds(0.3);
            p.Tap(p.Find(Home + "/Panel/Transitions/Door/Play"));
        }),
    ];

    public override string Name => "framework";

    public override string About => "boots, opens and closes a screen of each layer, answers the prompt, sees a toast and runs each transition";

    public override string Scene => GameContent.FirstScene;

    public override void Prepare(string dataFolder) => ConsentPlay.GiveConsent(dataFolder);

    public override void Play(ScriptedPlayer player, int leg)
    {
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
