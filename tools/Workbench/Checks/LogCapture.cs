using Featherlight.Engine;

namespace Featherlight.Workbench;

/// <summary>Collects the warnings and errors the engine logs while something is built, instead of printing them.</summary>
public sealed class LogCapture : IDisposable
{
    readonly Action<LogLevel, string> sink;

    public LogCapture(LogLevel minimum = LogLevel.Warning)
    {
        sink = (level, message) =>
        {
            if (level >= minimum)
                Lines.Add($"{level}: {message}");
        };
        Log.AddSink(sink);
    }

    public List<string> Lines { get; } = [];

    public void Dispose() => Log.RemoveSink(sink);
}
