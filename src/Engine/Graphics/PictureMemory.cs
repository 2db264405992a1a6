using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Graphics;

/// <summary>
/// Gives back the picture memory of the scenes that are gone. Once a newly loaded scene has been drawn for a while (its
/// transition over and its pictures made), the rasters that nothing has shown since the load are freed: those of art
/// out of view whose renderers have gone with the old scene, and the other zoom steps of art still shown. What every
/// scene shows stays, and so does small art, which is cheap to keep and quick to share. A little later the host
/// hears <see cref="Settled"/>, to give the driver's and the heap's freed memory back too.
/// </summary>
public static class PictureMemory
{
    /// <summary>A sprite whose rasters take no more than this keeps them: icons and small pieces are cheap and shared.</summary>
    public const long CheapBytes = 1 << 20;

    /// <summary>Drawings of the screen after a load before its rasters are judged: the transition has ended by then.</summary>
    public const int SettleDrawings = 90;

    /// <summary>Drawings after the rasters are freed before the host is told: time for the freed pictures to be collected.</summary>
    public const int CollectDrawings = 30;

    static readonly HashSet<Sprite> shown = [];
    static readonly List<Renderer> renderers = [];
    static Scene? scene;
    static long loadedAt = -1, freedAt = -1;

    /// <summary>Raised once the rasters of the scenes before are freed and collected; the host frees what it holds for them.</summary>
    public static event Action? Settled;

    /// <summary>The bytes freed at the last scene change.</summary>
    public static long LastFreed { get; private set; }

    /// <summary>Called at each frame's end: notes a scene change, and frees what it left behind once it has settled.</summary>
    internal static void FrameEnd()
    {
        var loaded = Scenes.Scenes.Loaded;
        var current = loaded.Count > 0 ? loaded[^1] : null;
        var drawing = Sprite.Drawing;
        if (current != scene)
        {
            scene = current;
            loadedAt = drawing;
            freedAt = -1;
            return;
        }
        if (loadedAt >= 0 && drawing - loadedAt >= SettleDrawings)
        {
            LastFreed = FreeNow(loadedAt);
            loadedAt = -1;
            if (LastFreed > 0)
            {
                freedAt = drawing;
                // The pictures, textures and surfaces that went with the old scene's objects are freed by their finalizers.
                GC.Collect(2, GCCollectionMode.Optimized, blocking: false);
            }
        }
        else if (freedAt >= 0 && drawing - freedAt >= CollectDrawings)
        {
            freedAt = -1;
            Settled?.Invoke();
        }
    }

    /// <summary>Frees the rasters nothing has shown since drawing <paramref name="since"/>; returns the bytes freed.</summary>
    public static long FreeNow(long since)
    {
        RenderList.CopyTo(renderers);
        foreach (var r in renderers)
        {
            if (r is SpriteRenderer { Sprite: { } sprite })
                shown.Add(sprite);
        }
        renderers.Clear();
        var freed = Sprite.FreeRastersUnseenSince(since, shown, CheapBytes);
        shown.Clear();
        if (freed > 0)
            Log.Info($"Freed {freed / 1048576.0:0.0} MB of pictures no scene shows");
        return freed;
    }

    internal static void Reset()
    {
        scene = null;
        loadedAt = freedAt = -1;
        LastFreed = 0;
    }
}
