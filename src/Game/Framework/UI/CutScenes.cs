using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Utility;

namespace Featherlight.Game.Framework.UI;

/// <summary>The kinds of full-screen transition.</summary>
public enum EffectType
{
    none = 0,
    fade_inout = 1,
    Loading = 2,
    Filled = 3,
    Door = 4,
}

/// <summary>
/// Hides scene changes behind a full-screen transition: cover (inout true), load in the callback, reveal (inout false).
/// It holds one item per effect among its children; only one transition runs at a time.
/// </summary>
public class CutScenesManager : MonoSingleton<CutScenesManager>
{
    public static Action<EffectType, bool, Action<bool>?>? OnShadeIn;
    public static Action<EffectType, bool, float, Action<bool>?>? OnDelayedShadeIn;
    public static Action? OnCloseAllItem;

    public readonly List<CutScenesItemBase> cutScenesItems = [];
    bool collected;

    protected override void OnAwake()
    {
        FrameworkStatics.OnReset(ResetStatics);
        OnShadeIn = ShadeIn;
        OnDelayedShadeIn = ShadeIn;
        OnCloseAllItem = CloseAllItem;
    }

    static void ResetStatics()
    {
        OnShadeIn = null;
        OnDelayedShadeIn = null;
        OnCloseAllItem = null;
    }

    protected override void Start() => Collect();

    void Collect()
    {
        if (collected)
            return;
        collected = true;
        Entity.GetComponentsInChildren(includeInactive: true, cutScenesItems);
    }

    public CutScenesItemBase? GetCutScenesItem(EffectType effect)
    {
        foreach (var item in cutScenesItems)
        {
            if (item.m_effectType == effect)
                return item;
        }
        return null;
    }

    /// <summary>Runs the effect's transition; with no such item the callback hears false at once, so a waiting load is never stranded.</summary>
    public void ShadeIn(EffectType effect, bool inout, Action<bool>? back)
    {
        var item = GetCutScenesItem(effect);
        if (item is null)
        {
            back?.Invoke(false);
            return;
        }
        CloseAllItem();
        item.ShadeIn(inout, back);
    }

    /// <summary>Waits <paramref name="delay"/> first; the callback hears true whatever the item reports, and the item's delay goes back to 0.</summary>
    public void ShadeIn(EffectType effect, bool inout, float delay, Action<bool>? back)
    {
        var item = GetCutScenesItem(effect);
        if (item is null)
        {
            back?.Invoke(false);
            return;
        }
        CloseAllItem();
        item.SetDelayedTime(delay);
        item.ShadeIn(inout, _ =>
        {
            back?.Invoke(true);
            item.delayedTime = 0;
        });
    }

    public void CloseAllItem()
    {
        foreach (var item in cutScenesItems)
        {
            if (item.Exists())
                item.Entity.SetActive(false);
        }
    }
}
