using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.MakeUp.Screens;
using Featherlight.Game.Services;

namespace Featherlight.Game.MakeUp.Tools;

/// <summary>
/// The acne needle: spots are put on the face at random; the player pricks each with the needle end, then the tool
/// turns to its loop end and, docked on each spot in turn, every drag presses it downward until the spot is out. The
/// step always ends with the Next button.
/// </summary>
public sealed class SqueezeNeedle : MakeUpToolManager
{
    /// <summary>Where the needle graphic sits with its point on the tip, and turned round with its loop there.</summary>
    public Vector3 NeedlePose, LoopPose;

    [MayBeEmpty] public ClipPlayer? ani;
    [MayBeEmpty] public Entity? NeedleTran;
    public bool isNeedle = true;
    public List<AcneMarks> SqueezeTran = [];
    [MayBeEmpty] public Image? ScheduleImage;
    public int count = 3;
    [MayBeEmpty] public AcneMarks? _NearNeedle;

    /// <summary>Set by a fresh arming: the next showing starts the spots' work from the beginning.</summary>
    bool fresh;
    bool squirted;

    public override void Init()
    {
        base.Init();
        // A step back arms the needle again: the spots of the earlier try go, new ones are put on.
        foreach (var mark in SqueezeTran)
        {
            if (!mark.IsDestroyed)
                Entity.Destroy(mark.Entity);
        }
        SqueezeTran = [];
        isNeedle = true;
        _NearNeedle = null;
        if (Rig is { } rig)
        {
            foreach (var point in rig.GetAMPos(count))
            {
                var n = RandomSource.Current.Range(0, 2);
                if (Templates.Instantiate(AcneMarks.Path + n, point.Transform) is not { } made)
                    continue;
                made.Transform.LocalPosition = Vector3.Zero;
                made.Transform.LocalScale = Vector3.One;
                if (made.GetComponent<AcneMarks>() is { } mark)
                    SqueezeTran.Add(mark);
            }
        }
        foreach (var o in StartShowObj)
            o.SetActive(true);
        foreach (var mark in SqueezeTran)
            mark.Reset(Face, false);
        fresh = true;
    }

    FaceType Face => MakeUpGameManager.instance?.faceType ?? myLevelItem?.faceType ?? FaceType.KoreaGirlFace;

    protected override void OnEnable()
    {
        StartRoutine(moveFacialMask());
        if (fresh)
        {
            fresh = false;
            ani ??= NeedleTran?.GetComponent<ClipPlayer>() ?? Entity.GetComponentInChildren<ClipPlayer>(true);
            NeedleTo(isNeedle);
            ScheduleImage?.Entity.SetActive(false);
            foreach (var mark in SqueezeTran)
                mark.Reset(Face, true);
        }
        if (!isComplete)
            StartRoutine(Marks());
        UpdateToolImageScript();
    }

    void NeedleTo(bool needleEnd)
    {
        if (NeedleTran is not { } needle)
            return;
        needle.Transform.LocalAngle = 0;
        needle.Transform.LocalPosition = needleEnd ? NeedlePose : LoopPose;
        // Turned end over end: the loop comes to the tip.
        var s = needle.Transform.LocalScale;
        needle.Transform.LocalScale = new Vector3(s.X, needleEnd ? MathF.Abs(s.Y) : -MathF.Abs(s.Y), s.Z);
    }

    float Distance(AcneMarks mark) =>
        mark._tran is { } spot ? Vector2.Distance(spot.Transform.Position2, Transform.Position2) : float.MaxValue;

    void JumpOnto(AcneMarks mark)
    {
        if (mark._tran is { } spot)
            Transform.Position = new Vector3(spot.Transform.Position2, Transform.Position.Z);
    }

    // Pricks each spot the needle comes near, then, turned round, docks on each spot still to squeeze.
    IEnumerator Marks()
    {
        if (SqueezeTran.Count == 0)
        {
            JudgResult();
            yield break;
        }
        while (isNeedle)
        {
            foreach (var mark in SqueezeTran)
            {
                if (mark.isBeNeedle || isDrag || Distance(mark) >= 0.1f)
                    continue;
                JumpOnto(mark);
                _NearNeedle = mark;
                mark.isBeNeedle = true;
                mark.VirtualBox?.SetActive(false);
                ani?.Play("SqueezeNeedleClick");
                StartRoutine(PrickBar());
                isDrag = true;
            }
            yield return Wait.Seconds(0.1f);
        }
        JudgResult();
        yield return Wait.Seconds(0.5f);
        while (!isNeedle && !isComplete)
        {
            foreach (var mark in SqueezeTran)
            {
                if (mark.isBeShove || Distance(mark) >= 0.1f)
                    continue;
                _NearNeedle = mark;
                if (!isDrag)
                {
                    JumpOnto(mark);
                    squirted = false;
                    if (ScheduleImage is { } bar)
                    {
                        bar.FillAmount = 0;
                        bar.Entity.SetActive(true);
                    }
                    isDrag = true;
                }
            }
            yield return Wait.Seconds(0.1f);
        }
    }

