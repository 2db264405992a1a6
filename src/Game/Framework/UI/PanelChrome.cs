using Featherlight.Engine;

namespace Featherlight.Game.Framework.UI;

/// <summary>
/// A panel's title ribbon or close button. Only the screen in front shows its own: a pop-up opened over another hides
/// the ribbon and close button of the one behind until it closes, so two titles and two ways out never show at once.
/// The screen in front is the one whose chrome was shown last.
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
        var front = shown[^1].owner;
        foreach (var chrome in shown)
            chrome.Show(chrome.owner == front);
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
