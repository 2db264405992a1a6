/*
 * Keeps each target with the time it falls due. Run moves due entries to a second list before
 * destroying any, so an Enqueue made during destruction waits in the queue for a later Run.
 */
namespace Featherlight.Engine.Scenes;

/// <summary>Destruction waits for the frame's end, or for its delay to pass.</summary>
sealed class DestructionQueue
{
    readonly List<(EngineObject Target, double At)> queued = [];
    readonly List<(EngineObject Target, double At)> due = [];

    public void Enqueue(EngineObject target, float delay)
    {
        if (target is Entity e)
            e.DestroyQueued = true;
        queued.Add((target, Time.ElapsedPrecise + delay));
    }

    public void Run()
    {
        if (queued.Count == 0)
            return;
        var now = Time.ElapsedPrecise;
        // Walking backwards keeps RemoveAt from shifting unvisited entries. It also fills due in
        // reverse, which the second backward loop undoes: A, B queued gives due B, A, and A is
        // destroyed first.
        for (var i = queued.Count - 1; i >= 0; i--)
        {
            if (queued[i].At <= now + 1e-6)
            {
                due.Add(queued[i]);
                queued.RemoveAt(i);
            }
        }
        for (var i = due.Count - 1; i >= 0; i--)
        {
            switch (due[i].Target)
            {
                case Entity entity:
                    entity.DestroyNow();
                    break;
                case Component component when component.Entity is not null:
                    component.Entity.DestroyComponentNow(component);
                    break;
            }
        }
        due.Clear();
    }

    public void Clear() => queued.Clear();
}
