/*
 * Tests the UI framework on a bench scene, in two legs with a restart between them. Both legs go
 * through Boot, which passes the boot scene and the plaza and then loads the bench by its cheat.
 * Leg 0 works through prompts, toasts, group screens and transitions, hands over to World and
 * More, and ends by pressing the counter three times; leg 1 runs Return, which expects that count
 * and the switched-off music to have been kept. The steps share the bench's live state, so each
 * one must leave the home screen, the open tab and the toasts as the next one expects them.
 */
using System.Numerics;
using Featherlight.Content.Building;
using Featherlight.Content.Framework;
using Featherlight.Content.Startup;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.CameraControl;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Framework.Widgets;
using Featherlight.Game.State;
using Featherlight.Workbench.Shots;
using Featherlight.Workbench.TestScenes.Framework;

namespace Featherlight.Workbench.Play;

/// <summary>
/// Boots into the manager scene and loads the framework bench over it; opens and closes a screen of each layer (the
/// home screen, the settings page, the prompt, the coin burst and the unlock card), sees a toast, plays each transition,
/// pans and zooms the world view with its highlights, and finds the counter's presses and a switch kept after a restart.
/// </summary>
public sealed class FrameworkPlay : PlayThrough
{
    /// <summary>
    /// The bench's home screen and the plaza's are siblings under the same manager, which is why
    /// Boot can check that one closes the other.
    /// </summary>
    const string Home = "---UIManager---/---UI---/MainUI/MainUI_game";
    const string PlazaHome = "---UIManager---/---UI---/MainUI/MainUI_home";
    const string Settings = "---UIManager---/---UI---/SecondaryUI/SecondaryUI_userInfo";
    const string Prompt = "---UIManager---/---UI---/PopUpUI/PopUpUI_WarningPrompt";
    const string Toasts = "---SystemUI---/ToastPlace";

    /// <summary>The kit's pop-ups and pages as the shots show them, each opened by a tap on the home screen.</summary>
    public static readonly ScreenShot[] Shots =
    [
        new("Framework-prompt", FrameworkScene.Name, p => p.Tap(p.Find(Home + "/Panel/Pieces/Prompt/Open"))),
        new("Framework-toast", FrameworkScene.Name, p => p.Tap(p.Find(Home + "/Panel/Pieces/Toast/Show"))),
        new("Framework-unlock", FrameworkScene.Name, p => p.Tap(p.Find(Home + "/Panel/Pieces/Unlock/Unlock"))),
        new("Framework-transitions", FrameworkScene.Name, p => p.Tap(p.Find(Home + "/Panel/Tab1"))),
        new("Framework-compare", FrameworkScene.Name, p =>
        {
            // The Open button is on the second tab's page, so the tab is tapped first and given a
            // moment before the button is looked up.
            p.Tap(p.Find(Home + "/Panel/Tab1"));
            p.WaitSeconds(0.3);
            p.Tap(p.Find(Home + "/Panel/Transitions/Compare/Open"));
        }),
        new("Framework-world", FrameworkScene.Name, p =>
        {
            p.Tap(p.Find(Home + "/Panel/Tab1"));
            p.WaitSeconds(0.3);
            p.Tap(p.Find(Home + "/Panel/Transitions/World/Open"));
        }),
        new("Framework-door", FrameworkScene.Name, p =>
        {
            p.Tap(p.Find(Home + "/Panel/Tab1"));
            p.WaitSeconds(0.3);
            p.Tap(p.Find(Home + "/Panel/Transitions/Door/Play"));
        }),
        new("Framework-more", FrameworkScene.Name, p => p.Tap(p.Find(Home + "/Panel/Tab2"))),
        new("Framework-settings", FrameworkScene.Name, p =>
        {
            // The settings button is on the third tab, so this shot needs the same two taps with a
            // pause between them.
            p.Tap(p.Find(Home + "/Panel/Tab2"));
            p.WaitSeconds(0.3);
            p.Tap(p.Find(Home + "/Panel/More/Settings/Open"));
        }),
        new("Framework-sign", FrameworkScene.Name, p => p.Tap(p.Find(Home + "/Panel/Close"))),
    ];

    public override string Name => "framework";

    public override string About => "boots, loads the framework bench, opens and closes a screen of each layer, answers the prompt, sees a toast, runs each transition, pans and zooms the world view, and keeps a saved count and switch over a restart";

