namespace Featherlight.Desktop;

/// <summary>
/// Turns the wall time between drawings into whole updates of 1/60 s. A slow machine gets several updates for one
/// drawing, at most <see cref="MaxUpdates"/>; time beyond that is dropped, so the game slows down rather than spirals.
/// </summary>
sealed class FramePacer
{
    public const double Step = 1.0 / 60;
    public const int MaxUpdates = 4;

    // A drawing that took within this of a whole number of steps took that number: vsync jitter must not give 0, 2, 0, 2.
    const double Snap = 0.0015;

    double owed;

    /// <summary>How long until the next update is due, in seconds.</summary>
    public double UntilDue => Math.Max(0, Step - owed);

    /// <summary>Adds the time since the last call and returns the updates to run now.</summary>
    public int Take(double elapsedSeconds)
    {
        if (elapsedSeconds < 0)
            elapsedSeconds = 0;
        var whole = Math.Round(elapsedSeconds / Step);
        if (whole >= 1 && Math.Abs(elapsedSeconds - whole * Step) < Snap)
            elapsedSeconds = whole * Step;
        owed += elapsedSeconds;
        var count = (int)Math.Floor(owed / Step + 1e-9);
        if (count > MaxUpdates)
        {
            owed = 0;
            return MaxUpdates;
        }
        owed -= count * Step;
        if (owed < 0)
            owed = 0;
        return count;
    }

    /// <summary>Forgets owed time, as after the game slept.</summary>
    public void Reset() => owed = 0;
}
