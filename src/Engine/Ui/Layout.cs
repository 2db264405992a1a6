/*
 * Works out the sizes and positions of UI rectangles from the sizes their components offer. A
 * changed setting calls MarkForRebuild, which climbs through parents that hold an active group and
 * queues the topmost one; RebuildPending later drains that queue through ForceRebuild.
 * ForceRebuild finishes the width (axis 0) before the height (axis 1), and on each axis runs
 * Calculate from the leaves up, then Apply from the root down. Calculate stores each group's
 * totals, which the group above reads back through LayoutUtility when it sizes its children. Apply
 * lets a ContentSizeFitter set the element's own size before the group shares that size out among
 * its Items, the list gathered during the width pass.
 */
using System.Numerics;

namespace Featherlight.Engine;

/// <summary>Sizes an element offers to layout groups; negative values mean "no opinion".</summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    /// <summary>
    /// A weight rather than a length: a row or column splits its spare space in proportion to
    /// these.
    /// </summary>
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }

    /// <summary>Among several elements on one entity, the highest priority with an opinion wins.</summary>
    int LayoutPriority { get; }
}

/// <summary>Overrides the sizes an element offers, or takes it out of layout.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    /// <summary>
    /// All start at -1, so adding the component changes no size until one of them is set.
    /// </summary>
    float minWidth = -1, minHeight = -1, preferredWidth = -1, preferredHeight = -1, flexibleWidth = -1, flexibleHeight = -1;
    bool ignoreLayout;

    public bool IgnoreLayout { get => ignoreLayout; set => Set(ref ignoreLayout, value); }
    public float MinWidth { get => minWidth; set => Set(ref minWidth, value); }
    public float MinHeight { get => minHeight; set => Set(ref minHeight, value); }
    public float PreferredWidth { get => preferredWidth; set => Set(ref preferredWidth, value); }
    public float PreferredHeight { get => preferredHeight; set => Set(ref preferredHeight, value); }
    public float FlexibleWidth { get => flexibleWidth; set => Set(ref flexibleWidth, value); }
    public float FlexibleHeight { get => flexibleHeight; set => Set(ref flexibleHeight, value); }
    /// <summary>
    /// Beats the 0 that layout groups report, so a size set here wins over the group's own total on
    /// the same entity, while a size left at -1 lets the group's total through.
    /// </summary>
    public int LayoutPriority { get; set; } = 1;

    /// <summary>
    /// Stores without comparing, so assigning an equal value still queues a rebuild. With no entity
    /// yet, or one without a RectTransform, the value is only stored.
    /// </summary>
    void Set<T>(ref T field, T v)
    {
        field = v;
        if (Entity?.Transform is RectTransform rt)
            LayoutRebuilder.MarkForRebuild(rt);
    }
}

