/*
 * Builds the capsule machine, the pool of prizes it may give and the popup that shows the prize
 * won. CapsuleScreen puts the machine together and gives its player one idle clip and four work
 * clips, which move the crank and the capsule by their paths below the machine. Each work clip
 * ends by raising the event SecondaryUI_Lottery.EndToyWorkAni. JackpotScreen leaves its row empty
 * and passes on the path under which JackpotCell is registered, while EggReward is a separate
 * popup with its own panel and closing button.
 */
using Featherlight.Content.Kit;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.ShopUi.Goals;

namespace Featherlight.Content.ShopUi.Goals;

// The fair's capsule machine, its prize pool and the prize it hands out.
public static partial class GoalScreens
{
    static Entity CapsuleScreen()
    {
        var root = ShopKit.Frame("SecondaryUI_CapsuleToys", "扭蛋机", 1000, 1560, out var panel, out var close);
        root.Add(ShopKit.WalletBar());
        // The closing clip joins the player that the frame has already put on the panel; without
        // that player this line would throw.
        panel.GetComponent<ClipPlayer>()!.Add(ShopKit.ClosingClip(SecondaryUI_Lottery.JackpotExit));

        var machine = Ui.Rect("Machine").Anchor(Anchor.Top).Pos(0, -130).Size(600, 860);
        var body = GoalPicture("Body", "CapsuleMachine").Stretch();
        var crank = GoalPicture("Crank", "CapsuleCrank").Anchor(Anchor.TopLeft).Pos(320, -560).Size(160, 160);
        // This is the resting place that CapsuleWork repeats as x and rest, so move both together.
        var capsule = Ui.Rect("Capsule").Anchor(Anchor.Center).Pos(-105, -330).Size(140, 150);
        // The lid's middle lies at 150 / 2 - 80 / 2 = 35 above the capsule's middle, the height at
        // which the clips hold Capsule/Top while it is shut.
        var top = GoalPicture("Top", "CapsuleTop").Anchor(Anchor.Top).Pos(0, 0).Size(140, 80);
        var bottom = GoalPicture("Bottom", "CapsuleBottom").Anchor(Anchor.Top).Pos(0, -72).Size(140, 80);
        var sparkle = GoalPicture("Sparkle", "Sparkle").Anchor(Anchor.Top).Pos(0, -40).Size(120, 120);
        sparkle.SetActive(false);
        // Children added later are drawn in front: the sparkle lies behind both halves, and
        // further down the capsule goes between the body and the crank.
        capsule.Add(sparkle);
        capsule.Add(bottom);
        capsule.Add(top);
        capsule.SetActive(false);
        machine.Add(body);
        machine.Add(capsule);
        machine.Add(crank);
        var player = new ClipPlayer { CapsuleIdle() };
        // The clips must be named Work1 to Work4 in the sense of SecondaryUI_Lottery.Work plus k,
        // with k counting from 1 and not 0.
        for (var k = 1; k <= 4; k++)
            player.Add(CapsuleWork(k));
        machine.AddComponent(player).PlayOnEnable = false;
        panel.Add(machine);

        var jackpot = ShopKit.HudButton("Jackpot", "IconGift", "奖池", ShopKit.Blush, 150).Anchor(Anchor.TopLeft).Pos(60, -140);
        panel.Add(jackpot);
        // Its label starts empty because the screen receives it as infoText.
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
        // The mode button isn't a field of the screen, so its click is wired here, which needs the
        // screen object to exist first.
        Press(mode).OnClick.AddListener(screen.SetExtractingTime);
        return root;
    }

    /// <summary>
    /// Besides the slow breathing of the body, this puts the machine back after a draw: it hides
    /// the capsule and sets the lid back to 35 and no tilt, since a work clip leaves it open at
    /// (34, 96) and -28 degrees.
    /// </summary>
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
        // Odd k gives two turns and even k one, so k = 1 and 3 turn twice.
        var turns = 1 + (k % 2);
        // Ends the turning at 0.85 s for one turn and at 1.2 s for two; the later keys are all
        // counted from this moment.
        var turnEnd = 0.5f + 0.35f * turns;
        // Runs from 20 at k = 1 to 38 at k = 4, the height of the hop above the resting place.
        var bounce = 14f + 6 * k;
        // The 1.3 s after the crank stops leave room for the last key at turnEnd + 1.15 and the
        // event at turnEnd + 1.25. For k = 1 that makes 2.5 s in all, with the event at 2.45.
        var length = turnEnd + 1.3f;
        const float x = -105, rest = -330;
        // The capsule appears as the crank stops, 70 above its rest, lands 0.3 s later, hops once
        // and lies still from 0.6 s. The lid opens between 0.7 and 1.0 s, and the sparkle comes on
        // at 0.85, while it is still moving. Whole turns bring the crank back to the angle the
        // idle clip starts from.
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
        // Pinned to the left edge at the view's full height, with no width of its own: the fitter
        // widens it to the cards the layout holds, and that width is what can be scrolled.
        var content = new Entity("Content", new RectTransform())
        {
            new HorizontalLayoutGroup { Spacing = 24, ChildControlWidth = false, ChildControlHeight = false, ChildForceExpandWidth = false, ChildAlignment = TextAlignment.MiddleLeft, Padding = new(20, 0, 20, 0) },
            new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize },
        }.Anchor(0, 0, 0, 1).Pivot(0, 0.5f).Size(0, 0);
        // The clear image gives a drag something to land on between the cards, and the mask cuts
        // off cards that reach past the view.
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
        // Goes in before the icon, so the prize appears to stand in the half capsule.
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
        // The prize reaches down to 430 and this half starts at 330, so they overlap by 100; being
        // added first, the half stays behind the prize.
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
        // A child of the old price, so it moves and hides with it, yet it is also passed on as
        // CoinLine to be switched by itself.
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
        // The closing button goes straight to OnClosing through a listener, so the screen has to
        // be created before this line.
        Press(close).OnClick.AddListener(screen.OnClosing);
        return root;
    }
}
