using System.Numerics;
using Featherlight.Content.Startup;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Engine.Ui;
using Featherlight.Game.Goals.Tutorial;
using Featherlight.Workbench.Shots;

namespace Featherlight.Workbench.Play;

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

    /// <summary>
    /// With FIRST_RUN_SIMPLE_ORDERS set, every customer at the station asks for the outer ear's two first cleanings,
    /// for following the line while a drawn order may hold a tool the ear tools play cannot yet work.
    /// </summary>
    public static void SimpleOrdersIfAsked()
    {
        if (Environment.GetEnvironmentVariable("FIRST_RUN_SIMPLE_ORDERS") is not null)
            Game.EarCleaning.Order.CustomerManager.PreparedOrder = EarVisit.Order(ornament: false, 1001, 1002);
    }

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
                    if (Environment.GetEnvironmentVariable("TUTORIAL_TRACE") is not null)
                        TracePath();
                    continue;
                }
            }
            // The station's order is played as a person plays it, and the tutorial leads on once the room is back.
            if (EarOrders.Open())
            {
                EarOrders.Play(player);
                continue;
            }
            if (Aim() is { } at)
            {
                // The first tap a step asks for is pictured, with the step's overlay on screen.
                if (Running.Length > 0 && Running != pictured && !Shown(DialogueCanvas))
                {
                    pictured = Running;
                    onStep?.Invoke(pictured + "-shown");
                }
                if (Environment.GetEnvironmentVariable("TUTORIAL_TRACE") is not null)
                    Console.WriteLine($"tap {at} during '{Running}'; under it: {string.Join(", ", Hits(at))}");
                // A line of dialogue is read before it is tapped away, as long as a person takes to read it.
                if (at == DialoguePoint && DialoguePlotManager.instance?.spokenTitle?.Value is { Length: > 0 } line)
                {
                    var reading = ReadingSeconds(line);
                    player.WaitSeconds(reading);
                    waited += reading;
                }
                player.Tap(at);
                player.WaitSeconds(0.8);
                waited += 0.8;
            }
            else if (Runner?.IsInProgress is null && TaskReader.Act(player))
            {
                // The task names a goal with no lesson: the player does what it says.
                waited = 0;
            }
            else
            {
                player.WaitSeconds(0.25);
                waited += 0.25;
            }
        }
    }

    // Names how far a step's interface path resolves, for finding a path that went stale.
    static void TracePath()
    {
        if (Runner?.IsInProgress is not { uiPath.Length: > 0 } step || Runner.tutorialTable?.LoadUIPath(step.uiPath) is not { } path)
            return;
        Transform? at = Game.Framework.UI.UIManagerBase.instance?.Transform;
        var done = "";
        foreach (var part in path.Split('/'))
        {
            var next = at?.Find(part);
            if (next is null)
            {
                Console.WriteLine($"path of {step.ID}: '{done}' has no '{part}'; children: {string.Join(", ", at?.Children.Select(c => c.Entity.Name) ?? [])}");
                return;
            }
            done += part + "/";
            at = next;
        }
        Console.WriteLine($"path of {step.ID} resolves, active: {at?.Entity.ActiveInHierarchy}");
    }

    /// <summary>Where a player would tap now, or null when nothing asks for a tap.</summary>
    /// <summary>Where the tutorial, a prompt or the task panel asks the player to tap now, if anywhere.</summary>
    public static Vector2? GuidePoint() => Aim();

    static Vector2? Aim()
    {
        // The takings while away are taken plainly.
        if (Scenes.Find(SettingsShots.Offline + "/Panel/Plain/Get") is { ActiveInHierarchy: true } take)
            return OkPoint(take.Transform);
        // A question is answered without a video: the plain choice.
        if (Scenes.Find(Prompt) is { ActiveInHierarchy: true } prompt)
        {
            foreach (var choice in new[] { "Panel/Yes", "Panel/No" })
            {
                if (prompt.Find(choice) is { ActiveInHierarchy: true } plain)
                    return OkPoint(plain.Transform);
            }
        }
        // A card that announces a new feature is read and closed, as anyone would.
        if (Scenes.Find(GroupLayer)?.Transform.FindDeep("UnlockFunction") is { Entity.ActiveInHierarchy: true } card
            && card.Find("Panel/Close") is { Entity.ActiveInHierarchy: true } ok)
            return OkPoint(ok);
        if (Shown(DialogueCanvas) && DialoguePlotManager.instance?.click?.GetComponent<Graphic>() is { RaycastTarget: true })
            return DialoguePoint;
        if (Scenes.Find(Overlay + "OtherTips/Target") is { ActiveInHierarchy: true } frame && Shown(Overlay + "GuideMask"))
            return frame.Transform.Position2;
        if (Scenes.Find(Overlay + "GuideMask/Guide")?.GetComponent<MaskHole>() is { _MaskType: < 0.5f } hole && Shown(Overlay + "GuideMask"))
            return HoleCentre(hole);
        if (Scenes.Find(Overlay + "Hand") is { ActiveInHierarchy: true } hand && Runner?.IsInProgress is { } step && step.isGuide)
            return FingerOf(hand, step);
        if (Shown(Overlay + "Dialogue") && Runner?.IsInProgress is { resultType: ResultType.waitClick })
            return new Vector2(Screen.Width / 2f, Screen.Height * 0.45f);
        if (Runner?.IsInProgress is null && TaskReader.StrayClose() is { } stray)
            return OkPoint(stray);
        // With no step on screen, the task panel says what to do next: a tap claims a done task or starts its guide.
        if (Runner?.IsInProgress is null && TaskReader.PanelLeads() && Scenes.Find(TaskPanel) is { ActiveInHierarchy: true } panel && OnScreen(panel))
            return PanelPoint(panel);
        return null;
    }

    static Vector2 DialoguePoint => new(Screen.Width / 2f, Screen.Height * 0.7f);

    /// <summary>
    /// Seconds a person takes to read a line: a moment to look, then about four English words or six Chinese characters
    /// a second.
    /// </summary>
    public static double ReadingSeconds(string line)
    {
        var characters = line.Count(c => c >= '\u2e80');
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Count(w => w.Any(c => c < '\u2e80' && char.IsLetterOrDigit(c)));
        return 0.6 + words / 4.0 + characters / 6.0;
    }

    static readonly List<RaycastResult> hits = [];

    static IEnumerable<string> Hits(Vector2 at)
    {
        EventSystem.RaycastAll(at, hits);
        return hits.Take(4).Select(h => h.Entity?.Name ?? "?");
    }

    public const string Prompt = "---UIManager---/---UI---/PopUpUI/PopUpUI_WarningPrompt";

    public const string GroupLayer = "---UIManager---/---UI---/GroupUI";

    static Vector2 OkPoint(Transform ok)
    {
        var (min, max) = TutorialUI.ScreenRect((RectTransform)ok);
        return (min + max) / 2;
    }

    public const string TaskPanel = "---MainLineTask---/MainTaskCanvas/Panel";

    static bool OnScreen(Entity panel)
    {
        var p = PanelPoint(panel);
        return p.X > 0 && p.X < Screen.Width && p.Y > 0 && p.Y < Screen.Height;
    }

    static Vector2 PanelPoint(Entity panel)
    {
        var rect = (RectTransform)panel.Transform;
        var (min, max) = TutorialUI.ScreenRect(rect);
        return (min + max) / 2;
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
        var start = hand.GetComponent<GuideUI>()!.SwingStart;
        return new Vector2(start.X, start.Y);
    }
}

