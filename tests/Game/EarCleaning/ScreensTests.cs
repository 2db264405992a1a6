/*
 * Plays the ear-cleaning screens without a player: clock, ticket, receipt, guide hand, speech
 * bubble, pop-ups and the customer's talk. A test spawns the screens it needs, calls their methods
 * or feeds taps, and checks the fields and the game state that result. The screens reach one
 * another through static events, delegates and flags, so a test subscribes its recorder before the
 * action whose calls it counts. Where time matters it is moved either by hand, with Tick and the
 * Step methods, or by running whole frames.
 */
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Engine.Ui;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.EarCleaning.Screens;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;
using PlayState = Featherlight.Game.EarCleaning.Core.GameState;
using UiText = Featherlight.Engine.Ui.Text;

namespace Featherlight.Tests.Game.EarCleaning;

/// <summary>
/// Covers the clock with the HUD and ticket around it, then the fault marks, receipt, guide hand
/// and bubble. Most of the clock tests tick it by hand, so their remaining times are exact sums;
/// the ticket test runs real frames and has to allow a tolerance.
/// </summary>
public class ScreensTests : EarTest
{
    /// <summary>
    /// A bare clock with no images or hand attached. Its numbers can be tested this way, while the
    /// test of the drawn hand needs the clock inside the built HUD.
    /// </summary>
    static ClockUI Clock() => Spawn("Clock", new ClockUI()).GetComponent<ClockUI>()!;

    /// <summary>
    /// Two values are followed here: timing is the real time left and jumps at once, while lastTime
    /// is the shown value that climbs to it. From 120, a tick of 110 leaves 10, and adding 60 gives
    /// 70. That still fits in the total of 120, so the total stays.
    /// </summary>
    [Fact]
    public void Added_time_counts_up_a_second_a_step_and_only_raises_the_total_when_it_must()
    {
        var clock = Clock();
        clock.SetupTime(120);
        clock.Tick(110);
        clock.AddTime(60);
        Assert.Equal(70, clock.timing, 3);
        Assert.Equal(120, clock._totalTime);
        // The count-up starts from the 10 seconds left before the addition, so one step shows 11.
        // Reaching 70 takes 59 more; the 80 steps below overshoot on purpose, to show that the
        // count stops at timing and clears isAdd.
        clock.StepCountUp();
        Assert.Equal(11, clock.lastTime, 3);
        for (var i = 0; i < 80; i++)
            clock.StepCountUp();
        Assert.False(clock.isAdd);
        Assert.Equal(clock.timing, clock.lastTime);

        // The other branch: 50 left plus 60 makes 110, more than the total of 100, so the total
        // has to rise to 110 or the share of time left would pass one.
        clock.SetupTime(100);
        clock.Tick(50);
        clock.AddTime(60);
        Assert.Equal(110, clock._totalTime, 3);
    }

    /// <summary>
    /// The low share is judged on time left. Of 100 seconds, 31 left keeps the tip hidden and 29
    /// left shows it, which puts the threshold between the two.
    /// </summary>
    [Fact]
    public void The_clock_stops_once_at_zero_and_warns_only_in_the_low_share()
    {
        var clock = Clock();
        var upCount = 0;
        ClockUI.OnTimeIsUp += () => upCount++;
        var tip = new Entity("Tip");
        clock.timekeepingTip = tip;
        clock.SetupTime(100);
        clock.Tick(69);
        Assert.False(tip.ActiveSelf);
        clock.Tick(2);
        Assert.True(tip.ActiveSelf);
        // This tick takes 40 seconds from the 29 left, so the clock runs out in mid-tick. The
        // further tick must not raise OnTimeIsUp again, and the warning has to be gone once time
        // is up.
        clock.Tick(40);
        clock.Tick(1);
        Assert.Equal(1, upCount);
        Assert.False(tip.ActiveSelf);
    }