/// <summary>Reads the combined layout sizes of an element.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis) => Get(rt, axis, 0);

    /// <summary>
    /// Raised to the minimum, so callers can rely on preferred &gt;= min: a minimum of 50 with a
    /// preferred of 20 reads as 50.
    /// </summary>
    public static float GetPreferredSize(RectTransform rt, int axis) => MathF.Max(Get(rt, axis, 0), Get(rt, axis, 1));

    public static float GetFlexibleSize(RectTransform rt, int axis) => Get(rt, axis, 2);

    /// <summary>
    /// Kind 0 is minimum, 1 preferred, 2 flexible. Each kind is settled separately, so the minimum
    /// may come from one component and the preferred size from another. With no opinion at all the
    /// result is 0.
    /// </summary>
    static float Get(RectTransform rt, int axis, int kind)
    {
        var best = 0f;
        var bestPriority = int.MinValue;
        var comps = rt.Entity.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !On(comps[i]))
                continue;
            // Its own sizes are skipped, but other components on the entity still count.
            if (e is LayoutElement { IgnoreLayout: true })
                continue;
            var v = (axis, kind) switch
            {
                (0, 0) => e.MinWidth,
                (0, 1) => e.PreferredWidth,
                (0, _) => e.FlexibleWidth,
                (_, 0) => e.MinHeight,
                (_, 1) => e.PreferredHeight,
                _ => e.FlexibleHeight,
            };
            if (v < 0)
                continue;
            // A higher priority replaces even a larger value; at equal priority the larger value
            // stays. A preferred width of 80 at priority 1 beats 200 at priority 0.
            if (e.LayoutPriority > bestPriority)
            {
                best = v;
                bestPriority = e.LayoutPriority;
            }
            else if (e.LayoutPriority == bestPriority && v > best)
                best = v;
        }
        return best;
    }

    internal static bool Ignored(RectTransform rt) => rt.Entity.GetComponent<LayoutElement>() is { IgnoreLayout: true } le && On(le);

    // Detached recipes are laid out too, before they join a scene, so their own flags count there.
    internal static bool On(Component c) => c.Entity.IsLive ? c.IsActiveAndEnabled : c.Enabled && Active(c.Entity);

    /// <summary>
    /// A detached entity has no scene state to ask, so its own flag and those of its ancestors are
    /// checked one by one.
    /// </summary>
    internal static bool Active(Entity e) => e.IsLive ? e.ActiveInHierarchy : e.ActiveSelf && (e.Parent is null || Active(e.Parent));
}

