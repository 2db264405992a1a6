/*
 * Drives the cure of two outer-ear blemishes, a pustule and an acne, each as a small state
 * machine. Start finds the parts by child name, records the resting scales and enters Idle; after
 * that SetState stores the new state, switches the parts that belong to it and starts any timed
 * change as a routine. The squeeze is separate: the SetExtrusion methods take a progress from 0 to
 * 1 and place frozen clips at that point. Both blemishes share the easing and pore-closing
 * routines, and the acne also borrows the pustule's clip helpers.
 */
using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Sound;

namespace Featherlight.Game.EarCleaning.Ear;

/// <summary>
/// Listed in the order of the cure, but SetState does not enforce it: any value is accepted from
/// any other.
/// </summary>
public enum PustuleState
{
    Idle = 0,
    Open = 1,
    Puncture = 2,
    Extrusion = 3,
    Clean = 4,
    Treatment = 5,
    Complete = 6,
}

public enum AcneState
{
    Idle = 0,
    Extrusion = 1,
    Clean = 2,
    Apply = 3,
    disinfect = 4,
    complete = 5,
}

/// <summary>What the two blemishes share: easing a part's scale toward a goal, and the pore closing at the end.</summary>
static class BlemishSteps
{
    /// <summary>Eases a scale toward <paramref name="goal"/> by <paramref name="rate"/> × step time of the gap until within 0.1.</summary>
    public static IEnumerator Ease(Transform t, Vector3 goal, float rate, bool snap)
    {
        // The gap is measured over three axes together. From scale 1 to 1.6 it starts near 1.04;
        // at rate 5 and a step of 0.02 each pass removes a tenth of it, so the loop ends after 23
        // passes. A scale already within 0.1 skips the loop.
        while (Vector3.Distance(t.LocalScale, goal) > 0.1f)
        {
            // The clamp stops a long step from overshooting: rate 5 with a step of 0.3 gives 1.5,
            // which becomes 1 and lands on the goal.
            t.LocalScale = Vector3.Lerp(t.LocalScale, goal, Math.Clamp(rate * Time.DeltaTime, 0, 1));
            yield return Wait.FixedStep;
        }
        // Without the snap the scale rests just short of its goal, up to 0.1 away.
        if (snap)
            t.LocalScale = goal;
    }

    /// <summary>The pore shrinks to 0.4 of its size and closes.</summary>
    public static IEnumerator Close(Transform? pore, Vector3 home)
    {
        if (pore is null)
            yield break;
        // The goal comes from the resting scale, not the present one, so the end size is the same
        // wherever the shrink begins. The pore is hidden only once the easing is over.
        yield return Ease(pore, home * 0.4f, 2, snap: true);
        pore.Entity.SetActive(false);
    }

    /// <summary>
    /// Accepts null, so a blemish that lacks an optional part still runs through its states.
    /// </summary>
    public static void Show(Entity? e, bool on) => e?.SetActive(on);

    public static Entity? Child(Transform root, string name) => root.Find(name)?.Entity;
}

/// <summary>
/// A pustule of the outer ear, cured step by step: the pore widens, a pin punctures it, the rod squeezes it out, a swab
/// wipes the pus, cotton treats it, and the astringent closes the pore.
/// </summary>
public partial class Dirt_PustuleItem
{
    public Transform? Pore;
    /// <summary>
    /// The pore's scale at Start, from which both the widening to 1.6 and the closing to 0.4 are
    /// worked out.
    /// </summary>
    public Vector3 defaultPoreScale;
    public Entity? Pustule;
    public Vector3 defaultPustuleScale;
    public ClipPlayer? PustuleAni;
    public Entity? Breach;
    public Entity? diffuseRed;
    public bool isCleanPustule;
    public PustuleState pustuleState;
    public List<Entity> PusEffects = [];
    /// <summary>
    /// The one look this pustule uses, or null when it has none. Its object name is also the name
    /// of its clip.
    /// </summary>
    public Entity? PusEffect;
    public Entity? _effect;

