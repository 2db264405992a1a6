using System.Globalization;
using Featherlight.Engine.Graphics;
using Featherlight.Game.Framework;
using Featherlight.Game.State;

namespace Featherlight.Game.Crafting.Cosmetics;

/// <summary>One catalogue row: a lipstick colour or an eye-shadow case.</summary>
public sealed class MiniMakeUpInfo
{
    /// <summary>Localization key of the product's name.</summary>
    public string _name = "";

    /// <summary>The lipstick colour id, or the case id of an eye-shadow row.</summary>
    public int taskID;
    public MiniMakeUpType type;
    public Color color = Color.White;
    public string Describe = "";

    /// <summary>Lipsticks of this colour a new collection starts with.</summary>
    public int Number;
    public string iconPath = "";
}

/// <summary>The lipsticks of one colour poured into one container.</summary>
public sealed class MiniMakeUpStruct
{
    public string guideID = "";
    public int id;
    public int SkinId;
    public int number;
}

/// <summary>One finished eye shadow: the colours of its pans, fill pans first, then fusion pans.</summary>
public sealed class MiniMakeUpEyeShadowStruct
{
    public string guideID = "";
    public List<int> id = [];
    public int CaseId;
}

public sealed class MiniMakeUpJson
{
    public List<MiniMakeUpStruct> miniMakeUps = [];
    public List<MiniMakeUpEyeShadowStruct> miniEyeMakeUps = [];
}

/// <summary>
/// The lipstick and eye-shadow catalogue, and the player's collection of both. Every change is written at once;
/// lipstick records are never removed, so a used-up colour keeps its place in the guide with a count of 0.
/// </summary>
public sealed class MiniMakeUpConfig : StoreDataBase<MiniMakeUpJson>
{
    /// <summary>The collection total the building screen shows; fixed, whatever the table holds.</summary>
    public const int LipstickTotal = 36;

    public const string MakeUpPath = "MiniGames/MakeupConfig.xlsx";
    public const int tables = 0;
    public const int startRows = 3;
    public const int startColumns = 0;

    public List<MiniMakeUpInfo> makeUpInfos = [];
    public MiniMakeUpJson? _taskPlan;

    // Import settings of the authoring sheet; play never reads them.
    public int rows;
    public int columns;
    public string str = "";

    public override MiniMakeUpJson? _json
    {
        get => _taskPlan;
        set => _taskPlan = value;
    }

    public override string JsonName
    {
        get => "MiniMakeUpJson";
        set => throw new NotImplementedException();
    }

    public override void ResetJsonData()
    {
        _taskPlan ??= new MiniMakeUpJson();
        _taskPlan.miniMakeUps.Clear();
        _taskPlan.miniEyeMakeUps.Clear();
        foreach (var row in makeUpInfos)
        {
            if (row?.type == MiniMakeUpType.lipstick)
                _taskPlan.miniMakeUps.Add(new MiniMakeUpStruct { id = row.taskID, SkinId = 0, number = row.Number });
        }
        foreach (var row in makeUpInfos)
        {
            if (row?.type == MiniMakeUpType.eyeShadow)
                _taskPlan.miniEyeMakeUps.Add(new MiniMakeUpEyeShadowStruct { CaseId = row.taskID });
        }
        ToExamineJsonData();
    }

    /// <summary>
    /// A hand-edited or damaged file may hold holes or negative counts; those are mended. The container a lipstick was
    /// poured into is kept, since the guide, the reward card and the make-up game draw that container.
    /// </summary>
    public override void ToExamineJsonData()
    {
        if (_taskPlan is not null)
        {
            _taskPlan.miniMakeUps ??= [];
            _taskPlan.miniEyeMakeUps ??= [];
            _taskPlan.miniMakeUps.RemoveAll(r => r is null);
            _taskPlan.miniEyeMakeUps.RemoveAll(r => r is null);
            foreach (var record in _taskPlan.miniMakeUps)
            {
                record.guideID ??= "";
                if (record.number < 0)
                    record.number = 0;
            }
            foreach (var record in _taskPlan.miniEyeMakeUps)
            {
                record.guideID ??= "";
                record.id ??= [];
            }
        }
        SaveJsonData();
    }