    /// <summary>
    /// The expected direction follows from a clock face: a quarter of the time used points the hand
    /// to three o'clock, (1, 0), and three quarters to nine o'clock, (-1, 0). A hand turning the
    /// wrong way would swap the two rows.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1, 0)]
    [InlineData(0.75f, -1, 0)]
    public void The_shipped_clock_hand_turns_clockwise_at_the_edge_of_the_red_wedge_of_time_used(float used, float x, float y)
    {
        var hud = Featherlight.Content.EarCleaning.Screens.EarHud.Build(null);
        Scenes.Active.Add(hud);
        var clock = hud.GetComponentInChildren<ClockUI>()!;
        clock.SetupTime(100);
        clock.Tick(100 * used);
        var wedge = clock.timekeepingBG!;
        Assert.Equal(used, wedge.FillAmount, 3);
        // The wedge grows clockwise from twelve o'clock.
        Assert.Equal((FillMethod.Radial360, 2, true), (wedge.FillMethod, wedge.FillOrigin, wedge.FillClockwise));
        // The hand's own up axis is taken into the world as a direction, so its position drops
        // out. Normalizing then removes the canvas scale, leaving a unit vector to compare with
        // the expected one.
        var hand = System.Numerics.Vector2.TransformNormal(System.Numerics.Vector2.UnitY, clock.secondHand!.LocalToWorld);
        hand = System.Numerics.Vector2.Normalize(hand);
        Assert.Equal(x, hand.X, 2);
        Assert.Equal(y, hand.Y, 2);
    }

    /// <summary>
    /// Run with and without an earring, because the order then enters play by a different state. In
    /// both cases the change of state happens under the open ticket and must not release the clock.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ticket_holds_the_clock_from_the_station_on_and_play_starting_under_it_does_not_set_it_going(bool ornament)
    {
        var (data, _) = EarScene(Order(ornament, 1002));
        var clock = Clock();
        Spawn("Hud", new UI_GameUI { clockUI = clock });
        var ticket = Spawn("Ticket", new OrderInfoUI()).GetComponent<OrderInfoUI>()!;
        ticket.Entity.SetActive(false);
        // The scene's first frame gets the order ready, which sets the budget going; the frame shows the ticket at once.
        RunFrames(1);
        Assert.Equal(PlayState.Ready, data.State);
        ticket.OnOpening();
        var left = clock.timing;
        Assert.True(left > 0);
        data.State = PlayState.Earwear;
        // An order without an ornament has no earring to take off, so asking for Earwear ends in
        // Game. With one, the state stays at Earwear, and the clock must still run there after the
        // ticket closes.
        Assert.Equal(ornament ? PlayState.Earwear : PlayState.Game, data.State);
        RunFrames(60);
        Assert.Equal(left, clock.timing);
        // Closed, the clock goes on, while the earring comes off too.
        ticket.OnClosing();
        // Sixty frames come to about one second, hence the window of 0.9 to 1.1 seconds. The same
        // number of frames under the open ticket took nothing off.
        RunFrames(60);
        Assert.InRange(clock.timing, left - 1.1f, left - 0.9f);
    }

    /// <summary>
    /// The ticket has two sources for its time: an estimate from the order while no clock is set,
    /// and the clock's total afterwards. One project and an earring give the estimate 60 + 30 = 90.
    /// </summary>
    [Fact]
    public void The_ticket_over_the_ear_allows_the_time_the_clock_was_given()
    {
        EarScene(Order(true, 1002));
        var clock = Clock();
        var hud = Spawn("Hud", new UI_GameUI { clockUI = clock }).GetComponent<UI_GameUI>()!;
        var ticket = Spawn("Ticket", new OrderInfoUI()).GetComponent<OrderInfoUI>()!;
        ticket.Entity.SetActive(false);
        // Before any clock is set (the room's ticket), a minute a project and half a minute for the earring.
        Assert.Equal(90, ticket.CalculateTime());
        Spawn("EarUI", new EarCleaningUI { _GameUI = hud });
        RunFrames(1);
        // The order's real budget has to differ from the estimate of 90. If they were equal, the
        // next check would pass even with a ticket that never looked at the clock.
        Assert.NotEqual(90, hud.time);
        Assert.Equal(OrderInfoUI.TimeText(clock._totalTime), ticket.CalculateTimeToString());
    }

