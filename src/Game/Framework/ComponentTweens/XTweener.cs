using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.ComponentTweens;

public enum Style
{
    Once = 0,
    Loop = 1,
    PingPong = 2,
}

/// <summary>
/// Base of the component tweens: each drives one property of its own object from a start to an end value along
/// <see cref="animationCurve"/>, once, in a loop or back and forth, by itself once its object is enabled. Time is
/// unscaled and a long frame counts for at most 0.2 s; with <see cref="ignoreTimescale"/> off the tween holds while the
/// game runs slowed down.
/// </summary>
public abstract class XTweener : Component
{
    const float MaxStep = 0.2f;
    const float BackStart = 0.01f;

    public Style playStyle = Style.Once;
    public TweenCurve animationCurve = TweenCurve.Linear();
    public float duration = 1;
    public float startDelay;
    public bool ignoreTimescale = true;
    public float tweenTimer;

    /// <summary>0 or 1 forward, −1 backward.</summary>
    public int reverse;
    public bool playing = true;
    public bool resetAndPlayOnEnable = true;

    bool Backward => reverse == -1;

    /// <summary>Takes the target and its current value; start and end become from and to.</summary>
    public virtual void SetValue() { }

    /// <summary>Sets the value a fraction t (clamped to 0..1) of the way from start to end, and writes it.</summary>
    public virtual void ChangeValue(float t) { }

    /// <summary>Writes the value to the target.</summary>
    public virtual void ObjectType() { }

    /// <summary>Plays from the current value to the end.</summary>
    public virtual void SetStartValue() { }

    /// <summary>Plays between from and the current value.</summary>
    public virtual void SetEndValue() { }

    public void Play()
    {
        playing = true;
        SetStartValue();
    }

    public void PlayForward()
    {
        tweenTimer = 0;
        reverse = 0;
        playing = true;
        SetStartValue();
    }

    public void PlayReverse()
    {
        playing = true;
        reverse = -1;
        tweenTimer = duration - BackStart;
        SetEndValue();
    }

    public void PlayBack()
    {
        playing = true;
        if (!Backward)
        {
            reverse = -1;
            tweenTimer = duration - BackStart;
            SetEndValue();
        }
        else
        {
            tweenTimer = 0;
            reverse = 0;
            SetStartValue();
        }
    }

    public void ResetToBegin()
    {
        tweenTimer = 0;
        reverse = 0;
        playing = true;
        SetStartValue();
    }

    public void Stop() => playing = false;

    public void Sample(float t)
    {
        playing = false;
        ChangeValue(t);
    }

    public void SetActive(bool on) => Enabled = on;

    public void SetPlayStyle(Style style) => playStyle = style;

    protected override void Start()
    {
        SetValue();
        if (Backward)
            return;
        if (startDelay < 0)
            startDelay = -startDelay;
        tweenTimer = -startDelay;
    }

    protected override void OnEnable()
    {
        if (!resetAndPlayOnEnable)
            return;
        SetValue();
        playing = false;
        ChangeValue(0);
        playing = true;
        tweenTimer = -startDelay;
    }

    protected override void Update() => Tick(Time.UnscaledDeltaTime);

    /// <summary>Advances the tween by a frame of <paramref name="unscaledSeconds"/>.</summary>
    public void Tick(float unscaledSeconds)
    {
        if (!ignoreTimescale && Time.TimeScale < 1)
            return;
        if (!playing)
            return;
        var dt = MathF.Min(unscaledSeconds, MaxStep);
        if (tweenTimer < 0)
        {
            tweenTimer += dt;
            return;
        }
        if (duration == 0)
        {
            ChangeValue(Backward ? 0 : 1);
            return;
        }
        if (tweenTimer >= duration)
            return;
        tweenTimer += Backward ? -dt : dt;
        ChangeValue(animationCurve.Evaluate(tweenTimer / duration));
        if (tweenTimer >= 0 && tweenTimer < duration)
            return;
        switch (playStyle)
        {
            case Style.Once:
                playing = false;
                tweenTimer = duration;
                Enabled = false;
                break;
            case Style.Loop:
                tweenTimer = Backward ? duration - BackStart : 0;
                break;
            case Style.PingPong:
                if (reverse == 0)
                    reverse = 1;
                reverse = -reverse;
                // Past the end it turns back at once; below zero it waits out the overshoot like a start delay.
                if (tweenTimer >= duration)
                    tweenTimer = duration - BackStart;
                break;
        }
    }
}

/// <summary>A tween of one value: <c>from</c> and <c>to</c> as set on the object, <c>start</c> and <c>end</c> as played.</summary>
public abstract class XTweenValue<T> : XTweener
{
    public T from = default!;
    public T start = default!;
    public T to = default!;
    public T end = default!;
    public T value = default!;

    /// <summary>The target's value now.</summary>
    protected abstract T Read();

    protected abstract T Lerp(T a, T b, float t);

    public override void SetValue()
    {
        value = Read();
        start = from;
        end = to;
    }

    public override void ChangeValue(float t)
    {
        value = Lerp(start, end, Math.Clamp(t, 0, 1));
        ObjectType();
    }

    public override void SetStartValue()
    {
        start = Read();
        end = to;
    }

    public override void SetEndValue()
    {
        start = from;
        end = Read();
    }
}
