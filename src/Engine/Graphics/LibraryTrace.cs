using System.Diagnostics;
using System.Text;
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Graphics;

/// <summary>
/// Sends what the libraries write to the process's trace (the SVG reader notes every attribute it cannot read there)
/// into the game's log as warnings, and nowhere else: the platform's own listener would pass it to the system log.
/// </summary>
public static class LibraryTrace
{
    static readonly Lock gate = new();
    static bool installed;

    public static void Install()
    {
        lock (gate)
        {
            if (installed)
                return;
            installed = true;
            for (var i = Trace.Listeners.Count - 1; i >= 0; i--)
            {
                if (Trace.Listeners[i] is DefaultTraceListener)
                    Trace.Listeners.RemoveAt(i);
            }
            Trace.Listeners.Add(new ToLog());
        }
    }

    [ThreadStatic]
    static List<string>? collecting;

    /// <summary>
    /// Runs <paramref name="work"/> and returns the trace lines it wrote on this thread, instead of logging them, so that
    /// the caller can log them with the name of what it read.
    /// </summary>
    public static T Collect<T>(Func<T> work, out IReadOnlyList<string> lines)
    {
        Install();
        var outer = collecting;
        var mine = new List<string>();
        collecting = mine;
        try
        {
            return work();
        }
        finally
        {
            collecting = outer;
            lines = mine;
        }
    }

    static void Note(string line)
    {
        if (line.Length == 0)
            return;
        if (collecting is { } list)
            list.Add(line);
        else
            Log.Warning(line);
    }

    sealed class ToLog : TraceListener
    {
        [ThreadStatic]
        static StringBuilder? partial;

        public override void Write(string? message) => (partial ??= new StringBuilder()).Append(message);

        public override void WriteLine(string? message)
        {
            var line = (partial?.ToString() ?? "") + message;
            partial?.Clear();
            Note(line.Trim());
        }

        public override void TraceEvent(TraceEventCache? eventCache, string source, TraceEventType eventType, int id, string? message) =>
            Note((message ?? "").Trim());

        public override void TraceEvent(TraceEventCache? eventCache, string source, TraceEventType eventType, int id, string? format, params object?[]? args) =>
            Note((args is { Length: > 0 } && format is not null ? string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args) : format ?? "").Trim());

        public override void Fail(string? message, string? detailMessage) => Log.Error($"{message} {detailMessage}".Trim());
    }
}
