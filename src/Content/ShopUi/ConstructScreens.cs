/*
 * Builds the construction screen, its task cells and the attribute upgrade pop-up, and registers
 * their builders as templates. The Attributes table drives the screen's three attribute cells, the
 * lookup in IconOf and the icons given to the pop-up, so an attribute looks the same in each.
 * Builders lay out the widgets first and then pass references to a game component, which fills the
 * texts and picks among widgets that share one place. Task cells are not made here with the
 * screen: it gets their container and template path.
 */
using Featherlight.Content.Kit;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi.Construct;
using Featherlight.Game.State;
using AttributeType = Featherlight.Game.State.InStoreAttribute.InStoreAttributeType;

namespace Featherlight.Content.ShopUi;

/// <summary>The construction screen with its task cells and attribute cells, and the attribute upgrade pop-up.</summary>
public static class ConstructScreens
{
    /// <summary>
    /// Registered below and also handed to the screen as the name of the cell to create, so both
    /// uses must stay on this constant.
    /// </summary>
    public const string TaskCellPath = "Prefabs/UI/constructBuildItem";

    /// <summary>
    /// The order is the order of the cells from left to right. Each type may appear only once,
    /// because Upgrade turns the table into a dictionary and a duplicate key would throw.
    /// </summary>
    static readonly (AttributeType Type, string Icon, Color Tint)[] Attributes =
    [
        (AttributeType.TipUpperLimit, "IconCoin", ShopKit.Butter),
        (AttributeType.OffLineRevenue, "IconClock", ShopKit.Sky),
        (AttributeType.InStorePromotion, "IconStaff", ShopKit.Mint),
    ];

