/*
 * Tracks one page turn: raising OnEnablement, or calling Enablement, stores the callback and
 * resets progress, and Complete ends the turn and runs it.
 */
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.Effects;

/// <summary>The start-and-complete state of a page turn; the completion callback runs once.</summary>
public sealed class UtilitieFlipOver : Component
{
    public float progress;
    public bool isStart;
    public Action<Action?>? OnEnablement;
    public Action? OnComplete;
    public FlipOverData? _flipOverData;

    protected override void Wake()
    {
        _flipOverData = GetComponentInChildren<FlipOverData>(includeInactive: true);
        OnEnablement += Enablement;
    }

    protected override void OnDestroy() => OnEnablement -= Enablement;

    public void Enablement(Action? back)
    {
        OnComplete = back;
        progress = 0;
        isStart = true;
    }

    public void Complete()
    {
        progress = 1;
        isStart = false;
        // The field is cleared before the call, so a callback that starts another turn keeps the
        // new callback it registers.
        var back = OnComplete;
        OnComplete = null;
        back?.Invoke();
    }
}
