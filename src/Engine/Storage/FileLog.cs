using System.Globalization;
using System.Text;
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Storage;

// The log appends to its own file as it goes; a whole-file write would not do.
#pragma warning disable RS0030

/// <summary>
/// The log as a file in the data folder: one line per message with its time and level. When the file passes its size it
/// becomes <c>game.log.1</c> (replacing the older one) and a new file starts, so the log never takes more than twice that.
/// A disk that refuses writes loses lines, never the game.
/// </summary>
public sealed class FileLog : IDisposable
{
    public const string FileName = "game.log";
    public const long DefaultMaxBytes = 1_000_000;

    readonly Lock gate = new();
    readonly Action<LogLevel, string> sink;
    readonly long maxBytes;
    FileStream? stream;
    long length;
    bool closed;

    FileLog(string folder, long maxBytes)
    {
        Path = System.IO.Path.Combine(folder, FileName);
        this.maxBytes = maxBytes;
        sink = Write;
    }

    public string Path { get; }

    public string OlderPath => Path + ".1";

    /// <summary>What kept the log from its file at start (then set aside, or held when it would not move); null when nothing did.</summary>
    public string? Problem { get; private set; }

    /// <summary>Starts writing every log line to <c>game.log</c> in <paramref name="folder"/>; dispose to stop.</summary>
    public static FileLog Attach(string folder, long maxBytes = DefaultMaxBytes)
    {
        var log = new FileLog(folder, maxBytes);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing will fail quietly; the game still runs.
        }
        log.OpenAtStart();
        Log.AddSink(log.sink);
        if (log.Problem is not null)
            Log.Error(log.Problem);
        return log;
    }

    // Something in the file's place that is no file (a folder, a broken link) is set aside like a save; the log starts afresh.
    void OpenAtStart()
    {
        if (TryOpen(out var first))
            return;
        if (!AtomicFile.Occupied(Path) || (File.Exists(Path) && !Directory.Exists(Path) && new FileInfo(Path).LinkTarget is null))
        {
            Problem = $"the log {Path} cannot be written ({first})";
            return;
        }
        var moved = AtomicFile.SetAside(Path);
        if (moved is not null && TryOpen(out _))
        {
            Problem = $"the log {Path} could not be opened ({first}); set aside as {System.IO.Path.GetFileName(moved)}, a new log starts";
            return;
        }
        Problem = $"the log {Path} could not be opened ({first}) nor set aside; this run keeps no log";
        Storage.Hold(Path);
    }

    bool TryOpen(out string error)
    {
        error = "";
        try
        {
            stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            length = stream.Length;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }

    void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (closed || Storage.IsHeld(Path))
                return;
            var line = $"{Clock.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {Label(level)} {message}\n";
            var bytes = Encoding.UTF8.GetBytes(line);
            try
            {
                if (stream is null)
                {
                    stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
                    length = stream.Length;
                }
                if (length > 0 && length + bytes.Length > maxBytes)
                    Roll();
                stream!.Write(bytes);
                stream.Flush();
                length += bytes.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full or read-only disk: drop the line, and open afresh next time.
                Close();
            }
        }
    }

    void Roll()
    {
        Close();
        File.Move(Path, OlderPath, overwrite: true);
        stream = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    void Close()
    {
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
        }
        stream = null;
        length = 0;
    }

    static string Label(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };

    public void Dispose()
    {
        Log.RemoveSink(sink);
        lock (gate)
        {
            closed = true;
            Close();
        }
    }
}
