using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.TouchInput;

/// <summary>How a dragged piece is judged: snapped in while dragging, or tested when released.</summary>
public enum DragMode
{
    adsorbed = 0,
    accurate = 1,
}

/// <summary>A place puzzle pieces can be dropped on: it takes <see cref="occupyNum"/> of them and is then full.</summary>
public sealed class DragTarget : Component
{
    public int occupy;
    public int occupyNum = 1;

    // Full at its number, not one past it: a place for one piece must not take a second.
    public bool IsOccupy() => occupy >= occupyNum;
}
