namespace Featherlight.Engine.Ui;

/// <summary>A control that raises <see cref="OnClick"/> when tapped.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; } = new();

    protected override void CopyEvents() => OnClick = OnClick.Copy();

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (IsActiveAndEnabled && IsInteractable())
            OnClick.Invoke();
    }

    /// <summary>Clicks the button from code, as the tutorial and keyboard do.</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable())
            OnClick.Invoke();
    }
}