/// <summary>
/// Places its active children. Sizes are worked out bottom up, then set top down, first across and then along y, so
/// that wrapped text knows its width before its height is asked.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    /// <summary>
    /// Index 0 is width and 1 is height. The linear and grid groups include their padding in the
    /// minimum and preferred totals.
    /// </summary>
    readonly float[] totalMin = new float[2], totalPreferred = new float[2], totalFlexible = new float[2];
    /// <summary>
    /// The children to place, in sibling order. Both axes work on the same list, so it must be
    /// gathered before any calculating or placing.
    /// </summary>
    internal readonly List<RectTransform> Items = [];
    /// <summary>
    /// The rectangle's size at the end of the last layout. RebuildPending compares it with the
    /// current size; -1 on both axes stands for not laid out yet and forces a mismatch.
    /// </summary>
    internal Vector2 LaidOutSize = new(-1, -1);
    Vector4 padding;
    TextAlignment childAlignment;

    /// <summary>Left, bottom, right, top.</summary>
    public Vector4 Padding { get => padding; set { padding = value; Dirty(); } }

    public TextAlignment ChildAlignment { get => childAlignment; set { childAlignment = value; Dirty(); } }

    public RectTransform RectTransform => (RectTransform)Transform;

    public float MinWidth => totalMin[0];
    public float PreferredWidth => totalPreferred[0];
    public float FlexibleWidth => totalFlexible[0];
    public float MinHeight => totalMin[1];
    public float PreferredHeight => totalPreferred[1];
    public float FlexibleHeight => totalFlexible[1];
    int ILayoutElement.LayoutPriority => 0;

    protected float PaddingOn(int axis) => axis == 0 ? padding.X + padding.Z : padding.Y + padding.W;

    /// <summary>Left padding across, top padding along y: where placing starts.</summary>
    protected float LeadingPadding(int axis) => axis == 0 ? padding.X : padding.W;

    /// <summary>
    /// Keeps preferred at or above min, which the interpolation between the two in
    /// LinearLayoutGroup.SetAlong depends on.
    /// </summary>
    protected void SetTotals(int axis, float min, float preferred, float flexible)
    {
        totalMin[axis] = min;
        totalPreferred[axis] = MathF.Max(min, preferred);
        totalFlexible[axis] = flexible;
    }

    protected float TotalPreferred(int axis) => totalPreferred[axis];
    protected float TotalMin(int axis) => totalMin[axis];
    protected float TotalFlexible(int axis) => totalFlexible[axis];

    protected void Dirty()
    {
        if (Entity?.Transform is RectTransform rt)
            LayoutRebuilder.MarkForRebuild(rt);
    }

    /// <summary>
    /// Children that are inactive, ignored or without a RectTransform are left out, so they take no
    /// space and this group does not move them.
    /// </summary>
    internal void GatherItems()
    {
        Items.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i) is RectTransform child && LayoutUtility.Active(child.Entity) && !LayoutUtility.Ignored(child))
                Items.Add(child);
        }
    }

    /// <summary>Works out <see cref="SetTotals"/> for an axis; the children's own sizes are already known.</summary>
    protected internal abstract void CalculateAlong(int axis);

    /// <summary>Places and sizes the children along an axis.</summary>
    protected internal abstract void SetAlong(int axis);

    /// <summary>
    /// Reads the alignment's number as a cell in a table three wide: 5 gives column 2, so 1 across,
    /// and row 1, so 0.5 along y. 0 puts content at the left or top, 0.5 in the middle, 1 at the
    /// far end.
    /// </summary>
    protected float AlignmentOn(int axis)
    {
        var a = (int)childAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    /// <summary>Where content of a given size (without padding) starts along an axis, by the child alignment.</summary>
    protected float StartOffset(int axis, float requiredWithoutPadding)
    {
        // With a width of 200, padding of 10 on both sides and content of 100, the surplus is 80
        // and centred content starts at 10 + 40 = 50. Content that is too large gives a negative
        // surplus, so unless aligned to the start it also spills over the leading edge.
        var surplus = RectTransform.Rect.Size.Axis(axis) - requiredWithoutPadding - PaddingOn(axis);
        return LeadingPadding(axis) + surplus * AlignmentOn(axis);
    }

    /// <summary>Puts a child at a distance from the left (axis 0) or top (axis 1) edge, optionally setting its size.</summary>
    protected static void Place(RectTransform child, int axis, float pos, float size = float.NaN)
    {
        // Both anchors go to the parent's top left corner, so the position below is measured from
        // there whatever anchors the child had.
        child.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        // NaN keeps the child's current size, which is still needed to work out where its pivot
        // lies.
        if (!float.IsNaN(size))
            child.SetSize(axis, size);
        else
            size = child.Rect.Size.Axis(axis);
        var p = child.AnchoredPosition;
        // The anchored position is that of the pivot, and y grows upwards, hence the minus signs:
        // 10 from the top with height 40 and pivot 0.5 gives -10 - 20 = -30. Only this axis
        // changes; the other keeps what its own pass set.
        if (axis == 0)
            p.X = pos + size * child.Pivot.X;
        else
            p.Y = -pos - size * (1 - child.Pivot.Y);
        child.AnchoredPosition = p;
    }

    /// <summary>
    /// A copy must not pass for laid out because its source was.
    /// </summary>
    protected override void OnCopied() => LaidOutSize = new Vector2(-1, -1);

    internal override void EngineEnable()
    {
        LayoutRebuilder.Groups.Add(this);
        LaidOutSize = new Vector2(-1, -1);
        Dirty();
    }

    /// <summary>
    /// Marks the parent rather than itself: this group no longer places anything, but the sizes it
    /// offered to a group above are gone.
    /// </summary>
    internal override void EngineDisable()
    {
        LayoutRebuilder.Groups.Remove(this);
        if (Transform.Parent is RectTransform p)
            LayoutRebuilder.MarkForRebuild(p);
    }
}

