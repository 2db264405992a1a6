using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Utility;

namespace Featherlight.Game.Framework.UI;

/// <summary>
/// Owns the four screen layers of the manager scene and the cache of screens made from their templates. Screens are made
/// on first use, named after their identifier, and never destroyed; main screens exclude each other, the rest open one by one.
/// </summary>
public class UIManagerBase : MonoSingleton<UIManagerBase>
{
    public const string myName = "---UIManager---/---UI---";
    public const string MainUIParentName = "MainUI";
    public const string SecondaryUIParentName = "SecondaryUI";
    public const string PopUpUIParentName = "PopUpUI";
    public const string GroupUIParentName = "GroupUI";
    public const string SystemUIName = "---SystemUI---";
    public const string UIPath = "Prefabs/UI/UIBase";
    public const string GroupUIPath = "Prefabs/UI/GroupUI";

    public Transform? mainUIParent, secondaryUIParent, popUpUIParent, groupUIParent;

    /// <summary>The system canvas, over every layer.</summary>
    public Canvas? mainCanvas;

    public UIEffectMananger? _UIEffectMar;

    /// <summary>Main, secondary and pop-up screens by their identifier's name (the names are unique across the three).</summary>
    public readonly Dictionary<string, UIBase> subordinates = [];

    public readonly Dictionary<string, GroupUIStruct> groupUIs = [];

    protected override void OnAwake() => MyAwake();

    protected void MyAwake()
    {
        _UIEffectMar = Entity.GetComponentInChildren<UIEffectMananger>(includeInactive: true);
        mainUIParent = Layer(MainUIParentName);
        secondaryUIParent = mainUIParent is null ? null : Layer(SecondaryUIParentName);
        popUpUIParent = secondaryUIParent is null ? null : Layer(PopUpUIParentName);
        groupUIParent = popUpUIParent is null ? null : Layer(GroupUIParentName);
        if (groupUIParent is null)
            return;
        var system = Scenes.Find(SystemUIName);
        mainCanvas = system?.GetComponent<Canvas>();
        if (mainCanvas is null)
        {
            Log.Error($"UIManager: no canvas at '{SystemUIName}'");
            return;
        }
        // The system canvas is a root of its own; it must outlive scene loads with the layers.
        if (system!.Parent is null)
            Scenes.KeepAcrossLoads(system);
    }

    static Transform? Layer(string name)
    {
        var path = myName + "/" + name;
        var found = Scenes.Find(path);
        if (found is null)
            Log.Error($"UIManager: no layer at '{path}'");
        return found?.Transform;
    }

    public static string TemplatePath(UserInterfaceType layer, string id) => $"{UIPath}/{layer}UI_{id}";

    public static string GroupPiecePath(GroupTier tier, GroupInterfaceType group) => $"{GroupUIPath}/{tier}_{group}";

    public UIBase? GetUIBase(MainInterfaceType t) => subordinates.GetValueOrDefault(t.ToString());

    public UIBase? GetUIBase(SecondaryInterfaceType t) => subordinates.GetValueOrDefault(t.ToString());

    public UIBase? GetUIBase(PopUpInterfaceType t) => subordinates.GetValueOrDefault(t.ToString());

    /// <summary>The group's screen, making the group when needed; null when its templates carry no screen.</summary>
    public UIBase? GetGroupUI(GroupInterfaceType g)
    {
        var id = GroupId(g);
        if (!groupUIs.ContainsKey(id) && !CreatGroupUI(g))
            return null;
        return groupUIs[id].uiBase;
    }

    protected static string GroupId(GroupInterfaceType g) => $"GroupUI_{g}";

    /// <summary>The cached screen, or one made (not opened) from its template under <paramref name="parent"/>; null when there is no template.</summary>
    protected UIBase? Make(UserInterfaceType layer, string id, Transform? parent)
    {
        if (subordinates.TryGetValue(id, out var cached))
            return cached;
        var path = TemplatePath(layer, id);
        if (!Templates.Contains(path))
            return null;
        var made = Templates.Instantiate(path, parent ?? Transform);
        var screen = made?.GetComponent<UIBase>();
        if (made is null || screen is null)
        {
            Log.Error($"{path} carries no screen");
            if (made is not null)
                Entity.Destroy(made);
            return null;
        }
        subordinates[id] = screen;
        made.Name = $"{layer}UI_{id}";
        return screen;
    }

