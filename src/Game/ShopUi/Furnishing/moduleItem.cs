using System.Globalization;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Furnishing;

/// <summary>One row of the furnishing screen: the wallpapers, the floor styles, or the skins of one area.</summary>
public class moduleItem : Component
{
    public const string WallpaperLabel = "墙纸";
    public const string FloorLabel = "地板";

    /// <summary>The skin a fresh area is offered in, when no skin is marked as the default.</summary>
    public const string OfferedSkin = "102";

    public SpaceName _space;
    public int AreaId;
    public string SkinId = "";
    public Text? labelText;
    public Transform? furnitureParent;
    public string? furnitureItemPrefab;
    public readonly List<furnitureItem> furnitureItems = [];
    public Entity? UnlockObj;
    public Button? UnlockBut;
    public Text? coinText;
    public Image? IconImage;
    public int unlcokCoin;

    protected override void Wake() => UnlockBut?.OnClick.AddListener(UnlockButOnClick);

    public void SetWareInfo(List<WallpaperStust> wallpapers)
    {
        StartCells(WallpaperLabel);
        foreach (var wallpaper in wallpapers)
        {
            if (wallpaper is not null && MakeCell() is { } cell)
                cell.SetFloorOrWallInfo(ExteriorArchitectureType.Wallpaper, _space, wallpaper.id, wallpaper.Icon, wallpaper.coinType, wallpaper.coinNum);
        }
    }

    public void SetFloorInfo(List<FloorStust> floors)
    {
        StartCells(FloorLabel);
        foreach (var floor in floors)
        {
            if (floor is not null && MakeCell() is { } cell)
                cell.SetFloorOrWallInfo(ExteriorArchitectureType.Floor, _space, floor.floorName, floor.Icon, floor.coinType, floor.coinNum);
        }
    }

    void StartCells(string label)
    {
        FurnishingUi.SetText(labelText, XLocalization.Get(label));
        FurnishingUi.Show(UnlockObj, false);
        ClearCells();
    }

    void ClearCells()
    {
        foreach (var cell in furnitureItems)
            FurnishingUi.Discard(cell);
        furnitureItems.Clear();
    }

    furnitureItem? MakeCell()
    {
        if (furnitureParent is null || string.IsNullOrEmpty(furnitureItemPrefab)
            || Templates.Instantiate<furnitureItem>(furnitureItemPrefab, furnitureParent) is not { } cell)
            return null;
        furnitureItems.Add(cell);
        return cell;
    }

    /// <summary>
    /// An area row: one cell per skin, from the skin's first piece. The skin offered for unlocking the area comes first:
    /// the only skin, the "102" skin, or one the area starts in.
    /// </summary>
    public void SetInfo(string label, Dictionary<string, List<ErectionBaseData>> skins, int areaId)
    {
        Entity.Name = _space + "_" + label;
        FurnishingUi.SetText(labelText, XLocalization.Get(label));
        AreaId = areaId;
        ClearCells();
        foreach (var (skin, pieces) in skins)
        {
            if (pieces.Count == 0 || pieces[0] is not { } first)
                continue;
            if (!string.IsNullOrEmpty(first.areaDescription))
                FurnishingUi.SetText(labelText, XLocalization.Get(first.areaDescription));
            if (MakeCell() is not { } cell)
                continue;
            var offered = skins.Count == 1 || skin == OfferedSkin || first.defaultUnlock;
            if (offered)
                cell.Transform.SetAsFirstSibling();
            cell.SetInfo(_space, areaId, skin, first.AreaIcon, first.currencyType, first.expenditure, first, offered);
        }
    }

    public void UpdateInfo()
    {
        foreach (var cell in furnitureItems)
            cell.UpdateInfo();
    }

    /// <summary>The area overlay's own unlock; it names no skin, so the hub leaves the area as it is.</summary>
    public void UnlockButOnClick()
    {
        FurnishingUi.Show(UnlockObj, false);
        SystemAction.OnUnlockBuildingArea?.Invoke(_space, AreaId, SkinId);
    }

    public static string AreaLabel(int areaId) => areaId.ToString(CultureInfo.InvariantCulture);
}
