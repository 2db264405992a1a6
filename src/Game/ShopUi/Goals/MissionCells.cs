/*
 * Shows single goals as cells that re-read their numbers from SystemDatabase whenever they
 * refresh, keeping just the last fraction, state and level. SetInfo fills the fixed parts of a
 * cell and then the progress, and UpdateInfo repeats the progress part alone. A claimable cell
 * moves itself to the top of its list and lights a red dot through the screen linked in ui.
 * Pressing a claim button raises a completion event and then a refresh event, which brings the
 * screen back to UpdateInfo on its cells.
 */
using System.Globalization;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Goals;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Goals;

/// <summary>Sets a progress bar's fill, which spans its track from the left edge to the fraction.</summary>
static class ProgressFill
{
    public static void Set(RectTransform? fill, float fraction)
    {
        // A NaN or infinite fraction counts as 0 and the rest is clamped to 0..1, so 5 done of 4
        // (1.25) still ends at the track's right edge. The anchor's Y is kept.
        if (fill is null)
            return;
        fill.AnchorMax = new(Math.Clamp(float.IsFinite(fraction) ? fraction : 0, 0, 1), fill.AnchorMax.Y);
    }

    /// <summary>
    /// A target of zero or less avoids the division: it gives 1 once something is done, else 0.
    /// Otherwise 3 of 4 gives 0.75, and 5 of 4 gives 1.25, because clamping is left to Set.
    /// </summary>
    public static float Of(float done, float target) => target <= 0 ? (done > 0 ? 1 : 0) : done / target;
}

/// <summary>One daily task on the missions screen: its icon, text, reward, progress and the button of its state.</summary>
public class MissionItem : Component
{
    // The screen that lists the cell links it.
    [MayBeEmpty]
    public SecondaryUI_mission? ui;
    public int MissionId;
    public Image? Icon;
    public Text? InfoText;
    public Text? NumberText;
    public RectTransform? scheduleImage;
    public Text? scheduleText;
    /// <summary>
    /// Unclamped fraction from the last UpdateInfo; the screen compares these to pick the task
    /// nearest its goal.
    /// </summary>
    public float scheduleFloat;
    public TaskState ms;
    public Button? InProgressBut;
    public Button? GetBut;
    public Button? CompleteBut;

    protected override void Start() => GetBut?.OnClick.AddListener(OnClickGetBut);

    public void SetInfo(int id, Sprite? icon, string info, int rewardQuantity)
    {
        MissionId = id;
        if (Icon is not null)
            Icon.Sprite = icon;
        if (InfoText is not null)
            InfoText.Value = info;
        if (NumberText is not null)
            NumberText.Value = "x" + rewardQuantity.ToString(CultureInfo.InvariantCulture);
        UpdateInfo();
    }

    public void UpdateInfo()
    {
        // With no database or no such task the cell keeps what it shows, including ms.
        if (SystemDatabase.instance?.GetDailyTasks(MissionId) is not { } task)
            return;
        scheduleFloat = ProgressFill.Of(task.currentTaskNumber, task.taskCount);
        ProgressFill.Set(scheduleImage, scheduleFloat);
        if (scheduleText is not null)
            scheduleText.Value = GoalCounter.Text(task.currentTaskNumber, task.taskCount);
        ms = task.taskState;
        InProgressBut?.Entity.SetActive(ms == TaskState.unfinished);
        GetBut?.Entity.SetActive(ms == TaskState.unclaimed);
        CompleteBut?.Entity.SetActive(ms == TaskState.finish);
        if (ms == TaskState.unclaimed)
        {
            // An unfinished cell keeps its place. When several cells are claimable, the one
            // refreshed last ends on top.
            Transform.SetAsFirstSibling();
            ui?.SetRed(true);
        }
        else if (ms == TaskState.finish)
        {
            Transform.SetAsLastSibling();
        }
    }

    public void OnClickGetBut()
    {
        // Completion is raised before the refresh, so the cells re-read their state after its
        // handlers have run.
        SystemAction.OnCompleteTask?.Invoke(MissionId);
        ActionTool.UIAction.A_UpdateMissionItem?.Invoke();
    }
}

/// <summary>One achievement on the missions screen: a live row counting towards its next level, or a claimed level.</summary>
public class AchievementItem : Component
{
    public const string RewardButIdle = "RewardButIdle", RewardButReady = "RewardButReady", RewardButSuc = "RewardButSuc";
    public const string DefaultIcon = "Prefabs/Texture/icon";

