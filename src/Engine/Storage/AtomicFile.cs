using System.Text;

namespace Featherlight.Engine;

/// <summary>
/// Whole-file writes that never leave a half-written file: the bytes go to a temporary name next to the target, are
/// flushed to the disk, and the temporary file is renamed over the target. A failure (a full disk) leaves the old file whole.
/// </summary>
public static class AtomicFile
{
    /// <summary>Opens the temporary file; tests put a failing stream here to stand in for a full disk.</summary>
    internal static Func<string, Stream> OpenTemporary = DefaultOpenTemporary;

    internal static Stream DefaultOpenTemporary(string path) =>
        new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None);

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> atomically; false (logged) when it fails.</summary>
    public static bool Write(string path, ReadOnlySpan<byte> bytes)
    {
        var temporary = path + ".tmp";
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
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error($"Could not write {path}: {e.Message}");
            TryDelete(temporary);
            return false;
        }
    }

    public static bool WriteText(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Moves an unreadable file out of the way as <c>name.bad-STAMP</c> beside it, never over an earlier one.
    /// Returns the new path, or null when it could not be moved.
    /// </summary>
    public static string? SetAside(string path)
    {
        try
        {
            var stamp = Clock.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            var target = $"{path}.bad-{stamp}";
            for (var n = 2; File.Exists(target); n++)
                target = $"{path}.bad-{stamp}-{n}";
            File.Move(path, target, overwrite: false);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not set aside {path}: {e.Message}");
            return null;
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done; the next write replaces it.
        }
    }
}
