/*
 * Shows one wallpaper or floor style with its price and lets the player buy or use it, and builds
 * the warehouse's lists of such styles. An event hands SetDetails the type, id and room; it stores
 * them, and the button handlers later act on those stored values. Buying goes out as an event with
 * a callback, and Bought redraws the buttons once the purchase has succeeded. Using a floor leads
 * on to the placing screen, while a wallpaper is applied directly. Both paths end in Refresh,
 * which tells the furnishing and warehouse screens to update.
 */
using System.Globalization;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Furnishing;

/// <summary>
/// The details of one wallpaper or floor style: picture, name and description, with Unlock (buy) or Use. The hub charges
/// the catalogue price and says why a purchase failed.
/// </summary>
public class PopUpUI_Exterior : UIBase
{
    public Image? IconImage;
    public Text? nameText, describeText;
    public Button? UseBut, UsedBut, UnlockBut;
    public Text? CoinText;
    public Entity? CoinSprite, JewelsSprite;
    /// <summary>
    /// For display only: the purchase events carry just the id, so changing this value does not
    /// change what is charged.
    /// </summary>
    public int unlockCoin;
    public ConsumablesType consumablesType;
    public SpaceName space;
    public ExteriorArchitectureType type;
    public string Id = "";
    public string? attributeNumObj;

    public override void OnInit()
    {
        base.OnInit();
        UseBut?.OnClick.AddListener(ClickUseBut);
        UnlockBut?.OnClick.AddListener(ClickUnlockBut);
        // Pairs with the removal in OnDestroy; the event belongs to a shared object, so both must
        // name the same handler.
        ActionTool.UIAction.A_ShowExteriorDetails += SetDetails;
    }

    protected override void OnDestroy() => ActionTool.UIAction.A_ShowExteriorDetails -= SetDetails;

    public override void OpeningAnimator() => OnAnimatorPopIn();

    public void SetDetails(ExteriorArchitectureType type, string id, SpaceName space)
    {
        Id = id;
        this.space = space;
        this.type = type;
        var hub = SystemDatabase.instance;
        UnlockState state;
        if (type == ExteriorArchitectureType.Floor)
        {
            if (hub?._floorConfiguration?.GetFloorStust(id) is not { } floor)
                return;
            Fill(floor.Icon, floor.uiTitle, floor.info, floor.coinNum);
            // The floor keeps its table currency: one in none shows no marker.
            consumablesType = floor.coinType;
            state = hub.GetFloorState(id);
        }
        else if (type == ExteriorArchitectureType.Wallpaper)
        {
            if (hub?._wallpaperConfiguration?.GetWallpaperStust(id) is not { } wallpaper)
                return;
            Fill(wallpaper.Icon, wallpaper.uiTitle, wallpaper.info, wallpaper.coinNum);
            // A wallpaper priced in none becomes coins here, so it shows the coin marker.
            consumablesType = FurnishingUi.Currency(wallpaper.coinType);
            state = hub.GetWallpaperState(id);
        }
        else
        {
            return;
        }
        FurnishingUi.SetText(CoinText, unlockCoin.ToString(CultureInfo.InvariantCulture));
        // The two markers are set from the same value, so at most one is visible, and a currency
        // other than jewels or coins hides both.
        FurnishingUi.Show(JewelsSprite, consumablesType == ConsumablesType.jewels);
        FurnishingUi.Show(CoinSprite, consumablesType == ConsumablesType.coins);
        ShowState(state);
    }

    void Fill(Sprite? icon, string title, string info, int price)
    {
        FurnishingUi.SetPicture(IconImage, icon);
        FurnishingUi.SetText(nameText, XLocalization.Get(title));
        FurnishingUi.SetText(describeText, XLocalization.Get(info));
        unlockCoin = price;
    }

    /// <summary>
    /// Unlocked offers Use and unusable offers Unlock, with the used button hidden in both cases.
    /// Any other state returns early and leaves the buttons as they were.
    /// </summary>
    void ShowState(UnlockState state)
    {
        if (state is not (UnlockState.unlocked or UnlockState.unusable))
            return;
        var owned = state == UnlockState.unlocked;
        FurnishingUi.Show(UnlockBut, !owned);
        FurnishingUi.Show(UsedBut, false);
        FurnishingUi.Show(UseBut, owned);
    }

    public void ClickUseBut()
    {
        // Close skips a screen that was never opened, so it is fine that usually just one of these
        // two led here.
        FurnishingUi.Close(SecondaryInterfaceType.HomeFurnishing, SecondaryInterfaceType.Warehouse);
        if (type == ExteriorArchitectureType.Floor)
        {
            // The placing screen must open before the event is raised: it subscribes in its
            // OnInit, and its OnOpening hides the choice marks that PlacingFloor then sets.
            FurnishingUi.Open(SecondaryInterfaceType.PlacingFurniture);
            ActionTool.UIAction.PlacingFloor?.Invoke(Id, space);
        }
        else
        {
            // A wallpaper covers the room in one call, with no region to pick, so no further
            // screen is needed.
            SystemAction.OnChangeWallpaper?.Invoke(space, Id);
        }
        Refresh();
        OnClosing();
    }

