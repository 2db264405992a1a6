/*
 * Combines the sizes that components on one entity offer to layout into a single number per axis
 * and kind. A layout group asks LayoutUtility for a child's minimum, preferred or flexible size,
 * and each question scans the child's components afresh, so nothing is cached here. LayoutElement
 * supplies hand-set answers, and changing one of its sizes queues a rebuild. Axis 0 is width and
 * any other value is height.
 */
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Ui;

/// <summary>Sizes an element offers to layout groups; negative values mean "no opinion".</summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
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
    float minWidth = -1, minHeight = -1, preferredWidth = -1, preferredHeight = -1, flexibleWidth = -1, flexibleHeight = -1;
    bool ignoreLayout;

    public bool IgnoreLayout { get => ignoreLayout; set => Set(ref ignoreLayout, value); }
    public float MinWidth { get => minWidth; set => Set(ref minWidth, value); }
    public float MinHeight { get => minHeight; set => Set(ref minHeight, value); }
    public float PreferredWidth { get => preferredWidth; set => Set(ref preferredWidth, value); }
    public float PreferredHeight { get => preferredHeight; set => Set(ref preferredHeight, value); }
    public float FlexibleWidth { get => flexibleWidth; set => Set(ref flexibleWidth, value); }
    public float FlexibleHeight { get => flexibleHeight; set => Set(ref flexibleHeight, value); }
    public int LayoutPriority { get; set; } = 1;

    /// <summary>
    /// Before the component sits on an entity with a RectTransform the value is only stored;
    /// afterwards each write also queues a rebuild, even when the value is unchanged.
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
    /// The two kinds are resolved separately and may come from different components, so a minimum
    /// of 50 beats a preferred size of 30 and gives 50.
    /// </summary>
    public static float GetPreferredSize(RectTransform rt, int axis) => MathF.Max(Get(rt, axis, 0), Get(rt, axis, 1));

    public static float GetFlexibleSize(RectTransform rt, int axis) => Get(rt, axis, 2);

    /// <summary>
    /// With a group (priority 0) offering 300 and a LayoutElement (priority 1) offering 120, the
    /// result is 120; if the LayoutElement holds -1 it is skipped and 300 stands. Equal priorities
    /// give the larger value, and no opinion at all gives 0.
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

    /// <summary>
    /// A switched-off LayoutElement does not take its entity out of layout, whatever its flag says.
    /// </summary>
    internal static bool Ignored(RectTransform rt) => rt.Entity.GetComponent<LayoutElement>() is { IgnoreLayout: true } le && On(le);

    // Detached recipes are laid out too, before they join a scene, so their own flags count there.
    internal static bool On(Component c) => c.Entity.IsLive ? c.IsActiveAndEnabled : c.Enabled && Active(c.Entity);

    /// <summary>
    /// Climbs the parents until one is inactive, one is live and can answer for the rest, or the
    /// top is reached.
    /// </summary>
    internal static bool Active(Entity e) => e.IsLive ? e.ActiveInHierarchy : e.ActiveSelf && (e.Parent is null || Active(e.Parent));
}
