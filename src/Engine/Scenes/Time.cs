namespace Featherlight.Engine.Scenes;

/// <summary>
/// Game time. Updates come at a fixed 60 a second; fixed steps of 0.02 s are taken from the scaled time.
/// Frame time read in a fixed step, or in a routine resumed after one, is <see cref="FixedStep"/>.
/// </summary>
public static class Time
{
    public const float FrameStep = 1f / 60f;
    public const float FixedStep = 0.02f;

    static double elapsed, unscaled;

    /// <summary>Seconds of the current frame or fixed step, scaled.</summary>
    public static float DeltaTime => InFixedStep ? FixedStep : FrameStep * TimeScale;

    public static float UnscaledDeltaTime => FrameStep;

    public static float FixedDeltaTime => FixedStep;

    /// <summary>Multiplies game time; 0 stops fixed steps, updates still run.</summary>
    public static float TimeScale { get; set; } = 1;

    /// <summary>Scaled seconds since start.</summary>
    public static float Elapsed => (float)elapsed;

    /// <summary>Unscaled seconds since start, as the frames count them.</summary>
    public static float RealElapsed => (float)unscaled;

    public static double ElapsedPrecise => elapsed;

    public static double RealElapsedPrecise => unscaled;

    public static long FrameCount { get; private set; }

    /// <summary>Wall-clock seconds between the last two frames shown. Hosts that show frames set it; without one it is one update.</summary>
    public static float ShownFrameSeconds { get; set; } = FrameStep;

    public static bool InFixedStep { get; internal set; }

    internal static void AdvanceFrame()
    {
        FrameCount++;
        elapsed += FrameStep * TimeScale;
        unscaled += FrameStep;
    }

    internal static void Reset()
    {
        elapsed = unscaled = 0;
        FrameCount = 0;
        TimeScale = 1;
        InFixedStep = false;
        ShownFrameSeconds = FrameStep;
    }
}
