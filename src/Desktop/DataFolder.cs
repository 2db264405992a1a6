using Featherlight.Engine.Storage;

namespace Featherlight.Desktop;

/// <summary>
/// The data folder: made if missing, held by one copy of the game at a time, and refused when it cannot be written (a
/// lock file left writable by an earlier run says nothing of the folder itself).
/// </summary>
static class DataFolder
{
    /// <summary>
    /// Takes the folder for this run. A folder held by another copy gives <paramref name="busy"/> and is left as it was;
    /// one that cannot be made or written gives an error.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out bool busy, out string error)
    {
        busy = false;
        error = "";
        try
        {
            if (DataFolderLock.TryAcquire(folder, out var held) && held is not null)
            {
                if (CanWrite(folder))
                    return held;
                held.Dispose();
                error = $"cannot write to the data folder {folder}";
                return null;
            }
            // The lock refuses both a held folder and one it cannot write: a shared look at the lock file tells them apart.
            busy = IsHeld(Path.Combine(folder, DataFolderLock.FileName));
            error = busy
                ? $"another copy of Featherlight is already using the data folder {folder}"
                : $"cannot write to the data folder {folder}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"cannot write to the data folder {folder}: {e.Message}";
        }
        return null;
    }

    // The saves are written to a temporary file renamed into place: the check does the same.
    static bool CanWrite(string folder)
    {
        var probe = Path.Combine(folder, ".write-check");
        if (!AtomicFile.Write(probe, "ok\n"u8))
            return false;
        try
        {
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    static bool IsHeld(string lockFile)
    {
        if (!File.Exists(lockFile))
            return false;
        try
        {
            // A read-only open takes a shared lock, which only a holder's exclusive lock refuses.
            using var look = new FileStream(lockFile, new FileStreamOptions { Mode = FileMode.Open, Access = FileAccess.Read, Share = FileShare.ReadWrite });
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