    (EarCleaningData Data, UI_GameUI Hud, ClockUI Clock) Hud(PlayState state)
    {
        // Builds an order without an ornament, with its clock and HUD in place before the state
        // moves. The state passes through Decorate on the way to the wanted one, and the second
        // assignment is skipped when Decorate itself is asked for.
        var (data, _) = EarScene(Order(false, 1002));
        var clock = Clock();
        var hud = Spawn("Hud", new UI_GameUI { clockUI = clock }).GetComponent<UI_GameUI>()!;
        data.State = PlayState.Decorate;
        if (state != PlayState.Decorate)
            data.State = state;
        return (data, hud, clock);
    }

    /// <summary>
    /// The clock is run past its end first: 30 seconds against a tick of 31. The free minute then
    /// makes the HUD's time 30 + 60 = 90. During Game the clock starts again, but after Finish it
    /// stays paused, since there is no play left to time.
    /// </summary>
    [Theory]
    [InlineData(PlayState.Game, true)]
    [InlineData(PlayState.Finish, false)]
    public void The_free_minute_only_adds_time_and_restarts_a_clock_that_ran_out_during_play(PlayState state, bool runs)
    {
        var (data, hud, clock) = Hud(state);
        hud.SetTime(30);
        clock.Tick(31);
        hud.AddTime();
        Assert.Equal(90, hud.time);
        Assert.Equal(state, data.State);
        Assert.Equal(runs, !clock._pause);
        // The use of the free minute is stored in the preferences, so it outlives the HUD object.
        Assert.Equal(1, Preferences.GetInt(UI_GameUI.FirstFreeMinuteKey));
    }

    /// <summary>
    /// Closing a bubble normally resumes the clock, but the question about going home holds it for
    /// its own reason. The same close event is sent twice, and the flag IsAskingHome alone decides
    /// which one resumes it.
    /// </summary>
    [Fact]
    public void Closing_a_tutorial_bubble_lets_the_clock_run_again_unless_a_prompt_holds_it()
    {
        var (_, hud, clock) = Hud(PlayState.Game);
        Spawn("HudRoot", new EarCleaningUI { _GameUI = hud });
        hud.SetTime(60);
        GameAction.Game_PauseTime?.Invoke(true);
        Main_GameUI.IsAskingHome = true;
        EarDialogueUI.OnCloseDialogue?.Invoke();
        Assert.True(clock._pause);
        Main_GameUI.IsAskingHome = false;
        EarDialogueUI.OnCloseDialogue?.Invoke();
        Assert.False(clock._pause);
    }

    /// <summary>
    /// ShowClock switches on the pulsing ornament and nothing more. With 90 set and 10 ticked away,
    /// 80 must still be left of a total of 90; a restart of the timer itself would bring the time
    /// left back to 90.
    /// </summary>
    [Fact]
    public void Restarting_the_clock_ornament_leaves_the_orders_time_alone()
    {
        var (_, hud, clock) = Hud(PlayState.Game);
        var pulse = new Entity("Pulse") { new ClockPulse() }.Inactive();
        var root = Spawn("HudRoot", new EarCleaningUI { _GameUI = hud, ClockObj = pulse }).GetComponent<EarCleaningUI>()!;
        hud.SetTime(90);
        clock.Tick(10);
        root.ShowClock();
        Assert.True(pulse.ActiveSelf);
        Assert.Equal(80, clock.timing, 3);
        Assert.Equal(90, clock._totalTime);
    }