    /// <summary>
    /// Kept so that entering a state again stops the earlier run of the same change instead of
    /// letting two write one scale.
    /// </summary>
    Routine? poreRoutine, bodyRoutine, closeRoutine;

    protected override void Start()
    {
        base.Start();
        // Parts assigned beforehand are kept; the search by name only fills the gaps.
        Pore ??= Transform.Find("Pore");
        Pustule ??= BlemishSteps.Child(Transform, "Pustule");
        PustuleAni ??= Pustule?.GetComponent<ClipPlayer>();
        Breach ??= BlemishSteps.Child(Transform, "Breach");
        diffuseRed ??= BlemishSteps.Child(Transform, "diffuseRed");
        _effect ??= BlemishSteps.Child(Transform, "Effect");
        if (PusEffects.Count == 0 && Transform.Find("PusEffects") is { } looks)
            PusEffects = [.. looks.Children.Select(c => c.Entity)];
        if (PusEffects.Count > 0)
            PusEffect = PusEffects[RandomSource.Current.Range(0, PusEffects.Count)];
        // Read before any state eases the scales, because later states multiply these values. A
        // missing part falls back to 1.
        defaultPoreScale = Pore?.LocalScale ?? Vector3.One;
        defaultPustuleScale = Pustule?.Transform.LocalScale ?? Vector3.One;
        SetState(PustuleState.Idle);
    }

    public void SetState(PustuleState ps)
    {
        pustuleState = ps;
        switch (ps)
        {
            case PustuleState.Idle:
                Pore?.Entity.SetActive(true);
                BlemishSteps.Show(Pustule, true);
                BlemishSteps.Show(Breach, false);
                BlemishSteps.Show(diffuseRed, false);
                BlemishSteps.Show(PusEffect, false);
                break;
            case PustuleState.Open:
                // Entering Open again starts the soak over from the beginning.
                StopRoutine(poreRoutine);
                poreRoutine = StartRoutine(Widen());
                break;
            case PustuleState.Puncture:
                BlemishSteps.Show(Breach, true);
                break;
            case PustuleState.Extrusion:
                // The body goes, but the pus is left as it is until Clean hides it. The scale is
                // put back to its resting value, undoing the sinking done by Open.
                BlemishSteps.Show(Pustule, false);
                if (Pustule is not null)
                    Pustule.Transform.LocalScale = defaultPustuleScale;
                break;
            case PustuleState.Clean:
                BlemishSteps.Show(PusEffect, false);
                BlemishSteps.Show(diffuseRed, true);
                break;
            case PustuleState.Treatment:
                BlemishSteps.Show(diffuseRed, false);
                BlemishSteps.Show(PusEffect, false);
                break;
            case PustuleState.Complete:
                if (Pore is not null)
                {
                    // Open leaves the pore at 1.6 of its size, so it is set back to its resting
                    // scale first and the closing runs from 1 down to 0.4.
                    Pore.Entity.SetActive(true);
                    Pore.LocalScale = defaultPoreScale;
                }
                BlemishSteps.Show(PusEffect, false);
                BlemishSteps.Show(diffuseRed, false);
                BlemishSteps.Show(_effect, false);
                StopRoutine(closeRoutine);
                closeRoutine = StartRoutine(BlemishSteps.Close(Pore, defaultPoreScale));
                break;
        }
    }

    // After a short soak the pore opens wide and the body sinks a little.
    IEnumerator Widen()
    {
        yield return Wait.Seconds(2.5f);
        if (Pustule is not null)
        {
            StopRoutine(bodyRoutine);
            // Runs as its own routine so the body sinks while the pore widens, not before it. With
            // no snap, a body of scale 1 aiming for 0.8 stops at roughly 0.86.
            bodyRoutine = StartRoutine(BlemishSteps.Ease(Pustule.Transform, defaultPustuleScale * 0.8f, 5, snap: false));
        }
        if (Pore is not null)
            yield return BlemishSteps.Ease(Pore, defaultPoreScale * 1.6f, 5, snap: true);
    }

