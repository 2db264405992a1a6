/*
 * Carries animation clip events from a moving part of a tool to the tool itself. OnAnimationEvent
 * receives each event and picks a handler by the event's function name; the handler looks up the
 * hierarchy for the tool and calls it, plays a sound or switches the part off. Where the tool is
 * missing, the forwarded call is skipped without an error. Separately, a part with a positive time
 * starts a countdown to hide itself whenever it is enabled.
 */
using System.Collections;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp.Screens;

namespace Featherlight.Game.MakeUp.Tools;

/// <summary>
/// Sits on an animated part of a tool: the part's clips call these by name at their frames, and each is passed to the
/// tool above, or plays a sound, or hides the part.
/// </summary>
public sealed class MakeUpUniversalScript : Component, IAnimationEventReceiver
{
    /// <summary>When above 0, the part hides itself this long after each time it shows.</summary>
    public float time;
    /// <summary>
    /// These four may be left empty: the first handler that needs one searches the parents and
    /// keeps the result. A part later moved under another tool would still call the one kept here.
    /// </summary>
    [MayBeEmpty] public FacialMask? fmParent;
    [MayBeEmpty] public FaceLift? flParent;
    [MayBeEmpty] public Beard? beParent;
    [MayBeEmpty] public tweezers? twParent;

    protected override void OnEnable()
    {
        if (time > 0)
            StartRoutine(HideLater());
    }

    IEnumerator HideLater()
    {
        yield return Wait.Seconds(time);
        Entity.SetActive(false);
    }

    public void OnAnimationEvent(AnimationEvent e)
    {
        // Names must match the clips' event names exactly, case included; an unlisted name does
        // nothing.
        switch (e.Function)
        {
            case "HideObj": HideObj(); break;
            case "HideThisObj": HideThisObj(); break;
            case "SuccessTool": SuccessTool(); break;
            case "ShowToolTran": ShowToolTran(); break;
            case "FMEndStartAni": FMEndStartAni(); break;
            case "FMShowEffect": FMShowEffect(); break;
            case "FaceLiftTighten": FaceLiftTighten(); break;
            case "FLEndStartAni": FLEndStartAni(); break;
            case "BEEndStartAni": BEEndStartAni(); break;
            case "ShowEyelashSound": MakeUpSourceBase.Play(s => s.Eyelash); break;
            case "ShowEyelashSound1": MakeUpSourceBase.Play(s => s.Lipstick); break;
            case "EndClickNeedle": EndClickNeedle(); break;
            case "TweezersAniEnd": TweezersAniEnd(); break;
            case "KnifeWorkAniEnd": KnifeWorkAniEnd(); break;
            case "TWEndStartAni": TWEndStartAni(); break;
            case "TWNailerClampAni": TWNailerClampAni(); break;
            case "TWNailerWorkEndAni": TWNailerWorkEndAni(); break;
        }
    }

    public void HideObj() => Entity.SetActive(false);

    public void HideThisObj()
    {
        Entity.SetActive(false);
        // With a FaceLift above, that tool judges the result; otherwise the Next button is asked
        // for directly, with no completion check here.
        if (GetComponentInParent<FaceLift>() is { } lift)
            lift.JudgResult();
        else
            MakeUpUIManager.instance?.ShowNextBtn();
    }

    public void ShowToolTran() => GetComponentInParent<Eyelash>()?.ShowTran(true);

    public void SuccessTool()
    {
        // Only the first match is called, so the order matters when several of these tools sit
        // above the part.
        if (GetComponentInParent<Eyelash>() is { } lash)
            lash.EyelashTool();
        else if (GetComponentInParent<LiquidFoundation>() is { } dab)
            dab.LiquidSmudge();
        else if (GetComponentInParent<FaceLift>() is { } lift)
            lift.LensesTighten();
    }

    public void FMEndStartAni() => (fmParent ??= GetComponentInParent<FacialMask>())?.EndStartAni();

    public void FMShowEffect()
    {
        MakeUpSourceBase.Play(s => s.talcumPowder);
        (fmParent ??= GetComponentInParent<FacialMask>())?.ShowShootEffect();
    }

    /// <summary>
    /// Looks on the direct parent only, so a FaceLift two levels up is missed, unlike in
    /// FLEndStartAni.
    /// </summary>
    public void FaceLiftTighten() => Entity.Parent?.GetComponent<FaceLift>()?.FaceLiftTighten();

    public void FLEndStartAni() => (flParent ??= GetComponentInParent<FaceLift>())?.EndStartAni();

    public void BEEndStartAni() => (beParent ??= GetComponentInParent<Beard>())?.EndStartAni();

    /// <summary>
    /// SqueezeNeedle sets isDrag when it pricks a spot and skips other spots while it is set; this
    /// call clears it.
    /// </summary>
    public void EndClickNeedle() => Entity.Parent?.GetComponent<SqueezeNeedle>()?.EndClickNeedle();

    public void TweezersAniEnd() => Entity.Parent?.GetComponent<tweezers>()?.EndFolderAni();

    public void KnifeWorkAniEnd() => Entity.Parent?.GetComponent<tweezers>()?.KnifeEndWork();

    tweezers? Tw => twParent ??= GetComponentInParent<tweezers>();

    public void TWEndStartAni() => Tw?.EndStartAni();

    public void TWNailerClampAni() => Tw?.NailerEndClamp();

    public void TWNailerWorkEndAni()
    {
        if (Tw is { } tool)
        {
            // NextTarget runs first, so the icon update works from the state it leaves.
            tool.NextTarget(false);
            tool.UpdateToolImageScript();
        }
    }
}
