using System.Numerics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.TouchInput;

/// <summary>
/// A puzzle piece that belongs on one of its targets (or on its parent when it has none). A piece placed correctly
/// switches its collider off, so that it can no longer be grabbed.
/// </summary>
public sealed class DragTrigger : Component, IDrag
{
    public DragMode mode;
    public DragTarget[]? target;
    public float distance = 0.2f;
    public bool near;
    public bool dragCorrect;
    public Collider2D? m_collider2D;

    protected override void Wake() => m_collider2D = GetComponent<Collider2D>();

    public void OnStartDrag() => dragCorrect = false;

    /// <summary>Whether the piece is where it belongs relative to <paramref name="q"/>; with <see cref="near"/>, farther than the distance.</summary>
    public bool IsCorrect(Vector3 q)
    {
        var p = Transform.Position;
        var d = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(q.X, q.Y));
        return near ? d > distance : d < distance;
    }

    public void OnDrag(Vector3 point)
    {
        if (mode != DragMode.adsorbed || near)
            return;
        if (target is { Length: > 0 })
        {
            foreach (var t in target)
            {
                if (!t.Exists() || t.IsOccupy())
                    continue;
                dragCorrect = IsCorrect(t.Transform.Position);
                if (!dragCorrect)
                    continue;
                Snap();
                Transform.Position = t.Transform.Position;
            }
            return;
        }
        if (Transform.Parent is not { } parent)
            return;
        dragCorrect = IsCorrect(parent.Position);
        if (!dragCorrect)
            return;
        Snap();
        Transform.LocalPosition = Vector3.Zero;
    }

    void Snap()
    {
        if (GetComponent<DragObj>() is { } obj)
            obj._return = true;
        OnEndDrag();
    }

    public void OnEndDrag()
    {
        if (mode == DragMode.accurate)
        {
            if (target is { Length: > 0 })
            {
                foreach (var t in target)
                {
                    if (!t.Exists() || t.IsOccupy())
                        continue;
                    dragCorrect = IsCorrect(t.Transform.Position);
                    if (dragCorrect)
                    {
                        t.occupy++;
                        break;
                    }
                }
            }
            else if (Transform.Parent is { } parent)
                dragCorrect = IsCorrect(parent.Position);
        }
        if (m_collider2D.Exists())
            m_collider2D.Enabled = !dragCorrect;
    }
}
