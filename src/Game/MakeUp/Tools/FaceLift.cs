using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.MakeUp.Screens;
using Featherlight.Game.Services;

namespace Featherlight.Game.MakeUp.Tools;

/// <summary>
/// The one-spot tools (the lifting roller, the lens tweezers, the eyelid clip, the pliers): dragged close to the target
/// the instrument docks there and its clip does the work; the clip's events apply the result and end the step.
/// </summary>
public sealed class FaceLift : MakeUpToolManager, ISmudgeSpriteTool, IAnimationEventReceiver
{
    [MayBeEmpty] public Entity? Tran;
    public List<Entity> Trans = [];
    [MayBeEmpty] public LensesBox? lensesBox;
    public List<SpriteRenderer> Lenses = [];
    public List<SpriteRenderer> toolLenses = [];
    public List<ClipPlayer> LensesAni = [];
    [MayBeEmpty] public Image? ScheduleImage;
    public string TattonId = "";

    /// <summary>Where the pulled tooth grew, so a step back puts it back in the mouth.</summary>
    (Transform parent, Vector3 at)? toothHome;

    public override void Init()
    {
        if (toothHome is { } home && Tran is { } pulled)
        {
            pulled.Transform.SetParent(home.parent, keepWorldPose: false);
            pulled.Transform.LocalPosition = home.at;
            toothHome = null;
        }
        if (Rig is { } rig)
        {
            Tran = rig.FLTargetTranByMode(mode, ToolId);
            if (mode != ToolMode.EyelidClip)
                Tran?.SetActive(true);
            if (mode is ToolMode.Lenses or ToolMode.ALenses)
            {
                var worn = rig.GetTransformsByMode(mode, 0);
                var lens = worn.Count > 0 ? worn[0].GetComponent<SpriteRenderer>()?.Sprite : null;
                foreach (var r in toolLenses)
                {
                    r.Sprite = lens;
                    r.Transform.LocalScale = new Vector3(3, 3, 3);
                }
                Lenses = rig.LFSpriteByMode(mode, ToolId);
                lensesBox?.SetLensesBox(ToolId);
                if (Lenses.Count > 1)
                {
                    Lenses[0].Enabled = true;
                    Lenses[1].Enabled = false;
                }
            }
        }
        base.Init();
        Rearmed();
        if (ToolAni is not null)
        {
            // The last run hid the instrument just before its clip's end: the clip starts over, its events with it.
            ToolAni.Stop();
            ToolAni.Enabled = false;
        }
    }

    protected override void OnEnable()
    {
        SideTrigger();
        StartRoutine(moveFacialMask());
        ScheduleImage?.Entity.SetActive(false);
    }

    // The carried lens goes to the eye being done.
    void SideTrigger()
    {
        var side = ToolId == 1 ? "Left" : ToolId == 0 ? "Right" : null;
        if (side is null)
            return;
        foreach (var a in LensesAni)
        {
            if (a[side] is not null)
                a.Play(side);
        }
    }

    protected override void Update()
    {
        if (MakeUpUIManager.instance is { isClickUI: true } || EnableMove || isComplete)
            return;
        if (Input.IsOverInterface(Input.MousePosition))
            return;
        var held = Input.GetMouseButton(MouseButton.Left);
        if (isDrag && ScheduleImage is { } bar && bar.Entity.ActiveSelf && held && ToolAni?.Current is { } state)
            bar.FillAmount = state.NormalizedTime;
        if (!held || ToolAni is null || isDrag || Tran is null)
            return;
        var reach = mode == ToolMode.FaceLift ? 1f : 0.15f;
        var p = Tran.Transform.Position;
        var t = Transform.Position;
        if (Vector3.Distance(new Vector3(p.X, p.Y, 0), new Vector3(t.X, t.Y, 0)) >= reach)
            return;
        ToolAni.Enabled = true;
        var clip = mode is ToolMode.Lenses or ToolMode.ALenses && ToolAni["Click"] is not null ? ToolAni.Play("Click") : ToolAni.Play();
        if (mode == ToolMode.EyelidClip)
        {
            if (clip is not null)
                clip.Speed = 0;
            ScheduleImage?.Entity.SetActive(true);
        }
        Transform.Position = new Vector3(p.X, p.Y, t.Z);
        isDrag = true;
    }