    /// <summary>
    /// Five marks stand for the faults a player may make, and the sixth fault finds no mark left,
    /// so the state turns to Revive and the pop-up is asked for a single time.
    /// </summary>
    [Fact]
    public void Every_eardrum_touch_is_a_fault_and_the_sixth_asks_for_a_revive_that_returns_to_play()
    {
        // The HUD finds its mark by template name, so the template has to be registered before
        // Game_Awake makes the five marks from it.
        Templates.Register("Test/Mark", () => new Entity("Mark") { new FailuresNumberItem() });
        var (data, hud, _) = Hud(PlayState.Game);
        hud.FailuresNumberPrefab = "Test/Mark";
        var opened = new List<PopUpInterfaceType>();
        UIManager.OnCommandPopUpUI += (t, _) => opened.Add(t);
        GameAction.Game_Awake?.Invoke();
        Assert.Equal(5, hud.failuresNumberItems.Count);
        for (var i = 0; i < 6; i++)
            GameAction.Game_GameFailure?.Invoke();
        Assert.Equal(6, SystemDatabase.LevelInfo.fault);
        Assert.Equal(PlayState.Revive, data.State);
        Assert.Equal([PopUpInterfaceType.resurrection], opened);
        // Reviving has to undo both effects: the state goes back to Game and the marks are
        // cleared, so the player has them all again.
        ResurrectionUI.ReviveSucAction!();
        Assert.Equal(PlayState.Game, data.State);
        Assert.All(hud.failuresNumberItems, m => Assert.False(m.isFailure));
    }

    /// <summary>
    /// Paying and leaving are one-time steps. Next is pressed twice and the video button after it,
    /// yet the coins grow by the earnings once and one scene load is requested.
    /// </summary>
    [Fact]
    public void The_receipt_pays_the_order_once_whichever_button_is_pressed_again()
    {
        var (data, _, _) = Hud(PlayState.Finish);
        CustomerManager.instance!.customerData = data.data!;
        var victory = Spawn("Victory", new MainUI_VictoryUI()).GetComponent<MainUI_VictoryUI>()!;
        var loads = 0;
        SystemAction.OnLoadBuildingScene += (_, _) => loads++;
        // The balance is read before OnReset, so a payment made at any later step shows in the
        // difference. The check that earnings are above zero keeps an unpaid receipt from passing
        // as 0 = 0.
        Hub.GetConsumables(ConsumablesType.coins, out var before);
        victory.OnReset();
        victory.Next();
        victory.Next();
        victory.ShowVideo();
        Hub.GetConsumables(ConsumablesType.coins, out var after);
        Assert.Equal(victory.earnings, after - before);
        Assert.True(victory.earnings > 0);
        Assert.Equal(1, loads);
    }

    /// <summary>
    /// Minutes are written without padding and seconds with two digits: 65 seconds are one minute
    /// and five, so "1:05". Zero still gives a full "0:00".
    /// </summary>
    [Theory]
    [InlineData(150, "2:30")]
    [InlineData(180, "3:00")]
    [InlineData(65, "1:05")]
    [InlineData(0, "0:00")]
    public void The_ticket_reads_its_time_as_a_countdown(float seconds, string text) =>
        Assert.Equal(text, OrderInfoUI.TimeText(seconds));

    /// <summary>
    /// The guide is given world points while the camera is off centre and zoomed in, and the camera
    /// then moves to its rest. A hand that kept the screen position worked out at OnGuide would end
    /// beside the tool.
    /// </summary>
    [Fact]
    public void The_guide_hand_keeps_to_the_tool_while_the_camera_is_still_easing_back()
    {
        var camera = Spawn("Camera", new Camera { OrthographicSize = 15 });
        camera.Transform.Position = new System.Numerics.Vector3(6, -4, -10);
        var canvas = new Entity("Canvas", new RectTransform()) { new Canvas() };
        Scenes.Active.Add(canvas);
        var guide = new EarGuideUI();
        var hand = new Entity("Guide", new RectTransform()) { guide };
        canvas.Add(hand);
        guide.OnInit();
        var hole = new System.Numerics.Vector3(2, 6, 0);
        var tool = new System.Numerics.Vector3(-6, -20, 0);
        EarGuideUI.OnGuide!(hole, tool);

        // The camera settles at rest after the hand was shown; the hand follows, ending on the tool where it is drawn now.
        camera.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
        camera.GetComponent<Camera>()!.OrthographicSize = 25;
        guide.Step(1f);
        var c = camera.GetComponent<Camera>()!;
        // The hand lives on the canvas and the tool in the camera's world, so both are turned into
        // screen points before they are compared. Less than one pixel between them counts as a
        // hit.
        var shown = canvas.GetComponent<Canvas>()!.WorldToScreen(new System.Numerics.Vector2(hand.Transform.Position.X, hand.Transform.Position.Y));
        var expected = c.WorldToScreen(new System.Numerics.Vector2(tool.X, tool.Y));
        Assert.True(System.Numerics.Vector2.Distance(expected, shown) < 1, $"hand at {shown}, tool at {expected}");
    }

