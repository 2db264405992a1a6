using Featherlight.Engine.Scenes;

namespace Featherlight.Workbench.Checks;

/// <summary>
/// Collects the warnings and errors the engine logs while something is built, instead of printing them: from every
/// thread, or with thisThread only what this thread logs, which then reaches no other sink (for work
/// that runs beside other checks).
/// </summary>
public sealed class LogCapture : IDisposable
{
    readonly Action<LogLevel, string> sink;
    readonly IDisposable? taken;

    public LogCapture(LogLevel minimum = LogLevel.Warning, bool thisThread = false)
    {
        sink = (level, message) =>
        {
            // Every analytics count is noted as a warning by the services; it says nothing about the content.
            if (level >= minimum && !(level == LogLevel.Warning && message.StartsWith(AnalyticsNote, StringComparison.Ordinal)))
            {
                lock (Lines)
                    Lines.Add($"{level}: {message}");
            }
        };
        if (thisThread)
            taken = Log.TakeThisThread(sink);
        else
            Log.AddSink(sink);
    }

    const string AnalyticsNote = "Analystic_EventCount : ";

    public List<string> Lines { get; } = [];

    public void Dispose()
    {
        if (taken is not null)
            taken.Dispose();
        else
            Log.RemoveSink(sink);
    }
}