/// <summary>From an empty data folder: the opening, the shop's name, and every step the tutorial then shows.</summary>
public sealed class FirstRunPlay : PlayThrough
{
    /// <summary>The tutorial's last step: the publicity figure, after the shop's rooms, the first orders and the first clerk.</summary>
    public const string LastStep = "Tutorial_56";

    public override string Name => "first-run";

    public override string About => "from an empty data folder, follows only the tutorial's hand, mask, frame, pointer and the task panel to the end of the tutorial: the naming, the repairs and rooms, the first ear orders, the first touted customer and clerk, the publicity figure";

    public override string Scene => GameContent.FirstScene;

    public override void Prepare(string dataFolder) => ConsentPlay.GiveConsent(dataFolder);

    public override void Play(ScriptedPlayer player, int leg)
    {
        TutorialFollower.SimpleOrdersIfAsked();
        SettingsShots.NameShop(player, "Pearl");
        player.Step("the tutorial and the task panel lead on");
        TutorialFollower.Follow(player, () => TutorialGuidanceManager.instance?.IsCompleted(LastStep) == true, 1800, "the end of the tutorial",
            id =>
            {
                Console.WriteLine($"{player.Host.Frames / 60} s: {id}, {EarVisit.Coins()} coins");
                player.Shot("step-" + id);
            });
        player.Expect(TutorialGuidanceManager.instance?.IsCompleted("Tutorial_1") == true, "the first step saved complete");
        player.Shot("after");
    }
}

