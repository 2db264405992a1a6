using System.Collections;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Furnishing;

/// <summary>What the furnishing, placing and warehouse screens share.</summary>
public static class FurnishingUi
{
    /// <summary>The closing clip of the furnishing and warehouse screens.</summary>
    public const string ExitClip = "JackpotExit";

    /// <summary>A price in no currency is charged and shown as coins.</summary>
    public static ConsumablesType Currency(ConsumablesType type) => type == ConsumablesType.none ? ConsumablesType.coins : type;

    /// <summary>
    /// Closes the screens a purchase or a choice leaves behind. A screen the player never opened is left alone: there
    /// is nothing to close, and asking would only be logged as a fault.
    /// </summary>
    public static void Close(params SecondaryInterfaceType[] screens)
    {
        foreach (var screen in screens)
        {
            if (UIManagerBase.instance?.GetUIBase(screen) is not null)
                UIManager.OnCommandSecondaryUI?.Invoke(screen, false);
        }
    }

    public static void Open(SecondaryInterfaceType screen) => UIManager.OnCommandSecondaryUI?.Invoke(screen, true);

    /// <summary>Plays the closing clip on the screen's panel and closes the screen when it has run.</summary>
    public static IEnumerator Exit(UIBase screen)
    {
        (screen.parentTran ?? screen.Transform.Parent)?.Entity.GetComponent<ClipPlayer>()?.Play(ExitClip);
        yield return Wait.Seconds(0.5f);
        screen.OnClosing();
    }

    /// <summary>Takes a made row or cell out of its list at once, so the layout never counts it again.</summary>
    public static void Discard(Component? made)
    {
        if (!made.Exists())
            return;
        made!.Transform.SetParent(null);
        Entity.Destroy(made.Entity);
    }

    public static void Show(Component? c, bool on) => c?.Entity.SetActive(on);

    public static void Show(Entity? e, bool on) => e?.SetActive(on);

    public static void SetText(Text? text, string value)
    {
        if (text is not null)
            text.Value = value;
    }

    public static void SetPicture(Image? image, Sprite? sprite)
    {
        if (image is null || sprite is null)
            return;
        image.Sprite = sprite;
        image.Enabled = true;
    }

    /// <summary>
    /// Whether unlocking <paramref name="skinId"/> in area <paramref name="areaId"/> can be granted: the room has its
    /// record and the skin its saved entries. Asked before anything is charged, so that a price is never kept for nothing.
    /// </summary>
    public static bool CanGrantArea(SpaceName space, int areaId, string? skinId, ErectionBaseData? first)
    {
        if (SystemDatabase.instance is not { } hub || string.IsNullOrEmpty(skinId) || first is null)
            return false;
        if (!hub.GetGetErectionDataByArea(space).TryGetValue(areaId, out var skins) || !skins.ContainsKey(skinId))
            return false;
        return hub.GetBuildingsConfiguration(space)?.GetErectionJsonStruct(first.id) is not null;
    }

    /// <summary>
    /// Spends a price for an area skin. When the wallet is short nothing is spent, the video offer is asked, and the
    /// player is told the purchase failed.
    /// </summary>
    public static bool Pay(ConsumablesType currency, int price)
    {
        if (SystemDatabase.instance is not { } hub)
            return false;
        if (hub.ChangeConsumables(currency, -price, out _))
            return true;
        if (!hub.VideoCompensatory(currency, price))
            UIManager.toastManager?.OnToastText?.Invoke(Framework.Localization.XLocalization.Get(SystemDatabase.PurchaseFailed));
        return false;
    }
}
