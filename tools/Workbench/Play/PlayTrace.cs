using System.Globalization;
using System.Text;
using Featherlight.Engine.Scenes;

namespace Featherlight.Workbench.Play;

/// <summary>
/// A record of a run: each step with its frame and a digest of every live object's name, activity and pose. The same
/// seed must give the same trace.
/// </summary>
public sealed class PlayTrace(string? file, int leg)
{
    readonly StringBuilder line = new();

    public void Step(string name, long frame)
    {
        if (file is null)
            return;
        line.Clear();
        line.Append(CultureInfo.InvariantCulture, $"leg {leg} frame {frame} {Digest():x16} {name}");
        File.AppendAllText(file, line.Append('\n').ToString());
    }

    /// <summary>A hash over the loaded scenes' objects, in scene order; poses are rounded so that only real moves count.</summary>
    public static ulong Digest()
    {
        var hash = 14695981039346656037UL;
        void Mix(long v)
        {
            hash ^= (ulong)v;
            hash *= 1099511628211UL;
        }
        void Walk(Entity e)
        {
            foreach (var c in e.Name)
                Mix(c);
            Mix(e.ActiveInHierarchy ? 1 : 0);
            var p = e.Transform.Position;
            Mix((long)MathF.Round(p.X * 1000));
            Mix((long)MathF.Round(p.Y * 1000));
            Mix((long)MathF.Round(e.Transform.Angle * 100));
            foreach (var child in e.Transform.Children)
                Walk(child.Entity);
        }
        foreach (var scene in Scenes.Loaded)
        {
            foreach (var root in scene.Roots)
                Walk(root);
        }
        foreach (var root in Scenes.Persistent.Roots)
            Walk(root);
        return hash;
    }
}
