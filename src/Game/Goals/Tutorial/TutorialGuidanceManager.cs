using System.Collections;
using System.Globalization;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;

namespace Featherlight.Game.Goals.Tutorial;

/// <summary>
/// Leads the player through the tutorial one step at a time. A step may play a dialogue first, waits, shows its widgets
/// over its interface target, runs its fixed action, waits for its completion kind, saves, pays its reward once, plays a
/// dialogue after and starts the next step of its chain; a finished chain raises the task event the main line counts.
/// Widgets never call the runner: it raises their static entries.
/// </summary>
public sealed class TutorialGuidanceManager : MonoSingleton<TutorialGuidanceManager>
{
    public const string tablePath = TutorialTable.Path;
    public const string MainTaskStep = "Tutorial_mainTask";
    public const string RestrictStep = "Tutorial_restrict";

    /// <summary>The main-line owner's object, the root of the two main-line steps' targets.</summary>
    public const string MainLineObjectName = "---MainLineTask---";

    /// <summary>Steps ended by a finished construction task.</summary>
    public static readonly IReadOnlyDictionary<int, string> ConstructionSteps = new Dictionary<int, string>
    {
        [1002] = "Tutorial_6",
        [1003] = "Tutorial_10",
        [1004] = "Tutorial_3",
        [1005] = "Tutorial_12_2",
        [1006] = "Tutorial_20",
        [1007] = "Tutorial_42",
        [1008] = "Tutorial_8",
        [1009] = "Tutorial_22",
        [1010] = "Tutorial_24",
        [1011] = "Tutorial_27_2",
    };

    /// <summary>
    /// The "press this button" steps on an area's unlock button, and the area each unlocks: areas the rooms open
    /// locked (a room's own station and waiting corner are there from the start).
    /// </summary>
    public static readonly IReadOnlyDictionary<string, (SpaceName Space, int Area)> AreaSteps = new Dictionary<string, (SpaceName, int)>
    {
        ["Tutorial_17"] = (SpaceName.Saloon, 10015),
        ["Tutorial_29"] = (SpaceName.EarPicking, 20011),
        ["Tutorial_38"] = (SpaceName.EarPicking, 20013),
        ["Tutorial_55"] = (SpaceName.Saloon, 10044),
    };

    /// <summary>Path keys of the jobs' purchase buttons ("Construct1004") and of the screens' close buttons.</summary>
    public const string ConstructKey = "Construct";
    public const string CloseKey = "Close";

    /// <summary>Seconds a step waits for its target to come on screen.</summary>
    public const float TargetPatience = 10;

    public Action<string, bool>? OnCompleted;
    public Action? OnCloseAll;

    public TutorialInfo? IsInProgress { get; private set; }
    public TutorialTable? tutorialTable { get; internal set; }
    public TutorialUIBase[] tutorials = [];
    public Action<bool>? OnCompletedBack;
    public TutorialUI? _canvas { get; private set; }
    public bool isUsedCamera;
    public Camera? _camera { get; private set; }

    /// <summary>The one end-of-frame wait every wait of the runner reuses.</summary>
    public readonly WaitEndOfFrame WaitForEndOfFrame = Wait.EndOfFrame;

    readonly WaitSeconds delay = new(0);
    readonly List<Routine> routines = [];
    Transform? root;
    RectTransform? target;
    bool promptBack;
    bool widgetsReady;

    /// <summary>The canvas widgets draw on, for placing over a world point.</summary>
    public static TutorialUI? canvas => instance?._canvas;

    protected override void OnAwake()
    {
        _canvas = Entity.GetComponentInChildren<TutorialUI>(includeInactive: true);
        _camera = Entity.GetComponentInChildren<Camera>(includeInactive: true);
        if (isUsedCamera && _canvas is not null)
            _canvas.MyInitialized();
        OnCloseAll = CloseAll;
        OnCompleted = Completed;
        SystemAction.OnUpdateConstructionTask += ConstructionTaskUpdated;
        SystemAction.OnLoadSceneBack += SceneLoaded;
        tutorialTable = State.StateTables.Load<TutorialTable>(tablePath);
        tutorialTable?.LoadJsonData();
    }

    // The widgets are woken by now (they wake after the manager's own start-up), so each publishes its entry and is
    // then hidden; hiding them earlier would leave them asleep, with their entries never published.
    protected override void Start() => InitWidgets();

