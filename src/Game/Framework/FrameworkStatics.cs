using Featherlight.Game.Framework.Events;

namespace Featherlight.Game.Framework;

/// <summary>
/// The framework keeps game-wide state in statics, as managers and pools must outlive scenes. Each holder registers how to
/// clear itself here the first time it fills, so that a fresh run (or a test) starts from nothing.
/// </summary>
static class FrameworkStatics
{
    static readonly List<Action> resets = [];

    internal static void OnReset(Action reset)
    {
        if (!resets.Contains(reset))
            resets.Add(reset);
    }

    internal static void Reset()
    {
        foreach (var reset in resets.ToArray())
            reset();
        resets.Clear();
        ActionTool.Reset();
        Utility.Timer.Reset();
        TouchInput.TouchStatics.Reset();
    }
}
