/*
 * Checks the screens where the player earns, draws and buys: missions, blind box, capsule machine,
 * small shop, material purchase and prize card. Each test starts the shop, sets the held amounts
 * or edits the Hub's lists, opens one screen and then acts through its click methods or the static
 * UIAction events. Balances are read back with Held. Set-up comes before opening wherever the
 * screen fills itself from that data, and draws that take time are run on with RunUntil before
 * their results are checked.
 */
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Goals;
using Featherlight.Game.ShopUi.Goals;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.ShopUi;

public class GoalScreenTests : ShopScreensTest
{
    /// <summary>
    /// Text and key are the same, so the expected line is "task 4" whichever of them the screen
    /// uses. Ids below 100 become their own event number, which gives the tasks of one test
    /// different events.
    /// </summary>
    static DailyTaskInfo Task(int id, int done, int count, TaskType type = TaskType.NormalTask) => new()
    {
        taskID = id,
        taskType = type,
        taskEn = "task " + id,
        taskKey = "task " + id,
        taskCount = count,
        currentTaskNumber = done,
        taskEvent = (TaskEventType)(id % 100),
        rewardNumber = 10,
    };

    [Fact]
    public void The_mission_line_follows_the_task_nearest_its_goal_then_the_best_achievement()
    {
        StartShop();
        var line = new List<(string, int, int)>();
        // Assigned, not added, so this recorder is the sole receiver. It is set before the screen
        // opens in order to catch the line sent on opening.
        ActionTool.UIAction.A_UpdateMissionInfo = (text, done, target) => line.Add((text, done, target));
        var tasks = Hub.GetDailyTasks()!.dailyTasks;
        tasks.Clear();
        // Task 1 is the completion reward and gets no row, which leaves three. Tasks 3 and 4 both
        // lack one step, but by share task 4 leads: 4/5 is 0.8, against 0.6 for task 2 and 0.5 for
        // task 3.
        tasks.AddRange([Task(1, 0, 1, TaskType.CompletionReward), Task(2, 3, 5), Task(3, 1, 2), Task(4, 4, 5)]);
        var screen = Open<SecondaryUI_mission>(SecondaryInterfaceType.mission);
        Assert.Equal(3, screen.missionItems.Count);
        Assert.Equal(("task 4", 4, 5), line[^1]);
        Assert.False(screen.TotalRewardsBut!.Interactable);

        // The loop also finishes the completion reward, so that one is set back to unclaimed
        // afterwards. With no ordinary task left to do, the total reward becomes claimable.
        foreach (var t in tasks)
            t.taskState = TaskState.finish;
        tasks[0].taskState = TaskState.unclaimed;
        // The states were changed directly on the data, so the screen has to be told to read them
        // again.
        ActionTool.UIAction.A_UpdateMissionItem!();
        Assert.True(screen.MissionIsNull);
        Assert.True(screen.TotalRewardsBut.Interactable);
        ActionTool.UIAction.A_UpdateAchievementItem!(AchievementType.none);
        Assert.Equal(Hub.GetAchievementInfo(screen.AchievementItems[0].atype)!.achEn, line[^1].Item1);
    }

    [Fact]
    public void Claiming_an_achievement_adds_the_row_of_the_level_claimed_and_moves_on()
    {
        StartShop();
        var screen = Open<SecondaryUI_mission>(SecondaryInterfaceType.mission);
        // Seven triggers against a goal of five leave two over. The count is not reset by a claim:
        // level 1 shows 5/5, and level 2 goes on at 7/10.
        for (var i = 0; i < 7; i++)
            SystemAction.OnAchievementTriggerEvent!(AchievementType.BlindBoxMaster);
        var row = screen.AchievementItems.Single(r => r.atype == AchievementType.BlindBoxMaster);
        Assert.True(row.RewardBut!.Interactable);
        // Past its goal the counter of a level that is done stops at the goal.
        Assert.Equal("5/5", row.scheduleText!.Value);
        var jewels = Held(ConsumablesType.jewels);

        row.OnClickGetBut();

        var end = Assert.Single(screen.EndAchievementItems);
        Assert.Equal((AchievementType.BlindBoxMaster, 1, "5/5"), (end.atype, end.Lv, end.scheduleText!.Value));
        Assert.Equal((2, "7/10"), (row.Lv, row.scheduleText.Value));
        Assert.False(row.RewardBut.Interactable);
        Assert.Equal(jewels + 10, Held(ConsumablesType.jewels));
        // The row of the finished level sits last among its siblings, below the rows still in
        // progress.
        Assert.Equal(end.Transform.Parent!.Children.Count - 1, end.Transform.GetSiblingIndex());
    }

    [Fact]
    public void The_blind_box_refuses_ten_boxes_for_three_coupons_and_runs_its_lamp_for_one()
    {
        StartShop();
        SetCoins(ConsumablesType.BlindBoxCoupon, 3);
        var screen = Open<SecondaryUI_blindBox>(SecondaryInterfaceType.blindBox);
        screen.ClickExtractBtn(10);
        // A refused draw takes nothing: all three coupons remain and the lamp does not start.
        Assert.Equal((3, false), (Held(ConsumablesType.BlindBoxCoupon), screen.extracting));
        Assert.Equal([SecondaryUI_blindBox.NoCoupons], Toasts);

        var raffles = new List<string>();
        SystemAction.OnTaskEvent += (type, text) =>
        {
            if (type == TaskEventType.BlindBoxRaffle)
                raffles.Add(text);
        };
        screen.ClickExtractBtn(1);
        Assert.Equal(2, Held(ConsumablesType.BlindBoxCoupon));
        Assert.True(screen.extracting);
        // A press while the lamp is running is ignored, so the count stays at two and only one
        // raffle is reported in the end.
        screen.ClickExtractBtn(1);
        Assert.Equal(2, Held(ConsumablesType.BlindBoxCoupon));
        RunUntil(() => !screen.extracting, 1200);
        Assert.Equal(["1"], raffles);
        Assert.Equal(SecondaryUI_blindBox.Idle, screen.rewardBox[0].CurrentStateName);
    }

