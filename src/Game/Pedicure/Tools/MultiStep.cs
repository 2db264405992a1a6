using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure.Scene;
using Featherlight.Game.Pedicure.Screens;
using Featherlight.Game.Services;

namespace Featherlight.Game.Pedicure.Tools;

/// <summary>Where the corn tool stands in a corn's treatment.</summary>
public enum StepNum
{
    Step1 = 0,
    Step2 = 1,
    Step3 = 2,
}

/// <summary>
/// The corn tool: a corn mark on every corn place of the sole; the player drags the tool onto a corn, it snaps on, the
/// held finger drives the knife round the corn, the skin flips open, and the held finger drives the tweezers that pull
/// the core. Corn by corn, then the next tool.
/// </summary>
public sealed class MultiStep : ToolManager
{
    public const string CornPath = "Prefabs/03_Pedicure/Cleanup/CornItem";

    /// <summary>How near the tool must come to a corn's point to snap onto it.</summary>
    public const float SnapDistance = 0.5f;

    public List<AcneMarks> acneMarks = [];
    public StepNum step;
    public AcneMarks? OpAcneMark;
    public Animator? KnifeAni;
    public Animator? TweezersAni;
    public List<Entity> TargetObjs = [];

    bool ended;

    // Corns still being asked for, and the routine on the level that asks for them.
    bool loading;
    Routine? cornLoads;

    // Held, the tool keeps to the finger's travel however slowly the hand moves, as the round tweezers do: the drag alone
    // left a careful hand's knife short of the corn.
    protected override Camera? FingerView => Camera.Main;

    public override void Init()
    {
        currentLevelItem = LevelManager.instance?.currentLevel;
        // A rebuilt level lays its marks afresh: the old ones, and any still coming, go first.
        ClearMarks();
        TargetObjs = currentLevelItem?.spritePath?.GetOPSpritesByToolMode(mode, 0) ?? [];
        CreateCornItem();
        base.Init();
    }

    // A corn tool that goes (a trial rebuilds the level's tools) takes its marks with it, or the next one lays its own over them.
    protected override void OnDestroy() => ClearMarks();

    void ClearMarks()
    {
        cornLoads?.Stop();
        loading = false;
        foreach (var old in acneMarks)
        {
            if (old.Exists())
                Entity.Destroy(old.Entity);
        }
        acneMarks = [];
    }

    // The corns are asked for one after another, a frame each, on the level object (the tool itself is still off); each
    // target's corn is drawn first, in target order, so a level's draws stay in their order.
    void CreateCornItem()
    {
        var picks = new List<(Entity Target, int N)>();
        foreach (var target in TargetObjs)
            picks.Add((target, RandomSource.Current.Range(1, 4)));
        if (currentLevelItem is { IsActiveAndEnabled: true } level)
        {
            loading = true;
            cornLoads = level.StartRoutine(LoadCorns(picks));
            return;
        }
        foreach (var (target, n) in picks)
            Place(target, Templates.Instantiate(CornPath + n));
    }

    System.Collections.IEnumerator LoadCorns(List<(Entity Target, int N)> picks)
    {
        foreach (var (target, n) in picks)
        {
            var request = new TemplateRequest(CornPath + n);
            yield return request.Load();
            if (!request.Succeeded || !target.Exists())
            {
                Log.Error("鸡眼加载失败：" + request.Path);
                request.Release();
                continue;
            }
            Place(target, request.Result);
            GameData.handleList.Add(request);
        }
        loading = false;
    }

    void Place(Entity target, Entity? corn)
    {
        if (corn is null)
            return;
        corn.Transform.SetParent(target.Transform, keepWorldPose: false);
        corn.Transform.LocalPosition = Vector3.Zero;
        corn.Transform.LocalScale = Vector3.One;
        if (corn.GetComponent<AcneMarks>() is { } mark)
            acneMarks.Add(mark);
    }

    protected override void OnEnable()
    {
        ended = false;
        StartRoutine(moveFacialMask());
        StartRoutine(IeGetOpAcneMark());
    }

    public override void OnStartTool(int max)
    {
        if (mode == ToolMode.Corns)
            max = TargetObjs.Count;
        base.OnStartTool(max);
        isInitToolUI = true;
    }

    IEnumerator IeGetOpAcneMark()
    {
        if (step != StepNum.Step1)
        {
            yield return null;
            yield break;
        }
        if (loading)
            yield return Wait.While(() => loading);
        // Without a corn to work the tool counts done and steps on once it has slid in.
        if (!acneMarks.Exists(m => !m.isBeNeedle))
        {
            yield return Wait.While(() => EnableMove || isDrag);
            if (!DelyVideoUnlcok)
                FinishEmpty();
            yield break;
        }
        foreach (var mark in acneMarks)
        {
            if (mark.isBeNeedle)
                continue;
            if (!mark.isBeShove)
                mark.VirtualBox?.Entity.SetActive(true);
            mark.dirtTips?.ShowTips();
        }
        KnifeAni?.Entity.SetActive(true);
        TweezersAni?.Entity.SetActive(false);
        while (step == StepNum.Step1)
        {
            if (GameManager.isShowRange && RangeIndicator is { Entity.ActiveSelf: false })
                RangeIndicator.Entity.SetActive(true);
            var near = acneMarks.Find(m => !m.isBeNeedle && m._tran is not null && Vector3.Distance(m._tran.Position, Transform.Position) < SnapDistance);
            if (near is not null)
            {
                Select(near);
                yield break;
            }
            yield return Wait.Seconds(0.1f);
        }
    }