    /// <summary>
    /// Nothing on the popup changes here; the buttons wait for Bought to report the outcome.
    /// </summary>
    public void ClickUnlockBut()
    {
        if (type == ExteriorArchitectureType.Floor)
            SystemAction.OnPurchaseFloor?.Invoke(Id, Bought);
        else if (type == ExteriorArchitectureType.Wallpaper)
            SystemAction.OnPurchaseWallpaper?.Invoke(Id, Bought);
    }

    void Bought(bool ok)
    {
        if (!ok || SystemDatabase.instance is not { } hub)
            return;
        // Asks the hub for the state again instead of assuming unlocked, so the buttons follow
        // what was actually recorded.
        ShowState(type == ExteriorArchitectureType.Floor ? hub.GetFloorState(Id) : hub.GetWallpaperState(Id));
        Refresh();
    }

    /// <summary>
    /// The furnishing screen updates only the rows whose room equals the stored space. It has no
    /// tab for Home, so for a Home style the warehouse event is the one that matters.
    /// </summary>
    void Refresh()
    {
        ActionTool.UIAction.A_UpdateFurniture?.Invoke(space);
        ActionTool.UIAction.A_UpdateWarehouse?.Invoke(WarehouseUISort.ExteriorArchitecture);
    }
}

/// <summary>The wall or floor list of the warehouse's exterior page: the same cells as the furnishing screen, for Home.</summary>
public class ExteriorArchitectureList : Component
{
    public const string WallLabel = "Wall";
    public const string FloorLabel = "Floor";

    public ExteriorArchitectureType type;
    public Text? labelText;
    public Transform? itemParent;
    public string? furnitureItemPrefab;
    /// <summary>
    /// Holds the cells made by the latest SetWallInfo or SetFloorInfo call, in catalogue order.
    /// </summary>
    public readonly List<furnitureItem> furnitureItems = [];

    public void SetWallInfo(List<WallpaperStust> wallpapers)
    {
        Start(ExteriorArchitectureType.Wallpaper, WallLabel);
        foreach (var wallpaper in wallpapers)
        {
            // The null test comes first, so an empty catalogue entry never leaves a blank cell
            // behind.
            if (wallpaper is not null && MakeCell() is { } cell)
                cell.SetFloorOrWallInfo(ExteriorArchitectureType.Wallpaper, SpaceName.Home, wallpaper.id, wallpaper.Icon, wallpaper.coinType, wallpaper.coinNum);
        }
    }

    public void SetFloorInfo(List<FloorStust> floors)
    {
        Start(ExteriorArchitectureType.Floor, FloorLabel);
        foreach (var floor in floors)
        {
            // Floors are keyed by floorName, where wallpapers use id; this is the key the cell
            // receives.
            if (floor is not null && MakeCell() is { } cell)
                cell.SetFloorOrWallInfo(ExteriorArchitectureType.Floor, SpaceName.Home, floor.floorName, floor.Icon, floor.coinType, floor.coinNum);
        }
    }

    /// <summary>
    /// Resets the list before a refill, so calling a Set method twice replaces the cells instead of
    /// doubling them. With its two parameters it is an overload, separate from the component's
    /// parameterless Start.
    /// </summary>
    void Start(ExteriorArchitectureType kind, string label)
    {
        type = kind;
        FurnishingUi.SetText(labelText, XLocalization.Get(label));
        // Discard detaches and destroys the cells but does not touch this list, so it can be
        // walked safely and is emptied afterwards.
        foreach (var cell in furnitureItems)
            FurnishingUi.Discard(cell);
        furnitureItems.Clear();
    }

    /// <summary>
    /// Returns null when the parent, the prefab name or the instantiated cell is missing, and
    /// callers then skip that entry. A cell is registered here, before its caller fills it.
    /// </summary>
    furnitureItem? MakeCell()
    {
        if (itemParent is null || string.IsNullOrEmpty(furnitureItemPrefab)
            || Templates.Instantiate<furnitureItem>(furnitureItemPrefab, itemParent) is not { } cell)
            return null;
        furnitureItems.Add(cell);
        return cell;
    }

    /// <summary>
    /// Refreshes existing cells only; a changed catalogue needs SetWallInfo or SetFloorInfo again.
    /// </summary>
    public void UpdateInfo()
    {
        foreach (var cell in furnitureItems)
            cell.UpdateInfo();
    }
}
