/*
 * Builds the entity trees of the earring and nail-polish screens, their guides, the earring
 * chooser and the cells and models these use. Register ties each builder to a template path and
 * sets the static picture sources other classes draw from, so it must run before any of those is
 * used. A builder makes its visuals first and then adds a game component whose fields point at
 * them; the behaviour lies in that component. Screens share Bench, Mark and LockCover. Cells are
 * built empty as templates, and ModelFit scales a model to its holder at run time.
 */
using System.Globalization;
using System.Numerics;
using Featherlight.Content.Crafting.Art;
using Featherlight.Content.Kit;
using Featherlight.Content.ShopUi;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Crafting.Earrings;
using Featherlight.Game.Crafting.NailPolish;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Framework.Widgets;
using Featherlight.Game.ShopUi.Crafting;
using Featherlight.Game.State;

namespace Featherlight.Content.Crafting;

/// <summary>
/// The earring and nail-polish workshops, their guides, the decorate step's earring list with its cells and detail
/// panel, and the earrings' workshop and worn models.
/// </summary>
public static class CraftingScreens
{
    /// <summary>
    /// Each path is used twice: to register the cell's template and to tell the screen component
    /// which template to load. Keeping it in a constant stops the two from drifting apart.
    /// </summary>
    public const string PartCellPath = "Prefabs/UI/Crafting/EarPartCell";
    public const string GuideCellPath = "Prefabs/UI/Crafting/EarringGuideItem";

    /// <summary>
    /// Stores builders, not built screens: the methods are passed as delegates and none of them is
    /// called here.
    /// </summary>
    public static void Register()
    {
        Secondary(SecondaryInterfaceType.CollectNailPolish, NailPolishBoard);
        Secondary(SecondaryInterfaceType.NailPolishGuide, NailPolishGuide);
        Secondary(SecondaryInterfaceType.MakingEarrings, EarringWorkshop);
        Secondary(SecondaryInterfaceType.EarringsGuide, EarringsGuide);
        Secondary(SecondaryInterfaceType.REarrings, EarringChoice);
        Templates.Register(PartCellPath, PartCell);
        Templates.Register(GuideCellPath, GuideCell);
        Templates.Register(ReplacementEarrings.jc_path, ClassGroup);
        Templates.Register(ReplacementEarrings.o_path, EarringCell);
        foreach (var drawing in EarringArt.All)
        {
            // Each turn of the loop has its own id, so the two lambdas below keep the right
            // earring however late they run. One path leads to the workshop model, the other to
            // the worn one.
            var id = drawing.Id;
            Templates.Register(EarParts.ModelFolder + id, () => WorkshopModel(id));
            Templates.Register(OrnamentsManager.RLPath + "/" + id, () => WornModel(id));
        }
        OrnamentPictures.Icon = info => EarringArt.Icon(info.ID);
        // An earring with no separate drag picture is dragged as its icon.
        OrnamentPictures.Drag = info => EarringArt.Drag(info.ID) ?? EarringArt.Icon(info.ID);
        MiniNailPolishInfo.IconSource = NailPolishArt.Bottle;
        MakingEar_ElementItem.PartIcon = PartIcon;
        MiniEarPickingConfig.ElementSprite = EarringArt.ElementIcon;
    }

