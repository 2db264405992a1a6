/*
 * Drives the interface manager the way the game does, through the static command delegates on
 * UIManager, and reads the outcome from the manager's own lookups. Each test builds a manager
 * first, as the delegates are filled in only while one is alive, and then registers templates for
 * the screens it needs. A screen is made from its template on first use and kept for later
 * openings. The layers differ in their rules: main screens replace each other, pop-ups stack,
 * secondary screens log their misses, and groups open several pieces together.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;

namespace Featherlight.Tests.Game.Screens;

public class ScreenManagerTests : ScreensTest
{
    [Fact]
    public void Main_screens_exclude_each_other_and_reopening_brings_one_to_the_front()
    {
        // Registering a template makes nothing yet, so the screens can be registered after the
        // manager is built.
        BuildManager();
        Screen(UserInterfaceType.Main, "home");
        Screen(UserInterfaceType.Main, "game");
        Screen(UserInterfaceType.Main, "roomHome");

        UIManager.OnCommandMainUI!(MainInterfaceType.home, true);
        UIManager.OnCommandMainUI(MainInterfaceType.game, true);
        var home = (CountingScreen)Manager.GetUIBase(MainInterfaceType.home)!;
        var game = (CountingScreen)Manager.GetUIBase(MainInterfaceType.game)!;
        Assert.False(home.IsActive());
        Assert.True(game.IsActive());
        Assert.Equal("MainUI_game", game.Entity.Name);
        Assert.Same(Manager.mainUIParent, game.Transform.Parent);
        // Screens never asked for are not made on the way.
        Assert.Null(Manager.GetUIBase(MainInterfaceType.roomHome));

        UIManager.OnCommandMainUI(MainInterfaceType.home, true);
        UIManager.OnCommandMainUI(MainInterfaceType.home, true);
        Assert.True(home.IsActive());
        // Home was made first and so stood at index 0 below game. Reopening moves it to the end,
        // which is index 1 of the two screens made.
        Assert.Equal(1, home.Transform.GetSiblingIndex());
        // One set-up however often it opens. Opening a screen that is already open must not set it
        // up again.
        Assert.Equal((1, 2), (home.Inits, home.Resets));

        UIManager.OnCommandMainUI(MainInterfaceType.home, false);
        Assert.False(home.IsActive());
        UIManager.OnCommandMainUI(MainInterfaceType.home, true);
        Assert.Equal((1, 3), (home.Inits, home.Resets));
        // Home was told to open four times: at the start, twice in a row, and after the close.
        // Each of these plays the opening animation, while the resets come to only three.
        Assert.Equal(4, home.Animations);
    }

    [Fact]
    public void Pop_ups_open_one_by_one_and_missing_or_unmade_ones_are_silent()
    {
        BuildManager();
        Screen(UserInterfaceType.PopUp, "set");
        Screen(UserInterfaceType.PopUp, "vip");

        UIManager.OnCommandPopUpUI!(PopUpInterfaceType.set, true);
        UIManager.OnCommandPopUpUI(PopUpInterfaceType.vip, true);
        // Opening the second pop-up leaves the first one active, unlike main screens.
        Assert.True(Manager.GetUIBase(PopUpInterfaceType.set)!.IsActive());
        Assert.True(Manager.GetUIBase(PopUpInterfaceType.vip)!.IsActive());

        // Login has no template. It is closed before it was ever made and then opened, and a main
        // screen without a template is asked for too; none of this may log an error.
        UIManager.OnCommandPopUpUI(PopUpInterfaceType.Login, false);
        UIManager.OnCommandPopUpUI(PopUpInterfaceType.Login, true);
        UIManager.OnCommandMainUI!(MainInterfaceType.TestHome, true);
        Assert.Null(Manager.GetUIBase(PopUpInterfaceType.Login));
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Secondary_screens_log_a_missing_template_and_a_close_of_one_never_made()
    {
        BuildManager();
        Screen(UserInterfaceType.Secondary, "mission");

        UIManager.OnCommandSecondaryUI!(SecondaryInterfaceType.mission, true);
        Assert.True(Manager.GetUIBase(SecondaryInterfaceType.mission)!.IsActive());
        UIManager.OnCommandSecondaryUI(SecondaryInterfaceType.mission, false);
        Assert.False(Manager.GetUIBase(SecondaryInterfaceType.mission)!.IsActive());
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);

        // The two failures have their own messages: opening without a template names the missing
        // screen, and closing one never made reports an error. The whole list is compared, so an
        // extra error or another order fails as well.
        UIManager.OnCommandSecondaryUI(SecondaryInterfaceType.fair, true);
        UIManager.OnCommandSecondaryUI(SecondaryInterfaceType.blindBox, false);
        Assert.Equal(["fair == NULL !", "blindBox error !"], Logged.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
    }

    [Fact]
    public void Without_its_layer_a_screen_is_made_under_the_manager_and_the_lookup_error_is_logged()
    {
        // Without the four layers there is no parent for a main screen, so it falls back to the
        // manager's own transform and still opens.
        var root = BuildManager(withLayers: false);
        Screen(UserInterfaceType.Main, "home");
        UIManager.OnCommandMainUI!(MainInterfaceType.home, true);
        Assert.Same(root.Transform, Manager.GetUIBase(MainInterfaceType.home)!.Transform.Parent);
        // The first missing layer stops the lookups after it: one error, not four.
        Assert.Single(Logged, l => l.Level == LogLevel.Error && l.Text.Contains("MainUI"));
        // The canvas is left unset as well, so code that uses mainCanvas has to allow for null
        // when the layers are missing.
        Assert.Null(Manager.mainCanvas);
    }

    [Fact]
    public void A_group_opens_and_closes_its_screen_with_its_other_pieces()
    {
        BuildManager();
        // The pieces of one group are registered under separate tiers. The piece with a screen
        // component becomes the group's uiBase, and the one without goes into its others list.
        Templates.Register(UIManagerBase.GroupPiecePath(GroupTier.GroupUI, GroupInterfaceType.Award), () => new Entity("Award", new RectTransform()) { new CountingScreen() });
        Templates.Register(UIManagerBase.GroupPiecePath(GroupTier.EffectUI, GroupInterfaceType.Award), () => new Entity("Sparkles"));
        Templates.Register(UIManagerBase.GroupPiecePath(GroupTier.SystemUI, GroupInterfaceType.RewardCurrency), () => new Entity("NoScreen"));

        UIManager.OnCommandGroupUI!(GroupInterfaceType.Award, true);
        // Groups are stored under "GroupUI_" followed by the name of the group type, whichever
        // tiers their pieces come from.
        var group = Manager.groupUIs["GroupUI_Award"];
        var sparkles = Assert.Single(group.others);
        Assert.True(group.uiBase.IsActive());
        Assert.True(sparkles.ActiveSelf);
        // Each tier has its own parent: the effect piece goes under the effect manager and the
        // screen under the group layer.
        Assert.Same(Manager._UIEffectMar!.Transform, sparkles.Transform.Parent);
        Assert.Same(Manager.groupUIParent, group.uiBase.Transform.Parent);

        UIManager.OnCommandGroupUI(GroupInterfaceType.Award, false);
        Assert.False(group.uiBase.IsActive());
        Assert.False(sparkles.ActiveSelf);

        // Pieces without a screen make no group.
        Assert.Null(Manager.GetGroupUI(GroupInterfaceType.RewardCurrency));
        Assert.False(Manager.groupUIs.ContainsKey("GroupUI_RewardCurrency"));
        UIManager.OnCommandGroupUI(GroupInterfaceType.RewardCurrency, true);
        // Destroyed entities leave with the next frame, so one has to run before the children are
        // counted. The canvas must be empty, or every failed request would leave a piece behind.
        RunFrames(1);
        Assert.Equal(0, Manager.mainCanvas!.Transform.ChildCount);
    }

    [Fact]
    public void The_commands_go_quiet_when_the_manager_is_destroyed()
    {
        var root = BuildManager();
        Screen(UserInterfaceType.Main, "home");
        // The delegates are static and would outlive the manager. One frame lets the destruction
        // take place, after which they must be null again.
        Entity.Destroy(root);
        RunFrames(1);
        Assert.Null(UIManager.OnCommandMainUI);
        Assert.Null(UIManager.OnWarningPrompt);
    }

    /// <summary>
    /// Registers a prompt with three real buttons and returns it with them. The buttons are made
    /// outside the template so that the test holds the same entities the prompt uses, which also
    /// means that the template can serve for only one prompt.
    /// </summary>
    static (WarningPromptUI Prompt, Entity Yes, Entity No, Entity Video) Prompt()
    {
        Entity Button(string name) => new(name, new RectTransform()) { new Image(), new Button() };
        var yes = Button("Yes");
        var no = Button("No");
        var video = Button("Video");
        // Filled in by the template when it runs. The manager makes screens on first use, so the
        // request at the end of this method is what gives it a value; without that call the method
        // would return null.
        WarningPromptUI? made = null;
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.PopUp, "WarningPrompt"), () =>
        {
            var info = Ui.Label("Info", "");
            var e = new Entity("WarningPrompt", new RectTransform()) { info, yes, no, video };
            made = e.AddComponent(new WarningPromptUI
            {
                infoText = info.GetComponent<Featherlight.Engine.Ui.Text>(),
                yesBut = yes.GetComponent<Button>(),
                noBut = no.GetComponent<Button>(),
                videoBut = video.GetComponent<Button>(),
            });
            return e;
        });
        // Every callback is null here, so this request brings the prompt into being without
        // leaving a callback that could mix with those of the test.
        UIManager.OnWarningPrompt!("first", "", "", "", null, null, null);
        return (made!, yes, no, video);
    }

    [Fact]
    public void The_prompt_shows_only_buttons_with_callbacks_and_each_closes_it_after_its_own()
    {
        BuildManager();
        var (prompt, yes, no, video) = Prompt();
        var said = new List<string>();

        UIManager.OnWarningPrompt!("Sell it?", "Yes", "No", "Video", () => said.Add("yes"), null, null);
        Assert.True(prompt.IsActive());
        Assert.Equal("Sell it?", prompt.infoText!.Value);
        // A button shows if its callback is given, not its caption: "No" and "Video" have captions
        // but null callbacks, so both stay hidden.
        Assert.Equal((true, false, false), (yes.ActiveSelf, no.ActiveSelf, video.ActiveSelf));
        // The press runs the callback and then closes the prompt, even though the callback does
        // nothing about closing.
        yes.GetComponent<Button>()!.Press();
        Assert.Equal(["yes"], said);
        Assert.False(prompt.IsActive());

        // A second prompt replaces the first one's callbacks.
        UIManager.OnWarningPrompt("Again?", "", "", "", () => said.Add("second yes"), () => said.Add("no"), () => said.Add("video"));
        Assert.True(video.ActiveSelf);
        // The list gains only "second yes". A leftover callback from the first prompt would have
        // added another "yes".
        yes.GetComponent<Button>()!.Press();
        Assert.Equal(["yes", "second yes"], said);
    }

    [Fact]
    public void A_prompt_template_without_the_prompt_component_is_ignored()
    {
        BuildManager();
        // The template is found under the right name but holds a CountingScreen, so the manager
        // makes a screen that it cannot use as a prompt.
        Screen(UserInterfaceType.PopUp, "WarningPrompt");
        UIManager.OnWarningPrompt!("x", "", "", "", () => { }, null, null);
        // Made, as every screen is on first use, but never opened.
        Assert.Equal(0, ((CountingScreen)Manager.GetUIBase(PopUpInterfaceType.WarningPrompt)!).Animations);
    }
}
