using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Ui;

/// <summary>How a control shows its state: by tinting its graphic, by dipping in scale, or both.</summary>
[Flags]
public enum Transition
{
    None = 0,
    ColorTint = 1,
    Scale = 2,
    ColorTintAndScale = ColorTint | Scale,
}

/// <summary>The look a control shows, from its interactable flag and the pointer over it.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>
/// Base of the controls: it shows normal, highlighted, pressed and disabled looks by tinting its target graphic and
/// dipping in scale while pressed.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool interactable = true;
    bool pointerInside, pointerDown;
    Vector3 restScale;
    bool dipped;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ShowState();
        }
    }

    /// <summary>The graphic that is tinted; the one on the control's own entity when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Transition Transition { get; set; } = Transition.ColorTintAndScale;

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.85f, 0.85f, 0.85f);
    public Color DisabledColor { get; set; } = new(0.75f, 0.75f, 0.75f, 0.6f);

    /// <summary>Scale while pressed, relative to the resting scale.</summary>
    public float PressedScale { get; set; } = 0.92f;

    public RectTransform RectTransform => (RectTransform)Transform;

    public bool IsPressed => pointerDown && pointerInside;

    /// <summary>Interactable here and under every canvas group above.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(Transform);

    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected override void Wake() => TargetGraphic ??= Entity.GetComponent<Graphic>();

    protected override void OnCopied()
    {
        pointerInside = pointerDown = false;
        if (dipped)
        {
            Transform.LocalScale = restScale;
            dipped = false;
        }
        CopyEvents();
    }

    /// <summary>Gives a copied control events of its own.</summary>
    protected virtual void CopyEvents() { }

    protected override void OnEnable() => ShowState();

    protected override void OnDisable()
    {
        pointerDown = pointerInside = false;
        ShowState();
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        pointerDown = true;
        pointerInside = true;
        ShowState();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        pointerDown = false;
        ShowState();
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        pointerInside = true;
        ShowState();
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        pointerInside = false;
        ShowState();
    }

    protected void ShowState()
    {
        if (Entity is null)
            return;
        var state = State;
        if ((Transition & Transition.ColorTint) != 0 && TargetGraphic is { } g)
        {
            g.Tint = state switch
            {
                SelectionState.Highlighted => HighlightedColor,
                SelectionState.Pressed => PressedColor,
                SelectionState.Disabled => DisabledColor,
                _ => NormalColor,
            };
        }
        if ((Transition & Transition.Scale) != 0)
        {
            var press = state == SelectionState.Pressed;
            if (press && !dipped)
            {
                restScale = Transform.LocalScale;
                Transform.LocalScale = restScale * new Vector3(PressedScale, PressedScale, 1);
                dipped = true;
            }
            else if (!press && dipped)
            {
                Transform.LocalScale = restScale;
                dipped = false;
            }
        }
    }
}
