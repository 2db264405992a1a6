using System.Numerics;
using System.Text.Json;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.TouchInput;
using Featherlight.Game.ShopUi.Widgets;
using Featherlight.Game.State;

namespace Featherlight.Game.Building;

/// <summary>
/// One storey of the shop on the plaza, bound to its saved record. A tap enters its room; while a part is still worn, the
/// tap mends the first part whose construction task is bought instead. Wake finds the door, the staircase and the
/// entrance; enable listens for repairs and rescans the plaza's walking grid; disable stops listening.
/// </summary>
public sealed class BuildingFloor : Component
{
    /// <summary>The child whose trigger catches taps on the storey.</summary>
    public const string EntranceName = "_onClickEntrance";

    public BldgSkin _bldgSkin;

    /// <summary>The very record held in the building's save, so the hub's changes show here at once.</summary>
    public StoreyData? _storeyData;

    public Transform? topTran;
    public Transform? downTran;
    public DoDoorAnimator? doorAnim;
    public EnclosedStaircase? _enclosed;

    /// <summary>Where touted customers walk to enter the shop (the reception's door matters).</summary>
    public Transform? door;

    public ClickTrigger? onClickEntrance;
    public BldgRenovateItem[] bldgRenovateItems = [];

    /// <summary>Part object to its record, in the order of the storey's saved part list.</summary>
    public readonly List<KeyValuePair<BldgRenovateItem, RenovateStruct>> renovates = [];

    /// <summary>A room load started here is under way.</summary>
    public bool isClick;

    public StoreyData? storeyData => _storeyData;

    public BldgSkin bldgSkin => _bldgSkin;

    protected override void Wake()
    {
        try
        {
            onClickEntrance = Entity.Find(EntranceName)?.GetComponent<ClickTrigger>();
        }
        catch (Exception e)
        {
            Log.Error($"{Entity.Name}: no entrance trigger: {e.Message}");
        }
        doorAnim ??= GetComponentInChildren<DoDoorAnimator>(includeInactive: true);
        _enclosed ??= GetComponentInChildren<EnclosedStaircase>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        SystemAction.OnRenovateBldgBack += UpdateRenovateBldg;
        PlazaManager.instance?.PathGridScan();
    }

    protected override void OnDisable() => SystemAction.OnRenovateBldgBack -= UpdateRenovateBldg;

    /// <summary>Binds a new storey to its skin and record.</summary>
    public void OnSetDate(BldgSkin skin, StoreyData? record)
    {
        _storeyData = record;
        _bldgSkin = skin;
        if (onClickEntrance is not null)
        {
            onClickEntrance.RemovedListener();
            onClickEntrance.AddListener(OnClickEvent);
        }
        if (record is not null)
            doorAnim?.OnInit(record.spaceName);
        _enclosed ??= GetComponentInChildren<EnclosedStaircase>(includeInactive: true);
        _enclosed?.Initialized(record);
        LoadBldgRenovateItem();
        InitBldgRenovateItem();
    }

    public Vector3 GetTopPos() => (topTran ?? Transform).Position;

    public Vector3 GetDownPos() => (downTran ?? Transform).Position;

    /// <summary>Places the storey so that its bottom anchor lies on the given point.</summary>
    public void SetMinePos(Vector3 lastTopPos) =>
        Transform.Position = downTran is null ? lastTopPos : lastTopPos - downTran.LocalPosition;

    public void OnClickEvent()
    {
        if (OnClickEntrance())
            return;
        // A storey with nothing to mend yet is an ordinary tap, not a fault of the game.
        if (!AutoRepair())
            Log.Warning("自动修复失败");
    }

    /// <summary>Tries to enter the storey's room: only rooms can be entered, and only once every part is mended.</summary>
    public bool OnClickEntrance()
    {
        if (_storeyData is null)
            return false;
        if (!IsRoom(_storeyData.spaceName))
            return false;
        if (!_storeyData.IsAllComplete())
        {
            Log.Info("未完成修复:进行修复中...");
            return false;
        }
        if (!isClick && SystemAction.OnLoadBuildingScene is { } load)
        {
            load(_storeyData.spaceName, success =>
            {
                isClick = false;
                if (!success)
                    SystemAction.OnLoadMainBuilding?.Invoke(null);
            });
        }
        isClick = true;
        return true;
    }

