using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Framework;
using Featherlight.Game.State;

namespace Featherlight.Game.Goals;

/// <summary>One achievement as authored: its names, its target formula and its reward per level.</summary>
public sealed class AchievementInfo
{
    /// <summary>The name shown in Chinese.</summary>
    public string achKey = "";
    public int achID;
    public AchievementType achieveType;
    public AchievementModel achievementModel = AchievementModel.none;

    /// <summary>The description shown in Chinese; also the name in the Chinese target-reached alert.</summary>
    public string writer = "";
    public float initialValue;
    public float baseValue;
    public RewardType rewardType;
    public float BonusStack;

    /// <summary>Resource path of the cell icon, under <c>data/</c>; empty for the default icon.</summary>
    public string icon = "";
    public string achEn = "";
    public string infoEn = "";
}

/// <summary>The saved progress of one kind: the level being worked for and every deed counted since the start.</summary>
public sealed class AchievementData
{
    public AchievementType achieveType;
    public int level = 1;
    public int finishes;

    public AchievementData() { }

    public AchievementData(AchievementType achieveType)
    {
        this.achieveType = achieveType;
    }
}

public sealed class AchievementJson
{
    public List<AchievementData> achievementDatas = [];
}

/// <summary>
/// Achievements are endless counters: each kind counts one kind of deed for the whole game, and each claim raises its
/// level, whose target grows with it. The counter is never reset, so every target is measured against all deeds done.
/// </summary>
public sealed class AchievementConfig : StoreDataBase<AchievementJson>
{
    public List<AchievementInfo> achievementInfos = [];
    public string TaskPath = "";
    public int tables;
    public int rows;
    public int columns;
    public int startRows;
    public int startColumns;
    public string str = "";

    AchievementJson? achievementJson;

    [NotStored]
    public AchievementJson? _achievementJson
    {
        get => achievementJson;
        set => achievementJson = value;
    }

    public override AchievementJson? _json
    {
        get => achievementJson;
        set => achievementJson = value;
    }

    public override string JsonName
    {
        get => "AchievementConfig";
        set => throw new NotImplementedException();
    }

    public AchievementInfo? GetAchievementInfo(AchievementType achievementType)
    {
        foreach (var row in achievementInfos)
        {
            if (row is not null && row.achieveType == achievementType)
                return row;
        }
        return null;
    }

    public AchievementData? GetAchievementData(AchievementType achievementType)
    {
        if (achievementJson?.achievementDatas is not { } list)
        {
            Log.Error("_achievementJson == null");
            return null;
        }
        foreach (var data in list)
        {
            if (data is not null && data.achieveType == achievementType)
                return data;
        }
        Log.Error(achievementType + " : achievementType  not find");
        return null;
    }

    /// <summary>The target at <paramref name="tagLevel"/>, or at the saved level for -1; 0 without a row or record.</summary>
    public float TargetValue(AchievementType achievementType, int tagLevel)
    {
        if (GetAchievementInfo(achievementType) is not { } row || GetAchievementData(achievementType) is not { } data)
            return 0;
        return RewardFormula(row.initialValue, row.baseValue, tagLevel == -1 ? data.level : tagLevel);
    }

    /// <summary>The first level's target is the initial value; from the second on, ceil(initial x base x (level - 1)).</summary>
    public static float RewardFormula(float initV, float baseV, int levelV) =>
        levelV <= 1 ? initV : MathF.Ceiling(initV * baseV * (levelV - 1));

    public static float RewardFormula(float bsV, int levelV) => levelV * bsV;

    /// <summary>Claimable once every deed counted reaches the saved level's target; there is no other state.</summary>
    public TaskState GetTaskState(AchievementType achievementType)
    {
        if (GetAchievementInfo(achievementType) is not { } row || GetAchievementData(achievementType) is not { } data)
            return TaskState.unfinished;
        return RewardFormula(row.initialValue, row.baseValue, data.level) <= data.finishes ? TaskState.unclaimed : TaskState.unfinished;
    }

    /// <summary>The reward of the claim just made: the bonus times the level it reached.</summary>
    public float CalculatedReward(AchievementType achievementType)
    {
        if (GetAchievementInfo(achievementType) is not { } row || GetAchievementData(achievementType) is not { } data)
            return 0;
        return row.BonusStack * data.level;
    }

    /// <summary>Counts one deed, saved at once.</summary>
    public bool UpdateAchievementFinish(AchievementType achievementType, out AchievementData? info)
    {
        info = null;
        if (GetAchievementInfo(achievementType) is null || achievementJson?.achievementDatas is null)
            return false;
        if (GetAchievementData(achievementType) is not { } data)
            return false;
        data.finishes++;
        SaveJsonData();
        info = data;
        return true;
    }

    /// <summary>Raises the level by one when its target is reached, saved at once; one claim is one level.</summary>
    public bool UpdateAchievementLevel(AchievementType achievementType)
    {
        if (GetAchievementInfo(achievementType) is not { } row || achievementJson?.achievementDatas is not { } list)
            return false;
        foreach (var data in list)
        {
            if (data is null || data.achieveType != achievementType)
                continue;
            if (RewardFormula(row.initialValue, row.baseValue, data.level) <= data.finishes)
            {
                data.level++;
                SaveJsonData();
                return true;
            }
        }
        return false;
    }

    public override void ResetJsonData()
    {
        achievementJson ??= new AchievementJson();
        achievementJson.achievementDatas = [];
        foreach (var row in achievementInfos)
        {
            if (row is not null)
                achievementJson.achievementDatas.Add(new AchievementData(row.achieveType));
        }
        SaveJsonData();
    }

    /// <summary>
    /// Kinds the table gained after the save was made get a fresh record, so that they count from now on instead of
    /// staying dead for good; a damaged list loses its empty entries.
    /// </summary>
    public override void ToExamineJsonData()
    {
        var record = achievementJson ??= new AchievementJson();
        record.achievementDatas ??= [];
        var changed = record.achievementDatas.RemoveAll(d => d is null) > 0;
        foreach (var row in achievementInfos)
        {
            if (row is null || record.achievementDatas.Exists(d => d.achieveType == row.achieveType))
                continue;
            record.achievementDatas.Add(new AchievementData(row.achieveType));
            changed = true;
        }
        if (changed)
            SaveJsonData();
    }
}