    [Fact]
    public void The_bubble_turns_escaped_line_breaks_into_lines_and_keeps_its_place_past_the_anchors()
    {
        var text = new Entity("Text", new RectTransform()) { new UiText("") };
        var bubble = new EarDialogueUI { infotexts = [text.GetComponent<UiText>()!] };
        var root = Spawn("Bubble", bubble);
        var anchor = new Entity("Anchor", new RectTransform()) { new PointInformation { pointDirection = PointDirection.left } };
        anchor.Transform.SetParent(root.Transform);
        text.Transform.SetParent(root.Transform);
        bubble.OnInit();
        // The C# literal holds a backslash followed by the letter n, as two characters. The bubble
        // must turn them into a real line break.
        EarDialogueUI.OnShowDialogue!(0, "one\\ntwo");
        Assert.Equal("one\ntwo", text.GetComponent<UiText>()!.Value);
        root.SetActive(false);
        // Index 3 lies past the single text and anchor. The bubble still opens, but it keeps the
        // earlier words and must not fail on the index.
        EarDialogueUI.OnShowDialogue!(3, "ignored");
        Assert.True(root.ActiveSelf);
        Assert.Equal("one\ntwo", text.GetComponent<UiText>()!.Value);
    }
}

/// <summary>
/// Follows the paths from one screen to another: what opens, what the state becomes and when the
/// clock is held. Event handlers record the calls in order, and the lists are compared as a whole,
/// so a missing, extra or swapped call fails.
/// </summary>
public class ScreenFlowTests : EarTest
{
    /// <summary>
    /// Values sent through Game_PauseTime, in order: true holds the clock, false lets it go. xUnit
    /// makes a new instance for each case, so the list starts empty.
    /// </summary>
    readonly List<bool> pauses = [];

    EarCleaningData Play(PlayState state)
    {
        var (data, _) = EarScene(Order(false, 1002));
        data.State = PlayState.Decorate;
        if (state != PlayState.Decorate)
            data.State = state;
        // Subscribed after the state changes above, so that pauses sent during the setup do not
        // get into the record.
        GameAction.Game_PauseTime += pauses.Add;
        return data;
    }

    [Theory]
    [InlineData(PlayState.Game, "True|False")]
    [InlineData(PlayState.Finish, "")]
    public void The_order_button_holds_the_clock_only_during_play_and_the_ticket_lets_it_go_on_closing(PlayState state, string expected)
    {
        Play(state);
        var ticket = Spawn("Ticket", new OrderInfoUI()).GetComponent<OrderInfoUI>()!;
        ticket.Entity.SetActive(false);
        // Assigned rather than added, so the command to open a secondary screen leads to this
        // ticket alone.
        UIManager.OnCommandSecondaryUI = (_, _) => ticket.OnOpening();
        var frame = Spawn("Frame", new Main_GameUI()).GetComponent<Main_GameUI>()!;
        frame.OnOpenOrder();
        Assert.True(OrderInfoUI.IsShowing);
        ticket.OnClosing();
        // The empty case is split off because "".Split('|') gives one empty string, on which
        // bool.Parse would throw.
        Assert.Equal(expected.Length == 0 ? [] : expected.Split('|').Select(bool.Parse), pauses);
    }

