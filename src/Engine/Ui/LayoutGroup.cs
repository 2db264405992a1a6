/*
 * Measures and places child rectangles for LayoutRebuilder, which drives each group through a
 * fixed order. In the pass for axis 0 it calls GatherItems, CalculateAlong and then SetAlong; the
 * pass for axis 1 reuses the gathered Items, and calculates heights once more just before setting
 * them. CalculateAlong leaves its results in the totals, which SetAlong reads back and which an
 * outer group sees as this group's own offered sizes. LinearLayoutGroup does the arithmetic for
 * rows and columns, and its two subclasses only choose the direction.
 */
using System.Numerics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Ui;

/// <summary>
/// Places its active children. Sizes are worked out bottom up, then set top down, first across and then along y, so
/// that wrapped text knows its width before its height is asked.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    /// <summary>
    /// Indexed by axis, with padding included in the minimum and preferred totals.
    /// </summary>
    readonly float[] totalMin = new float[2], totalPreferred = new float[2], totalFlexible = new float[2];
    internal readonly List<RectTransform> Items = [];
    /// <summary>
    /// The rectangle's size when the group was last laid out. RebuildPending compares it with the
    /// current size to notice a resize; -1 marks a group not laid out yet.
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
    /// <summary>
    /// Lower than LayoutElement's default of 1, so a LayoutElement on the same entity overrides
    /// what the group works out.
    /// </summary>
    int ILayoutElement.LayoutPriority => 0;

    protected float PaddingOn(int axis) => axis == 0 ? padding.X + padding.Z : padding.Y + padding.W;

    /// <summary>Left padding across, top padding along y: where placing starts.</summary>
    protected float LeadingPadding(int axis) => axis == 0 ? padding.X : padding.W;

    /// <summary>
    /// Raises the preferred total to at least the minimum, which SetAlong relies on when it
    /// interpolates between the two.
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

    /// <summary>
    /// Settings made before the group is on an entity queue nothing; EngineEnable calls this again
    /// once it is switched on.
    /// </summary>
    protected void Dirty()
    {
        if (Entity?.Transform is RectTransform rt)
            LayoutRebuilder.MarkForRebuild(rt);
    }

    /// <summary>
    /// Keeps the children's hierarchy order, which becomes the placing order. It runs only in the
    /// axis 0 pass, so both axes work on the same list.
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
    /// Reads the alignment as a cell of a grid three wide: value 5 is column 2 and row 1, giving 1
    /// across (right) and 0.5 along y (middle). Along y, 0 means the top.
    /// </summary>
    protected float AlignmentOn(int axis)
    {
        var a = (int)childAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    /// <summary>Where content of a given size (without padding) starts along an axis, by the child alignment.</summary>
    protected float StartOffset(int axis, float requiredWithoutPadding)
    {
        // With a width of 200, padding of 10 on each side and content of 100, the surplus is 80,
        // and centred content starts at 10 + 40 = 50. A negative surplus lets centred content
        // overflow on both sides.
        var surplus = RectTransform.Rect.Size.Axis(axis) - requiredWithoutPadding - PaddingOn(axis);
        return LeadingPadding(axis) + surplus * AlignmentOn(axis);
    }

    /// <summary>Puts a child at a distance from the left (axis 0) or top (axis 1) edge, optionally setting its size.</summary>
    protected static void Place(RectTransform child, int axis, float pos, float size = float.NaN)
    {
        // Both anchors go to the parent's top left corner, the point that pos is measured from.
        // This precedes SetSize, which subtracts the span between the anchors from the size it is
        // given.
        child.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        if (!float.IsNaN(size))
            child.SetSize(axis, size);
        else
            size = child.Rect.Size.Axis(axis);
        // The anchored position locates the pivot, not the edge. With pos 10, size 100 and a pivot
        // of 0.5, X becomes 60; the same numbers along y give -60, since y points up.
        var p = child.AnchoredPosition;
        if (axis == 0)
            p.X = pos + size * child.Pivot.X;
        else
            p.Y = -pos - size * (1 - child.Pivot.Y);
        child.AnchoredPosition = p;
    }

    protected override void OnCopied() => LaidOutSize = new Vector2(-1, -1);

    internal override void EngineEnable()
    {
        LayoutRebuilder.Groups.Add(this);
        LaidOutSize = new Vector2(-1, -1);
        Dirty();
    }

    /// <summary>
    /// Marks the parent because an outer group may have used this group's sizes and must place its
    /// children again.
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
    /// An uncontrolled child counts with its present size as both minimum and preferred. Forced
    /// expansion still gives it a flexible share, which widens its slot but not the child.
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
        if (Expands(axis))
            flexible = MathF.Max(flexible, 1);
    }

    protected internal override void CalculateAlong(int axis)
    {
        var pad = PaddingOn(axis);
        float min = pad, preferred = pad, flexible = 0;
        // True for a column's widths and a row's heights, where children share the extent and the
        // largest counts; otherwise they are stacked and their sizes add up.
        var across = IsVertical ^ (axis == 1);
        for (var i = 0; i < Items.Count; i++)
        {
            ChildSizes(Items[i], axis, out var cMin, out var cPref, out var cFlex);
            if (across)
            {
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
        // The loop added a spacing after each child, so the last one comes off. Padding 20,
        // spacing 10 and children of 50 and 80 give 160; an empty group keeps just its padding.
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
                // A flexible child may fill the inner size, others stop at their preferred size.
                // With inner 180, minimum 50 and preferred 100, that is 180 or 100. The inner
                // MathF.Max calls keep the upper bound from falling below cMin, on which
                // Math.Clamp would throw.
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
        var surplus = size - TotalPreferred(axis);
        // Spare room either moves the whole block by the alignment, when no child is flexible, or
        // is shared out: 100 spare over a flexible total of 2 gives 50 per unit. StartOffset adds
        // padding itself, so it is taken off the total first.
        if (surplus > 0)
        {
            if (TotalFlexible(axis) == 0)
                pos = StartOffset(axis, TotalPreferred(axis) - PaddingOn(axis));
            else
                flexMultiplier = surplus / TotalFlexible(axis);
        }
        // How far children grow from minimum to preferred: totals of 100 and 300 in a size of 200
        // give 0.5. Below the minimum it stays 0 and the children overflow; equal totals also give
        // 0, avoiding a division by zero.
        var lerp = TotalMin(axis) != TotalPreferred(axis) ? Math.Clamp((size - TotalMin(axis)) / (TotalPreferred(axis) - TotalMin(axis)), 0, 1) : 0;
        for (var k = 0; k < Items.Count; k++)
        {
            // Reversing changes only who comes first; positions still run from the left or top.
            var child = Items[reverse ? Items.Count - 1 - k : k];
            ChildSizes(child, axis, out var cMin, out var cPref, out var cFlex);
            var childSize = cMin + (cPref - cMin) * lerp + cFlex * flexMultiplier;
            if (Controls(axis))
                Place(child, axis, pos, childSize);
            else
                Place(child, axis, pos + (childSize - child.Rect.Size.Axis(axis)) * alignment);
            // Advances by the slot, not by the child's own size, so an uncontrolled child does not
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

static class VectorAxis
{
    public static float Axis(this Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
