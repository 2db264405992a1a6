using System.Globalization;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Furnishing;

/// <summary>
/// One cell of a furnishing row: a wallpaper, a floor style or one skin of an area, with its price and exactly one
/// state button. The cell only spends and asks; the hub unlocks and the room shows the result.
/// </summary>
public class furnitureItem : Component
{
    public bool isFloorOrWall;
    public ExteriorArchitectureType type;
    public SpaceName spaceName;
    public string furnitureId = "";
    public int key;
    public ErectionBaseData? ebd;
    public bool isFirst;
    public UnlockState unlockState;
    public int BuyCoin;
    public ConsumablesType consumablesType;

    public Image? iconImage;
    public Text? BuyCoinText, UnlockCoinText;
    public Entity? CoinSprite, JewelsSprite;
    public Button? BuyBut, UpdateBut, UsedBut, UnUseBut, UnlockBut, NotAchievedBut;

    protected override void Wake()
    {
        BuyBut?.OnClick.AddListener(OnClickBuyBut);
        UpdateBut?.OnClick.AddListener(OnClickUpdateBut);
        UnlockBut?.OnClick.AddListener(OnClickUnlockAreBut);
    }

    public void SetFloorOrWallInfo(ExteriorArchitectureType type, SpaceName space, string id, Sprite? icon, ConsumablesType currency, int price)
    {
        furnitureId = id;
        this.type = type;
        isFloorOrWall = true;
        spaceName = space;
        FurnishingUi.SetPicture(iconImage, icon);
        SetPrice(currency, price);
        UpdateInfo();
    }

    public void SetInfo(SpaceName space, int areaId, string skinId, Sprite? icon, ConsumablesType currency, int price, ErectionBaseData? first, bool isFirst)
    {
        Entity.Name = areaId.ToString(CultureInfo.InvariantCulture) + "_" + skinId;
        this.isFirst = isFirst;
        ebd = first;
        furnitureId = skinId;
        spaceName = space;
        key = areaId;
        FurnishingUi.SetPicture(iconImage, icon);
        SetPrice(currency, price);
        FurnishingUi.SetText(UnlockCoinText, Price(price));
        UpdateInfo();
    }

    static string Price(int price) => price.ToString(CultureInfo.InvariantCulture);

    void SetPrice(ConsumablesType currency, int price)
    {
        BuyCoin = price;
        consumablesType = FurnishingUi.Currency(currency);
        FurnishingUi.SetText(BuyCoinText, Price(price));
        FurnishingUi.Show(CoinSprite, consumablesType == ConsumablesType.coins);
        FurnishingUi.Show(JewelsSprite, consumablesType == ConsumablesType.jewels);
    }

    /// <summary>Shows the one button the cell's state calls for.</summary>
    public void UpdateInfo()
    {
        FurnishingUi.Show(UnlockBut, false);
        if (SystemDatabase.instance is not { } hub)
            return;
        if (isFloorOrWall)
        {
            if (type == ExteriorArchitectureType.Floor)
            {
                unlockState = hub.GetFloorState(furnitureId);
                // A floor style is laid region by region, so it never shows Used.
                ShowOnly(unlockState == UnlockState.unlocked ? UpdateBut : BuyBut);
            }
            else
            {
                unlockState = hub.GetWallpaperState(furnitureId);
                var inUse = hub.GetUsedWallpaper(spaceName) == furnitureId;
                ShowOnly(unlockState == UnlockState.unlocked ? (inUse ? UsedBut : UpdateBut) : BuyBut);
            }
            return;
        }
        hub.GetAreaState(spaceName, key, out var area, out _);
        if (area == UnlockState.unlocked)
        {
            unlockState = hub.GetBuildingUnlockState(spaceName, ebd?.id);
            ShowOnly(unlockState == UnlockState.unlocked ? UpdateBut : BuyBut);
        }
        else if (hub.JudgingCriteria(ebd?.restrictedStructs))
        {
            ShowOnly(isFirst ? UnlockBut : UnUseBut);
        }
        else
        {
            ShowOnly(NotAchievedBut);
        }
    }

    void ShowOnly(Button? shown)
    {
        foreach (var button in new[] { BuyBut, UpdateBut, UsedBut, UnUseBut, UnlockBut, NotAchievedBut })
            FurnishingUi.Show(button, button == shown);
    }

    /// <summary>Buy: a wallpaper or floor opens its details; an area skin is paid for here and unlocked.</summary>
    public void OnClickBuyBut()
    {
        if (isFloorOrWall)
        {
            UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.Exterior, true);
            ActionTool.UIAction.A_ShowExteriorDetails?.Invoke(type, furnitureId, spaceName);
        }
        else
        {
            // Whether the skin can be granted is settled before the price is taken.
            if (!FurnishingUi.CanGrantArea(spaceName, key, furnitureId, ebd) || !FurnishingUi.Pay(consumablesType, BuyCoin))
                return;
            FurnishingUi.Close(SecondaryInterfaceType.HomeFurnishing, SecondaryInterfaceType.Warehouse);
            SystemAction.OnUnlockBuildingArea?.Invoke(spaceName, key, furnitureId);
        }
        Refresh();
    }

    /// <summary>Use: shows an owned skin, hangs a wallpaper, or begins laying a floor style region by region.</summary>
    public void OnClickUpdateBut()
    {
        if (!isFloorOrWall)
        {
            SystemAction.OnChangeBuildingByArea?.Invoke(spaceName, key, furnitureId);
            Refresh();
            FurnishingUi.Close(SecondaryInterfaceType.HomeFurnishing, SecondaryInterfaceType.Warehouse);
            return;
        }
        FurnishingUi.Close(SecondaryInterfaceType.HomeFurnishing, SecondaryInterfaceType.Warehouse);
        if (type == ExteriorArchitectureType.Floor)
        {
            FurnishingUi.Open(SecondaryInterfaceType.PlacingFurniture);
            ActionTool.UIAction.PlacingFloor?.Invoke(furnitureId, spaceName);
        }
        else
        {
            SystemAction.OnChangeWallpaper?.Invoke(spaceName, furnitureId);
        }
        Refresh();
    }

    /// <summary>Unlocks a locked area in the skin it offers.</summary>
    public void OnClickUnlockAreBut()
    {
        if (!FurnishingUi.CanGrantArea(spaceName, key, furnitureId, ebd) || !FurnishingUi.Pay(consumablesType, BuyCoin))
            return;
        FurnishingUi.Close(SecondaryInterfaceType.HomeFurnishing);
        SystemAction.OnUnlockBuildingArea?.Invoke(spaceName, key, furnitureId);
        // The room on show refreshes the tab as it places the pieces; a room not on show would leave it stale.
        ActionTool.UIAction.A_UpdateFurniture?.Invoke(spaceName);
    }

    void Refresh()
    {
        ActionTool.UIAction.A_UpdateFurniture?.Invoke(spaceName);
        ActionTool.UIAction.A_UpdateWarehouse?.Invoke(WarehouseUISort.ExteriorArchitecture);
    }
}
