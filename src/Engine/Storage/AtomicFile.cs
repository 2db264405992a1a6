using System.Runtime.InteropServices;
using System.Text;
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Storage;

// The one place that writes files in place: everything else comes through here.
#pragma warning disable RS0030

/// <summary>
/// Whole-file writes that never leave a half-written file: the bytes go to a temporary name next to the target, are
/// flushed to the disk, the temporary file is renamed over the target and the folder is flushed, so that the rename
/// itself survives a cut. A failure (a full disk) leaves the old file whole. A path the storage holds is never written.
/// </summary>
public static partial class AtomicFile
{
    /// <summary>What a temporary file's name ends with.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>Opens the temporary file; tests put a failing stream here to stand in for a full disk.</summary>
    internal static Func<string, Stream> OpenTemporary = DefaultOpenTemporary;

    /// <summary>Moves a file or folder out of the way; tests put a failing move here to stand in for a file that will not budge.</summary>
    internal static Action<string, string> MoveAside = DefaultMoveAside;

    internal static Stream DefaultOpenTemporary(string path) =>
        new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None);

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> atomically; false (logged) when it fails.</summary>
    public static bool Write(string path, ReadOnlySpan<byte> bytes)
    {
        if (Storage.IsHeld(path))
            return false;
        var temporary = path + TemporarySuffix;
        var written = false;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            using (var stream = OpenTemporary(temporary))
            {
                stream.Write(bytes);
                if (stream is FileStream file)
                    file.Flush(flushToDisk: true);
                else
                    stream.Flush();
            }
            written = true;
            File.Move(temporary, path, overwrite: true);
            if (!string.IsNullOrEmpty(folder))
                FlushFolder(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error($"Could not write {path}: {e.Message}");
            TryDelete(temporary);
            // The folder takes new files but this one may not be replaced (an immutable file): it stays as it is, unsaved.
            if (written && e is UnauthorizedAccessException)
                Storage.Hold(path, "may not be replaced");
            return false;
        }
    }

    public static bool WriteText(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Whether the game may write the file, found by opening it for writing and closing it again, which changes nothing.
    /// A file the user made read-only is read, never replaced.
    /// </summary>
    public static bool MayWrite(string path)
    {
        try
        {
            using var _ = new FileStream(path, new FileStreamOptions { Mode = FileMode.Open, Access = FileAccess.Write, Share = FileShare.ReadWrite });
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        catch (IOException)
        {
            // Gone or busy: the write will tell.
            return true;
        }
    }

    /// <summary>Whether anything at all stands at the path: a file, a folder, or a link, broken or not.</summary>
    public static bool Occupied(string path) => Path.Exists(path) || IsLink(path);

    static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// Moves an unreadable file (or a folder or link where a file should be) out of the way as <c>name.bad-STAMP</c> beside
    /// it, never over an earlier one. Returns the new path, or null when it could not be moved.
    /// </summary>
    public static string? SetAside(string path) => Aside(path, copy: false);

    /// <summary>Keeps a copy of a file as <c>name.bad-STAMP</c> beside it, for a file read only in part; null when it cannot.</summary>
    public static string? KeepCopy(string path) => Aside(path, copy: true);

    static string? Aside(string path, bool copy)
    {
        try
        {
            var stamp = Clock.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            var target = $"{path}.bad-{stamp}";
            for (var n = 2; Occupied(target); n++)
                target = $"{path}.bad-{stamp}-{n}";
            if (copy)
                File.Copy(path, target, overwrite: false);
            else
                MoveAside(path, target);
            if (Path.GetDirectoryName(Path.GetFullPath(path)) is { Length: > 0 } folder)
                FlushFolder(folder);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"Could not set aside {path}: {e.Message}");
            return null;
        }
    }

    internal static void DefaultMoveAside(string path, string target)
    {
        // A real folder moves as a folder; a file or a link (even one that leads nowhere) moves as itself.
        if (Directory.Exists(path) && !IsLink(path))
            Directory.Move(path, target);
        else
            File.Move(path, target, overwrite: false);
    }

    /// <summary>
    /// Deletes the temporary files a cut-off write left in the folder; called at start, while this run holds the folder.
    /// Returns how many went.
    /// </summary>
    public static int ClearTemporaries(string folder)
    {
        var cleared = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*" + TemporarySuffix))
            {
                if (TryDelete(file))
                    cleared++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not look for left-over temporary files in {folder}: {e.Message}");
        }
        if (cleared > 0)
            Log.Info($"Cleared {cleared} temporary file(s) a cut-off write left in {folder}");
        return cleared;
    }

    /// <summary>Flushes the folder's entries to the disk, so that a rename just made survives a power cut.</summary>
    static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;
        try
        {
            var fd = open(folder, 0);
            if (fd < 0)
                return;
            _ = fsync(fd);
            _ = close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system without these calls keeps the rename in its own time.
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int fsync(int fd);

    [LibraryImport("libc")]
    private static partial int close(int fd);

    static bool TryDelete(string path)
    {
        try
        {
            if (!File.Exists(path))
                return false;
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done; the next write replaces it.
            return false;
        }
    }
}
