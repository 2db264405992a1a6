using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Goals;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Furnishing;

/// <summary>The rows of one room's tab, in the order they were made.</summary>
public sealed class storageFurnitureList
{
    public SpaceName space;
    public readonly List<moduleItem> moduleItems = [];
}

/// <summary>
/// The furnishing screen of the four service rooms: a tab per room, each a list of rows (wallpapers, floor styles, then
/// one per area) whose cells buy, unlock and use. Rows are built once; afterwards only their states change.
/// </summary>
public class SecondaryUI_HomeFurnishing : UIBase
{
    /// <summary>The rooms with a tab, in tab order.</summary>
    public static readonly SpaceName[] Rooms = [SpaceName.Saloon, SpaceName.EarPicking, SpaceName.PedicureRoom, SpaceName.DressingRoom];

    SpaceName spaceName;

    public Button? returnBut;
    public Entity? SaloonModuleList, SaloonModuleImage;
    public Transform? SaloonParent;
    public Button? SaloonBut;
    public Entity? EarPickingModuleList, EarPickingModuleImage;
    public Transform? EarPickingParent;
    public Button? EarPickingBut;
    public Entity? PedicureModuleList, PedicureModuleImage;
    public Transform? PedicureParent;
    public Button? PedicureBut;
    public Entity? BeautyCenterModuleList, BeautyCenterModuleImage;
    public Transform? BeautyCenterParent;
    public Button? BeautyCenterBut;
    public readonly List<storageFurnitureList> storageFurnitures = [];
    public string? moduleItemPrefab;

    public SpaceName SpaceName
    {
        get => spaceName;
        set
        {
            if (value == spaceName)
                return;
            spaceName = value;
            if (Array.IndexOf(Rooms, value) < 0)
                return;
            ShowTab(SpaceName.Saloon, SaloonModuleList, SaloonModuleImage);
            ShowTab(SpaceName.EarPicking, EarPickingModuleList, EarPickingModuleImage);
            ShowTab(SpaceName.PedicureRoom, PedicureModuleList, PedicureModuleImage);
            ShowTab(SpaceName.DressingRoom, BeautyCenterModuleList, BeautyCenterModuleImage);
        }
    }

    void ShowTab(SpaceName room, Entity? page, Entity? marker)
    {
        FurnishingUi.Show(page, room == spaceName);
        FurnishingUi.Show(marker, room == spaceName);
    }

    public override void OnInit()
    {
        base.OnInit();
        returnBut?.OnClick.AddListener(ClickReturnBut);
        foreach (var room in Rooms)
            InitFurniture(room);
        SaloonBut?.OnClick.AddListener(() => SpaceName = SpaceName.Saloon);
        EarPickingBut?.OnClick.AddListener(() => SpaceName = SpaceName.EarPicking);
        PedicureBut?.OnClick.AddListener(() => SpaceName = SpaceName.PedicureRoom);
        BeautyCenterBut?.OnClick.AddListener(() => SpaceName = SpaceName.DressingRoom);
        ActionTool.UIAction.A_UpdateFurniture += updateFurniture;
        ActionTool.UIAction.A_ShowFurnitureUI += OnClickBut;
        SpaceName = SpaceName.Saloon;
    }

    protected override void OnDestroy()
    {
        ActionTool.UIAction.A_UpdateFurniture -= updateFurniture;
        ActionTool.UIAction.A_ShowFurnitureUI -= OnClickBut;
    }

    public override void OpeningAnimator() => ScreenFade.In(this);

    public void OnClickBut(SpaceName space) => SpaceName = space;

    public void updateFurniture(SpaceName space)
    {
        foreach (var list in storageFurnitures)
        {
            if (list.space != space)
                continue;
            foreach (var row in list.moduleItems)
                row.UpdateInfo();
        }
    }

    Transform? ParentOf(SpaceName space) => space switch
    {
        SpaceName.Saloon => SaloonParent,
        SpaceName.EarPicking => EarPickingParent,
        SpaceName.PedicureRoom => PedicureParent,
        SpaceName.DressingRoom => BeautyCenterParent,
        _ => null,
    };

