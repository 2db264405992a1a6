using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.TouchInput;

/// <summary>
/// A hold on furniture: after <see cref="timeLimit"/> seconds of one unbroken hold it raises <see cref="OnHoldingState"/>
/// once, and stays held until the owner calls <see cref="HideHoldingState"/>.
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
    long lastHeldFrame = -2;

    /// <summary>Allows or forbids the hold; the state follows at the next enable.</summary>
    public void SetLongPressListener(bool open) => isOpenListener = open;

    protected override void OnEnable() => _longPressState = isOpenListener ? LongPressState.ReadyState : LongPressState.DisabledState;

    public void LongPressing()
    {
        if (!isOpenListener || _longPressState != LongPressState.ReadyState)
            return;
        // Only an unbroken hold counts: a finger that lifted in between starts the count again, so short taps never add up.
        if (Time.FrameCount != lastHeldFrame + 1)
            timer = 0;
        lastHeldFrame = Time.FrameCount;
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
