using System.Globalization;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Storage;
using Featherlight.Game.Framework;

namespace Featherlight.Game.Crafting.NailPolish;

/// <summary>One level of bottle: its name and its picture.</summary>
public sealed class MiniNailPolishInfo
{
    public string _name = "";
    public int ID;

    /// <summary>Resource path of the bottle's picture.</summary>
    public string iconSprite = "";

    /// <summary>Draws the bottle of a level; the content sets it. Without it the picture is read from <see cref="iconSprite"/>.</summary>
    public static Func<int, Sprite?>? IconSource;

    public Sprite? Icon => IconSource?.Invoke(ID)
        ?? (string.IsNullOrEmpty(iconSprite) || !Assets.Exists<Sprite>(iconSprite) ? null : Assets.Load<Sprite>(iconSprite));
}

public sealed class MiniNailPolishStruct
{
    public string guideID = "";
    public int id;
    public int num;
}

public sealed class MiniNailPolishJson
{
    public List<MiniNailPolishStruct> miniNailPolish = [];
}

/// <summary>The bottle levels of the nail-polish board, and the saved count of bottles at each level.</summary>
public sealed class MiniNailPolishConfig : StoreDataBase<MiniNailPolishJson>
{
    public const string Path = "ScriptableObject/Pedicure/MiniNailPolishConfig";

    public List<MiniNailPolishInfo> nailPolishInfos = [];

    [NotStored]
    public MiniNailPolishJson? taskPlan;

    public override MiniNailPolishJson? _json
    {
        get => taskPlan;
        set => taskPlan = value;
    }

    public override string JsonName
    {
        get => "MiniNailPolishJson";
        set => throw new NotSupportedException();
    }

    public override void ResetJsonData()
    {
        taskPlan ??= new MiniNailPolishJson();
        taskPlan.miniNailPolish.Clear();
        foreach (var info in nailPolishInfos)
            taskPlan.miniNailPolish.Add(new MiniNailPolishStruct { id = info.ID });
        ToExamineJsonData();
    }

    public override void ToExamineJsonData() => SaveJsonData();

    public MiniNailPolishInfo? GetInfos(int ID) => nailPolishInfos.Find(i => i.ID == ID);

    public List<MiniNailPolishStruct> GetTaskState(int ID) => taskPlan?.miniNailPolish.FindAll(s => s.id == ID) ?? [];

    /// <summary>
    /// Changes a level's count by <paramref name="num"/>. A change that would go below zero is not applied: a zero record
    /// for the level is appended instead, so the board and the counts may part a little but never go negative.
    /// </summary>
    public bool SetTaskState(int ID, int num)
    {
        if (taskPlan is null)
            return false;
        if (taskPlan.miniNailPolish.Find(s => s.id == ID && s.num + num >= 0) is { } record)
            record.num += num;
        else
            taskPlan.miniNailPolish.Add(new MiniNailPolishStruct { guideID = ID.ToString(CultureInfo.InvariantCulture), id = ID });
        SaveJsonData();
        return true;
    }

    public void GetLipstickQuantity(out int currentInt, out int allInt)
    {
        allInt = nailPolishInfos.Count;
        currentInt = 0;
        foreach (var info in nailPolishInfos)
            currentInt += GetTaskState(info.ID).Count(s => s.num > 0);
    }
}