    public static void Register()
    {
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Secondary, nameof(SecondaryInterfaceType.construct)), Construct);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.PopUp, nameof(PopUpInterfaceType.attribeteUpgrade)), Upgrade);
        Templates.Register(TaskCellPath, TaskCell);
    }

    static Button Press(Entity e) => e.GetComponent<Button>()!;

    static Text TextOf(Entity e) => e.GetComponent<Text>()!;

    /// <summary>
    /// When no entry matches, Array.Find returns a default tuple whose Icon is null, and the star
    /// takes its place. So OffLineRevenue gives "IconClock", and a type missing from the table
    /// gives "IconStar", with no exception.
    /// </summary>
    public static string IconOf(AttributeType type) => Array.Find(Attributes, a => a.Type == type).Icon ?? "IconStar";

    static Entity Construct()
    {
        var root = ShopKit.Frame("SecondaryUI_construct", "建造", 1000, 1560, out var panel, out var close);
        root.Add(ShopKit.WalletBar());

        // The three shop attributes across the top.
        var attributes = new Entity("Attributes", new RectTransform())
        {
            new HorizontalLayoutGroup { Spacing = 20, ChildControlWidth = false, ChildControlHeight = false, ChildAlignment = TextAlignment.MiddleCenter },
        }.TopBand(270, 116, 40);
        var cells = new List<ConstructAttribeteItem>();
        // Three cells and two gaps take 3 * 280 + 2 * 20 = 880 of the band's 920, so a fourth
        // entry in the table would not fit at this size.
        foreach (var (type, icon, tint) in Attributes)
        {
            var cell = UiKit.Card(type.ToString()).Size(280, 270);
            var tile = ShopKit.HudButton("Main", icon, "", tint, 132).Anchor(Anchor.Top).Pos(0, -22);
            cell.Add(tile);
            // The text is the enum member's name, such as "TipUpperLimit". Localization is not
            // switched off for it as it is for the level, so the name serves as a key, and
            // renaming the member changes that key.
            cell.Add(UiKit.Label("Name", type.ToString(), 30).Anchor(Anchor.Bottom).Pos(0, 52).Size(250, 76));
            var level = UiKit.Label("Level", "Lv 0", 30, UiKit.SoftInk, localize: false).Anchor(Anchor.Bottom).Pos(0, 14).Size(200, 40);
            cell.Add(level);
            // The plus and the star share the top right corner and stand for "can be raised" and
            // "at the top". A new cell shows the plus, with the star and the lock hidden, until
            // its component decides.
            var upgrade = UiKit.Picture("Upgrade", "IconPlus").Anchor(Anchor.TopRight).Pos(-30, -20).Size(60, 60);
            var max = UiKit.Picture("Max", "IconStar").Anchor(Anchor.TopRight).Pos(-30, -20).Size(60, 60);
            var locked = UiKit.Picture("Lock", "IconLock").Anchor(Anchor.TopLeft).Pos(30, -20).Size(56, 56);
            cell.Add(upgrade);
            cell.Add(max);
            cell.Add(locked);
            max.SetActive(false);
            locked.SetActive(false);
            var item = cell.AddComponent(new ConstructAttribeteItem
            {
                attribeteType = type,
                LevelText = TextOf(level),
                MainBut = Press(tile),
                UpgradeBut = upgrade,
                MaxBut = max,
                LockBut = locked,
            });
            cells.Add(item);
            attributes.Add(cell);
        }
        panel.Add(attributes);

        // The vertical steps follow from the band above: the attributes end at 116 + 270 = 386,
        // the title runs from 402 to 462, and the list starts at 476.
        panel.Add(UiKit.Label("TasksTitle", "建造任务", 40).TopBand(60, 402, 60));
        var list = UiKit.List("Tasks", "新的建造任务会出现在这里", out var rows, 14).Stretch(50, 50, 50, 476);
        panel.Add(list);

        root.AddComponent(new SecondaryUI_construct
        {
            parentTran = panel.Transform,
            returnBut = Press(close),
            constructAttribeteItems = cells,
            constructBuildItemPrefab = TaskCellPath,
            BuildParent = rows.Transform,
        });
        return root;
    }

    static Entity TaskCell()
    {
        // Tall enough for the buy button above the heart pill when a job asks for both.
        var card = UiKit.Card("Task").Prefer(236);
        // The insets keep the text clear of its neighbours: the badge ends at 24 + 130 = 154 on
        // the left, and the button column takes 26 + 250 = 276 on the right.
        var label = UiKit.Label("Label", "", 36, align: TextAlignment.MiddleLeft, localize: false).Stretch(180, 18, 300, 18);
        var badge = UiKit.Picture("Reward", "Badge").Anchor(Anchor.Left).Pos(24, 0).Size(130, 130);
        // The picture is created as "Badge" and then given the HUD button's art as its background;
        // the reward icon and amount are added on top.
        badge.GetComponent<Image>()!.Sprite = UiKit.Art("HudButton");
        var icon = UiKit.Picture("Icon", "IconStar").Anchor(Anchor.Center).Pos(0, 10).Size(76, 76);
        var reward = UiKit.Outlined("Amount", "", 32).Anchor(Anchor.Bottom).Pos(0, -6).Size(130, 44);
        badge.Add(icon);
        badge.Add(reward);
        card.Add(badge);
        card.Add(label);
        var condition = UiKit.Pill("Condition", "IconHeart", "0/0", 250).Anchor(Anchor.BottomRight).Pos(-26, 14);
        card.Add(condition);

        var buy = UiKit.Button("Build", "", ButtonLook.Buy, icon: "IconCoin").Anchor(Anchor.TopRight).Pos(-26, -14).Size(250, 96);
        var done = StateMark("Complete", "已完成", "IconCheck", Color.Hex("#3E9C7D"));
        var locked = StateMark("NotBuild", "未解锁", "IconLock", UiKit.SoftInk);
        var running = StateMark("InProgress", "进行中", "IconClock", Color.Hex("#D9822B"));
        // The buy button and the three marks share one corner and all start hidden, so the cell
        // shows no state until constructBuildItem turns one on.
        foreach (var e in new[] { buy, done, locked, running })
        {
            e.SetActive(false);
            card.Add(e);
        }
        // The reward icons are matched by type, and Popularity and Vit both use the heart. The buy
        // button has no text of its own; its label and icon are handed over for the price.
        card.AddComponent(new constructBuildItem
        {
            rewardTypeIcons =
            [
                new() { rewardType = RewardType.Popularity, sprite = UiKit.Art("IconHeart") },
                new() { rewardType = RewardType.Currency, sprite = UiKit.Art("IconCoin") },
                new() { rewardType = RewardType.Diamond, sprite = UiKit.Art("IconGem") },
                new() { rewardType = RewardType.BlindBoxCoupon, sprite = UiKit.Art("IconBox") },
                new() { rewardType = RewardType.Vit, sprite = UiKit.Art("IconHeart") },
            ],
            labelText = TextOf(label),
            icon = icon.GetComponent<Image>(),
            RewardText = TextOf(reward),
            BuildBut = Press(buy),
            completeBut = done,
            NotBuildBut = locked,
            inprogressBut = running,
            BuildCoinText = TextOf(buy.Find("Label")!),
            CoinImage = buy.Find("Icon")!.GetComponent<Image>(),
            CoinSprite = [UiKit.Art("IconCoin")],
            ConditionText = TextOf(condition.Find("Value")!),
        });
        return card;
    }

    /// <summary>A state shown where the buy button would be: an icon and a word, not a control.</summary>
    static Entity StateMark(string name, string text, string icon, Color color)
    {
        // Anchor, offset and size repeat those of the buy button in TaskCell. They are written out
        // in both places, so move them together.
        var mark = new Entity(name, new RectTransform()).Anchor(Anchor.TopRight).Pos(-26, -14).Size(250, 96);
        mark.Add(UiKit.Picture("Icon", icon).Anchor(Anchor.Left).Pos(10, 0).Size(64, 64));
        // One line that shrinks to fit, so "Under way" never spills over the card's top edge.
        mark.Add(UiKit.Label("Label", text, 36, color, TextAlignment.MiddleLeft, wrap: false).Stretch(84, 10, 0, 10));
        return mark;
    }

    /// <summary>
    /// Makes its own panel and dimmer, with both closing controls connected at the end, once the
    /// screen component exists. The title and the labels that never change are localized, while
    /// texts written at run time have localization switched off.
    /// </summary>
    static Entity Upgrade()
    {
        var panel = UiKit.Panel().Anchor(Anchor.Center).Size(880, 1080);
        panel.Add(UiKit.Ribbon("店铺属性", 600));
        var close = UiKit.CloseButton();
        panel.Add(close);
        var iconTile = ShopKit.HudButton("Icon", "IconStar", "", ShopKit.Butter, 180).Anchor(Anchor.Top).Pos(-230, -140);
        iconTile.GetComponent<Button>()!.Interactable = true;
        panel.Add(iconTile);
        var name = UiKit.Label("Name", "", 46, align: TextAlignment.MiddleLeft, localize: false).Anchor(Anchor.Top).Pos(110, -150).Size(420, 70);
        var level = UiKit.Label("Level", "Lv 0", 38, UiKit.SoftInk, TextAlignment.MiddleLeft, localize: false).Anchor(Anchor.Top).Pos(110, -230).Size(420, 60);
        panel.Add(name);
        panel.Add(level);
        var describe = UiKit.Label("Describe", "", 34, UiKit.SoftInk, localize: false).Anchor(Anchor.Top).Pos(0, -360).Size(740, 150);
        panel.Add(describe);

        var values = UiKit.Card("Values").Anchor(Anchor.Top).Pos(0, -530).Size(740, 200);
        values.Add(UiKit.Label("NowLabel", "当前", 32, UiKit.SoftInk).Anchor(Anchor.Top).Pos(-220, -24).Size(240, 50));
        values.Add(UiKit.Label("NextLabel", "下一级", 32, UiKit.SoftInk).Anchor(Anchor.Top).Pos(220, -24).Size(240, 50));
        var now = UiKit.Label("Now", "0", 50, localize: false).Anchor(Anchor.Bottom).Pos(-220, 36).Size(280, 80);
        var next = UiKit.Label("Next", "0", 50, Color.Hex("#3E9C7D"), localize: false).Anchor(Anchor.Bottom).Pos(220, 36).Size(280, 80);
        values.Add(now);
        values.Add(next);
        values.Add(UiKit.Picture("Arrow", "IconBack").Anchor(Anchor.Center).Pos(0, -20).Size(72, 72));
        // Turns the back arrow half round, so that it points from the current value on the left to
        // the next one on the right.
        values.Find("Arrow")!.Transform.LocalAngle = 180;
        panel.Add(values);

        // Lies exactly where the Values card is, for an attribute that has no next level. It
        // starts hidden, and the screen gets both cards to swap them: values as attributeNumObj,
        // this one as MaxBut.
        var maxBlock = UiKit.Card("MaxBlock").Anchor(Anchor.Top).Pos(0, -530).Size(740, 200);
        maxBlock.Add(UiKit.Label("MaxLabel", "已满级", 40, Color.Hex("#3E9C7D")).Anchor(Anchor.Top).Pos(0, -24).Size(400, 60));
        var atMax = UiKit.Label("AtMax", "0", 50, localize: false).Anchor(Anchor.Bottom).Pos(0, 30).Size(500, 80);
        maxBlock.Add(atMax);
        maxBlock.SetActive(false);
        panel.Add(maxBlock);

        // Upgrade and Locked share the place at the bottom, with Upgrade showing first. Its empty
        // label is passed on as NeedCoinText, for the price.
        var upgrade = UiKit.Button("Upgrade", "", ButtonLook.Buy, icon: "IconGem").Anchor(Anchor.Bottom).Pos(0, 100).Size(420, 112);
        var locked = UiKit.Button("Locked", "尚未开放", ButtonLook.Unavailable, icon: "IconLock").Anchor(Anchor.Bottom).Pos(0, 100).Size(420, 112);
        panel.Add(upgrade);
        panel.Add(locked);
        locked.SetActive(false);

        // The dimmer precedes the panel in the root, so the panel is drawn over it. Its button has
        // no transition, so the backdrop does not flash when tapped.
        var dim = UiKit.Dimmer();
        dim.AddComponent(new Button { Transition = Transition.None });
        var root = new Entity("PopUpUI_attribeteUpgrade", new RectTransform()) { dim, panel }.Stretch();
        var screen = new PopUpUI_attribeteUpgrade
        {
            parentTran = panel.Transform,
            IconImage = iconTile.Find("Icon")!.GetComponent<Image>(),
            lvText = TextOf(level),
            attributeLabelText = TextOf(name),
            describeText = TextOf(describe),
            attributeNumObj = values,
            cNumber = TextOf(now),
            nNumber = TextOf(next),
            mNumber = TextOf(atMax),
            UpgradeBut = Press(upgrade),
            NeedCoinText = TextOf(upgrade.Find("Label")!),
            MaxBut = maxBlock,
            LockBut = locked,
            attributeIcons = Attributes.ToDictionary(a => a.Type, a => (Sprite?)UiKit.Art(a.Icon)),
        };
        root.AddComponent(screen);
        Press(close).OnClick.AddListener(screen.OnClosing);
        dim.GetComponent<Button>()!.OnClick.AddListener(screen.OnClosing);
        return root;
    }
}
