using Featherlight.Content.Kit;
using Featherlight.Engine;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi;
using Featherlight.Game.State;

namespace Featherlight.Content.ShopUi.Goals;

/// <summary>The missions screen, the fair's draws, the small shop and the material purchase.</summary>
public static class GoalScreens
{
    public const string MissionCellPath = "Prefabs/UI/MissionItem";
    public const string AchievementCellPath = "Prefabs/UI/AchievementItem";
    public const string JackpotCellPath = "Prefabs/UI/EggRewradUIItem";
    public const int ShopCells = 6, PrizeBoxes = 5;

    static readonly Color Green = Color.Hex("#3E9C7D");
    static readonly Color Orange = Color.Hex("#D9822B");

    public static void Register()
    {
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Secondary, nameof(SecondaryInterfaceType.mission)), Missions);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Secondary, nameof(SecondaryInterfaceType.blindBox)), BlindBoxScreen);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Secondary, nameof(SecondaryInterfaceType.CapsuleToys)), CapsuleScreen);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Secondary, nameof(SecondaryInterfaceType.Jackpot)), JackpotScreen);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Secondary, nameof(SecondaryInterfaceType.smallShop)), ShopScreen);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.PopUp, nameof(PopUpInterfaceType.makeTips)), MakeTips);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.PopUp, nameof(PopUpInterfaceType.eggRewardUI)), EggReward);
        Templates.Register(MissionCellPath, MissionCell);
        Templates.Register(AchievementCellPath, AchievementCell);
        Templates.Register(JackpotCellPath, JackpotCell);
    }

    static Button Press(Entity e) => e.GetComponent<Button>()!;

    static Text TextOf(Entity e) => e.GetComponent<Text>()!;

    static Sprite? Goals(string name) => Assets.Load<Sprite>("Art/Goals/" + name);

    static Entity GoalPicture(string name, string art) => new Entity(name, new RectTransform()) { new Image { Sprite = Goals(art), RaycastTarget = false } };

    // ----- missions -----

    static Entity Missions()
    {
        var root = ShopKit.Frame("SecondaryUI_mission", "任务", 1000, 1560, out var panel, out var close);
        root.Add(ShopKit.WalletBar());
        var daily = UiKit.Tab("Daily", "每日任务", true).Anchor(Anchor.Top).Pos(-230, -120);
        var achievements = UiKit.Tab("Achievements", "成就", false).Anchor(Anchor.Top).Pos(230, -120);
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
        var total = UiKit.Card("AllDone").TopBand(190);
        total.Add(UiKit.Label("Title", "完成今天的全部任务", 38, align: TextAlignment.MiddleLeft).Stretch(220, 20, 320, 20));
        var gift = ShopKit.HudButton("TotalRewards", "IconGift", "", ShopKit.Butter, 150).Anchor(Anchor.Left).Pos(40, 0);
        var giftIcon = gift.Find("Icon")!;
        giftIcon.AddComponent(new ClipPlayer { Clip.Named("Ready").Lasting(0.8f).Loop().Smooth().Scale("", (0, 1), (0.4f, 1.15f), (0.8f, 1)) }).PlayOnEnable = false;
        total.Add(gift);
        var rewardAmount = UiKit.Pill("Reward", "IconGem", "x0", 240).Anchor(Anchor.Right).Pos(-30, 0);
        total.Add(rewardAmount);
        missionObj.Add(total);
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
        root.AddComponent(new TabLooks { daily = daily, achievements = achievements, dailyPage = missionObj });
        return root;
    }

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
        var bar = UiKit.Bar("Schedule", 0).Anchor(Anchor.BottomLeft).Pos(186, 34).Size(400, 40);
        var schedule = UiKit.Label("Text", "0/0", 30, localize: false).Stretch();
        bar.Add(schedule);
        card.Add(bar);
        var reward = UiKit.Pill("Reward", "IconCoin", "x0", 200).Anchor(Anchor.TopRight).Pos(-24, -16).Size(210, 72);
        card.Add(reward);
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
        var idle = Clip.Named(AchievementItem.RewardButIdle).Lasting(0.1f).Scale("", (0, 1)).Tint("Face", (0, Color.Hex("#C9C2C0")));
        var ready = Clip.Named(AchievementItem.RewardButReady).Lasting(0.9f).Loop().Smooth().Scale("", (0, 1), (0.45f, 1.1f), (0.9f, 1)).Tint("Face", (0, Color.White));
        var suc = Clip.Named(AchievementItem.RewardButSuc).Lasting(0.1f).Scale("", (0, 0.9f)).Tint("Face", (0, Color.Hex("#A8E0C8")));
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

    // ----- blind box -----

    static Entity BlindBoxScreen()
    {
        var root = ShopKit.Frame("SecondaryUI_blindBox", "盲盒", 1000, 1500, out var panel, out var close);
        root.Add(ShopKit.WalletBar());
        panel.GetComponent<ClipPlayer>()!.Add(ShopKit.ClosingClip(SecondaryUI_blindBox.JackpotExit));
        var coupons = UiKit.Pill("Coupons", "IconBox", "0", 260).Anchor(Anchor.Top).Pos(0, -130);
        coupons.AddComponent(new CouponCount { value = TextOf(coupons.Find("Value")!) });
        panel.Add(coupons);

        var stall = GoalPicture("Stall", "BlindBoxStall").Anchor(Anchor.Top).Pos(0, -250).Size(860, 520);
        var organ = Clip.Named(SecondaryUI_blindBox.OrganWork).Lasting(0.6f).Smooth().Scale("", (0, 1), (0.15f, 1.04f), (0.3f, 0.98f), (0.6f, 1));
        stall.AddComponent(new ClipPlayer { organ }).PlayOnEnable = false;
        var row = new Entity("Boxes", new RectTransform())
        {
            new HorizontalLayoutGroup { Spacing = 8, ChildControlWidth = false, ChildControlHeight = false, ChildAlignment = TextAlignment.MiddleCenter },
        }.Anchor(Anchor.Top).Pos(0, -200).Size(700, 200);
        var boxes = new List<Animator>();
        for (var i = 0; i < PrizeBoxes; i++)
        {
            var box = PrizeBox("Box" + i);
            boxes.Add(box.GetComponent<Animator>()!);
            row.Add(box);
        }
        stall.Add(row);
        panel.Add(stall);
        panel.Add(UiKit.Label("Hint", "盲盒里有金币、材料、耳饰元素，还可能遇到新员工", 32, UiKit.SoftInk).Anchor(Anchor.Top).Pos(0, -800).Size(820, 110));

        var one = UiKit.Button("Extract1", "开1个", ButtonLook.Confirm, icon: "IconBox").Anchor(Anchor.Bottom).Pos(-220, 150).Size(380, 130);
        var price = UiKit.Label("Price", "x1", 32, Orange, localize: false).Anchor(Anchor.Bottom).Pos(0, -44).Size(300, 44);
        var free = UiKit.Label("Free", "今日免费", 34, Green).Anchor(Anchor.Bottom).Pos(0, -44).Size(300, 44);
        one.Add(price);
        one.Add(free);
        free.SetActive(false);
        var ten = UiKit.Button("Extract10", "开10个", ButtonLook.Buy, icon: "IconBox").Anchor(Anchor.Bottom).Pos(220, 150).Size(380, 130);
        ten.Add(UiKit.Label("Price", "x10", 32, Orange, localize: false).Anchor(Anchor.Bottom).Pos(0, -44).Size(300, 44));
        panel.Add(one);
        panel.Add(ten);
        root.AddComponent(new SecondaryUI_blindBox
        {
            parentTran = panel.Transform,
            returnBut = Press(close),
            Extract1 = Press(one),
            Extract10 = Press(ten),
            organAni = stall.GetComponent<ClipPlayer>(),
            rewardBox = boxes,
            Label1 = price,
            FreeLable = free,
        });
        return root;
    }

    static readonly AnimatorController BoxLamp = new AnimatorController(SecondaryUI_blindBox.Idle)
        .State(SecondaryUI_blindBox.Idle, Clip.Named("BoxIdle").Lasting(0.12f).Scale("Box", (0, 1)).Active("Glow", (0, false)), loop: false)
        .State(SecondaryUI_blindBox.Choose, Clip.Named("BoxChoose").Lasting(0.12f).Smooth().Scale("Box", (0, 1), (0.12f, 1.14f)).Active("Glow", (0, true)), loop: false)
        .Transition("*", SecondaryUI_blindBox.Choose, When.Trigger(SecondaryUI_blindBox.Choose))
        .Transition("*", SecondaryUI_blindBox.Idle, When.Trigger(SecondaryUI_blindBox.Idle));

    static Entity PrizeBox(string name)
    {
        var glow = GoalPicture("Glow", "LampGlow").Anchor(Anchor.Center).Size(200, 200);
        glow.SetActive(false);
        var box = GoalPicture("Box", "PrizeBox").Anchor(Anchor.Center).Size(128, 128);
        var slot = new Entity(name, new RectTransform()) { glow, box }.Size(132, 180);
        slot.AddComponent(new Animator(BoxLamp));
        return slot;
    }

    // ----- capsule machine -----

    static Entity CapsuleScreen()
    {
        var root = ShopKit.Frame("SecondaryUI_CapsuleToys", "扭蛋机", 1000, 1560, out var panel, out var close);
        root.Add(ShopKit.WalletBar());
        panel.GetComponent<ClipPlayer>()!.Add(ShopKit.ClosingClip(SecondaryUI_Lottery.JackpotExit));

        var machine = Ui.Rect("Machine").Anchor(Anchor.Top).Pos(0, -130).Size(600, 860);
        var body = GoalPicture("Body", "CapsuleMachine").Stretch();
        var crank = GoalPicture("Crank", "CapsuleCrank").Anchor(Anchor.TopLeft).Pos(320, -560).Size(160, 160);
        var capsule = Ui.Rect("Capsule").Anchor(Anchor.Center).Pos(-105, -330).Size(140, 150);
        var top = GoalPicture("Top", "CapsuleTop").Anchor(Anchor.Top).Pos(0, 0).Size(140, 80);
        var bottom = GoalPicture("Bottom", "CapsuleBottom").Anchor(Anchor.Top).Pos(0, -72).Size(140, 80);
        var sparkle = GoalPicture("Sparkle", "Sparkle").Anchor(Anchor.Top).Pos(0, -40).Size(120, 120);
        sparkle.SetActive(false);
        capsule.Add(sparkle);
        capsule.Add(bottom);
        capsule.Add(top);
        capsule.SetActive(false);
        machine.Add(body);
        machine.Add(capsule);
        machine.Add(crank);
        var player = new ClipPlayer { CapsuleIdle() };
        for (var k = 1; k <= 4; k++)
            player.Add(CapsuleWork(k));
        machine.AddComponent(player).PlayOnEnable = false;
        panel.Add(machine);

        var jackpot = ShopKit.HudButton("Jackpot", "IconGift", "奖池", ShopKit.Blush, 150).Anchor(Anchor.TopLeft).Pos(60, -140);
        panel.Add(jackpot);
        var mode = UiKit.Button("Mode", "", ButtonLook.Video).Anchor(Anchor.Bottom).Pos(-230, 120).Size(330, 130);
        var info = TextOf(mode.Find("Label")!);
        var tenMark = UiKit.Picture("Ten", "IconStar").Anchor(Anchor.TopRight).Pos(10, 20).Size(60, 60);
        mode.Add(tenMark);
        var start = UiKit.Button("Start", "0", ButtonLook.Buy, icon: "IconCoin").Anchor(Anchor.Bottom).Pos(200, 120).Size(400, 130);
        panel.Add(mode);
        panel.Add(start);
        var screen = new SecondaryUI_Lottery
        {
            parentTran = panel.Transform,
            returnBut = Press(close),
            JackpotBut = Press(jackpot),
            startBut = Press(start),
            CoinText = TextOf(start.Find("Label")!),
            infoText = info,
            duobleBut = tenMark,
            ToyAni = player,
        };
        root.AddComponent(screen);
        Press(mode).OnClick.AddListener(screen.SetExtractingTime);
        return root;
    }

    static AnimationClip CapsuleIdle() =>
        Clip.Named(SecondaryUI_Lottery.Idle).Lasting(2.4f).Loop().Smooth()
            .Scale("Body", (0, 1), (1.2f, 1.015f), (2.4f, 1))
            .Angle("Crank", (0, 0), (2.4f, 0))
            .Active("Capsule", (0, false))
            .Position("Capsule/Top", (0, 0, 35))
            .Angle("Capsule/Top", (0, 0));

    // Four ways of the same work: the crank turns once or twice and the capsule bounces a little differently. Positions
    // are from the machine's middle; the capsule comes out of the chute at the lower left.
    static AnimationClip CapsuleWork(int k)
    {
        var turns = 1 + (k % 2);
        var turnEnd = 0.5f + 0.35f * turns;
        var bounce = 14f + 6 * k;
        var length = turnEnd + 1.3f;
        const float x = -105, rest = -330;
        return Clip.Named(SecondaryUI_Lottery.Work + k).Lasting(length)
            .Angle("Crank", (0, 0), (turnEnd, -360f * turns))
            .Scale("Body", (0, 1), (0.1f, 1.03f), (0.25f, 1), (turnEnd, 1), (turnEnd + 0.08f, 1.02f), (turnEnd + 0.2f, 1))
            .Active("Capsule", (0, false), (turnEnd, true))
            .Active("Capsule/Sparkle", (0, false), (turnEnd + 0.85f, true))
            .Position("Capsule", (0, x, rest + 70), (turnEnd, x, rest + 70), (turnEnd + 0.3f, x, rest), (turnEnd + 0.45f, x, rest + bounce), (turnEnd + 0.6f, x, rest))
            .Position("Capsule/Top", (0, 0, 35), (turnEnd + 0.7f, 0, 35), (turnEnd + 1.0f, 34, 96))
            .Angle("Capsule/Top", (0, 0), (turnEnd + 0.7f, 0), (turnEnd + 1.0f, -28))
            .Scale("Capsule/Sparkle", (0, 0.2f), (turnEnd + 0.85f, 0.2f), (turnEnd + 1.15f, 1.2f))
            .Event(length - 0.05f, SecondaryUI_Lottery.EndToyWorkAni);
    }

    static Entity JackpotScreen()
    {
        var root = ShopKit.Frame("SecondaryUI_Jackpot", "奖池", 1000, 900, out var panel, out var close);
        panel.GetComponent<ClipPlayer>()!.Add(ShopKit.ClosingClip(SecondaryUI_Jackpot.JackpotExit));
        panel.Add(UiKit.Label("Hint", "扭蛋机里可能扭出的奖品", 36, UiKit.SoftInk).Anchor(Anchor.Top).Pos(0, -130).Size(800, 70));
        var content = new Entity("Content", new RectTransform())
        {
            new HorizontalLayoutGroup { Spacing = 24, ChildControlWidth = false, ChildControlHeight = false, ChildForceExpandWidth = false, ChildAlignment = TextAlignment.MiddleLeft, Padding = new(20, 0, 20, 0) },
            new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize },
        }.Anchor(0, 0, 0, 1).Pivot(0, 0.5f).Size(0, 0);
        var view = new Entity("Prizes", new RectTransform()) { new Image { Color = Color.Clear }, new RectMask(), content }.Stretch(60, 120, 60, 230);
        var scroll = new ScrollRect { Content = content.Rect(), Vertical = false };
        view.AddComponent(scroll);
        panel.Add(view);
        root.AddComponent(new SecondaryUI_Jackpot
        {
            parentTran = panel.Transform,
            returnBut = Press(close),
            rewardParent = content.Transform,
            rewardItemPrefab = JackpotCellPath,
            scrollRect = scroll,
        });
        return root;
    }

    static Entity JackpotCell()
    {
        var card = UiKit.Card("EggRewradUIItem").Size(220, 260);
        var ball = GoalPicture("Ball", "CapsuleBottom").Anchor(Anchor.Bottom).Pos(0, 24).Size(180, 100);
        card.Add(ball);
        var icon = UiKit.Picture("Icon", "IconGift").Anchor(Anchor.Center).Pos(0, 30).Size(150, 150);
        card.Add(icon);
        card.AddComponent(new EggRewradUIItem { rewardImage = icon.GetComponent<Image>() });
        return card;
    }

    static Entity EggReward()
    {
        var panel = UiKit.Panel().Anchor(Anchor.Center).Size(820, 960);
        panel.Add(UiKit.Ribbon("获得奖励", 560));
        var close = UiKit.CloseButton();
        panel.Add(close);
        var ball = GoalPicture("Ball", "CapsuleBottom").Anchor(Anchor.Top).Pos(0, -330).Size(360, 200);
        panel.Add(ball);
        var icon = UiKit.Picture("Icon", "IconGift").Anchor(Anchor.Top).Pos(0, -150).Size(280, 280);
        panel.Add(icon);
        var name = UiKit.Label("Name", "", 46, localize: false).Anchor(Anchor.Top).Pos(0, -560).Size(700, 70);
        var number = UiKit.Label("Number", "", 40, Orange, localize: false).Anchor(Anchor.Top).Pos(0, -630).Size(400, 60);
        panel.Add(name);
        panel.Add(number);
        var again = UiKit.Button("Again", "再来一个", ButtonLook.Buy).Anchor(Anchor.Bottom).Pos(0, 90).Size(460, 120);
        var price = UiKit.Label("Price", "6666", 34, UiKit.SoftInk, localize: false).Anchor(Anchor.Top).Pos(-70, 50).Size(160, 44);
        var line = new Entity("Line", new RectTransform()) { new Image { Color = Color.Hex("#D9463B"), RaycastTarget = false } }.Anchor(Anchor.Center).Size(130, 5);
        price.Add(line);
        var discount = UiKit.Label("Discount", "999", 38, Green, localize: false).Anchor(Anchor.Top).Pos(80, 50).Size(160, 48);
        again.Add(UiKit.Picture("Coin", "IconCoin").Anchor(Anchor.Top).Pos(-180, 50).Size(52, 52));
        again.Add(price);
        again.Add(discount);
        panel.Add(again);
        var root = new Entity("PopUpUI_eggRewardUI", new RectTransform()) { UiKit.Dimmer(), panel }.Stretch();
        var screen = new PopUpUI_eggRewardUI
        {
            parentTran = panel.Transform,
            IconImage = icon.GetComponent<Image>(),
            nameText = TextOf(name),
            numText = TextOf(number),
            CoinLine = line,
            coinText = TextOf(price),
            NewCoinText = TextOf(discount),
            againBut = Press(again),
        };
        root.AddComponent(screen);
        Press(close).OnClick.AddListener(screen.OnClosing);
        return root;
    }

    // ----- small shop -----

    static Entity ShopScreen()
    {
        var root = ShopKit.Frame("SecondaryUI_smallShop", "小店", 1000, 1600, out var panel, out var close);
        root.Add(ShopKit.WalletBar());
        var grid = new Entity("Goods", new RectTransform())
        {
            new GridLayoutGroup
            {
                CellSize = new(270, 290), Spacing = new(26, 26), Constraint = GridConstraint.FixedColumnCount, ConstraintCount = 3,
                ChildAlignment = TextAlignment.UpperCenter,
            },
        }.TopBand(620, 130, 40);
        var cells = new List<ShopItem>();
        for (var i = 0; i < ShopCells; i++)
        {
            var cell = ShopCell(i);
            cells.Add(cell.GetComponent<ShopItem>()!);
            grid.Add(cell);
        }
        panel.Add(grid);

        var details = UiKit.Card("Details").Anchor(Anchor.Bottom).Pos(0, 250).Size(880, 460);
        var hint = UiKit.Label("Hint", "选一件商品看看", 40, UiKit.SoftInk).Stretch(40, 40, 40, 40);
        details.Add(hint);
        var product = Ui.Rect("Product").Stretch();
        var icon = UiKit.Picture("Icon", "IconGift").Anchor(Anchor.TopLeft).Pos(40, -40).Size(200, 200);
        var name = UiKit.Label("Name", "", 44, align: TextAlignment.MiddleLeft, localize: false).Anchor(Anchor.TopLeft).Pos(270, -40).Size(560, 70);
        var info = UiKit.Label("Info", "", 32, UiKit.SoftInk, TextAlignment.UpperLeft, localize: false).Anchor(Anchor.TopLeft).Pos(270, -120).Size(560, 110);
        var number = UiKit.Label("Number", "x1", 40, Orange, localize: false).Anchor(Anchor.TopLeft).Pos(40, -250).Size(200, 60);
        var buy = UiKit.Button("Buy", "0", ButtonLook.Buy, icon: "IconCoin").Anchor(Anchor.Bottom).Pos(0, 40).Size(420, 120);
        foreach (var e in new[] { icon, name, info, number, buy })
            product.Add(e);
        product.SetActive(false);
        details.Add(product);
        panel.Add(details);
        var refresh = UiKit.Button("Refresh", "刷新", ButtonLook.Video, icon: "IconVideo").Anchor(Anchor.Bottom).Pos(0, 80).Size(380, 120);
        panel.Add(refresh);
        root.AddComponent(new SecondaryUI_Shop
        {
            parentTran = panel.Transform,
            returnBut = Press(close),
            shopItems = cells,
            TextInfo = hint,
            productInfo = product,
            IconImage = icon.GetComponent<Image>(),
            LabelText = TextOf(name),
            InfoText = TextOf(info),
            ProductNumText = TextOf(number),
            BuyCoinText = TextOf(buy.Find("Label")!),
            BuyCoinBut = Press(buy),
            RefreshBut = Press(refresh),
        });
        return root;
    }

    static Entity ShopCell(int id)
    {
        var face = UiKit.Sliced("Face", "Card", catchesPointer: true).Stretch();
        var chosen = UiKit.Sliced("Chosen", "TabOn").Stretch(-8);
        chosen.GetComponent<Image>()!.Color = Color.Hex("#FFD97A");
        chosen.SetActive(false);
        var icon = UiKit.Picture("Icon", "IconGift").Anchor(Anchor.Center).Pos(0, 24).Size(170, 170);
        var count = UiKit.Outlined("Count", "x1", 38).Anchor(Anchor.Bottom).Pos(0, 16).Size(240, 56);
        var sold = UiKit.Picture("Sold", "IconCheck").Anchor(Anchor.TopRight).Pos(-14, -14).Size(72, 72);
        sold.SetActive(false);
        var cell = new Entity("Cell" + id, new RectTransform()) { chosen, face, icon, count, sold };
        var button = new Button { TargetGraphic = face.GetComponent<Image>(), Transition = Transition.ColorTint };
        cell.AddComponent(button);
        cell.AddComponent(new UIBtnScaleEffect());
        cell.AddComponent(new ShopItem
        {
            Id = id,
            iconImage = icon.GetComponent<Image>(),
            numberText = TextOf(count),
            ChooseObj = chosen,
            ChooseBut = button,
            SoldObj = sold,
        });
        return cell;
    }

    // ----- material purchase -----

    static Entity MakeTips()
    {
        var panel = UiKit.Panel().Anchor(Anchor.Center).Size(860, 900);
        panel.Add(UiKit.Ribbon("材料不足", 700));
        var close = UiKit.CloseButton();
        panel.Add(close);
        panel.Add(UiKit.Label("Hint", "缺少的材料可以用金币补齐", 36, UiKit.SoftInk).Anchor(Anchor.Top).Pos(0, -140).Size(720, 70));
        var material = NeedRow("Material", "Art/Items/material", "material", -250);
        var silk = NeedRow("SilkYarn", "Art/Items/silkYarn", "silkYarn", -400);
        var coins = NeedRow("Coins", "Art/Kit/IconCoin", "coins", -550);
        panel.Add(material);
        panel.Add(silk);
        panel.Add(coins);
        var make = UiKit.Button("Make", "购买并制作", ButtonLook.Buy, icon: "IconCoin").Anchor(Anchor.Bottom).Pos(0, 90).Size(460, 120);
        panel.Add(make);
        var fade = Clip.Named(PopUpUI_makeTips.PainOut).Lasting(0.5f).Smooth().Scale("", (0, 1), (0.15f, 1.05f), (0.5f, 0));
        panel.AddComponent(new ClipPlayer { fade }).PlayOnEnable = false;
        var root = new Entity("PopUpUI_makeTips", new RectTransform()) { UiKit.Dimmer(), panel }.Stretch();
        var screen = new PopUpUI_makeTips
        {
            parentTran = panel.Transform,
            ReturnBut = Press(close),
            makeBut = Press(make),
            CoinText1 = TextOf(material.Find("Value")!),
            CoinText2 = TextOf(silk.Find("Value")!),
            CoinText3 = TextOf(coins.Find("Value")!),
        };
        root.AddComponent(screen);
        return root;
    }

    static Entity NeedRow(string name, string icon, string label, float y)
    {
        var row = UiKit.Card(name).Anchor(Anchor.Top).Pos(0, y).Size(700, 130);
        row.Add(new Entity("Icon", new RectTransform()) { new Image { Sprite = Assets.Load<Sprite>(icon), RaycastTarget = false } }.Anchor(Anchor.Left).Pos(30, 0).Size(100, 100));
        row.Add(UiKit.Label("Label", label, 38, align: TextAlignment.MiddleLeft).Anchor(Anchor.Left).Pos(160, 0).Size(300, 70));
        row.Add(UiKit.Label("Value", "0", 44, localize: false, align: TextAlignment.MiddleRight).Anchor(Anchor.Right).Pos(-40, 0).Size(200, 70));
        return row;
    }
}

