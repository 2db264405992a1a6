namespace Featherlight.Engine.Scenes;

/// <summary>A source of calendar time. The game reads the date only through <see cref="Clock"/>.</summary>
public interface IClock
{
    DateTime UtcNow { get; }

    /// <summary>Local time for stamps that the game stores as local text.</summary>
    DateTime Now { get; }
}

/// <summary>The injected calendar clock.</summary>
public static class Clock
{
    public static IClock Source { get; set; } = new SystemClock();

    public static DateTime UtcNow => Source.UtcNow;

    public static DateTime Now => Source.Now;

    /// <summary>UTC Unix seconds with their fraction.</summary>
    public static double UnixSeconds => (UtcNow - DateTime.UnixEpoch).TotalSeconds;
}

/// <summary>The machine's clock.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // the one place that reads the machine's clock
    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}

/// <summary>A clock that moves only when told: by the frames of a headless run, or by a jump.</summary>
public sealed class SimulatedClock(DateTime startUtc, TimeSpan? localOffset = null) : IClock
{
    DateTime utc = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);
    readonly TimeSpan offset = localOffset ?? TimeSpan.Zero;

    public DateTime UtcNow => utc;

    public DateTime Now => DateTime.SpecifyKind(utc + offset, DateTimeKind.Local);

    public void Advance(TimeSpan by) => utc += by;

    public void Advance(double seconds) => utc = utc.AddSeconds(seconds);

    public void Set(DateTime newUtc) => utc = DateTime.SpecifyKind(newUtc, DateTimeKind.Utc);
}