    public override string Scene => GameContent.FirstScene;

    public override void Prepare(string dataFolder)
    {
        // Consent is put in place beforehand because Boot has no step that would answer a question
        // about it.
        ConsentPlay.GiveConsent(dataFolder);
        // Removes the counter's saved record so that leg 0 finds it at 0. Deleting a file that
        // does not exist is no error, so a new folder works too.
        File.Delete(Path.Combine(dataFolder, ShowcaseStore.FileName + ".json"));
        // A named shop, so the first start's naming does not cover the bench.
        File.WriteAllText(Path.Combine(dataFolder, "DiaryInfoConfig.json"), """{ "storeName": "Featherlight" }""");
        // No main-line task either: its panel would lie over the bench's world view and take the crate's drag.
        File.WriteAllText(Path.Combine(dataFolder, "MainTaskConfig.json"), """{ "mainTaskDatas": [] }""");
    }

    // A developer run, for the cheat panel that opens the bench.
    public override bool Developer(int leg) => true;

    public override void Play(ScriptedPlayer player, int leg)
    {
        // A restart leads back through the boot scene to the plaza, so both legs have to load the
        // bench again.
        Boot(player);
        if (leg == 1)
        {
            Return(player);
            return;
        }
        player.Shot("home");

        player.Step("the prompt opens and its no button closes it");
        player.Tap(player.Find(Home + "/Panel/Pieces/Prompt/Open"));
        player.WaitUntil(() => Scenes.Find(Prompt) is { ActiveInHierarchy: true }, 2, "the warning prompt");
        player.WaitSeconds(0.5);
        player.Shot("prompt");
        player.Expect(player.Find(Prompt + "/Panel/Video").ActiveInHierarchy, "the video button, which has a callback");
        player.Tap(player.Find(Prompt + "/Panel/No"));
        player.WaitUntil(() => Scenes.Find(Prompt) is { ActiveInHierarchy: false }, 2, "the prompt to close");
        // The answer is recognised by its toast, which shows that the button's callback ran as
        // well as the prompt closing.
        player.WaitUntil(() => ToastShowing("已取消"), 2, "the toast of the no answer");

        player.Step("the prompt answers yes");
        // Opened a second time because either answer ends the prompt, so yes and no each need
        // their own opening.
        player.Tap(player.Find(Home + "/Panel/Pieces/Prompt/Open"));
        player.WaitUntil(() => Scenes.Find(Prompt) is { ActiveInHierarchy: true }, 2, "the warning prompt again");
        player.WaitSeconds(0.4);
        player.Tap(player.Find(Prompt + "/Panel/Yes"));
        player.WaitUntil(() => ToastShowing("已确认"), 2, "the toast of the yes answer");

        player.Step("a toast rises and fades");
        player.Tap(player.Find(Home + "/Panel/Pieces/Toast/Show"));
        player.WaitUntil(() => ToastShowing("金币不足"), 2, "the toast");
        player.Shot("toast");
        // The toast must be gone before going on: the coin burst step looks for the same text, and
        // a leftover one would satisfy it at once.
        player.WaitUntil(() => !ToastShowing("金币不足"), 4, "the toast to go");

        player.Step("the coin burst stays open without blocking the screen");
        player.Tap(player.Find(Home + "/Panel/Pieces/Coins/Burst"));
        player.WaitUntil(() => GroupOpen(GroupInterfaceType.RewardCurrency), 2, "the coin burst");
        player.WaitSeconds(0.3);
        player.Shot("coins");
        player.WaitSeconds(1.2);
        // The toast button lies under the open burst, so a toast appearing now proves that the tap
        // went through it.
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
        // Pairs the row on the page with the entity that plays it under the cut scenes, since the
        // names can differ: Card plays LoadingCard and Door plays Doors.
        foreach (var (row, item) in new[] { ("Fade", "Fade"), ("Card", "LoadingCard"), ("Wipe", "Wipe"), ("Door", "Doors") })
        {
            player.Step($"the {row} transition covers and reveals the screen");
            player.Tap(player.Find($"{Home}/Panel/Transitions/{row}/Play"));
            var path = "---CutScenes---/" + item;
            player.WaitUntil(() => Scenes.Find(path) is { ActiveInHierarchy: true }, 1, $"the {row} transition");
            // Lets the transition get under way, so that the picture shows it in progress and not
            // at its first frame.
            player.WaitSeconds(0.45);
            player.Shot($"transition-{row.ToLowerInvariant()}");
            // The next round taps a button on the page below, so this transition has to be over
            // first.
            player.WaitUntil(() => Scenes.Find(path) is { ActiveInHierarchy: false }, 5, $"the {row} transition to end");
        }

        player.Step("the before-and-after view follows a finger dragging its divider");
        player.Tap(player.Find($"{Home}/Panel/Transitions/Compare/Open"));
        var compare = Home + "/Compare/View";
        player.WaitUntil(() => Scenes.Find(compare) is { ActiveInHierarchy: true }, 2, "the before-and-after view");
        var view = player.Find(compare).GetComponent<AuxiliaryUI>()!;
        player.WaitSeconds(0.2);
        player.Shot("compare");
        // A drag of 400 to the right across the divider; the check asks only for a value above
        // 0.6, not for an exact resting place.
        player.DragAlong([new(300, 760), new(700, 760)], speed: 300);
        player.Expect(view.fillValue > 0.6f, $"the divider moved right (it stands at {view.fillValue:0.00})");
        player.Tap(player.Find(compare + "/Panel/Close"));
        player.WaitUntil(() => Scenes.Find(compare) is { ActiveInHierarchy: false }, 2, "the view to close");

        World(player);
        More(player);

        player.Step("the counter is pressed three times and each press is saved");
        // The counter is on the first tab, while More leaves the home screen after a reload, so
        // the tab is chosen again.
        player.Tap(player.Find(Home + "/Panel/Tab0"));
        player.WaitUntil(() => Scenes.Find(Counter) is { ActiveInHierarchy: true }, 1, "the counter");
        player.Expect(CountShown() == "0", $"a fresh counter, found {CountShown()}");
        for (var i = 0; i < 3; i++)
        {
            player.Tap(player.Find(Counter + "/Press"));
            // Leaves a gap between the presses so that they arrive as three separate taps.
            player.WaitSeconds(0.2);
        }
        player.Expect(CountShown() == "3", $"3 presses shown, found {CountShown()}");
        // A new store reads the record from disk, so this checks the saved file and not the number
        // on screen. A missing record gives null, which is not 3, and fails as well.
        player.Expect(new ShowcaseStore().LoadJsonData()?.presses == 3, "3 presses in the saved record");
        player.Shot("counter");
        // Comes after the last press is known to be saved; the next leg expects the same 3.
        player.Restart();
    }

