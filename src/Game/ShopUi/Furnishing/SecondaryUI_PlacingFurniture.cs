using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Furnishing;

/// <summary>
/// Lays an owned floor style on a room region by region. Each press shows at once in the room and is saved by the hub;
/// Close gives every region back the style it had when the placing began.
/// </summary>
public class SecondaryUI_PlacingFurniture : UIBase
{
    public string Id = "";
    public Button? CloseBut, ChooseBut;
    public string? placeItemPrefab;
    public Transform? placeParent;
    public SpaceName spaceName;
    public readonly List<PlaceItem> places = [];

    public override void OnInit()
    {
        base.OnInit();
        CloseBut?.OnClick.AddListener(ClickClose);
        ChooseBut?.OnClick.AddListener(OnClosing);
        ActionTool.UIAction.PlacingFloor += PlacingFloor;
        ActionTool.UIAction.PlacingWall += PlacingWall;
    }

    protected override void OnDestroy()
    {
        ActionTool.UIAction.PlacingFloor -= PlacingFloor;
        ActionTool.UIAction.PlacingWall -= PlacingWall;
    }

    public override void OnOpening()
    {
        base.OnOpening();
        foreach (var place in places)
            FurnishingUi.Show(place.ChooseObj, false);
    }

    public override void OpeningAnimator() => OnAnimatorPopIn();

    public void PlacingFloor(string floorId, SpaceName space)
    {
        Id = floorId;
        spaceName = space;
        ClearPlaces();
        foreach (var region in SystemDatabase.instance?.GetAreaFloors(space) ?? [])
        {
            if (region is null || placeParent is null || string.IsNullOrEmpty(placeItemPrefab)
                || Templates.Instantiate<PlaceItem>(placeItemPrefab, placeParent) is not { } place)
                continue;
            place.pf = this;
            place.InitPlace(region.id, region.id, space, Id);
            places.Add(place);
        }
        UpdateChoose();
    }

    public void PlacingWall(string id, SpaceName space)
    {
        Id = id;
        spaceName = space;
        ClearPlaces();
    }

    void ClearPlaces()
    {
        foreach (var place in places)
            FurnishingUi.Discard(place);
        places.Clear();
    }

    public void UpdateChoose()
    {
        foreach (var place in places)
            FurnishingUi.Show(place.ChooseObj, place.floorId == GetFloor(place.PlaceId)?.floorStust);
    }

    public AreaFloor? GetFloor(string regionId) =>
        SystemDatabase.instance?.GetAreaFloors(spaceName)?.Find(f => f is not null && f.id == regionId);

    public void ResetFloor()
    {
        foreach (var place in places)
            place.ResetFloor();
    }

    /// <summary>Undo: every region as it was, and back to the screen the style was chosen on.</summary>
    void ClickClose()
    {
        ResetFloor();
        OnClosing();
        FurnishingUi.Open(spaceName == SpaceName.Home ? SecondaryInterfaceType.Warehouse : SecondaryInterfaceType.HomeFurnishing);
    }
}

/// <summary>One floor region of the placing screen; a press toggles it between the placed style and its earlier one.</summary>
public class PlaceItem : Component
{
    // The screen that lists the cell links it.
    [MayBeEmpty]
    public SecondaryUI_PlacingFurniture? pf;
    public Text? PlaceName;
    public SpaceName sn;
    public string PlaceId = "";
    public string floorId = "";
    public string lastFloorId = "";
    public Entity? ChooseObj;
    public Image? PlaceImage;

    public void InitPlace(string regionId, string nameKey, SpaceName space, string floor)
    {
        PlaceId = regionId;
        floorId = floor;
        sn = space;
        Entity.Name = "Region_" + regionId;
        FurnishingUi.SetText(PlaceName, XLocalization.Get(SystemDatabase.instance?.GetAreaName(space, nameKey) ?? nameKey));
        lastFloorId = pf?.GetFloor(PlaceId)?.floorStust ?? "";
    }

    public void ClickPlace()
    {
        if (ChooseObj is { ActiveSelf: true })
            ResetFloor();
        else
            SystemAction.OnChangeFloor?.Invoke(sn, PlaceId, floorId);
        pf?.UpdateChoose();
    }

    public void ResetFloor() => SystemAction.OnChangeFloor?.Invoke(sn, PlaceId, lastFloorId);
}
