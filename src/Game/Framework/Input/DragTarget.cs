using Featherlight.Engine;

namespace Featherlight.Game.Framework.TouchInput;

/// <summary>How a dragged piece is judged: snapped in while dragging, or tested when released.</summary>
public enum DragMode
{
    adsorbed = 0,
    accurate = 1,
}

/// <summary>A place a puzzle piece can be dropped on. It counts as full only once it holds more than <see cref="occupyNum"/>.</summary>
public sealed class DragTarget : Component
{
    public int occupy;
    public int occupyNum = 1;

    public bool IsOccupy() => occupy > occupyNum;
}