    /// <summary>The boot scene, the manager scene and the plaza, then the bench loaded in the plaza's place.</summary>
    static void Boot(ScriptedPlayer player)
    {
        player.Step("the boot scene shows its progress");
        player.WaitUntil(() => Scenes.Find("BootUI/Progress") is not null, 2, "the boot scene");
        player.Shot("boot");

        player.Step("the boot scene opens the manager scene, which puts the plaza and its home screen up");
        player.WaitUntil(() => Scenes.Find(PlazaHome) is { ActiveInHierarchy: true } && Scenes.Loaded.Any(s => s.Name == PlazaScene.SceneName), 15, "the plaza's home screen");
        player.Expect(!Scenes.Loaded.Any(s => s.Name == BootScene.SceneName), "the boot scene gone");
        // Progress of -1 is taken as the loader being idle. Both conditions are needed, as a
        // transition may still be playing when the loading is done.
        player.WaitUntil(() => SceneMar.instance is { progress: -1 } && !Transitioning(), 5, "the plaza to settle");
        player.Shot("plaza");

        // A developer opens the bench from the cheat panel, which loads it the way the shop opens its scenes: through
        // the one scene loader.
        player.Step("the bench's cheat loads it in the plaza's place through the scene loader; its home screen closes the plaza's");
        DevToolsPlay.PressCheat(player, FrameworkScene.CheatLabel);
        player.WaitUntil(() => Scenes.Find(Home) is { ActiveInHierarchy: true }, 5, "the bench's home screen");
        DevToolsPlay.HideLog(player);
        // The plaza scene must be unloaded, but its home screen belongs to the manager and is
        // still found, so the next check asks for it to be inactive and not absent.
        player.Expect(!Scenes.Loaded.Any(s => s.Name == PlazaScene.SceneName), "the plaza replaced");
        player.Expect(Scenes.Find(PlazaHome) is { ActiveInHierarchy: false }, "the plaza's home screen closed by the bench's");
        player.WaitUntil(() => !Transitioning(), 5, "the transitions to end");
        player.WaitSeconds(0.5);
    }