    public MiniMakeUpInfo? GetInfos(int ID)
    {
        foreach (var row in makeUpInfos)
        {
            if (row is not null && row.taskID == ID)
                return row;
        }
        return null;
    }

    public List<MiniMakeUpStruct> GetTaskState(int ID)
    {
        var found = new List<MiniMakeUpStruct>();
        if (_taskPlan is null)
            return found;
        foreach (var record in _taskPlan.miniMakeUps)
        {
            if (record.id == ID)
                found.Add(record);
        }
        return found;
    }

    /// <summary>Adds <paramref name="num"/> lipsticks of colour <paramref name="ID"/> in container <paramref name="value"/>.</summary>
    public bool SetTaskState(int ID, int value, int num)
    {
        if (_taskPlan is null)
            return false;
        foreach (var record in _taskPlan.miniMakeUps)
        {
            if (record.id == ID && record.SkinId == value)
            {
                record.number += num;
                SaveJsonData();
                return true;
            }
        }
        _taskPlan.miniMakeUps.Add(new MiniMakeUpStruct
        {
            guideID = ID.ToString(CultureInfo.InvariantCulture) + value.ToString(CultureInfo.InvariantCulture),
            id = ID,
            SkinId = value,
            number = 1,
        });
        SaveJsonData();
        return true;
    }

    /// <summary>Colour-and-container records that hold at least one lipstick, out of the fixed total.</summary>
    public void GetLipstickQuantity(out int currentInt, out int allInt)
    {
        allInt = LipstickTotal;
        currentInt = 0;
        foreach (var row in makeUpInfos)
        {
            if (row?.type != MiniMakeUpType.lipstick)
                continue;
            foreach (var record in GetTaskState(row.taskID))
            {
                if (record.number > 0)
                    currentInt++;
            }
        }
    }

    public List<MiniMakeUpEyeShadowStruct> GetEyeShadowStruct(int caseId)
    {
        var found = new List<MiniMakeUpEyeShadowStruct>();
        if (_taskPlan is null)
            return found;
        foreach (var record in _taskPlan.miniEyeMakeUps)
        {
            if (record.CaseId == caseId)
                found.Add(record);
        }
        return found;
    }

    /// <summary>Keeps <paramref name="color"/> as the new record's list. Always answers false; only a log reads it.</summary>
    public bool AddEyeShadowState(int CaseId, List<int> color)
    {
        if (_taskPlan is null)
            return false;
        _taskPlan.miniEyeMakeUps.Add(new MiniMakeUpEyeShadowStruct { CaseId = CaseId, id = color });
        SaveJsonData();
        return false;
    }

    public MiniMakeUpEyeShadowStruct? GetEyeShadowByColor(int colorId)
    {
        if (_taskPlan is null)
            return null;
        foreach (var record in _taskPlan.miniEyeMakeUps)
        {
            if (record.id.Contains(colorId))
                return record;
        }
        return null;
    }

    /// <summary>Removes that very record; an equal copy is not it.</summary>
    public bool ConsumeEyeShadowState(MiniMakeUpEyeShadowStruct mmuEss)
    {
        if (_taskPlan is null)
            return false;
        var list = _taskPlan.miniEyeMakeUps;
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], mmuEss))
            {
                list.RemoveAt(i);
                SaveJsonData();
                return true;
            }
        }
        return false;
    }

    /// <summary>Distinct colours found in any saved eye shadow, out of every colour the colour table knows.</summary>
    public void GetEyeShadowQuantity(out int currentInt, out int allInt)
    {
        var seen = new HashSet<int>();
        foreach (var row in makeUpInfos)
        {
            if (row?.type != MiniMakeUpType.eyeShadow)
                continue;
            foreach (var record in GetEyeShadowStruct(row.taskID))
                seen.UnionWith(record.id);
        }
        currentInt = seen.Count;
        allInt = SystemDatabase.instance?._miniMakeUpColor?.colors.Count ?? 0;
    }
}
