using System.Collections;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.MakeUp.Tools;

/// <summary>
/// One stray run of brow hairs the brow razor trims: the razor docks on <see cref="Point"/>, the cut guide
/// <see cref="Trace"/> shows on the hairs being worked, and the hairs fade away while the cut runs.
/// </summary>
public sealed class EyebrowHair : Component
{
    /// <summary>The hairs stand above the brow (the razor strokes upward), else below it.</summary>
    public bool isUp;
    public bool isSuccess;
    public bool isPause;
    [MayBeEmpty] public Entity? Point;
    [MayBeEmpty] public Entity? Trace;
    [MayBeEmpty] public Entity? Eyebrow;

    float fill = 1;

    /// <summary>How much of the hairs is left, 0 to 1; shown as their opacity.</summary>
    public float FillAmount
    {
        get => fill;
        set
        {
            fill = Math.Clamp(value, 0, 1);
            if (Eyebrow?.GetComponent<SpriteRenderer>() is { } r)
                r.Color = r.Color with { A = fill };
        }
    }

    public void Init()
    {
        Entity.SetActive(true);
        isSuccess = false;
        isPause = false;
        Trace?.SetActive(false);
        Eyebrow?.SetActive(true);
        FillAmount = 1;
    }

    /// <summary>Drains the hairs at 1/1.4 a second of unpaused time, then hides them.</summary>
    public IEnumerator IeCutEyebrow()
    {
        while (FillAmount > 0)
        {
            if (isPause)
            {
                yield return Wait.Until(() => !isPause);
                continue;
            }
            yield return Wait.FixedStep;
            FillAmount -= Time.DeltaTime / 1.4f;
        }
        FillAmount = 0;
        Eyebrow?.SetActive(false);
    }
}

/// <summary>One place a face gem is set: its hint box, the set gem and the gem's setting clip.</summary>
public sealed class NailScript : Component
{
    [MayBeEmpty] public Entity? virtualBox;
    [MayBeEmpty] public Entity? NailObj;
    [MayBeEmpty] public ClipPlayer? NailClamp;

    public void Init()
    {
        Entity.SetActive(true);
        virtualBox?.SetActive(false);
        NailObj?.SetActive(false);
    }

    public void Clamp()
    {
        Entity.SetActive(true);
        virtualBox?.SetActive(false);
        NailObj?.SetActive(true);
    }
}

/// <summary>
/// One spot the acne needle works: the pimple, the mark it leaves once pricked and squeezed, its hint box, the bead
/// shown after the prick and the squirt while it is squeezed out.
/// </summary>
public sealed class AcneMarks : Component
{
    public const string Path = "Prefabs/02_Makeup/Cleanup/AcneMarks";

    [MayBeEmpty] public Sprite? KoreaSprite, AfricaSprite;
    [MayBeEmpty] public Entity? _tran, _point, VirtualBox, ClickSqueezeTran, SqueezeEffect;
    public bool isBeNeedle, isBeShove;

    System.Numerics.Vector3? effectRest;

    /// <summary>The redness round the spot, drawn for light or for dark skin.</summary>
    public void InitSprite(FaceType face)
    {
        if (GetComponent<SpriteRenderer>() is { } r)
            r.Sprite = face is FaceType.AfricaGirlFace or FaceType.AfricaManFace ? AfricaSprite : KoreaSprite;
    }

    /// <summary>Back to an untouched spot.</summary>
    public void Reset(FaceType face, bool hint)
    {
        VirtualBox?.SetActive(hint);
        _tran?.SetActive(true);
        if (_tran?.GetComponent<SpriteRenderer>() is { } pimple)
            pimple.Enabled = true;
        _point?.SetActive(false);
        if (SqueezeEffect is { } squirt)
        {
            effectRest ??= squirt.Transform.LocalPosition;
            squirt.Transform.LocalPosition = effectRest.Value;
            squirt.SetActive(false);
        }
        ClickSqueezeTran?.SetActive(false);
        isBeNeedle = false;
        isBeShove = false;
        InitSprite(face);
    }
}
