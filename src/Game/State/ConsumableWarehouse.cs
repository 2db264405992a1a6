using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;

namespace Featherlight.Game.State;

/// <summary>One row of the item catalogue: names in both languages, the icon and the consumable or prop it stands for.</summary>
public sealed class GameItem
{
    public string name = "";
    public string id = "";

    /// <summary>Resource path of the icon, under <c>data/</c>.</summary>
    public string sprite = "";

    public string name_en = "";
    public string info = "";
    public string info_en = "";
    public ConsumablesType consumablesType;
    public GameProps gamePropsType;

    public GameItem() { }

    public GameItem(string id, ConsumablesType type)
    {
        this.id = id;
        consumablesType = type;
    }

    public GameItem(string id, GameProps type)
    {
        this.id = id;
        gamePropsType = type;
    }

    /// <summary>The icon, or null when the catalogue names none or it is not there.</summary>
    public Sprite? Icon => string.IsNullOrEmpty(sprite) ? null : Assets.Load<Sprite>(sprite);
}

public sealed class ConsumableStruct
{
    public ConsumablesType _consumablesType;
    public int _number;

    public ConsumableStruct() { }

    public ConsumableStruct(ConsumablesType type, int number)
    {
        _consumablesType = type;
        _number = number;
    }
}

public sealed class ConsumableListJson
{
    public List<ConsumableStruct> _consumableList = [];
}

/// <summary>The wallet: one counter for each consumable, and the item catalogue used for names and icons.</summary>
public sealed class ConsumableWarehouse : CounterStore<ConsumableListJson, ConsumablesType, ConsumableStruct>
{
    public List<GameItem> gameItems = [];
    public ConsumableListJson? _ConsumableList;
    public string str = "请查看json文件";

    public override ConsumableListJson? _json
    {
        get => _ConsumableList;
        set => _ConsumableList = value;
    }

    public override string JsonName
    {
        get => "ConsumableListJson";
        set => throw new NotImplementedException();
    }

    protected override List<ConsumableStruct>? Counters
    {
        get => _ConsumableList?._consumableList;
        set => _ConsumableList!._consumableList = value!;
    }

    protected override ConsumableStruct NewCounter(ConsumablesType kind, int number) => new(kind, number);

    protected override ConsumablesType KindOf(ConsumableStruct entry) => entry._consumablesType;

    protected override ref int NumberOf(ConsumableStruct entry) => ref entry._number;

    public int GetConsumables(ConsumablesType type) => Count(type);

    public bool ChangeConsumables(ConsumablesType type, int num, out int value) => Change(type, num, out value);

    public GameItem? GetGameItem(string id)
    {
        if (string.IsNullOrEmpty(id))
            return null;
        foreach (var item in gameItems)
        {
            if (item is not null && !string.IsNullOrEmpty(item.id) && item.id == id)
                return item;
        }
        return null;
    }
}
