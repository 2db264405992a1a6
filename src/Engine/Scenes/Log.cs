namespace Featherlight.Engine.Scenes;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The engine and game log. Sinks receive every line; with none, lines go to standard error.</summary>
public static class Log
{
    static readonly List<Action<LogLevel, string>> sinks = [];

    /// <summary>Lines at this level and above reach the sinks.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static int ErrorCount { get; private set; }

    public static event Action<LogLevel, string>? Written;

    public static void AddSink(Action<LogLevel, string> sink) => sinks.Add(sink);

    public static void RemoveSink(Action<LogLevel, string> sink) => sinks.Remove(sink);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string context) => Write(LogLevel.Error, $"{context}: {e}");

    public static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            ErrorCount++;
        if (level < MinimumLevel)
            return;
        Written?.Invoke(level, message);
        if (sinks.Count == 0)
        {
            Console.Error.WriteLine($"[{level}] {message}");
            return;
        }
        foreach (var sink in sinks)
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
        ErrorCount = 0;
        Written = null;
    }
}