    void FinishEmpty()
    {
        Icon()?.AddSchedule(TargetObjs.Count, TargetObjs.Count);
        JudgResult();
    }

    void Select(AcneMarks mark)
    {
        Transform.Position = mark._tran!.Position;
        step = StepNum.Step2;
        if (GameManager.isShowRange && RangeIndicator is { Entity.ActiveSelf: true })
            RangeIndicator.Entity.SetActive(false);
        OpAcneMark = mark;
        if (mark._point?.GetComponent<SpriteRenderer>() is { } core)
        {
            core.SortingLayer = SortingLayer.Tool;
            core.SortingOrder = 62;
        }
        mark.VirtualBox?.Entity.SetActive(false);
        mark.dirtTips?.HideTips();
        EmojiScript.instance?.ShowEmoji(EmojiType.pain, false);
        if (KnifeAni is not null)
        {
            KnifeAni.SetTrigger("Work");
            KnifeAni.Speed = 0;
        }
        isDrag = true;
    }

    protected override void Update()
    {
        if (OnScreen || isPlayAni || EnableMove || ShowDressUpUI)
            return;
        base.Update();
        var held = Input.GetMouseButton(MouseButton.Left);
        switch (step)
        {
            case StepNum.Step2 when KnifeAni is not null:
                KnifeAni.Speed = held ? 1 : 0;
                if (held)
                {
                    PedicureSourceBase.Play(s => s.Dig, 1);
                    SetScImageFill(KnifeAni.NormalizedTime + 0.1f);
                }
                break;
            case StepNum.Step3 when TweezersAni is not null:
                TweezersAni.Speed = held ? 1 : 0;
                if (held)
                    SetScImageFill(TweezersAni.NormalizedTime);
                break;
        }
    }

    /// <summary>The knife has gone round the corn.</summary>
    public void EndKnifeWork()
    {
        if (step != StepNum.Step2 || OpAcneMark is null)
            return;
        step = StepNum.Step3;
        OpAcneMark.isBeNeedle = true;
        CameraSize.OnChangeFocusing?.Invoke(orthographicSize, CameraSize._zoomSpeed, null);
        StartRoutine(IeDelayShowTwe());
    }

    IEnumerator IeDelayShowTwe()
    {
        isPlayAni = true;
        yield return Wait.Seconds(1);
        EmojiScript.instance?.ShowEmoji(EmojiType.cry, true);
        if (KnifeAni is not null)
        {
            KnifeAni.SetTrigger("Flip");
            KnifeAni.Speed = 1;
        }
        OpAcneMark?.FlipBook();
        yield return Wait.Seconds(2);
        TweezersAni?.Entity.SetActive(true);
        yield return Wait.Seconds(1);
        isPlayAni = false;
        CameraSize.OnChangeFocusing?.Invoke(orthographicSize * 0.95f, 0, null);
        if (TweezersAni is not null)
        {
            TweezersAni.SetTrigger("Clamp");
            TweezersAni.Speed = 0;
        }
        yield return Wait.Seconds(0.2f);
        VibrationController.instance?.Impact(HapticTypes.MediumImpact);
        if (OpAcneMark?._point is { } core && TweezersAni is not null)
            core.SetParent(TweezersAni.Transform, keepWorldPose: true);
        PedicureSourceBase.Play(s => s.ExtrudePus, 0);
        yield return null;
    }

    /// <summary>The tweezers have pulled the core.</summary>
    public void EndTweezerWork()
    {
        if (step != StepNum.Step3 || OpAcneMark is null)
            return;
        step = StepNum.Step1;
        OpAcneMark.isBeShove = true;
        SetScImageFill(1);
        OpAcneMark._point?.Entity.SetActive(false);
        TweezersAni?.Entity.SetActive(false);
        isDrag = false;
        Icon()?.AddSch(1);
        if (acneMarks.Exists(m => !m.isBeNeedle))
            StartRoutine(IeGetOpAcneMark());
        else
            JudgResult();
    }

    public override void JudgResult()
    {
        if (ended)
            return;
        ended = true;
        if (EndToNext)
        {
            foreach (var mark in acneMarks)
            {
                if (mark.isBeNeedle)
                    continue;
                mark.VirtualBox?.Entity.SetActive(false);
                mark.dirtTips?.HideTips();
            }
            currentLevelItem?.NextTool();
        }
        base.JudgResult();
    }
}
