using System.Collections;
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Routines;

/// <summary>
/// A resumable routine hosted by a component. It runs to its first wait inside the call that starts it, ends when its
/// host entity is deactivated or destroyed, and can be stopped from inside itself. Yielding another routine, or an
/// <see cref="IEnumerator"/>, waits for it to end.
/// </summary>
public sealed class Routine : IWait
{
    readonly Stack<IEnumerator> stack = new();
    internal Component? Host;
    internal object? Waiting;
    internal double ResumeAt;
    internal bool Running;

    internal Routine(Component? host, IEnumerator body)
    {
        Host = host;
        stack.Push(body);
    }

    public bool IsDone { get; private set; }

    bool IWait.KeepWaiting => !IsDone;

    public void Stop()
    {
        if (IsDone)
            return;
        IsDone = true;
        stack.Clear();
        Waiting = null;
        Host?.Routines?.Remove(this);
    }

    /// <summary>Runs the body until its next wait. Returns false once it has ended.</summary>
    internal bool Step()
    {
        while (!IsDone && stack.Count > 0)
        {
            var top = stack.Peek();
            bool more;
            Running = true;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"routine of {Host?.ToString() ?? "the engine"}");
                more = false;
                stack.Clear();
            }
            finally
            {
                Running = false;
            }
            if (IsDone)
                return false;
            if (!more)
            {
                if (stack.Count > 0)
                    stack.Pop();
                continue;
            }
            var current = top.Current;
            if (current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            Waiting = current;
            return true;
        }
        Stop();
        return false;
    }
}