/// <summary>A row (or, as <see cref="VerticalLayoutGroup"/>, a column) of children with spacing and expansion.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    float spacing;
    bool controlWidth = true, controlHeight = true, expandWidth = true, expandHeight = true, reverse;

    public float Spacing { get => spacing; set { spacing = value; Dirty(); } }
    public bool ChildControlWidth { get => controlWidth; set { controlWidth = value; Dirty(); } }
    public bool ChildControlHeight { get => controlHeight; set { controlHeight = value; Dirty(); } }
    public bool ChildForceExpandWidth { get => expandWidth; set { expandWidth = value; Dirty(); } }
    public bool ChildForceExpandHeight { get => expandHeight; set { expandHeight = value; Dirty(); } }
    public bool ReverseArrangement { get => reverse; set { reverse = value; Dirty(); } }

    protected abstract bool IsVertical { get; }

    bool Controls(int axis) => axis == 0 ? controlWidth : controlHeight;

    bool Expands(int axis) => axis == 0 ? expandWidth : expandHeight;

    /// <summary>
    /// A child whose size is not controlled reports its current size as both minimum and preferred,
    /// so the group neither shrinks nor stretches it.
    /// </summary>
    void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (!Controls(axis))
        {
            min = preferred = child.Rect.Size.Axis(axis);
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Applies to uncontrolled children too: their slot may grow while they keep their size and
        // are aligned inside it.
        if (Expands(axis))
            flexible = MathF.Max(flexible, 1);
    }

    protected internal override void CalculateAlong(int axis)
    {
        var pad = PaddingOn(axis);
        float min = pad, preferred = pad, flexible = 0;
        // True when the axis is at right angles to the run of children: the height of a row or the
        // width of a column.
        var across = IsVertical ^ (axis == 1);
        for (var i = 0; i < Items.Count; i++)
        {
            ChildSizes(Items[i], axis, out var cMin, out var cPref, out var cFlex);
            if (across)
            {
                // Across the run the children overlap in extent, so the largest one decides
                // instead of the sum.
                min = MathF.Max(cMin + pad, min);
                preferred = MathF.Max(cPref + pad, preferred);
                flexible = MathF.Max(cFlex, flexible);
            }
            else
            {
                min += cMin + spacing;
                preferred += cPref + spacing;
                flexible += cFlex;
            }
        }
        // Every child added one spacing, but there is one gap fewer than children. Three children
        // of 50 with spacing 10 and padding 20 give 20 + 3 * 60 - 10 = 190. An empty group added
        // none and stays at its padding.
        if (!across && Items.Count > 0)
        {
            min -= spacing;
            preferred -= spacing;
        }
        SetTotals(axis, min, preferred, flexible);
    }

    protected internal override void SetAlong(int axis)
    {
        var size = RectTransform.Rect.Size.Axis(axis);
        var across = IsVertical ^ (axis == 1);
        var alignment = AlignmentOn(axis);
        if (across)
        {
            var inner = size - PaddingOn(axis);
            for (var i = 0; i < Items.Count; i++)
            {
                var child = Items[i];
                ChildSizes(child, axis, out var cMin, out var cPref, out var cFlex);
                // A flexible child fills the inner space; others stop at their preferred size.
                // With 180 inside, a child of min 20 and preferred 100 gets 100, or 180 if
                // flexible; a min of 250 is kept and overflows. The upper bound is never below
                // cMin, since Math.Clamp throws on reversed bounds.
                var required = Math.Clamp(inner, cMin, cFlex > 0 ? MathF.Max(cMin, size) : MathF.Max(cMin, cPref));
                var start = StartOffset(axis, required);
                if (Controls(axis))
                    Place(child, axis, start, required);
                else
                    Place(child, axis, start + (required - child.Rect.Size.Axis(axis)) * alignment);
            }
            return;
        }
        var pos = LeadingPadding(axis);
        var flexMultiplier = 0f;
        // The space left after every child has its preferred size; padding is already part of the
        // total.
        var surplus = size - TotalPreferred(axis);
        if (surplus > 0)
        {
            // With nothing flexible, the whole block moves by the alignment; otherwise the surplus
            // is divided per unit of flexibility and the run starts at the padding. StartOffset
            // adds padding itself, so it is taken off the total here.
            if (TotalFlexible(axis) == 0)
                pos = StartOffset(axis, TotalPreferred(axis) - PaddingOn(axis));
            else
                flexMultiplier = surplus / TotalFlexible(axis);
        }
        // How far the children grow from minimum towards preferred. Totals of 100 and 300 in a
        // size of 150 give 0.25, so a child of 40 and 120 gets 60. Below the minimum it stays 0
        // and the children overflow. Equal totals would divide by zero, and 0 is exact there
        // because each child's two sizes are then equal.
        var lerp = TotalMin(axis) != TotalPreferred(axis) ? Math.Clamp((size - TotalMin(axis)) / (TotalPreferred(axis) - TotalMin(axis)), 0, 1) : 0;
        for (var k = 0; k < Items.Count; k++)
        {
            // Reversing only changes the order of reading; Items itself stays in sibling order.
            var child = Items[reverse ? Items.Count - 1 - k : k];
            ChildSizes(child, axis, out var cMin, out var cPref, out var cFlex);
            // The flexible part counts only when there is a surplus: 90 spare between weights 1
            // and 2 adds 30 and 60.
            var childSize = cMin + (cPref - cMin) * lerp + cFlex * flexMultiplier;
            if (Controls(axis))
                Place(child, axis, pos, childSize);
            else
                Place(child, axis, pos + (childSize - child.Rect.Size.Axis(axis)) * alignment);
            // Moves on by the slot, not the child's real size, so an uncontrolled child does not
            // shift those after it.
            pos += childSize + spacing;
        }
    }
}

