/*
 * Builds the cells of both tabs once on init and afterwards refreshes them through events.
 * UpdateMissionItem and UpdateAchievementItem first switch their red dot off, then let the
 * claimable cells light it again through SetRed. Both also look for the goal with the highest
 * progress fraction. MissionIsNull links the two: the mission pass sets it when no open task can
 * be shown, and the achievement pass writes to the HUD only while it is set, so the mission pass
 * has to run first.
 */
using System.Collections;
using System.Globalization;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Goals;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Goals;

public enum missionUIEnum
{
    DailyTasks = 0,
    Achievement = 1,
}

/// <summary>
/// The missions screen: today's daily tasks with the all-done reward, and the achievements with a row for every level
/// already claimed. It lights the tabs' red dots and feeds the plaza HUD's mission line with the task nearest its goal,
/// or, once every daily task is done, with the achievement nearest its next level.
/// </summary>
public class SecondaryUI_mission : UIBase
{
    public const string InPan = "InPan";

    missionUIEnum missionUI;

    /// <summary>
    /// Setting the tab shows its panel, hides the other and enlarges the chosen tab's button to
    /// 1.2. The tab buttons and OnOpening switch through here so that the three stay in step.
    /// </summary>
    public missionUIEnum MissionUI
    {
        get => missionUI;
        set
        {
            missionUI = value;
            var daily = value == missionUIEnum.DailyTasks;
            missionObj?.SetActive(daily);
            AchievementObj?.SetActive(!daily);
            if (DailyBut is not null)
                DailyBut.Transform.LocalScale = new(daily ? 1.2f : 1, daily ? 1.2f : 1, 1);
            if (AchievementBut is not null)
                AchievementBut.Transform.LocalScale = new(daily ? 1 : 1.2f, daily ? 1 : 1.2f, 1);
        }
    }

    public Button? returnBut;
    public Button? DailyBut;
    public Button? AchievementBut;
    public Button? TotalRewardsBut;
    public Entity? missionObj;
    public Entity? missionRed;
    public Entity? AchievementObj;
    public Entity? achievementRed;
    public Transform? MissionParent;
    public string? missionItemPrefab;
    public readonly List<MissionItem> missionItems = [];
    public Text? RewardQuantityText;
    public Transform? AchievementParent;
    public string? achievementItemPrefab;
    public readonly List<AchievementItem> AchievementItems = [];
    public readonly List<AchievementItem> EndAchievementItems = [];
    /// <summary>
    /// The task of type CompletionReward. It gets no cell of its own; TotalRewardsBut stands for
    /// it.
    /// </summary>
    public DailyTaskInfo? QuantityTask;
    /// <summary>
    /// True when the last mission pass found no open task to show, which leaves the HUD line to the
    /// achievements.
    /// </summary>
    public bool MissionIsNull;

    public override void OnInit()
    {
        base.OnInit();
        DailyBut?.OnClick.AddListener(() => MissionUI = missionUIEnum.DailyTasks);
        AchievementBut?.OnClick.AddListener(() => MissionUI = missionUIEnum.Achievement);
        TotalRewardsBut?.OnClick.AddListener(ClickQuantity);
        returnBut?.OnClick.AddListener(ClickReturnBut);
        ActionTool.UIAction.A_UpdateMissionItem += UpdateMissionItem;
        ActionTool.UIAction.A_UpdateAchievementItem += UpdateAchievementItem;
        // Missions are built first because the achievement build ends in UpdateAchievementItem,
        // which reads MissionIsNull.
        InitMissionItem();
        InitAchievementItem();
        SystemAction.AchievementUpdateBack += UpdateAchievementItem;
    }

    protected override void OnDestroy()
    {
        // The events outlive the screen, so the handlers added in OnInit are removed here; a
        // handler left behind would run on destroyed cells.
        ActionTool.UIAction.A_UpdateMissionItem -= UpdateMissionItem;
        ActionTool.UIAction.A_UpdateAchievementItem -= UpdateAchievementItem;
        SystemAction.AchievementUpdateBack -= UpdateAchievementItem;
    }

    public override void OnOpening()
    {
        base.OnOpening();
        MissionUI = missionUIEnum.DailyTasks;
    }

    public override void OpeningAnimator() => ScreenFade.In(this);

    static string TaskText(DailyTaskInfo task) => XLocalizationManager.LanguageChinese() ? task.taskKey : task.taskEn;

