/*
 * Builds and runs the screen on which Home is furnished. OnInit makes the wall and floor lists and
 * the filter buttons once, while OnOpening calls InitAllErection, which reads the store again and
 * makes a cell for a piece that is put away and not standing in the room. The cells sit in
 * allFurnitureItems and, by kind, in typeFurnitureItems, and the filter handlers only switch them
 * visible or hidden. A press on a cell's PutBut raises OnTakeOutBuilding and closes the screen, so
 * the next opening lists what is then left. Changes of wallpaper or floor arrive through the
 * A_UpdateWarehouse event.
 */
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Furnishing;

/// <summary>The stored pieces of one kind, for the warehouse filter.</summary>
public sealed class WarehouseTypeClass
{
    public BuildingType buildingType;
    /// <summary>
    /// These are the same cells that allFurnitureItems holds, not copies. InitAllErection discards
    /// them through that list, so a group must be dropped together with it.
    /// </summary>
    public readonly List<WarehouseFurnitureItem> furnitureItems = [];
}

/// <summary>
/// Furnishes the player's own room, Home: walls and floors on one page, and on another the pieces put away, which can be
/// taken back out into the room. The stored pieces are listed afresh at every opening.
/// </summary>
public class SecondaryUI_Warehouse : UIBase
{
    /// <summary>The kinds of piece, in the order of their filter buttons.</summary>
    public static readonly BuildingType[] Kinds = [BuildingType.building, BuildingType.floor, BuildingType.wallpaper, BuildingType.window, BuildingType.ornament];

    public Button? returnBut;
    public WarehouseUISort warehouseUISort;
    public Entity? ExteriorArchitectureModulePage, ExteriorArchitectureModuleImage;
    public Transform? ExteriorArchitectureParent;
    public Button? ExteriorArchitectureBut;
    public Entity? DecorationModulePage, DecorationModuleImage;
    public Transform? DecorationParent;
    public Button? DecorationBut;
    public Entity? WarehouseModulePage, WarehouseModuleImage;
    public Transform? WarehouseParent;
    public Button? WarehouseBut;
    public Transform? WarehouseTypeParent;
    public string? whTypeButPrefab;
    public readonly List<WarehouseTypeBut> warehouseTypeButs = [];
    public WarehouseTypeBut? allWTB;
    /// <summary>
    /// Remembers the filter between openings: InitAllErection sends this button's click again once
    /// the new cells exist.
    /// </summary>
    public WarehouseTypeBut? lastTypeBut;
    public string? eaListPrefab;
    public readonly List<ExteriorArchitectureList> architectureLists = [];
    public string? wfItemPrefab;
    public readonly List<WarehouseFurnitureItem> allFurnitureItems = [];
    public readonly List<ErectionBaseData> allErection = [];
    public readonly List<WarehouseTypeClass> typeFurnitureItems = [];
    public string? deKitPrefab;

    /// <summary>
    /// Assigning goes through OnClickBut, so it also switches the visible page; writing
    /// warehouseUISort directly would change the value and leave the old page showing.
    /// </summary>
    public WarehouseUISort WarehouseSort
    {
        get => warehouseUISort;
        set => OnClickBut(value);
    }

    public override void OnInit()
    {
        base.OnInit();
        returnBut?.OnClick.AddListener(ClickReturnBut);
        // The Decoration call has no case in InitFurniture and builds nothing; the other two make
        // the lists and filter buttons.
        InitFurniture(WarehouseUISort.ExteriorArchitecture);
        InitFurniture(WarehouseUISort.Decoration);
        InitFurniture(WarehouseUISort.Warehouse);
        ExteriorArchitectureBut?.OnClick.AddListener(() => WarehouseSort = WarehouseUISort.ExteriorArchitecture);
        DecorationBut?.OnClick.AddListener(() => WarehouseSort = WarehouseUISort.Decoration);
        WarehouseBut?.OnClick.AddListener(() => WarehouseSort = WarehouseUISort.Warehouse);
        ActionTool.UIAction.A_UpdateWarehouse += updateFurniture;
        WarehouseSort = WarehouseUISort.ExteriorArchitecture;
    }

