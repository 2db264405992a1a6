using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Tweens;

/// <summary>
/// Makes and runs tweens. Every tween made here starts at the next tween phase of the frame (after routines) and, once
/// running, allocates nothing per frame. Tweens ease out-quadratically unless told otherwise.
/// </summary>
public static class Tweens
{
    static TweenRunner? runner;

    static TweenRunner Runner => runner ??= Runtime.GetSystem<TweenRunner>() ?? new TweenRunner();

    internal static void Use(TweenRunner r) => runner = r;

    /// <summary>Tweens running or waiting to start, sequences counting once.</summary>
    public static int ActiveCount => Runner.Count;

    // ----- any value through a getter and a setter -----

    public static FloatTween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Start(new FloatTween { Getter = getter, Setter = setter, EndValue = end }, duration);

    public static Vector2Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Start(new Vector2Tween { Getter = getter, Setter = setter, EndValue = end }, duration);

    public static Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Start(new Vector3Tween { Getter = getter, Setter = setter, EndValue = end }, duration);

    public static ColorTween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Start(new ColorTween { Getter = getter, Setter = setter, EndValue = end }, duration);

    /// <summary>Fades a group alpha (or any 0-to-1 value) reached through a getter and setter, tied to its owner.</summary>
    public static FloatTween Fade(EngineObject owner, Func<float> getAlpha, Action<float> setAlpha, float end, float duration) =>
        To(getAlpha, setAlpha, end, duration).SetTarget(owner);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>.</summary>
    public static Tween Delay(float seconds, Action action) =>
        Start(new CallbackTween(action), 0).SetDelay(seconds);

    /// <summary>An empty sequence, running from the next tween phase; fill it in this frame.</summary>
    public static Sequence Sequence() => Start(new Sequence(), 0);

    // ----- transforms -----

    public static Vector3Tween MoveTo(this Transform t, Vector3 end, float duration) => Vec(t, Channel.Position, end, duration);

    public static Vector3Tween MoveTo(this Transform t, Vector2 end, float duration) =>
        Vec(t, Channel.Position, new Vector3(end, t.Position.Z), duration);

    public static FloatTween MoveXTo(this Transform t, float end, float duration) => Flt(t, Channel.PositionX, end, duration);

    public static FloatTween MoveYTo(this Transform t, float end, float duration) => Flt(t, Channel.PositionY, end, duration);

    public static Vector3Tween LocalMoveTo(this Transform t, Vector3 end, float duration) => Vec(t, Channel.LocalPosition, end, duration);

    public static Vector3Tween LocalMoveTo(this Transform t, Vector2 end, float duration) =>
        Vec(t, Channel.LocalPosition, new Vector3(end, t.LocalPosition.Z), duration);

    public static FloatTween LocalMoveXTo(this Transform t, float end, float duration) => Flt(t, Channel.LocalX, end, duration);

    public static FloatTween LocalMoveYTo(this Transform t, float end, float duration) => Flt(t, Channel.LocalY, end, duration);

    /// <summary>Turns to a world angle in degrees, by the plain difference (a turn to 350 from 10 goes the long way).</summary>
    public static FloatTween RotateTo(this Transform t, float degrees, float duration) => Flt(t, Channel.Angle, degrees, duration);

    public static FloatTween LocalRotateTo(this Transform t, float degrees, float duration) => Flt(t, Channel.LocalAngle, degrees, duration);

    public static Vector3Tween ScaleTo(this Transform t, Vector3 end, float duration) => Vec(t, Channel.LocalScale, end, duration);

    public static Vector3Tween ScaleTo(this Transform t, float end, float duration) =>
        Vec(t, Channel.LocalScale, new Vector3(end, end, 1), duration);

    /// <summary>Swings the local position by <paramref name="amount"/> about where it is, settling back there.</summary>
    public static Vector3Tween PunchPosition(this Transform t, Vector3 amount, float duration, float vibrato = 10) =>
        Swing(t, Channel.LocalPosition, SwingShape.Punch, amount, duration, vibrato);

    public static Vector3Tween PunchScale(this Transform t, Vector3 amount, float duration, float vibrato = 10) =>
        Swing(t, Channel.LocalScale, SwingShape.Punch, amount, duration, vibrato);

