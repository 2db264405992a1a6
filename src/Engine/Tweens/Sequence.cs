using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Tweens;

/// <summary>
/// Tweens, intervals and callbacks laid out on one timeline. Append places after everything so far, Join alongside the
/// last one placed, Insert at a given time. A sequence is itself a tween and can be nested, delayed and looped.
/// Its parts are fixed once it starts.
/// </summary>
public sealed class Sequence : Tween
{
    readonly List<Tween> parts = [];
    float lastStart;
    float shown = -1;

    public Sequence() => Ease = Ease.Linear;

    public IReadOnlyList<Tween> Parts => parts;

    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Starts <paramref name="tween"/> together with the part placed last.</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    public Sequence Insert(float time, Tween tween)
    {
        tween.Adopt(this);
        tween.StartInParent = MathF.Max(0, time);
        if (tween.Loops < 0)
        {
            Log.Warning("An endless tween inside a sequence runs one loop");
            tween.Loops = 1;
        }
        parts.Add(tween);
        lastStart = tween.StartInParent;
        Duration = MathF.Max(Duration, tween.StartInParent + tween.Span);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Duration += MathF.Max(0, seconds);
        return this;
    }

    public Sequence AppendCallback(Action action) => Insert(Duration, new CallbackTween(action));

    public Sequence InsertCallback(float time, Action action) => Insert(time, new CallbackTween(action));

    protected override void OnStart()
    {
        // Nested sequences may have grown after they were placed.
        var length = Duration;
        foreach (var p in parts)
            length = MathF.Max(length, p.StartInParent + p.Span);
        Duration = length;
    }

    protected override void Apply(float t, int increments)
    {
        var time = t * Duration;
        if (time >= shown)
        {
            for (var i = 0; i < parts.Count; i++)
                parts[i].Goto(time - parts[i].StartInParent);
        }
        else
        {
            // Going back: later parts rewind first so that earlier ones have the last word on shared values.
            for (var i = parts.Count - 1; i >= 0; i--)
                parts[i].Goto(time - parts[i].StartInParent);
        }
        shown = time;
    }
}

/// <summary>A zero-length step of a sequence that calls an action.</summary>
sealed class CallbackTween : Tween
{
    public CallbackTween(Action action)
    {
        Completed = action;
        Ease = Ease.Linear;
    }

    protected override void OnStart() { }

    protected override void Apply(float t, int increments) { }
}