    /// <summary>
    /// The event outlives this screen, so the handler added in OnInit has to come off here;
    /// otherwise a later update would call into a destroyed screen.
    /// </summary>
    protected override void OnDestroy() => ActionTool.UIAction.A_UpdateWarehouse -= updateFurniture;

    public override void OnOpening()
    {
        base.OnOpening();
        // Taking a piece out closes the screen without removing its cell, so this rebuild is what
        // makes the cell disappear.
        InitAllErection();
    }

    public override void OpeningAnimator() => ScreenFade.In(this);

    public void OnClickBut(WarehouseUISort sort)
    {
        // Choosing the page that is already current ends here, and ChangePage does not run.
        if (sort == warehouseUISort)
            return;
        warehouseUISort = sort;
        ChangePage(sort);
    }

    public void ChangePage(WarehouseUISort sort)
    {
        Log.Info("切换页面" + sort);
        // One comparison per page drives both its page and its image, so at most one pair is
        // shown. A new sort needs its own pair of lines here, or choosing it hides all three
        // pages.
        FurnishingUi.Show(ExteriorArchitectureModulePage, sort == WarehouseUISort.ExteriorArchitecture);
        FurnishingUi.Show(ExteriorArchitectureModuleImage, sort == WarehouseUISort.ExteriorArchitecture);
        FurnishingUi.Show(DecorationModulePage, sort == WarehouseUISort.Decoration);
        FurnishingUi.Show(DecorationModuleImage, sort == WarehouseUISort.Decoration);
        FurnishingUi.Show(WarehouseModulePage, sort == WarehouseUISort.Warehouse);
        FurnishingUi.Show(WarehouseModuleImage, sort == WarehouseUISort.Warehouse);
    }

    public void updateFurniture(WarehouseUISort sort)
    {
        // The furnishing cells raise this event with ExteriorArchitecture after a purchase or a
        // change, and only the wall and floor lists need their buttons redrawn. The stored pieces
        // wait for the next opening.
        if (sort != WarehouseUISort.ExteriorArchitecture)
            return;
        foreach (var list in architectureLists)
            list.UpdateInfo();
    }

    /// <summary>
    /// Expects one call per sort, as OnInit makes. It empties its lists but leaves the entities
    /// made earlier under their parents, so another call would add a second set of rows or buttons.
    /// </summary>
    public void InitFurniture(WarehouseUISort sort)
    {
        var hub = SystemDatabase.instance;
        switch (sort)
        {
            case WarehouseUISort.ExteriorArchitecture:
                architectureLists.Clear();
                if (ExteriorArchitectureParent is null || string.IsNullOrEmpty(eaListPrefab))
                    return;
                if (Templates.Instantiate<ExteriorArchitectureList>(eaListPrefab, ExteriorArchitectureParent) is { } walls)
                {
                    // Without a hub or configuration the list gets an empty collection, so the row
                    // is still made but has nothing to offer.
                    walls.SetWallInfo(hub?._wallpaperConfiguration?.wallpapers ?? []);
                    architectureLists.Add(walls);
                }
                if (Templates.Instantiate<ExteriorArchitectureList>(eaListPrefab, ExteriorArchitectureParent) is { } floors)
                {
                    floors.SetFloorInfo(hub?._floorConfiguration?.floors ?? []);
                    architectureLists.Add(floors);
                }
                break;
            case WarehouseUISort.Warehouse:
                warehouseTypeButs.Clear();
                // The "all" button is placed in the scene rather than made from the template, so
                // it is added by hand; without this the filter handlers would not clear its mark.
                if (allWTB is not null)
                    warehouseTypeButs.Add(allWTB);
                if (WarehouseTypeParent is not null && !string.IsNullOrEmpty(whTypeButPrefab))
                {
                    foreach (var kind in Kinds)
                    {
                        if (Templates.Instantiate<WarehouseTypeBut>(whTypeButPrefab, WarehouseTypeParent) is not { } button)
                            continue;
                        button.SetTypeInfo(kind, ClickWarehouseTypeBut);
                        warehouseTypeButs.Add(button);
                    }
                }
                allWTB?.TypeBut?.OnClick.Invoke();
                // Set after the click, because a filter handler run by that click may itself
                // change lastTypeBut.
                lastTypeBut = allWTB;
                break;
        }
    }

