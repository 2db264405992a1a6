/*
 * Holds the two kinds of cell on the construction screen. A constructBuildItem is filled once from
 * its table row by SetBuildItem, then UpdateBuildItem picks its state from the saved task with the
 * same ID. A ConstructAttribeteItem shows the level of one shop attribute. Neither changes saved
 * data itself: clicks raise events for the purchase or the upgrade pop-up, and the cells read
 * SystemDatabase again when told to refresh.
 */
using System.Globalization;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Goals;
using Featherlight.Game.State;
using AttributeType = Featherlight.Game.State.InStoreAttribute.InStoreAttributeType;

namespace Featherlight.Game.ShopUi.Construct;

/// <summary>The reward icon shown for a reward type.</summary>
public sealed class RewardTypeIcon
{
    public RewardType rewardType;
    public Sprite? sprite;
}

/// <summary>One construction task: its reward, popularity threshold and price, and its state or the button to buy it.</summary>
public class constructBuildItem : Component
{
    public List<RewardTypeIcon> rewardTypeIcons = [];
    /// <summary>
    /// The key to the saved task, also sent with the purchase event; UpdateBuildItem needs it set
    /// first.
    /// </summary>
    public int ID;
    public bool isCom;
    public Text? labelText;
    public Image? icon;
    public Text? RewardText;
    public Button? BuildBut;
    public Entity? completeBut, NotBuildBut, inprogressBut;
    public Text? BuildCoinText;
    public Image? CoinImage;
    public List<Sprite?> CoinSprite = [];
    public Text? ConditionText;
    public RestrictedCondition conditionType;
    public float conditionNum;
    public ConsumablesType CoinType;
    public int CoinNum;

    protected override void Start() => BuildBut?.OnClick.AddListener(ClickBuild);

    /// <summary>
    /// The first entry of the type wins. An unlisted type falls back to the first icon in the list,
    /// and an empty list gives null.
    /// </summary>
    public Sprite? GetRewardIcon(RewardType type)
    {
        foreach (var entry in rewardTypeIcons)
        {
            if (entry.rewardType == type)
                return entry.sprite;
        }
        return rewardTypeIcons.Count > 0 ? rewardTypeIcons[0].sprite : null;
    }

    public void SetBuildItem(ConstructionTaskInfo row)
    {
        ID = row.taskID;
        // In Chinese the task's key is itself the label; every other language gets the English
        // text.
        if (labelText is not null)
            labelText.Value = XLocalizationManager.LanguageChinese() ? row.taskKey : row.infoEn;
        if (icon is not null)
        {
            icon.Sprite = GetRewardIcon(row.rewardType);
            // The parent is switched rather than the icon, so whatever else sits under it hides
            // too when the reward is zero.
            icon.Transform.Parent?.Entity.SetActive(row.rewardNum > 0);
        }
        if (RewardText is not null)
            RewardText.Value = row.rewardNum > 0 ? row.rewardNum.ToString(CultureInfo.InvariantCulture) : "";
        conditionType = row.restricted;
        conditionNum = row.restrictedNum;
        CoinType = ConsumablesType.coins;
        CoinNum = row.unlockPrice;
        if (CoinImage is not null && CoinSprite.Count > 0)
            CoinImage.Sprite = CoinSprite[0];
        if (BuildCoinText is not null)
            BuildCoinText.Value = row.unlockPrice.ToString(CultureInfo.InvariantCulture);
        // Comes last because it looks up the task by ID and compares conditionNum, both set above.
        UpdateBuildItem();
    }

    void ShowCondition(bool done)
    {
        if (ConditionText is null)
            return;
        // A job that asks for no popularity shows no bar ("5/0" reads as a fault), nor does a job already done.
        ConditionText.Transform.Parent?.Entity.SetActive(conditionNum > 0 && !done);
        var popularity = SystemDatabase.instance?._diaryInfoConfig?._PopularityValue ?? 0;
        // The text is written even while its parent is hidden, so it is current if the bar is
        // shown later.
        ConditionText.Value = GoalCounter.Text(popularity, conditionNum);
    }

    /// <summary>Shows the task's state; true when it can be bought now.</summary>
    public bool UpdateBuildItem()
    {
        // All four state entities go off first, so exactly one state shows. The tests below run in
        // order of precedence: finished, locked, in progress, and what remains can be bought.
        BuildBut?.Entity.SetActive(false);
        completeBut?.SetActive(false);
        NotBuildBut?.SetActive(false);
        inprogressBut?.SetActive(false);
        var saved = SystemDatabase.instance?._constructionTaskConfig?.GetConstructionTask(ID);
        isCom = saved?.taskState == TaskState.finish;
        ShowCondition(isCom);
        if (isCom)
        {
            completeBut?.SetActive(true);
            // Finished tasks sink to the end of the displayed siblings; the screen's own list of
            // cells keeps its order.
            Transform.SetAsLastSibling();
            return false;
        }
        // A task with no saved record counts as locked.
        if (saved is null || saved.unlockState == UnlockState.unusable)
        {
            NotBuildBut?.SetActive(true);
            return false;
        }
        if (saved.useState == UseState.used)
        {
            inprogressBut?.SetActive(true);
            return false;
        }
        BuildBut?.Entity.SetActive(true);
        // The answer rests on the saved states alone; coins and popularity are not compared here.
        // SecondaryUI_construct passes it on to the home construct button.
        return true;
    }

    /// <summary>Buys the task (the hub checks, charges and carries it out) and closes the screen.</summary>
    public void ClickBuild()
    {
        SystemAction.OnConstructionTaskPurchase?.Invoke(ID);
        UIManager.OnCommandSecondaryUI?.Invoke(SecondaryInterfaceType.construct, false);
    }
}

/// <summary>One shop attribute with its level; it opens the upgrade pop-up.</summary>
public class ConstructAttribeteItem : Component
{
    public AttributeType attribeteType;
    public Text? LevelText;
    public Entity? UpgradeBut, MaxBut, LockBut;
    public Button? MainBut;

    protected override void Start() => MainBut?.OnClick.AddListener(UpgradeAttribete);

    public void SetAttribete(AttributeType at)
    {
        // A cell ignores a type that is not its own, so a call for one attribute cannot overwrite
        // another's level.
        if (at != attribeteType || SystemDatabase.instance?._inStoreAttribute is not { } store)
            return;
        var level = store.GetLevelNumber(at);
        if (LevelText is not null)
            LevelText.Value = "Lv " + level.ToString(CultureInfo.InvariantCulture);
        // The three tests are separate. With levelMax 5, level 0 turns on both LockBut and
        // UpgradeBut, level 3 only UpgradeBut, and level 5 only MaxBut.
        LockBut?.SetActive(level == 0);
        UpgradeBut?.SetActive(level < store.levelMax);
        MaxBut?.SetActive(level >= store.levelMax);
    }

    public void UpgradeAttribete()
    {
        // The pop-up subscribes to the event in its OnInit, so it is opened before the event is
        // raised; the other way round, the first click could find no listener.
        UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.attribeteUpgrade, true);
        ActionTool.UIAction.A_ShowAttribeteItemInfo?.Invoke(attribeteType);
    }
}
