/*
 * Builds the ornament panel as an entity tree and returns its root, with the OrnamentsUI component
 * that holds its pages, grids and cell as the out value. Build loops over the tab texts, adding
 * for each group a plain tab and the page that Page makes, then adds the one cell from Cell that
 * serves as the pattern for pieces. Tab texts, pages and parents share one index, the group's
 * number. Root, pages and cell all start inactive, and the buttons reach the screen through
 * MakeUpUIManager rather than through the entities built here.
 */
using Featherlight.Content.Kit;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.MakeUp.Screens;
using UiText = Featherlight.Engine.Ui.Text;

namespace Featherlight.Content.MakeUp.Screens;

/// <summary>
/// The ornament collection over the dress-up: a framed panel with a tab per ornament group, the group's count of
/// owned pieces and a grid of every piece; a locked piece lies under a veil with its lock and how it is had.
/// </summary>
public static class OrnamentScreen
{
    // Tab order follows the groups' numbers: earrings, glasses, necklaces, headwear.
    static readonly string[] TabTexts = ["耳环", "眼镜", "项链", "头饰"];
    /// <summary>
    /// Four tabs and three gaps take 4 × 206 + 3 × 10 = 854 of the panel's 960 width; a fifth would
    /// need 1070.
    /// </summary>
    const float TabWidth = 206, TabHeight = 100, TabGap = 10;

    /// <summary>
    /// Read afresh at each click, so the buttons act on the manager present then; with none, the ?.
    /// calls do nothing.
    /// </summary>
    static MakeUpUIManager? UI => MakeUpUIManager.instance;

    public static Entity Build(out OrnamentsUI screen)
    {
        var root = new Entity("OrnamentsUI", new RectTransform()) { new ClickUICallBack() }.Stretch().Inactive();
        root.Add(UiKit.Dimmer());
        var panel = UiKit.Panel("Panel").Anchor(Anchor.Center).Pos(0, 60).Size(960, 1280);
        panel.Add(UiKit.Ribbon("饰品收藏", 620).Anchor(Anchor.Top).Pos(0, 30));
        panel.Add(UiKit.CloseButton(() => UI?.ornamentsUI?.CloseUI()).Anchor(Anchor.TopRight).Pos(-30, -30));
        var pages = new List<Entity>();
        var parents = new List<OrnamentsParent>();
        for (var type = 0; type < TabTexts.Length; type++)
        {
            // The lambda needs its own copy: a for loop has one shared variable, so without it
            // every tab would pass 4, the value left after the loop, to ChooseType.
            var chosen = type;
            // 1.5 is the middle of the indexes 0 to 3 and centres the row: with a step of 216 the
            // tabs stand at -324, -108, 108 and 324. Another number of tabs needs another middle.
            var x = (type - 1.5f) * (TabWidth + TabGap);
            panel.Add(UiKit.Tab("Tab" + type, TabTexts[type], on: false, () => UI?.ornamentsUI?.ChooseType(chosen))
                .Anchor(Anchor.Top).Pos(x, -190).Size(TabWidth, TabHeight));
            var page = Page(type, x, out var parent);
            panel.Add(page);
            pages.Add(page);
            parents.Add(parent);
        }
        root.Add(panel);
        var cell = Cell();
        root.Add(cell);
        screen = new OrnamentsUI { OrnamentsTypeObj = pages, ornamentsParents = parents, OItemPrefabs = cell };
        root.AddComponent(screen);
        return root;
    }

    // A page carries its own raised tab over the plain one, so the tab shown chosen is always the page shown.
    static Entity Page(int type, float tabX, out OrnamentsParent parent)
    {
        var page = new Entity("Page" + type, new RectTransform()).Stretch().Inactive();
        // Takes the plain tab's x, so it lies over that tab; the 8 extra units of width stay
        // inside the gap of 10 and don't reach the neighbours.
        var chosen = UiKit.Sliced("Chosen", "TabOn").Anchor(Anchor.Top).Pos(tabX, -186).Size(TabWidth + 8, TabHeight + 8);
        chosen.Add(UiKit.Outlined("Label", TabTexts[type], 40).Stretch(22, 24, 22, 10));
        page.Add(chosen);
        page.Add(UiKit.Picture("OwnedIcon", "IconGem").Anchor(Anchor.Top).Pos(-150, -320).Size(64, 64));
        page.Add(UiKit.Label("OwnedLabel", "已拥有", 38, UiKit.SoftInk, TextAlignment.MiddleLeft, wrap: false).Anchor(Anchor.Top).Pos(-10, -320).Size(200, 60));
        var number = UiKit.Label("Number", "0/0", 42, UiKit.Ink, TextAlignment.MiddleLeft, wrap: false, localize: false).Anchor(Anchor.Top).Pos(130, -320).Size(160, 60);
        page.Add(number);
        // Three columns take 3 × 256 + 2 × 24 = 816 of the 840 left between the side margins; the
        // 400 keeps the cells below the tabs and the count.
        var grid = new Entity("Cells", new RectTransform())
        {
            new GridLayoutGroup
            {
                CellSize = new(256, 300), Spacing = new(24, 28), Constraint = GridConstraint.FixedColumnCount, ConstraintCount = 3,
                ChildAlignment = TextAlignment.UpperCenter,
            },
        }.Stretch(60, 60, 60, 400);
        page.Add(grid);
        parent = new OrnamentsParent { OrnamentsType = type, Parent = grid.Transform, NumberText = number.GetComponent<UiText>() };
        return page;
    }