    /// <summary>The roller has pressed the loose skin up: the lifted contour shows.</summary>
    public void FaceLiftTighten()
    {
        UpdateToolImageScript();
        VibrationController.instance?.Impact(HapticTypes.MediumImpact);
        foreach (var o in StartShowObj)
            o.SetActive(false);
        foreach (var o in EndShowObj)
            o.SetActive(true);
        foreach (var o in EndHideObj)
            o.SetActive(false);
    }

    /// <summary>The lens is in the eye (or the pliers hold the tooth).</summary>
    public void LensesTighten()
    {
        if (mode is ToolMode.Lenses or ToolMode.ALenses)
        {
            VibrationController.instance?.Impact(HapticTypes.MediumImpact);
            UpdateToolImageScript();
            if (Lenses.Count > 1)
            {
                Lenses[0].Enabled = false;
                Lenses[1].Enabled = true;
            }
        }
        else if (mode == ToolMode.Pliers && GetComponent<ClipPlayer>() is { } own)
            own.Enabled = true;
    }

    /// <summary>The jaws hold the tooth: from now on it comes away with them.</summary>
    public void Pliers()
    {
        if (Tran is not { Transform.Parent: { } parent } tooth)
            return;
        toothHome ??= (parent, tooth.Transform.LocalPosition);
        // Held in the jaws, the tooth goes away with them when the pliers are put down.
        var holder = ToolAni?.Entity ?? Entity;
        tooth.Transform.SetParent(holder.Transform, keepWorldPose: true);
    }

    public void PliersUnplug() => JudgResult();

    // The pliers' pull is keyed on the tool itself.
    public void OnAnimationEvent(AnimationEvent e)
    {
        if (e.Function == "Pliers")
            Pliers();
        else if (e.Function == "PliersUnplug")
            PliersUnplug();
    }

    public bool Handles(string function) => function is "Pliers" or "PliersUnplug";

    public void UpdateToolImageScript() => AddSchToIcons();

    public override void TattonInit(int id)
    {
        TattonId = id <= 0 ? "" : "-" + id;
        Init();
        ShowDressUpUI = false;
        base.TattonInit(id);
        if (mode == ToolMode.Lenses)
        {
            SideTrigger();
            if (LensesAni.Count > 1)
            {
                LensesAni[1].Entity.SetActive(true);
                LensesAni[1].Enabled = true;
            }
        }
        if (ToolId > 0 && Entity.ActiveInHierarchy)
            Level?.LastTool();
    }

    public void SetSmudgeSprite(List<Sprite> sprite)
    {
        if (mode != ToolMode.Lenses || Rig is not { } rig)
            return;
        var worn = rig.GetTransformsByMode(ToolMode.Lenses, 0);
        foreach (var s in sprite)
        {
            foreach (var w in worn)
            {
                if (w.GetComponent<SpriteRenderer>() is { } r)
                    r.Sprite = s;
            }
        }
        var carried = worn.Count > 0 ? worn[0].GetComponent<SpriteRenderer>()?.Sprite : null;
        foreach (var r in toolLenses)
        {
            r.Sprite = carried;
            r.Transform.LocalScale = new Vector3(3, 3, 3);
        }
    }

    public override void JudgResult()
    {
        if (isComplete)
            return;
        isComplete = true;
        if (ToolAni is not null)
            ToolAni.Enabled = false;
        // A full bar left standing over the brow says nothing once the instrument is done.
        ScheduleImage?.Entity.SetActive(false);
        if (mode == ToolMode.ALenses && Tran?.GetComponentInParent<EyeBall>() is { } ball)
            ball.RestartTruePos();
        HandOver();
        base.JudgResult();
    }
}
