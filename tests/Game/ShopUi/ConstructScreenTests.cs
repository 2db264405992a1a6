/*
 * Checks the construction screen, with its list of building tasks and its shop attributes,
 * together with the pop-up that upgrades an attribute. Tests put the saved task or attribute into
 * a chosen state, have the cell or pop-up redraw, and compare the visible buttons and texts.
 * Buying a task goes out through a hub action, while an upgrade is paid in jewels and must appear
 * in the saved level, the cell and the pop-up alike.
 */
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Goals;
using Featherlight.Game.ShopUi.Construct;
using Featherlight.Game.ShopUi.Hud;
using Featherlight.Game.State;
using AttributeType = Featherlight.Game.State.InStoreAttribute.InStoreAttributeType;

namespace Featherlight.Tests.Game.ShopUi;

public class ConstructScreenTests : ShopScreensTest
{
    /// <summary>
    /// Gives the saved record that the cells read, not a copy: changing its states below changes
    /// what a cell shows at its next update.
    /// </summary>
    static ConstructionTaskStruct Saved(int id) => Hub._constructionTaskConfig!.GetConstructionTask(id)!;

    /// <summary>
    /// Writes the level straight into the saved attributes, at no cost. Call it before opening the
    /// screen or pop-up, so that these are filled from the new level.
    /// </summary>
    static void SetLevel(AttributeType type, int level) =>
        Hub._inStoreAttribute!._inStoreAttribute!.inStoreAttributes.Single(a => a.attributeID == (int)type).levelNumber = level;

    [Fact]
    public void A_task_shows_its_state_and_tells_the_plaza_whether_it_can_be_bought()
    {
        StartShop();
        Unlock("isUnlockConsTaskBut");
        // The home screen must be open too, because its red mark is checked as the tasks change.
        var home = Open<MainUI_Home>(MainInterfaceType.home);
        var screen = Open<SecondaryUI_construct>(SecondaryInterfaceType.construct);
        Assert.Equal(Hub._constructionTaskConfig!.taskInfos.Count, screen.constructBuildItems.Count);
        RunFrames(1);
        Assert.Equal(Hub._constructionTaskConfig.taskInfos.Select(t => t.unlockPrice.ToString()), screen.constructBuildItems.Select(c => c.BuildCoinText!.Value));

        var id = screen.constructBuildItems[1].ID;
        var task = Saved(id);
        (task.unlockState, task.useState, task.taskState) = (UnlockState.unlocked, UseState.Unused, TaskState.unfinished);
        // Has the cell and the home screen's mark follow the states just written.
        Featherlight.Game.State.SystemAction.OnUpdateConstructionTask!(id);
        var cell = screen.constructBuildItems[1];
        Assert.True(Shown(cell.BuildBut));
        Assert.False(Shown(cell.completeBut) || Shown(cell.NotBuildBut) || Shown(cell.inprogressBut));
        Assert.True(home.constructRed!.ActiveSelf);

        task.useState = UseState.used;
        Featherlight.Game.State.SystemAction.OnUpdateConstructionTask(id);
        Assert.True(Shown(cell.inprogressBut));
        // A task in progress can no longer be bought, so the mark goes out.
        Assert.False(home.constructRed.ActiveSelf);

        task.unlockState = UnlockState.unusable;
        task.useState = UseState.Unused;
        // The result says whether the task can be bought; here it is still locked, so it is false
        // and the cell shows NotBuildBut.
        Assert.False(cell.UpdateBuildItem());
        Assert.True(Shown(cell.NotBuildBut));

        // A finished task goes to the bottom of the list.
        task.taskState = TaskState.finish;
        cell.UpdateBuildItem();
        Assert.True(Shown(cell.completeBut));
        // Count - 1 is the last index among its siblings, the bottom of the list.
        Assert.Equal(cell.Transform.Parent!.Children.Count - 1, cell.Transform.Parent.Children.ToList().IndexOf(cell.Transform));
    }

    [Fact]
    public void A_task_shows_its_reward_only_when_it_has_one_and_its_threshold_against_the_shops_popularity()
    {
        StartShop();
        var screen = Open<SecondaryUI_construct>(SecondaryInterfaceType.construct);
        var cell = screen.constructBuildItems[0];
        // A reward of 0 counts as no reward: the icon's parent is hidden and the text is empty,
        // whatever the reward type.
        cell.SetBuildItem(new ConstructionTaskInfo { taskID = 1, taskKey = "修", infoEn = "Mend", rewardType = RewardType.Popularity, rewardNum = 0, restrictedNum = 12, unlockPrice = 40 });
        Assert.False(Shown(cell.icon!.Transform.Parent!.Entity));
        Assert.Equal("", cell.RewardText!.Value);
        Assert.Equal("40", cell.BuildCoinText!.Value);
        Assert.Equal(Hub._diaryInfoConfig!._PopularityValue + "/12", cell.ConditionText!.Value);
        // Fills the same cell again, so the icon hidden by the first call has to come back.
        cell.SetBuildItem(new ConstructionTaskInfo { taskID = 1, rewardType = RewardType.Currency, rewardNum = 30 });
        Assert.True(Shown(cell.icon.Transform.Parent.Entity));
        Assert.Equal("30", cell.RewardText.Value);
    }

