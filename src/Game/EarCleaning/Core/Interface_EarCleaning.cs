/*
 * Turns steps of the order into requests to the app's screens. The state setter calls GameAwake,
 * GameRevive, GameFaild and GameComplete as it enters Ready, Revive, Fail and Finish, and they
 * mostly raise UI events, which do nothing while no listener is attached.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Services;

namespace Featherlight.Game.EarCleaning.Core;

/// <summary>The ear main screen's bottom bar (check-out and make-up buttons), shown once the order is finished.</summary>
public interface IEarGameScreen
{
    void ShowDownUI(bool show);
}

/// <summary>Hooks from the order's states to the app's screens.</summary>
public sealed class Interface_EarCleaning : Component
{
    public static void GetCustomerInfo()
    {
        // Must run after the customer manager enters the scene and before Earwear is set, since
        // that state reads this order to look for ornaments. With either instance missing, the old
        // value stays.
        if (EarCleaningData.instance is { } data && CustomerManager.instance is { } manager)
            data.data = manager.customerData;
    }

    public static void GameAwake()
    {
        Log.Info("加载游戏界面");
        UIManager.OnCommandMainUI?.Invoke(MainInterfaceType.EarPickGame, true);
    }

    public static void GameRevive() => UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.resurrection, true);

    public static void GameFaild()
    {
        UIManager.OnCommandMainUI?.Invoke(MainInterfaceType.EarPickDefeated, true);
        ADSManager.instance?.RecordVideo(false);
    }

    public static void GameComplete()
    {
        // Inactive children are searched too, so a screen that is switched off still gets the
        // call.
        if (UIManagerBase.instance is { } manager)
            manager.Entity.GetComponentInChildren<IEarGameScreen>(includeInactive: true)?.ShowDownUI(false);
        // An edge tint pulsing without a count runs until it is hidden, so finishing the order has
        // to end it.
        CameraAction.Camera_HideVignette?.Invoke();
    }

    public static void GamePause() => UIManager.OnCommandSecondaryUI?.Invoke(SecondaryInterfaceType.OrderInfo, true);
}
