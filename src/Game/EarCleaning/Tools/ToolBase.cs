using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Screens;
using Featherlight.Game.EarCleaning.Sound;
using Featherlight.Game.EarCleaning.Tables;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;

namespace Featherlight.Game.EarCleaning.Tools;

public enum MoveDirection
{
    none = 0,
    left = 1,
    right = 2,
    up = 3,
    down = 4,
}

/// <summary>
/// Base of every ear tool on a project tray: the order rule inside a project, pick-up, the hop and swell of the next
/// tool, the first-use tutorial, the used state with its check mark, and the drag step of a held tool. A tool is one
/// template at <see cref="ToolManager.ToolPath"/> + id carrying a subclass, and one row of the tool table.
/// </summary>
public abstract partial class ToolBase : Component
{
    public const string NotYourTurnKey = "还没轮到这个工具呢！";

    public int Id;
    public EarCleaningTool? toolInfo;
    public List<ToolTutorialInfo> infos = [];
    public bool FirstUse;
    bool _used;
    public Transform? UsedSprite;
    bool _select;
    public MoveDirection moveDirection;
    public Vector3 mousePos;
    public Vector3 vec;
    public EnumerateData.ProjectClass projectClass;

    /// <summary>Relative drag: the tool moves by the pointer's motion instead of following it.</summary>
    public bool OffsetOperation;

    public float speed = 8;
    public bool isNextTool;
    public bool vibEnable;
    public float time;
    public bool isShow;
    public bool isClosed;
    public Transform? GuideTarTran;
    public Transform? controlTran;

    // A finishing reset has begun: no reset that started earlier or later may free the tool again.
    protected bool finishing;
    bool subscribed;
    Routine? hop, swell;
    Vector3 hopHome, swellHome;

    protected override void Wake()
    {
        SceneTool.JudgNextTool += JudgNextTool;
        subscribed = true;
    }

    protected override void OnDestroy() => Unsubscribe();

    void Unsubscribe()
    {
        if (!subscribed)
            return;
        SceneTool.JudgNextTool -= JudgNextTool;
        subscribed = false;
    }

    protected static ToolManager? Manager => EarCleaningManager.instance?.tool;

    protected static bool OrderHolds(int toolId) => Manager?.GetProjectHaveTool(toolId) is not null;

    public virtual void Init()
    {
        FirstUse = Preferences.GetInt("Tool" + Id + "FirstUse") == 0;
        if (Id == 10108 && OrderHolds(10104) || Id == 10109 && OrderHolds(10105))
            Entity.SetActive(false);
    }

    public virtual void GetSubObjs()
    {
        UsedSprite = Transform.Find("UsedSprite");
        UsedSprite?.Entity.SetActive(false);
        JudgNextTool();
    }

    /// <summary>Whether a tool of smaller order in the current project is not used yet.</summary>
    protected bool EarlierToolWaiting()
    {
        if (toolInfo is null || Manager?.currentProject?.toolObjs is not { } tools)
            return false;
        foreach (var other in tools)
        {
            // A vibrator that nothing armed is no step of the project.
            if (other == this || !other.Exists() || other.Used || other.toolInfo is null || other.Id == ToolManager.Vibrator && !other.vibEnable)
                continue;
            if (other.toolInfo.Order < toolInfo.Order)
                return true;
        }
        return false;
    }

    public void JudgNextTool()
    {
        if (SceneTool.ControlTool || Used || isNextTool || EarlierToolWaiting())
            return;
        isNextTool = true;
        time = RandomSource.Current.Range(2, 4);
        if (FirstUse && !isShow && Entity.ActiveInHierarchy)
            StartRoutine(DelayedTutorial());
    }

    IEnumerator DelayedTutorial()
    {
        yield return Wait.Seconds(0.5f);
        ShowToolTutorial();
    }

    bool HintEligible => !SceneTool.ControlTool && !Used && isNextTool && EarCleaningData.IsGame && !Selected;

    protected override void FixedUpdate()
    {
        if (time > 0)
        {
            time -= Time.DeltaTime;
            return;
        }
        if (HintEligible || vibEnable && !Selected && !Used)
        {
            time = RandomSource.Current.Range(2f, 3.5f);
            EnableToolTips();
        }
    }

    public void EnableToolTips()
    {
        StopHints();
        hop = StartRoutine(Hop());
        swell = StartRoutine(Swell());
    }

    // A hint cut short leaves the tool where and as large as it rests on the tray: taken up mid-hop, it would otherwise
    // go on easing toward its tray place from wherever the hand carries it.
    void StopHints()
    {
        if (hop is { IsDone: false })
            Transform.LocalPosition = hopHome;
        if (swell is { IsDone: false })
            Transform.LocalScale = swellHome;
        StopRoutine(hop);
        StopRoutine(swell);
        hop = swell = null;
    }

    IEnumerator Hop()
    {
        var home = hopHome = Transform.LocalPosition;
        var top = home + new Vector3(0, 0.8f, 0);
        foreach (var target in new[] { top, home })
        {
            while (Vector3.Distance(Transform.LocalPosition, target) > 0.01f)
            {
                var p = Vector3.Lerp(Transform.LocalPosition, target, MathF.Min(1, 8 * Time.DeltaTime));
                Transform.LocalPosition = p with { Z = 0 };
                yield return Wait.FixedStep;
            }
            Transform.LocalPosition = target;
        }
    }