    public UIBase? CreatUIBase(MainInterfaceType t) => Make(UserInterfaceType.Main, t.ToString(), mainUIParent);

    public UIBase? CreatUIBase(PopUpInterfaceType t) => Make(UserInterfaceType.PopUp, t.ToString(), popUpUIParent);

    /// <summary>Opens the secondary screen, making it first when needed; returns nothing.</summary>
    public UIBase? CreatUIBase(SecondaryInterfaceType t)
    {
        OpenSecondaryUI(t);
        return null;
    }

    protected void OpenMainUI(MainInterfaceType t) => (GetUIBase(t) ?? CreatUIBase(t))?.OnOpening();

    protected void CloseMainUI(MainInterfaceType t) => GetUIBase(t)?.OnClosing();

    protected void OpenPopUpUI(PopUpInterfaceType t) => (GetUIBase(t) ?? CreatUIBase(t))?.OnOpening();

    protected void ClosePopUpUI(PopUpInterfaceType t) => GetUIBase(t)?.OnClosing();

    protected void OpenSecondaryUI(SecondaryInterfaceType t)
    {
        var screen = GetUIBase(t) ?? Make(UserInterfaceType.Secondary, t.ToString(), secondaryUIParent);
        if (screen is null)
        {
            Log.Error($"{t} == NULL !");
            return;
        }
        screen.OnOpening();
    }

    /// <summary>
    /// Makes the secondary screen now, closed, unless it is made already: for a big screen while a transition covers
    /// the view, so that its first opening does not stall a frame.
    /// </summary>
    public void PrepareSecondaryUI(SecondaryInterfaceType t)
    {
        if (GetUIBase(t) is null && Make(UserInterfaceType.Secondary, t.ToString(), secondaryUIParent) is { } screen)
            screen.OnClosing();
    }

    protected void CloseSecondaryUI(SecondaryInterfaceType t)
    {
        if (GetUIBase(t) is { } screen)
            screen.OnClosing();
        else
            Log.Error($"{t} error !");
    }

    /// <summary>Makes every piece of the group, inactive; false (nothing recorded) when none carries a screen.</summary>
    public bool CreatGroupUI(GroupInterfaceType g)
    {
        var id = GroupId(g);
        if (groupUIs.ContainsKey(id))
            return true;
        UIBase? screen = null;
        var others = new List<Entity>();
        foreach (var tier in Enum.GetValues<GroupTier>())
        {
            var path = GroupPiecePath(tier, g);
            if (!Templates.Contains(path))
                continue;
            var parent = tier switch
            {
                GroupTier.GroupUI => groupUIParent,
                GroupTier.EffectUI => _UIEffectMar?.Transform,
                _ => mainCanvas?.Transform,
            };
            if (parent is null)
                continue;
            var made = Templates.Instantiate(path, parent);
            if (made is null)
                continue;
            made.SetActive(false);
            if (screen is null && made.GetComponent<UIBase>() is { } found)
                screen = found;
            else
                others.Add(made);
        }
        if (screen is null)
        {
            // Nothing is recorded, so nothing made may linger to be made again on the next call.
            foreach (var made in others)
                Entity.Destroy(made);
            return false;
        }
        groupUIs[id] = new GroupUIStruct(id, screen, others);
        return true;
    }

    protected void OpenOrCloseGroupUI(string id, bool show)
    {
        if (!groupUIs.TryGetValue(id, out var group))
            return;
        if (show)
            group.uiBase.OnOpening();
        else
            group.uiBase.OnClosing();
        foreach (var other in group.others)
        {
            if (other.Exists())
                other.SetActive(show);
        }
    }
}

/// <summary>A recorded group: its screen and the pieces shown and hidden with it.</summary>
public sealed record GroupUIStruct(string id, UIBase uiBase, List<Entity> others);
