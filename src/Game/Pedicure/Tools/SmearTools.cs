using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Effects;
using Featherlight.Game.Framework.TouchInput;
using Featherlight.Game.Pedicure.Scene;

namespace Featherlight.Game.Pedicure.Tools;

/// <summary>
/// A tool that brushes every smear point of its mode on the foot in turn: the camera frames each point, the brush dabs
/// under the tool's tip every frame, and after the last point the tool slides out and the level steps on.
/// </summary>
public abstract class SmearToolBase : ToolManager
{
    /// <summary>What the HUD icon of a brush tool counts to, however many points the foot has.</summary>
    public const int IconCount = 5;

    public MoveTool? move;
    public Smear? smear;
    public PolishPoint? useTarget;
    public event Action? OnReplaceTarget;
    public event Action? OnSmearComplete;

    // Points counted on the icon, so that a foot short of points still shows the tool done.
    int counted;

    protected SmearToolBase()
    {
        speed = 5;
        _tranQu = Vector3.Zero;
        EndToNext = true;
    }

    public override void OnInit()
    {
        base.OnInit();
        if (currentLevelItem?.FootTrans is { } foot)
            smear?.ReadPolishPoint(foot, mode);
        smear?.InitData();
        if (smear is not null)
        {
            smear.OnComplete -= Finish;
            smear.OnComplete += Finish;
        }
    }

    public override void OnStartTool(int max)
    {
        base.OnStartTool(max);
        StartRoutine(OnStart());
    }

    public override void Init() => currentLevelItem = LevelManager.instance?.currentLevel;

    protected override void OnDisable()
    {
        base.OnDisable();
        StopAllRoutines();
        OnReplaceTarget -= ChangeTag;
        OnSmearComplete -= Complete;
    }

    protected override void OnDestroy()
    {
        if (smear is not null)
            smear.OnComplete -= Finish;
    }

    IEnumerator OnStart()
    {
        counted = 0;
        if (move is not null)
            yield return StartRoutine(move.DoMove(new Vector3(15, 5, 0), Vector3.Zero, true, true));
        yield return null;
        CameraSize.OnChangeFocusing?.Invoke(orthographicSize, 0, null);
        useTarget = smear?.GetNextData();
        NextPoint();
    }

    // Starts work on the current point; a point with nothing to brush counts done at once.
    void NextPoint()
    {
        while (useTarget is { } point && smear is not null && !smear.OnInit(point.m_SR, point.operablePixels))
        {
            smear.SetCompleteData(point);
            Count();
            useTarget = smear.GetNextData();
        }
        if (useTarget is not null)
        {
            StartRoutine(Working());
            return;
        }
        if (counted < IconCount)
            Icon()?.AddSch(IconCount - counted);
        CameraSize.OnReset?.Invoke(true, null);
        if (move is not null)
            StartRoutine(move.DoMove(Vector3.Zero, new Vector3(-15, 0, 0), true, false));
        currentLevelItem?.NextTool();
    }

    void Count()
    {
        counted++;
        FinishOne(1);
    }

    IEnumerator Working()
    {
        if (useTarget is not { } point)
            yield break;
        CameraSize.OnChangePosition?.Invoke(point.Transform, 0, () => OnReplaceTarget?.Invoke());
        while (useTarget is not null)
        {
            yield return Wait.EndOfFrame;
            if (useTarget is not { m_SR: { } sr } target || smear is null || Camera.Main is not { } cam)
                continue;
            if (sr.Sprite?.Texture is { } tex)
            {
                var tip = cam.WorldToScreen((ToolTrans ?? Transform).Position2);
                var centre = cam.WorldToScreen(target.Transform.Position2);
                var texel = ReadScreenPositionTextureColor(tip, centre, GetWorldToScreenSize(sr.Entity), tex);
                if (texel != Vector2.Zero)
                    smear.OnSwitch(texel, sr);
            }
            target.w_SR?.Color = new Color(1, 1, 1, smear.GetProgress() + 0.2f);
        }
    }

    public void Finish()
    {
        OnSmearComplete?.Invoke();
        if (useTarget is not null)
        {
            smear?.SetCompleteData(useTarget);
            Count();
        }
        StopAllRoutines();
        useTarget = smear?.GetNextData();
        NextPoint();
    }