    [Fact]
    public void Ten_capsules_wait_for_the_machine_and_show_every_prize_on_one_card()
    {
        StartShop();
        SetCoins(ConsumablesType.coins, 5000);
        var pulls = 0;
        SystemAction.OnTaskEvent += (type, _) => pulls += type == TaskEventType.EggTwistDraw ? 1 : 0;
        var shown = new List<ExtractObject>();
        var screen = Open<SecondaryUI_Lottery>(SecondaryInterfaceType.CapsuleToys);
        ActionTool.UIAction.A_ShowObtainsProps += shown.AddRange;
        // The screen starts on ten pulls for 4050, less than ten single pulls at 500 each;
        // SetExtractingTime switches to one.
        Assert.Equal((10, 4050), (screen.Number, screen.CoinNum));

        screen.ClickStartBut();
        // Prizes are credited at the press and may be coins themselves, so those are subtracted.
        // With 50 coins won, 1000 are held, and 1000 - 50 gives the 950 left from 5000 - 4050.
        Assert.Equal(950, Held(ConsumablesType.coins) - shown.Where(p => p.consumables == ConsumablesType.coins).Sum(p => p.number));
        Assert.Equal(0, pulls);
        RunUntil(() => !screen.extracting, 1200);
        Assert.Equal(10, pulls);
        Assert.InRange(shown.Count, 10, 30);

        screen.SetExtractingTime();
        Assert.Equal((1, 500), (screen.Number, screen.CoinNum));
    }

    [Fact]
    public void The_shop_hides_its_spare_cells_and_a_second_tap_puts_the_hint_back()
    {
        StartShop();
        var offers = Hub._smallShop!._merchandise!.extracts;
        // Trimmed before the screen opens. Four offers for six cells leave the last two hidden;
        // RemoveRange would throw if there were fewer than four to begin with.
        offers.RemoveRange(4, offers.Count - 4);
        var screen = Open<SecondaryUI_Shop>(SecondaryInterfaceType.smallShop);
        Assert.Equal([true, true, true, true, false, false], screen.shopItems.Select(c => c.Entity.ActiveSelf));

        screen.ChooseItem(2);
        Assert.True(Shown(screen.productInfo) && !Shown(screen.TextInfo));
        Assert.Equal("x" + offers[2].count, screen.ProductNumText!.Value);
        screen.ChooseItem(2);
        Assert.True(!Shown(screen.productInfo) && Shown(screen.TextInfo));
    }

    [Theory]
    [InlineData(3, 1, 0, 0, 130)]
    [InlineData(0, 3, 5, 1, 200)]
    public void The_material_purchase_buys_exactly_what_is_missing(int material, int silk, int heldMaterial, int heldSilk, int price)
    {
        StartShop();
        SetCoins(ConsumablesType.material, heldMaterial);
        SetCoins(ConsumablesType.silkYarn, heldSilk);
        SetCoins(ConsumablesType.coins, price);
        UIManager.OnCommandPopUpUI!(PopUpInterfaceType.makeTips, true);
        var made = 0;
        ActionTool.UIAction.A_ShowMakeTips!(material, silk, () => made++);
        var tips = Screen<PopUpUI_makeTips>(PopUpInterfaceType.makeTips)!;
        Assert.Equal(price, tips.Coin3);
        Assert.True(tips.makeBut!.Interactable);

        tips.ClickMakeBut();
        Assert.Equal((1, 0), (made, Held(ConsumablesType.coins)));
        // What was short is filled up to the need, and a surplus stays as it was: in the second
        // case material remains 5 and silk yarn goes from 1 to 3.
        Assert.Equal(Math.Max(material, heldMaterial), Held(ConsumablesType.material));
        Assert.Equal(Math.Max(silk, heldSilk), Held(ConsumablesType.silkYarn));
    }

    [Fact]
    public void The_prize_card_sells_another_at_the_price_it_shows()
    {
        StartShop();
        UIManager.OnCommandPopUpUI!(PopUpInterfaceType.eggRewardUI, true);
        var card = Screen<PopUpUI_eggRewardUI>(PopUpInterfaceType.eggRewardUI)!;
        for (var i = 0; i < 6; i++)
        {
            ActionTool.UIAction.A_ShowEggObtainProps!(null, "furniture", 2);
            // The price is taken from the card in each round, since the discount is the card's
            // choice. One coin less must buy nothing, and the exact price must leave zero.
            var price = card.isDiscount ? PopUpUI_eggRewardUI.DiscountPrice : PopUpUI_eggRewardUI.FullPrice;
            Assert.Equal(("x2", card.isDiscount), (card.numText!.Value, Shown(card.CoinLine)));
            SetCoins(ConsumablesType.coins, price - 1);
            card.ClickAgainBut();
            Assert.Equal(price - 1, Held(ConsumablesType.coins));
            SetCoins(ConsumablesType.coins, price);
            card.ClickAgainBut();
            Assert.Equal(0, Held(ConsumablesType.coins));
            UIManager.OnCommandPopUpUI(PopUpInterfaceType.eggRewardUI, true);
        }
    }
}
