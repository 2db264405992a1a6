using Featherlight.Engine;
using Featherlight.Game.EarCleaning;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;
using PlayState = Featherlight.Game.EarCleaning.GameState;
using UiText = Featherlight.Engine.Text;

namespace Featherlight.Tests.EarCleaning;

public class ScreensTests : EarTest
{
    static ClockUI Clock() => Spawn("Clock", new ClockUI()).GetComponent<ClockUI>()!;

    [Fact]
    public void Added_time_counts_up_a_second_a_step_and_only_raises_the_total_when_it_must()
    {
        var clock = Clock();
        clock.SetupTime(120);
        clock.Tick(110);
        clock.AddTime(60);
        Assert.Equal(70, clock.timing, 3);
        Assert.Equal(120, clock._totalTime);
        clock.StepCountUp();
        Assert.Equal(11, clock.lastTime, 3);
        for (var i = 0; i < 80; i++)
            clock.StepCountUp();
        Assert.False(clock.isAdd);
        Assert.Equal(clock.timing, clock.lastTime);

        clock.SetupTime(100);
        clock.Tick(50);
        clock.AddTime(60);
        Assert.Equal(110, clock._totalTime, 3);
    }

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
        clock.Tick(40);
        clock.Tick(1);
        Assert.Equal(1, upCount);
        Assert.False(tip.ActiveSelf);
    }

    (EarCleaningData Data, UI_GameUI Hud, ClockUI Clock) Hud(PlayState state)
    {
        var (data, _) = EarScene(Order(false, 1002));
        var clock = Clock();
        var hud = Spawn("Hud", new UI_GameUI { clockUI = clock }).GetComponent<UI_GameUI>()!;
        data.State = PlayState.Decorate;
        if (state != PlayState.Decorate)
            data.State = state;
        return (data, hud, clock);
    }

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
        Assert.Equal(1, Preferences.GetInt(UI_GameUI.FirstFreeMinuteKey));
    }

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

    [Fact]
    public void Every_eardrum_touch_is_a_fault_and_the_sixth_asks_for_a_revive_that_returns_to_play()
    {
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
        ResurrectionUI.ReviveSucAction!();
        Assert.Equal(PlayState.Game, data.State);
        Assert.All(hud.failuresNumberItems, m => Assert.False(m.isFailure));
    }

    [Fact]
    public void The_receipt_pays_the_order_once_whichever_button_is_pressed_again()
    {
        var (data, _, _) = Hud(PlayState.Finish);
        CustomerManager.instance!.customerData = data.data!;
        var victory = Spawn("Victory", new MainUI_VictoryUI()).GetComponent<MainUI_VictoryUI>()!;
        var loads = 0;
        SystemAction.OnLoadBuildingScene += (_, _) => loads++;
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

    [Theory]
    [InlineData(150, "2MIN30S")]
    [InlineData(120, "2MIN0S")]
    [InlineData(180, "3MIN0S")]
    public void The_ticket_reads_its_time_in_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, OrderInfoUI.TimeText(seconds));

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
        EarDialogueUI.OnShowDialogue!(0, "one\\ntwo");
        Assert.Equal("one\ntwo", text.GetComponent<UiText>()!.Value);
        root.SetActive(false);
        EarDialogueUI.OnShowDialogue!(3, "ignored");
        Assert.True(root.ActiveSelf);
        Assert.Equal("one\ntwo", text.GetComponent<UiText>()!.Value);
    }
}
