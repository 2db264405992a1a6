using System.Numerics;
using Featherlight.Engine.Input;

namespace Featherlight.Desktop;

/// <summary>
/// Holds the window's input between drawings and hands it to the updates that follow. When one drawing is followed by
/// several updates, the pointer's path is shared out evenly along its length, with an interpolated move where an update's
/// share ends between two events, so a drag looks as smooth to the game as on a fast machine. Order is kept.
/// </summary>
sealed class PointerSpreader
{
    enum Kind
    {
        Move,
        Button,
        Wheel,
        Key,
        Text,
    }

    readonly record struct Pending(Kind Kind, Vector2 Position, MouseButton Button, bool Down, float Amount, Key Key, string? Text)
    {
        public bool HasPosition => Kind is Kind.Move or Kind.Button;
    }

    readonly List<Pending> pending = [];
    readonly List<float> along = [];
    Vector2 last, fedPosition;
    float fedAlong, length;
    int next;

    public int Count => pending.Count;

    public void Move(Vector2 screen) => pending.Add(new Pending(Kind.Move, screen, default, false, 0, Engine.Input.Key.None, null));

    public void Button(MouseButton button, bool down, Vector2 screen) =>
        pending.Add(new Pending(Kind.Button, screen, button, down, 0, Engine.Input.Key.None, null));

    public void Wheel(float notches) => pending.Add(new Pending(Kind.Wheel, default, default, false, notches, Engine.Input.Key.None, null));

    public void KeyChanged(Key key, bool down) => pending.Add(new Pending(Kind.Key, default, default, down, 0, key, null));

    public void Text(string text) => pending.Add(new Pending(Kind.Text, default, default, false, 0, Engine.Input.Key.None, text));

    /// <summary>Feeds the input that belongs before update <paramref name="index"/> of <paramref name="count"/>.</summary>
    public void FeedUpdate(int index, int count)
    {
        if (index == 0)
            Measure();
        var last = index >= count - 1;
        var target = length * (index + 1) / Math.Max(1, count);
        var pressed = false;
        while (next < pending.Count && (last || along[next] <= target + 1e-4f))
        {
            pressed = pending[next].Kind == Kind.Button;
            Feed(pending[next++]);
        }
        // An update whose last event is a press or release keeps the pointer where that happened.
        if (!last && !pressed && next < pending.Count && target > fedAlong)
        {
            // The share ends on the way to the next positioned event: stand the pointer at that point of the path.
            var to = NextPosition(out var toAlong);
            if (toAlong > fedAlong)
            {
                var t = (target - fedAlong) / (toAlong - fedAlong);
                var p = Vector2.Lerp(fedPosition, to, t);
                Input.FeedPointerMoved(p);
                fedPosition = p;
                fedAlong = target;
            }
        }
        if (last)
        {
            pending.Clear();
            along.Clear();
            next = 0;
        }
    }

    /// <summary>Drops what has not been fed, as when the window loses focus.</summary>
    public void Clear()
    {
        pending.Clear();
        along.Clear();
        next = 0;
    }

    void Measure()
    {
        along.Clear();
        next = 0;
        fedPosition = last;
        fedAlong = 0;
        var d = 0f;
        var p = last;
        foreach (var e in pending)
        {
            if (e.HasPosition)
            {
                d += Vector2.Distance(p, e.Position);
                p = e.Position;
            }
            along.Add(d);
        }
        length = d;
    }

    Vector2 NextPosition(out float at)
    {
        for (var i = next; i < pending.Count; i++)
        {
            if (pending[i].HasPosition)
            {
                at = along[i];
                return pending[i].Position;
            }
        }
        at = fedAlong;
        return fedPosition;
    }

    void Feed(in Pending e)
    {
        switch (e.Kind)
        {
            case Kind.Move:
                Input.FeedPointerMoved(e.Position);
                break;
            case Kind.Button:
                Input.FeedButton(e.Button, e.Down, e.Position);
                break;
            case Kind.Wheel:
                Input.FeedWheel(e.Amount);
                break;
            case Kind.Key:
                Input.FeedKey(e.Key, e.Down);
                break;
            case Kind.Text:
                Input.FeedText(e.Text!);
                break;
        }
        if (e.HasPosition)
        {
            last = fedPosition = e.Position;
            fedAlong = along[next - 1];
        }
    }
}