    /// <summary>
    /// Rebuilds the task cells from scratch, so calling it again does not double them. Without a
    /// database or tasks the list stays empty and the reward shows x0.
    /// </summary>
    public void InitMissionItem()
    {
        foreach (var cell in missionItems)
            Entity.Destroy(cell.Entity);
        missionItems.Clear();
        QuantityTask = null;
        var reward = 0;
        foreach (var task in SystemDatabase.instance?.GetDailyTasks()?.dailyTasks ?? [])
        {
            if (task is null)
                continue;
            if (task.taskType == TaskType.CompletionReward)
            {
                QuantityTask = task;
                reward = task.rewardNumber;
                // The button's picture is replaced only when both the sprite and the Icon child
                // are found; otherwise it stays as it is.
                if (ExtractObject.SpriteAt(task.iconPath) is { } icon
                    && TotalRewardsBut?.Transform.Find("Icon")?.Entity.GetComponent<Image>() is { } image)
                    image.Sprite = icon;
                continue;
            }
            if (MissionParent is null || string.IsNullOrEmpty(missionItemPrefab)
                || Templates.Instantiate(missionItemPrefab, MissionParent)?.GetComponent<MissionItem>() is not { } item)
                continue;
            // Linked before SetInfo, whose UpdateInfo reports a claimable task through ui.
            item.ui = this;
            item.SetInfo(task.taskID, ExtractObject.SpriteAt(task.iconPath), TaskText(task), task.rewardNumber);
            missionItems.Add(item);
        }
        if (RewardQuantityText is not null)
            RewardQuantityText.Value = "x" + reward.ToString(CultureInfo.InvariantCulture);
        UpdateMissionItem();
    }

    public void UpdateMissionItem()
    {
        // Off first: a cell can light the dot but not put it out, so without this it would stay
        // lit after the last claim.
        missionRed?.SetActive(false);
        MissionItem? pick = null;
        foreach (var cell in missionItems)
        {
            cell.UpdateInfo();
            // Claimable tasks count as open here too. Of 1 in 4 (0.25) and 3 in 5 (0.6) the second
            // is picked; on a tie the earlier cell in the list wins.
            if (cell.ms != TaskState.finish && (pick is null || cell.scheduleFloat > pick.scheduleFloat))
                pick = cell;
        }
        var claimable = QuantityTask?.taskState == TaskState.unclaimed;
        if (TotalRewardsBut is not null)
        {
            TotalRewardsBut.Interactable = claimable;
            if (TotalRewardsBut.Transform.Find("Icon")?.Entity.GetComponent<ClipPlayer>() is { } clip)
            {
                clip.Enabled = claimable;
                // A clip already playing is left alone, so a refresh does not restart it.
                if (claimable && !clip.IsPlaying)
                    clip.Play();
            }
        }
        if (pick is not null && SystemDatabase.instance?.GetDailyTasks(pick.MissionId) is { } task)
        {
            ActionTool.UIAction.A_UpdateMissionInfo?.Invoke(TaskText(task), task.currentTaskNumber, task.taskCount);
            MissionIsNull = false;
        }
        else
        {
            // Reached when there are no cells, when they are all finished, or when the picked task
            // is not found. The HUD line is not touched here; the next UpdateAchievementItem can
            // fill it.
            MissionIsNull = true;
        }
    }

    public void ClickQuantity()
    {
        if (QuantityTask is null)
            return;
        SystemAction.OnCompleteTask?.Invoke(QuantityTask.taskID);
        ActionTool.UIAction.A_UpdateMissionItem?.Invoke();
    }