    void InitWidgets()
    {
        if (widgetsReady)
            return;
        widgetsReady = true;
        tutorials = Entity.GetComponentsInChildren<TutorialUIBase>(includeInactive: true).ToArray();
        foreach (var widget in tutorials)
        {
            if (widget is null)
                continue;
            widget.OnInit();
            widget.OnClose();
        }
    }

    protected override void OnDestroy()
    {
        if (instance != this)
            return;
        OnCloseAll = null;
        OnCompleted = null;
        SystemAction.OnUpdateConstructionTask -= ConstructionTaskUpdated;
        SystemAction.OnLoadSceneBack -= SceneLoaded;
    }

    // ----- offered to the game -----

    /// <summary>
    /// Starts the step <paramref name="id"/>; false when another step runs or the id is unknown. <paramref name="back"/>
    /// hears true once this step is completed, or false at once when it cannot start.
    /// </summary>
    public bool ShowTutorial(string? id, Action<bool>? back)
    {
        InitWidgets();
        if (IsInProgress is { } running)
        {
            if (running.ID != id)
            {
                Log.Warning(running.ID + " !=  " + id);
                return false;
            }
            StopRoutines();
            if (back is not null)
                OnCompletedBack = back;
        }
        else
        {
            OnCompletedBack = back;
        }
        if (string.IsNullOrEmpty(id) || tutorialTable?.GetTutorialInfo(id) is not { } step)
        {
            OnCompletedBack = null;
            back?.Invoke(false);
            return false;
        }
        IsInProgress = step;
        CloseAll();
        root = RootOf(step);
        if (ConsentAsked() || CardShown())
            Run(AfterConsent(step));
        else
            Begin(step);
        return true;
    }

    void Begin(TutorialInfo step)
    {
        if (string.IsNullOrEmpty(step.preposition))
        {
            Run(StepRoutine(step));
        }
        else if (DialoguePlotManager.OnOpenDialogue is { } open)
        {
            open(step.preposition, () =>
            {
                DialoguePlotManager.OnHideDialogue?.Invoke();
                if (IsInProgress == step)
                    Run(StepRoutine(step));
            });
        }
    }

    // The privacy question comes before anything the tutorial says; drawn over it, the tutorial would take its taps.
    // So does the card announcing a new feature: its close would end a tap step before the player saw it.
    IEnumerator AfterConsent(TutorialInfo step)
    {
        while (ConsentAsked() || CardShown())
            yield return null;
        Begin(step);
    }

    static bool CardShown() =>
        UIManagerBase.instance?.GetGroupUI(GroupInterfaceType.UnlockFunction) is { } card && card.Exists() && card.Entity.ActiveInHierarchy;

    static bool ConsentAsked()
    {
        foreach (var kept in Scenes.Persistent.Roots)
        {
            if (kept.GetComponent<Services.PolicyDialog>() is { IsOpen: true })
                return true;
        }
        return false;
    }

    /// <summary>Completes the running step when it is <paramref name="id"/>.</summary>
    public void TutorialBack(string? id)
    {
        if (IsInProgress is { } step && step.ID == id)
            Completed(step.ID, true);
    }

    public bool IsCompleted(string? id) => tutorialTable?.GetTutorialStruct(id) is { completedState: CompletedState.complete };

    // ----- closing -----

    void CloseAll()
    {
        foreach (var widget in tutorials)
        {
            if (widget.Exists())
                widget.OnClose();
        }
        StopRoutines();
        DialoguePlotManager.OnHideDialogue?.Invoke();
        TutorialOtherTips.OnHideTips?.Invoke();
        TipsIconSO.OnHideTips?.Invoke();
    }

    void Run(IEnumerator body) => routines.Add(StartRoutine(body));

    void StopRoutines()
    {
        foreach (var routine in routines)
            routine.Stop();
        routines.Clear();
    }

    // ----- targets -----

    static Transform? RootOf(TutorialInfo step)
    {
        if (step.ID is MainTaskStep or RestrictStep)
            return Scenes.Find(MainLineObjectName)?.Transform;
        return UIManagerBase.instance?.Transform;
    }

    RectTransform? FindTarget(TutorialInfo step)
    {
        if (root is null || !root.Entity.Exists() || string.IsNullOrEmpty(step.uiPath))
            return null;
        if (tutorialTable?.LoadUIPath(step.uiPath) is not { Length: > 0 } path)
            return null;
        return root.Find(path) as RectTransform;
    }