    /// <summary>Lists the pieces stored for Home afresh; the filter chosen last applies again.</summary>
    public void InitAllErection()
    {
        Log.Info(":生成仓库家具");
        allErection.Clear();
        // A piece standing in the room is never offered again, whatever the store still says: that would copy it.
        var placed = SystemDatabase.instance?.GetInSpaceBuildings(SpaceName.Home) ?? [];
        // With pieces A, B and C in the store and B also among the placed ids, only A and C pass
        // and two cells are made. A missing hub gives empty lists and so an empty page.
        foreach (var stored in SystemDatabase.instance?.LoadBuildingWarehouseDate(SpaceName.Home) ?? [])
        {
            if (stored is not null && !placed.Contains(stored.id))
                allErection.Add(stored);
        }
        // The old cells are discarded before the list is cleared, since the list is what leads to
        // them; cleared first, they would stay under WarehouseParent beside the new ones.
        foreach (var item in allFurnitureItems)
            FurnishingUi.Discard(item);
        allFurnitureItems.Clear();
        typeFurnitureItems.Clear();
        // Groups are made for all kinds before any cell is sorted in, so a kind with nothing
        // stored has an empty group rather than none.
        foreach (var kind in Kinds)
            typeFurnitureItems.Add(new WarehouseTypeClass { buildingType = kind });
        foreach (var erection in allErection)
        {
            if (erection is null || WarehouseParent is null || string.IsNullOrEmpty(wfItemPrefab)
                || Templates.Instantiate<WarehouseFurnitureItem>(wfItemPrefab, WarehouseParent) is not { } item)
                continue;
            item.SetInfo(erection);
            allFurnitureItems.Add(item);
            // A piece whose kind is not in Kinds finds no group and is skipped here, but it stays
            // in allFurnitureItems.
            GetWTClass(erection.buildingType)?.furnitureItems.Add(item);
        }
        // New cells know nothing of the chosen filter, so the click is repeated after they are all
        // in their groups. Sent earlier, it would filter a half-filled list.
        lastTypeBut?.TypeBut?.OnClick.Invoke();
    }

    public void ClickWarehouseTypeBut(BuildingType type)
    {
        foreach (var button in warehouseTypeButs)
            button.ClearChoose();
        // Hiding everything first means the previous filter need not be known; only the chosen
        // group is then switched back on. A kind without a group leaves the page empty.
        foreach (var item in allFurnitureItems)
            item.Entity.SetActive(false);
        if (GetWTClass(type) is { } group)
        {
            foreach (var item in group.furnitureItems)
                item.Entity.SetActive(true);
        }
        // Becomes null when no button carries the kind, and the next opening then repeats no
        // click.
        lastTypeBut = warehouseTypeButs.Find(b => b.type == type);
    }

    public void ClickWarehouseAllBut()
    {
        foreach (var button in warehouseTypeButs)
            button.ClearChoose();
        // Goes through the full list instead of the groups, so it also reaches pieces whose kind
        // has no group.
        foreach (var item in allFurnitureItems)
            item.Entity.SetActive(true);
        allWTB?.ClickThisBut();
        lastTypeBut = allWTB;
    }

    /// <summary>
    /// Returns null for a kind outside Kinds, and for any kind before InitAllErection has first
    /// run.
    /// </summary>
    public WarehouseTypeClass? GetWTClass(BuildingType type) => typeFurnitureItems.Find(c => c.buildingType == type);

    public void ClickReturnBut() => StartRoutine(FurnishingUi.Exit(this));
}

