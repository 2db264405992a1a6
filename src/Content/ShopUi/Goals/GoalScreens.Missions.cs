/*
 * Builds the missions screen and the two kinds of cell its lists are filled with. Missions lays a
 * daily page and an achievements page over the same area, shows the daily one first and gives
 * SecondaryUI_mission the empty row parents along with the paths of MissionCell and
 * AchievementCell. TabLooks sits on the same root but is not called by the screen: it watches
 * whether the daily page is active and restyles both tabs to match. Whatever switches the pages
 * therefore only has to set the daily page's active state for the tabs to follow.
 */
using Featherlight.Content.Kit;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.ShopUi.Goals;

namespace Featherlight.Content.ShopUi.Goals;

// The missions screen: the daily tasks and the achievements, each a page of cells.
public static partial class GoalScreens
{
    static Entity Missions()
    {
        var root = ShopKit.Frame("SecondaryUI_mission", "任务", 1000, 1560, out var panel, out var close);
        root.Add(ShopKit.WalletBar());
        // Drawn as the selected tab to agree with the daily page, which starts active while the
        // achievements page starts hidden.
        var daily = UiKit.Tab("Daily", "每日任务", true).Anchor(Anchor.Top).Pos(-230, -120);
        var achievements = UiKit.Tab("Achievements", "成就", false).Anchor(Anchor.Top).Pos(230, -120);
        // Both dots have the same name and differ only by the tab they hang on, so the screen gets
        // them as references and not by a search.
        var missionRed = ShopKit.RedDot("Red");
        var achievementRed = ShopKit.RedDot("Red");
        missionRed.SetActive(false);
        achievementRed.SetActive(false);
        daily.Add(missionRed);
        achievements.Add(achievementRed);
        panel.Add(daily);
        panel.Add(achievements);

        // The daily page: the all-done reward across the top, the day's tasks below.
        var missionObj = Ui.Rect("DailyPage").Stretch(50, 50, 50, 250);
        // The band is 190 high and the list below starts 210 from the top of the page, which
        // leaves a gap of 20; change the two numbers together.
        var total = UiKit.Card("AllDone").TopBand(190);
        total.Add(UiKit.Label("Title", "完成今天的全部任务", 38, align: TextAlignment.MiddleLeft).Stretch(220, 20, 320, 20));
        var gift = ShopKit.HudButton("TotalRewards", "IconGift", "", ShopKit.Butter, 150).Anchor(Anchor.Left).Pos(40, 0);
        var giftIcon = gift.Find("Icon")!;
        // The player is on the icon and not on the button, so only the picture pulses. It stays
        // still until something plays it.
        giftIcon.AddComponent(new ClipPlayer { Clip.Named("Ready").Lasting(0.8f).Loop().Smooth().Scale("", (0, 1), (0.4f, 1.15f), (0.8f, 1)) }).PlayOnEnable = false;
        total.Add(gift);
        var rewardAmount = UiKit.Pill("Reward", "IconGem", "x0", 240).Anchor(Anchor.Right).Pos(-30, 0);
        total.Add(rewardAmount);
        missionObj.Add(total);
        // The out value is the container inside the list that takes the cells; the list entity
        // itself is only what gets placed on the page.
        var list = UiKit.List("Tasks", "今天的任务会出现在这里", out var rows, 14).Stretch(0, 0, 0, 210);
        missionObj.Add(list);
        panel.Add(missionObj);

        var achievementObj = Ui.Rect("AchievementPage").Stretch(50, 50, 50, 250);
        var achievementList = UiKit.List("Achievements", "成就会出现在这里", out var achievementRows, 14).Stretch();
        achievementObj.Add(achievementList);
        achievementObj.SetActive(false);
        panel.Add(achievementObj);

        // The tabs swap their looks with the page they show.
        var screen = new SecondaryUI_mission
        {
            parentTran = panel.Transform,
            returnBut = Press(close),
            DailyBut = Press(daily),
            AchievementBut = Press(achievements),
            TotalRewardsBut = Press(gift),
            missionObj = missionObj,
            missionRed = missionRed,
            AchievementObj = achievementObj,
            achievementRed = achievementRed,
            MissionParent = rows.Transform,
            missionItemPrefab = MissionCellPath,
            RewardQuantityText = TextOf(rewardAmount.Find("Value")!),
            AchievementParent = achievementRows.Transform,
            achievementItemPrefab = AchievementCellPath,
        };
        root.AddComponent(screen);
        // Only the daily page is passed, because the achievements tab is always given the opposite
        // look.
        root.AddComponent(new TabLooks { daily = daily, achievements = achievements, dailyPage = missionObj });
        return root;
    }

