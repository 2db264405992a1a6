/*
 * Builds the staff screens as entity trees in code and files each builder with Templates under the
 * path its screen or cell is asked for by. Register hands over the methods themselves, so nothing
 * is built at that point. A screen's builder lays out its widgets, fills the fields of the
 * matching game component with references to them, and returns the root entity. Lists hold no
 * cells when built: the screen component gets a path constant and a parent transform, and the cell
 * builders are registered under the same constants. Rooms drives both the dispatch data and the
 * pictures in the cells, so its order is shared between them.
 */
using Featherlight.Content.Kit;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi.Building;
using Featherlight.Game.ShopUi.Staff;
using Featherlight.Game.State;

namespace Featherlight.Content.ShopUi.Staff;

/// <summary>
/// The staff screen with its two tabs (the team's cards, and the rooms with their work slots), the staff member pop-up,
/// the picker that fills a work slot, and the dismissal pop-up, with the cells each is made of.
/// </summary>
public static class StaffScreens
{
    /// <summary>
    /// Each path constant is used twice, as the key in Register and as the prefab path given to a
    /// screen component. Keep both uses on the constant, or the path asked for and the path
    /// registered can drift apart.
    /// </summary>
    public const string StaffCellPath = "Prefabs/UI/StaffItem";
    public const string DispatchCellPath = "Prefabs/UI/DispatchItem";
    public const string PickerRowPath = "Prefabs/UI/staffListItem";
    public const string SkillLinePath = "Prefabs/UI/StaffSkillAttribute";

    /// <summary>The rooms that take staff, in the order the dispatch tab lists them.</summary>
    public static readonly SpaceName[] Rooms = [SpaceName.Saloon, SpaceName.EarPicking, SpaceName.PedicureRoom, SpaceName.DressingRoom];

    /// <summary>Work slots of each room's cell.</summary>
    public const int SlotsPerRoom = 3;

    /// <summary>
    /// Accent for career, level and added-value texts. The level badge on the staff cell is an
    /// outlined text and does not take it.
    /// </summary>
    static readonly Color Jade = Color.Hex("#3E9C7D");

