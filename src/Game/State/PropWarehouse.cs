using Featherlight.Game.Framework.Configuration;

namespace Featherlight.Game.State;

public sealed class PropStruct
{
    public GameProps _propsType;
    public int _number;

    public PropStruct() { }

    public PropStruct(GameProps type, int number)
    {
        _propsType = type;
        _number = number;
    }
}

public sealed class PropListJson
{
    public List<PropStruct> _propList = [];
}

/// <summary>The prop store: one counter for each prop category.</summary>
public sealed class PropWarehouse : StoreDataBase<PropListJson>
{
    public PropListJson? _propListJson;
    public string str = "请查看json文件";

    public override PropListJson? _json
    {
        get => _propListJson;
        set => _propListJson = value;
    }

    public override string JsonName
    {
        get => "PropWarehouse";
        set => throw new NotImplementedException();
    }

    PropStruct? Find(GameProps type)
    {
        var list = _propListJson?._propList;
        if (list is null)
            return null;
        foreach (var entry in list)
        {
            if (entry is not null && entry._propsType == type)
                return entry;
        }
        return null;
    }

    public int GetGameProps(GameProps type) => Find(type)?._number ?? 0;

    public bool IsExpend(GameProps type, int num)
    {
        if (Find(type) is not { } entry)
            return false;
        return num >= 0 || entry._number + num >= 0;
    }

    public bool ChangeGameProps(GameProps type, int num, out int value)
    {
        value = 0;
        if (_propListJson is null)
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
        var added = new PropStruct(type, 0);
        _propListJson._propList.Add(added);
        SaveJsonData();
        if (num < 0)
            return false;
        added._number = num;
        value = num;
        SaveJsonData();
        return true;
    }

    public override void ResetJsonData()
    {
        _propListJson ??= new PropListJson();
        _propListJson._propList = [];
        foreach (var type in Enum.GetValues<GameProps>())
        {
            if (type != GameProps.none)
                _propListJson._propList.Add(new PropStruct(type, 0));
        }
        SaveJsonData();
    }

    /// <summary>Gives every prop category, <c>none</c> included, an entry; counts never read below 0.</summary>
    public override void ToExamineJsonData()
    {
        var record = _propListJson ??= new PropListJson();
        record._propList ??= [];
        record._propList.RemoveAll(e => e is null);
        foreach (var entry in record._propList)
            entry._number = Math.Max(0, entry._number);
        foreach (var type in Enum.GetValues<GameProps>())
        {
            if (Find(type) is null)
                record._propList.Add(new PropStruct(type, 0));
        }
        SaveJsonData();
    }
}