    /// <summary>
    /// Builds one daily task with empty texts and an empty bar; MissionItem holds references to the
    /// parts that change.
    /// </summary>
    static Entity MissionCell()
    {
        var card = UiKit.Card("MissionItem").Prefer(200);
        var badge = UiKit.Picture("Badge", "HudButton").Anchor(Anchor.Left).Pos(24, 0).Size(140, 140);
        badge.GetComponent<Image>()!.Color = ShopKit.Sky;
        var icon = UiKit.Picture("Icon", "IconTasks").Anchor(Anchor.Center).Size(96, 96);
        badge.Add(icon);
        card.Add(badge);
        var info = UiKit.Label("Info", "", 34, align: TextAlignment.MiddleLeft, localize: false).Anchor(Anchor.TopLeft).Pos(186, -16).Size(430, 100);
        card.Add(info);
        // The bar's Fill child is passed on as a rect and the count is stretched over the whole
        // bar, so the text stays centred whatever the progress.
        var bar = UiKit.Bar("Schedule", 0).Anchor(Anchor.BottomLeft).Pos(186, 34).Size(400, 40);
        var schedule = UiKit.Label("Text", "0/0", 30, localize: false).Stretch();
        bar.Add(schedule);
        card.Add(bar);
        var reward = UiKit.Pill("Reward", "IconCoin", "x0", 200).Anchor(Anchor.TopRight).Pos(-24, -16).Size(210, 72);
        card.Add(reward);
        // The three buttons share one place and size, one for each stage of a task, so only one
        // may be active. A new cell starts with this one showing.
        var going = UiKit.Button("InProgress", "进行中", ButtonLook.Unavailable).Anchor(Anchor.BottomRight).Pos(-24, 16).Size(250, 96);
        var get = UiKit.Button("Get", "领取", ButtonLook.Confirm).Anchor(Anchor.BottomRight).Pos(-24, 16).Size(250, 96);
        var done = UiKit.Button("Complete", "已领取", ButtonLook.Unavailable, icon: "IconCheck").Anchor(Anchor.BottomRight).Pos(-24, 16).Size(250, 96);
        get.SetActive(false);
        done.SetActive(false);
        card.Add(going);
        card.Add(get);
        card.Add(done);
        card.AddComponent(new MissionItem
        {
            Icon = icon.GetComponent<Image>(),
            InfoText = TextOf(info),
            NumberText = TextOf(reward.Find("Value")!),
            scheduleImage = bar.Find("Fill")!.Rect(),
            scheduleText = TextOf(schedule),
            InProgressBut = Press(going),
            GetBut = Press(get),
            CompleteBut = Press(done),
        });
        return card;
    }

