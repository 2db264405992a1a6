using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.Framework.UI;

/// <summary>
/// A panel's title ribbon or close button. Only the screen in front shows its own: a pop-up opened over another hides
/// the ribbon and close button of the one behind until it closes, so two titles and two ways out never show at once.
/// The screen in front is the one drawn last: by the canvas that draws it, then by its place in the hierarchy.
/// </summary>
public sealed class PanelChrome : Component
{
    static readonly List<PanelChrome> shown = [];

    CanvasGroup? group;
    Entity? owner;

    protected override void Wake()
    {
        FrameworkStatics.OnReset(shown.Clear);
        group = GetComponent<CanvasGroup>() ?? Entity.AddComponent(new CanvasGroup());
    }

    protected override void OnEnable()
    {
        owner = Owner();
        shown.Remove(this);
        shown.Add(this);
        Refresh();
    }

    protected override void OnDisable()
    {
        shown.Remove(this);
        Show(true);
        Refresh();
    }

    /// <summary>Whether this piece shows now; false while another screen stands in front of its own.</summary>
    public bool Showing => group is not { Alpha: < 1 };

    /// <summary>The screen the piece belongs to: its nearest ancestor carrying a screen, else its root.</summary>
    Entity Owner()
    {
        var at = Transform.Parent;
        var root = Entity;
        while (at is not null)
        {
            if (at.Entity.GetComponent<UIBase>() is not null)
                return at.Entity;
            root = at.Entity;
            at = at.Parent;
        }
        return root;
    }

    static void Refresh()
    {
        shown.RemoveAll(static c => !c.Entity.Exists());
        if (shown.Count == 0)
            return;
        var front = shown[0].owner!;
        foreach (var chrome in shown)
        {
            if (chrome.owner != front && DrawnAfter(chrome.owner!, front))
                front = chrome.owner!;
        }
        foreach (var chrome in shown)
            chrome.Show(chrome.owner == front);
    }

    /// <summary>Whether <paramref name="a"/> is drawn after <paramref name="b"/>, so over it.</summary>
    static bool DrawnAfter(Entity a, Entity b)
    {
        var ca = Drawing(a);
        var cb = Drawing(b);
        if (ca is not null && cb is not null && ca != cb)
        {
            if (ca.SortingLayer != cb.SortingLayer)
                return ca.SortingLayer > cb.SortingLayer;
            if (ca.SortingOrder != cb.SortingOrder)
                return ca.SortingOrder > cb.SortingOrder;
        }
        Path(a, pathA);
        Path(b, pathB);
        for (var i = 0; i < pathA.Count && i < pathB.Count; i++)
        {
            if (pathA[i] != pathB[i])
                return pathA[i] > pathB[i];
        }
        // A child is drawn after its parent.
        return pathA.Count > pathB.Count;
    }

    static readonly List<int> pathA = [], pathB = [];

    /// <summary>The canvas that draws the entity: its own or the nearest above, up to one that sorts on its own.</summary>
    static Canvas? Drawing(Entity e) => Canvas.Of(e.Transform)?.RootCanvas;

    /// <summary>The sibling places from the root down to the entity.</summary>
    static void Path(Entity e, List<int> into)
    {
        into.Clear();
        for (var t = e.Transform; t is not null; t = t.Parent)
            into.Add(t.GetSiblingIndex());
        into.Reverse();
    }

    void Show(bool on)
    {
        if (group is null)
            return;
        group.Alpha = on ? 1 : 0;
        group.Interactable = on;
        group.BlocksRaycasts = on;
    }
}