    /// <summary>
    /// Any child switched on under the cut scenes counts as a running transition; with no such root
    /// the answer is false.
    /// </summary>
    static bool Transitioning() => Scenes.Find("---CutScenes---") is { } cuts && cuts.Transform.Children.Any(c => c.Entity.ActiveSelf);

    const string Counter = Home + "/Panel/Pieces/Counter";

    /// <summary>
    /// A missing badge gives an empty string, so a check against "0" or "3" fails with a readable
    /// message and not an exception.
    /// </summary>
    static string CountShown() => Scenes.Find(Counter + "/Badge/Count")?.GetComponent<Text>()?.Value ?? "";

    static void Return(ScriptedPlayer player)
    {
        // Earnings offered after the restart are dealt with first, because the steps below tap the
        // bench.
        SettingsShots.TakeOffline(player);
        player.Step("after a restart the home screen shows the saved count");
        player.Expect(CountShown() == "3", $"the 3 presses kept, found {CountShown()}");
        player.Shot("counter-kept");
        player.Tap(player.Find(Counter + "/Press"));
        player.WaitSeconds(0.2);
        // Going from 3 to 4 shows that the loaded count is the one being raised; a count that was
        // only displayed would start again at 1.
        player.Expect(CountShown() == "4", $"the count going on from where it was, found {CountShown()}");

        player.Step("after a restart the settings page shows the music still off");
        player.Tap(player.Find(Home + "/Panel/Tab2"));
        player.WaitSeconds(0.2);
        player.Tap(player.Find(Home + "/Panel/More/Settings/Open"));
        player.WaitUntil(() => Scenes.Find(Settings) is { ActiveInHierarchy: true }, 2, "the settings page");
        player.Expect(player.Find(Settings + "/Panel/List/Content/Music/Off").ActiveInHierarchy, "the music switch off");
        player.WaitSeconds(0.5);
        // Tapping the Off face turns the music on again, which shows that the switch also works
        // from a loaded state.
        player.Tap(player.Find(Settings + "/Panel/List/Content/Music/Off"));
        player.WaitSeconds(0.2);
        // Comparing with true makes a missing database or record fail, since null is not equal to
        // true.
        player.Expect(SystemDatabase.instance?._globalVariable?._Music == true, "the music on again");
    }