    /// <summary>
    /// The path holds the enum member's name, so renaming a member moves its template as well.
    /// </summary>
    static void Secondary(SecondaryInterfaceType type, Func<Entity> recipe) =>
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Secondary, type.ToString()), recipe);

    /// <summary>
    /// Numbers go into entity names, paths and keys, so they must come out the same whatever the
    /// player's locale is.
    /// </summary>
    static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A workshop stamina pool: the points left and, while it refills, the time to the next.</summary>
    static Entity Stamina(VitEnum pool, out VitUI widget)
    {
        var pill = UiKit.Pill("Vit", "IconHeart", "0/0", 300);
        // Beside the pill rather than under it, where the shelf's bottles stand.
        var clock = UiKit.Label("Clock", "", 32, UiKit.Ink, TextAlignment.MiddleLeft, localize: false).Anchor(Anchor.Right).Pos(210, 0).Size(200, 44);
        pill.Add(clock);
        // The "0/0" and the empty clock are only starting texts; the widget gets both Text
        // components to write to. If the pill has no "Value" child, showText stays null.
        widget = pill.AddComponent(new VitUI
        {
            vitEnum = pool,
            showText = pill.Find("Value")?.GetComponent<Text>(),
            timeingText = clock.GetComponent<Text>(),
        });
        return pill;
    }

    /// <summary>A workshop's screen: the bench filling the screen, a title ribbon, a close button and the stamina pool.</summary>
    static Entity Bench(string name, string title, WorkshopBench bench, VitEnum pool, out Entity panel, out Entity close, out VitUI vit)
    {
        // The backdrop goes in first so that whatever callers add to the panel is drawn over it.
        panel = new Entity("Panel", new RectTransform()) { WorkshopArt.Backdrop(bench).Stretch() }.Stretch();
        panel.AddComponent(new CanvasGroup());
        // A closing clip that must not play by itself, or the screen would close its panel
        // visually as it opens. It carries the name CraftingUi.InPan.
        panel.AddComponent(new ClipPlayer { ShopKit.ClosingClip(CraftingUi.InPan) }).PlayOnEnable = false;
        // The same head as the make-up benches: the ribbon at the top, the stamina pool in the row under it, clear of
        // the shelves.
        panel.Add(UiKit.Ribbon(title, 640).Anchor(Anchor.Top).Pos(0, -60));
        close = UiKit.CloseButton().Anchor(Anchor.TopRight).Pos(-30, -50);
        panel.Add(close);
        panel.Add(Stamina(pool, out vit).Anchor(Anchor.TopLeft).Pos(40, -180));
        // The root holds only the panel. Callers add their screen component to the root and pass
        // the panel as parentTran, so the panel can be animated without moving the root.
        return new Entity(name, new RectTransform()) { panel }.Stretch();
    }

    // ---- Nail polish ----

    static Entity NailPolishBoard()
    {
        // The out values supply what the screen component needs later: the panel to fill, the
        // close button and the stamina widget.
        var root = Bench("SecondaryUI_MakingNailPolish", "NailPolishWorkshop", WorkshopBench.NailPolish, VitEnum.pedicure, out var panel, out var close, out var vit);
        var board = new Entity("Board", new RectTransform()) { new Image { Sprite = NailPolishArt.Rack, RaycastTarget = false } }.Anchor(Anchor.Center).Pos(0, 40).Size(900, 1080);
        panel.Add(board);
        var cells = new List<Mini_LatticeItem>();
        const int columns = 4, rows = 5;
        for (var i = 0; i < columns * rows; i++)
        {
            // Centres the 4 x 5 grid on the board, filling rows from the top left. Cell 0 is at
            // (-300, 400), cell 6 at (100, 200) and cell 19 at (300, -400). Dividing by 2f keeps
            // the half step of an even column count, while i / columns must remain an integer
            // division to give the row.
            var x = (i % columns - (columns - 1) / 2f) * 200;
            var y = ((rows - 1) / 2f - i / columns) * 200;
            var cell = BoardCell(i, out var item);
            board.Add(cell.Anchor(Anchor.Center).Pos(x, y).Size(180, 180));
            // The list keeps grid order, so an item's place in LatticeItems equals its cell index.
            cells.Add(item);
        }
        var create = UiKit.Button("Create", "Create", ButtonLook.Confirm).Anchor(Anchor.Bottom).Pos(0, 200).Size(420, 140);
        panel.Add(create);
        // A squash for feedback on the button, held back from playing on enable and given to the
        // screen component as CreatAni.
        var creatAni = create.AddComponent(new ClipPlayer { Clip.Named("NailWork").Lasting(0.3f).Scale("", (0, 1, 1), (0.12f, 1.12f, 0.9f), (0.3f, 1, 1)) });
        creatAni.PlayOnEnable = false;
        root.AddComponent(new SecondaryUI_MakingNailPolish
        {
            parentTran = panel.Transform,
            returnBut = close.GetComponent<Button>(),
            CreatBut = create.GetComponent<Button>(),
            CreatAni = creatAni,
            LatticeItems = cells,
            vitUI = vit,
        });
        return root;
    }

    /// <summary>
    /// The handle groups the bottle, level tag and star so that they move as one, while the cell
    /// and its glow stay on the board. The bottle is made to catch the pointer; cell and glow are
    /// made to ignore it.
    /// </summary>
    static Entity BoardCell(int index, out Mini_LatticeItem item)
    {
        var cell = new Entity("Lattice" + Text(index), new RectTransform()) { new Image { Sprite = NailPolishArt.Cell, RaycastTarget = false } };
        var choose = new Entity("Choose", new RectTransform()) { new Image { Sprite = NailPolishArt.CellGlow, RaycastTarget = false } }.Stretch(-8);
        cell.Add(choose);
        var handle = new Entity("Handle", new RectTransform()).Size(180, 180);
        var bottle = new Entity("Bottle", new RectTransform()) { new Image { RaycastTarget = true, PreserveAspect = true } }.Anchor(Anchor.Center).Size(128, 160);
        handle.Add(bottle);
        var tag = UiKit.Sliced("Level", "Pill").Anchor(Anchor.BottomRight).Pos(-6, 6).Size(86, 52);
        var level = UiKit.Label("Text", "", 32, localize: false).Stretch(6, 2, 6, 2);
        tag.Add(level);
        handle.Add(tag);
        var cap = UiKit.Picture("Max", "IconStar").Anchor(Anchor.TopRight).Pos(-4, -4).Size(56, 56);
        handle.Add(cap);
        cell.Add(handle);
        // Pops the bottle from 0.6 of its size past full size to 1.18 and back to 1. It is kept
        // from playing on enable, so showing the board doesn't pop the bottles.
        var ani = bottle.AddComponent(new ClipPlayer { Clip.Named("NailSynthesis").Lasting(0.35f).Scale("", (0, 0.6f), (0.2f, 1.18f), (0.35f, 1f)) });
        ani.PlayOnEnable = false;
        item = cell.AddComponent(new Mini_LatticeItem
        {
            ChooseObj = choose,
            SucObj = cap,
            textObj = tag,
            NailImage = bottle.GetComponent<Image>(),
            LevelText = level.GetComponent<Text>(),
            NailAni = ani,
        });
        // Comes last because the control on the handle needs the finished item of its cell.
        handle.AddComponent(new ControlLatticel { latticeItem = item });
        return cell;
    }

    static Entity NailPolishGuide()
    {
        var root = ShopKit.Frame("SecondaryUI_NailPolishGuide", "NailPolishGuide", 980, 1300, out var panel, out var close);
        // Four to a row, so that all ten levels fit inside the frame.
        var grid = new Entity("Levels", new RectTransform()) { new GridLayoutGroup { CellSize = new Vector2(200, 300), Spacing = new Vector2(20, 24), Constraint = GridConstraint.FixedColumnCount, ConstraintCount = 4 } }.Stretch(50, 50, 50, 190);
        panel.Add(grid);
        var items = new List<NailPolishGuideItem>();
        // Levels count from 1, and the level is at once the picture's number, the entry's ID and,
        // with two digits, its text key: level 3 reads "NailPolish03".
        for (var level = 1; level <= NailPolishArt.Levels; level++)
        {
            var card = UiKit.Card("Level" + Text(level));
            var icon = new Entity("Icon", new RectTransform()) { new Image { Sprite = NailPolishArt.Bottle(level), PreserveAspect = true, RaycastTarget = false } }.Anchor(Anchor.Top).Pos(0, -16).Size(130, 160);
            card.Add(icon);
            card.Add(UiKit.Label("Name", "NailPolish" + level.ToString("00", CultureInfo.InvariantCulture), 30).Anchor(Anchor.Bottom).Pos(0, 46).Size(188, 80));
            var num = UiKit.Label("Num", "0", 30, UiKit.SoftInk, localize: false).Anchor(Anchor.Bottom).Pos(0, 10).Size(180, 40);
            card.Add(num);
            // Added after the icon and labels so that it covers them; the guide item receives it
            // as LockGround.
            var locked = LockCover();
            card.Add(locked);
            grid.Add(card);
            items.Add(card.AddComponent(new NailPolishGuideItem { ID = level, Num = num.GetComponent<Text>(), iconImage = icon.GetComponent<Image>(), LockGround = locked }));
        }
        root.AddComponent(new SecondaryUI_NailPolishGuide { parentTran = panel.Transform, returnBut = close.GetComponent<Button>(), GuideList = items });
        return root;
    }

    // ---- Earring workshop ----

    static Entity? PartIcon(ElementType kind, int id)
    {
        // A kind that is neither Element nor Material is looked up as a type. With no picture the
        // result is null instead of an empty entity, so callers must allow for that.
        var sprite = kind switch
        {
            ElementType.Element => EarringArt.ElementIcon(id),
            ElementType.Material => EarringArt.MaterialIcon(id),
            _ => EarringArt.TypeIcon(id),
        };
        return sprite is null ? null : new Entity("Part" + Text(id), new RectTransform()) { new Image { Sprite = sprite, PreserveAspect = true, RaycastTarget = false } }.Stretch(12);
    }

    /// <summary>
    /// Layers are added from back to front: slots and gauge, then the tray picture with its hint,
    /// then the drawer that covers them when open, then the tabs above the drawer.
    /// </summary>
    static Entity EarringWorkshop()
    {
        var root = Bench("SecondaryUI_MakingEarrings", "EarringWorkshop", WorkshopBench.Earrings, VitEnum.EarPicking, out var panel, out var close, out var vit);
        var guide = UiKit.Button("Guide", "Guide", ButtonLook.Video).Anchor(Anchor.TopRight).Pos(-40, -170).Size(240, 100);
        panel.Add(guide);

        // Three make slots on a board: form, metal, charm. An empty slot shows a faint part of its kind.
        panel.Add(UiKit.Card("Board").Anchor(Anchor.Center).Pos(0, 360).Size(980, 400));
        var slots = new List<MakingEar_MakeItem>();
        // Names, ghosts and MakeItem share one order: type, material, element. Change them
        // together, or a slot will show the faint shape of another kind. The tabs further down use
        // a different order.
        string[] slotNames = ["EarPartType", "EarPartMaterial", "EarPartElement"];
        // Picks one sample per kind, so ClassIds needs at least one entry and ElementIds at least
        // two.
        Sprite?[] ghosts = [EarringArt.TypeIcon(EarringArt.ClassIds[0]), EarringArt.MaterialIcon(1), EarringArt.ElementIcon(EarringArt.ElementIds[1])];
        for (var i = 0; i < 3; i++)
        {
            var slot = UiKit.Sliced("Slot" + Text(i), "HudButton").Anchor(Anchor.Center).Pos((i - 1) * 300, 390).Size(250, 250);
            slot.GetComponent<Image>()!.Color = UiKit.Cream;
            slot.Add(UiKit.Label("Kind", slotNames[i], 32).Anchor(Anchor.Bottom).Pos(0, -40).Size(260, 44));
            var ghost = new Entity("Ghost", new RectTransform()) { new Image { Sprite = ghosts[i], PreserveAspect = true, RaycastTarget = false, Color = new Color(0.36f, 0.23f, 0.21f, 0.16f) } }.Stretch(50);
            slot.Add(ghost);
            // An empty holder for the chosen part. It follows the ghost, so the part is drawn over
            // the faint shape.
            var holder = new Entity("Icon", new RectTransform()).Stretch(20);
            slot.Add(holder);
            panel.Add(slot);
            slots.Add(slot.AddComponent(new MakingEar_MakeItem { IconImage = holder }));
        }
        var gauge = new Entity("Gauge", new RectTransform()) { UiKit.Sliced("Track", "BarTrack").Stretch() }.Anchor(Anchor.Center).Pos(0, 140).Size(760, 56);
        var fill = UiKit.Sliced("Fill", "BarFill").Stretch(6);
        var fillImage = fill.GetComponent<Image>()!;
        // The bar art starts out as a sliced image. FillAmount, running from 0 to 1, has an effect
        // only on a Filled image, so the type must be changed for the gauge to grow.
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0;
        gauge.Add(fill);
        var count = UiKit.Label("Count", "0%", 36, localize: false).Anchor(Anchor.Center).Pos(0, 80).Size(300, 52);
        panel.Add(gauge);
        panel.Add(count);
        var make = UiKit.Button("Make", "Make", ButtonLook.Confirm).Anchor(Anchor.Center).Pos(0, -20).Size(420, 140);
        panel.Add(make);

        // Until a tab is chosen the mat shows the jewellery box and says what the drawer will hold.
        var tray = new Image { Sprite = Assets.Load<Sprite>(CraftArt.Folder + "Earrings/Tray"), PreserveAspect = true, RaycastTarget = false };
        panel.Add(new Entity("Tray", new RectTransform()) { tray }.Anchor(Anchor.Bottom).Pos(0, 330).Size(600, 320));
        panel.Add(UiKit.Label("DrawerHint", "选择上面的款式、配饰或材质，零件会摆在这里", 36, UiKit.SoftInk).Anchor(Anchor.Bottom).Pos(0, 170).Size(820, 120));

        // The drawer: three tabs and a grid of cells for each kind of part.
        var ground = UiKit.Panel("Drawer").Anchor(Anchor.Bottom).Pos(0, 50).Size(1000, 640);
        var animator = new Animator();
        var drawerClose = UiKit.CloseButton().Anchor(Anchor.TopRight).Pos(10, 10);
        ground.Add(drawerClose);
        // Returns the pane, which can be shown or hidden as a whole, and hands out its grid as the
        // parent for cells. The three panes fill the same area of the drawer, so they overlap if
        // more than one is active.
        Entity Pane(string name, out Transform cells)
        {
            var list = Ui.Rect(name).Stretch(40, 40, 40, 60);
            var grid = new Entity("Cells", new RectTransform()) { new GridLayoutGroup { CellSize = new Vector2(200, 200), Spacing = new Vector2(18, 18), Constraint = GridConstraint.FixedColumnCount, ConstraintCount = 4 } }.Stretch();
            list.Add(grid);
            ground.Add(list);
            cells = grid.Transform;
            return list;
        }
        var element = Pane("Element", out var elementCells);
        var material = Pane("Material", out var materialCells);
        var type = Pane("Type", out var typeCells);
        panel.Add(ground);
        var tabs = Ui.Rect("Tabs").Anchor(Anchor.Bottom).Pos(0, 760).Size(1000, 120);
        panel.Add(tabs);

        // The drawer is passed twice, as an entity (GroundTran) and as its transform
        // (MakeGroundTran). The cell template is passed by path, so the grids start empty.
        var screen = root.AddComponent(new SecondaryUI_MakingEarrings
        {
            parentTran = panel.Transform,
            prefabItem = PartCellPath,
            returnBut = close.GetComponent<Button>(),
            makeBut = make.GetComponent<Button>(),
            guideBut = guide.GetComponent<Button>(),
            MakeGroundTran = ground.Transform,
            MakeItem = slots,
            FillImage = fillImage,
            FillCount = count.GetComponent<Text>(),
            GroundTran = ground,
            Element = element,
            ElementParent = elementCells,
            Material = material,
            MaterialParent = materialCells,
            Type = type,
            TypeParent = typeCells,
            vitUI = vit,
        });
        ground.AddComponent(animator);
        screen.MakeGroundAni = animator;
        // Attached here because the handler needs the screen component to exist. The screen's own
        // close step runs first, while the drawer is still active; then the drawer is hidden.
        drawerClose.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            screen.ClickCloseBut();
            ground.SetActive(false);
        });
        string[] tabNames = ["EarPartType", "EarPartElement", "EarPartMaterial"];
        // Ids that ClickItem expects, matched to tabNames by position: type is 2, element 0 and
        // material 1. The tabs stand in another order than their ids, so the loop index can't be
        // passed instead.
        int[] tabIds = [2, 0, 1];
        for (var i = 0; i < 3; i++)
        {
            // This copy matters: a for loop shares one i among its lambdas, and by the time a tab
            // is clicked i would be 3, past the end of tabIds.
            var id = tabIds[i];
            tabs.Add(UiKit.Button("Tab" + Text(id), tabNames[i], ButtonLook.Buy, () => screen.ClickItem(id)).Anchor(Anchor.Center).Pos((i - 1) * 320, 0).Size(290, 110));
        }
        return root;
    }

    /// <summary>
    /// Template for one part in the drawer. Tip, glow and number start hidden, and the item
    /// component holds references to switch them on.
    /// </summary>
    static Entity PartCell()
    {
        var cell = UiKit.Card("EarPartCell").Size(200, 200);
        // The card must catch the pointer for the Button on the same entity to be pressed; the
        // glow drawn over it lets presses through.
        cell.GetComponent<Image>()!.RaycastTarget = true;
        var icon = new Entity("Icon", new RectTransform()).Stretch(8);
        cell.Add(icon);
        var tip = UiKit.Picture("Tip", "IconStar").Anchor(Anchor.TopLeft).Pos(4, -4).Size(48, 48);
        cell.Add(tip);
        tip.SetActive(false);
        var choose = Mark("Choose");
        cell.Add(choose);
        choose.SetActive(false);
        var number = UiKit.Label("Number", "", 30, localize: false).Anchor(Anchor.BottomRight).Pos(-10, 6).Size(110, 40);
        number.SetActive(false);
        cell.Add(number);
        // Must be added before the item component, whose initializer fetches it with GetComponent.
        cell.AddComponent(new Button());
        cell.AddComponent(new MakingEar_ElementItem
        {
            thisBut = cell.GetComponent<Button>(),
            IconImage = icon.Transform,
            NumberText = number.GetComponent<Text>(),
            ChooseObj = choose,
            Tip = tip,
        });
        return cell;
    }

    static Entity WorkshopModel(int id)
    {
        var model = EarringArt.Model(id);
        // The images to tint are gathered from this very model, so each copy colours its own
        // pieces.
        model.AddComponent(new EarringModel { uiImages = EarringArt.TintImages(model) });
        return model;
    }

    static Entity WornModel(int id)
    {
        // An earring without a worn drawing still yields an entity with its EardropItem, so code
        // that looks for the component finds one, though nothing is seen.
        var model = EarringArt.Worn(id) ?? new Entity(Text(id));
        model.AddComponent(new EardropItem { ID = id, Name = "Earring" + Text(id) });
        return model;
    }

    // ---- Earring guide ----

    static Entity EarringsGuide()
    {
        var root = ShopKit.Frame("SecondaryUI_EarringsGuide", "EarringsGuide", 1000, 1500, out var panel, out var close);
        var list = Ui.ScrollList("Groups", out var rows, 20).Stretch(40, 40, 40, 170);
        panel.Add(list);
        var groups = new List<EarringsGuideList>();
        // One group for each value of the enum: a new earring type gets its section without a
        // change here, but needs a text for its "EarGroup_" key.
        foreach (var kind in Enum.GetValues<MiniEarPickingType>())
        {
            var group = new Entity(kind.ToString(), new RectTransform()) { new VerticalLayoutGroup { Spacing = 10, ChildControlHeight = true, ChildControlWidth = true }, new ContentSizeFitter { VerticalFit = FitMode.PreferredSize } };
            group.Add(UiKit.Label("Title", "EarGroup_" + kind, 40).Prefer(64));
            // Four cells of 210 with three gaps of 16 take 888, which fits the 920 left between
            // the list's margins in the 1000 frame. The fitter makes the grid as tall as its rows,
            // and the group grows with it.
            var cells = new Entity("Cells", new RectTransform()) { new GridLayoutGroup { CellSize = new Vector2(210, 300), Spacing = new Vector2(16, 16), Constraint = GridConstraint.FixedColumnCount, ConstraintCount = 4 }, new ContentSizeFitter { VerticalFit = FitMode.PreferredSize } };
            group.Add(cells);
            rows.Add(group);
            groups.Add(group.AddComponent(new EarringsGuideList { miniEarPickingType = kind, listParent = cells.Transform }));
        }
        root.AddComponent(new SecondaryUI_EarringsGuide { parentTran = panel.Transform, returnBut = close.GetComponent<Button>(), GuideItem = GuideCellPath, earringsGuideLists = groups });
        return root;
    }

    /// <summary>A dark card with a padlock over a guide entry the player has not made yet.</summary>
    static Entity LockCover()
    {
        // Lets the pointer through, so a locked entry doesn't block what lies beneath it. Both
        // guides use this cover, and it has to be the last child added to hide the entry's
        // picture.
        var locked = new Entity("Lock", new RectTransform()) { new Image { Sprite = UiKit.Art("Card"), Type = ImageType.Sliced, Border = UiKit.Border("Card"), Color = new Color(0.3f, 0.22f, 0.24f, 0.55f), RaycastTarget = false } }.Stretch();
        locked.Add(UiKit.Picture("Padlock", "IconLock").Anchor(Anchor.Center).Size(84, 84));
        return locked;
    }

    /// <summary>
    /// Template for one guide entry. The holder starts empty and is passed as iconParent, where the
    /// model goes.
    /// </summary>
    static Entity GuideCell()
    {
        // The name has room for two lines under the model: most earrings' names take two.
        var cell = UiKit.Card("EarringGuideItem").Size(210, 300);
        var holder = new Entity("Model", new RectTransform()) { }.Anchor(Anchor.Top).Pos(0, -10).Size(180, 180);
        cell.Add(holder);
        var name = UiKit.Label("Name", "", 30, localize: false).Anchor(Anchor.Bottom).Pos(0, 14).Size(196, 88);
        cell.Add(name);
        var locked = LockCover();
        cell.Add(locked);
        // In the initializer the left-hand name is the component's field and the right-hand one
        // the local label.
        cell.AddComponent(new EarringGuideItem { name = name.GetComponent<Text>(), LockGround = locked, iconParent = holder.Transform });
        // Models differ in size, so the holder scales the one it receives. Refits keeps its
        // default, so only the first model is fitted.
        holder.AddComponent(new ModelFit());
        return cell;
    }

    // ---- Decorate step ----

    static Entity EarringChoice()
    {
        var root = Ui.Rect("ReplacementEarrings").Stretch();
        // Low enough that the lobe's holes stay in sight above it while an earring is carried there. The pivot is the
        // sheet's middle: the slide hides a panel by half its height below the screen's edge.
        var sheet = UiKit.Panel("Sheet").Anchor(0, 0, 1, 0).Pos(0, 300).Size(0, 600);
        sheet.Add(UiKit.Ribbon("EarringsTitle", 520).Anchor(Anchor.Top).Pos(0, 40));
        var close = UiKit.CloseButton().Anchor(Anchor.TopRight).Pos(-20, -20);
        sheet.Add(close);
        var list = UiKit.List("Classes", "做好或买到的耳饰会出现在这里", out var rows, 16).Stretch(30, 30, 30, 110);
        list.AddComponent(new CustomScrollRect());
        sheet.Add(list);
        root.Add(sheet);
        // Sibling order matters from here on: the detail panel opens over the sheet, and the
        // dragged earring is added last so that it passes over both.
        var info = InfoPanel();
        root.Add(info);
        // The picture ignores the pointer; otherwise it would sit under the finger and catch what
        // is meant for things below.
        var drag = new Entity("WearDrag", new RectTransform()) { new Image { RaycastTarget = false, PreserveAspect = true } }.Size(160, 160);
        drag.AddComponent(new WearEarringsUI());
        root.Add(drag);
        // The component is given to ReplacementEarrings as slidingMenu and sits on the sheet
        // alone, so the detail panel and the dragged picture don't slide with it.
        var sliding = sheet.AddComponent(new SlidingMenu { isVertical = true, toDown = true, changeTime = 0.35f });
        root.AddComponent(new ReplacementEarrings
        {
            parentTran = sheet.Transform,
            closeBut = close.GetComponent<Button>(),
            slidingMenu = sliding,
            parent = rows.Transform,
            infoUI = info.GetComponent<OrnamentInfoUI>(),
        });
        return root;
    }

    /// <summary>
    /// Template for one class of earrings: a title and a grid that start empty. The fitters make
    /// both grid and group as tall as their content, so groups of different length can stack in the
    /// list.
    /// </summary>
    static Entity ClassGroup()
    {
        var group = new Entity("JewelryClassTemp", new RectTransform()) { new VerticalLayoutGroup { Spacing = 8, ChildControlHeight = true, ChildControlWidth = true }, new ContentSizeFitter { VerticalFit = FitMode.PreferredSize } };
        var title = UiKit.Label("Title", "", 38, align: TextAlignment.MiddleLeft, localize: false).Prefer(60);
        group.Add(title);
        var cells = new Entity("Cells", new RectTransform()) { new GridLayoutGroup { CellSize = new Vector2(200, 220), Spacing = new Vector2(14, 14), Constraint = GridConstraint.FixedColumnCount, ConstraintCount = 4 }, new ContentSizeFitter { VerticalFit = FitMode.PreferredSize } };
        group.Add(cells);
        group.AddComponent(new JewelryClassTemp { parent = cells.Transform, typeName = title.GetComponent<Text>() });
        return group;
    }

    /// <summary>A soft jade glow over a chosen or worn cell; it lets presses through.</summary>
    static Entity Mark(string name) =>
        new Entity(name, new RectTransform()) { new Image { Sprite = UiKit.Art("Card"), Type = ImageType.Sliced, Border = UiKit.Border("Card"), Color = new Color(0.45f, 0.85f, 0.68f, 0.55f), RaycastTarget = false } }.Stretch(-6);

    /// <summary>
    /// Template for one owned or offered earring. Two things react to presses: the area over the
    /// whole cell, for details, and the Wear button on top of it.
    /// </summary>
    static Entity EarringCell()
    {
        var cell = UiKit.Card("OrnamentTemp").Size(200, 220);
        // A transparent image draws nothing but still catches presses, so the area around the icon
        // works too. It is the first child, which leaves the later Wear button in front to take
        // its own presses.
        var press = new Entity("Info", new RectTransform()) { new Image { Color = Color.Transparent } }.Stretch();
        var icon = new Entity("Icon", new RectTransform()) { new Image { PreserveAspect = true, RaycastTarget = false } }.Anchor(Anchor.Top).Pos(0, -10).Size(160, 160);
        press.Add(icon);
        var showInfo = press.AddComponent(new ButtonEvent());
        cell.Add(press);
        var owned = UiKit.Picture("Owned", "IconCheck").Anchor(Anchor.TopLeft).Pos(6, -6).Size(44, 44);
        cell.Add(owned);
        var used = Mark("Worn");
        cell.Add(used);
        var wear = UiKit.Button("Wear", "Wear", ButtonLook.Confirm).Anchor(Anchor.Bottom).Pos(0, 6).Size(170, 64);
        cell.Add(wear);
        // Field names don't match the entities one to one: the check mark "Owned" goes to
        // unlickTip, the "Worn" glow to usedTip and the Wear button to switchBut.
        cell.AddComponent(new OrnamentItem
        {
            icon = icon.GetComponent<Image>(),
            usedTip = used,
            switchBut = wear.GetComponent<Button>(),
            showInfoBut = showInfo,
            unlickTip = owned,
        });
        return cell;
    }

    /// <summary>
    /// The detail panel for one earring. It is built once with empty texts and hidden, and the
    /// chooser passes its OrnamentInfoUI on as infoUI.
    /// </summary>
    static Entity InfoPanel()
    {
        var panel = UiKit.Panel("OrnamentInfo").Anchor(Anchor.Center).Pos(0, 240).Size(860, 900);
        var close = UiKit.CloseButton();
        panel.Add(close);
        var icon = new Entity("Icon", new RectTransform()) { new Image { PreserveAspect = true, RaycastTarget = false } }.Anchor(Anchor.Top).Pos(0, -60).Size(240, 240);
        panel.Add(icon);
        // The line's height is its font size plus 20, and y is its distance from the panel's top.
        // "Name" at -320 with size 46 is 66 high and ends at -386, just above "About" at -390, so
        // a larger font means moving the lines below it.
        Entity Line(string name, float y, float size, Color? colour = null) =>
            UiKit.Label(name, "", size, colour, localize: false).Anchor(Anchor.Top).Pos(0, y).Size(740, size + 20);
        var name = Line("Name", -320, 46);
        var about = Line("About", -390, 32, UiKit.SoftInk);
        var unlockType = Line("UnlockType", -460, 30);
        var unlockValue = Line("UnlockValue", -505, 30);
        var attribute = Line("Attribute", -560, 32);
        var owned = Line("Owned", -615, 30, UiKit.SoftInk);
        foreach (var line in new[] { name, about, unlockType, unlockValue, attribute, owned })
            panel.Add(line);
        var wear = UiKit.Button("Wear", "Wear", ButtonLook.Confirm).Anchor(Anchor.Bottom).Pos(0, 50).Size(360, 120);
        panel.Add(wear);
        // Takes the same spot and size as the Wear button and is drawn over it, so only one of the
        // two is usable at a time. The price is a child of this button and is hidden along with
        // it.
        var buy = UiKit.Button("Buy", "Buy", ButtonLook.Buy, icon: "IconCoin").Anchor(Anchor.Bottom).Pos(0, 50).Size(360, 120);
        var price = UiKit.Label("Price", "", 36, localize: false).Anchor(Anchor.Top).Pos(0, 60).Size(300, 50);
        buy.Add(price);
        panel.Add(buy);
        // An inactive entity can still be given components and searched for them, which both the
        // lines below and the chooser rely on.
        panel.SetActive(false);
        // Some fields are named differently from the lines they receive: unlockText gets "Owned",
        // switchMoney the price, unlockBut the Buy button and changeBut the Wear button.
        panel.AddComponent(new OrnamentInfoUI
        {
            closeBut = close.GetComponent<Button>(),
            changeBut = wear.GetComponent<Button>(),
            unlockBut = buy.GetComponent<Button>(),
            icon = icon.GetComponent<Image>(),
            myname = name.GetComponent<Text>(),
            myinfo = about.GetComponent<Text>(),
            unlockType = unlockType.GetComponent<Text>(),
            unlockValue = unlockValue.GetComponent<Text>(),
            attributeValue = attribute.GetComponent<Text>(),
            unlockText = owned.GetComponent<Text>(),
            switchMoney = price.GetComponent<Text>(),
        });
        return panel;
    }
}

