using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp.Screens;
using Featherlight.Game.Services;

namespace Featherlight.Game.MakeUp.Tools;

public enum EyelashToolType
{
    Clip = 0,
    brush = 1,
}

/// <summary>One stage of the eyelash tool: its kind and, in the tool's list, its instrument; in the face's, what it reveals.</summary>
public sealed class EyelashTool
{
    public EyelashToolType eyelashTool;
    [MayBeEmpty] public Entity? toolObj;
}

/// <summary>
/// The false lashes, in stages: each stage's instrument is taken to the lash line, docks there and plays its clip,
/// whose events show the lash strip (or the lit lower lid) on the face and end the stage. After the last the step is done.
/// </summary>
public sealed class Eyelash : MakeUpToolManager
{
    /// <summary>How near the lash line the instrument docks.</summary>
    public const float DockReach = 0.35f;

    public List<EyelashTool> Trans = [];
    [MayBeEmpty] public Entity? _tran;
    [MayBeEmpty] public Entity? TargetTranPos;
    public int Number = -1;
    public List<EyelashTool> ToolObj = [];
    [MayBeEmpty] public Entity? _toolObj;
    public string TattonId = "";

    public override void Init()
    {
        if (Rig is { } rig)
            Trans = rig.ELTargetTranByMode(mode, ToolObj, ToolId);
        Number = -1;
        NextTool();
        base.Init();
        Rearmed();
    }

    protected override void OnEnable()
    {
        if (MakeUpGameManager.instance is { } manager)
            manager.ToolTrans = ToolTrans;
        StartRoutine(moveFacialMask());
    }

    public void NextTool()
    {
        Number++;
        if (Number >= ToolObj.Count)
        {
            JudgResult();
            return;
        }
        for (var i = 0; i < ToolObj.Count; i++)
        {
            var stage = ToolObj[i];
            if (i != Number)
            {
                stage.toolObj?.SetActive(false);
                isDrag = false;
                continue;
            }
            Transform.LocalPosition = Vector3.Zero;
            stage.toolObj?.SetActive(true);
            _tran = GetTran(stage.eyelashTool);
            TargetTranPos = GetTran(EyelashToolType.Clip);
            _toolObj = stage.toolObj;
            ToolAni = _toolObj?.GetComponent<ClipPlayer>() ?? _toolObj?.GetComponentInChildren<ClipPlayer>(true);
            Idle();
        }
    }

    // The instrument rests turned to its eye: drawn for the left, mirrored for the right.
    void Idle()
    {
        var clip = ToolId == 1 ? "LeftIdle" : ToolId == 0 ? "RightIdle" : null;
        if (clip is not null && ToolAni?[clip] is not null)
            ToolAni.Play(clip);
    }

    public Entity? GetTran(EyelashToolType kind) => Trans.Find(t => t.eyelashTool == kind)?.toolObj;

    /// <summary>Shows what the stage puts on the face; at the stage's first frame it plays its own showing.</summary>
    public void ShowTran(bool isFirst)
    {
        if (_tran is not { } shown)
            return;
        shown.SetActive(true);
        if (isFirst && shown.GetComponent<ClipPlayer>() is { } player && player["Show"] is not null)
            player.Play("Show");
    }

    protected override void Update()
    {
        if (Input.IsOverInterface(Input.MousePosition) || MakeUpUIManager.instance is { isClickUI: true } || !Input.GetMouseButton(MouseButton.Left)
            || ToolAni is null || isDrag || isComplete || TargetTranPos is not { } target)
            return;
        if (Vector3.Distance(target.Transform.Position, Transform.Position) >= DockReach)
            return;
        Dock(target);
    }

    void Dock(Entity target)
    {
        Transform.Position = target.Transform.Position;
        isDrag = true;
        if (ToolAni?["Clip"] is not null)
            ToolAni.Play("Clip");
    }

    /// <summary>The end of a stage's clip: the next stage's instrument comes, or the step is done.</summary>
    public void EyelashTool()
    {
        ShowTran(false);
        VibrationController.instance?.Impact(HapticTypes.MediumImpact);
        isDrag = false;
        NextTool();
    }

    public override void TattonInit(int id)
    {
        TattonId = id <= 0 ? "" : "-" + id;
        if (mode == ToolMode.Eyelash)
            Rig?.InitEyelash(id);
        Init();
        ShowDressUpUI = false;
        base.TattonInit(id);
        if (ToolId > 0 && Entity.ActiveInHierarchy)
            Level?.LastTool();
    }

    public override void JudgResult()
    {
        if (isComplete)
            return;
        isComplete = true;
        HandOver();
        base.JudgResult();
    }
}