/// <summary>One stored piece: its picture, and a button that takes it back out into the room.</summary>
public class WarehouseFurnitureItem : Component
{
    public SpaceName spaceName;
    /// <summary>
    /// Holds the whole stored record, not just its id. It is null until SetInfo runs, and the click
    /// handlers do nothing in that state.
    /// </summary>
    public ErectionBaseData? Id;
    public Image? iconImage;
    public Button? PutBut;
    public Entity? ChooseImage;

    protected override void Wake() => PutBut?.OnClick.AddListener(OnClickPutBut);

    /// <summary>
    /// The picture comes from the catalogue, found by the piece's id: a stored record read back after a restart may name
    /// a picture the catalogue has since moved.
    /// </summary>
    public void SetInfo(ErectionBaseData erection)
    {
        Id = erection;
        // Only Home keeps a warehouse on this screen; a record that names no room is Home's.
        spaceName = Enum.IsDefined(erection.spaceName) && erection.spaceName != SpaceName.Room ? erection.spaceName : SpaceName.Home;
        Entity.Name = "Stored_" + erection.id;
        var entry = SystemDatabase.instance?.GetErectionData(erection.spaceName, erection.id);
        // The record's own picture is used when the catalogue has no entry for the piece, or has
        // one without a preview.
        FurnishingUi.SetPicture(iconImage, entry?.Preview ?? erection.Preview);
    }

    public void ShowPreview()
    {
        if (Id is null)
            return;
        // The popup is opened before its content is sent, because an event reaches only the
        // handlers subscribed at the moment it is raised.
        UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.Preview, true);
        ActionTool.UIAction.A_ShowPreview?.Invoke(iconImage?.Sprite, Id.name, Id.description);
    }

    public void OnClickPutBut()
    {
        if (Id is null)
            return;
        // Only the room and the id are sent; whoever handles the event moves the piece. Closing
        // afterwards matters too, as this cell would otherwise remain and could be pressed again.
        SystemAction.OnTakeOutBuilding?.Invoke(spaceName, Id.id);
        FurnishingUi.Close(SecondaryInterfaceType.Warehouse);
    }

    public void UpdateInfo() { }
}

/// <summary>One filter button of the warehouse page: a kind of piece, or all.</summary>
public class WarehouseTypeBut : Component
{
    public const string AllKey = "all";

    public Action<BuildingType>? ButClickAction;
    public BuildingType type;
    public Button? TypeBut;
    public Entity? ChooseObj;
    public Image? TypeImage;
    public List<Sprite?> TypeSprite = [];
    public Sprite? AllSprite;
    public Text? TypeNameText;

    public void SetTypeInfo(BuildingType type, Action<BuildingType> callback)
    {
        this.type = type;
        ButClickAction = callback;
        Entity.Name = type.ToString();
        // The enum name doubles as the localization key, so renaming a BuildingType member also
        // changes the text that is looked up.
        FurnishingUi.SetText(TypeNameText, XLocalization.Get(type.ToString()));
        var index = (int)type;
        // TypeSprite is indexed by the enum's numeric value, not by the position in Kinds. With
        // three sprites, a kind of value 4 fails the range check and the button keeps its template
        // picture.
        if (TypeImage is not null && index >= 0 && index < TypeSprite.Count && TypeSprite[index] is { } sprite)
            TypeImage.Sprite = sprite;
        ClearChoose();
    }

    public void SetTypeInfo(Action<BuildingType> callback)
    {
        ButClickAction = callback;
        FurnishingUi.SetText(TypeNameText, XLocalization.Get(AllKey));
        if (TypeImage is not null && AllSprite is not null)
            TypeImage.Sprite = AllSprite;
        ClearChoose();
    }

    public void ClickThisBut()
    {
        // The callback comes first because ClickWarehouseTypeBut clears the marks of all filter
        // buttons, this one included. Showing the mark before it would have it wiped at once.
        ButClickAction?.Invoke(type);
        FurnishingUi.Show(ChooseObj, true);
    }

    public void ClearChoose() => FurnishingUi.Show(ChooseObj, false);
}