    /// <summary>
    /// Going home holds the clock in all three rows. A false follows just when the player stays and
    /// play is still on: in Finish there is nothing to resume, and on leaving the scene is
    /// replaced.
    /// </summary>
    [Theory]
    [InlineData(PlayState.Game, true, "True|False")]
    [InlineData(PlayState.Finish, true, "True")]
    [InlineData(PlayState.Game, false, "True")]
    public void Home_asks_first_and_staying_resumes_only_play_while_leaving_brings_a_new_customer(PlayState state, bool stay, string expected)
    {
        Play(state);
        Action? yes = null, no = null;
        // Keeps the prompt's two callbacks instead of showing it. The first means staying and the
        // second leaving, so the test can answer for the player.
        UIManager.OnWarningPrompt += (_, _, _, _, y, n, _) => (yes, no) = (y, n);
        var newOrders = 0;
        Featherlight.Game.Framework.Events.ActionTool.GameAction.Game_LoadCustomer += () => newOrders++;
        SpaceName? loaded = null;
        SystemAction.OnLoadBuildingScene += (space, _) => loaded = space;
        Hub.GetConsumables(ConsumablesType.coins, out var before);
        var frame = Spawn("Frame", new Main_GameUI()).GetComponent<Main_GameUI>()!;
        frame.BackHome();
        Assert.True(Main_GameUI.IsAskingHome);
        (stay ? yes : no)!();
        Assert.False(Main_GameUI.IsAskingHome);
        Assert.Equal(expected.Split('|').Select(bool.Parse), pauses);
        // Leaving asks for one new customer and loads EarPicking, while staying does neither. The
        // coins are equal in both cases, so walking out neither pays nor costs.
        Assert.Equal(stay ? 0 : 1, newOrders);
        Assert.Equal(stay ? null : SpaceName.EarPicking, loaded);
        Hub.GetConsumables(ConsumablesType.coins, out var after);
        Assert.Equal(before, after);
    }

    /// <summary>
    /// The decorate button depends on two things: the argument of ShowDownUI, which is true once
    /// decorating has been done, and the CanDecorate delegate. The coin display gives way to the
    /// bar and comes back when the bar closes.
    /// </summary>
    [Fact]
    public void The_bottom_bar_offers_decorating_once_and_only_with_a_decorate_screen()
    {
        var data = Play(PlayState.Finish);
        var bar = new Entity("DownUI");
        var coin = new Entity("Coin");
        var makeUp = new Entity("MakeUp") { new Button() };
        var frame = Spawn("Frame", new Main_GameUI { DownUI = bar, Coin = coin, makeUpBut = makeUp.GetComponent<Button>() }).GetComponent<Main_GameUI>()!;
        Main_GameUI.CanDecorate = () => true;
        frame.ShowDownUI(false);
        Assert.True(bar.ActiveSelf && makeUp.ActiveSelf && !coin.ActiveSelf);
        frame.GoDressingRoom();
        Assert.Equal(PlayState.Decorate, data.State);
        Assert.True(!bar.ActiveSelf && coin.ActiveSelf);
        frame.ShowDownUI(true);
        Assert.True(bar.ActiveSelf && !makeUp.ActiveSelf);
        Main_GameUI.CanDecorate = () => false;
        frame.ShowDownUI(false);
        Assert.False(makeUp.ActiveSelf);
    }

