using System.Numerics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Paths;

/// <summary>
/// Asks a path grid for paths on behalf of a walker. A request is answered after the frame's updates, on the main
/// thread, never inside the call that made it. One request at a time: a new one replaces a pending one.
/// </summary>
public sealed class Seeker : Component
{
    internal PathRequest? Pending;

    /// <summary>The grid to search; the active one when null.</summary>
    public PathGrid? Grid { get; set; }

    /// <summary>The last path that arrived, until released.</summary>
    public GridPath? Path { get; private set; }

    /// <summary>True when no request is waiting for an answer.</summary>
    public bool IsDone => Pending is null || Pending.Seeker != this;

    public void RequestPath(Vector2 start, Vector2 end, Action<GridPath>? callback = null)
    {
        CancelRequest();
        Pending = PathRequests.Queue(this, start, end, callback);
    }

    public void CancelRequest()
    {
        // A copied seeker shares its original's request until it makes its own; only the owner may cancel it.
        if (Pending is not null && Pending.Seeker == this)
            Pending.Cancelled = true;
        Pending = null;
    }

    /// <summary>Drops the path held.</summary>
    public void ReleasePath() => Path = null;

    internal void Complete(PathRequest request)
    {
        if (Pending != request)
            return;
        Pending = null;
        Path = request.Result;
        request.Callback?.Invoke(request.Result);
    }

    internal override void EngineDisable() => CancelRequest();
}

sealed class PathRequest(Seeker seeker, Vector2 start, Vector2 end, Action<GridPath>? callback)
{
    public readonly Seeker Seeker = seeker;
    public readonly Action<GridPath>? Callback = callback;
    public readonly GridPath Result = new(start, end);
    public bool Cancelled;
}

/// <summary>Answers path requests after each frame's updates.</summary>
static class PathRequests
{
    static readonly List<PathRequest> queue = [];
    static readonly List<PathRequest> batch = [];

    public static PathRequest Queue(Seeker seeker, Vector2 start, Vector2 end, Action<GridPath>? callback)
    {
        var request = new PathRequest(seeker, start, end, callback);
        queue.Add(request);
        return request;
    }

    public static void Run()
    {
        if (queue.Count == 0)
            return;
        // Requests made by callbacks wait for the next frame.
        batch.AddRange(queue);
        queue.Clear();
        foreach (var request in batch)
        {
            if (request.Cancelled)
                continue;
            var result = request.Result;
            var grid = request.Seeker.Grid ?? PathGrid.Active;
            try
            {
                if (grid is null)
                {
                    result.Error = true;
                    result.ErrorMessage = "no path grid";
                }
                else if (!grid.Graph.FindPath(result.Start, result.End, result.Points, out var error))
                {
                    result.Error = true;
                    result.ErrorMessage = error ?? "no path";
                }
                request.Seeker.Complete(request);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"path for {request.Seeker}");
            }
        }
        batch.Clear();
    }

    public static void Reset()
    {
        queue.Clear();
        batch.Clear();
    }
}

sealed class PathSystem : IFrameSystem
{
    public void AfterUpdate() => PathRequests.Run();

    public void Reset()
    {
        PathRequests.Reset();
        PathGrid.Reset();
    }
}
