/*
 * Resizes an element to its content's minimum or preferred size: changing a mode or enabling the
 * component queues a rebuild through Dirty, and Fit does the resizing, one axis at a time.
 */
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Ui;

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
    /// Axis 0 reads the horizontal mode and any other number the vertical one. Unconstrained
    /// matches neither branch, so that axis keeps its size.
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