    /// <summary>
    /// The list is used from its end, so 10203 is announced before 10101. The stored count is what
    /// remains after the shown tool: 1, then 0.
    /// </summary>
    [Fact]
    public void New_tools_are_announced_from_the_back_of_the_list_until_none_is_left()
    {
        var manager = CustomerManager.instance ?? Spawn("CustomerManager", new CustomerManager()).GetComponent<CustomerManager>()!;
        manager.UnlockTool = [10101, 10203];
        var screen = Spawn("Unlock", new UnlockToolsUI
        {
            toolSprites = [new ToolSprite { ToolId = 10101, ToolName = "Wet cotton" }, new ToolSprite { ToolId = 10203, ToolName = "Copper ear spoon" }],
        }).GetComponent<UnlockToolsUI>()!;
        var reopened = 0;
        // Closes the loop that the UI manager would drive: a click with tools left asks for the
        // screen again, and this opens it for the next one. The click on the last tool asks for
        // nothing and hides the screen, hence one reopening in all.
        UIManager.OnCommandSecondaryUI += (t, _) =>
        {
            reopened++;
            screen.OnOpening();
        };
        screen.OnOpening();
        Assert.Equal(10203, screen.ToolId);
        Assert.Equal(1, Preferences.GetInt(UnlockToolsUI.CountKey));
        screen.ClickGetBtn();
        Assert.Equal(10101, screen.ToolId);
        Assert.Equal(0, Preferences.GetInt(UnlockToolsUI.CountKey));
        screen.ClickGetBtn();
        Assert.Equal(1, reopened);
        Assert.False(screen.Entity.ActiveSelf);
    }

    /// <summary>
    /// The revive can be taken from the first offer or, after a refusal, from the panel that asks
    /// again. Both must lead to the same single revive.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_revive_pop_up_revives_by_video_from_either_panel_and_giving_up_fails_once(bool refuseFirst)
    {
        var data = Play(PlayState.Game);
        Spawn("ADSManager", new Featherlight.Game.Services.ADSManager());
        Hub._globalConstant!.IsTapTapTest = true;
        var offer = new Entity("Offer");
        var again = new Entity("Again").Inactive();
        var popUp = Spawn("Revive", new ResurrectionUI { resurrectionTip = offer, reconfirm = again, animTime = 0 }).GetComponent<ResurrectionUI>()!;
        data.State = PlayState.Revive;
        var revived = 0;
        ResurrectionUI.ReviveSucAction = () =>
        {
            revived++;
            data.State = PlayState.Game;
        };
        popUp.OnOpening();
        if (refuseFirst)
        {
            // The first refusal does not give up; it brings the second panel. With animTime at 0,
            // three frames are enough for the change.
            popUp.Close();
            RunFrames(3);
            Assert.True(again.ActiveSelf);
        }
        popUp.OnShowVideo();
        Assert.Equal(1, revived);
        Assert.Equal(PlayState.Game, data.State);
        Assert.False(popUp.Entity.ActiveSelf);

        // The second half gives up instead. OnClosing is called twice, as a repeated close would
        // do, and the defeat screen must still be requested once.
        var defeats = new List<MainInterfaceType>();
        UIManager.OnCommandMainUI += (t, _) => defeats.Add(t);
        data.State = PlayState.Revive;
        popUp.OnOpening();
        popUp.OnClosing();
        popUp.OnClosing();
        Assert.Equal(PlayState.Fail, data.State);
        Assert.Equal([MainInterfaceType.EarPickDefeated], defeats);
    }

    /// <summary>
    /// The fade calls back at once here, so the restart runs to its end inside ResetGame. Interface
    /// and scene requests go into one list, which proves their order: the game screen first, then
    /// the scene.
    /// </summary>
    [Fact]
    public void A_restart_replays_the_same_order_behind_the_fade()
    {
        Play(PlayState.Fail);
        var steps = new List<string>();
        CutScenesManager.OnShadeIn += (_, _, back) => back?.Invoke(true);
        UIManager.OnCommandMainUI += (t, _) => steps.Add(t.ToString());
        Featherlight.Game.Framework.Events.ActionTool.SceneAction.Scene_LoadScene += s => steps.Add(s);
        MainUI_DefeatUI.ResetGame();
        Assert.True(CustomerManager.isRestart);
        Assert.Equal(["EarPickGame", "EarCleaning"], steps);
    }
}

/// <summary>
/// Tests the talk before an order: typing, taps, the change of speaker and the handover to the
/// ticket.
/// </summary>
public class CustomerSpeechTests : EarTest
{
    /// <summary>
    /// A tap needs frames between press and release, because input is read as frames run. With both
    /// fed in the same frame, the speech might not see the press.
    /// </summary>
    static void Tap()
    {
        Input.FeedButton(MouseButton.Left, true, new System.Numerics.Vector2(10, 10));
        RunFrames(2);
        Input.FeedButton(MouseButton.Left, false, new System.Numerics.Vector2(10, 10));
        RunFrames(2);
    }

