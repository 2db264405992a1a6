using System.Numerics;

namespace Featherlight.Game.Framework.TouchInput;

/// <summary>A collider's object that reacts to a tap.</summary>
public interface IClick
{
    void OnClick();
}

/// <summary>A collider's object that follows a drag.</summary>
public interface IDrag
{
    void OnStartDrag();

    void OnDrag(Vector3 point);

    void OnEndDrag();
}

/// <summary>A collider's object told every frame a finger stays on it.</summary>
public interface ILongPress
{
    void LongPressing();
}
