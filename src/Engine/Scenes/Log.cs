namespace Featherlight.Engine.Scenes;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine and game log. Sinks receive every line; with none, lines go to standard error. Workers write to it too
/// (pictures read and drawn in the background), so the sinks are swapped whole, never changed while a line goes out.
/// </summary>
public static class Log
{
    static readonly Lock gate = new();
    static Action<LogLevel, string>[] sinks = [];
    static int errorCount;

    // What this thread writes while something on it takes its lines for itself.
    [ThreadStatic]
    static Action<LogLevel, string>? taken;

    /// <summary>Lines at this level and above reach the sinks.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static int ErrorCount => Volatile.Read(ref errorCount);

    public static event Action<LogLevel, string>? Written;

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (gate)
            sinks = [.. sinks, sink];
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (gate)
        {
            var i = Array.IndexOf(sinks, sink);
            if (i >= 0)
                sinks = [.. sinks[..i], .. sinks[(i + 1)..]];
        }
    }

    /// <summary>
    /// Until disposed, the lines this thread writes go to <paramref name="sink"/> alone, not to the log's sinks, while
    /// other threads log as before: work that runs beside other work keeps what it logs apart.
    /// </summary>
    public static IDisposable TakeThisThread(Action<LogLevel, string> sink)
    {
        var outer = taken;
        taken = sink;
        return new Restore(outer);
    }

    sealed class Restore(Action<LogLevel, string>? outer) : IDisposable
    {
        public void Dispose() => taken = outer;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string context) => Write(LogLevel.Error, $"{context}: {e}");

    public static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            Interlocked.Increment(ref errorCount);
        if (level < MinimumLevel)
            return;
        if (taken is { } own)
        {
            own(level, message);
            return;
        }
        Written?.Invoke(level, message);
        var all = Volatile.Read(ref sinks);
        if (all.Length == 0)
        {
            Console.Error.WriteLine($"[{level}] {message}");
            return;
        }
        foreach (var sink in all)
        {
            try
            {
                sink(level, message);
            }
            catch (Exception)
            {
                // A full disk or a closed file must not stop the game; the line is lost.
            }
        }
    }

    internal static void Reset()
    {
        Volatile.Write(ref errorCount, 0);
        Written = null;
    }
}
