using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.Framework.UI;

/// <summary>A scroll view inside another: a drag across its own direction goes to the outer view, and with dragging off it moves only by code.</summary>
public class CustomScrollRect : Component
{
    public enum Direction
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public bool isDrage = true;
    public CustomScrollRect? m_Parent { get; private set; }
    public Direction m_Direction;
    public Direction m_BeginDragDirection;
    ScrollRect? view;

    protected override void Wake()
    {
        view = GetComponent<ScrollRect>();
        m_Direction = view is { Horizontal: true } ? Direction.Horizontal : Direction.Vertical;
    }

    protected override void Start()
    {
        m_Parent = Entity.Parent?.GetComponentInParent<CustomScrollRect>();
        // The view itself hands cross drags to the enclosing view; a nested view with dragging off ignores drags.
        if (view is not null && m_Parent is not null && !isDrage)
            view.Draggable = false;
    }
}