    IEnumerator PrickBar()
    {
        if (ScheduleImage is not { } bar)
            yield break;
        bar.FillAmount = 0;
        bar.Entity.SetActive(true);
        while (bar.FillAmount < 1)
        {
            yield return Wait.FixedStep;
            bar.FillAmount += Time.DeltaTime;
        }
        bar.Entity.SetActive(false);
    }

    protected override void Update()
    {
        if (MakeUpUIManager.instance is { isClickUI: true } || Input.IsOverInterface(Input.MousePosition) || isComplete)
            return;
        var held = Input.GetMouseButton(MouseButton.Left);
        if (!isDrag || isNeedle || !held || vec.Length() <= 1 || _NearNeedle is not { _tran: { } spot } mark)
            return;
        // Whatever way the finger goes, the loop presses down round the spot.
        Transform.Position += new Vector3(0, -1, 0) * speed * Time.DeltaTime * 0.07f;
        var d = Vector2.Distance(spot.Transform.Position2, Transform.Position2);
        if (ScheduleImage is { } bar)
            bar.FillAmount = d / 0.15f;
        if (d > 0.15f)
        {
            ScheduleImage?.Entity.SetActive(false);
            mark.isBeShove = true;
            // A spot squeezed out no longer asks for the tool.
            mark.VirtualBox?.SetActive(false);
            spot.SetActive(false);
            mark._point?.SetActive(true);
            mark.SqueezeEffect?.SetActive(false);
            isDrag = false;
            JudgResult();
        }
        else if (d > 0.05f)
        {
            mark.ClickSqueezeTran?.SetActive(false);
            if (spot.GetComponent<SpriteRenderer>() is { } pimple)
                pimple.Enabled = false;
            if (!squirted)
            {
                squirted = true;
                MakeUpSourceBase.Play(s => s.AcneSquirting);
                mark.SqueezeEffect?.SetActive(true);
            }
            if (mark.SqueezeEffect is { } squirt)
                squirt.Transform.Position += new Vector3(0, -1, 0) * speed * Time.DeltaTime * 0.05f;
            VibrationController.instance?.Impact(HapticTypes.MediumImpact);
        }
    }

    /// <summary>The prick is done: the spot shows its sore mark and the bead of the prick.</summary>
    public void EndClickNeedle()
    {
        MakeUpSourceBase.Play(s => s.AcneSquirting);
        if (_NearNeedle is { } mark)
        {
            mark.ClickSqueezeTran?.SetActive(true);
            if (mark._point is { } point)
            {
                point.SetActive(true);
                point.Transform.LocalScale = new Vector3(2, 2, 1);
                foreach (var r in point.GetComponentsInChildren<SpriteRenderer>(true))
                    r.Color = new Color(200 / 255f, 116 / 255f, 116 / 255f, 1);
            }
        }
        JudgResult();
        VibrationController.instance?.Impact(HapticTypes.MediumImpact);
        isDrag = false;
    }

    /// <summary>The icon counts the pricks first, then the spots squeezed out.</summary>
    public void UpdateToolImageScript()
    {
        if (MakeUpGameManager.instance is not { } manager)
            return;
        var all = SqueezeTran.Count;
        var pricked = SqueezeTran.Count(m => m.isBeNeedle);
        var done = pricked < all ? pricked : SqueezeTran.Count(m => m.isBeShove);
        foreach (var icon in manager.toolImages)
        {
            if (icon.mode == ToolMode.SqueezeNeedle)
                icon.AddSchedule(done, all);
        }
    }

    public override void JudgResult()
    {
        if (isComplete)
            return;
        UpdateToolImageScript();
        if (SqueezeTran.Exists(m => !m.isBeNeedle))
        {
            isNeedle = true;
            NeedleTo(true);
            return;
        }
        ani?.Stop();
        NeedleTo(false);
        isNeedle = false;
        foreach (var mark in SqueezeTran)
        {
            if (!mark.isBeShove)
                mark.VirtualBox?.SetActive(true);
        }
        if (SqueezeTran.Exists(m => !m.isBeShove))
            return;
        isComplete = true;
        base.JudgResult();
        // The needle's step always ends with the Next button, whatever its entry says.
        MakeUpUIManager.instance?.ShowNextBtn();
    }
}
