/*
 * Builds the entity trees of the furnishing UI in code and registers their builders as templates.
 * Register files the builder methods under paths; screens get the same path constants for the rows
 * and cells they hold. Each screen builder lays out its tree, keeps references to the parts that
 * change at runtime and passes them to a screen component, whose behaviour lives in that
 * component's own class. Parts that depend on state, such as pages, markers and alternative
 * buttons, are built together and start hidden. The only shared state is read-only tables and
 * constants, so builders can run in any order.
 */
using Featherlight.Content.Kit;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi.Furnishing;
using Featherlight.Game.State;

namespace Featherlight.Content.ShopUi.Furnishing;

/// <summary>
/// The furnishing screen of the service rooms, the wallpaper and floor details, the floor-region placing and Home's
/// warehouse, with the rows and cells they are made of.
/// </summary>
public static class FurnishingScreens
{
    /// <summary>
    /// These six constants serve both as the keys Register files the row and cell builders under
    /// and as the prefab values given to the components below. Use the constant on both sides, or a
    /// component will ask for a path that has no builder.
    /// </summary>
    public const string ModuleItemPath = "Prefabs/UI/Furnishing/moduleItem";
    public const string FurnitureItemPath = "Prefabs/UI/Furnishing/furnitureItem";
    public const string PlaceItemPath = "Prefabs/UI/Furnishing/PlaceItem";
    public const string ArchitectureListPath = "Prefabs/UI/Furnishing/ExteriorArchitectureList";
    public const string StoredItemPath = "Prefabs/UI/Furnishing/WarehouseFurnitureItem";
    public const string TypeButPath = "Prefabs/UI/Furnishing/WarehouseTypeBut";

    /// <summary>The furnishing tabs: room, tab name, label.</summary>
    public static readonly (SpaceName Room, string Name, string Label)[] RoomTabs =
    [
        (SpaceName.Saloon, "SaloonTab", "Saloon"),
        (SpaceName.EarPicking, "EarPickingTab", "EarPicking"),
        (SpaceName.PedicureRoom, "PedicureTab", "PedicureRoom"),
        (SpaceName.DressingRoom, "DressingTab", "DressingRoom"),
    ];

    /// <summary>The icon of each kind of stored piece, by kind.</summary>
    static readonly string[] KindIcons = ["IconHome", "IconStyle", "IconStyle", "IconHome", "IconStar"];