    /// <summary>
    /// Unlike a mission cell, this has a single reward button whose three states are clips on its
    /// own player, picked by the names that AchievementItem defines.
    /// </summary>
    static Entity AchievementCell()
    {
        var card = UiKit.Card("AchievementItem").Prefer(220);
        var badge = UiKit.Picture("Badge", "HudButton").Anchor(Anchor.Left).Pos(24, 0).Size(150, 150);
        badge.GetComponent<Image>()!.Color = ShopKit.Butter;
        var icon = UiKit.Picture("Icon", "IconStar").Anchor(Anchor.Center).Size(104, 104);
        badge.Add(icon);
        card.Add(badge);
        var label = UiKit.Label("Label", "", 38, align: TextAlignment.MiddleLeft, localize: false).Anchor(Anchor.TopLeft).Pos(196, -16).Size(420, 60);
        var info = UiKit.Label("Info", "", 30, UiKit.SoftInk, TextAlignment.MiddleLeft, localize: false).Anchor(Anchor.TopLeft).Pos(196, -78).Size(420, 56);
        card.Add(label);
        card.Add(info);
        var bar = UiKit.Bar("Schedule", 0, gold: true).Anchor(Anchor.BottomLeft).Pos(196, 26).Size(420, 40);
        var schedule = UiKit.Label("Text", "0/0", 30, localize: false).Stretch();
        bar.Add(schedule);
        card.Add(bar);
        // Wide enough for the word beside its gift on one line in either language.
        var reward = UiKit.Button("Reward", "领取", ButtonLook.Confirm, icon: "IconGift").Anchor(Anchor.Right).Pos(-20, 0).Size(250, 110);
        // Each of the three clips sets both scale and tint from time 0, so none depends on which
        // played before: grey at 1 when idle, white and pulsing up to 1.1 when ready, greenish at
        // 0.9 once taken. A clip that left one out would keep the last one's value.
        var idle = Clip.Named(AchievementItem.RewardButIdle).Lasting(0.1f).Scale("", (0, 1)).Tint("Face", (0, Color.Hex("#C9C2C0")));
        var ready = Clip.Named(AchievementItem.RewardButReady).Lasting(0.9f).Loop().Smooth().Scale("", (0, 1), (0.45f, 1.1f), (0.9f, 1)).Tint("Face", (0, Color.White));
        var suc = Clip.Named(AchievementItem.RewardButSuc).Lasting(0.1f).Scale("", (0, 0.9f)).Tint("Face", (0, Color.Hex("#A8E0C8")));
        // Nothing plays by itself, so a fresh button keeps its plain look until one of the clips
        // is started.
        reward.AddComponent(new ClipPlayer { idle, ready, suc }).PlayOnEnable = false;
        card.Add(reward);
        card.AddComponent(new AchievementItem
        {
            Icon = icon.GetComponent<Image>(),
            LabelText = TextOf(label),
            InfoText = TextOf(info),
            scheduleImage = bar.Find("Fill")!.Rect(),
            scheduleText = TextOf(schedule),
            RewardBut = Press(reward),
        });
        return card;
    }
}

/// <summary>The missions tabs: the tab of the page showing is raised, the other flat.</summary>
public sealed class TabLooks : Component
{
    public Entity? daily;
    public Entity? achievements;
    public Entity? dailyPage;
    /// <summary>
    /// Null until the first pass, and null equals neither true nor false, so the looks are set at
    /// least once whichever page is open.
    /// </summary>
    bool? shown;

    protected override void LateUpdate()
    {
        // Without a daily page there is nothing to follow, and the tabs keep the looks they were
        // built with.
        if (dailyPage is null)
            return;
        var on = dailyPage.ActiveSelf;
        // Sprites and text are touched only when the page has changed, not every frame.
        if (shown == on)
            return;
        shown = on;
        Look(daily, on);
        Look(achievements, !on);
    }

    /// <summary>
    /// A missing tab, face or label is skipped, so the other parts are still styled.
    /// </summary>
    static void Look(Entity? tab, bool on)
    {
        if (tab?.Find("Face")?.GetComponent<Image>() is { } face)
            face.Sprite = UiKit.Art(on ? "TabOn" : "TabOff");
        if (tab?.Find("Label")?.GetComponent<Text>() is { } label)
        {
            // Raised means light letters with an outline of 9; flat means brownish letters, and
            // the width of 0 takes the outline away.
            label.Color = on ? UiKit.Paper : Color.Hex("#A77D80");
            label.OutlineWidth = on ? 9 : 0;
            label.OutlineColor = UiKit.Ink;
        }
    }
}
