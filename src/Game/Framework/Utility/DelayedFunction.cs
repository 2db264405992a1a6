using System.Collections;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Tweens;

namespace Featherlight.Game.Framework.Utility;

/// <summary>Calls an action once after a delay of game time.</summary>
public static class DelayedFunction
{
    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="time"/> seconds on the tween clock: no host, so neither scene
    /// loads nor the caller's destruction stop it. A zero delay runs it on the next update, never inside this call.
    /// </summary>
    public static Tween DO_Function(float time, Action action)
    {
        var t = 0f;
        return Tweens.To(() => t, v => t = v, 1f, time).OnComplete(action);
    }

    /// <summary>A routine body that waits <paramref name="delaySeconds"/> and calls <paramref name="action"/> once; start it on a component.</summary>
    public static IEnumerator IE_Function(float delaySeconds, Action? action)
    {
        yield return Wait.Seconds(delaySeconds);
        action?.Invoke();
    }
}