/// <summary>Children side by side, left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsVertical => false;
}

/// <summary>Children one under another, top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsVertical => true;
}

public enum GridConstraint
{
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Children in cells of one size, filled row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    Vector2 cellSize = new(100, 100), spacing;
    GridConstraint constraint;
    int constraintCount = 2;

    public Vector2 CellSize { get => cellSize; set { cellSize = value; Dirty(); } }
    public Vector2 Spacing { get => spacing; set { spacing = value; Dirty(); } }
    public GridConstraint Constraint { get => constraint; set { constraint = value; Dirty(); } }
    /// <summary>
    /// Held at 1 or more because the row and column counts divide by it.
    /// </summary>
    public int ConstraintCount { get => constraintCount; set { constraintCount = Math.Max(1, value); Dirty(); } }

    protected internal override void CalculateAlong(int axis)
    {
        var n = Items.Count;
        if (axis == 0)
        {
            // A flexible grid can shrink to one column and prefers a roughly square shape: 10
            // children ask for 4 columns. With fixed rows the division rounds up, so 7 children in
            // 3 rows need 3 columns.
            int minColumns, preferredColumns;
            if (constraint == GridConstraint.FixedColumnCount)
                minColumns = preferredColumns = constraintCount;
            else if (constraint == GridConstraint.FixedRowCount)
                minColumns = preferredColumns = (n + constraintCount - 1) / constraintCount;
            else
            {
                minColumns = 1;
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
            }
            SetTotals(0, PaddingOn(0) + (cellSize.X + spacing.X) * minColumns - spacing.X,
                PaddingOn(0) + (cellSize.X + spacing.X) * preferredColumns - spacing.X, 0);
            return;
        }
        // Without a constraint the row count follows from Columns, which reads the current width,
        // so it is only right once the width pass has placed this grid.
        int rows;
        if (constraint == GridConstraint.FixedColumnCount)
            rows = (n + constraintCount - 1) / constraintCount;
        else if (constraint == GridConstraint.FixedRowCount)
            rows = constraintCount;
        else
            rows = (n + Columns() - 1) / Columns();
        var h = PaddingOn(1) + (cellSize.Y + spacing.Y) * rows - spacing.Y;
        SetTotals(1, h, h, 0);
    }