    /// <summary>The corners of the tag's picture pushed out by a tenth of a unit, clockwise from the top left.</summary>
    public List<Vector3>? SetLine(Entity? tag)
    {
        if (tag is null)
            return null;
        var r = new ScopeMonitoring.Rectangle(tag, out var ok);
        if (!ok)
            return null;
        return
        [
            new Vector3(r.left_top_point.X - 0.1f, r.left_top_point.Y + 0.1f, 0),
            new Vector3(r.right_top_point.X + 0.1f, r.right_top_point.Y + 0.1f, 0),
            new Vector3(r.right_bottom_point.X + 0.1f, r.right_bottom_point.Y - 0.1f, 0),
            new Vector3(r.left_bottom_point.X - 0.1f, r.left_bottom_point.Y - 0.1f, 0),
        ];
    }

    /// <summary>The drawer of the outline round the point being worked.</summary>
    protected abstract DrawDashedLine? Dashed { get; }

    /// <summary>What the outline goes round for a point.</summary>
    protected abstract Entity? Outlined(PolishPoint point);

    protected override void OnEnable()
    {
        OnReplaceTarget += ChangeTag;
        OnSmearComplete += Complete;
    }

    void ChangeTag()
    {
        if (useTarget is not null && SetLine(Outlined(useTarget)) is { } points)
            Dashed?.OnDraw(points);
    }

    void Complete() => Dashed?.SetHide();

    /// <summary>The finger is down on the foot, not on a screen element.</summary>
    protected static bool FingerOnFoot => InputUnified.IsTouching && !InputUnified.IsOverUI;

    /// <summary>The camera closes in while the finger works.</summary>
    protected void Zoom() =>
        CameraSize.OnChangeFocusing?.Invoke(FingerOnFoot ? orthographicSize * CameraSize._zoomSize : orthographicSize, CameraSize._zoomSpeed, null);
}

/// <summary>Brushes the nail dust off each toe, its animation following the stroke's direction.</summary>
public sealed class Hairbrush : SmearToolBase
{
    public string[] animator_name = new string[4];
    public DrawDashedLine? dashedLine;
    public Vector2 lastPos, currPos;

    public override void OnStartTool(int max) => base.OnStartTool(IconCount);

    protected override DrawDashedLine? Dashed => dashedLine;

    // The hairbrush outlines the whole toe state the point lies in.
    protected override Entity? Outlined(PolishPoint point) => point.Entity.Parent;

    protected override void Update()
    {
        if (FingerOnFoot)
        {
            var p = InputUnified.MousePosition;
            if (InputUnified.GetMouseDown)
                lastPos = new Vector2(p.X, p.Y);
            currPos = new Vector2(p.X, p.Y);
            var dir = Direction(currPos - lastPos);
            if (dir != Dir)
            {
                var k = dir switch { MouseDirection.Right => 0, MouseDirection.Left => 1, MouseDirection.Up => 2, _ => 3 };
                if (animator_name[k] is { Length: > 0 } state)
                    ToolAni?.Play(state);
                Dir = dir;
            }
        }
        Zoom();
    }

    /// <summary>The stroke's direction since the press; a tie or no movement reads vertical, so a fresh press reads down.</summary>
    public static MouseDirection Direction(Vector2 d)
    {
        if (MathF.Abs(d.X) > MathF.Abs(d.Y))
            return d.X > 0 ? MouseDirection.Right : MouseDirection.Left;
        return d.Y > 0 ? MouseDirection.Up : MouseDirection.Down;
    }
}

/// <summary>Rubs the old polish off each toe in turn, its animation running while the finger is down.</summary>
public sealed class Rub : SmearToolBase
{
    public Animator? _animator;
    public DrawDashedLine? dashedLine;

    public override void OnStartTool(int max)
    {
        base.OnStartTool(IconCount);
        StartRoutine(InitRotateTool());
    }

    protected override DrawDashedLine? Dashed => dashedLine;

    protected override Entity? Outlined(PolishPoint point) => point.Entity;

    protected override void Update()
    {
        Zoom();
        _animator?.Speed = FingerOnFoot ? 1 : 0;
    }
}
