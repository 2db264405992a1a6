/*
 * Keeps a saved number for each kind of prop. The counting itself is done by the CounterStore base
 * class, which reaches the list and its entries through the overrides here; GetGameProps and
 * ChangeGameProps only forward to it.
 */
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
public sealed class PropWarehouse : CounterStore<PropListJson, GameProps, PropStruct>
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

    protected override List<PropStruct>? Counters
    {
        get => _propListJson?._propList;
        // Needs a record in _propListJson: without one the getter returns null, but this
        // assignment throws.
        set => _propListJson!._propList = value!;
    }

    protected override PropStruct NewCounter(GameProps kind, int number) => new(kind, number);

    protected override GameProps KindOf(PropStruct entry) => entry._propsType;

    /// <summary>
    /// Returned by reference so that the base class can write the new number straight into the
    /// entry.
    /// </summary>
    protected override ref int NumberOf(PropStruct entry) => ref entry._number;

    public int GetGameProps(GameProps type) => Count(type);

    public bool ChangeGameProps(GameProps type, int num, out int value) => Change(type, num, out value);
}