    /// <summary>The settings page, the two-way button, the home screen closed and opened from the world, and a reload.</summary>
    static void More(ScriptedPlayer player)
    {
        player.Step("the settings page opens over the home screen");
        player.Tap(player.Find(Home + "/Panel/Tab2"));
        player.WaitUntil(() => Scenes.Find(Home + "/Panel/More") is { ActiveInHierarchy: true }, 1, "the page of more pieces");
        player.Shot("more");
        player.Tap(player.Find(Home + "/Panel/More/Settings/Open"));
        player.WaitUntil(() => Scenes.Find(Settings) is { ActiveInHierarchy: true }, 2, "the settings page");
        // The settings page belongs to another layer, so unlike a second home screen it must not
        // close the one beneath it.
        player.Expect(Scenes.Find(Home) is { ActiveInHierarchy: true }, "the home screen still open under it");
        player.WaitSeconds(0.5);
        player.Shot("settings");

        player.Step("the music switch turns off and the record keeps it");
        player.Expect(player.Find(Settings + "/Panel/List/Content/Music/On").ActiveInHierarchy, "the music on at first");
        player.Tap(player.Find(Settings + "/Panel/List/Content/Music/On"));
        player.WaitUntil(() => Scenes.Find(Settings + "/Panel/List/Content/Music/Off") is { ActiveInHierarchy: true }, 1, "the switch to show off");
        // Checks the stored setting apart from the switch's looks; leg 1 depends on this being
        // off.
        player.Expect(SystemDatabase.instance?._globalVariable?._Music == false, "the music off in the global record");

        player.Step("an upward drag that starts on the signs scrolls the page, not the signs");
        var list = player.Find(Settings + "/Panel/List");
        var page = list.GetComponent<ScrollRect>()!;
        var signs = player.Find(Settings + "/Panel/List/Content/Signs");
        var carousel = signs.GetComponent<ScrollLocation>()!;
        // The signs scroll sideways inside a page that scrolls up and down, so their position is
        // noted to show later that the drag did not move them.
        var sideways = signs.GetComponent<ScrollRect>()!.NormalizedPosition.X;
        var start = player.ScreenPointOf(signs) + new Vector2(0, 40);
        // The path goes 400 up and only 30 to the side, so it is mainly vertical, yet has enough
        // sideways movement to shift the signs if they took it.
        player.DragAlong([start, start + new Vector2(30, 400)], speed: 600);
        player.WaitSeconds(0.5);
        // A vertical position near 0 is the foot of the page, and 0.05 allows for a little rest
        // movement.
        player.Expect(page.NormalizedPosition.Y < 0.05f, $"the page scrolled to its foot (it stands at {page.NormalizedPosition.Y:0.00})");
        player.Expect(MathF.Abs(signs.GetComponent<ScrollRect>()!.NormalizedPosition.X - sideways) < 0.01f, "the signs left where they were");

        player.Step("a swipe along the shop signs stops on a later one, shown full size");
        // Asked for again because the scrolling has moved the signs on the screen.
        var middle = player.ScreenPointOf(signs);
        player.DragAlong([middle + new Vector2(250, 0), middle - new Vector2(250, 0)], speed: 600);
        // Time for the carousel to come to rest, as the chosen sign's scale is compared with
        // exactly 1 below.
        player.WaitSeconds(1);
        player.Expect(carousel.index > 0, $"a later sign chosen (it is sign {carousel.index})");
        player.Expect(carousel.currentTran is { LocalScale.X: 1 }, "the chosen sign full size");
        player.Shot("settings-carousel");

        player.Step("the settings page closes by its close button");
        player.Tap(player.Find(Settings + "/Panel/Close"));
        player.WaitUntil(() => Scenes.Find(Settings) is { ActiveInHierarchy: false }, 2, "the settings page to close");

        player.Step("the two-way button answers a double tap and a hold");
        var press = player.Find(Home + "/Panel/More/Press/Press");
        player.Tap(press);
        // Four frames keep the two taps apart yet close enough to be taken as one double tap.
        player.Frames(4);
        player.Tap(press);
        player.WaitUntil(() => ToastShowing("点了两下"), 2, "the toast of the double tap");
        player.Hold(player.ScreenPointOf(press), 1);
        player.WaitUntil(() => ToastShowing("按住了"), 2, "the toast of the hold");

        player.Step("the top bar slides up off the screen and back");
        var slider = player.Find(ShowcaseHome.TopBarPath).GetComponent<SlidingMenu>()!;
        // The bar's resting height, kept so that the return can be checked to within one pixel.
        var shown = slider.ScreenPosition().Y;
        player.Tap(player.Find(Home + "/Panel/More/Slide/Slide"));
        player.WaitSeconds(0.6);
        player.Expect(slider.ScreenPosition().Y > Screen.Height, $"the bar above the screen (its middle at {slider.ScreenPosition().Y:0})");
        player.Tap(player.Find(Home + "/Panel/More/Slide/Slide"));
        player.WaitSeconds(0.6);
        player.Expect(MathF.Abs(slider.ScreenPosition().Y - shown) < 1, $"the bar back where it was (its middle at {slider.ScreenPosition().Y:0}, not {shown:0})");

        player.Step("the countdown runs its five seconds on the clock and says when they are up");
        var clock = player.Find(Home + "/Panel/More/Countdown/Clock").GetComponent<Text>()!;
        player.Tap(player.Find(Home + "/Panel/More/Countdown/Start"));
        player.WaitSeconds(1.5);
        // After 1.5 of the 5 seconds about 3.5 are left, which reads as 4 or 3 depending on
        // rounding and on the time the tap took.
        player.Expect(clock.Value is "00:04" or "00:03", $"the clock counting down, at {clock.Value}");
        player.Shot("countdown");
        player.WaitUntil(() => ToastShowing("时间到"), 5, "the toast at the end of the countdown");
        // Once time is up the clock goes back to its full five seconds and does not stay at zero.
        player.Expect(clock.Value == "00:05", $"the clock ready again, at {clock.Value}");

        player.Step("the sticker follows the finger from where it was touched, along its card");
        var sticker = player.Find(Home + "/Panel/More/Sticker/Star");
        // The sticker is held 20 and 10 pixels off its middle on purpose. If it jumped to centre
        // itself on the finger, the distance measured below would be about 22 pixels, well over
        // the 2 allowed.
        var grab = player.ScreenPointOf(sticker) + new Vector2(20, 10);
        var left = player.ScreenPointOf(sticker) - grab;
        player.DragAlong([grab, grab - new Vector2(420, 0)], speed: 600);
        var moved = player.ScreenPointOf(sticker) - (grab - new Vector2(420, 0));
        player.Expect(Vector2.Distance(moved, left) < 2, $"the sticker kept the point it was held by (off by {Vector2.Distance(moved, left):0.0} pixels)");
        player.Shot("sticker");

        player.Step("the home screen closes, and the shop sign behind it opens it again");
        // The puzzle and the sign are in the world behind the home screen, so it has to be closed
        // before they can be touched.
        player.Tap(player.Find(Home + "/Panel/Close"));
        player.WaitUntil(() => Scenes.Find(Home) is { ActiveInHierarchy: false }, 1, "the home screen to close");
        player.WaitSeconds(0.3);
        player.Shot("sign");

        player.Step("the star dragged near its place snaps in and stays");
        var piece = player.Find("Puzzle/Piece");
        // The star is let go about 0.27 from its slot, so the later limit of 0.01 can only be met
        // if it snapped into place.
        player.DragAlongWorld([FrameworkScene.PieceAt, FrameworkScene.SlotAt + new Vector2(-0.25f, 0.1f)], speed: 500);
        player.WaitUntil(() => ToastShowing("放好了"), 2, "the toast of the star in its place");
        player.Expect(Vector2.Distance(piece.Transform.Position2, FrameworkScene.SlotAt) < 0.01f, $"the star in its place (it is at {piece.Transform.Position2})");
        // With its collider off the star cannot be picked up again by a touch.
        player.Expect(piece.GetComponent<CircleCollider>() is { Enabled: false }, "the placed star no longer grabbed");
        player.Shot("puzzle");

        player.Step("the shop sign opens the home screen again");
        player.TapWorld(FrameworkScene.SignAt);
        player.WaitUntil(() => Scenes.Find(Home) is { ActiveInHierarchy: true }, 1, "the home screen again");

        player.Step("the scene loader loads the bench again behind the doors, and the home screen comes back");
        player.Tap(player.Find(Home + "/Panel/More/Reload/Reload"));
        player.WaitUntil(() => Scenes.Find("---CutScenes---/Doors") is { ActiveInHierarchy: true }, 1, "the doors");
        // The old shop entity is remembered once the doors are up and before the reload replaces
        // it. The next wait needs it, because a search by name alone would be satisfied by the old
        // one.
        var before = Scenes.Find("Shop");
        player.WaitUntil(() => Scenes.Find("Shop") is { } shop && shop != before, 5, "the bench loaded again");
        player.WaitUntil(() => Scenes.Find("---CutScenes---/Doors") is { ActiveInHierarchy: false }, 5, "the doors to open");
        player.Expect(Scenes.Find(Home) is { ActiveInHierarchy: true }, "the home screen open on the new scene");
    }

