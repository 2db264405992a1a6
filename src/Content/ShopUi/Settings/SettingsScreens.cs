/*
 * Builds four screens and registers their builders with Templates: settings, shop naming, offline
 * earnings and player info. The first three start from PopUp, which supplies the backdrop, panel
 * and closing clip, while player info uses the shared ShopKit frame. Small row and card helpers
 * return or attach an entity and pass the live component out through an out parameter, so a
 * builder can lay out the tree and collect references in one pass. Each builder finishes by giving
 * those references to its screen component, which holds the behaviour.
 */
using Featherlight.Content.Kit;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi.Settings;
using Featherlight.Game.ShopUi.Widgets;

namespace Featherlight.Content.ShopUi.Settings;

/// <summary>The settings, shop-naming, offline-earnings and player-info screens.</summary>
public static class SettingsScreens
{
    /// <summary>
    /// Keys follow the enum member names, whose casing varies ("set", "Login", "userInfo"). The
    /// first three are pop-ups, the last a secondary screen, and that type is part of the path as
    /// well.
    /// </summary>
    public static void Register()
    {
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.PopUp, nameof(PopUpInterfaceType.set)), Settings);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.PopUp, nameof(PopUpInterfaceType.Login)), Login);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.PopUp, nameof(PopUpInterfaceType.OffLineRevenue)), OffLineRevenue);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Secondary, nameof(SecondaryInterfaceType.userInfo)), UserInfo);
    }

    /// <summary>
    /// Like Press below, expects the component on the entity itself; the "!" does no check at run
    /// time, so a wrong entity yields null.
    /// </summary>
    static Text TextOf(Entity e) => e.GetComponent<Text>()!;

    static Button Press(Entity e) => e.GetComponent<Button>()!;

    /// <summary>A pop-up's dimmed backdrop and framed panel with its ribbon; the panel carries the "PainOut" clip.</summary>
    static Entity PopUp(string rootName, string title, float width, float height, out Entity panel)
    {
        // The panel goes out separately because callers fill it and give its Transform to their
        // component, while the returned root is what carries that component.
        panel = UiKit.Panel().Anchor(Anchor.Center).Size(width, height);
        panel.Add(UiKit.Ribbon(title, 600));
        // The panel swells from 1 to 1.05 in the first 0.15 seconds and shrinks to 0 at 0.5. The
        // clip name is PopUpUI_Login's constant, yet the settings and offline-earnings pop-ups
        // carry it too, so changing it there affects all three.
        var fade = Clip.Named(PopUpUI_Login.PainOut).Lasting(0.5f).Smooth().Scale("", (0, 1), (0.15f, 1.05f), (0.5f, 0));
        // This is a closing clip: played on enable, it would shrink the pop-up away as soon as it
        // opened.
        panel.AddComponent(new ClipPlayer { fade }).PlayOnEnable = false;
        // Later children are drawn over earlier ones, so the dimmer has to come before the panel.
        return new Entity(rootName, new RectTransform()) { UiKit.Dimmer(), panel }.Stretch();
    }

    /// <summary>One switch row: its icon and name, and a knob that shows on or off.</summary>
    static Entity SwitchRow(string name, string icon, string title, float y, out ShiftKnobBut knob)
    {
        // The offset y is measured from the top of the panel and is negative downwards. Callers
        // step by 170 for rows 150 high, which leaves gaps of 20.
        var row = UiKit.Card(name).Anchor(Anchor.Top).Pos(0, y).Size(740, 150);
        row.Add(UiKit.Picture("Icon", icon).Anchor(Anchor.Left).Pos(40, 0).Size(96, 96));
        row.Add(UiKit.Label("Title", title, 46, align: TextAlignment.MiddleLeft).Anchor(Anchor.Left).Pos(160, 0).Size(330, 80));
        // The two pictures fill the same rectangle and both catch the pointer, so the switch can
        // be pressed whichever of them is showing.
        var on = UiKit.Picture("On", "KnobOn", catchesPointer: true).Stretch();
        var off = UiKit.Picture("Off", "KnobOff", catchesPointer: true).Stretch();
        // Starts in the "on" look with one picture hidden; ShiftKnobBut gets both as onBg and
        // offBg.
        off.SetActive(false);
        var face = new Entity("Knob", new RectTransform()) { on, off, new Button { TargetGraphic = on.GetComponent<Image>(), Transition = Transition.ColorTint } }
            .Anchor(Anchor.Right).Pos(-40, 0).Size(176, 96);
        row.Add(face);
        // Made after face, because it needs the Button that face carries, and then attached to
        // that same entity. The caller receives the knob, not a Button.
        knob = new ShiftKnobBut { _button = Press(face), _image = on.GetComponent<Image>(), onBg = on, offBg = off };
        face.AddComponent(knob);
        return row;
    }

    /// <summary>
    /// Builds the settings pop-up: three switches, the policy link, and a row of two buttons, with
    /// the agreement laid over them.
    /// </summary>
    static Entity Settings()
    {
        var root = PopUp("PopUP_SetUI", "设置", 880, 1000, out var panel);
        var close = UiKit.CloseButton();
        panel.Add(close);
        panel.Add(SwitchRow("Music", "IconMusic", "音乐", -170, out var music));
        panel.Add(SwitchRow("Sound", "IconSound", "音效", -340, out var sound));
        panel.Add(SwitchRow("Vibration", "IconVibrate", "振动", -510, out var vibration));
        // Outside test builds the clear button is hidden and the row centres the one left.
        var clear = UiKit.Button("Clear", "清除数据", ButtonLook.Main).Size(330, 112);
        var yes = UiKit.Button("Yes", "确定", ButtonLook.Confirm).Size(330, 112);
        panel.Add(new Entity("Buttons", new RectTransform())
        {
            new HorizontalLayoutGroup { Spacing = 50, ChildAlignment = TextAlignment.MiddleCenter, ChildControlWidth = false, ChildControlHeight = false, ChildForceExpandWidth = false, ChildForceExpandHeight = false },
            clear,
            yes,
        }.Anchor(Anchor.Bottom).Pos(0, 110).Size(760, 112));
        // Built before the link, whose press handler captures it.
        var protocol = Protocol();
        var link = UiKit.Label("PolicyLink", "《隐私协议》", 34, Color.Hex("#3E9C7D")).Anchor(Anchor.Bottom).Pos(0, 270).Size(360, 70);
        // The words themselves are the press area, so the text has to take pointer hits for the
        // Button on the next line.
        link.GetComponent<Text>()!.RaycastTarget = true;
        link.AddComponent(new Button { Transition = Transition.None }).OnClick.AddListener(() => protocol.SetActive(true));
        panel.Add(link);
        // Added to the root after the panel, so it is drawn above it. As a sibling of the panel it
        // is also left out of the panel's closing scale.
        root.Add(protocol);
        // The three switches are passed as ShiftKnobBut components, the other controls as plain
        // Buttons.
        root.AddComponent(new PopUP_SetUI
        {
            parentTran = panel.Transform,
            closeBut = Press(close),
            musicBut = music,
            soundBut = sound,
            vibrationBut = vibration,
            clearBut = Press(clear),
            yesBut = Press(yes),
        });
        return root;
    }

    /// <summary>The agreement: its text on a panel over the settings, hidden until the link asks for it.</summary>
    static Entity Protocol()
    {
        var panel = UiKit.Panel().Anchor(Anchor.Center).Size(860, 780);
        panel.Add(UiKit.Ribbon("《隐私协议》", 560));
        panel.Add(UiKit.Label("Text", "隐私协议内容", 38, align: TextAlignment.UpperLeft, wrap: true).Stretch(80, 240, 80, 170));
        var ok = UiKit.Button("Close", "确定", ButtonLook.Confirm).Anchor(Anchor.Bottom).Pos(0, 100).Size(340, 112);
        panel.Add(ok);
        var root = new Entity("UserProtocol", new RectTransform()) { UiKit.Dimmer(), panel }.Stretch();
        // Kept in a variable so that the confirm button can be bound to its OnClose.
        var protocol = new UserProtocol();
        root.AddComponent(protocol);
        Press(ok).OnClick.AddListener(protocol.OnClose);
        // Switched off once fully wired; the link's handler in Settings turns it on.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Builds the shop-naming pop-up: an input field put together from a card, a text and a
    /// placeholder.
    /// </summary>
    static Entity Login()
    {
        var root = PopUp("PopUpUI_Login", "店铺命名", 880, 860, out var panel);
        panel.Add(UiKit.Picture("Shop", "IconShop").Anchor(Anchor.Top).Pos(0, -150).Size(170, 170));
        panel.Add(UiKit.Label("Ask", "给你的小店起个名字吧", 44).Anchor(Anchor.Top).Pos(0, -350).Size(720, 70));
        // The typed text and the placeholder below share the same insets and alignment, so the
        // name appears where the hint stood. The text is the player's own, hence not localized,
        // while the hint is.
        var label = UiKit.Label("Text", "", 48, align: TextAlignment.MiddleLeft, wrap: false, localize: false).Stretch(40, 10, 40, 10);
        var hint = UiKit.Label("Placeholder", "输入店名", 44, UiKit.SoftInk, TextAlignment.MiddleLeft, wrap: false).Stretch(40, 10, 40, 10);
        var field = UiKit.Sliced("Name", "Card", catchesPointer: true).Anchor(Anchor.Top).Pos(0, -440).Size(680, 120);
        field.Add(label);
        field.Add(hint);
        // The limit comes from PopUpUI_Login.ShownLength, but the rule line below spells out its
        // nine characters as literal text. Whoever changes the limit has to edit that sentence by
        // hand.
        var input = new InputField { TextComponent = TextOf(label), Placeholder = TextOf(hint), CharacterLimit = PopUpUI_Login.ShownLength };
        field.AddComponent(input);
        panel.Add(field);
        panel.Add(UiKit.Label("Rule", "最多9个字：中文、英文或数字", 32, UiKit.SoftInk).Anchor(Anchor.Top).Pos(0, -580).Size(720, 56));
        var yes = UiKit.Button("Yes", "确定", ButtonLook.Confirm).Anchor(Anchor.Bottom).Pos(0, 100).Size(380, 112);
        panel.Add(yes);
        // Created before the listener is added, because the listener calls into it.
        var screen = new PopUpUI_Login { parentTran = panel.Transform, nameText = input, YesBut = Press(yes) };
        // The new value is dropped: InputText takes no argument, and the screen holds the field
        // itself as nameText.
        input.OnValueChanged.AddListener(_ => screen.InputText());
        root.AddComponent(screen);
        return root;
    }

    /// <summary>One way to take the earnings: a card with its caption, the amount, and its button.</summary>
    static Entity TakeCard(string name, string caption, float x, Entity button, out Text amount)
    {
        // The offset x is from the panel's centre. Callers use -200 and 200, so two cards 370 wide
        // leave a gap of 30 between them.
        var card = UiKit.Card(name).Anchor(Anchor.Bottom).Pos(x, 110).Size(370, 380);
        card.Add(UiKit.Label("Caption", caption, 36, UiKit.SoftInk).Anchor(Anchor.Top).Pos(0, -26).Size(320, 56));
        card.Add(UiKit.Picture("Coin", "IconCoin").Anchor(Anchor.Center).Pos(-100, 30).Size(84, 84));
        var value = UiKit.Label("Amount", "+0", 54, Color.Hex("#D9822B"), TextAlignment.MiddleLeft, wrap: false, localize: false)
            .Anchor(Anchor.Center).Pos(50, 30).Size(220, 84);
        card.Add(value);
        // The button is placed and sized here, overriding what the caller set, so callers should
        // change just its look and inner label.
        card.Add(button.Anchor(Anchor.Bottom).Pos(0, 36).Size(320, 112));
        // Hands out the amount's text, which shows "+0" until the screen component writes to it.
        amount = TextOf(value);
        return card;
    }

    /// <summary>
    /// Builds the offline-earnings pop-up: a small picture, a note, and two cards that offer the
    /// same choice with a plain button or a video one.
    /// </summary>
    static Entity OffLineRevenue()
    {
        var root = PopUp("PopUpUI_OffLineRevenue", "离线收益", 900, 1120, out var panel);
        var scene = new Entity("Picture", new RectTransform()).Anchor(Anchor.Top).Pos(0, -150).Size(400, 230);
        scene.Add(UiKit.Picture("Shop", "IconShop").Anchor(Anchor.Center).Pos(-40, 0).Size(220, 220));
        scene.Add(UiKit.Picture("Clock", "IconClock").Anchor(Anchor.Center).Pos(110, 50).Size(120, 120));
        scene.Add(UiKit.Picture("Coin", "IconCoin").Anchor(Anchor.Center).Pos(120, -70).Size(90, 90));
        panel.Add(scene);
        panel.Add(UiKit.Label("Note", "你不在的时候，小店也在营业", 40, wrap: true).Anchor(Anchor.Top).Pos(0, -420).Size(760, 110));
        var get = UiKit.Button("Get", "领取", ButtonLook.Confirm);
        var video = UiKit.Button("Video", "看视频", ButtonLook.Video, icon: "IconVideo");
        // The card's button is narrow beside its icon: its words keep to one line and shrink to fit it.
        var videoLabel = video.Find("Label")!;
        // Set before the button goes into TakeCard, which resizes the button but does not touch
        // its label.
        videoLabel.GetComponent<Text>()!.Wrap = false;
        videoLabel.Stretch(90, 16, 14, 8);
        panel.Add(TakeCard("Plain", "直接领取", -200, get, out var getNum));
        var videoCard = TakeCard("ByVideo", "看视频领取", 200, video, out var videoNum);
        // The positive offsets push the badge out past the card's top right corner. It starts
        // blank, and its text goes to the component as MagnificationNum.
        var rate = UiKit.Sliced("Rate", "ButtonCoral").Anchor(Anchor.TopRight).Pos(30, 34).Size(150, 76);
        var rateText = UiKit.Outlined("Value", "", 34);
        rate.Add(rateText.Stretch(6, 6, 6, 6));
        videoCard.Add(rate);
        panel.Add(videoCard);
        root.AddComponent(new PopUpUI_OffLineRevenue
        {
            parentTran = panel.Transform,
            getBut = Press(get),
            getNum = getNum,
            videoBut = Press(video),
            videoNum = videoNum,
            MagnificationNum = TextOf(rateText),
        });
        return root;
    }

    /// <summary>A line of the player-info card: a name at the left and its value at the right.</summary>
    static Entity InfoRow(Entity rows, string name, string title, out Text value)
    {
        // The preferred height of 104 matches that of the star rows, which keeps the list even.
        var row = UiKit.Card(name).Prefer(104);
        row.Add(UiKit.Label("Title", title, 38, UiKit.SoftInk, TextAlignment.MiddleLeft).Anchor(0, 0, 0.5f, 1).Size(0, 0).Pos(36, 0));
        // Title and value overlap slightly, from 0.45 to 0.5 of the width, but are aligned to
        // opposite sides. The value is 36 narrower than its span and moved 18 left, so its right
        // edge stands 36 in, like the title's left edge.
        var v = UiKit.Label("Value", "", 38, align: TextAlignment.MiddleRight, wrap: false, localize: false).Anchor(0.45f, 0, 1, 1).Size(-36, 0).Pos(-18, 0);
        row.Add(v);
        rows.Add(row);
        value = TextOf(v);
        return row;
    }

    /// <summary>
    /// The counterpart of InfoRow for a rating: it attaches the row to the list and passes out a
    /// StarUI in place of a text.
    /// </summary>
    static Entity Stars(Entity rows, string name, string title, out StarUI stars)
    {
        var row = UiKit.Card(name).Prefer(104);
        row.Add(UiKit.Label("Title", title, 38, UiKit.SoftInk, TextAlignment.MiddleLeft).Anchor(0, 0, 0.5f, 1).Size(0, 0).Pos(36, 0));
        var line = new Entity("Stars", new RectTransform())
        {
            new HorizontalLayoutGroup { Spacing = 6, ChildAlignment = TextAlignment.MiddleRight, ChildControlWidth = false, ChildControlHeight = false, ChildForceExpandWidth = false, ChildForceExpandHeight = false },
        }.Anchor(Anchor.Right).Pos(-30, 0).Size(340, 64);
        // Five stars of 60 with four gaps of 6 take 324 of the 340 width. They begin grey, as no
        // score is known yet.
        for (var i = 0; i < 5; i++)
            line.Add(UiKit.Picture("Star" + i, "IconStarEmpty").Size(60, 60));
        row.Add(line);
        // Receives the two sprites to choose between, not the star pictures themselves; it sits on
        // the row that contains them.
        stars = new StarUI { goldenStar = UiKit.Art("IconStar"), grayStar = UiKit.Art("IconStarEmpty") };
        row.AddComponent(stars);
        rows.Add(row);
        return row;
    }

    static Entity UserInfo()
    {
        // The frame brings its own "InPan" closing clip, not the "PainOut" one of the pop-ups, and
        // sits at -40 where the frame's default is -60.
        var root = ShopKit.Frame("UserInfoUI", "玩家信息", 940, 1460, out var panel, out var close, y: -40);
        var list = UiKit.List("List", "", out var rows, 12).Stretch(56, 60, 56, 140);
        panel.Add(list);
        // The rows appear in the order of these calls, as every helper appends to the same holder.
        InfoRow(rows, "Id", "玩家编号", out var id);
        InfoRow(rows, "Created", "创建时间", out var created);
        InfoRow(rows, "Treatment", "护理次数", out var treatment);
        InfoRow(rows, "Clean", "清洁次数", out var clean);
        InfoRow(rows, "EarClean", "采耳次数", out var earClean);
        InfoRow(rows, "Canvass", "揽客人数", out var canvass);
        InfoRow(rows, "Reviews", "好评", out var reviews);
        InfoRow(rows, "Negative", "差评", out var negative);
        InfoRow(rows, "AddTime", "累计时长", out var addTime);
        Stars(rows, "Satisfaction", "满意度", out var satisfaction);
        Stars(rows, "TotalScore", "总评分", out var totalScore);
        // The userName field receives the "Id" row, whose title reads player number, and creatTime
        // the "Created" row. The two ratings go in as StarUI components, the other values as
        // texts.
        root.AddComponent(new UserInfoUI
        {
            parentTran = panel.Transform,
            closeBut = Press(close),
            userName = id,
            creatTime = created,
            treatmentNumText = treatment,
            cleanNumText = clean,
            earCleanNumText = earClean,
            canvassNumText = canvass,
            reviewsNumText = reviews,
            negativeNumText = negative,
            addTimeText = addTime,
            satisfaction = satisfaction,
            totalScore = totalScore,
        });
        return root;
    }
}