    // The screen that lists the cell links it.
    [MayBeEmpty]
    public SecondaryUI_mission? ui;
    public int AchievementId;
    public AchievementType atype;
    public Image? Icon;
    public Text? LabelText;
    public Text? InfoText;
    public RectTransform? scheduleImage;
    public Text? scheduleText;
    public float scheduleFloat;
    public Button? RewardBut;
    public ClipPlayer? RewardButAni;
    /// <summary>
    /// Set for a claimed level; UpdateInfo then returns at once, so the full bar and the level in
    /// Lv stay as SetInfo wrote them.
    /// </summary>
    public bool isEnd;
    public int Lv;

    protected override void Wake()
    {
        RewardButAni = RewardBut?.Entity.GetComponent<ClipPlayer>();
        RewardBut?.OnClick.AddListener(OnClickGetBut);
    }

    protected override void OnEnable()
    {
        // A row whose type is still none has nothing to look up.
        if (!isEnd && atype != AchievementType.none)
            UpdateInfo();
    }

    void SetIcon(Sprite? icon)
    {
        if (Icon is not null)
            Icon.Sprite = icon ?? (Assets.Exists<Sprite>(DefaultIcon) ? Assets.Load<Sprite>(DefaultIcon) : null);
    }

    public void SetInfo(int id, Sprite? icon, AchievementType type)
    {
        AchievementId = id;
        atype = type;
        SetIcon(icon);
        UpdateInfo();
    }

    /// <summary>
    /// Builds a claimed level's row: the level's own target is shown as reached, for example 50 of
    /// 50, and the button is switched off.
    /// </summary>
    public void SetInfo(Sprite? icon, AchievementType type, int lv)
    {
        isEnd = true;
        atype = type;
        Lv = lv;
        SetIcon(icon);
        var target = SystemDatabase.instance?.GetAchievementTarget(type, lv) ?? 0;
        SetTexts(target);
        scheduleFloat = 1;
        ProgressFill.Set(scheduleImage, 1);
        if (scheduleText is not null)
            scheduleText.Value = GoalCounter.Text(target, target);
        if (RewardBut is not null)
            RewardBut.Interactable = false;
        // SetInfo can find the player itself if Wake has not set it yet.
        RewardButAni ??= RewardBut?.Entity.GetComponent<ClipPlayer>();
        RewardButAni?.Play(RewardButSuc);
    }

    public void UpdateInfo()
    {
        if (isEnd || SystemDatabase.instance is not { } hub)
            return;
        hub.GetAchievementRateProgress(atype, out var finishes, out var target);
        // The level being worked on, 1 when the table has no data for this kind. OnClickGetBut
        // hands it on as the level just claimed.
        Lv = hub._achievement?.GetAchievementData(atype)?.level ?? 1;
        scheduleFloat = ProgressFill.Of(finishes, target);
        ProgressFill.Set(scheduleImage, scheduleFloat);
        if (scheduleText is not null)
            scheduleText.Value = GoalCounter.Text(finishes, target);
        var claimable = hub.GetAchievementState(atype) == (int)TaskState.unclaimed;
        if (RewardBut is not null)
            RewardBut.Interactable = claimable;
        RewardButAni?.Play(claimable ? RewardButReady : RewardButIdle);
        if (claimable)
        {
            Transform.SetAsFirstSibling();
            // The argument picks the dot, not its state: false lights the achievements dot.
            ui?.SetRed(false);
        }
        SetTexts(target);
    }

    void SetTexts(float target)
    {
        if (SystemDatabase.instance?.GetAchievementInfo(atype) is not { } row)
            return;
        var chinese = XLocalizationManager.LanguageChinese();
        if (LabelText is not null)
            LabelText.Value = chinese ? row.achKey : row.achEn;
        if (InfoText is not null)
            InfoText.Value = string.Format(CultureInfo.InvariantCulture, "{0}:{1}", chinese ? row.writer : row.infoEn, Number(target));
    }

    static string Number(float v) => v.ToString(CultureInfo.InvariantCulture);

    public void OnClickGetBut()
    {
        // The claimed level's row is made first, while Lv still holds that level; the refresh
        // raised below rewrites Lv from the table.
        ui?.InitEndAchievement(atype, Lv, Icon?.Sprite);
        SystemAction.OnAchievementComplete?.Invoke(atype);
        ActionTool.UIAction.A_UpdateAchievementItem?.Invoke(AchievementType.none);
    }
}
