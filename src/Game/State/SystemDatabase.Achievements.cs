/*
 * Connects the achievement and daily-task tables to the rest of the database: the load hooks fetch
 * each table through StateTables and then call its LoadJsonData, and the reads pass on what the
 * table holds. A table that could not be loaded stays null, and the reads then answer with null, 0
 * or false. Progress moves in two steps: TriggerAchievement counts a deed, and AchievementComplete
 * later raises the level and pays for it. Both end by telling listeners through
 * AchievementUpdateBack, so the counts must be changed before that event is raised.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Goals;

namespace Featherlight.Game.State;

// Achievements, and the screens' reads of the daily tasks.
public sealed partial class SystemDatabase
{
    public const string AchievementPath = "ScriptableObject/Task/AchievementConfig";
    public const string DailyTaskPath = "ScriptableObject/GameData/DailyTaskConfig";

    AchievementConfig? achievement;
    DailyTaskConfig? dailyTaskConfig;

    public AchievementConfig? _achievement { get => achievement; set => achievement = value; }
    public DailyTaskConfig? _dailyTaskConfig { get => dailyTaskConfig; set => dailyTaskConfig = value; }

    static partial void AddGoalTables(List<TableRef> into)
    {
        into.Add(new(8, AchievementPath, typeof(AchievementConfig)));
        into.Add(new(9, DailyTaskPath, typeof(DailyTaskConfig)));
        into.Add(new(21, PrizePoolPath, typeof(PrizePoolConfig)));
        into.Add(new(28, SmallShopPath, typeof(SmallShopConfig)));
    }

    partial void LoadAchievement()
    {
        achievement = StateTables.Load<AchievementConfig>(AchievementPath);
        achievement?.LoadJsonData();
    }

    partial void LoadDailyTask()
    {
        dailyTaskConfig = StateTables.Load<DailyTaskConfig>(DailyTaskPath);
        dailyTaskConfig?.LoadJsonData();
    }

    partial void ResetAchievementData() => achievement?.ResetJsonData();

    partial void ResetDailyTaskData() => dailyTaskConfig?.ResetJsonData();

    public DailyTaskJson? GetDailyTasks() => dailyTaskConfig?._dailyTaskJson;

    public DailyTaskInfo? GetDailyTasks(int taskID) => dailyTaskConfig?.GetTaskInfo(taskID);

    public List<AchievementInfo>? GetAchievementInfos() => achievement?.achievementInfos;

    public AchievementInfo? GetAchievementInfo(AchievementType achievementType) => achievement?.GetAchievementInfo(achievementType);

    /// <summary>Every deed counted for the kind and the target of its current level.</summary>
    public bool GetAchievementRateProgress(AchievementType achievementType, out int finishV, out float targetV)
    {
        // Zeroed first so that both false returns below leave 0 of 0 instead of a half-filled
        // pair.
        finishV = 0;
        targetV = 0;
        if (achievement is null)
        {
            Log.Error("_achievement == null");
            return false;
        }
        if (achievement.GetAchievementData(achievementType) is not { } data)
            return false;
        finishV = data.finishes;
        targetV = achievement.TargetValue(achievementType, -1);
        return true;
    }

    /// <summary>1 while the kind waits to be claimed, else 0.</summary>
    public int GetAchievementState(AchievementType achievementType) =>
        achievement is null ? 0 : (int)achievement.GetTaskState(achievementType);

    /// <summary>The target at a level, -1 meaning the current one.</summary>
    public float GetAchievementTarget(AchievementType achievementType, int levelTag) =>
        achievement?.TargetValue(achievementType, levelTag) ?? 0;

    /// <summary>Counts one deed; the deed that reaches the level's target exactly shows the alert.</summary>
    public void TriggerAchievement(AchievementType achievementType)
    {
        // A refused deed ends here, before the alert and before the listeners are told.
        if (achievement is null || !achievement.UpdateAchievementFinish(achievementType, out var data) || data is null)
            return;
        // Equality, not "at least", keeps the alert to one deed: with a target of 10 the count 10
        // shows it and 11 stays quiet. TargetValue is a float, so only a whole-number target can
        // equal the count.
        if (achievement.GetAchievementInfo(achievementType) is { } row
            && achievement.TargetValue(achievementType, data.level) == data.finishes)
        {
            var name = XLocalizationManager.LanguageChinese() ? row.writer : row.achEn;
            SystemAction.OnMessageAlert?.Invoke(string.Format("{0} x{1}", name, data.finishes));
        }
        // Raised for each counted deed, alert or not, since the progress shown changes every time.
        SystemAction.AchievementUpdateBack?.Invoke(achievementType);
    }

    /// <summary>Claims one level and pays the bonus times the level reached.</summary>
    public void AchievementComplete(AchievementType achievementType)
    {
        // The level must go up before the reward is worked out, because CalculatedReward takes no
        // level and the pay follows the level just reached. A refusal here pays nothing.
        if (achievement is null || !achievement.UpdateAchievementLevel(achievementType))
            return;
        if (achievement.GetAchievementInfo(achievementType) is { } row)
            SystemAction.DoRewardValue?.Invoke(row.rewardType, achievement.CalculatedReward(achievementType));
        SystemAction.AchievementUpdateBack?.Invoke(achievementType);
        ActionTool.UIAction.A_UpdateAchievementItem?.Invoke(achievementType);
    }
}