/// <summary>The missions tabs: the tab of the page showing is raised, the other flat.</summary>
public sealed class TabLooks : Component
{
    public Entity? daily;
    public Entity? achievements;
    public Entity? dailyPage;
    bool? shown;

    protected override void LateUpdate()
    {
        if (dailyPage is null)
            return;
        var on = dailyPage.ActiveSelf;
        if (shown == on)
            return;
        shown = on;
        Look(daily, on);
        Look(achievements, !on);
    }

    static void Look(Entity? tab, bool on)
    {
        if (tab?.Find("Face")?.GetComponent<Image>() is { } face)
            face.Sprite = UiKit.Art(on ? "TabOn" : "TabOff");
        if (tab?.Find("Label")?.GetComponent<Text>() is { } label)
        {
            label.Color = on ? UiKit.Paper : Color.Hex("#A77D80");
            label.OutlineWidth = on ? 9 : 0;
            label.OutlineColor = UiKit.Ink;
        }
    }
}

/// <summary>The coupons held, beside the blind box.</summary>
public sealed class CouponCount : Component
{
    public Text? value;
    int shown = -1;

    protected override void LateUpdate()
    {
        if (value is null || SystemDatabase.instance is not { } hub || !hub.GetConsumables(ConsumablesType.BlindBoxCoupon, out var n) || n == shown)
            return;
        shown = n;
        value.Value = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