    /// <summary>
    /// Builds one room's tab. While the tutorial still has to show an area, its row goes to the top, so the step can
    /// point at it without scrolling.
    /// </summary>
    public void InitFurniture(SpaceName space)
    {
        var list = new storageFurnitureList { space = space };
        var hub = SystemDatabase.instance;
        if (ParentOf(space) is { } parent && !string.IsNullOrEmpty(moduleItemPrefab))
        {
            if (MakeRow(space, parent) is { } walls)
            {
                walls.SetWareInfo(ForRoom(hub?._wallpaperConfiguration?.wallpapers ?? [], w => w.id, w => w.coinNum > 0,
                    space, BuildingType.wallpaper, hub));
                list.moduleItems.Add(walls);
            }
            if (MakeRow(space, parent) is { } floors)
            {
                floors.SetFloorInfo(ForRoom(hub?._floorConfiguration?.floors ?? [], f => f.floorName, f => f.coinNum > 0,
                    space, BuildingType.floor, hub));
                list.moduleItems.Add(floors);
            }
            foreach (var (area, skins) in hub?.GetGetErectionDataByArea(space) ?? [])
            {
                if (MakeRow(space, parent) is not { } row)
                    continue;
                row.SetInfo(moduleItem.AreaLabel(area), skins, area);
                if (IsToppedByTutorial(space, area))
                    row.Transform.SetAsFirstSibling();
                list.moduleItems.Add(row);
            }
        }
        storageFurnitures.Add(list);
    }

    /// <summary>
    /// The papers or floors a room's row offers. The room's own (what it starts in and what its repair puts up) come
    /// first, the one it starts in leading, so the row opens on what the room shows; then everything on sale. A free one
    /// that belongs to another room is that room's alone and is left out.
    /// </summary>
    public static List<T> ForRoom<T>(List<T> items, Func<T, string> key, Func<T, bool> forSale, SpaceName space, BuildingType type, SystemDatabase? hub)
    {
        var own = new List<string>();
        var others = new HashSet<string>(StringComparer.Ordinal);
        foreach (var room in Enum.GetValues<SpaceName>())
        {
            foreach (var entry in hub?.GetBuildingsConfiguration(room)?.erectionBaseDatas ?? [])
            {
                if (entry is null || entry.buildingType != type)
                    continue;
                foreach (var name in new[] { entry.id, entry.renovateKey })
                {
                    if (string.IsNullOrEmpty(name))
                        continue;
                    if (room != space)
                        others.Add(name);
                    else if (!own.Contains(name))
                        own.Add(name);
                }
            }
        }
        if (type == BuildingType.wallpaper && hub?.GetUsedWallpaper(space) is { Length: > 0 } used)
        {
            own.Remove(used);
            own.Insert(0, used);
        }
        var shown = items.Where(i => i is not null).ToList();
        return
        [
            .. own.Select(name => shown.Find(i => key(i) == name)).OfType<T>(),
            .. shown.Where(i => !own.Contains(key(i)) && (forSale(i) || !others.Contains(key(i)))),
        ];
    }

    moduleItem? MakeRow(SpaceName space, Transform parent)
    {
        if (Templates.Instantiate<moduleItem>(moduleItemPrefab!, parent) is not { } row)
            return null;
        row._space = space;
        return row;
    }

    static bool IsToppedByTutorial(SpaceName space, int area)
    {
        var gates = UniversalFunction.instance;
        // The tutorial's area lessons, as its runner names them.
        foreach (var (step, lesson) in Game.Goals.Tutorial.TutorialGuidanceManager.AreaSteps)
        {
            if (lesson.Space != space || lesson.Area != area)
                continue;
            return step switch
            {
                "Tutorial_17" => gates?.IsTransTopping17() ?? true,
                "Tutorial_29" => gates?.IsTransTopping29() ?? true,
                "Tutorial_38" => gates?.IsTransTopping38() ?? true,
                _ => gates?.IsTransTopping55() ?? true,
            };
        }
        return false;
    }

    public void ClickReturnBut() => StartRoutine(FurnishingUi.Exit(this));
}
