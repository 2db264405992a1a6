/*
 * Builds the entity trees for the building screen, the cells and rows it lists, and two pop-ups,
 * and registers each builder under a template path. Every builder follows the same pattern: it
 * lays out the widgets first, then creates the game component and hands it references to them, so
 * the component can switch and fill what was built. Lists are left empty, and the component gets
 * the container together with the template path of its entries. Buttons or pages that exclude each
 * other are stacked in one place, and the component holds all of them.
 */
using Featherlight.Content.Kit;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Building;
using Featherlight.Game.Crafting;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi.Building;
using Featherlight.Game.ShopUi.Widgets;
using Featherlight.Game.State;

namespace Featherlight.Content.ShopUi;

/// <summary>The building screen with its storey rows, diary and wardrobe, the skin details and the shared preview.</summary>
public static class BuildingScreens
{
    /// <summary>
    /// Each of these paths is used twice: Register files a builder under it, and a component
    /// receives it as the name of the entry to create. Both sides must keep using the constant, or
    /// the component would ask for a template that is not registered.
    /// </summary>
    public const string BuildItemPath = "Prefabs/UI/BuildItem";
    public const string BuildPartItemPath = "Prefabs/UI/BuildPartItem";
    public const string BuildPartAttributePath = "Prefabs/UI/BuildPartAttribute";
    public const string FacilitiesItemPath = "Prefabs/UI/FacilitiesItem";
    public const string DressingPartsItemPath = "Prefabs/UI/DressingPartsItem";

    /// <summary>The row icons, in the order the rows are made.</summary>
    public static readonly SpaceName[] RowIcons = [SpaceName.Saloon, SpaceName.EarPicking, SpaceName.PedicureRoom, SpaceName.DressingRoom, SpaceName.Home, SpaceName.Roof];

