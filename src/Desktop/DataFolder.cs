using Featherlight.Engine;

namespace Featherlight.Desktop;

/// <summary>The data folder: made if missing, checked for writing, and held by one copy of the game at a time.</summary>
static class DataFolder
{
    public const string LockName = ".featherlight.lock";

    /// <summary>
    /// Takes the folder for this run. A folder held by another copy gives <paramref name="busy"/> and is left as it was;
    /// one that cannot be made or written gives an error.
    /// </summary>
    public static FileStream? TryTake(string folder, out bool busy, out string error)
    {
        busy = false;
        error = "";
        try
        {
            Directory.CreateDirectory(folder);
            // An exclusive share mode is an OS lock on the file, released when the process ends however it ends.
            return new FileStream(Path.Combine(folder, LockName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (File.Exists(Path.Combine(folder, LockName)) && IsSharingViolation(e))
        {
            busy = true;
            error = $"another copy of Featherlight is already using the data folder {folder}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"cannot write to the data folder {folder}: {e.Message}";
        }
        return null;
    }

    static bool IsSharingViolation(IOException e) =>
        e is not (DirectoryNotFoundException or FileNotFoundException or PathTooLongException) && !e.Message.Contains("denied", StringComparison.OrdinalIgnoreCase);
}

/// <summary>A log file of bounded size in the data folder: past about 1 MB it rolls over to one older file.</summary>
sealed class LogFile : IDisposable
{
    const long Limit = 1 << 20;

    readonly string path, older;
    StreamWriter? writer;

    public LogFile(string folder)
    {
        path = Path.Combine(folder, "featherlight.log");
        older = Path.Combine(folder, "featherlight.1.log");
        Open();
        Log.AddSink(Write);
    }

    void Open()
    {
        try
        {
            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writer = null;
        }
    }

    void Write(LogLevel level, string message)
    {
        if (writer is null)
            return;
        try
        {
            writer.WriteLine($"{Clock.Now:yyyy-MM-dd HH:mm:ss.fff} {level}: {message}");
            if (writer.BaseStream.Length > Limit)
            {
                writer.Dispose();
                File.Move(path, older, overwrite: true);
                Open();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk must not stop the game.
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(Write);
        writer?.Dispose();
        writer = null;
    }
}