    IEnumerator Swell()
    {
        var home = swellHome = Transform.LocalScale;
        foreach (var target in new[] { home * 1.1f, home })
        {
            while (Vector3.Distance(Transform.LocalScale, target) > 0.01f)
            {
                Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, target, MathF.Min(1, 4.5f * Time.DeltaTime));
                yield return Wait.FixedStep;
            }
            Transform.LocalScale = target;
        }
    }

    public virtual bool SelectThisTool()
    {
        // A used tool never comes back into the hand, whatever a late reset left switched on.
        var armedVibrator = Id == ToolManager.Vibrator && vibEnable;
        if (Selected || !EarCleaningData.IsGame || Used && !armedVibrator || finishing && !armedVibrator)
            return false;
        if (!armedVibrator && RefusedOutOfTurn())
            return false;
        EarCleaningSourceBase.Play(s => s.HandleTools);
        StopHints();
        Selected = true;
        SceneTool.ControlTool = true;
        NoteTakingPress();
        return true;
    }

    /// <summary>Says so when a tool of smaller order in the project is not used yet; true when it did.</summary>
    protected bool RefusedOutOfTurn()
    {
        if (!EarlierToolWaiting())
            return false;
        Log.Info("有操作顺序在前的工具未完成");
        UIManager.toastManager?.OnToastText?.Invoke(XLocalization.Get(NotYourTurnKey));
        return true;
    }

    public virtual void SetOrderLayer(int order) { }

    /// <summary>Where the first-use hand points on the tool: the part the player takes hold of.</summary>
    protected virtual Transform GuideEnd => Transform;

    public virtual void ShowToolTutorial()
    {
        if (isShow || infos.Count == 0 || !Entity.ActiveInHierarchy)
            return;
        StartRoutine(TutorialRoutine());
    }

    IEnumerator TutorialRoutine()
    {
        if (HintEligible)
            yield return Wait.Until(() => HintEligible);
        if (isShow || infos.Count == 0)
            yield break;
        if (Manager?.currentProject?.Tray?.GetComponent<Animator>() is { } trayAnimator && trayAnimator.NormalizedTime < 1)
            yield return Wait.Until(() => trayAnimator.NormalizedTime >= 1);
        if (Id == 10002 && Manager?.GetTool(10001) is { } line)
            yield return Wait.Until(() => line.Used);
        if (Id == 10202 && Manager?.GetTool(10201) is { } spoon)
            yield return Wait.Until(() => spoon.Used);
        isShow = true;
        SceneTool.ShowTutorial(infos[0], GuideTarTran, GuideEnd);
        if (Id == 10001)
        {
            yield return Wait.Seconds(2);
            ShowNextTutorial();
        }
    }

    public void ShowNextTutorial()
    {
        if (infos.Count > 1)
            SceneTool.ShowTutorial(infos[1], GuideTarTran, GuideEnd);
    }

    public bool Selected
    {
        get => _select;
        set
        {
            if (_select && !value)
                EarCleaningSourceBase.Play(s => s.HandleTools);
            _select = value;
        }
    }

    public bool Used
    {
        get => _used;
        set
        {
            if (_used && Id != ToolManager.Vibrator)
                return;
            _used = value;
            if (!value)
            {
                UsedSprite?.Entity.SetActive(false);
                return;
            }
            Unsubscribe();
            SceneTool.JudgNextTool?.Invoke();
            UsedSprite?.Entity.SetActive(true);
            GameAction.Game_CompleteProject?.Invoke();
            if (FirstUse)
                Preferences.SetInt("Tool" + Id + "FirstUse", 1);
            if (isShow && !isClosed)
            {
                EarDialogueUI.OnCloseDialogue?.Invoke();
                isClosed = true;
            }
            var followOn = Id switch
            {
                10104 when OrderHolds(10108) => 10108,
                10105 when OrderHolds(10109) => 10109,
                _ => 0,
            };
            if (followOn != 0 && Manager?.GetTool(followOn) is { } next)
            {
                next.Entity.SetActive(true);
                Entity.SetActive(false);
            }
        }
    }

    Routine? resetRoutine;

    /// <summary>
    /// Starts a put-back unless one is under way: a finishing put-back replaces any other, and once it has begun no other
    /// starts, so overlapping releases and the end of the work always leave the tool used.
    /// </summary>
    protected void RunReset(IEnumerator body, bool isEnd)
    {
        if (finishing)
            return;
        if (isEnd)
        {
            finishing = true;
            StopRoutine(resetRoutine);
        }
        else if (resetRoutine is { IsDone: false })
            return;
        resetRoutine = StartRoutine(body);
    }

    /// <summary>A put-back started through <see cref="RunReset"/> is under way or has finished the tool.</summary>
    protected bool Resetting => finishing || resetRoutine is { IsDone: false };

    /// <summary>
    /// The finger takes a tool back that was let go while a put-back still waits on it (a scoop to wipe): the put-back
    /// is called off, so the tool carries on in hand, and the next release decides again. A finishing one stands.
    /// </summary>
    protected bool TakeBackLetGo()
    {
        if (finishing || resetRoutine is not { IsDone: false })
            return false;
        StopRoutine(resetRoutine);
        resetRoutine = null;
        return true;
    }

    /// <summary>The pointer's world point at depth 0 under the main camera.</summary>
    protected static Vector2 PointerWorld() => Camera.Main?.ScreenToWorld(Input.MousePosition) ?? Input.MousePosition;

    public void ControlMove()
    {
        if (controlTran is null || Camera.Main is not { } camera)
            return;
        var pointer = new Vector3(Input.MousePosition, 0);
        if (OffsetOperation)
        {
            var now = camera.ScreenToWorld(Input.MousePosition);
            var last = camera.ScreenToWorld(new Vector2(mousePos.X, mousePos.Y));
            var delta = now - last;
            if (delta.Length() > 0.01f)
                controlTran.Position += new Vector3(delta * speed * 3 * Time.DeltaTime, 0);
        }
        else
            controlTran.Position = new Vector3(FollowHand(controlTran, camera), 0);
        mousePos = pointer;
    }
}
