using Featherlight.Engine.Scenes;

namespace Featherlight.Workbench.Checks;

/// <summary>Collects the warnings and errors the engine logs while something is built, instead of printing them.</summary>
public sealed class LogCapture : IDisposable
{
    readonly Action<LogLevel, string> sink;

    public LogCapture(LogLevel minimum = LogLevel.Warning)
    {
        sink = (level, message) =>
        {
            // Every analytics count is noted as a warning by the services; it says nothing about the content.
            if (level >= minimum && !(level == LogLevel.Warning && message.StartsWith(AnalyticsNote, StringComparison.Ordinal)))
                Lines.Add($"{level}: {message}");
        };
        Log.AddSink(sink);
    }

    const string AnalyticsNote = "Analystic_EventCount : ";

    public List<string> Lines { get; } = [];

    public void Dispose() => Log.RemoveSink(sink);
}
