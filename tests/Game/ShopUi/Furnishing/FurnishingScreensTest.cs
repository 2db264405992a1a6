using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi.Furnishing;
using Featherlight.Game.State;
using Featherlight.Tests.Game.Furnishing;

namespace Featherlight.Tests.Game.ShopUi.Furnishing;

/// <summary>
/// The small Saloon and Home of the furnishing fixture, under a screen manager with the shop's screens: screens are
/// opened by their commands and pressed as a player would.
/// </summary>
public abstract class FurnishingScreensTest : FurnishingTest
{
    protected readonly List<string> Toasts = [];

    protected SystemDatabase StartShop()
    {
        StartGame();
        return StartScreens();
    }

    /// <summary>The screens and their manager, over a hub already started.</summary>
    protected SystemDatabase StartScreens()
    {
        var hub = Hub;
        ShopStage.Build(Toasts);
        return hub;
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

    protected static T Open<T>(SecondaryInterfaceType t) where T : UIBase
    {
        UIManager.OnCommandSecondaryUI!(t, true);
        return (T)UIManagerBase.instance!.GetUIBase(t)!;
    }

    protected static T? Screen<T>(SecondaryInterfaceType t) where T : UIBase => UIManagerBase.instance!.GetUIBase(t) as T;

    protected static T? Screen<T>(PopUpInterfaceType t) where T : UIBase => UIManagerBase.instance!.GetUIBase(t) as T;

    protected static bool IsOpen(SecondaryInterfaceType t) => UIManagerBase.instance!.GetUIBase(t)?.IsActive() ?? false;

    protected static bool Shown(Component? c) => c is not null && c.Entity.ActiveInHierarchy;

    /// <summary>The one state button a cell shows, by name; null when it shows none.</summary>
    protected static string? ShownButton(furnitureItem cell)
    {
        var shown = new (Button? Button, string Name)[]
        {
            (cell.BuyBut, "Buy"), (cell.UpdateBut, "Use"), (cell.UsedBut, "Used"),
            (cell.UnUseBut, "AreaLocked"), (cell.UnlockBut, "Unlock"), (cell.NotAchievedBut, "NotAchieved"),
        }.Where(b => Shown(b.Button)).Select(b => b.Name).ToList();
        Assert.True(shown.Count <= 1, "more than one state button: " + string.Join(", ", shown));
        return shown.FirstOrDefault();
    }

    protected static string Localized(string key) => XLocalization.Get(key);
}
