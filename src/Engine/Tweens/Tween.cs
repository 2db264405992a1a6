using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Tweens;

/// <summary>
/// A value moving over time. Tweens have no host: they run from the frame after they are made until they end, are killed
/// or lose their target, across scene loads. A tween is a wait, so a routine can <c>yield return tween;</c>.
/// Options are set with the chained calls in <see cref="TweenOptions"/> before the first update.
/// </summary>
public abstract class Tween : IWait
{
    internal float Delay;
    internal float Duration;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease = Ease.OutQuad;
    internal bool Relative, RealTime, Paused;
    internal Action? Completed, Updated;
    internal Sequence? Parent;
    internal float StartInParent;
    internal double Elapsed;
    internal bool Queued;
    bool started, done, killed;
    int lastLoop = -1;

    // Frame steps of 1/60 s do not add up exactly; an end this close counts as reached.
    const float Slack = 1e-4f;

    /// <summary>The object the tween works on; a destroyed engine object ends it. Killing by target matches this.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one loop, delay excluded.</summary>
    public float Length => Duration;

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive => !killed && !done;

    public bool IsPlaying => IsActive && !Paused;

    public bool IsComplete => done && !killed;

    /// <summary>Seconds run so far, delay included; for a tween inside a sequence, the sequence's.</summary>
    public float Position => Parent?.Position ?? (float)Elapsed;

    bool IWait.KeepWaiting => IsActive && (Parent is null || Parent.IsActive);

    /// <summary>Delay plus every loop; infinite loops count once, which is what a sequence reserves for them.</summary>
    internal float Span => Delay + Duration * Math.Max(Loops, 1);

    public void Pause() => Paused = true;

    public void Play() => Paused = false;

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and raises its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (killed)
            return;
        if (complete && !done)
        {
            if (Loops < 0)
                Loops = Math.Max(1, lastLoop + 1);
            Goto(Span);
        }
        killed = true;
    }

    /// <summary>Called once when the tween first gets past its delay: read start values here.</summary>
    protected abstract void OnStart();

    /// <summary>Writes the value at eased progress <paramref name="t"/> of loop <paramref name="increments"/> (incremental loops only).</summary>
    protected abstract void Apply(float t, int increments);

    /// <summary>Advances a free-running tween; false once it is finished and can be dropped.</summary>
    internal bool Step(float dt)
    {
        if (killed || done)
            return false;
        if (Target is EngineObject obj && obj.IsDestroyed)
        {
            killed = true;
            return false;
        }
        if (Paused)
            return true;
        Elapsed += dt;
        Goto((float)Elapsed);
        return !done && !killed;
    }

    /// <summary>Shows the tween at <paramref name="t"/> seconds from its own start, delay included. Sequences also go back.</summary>
    internal void Goto(float t)
    {
        if (killed)
            return;
        if (Target is EngineObject obj && obj.IsDestroyed)
        {
            killed = true;
            return;
        }
        if (t < Delay)
        {
            // Only a sequence running backwards gets here after the start: show the beginning again.
            if (started)
            {
                Render(0, 0);
                done = false;
                lastLoop = 0;
            }
            return;
        }
        if (!started)
        {
            started = true;
            OnStart();
        }
        var local = t - Delay;
        int loop;
        float p;
        var finished = false;
        var loops = Duration <= 0 ? 1 : Loops;
        if (Duration <= 0)
        {
            loop = 0;
            p = 1;
            finished = true;
        }
        else if (loops > 0 && local >= Duration * loops - Slack)
        {
            loop = loops - 1;
            p = 1;
            finished = true;
        }
        else
        {
            loop = (int)(local / Duration);
            p = (local - loop * Duration) / Duration;
        }
        if (lastLoop >= 0 && loop > lastLoop)
            Render(lastLoop, 1); // close the loop that was passed over, so a sequence's children reach their ends
        lastLoop = loop;
        Render(loop, p);
        Call(Updated, "update");
        if (finished && !done)
        {
            done = true;
            Call(Completed, "completion");
        }
        else if (!finished)
            done = false;
    }

    void Render(int loop, float p)
    {
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
            p = 1 - p;
        Apply(Easing.Evaluate(Ease, p), LoopType == LoopType.Incremental ? loop : 0);
    }

    void Call(Action? action, string what)
    {
        if (action is null)
            return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"tween {what}");
        }
    }

    internal void Adopt(Sequence parent)
    {
        if (Parent is not null || started)
            throw new InvalidOperationException("A tween joins one sequence, before it has started");
        Parent = parent;
    }
}

/// <summary>Chained options for any tween; each returns the tween itself.</summary>
public static class TweenOptions
{
    /// <summary>Waits this many seconds before the tween reads its start value and begins.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = MathF.Max(0, seconds);
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Runs the tween <paramref name="count"/> times; -1 loops until killed.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.Loops = count < 0 ? -1 : Math.Max(1, count);
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Makes the end value an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.Relative = relative;
        return tween;
    }

    /// <summary>Runs on real seconds, ignoring the time scale.</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.RealTime = realTime;
        return tween;
    }

    /// <summary>Ties the tween to an object: it ends when that object is destroyed, and killing by target finds it.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.Completed += action;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        tween.Updated += action;
        return tween;
    }
}