    // Says where a target's path stops finding anything, or that the target is there but hidden.
    string Missing(string? path)
    {
        var at = root;
        foreach (var part in (path ?? "").Split('/'))
        {
            if (at?.Find(part) is not { } next)
                return (path ?? "") + " finds no '" + part + "' under '" + at?.Entity.Name + "' (" + string.Join(", ", at?.Children.Select(c => c.Entity.Name) ?? []) + ")";
            at = next;
        }
        return path + " is hidden";
    }

    static string Language(string cn, string en) => XLocalizationManager.LanguageChinese() ? cn : en;

    // ----- the step -----

    IEnumerator StepRoutine(TutorialInfo step)
    {
        Log.Info("Tutorial step " + step.ID);
        yield return WaitForEndOfFrame;
        if (step.delayedTime > 0)
        {
            delay.Seconds = step.delayedTime;
            yield return delay;
        }
        while (CardShown())
            yield return null;
        // A step whose goal the saved game already shows is done: after a restart the chain runs through it
        // without asking the player to repeat what was bought or built.
        if (GoalHolds(step))
        {
            Completed(step.ID, true);
            yield break;
        }
        if (step.scrollPrompt)
        {
            if (Prompt(Language(step.tipsCN, step.tipsEN)))
            {
                while (!promptBack)
                    yield return null;
            }
            else
            {
                yield return null;
            }
        }
        target = FindTarget(step);
        // A screen still opening, or a button the screen shows a moment later: wait for it rather than cut a hole over
        // nothing. A close button hidden is a screen closed already (a purchase closes its screen): no wait for that.
        var closing = step.uiPath.EndsWith(CloseKey, StringComparison.Ordinal);
        for (var waited = 0f; !closing && target is not null && !target.Entity.ActiveInHierarchy && waited < TargetPatience; waited += Time.DeltaTime)
        {
            yield return null;
            target = FindTarget(step);
        }
        // A target that never comes (the job was bought another way, or is not open yet) would leave the player
        // facing a step that cannot be done: the step stops unsaved, and its task starts the chain again later.
        if (!string.IsNullOrEmpty(step.uiPath) && target is not { Entity.ActiveInHierarchy: true })
        {
            // A close button that is gone means its screen is closed already, which is all the step asks.
            if (!closing)
                Log.Warning("Tutorial step " + step.ID + " has no target on screen: " + Missing(tutorialTable?.LoadUIPath(step.uiPath)));
            Completed(step.ID, closing);
            yield break;
        }
        // A target off screen is brought into view first, and its position is measured only once it stands still.
        if (target is not null && !string.IsNullOrEmpty(step.uiPath))
        {
            var scroll = target.Entity.GetComponentInParent<ScrollRect>();
            if (scroll is not null && scroll.Content is { } content)
            {
                // Rows made as the screen opened are laid out only when it is next drawn: measure them laid out.
                LayoutRebuilder.ForceRebuild(content);
                ScrollIntoView(scroll, content, target);
            }
            yield return WaitForEndOfFrame;
        }
        var button = target?.Entity.GetComponentInChildren<Button>() ?? target?.Entity.GetComponentInParent<Button>();
        if (step.portraitPosition >= 1)
            DialogueUI.OnShowDialogue?.Invoke(step.portraitPosition - 1, Language(step.messageCN, step.messageEN));
        if (step.isGuide && target is not null)
        {
            // The fingertip goes to the middle of the target, wherever its pivot is.
            var (min, max) = TutorialUI.ScreenRect(target);
            GuideUI.OnGuide?.Invoke(new System.Numerics.Vector3((min + max) / 2, 0), System.Numerics.Vector3.Zero);
        }
        if (step.isMask && target is not null)
        {
            GuideMask.OnCircleMaskoffset?.Invoke(target, 100, () =>
            {
                Completed(step.ID, true);
                button?.OnClick.Invoke();
            }, null);
        }
        if (step.isHighlight)
        {
            AreaBoxUI.OnShowAreaBox?.Invoke(target, () =>
            {
                if (step.resultType == ResultType.waitClick)
                    Completed(step.ID, true);
            });
        }
        if (step.isTextTips)
            TextPromptUI.OnShow?.Invoke(target, Language(step.tipsCN, step.tipsEN), System.Numerics.Vector3.Zero);
        if (!string.IsNullOrEmpty(step.tipsTarget))
            TutorialOtherTips.OnShowTips?.Invoke(step.tipsTarget, null);
        if (!string.IsNullOrEmpty(step.triggerEvent))
            Trigger(step.triggerEvent);
        switch (step.resultType)
        {
            case ResultType.none:
                Completed(step.ID, true);
                break;
            case ResultType.waitClick:
                while (!TouchHeld())
                    yield return WaitForEndOfFrame;
                Completed(step.ID, true);
                break;
            case ResultType.selfExtinction:
                if (step.autoCloseTime <= 0 && step.autoCompletedTime <= 0)
                    break;
                var timer = Time.DeltaTime;
                while (true)
                {
                    yield return WaitForEndOfFrame;
                    if (step.autoCloseTime > 0 && step.autoCloseTime < timer)
                    {
                        CloseAll();
                        yield break;
                    }
                    if (step.autoCompletedTime > 0 && step.autoCompletedTime < timer)
                    {
                        Completed(step.ID, true);
                        yield break;
                    }
                    if (timer > step.autoCloseTime && timer > step.autoCompletedTime)
                        yield break;
                    timer += Time.DeltaTime;
                }
            case ResultType.eventCallback:
                if (step.autoCloseTime > 0)
                {
                    delay.Seconds = step.autoCloseTime;
                    yield return delay;
                    CloseAll();
                    break;
                }
                // Things to point at may come a moment later (a piggy bank being set up, a customer walking in):
                // the pointer looks again each second while it has nothing to show.
                if (string.IsNullOrEmpty(step.tipsTarget))
                    break;
                delay.Seconds = 1;
                while (IsInProgress == step)
                {
                    yield return delay;
                    if (TutorialOtherTips.Showing is false)
                        TutorialOtherTips.OnShowTips?.Invoke(step.tipsTarget, null);
                }
                break;
        }
    }

