using System.Collections;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Pedicure;

/// <summary>
/// A tool or foot template asked for by path and built on the next frame, so that a level's loads go one at a time
/// behind the curtain. A path with no template fails; the level leaves that piece out.
/// </summary>
public sealed class TemplateRequest(string path)
{
    public string Path { get; } = path;

    /// <summary>The built, still detached copy; null until done, or when the path has no template.</summary>
    public Entity? Result { get; private set; }

    /// <summary>How many frames a request waits at most for its template's reading.</summary>
    public const int ReadingFrames = 60;

    public bool IsDone { get; private set; }
    public bool Released { get; private set; }
    public bool Succeeded => IsDone && Result is not null && !Released;

    public IEnumerator Load()
    {
        // What the template reads (a sole's drawings) is read on a worker meanwhile, so the frame that builds it does not;
        // a reading that takes over a second is waited for in the build.
        var reading = Templates.ReadAhead(Path);
        yield return null;
        for (var frame = 0; frame < ReadingFrames && !reading.IsCompleted && !Released; frame++)
            yield return null;
        if (!Released && Templates.Contains(Path))
            Result = Templates.Build(Path);
        IsDone = true;
    }

    /// <summary>Lets go of the request; a copy already placed stays where it is.</summary>
    public void Release()
    {
        Released = true;
        Result = null;
    }
}
