using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Goals;
using Featherlight.Game.State;
using Featherlight.Tests.Game.State;

namespace Featherlight.Tests.Game.ShopUi;

/// <summary>
/// The hub on the shipped tables, the feature gates, a screen manager with its four layers and the shop's own screen
/// templates: screens are opened through the manager's commands and pressed like a player would.
/// </summary>
public abstract class ShopScreensTest : StateTest
{
    protected readonly List<string> Toasts = [];

    protected void StartShop()
    {
        StartGame();
        ShopStage.Build(Toasts);
    }

    protected static void Unlock(params string[] flags)
    {
        foreach (var flag in flags)
            Assert.True(UniversalFunction.instance!._uiData!.SaveData(flag));
        UniversalFunction.OnUpdateButtonState?.Invoke("");
    }

    protected static void SetCoins(ConsumablesType type, int amount)
    {
        Hub.GetConsumables(type, out var held);
        Assert.True(Hub.ChangeConsumables(type, amount - held, out _));
    }

    protected static int Held(ConsumablesType type)
    {
        Hub.GetConsumables(type, out var held);
        return held;
    }

    protected static T Open<T>(MainInterfaceType t) where T : UIBase
    {
        UIManager.OnCommandMainUI!(t, true);
        return (T)UIManagerBase.instance!.GetUIBase(t)!;
    }

    protected static T Open<T>(SecondaryInterfaceType t) where T : UIBase
    {
        UIManager.OnCommandSecondaryUI!(t, true);
        return (T)UIManagerBase.instance!.GetUIBase(t)!;
    }

    protected static T? Screen<T>(PopUpInterfaceType t) where T : UIBase => UIManagerBase.instance!.GetUIBase(t) as T;

    protected static bool Shown(Component? c) => c is not null && c.Entity.ActiveInHierarchy;

    protected static bool Shown(Entity? e) => e is not null && e.ActiveInHierarchy;
}