    static (CustomerLoad Figure, CustomerUI Speech, List<SecondaryInterfaceType> Opened) Talk(params CustomerDialogueClass[] lines)
    {
        var manager = CustomerManager.instance ?? Spawn("CustomerManager", new CustomerManager()).GetComponent<CustomerManager>()!;
        var info = new UiText("");
        var label = new UiText("");
        // The panel is built inactive, since the talk begins when it is switched on. The test can
        // therefore finish the wiring and subscribe first.
        var panel = new Entity("Speech") { info, label, new CustomerUI { InfoText = info, LabelText = label, customerDialogues = [.. lines] } }.Inactive();
        var customer = new Entity("Customer");
        customer.Transform.LocalScale = System.Numerics.Vector3.One * 0.6f;
        var boss = new Entity("Boss");
        boss.Transform.LocalScale = System.Numerics.Vector3.One * 0.9f;
        var figure = Spawn("Figure", new CustomerLoad { UI = panel, CustomObj = customer, BossObj = boss }).GetComponent<CustomerLoad>()!;
        customer.Transform.SetParent(figure.Transform);
        boss.Transform.SetParent(figure.Transform);
        panel.Transform.SetParent(figure.Transform);
        manager.customer = figure;
        var opened = new List<SecondaryInterfaceType>();
        UIManager.OnCommandSecondaryUI += (t, _) => opened.Add(t);
        return (figure, panel.GetComponent<CustomerUI>()!, opened);
    }

    /// <summary>
    /// A tap has two meanings: while a line is being typed it fills in the rest, and on a complete
    /// line it moves on. Sixty frames are enough to start the first line but not to finish it.
    /// </summary>
    [Fact]
    public void A_tap_completes_the_line_being_typed_and_the_next_moves_on_to_the_other_speaker()
    {
        var (figure, speech, opened) = Talk(
            new CustomerDialogueClass { isCustomer = true, LableStr = "顾客", InfoStr = "我的耳朵最近有点痒，能帮我好好清理一下吗？" },
            new CustomerDialogueClass { isCustomer = false, LableStr = "店长", InfoStr = "当然可以！先看看这张订单吧。" });
        speech.Entity.SetActive(true);
        RunFrames(60);
        Assert.True(speech.isShow);
        Assert.NotEqual(speech.infoStr, speech.InfoText!.Value);
        Tap();
        Assert.Equal(speech.infoStr, speech.InfoText.Value);
        Assert.Equal(XLocalization.Get("顾客"), speech.LabelText!.Value);
        Tap();
        Assert.Equal(XLocalization.Get("店长"), speech.LabelText.Value);
        // Long enough for the scales to settle: the silent customer shrinks from 0.6 to below 0.52
        // and the speaking boss grows from 0.9 to above 1.08. The wait also shows that the talk
        // does not end without a tap.
        RunFrames(400);
        Assert.True(figure.CustomObj!.Transform.LocalScale.X < 0.52f);
        Assert.True(figure.BossObj!.Transform.LocalScale.X > 1.08f);
        Assert.Empty(opened);
        Tap();
        Tap();
        Assert.Equal([SecondaryInterfaceType.OrderInfo], opened);
        Assert.False(figure.Entity.ActiveSelf);
    }

    /// <summary>
    /// No frame runs between switching the panel on and the checks, so the handover to the ticket
    /// has to happen within the activation itself.
    /// </summary>
    [Fact]
    public void An_empty_talk_opens_the_ticket_and_hides_the_customer_at_once()
    {
        var (figure, speech, opened) = Talk();
        speech.Entity.SetActive(true);
        Assert.Equal([SecondaryInterfaceType.OrderInfo], opened);
        Assert.False(figure.Entity.ActiveSelf);
    }
}
