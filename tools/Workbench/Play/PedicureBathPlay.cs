/*
 * Plays the foot bath through the pointer and counts how often each run's callback fires. Play
 * first has UpTo carry one bath to its close, then starts another and skips it while the ball is
 * still on its tray. UpTo walks the steps in a fixed order and returns early at the requested
 * stage, leaving the bath as it stands there. The function it returns reads a live counter, so
 * callbacks that arrive after the return are counted too.
 */
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Game.Pedicure.Scene;
using Featherlight.Workbench.TestScenes;

namespace Featherlight.Workbench.Play;

/// <summary>
/// The foot bath by hand, twice: once through every step (the ball dragged into the water, the dips waited out, a tap
/// to end), once skipped halfway; each run calls its caller back exactly once.
/// </summary>
public sealed class PedicureBathPlay : PlayThrough
{
    /// <summary>
    /// Listed in the order UpTo reaches them; only Done runs through to the bath's closing.
    /// </summary>
    public enum Stage { Tray, Ball, Colour, Soak, Towel, Drain, Done }

    public override string Name => "pedicure-bath";

    public override string About => "on the bench's foot bath drags the ball into the water, waits out the colour and the leg's soak, taps the towel away: one callback; then a bath skipped halfway: one callback too";

    public override string Scene => PedicureBathScene.Name;

    public override void Play(ScriptedPlayer player, int leg)
    {
        var calls = UpTo(player, Stage.Done);
        player.Expect(calls() == 1, $"the bath called back once, not {calls()} times");
        player.WaitSeconds(1);
        player.Expect(calls() == 1, "no second callback later");

        player.Step("a second bath is skipped while the ball waits");
        var bath = PedicureBathScene.Bath(player);
        var skipped = 0;
        // This run has its own counter, so a late callback from the first bath still shows up in
        // calls rather than here.
        WashFeet.OnWashfeet?.Invoke(() => skipped++);
        player.WaitUntil(() => Arrived(bath), 5, "the tray");
        var skip = bath.click ?? throw new PlayFailure(player.CurrentStep, "no skip button");
        player.Tap(skip.Entity);
        player.WaitSeconds(0.3);
        // The second tap checks that skipping again while the bath is closing does not bring
        // another callback.
        player.Tap(skip.Entity);
        player.WaitUntil(() => !bath.Entity.ActiveSelf, 4, "the bath to close");
        player.WaitSeconds(1);
        player.Expect(skipped == 1 && calls() == 1, $"the skipped bath called back once ({skipped}), the first stayed at one");
    }

    /// <summary>Starts a bath and plays it by hand up to a stage; returns how often it has called back.</summary>
    public static Func<int> UpTo(ScriptedPlayer player, Stage stage)
    {
        player.Step("the bath is started and its tray of bath balls slides in");
        var bath = PedicureBathScene.Bath(player);
        var calls = 0;
        WashFeet.OnWashfeet?.Invoke(() => calls++);
        player.WaitUntil(() => Arrived(bath), 5, "the tray");
        player.WaitSeconds(0.4);
        if (stage == Stage.Tray)
            return () => calls;

        player.Step("the ball is dragged off the tray into the water");
        var ball = bath.ball ?? throw new PlayFailure(player.CurrentStep, "no ball");
        var from = player.ScreenPointOf(ball.Entity);
        var water = player.ScreenPointOf(bath.Entity);
        player.PressAt(from);
        player.MoveHeld(from + new Vector2(-40, 60), 400);
        if (stage == Stage.Ball)
        {
            // Stops short of the water, 200 pixels across and 190 up from its middle, with the
            // finger still down: the caller has to lift it.
            player.MoveHeld(water + new Vector2(200, 190), 500);
            return () => calls;
        }
        player.MoveHeld(water + new Vector2(10, 20), 500);
        player.Lift();
        // Compared exactly, though the finger let go 10 and 20 pixels off: the bath itself must
        // have moved the ball to its centre.
        player.Expect(ball.Transform.Position2 == bath.Transform.Position2, "the ball settled in the water");
        if (stage == Stage.Colour)
        {
            player.WaitSeconds(0.9);
            return () => calls;
        }
        player.WaitUntil(() => Finished(bath.waterchange, "change"), 4, "the water coloured");
        player.WaitSeconds(0.3);

        player.Step("a tap lowers the leg into the water");
        player.Tap(water + new Vector2(0, -400));
        if (stage == Stage.Soak)
        {
            player.WaitSeconds(1.6);
            return () => calls;
        }
        // The hand prompt in its "click" state is the sign that the bath is ready for the next
        // tap.
        player.WaitUntil(() => bath.hand is { } h && h.Entity.ActiveSelf && h.IsInState("click"), 8, "the leg soaked and the towel brought");
        if (stage == Stage.Towel)
        {
            player.WaitSeconds(0.5);
            return () => calls;
        }

        player.Step("a tap takes the towel and drains the water");
        player.WaitSeconds(0.6);
        player.Tap(water + new Vector2(0, -400));
        if (stage == Stage.Drain)
        {
            player.WaitSeconds(0.9);
            return () => calls;
        }
        player.WaitUntil(() => !bath.Entity.ActiveSelf, 4, "the bath to close");
        return () => calls;
    }

    /// <summary>
    /// A missing tray or end point counts as not arrived, so the wait goes on until its time limit.
    /// </summary>
    static bool Arrived(WashFeet bath) =>
        bath._tray is { } tray && bath.endPos is { } end && Vector2.Distance(tray.Transform.Position2, end.Position2) < 0.5f;

    /// <summary>
    /// No animator counts as finished; otherwise the named state must have played through once, so
    /// "change" at 0.6 still waits, as does another state at 1.3.
    /// </summary>
    static bool Finished(Animator? animator, string state) => animator is null || animator.IsInState(state) && animator.NormalizedTime >= 1;
}