    /// <summary>Jolts the local position at random, up to <paramref name="strength"/> per axis, dying down to where it was.</summary>
    public static Vector3Tween ShakePosition(this Transform t, Vector3 strength, float duration) =>
        Swing(t, Channel.LocalPosition, SwingShape.Shake, strength, duration, 0);

    // ----- colours -----

    public static ColorTween ColorTo(this IColored c, Color end, float duration) =>
        Start(new ColorTween { Target = c, Channel = Channel.Color, EndValue = end }, duration);

    public static FloatTween FadeTo(this IColored c, float alpha, float duration) =>
        Start(new FloatTween { Target = c, Channel = Channel.Alpha, EndValue = alpha }, duration);

    // ----- control -----

    /// <summary>
    /// Kills every tween whose target is <paramref name="target"/>; for an entity, also those of its components.
    /// Returns how many were killed.
    /// </summary>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    public static bool IsTweening(object target) => Runner.Any(target);

    public static void KillAll(bool complete = false) => Runner.KillAll(complete);

    static Vector3Tween Vec(Transform t, Channel channel, Vector3 end, float duration) =>
        Start(new Vector3Tween { Target = t, Channel = channel, EndValue = end }, duration);

    static FloatTween Flt(Transform t, Channel channel, float end, float duration) =>
        Start(new FloatTween { Target = t, Channel = channel, EndValue = end }, duration);

    static Vector3Tween Swing(Transform t, Channel channel, SwingShape shape, Vector3 amount, float duration, float vibrato) =>
        Start(new Vector3Tween { Target = t, Channel = channel, EndValue = amount, Shape = shape, Vibrato = vibrato }, duration)
            .SetEase(Ease.Linear);

    static T Start<T>(T tween, float duration) where T : Tween
    {
        tween.Duration = MathF.Max(0, duration);
        Runner.Add(tween);
        return tween;
    }
}

/// <summary>Steps the free-running tweens at the tween phase. Parts of sequences are stepped by their sequence.</summary>
sealed class TweenRunner : IFrameSystem
{
    List<Tween> running = [], next = [];
    readonly List<Tween> added = [];

    public TweenRunner() => Tweens.Use(this);

    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in running)
                n += t.IsActive ? 1 : 0;
            foreach (var t in added)
                n += t.IsActive && t.Parent is null ? 1 : 0;
            return n;
        }
    }

    public void Add(Tween tween)
    {
        tween.Queued = true;
        added.Add(tween);
    }

    public void AfterUpdate()
    {
        // Tweens made by callbacks during this pass wait for the next frame.
        running.AddRange(added);
        added.Clear();
        if (running.Count == 0)
            return;
        var dt = Time.DeltaTime;
        var real = Time.UnscaledDeltaTime;
        for (var i = 0; i < running.Count; i++)
        {
            var t = running[i];
            bool keep;
            try
            {
                keep = t.Parent is null && t.Step(t.RealTime ? real : dt);
            }
            catch (Exception e)
            {
                Log.Exception(e, "tween");
                t.Kill();
                keep = false;
            }
            if (keep)
                next.Add(t);
            else
                t.Queued = false;
        }
        (running, next) = (next, running);
        next.Clear();
    }

    public int Kill(object target, bool complete)
    {
        var n = Kill(running, target, complete);
        return n + Kill(added, target, complete);
    }

    static int Kill(List<Tween> list, object target, bool complete)
    {
        var n = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.IsActive && Matches(t, target))
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    public bool Any(object target)
    {
        foreach (var t in running)
        {
            if (t.IsActive && Matches(t, target))
                return true;
        }
        foreach (var t in added)
        {
            if (t.IsActive && Matches(t, target))
                return true;
        }
        return false;
    }

    static bool Matches(Tween t, object target) =>
        ReferenceEquals(t.Target, target) || (target is Entity e && t.Target is Component c && c.Entity == e);

    public void KillAll(bool complete)
    {
        foreach (var t in running)
            t.Kill(complete);
        foreach (var t in added)
            t.Kill(complete);
    }

    public void Reset()
    {
        running.Clear();
        next.Clear();
        added.Clear();
    }
}