/// <summary>
/// The same first run, with the game closed and started again as soon as each step is saved. Its short form restarts
/// only after a handful of saved steps spread over the tutorial, and each start finds every step saved before it.
/// </summary>
public sealed class FirstRunInterruptedPlay : PlayThrough
{
    // A leg per saved step, with room for the steps that start again after a restart.
    public override int MostLegs => 100;

    public override string Name => "first-run-interrupted";

    public override string About => "the first run, with the game closed and started again after every saved step, to the end of the tutorial";

    public override string Scene => GameContent.FirstScene;

    public override void Prepare(string dataFolder) => ConsentPlay.GiveConsent(dataFolder);

    static bool Short => Environment.GetEnvironmentVariable(MonkeyPlay.ShortVariable) == "1";

    static int Saved() => TutorialGuidanceManager.instance?.tutorialTable?._json?.tutorialStructs.Count(s => s.completedState == CompletedState.complete) ?? 0;

    static bool Finished() => TutorialGuidanceManager.instance?.IsCompleted(FirstRunPlay.LastStep) == true;

    static bool Naming() => Scenes.Find(SettingsShots.Login) is { ActiveInHierarchy: true };

    /// <summary>
    /// The saved counts after which the short form restarts: the first step, then every fifth of the way to the last
    /// step of the table.
    /// </summary>
    static int[] ShortRestarts()
    {
        var steps = Assets.Load<TutorialTable>(TutorialTable.Path)?.tutorialInfos.FindIndex(s => s.ID == FirstRunPlay.LastStep) + 1 ?? 0;
        return [1, .. Enumerable.Range(1, 4).Select(k => k * steps / 5)];
    }

    public override void Play(ScriptedPlayer player, int leg)
    {
        TutorialFollower.SimpleOrdersIfAsked();
        player.Step($"leg {leg + 1}: the game starts on what was saved");
        player.WaitUntil(() => TutorialGuidanceManager.instance?.tutorialTable is not null, 15, "the tutorial");
        player.WaitSeconds(2);
        var restarts = Short ? ShortRestarts() : null;
        var before = Saved();
        // A start must find every step that was saved before the game was closed.
        if (restarts is not null && leg > 0)
            player.Expect(before >= restarts[Math.Min(leg, restarts.Length) - 1], $"the {restarts[Math.Min(leg, restarts.Length) - 1]} steps saved before the restart kept, found {before}");
        if (Finished())
            return;
        Console.WriteLine($"leg {leg + 1}: {before} steps saved, {EarVisit.Coins()} coins");
        var goal = restarts is null ? before + 1 : leg < restarts.Length ? restarts[leg] : int.MaxValue;
        player.Step($"leg {leg + 1}: the tutorial leads on from step {before}");
        while (true)
        {
            TutorialFollower.Follow(player, () => Saved() >= goal || Finished() || Naming(), restarts is null ? 600 : 1800, "a saved step");
            if (!Naming())
                break;
            player.WaitSeconds(0.5);
            player.Tap(player.Find(SettingsShots.Login + "/Panel/Name"));
            player.Type("Pearl");
            player.Tap(player.Find(SettingsShots.Login + "/Panel/Yes"));
            player.WaitSeconds(1);
            // The full form starts again after the naming too, as after every saved step.
            if (restarts is null || Finished())
                break;
        }
        if (Finished())
            return;
        player.Expect(leg + 1 < MostLegs, $"the end of the tutorial within {MostLegs} starts");
        player.WaitSeconds(0.5);
        player.Restart();
    }
}

/// <summary>Saves as they stand after the tutorial and the main line, for plays that try the shop's later features.</summary>
public static class TutorialSaves
{
    public static void AllDone(string folder)
    {
        var steps = Assets.Load<TutorialTable>(TutorialTable.Path)?.tutorialInfos ?? [];
        var tutorial = new TutorialStructArr { isAllComplete = true };
        tutorial.tutorialStructs.AddRange(steps.Where(s => s.ID.Length > 0).Select(s => new TutorialStruct(s.ID) { completedState = CompletedState.complete }));
        File.WriteAllText(Path.Combine(folder, "TutorialTable.json"), JsonStore.ToJson(tutorial));
        var tasks = Assets.Load<Game.Goals.MainTaskConfig>(Game.Goals.MainTaskConfig.Path)?.taskInfos ?? [];
        var line = new Game.Goals.MainTaskData();
        line.mainTaskDatas.AddRange(tasks.Where(t => t.id.Length > 0).Select(t => new Game.Goals.MainTaskDataBase { id = t.id, taskState = Game.State.TaskState.finish }));
        File.WriteAllText(Path.Combine(folder, "MainTaskConfig.json"), JsonStore.ToJson(line));
    }
}
