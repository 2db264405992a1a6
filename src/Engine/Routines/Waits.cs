namespace Featherlight.Engine.Routines;

/// <summary>Anything a routine can wait on: it resumes once <see cref="KeepWaiting"/> is false. Tweens and loads are waits too.</summary>
public interface IWait
{
    bool KeepWaiting { get; }
}

/// <summary>
/// The waits a routine can yield. <c>yield return null</c> waits one frame. Wait objects are reusable:
/// the same <see cref="WaitSeconds"/> can be yielded again and again, each time counting afresh.
/// </summary>
public static class Wait
{
    /// <summary>Resumes after the next fixed step's physics.</summary>
    public static readonly WaitFixedStep FixedStep = new();

    /// <summary>Resumes after this frame's drawing.</summary>
    public static readonly WaitEndOfFrame EndOfFrame = new();

    public static WaitSeconds Seconds(float seconds) => new(seconds);

    public static WaitSeconds RealSeconds(float seconds) => new(seconds, realTime: true);

    public static WaitUntil Until(Func<bool> condition) => new(condition);

    public static WaitUntil While(Func<bool> condition) => new(() => !condition());
}

public sealed class WaitFixedStep
{
    internal WaitFixedStep() { }
}

public sealed class WaitEndOfFrame
{
    internal WaitEndOfFrame() { }
}

/// <summary>Waits scaled (or real) seconds from the moment it is yielded.</summary>
public sealed class WaitSeconds(float seconds, bool realTime = false)
{
    public float Seconds { get; set; } = seconds;
    public bool RealTime { get; } = realTime;
}

/// <summary>Waits until the condition holds, checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : IWait
{
    public bool KeepWaiting => !condition();
}