    /// <summary>Opens the world view, pans to an edge of the floor, zooms with the wheel and closes it again.</summary>
    static void World(ScriptedPlayer player)
    {
        player.Step("the world view opens with its highlights");
        player.Tap(player.Find($"{Home}/Panel/Transitions/World/Open"));
        player.WaitUntil(() => Scenes.Find(ShowcaseWorld.Name) is { ActiveInHierarchy: true }, 2, "the world view");
        // Only the panel is hidden and not the whole home screen, whose WorldView/Close button
        // ends this view later.
        player.Expect(Scenes.Find(Home + "/Panel") is { ActiveInHierarchy: false }, "the panel hidden");
        var camera = player.Find(ShowcaseWorld.Name + "/Camera");
        var lens = camera.GetComponent<Camera>()!;
        player.Expect(camera.GetComponent<Vignette>() is { Enabled: true }, "the vignette on");
        player.Expect(player.Find(ShowcaseWorld.Name + "/Dashes/line").ActiveInHierarchy, "the dashed line round the star");
        player.WaitSeconds(0.5);
        player.Shot("world");

        player.Step("a hold picks the crate up, a drag carries it, and the view stays put meanwhile");
        var crate = player.Find(ShowcaseWorld.Name + "/Crate");
        var target = ShowcaseWorld.CrateAt + new Vector2(-3.2f, -1.6f);
        // Noted before the drag, since the same finger movement on empty floor would pan the
        // camera.
        var still = camera.Transform.Position2;
        // The pointer works in screen positions, so both world points are converted through the
        // camera before the drag starts; the result holds only if the view stays still, as checked
        // below.
        player.HoldAndDrag(lens.WorldToScreen(crate.Transform.Position2), lens.WorldToScreen(target), 0.8);
        player.Expect(Vector2.Distance(crate.Transform.Position2, target) < 0.3f, $"the crate set down where the finger let go (it is at {crate.Transform.Position2})");
        player.Expect(Vector2.Distance(camera.Transform.Position2, still) < 0.2f, "the view held still under the crate");
        player.Expect(crate.GetComponent<ShowcaseCrate>() is { Carried: false }, "the crate let go");
        var puff = player.Find(ShowcaseWorld.Name + "/Puff");
        player.Expect(puff.ActiveSelf && Vector2.Distance(puff.Transform.Position2, target) < 0.3f, "a puff of stars where it came down");
        player.Shot("world-puff");
        // The puff is first seen active and must then switch itself off, with nothing here to
        // close it.
        player.WaitUntil(() => !puff.ActiveSelf, 2, "the puff to hide itself");

        player.Step("a member of staff walks round the star");
        var walker = player.Find(ShowcaseWorld.Name + "/Walker");
        var was = walker.Transform.Position2;
        player.WaitSeconds(0.5);
        player.Expect(Vector2.Distance(walker.Transform.Position2, was) > 0.5f, "the walker moved on");
        player.Shot("world-crate");

        player.Step("a finger drags the view to the right edge of the floor");
        var centre = Screen.Size / 2;
        // Each drag to the left pulls the view to the right, and three of them are used to reach
        // the floor's edge from where the view stands.
        for (var i = 0; i < 3; i++)
            player.DragAlong([centre + new Vector2(300, 0), centre - new Vector2(300, 0)], speed: 300);
        player.WaitSeconds(0.2);
        // The gap between the floor's right side and the view's. A negative value would mean that
        // the view looks past the floor, and 0.6 or more that it never reached the edge.
        var edge = ShowcaseWorld.AreaMax.X - CameraRestrictedArea.cameraRightTop.X;
        player.Expect(edge is >= 0 and < 0.6f, $"the view's right side at the floor's edge (it is {edge:0.00} short)");
        player.Shot("world-edge");

        player.Step("the wheel zooms in and back out, staying inside the floor");
        var before = lens.OrthographicSize;
        player.Wheel(3);
        player.Expect(lens.OrthographicSize < before - 1, $"zoomed in from {before:0.0} to {lens.OrthographicSize:0.0}");
        player.Shot("world-zoom");
        // Three of these six steps undo the zoom above and three go further, so the view ends
        // wider than it began.
        player.Wheel(-6);
        player.WaitSeconds(0.3);
        player.Expect(lens.OrthographicSize > before, $"zoomed out past {before:0.0} to {lens.OrthographicSize:0.0}");
        // The view was already at the right edge, so widening it about its middle would show space
        // past the floor unless it is moved back; 0.01 allows for rounding.
        player.Expect(CameraRestrictedArea.cameraRightTop.X <= ShowcaseWorld.AreaMax.X + 0.01f, "the wider view pushed back inside");

        player.Step("the close button brings back the home screen");
        player.Tap(player.Find(Home + "/WorldView/Close"));
        player.WaitUntil(() => Scenes.Find(Home + "/Panel") is { ActiveInHierarchy: true }, 1, "the panel back");
        player.Expect(Scenes.Find(ShowcaseWorld.Name) is { ActiveInHierarchy: false }, "the world view closed");
    }

    /// <summary>
    /// Screens are looked up by a key made from the enum name, such as GroupUI_UnlockFunction. A
    /// missing manager, entry or screen counts as closed.
    /// </summary>
    static bool GroupOpen(GroupInterfaceType group) =>
        UIManagerBase.instance?.groupUIs.GetValueOrDefault($"GroupUI_{group}")?.uiBase is { } screen && screen.IsActive();

    static bool ToastShowing(string text)
    {
        var place = Scenes.Find(Toasts);
        if (place is null)
            return false;
        foreach (var t in place.GetComponentsInChildren<Text>())
        {
            // The given text is a localization key, so the comparison uses its translation and
            // works in whichever language the game runs.
            if (t.Value == XLocalization.Get(text))
                return true;
        }
        return false;
    }
}
