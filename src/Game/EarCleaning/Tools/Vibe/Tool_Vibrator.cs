using System.Collections;
using System.Numerics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Screens;

namespace Featherlight.Game.EarCleaning.Tools.Vibe;

/// <summary>
/// The vibrator cleans nothing itself. A host tool arms it; the player drags it onto the host's "VibratorPoint", where
/// it sits and makes the host vibrate until the host lets it go, and then goes home used. A later host may arm it
/// again in the same order.
/// </summary>
public sealed class Tool_Vibrator : WithinToolBase, IVibrator
{
    /// <summary>Closer than this to the host's point, the vibrator takes hold of it.</summary>
    public const float AttachReach = 1.5f;

    public WithinToolBase? TargetToolTran;
    public Tool_RedGooseFeatherStick? TargetToolTran1;
    public bool isRedGoose;

    /// <summary>The host's point it rides on, or null without a host.</summary>
    public Transform? HostPoint => isRedGoose && TargetToolTran1.Exists() ? TargetToolTran1!.VibratorPoint : TargetToolTran.Exists() ? TargetToolTran!.VibratorPoint : null;

    /// <summary>The current host, of either kind.</summary>
    public ToolBase? Host => isRedGoose && TargetToolTran1.Exists() ? TargetToolTran1 : TargetToolTran.Exists() ? TargetToolTran : null;

    bool HostHolds => isRedGoose && TargetToolTran1.Exists() ? TargetToolTran1!.isAddVibrator : TargetToolTran.Exists() && TargetToolTran!.isAddVibrator;

    public void InitVibrator(WithinToolBase target, bool enable)
    {
        // Already riding on this host (it went home unfinished with the vibrator on it): it stays on, and only the
        // host answers the pointer.
        if (isWorking && !isRedGoose && target == TargetToolTran && target.isAddVibrator)
            return;
        TargetToolTran = target;
        isRedGoose = false;
        Arm(enable);
    }

    public void InitVibrator(Tool_RedGooseFeatherStick target, bool enable)
    {
        if (isWorking && isRedGoose && target == TargetToolTran1 && target.isAddVibrator)
            return;
        TargetToolTran1 = target;
        isRedGoose = true;
        Arm(enable);
    }

    void Arm(bool enable)
    {
        vibEnable = enable;
        // A used vibrator comes back into play: its last put-back must not keep it from the hand.
        finishing = false;
        Used = false;
        Selected = false;
        isWorking = false;
        if (Entity.GetComponent<BoxCollider>() is { } own)
            own.Enabled = true;
        if (FirstUse && !isShow)
            ShowToolTutorial();
        else
            PointToHost();
    }

    // Once its words have been read, the hand alone shows where the armed vibrator goes, as for any next step: from the
    // host's point to the vibrator and slowly back. It goes when the vibrator takes hold.
    void PointToHost()
    {
        if (vibEnable && HostPoint is { } point)
            EarGuideUI.OnGuide?.Invoke(point.Position, GuideEnd.Position);
    }

    // The hand points at the vibrator itself, raised on its tray.
    protected override Transform GuideEnd => ToolTran ?? Transform;

    public override void SetOrderLayer(int order) => base.SetOrderLayer(order + 5);

    public override void ShowToolTutorial()
    {
        if (Host is { } host)
        {
            // The host's point in the canal, where the vibrator goes, rather than its place in the tray.
            GuideTarTran = HostPoint ?? host.Transform;
            base.ShowToolTutorial();
        }
    }

    public override void GetToolSubject() => base.GetToolSubject();

    public override void EnableAddInfo()
    {
        toolAni?.SetTrigger("Working");
        base.EnableAddInfo();
    }

    public override void PlayResetIe(bool isEnd)
    {
        // On its host it answers to the host alone.
        if (isWorking && !isEnd)
            return;
        toolAni?.SetTrigger("Stop");
        base.PlayResetIe(isEnd);
        // A host that waits for the vibrator keeps the hand while the vibrator goes back to the tray.
        if (!isEnd && Host is { Selected: true } && !HostHolds)
            SceneTool.ControlTool = true;
    }

    protected override void Update()
    {
        if (!Control || isWorking || ToolTran is null)
            return;
        if (Input.GetMouseButtonDown(MouseButton.Left))
            mousePos = new Vector3(Input.MousePosition, 0);
        if (Input.GetMouseButton(MouseButton.Left))
            ControlMove();
        if (vibEnable && HostPoint is { } point && Vector2.Distance(ToolTran.Position2, point.Position2) < AttachReach)
        {
            Attach(point);
            return;
        }
        if (!OffsetOperation && ShouldLetGo())
            PlayResetIe(false);
    }

    void Attach(Transform point)
    {
        ToolTran!.SetParent(point);
        ToolTran.LocalPosition = Vector3.Zero;
        ToolTran.LocalAngle = 0;
        isWorking = true;
        if (isRedGoose && TargetToolTran1.Exists())
            TargetToolTran1!.AddVibrator();
        else
            TargetToolTran?.AddVibrator();
        StartRoutine(IeWorking());
        EarCleaningUI.instance?.HideGuideUI();
        if (isRedGoose && FirstUse && !isClosed)
        {
            EarDialogueUI.OnCloseDialogue?.Invoke();
            isClosed = true;
        }
    }

    IEnumerator IeWorking()
    {
        if (isWorking)
            yield return Wait.Until(() => !HostHolds);
        isWorking = false;
        if (ToolTran is not null && subject is not null)
        {
            ToolTran.SetParent(subject);
            ToolTran.LocalAngle = 0;
        }
        PlayResetIe(true);
    }
}
