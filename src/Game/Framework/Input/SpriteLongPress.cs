using Featherlight.Engine;

namespace Featherlight.Game.Framework.TouchInput;

/// <summary>
/// A hold on furniture: after <see cref="timeLimit"/> seconds of holding it raises <see cref="OnHoldingState"/> once.
/// The time held adds up over presses until the owner calls <see cref="HideHoldingState"/>.
/// </summary>
public sealed class SpriteLongPress : Component, ILongPress
{
    public enum LongPressState
    {
        DisabledState = -1,
        ReadyState = 0,
        HoldingState = 1,
    }

    public event Action? OnHoldingState;

    public bool isOpenListener;
    public LongPressState _longPressState;
    public float timeLimit = 0.5f;
    public float timer;

    /// <summary>Allows or forbids the hold; the state follows at the next enable.</summary>
    public void SetLongPressListener(bool open) => isOpenListener = open;

    protected override void OnEnable() => _longPressState = isOpenListener ? LongPressState.ReadyState : LongPressState.DisabledState;

    public void LongPressing()
    {
        if (!isOpenListener || _longPressState != LongPressState.ReadyState)
            return;
        timer += Time.DeltaTime;
        if (timer < timeLimit)
            return;
        _longPressState = LongPressState.HoldingState;
        OnHoldingState?.Invoke();
    }

    /// <summary>Makes the hold ready again from zero, unless it is switched off.</summary>
    public void HideHoldingState()
    {
        if (_longPressState == LongPressState.DisabledState)
            return;
        _longPressState = LongPressState.ReadyState;
        timer = 0;
    }
}