    static bool IsRoom(SpaceName space) => space is SpaceName.Saloon or SpaceName.EarPicking or SpaceName.PedicureRoom
        or SpaceName.DressingRoom or SpaceName.Home or SpaceName.BeautySalon;

    /// <summary>Mends the first part that may be mended: on Home any worn part, elsewhere one whose task is bought.</summary>
    public bool AutoRepair()
    {
        if (_storeyData is null)
            return false;
        foreach (var (item, record) in renovates)
        {
            if (record is null || !item.Exists() || string.IsNullOrEmpty(record.id) || record.renovateState == RenovateState.intact)
                continue;
            if (_storeyData.spaceName == SpaceName.Home)
            {
                item.OnClickRenovateOfCoercive();
                return true;
            }
            var task = SystemDatabase.instance?.GetConstructionTask(_storeyData.spaceName, record);
            if (task is null)
                continue;
            if (task.unlockState != UnlockState.unlocked)
            {
                Log.Warning("未达到限制门槛: " + JsonSerializer.Serialize(task, JsonOptions));
                continue;
            }
            if (task.useState != UseState.used)
            {
                Log.Warning("未购买建筑任务: " + JsonSerializer.Serialize(task, JsonOptions));
                continue;
            }
            item.OnClickRenovateOfCoercive();
            return true;
        }
        return false;
    }

    static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    /// <summary>Collects every part object under the storey and gives it the storey's skin and space.</summary>
    public void LoadBldgRenovateItem()
    {
        if (_storeyData is null)
            return;
        bldgRenovateItems = [.. Entity.GetComponentsInChildren<BldgRenovateItem>(includeInactive: true)];
        foreach (var item in bldgRenovateItems)
        {
            item.bldgSkin = _bldgSkin;
            item.spaceName = _storeyData.spaceName;
        }
    }

    /// <summary>Matches the saved part records, in their order, to the part objects of the same id.</summary>
    public void InitBldgRenovateItem()
    {
        renovates.Clear();
        if (_storeyData?.renovate is not { Count: > 0 } records || bldgRenovateItems.Length == 0)
            return;
        foreach (var record in records)
        {
            if (record is null || string.IsNullOrEmpty(record.id))
                continue;
            foreach (var item in bldgRenovateItems)
            {
                if (string.IsNullOrEmpty(item.m_id) || item.m_id != record.id || renovates.Exists(p => p.Key == item))
                    continue;
                item.UpdateState(record);
                renovates.Add(new(item, record));
                break;
            }
        }
    }

    /// <summary>A repair reported by the hub: the part of that id shows its new state with a puff.</summary>
    public void UpdateRenovateBldg(BldgSkin skin, SpaceName space, RenovateStruct? record)
    {
        if (bldgRenovateItems.Length == 0 || record is null || string.IsNullOrEmpty(record.id))
            return;
        if (skin != _bldgSkin || _storeyData is null || space != _storeyData.spaceName)
            return;
        for (var i = 0; i < renovates.Count; i++)
        {
            var (item, bound) = renovates[i];
            if (!item.Exists() || bound is null || string.IsNullOrEmpty(bound.id) || bound.id != record.id)
                continue;
            item.UpdateState(record);
            renovates[i] = new(item, record);
            EffectFactory.OnShowEffect?.Invoke(SceneEffectType.FX_MagicPoof, Transform.Position, 3);
            return;
        }
    }

    /// <summary>The part objects still worn, in the storey's part order.</summary>
    public List<BldgRenovateItem> GetBldgRenovateItem()
    {
        var list = new List<BldgRenovateItem>();
        foreach (var (item, record) in renovates)
        {
            if (item.Exists() && record is not null && !string.IsNullOrEmpty(record.id) && record.renovateState == RenovateState.damaged)
                list.Add(item);
        }
        return list;
    }
}
