using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Ui;

/// <summary>
/// A transform whose place and size follow its parent's rectangle. Anchors are fractions of the parent's rectangle (y up);
/// the pivot is a fraction of this rectangle. The anchored position is the pivot's offset from the anchor reference point,
/// and the size delta is what the rectangle adds to the span between its anchors.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 anchorMin = new(0.5f, 0.5f), anchorMax = new(0.5f, 0.5f), pivot = new(0.5f, 0.5f);
    Vector2 anchoredPosition, sizeDelta = new(100, 100);
    // What the base transform last stored as its local position; a different value means someone wrote it directly.
    Vector3 knownLocal;
    Rect cachedRect;
    int cachedVersion = -1;
    internal bool LayoutQueued;

    // The interface components on this element, set as they are switched on, so drawing and hit tests need no search.
    internal Canvas? Canvas;
    internal CanvasGroup? Group;
    internal Graphic? Graphic;
    internal ClipMask? Mask;

    // A copy made by instantiation starts with this pointing at the original; see OnMoved.
    RectTransform self;

    public RectTransform() => self = this;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => SetAnchors(value, anchorMax);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => SetAnchors(anchorMin, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            if (pivot == value)
                return;
            pivot = value;
            Changed();
        }
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set
        {
            if (anchoredPosition == value)
                return;
            anchoredPosition = value;
            Changed();
        }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            if (sizeDelta == value)
                return;
            sizeDelta = value;
            Changed();
        }
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        if (min == anchorMin && max == anchorMax)
            return;
        anchorMin = min;
        anchorMax = max;
        Changed();
    }

    /// <summary>The rectangle's lower left corner relative to its anchors' lower left corner.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>The rectangle's upper right corner relative to its anchors' upper right corner.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        var size = max - min;
        var pos = min + size * pivot;
        if (size == sizeDelta && pos == anchoredPosition)
            return;
        sizeDelta = size;
        anchoredPosition = pos;
        Changed();
    }

    /// <summary>The rectangle in local units around the pivot, y up.</summary>
    public Rect Rect
    {
        get
        {
            if (cachedVersion != Version)
            {
                var parentRect = ParentRect;
                var size = parentRect.Size * (anchorMax - anchorMin) + sizeDelta;
                cachedRect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
                cachedVersion = Version;
            }
            return cachedRect;
        }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>Sets the size along one axis (0 for x), keeping anchors; with stretched anchors it changes the size delta.</summary>
    public void SetSize(int axis, float size)
    {
        var parentSize = ParentRect.Size;
        var d = sizeDelta;
        if (axis == 0)
            d.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else
            d.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = d;
    }

    public void SetSize(float width, float height)
    {
        SetSize(0, width);
        SetSize(1, height);
    }

    /// <summary>Corners in world units: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>Whether a world point lies inside the rectangle.</summary>
    public bool ContainsWorld(Vector2 world) => Rect.Contains(InverseTransformPoint(world));

    Rect ParentRect => Parent is RectTransform p ? p.Rect : default;

    Vector2 AnchorReference()
    {
        var pr = ParentRect;
        var anchor = anchorMin + (anchorMax - anchorMin) * pivot;
        return pr.Min + pr.Size * anchor;
    }

    public override Vector3 LocalPosition
    {
        get => new(AnchorReference() + anchoredPosition, base.LocalPosition.Z);
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            knownLocal = value;
            base.LocalPosition = value;
        }
    }

    protected override Matrix3x2 LocalMatrix()
    {
        var m = base.LocalMatrix();
        var p = AnchorReference() + anchoredPosition;
        m.M31 = p.X;
        m.M32 = p.Y;
        return m;
    }

    protected override void OnMoved()
    {
        if (self != this)
        {
            // Fresh from a copy: keep the copied anchors and anchored position, drop what belonged to the original.
            self = this;
            Canvas = null;
            Group = null;
            Graphic = null;
            Mask = null;
            LayoutQueued = false;
            cachedVersion = -1;
            knownLocal = base.LocalPosition;
            return;
        }
        // A pose written past the anchored position (a clip's pose, a parent change keeping the world pose) becomes it.
        var stored = base.LocalPosition;
        if (stored != knownLocal)
        {
            knownLocal = stored;
            anchoredPosition = new Vector2(stored.X, stored.Y) - AnchorReference();
        }
    }

    protected override void OnParentChanged()
    {
        OnMoved();
        // A canvas moved under another one starts drawing inline with it, and one moved out draws on its own.
        Canvas?.Reregister();
        for (var i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform { Canvas: { } nested })
                nested.Reregister();
        }
        LayoutRebuilder.MarkForRebuild(Parent as RectTransform);
    }

    protected override void OnChildrenReordered() => LayoutRebuilder.MarkForRebuild(this);

    protected override void OnEnable() => LayoutRebuilder.MarkForRebuild(Parent as RectTransform);

    protected override void OnDisable() => LayoutRebuilder.MarkForRebuild(Parent as RectTransform);

    void Changed()
    {
        MarkDirty();
        if (Parent is RectTransform p && p.Entity.GetComponent<LayoutGroup>() is not null)
            LayoutRebuilder.MarkForRebuild(p);
    }

    /// <summary>Converts a screen point into this rectangle's local units, using the canvas this rectangle is on.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        var canvas = Canvas.Of(this);
        if (canvas is null || !canvas.ScreenToWorld(screenPoint, out var world))
        {
            local = default;
            return false;
        }
        local = InverseTransformPoint(world);
        return true;
    }
}
