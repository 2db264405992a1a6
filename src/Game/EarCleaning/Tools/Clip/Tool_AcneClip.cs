using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Ear;

namespace Featherlight.Game.EarCleaning.Tools.Clip;

/// <summary>
/// The acne clip takes the squeezed plugs away: it grips the plug of an acne it is brought onto and the player carries it
/// to the cotton pad beside the acne. A plug still held when the clip goes home stays on it until the next turn drops it.
/// </summary>
public sealed class Tool_AcneClip : ClipToolBase
{
    /// <summary>How close to the pad the plug is let go.</summary>
    public const float DropReach = 2;

    /// <summary>How far above the jaws' tips a gripped plug shows.</summary>
    public const float PlugLift = 0.15f;

    public bool isClamp;
    public Transform? CottonObj;
    public Animator? CottonAni;

    /// <summary>Where the pad lies from the acne it serves: to the side of the view's middle and a little up.</summary>
    public Vector2 CottonOffset = new(4.5f, 2.5f);

    protected override AcneState Grips => AcneState.Extrusion;
    protected override bool ShowsTip(Dirt_EarAcnes acne) => acne.acneState != AcneState.Clean;
    protected override bool StillToDo(Dirt_EarAcnes acne) => acne.acneState != AcneState.Clean;

    protected override void FindParts()
    {
        CottonObj = subject?.Find("Cotton");
        CottonAni = CottonObj?.Entity.GetComponent<Animator>();
    }

    // A plug carried home last turn is still on the clip: its pad comes back for it.
    protected override void Raised()
    {
        if (isWorking)
            ShowPad();
    }

    protected override void Update()
    {
        // While the jaws close or open the clip waits; while it carries a plug it moves freely.
        if (!Control || isWorking && !isClamp || ToolTran is null)
            return;
        if (FollowHeld(ToolTran))
        {
            if (isClamp)
                DropOnPad();
            else if (!isWorking)
                Search();
        }
        if ((!isWorking || isClamp) && ShouldLetGo())
            RunReset(IeReset(false), false);
    }

    void DropOnPad()
    {
        if (CottonObj is not { } pad || !pad.Entity.ActiveSelf || Vector2.Distance(ToolTran!.Position2, pad.Position2) >= DropReach)
            return;
        controlEarAcne?.acneAni?.Transform.SetParent(pad);
        isClamp = false;
    }

    protected override IEnumerator IeWorking()
    {
        var acne = controlEarAcne!;
        toolAni?.SetTrigger("Clamp");
        yield return Wait.Seconds(0.5f);
        ShowPad();
        isClamp = true;
        // The plug rides between the jaws to the pad, held at their tips.
        if (acne.acneAni is { } plug && ToolTran is not null)
        {
            plug.Stop();
            plug.Transform.SetParent(ToolTran);
            plug.Transform.Position = new Vector3(ToolTran.Position2 + new Vector2(0, PlugLift), 0);
        }
        acne.SetState(AcneState.Clean);
        acne.dirtTips?.HideTips();
        yield return Wait.Until(() => !isClamp);
        toolAni?.SetTrigger("Release");
        yield return Wait.Seconds(0.5f);
        isWorking = false;
        JudgResult();
        yield return null;
    }

    void ShowPad()
    {
        if (CottonObj is not { } pad)
            return;
        var shown = pad.Entity.ActiveSelf;
        pad.Entity.SetActive(true);
        if (!shown && controlEarAcne is { } acne)
        {
            // Toward the middle of the view, so that the pad never lies at its edge.
            var at = acne.Transform.Position2;
            var side = at.X > 0 ? -1 : 1;
            pad.Position = new Vector3(at + CottonOffset with { X = CottonOffset.X * side }, 0);
        }
    }

    protected override void LettingGo() => CottonAni?.SetTrigger("Disable");
}
