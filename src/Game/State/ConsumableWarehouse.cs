using Featherlight.Engine;
using Featherlight.Game.Framework.Configuration;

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
public sealed class ConsumableWarehouse : StoreDataBase<ConsumableListJson>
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

    ConsumableStruct? Find(ConsumablesType type)
    {
        var list = _ConsumableList?._consumableList;
        if (list is null)
            return null;
        foreach (var entry in list)
        {
            if (entry is not null && entry._consumablesType == type)
                return entry;
        }
        return null;
    }

    public int GetConsumables(ConsumablesType type) => Find(type)?._number ?? 0;

    public bool IsExpend(ConsumablesType type, int num)
    {
        if (Find(type) is not { } entry)
            return false;
        return num >= 0 || entry._number + num >= 0;
    }

    public bool ChangeConsumables(ConsumablesType type, int num, out int value)
    {
        value = 0;
        if (_ConsumableList is null)
            return false;
        if (Find(type) is { } entry)
        {
            if (num < 0 && entry._number + num < 0)
            {
                value = entry._number;
                return false;
            }
            entry._number = Math.Max(0, entry._number + num);
            value = entry._number;
            SaveJsonData();
            return true;
        }
        var added = new ConsumableStruct(type, 0);
        _ConsumableList._consumableList.Add(added);
        SaveJsonData();
        if (num < 0)
            return false;
        added._number = num;
        value = num;
        SaveJsonData();
        return true;
    }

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

    public override void ResetJsonData()
    {
        _ConsumableList ??= new ConsumableListJson();
        _ConsumableList._consumableList = [];
        foreach (var type in Enum.GetValues<ConsumablesType>())
        {
            if (type != ConsumablesType.none)
                _ConsumableList._consumableList.Add(new ConsumableStruct(type, 0));
        }
        SaveJsonData();
    }

    /// <summary>Gives every consumable, <c>none</c> included, an entry; counts never read below 0.</summary>
    public override void ToExamineJsonData()
    {
        var record = _ConsumableList ??= new ConsumableListJson();
        record._consumableList ??= [];
        record._consumableList.RemoveAll(e => e is null);
        foreach (var entry in record._consumableList)
            entry._number = Math.Max(0, entry._number);
        foreach (var type in Enum.GetValues<ConsumablesType>())
        {
            if (Find(type) is null)
                record._consumableList.Add(new ConsumableStruct(type, 0));
        }
        SaveJsonData();
    }
}