    /// <summary>
    /// The type passed in is just the fallback for the HUD line, used when no live row is open;
    /// otherwise the open row with the highest fraction replaces it. A caller without a preference
    /// passes none.
    /// </summary>
    public void UpdateAchievementItem(AchievementType type)
    {
        achievementRed?.SetActive(false);
        ActionTool.UIAction.A_ShowAchievementRed?.Invoke(false);
        var hub = SystemDatabase.instance;
        // Starts below zero so that a row with no progress yet can still be picked.
        float best = -1;
        foreach (var row in AchievementItems)
        {
            row.UpdateInfo();
            var state = hub?.GetAchievementState(row.atype) ?? 0;
            if (state != (int)TaskState.finish && row.scheduleFloat > best)
            {
                best = row.scheduleFloat;
                type = row.atype;
            }
            // The tab's own dot was already lit by row.UpdateInfo through SetRed; this event
            // passes the same news to its listeners.
            if (state == (int)TaskState.unclaimed)
                ActionTool.UIAction.A_ShowAchievementRed?.Invoke(true);
        }
        // While a daily task is open the HUD line belongs to it, so the achievement is not sent.
        if (type == AchievementType.none || !MissionIsNull || hub?.GetAchievementInfo(type) is not { } info)
            return;
        hub.GetAchievementRateProgress(type, out var finishes, out var target);
        var text = XLocalizationManager.LanguageChinese() ? info.writer : info.achEn;
        // The cast drops any fraction of the target, so 2.5 would be sent as 2.
        ActionTool.UIAction.A_UpdateMissionInfo?.Invoke(text, finishes, (int)target);
    }

    public void InitAchievementItem()
    {
        foreach (var row in AchievementItems)
            Entity.Destroy(row.Entity);
        foreach (var row in EndAchievementItems)
            Entity.Destroy(row.Entity);
        AchievementItems.Clear();
        EndAchievementItems.Clear();
        var table = SystemDatabase.instance?._achievement;
        foreach (var info in table?.achievementInfos ?? [])
        {
            if (info is null || MakeRow() is not { } row)
                continue;
            row.SetInfo(info.achID, ExtractObject.SpriteAt(info.icon), info.achieveType);
            AchievementItems.Add(row);
            var level = table?.GetAchievementData(info.achieveType)?.level ?? 1;
            // The level in the table is the one in progress, so the levels below it are claimed:
            // level 3 gives rows for 1 and 2, level 1 gives none.
            for (var lv = 1; lv < level; lv++)
            {
                if (MakeRow() is not { } end)
                    continue;
                end.SetInfo(ExtractObject.SpriteAt(info.icon), info.achieveType, lv);
                EndAchievementItems.Add(end);
            }
        }
        // The refresh lifts claimable rows to the top; the arranging after it sinks the claimed
        // levels below the live rows.
        UpdateAchievementItem(AchievementType.none);
        AchievementArrangeInOrder();
    }

    /// <summary>
    /// Makes a row already linked to this screen, or gives null when the parent, the prefab path or
    /// the component is missing; callers then skip the row.
    /// </summary>
    AchievementItem? MakeRow()
    {
        if (AchievementParent is null || string.IsNullOrEmpty(achievementItemPrefab))
            return null;
        var row = Templates.Instantiate(achievementItemPrefab, AchievementParent)?.GetComponent<AchievementItem>();
        if (row is not null)
            row.ui = this;
        return row;
    }

    /// <summary>The rows of claimed levels go to the bottom, grouped by kind in kind order and by level within a kind.</summary>
    public void AchievementArrangeInOrder()
    {
        // Each matching row is moved to the very end, so the order of the moves becomes the final
        // order: 11, 10, 10 ends as 10, 10, 11. Levels stay ascending because the list holds them
        // that way. A kind whose value lies outside 10 to 27 is not moved.
        for (var t = 10; t <= 27; t++)
        {
            foreach (var row in EndAchievementItems)
            {
                if ((int)row.atype == t)
                    row.Transform.SetAsLastSibling();
            }
        }
    }

    /// <summary>
    /// Called by a live row as its level is claimed, so the new row appears without rebuilding the
    /// list.
    /// </summary>
    public void InitEndAchievement(AchievementType aType, int lv, Sprite? icon)
    {
        if (MakeRow() is not { } end)
            return;
        end.SetInfo(icon, aType, lv);
        EndAchievementItems.Add(end);
        AchievementArrangeInOrder();
    }

    /// <summary>
    /// Can only light a dot; the two update methods put them out.
    /// </summary>
    public void SetRed(bool isMission) => (isMission ? missionRed : achievementRed)?.SetActive(true);

    public void ClickReturnBut() => StartRoutine(Closing());

    /// <summary>
    /// Takes the same steps as PanelExit.Run with the InPan clip: the half second lets the clip
    /// play before the screen closes.
    /// </summary>
    IEnumerator Closing()
    {
        (parentTran ?? Transform.Parent)?.Entity.GetComponent<ClipPlayer>()?.Play(InPan);
        yield return Wait.Seconds(0.5f);
        OnClosing();
    }
}