    /// <summary>The rod's squeeze, from 0 to 1: the pus comes out as the picture runs.</summary>
    public void SetExtrusionPustuleAni(float progress)
    {
        // The hidden pus marks the first call of a squeeze: clips, sound and effect start here
        // once, and later calls only move the clips. After Clean hides the pus, a further call
        // would start it all again.
        if (PusEffect is { ActiveSelf: false })
        {
            PusEffect.SetActive(true);
            Play(PustuleAni, "PustuleExtrusion");
            Play(PusEffect.GetComponent<ClipPlayer>(), PusEffect.Name);
            EarCleaningSourceBase.Play(s => s.SqueezeAcne2);
            // Switched off and then on, so an effect that was already active is enabled afresh.
            _effect?.SetActive(false);
            _effect?.SetActive(true);
        }
        Seek(PustuleAni, "PustuleExtrusion", progress);
        if (PusEffect is not null)
            Seek(PusEffect.GetComponent<ClipPlayer>(), PusEffect.Name, progress);
    }

    internal static void Play(ClipPlayer? player, string clip)
    {
        // Speed 0 holds the clip still, leaving its position to Seek. A missing player or clip is
        // passed over.
        if (player?.Play(clip) is { } state)
            state.Speed = 0;
    }

    internal static void Seek(ClipPlayer? player, string clip, float progress)
    {
        // Play is called each time to get hold of the clip's state, which is then frozen at the
        // wanted point: 0.25 shows it a quarter through, and 1.3 is held to the end.
        if (player?.Play(clip) is { } state)
        {
            state.Speed = 0;
            state.NormalizedTime = Math.Clamp(progress, 0, 1);
        }
    }
}

/// <summary>
/// An acne of the outer ear: the press clip squeezes its plug out, the acne clip takes it, ointment is painted on and
/// fades, cotton disinfects it, and the astringent closes the pore.
/// </summary>
public partial class Dirt_EarAcnes
{
    public Transform? Pore;
    public Entity? Mask;
    public Entity? head;
    public Entity? diffuseRed;
    public Entity? Medicine;
    public Entity? ground;
    /// <summary>
    /// Set on entering complete; no state here clears it.
    /// </summary>
    public bool isCleanPustule;
    public AcneState acneState;
    public ClipPlayer? acneAni;
    public Vector3 defaultPoreScale;

    /// <summary>
    /// The plug squeezed out of the acne: the object carrying the clip player, or the child of that
    /// name when there is no player.
    /// </summary>
    Entity? Efflux => acneAni?.Entity ?? BlemishSteps.Child(Transform, "Efflux");

    Routine? medicineRoutine, closeRoutine;

    protected override void Start()
    {
        Pore ??= Transform.Find("Pore");
        Mask ??= BlemishSteps.Child(Transform, "Mask");
        head ??= BlemishSteps.Child(Transform, "head");
        diffuseRed ??= BlemishSteps.Child(Transform, "diffuseRed");
        Medicine ??= BlemishSteps.Child(Transform, "Medicine");
        ground ??= BlemishSteps.Child(Transform, "ground");
        acneAni ??= BlemishSteps.Child(Transform, "Efflux")?.GetComponent<ClipPlayer>();
        // Idle only switches objects and a clip need not exist yet, so it can come before the
        // resting scale is recorded below.
        SetState(AcneState.Idle);
        base.Start();
        defaultPoreScale = Pore?.LocalScale ?? Vector3.One;
    }