    static bool TouchHeld() => Input.TouchCount > 0 || Input.GetMouseButton(MouseButton.Left);

    internal static void ScrollIntoView(ScrollRect scroll, RectTransform content, Transform item)
    {
        // A list without a viewport of its own shows its rows through its own rectangle.
        if ((scroll.Viewport ?? scroll.Transform as RectTransform) is not { } viewport || !scroll.Vertical)
            return;
        var view = viewport.Rect.Height;
        var contentHeight = content.Rect.Height;
        if (contentHeight <= view)
            return;
        var local = content.InverseTransformPoint(item.Position2);
        // Content hangs from its top: the item's distance below the top, centred in the view where the list allows.
        var below = content.Rect.YMax - local.Y;
        var offset = Math.Clamp(below - view / 2, 0, contentHeight - view);
        scroll.NormalizedPosition = new System.Numerics.Vector2(scroll.NormalizedPosition.X, 1 - offset / (contentHeight - view));
    }

    bool Prompt(string text)
    {
        var prompt = Entity.GetComponentInChildren<TutorialTextPrompt>(includeInactive: true);
        if (prompt is null)
            return false;
        promptBack = false;
        prompt.Entity.SetActive(true);
        prompt.TipsText(text, () => promptBack = true);
        return true;
    }

    // ----- goals the saved game already shows -----

    /// <summary>Whether the saved game shows that the step's purpose is already met.</summary>
    public static bool GoalHolds(TutorialInfo step)
    {
        if (SystemDatabase.instance is not { } hub)
            return false;
        foreach (var (task, id) in ConstructionSteps)
        {
            if (id != step.ID || hub.GetConstructionTask(task) is not { } state)
                continue;
            if (state.taskState == TaskState.finish)
                return true;
            // A furniture renovation bought but not carried out is redone by the step's own action, and the parts of
            // the storeys are mended by hand after their purchase.
            return state.useState == UseState.used && task is not (1005 or 1011 or 1002 or 1006 or 1008 or 1003 or 1010);
        }
        // A step on a job's purchase button is done once that job is bought.
        if (step.uiPath.StartsWith(ConstructKey, StringComparison.Ordinal)
            && int.TryParse(step.uiPath.AsSpan(ConstructKey.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out var job)
            && hub.GetConstructionTask(job) is { } bought)
            return bought.useState == UseState.used || bought.taskState == TaskState.finish;
        if (AreaSteps.TryGetValue(step.ID, out var area))
            return hub.GetAreaState(area.Space, area.Area, out var unlock, out _) && unlock == UnlockState.unlocked;
        return step.ID switch
        {
            "Tutorial_13" => NoWornFurniture(hub, SpaceName.Saloon),
            "Tutorial_27" => NoWornFurniture(hub, SpaceName.EarPicking),
            "Tutorial_36" => SceneDatabase.instance?._spaceName == SpaceName.EarPicking,
            "Tutorial_53" => SceneDatabase.instance?._spaceName == SpaceName.Saloon,
            _ => false,
        };
    }

    static bool NoWornFurniture(SystemDatabase hub, SpaceName space)
    {
        if (!hub.IsUnlockBuilding(space) || hub.GetBuildingsConfiguration(space)?.erectionJsonData?.erectionJsons is not { } pieces)
            return false;
        foreach (var piece in pieces)
        {
            if (piece is { useState: UseState.used, renovateState: RenovateState.damaged })
                return false;
        }
        return true;
    }

    // ----- the fixed actions -----

    void Trigger(string name)
    {
        var space = SceneDatabase.instance?._spaceName;
        switch (name)
        {
            case "Tutorial_1":
                UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.Login, true);
                break;
            case "Tutorial_12_2" when IsInProgress?.ID == name && space == SpaceName.Saloon:
                RedoRenovation(1005);
                break;
            case "Tutorial_27_2" when IsInProgress?.ID == name && space == SpaceName.EarPicking:
                RedoRenovation(1011);
                break;
            case "Tutorial_48" when IsInProgress?.ID == name && space == SpaceName.Plaza:
                SystemAction.OnUnlockStaff?.Invoke(RoleState.StaffType.earGatherer, 0);
                break;
        }
    }