    int Columns()
    {
        // At least 1 even when empty, which keeps the clamp's bounds in order and the result
        // usable as a divisor.
        var n = Math.Max(Items.Count, 1);
        if (constraint == GridConstraint.FixedColumnCount)
            return constraintCount;
        if (constraint == GridConstraint.FixedRowCount)
            return Math.Max(1, (n + constraintCount - 1) / constraintCount);
        var width = RectTransform.Rect.Width;
        // One spacing is added because the last column has no gap after it: width 320 with cells
        // of 100 and spacing 10 gives 330 / 110 = 3. The small extra keeps float rounding from
        // losing a column on an exact fit.
        var fit = (int)MathF.Floor((width - PaddingOn(0) + spacing.X + 0.001f) / (cellSize.X + spacing.X));
        return Math.Clamp(fit, 1, n);
    }

    protected internal override void SetAlong(int axis)
    {
        var columns = Columns();
        var rows = (Items.Count + columns - 1) / columns;
        // Only columns in use count towards the alignment, so two children in a grid of four
        // columns are centred as a pair.
        var used = axis == 0 ? Math.Min(columns, Items.Count) : rows;
        var cell = cellSize.Axis(axis);
        var gap = spacing.Axis(axis);
        var start = StartOffset(axis, used * (cell + gap) - gap);
        for (var i = 0; i < Items.Count; i++)
        {
            // With 4 columns, child 5 lands in column 1 and row 1, both counted from 0.
            var index = axis == 0 ? i % columns : i / columns;
            Place(Items[i], axis, start + index * (cell + gap), cell);
        }
    }
}

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>Sizes its own element to what its content asks for, such as a text or a growing list.</summary>
public sealed class ContentSizeFitter : Component
{
    FitMode horizontal, vertical;

    public FitMode HorizontalFit { get => horizontal; set { horizontal = value; Dirty(); } }
    public FitMode VerticalFit { get => vertical; set { vertical = value; Dirty(); } }

    void Dirty()
    {
        if (Entity?.Transform is RectTransform rt)
            LayoutRebuilder.MarkForRebuild(rt);
    }

    /// <summary>
    /// Reads sizes offered on this same entity, including its group's totals, so Calculate must
    /// have run for the axis first. Unconstrained leaves the size alone.
    /// </summary>
    internal void Fit(int axis)
    {
        var mode = axis == 0 ? horizontal : vertical;
        var rt = (RectTransform)Transform;
        if (mode == FitMode.MinSize)
            rt.SetSize(axis, LayoutUtility.GetMinSize(rt, axis));
        else if (mode == FitMode.PreferredSize)
            rt.SetSize(axis, LayoutUtility.GetPreferredSize(rt, axis));
    }

    internal override void EngineEnable() => Dirty();
}

/// <summary>Rebuilds layout: at once on request, otherwise once before drawing for whatever was marked.</summary>
public static class LayoutRebuilder
{
    /// <summary>
    /// Roots waiting for a rebuild, each held once through its LayoutQueued flag.
    /// </summary>
    static readonly List<RectTransform> pending = [];
    static readonly List<RectTransform> batch = [];
    /// <summary>
    /// The enabled groups, kept up to date by their EngineEnable and EngineDisable, so outside
    /// resizes can be found without searching the scene.
    /// </summary>
    internal static readonly List<LayoutGroup> Groups = [];
    /// <summary>
    /// True while layout runs. Marks are dropped then, or the sizes and positions layout sets could
    /// queue it again; a change made during a rebuild therefore queues nothing.
    /// </summary>
    static bool rebuilding;

    /// <summary>How many rebuilds ran; for tests and the benchmark.</summary>
    public static int RebuildCount { get; private set; }