    [Fact]
    public void A_threshold_the_shop_has_passed_reads_as_met_and_a_done_job_shows_none()
    {
        StartShop();
        var screen = Open<SecondaryUI_construct>(SecondaryInterfaceType.construct);
        Hub._diaryInfoConfig!._PopularityValue = 317;
        var cell = screen.constructBuildItems[0];
        var task = Saved(cell.ID);
        var pill = cell.ConditionText!.Transform.Parent!.Entity;
        // The first number is the popularity capped at the threshold: 317 against 400 reads
        // "317/400", against 3 it reads "3/3". A finished job keeps the text but hides the pill
        // around it.
        foreach (var (need, state, text, shown) in new[] { (400f, TaskState.unfinished, "317/400", true), (3f, TaskState.unfinished, "3/3", true), (3f, TaskState.finish, "3/3", false) })
        {
            task.taskState = state;
            cell.SetBuildItem(new ConstructionTaskInfo { taskID = cell.ID, restrictedNum = need, unlockPrice = 40 });
            Assert.Equal((text, shown), (cell.ConditionText.Value, Shown(pill)));
        }
    }

    [Fact]
    public void Buying_a_task_hands_it_to_the_hub_and_closes_the_screen()
    {
        StartShop();
        var screen = Open<SecondaryUI_construct>(SecondaryInterfaceType.construct);
        var bought = new List<int>();
        // Assigning replaces the handlers already there, so the purchase is recorded in the list
        // and not carried out.
        Featherlight.Game.State.SystemAction.OnConstructionTaskPurchase = bought.Add;
        var cell = screen.constructBuildItems[2];
        cell.ClickBuild();
        Assert.Equal([cell.ID], bought);
        Assert.False(screen.IsActive());
    }

    /// <summary>
    /// For the offline revenue each level shown adds 0.2: 3 at level 0, 3.2 at level 1, 3.4 next.
    /// The price belongs to the level held now, 10 at level 0 and 20 at level 1.
    /// </summary>
    [Theory]
    [InlineData(AttributeType.InStorePromotion, 2, "(20-26)", "(19-25)", 50)]
    [InlineData(AttributeType.TipUpperLimit, 3, "1200", "2000", 200)]
    [InlineData(AttributeType.OffLineRevenue, 1, "3.2", "3.4", 20)]
    [InlineData(AttributeType.OffLineRevenue, 0, "3", "3.2", 10)]
    public void The_upgrade_shows_the_value_now_and_next_and_the_price_in_jewels(AttributeType type, int level, string now, string next, int price)
    {
        StartShop();
        SetLevel(type, level);
        UIManager.OnCommandPopUpUI!(PopUpInterfaceType.attribeteUpgrade, true);
        // The pop-up is opened first and then told which attribute to show.
        Featherlight.Game.Framework.Events.ActionTool.UIAction.A_ShowAttribeteItemInfo!(type);
        var popUp = Screen<PopUpUI_attribeteUpgrade>(PopUpInterfaceType.attribeteUpgrade)!;
        Assert.Equal("Lv " + level, popUp.lvText!.Value);
        Assert.Equal(now, popUp.cNumber!.Value);
        Assert.Equal(next, popUp.nNumber!.Value);
        Assert.Equal(price, popUp.needCoin);
        // At level 0 the attribute is locked: no upgrade is offered.
        Assert.Equal(level > 0, Shown(popUp.UpgradeBut));
        Assert.Equal(level == 0, Shown(popUp.LockBut));
    }

    [Fact]
    public void Upgrading_pays_jewels_raises_the_level_everywhere_and_is_refused_when_short()
    {
        StartShop();
        SetLevel(AttributeType.OffLineRevenue, 1);
        var screen = Open<SecondaryUI_construct>(SecondaryInterfaceType.construct);
        var cell = screen.constructAttribeteItems.Single(c => c.attribeteType == AttributeType.OffLineRevenue);
        // Enough for one upgrade and no more: the step from level 1 costs 20 and leaves 5, and the
        // next costs 40.
        SetCoins(ConsumablesType.jewels, 25);
        RunFrames(1);
        cell.MainBut!.Press();
        var popUp = Screen<PopUpUI_attribeteUpgrade>(PopUpInterfaceType.attribeteUpgrade)!;
        popUp.UpgradeBut!.Press();
        Assert.Equal(2, Hub._inStoreAttribute!.GetLevelNumber(AttributeType.OffLineRevenue));
        Assert.Equal(5, Held(ConsumablesType.jewels));
        // The cell behind the pop-up must follow the new level without the screen being reopened.
        Assert.Equal("Lv 2", cell.LevelText!.Value);
        Assert.Equal("Lv 2", popUp.lvText!.Value);
        Assert.Equal(40, popUp.needCoin);

        popUp.UpgradeBut.Press();
        Assert.Equal(2, Hub._inStoreAttribute.GetLevelNumber(AttributeType.OffLineRevenue));
        Assert.Equal(5, Held(ConsumablesType.jewels));
        // One toast in the whole test: the paid upgrade raised none and the refused one raised
        // this.
        Assert.Equal([Featherlight.Game.Framework.Localization.XLocalization.Get("钻石不足")], Toasts);
    }

    [Fact]
    public void At_the_top_level_only_the_top_value_shows()
    {
        StartShop();
        SetLevel(AttributeType.InStorePromotion, 20);
        UIManager.OnCommandPopUpUI!(PopUpInterfaceType.attribeteUpgrade, true);
        Featherlight.Game.Framework.Events.ActionTool.UIAction.A_ShowAttribeteItemInfo!(AttributeType.InStorePromotion);
        var popUp = Screen<PopUpUI_attribeteUpgrade>(PopUpInterfaceType.attribeteUpgrade)!;
        Assert.True(Shown(popUp.MaxBut));
        Assert.False(Shown(popUp.attributeNumObj) || Shown(popUp.UpgradeBut) || Shown(popUp.LockBut));
        // Both ends fall by one a level: from (20-26) at level 2, eighteen levels more give (2-8).
        Assert.Equal("(2-8)", popUp.mNumber!.Value);
    }
}
