using Featherlight.Game.Framework;
using Featherlight.Game.State;

namespace Featherlight.Game.Simulation;

/// <summary>One customer type. The id names the figure's template too, so it holds no "_".</summary>
public sealed class RoleCustomerData
{
    /// <summary>Localization key of the type's name.</summary>
    public string customerKey = "";
    public string customerID = "";
    public float moveSpeed = 1;

    /// <summary>Taps needed to tout a stroller of this type.</summary>
    public int clickCount = 1;

    /// <summary>Seconds the stroller waits after a tap.</summary>
    public float waitTime = 3;

    /// <summary>How often a visit may be planned again while its service is busy.</summary>
    public int serviceWaiting = 5;
    public float randomProbability;
    public bool unlock;
    public string prefabsPath = "";
    public string iconPath = "";
}

public sealed class RoleCustomerSaveData
{
    public string customerID = "";
    public UnlockState unlockState;
}

public sealed class RoleCustomerJson
{
    public List<RoleCustomerSaveData> roleCustomers = [];
}

/// <summary>The customer types and which of them may come to the shop.</summary>
public sealed class RoleData : StoreDataBase<RoleCustomerJson>
{
    public List<RoleCustomerData> customerDatas = [];

    // Settings of the spreadsheet the table is filled from; the running game does not read them.
    public const string ExcelPath = "Role/Role_Customer.xlsx";
    public int sheet;
    public int startRow = 4;
    public int startColumn;
    public int rows;
    public int columns;
    public string str = "";

    RoleCustomerJson? roleCustomerJson;

    public override RoleCustomerJson? _json
    {
        get => roleCustomerJson;
        set => roleCustomerJson = value;
    }

    public override string JsonName
    {
        get => "RoleCustomerJson";
        set => throw new NotImplementedException();
    }

    public RoleCustomerData? GetRoleCustomerData(string? id)
    {
        foreach (var row in customerDatas)
        {
            if (row is not null && string.Equals(row.customerID, id, StringComparison.Ordinal))
                return row;
        }
        return null;
    }

    public RoleCustomerSaveData? GetRoleCustomerSaveData(string? id)
    {
        if (roleCustomerJson is null || string.IsNullOrEmpty(id))
            return null;
        foreach (var entry in roleCustomerJson.roleCustomers)
        {
            if (entry is not null && !string.IsNullOrEmpty(entry.customerID) && string.Equals(entry.customerID, id, StringComparison.Ordinal))
                return entry;
        }
        return null;
    }

    static RoleCustomerSaveData Entry(RoleCustomerData row) => new()
    {
        customerID = row.customerID,
        unlockState = row.unlock ? UnlockState.unlocked : UnlockState.unusable,
    };

    public override void ResetJsonData()
    {
        roleCustomerJson = new RoleCustomerJson();
        foreach (var row in customerDatas)
        {
            if (row is not null && !string.IsNullOrEmpty(row.customerID))
                roleCustomerJson.roleCustomers.Add(Entry(row));
        }
        SaveJsonData();
    }

    /// <summary>Types added to the table after the save join it with their own unlock flag; saved states stay.</summary>
    public override void ToExamineJsonData()
    {
        if (roleCustomerJson is null)
            return;
        roleCustomerJson.roleCustomers.RemoveAll(e => e is null || string.IsNullOrEmpty(e.customerID));
        foreach (var row in customerDatas)
        {
            if (row is null || string.IsNullOrEmpty(row.customerID) || GetRoleCustomerSaveData(row.customerID) is not null)
                continue;
            roleCustomerJson.roleCustomers.Add(Entry(row));
        }
        SaveJsonData();
    }
}