    /// <summary>
    /// The builders are passed as method references, so nothing is built at registration. Screen
    /// paths come from the interface type and the enum member's name, so renaming a member of
    /// SecondaryInterfaceType or PopUpInterfaceType changes the path too.
    /// </summary>
    public static void Register()
    {
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Secondary, nameof(SecondaryInterfaceType.mainBuild)), MainBuild);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.PopUp, nameof(PopUpInterfaceType.buildPartDetails)), Details);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.PopUp, nameof(PopUpInterfaceType.Preview)), Preview);
        Templates.Register(BuildItemPath, BuildItem);
        Templates.Register(BuildPartItemPath, BuildPartCell);
        Templates.Register(BuildPartAttributePath, AttributeRow);
        Templates.Register(FacilitiesItemPath, FacilityRow);
        Templates.Register(DressingPartsItemPath, WardrobeEntry);
        WardrobeIcons.Register();
    }

    /// <summary>
    /// The file name is the enum member's name plus "Icon", so Saloon loads "SaloonIcon" from the
    /// screen's icon folder. Renaming a SpaceName member therefore needs the art renamed as well.
    /// The result can be null.
    /// </summary>
    public static Sprite? SpaceIcon(SpaceName space) => Assets.Load<Sprite>(SecondaryUI_mainBuild.IconFolder + space + "Icon");

    /// <summary>
    /// The null-forgiving mark only quiets the compiler: an entity without a Button gives null,
    /// which would surface later, where the component uses the field.
    /// </summary>
    static Button Press(Entity e) => e.GetComponent<Button>()!;

    /// <summary>
    /// Expects the entity itself to carry the Text, so for a compound widget such as a pill or a
    /// button pass its "Value" or "Label" child, not the whole.
    /// </summary>
    static Text TextOf(Entity e) => e.GetComponent<Text>()!;

    /// <summary>
    /// Shared by the real tabs and the raised faces drawn over them, so both move together. Three
    /// tabs and two gaps take 3 * 280 + 2 * 14 = 868, which fits the 900 left between the side
    /// margins of the 1000-wide panel.
    /// </summary>
    const float TabWidth = 280, TabGap = 14, TabTop = 110, TabHeight = 104;

    /// <summary>
    /// What shows while a tab is chosen: the tab's raised face, laid over the tab, and the tab's page, if it has one of
    /// its own. The face lets touches through to the tab.
    /// </summary>
    static Entity Ground(string name, int tab, string text, Entity? page = null)
    {
        // Stretched over the whole panel, so the face and the page are both placed in panel
        // coordinates.
        var ground = Ui.Rect(name).Stretch();
        // The tab row is centred, so tab 1 sits at x = 0 and its neighbours one step of 280 + 14
        // away: tab 0 at -294, tab 2 at 294. The face is 12 wider and 10 taller than the tab and
        // starts 6 above it, so it covers the tab's edges on all sides.
        var face = UiKit.Sliced("Face", "TabOn").Anchor(Anchor.Top).Pos((tab - 1) * (TabWidth + TabGap), -TabTop + 6).Size(TabWidth + 12, TabHeight + 10);
        face.Add(UiKit.Outlined("Label", text, 40).Stretch(24, 18, 24, 8));
        ground.Add(face);
        // The build tab passes no page, because its page is a separate entity that the screen
        // holds as mainBuildObj.
        if (page is not null)
            ground.Add(page);
        return ground;
    }

    /// <summary>A strip that scrolls sideways, for a row's skin cells.</summary>
    static Entity Strip(string name, out Entity content, float spacing = 16)
    {
        // Anchored to the view's left edge at full height with a width of 0; the fitter then
        // widens it to the sum of its cells. The layout group controls neither width nor height,
        // so cells keep the size they were built with.
        content = new Entity("Content", new RectTransform())
        {
            new HorizontalLayoutGroup { Spacing = spacing, ChildControlWidth = false, ChildControlHeight = false, ChildForceExpandWidth = false, ChildAlignment = TextAlignment.MiddleLeft },
            new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize },
        }.Anchor(0, 0, 0, 1).Pivot(0, 0.5f).Size(0, 0);
        // The clear image draws nothing but gives the view a surface for the pointer, so a drag
        // can also start in the gaps between cells. The mask clips the cells that run past the
        // edge.
        var view = new Entity(name, new RectTransform()) { new Image { Color = Color.Clear }, new RectMask(), content };
        view.AddComponent(new ScrollRect { Content = content.Rect(), Vertical = false });
        return view;
    }

    /// <summary>
    /// Children are added from back to front: tabs, sheet, build page, then the three grounds. The
    /// raised faces have to come after the tabs they cover, and the pages after the sheet they lie
    /// on. The screen component is made last, when every reference it needs exists.
    /// </summary>
    static Entity MainBuild()
    {
        var root = ShopKit.Frame("SecondaryUI_mainBuild", "我的小店", 1000, 1560, out var panel, out var close);
        root.Add(ShopKit.WalletBar());
        // The lookups go by path from the root, so they work only after the wallet bar has been
        // added to it.
        var coins = root.Find("Wallet/Currency_coins")!;
        var jewels = root.Find("Wallet/Currency_jewels")!;

        // The tabs, then the pages: a page shows while its tab is chosen, over the sheet it shares.
        var build = UiKit.Tab("BuildTab", "装扮", on: false).Size(TabWidth, TabHeight);
        var diary = UiKit.Tab("DiaryTab", "日记", on: false).Size(TabWidth, TabHeight);
        var clothing = UiKit.Tab("ClothingTab", "衣橱", on: false).Size(TabWidth, TabHeight);
        var tabs = new Entity("Tabs", new RectTransform())
        {
            new HorizontalLayoutGroup { Spacing = TabGap, ChildControlWidth = false, ChildControlHeight = false, ChildAlignment = TextAlignment.MiddleCenter },
        }.TopBand(TabHeight, TabTop, 50);
        tabs.Add(build);
        tabs.Add(diary);
        tabs.Add(clothing);
        panel.Add(tabs);

        // One sheet serves as the backdrop for all three pages. It starts 230 from the top, below
        // the raised faces, which end at 104 + 114 = 218. The screen receives it as clothingObj.
        var sheet = UiKit.Card("Sheet").Stretch(40, 40, 40, 230);
        panel.Add(sheet);

        // Build: the building as it stands, beside a row per storey.
        var buildPage = Ui.Rect("BuildPage").Stretch(50, 50, 50, 234);
        // The card is 250 wide at the page's left edge, and the rows begin at 270, which leaves a
        // gap of 20 between them.
        var preview = UiKit.Card("Preview").Anchor(0, 0, 0, 1).Pivot(0, 0.5f).Size(250, 0);
        // The stack stands on a strip of pavement under its own sky, as on the plaza, not on a bare card.
        preview.Add(new Entity("Sky", new RectTransform())
        {
            new Image { Sprite = Assets.Load<Sprite>("Art/Building/PreviewSky"), RaycastTarget = false },
        }.Stretch(10, 10, 10, 84));
        preview.Add(UiKit.Label("Title", "预览", 34, UiKit.SoftInk).TopBand(60, 20));
        preview.Add(BuildingPreview());
        buildPage.Add(preview);
        var rowsList = Ui.ScrollList("Rows", out var rows, 16).Stretch(270, 0, 0, 0);
        buildPage.Add(rowsList);
        panel.Add(buildPage);

        // The page builders return the page and hand out the parts that the screen has to fill.
        // They set no placement of their own, so the Stretch here positions them within the sheet.
        var diaryPage = DiaryPage(out var figures, out var facilities, out var progressFill, out var progressText, out var shopName).Stretch(70, 60, 70, 250);
        var wardrobe = WardrobePage(out var partButtons).Stretch(70, 60, 70, 250);
        // The second argument is the tab's position from the left, starting at 0. It must match
        // the order in which the tabs were added above, or the face would cover the wrong tab.
        var buildChosen = Ground("BuildGround", 0, "装扮");
        var diaryChosen = Ground("DiaryGround", 1, "日记", diaryPage);
        var clothingChosen = Ground("ClothingGround", 2, "衣橱", wardrobe);
        panel.Add(buildChosen);
        panel.Add(diaryChosen);
        panel.Add(clothingChosen);

        // Ties the tree to the game logic. Row and facility entries are passed as a parent plus a
        // template path, while the figures are looked up by the names in the Figures table; a name
        // missing there throws while the screen is being built.
        var screen = new SecondaryUI_mainBuild
        {
            parentTran = panel.Transform,
            returnBut = Press(close),
            BuildBut = Press(build),
            DiaryBut = Press(diary),
            clothingBut = Press(clothing),
            mainBuildObj = buildPage,
            clothingObj = sheet,
            mainBuildGround = buildChosen,
            diaryGround = diaryChosen,
            clothingGround = clothingChosen,
            bg = panel.Find("Inner"),
            Jewelsbg = jewels,
            coinBg = coins,
            BuildItemParent = rows.Transform,
            BuildItemPrefab = BuildItemPath,
            SpaceSprite = [.. RowIcons.Select(SpaceIcon)],
            BeautyCenterNameText = TextOf(shopName),
            CollectionProgress = progressFill.GetComponent<Image>(),
            cpText = TextOf(progressText),
            FacilitiesItemParent = facilities.Transform,
            FacilitiesItemPrefab = FacilitiesItemPath,
            FurnitureNumber = figures["FurnitureNumber"],
            GuestNumberNumber = figures["GuestNumberNumber"],
            GuestEvaluation = figures["GuestEvaluation"],
            StoreEvaluation = figures["StoreEvaluation"],
            PopularityValue = figures["PopularityValue"],
            staffNum = figures["staffNum"],
            jewelryNum = figures["jewelryNum"],
            toolNum = figures["toolNum"],
            clothingNum = figures["clothingNum"],
            appearanceNum = figures["appearanceNum"],
            lipstickNum = figures["lipstickNum"],
            dressingPartsButs = partButtons,
        };
        root.AddComponent(screen);
        return root;
    }

    /// <summary>The shop as it stands: a slot per storey, stacked bottom up by the miniatures themselves, at half size.</summary>
    static Entity BuildingPreview()
    {
        // The holder has no size of its own: it is a point 40 above the card's bottom edge from
        // which the stack grows. Scaling the holder halves everything beneath it, so slots and
        // miniatures can keep their full-size measures.
        var holder = Ui.Rect("Building").Anchor(Anchor.Bottom).Pos(0, 40).Size(0, 0);
        holder.Transform.LocalScale = new System.Numerics.Vector3(0.5f, 0.5f, 1);
        var slots = new List<MainBuildPreview.BldgPreviewStruct>();
        // Listed from the ground up. Plaza and BeautySalon have a slot here although RowIcons has
        // no icon for them, so the two lists differ in length and must not be matched by index.
        foreach (var space in new[] { SpaceName.Plaza, SpaceName.Saloon, SpaceName.EarPicking, SpaceName.PedicureRoom, SpaceName.DressingRoom, SpaceName.BeautySalon, SpaceName.Home, SpaceName.Roof })
        {
            // Each slot starts as a clear image of zero size at the holder's centre, so nothing is
            // drawn until MainBuildPreview fills it. The image ignores the pointer, so it takes no
            // touches.
            var slot = new Entity(space.ToString(), new RectTransform()) { new Image { Color = Color.Clear, RaycastTarget = false } }.Anchor(Anchor.Center).Size(0, 0);
            holder.Add(slot);
            slots.Add(new MainBuildPreview.BldgPreviewStruct { spaceName = space, icon = slot.GetComponent<Image>() });
        }
        holder.AddComponent(new MainBuildPreview { images = slots });
        return holder;
    }

    /// <summary>
    /// One entry per figure in the diary grid, in grid order. Field names the cell and is also the
    /// key under which DiaryPage stores its value text and MainBuild fetches it, so it has to be
    /// unique and spelt the same in both places. Label is the source text shown beside the icon.
    /// </summary>
    static readonly (string Field, string Label, string Icon)[] Figures =
    [
        ("GuestNumberNumber", "客流", "IconStaff"),
        ("PopularityValue", "人气", "IconHeart"),
        ("GuestEvaluation", "顾客评价", "IconStar"),
        ("StoreEvaluation", "店铺评价", "IconStar"),
        ("FurnitureNumber", "收藏", "IconGift"),
        ("appearanceNum", "家具", "IconHome"),
        ("staffNum", "员工", "IconStaff"),
        ("jewelryNum", "耳饰", "IconStar"),
        ("toolNum", "甲油", "IconHeart"),
        ("lipstickNum", "彩妆", "IconHeart"),
        ("clothingNum", "服装", "IconStyle"),
    ];

    /// <summary>
    /// Builds the diary from top to bottom: shop name, collection bar, grid of figures, and the
    /// room list fixed to the bottom edge. The values are placeholders; the screen writes the real
    /// ones through the texts and containers handed out here.
    /// </summary>
    static Entity DiaryPage(out Dictionary<string, Text> figures, out Entity facilities, out Entity progressFill, out Entity progressText, out Entity shopName)
    {
        var page = Ui.Rect("DiaryPage");
        // Not localized, because the shop's name is a value set at run time and not a key to
        // translate.
        shopName = UiKit.Label("ShopName", "", 56, wrap: false, localize: false).TopBand(80, 0);
        page.Add(shopName);
        // The share is written as a plain number, decimals and all, so its side gets room for "33.33333%" on one line.
        var track = UiKit.Sliced("Collection", "BarTrack").TopBand(44, 100, 190);
        // The kit makes a sliced image; switching it to a horizontal fill lets the screen show
        // progress by changing the fill amount, with no need to resize the bar. The track's side
        // margin of 190 leaves room for the label on the left and the percentage on the right.
        progressFill = UiKit.Sliced("Fill", "BarFill").Stretch();
        var fill = progressFill.GetComponent<Image>()!;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        track.Add(progressFill);
        page.Add(UiKit.Label("CollectionLabel", "收集进度", 32, UiKit.SoftInk, TextAlignment.MiddleLeft, wrap: false).Anchor(Anchor.TopLeft).Pos(0, -96).Size(150, 50));
        progressText = UiKit.Label("Percent", "0%", 32, wrap: false, localize: false).Anchor(Anchor.TopRight).Pos(0, -96).Size(180, 50);
        page.Add(track);
        page.Add(progressText);

        // Two columns of 420 with a gap of 16 take 856 of the page's 860. The eleven figures make
        // six rows, 6 * 84 + 5 * 10 = 554, inside the band of 560; a seventh row would run over
        // it.
        var grid = new Entity("Figures", new RectTransform())
        {
            new GridLayoutGroup { CellSize = new(420, 84), Spacing = new(16, 10), Constraint = GridConstraint.FixedColumnCount, ConstraintCount = 2 },
        }.TopBand(560, 160);
        figures = [];
        foreach (var (field, label, icon) in Figures)
        {
            var cell = UiKit.Card(field);
            cell.Add(UiKit.Picture("Icon", icon).Anchor(Anchor.Left).Pos(16, 0).Size(56, 56));
            cell.Add(UiKit.Label("Label", label, 32, UiKit.SoftInk, TextAlignment.MiddleLeft, wrap: false).Stretch(84, 8, 130, 8));
            var value = UiKit.Label("Value", "0", 34, align: TextAlignment.MiddleRight, localize: false).Anchor(Anchor.Right).Pos(-22, 0).Size(130, 64);
            cell.Add(value);
            // Keeps the value text, not the cell, since the number is the one part that changes
            // later.
            figures[field] = TextOf(value);
            grid.Add(cell);
        }
        page.Add(grid);
        // Title and list are both measured from the bottom edge: the list is 410 high and the
        // title starts at 420, just above it. A taller list needs the title raised by the same
        // amount.
        page.Add(UiKit.Label("RoomsTitle", "各房间家具", 36).Anchor(0, 0, 1, 0).Pivot(0.5f, 0).Pos(0, 420).Size(0, 60));
        var list = UiKit.List("Rooms", "建好房间后，家具会记在这里", out facilities, 12).Anchor(0, 0, 1, 0).Pivot(0.5f, 0).Pos(0, 0).Size(0, 410);
        page.Add(list);
        return page;
    }

    /// <summary>
    /// Makes a tab and a scroll list for each clothing part. The lists all fill the same area and
    /// start hidden, so the DressingPartsBut on each tab gets its own list to show and the
    /// container to fill.
    /// </summary>
    static Entity WardrobePage(out List<DressingPartsBut> buttons)
    {
        var page = Ui.Rect("WardrobePage");
        var tabs = new Entity("Parts", new RectTransform())
        {
            new GridLayoutGroup { CellSize = new(280, 96), Spacing = new(14, 12), Constraint = GridConstraint.FixedColumnCount, ConstraintCount = 3 },
        }.TopBand(210, 0);
        page.Add(tabs);
        buttons = [];
        // The tabs are made in the order written here. Six tabs in three columns give two rows, 2
        // * 96 + 12 = 204, within the band of 210; the lists start at 230, below it. A seventh
        // part would add a row that reaches into the lists.
        var labels = new Dictionary<DressingParts, string>
        {
            [DressingParts.hairstyle] = "发型",
            [DressingParts.top] = "上衣",
            [DressingParts.LowerGarment] = "下装",
            [DressingParts.suit] = "套装",
            [DressingParts.shoe] = "鞋子",
            [DressingParts.Accessories] = "配饰",
        };
        foreach (var (part, label) in labels)
        {
            var face = UiKit.Sliced("Face", "TabOff", catchesPointer: true).Stretch();
            var yellow = UiKit.Sliced("Yellow", "TabOn").Stretch();
            var text = UiKit.Outlined("Label", label, 38).Stretch(20, 14, 20, 8);
            // The child order matters: the plain face at the back, the yellow chosen face over it,
            // and the label on top. The button tints the plain face.
            var tab = new Entity(part.ToString(), new RectTransform()) { face, yellow, text, new Button { TargetGraphic = face.GetComponent<Image>() }, new UIBtnScaleEffect() };
            var list = Ui.ScrollList("List", out var content, 12).Stretch(0, 0, 0, 230);
            list.SetActive(false);
            page.Add(list);
            var button = new DressingPartsBut
            {
                dressingParts = part,
                YellowGround = yellow,
                outLine = text.AddComponent(new TextOutline { width = 9, color = UiKit.Ink }),
                ChooseColor = UiKit.Ink,
                defaultColor = Color.Hex("#A77D80"),
                PartsItemObj = list,
                parentTran = content.Transform,
                PartsItemPrefab = DressingPartsItemPath,
            };
            tab.AddComponent(button);
            // No tab looks chosen at first, in step with the hidden lists.
            yellow.SetActive(false);
            tabs.Add(tab);
            buttons.Add(button);
        }
        return page;
    }

    /// <summary>
    /// One garment in a wardrobe list: its picture, its cost in two materials, and the action that
    /// applies. Make, wear and remove lie on the same spot, and nothing is hidden here, so
    /// DressingPartsItem has to decide which one shows.
    /// </summary>
    static Entity WardrobeEntry()
    {
        var row = UiKit.Card("Entry").Prefer(150);
        var icon = UiKit.Picture("Icon", "IconStyle").Anchor(Anchor.Left).Pos(24, 0).Size(110, 110);
        row.Add(icon);
        var material = UiKit.Pill("Material", "IconMaterial", "0", 190).Anchor(Anchor.Left).Pos(160, 0);
        var yarn = UiKit.Pill("SilkYarn", "IconMaterial", "0", 190).Anchor(Anchor.Left).Pos(370, 0);
        // Both pills are built with the same material icon; the second gets the yarn's own picture
        // so that the two costs can be told apart.
        yarn.Find("Icon")!.GetComponent<Image>()!.Sprite = Assets.Load<Sprite>("Art/Items/silkYarn");
        row.Add(material);
        row.Add(yarn);
        var worn = UiKit.Picture("Worn", "IconCheck").Anchor(Anchor.TopRight).Pos(-16, -10).Size(56, 56);
        var make = UiKit.Button("Make", "制作", ButtonLook.Buy).Anchor(Anchor.Right).Pos(-24, 0).Size(200, 100);
        var wear = UiKit.Button("Wear", "穿上", ButtonLook.Confirm).Anchor(Anchor.Right).Pos(-24, 0).Size(200, 100);
        var remove = UiKit.Button("Remove", "脱下", ButtonLook.Main).Anchor(Anchor.Right).Pos(-24, 0).Size(200, 100);
        foreach (var e in new[] { worn, make, wear, remove })
            row.Add(e);
        row.AddComponent(new DressingPartsItem
        {
            Icon = icon.GetComponent<Image>(),
            Coin1Text = TextOf(material.Find("Value")!),
            Coin2Text = TextOf(yarn.Find("Value")!),
            ChooseObj = worn,
            makeBut = Press(make),
            wearBut = Press(wear),
            removeBut = Press(remove),
        });
        return row;
    }

    /// <summary>
    /// One storey's row: a header band with floor, name and icon, and below it the strip that
    /// UI_BuildItem fills with skin cells. The floor pill's "1F" is only a starting text.
    /// </summary>
    static Entity BuildItem()
    {
        var row = UiKit.Card("BuildItem").Prefer(330);
        var icon = UiKit.Picture("Icon", "IconHome").Anchor(Anchor.TopLeft).Pos(26, -20).Size(64, 64);
        var floor = UiKit.Pill("Floor", "IconHome", "1F", 150).Anchor(Anchor.TopLeft).Pos(22, -20);
        floor.Find("Icon")!.SetActive(false);
        // Without its icon the pill's label takes the whole pill, so the storey sits in its middle.
        floor.Find("Pill")!.Stretch();
        floor.Find("Value")!.Stretch(12, 8, 12, 8);
        var name = UiKit.Label("Name", "", 38, align: TextAlignment.MiddleLeft, localize: false).Anchor(Anchor.TopLeft).Pos(190, -20).Size(400, 84);
        row.Add(floor);
        // This places the icon at the top right and replaces the position it was created with,
        // which the floor pill now occupies.
        row.Add(icon.Anchor(Anchor.TopRight).Pos(-28, -22));
        row.Add(name);
        // The inset of 112 at the top keeps the header free. The NotBuilt veil uses the same four
        // insets, so it covers exactly this strip; change both together.
        var strip = Strip("Cells", out var cells).Stretch(20, 16, 20, 112);
        row.Add(strip);
        // Over the cells while the storey is not built: the previews stay reachable through it, and the lock and its
        // line sit in the band where the cells' buttons would be, clear of the pictures.
        var notBuilt = new Entity("NotBuilt", new RectTransform()) { new Image { Color = new Color(1, 0.99f, 0.97f, 0.7f), RaycastTarget = false } }.Stretch(20, 16, 20, 112);
        // The veil is 330 - 16 - 112 = 202 high, so an inset of 110 at the top leaves a band of 92
        // for the lock line, the height of a cell's button.
        var lockLine = Ui.Rect("LockLine").Stretch(0, 0, 0, 110);
        lockLine.Add(UiKit.Picture("Lock", "IconLock").Anchor(Anchor.Left).Pos(20, 0).Size(56, 56));
        lockLine.Add(UiKit.Label("Text", "建成这层楼后才能装扮", 32, UiKit.SoftInk, TextAlignment.MiddleLeft).Stretch(90, 0, 10, 0));
        notBuilt.Add(lockLine);
        row.Add(notBuilt);
        row.AddComponent(new UI_BuildItem
        {
            IconImage = icon.GetComponent<Image>(),
            partParent = cells.Transform,
            buildPartItemPrefab = BuildPartItemPath,
            BuildingNotUnlockedText = notBuilt,
            floorText = TextOf(floor.Find("Value")!),
            FloorNameText = TextOf(name),
        });
        return row;
    }

    /// <summary>
    /// Every state button of a cell gets the same spot and size, so they can replace one another.
    /// With 92 for the button and 102 for the thumbnail, 6 of the cell's 200 remain between them.
    /// </summary>
    static Entity CellButton(string name, string text, ButtonLook look) =>
        UiKit.Button(name, text, look).Anchor(Anchor.Bottom).Pos(0, 0).Size(200, 92);

    /// <summary>
    /// One skin in a storey's strip: a thumbnail that opens the preview when pressed, above a
    /// button for the skin's state. BuildPartItem receives all four state buttons.
    /// </summary>
    static Entity BuildPartCell()
    {
        var cell = new Entity("BuildPartItem", new RectTransform()).Size(200, 200);
        // The frame must catch the pointer, because it carries the preview button itself.
        var frame = UiKit.Sliced("Thumb", "PanelInner", catchesPointer: true).Anchor(Anchor.Top).Pos(0, 0).Size(200, 102);
        var picture = UiKit.Picture("Picture", "IconHome").Stretch(6, 6, 6, 6);
        frame.Add(picture);
        frame.AddComponent(new Button { Transition = Transition.ColorTint });
        frame.AddComponent(new UIBtnScaleEffect());
        cell.Add(frame);
        var use = CellButton("Use", "使用", ButtonLook.Confirm);
        var used = CellButton("Used", "使用中", ButtonLook.Main);
        var unlock = CellButton("Unlock", "解锁", ButtonLook.Buy);
        var locked = CellButton("NotUnlocked", "未解锁", ButtonLook.Unavailable);
        // All four start hidden, so a new cell shows no state until its component switches one on.
        foreach (var b in new[] { use, used, unlock, locked })
        {
            b.SetActive(false);
            cell.Add(b);
        }
        cell.AddComponent(new BuildPartItem
        {
            iconImage = picture.GetComponent<Image>(),
            UpdateBut = Press(use),
            UsedBut = Press(used),
            UnlockBut = Press(unlock),
            NotUnlockedBut = Press(locked),
            PreviewBut = Press(frame),
        });
        return cell;
    }

    /// <summary>
    /// The label's insets come from its neighbours: the icon ends at 20 + 60 = 80, before the
    /// label's 96, and the number takes 30 + 170 = 200 on the right, the label's right inset.
    /// Resizing either one means changing the inset.
    /// </summary>
    static Entity AttributeRow()
    {
        var row = UiKit.Card("Attribute").Prefer(100);
        var icon = UiKit.Picture("Icon", "IconStar").Anchor(Anchor.Left).Pos(20, 0).Size(60, 60);
        var label = UiKit.Label("Label", "", 34, align: TextAlignment.MiddleLeft, localize: false).Stretch(96, 10, 200, 10);
        var number = UiKit.Label("Number", "", 38, Color.Hex("#3E9C7D"), TextAlignment.MiddleRight, localize: false).Anchor(Anchor.Right).Pos(-30, 0).Size(170, 70);
        row.Add(icon);
        row.Add(label);
        row.Add(number);
        row.AddComponent(new BuildPartAttribute { Icon = icon.GetComponent<Image>(), label = TextOf(label), Number = TextOf(number) });
        return row;
    }

    /// <summary>
    /// Laid out like the attribute row, but with a larger icon that ends at 90, so the name starts
    /// at 110. The number's "0/0" is a starting text that FacilitiesItem can overwrite.
    /// </summary>
    static Entity FacilityRow()
    {
        var row = UiKit.Card("Facility").Prefer(100);
        var icon = UiKit.Picture("Icon", "IconHome").Anchor(Anchor.Left).Pos(20, 0).Size(70, 70);
        var name = UiKit.Label("Name", "", 36, align: TextAlignment.MiddleLeft, localize: false).Stretch(110, 10, 200, 10);
        var number = UiKit.Label("Number", "0/0", 36, align: TextAlignment.MiddleRight, localize: false).Anchor(Anchor.Right).Pos(-30, 0).Size(170, 70);
        row.Add(icon);
        row.Add(name);
        row.Add(number);
        row.AddComponent(new FacilitiesItem { icon = icon.GetComponent<Image>(), nameText = TextOf(name), numberText = TextOf(number) });
        return row;
    }

    /// <summary>A pop-up on a dimmed screen, closed by its corner button or a tap on the dim.</summary>
    static Entity PopUp(string rootName, string title, float width, float height, out Entity panel, out Entity close)
    {
        // The panel and close button are handed out because the caller still has to fill the
        // panel, and can connect the closing only once its screen component exists.
        panel = UiKit.Panel().Anchor(Anchor.Center).Size(width, height);
        panel.Add(UiKit.Ribbon(title, 600));
        close = UiKit.CloseButton();
        panel.Add(close);
        // The dimmer gets a button so that a tap beside the panel can close the pop-up; without a
        // transition it does not change colour when pressed. It goes into the root before the
        // panel, so the panel lies over it and is drawn undimmed.
        var dim = UiKit.Dimmer();
        dim.AddComponent(new Button { Transition = Transition.None });
        return new Entity(rootName, new RectTransform()) { dim, panel }.Stretch();
    }

    /// <summary>
    /// Expects a root made by PopUp: the dimmer is found by the name "Dimmer" and must already
    /// carry a button. Both controls call the same OnClosing, so there is a single way out of the
    /// screen.
    /// </summary>
    static void ClosesWith(UIBase screen, Entity root, Entity close)
    {
        Press(close).OnClick.AddListener(screen.OnClosing);
        root.Find("Dimmer")!.GetComponent<Button>()!.OnClick.AddListener(screen.OnClosing);
    }

    /// <summary>
    /// The blocks are placed at fixed distances from the panel's top: picture 140 to 540, text 560
    /// to 690, attributes 710 to 1030. The buttons start at 1240 - 90 - 112 = 1038, so there is
    /// almost no slack between the attributes and them.
    /// </summary>
    static Entity Details()
    {
        var root = PopUp("PopUpUI_buildPartDetails", "外观详情", 900, 1240, out var panel, out var close);
        var frame = UiKit.Sliced("Frame", "PanelInner").Anchor(Anchor.Top).Pos(0, -140).Size(720, 400);
        var picture = UiKit.Picture("Picture", "IconHome").Stretch(20, 20, 20, 20);
        frame.Add(picture);
        panel.Add(frame);
        var describe = UiKit.Label("Describe", "", 36, UiKit.SoftInk, localize: false).Anchor(Anchor.Top).Pos(0, -560).Size(720, 130);
        panel.Add(describe);
        // Starts empty; the screen adds attribute rows by their template path. Each row prefers a
        // height of 100, so 320 holds exactly three of them, 3 * 100 + 2 * 10.
        var rows = new Entity("Attributes", new RectTransform())
        {
            new VerticalLayoutGroup { Spacing = 10, ChildControlHeight = true, ChildControlWidth = true, ChildForceExpandHeight = false },
        }.Anchor(Anchor.Top).Pos(0, -710).Size(720, 320);
        panel.Add(rows);
        // Use, Used and Unlock share one place, and the screen is given all three to choose from.
        // Unlock has no text of its own: its label is handed over as CoinText, for the price.
        var use = UiKit.Button("Use", "使用", ButtonLook.Confirm).Anchor(Anchor.Bottom).Pos(0, 90).Size(400, 112);
        var used = UiKit.Button("Used", "使用中", ButtonLook.Unavailable, icon: "IconCheck").Anchor(Anchor.Bottom).Pos(0, 90).Size(400, 112);
        var unlock = UiKit.Button("Unlock", "", ButtonLook.Buy, icon: "IconCoin").Anchor(Anchor.Bottom).Pos(0, 90).Size(400, 112);
        panel.Add(use);
        panel.Add(used);
        panel.Add(unlock);
        var screen = new PopUpUI_buildPartDetails
        {
            parentTran = panel.Transform,
            IconImage = picture.GetComponent<Image>(),
            describeText = TextOf(describe),
            attributeNumObj = BuildPartAttributePath,
            attributeParent = rows.Transform,
            UseBut = Press(use),
            UsedBut = Press(used),
            UnlockBut = Press(unlock),
            CoinText = TextOf(unlock.Find("Label")!),
        };
        root.AddComponent(screen);
        ClosesWith(screen, root, close);
        return root;
    }

    /// <summary>
    /// Frame, name and description are stacked from the top and end at 810 + 180 = 990 of the
    /// panel's 1100.
    /// </summary>
    static Entity Preview()
    {
        var root = PopUp("PopUpUI_Preview", "预览", 900, 1100, out var panel, out var close);
        var frame = UiKit.Sliced("Frame", "PanelInner").Anchor(Anchor.Top).Pos(0, -140).Size(720, 560);
        var picture = UiKit.Picture("Picture", "IconHome").Stretch(20, 20, 20, 20);
        // Covers the same area as the picture and comes after it, so the screen can show either a
        // flat sprite through IconImage or an object placed under ObjParent.
        var holder = Ui.Rect("Object").Stretch(20, 20, 20, 20);
        frame.Add(picture);
        frame.Add(holder);
        panel.Add(frame);
        var name = UiKit.Label("Name", "", 48, localize: false).Anchor(Anchor.Top).Pos(0, -720).Size(720, 80);
        var describe = UiKit.Label("Describe", "", 36, UiKit.SoftInk, localize: false).Anchor(Anchor.Top).Pos(0, -810).Size(720, 180);
        panel.Add(name);
        panel.Add(describe);
        var screen = new PopUpUI_Preview
        {
            parentTran = panel.Transform,
            IconImage = picture.GetComponent<Image>(),
            ObjParent = holder.Transform,
            nameText = TextOf(name),
            describeText = TextOf(describe),
        };
        root.AddComponent(screen);
        ClosesWith(screen, root, close);
        return root;
    }
}