    // One piece on a card; while locked it is faded under a padlock and its price, video or free mark lie over it.
    static Entity Cell()
    {
        // The size repeats the grid's CellSize, so change both together.
        var cell = new Entity("OrnamentItem", new RectTransform()).Size(256, 300).Inactive();
        cell.Add(UiKit.Sliced("Face", "PanelInner").Stretch());
        // The picture is what takes the click for the button, so it has to stay a raycast target.
        var picture = new Entity("Image", new RectTransform())
        {
            new Image { PreserveAspect = true, RaycastTarget = true },
            new Button { Transition = Transition.None },
        }.Stretch(26, 80, 26, 26);
        cell.Add(picture);
        var owned = new Entity("Owned", new RectTransform()).Anchor(Anchor.Bottom).Pos(0, 44).Size(220, 54);
        owned.Add(UiKit.Picture("Check", "IconCheck").Anchor(Anchor.Left).Pos(6, 0).Size(46, 46));
        owned.Add(UiKit.Label("Label", "已拥有", 32, Color.Hex("#3E9E7E"), TextAlignment.MiddleLeft, wrap: false).Stretch(58, 0, 0, 0));
        cell.Add(owned);
        // Added after the picture and the owned mark, so it draws over them. The owned, coin,
        // video and free marks share the same place at the bottom and all start active, so a piece
        // must switch off those that don't apply.
        var locked = new Entity("Lock", new RectTransform()).Stretch();
        // The locked look of glasses and headwear: their picture, kept clear, over the faded one.
        var veil = new Entity("LockImage", new RectTransform()) { new Image { Color = Color.Transparent, PreserveAspect = true, RaycastTarget = false } }
            .Stretch(26, 80, 26, 26);
        locked.Add(veil);
        locked.Add(UiKit.Picture("Padlock", "IconLock").Anchor(Anchor.TopRight).Pos(-24, -24).Size(64, 64));
        var coin = new Entity("Coin", new RectTransform()).Anchor(Anchor.Bottom).Pos(0, 44).Size(200, 54);
        coin.Add(UiKit.Picture("Icon", "IconCoin").Anchor(Anchor.Left).Pos(16, 0).Size(50, 50));
        var price = UiKit.Label("Price", "", 36, UiKit.Ink, TextAlignment.MiddleLeft, wrap: false, localize: false).Stretch(74, 0, 0, 0);
        coin.Add(price);
        var video = new Entity("Video", new RectTransform()).Anchor(Anchor.Bottom).Pos(0, 44).Size(220, 54);
        video.Add(UiKit.Picture("Icon", "IconVideo").Anchor(Anchor.Left).Pos(6, 0).Size(50, 50));
        video.Add(UiKit.Label("Label", "观看", 32, UiKit.Ink, TextAlignment.MiddleLeft, wrap: false).Stretch(64, 0, 0, 0));
        var free = UiKit.Label("Free", "免费", 34, Color.Hex("#E0604F")).Anchor(Anchor.Bottom).Pos(0, 44).Size(200, 54);
        locked.Add(coin);
        locked.Add(video);
        locked.Add(free);
        cell.Add(locked);
        cell.AddComponent(new OrnamentItem
        {
            _Image = picture.GetComponent<Image>(),
            _LockImage = veil.GetComponent<Image>(),
            _lockObj = locked,
            CoinObj = coin,
            CoinText = price.GetComponent<UiText>(),
            VideoObj = video,
            FreeObj = free,
            OwnedObj = owned,
        });
        return cell;
    }
}
