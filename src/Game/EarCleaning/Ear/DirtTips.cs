/*
 * Drives one hint effect, chosen by tipsType, behind the IDirtHint calls that show and hide it.
 * Start looks up the matching effect component, so ShowTips has something to draw only once Start
 * has run or the fields are otherwise set. The dashed box stays on steadily until hidden, while
 * the glow and outline are switched by a Blink routine kept in blinks. HideTips stops those
 * routines and then turns the effect off.
 */
using System.Collections;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.Framework.Effects;
using SpriteInnerGlow = Featherlight.Game.Framework.Effects.SpriteInnerGlow;

namespace Featherlight.Game.EarCleaning.Ear;

/// <summary>
/// Shows the player where a tool has to work: a dashed box round the target, or a blinking outline or inner glow on its
/// sprite. A forbidden-zone hint is on from its start.
/// </summary>
public sealed class DirtTips : Component, IDirtHint
{
    public EnumerateData.TipsType tipsType;
    public ScopeMonitoring.Rectangle? rec;
    public DrawDashedLine? dashedLine;
    public Transform? target;
    public SpriteInnerGlow? spriteInnerGlow;
    public SpriteOutLine? spriteOutLine;
    /// <summary>
    /// Turns the effect on in Start without blinking, and limits each ShowTips of an outline to one
    /// pair of blinks; a glow keeps repeating either way.
    /// </summary>
    public bool isprohibit;

    // Showing twice runs two blinks side by side; hiding stops every blink of this hint.
    readonly List<Routine> blinks = [];

    protected override void Start()
    {
        switch (tipsType)
        {
            case EnumerateData.TipsType.DashedLine:
                dashedLine = GetComponent<DrawDashedLine>();
                // With no target, rec is not set here, and drawing is skipped wherever rec is
                // null.
                if (dashedLine is not null && target is not null)
                    rec = new ScopeMonitoring.Rectangle(target.Entity, out _);
                break;
            case EnumerateData.TipsType.SpriteOutLine:
                spriteOutLine = GetComponentInChildren<SpriteOutLine>(includeInactive: true);
                break;
            case EnumerateData.TipsType.SpriteInnerGlow:
                spriteInnerGlow = GetComponentInChildren<SpriteInnerGlow>(includeInactive: true);
                break;
        }
        if (!isprohibit)
            return;
        spriteInnerGlow?.OnShowOutLine();
        spriteOutLine?.OnShowOutLine();
        if (dashedLine is not null && rec is not null)
            dashedLine.SetLine(rec);
    }

    public void ShowTips()
    {
        switch (tipsType)
        {
            case EnumerateData.TipsType.SpriteInnerGlow:
                blinks.Add(StartRoutine(Blink(() => spriteInnerGlow?.OnShowOutLine(), () => spriteInnerGlow?.OnCloseOutLine(), spriteInnerGlow is not null, stopAfterOne: false)));
                break;
            case EnumerateData.TipsType.SpriteOutLine:
                // Whether the outline exists is checked once, at this call, but the lambdas read
                // the field anew at each blink.
                blinks.Add(StartRoutine(Blink(() => spriteOutLine?.OnShowOutLine(), () => spriteOutLine?.OnCloseOutLine(), spriteOutLine is not null, isprohibit)));
                break;
            default:
                if (dashedLine is not null && rec is not null)
                    dashedLine.SetLine(rec);
                break;
        }
    }

    public void HideTips()
    {
        // Routines stop before the effect is closed below, since one stopped mid-blink leaves it
        // lit and one still running would light it again.
        foreach (var blink in blinks)
            StopRoutine(blink);
        blinks.Clear();
        switch (tipsType)
        {
            case EnumerateData.TipsType.SpriteInnerGlow:
                spriteInnerGlow?.OnCloseOutLine();
                break;
            case EnumerateData.TipsType.SpriteOutLine:
                spriteOutLine?.OnCloseOutLine();
                break;
            default:
                dashedLine?.SetHide();
                break;
        }
    }

    // Two blinks (on 1 s, off 0.5 s, on 1 s), then a rest of 7 to 9 s before the next pair.
    static IEnumerator Blink(Action on, Action off, bool found, bool stopAfterOne)
    {
        if (!found)
        {
            yield return null;
            yield break;
        }
        while (true)
        {
            on();
            yield return Wait.Seconds(1);
            off();
            yield return Wait.Seconds(0.5f);
            on();
            yield return Wait.Seconds(1);
            // Each pair ends dark, so a routine that stops after one leaves the effect off.
            // Otherwise pairs start 9.5 to 11.5 s apart: 2.5 s of blinking plus the rest.
            off();
            if (stopAfterOne)
                yield break;
            yield return Wait.Seconds(RandomSource.Current.Range(7f, 9f));
        }
    }
}