/// <summary>
/// Scales the model put into its holder so that it fits, whatever size the drawing is, up to <see cref="MaxScale"/>.
/// A holder that is filled once stops looking after its first fit; one that shows a new model each time it opens
/// (<see cref="Refits"/>) fits each new one.
/// </summary>
public sealed class ModelFit : Component
{
    /// <summary>
    /// Set this before the first fit: once a fit has been made with it off, the component is
    /// disabled and no longer looks.
    /// </summary>
    public bool Refits;
    /// <summary>
    /// By default there is no cap, so a drawing smaller than its holder is enlarged to fill it.
    /// </summary>
    public float MaxScale = float.MaxValue;
    /// <summary>
    /// The child scaled last. It is compared by identity, so a new model is noticed even if it has
    /// the same size as the old one.
    /// </summary>
    RectTransform? fitted;

    /// <summary>
    /// Looks at the first child only, and checks each frame because the model may arrive long after
    /// the holder was built.
    /// </summary>
    protected override void LateUpdate()
    {
        if (Transform.ChildCount == 0 || Transform.GetChild(0) is not RectTransform child || Transform is not RectTransform box || child == fitted)
            return;
        var size = child.Size;
        // A child that has no size yet would lead to a division by zero. It isn't recorded as
        // fitted, so the next frame tries again.
        if (size.X <= 0 || size.Y <= 0)
            return;
        // The tighter side decides, which keeps the proportions. A 360 x 240 model in a 180 x 180
        // holder gives min(0.5, 0.75) = 0.5 and is shown at 180 x 120.
        var scale = MathF.Min(MaxScale, MathF.Min(box.Size.X / size.X, box.Size.Y / size.Y));
        child.LocalScale = new Vector3(scale, scale, 1);
        fitted = child;
        // Ends the checks for good in a holder that is filled once, which spares a long guide the
        // work of each cell looking again every frame.
        if (!Refits)
            Enabled = false;
    }
}
