using System.Collections;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.Framework.UI;

/// <summary>
/// One full-screen transition. A new transition stops the running one, whose callback is then never called; a cover leaves
/// the item up until the reveal or until the manager closes every item.
/// </summary>
public abstract class CutScenesItemBase : Component
{
    /// <summary>The unit length of every fade and wipe: the last item to wake sets it for all.</summary>
    public static float cFadeTime = 1;

    public EffectType m_effectType;
    public float fadeTime = 1;

    /// <summary>Seconds waited before the next transition starts.</summary>
    public float delayedTime;

    Routine? running;

    protected abstract EffectType Effect { get; }

    /// <summary>Whether the item has the part it draws with.</summary>
    protected abstract bool HasVisual { get; }

    protected override void Wake()
    {
        cFadeTime = fadeTime;
        m_effectType = Effect;
    }

    // Items rest hidden, unless a transition was asked for before the first frame.
    protected override void Start()
    {
        if (running is null)
            Entity.SetActive(false);
    }

    public virtual void ShadeIn(bool inout, Action<bool>? back)
    {
        if (!HasVisual)
        {
            back?.Invoke(false);
            return;
        }
        Entity.SetActive(true);
        running?.Stop();
        running = StartRoutine(Run(inout, back));
    }

    public virtual void SetDelayedTime(float time) => delayedTime = time;

    protected abstract IEnumerator Transition(bool inout);

    IEnumerator Run(bool inout, Action<bool>? back)
    {
        yield return Transition(inout);
        running = null;
        back?.Invoke(true);
        if (!inout)
            Entity.SetActive(false);
    }

    /// <summary>Steps a value from 0 to 1 (covering) or 1 to 0 in <paramref name="timing"/> steps, each cFadeTime × timing long.</summary>
    protected static IEnumerator Steps(bool inout, float timing, WaitSeconds wait, Action<float> set)
    {
        wait.Seconds = cFadeTime * timing;
        // Counted in whole steps so that 0.02 gives all 51 values, 1 included, whatever the float sum would drift to.
        for (var k = 0; ; k++)
        {
            var i = k * timing;
            if (i > 1 + timing * 0.01f)
                yield break;
            set((inout ? 0 : 1) + Math.Clamp(i, 0, 1) * (inout ? 1 : -1));
            yield return wait;
        }
    }
}

/// <summary>A fade through the group's alpha, with a loading picture on a screen that a delayed cover left covered.</summary>
public class FadeInOutItem : CutScenesItemBase
{
    public Entity? loadImg;
    public CanvasGroup? _canvasGroup;
    public float timing = 0.02f;
    readonly WaitSeconds step = new(0);

    protected override EffectType Effect => EffectType.fade_inout;

    protected override bool HasVisual => _canvasGroup is not null;

    protected override void Wake()
    {
        base.Wake();
        _canvasGroup ??= Entity.GetComponentInChildren<CanvasGroup>(includeInactive: true);
    }

    protected override IEnumerator Transition(bool inout)
    {
        var group = _canvasGroup!;
        group.Alpha = inout ? 0 : 1;
        loadImg?.SetActive(!inout && delayedTime != 0);
        if (delayedTime > 0)
            yield return Wait.Seconds(delayedTime);
        yield return Steps(inout, timing, step, a => group.Alpha = a);
        loadImg?.SetActive(inout && delayedTime != 0);
    }
}

/// <summary>A wipe through the image's fill, in a way and from a side picked at random each time.</summary>
public class FilledItem : CutScenesItemBase
{
    public Image? _image;
    public float timing = 0.02f;
    public FillMethod fillMethod = FillMethod.Radial360;
    public int fillOrigin;
    readonly WaitSeconds step = new(0);

    protected override EffectType Effect => EffectType.Filled;

    protected override bool HasVisual => _image is not null;

    protected override void Wake()
    {
        base.Wake();
        _image ??= GetComponent<Image>();
        if (_image is null)
            return;
        _image.Type = ImageType.Filled;
        _image.FillMethod = fillMethod;
        _image.FillOrigin = fillOrigin;
        _image.FillAmount = 0;
    }

    /// <summary>The five wipes: across, down, and three radial ones, which this image draws as full turns.</summary>
    public static FillMethod Method(int pick) => pick switch
    {
        0 => FillMethod.Horizontal,
        1 => FillMethod.Vertical,
        _ => FillMethod.Radial360,
    };

    protected override IEnumerator Transition(bool inout)
    {
        var image = _image!;
        image.FillMethod = Method(RandomSource.Current.Range(0, 5));
        image.FillOrigin = RandomSource.Current.Range(0, 2);
        if (delayedTime > 0)
            yield return Wait.Seconds(delayedTime);
        yield return Steps(inout, timing, step, a => image.FillAmount = a);
    }
}

/// <summary>A transition played by an animator: one state covers, another reveals.</summary>
public abstract class AnimatedCutScenesItem : CutScenesItemBase
{
    public Animator? _animator;

    protected abstract string CoverState { get; }

    protected abstract string RevealState { get; }

    protected override bool HasVisual => _animator is not null;

    protected override void Wake()
    {
        base.Wake();
        _animator ??= Entity.GetComponentInChildren<Animator>(includeInactive: true);
    }

    protected override IEnumerator Transition(bool inout)
    {
        if (delayedTime > 0)
            yield return Wait.Seconds(delayedTime);
        var animator = _animator!;
        var state = inout ? CoverState : RevealState;
        animator.Play(state, 0);
        while (!animator.IsInState(state))
            yield return null;
        while (animator.NormalizedTime <= 1)
            yield return null;
    }
}

/// <summary>The animated loading card.</summary>
public class LoadingItem : AnimatedCutScenesItem
{
    public CanvasGroup? _canvasGroup;

    protected override EffectType Effect => EffectType.Loading;

    protected override string CoverState => "FadeIn";

    protected override string RevealState => "FadeOut";

    protected override void Wake()
    {
        base.Wake();
        _canvasGroup ??= Entity.GetComponentInChildren<CanvasGroup>(includeInactive: true);
    }
}

/// <summary>The shop's doors, closing over a scene change and opening on the next.</summary>
public class OpenDoorItem : AnimatedCutScenesItem
{
    protected override EffectType Effect => EffectType.Door;

    protected override string CoverState => "CloseDoor";

    protected override string RevealState => "OpenDoor";
}