    public void SetState(AcneState state)
    {
        acneState = state;
        switch (state)
        {
            case AcneState.Idle:
                BlemishSteps.Show(diffuseRed, false);
                BlemishSteps.Show(Efflux, false);
                BlemishSteps.Show(head, true);
                Pore?.Entity.SetActive(true);
                BlemishSteps.Show(Mask, true);
                BlemishSteps.Show(ground, true);
                break;
            case AcneState.Extrusion:
                BlemishSteps.Show(head, false);
                Pore?.Entity.SetActive(false);
                BlemishSteps.Show(Mask, false);
                // Mask and pore are hidden in this state, so the plug is set to draw whole,
                // without being cut by a sprite mask.
                if (Efflux?.GetComponent<SpriteRenderer>() is { } r)
                    r.MaskInteraction = MaskInteraction.None;
                break;
            case AcneState.Clean:
                BlemishSteps.Show(head, false);
                Pore?.Entity.SetActive(true);
                BlemishSteps.Show(Mask, false);
                // Raises the plug above sprites of lower order in its layer. The pore, hidden
                // during the squeeze, is back by now.
                if (Efflux?.GetComponent<SpriteRenderer>() is { } e)
                    e.SortingOrder = 60;
                break;
            case AcneState.Apply:
                BlemishSteps.Show(Efflux, false);
                BlemishSteps.Show(head, false);
                BlemishSteps.Show(Mask, false);
                // Painting again restarts the fade, which carries on from the opacity the ointment
                // has at that moment.
                StopRoutine(medicineRoutine);
                medicineRoutine = StartRoutine(MedicineFades());
                break;
            case AcneState.disinfect:
                BlemishSteps.Show(Efflux, false);
                BlemishSteps.Show(head, false);
                BlemishSteps.Show(diffuseRed, false);
                BlemishSteps.Show(Mask, false);
                BlemishSteps.Show(Medicine, false);
                break;
            case AcneState.complete:
                isCleanPustule = true;
                // The pore is left out of this list because it still has to shrink; Close hides it
                // at the end. Nothing here widens an acne's pore, so its scale needs no reset
                // first.
                foreach (var part in new[] { Medicine, Efflux, head, ground, diffuseRed, Mask })
                    BlemishSteps.Show(part, false);
                StopRoutine(closeRoutine);
                closeRoutine = StartRoutine(BlemishSteps.Close(Pore, defaultPoreScale));
                break;
        }
    }

    // The ointment soaks in and the skin around it blushes.
    IEnumerator MedicineFades()
    {
        // Opacity drops by 1 a second, so full ointment takes about a second, and the redness then
        // needs another to appear. Ointment that is already clear, or has no sprite, goes straight
        // on to the redness.
        if (Medicine?.GetComponent<SpriteRenderer>() is { } medicine)
        {
            while (medicine.Color.A > 0)
            {
                // Stopping at exactly 0 ends the loop without a negative opacity; the redness is
                // capped at 1 in the same way.
                medicine.Color = new Color(1, 1, 1, Math.Max(0, medicine.Color.A - Time.DeltaTime));
                yield return Wait.FixedStep;
            }
        }
        if (diffuseRed?.GetComponent<SpriteRenderer>() is not { } red)
            yield break;
        diffuseRed.SetActive(true);
        // Starts from clear, so redness left from an earlier run does not show at full strength
        // before fading in.
        red.Color = red.Color with { A = 0 };
        while (red.Color.A < 1)
        {
            red.Color = red.Color with { A = Math.Min(1, red.Color.A + Time.DeltaTime) };
            yield return Wait.FixedStep;
        }
    }

    /// <summary>The press clip's squeeze, from 0 to 1.</summary>
    public void SetExtrusionAcnesAni(float progress)
    {
        // As with the pustule, the hidden plug marks the first call, which swaps the head for the
        // plug and starts clip and sound; later calls only seek.
        if (Efflux is { ActiveSelf: false } efflux)
        {
            BlemishSteps.Show(head, false);
            efflux.SetActive(true);
            Dirt_PustuleItem.Play(acneAni, "AcneEfflux");
            EarCleaningSourceBase.Play(s => s.SqueezeAcne2);
        }
        Dirt_PustuleItem.Seek(acneAni, "AcneEfflux", progress);
    }
}
