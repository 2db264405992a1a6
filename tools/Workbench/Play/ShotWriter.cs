using SkiaSharp;

namespace Featherlight.Workbench.Play;

/// <summary>
/// Writes a play's pictures beside the play: the screen is drawn at once, as it stands, and encoded and written on a
/// worker, so a play that takes hundreds of pictures does not wait for each file. A few wait at most, to bound the memory
/// the pictures hold; <see cref="Drain"/> waits for all of them and raises the first failure.
/// </summary>
public sealed class ShotWriter
{
    const int MostPending = 4;

    readonly Queue<Task> pending = new();

    public void Write(string path, SKImage image)
    {
        while (pending.Count >= MostPending)
            pending.Dequeue().GetAwaiter().GetResult();
        pending.Enqueue(Task.Run(() =>
        {
            using (image)
                File.WriteAllBytes(path, Engine.Scenes.HeadlessHost.EncodeShot(image));
        }));
    }

    public void Drain()
    {
        while (pending.Count > 0)
            pending.Dequeue().GetAwaiter().GetResult();
    }
}
