using System.Collections;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.MakeUp;

/// <summary>
/// A face or tool template asked for by path, built on the next frame. A path with no template fails and the level
/// leaves that piece out.
/// </summary>
public sealed class CatalogueRequest(string path)
{
    public string Path { get; } = path;
    public Entity? Result { get; private set; }
    public bool IsDone { get; private set; }
    public bool Released { get; private set; }
    public bool Succeeded => IsDone && Result is not null && !Released;

    public IEnumerator Load()
    {
        if (IsDone)
            yield break;
        yield return null;
        if (!Released && Templates.Contains(Path))
            Result = Templates.Build(Path);
        IsDone = true;
    }

    public void Release()
    {
        Released = true;
        Result = null;
    }
}