    /// <summary>
    /// Run from ShopScreens.Register. Passing a method without calling it keeps the building for
    /// later, so each builder must work without arguments and without anything prepared by another
    /// one.
    /// </summary>
    public static void Register()
    {
        // The name part comes from nameof on the enum member, here "dispatch", so renaming the
        // member changes the registered path with it. The compiler also rejects a member that no
        // longer exists, which a plain string would hide until run time.
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Secondary, nameof(SecondaryInterfaceType.dispatch)), Dispatch);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.PopUp, nameof(PopUpInterfaceType.staffInfo)), StaffInfo);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.PopUp, nameof(PopUpInterfaceType.staffList)), StaffList);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.PopUp, nameof(PopUpInterfaceType.demobilize)), Demobilize);
        // From here on the pieces are cells, filed under plain paths because the screens reach
        // them through string fields such as staffItemPrefab and not through an interface enum.
        Templates.Register(StaffCellPath, StaffCell);
        Templates.Register(DispatchCellPath, DispatchCell);
        Templates.Register(PickerRowPath, PickerRow);
        Templates.Register(SkillLinePath, SkillLine);
    }

    /// <summary>
    /// The null-forgiving mark only quiets the compiler. The button must already be on the entity
    /// when this runs, so a component initializer that calls it has to come after the button is
    /// added.
    /// </summary>
    static Button Press(Entity e) => e.GetComponent<Button>()!;

    /// <summary>
    /// Works on the entity that carries the Text itself. For a composite such as a pill or a
    /// button, find the child first, as with Find("Value") or Find("Label").
    /// </summary>
    static Text TextOf(Entity e) => e.GetComponent<Text>()!;

    /// <summary>
    /// The asset name is built from the enum member's own name: Saloon gives the icon folder
    /// followed by "SaloonIcon". Renaming a SpaceName member therefore also changes which picture
    /// is looked up. The result may be null and is passed on to the images as it is.
    /// </summary>
    static Sprite? RoomPicture(SpaceName space) => Assets.Load<Sprite>(SecondaryUI_mainBuild.IconFolder + space + "Icon");

    /// <summary>A portrait on a pastel tile, as on a photo card.</summary>
    static Entity Portrait(string name, Color tint, float size, out Image picture)
    {
        // Starts from the sliced button art, then is switched to a simple image below, so the
        // whole sprite is scaled to the square and its corners grow with it.
        var tile = UiKit.Sliced(name, "HudButton");
        var face = tile.GetComponent<Image>()!;
        face.Type = ImageType.Simple;
        face.Color = tint;
        // The inset grows with the tile: a size of 170 gives 13.6 on each side and leaves 142.8
        // for the face. Raycasts are off so that a tap on the portrait is left to the card or slot
        // beneath.
        var portrait = new Entity("Portrait", new RectTransform()) { new Image { PreserveAspect = true, RaycastTarget = false } }.Stretch(size * 0.08f);
        tile.Add(portrait);
        // The caller receives the inner image, not the tile's own. It has no sprite yet; the
        // owning component is given this reference to fill.
        picture = portrait.GetComponent<Image>()!;
        return tile.Size(size, size);
    }

    /// <summary>A whole card that answers a tap.</summary>
    static Entity TappableCard(string name)
    {
        // The button goes on the card entity itself, because the callers pass the returned entity
        // to Press to fill their component's button field.
        var card = UiKit.Card(name);
        var face = card.GetComponent<Image>()!;
        // A button is pressed through a graphic that takes pointer hits, so this has to be on for
        // the card to answer at all. The same image is the one tinted on press.
        face.RaycastTarget = true;
        card.AddComponent(new Button { TargetGraphic = face, Transition = Transition.ColorTint });
        return card;
    }

    /// <summary>A tab whose chosen look lies over its plain one, shown while the tab is chosen.</summary>
    static Entity TabWithChosen(string name, string text, out Entity chosen)
    {
        // The tab itself is built in its plain look and stays so. Being chosen is expressed solely
        // by the overlay, which is handed out so that the caller can tie it to a page.
        var tab = UiKit.Tab(name, text, on: false).Size(380, 96);
        chosen = UiKit.Sliced("Chosen", "TabOn").Stretch();
        // The overlay covers the plain tab together with its label, so the text has to be repeated
        // on top.
        chosen.Add(UiKit.Outlined("Label", text, 40).Stretch(24, 18, 24, 8));
        tab.Add(chosen);
        return tab;
    }

    /// <summary>
    /// Builds both tabs at once, each with its own page. The screen component receives the tab
    /// buttons and the two page entities, while the look of the tabs is left to ShownWith.
    /// </summary>
    static Entity Dispatch()
    {
        var root = ShopKit.Frame("SecondaryUI_dispatch", "员工", 1000, 1560, out var panel, out var close);
        root.Add(ShopKit.WalletBar());

        var tabs = Ui.Rect("Tabs").TopBand(120, 120, 40);
        // Both tabs are 380 wide and sit 225 either side of the middle, so they span -415 to -35
        // and 35 to 415, with a gap of 70 between them.
        var staffTab = TabWithChosen("StaffTab", "团队", out var staffChosen).Anchor(Anchor.Center).Pos(-225, 0);
        var dispatchTab = TabWithChosen("DispatchTab", "派遣", out var dispatchChosen).Anchor(Anchor.Center).Pos(225, 0);
        tabs.Add(staffTab);
        tabs.Add(dispatchTab);
        panel.Add(tabs);

        // The two pages fill the same rectangle, so they are meant to be shown one at a time. The
        // large last inset keeps them clear of the tabs at the top.
        var staffPage = UiKit.List("StaffPage", "解锁的员工会出现在这里", out var staffRows, 16).Stretch(50, 50, 50, 262);
        var dispatchPage = UiKit.List("DispatchPage", "建成后可派遣", out var roomRows, 16).Stretch(50, 50, 50, 262);
        panel.Add(staffPage);
        panel.Add(dispatchPage);

        // The cells are named by path and the rows' transforms are given as their parents. The
        // dispatch data gets one entry for each of Rooms, in that order, with nothing but the
        // room's name set; a room added there gains an entry here without further change.
        var screen = new SecondaryUI_dispatch
        {
            parentTran = panel.Transform,
            returnBut = Press(close),
            StaffBut = Press(staffTab),
            DispatchBut = Press(dispatchTab),
            staffObj = staffPage,
            dispatchObj = dispatchPage,
            StaffParent = staffRows.Transform,
            staffItemPrefab = StaffCellPath,
            dispatchParent = roomRows.Transform,
            dispatchItemPrefab = DispatchCellPath,
            tsmc = new TestStaffManagerClass { testDispatchClasses = [.. Rooms.Select(r => new TestDispatchClass { spaceName = r })] },
        };
        root.AddComponent(screen);
        // The chosen look follows the page shown.
        staffPage.AddComponent(new ShownWith { target = staffChosen });
        // ShownWith turns its target on when the page is enabled and off when it is disabled. Code
        // that switches the pages thus switches the tab looks too, and a tab cannot keep its
        // chosen look after its page has gone.
        dispatchPage.AddComponent(new ShownWith { target = dispatchChosen });
        return root;
    }

    /// <summary>
    /// One row of the team tab, used for locked, free and working members alike. It carries the
    /// widgets of all three states and hands them to StaffItem together.
    /// </summary>
    static Entity StaffCell()
    {
        // The height follows from the portrait: 170 plus 22 above and below makes 214, matching
        // the 22 left of the tile.
        var card = TappableCard("Staff").Prefer(214);
        var tile = Portrait("Tile", ShopKit.Mint, 170, out var portrait).Anchor(Anchor.Left).Pos(22, 0);
        card.Add(tile);
        // The level sits on the foot of the portrait, like a badge.
        var level = UiKit.Outlined("Level", "", 36).Anchor(Anchor.Bottom).Pos(0, -8).Size(160, 50);
        // Added to the tile and not to the card, so the badge keeps its place on the portrait if
        // the tile is moved.
        tile.Add(level);
        // The left edge of 214 is the tile's margin, its width and the same margin again: 22 + 170
        // + 22. Labels that start empty and get their words from data are built with localize off;
        // fixed captions keep the default.
        var name = UiKit.Label("Name", "", 42, align: TextAlignment.MiddleLeft, localize: false).Anchor(Anchor.TopLeft).Pos(214, -20).Size(440, 60);
        var describe = UiKit.Label("Describe", "", 30, UiKit.SoftInk, TextAlignment.UpperLeft, localize: false).Anchor(Anchor.TopLeft).Pos(214, -84).Size(440, 112);
        card.Add(name);
        card.Add(describe);

        // Locked: the price in a gold tag. Hired and free: a lilac tag. At work: the room's picture.
        var price = UiKit.Sliced("Price", "ButtonGold").Anchor(Anchor.Right).Pos(-22, 0).Size(210, 96);
        price.Add(UiKit.Picture("Icon", "IconCoin").Anchor(Anchor.Left).Pos(14, 2).Size(60, 60));
        // The icon ends at 14 + 60 = 74, so the price starts at 76. A wider icon needs a larger
        // inset here.
        var coin = UiKit.Outlined("Value", "", 40).Stretch(76, 14, 14, 8);
        price.Add(coin);
        card.Add(price);
        var free = UiKit.Sliced("Free", "TabOff").Anchor(Anchor.Right).Pos(-22, 0).Size(190, 84);
        free.GetComponent<Image>()!.Color = ShopKit.Lilac;
        free.Add(UiKit.Label("Label", "待派遣", 36, Color.Hex("#7A5BA8")).Stretch(16, 8, 16, 8));
        card.Add(free);
        // Has no sprite of its own; StaffItem gets the image along with a list that pairs each
        // room with its picture. It shares the right edge of the card with the price and free
        // tags, so the three are alternatives to one another.
        var workplace = new Entity("Workplace", new RectTransform()) { new Image { PreserveAspect = true, RaycastTarget = false } }
            .Anchor(Anchor.Right).Pos(-30, 0).Size(150, 150);
        card.Add(workplace);

        // Go by the values and not the field names: GreenGround takes the gold price tag and
        // PurpleGround the lilac one. Both are whole entities, so hiding one takes its icon and
        // text along.
        card.AddComponent(new StaffItem
        {
            workSprites = [.. Rooms.Select(r => new workSprite { spaceName = r, sprite = RoomPicture(r) })],
            GreenGround = price,
            PurpleGround = free,
            StarffName = TextOf(name),
            DescribeText = TextOf(describe),
            LevelText = TextOf(level),
            CoinText = TextOf(coin),
            StaffIcon = portrait,
            WorkPositionIcon = workplace.GetComponent<Image>(),
            button = Press(card),
        });
        return card;
    }

    /// <summary>
    /// One row of the dispatch tab. Every row is built alike, with pictures for all the rooms and
    /// both an open and a locked look; DispatchItem is given the parts to pick from.
    /// </summary>
    static Entity DispatchCell()
    {
        var card = UiKit.Card("Room").Prefer(340);
        // Filled in the order of Rooms, so index 0 is the saloon's picture and index 3 the
        // dressing room's. Reordering Rooms moves these indexes along with it.
        var floors = new List<Entity>();
        foreach (var room in Rooms)
        {
            var picture = new Entity(room.ToString(), new RectTransform()) { new Image { Sprite = RoomPicture(room), PreserveAspect = true, RaycastTarget = false } }
                .Anchor(Anchor.TopLeft).Pos(26, -78).Size(190, 190);
            // The pictures lie on the same spot, so they start hidden and one has to be turned on
            // for the row's room.
            picture.SetActive(false);
            floors.Add(picture);
            card.Add(picture);
        }
        var floorName = UiKit.Label("FloorName", "", 38, align: TextAlignment.MiddleCenter, wrap: false, localize: false).Anchor(Anchor.TopLeft).Pos(10, -16).Size(230, 60);
        card.Add(floorName);
        var career = UiKit.Label("Career", "", 30, Jade, TextAlignment.MiddleLeft, wrap: false, localize: false).Anchor(Anchor.BottomLeft).Pos(26, 16).Size(200, 46);
        // Career ends at 26 + 200 = 226 and this text starts at 236. Widening the first without
        // moving the second makes them overlap.
        var work = UiKit.Label("Work", "", 30, UiKit.SoftInk, TextAlignment.MiddleLeft, localize: false).Anchor(Anchor.BottomLeft).Pos(236, 12).Size(620, 52);
        card.Add(career);
        card.Add(work);

        // The layout group places the slots but leaves their size alone, so each keeps its 190 by
        // 246. Three slots and two gaps take 3 × 190 + 2 × 16 = 602 of the 620 available; a fourth
        // would need 808, so raising SlotsPerRoom also means making room here.
        var slots = new Entity("Slots", new RectTransform())
        {
            new HorizontalLayoutGroup { Spacing = 16, ChildControlWidth = false, ChildControlHeight = false, ChildAlignment = TextAlignment.MiddleCenter },
        }.Anchor(Anchor.TopRight).Pos(-20, -20).Size(620, 250);
        var items = new List<StaffWorkItem>();
        for (var i = 0; i < SlotsPerRoom; i++)
        {
            var slot = WorkSlot("Slot" + i);
            // The component is collected in the same order as the slots are added, so an index in
            // the list is also the slot's place from the left.
            items.Add(slot.GetComponent<StaffWorkItem>()!);
            slots.Add(slot);
        }
        card.Add(slots);

        // Takes exactly the rectangle of the slots and is added after them, so it lies over that
        // area when shown. It starts hidden, which makes the open look the one a fresh cell has.
        var locked = new Entity("Locked", new RectTransform()).Anchor(Anchor.TopRight).Pos(-20, -20).Size(620, 250);
        locked.Add(UiKit.Picture("Icon", "IconLock").Anchor(Anchor.Center).Pos(0, 34).Size(110, 110));
        locked.Add(UiKit.Label("Label", "建成后可派遣", 36, UiKit.SoftInk).Anchor(Anchor.Center).Pos(0, -70).Size(560, 60));
        locked.SetActive(false);
        card.Add(locked);

        card.AddComponent(new DispatchItem
        {
            FloorName = TextOf(floorName),
            CareerText = TextOf(career),
            WorkText = TextOf(work),
            staffWorkItems = items,
            floorObj = floors,
            LockedObj = locked,
        });
        return card;
    }

    /// <summary>A work slot: a plus and a hint while empty, the member's portrait and name while staffed.</summary>
    static Entity WorkSlot(string name)
    {
        // The slot's own image has to catch the pointer, since it is the target graphic of the
        // button added below.
        var slot = UiKit.Sliced(name, "PanelInner", catchesPointer: true).Size(190, 246);
        var face = slot.GetComponent<Image>()!;
        // The plus and the hint are not handed to StaffWorkItem. They need no switching, because
        // the staffed card lies over them and uncovers them again when it is hidden.
        slot.Add(UiKit.Picture("Plus", "IconPlus").Anchor(Anchor.Center).Pos(0, 30).Size(84, 84));
        slot.Add(UiKit.Label("Hint", "点击派遣", 30, UiKit.SoftInk).Anchor(Anchor.Bottom).Pos(0, 20).Size(170, 60));
        // The staffed look covers the empty one.
        var staffed = UiKit.Card("Staffed").Stretch();
        var tile = Portrait("Tile", ShopKit.Sky, 130, out var portrait).Anchor(Anchor.Top).Pos(0, -12);
        staffed.Add(tile);
        staffed.Add(UiKit.Picture("Check", "IconCheck").Anchor(Anchor.TopRight).Pos(-6, -6).Size(52, 52));
        var staffName = UiKit.Label("Name", "", 30, align: TextAlignment.MiddleCenter, localize: false).Anchor(Anchor.Bottom).Pos(0, 10).Size(180, 90);
        staffed.Add(staffName);
        // A new slot starts empty. The portrait and name inside stay reachable through the
        // references taken here, even while their parent is hidden.
        staffed.SetActive(false);
        slot.Add(staffed);
        // Must come before the StaffWorkItem below, whose initializer looks the button up on this
        // same entity.
        slot.AddComponent(new Button { TargetGraphic = face, Transition = Transition.ColorTint });
        slot.AddComponent(new UIBtnScaleEffect());
        slot.AddComponent(new StaffWorkItem
        {
            DispatchStaff = staffed,
            staffIcon = portrait,
            staffName = TextOf(staffName),
            button = Press(slot),
        });
        return slot;
    }

    /// <summary>
    /// One pop-up serves members who can be trained or dismissed and those still to be unlocked. It
    /// carries the buttons for both cases, and PopUpUI_staffInfo receives them all.
    /// </summary>
    static Entity StaffInfo()
    {
        var panel = UiKit.Panel().Anchor(Anchor.Center).Size(900, 1160);
        panel.Add(UiKit.Ribbon("员工信息", 600));
        var close = UiKit.CloseButton();
        panel.Add(close);
        panel.Add(Portrait("Tile", ShopKit.Mint, 250, out var portrait).Anchor(Anchor.TopLeft).Pos(70, -140));
        // The text column starts at 350: the portrait's margin of 70, its width of 250 and a gap
        // of 30. Name, level and description share that edge.
        var name = UiKit.Label("Name", "", 50, align: TextAlignment.MiddleLeft, localize: false).Anchor(Anchor.TopLeft).Pos(350, -150).Size(480, 76);
        var level = UiKit.Label("Level", "", 40, Jade, TextAlignment.MiddleLeft, wrap: false, localize: false).Anchor(Anchor.TopLeft).Pos(350, -232).Size(300, 60);
        var describe = UiKit.Label("Describe", "", 34, UiKit.SoftInk, TextAlignment.UpperLeft, localize: false).Anchor(Anchor.TopLeft).Pos(350, -300).Size(480, 100);
        panel.Add(name);
        panel.Add(level);
        panel.Add(describe);

        panel.Add(UiKit.Label("SkillsTitle", "技能", 40).Anchor(Anchor.Top).Pos(0, -420).Size(400, 60));
        // Lines are stretched to the box's width but keep their own height. At the 120 that
        // SkillLine asks for, two lines and a gap take 254 of the 260; a third would run past the
        // box.
        var skills = new Entity("Skills", new RectTransform())
        {
            new VerticalLayoutGroup { Spacing = 14, ChildControlWidth = true, ChildControlHeight = false, ChildForceExpandHeight = false, ChildAlignment = TextAlignment.UpperCenter },
        }.Anchor(Anchor.Top).Pos(0, -494).Size(760, 260);
        panel.Add(skills);

        // The material line stays hidden while training costs coins only.
        var material = UiKit.Pill("Material", "IconMaterial", "0", 220).Anchor(Anchor.Bottom).Pos(0, 250);
        material.SetActive(false);
        panel.Add(material);

        // Dismiss and Train stand side by side, while Unlock further down is centred on the same
        // row and 400 wide, so it overlaps both. Show either the pair or Unlock, not all three.
        var dismiss = UiKit.Button("Dismiss", "解雇", ButtonLook.Main).Anchor(Anchor.Bottom).Pos(-200, 100).Size(320, 112);
        // The button's own text is left empty for the price: its "Label" child becomes
        // TrainCoinText below. The word for the action is a separate caption set above the
        // button's top edge, and Unlock is made the same way.
        var train = UiKit.Button("Train", "", ButtonLook.Buy, icon: "IconCoin").Anchor(Anchor.Bottom).Pos(200, 100).Size(340, 112);
        train.Add(UiKit.Label("Caption", "训练", 34, UiKit.SoftInk).Anchor(Anchor.Top).Pos(0, 56).Size(300, 50));
        var unlock = UiKit.Button("Unlock", "", ButtonLook.Buy, icon: "IconCoin").Anchor(Anchor.Bottom).Pos(0, 100).Size(400, 112);
        unlock.Add(UiKit.Label("Caption", "解锁", 34, UiKit.SoftInk).Anchor(Anchor.Top).Pos(0, 56).Size(300, 50));
        panel.Add(dismiss);
        panel.Add(train);
        panel.Add(unlock);

        // The dimmer gets a button without a transition, so a tap beside the panel can close the
        // pop-up without the backdrop changing colour. It is listed before the panel in the root
        // and so lies behind it.
        var dim = UiKit.Dimmer();
        dim.AddComponent(new Button { Transition = Transition.None });
        var root = new Entity("PopUpUI_staffInfo", new RectTransform()) { dim, panel }.Stretch();
        // The numbers are reached through children found by name, "Label" in the buttons and
        // "Value" in the pill, so those names are part of what this code relies on. Despite its
        // name, attributeNumObj takes a template path and not an object.
        var screen = new PopUpUI_staffInfo
        {
            parentTran = panel.Transform,
            IconImage = portrait,
            labelText = TextOf(name),
            lvText = TextOf(level),
            describeText = TextOf(describe),
            attributeNumObj = SkillLinePath,
            attributeParent = skills.Transform,
            TrainBut = Press(train),
            TrainCoinText = TextOf(train.Find("Label")!),
            TrainmaterialText = TextOf(material.Find("Value")!),
            DemobilizeBut = Press(dismiss),
            UnlockBut = Press(unlock),
            unlockCoinText = TextOf(unlock.Find("Label")!),
        };
        root.AddComponent(screen);
        // The screen has no field set for the close button here, so closing is wired by hand, and
        // only after the screen exists because the listener is bound to that instance.
        Press(close).OnClick.AddListener(screen.OnClosing);
        Press(dim).OnClick.AddListener(screen.OnClosing);
        return root;
    }

    /// <summary>
    /// The cell that StaffInfo names through SkillLinePath. The star is just the starting picture,
    /// since the image is handed to StaffSkillAttribute.
    /// </summary>
    static Entity SkillLine()
    {
        var line = UiKit.Card("Skill").Prefer(120);
        var icon = UiKit.Picture("Icon", "IconStar").Anchor(Anchor.Left).Pos(24, 0).Size(84, 84);
        var label = UiKit.Label("Label", "", 38, align: TextAlignment.MiddleLeft, localize: false).Anchor(Anchor.Left).Pos(128, 0).Size(270, 70);
        var number = UiKit.Label("Number", "", 40, align: TextAlignment.MiddleRight, wrap: false, localize: false).Anchor(Anchor.Right).Pos(-230, 0).Size(150, 70);
        // Pill and text are passed separately, so the whole pill can be hidden when there is
        // nothing to add, without leaving an empty shape. It reaches 220 in from the right, and
        // the number starts 10 further on.
        var add = UiKit.Sliced("Add", "Pill").Anchor(Anchor.Right).Pos(-20, 0).Size(200, 70);
        add.GetComponent<Image>()!.Color = ShopKit.Mint;
        var addText = UiKit.Label("Value", "", 32, Jade, wrap: false, localize: false).Stretch(12, 6, 12, 6);
        add.Add(addText);
        line.Add(icon);
        line.Add(label);
        line.Add(number);
        line.Add(add);
        line.AddComponent(new StaffSkillAttribute
        {
            Icon = icon.GetComponent<Image>(),
            label = TextOf(label),
            Number = TextOf(number),
            AddObj = add,
            AddText = TextOf(addText),
        });
        return line;
    }

    /// <summary>
    /// The pop-up that fills a work slot: a list of members, a card about the one picked, and a
    /// single confirm button with two captions.
    /// </summary>
    static Entity StaffList()
    {
        var panel = UiKit.Panel().Anchor(Anchor.Center).Size(900, 1440);
        panel.Add(UiKit.Ribbon("选择员工", 600));
        var close = UiKit.CloseButton();
        panel.Add(close);
        // The insets run left, bottom, right, top. The info card below reaches from 240 to 460
        // above the panel's foot, so a bottom inset of 480 leaves 20 between them; making that
        // card taller means raising it.
        var list = UiKit.List("Rows", "解锁的员工会出现在这里", out var rows, 14).Stretch(60, 480, 60, 140);
        panel.Add(list);

        var info = UiKit.Card("Info").Anchor(Anchor.Bottom).Pos(0, 240).Size(780, 220);
        var hint = UiKit.Label("Hint", "点选一位员工", 36, UiKit.SoftInk).Stretch(30, 30, 30, 30);
        // This label's active state also drives the hint: ShownWith is inverted, so enabling the
        // label hides the hint and disabling it brings the hint back. Emptying the text alone
        // changes nothing.
        var chosenName = UiKit.Label("Name", "", 40, align: TextAlignment.MiddleLeft, localize: false).Anchor(Anchor.TopLeft).Pos(30, -18).Size(720, 60);
        var chosenInfo = UiKit.Label("Describe", "", 32, UiKit.SoftInk, TextAlignment.UpperLeft, localize: false).Anchor(Anchor.TopLeft).Pos(30, -86).Size(720, 116);
        // The hint gives way to the chosen member's name.
        chosenName.AddComponent(new ShownWith { target = hint, inverse = true });
        // The hint is a sibling of the name and not its child; inside the name it would disappear
        // together with it and could not take its place.
        info.Add(hint);
        info.Add(chosenName);
        info.Add(chosenInfo);
        panel.Add(info);

        // The button's own caption stays empty. Two captions fill the same area instead and are
        // handed over as whole entities, one for replacing a member and one for filling the slot,
        // so one has to be hidden while the other shows.
        var confirm = UiKit.Button("Confirm", "", ButtonLook.Confirm).Anchor(Anchor.Bottom).Pos(0, 90).Size(400, 112);
        var replace = UiKit.Outlined("Replace", "替换", 44).Stretch(28, 16, 28, 8);
        var assign = UiKit.Outlined("Assign", "上岗", 44).Stretch(28, 16, 28, 8);
        confirm.Add(replace);
        confirm.Add(assign);
        panel.Add(confirm);

        var dim = UiKit.Dimmer();
        dim.AddComponent(new Button { Transition = Transition.None });
        var root = new Entity("PopUpUI_staffList", new RectTransform()) { dim, panel }.Stretch();
        var screen = new PopUpUI_staffList
        {
            parentTran = panel.Transform,
            staffListItemParent = rows.Transform,
            staffListItemPrefab = PickerRowPath,
            mainBut = Press(confirm),
            butText1 = replace,
            butText2 = assign,
            staffNameText = TextOf(chosenName),
            staffInfoText = TextOf(chosenInfo),
        };
        root.AddComponent(screen);
        Press(close).OnClick.AddListener(screen.OnClosing);
        Press(dim).OnClick.AddListener(screen.OnClosing);
        return root;
    }

    /// <summary>
    /// A row of the picker. Tapping any part of the card counts, as the button sits on the row
    /// itself.
    /// </summary>
    static Entity PickerRow()
    {
        var row = TappableCard("Member").Prefer(170);
        row.Add(Portrait("Tile", ShopKit.Butter, 136, out var portrait).Anchor(Anchor.Left).Pos(20, 0));
        var name = UiKit.Label("Name", "", 42, align: TextAlignment.MiddleLeft, localize: false).Anchor(Anchor.Left).Pos(180, 20).Size(420, 60);
        var level = UiKit.Label("Level", "", 34, Jade, TextAlignment.MiddleLeft, wrap: false, localize: false).Anchor(Anchor.Left).Pos(180, -36).Size(200, 50);
        row.Add(name);
        row.Add(level);
        // The tick starts hidden, so a fresh row is not chosen. It is passed as choosegroundObj,
        // which despite the name is this picture and not a background.
        var chosen = UiKit.Picture("Chosen", "IconCheck").Anchor(Anchor.Right).Pos(-30, 0).Size(84, 84);
        chosen.SetActive(false);
        row.Add(chosen);
        row.AddComponent(new staffListItem
        {
            choosegroundObj = chosen,
            icon = portrait,
            StaffName = TextOf(name),
            Level = TextOf(level),
            button = Press(row),
        });
        return row;
    }

    /// <summary>
    /// Asks before a member is let go and shows what is returned. No refund is worked out here: the
    /// two amounts are texts starting at "0", handed to PopUpUI_demobilize.
    /// </summary>
    static Entity Demobilize()
    {
        var panel = UiKit.Panel().Anchor(Anchor.Center).Size(860, 1040);
        panel.Add(UiKit.Ribbon("解雇员工", 600));
        var close = UiKit.CloseButton();
        panel.Add(close);
        panel.Add(Portrait("Tile", ShopKit.Blush, 220, out var portrait).Anchor(Anchor.Top).Pos(0, -130));
        var name = UiKit.Label("Name", "", 46, localize: false).Anchor(Anchor.Top).Pos(0, -364).Size(700, 66);
        var level = UiKit.Label("Level", "", 38, Jade, wrap: false, localize: false).Anchor(Anchor.Top).Pos(0, -430).Size(300, 56);
        panel.Add(name);
        panel.Add(level);
        panel.Add(UiKit.Label("Ask", "确定解雇这位员工吗？", 38).Anchor(Anchor.Top).Pos(0, -500).Size(720, 60));

        var refund = UiKit.Card("Refund").Anchor(Anchor.Top).Pos(0, -580).Size(720, 200);
        refund.Add(UiKit.Label("Title", "解雇后返还", 32, UiKit.SoftInk).Anchor(Anchor.Top).Pos(0, -16).Size(400, 50));
        // The pills fit side by side in the 720 card: coins span -320 to -20 and material 40 to
        // 300. Their "Value" children are looked up by name further down.
        var coins = UiKit.Pill("Coins", "IconCoin", "0", 300).Anchor(Anchor.Bottom).Pos(-170, 28);
        var material = UiKit.Pill("Material", "IconMaterial", "0", 260).Anchor(Anchor.Bottom).Pos(170, 28);
        refund.Add(coins);
        refund.Add(material);
        panel.Add(refund);

        // Only the Yes button is given to the screen, as DemobilizeBut. No is wired below to the
        // same closing call as the cross and the backdrop, so all three leave the same way.
        var no = UiKit.Button("No", "取消", ButtonLook.Main).Anchor(Anchor.Bottom).Pos(-190, 100).Size(320, 112);
        var yes = UiKit.Button("Yes", "解雇", ButtonLook.Confirm).Anchor(Anchor.Bottom).Pos(190, 100).Size(320, 112);
        panel.Add(no);
        panel.Add(yes);

        var dim = UiKit.Dimmer();
        dim.AddComponent(new Button { Transition = Transition.None });
        var root = new Entity("PopUpUI_demobilize", new RectTransform()) { dim, panel }.Stretch();
        var screen = new PopUpUI_demobilize
        {
            parentTran = panel.Transform,
            lvText = TextOf(level),
            nameText = TextOf(name),
            DemobilizeBut = Press(yes),
            materialText = TextOf(material.Find("Value")!),
            coinText = TextOf(coins.Find("Value")!),
            Icon = portrait,
        };
        root.AddComponent(screen);
        Press(close).OnClick.AddListener(screen.OnClosing);
        Press(no).OnClick.AddListener(screen.OnClosing);
        Press(dim).OnClick.AddListener(screen.OnClosing);
        return root;
    }
}
