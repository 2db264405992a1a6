namespace Featherlight.Engine.Storage;

// The lock is a held file, not a save: it is opened in place.
#pragma warning disable RS0030

/// <summary>
/// Keeps a second copy of the game off a data folder that one is already using: an exclusive lock held by the operating
/// system on <c>.lock</c> in the folder for the whole run, released when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    readonly FileStream stream;

    DataFolderLock(FileStream stream, string folder)
    {
        this.stream = stream;
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>
    /// Takes the folder for this process. False when another holds it (or it cannot be opened); then nothing was changed
    /// and the caller should say so and leave.
    /// </summary>
    public static bool TryAcquire(string folder, out DataFolderLock? held)
    {
        held = null;
        var path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            Directory.CreateDirectory(folder);
            // On Linux and macOS an unshared open takes an advisory lock on the file, which a second open refuses.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        try
        {
            // Who holds it, for a person looking at the folder.
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
            stream.SetLength(0);
            stream.Write(pid);
            stream.Flush();
        }
        catch (IOException)
        {
            // The lock matters, not the note.
        }
        held = new DataFolderLock(stream, Path.GetFullPath(folder));
        return true;
    }

    public void Dispose() => stream.Dispose();
}