    /// <summary>Queues the layout that an element takes part in for the next rebuild.</summary>
    public static void MarkForRebuild(RectTransform? rt)
    {
        if (rt is null || rebuilding)
            return;
        var root = rt;
        // A child's size feeds its parent group's totals, so the rebuild has to start at the top
        // of an unbroken chain of active groups. A parent without one ends the climb.
        while (root.Parent is RectTransform p && p.Entity.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true })
            root = p;
        if (root.LayoutQueued)
            return;
        root.LayoutQueued = true;
        pending.Add(root);
    }

    /// <summary>Lays out an element and everything under it now, inactive parts excepted.</summary>
    public static void ForceRebuild(RectTransform root)
    {
        // Restored rather than set to false, so a nested call does not end the outer rebuild's
        // guard. The finally block matters too: a flag left on after an exception would block
        // later marks.
        var outer = rebuilding;
        rebuilding = true;
        try
        {
            RebuildCount++;
            for (var axis = 0; axis < 2; axis++)
            {
                Calculate(root, axis);
                Apply(root, axis);
            }
        }
        finally
        {
            rebuilding = outer;
        }
    }

    static void Calculate(RectTransform rt, int axis)
    {
        if (!LayoutUtility.Active(rt.Entity))
            return;
        // Children come first because the group below sums up their totals. Children outside Items
        // are visited as well, since they may hold groups of their own.
        for (var i = 0; i < rt.ChildCount; i++)
        {
            if (rt.GetChild(i) is RectTransform child)
                Calculate(child, axis);
        }
        if (rt.Entity.GetComponent<LayoutGroup>() is { } g && LayoutUtility.On(g))
        {
            // The width pass comes first, so the height pass can reuse this list.
            if (axis == 0)
                g.GatherItems();
            g.CalculateAlong(axis);
        }
    }

    static void Apply(RectTransform rt, int axis)
    {
        if (!LayoutUtility.Active(rt.Entity))
            return;
        // The fitter goes before the group because SetAlong divides up the element's current size.
        if (rt.Entity.GetComponent<ContentSizeFitter>() is { } f && LayoutUtility.On(f))
            f.Fit(axis);
        if (rt.Entity.GetComponent<LayoutGroup>() is { } g && LayoutUtility.On(g))
        {
            if (axis == 1)
            {
                // Heights of wrapped children depend on the widths just set.
                g.CalculateAlong(1);
            }
            g.SetAlong(axis);
            // Taken after the fitter has run, so the layout's own resizing is not mistaken for one
            // from outside.
            if (axis == 1)
                g.LaidOutSize = rt.Rect.Size;
        }
        // Goes down only after this element's children have been placed, so each nested group
        // divides its final size.
        for (var i = 0; i < rt.ChildCount; i++)
        {
            if (rt.GetChild(i) is RectTransform child)
                Apply(child, axis);
        }
    }

    /// <summary>Runs the queued rebuilds, and those of groups whose rectangle was resized from outside.</summary>
    public static void RebuildPending()
    {
        if (rebuilding)
            return;
        // Runs before the check for an empty queue, because a resized group may be the only reason
        // to rebuild.
        for (var i = 0; i < Groups.Count; i++)
        {
            var g = Groups[i];
            if (g.RectTransform.Rect.Size != g.LaidOutSize)
                MarkForRebuild(g.RectTransform);
        }
        if (pending.Count == 0)
            return;
        // The roots move to a second list, so the loop does not walk the list that MarkForRebuild
        // adds to.
        batch.AddRange(pending);
        pending.Clear();
        foreach (var rt in batch)
        {
            // Cleared even when the root is then skipped as destroyed or inactive; a flag left set
            // would stop it from being queued again.
            rt.LayoutQueued = false;
            if (!rt.IsDestroyed && rt.Entity.ActiveInHierarchy)
                ForceRebuild(rt);
        }
        batch.Clear();
    }

    internal static void Reset()
    {
        // The flags live on the elements, so they must be cleared while the list still knows which
        // ones were queued.
        foreach (var rt in pending)
            rt.LayoutQueued = false;
        pending.Clear();
        Groups.Clear();
        rebuilding = false;
        RebuildCount = 0;
    }

}

static class VectorAxis
{
    public static float Axis(this Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
