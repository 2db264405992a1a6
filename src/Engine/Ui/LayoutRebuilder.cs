namespace Featherlight.Engine.Ui;

/// <summary>Rebuilds layout: at once on request, otherwise once before drawing for whatever was marked.</summary>
public static class LayoutRebuilder
{
    static readonly List<RectTransform> pending = [];
    static readonly List<RectTransform> batch = [];
    internal static readonly List<LayoutGroup> Groups = [];
    static bool rebuilding;

    /// <summary>How many rebuilds ran; for tests and the benchmark.</summary>
    public static int RebuildCount { get; private set; }

    /// <summary>Queues the layout that an element takes part in for the next rebuild.</summary>
    public static void MarkForRebuild(RectTransform? rt)
    {
        if (rt is null || rebuilding)
            return;
        var root = rt;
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
        for (var i = 0; i < rt.ChildCount; i++)
        {
            if (rt.GetChild(i) is RectTransform child)
                Calculate(child, axis);
        }
        if (rt.Entity.GetComponent<LayoutGroup>() is { } g && LayoutUtility.On(g))
        {
            if (axis == 0)
                g.GatherItems();
            g.CalculateAlong(axis);
        }
    }

    static void Apply(RectTransform rt, int axis)
    {
        if (!LayoutUtility.Active(rt.Entity))
            return;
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
            if (axis == 1)
                g.LaidOutSize = rt.Rect.Size;
        }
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
        for (var i = 0; i < Groups.Count; i++)
        {
            var g = Groups[i];
            if (g.RectTransform.Rect.Size != g.LaidOutSize)
                MarkForRebuild(g.RectTransform);
        }
        if (pending.Count == 0)
            return;
        batch.AddRange(pending);
        pending.Clear();
        foreach (var rt in batch)
        {
            rt.LayoutQueued = false;
            if (!rt.IsDestroyed && rt.Entity.ActiveInHierarchy)
                ForceRebuild(rt);
        }
        batch.Clear();
    }

    internal static void Reset()
    {
        foreach (var rt in pending)
            rt.LayoutQueued = false;
        pending.Clear();
        Groups.Clear();
        rebuilding = false;
        RebuildCount = 0;
    }

}