    /// <summary>
    /// Registers method groups, so nothing is built here: a tree is made when its builder is
    /// called. It must run before one of these paths is requested. The four screens take their path
    /// from the interface type and the enum member's name, so renaming a member also changes the
    /// path it is filed under.
    /// </summary>
    public static void Register()
    {
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Secondary, nameof(SecondaryInterfaceType.HomeFurnishing)), HomeFurnishing);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.PopUp, nameof(PopUpInterfaceType.Exterior)), Exterior);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Secondary, nameof(SecondaryInterfaceType.PlacingFurniture)), Placing);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Secondary, nameof(SecondaryInterfaceType.Warehouse)), Warehouse);
        Templates.Register(ModuleItemPath, Row);
        Templates.Register(FurnitureItemPath, Cell);
        Templates.Register(PlaceItemPath, Region);
        Templates.Register(ArchitectureListPath, ArchitectureList);
        Templates.Register(StoredItemPath, StoredItem);
        Templates.Register(TypeButPath, TypeButton);
    }

    /// <summary>
    /// The null-forgiving mark checks nothing. An entity without a Button yields null, which fails
    /// at once where a listener is added but stays unnoticed when it is only stored in a
    /// component's field.
    /// </summary>
    static Button Press(Entity e) => e.GetComponent<Button>()!;

    /// <summary>
    /// Works on the entity that holds the Text itself. For a button's caption, pass its Label
    /// child, as the price fields below do.
    /// </summary>
    static Text TextOf(Entity e) => e.GetComponent<Text>()!;

    /// <summary>
    /// Shared by the screens with tabs: pages start below TabTop plus the tab height, so changing
    /// either value also moves the room pages, while the warehouse pages use a fixed 234 that must
    /// be changed by hand.
    /// </summary>
    const float TabTop = 110, TabHeight = 104;

    /// <summary>The four room tabs are narrow, and a room's name may take two lines in them: they stand a little taller.</summary>
    const float RoomTabHeight = 124;

    /// <summary>A tab with its raised face laid over it while chosen; the face lets touches through to the tab.</summary>
    static Entity TabWithMarker(string name, string label, float width, out Entity marker, float height = TabHeight)
    {
        // Made in the unchosen look for good; being chosen is shown by turning the marker on, not
        // by restyling the tab.
        var tab = UiKit.Tab(name, label, on: false).Size(width, height);
        // The label keeps clear of the face's rounded border and of the raised face's lip, on one line or two.
        tab.Find("Label")!.Stretch(22, 18, 22, 16);
        // Negative insets make the raised face larger than the tab: a 218 by 124 tab gets a face
        // of 230 by 134. The 6 units on either side stay within half of the row's 12-unit gap, so
        // a chosen tab does not run into its neighbour.
        marker = UiKit.Sliced("Chosen", "TabOn").Stretch(-6, -4, -6, -6);
        // The raised face covers the tab's own label, so it carries a second copy of the text.
        // Both come from the same argument and cannot drift apart here.
        marker.Add(UiKit.Outlined("Label", label, 40).Stretch(22, 26, 22, 12));
        marker.SetActive(false);
        tab.Add(marker);
        return tab;
    }

    /// <summary>
    /// For tabs of the standard height; the room tabs call the other overload with their taller
    /// one.
    /// </summary>
    static Entity TabRow(params Entity[] tabs) => TabRow(TabHeight, tabs);

    static Entity TabRow(float height, params Entity[] tabs)
    {
        // Child control is off so that the tabs keep the size they were made with, which means
        // their total must fit the band. On a 1000-wide panel with 44 at either side that is 912:
        // four room tabs take 4 × 218 + 3 × 12 = 908, and three warehouse tabs 3 × 290 + 2 × 12 =
        // 894.
        var row = new Entity("Tabs", new RectTransform())
        {
            new HorizontalLayoutGroup { Spacing = 12, ChildControlWidth = false, ChildControlHeight = false, ChildAlignment = TextAlignment.MiddleCenter },
        }.TopBand(height, TabTop, 44);
        foreach (var tab in tabs)
            row.Add(tab);
        return row;
    }

    /// <summary>A strip that scrolls sideways and says what will appear in it while it is empty.</summary>
    static Entity Strip(string name, string emptyText, out Entity content, float spacing = 16)
    {
        // Anchored to the left edge over the full height with its pivot on the left, so the fitter
        // widens it to the right as cells are added. Its own size starts at zero because the
        // fitter supplies the width and the anchors the height.
        content = new Entity("Content", new RectTransform())
        {
            new HorizontalLayoutGroup { Spacing = spacing, ChildControlWidth = false, ChildControlHeight = false, ChildForceExpandWidth = false, ChildAlignment = TextAlignment.MiddleLeft },
            new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize },
        }.Anchor(0, 0, 0, 1).Pivot(0, 0.5f).Size(0, 0);
        var view = new Entity(name, new RectTransform()) { new Image { Color = Color.Clear }, new RectMask(), content };
        view.AddComponent(new ScrollRect { Content = content.Rect(), Vertical = false });
        // The note is a sibling of the content, not a child. Inside the content it would be laid
        // out as a cell and would count as one when the content is checked for being empty.
        var note = UiKit.Label("Empty", emptyText, 34, UiKit.SoftInk).Stretch(20, 10, 20, 10);
        view.Add(note);
        view.AddComponent(new EmptyListNote { content = content.Transform, note = note });
        return view;
    }

    /// <summary>
    /// Needs a panel that already has a ClipPlayer and throws on one without it. It is used on the
    /// panels that come from ShopKit.Frame.
    /// </summary>
    static void AddExitClip(Entity panel) => panel.GetComponent<ClipPlayer>()!.Add(ShopKit.ClosingClip(FurnishingUi.ExitClip));

    // ----- furnishing screen -----

    static Entity HomeFurnishing()
    {
        var root = ShopKit.Frame("SecondaryUI_HomeFurnishing", "装修", 1000, 1560, out var panel, out var close);
        AddExitClip(panel);
        root.Add(ShopKit.WalletBar());
        // Four parallel arrays: index i means the same RoomTabs entry in each of them.
        var tabs = new Entity[RoomTabs.Length];
        var markers = new Entity[RoomTabs.Length];
        var pages = new Entity[RoomTabs.Length];
        var holders = new Entity[RoomTabs.Length];
        for (var i = 0; i < RoomTabs.Length; i++)
        {
            tabs[i] = TabWithMarker(RoomTabs[i].Name, RoomTabs[i].Label, 218, out markers[i], RoomTabHeight);
            // The top inset is 110 + 124 + 14 = 248, which starts the list 14 below the tabs. The
            // out value is the inner holder that rows go into, while the page itself is what gets
            // shown or hidden.
            pages[i] = Ui.ScrollList(RoomTabs[i].Room + "Rows", out holders[i], 16).Stretch(50, 50, 50, TabTop + RoomTabHeight + 14);
            pages[i].SetActive(false);
        }
        panel.Add(TabRow(RoomTabHeight, tabs));
        foreach (var page in pages)
            panel.Add(page);
        // Fields are bound by position, so the order of RoomTabs matters: swapping two entries
        // would put one room's tab and rows behind another room's fields. Index 3, the dressing
        // room, goes to the BeautyCenter fields. A fifth entry would get a tab and a page but no
        // field here, and the tab row would overflow.
        var screen = new SecondaryUI_HomeFurnishing
        {
            parentTran = panel.Transform,
            returnBut = Press(close),
            SaloonBut = Press(tabs[0]),
            SaloonModuleImage = markers[0],
            SaloonModuleList = pages[0],
            SaloonParent = holders[0].Transform,
            EarPickingBut = Press(tabs[1]),
            EarPickingModuleImage = markers[1],
            EarPickingModuleList = pages[1],
            EarPickingParent = holders[1].Transform,
            PedicureBut = Press(tabs[2]),
            PedicureModuleImage = markers[2],
            PedicureModuleList = pages[2],
            PedicureParent = holders[2].Transform,
            BeautyCenterBut = Press(tabs[3]),
            BeautyCenterModuleImage = markers[3],
            BeautyCenterModuleList = pages[3],
            BeautyCenterParent = holders[3].Transform,
            moduleItemPrefab = ModuleItemPath,
        };
        root.AddComponent(screen);
        return root;
    }

    /// <summary>A row: its title over a strip of cells.</summary>
    static Entity Row()
    {
        // The height has to hold the title and a full cell: 396 less the strip's insets of 18 and
        // 92 leaves 286, enough for a cell 270 high. The title ends at 18 + 64 = 82, above the
        // strip.
        var row = UiKit.Card("moduleItem").Prefer(396);
        var label = UiKit.Label("Label", "", 40, align: TextAlignment.MiddleLeft, wrap: false, localize: false).TopBand(64, 18, 34);
        row.Add(label);
        var strip = Strip("Cells", "上架的样式会列在这里", out var cells).Stretch(22, 18, 22, 92);
        row.Add(strip);
        // The area's own unlock overlay; areas are unlocked from their offered skin's cell instead, so it stays hidden.
        var overlay = new Entity("UnlockArea", new RectTransform()) { new Image { Color = UiKit.Paper.WithAlpha(0.85f) } }.Stretch(22, 18, 22, 92);
        var icon = UiKit.Picture("Icon", "IconLock").Anchor(Anchor.Left).Pos(30, 0).Size(90, 90);
        var unlock = UiKit.Button("Unlock", "", ButtonLook.Buy, icon: "IconCoin").Anchor(Anchor.Right).Pos(-30, 0).Size(280, 104);
        overlay.Add(icon);
        overlay.Add(unlock);
        overlay.SetActive(false);
        row.Add(overlay);
        // The hidden overlay's parts are bound as well, so the component's references to them are
        // filled even though the overlay is off.
        row.AddComponent(new moduleItem
        {
            labelText = TextOf(label),
            furnitureParent = cells.Transform,
            furnitureItemPrefab = FurnitureItemPath,
            UnlockObj = overlay,
            UnlockBut = Press(unlock),
            coinText = TextOf(unlock.Find("Label")!),
            IconImage = icon.GetComponent<Image>(),
        });
        return row;
    }

    // Price buttons are made without a text: a text given would be a language key, refilled over the price on waking.
    /// <summary>A cell's button is low and narrow: a word without an icon takes the face's whole width, on one line.</summary>
    static Entity CellButton(string name, string text, ButtonLook look, string? icon = null)
    {
        // All buttons of a cell share this place at the bottom, so two shown at once would cover
        // each other.
        var button = UiKit.Button(name, text, look, icon: icon).Anchor(Anchor.Bottom).Pos(0, 0).Size(210, 92);
        if (icon is null)
            button.Find("Label")!.Stretch(18, 24, 18, 8);
        return button;
    }

    /// <summary>A cell: the style's picture over the one button its state calls for.</summary>
    static Entity Cell()
    {
        // The picture frame takes 168 and the button 92, which leaves a gap of 10 in the height of
        // 270.
        var cell = new Entity("furnitureItem", new RectTransform()).Size(210, 270);
        var frame = UiKit.Sliced("Thumb", "PanelInner").Anchor(Anchor.Top).Pos(0, 0).Size(210, 168);
        var picture = UiKit.Picture("Picture", "IconStyle").Stretch(12, 12, 12, 12);
        frame.Add(picture);
        cell.Add(frame);
        var buy = CellButton("Buy", "", ButtonLook.Buy, icon: "IconCoin");
        // The buy button holds both currency icons: the coin made by the button and this gem on
        // its left. They are handed over separately so that the one matching the price can be
        // shown.
        var jewel = UiKit.Picture("Jewel", "IconGem").Anchor(Anchor.Left).Pos(24, 4).Size(64, 64);
        buy.Add(jewel);
        var use = CellButton("Use", "使用", ButtonLook.Confirm);
        var used = CellButton("Used", "使用中", ButtonLook.Unavailable);
        var unUse = CellButton("AreaLocked", "先解锁区域", ButtonLook.Unavailable);
        var unlock = CellButton("Unlock", "", ButtonLook.Buy, icon: "IconLock");
        var notAchieved = CellButton("NotAchieved", "条件未达成", ButtonLook.Unavailable);
        // Every state's button starts hidden, so a cell that has not been filled yet shows none of
        // them.
        foreach (var b in new[] { buy, use, used, unUse, unlock, notAchieved })
        {
            b.SetActive(false);
            cell.Add(b);
        }
        // Field names do not all match the captions: UpdateBut is the button that puts the style
        // to use, and UnUseBut is the one saying that the area must be unlocked first. Check the
        // pairing here before changing either side.
        cell.AddComponent(new furnitureItem
        {
            iconImage = picture.GetComponent<Image>(),
            BuyCoinText = TextOf(buy.Find("Label")!),
            UnlockCoinText = TextOf(unlock.Find("Label")!),
            CoinSprite = buy.Find("Icon"),
            JewelsSprite = jewel,
            BuyBut = Press(buy),
            UpdateBut = Press(use),
            UsedBut = Press(used),
            UnUseBut = Press(unUse),
            UnlockBut = Press(unlock),
            NotAchievedBut = Press(notAchieved),
        });
        return cell;
    }

    // ----- wallpaper and floor details -----

    static Entity Exterior()
    {
        var panel = UiKit.Panel().Anchor(Anchor.Center).Size(900, 1160);
        panel.Add(UiKit.Ribbon("装潢详情", 600));
        var close = UiKit.CloseButton();
        panel.Add(close);
        var dim = UiKit.Dimmer();
        // The dimmer works as a button that closes the pop-up; with no transition it does not
        // change colour when pressed.
        dim.AddComponent(new Button { Transition = Transition.None });
        // The dimmer comes before the panel so that the panel is drawn over it.
        var root = new Entity("PopUpUI_Exterior", new RectTransform()) { dim, panel }.Stretch();

        // The parts are stacked by fixed offsets from the top: the frame ends at 140 + 480 = 620,
        // the name runs from 640 to 724 and the description from 730 to 900. The buttons start at
        // 1160 - 90 - 112 = 958, so a taller description has 58 to grow into.
        var frame = UiKit.Sliced("Frame", "PanelInner").Anchor(Anchor.Top).Pos(0, -140).Size(720, 480);
        var picture = UiKit.Picture("Picture", "IconStyle").Stretch(24, 24, 24, 24);
        frame.Add(picture);
        panel.Add(frame);
        var name = UiKit.Label("Name", "", 52, localize: false).Anchor(Anchor.Top).Pos(0, -640).Size(720, 84);
        var describe = UiKit.Label("Describe", "", 36, UiKit.SoftInk, localize: false).Anchor(Anchor.Top).Pos(0, -730).Size(720, 170);
        panel.Add(name);
        panel.Add(describe);
        var use = UiKit.Button("Use", "使用", ButtonLook.Confirm).Anchor(Anchor.Bottom).Pos(0, 90).Size(400, 112);
        var used = UiKit.Button("Used", "使用中", ButtonLook.Unavailable, icon: "IconCheck").Anchor(Anchor.Bottom).Pos(0, 90).Size(400, 112);
        var unlock = UiKit.Button("Unlock", "", ButtonLook.Buy, icon: "IconCoin").Anchor(Anchor.Bottom).Pos(0, 90).Size(400, 112);
        var jewel = UiKit.Picture("Jewel", "IconGem").Anchor(Anchor.Left).Pos(24, 4).Size(64, 64);
        unlock.Add(jewel);
        // The three buttons lie on the same spot and stand for different states of the style, so
        // they start hidden and at most one should be shown.
        foreach (var b in new[] { use, used, unlock })
        {
            b.SetActive(false);
            panel.Add(b);
        }
        var screen = new PopUpUI_Exterior
        {
            parentTran = panel.Transform,
            IconImage = picture.GetComponent<Image>(),
            nameText = TextOf(name),
            describeText = TextOf(describe),
            UseBut = Press(use),
            UsedBut = Press(used),
            UnlockBut = Press(unlock),
            CoinText = TextOf(unlock.Find("Label")!),
            CoinSprite = unlock.Find("Icon"),
            JewelsSprite = jewel,
        };
        root.AddComponent(screen);
        // The close button and the dimmer have no field in the initializer above, so they are
        // wired here, once the screen exists. Both take the same way out.
        Press(close).OnClick.AddListener(screen.OnClosing);
        Press(dim).OnClick.AddListener(screen.OnClosing);
        return root;
    }

    // ----- floor-region placing -----

    /// <summary>A sheet low on the screen, without a dimmer, so the room above shows each region as it is laid.</summary>
    static Entity Placing()
    {
        var root = new Entity("SecondaryUI_PlacingFurniture", new RectTransform()).Stretch();
        var panel = UiKit.Panel().Anchor(Anchor.Bottom).Pos(0, 60).Size(1000, 820);
        panel.Add(UiKit.Ribbon("铺地板", 560));
        root.Add(panel);
        panel.Add(UiKit.Label("Hint", "点选区域，铺上这种地板", 36, UiKit.SoftInk).TopBand(70, 120, 70));
        // The insets keep the list clear of its neighbours: the hint ends at 120 + 70 = 190 from
        // the top, and the buttons reach 60 + 112 = 172 from the bottom. That leaves 430 of
        // height, about three rows of 124 with gaps of 12 before scrolling starts.
        var list = UiKit.List("Regions", "这个房间没有可铺的区域", out var rows, 12).Stretch(60, 190, 60, 200);
        panel.Add(list);
        var undo = UiKit.Button("Undo", "撤销", ButtonLook.Main).Anchor(Anchor.Bottom).Pos(-220, 60).Size(380, 112);
        var keep = UiKit.Button("Keep", "保留", ButtonLook.Confirm).Anchor(Anchor.Bottom).Pos(220, 60).Size(380, 112);
        panel.Add(undo);
        panel.Add(keep);
        // Undo is bound as the close button and keep as the choose button, so this sheet has no
        // separate cross for leaving.
        root.AddComponent(new SecondaryUI_PlacingFurniture
        {
            parentTran = panel.Transform,
            CloseBut = Press(undo),
            ChooseBut = Press(keep),
            placeItemPrefab = PlaceItemPath,
            placeParent = rows.Transform,
        });
        return root;
    }

    /// <summary>
    /// One floor region as a pressable row, with its picture on the left, its name in the middle
    /// and a tick on the right while it is chosen.
    /// </summary>
    static Entity Region()
    {
        var face = UiKit.Card("Face");
        // The row itself has no graphic, so its face must catch the touch for the Button on the
        // row to be pressed.
        face.GetComponent<Image>()!.RaycastTarget = true;
        var row = new Entity("PlaceItem", new RectTransform())
        {
            face.Stretch(),
            new Button { TargetGraphic = face.GetComponent<Image>(), Transition = Transition.ColorTint },
            new UIBtnScaleEffect(),
        }.Prefer(124);
        var swatch = UiKit.Picture("Swatch", "IconStyle").Anchor(Anchor.Left).Pos(26, 0).Size(76, 76);
        // The insets leave room for the pictures on both sides: the swatch ends at 26 + 76 = 102
        // and the tick takes 30 + 76 = 106 from the right.
        var name = UiKit.Label("Name", "", 40, align: TextAlignment.MiddleLeft, localize: false).Stretch(124, 10, 130, 10);
        var chosen = UiKit.Picture("Chosen", "IconCheck").Anchor(Anchor.Right).Pos(-30, 0).Size(76, 76);
        chosen.SetActive(false);
        row.Add(swatch);
        row.Add(name);
        row.Add(chosen);
        var place = new PlaceItem { PlaceName = TextOf(name), ChooseObj = chosen, PlaceImage = swatch.GetComponent<Image>() };
        row.AddComponent(place);
        // PlaceItem is given no button, so the press is connected here.
        Press(row).OnClick.AddListener(place.ClickPlace);
        return row;
    }

    // ----- warehouse -----

    static Entity Warehouse()
    {
        var root = ShopKit.Frame("SecondaryUI_Warehouse", "仓库", 1000, 1560, out var panel, out var close);
        AddExitClip(panel);
        root.Add(ShopKit.WalletBar());
        var walls = TabWithMarker("ExteriorTab", "墙地", 290, out var wallsMarker);
        var decor = TabWithMarker("DecorationTab", "装饰", 290, out var decorMarker);
        var stored = TabWithMarker("WarehouseTab", "收纳", 290, out var storedMarker);
        panel.Add(TabRow(walls, decor, stored));

        // The three pages start at 234, which is 110 + 104 for the tabs and 20 of space. Only the
        // walls page and the kits page are single lists; the stored page is a plain rectangle
        // holding the filters and the grid.
        var wallsPage = Ui.ScrollList("ExteriorPage", out var lists, 16).Stretch(50, 50, 50, 234);
        var decorPage = UiKit.List("DecorationPage", "家具套装即将上架", out var kits, 16).Stretch(50, 50, 50, 234);
        var storedPage = Ui.Rect("WarehousePage").Stretch(50, 50, 50, 234);
        var filters = Strip("Filters", "", out var filterRow, 12).TopBand(104, 0);
        storedPage.Add(filters);
        // Built by calling the builder directly, not through its template path, because the screen
        // needs this one button from the start. Adding it before the kind buttons puts it first in
        // the row.
        var all = TypeButton();
        all.Name = "All";
        // The builder makes its label without localization, since a kind's name is filled in
        // later. This button's caption is fixed, so it gets a language key of its own.
        all.Find("Label")!.AddComponent(new Game.Framework.Localization.XLocalize { Key = WarehouseTypeBut.AllKey });
        filterRow.Add(all);
        // The top inset of 124 is the 104 of the filter band plus 20 of space.
        var grid = Grid("Stored", "收起的家具会放在这里", out var items).Stretch(0, 0, 0, 124);
        storedPage.Add(grid);
        foreach (var page in new[] { wallsPage, decorPage, storedPage })
        {
            page.SetActive(false);
            panel.Add(page);
        }

        // The same component instance is given its kind here, handed to the screen as allWTB and
        // rewired at the end.
        var allBut = all.GetComponent<WarehouseTypeBut>()!;
        // The all button is no kind of piece, so choosing a kind never remembers it in that kind's place.
        allBut.type = (BuildingType)(-1);
        var screen = new SecondaryUI_Warehouse
        {
            parentTran = panel.Transform,
            returnBut = Press(close),
            ExteriorArchitectureBut = Press(walls),
            ExteriorArchitectureModuleImage = wallsMarker,
            ExteriorArchitectureModulePage = wallsPage,
            ExteriorArchitectureParent = lists.Transform,
            DecorationBut = Press(decor),
            DecorationModuleImage = decorMarker,
            DecorationModulePage = decorPage,
            DecorationParent = kits.Transform,
            WarehouseBut = Press(stored),
            WarehouseModuleImage = storedMarker,
            WarehouseModulePage = storedPage,
            WarehouseParent = items.Transform,
            WarehouseTypeParent = filterRow.Transform,
            whTypeButPrefab = TypeButPath,
            allWTB = allBut,
            eaListPrefab = ArchitectureListPath,
            wfItemPrefab = StoredItemPath,
        };
        root.AddComponent(screen);
        // The template's own binding of the all button; the kind buttons press themselves.
        allBut.TypeBut!.OnClick.RemoveAllListeners();
        // The handler belongs to the screen, so this has to wait until the screen is made. Had the
        // builder's listener been left in place, one press would run both ClickThisBut and
        // ClickWarehouseAllBut.
        allBut.TypeBut.OnClick.AddListener(screen.ClickWarehouseAllBut);
        return root;
    }

    /// <summary>A list that scrolls down through a grid of cells, and says what will appear in it while it is empty.</summary>
    static Entity Grid(string name, string emptyText, out Entity content)
    {
        // The cell size must match StoredItem's 210 by 290. Four columns take 4 × 210 + 3 × 16 =
        // 888 of the 900 between the page's side insets, so a fifth would not fit. Anchored along
        // the top edge with its pivot there, the content grows downwards as rows are added.
        content = new Entity("Content", new RectTransform())
        {
            new GridLayoutGroup { CellSize = new(210, 290), Spacing = new(16, 18), Constraint = GridConstraint.FixedColumnCount, ConstraintCount = 4 },
            new ContentSizeFitter { VerticalFit = FitMode.PreferredSize },
        }.Anchor(0, 1, 1, 1).Pivot(0.5f, 1).Size(0, 0);
        var view = new Entity(name, new RectTransform()) { new Image { Color = Color.Clear }, new RectMask(), content };
        view.AddComponent(new ScrollRect { Content = content.Rect(), Horizontal = false });
        // Kept beside the content for the same reason as in Strip: the grid would otherwise give
        // it a cell.
        var note = UiKit.Label("Empty", emptyText, 40, UiKit.SoftInk).Stretch(40, 40, 40, 40);
        view.Add(note);
        view.AddComponent(new EmptyListNote { content = content.Transform, note = note });
        return view;
    }

    /// <summary>
    /// Laid out like Row but without an unlock overlay, and filled with the same furnitureItem
    /// cells, so a change to that cell's height affects both rows.
    /// </summary>
    static Entity ArchitectureList()
    {
        var row = UiKit.Card("ExteriorArchitectureList").Prefer(396);
        var label = UiKit.Label("Label", "", 40, align: TextAlignment.MiddleLeft, wrap: false, localize: false).TopBand(64, 18, 34);
        row.Add(label);
        var strip = Strip("Cells", "上架的样式会列在这里", out var cells).Stretch(22, 18, 22, 92);
        row.Add(strip);
        row.AddComponent(new ExteriorArchitectureList { labelText = TextOf(label), itemParent = cells.Transform, furnitureItemPrefab = FurnitureItemPath });
        return row;
    }

    static Entity StoredItem()
    {
        // Same size as the grid's cells. The picture frame takes 180 and the button 92, leaving 18
        // between them.
        var cell = new Entity("WarehouseFurnitureItem", new RectTransform()).Size(210, 290);
        var frame = UiKit.Sliced("Thumb", "PanelInner", catchesPointer: true).Anchor(Anchor.Top).Pos(0, 0).Size(210, 180);
        var picture = UiKit.Picture("Picture", "IconHome").Stretch(12, 12, 12, 12);
        frame.Add(picture);
        // The button sits on the picture frame and not on the whole cell, so pressing the take-out
        // button beside it does not also open the preview.
        frame.AddComponent(new Button { Transition = Transition.ColorTint });
        frame.AddComponent(new UIBtnScaleEffect());
        cell.Add(frame);
        var chosen = UiKit.Picture("Chosen", "IconCheck").Anchor(Anchor.TopRight).Pos(-6, -6).Size(56, 56);
        chosen.SetActive(false);
        cell.Add(chosen);
        var put = CellButton("TakeOut", "取出", ButtonLook.Confirm);
        cell.Add(put);
        // The take-out button is only handed over, while the preview press is connected below.
        var item = new WarehouseFurnitureItem { iconImage = picture.GetComponent<Image>(), PutBut = Press(put), ChooseImage = chosen };
        cell.AddComponent(item);
        Press(frame).OnClick.AddListener(item.ShowPreview);
        return cell;
    }

    static Entity TypeButton()
    {
        var face = UiKit.Sliced("Face", "TabOff", catchesPointer: true).Stretch();
        // Lies over the face but under the icon and the label, so unlike the marker of a tab it
        // needs no second copy of the text.
        var chosen = UiKit.Sliced("Chosen", "TabOn").Stretch(-4, -4, -4, -4);
        chosen.SetActive(false);
        var icon = UiKit.Picture("Icon", "IconBox").Anchor(Anchor.Left).Pos(18, 2).Size(52, 52);
        var label = UiKit.Label("Label", "", 34, UiKit.Ink, wrap: false, localize: false).Stretch(74, 10, 14, 10);
        var root = new Entity("WarehouseTypeBut", new RectTransform())
        {
            face, chosen, icon, label,
            new Button { TargetGraphic = face.GetComponent<Image>(), Transition = Transition.ColorTint },
            new UIBtnScaleEffect(),
        }.Size(250, 96);
        // TypeSprite keeps the order of KindIcons, whose five entries cover kinds 0 to 4; a new
        // kind needs its icon at the matching position. AllSprite is separate because the all
        // button's kind of -1 has no place in that array.
        var button = new WarehouseTypeBut
        {
            TypeBut = root.GetComponent<Button>(),
            ChooseObj = chosen,
            TypeImage = icon.GetComponent<Image>(),
            TypeSprite = [.. KindIcons.Select(UiKit.Art)],
            AllSprite = UiKit.Art("IconBox"),
            TypeNameText = TextOf(label),
        };
        root.AddComponent(button);
        // Connects the press to the button's own handler, which suits the kind buttons made from
        // the template. Warehouse clears this listener on its all button.
        button.TypeBut!.OnClick.AddListener(button.ClickThisBut);
        return root;
    }
}
