/*
 * Builds the ear game's UI trees in code and registers their builders under the template paths the
 * screen classes use. A screen builder lays out its entities, then adds one screen component whose
 * fields are filled with direct references to the buttons, texts and transforms just made, so the
 * layout and that component must change together. The ticket and the price list also get row and
 * section templates, registered under paths that OrderInfoUI and PriceListUI define. The class
 * keeps no state of its own: a builder call makes a new tree, and parts that start hidden are
 * switched off last.
 */
using Featherlight.Content.Kit;
using Featherlight.Content.ShopUi;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.EarCleaning.Screens;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi.Widgets;

namespace Featherlight.Content.EarCleaning.Screens;

/// <summary>The ear game's screens: its frame, the order ticket with the price list, the receipt, revive, defeat and tool unlock.</summary>
public static class EarScreens
{
    /// <summary>
    /// Passes the builder methods themselves, so no screen is built during this call. The screen
    /// paths are made from enum member names through nameof, so renaming a member such as
    /// resurrection also changes the path its template is registered under.
    /// </summary>
    public static void Register()
    {
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Main, nameof(MainInterfaceType.EarPickGame)), GameFrame);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Main, nameof(MainInterfaceType.EarPickVictory)), Victory);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Main, nameof(MainInterfaceType.EarPickDefeated)), Defeat);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Secondary, nameof(SecondaryInterfaceType.OrderInfo)), Ticket);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Secondary, nameof(SecondaryInterfaceType.UnlockTools)), UnlockTools);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.PopUp, nameof(PopUpInterfaceType.resurrection)), Revive);
        // These three keys come from the UI classes' own constants rather than from TemplatePath,
        // because they name pieces repeated inside a screen and not screens with an interface
        // type.
        Templates.Register(OrderInfoUI._path, TicketRow);
        Templates.Register(PriceListUI.pl_path, PriceSection);
        Templates.Register(PriceListUI.puil_path, PriceRow);
        EarHud.Register();
    }

    /// <summary>
    /// The null-forgiving mark only quiets the compiler. An entity without a Button yields null
    /// here, which lands silently in the screen component's field and shows up only when that field
    /// is used.
    /// </summary>
    static Button Btn(Entity e) => e.GetComponent<Button>()!;

    /// <summary>
    /// Looks on the entity itself and not in its children, so a button's caption has to be found
    /// first, as Victory does for its Next button.
    /// </summary>
    static Text Txt(Entity e) => e.GetComponent<Text>()!;

    /// <summary>The frame over the ear: home and order buttons, and after the last project the check-out bar.</summary>
    static Entity GameFrame()
    {
        var home = ShopKit.HudButton("Home", "IconHome", "", ShopKit.Butter, 120).Anchor(Anchor.TopLeft).Pos(90, -92);
        var order = ShopKit.HudButton("Order", "IconTasks", "订单", ShopKit.Sky, 120).Anchor(Anchor.TopLeft).Pos(90, -250);
        var checkout = UiKit.Button("Checkout", "结账", ButtonLook.Confirm, icon: "IconCoin").Size(380, 124);
        var makeUp = UiKit.Button("MakeUp", "装扮", ButtonLook.Main, icon: "IconStyle").Size(380, 124);
        // The bar centres whichever buttons it shows: the decorate step is once an order.
        var bar = UiKit.Card("DownUI").Anchor(Anchor.Bottom).Pos(0, 120).Size(960, 200);
        // With child control off, the buttons keep their own 380 by 124. Both together take 380 +
        // 40 + 380 = 800 of the bar's 960; one alone sits in the middle with 290 free on either
        // side.
        bar.Add(new HorizontalLayoutGroup { Spacing = 40, ChildAlignment = TextAlignment.MiddleCenter, ChildControlWidth = false, ChildControlHeight = false });
        bar.Add(makeUp);
        bar.Add(checkout);
        var coin = Featherlight.Content.ShopUi.Widgets.FeedbackWidgets.CurrencyCounter(Game.State.ConsumablesType.coins, 320).Anchor(Anchor.TopRight).Pos(-200, -250);
        coin.Name = "Coin";
        var screen = new Entity("EarPickGame", new RectTransform()) { home, order, bar, coin }.Stretch();
        screen.AddComponent(new Main_GameUI
        {
            homeBut = Btn(home),
            orderBut = Btn(order),
            puchOutBut = Btn(checkout),
            makeUpBut = Btn(makeUp),
            DownUI = bar,
            Coin = coin,
        });
        // The bar and the coin counter start hidden, but Main_GameUI already holds references to
        // both and can show them without a search. The two buttons inside the bar stay active
        // themselves, so they appear as soon as the bar does, unless they are switched off one by
        // one.
        bar.SetActive(false);
        coin.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Makes a caption on the left and an empty value on the right, and hands the value's Text out
    /// so the caller can wire it to its screen component. y is the row's top edge measured from the
    /// card's top, so it grows more negative downwards; the caller must step it by hand, as no
    /// layout group places these rows.
    /// </summary>
    static Entity Row(string name, string key, out Text value, float y, float height = 64)
    {
        var row = Ui.Rect(name).Anchor(Anchor.Top).Pos(0, y).Size(740, height);
        row.Add(UiKit.Label("Key", key, 36, UiKit.SoftInk, TextAlignment.MiddleLeft).Stretch(0, 0, 370, 0));
        // The value is filled in at run time, so it is kept out of localization, while the fixed
        // caption is not. Its area starts at 300 and the caption's ends at 370, so a long value
        // may reach under the end of a short caption.
        var v = UiKit.Label("Value", "", 36, UiKit.Ink, TextAlignment.MiddleRight, localize: false).Stretch(300, 0, 0, 0);
        row.Add(v);
        value = Txt(v);
        return row;
    }

    /// <summary>
    /// Draws one thin strip of faded ink, 740 by 4, rather than separate dashes. It takes no
    /// raycasts, so it can't catch a tap.
    /// </summary>
    static Entity Dashes(float y) =>
        new Entity("Rule", new RectTransform()) { new Image { Color = UiKit.SoftInk.WithAlpha(0.35f), RaycastTarget = false } }
            .Anchor(Anchor.Top).Pos(0, y).Size(740, 4);

    /// <summary>The ticket: a receipt that slides down from the top, and the price list of every service under it.</summary>
    static Entity Ticket()
    {
        var panel = UiKit.Panel().Anchor(Anchor.Center).Pos(0, -50).Size(920, 1760);
        panel.Add(UiKit.Ribbon("订单", 520));
        var close = UiKit.CloseButton();
        panel.Add(close);
        var receipt = UiKit.Card("Receipt").Anchor(Anchor.Top).Pos(0, -120).Size(820, 710);
        var setMeal = UiKit.Label("SetMeal", "", 46, localize: false).Anchor(Anchor.Top).Pos(0, -50).Size(740, 64);
        receipt.Add(setMeal);
        // The receipt is stacked by hand from top edges: 52-high rows at -110, -162 and -214 end
        // at -266, just above the rule at -272. Changing one height means moving everything below
        // it.
        receipt.Add(Row("Code", "订单号", out var code, -110, 52));
        receipt.Add(Row("OrderDate", "下单时间", out var orderDate, -162, 52));
        receipt.Add(Row("PayDate", "付款时间", out var payDate, -214, 52));
        receipt.Add(Dashes(-272));
        // The layout sets the width of the rows but leaves their height alone, so the 44 set in
        // TicketRow counts. Five rows with gaps of 2 take 228 and end at -512, above the rule at
        // -522; a sixth would end at -558 and cross it.
        var rows = new Entity("Projects", new RectTransform())
        {
            new VerticalLayoutGroup { Spacing = 2, ChildControlWidth = true, ChildControlHeight = false, ChildForceExpandHeight = false, ChildAlignment = TextAlignment.UpperCenter },
        }.Anchor(Anchor.Top).Pos(0, -284).Size(740, 226);
        receipt.Add(rows);
        receipt.Add(Dashes(-522));
        receipt.Add(Row("Time", "服务时长", out var time, -538, 52));
        receipt.Add(Row("Payable", "应付金额", out var payable, -592, 52));
        var digits = UiKit.Label("Digits", "", 30, UiKit.SoftInk, localize: false).Anchor(Anchor.Top).Pos(0, -648).Size(740, 44);
        receipt.Add(digits);
        panel.Add(receipt);
        // Here the layout also controls height, so a section is as tall as its preferred size.
        // Forced expansion is off, which keeps the sections packed from the top instead of spread
        // over the 700.
        var prices = new Entity("PriceList", new RectTransform())
        {
            new VerticalLayoutGroup { Spacing = 2, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandHeight = false, ChildAlignment = TextAlignment.UpperCenter },
        }.Anchor(Anchor.Top).Pos(0, -900).Size(820, 700);
        // The list component sits on the same entity that it is given as childParent, so the
        // sections put there are arranged by the layout group above.
        prices.AddComponent(new PriceListUI { childParent = prices.Transform });
        panel.Add(UiKit.Label("PriceTitle", "价目表", 40).Anchor(Anchor.Top).Pos(0, -840).Size(700, 56));
        panel.Add(prices);
        var ok = UiKit.Button("Ok", "开始", ButtonLook.Confirm).Anchor(Anchor.Bottom).Pos(0, 70).Size(360, 112);
        panel.Add(ok);
        var screen = new Entity("OrderInfo", new RectTransform()) { UiKit.Dimmer(), panel }.Stretch();
        var sliding = new SlidingMenu { isVertical = true, changeTime = 0.35f };
        // The sliding component goes on the panel and not on the screen root, so the dimmer isn't
        // part of what it is attached to. OrderInfoUI gets the same instance to drive.
        panel.AddComponent(sliding);
        screen.AddComponent(new OrderInfoUI
        {
            parentTran = panel.Transform,
            closeBut = Btn(close),
            okBut = Btn(ok),
            setMealText = Txt(setMeal),
            orderID = code,
            setmealTime = orderDate,
            payTime = payDate,
            totalTime = time,
            payable = payable,
            randomRange = Txt(digits),
            parents = rows.Transform,
            slidingMenu = sliding,
        });
        // The start button is hidden in a freshly built ticket; OrderInfoUI holds it as okBut and
        // can bring it up when the ticket needs it.
        ok.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Needs its own Size because the ticket's project list doesn't control child height. The price
    /// ends 60 from the right edge and the coin covers 10 to 52 from it, which leaves a gap of 8.
    /// </summary>
    static Entity TicketRow()
    {
        var name = UiKit.Label("Name", "", 34, UiKit.Ink, TextAlignment.MiddleLeft, localize: false).Stretch(0, 0, 200, 0);
        var price = UiKit.Label("Price", "", 34, UiKit.Ink, TextAlignment.MiddleRight, localize: false).Stretch(540, 0, 60, 0);
        var row = new Entity("ProjectTempBase", new RectTransform())
        {
            name,
            price,
            UiKit.Picture("Coin", "IconCoin").Anchor(Anchor.Right).Pos(-10, 0).Size(42, 42),
        }.Size(740, 44).Prefer(44);
        row.AddComponent(new ProjectTempBase { projectNameText = Txt(name), priceText = Txt(price) });
        return row;
    }

    /// <summary>
    /// The heights add up from the inside out: the rows' fitter follows its price rows, and the
    /// section's fitter follows the head and the rows. With three price rows that is 3 * 44 + 2 * 4
    /// = 140 for the rows, and 56 + 6 + 140 = 202 for the section.
    /// </summary>
    static Entity PriceSection()
    {
        var title = UiKit.Outlined("Title", "", 34).Stretch(24, 2, 24, 2);
        // The preferred height of 56 is what the section's layout reads, as it controls child
        // height; the width of 0 is likewise replaced by the section's width.
        var head = UiKit.Sliced("Head", "Ribbon").Size(0, 56).Prefer(56);
        head.Add(title);
        var rows = new Entity("Rows", new RectTransform())
        {
            new VerticalLayoutGroup { Spacing = 4, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandHeight = false },
            new ContentSizeFitter { VerticalFit = FitMode.PreferredSize },
        };
        var section = new Entity("PriceListItem", new RectTransform())
        {
            new VerticalLayoutGroup { Spacing = 6, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandHeight = false },
            new ContentSizeFitter { VerticalFit = FitMode.PreferredSize },
            head,
            rows,
        };
        // The parent is the inner rows entity and not the section, so price rows added there stay
        // below the head and get their own spacing of 4.
        section.AddComponent(new PriceListItem { parent = rows.Transform, typeName = Txt(title) });
        return section;
    }

    /// <summary>
    /// Sets only a preferred height, since the layout that holds it controls both width and height;
    /// without it the row would have little to keep it open.
    /// </summary>
    static Entity PriceRow()
    {
        var name = UiKit.Label("Name", "", 32, UiKit.Ink, TextAlignment.MiddleLeft, localize: false).Stretch(30, 0, 220, 0);
        var price = UiKit.Label("Price", "", 32, UiKit.Ink, TextAlignment.MiddleRight, localize: false).Stretch(560, 0, 90, 0);
        var row = new Entity("ProjectUIItem", new RectTransform())
        {
            new Image { Color = UiKit.Cream, RaycastTarget = false },
            name,
            price,
            UiKit.Picture("Coin", "IconCoin").Anchor(Anchor.Right).Pos(-40, 0).Size(40, 40),
        }.Prefer(44);
        row.AddComponent(new ProjectUIItem { m_name = Txt(name), m_info = Txt(price) });
        return row;
    }

    /// <summary>
    /// Five 72-wide stars with gaps of 8 take 392 of the 440, aligned to the right. They start out
    /// empty, so a rating that hasn't been set reads as no stars. StarUI is given just the two
    /// sprites, not a list of the pictures.
    /// </summary>
    static Entity Stars(string name, float y)
    {
        var row = new Entity(name, new RectTransform())
        {
            new HorizontalLayoutGroup { Spacing = 8, ChildControlWidth = false, ChildControlHeight = false, ChildAlignment = TextAlignment.MiddleRight },
        }.Anchor(Anchor.Top).Pos(120, y).Size(440, 72);
        for (var i = 0; i < 5; i++)
            row.Add(UiKit.Picture("Star" + i, "IconStarEmpty").Size(72, 72));
        row.AddComponent(new StarUI { goldenStar = UiKit.Art("IconStar"), grayStar = UiKit.Art("IconStarEmpty") });
        return row;
    }

    /// <summary>The receipt of a finished order, its earnings and the two ways to collect them.</summary>
    static Entity Victory()
    {
        var panel = UiKit.Panel().Anchor(Anchor.Center).Pos(0, 40).Size(900, 1400);
        panel.Add(UiKit.Ribbon("服务完成", 600));
        var card = UiKit.Card("Receipt").Anchor(Anchor.Top).Pos(0, -140).Size(800, 860);
        var setMeal = UiKit.Label("SetMeal", "", 48, localize: false).Anchor(Anchor.Top).Pos(0, -56).Size(740, 70);
        card.Add(setMeal);
        card.Add(Row("Code", "订单号", out var code, -120));
        card.Add(Row("OrderDate", "下单时间", out var orderDate, -180));
        card.Add(Row("PayDate", "付款时间", out var payDate, -240));
        card.Add(Dashes(-308));
        card.Add(Row("Faults", "失误次数", out var faults, -330));
        card.Add(Row("Earnings", "收入", out var earnings, -392));
        card.Add(Row("Rate", "视频倍数", out var rate, -454));
        card.Add(Dashes(-524));
        // The caption is placed apart from Stars and must share its y and height to line up. At x
        // -190 and 360 wide its left edge is at -370, the same as that of the 740-wide rows above.
        card.Add(UiKit.Label("SatisfactionKey", "满意度", 36, UiKit.SoftInk, TextAlignment.MiddleLeft).Anchor(Anchor.Top).Pos(-190, -560).Size(360, 72));
        var satisfaction = Stars("Satisfaction", -560);
        card.Add(satisfaction);
        card.Add(UiKit.Label("ShopKey", "店铺评价", 36, UiKit.SoftInk, TextAlignment.MiddleLeft).Anchor(Anchor.Top).Pos(-190, -650).Size(360, 72));
        var shop = Stars("Shop", -650);
        card.Add(shop);
        panel.Add(card);
        // The lower part is stacked up from the panel's bottom: Next covers 76 to 188, Video 210
        // to 330, and this amount stands directly on top of Video at 330.
        var doubled = UiKit.Label("Doubled", "", 56, Color.Hex("#E0892B"), localize: false).Anchor(Anchor.Bottom).Pos(0, 330).Size(600, 80);
        panel.Add(doubled);
        var video = UiKit.Button("Video", "多倍领取", ButtonLook.Video, icon: "IconVideo").Anchor(Anchor.Bottom).Pos(0, 210).Size(520, 120);
        var next = UiKit.Button("Next", "", ButtonLook.Confirm, icon: "IconCoin").Anchor(Anchor.Bottom).Pos(0, 76).Size(520, 112);
        var share = ShopKit.HudButton("Share", "IconHeart", "", ShopKit.Blush, 92).Anchor(Anchor.TopRight).Pos(-44, -40);
        panel.Add(video);
        panel.Add(next);
        panel.Add(share);
        var screen = new Entity("EarPickVictory", new RectTransform()) { UiKit.Dimmer(), panel }.Stretch();
        screen.AddComponent(new MainUI_VictoryUI
        {
            parentTran = panel.Transform,
            setMeal = Txt(setMeal),
            orderID = code,
            setmealTime = orderDate,
            payTime = payDate,
            faultNum = faults,
            earningsNum = earnings,
            doubleNum = rate,
            doubleText = Txt(doubled),
            videoBut = Btn(video),
            nextBut = Btn(next),
            nextText = Txt(next.Find("Label")!),
            shareBut = Btn(share),
            satisfactionLG = satisfaction.GetComponent<StarUI>(),
            shopLG = shop.GetComponent<StarUI>(),
        });
        return screen;
    }

    /// <summary>The revive offer, and the confirmation a refusal brings.</summary>
    static Entity Revive()
    {
        var offer = UiKit.Panel("Offer").Anchor(Anchor.Center).Size(880, 780);
        offer.Add(UiKit.Ribbon("复活", 520));
        offer.Add(UiKit.Picture("Heart", "IconHeart").Anchor(Anchor.Top).Pos(0, -170).Size(180, 180));
        offer.Add(UiKit.Label("Info", "耳膜受伤了！看个视频就能继续服务", 44).Anchor(Anchor.Top).Pos(0, -370).Size(720, 160));
        var video = UiKit.Button("Video", "继续服务", ButtonLook.Video, icon: "IconVideo").Anchor(Anchor.Bottom).Pos(170, 70).Size(380, 120);
        var no = UiKit.Button("No", "放弃", ButtonLook.Main).Anchor(Anchor.Bottom).Pos(-220, 70).Size(300, 120);
        offer.Add(video);
        offer.Add(no);
        // Both panels are centred on the same spot, so only one should be active at a time.
        // ResurrectionUI holds them as resurrectionTip and reconfirm.
        var again = UiKit.Panel("Reconfirm").Anchor(Anchor.Center).Size(880, 700);
        again.Add(UiKit.Ribbon("提示", 520));
        again.Add(UiKit.Label("Info", "放弃的话，这位客人就白来了，确定吗？", 44).Anchor(Anchor.Top).Pos(0, -190).Size(720, 220));
        var back = UiKit.Button("Back", "看视频", ButtonLook.Video, icon: "IconVideo").Anchor(Anchor.Bottom).Pos(165, 70).Size(400, 120);
        var exit = UiKit.Button("Exit", "确定放弃", ButtonLook.Main).Anchor(Anchor.Bottom).Pos(-215, 70).Size(300, 120);
        again.Add(back);
        again.Add(exit);
        var screen = new Entity("resurrection", new RectTransform()) { UiKit.Dimmer(), offer, again }.Stretch();
        screen.AddComponent(new ResurrectionUI
        {
            resurrectionTip = offer,
            reconfirm = again,
            videoBut = Btn(video),
            noBut = Btn(no),
            backBut = Btn(back),
            exitBut = Btn(exit),
        });
        // A new screen therefore opens on the offer alone.
        again.SetActive(false);
        return screen;
    }

    /// <summary>The order failed: back to the ear room, or the same order again.</summary>
    static Entity Defeat()
    {
        var panel = UiKit.Panel().Anchor(Anchor.Center).Size(880, 760);
        panel.Add(UiKit.Ribbon("服务失败", 560));
        var icon = UiKit.Picture("Icon", "IconHeart").Anchor(Anchor.Top).Pos(0, -170).Size(180, 180);
        // Tints this one Image only, so the heart on the revive screen, which uses the same
        // picture, keeps its colour.
        icon.GetComponent<Image>()!.Color = Color.Hex("#C9D3DC");
        panel.Add(icon);
        panel.Add(UiKit.Label("Info", "客人的耳朵疼坏了，下次要更小心哦", 44).Anchor(Anchor.Top).Pos(0, -370).Size(720, 160));
        var back = UiKit.Button("Back", "回到店里", ButtonLook.Main, icon: "IconHome").Anchor(Anchor.Bottom).Pos(-200, 70).Size(360, 120);
        var reset = UiKit.Button("Reset", "再来一次", ButtonLook.Confirm, icon: "IconBack").Anchor(Anchor.Bottom).Pos(200, 70).Size(360, 120);
        panel.Add(back);
        panel.Add(reset);
        var screen = new Entity("EarPickDefeated", new RectTransform()) { UiKit.Dimmer(), panel }.Stretch();
        screen.AddComponent(new MainUI_DefeatUI { parentTran = panel.Transform, backBut = Btn(back), resetBut = Btn(reset) });
        return screen;
    }

    /// <summary>A new tool: its tray picture and name; the get button moves on to the next one.</summary>
    static Entity UnlockTools()
    {
        var panel = UiKit.Panel().Anchor(Anchor.Center).Size(860, 900);
        panel.Add(UiKit.Ribbon("新工具", 520));
        // Shares its centre with the tool picture: 150 + 440 / 2 and 220 + 300 / 2 both give 370
        // below the panel's top. Moving or resizing one means adjusting the other. It is added
        // first so that it lies behind the tool.
        var glow = new Entity("Glow", new RectTransform()) { new Image { Sprite = EarHud.Art("Sparkle"), PreserveAspect = true, RaycastTarget = false, Color = Color.White.WithAlpha(0.6f) } }
            .Anchor(Anchor.Top).Pos(0, -150).Size(440, 440);
        panel.Add(glow);
        // Has no sprite yet; UnlockToolsUI gets this Image together with the tool sprites. Keeping
        // the aspect lets tools of different shapes fit the same 300 square without distortion.
        var picture = new Entity("Tool", new RectTransform()) { new Image { PreserveAspect = true, RaycastTarget = false } }
            .Anchor(Anchor.Top).Pos(0, -220).Size(300, 300);
        panel.Add(picture);
        var name = UiKit.Label("Name", "", 52, localize: false).Anchor(Anchor.Top).Pos(0, -610).Size(700, 80);
        panel.Add(name);
        var get = UiKit.Button("Get", "收下", ButtonLook.Confirm, icon: "IconCheck").Anchor(Anchor.Bottom).Pos(0, 70).Size(380, 120);
        panel.Add(get);
        var screen = new Entity("UnlockTools", new RectTransform()) { UiKit.Dimmer(), panel }.Stretch();
        screen.AddComponent(new UnlockToolsUI
        {
            parentTran = panel.Transform,
            toolImage = picture.GetComponent<Image>(),
            toolName = Txt(name),
            getBut = Btn(get),
            toolSprites = EarHud.ToolSprites(),
        });
        return screen;
    }
}
