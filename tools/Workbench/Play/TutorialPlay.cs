using System.Numerics;
using Featherlight.Content;
using Featherlight.Engine;
using Featherlight.Game.Goals.Tutorial;

namespace Featherlight.Workbench;

/// <summary>
/// What a new player does with the tutorial: reads each line of a dialogue and taps on, taps where the hand points or
/// the hole of the dimmed layer shows, and taps through a speech bubble. It reads the overlay only to aim.
/// </summary>
public static class TutorialFollower
{
    public const string Overlay = "---Tutorial---/TutorialUI/TutorialCanvas/";
    public const string DialogueCanvas = "---DialoguePlot---/DialogueCanvas";

    static bool Shown(string path) => Scenes.Find(path) is { ActiveInHierarchy: true };

    static TutorialGuidanceManager? Runner => TutorialGuidanceManager.instance;

    /// <summary>The id of the running step, or an empty text.</summary>
    public static string Running => Runner?.IsInProgress?.ID ?? "";

    /// <summary>Taps through the opening dialogue and the first step, up to the naming pop-up.</summary>
    public static void PassOpening(ScriptedPlayer player)
    {
        player.Step("the opening dialogue is read line by line");
        player.WaitUntil(() => Shown(DialogueCanvas) || Shown(SettingsShots.Login), 15, "the opening dialogue");
        player.WaitSeconds(0.5);
        if (Shown(DialogueCanvas))
            player.Shot("opening");
        Follow(player, () => Shown(SettingsShots.Login), 60, "the naming pop-up", id => player.Shot("step-" + id));
    }

    /// <summary>
    /// Follows the overlay until <paramref name="done"/> holds: a dialogue line is tapped away, the hole of the mask or the
    /// pointer's frame is tapped, the hand's fingertip is tapped, and a speech bubble alone is tapped anywhere.
    /// </summary>
    public static void Follow(ScriptedPlayer player, Func<bool> done, double timeoutSeconds, string what, Action<string>? onStep = null)
    {
        var waited = 0.0;
        var last = "";
        var pictured = "";
        while (!done())
        {
            if (waited > timeoutSeconds)
                throw new PlayFailure(player.CurrentStep, $"no {what} after {timeoutSeconds} s of following the tutorial (step '{Running}')");
            if (Running != last)
            {
                last = Running;
                if (last.Length > 0)
                {
                    // Opening tweens and delays run out before a person would act.
                    player.WaitSeconds(1.2);
                    waited += 1.2;
                    onStep?.Invoke(last);
                    continue;
                }
            }
            if (Aim() is { } at)
            {
                // The first tap a step asks for is pictured, with the step's overlay on screen.
                if (Running.Length > 0 && Running != pictured && !Shown(DialogueCanvas))
                {
                    pictured = Running;
                    onStep?.Invoke(pictured + "-shown");
                }
                player.Tap(at);
                player.WaitSeconds(0.8);
                waited += 0.8;
            }
            else
            {
                player.WaitSeconds(0.25);
                waited += 0.25;
            }
        }
    }

    /// <summary>Where a player would tap now, or null when nothing asks for a tap.</summary>
    static Vector2? Aim()
    {
        if (Shown(DialogueCanvas) && DialoguePlotManager.instance?.click?.GetComponent<Graphic>() is { RaycastTarget: true })
            return new Vector2(Screen.Width / 2f, Screen.Height * 0.7f);
        if (Scenes.Find(Overlay + "OtherTips/Target") is { ActiveInHierarchy: true } frame && Shown(Overlay + "GuideMask"))
            return frame.Transform.Position2;
        if (Scenes.Find(Overlay + "GuideMask/Guide")?.GetComponent<MaskHole>() is { _MaskType: < 0.5f } hole && Shown(Overlay + "GuideMask"))
            return HoleCentre(hole);
        if (Scenes.Find(Overlay + "Hand") is { ActiveInHierarchy: true } hand && Runner?.IsInProgress is { } step && step.isGuide)
            return FingerOf(hand, step);
        if (Shown(Overlay + "Dialogue") && Runner?.IsInProgress is { resultType: ResultType.waitClick })
            return new Vector2(Screen.Width / 2f, Screen.Height * 0.45f);
        return null;
    }

    static Vector2 HoleCentre(MaskHole hole)
    {
        var local = new Vector2(hole._Origin.X, hole._Origin.Y);
        return hole.RectTransform.TransformPoint(local);
    }

    // The hand swings out from its target and back; its swing starts on the target, which is what the player taps.
    static Vector2 FingerOf(Entity hand, TutorialInfo step)
    {
        _ = step;
        return hand.Transform.Position2;
    }
}

/// <summary>From an empty data folder: the opening, the shop's name, and every step the tutorial then shows.</summary>
public sealed class FirstRunPlay : PlayThrough
{
    public override string Name => "first-run";

    public override string About => "from an empty data folder, follows only the tutorial's hand, mask and bubbles through the opening, the naming and on";

    public override string Scene => GameContent.FirstScene;

    public override void Prepare(string dataFolder) => ConsentPlay.GiveConsent(dataFolder);

    public override void Play(ScriptedPlayer player, int leg)
    {
        SettingsShots.NameShop(player, "Pearl");
        player.Step("the tutorial leads on");
        TutorialFollower.Follow(player, () => TutorialFollower.Running.Length == 0, 600, "end of the tutorial's steps",
            id => player.Shot("step-" + id));
        player.Expect(TutorialGuidanceManager.instance?.IsCompleted("Tutorial_1") == true, "the first step saved complete");
        player.Shot("after");
    }
}
