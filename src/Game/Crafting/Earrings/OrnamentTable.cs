using Featherlight.Game.EarCleaning.Tables;
using Featherlight.Game.Framework;
using Featherlight.Game.State;
using EarData = Featherlight.Game.EarCleaning.Core.EnumerateData;

namespace Featherlight.Game.Crafting.Earrings;

/// <summary>The jewellery classes; each value is also the id of the class's row and of its type part.</summary>
public enum JewelryClassType
{
    EarStud = 101,
    DoubleEarStud = 102,
    Earrings = 103,
    Tassels = 104,
    EarLine = 105,
    Integrated1 = 106,
    Integrated2 = 107,
    Integrated3 = 108,
    Integrated4 = 109,
    Integrated5 = 110,
    EarClip = 111,
    EarCuff = 112,
    EarHanger = 113,
}

public sealed class WearInfo
{
    public List<bool> isNeed = [];
}

public sealed class WearPointPosit
{
    public List<int> pointId = [];
}

/// <summary>A jewellery class and the ear-hole points it is worn on: group i of <see cref="posits"/> is flagged by group i of <see cref="wearInfos"/>.</summary>
public sealed class JewelryClass
{
    public int ID;
    public string Type = "";
    public List<WearInfo> wearInfos = [];
    public List<WearPointPosit> posits = [];

    /// <summary>The distinct points this class needs, in first-seen order; points without a flag are not needed.</summary>
    public List<int> GetRequisitePosit()
    {
        var list = new List<int>();
        for (var i = 0; i < posits.Count; i++)
        {
            if (i >= wearInfos.Count)
                continue;
            var flags = wearInfos[i].isNeed;
            var points = posits[i].pointId;
            for (var j = 0; j < points.Count && j < flags.Count; j++)
            {
                if (flags[j] && !list.Contains(points[j]))
                    list.Add(points[j]);
            }
        }
        return list;
    }
}

public sealed class JewelryClassTable
{
    public const string Path = "ScriptableObject/EarCleaning/JewelryClassTable";

    public List<JewelryClass> jewelryClasses = [];

    public JewelryClass? GetJewelryClass(int id) => jewelryClasses.Find(c => c.ID == id);
}

/// <summary>An earring of the catalogue: its class, pictures, price, unlock condition and bonus.</summary>
public sealed class OrnamentInfo
{
    public int ID;
    public string Name = "";

    /// <summary>The class row; the table names it by id and the hub puts the shared row in at load.</summary>
    public JewelryClass? jewelryClass;

    public bool DefaultOn;
    public UnlockResType unlockResType;
    public float NumeValue;
    public int Price;
    public EarData.Attribute attribute = EarData.Attribute.None;
    public float AttributeValue;
    public string Describe = "";
    public string Picture = "";
    public string Model = "";
    public UnlockState unlockState;
}

public sealed class OrnamentStruct
{
    public int ID;
    public string Name = "";
    public int unlockState;

    public OrnamentStruct() { }

    public OrnamentStruct(int id, string name, UnlockState state)
    {
        ID = id;
        Name = name;
        unlockState = (int)state;
    }
}

public sealed class OrnamentSData
{
    public List<OrnamentStruct> ornamentStructs = [];
}

/// <summary>The earring catalogue and the saved unlock state of each earring.</summary>
public sealed class OrnamentTable : StoreDataBase<OrnamentSData>
{
    public const string Path = "ScriptableObject/EarCleaning/OrnamentTable";

    public List<OrnamentInfo> ornamentInfos = [];
    public OrnamentSData ornamentSData = new();

    public override OrnamentSData? _json
    {
        get => ornamentSData;
        set => ornamentSData = value ?? new OrnamentSData();
    }

    public override string JsonName
    {
        get => "OrnamentTable";
        set => throw new NotSupportedException();
    }

    /// <summary>Puts the shared class rows in place of the ids the table names.</summary>
    public void BindClasses(JewelryClassTable? classes)
    {
        foreach (var info in ornamentInfos)
            info.jewelryClass = info.jewelryClass is { } named ? classes?.GetJewelryClass(named.ID) : null;
    }

    /// <summary>An unreadable file is set aside and the table's current states are saved as a fresh record.</summary>
    public override OrnamentSData? LoadJsonData()
    {
        if (JSONUtility.HaveJsonPath(JsonName) && JSONUtility.ReadJson<OrnamentSData>(JsonName, out _) is { } read)
            ornamentSData = read;
        SetJsonDataToLoacl();
        return ornamentSData;
    }

    public override void SaveJsonData()
    {
        SetLocalToJsonData();
        JSONUtility.SaveJson(JsonName, ornamentSData, out _);
    }

    /// <summary>Every earring goes back to its authored state: the default ones owned, the rest locked.</summary>
    public override void ResetJsonData()
    {
        foreach (var record in ornamentSData.ornamentStructs)
        {
            var row = ornamentInfos.Find(r => r.ID == record.ID);
            record.unlockState = (int)(row is { DefaultOn: true } ? UnlockState.unlocked : UnlockState.unusable);
        }
        foreach (var row in ornamentInfos)
            row.unlockState = row.DefaultOn ? UnlockState.unlocked : UnlockState.unusable;
        SetJsonDataToLoacl();
        SaveJsonData();
    }

    public override void ToExamineJsonData() => throw new NotSupportedException("The earring catalogue has no examination step.");

    public void SetJsonDataToLoacl()
    {
        foreach (var record in ornamentSData.ornamentStructs)
        {
            if (ornamentInfos.Find(r => r.ID == record.ID) is { } row)
                row.unlockState = (UnlockState)record.unlockState;
        }
    }

    public void SetLocalToJsonData()
    {
        foreach (var row in ornamentInfos)
        {
            if (ornamentSData.ornamentStructs.Find(r => r.ID == row.ID) is { } record)
                record.unlockState = (int)row.unlockState;
            else
                ornamentSData.ornamentStructs.Add(new OrnamentStruct(row.ID, row.Name, row.unlockState));
        }
    }
}
