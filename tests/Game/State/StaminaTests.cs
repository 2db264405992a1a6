/*
 * Checks stamina, which is counted in two opposite ways: the tout pool holds points used, from 0
 * up to 50, and the workshop pools hold points left, up to 10. VitTimer gives a tout point back
 * every 120 seconds, and a VitUI panel does the same for the ear picking pool every 300. Time away
 * is paid in whole periods, and the part already run carries over into the countdown. Some tests
 * move the clock and others run frames, because returning to the game and playing on give points
 * back by different paths.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.State;

public class StaminaTests : StateTest
{
    [Fact]
    public void Tout_stamina_stops_at_the_limit()
    {
        var hub = StartGame();
        hub._globalVariable!._VitValue = 49;
        Assert.True(hub.IsExpendVit());
        Assert.True(hub.ExpendVit(1));
        Assert.Equal(50, hub._globalVariable._VitValue);
        // At the limit a spend is refused outright and the count stays where it was.
        Assert.False(hub.ExpendVit(1));
        Assert.Equal(50, hub._globalVariable._VitValue);
    }

    [Fact]
    public void The_stamina_setters_keep_zero_notify_and_save()
    {
        var hub = StartGame();
        var heard = 0;
        ActionTool.UIAction.A_UpdateVit += () => heard++;
        hub._globalVariable!._VitValue = -3;
        hub._globalVariable._MiniMakeUpVitValue = -1;
        Assert.Equal(0, hub._globalVariable._VitValue);
        Assert.Equal(0, hub._globalVariable._MiniMakeUpVitValue);
        // Each setter notifies once, even though both values were raised to 0.
        Assert.Equal(2, heard);
        Assert.Contains("\"MiniMakeUpVitValue\": 0", File.ReadAllText(SavePath("GlobalVariable")));
    }

    [Theory]
    [InlineData(-90.7)]
    [InlineData(90.7)]
    public void Stamps_count_whole_seconds_either_way(double offset)
    {
        var hub = StartGame();
        // Taking off the milliseconds keeps the result from depending on when within a second the
        // test runs. The range then allows for 90.7 being cut to whole seconds either way.
        var stamp = StateTime.ToText(Clock.Now.AddSeconds(offset).AddSeconds(-Clock.Now.Millisecond / 1000.0));
        Assert.InRange(hub._globalVariable!.DeltaT(stamp), 90, 91);
        Assert.Equal(0, hub._globalVariable.DeltaT(""));
    }

    /// <summary>
    /// A negative change spends and a positive one gives back, the reverse of ExpendVit. Spending 3
    /// of 2 is refused and leaves 2, 8 + 5 stops at 10, 4 - 4 may reach 0, and 3 + 2 gives 5.
    /// </summary>
    [Theory]
    [InlineData(VitEnum.EarPicking, 2, -3, false, 2)]
    [InlineData(VitEnum.EarPicking, 8, 5, true, 10)]
    [InlineData(VitEnum.makeUp, 4, -4, true, 0)]
    [InlineData(VitEnum.pedicure, 3, 2, true, 5)]
    public void Workshop_pools_spend_and_regain_within_their_limit(VitEnum pool, int start, int change, bool ok, int after)
    {
        var hub = StartGame();
        // A new pool is full at 10, so emptying it first lets the next call set exactly the start
        // value.
        hub.ChangeWorkshopVit(pool, -10);
        hub.ChangeWorkshopVit(pool, start);
        // Any text that is not a time will do here, since the test only asks whether it was
        // replaced.
        hub.SetWorkshopStamp(pool, "earlier");
        var answered = pool switch
        {
            VitEnum.makeUp => hub.ExpendMakeUpVit(change),
            VitEnum.pedicure => hub.ExpendPedicureVit(change),
            _ => hub.ExpendEarPickingVit(change),
        };
        Assert.Equal(ok, answered);
        hub.GetWorkshopVit(pool, out var value, out _, out _);
        Assert.Equal(after, value);
        // Only a spend moves the stamp.
        Assert.Equal(ok && change < 0, hub.GetWorkshopStamp(pool) != "earlier");
    }

    [Fact]
    public void Time_away_pays_whole_periods_once_and_keeps_the_part_run()
    {
        var hub = StartGame(withTimer: true);
        hub.ExpendVit(5);
        var timer = VitTimer.instance!;
        Assert.True(timer.isTime);

        Time.Advance(250);
        Runtime.RaiseFocusChanged(false);
        Runtime.RaiseFocusChanged(true);
        // 250 seconds hold two periods of 120, so 5 used points become 3, and the 10 seconds left
        // over bring the countdown to 110.
        Assert.Equal(3, hub._globalVariable!._VitValue);
        Assert.Equal(110, timer.timeing, 0.01);

        // A second return at once finds nothing more to pay.
        Runtime.RaiseFocusChanged(false);
        Runtime.RaiseFocusChanged(true);
        Assert.Equal(3, hub._globalVariable._VitValue);
        Assert.Equal(110, timer.timeing, 0.01);
        // The text shows what is left: 50 - 3 = 47.
        Assert.Equal("47/50", timer.GetVitString());
        Assert.Equal("01:50", timer.GetVitTime());
    }

    [Fact]
    public void A_restart_500_seconds_later_gives_back_4_of_10_points()
    {
        var hub = StartGame(withTimer: true);
        hub.ExpendVit(10);
        hub = Restart(500, withTimer: true);
        Assert.Equal(6, hub._globalVariable!._VitValue);
        // 500 = 4 × 120 + 20, so four points are back and the running period has 100 seconds to
        // go.
        Assert.Equal(100, VitTimer.instance!.timeing, 0.01);

        // The next point comes back when the period begun before the restart ends.
        RunFrames(99 * 60);
        Assert.Equal(6, hub._globalVariable._VitValue);
        // At 60 frames a second the 99 seconds just run fall short of the 100 left, and these
        // frames carry the countdown past them.
        RunFrames(62);
        Assert.Equal(5, hub._globalVariable._VitValue);
    }

    [Fact]
    public void The_timer_gives_points_back_until_none_is_used()
    {
        var hub = StartGame(withTimer: true);
        hub._globalVariable!._VitValue = 0;
        Assert.False(VitTimer.instance!.isTime);
        hub.ExpendVit(2);
        // Two points take 2 × 120 seconds at 60 frames each, with ten frames to spare for
        // rounding.
        RunFrames(120 * 60 * 2 + 10);
        Assert.Equal(0, hub._globalVariable._VitValue);
        Assert.False(VitTimer.instance.isTime);
        // Once idle, the countdown stands at a full period again, ready for the next spend.
        Assert.Equal(120, VitTimer.instance.timeing, 0.01);
    }

    [Fact]
    public void A_workshop_panel_pays_the_periods_away_once_however_often_it_is_shown()
    {
        var hub = StartGame();
        hub.ExpendEarPickingVit(-5);
        Time.Advance(650);
        var label = new Featherlight.Engine.Ui.Text();
        var clock = new Featherlight.Engine.Ui.Text();
        var panel = new VitUI { vitEnum = VitEnum.EarPicking, showText = label, timeingText = clock };
        var entity = Spawn("Panel", panel);
        Spawn("Clock", clock);
        Spawn("Label", label);
        panel.OnReset();
        // 650 seconds hold two periods of 300, so 5 + 2 = 7 points, and the 50 seconds left over
        // bring the countdown to 250.
        Assert.Equal("7/10", label.Value);
        Assert.Equal(250, panel.timeing, 0.01);

        entity.SetActive(false);
        // Showing the panel again runs its return path once more, which must not pay the same
        // periods twice.
        entity.SetActive(true);
        Assert.Equal("7/10", label.Value);
        Assert.Equal(250, panel.timeing, 0.01);

        RunFrames(251 * 60);
        Assert.Equal("8/10", label.Value);
        // The pool is still short of 10, so the clock stays visible for the next point.
        Assert.True(clock.Entity.ActiveSelf);
    }
}

public class StateSteadyStateTests : StateTest
{
    [Fact]
    public void A_running_stamina_countdown_and_workshop_panel_allocate_nothing_between_points()
    {
        // Measured before the hub exists, so that subtracting it leaves only what the timer and
        // the panel allocate.
        var bare = AllocatedInSteadyFrames();
        var hub = StartGame(withTimer: true);
        hub.ExpendVit(3);
        hub.ExpendMakeUpVit(-2);
        var clock = new Featherlight.Engine.Ui.Text();
        Spawn("Clock", clock);
        Spawn("Panel", new VitUI { vitEnum = VitEnum.makeUp, timeingText = clock });
        // Lets what is allocated on the first frames happen before the measuring starts.
        RunFrames(2);

        var spent = AllocatedInSteadyFrames();
        // The countdown must still be running, or the frames measured would say nothing about its
        // cost.
        Assert.True(VitTimer.instance!.isTime);
        // The panel's clock text changes once a second, which is four texts in the frames measured.
        Assert.True(spent - bare < 1024, $"{spent - bare} bytes over 240 frames");
    }
}