    static void RedoRenovation(int task)
    {
        if (SystemDatabase.instance is not { } hub || hub.GetConstructionTask(task) is not { } state)
            return;
        if (state is { unlockState: UnlockState.unlocked, useState: UseState.used } && state.taskState != TaskState.finish)
        {
            Log.Info("重新执行" + task.ToString(CultureInfo.InvariantCulture));
            hub.BuildABuildingOfConstructionTask(task, null);
        }
    }

    // ----- completion -----

    void Completed(string id, bool success)
    {
        Log.Info(id + " : " + success);
        if (IsInProgress is not { } step || step.ID != id)
            return;
        CloseAll();
        if (step.scrollPrompt && Prompt(""))
            Run(AfterPrompt(id, success));
        else
            SaveAndContinue(id, success);
    }

    IEnumerator AfterPrompt(string id, bool success)
    {
        while (!promptBack)
            yield return null;
        SaveAndContinue(id, success);
    }

    void SaveAndContinue(string id, bool success)
    {
        var wasDone = IsCompleted(id);
        if (tutorialTable is null || !tutorialTable.SetCompletedState(id, success))
        {
            var stored = OnCompletedBack;
            OnCompletedBack = null;
            stored?.Invoke(success);
            return;
        }
        if (success)
            SystemAction.OnTutorialGuidanceComplete?.Invoke(id);
        var step = IsInProgress;
        IsInProgress = null;
        var back = OnCompletedBack;
        OnCompletedBack = null;
        back?.Invoke(true);
        if (!success || step is null)
            return;
        UniversalFunction.OnUpdateButtonState?.Invoke(id);
        // A replayed step pays nothing more: its reward came with its first completion.
        if (!wasDone && step.rewardType != RewardType.none && step.rewardNumber >= 1)
            SystemAction.DoRewardValue?.Invoke(step.rewardType, step.rewardNumber);
        if (!string.IsNullOrEmpty(step.postposition))
        {
            if (DialoguePlotManager.OnOpenDialogue is { } open)
            {
                open(step.postposition, () =>
                {
                    DialoguePlotManager.OnHideDialogue?.Invoke();
                    Continue(step);
                });
            }
            return;
        }
        Continue(step);
    }

    void Continue(TutorialInfo step)
    {
        if (!string.IsNullOrEmpty(step.nextID))
        {
            ShowTutorial(step.nextID, null);
            return;
        }
        tutorialTable?.IsAllComplete();
        SystemAction.OnTaskEvent?.Invoke(TaskEventType.TutorialComplete, step.ID);
    }

    // ----- events -----

    void ConstructionTaskUpdated(int taskId)
    {
        if (SystemDatabase.instance?.GetConstructionTask(taskId) is not { id: >= 1, taskState: TaskState.finish })
            return;
        if (ConstructionSteps.TryGetValue(taskId, out var step))
            TutorialBack(step);
    }

    void SceneLoaded(SpaceName space)
    {
        if (tutorialTable is null || IsInProgress is not { } step)
            return;
        Log.Info("Tutorial step " + step.ID + " in " + space);
        if (space == step.targetSN)
            ShowTutorial(step.ID, null);
        else if (step.ID == "Tutorial_36" && space == SpaceName.EarPicking)
            TutorialBack(step.ID);
        else if (step.ID == "Tutorial_53" && space == SpaceName.Saloon)
            TutorialBack(step.ID);
    }
}
