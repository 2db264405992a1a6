using System.Numerics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.ComponentTweens;

/// <summary>Animates a 3D value on an object with a quadratic ease-out; a new animation on the object replaces the running one.</summary>
public sealed class TweenBook : Component
{
    public Vector3 from, to;
    public float duration;
    public Action<Vector3>? update;
    public Action? finish;
    public float elapsedtime;
    public bool working;

    public static Vector3 ValueTo(Entity obj, Vector3 from, Vector3 to, float duration, Action<Vector3>? update, Action? finish)
    {
        var book = obj.GetComponent<TweenBook>() ?? obj.AddComponent(new TweenBook());
        book.elapsedtime = 0;
        book.working = true;
        book.Enabled = true;
        book.from = from;
        book.to = to;
        book.duration = duration;
        book.update = update;
        book.finish = finish;
        return Vector3.Zero;
    }

    /// <summary>The eased value: the end once the time is up, else start − (end − start) × p × (p − 2).</summary>
    public static Vector3 QuadOut(Vector3 start, Vector3 end, float duration, float elapsedTime)
    {
        if (elapsedTime >= duration)
            return end;
        var p = elapsedTime / duration;
        return start - (end - start) * p * (p - 2);
    }

    protected override void Update()
    {
        if (!working)
            return;
        elapsedtime += Time.DeltaTime;
        update?.Invoke(QuadOut(from, to, duration, elapsedtime));
        if (elapsedtime < duration)
            return;
        working = false;
        Enabled = false;
        finish?.Invoke();
    }
}
