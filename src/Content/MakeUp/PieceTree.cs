using System.Numerics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Content.MakeUp;

/// <summary>
/// Objects made on demand at child paths under a root, each remembering where it lies from the root, so a piece can
/// be placed at its drawn position whatever folders were made for it first.
/// </summary>
public sealed class PieceTree
{
    readonly Dictionary<string, (Entity e, Vector2 at)> nodes = [];

    public PieceTree(Entity root) => nodes[""] = (root, Vector2.Zero);

    public bool Has(string path) => nodes.ContainsKey(path);

    public Entity Node(string path, Vector2? at = null)
    {
        if (nodes.TryGetValue(path, out var known))
        {
            // A folder made earlier for a child now takes its own piece's place; its children keep theirs.
            if (at is { } move && move != known.at)
            {
                var delta = move - known.at;
                known.e.Transform.LocalPosition += new Vector3(delta, 0);
                for (var i = 0; i < known.e.ChildCount; i++)
                    known.e.Transform.GetChild(i).LocalPosition -= new Vector3(delta, 0);
                nodes[path] = (known.e, move);
            }
            return known.e;
        }
        var cut = path.LastIndexOf('/');
        var parentPath = cut < 0 ? "" : path[..cut];
        var parent = Node(parentPath);
        var parentAt = nodes[parentPath].at;
        var here = at ?? parentAt;
        var e = new Entity(path[(cut + 1)..]).At(here - parentAt);
        parent.Add(e);
        nodes[path] = (e, here);
        return e;
    }
}
