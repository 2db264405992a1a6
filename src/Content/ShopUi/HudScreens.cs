/*
 * Builds the entity trees of two HUDs in code and hands their builders to Templates, keyed by the
 * path the UI manager derives from an interface type and a member name. Home and RoomHome work the
 * same way: make the pieces, hang them under a stretched root, then add the controller component
 * last, when the references it needs exist. The class keeps no state of its own; what the buttons
 * do lies in the controllers, MainUI_Home and MainUI_roomHome. Register has to run before one of
 * these paths is asked for.
 */
using Featherlight.Content.Kit;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi.Hud;

namespace Featherlight.Content.ShopUi;

/// <summary>The plaza HUD and the room HUD, over the plaza and room scenes.</summary>
public static class HudScreens
{
    /// <summary>
    /// Serves both as the key the note is registered under and as the eventItemPrefab that Home
    /// gives its controller, so the two cannot drift apart.
    /// </summary>
    public const string EventItemPath = "Prefabs/UI/EventItem";

    /// <summary>
    /// Passes the builders as delegates, not finished entities. The paths come from nameof, so
    /// renaming an enum member changes its key too.
    /// </summary>
    public static void Register()
    {
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Main, nameof(MainInterfaceType.home)), Home);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Main, nameof(MainInterfaceType.roomHome)), RoomHome);
        // A lambda, since EventNote takes arguments. The empty text means SetInfo is skipped here,
        // and whoever takes a note from this template has to supply its line.
        Templates.Register(EventItemPath, () => EventNote("", EventItem.NewNoteSeconds));
    }

    /// <summary>A passing note: a dark strip with a line of news, at the right of the plaza.</summary>
    static Entity EventNote(string text, float seconds)
    {
        var label = UiKit.Label("Text", text, 34, UiKit.Paper, localize: false).Stretch(36, 10, 30, 10);
        // Size takes width then height, while Prefer takes the height first: both say 440 wide by
        // 92 high.
        var note = UiKit.Sliced("EventItem", "Toast").Size(440, 92).Prefer(92, 440);
        note.Add(label);
        note.AddComponent(new EventItem { infoText = label.GetComponent<Text>(), time = seconds });
        // Runs after the component is attached with its infoText already set. A blank note from
        // the template leaves SetInfo to its user.
        if (text.Length > 0)
            note.GetComponent<EventItem>()!.SetInfo(text);
        return note;
    }

    /// <summary>
    /// The entity must carry the Button itself, as HudButton's outer entity does, not its Face
    /// child. The "!" merely quiets the compiler: a missing Button would travel on into the
    /// controller as null.
    /// </summary>
    static Button Press(Entity e) => e.GetComponent<Button>()!;

    /// <summary>The two task cards stand side by side under the wallet: the mission line left, the main line right.</summary>
    public const float TaskStripTop = -150, TaskStripInset = 30, TaskCardWidth = 500, TaskCardHeight = 140;

    /// <summary>
    /// Builds the plaza HUD. Optional marks and the fair panel start switched off, and the
    /// controller receives references to them so that it can show them.
    /// </summary>
    static Entity Home()
    {
        var root = new Entity("MainUI_home", new RectTransform()).Stretch();
        root.Add(ShopKit.WalletBar());
        // With an empty label HudButton adds no "Label" child, so this is a bare icon tile; at
        // size 112 the icon is 112 * 0.56, about 63 across.
        var settings = ShopKit.HudButton("Settings", "IconSettings", "", ShopKit.Lilac, 112).Anchor(Anchor.TopRight).Pos(-40, -34);
        root.Add(settings);

        // The mission line: what to do next and how far along it is. It shares the strip of sky under the wallet with
        // the main-line task at its right, so that neither covers the shop's sign below.
        var missionLine = UiKit.Card("Mission").Anchor(Anchor.TopLeft).Pos(TaskStripInset, TaskStripTop).Size(TaskCardWidth, TaskCardHeight);
        // The card is a plain picture turned into a button: its image has to take pointer hits for
        // the Button added next to be pressed.
        missionLine.GetComponent<Image>()!.RaycastTarget = true;
        missionLine.AddComponent(new Button { Transition = Transition.ColorTint });
        missionLine.AddComponent(new UIBtnScaleEffect());
        missionLine.Add(UiKit.Picture("Icon", "IconTasks").Anchor(Anchor.Left).Pos(20, 0).Size(80, 80));
        var info = UiKit.Label("Info", "每日任务", 34, align: TextAlignment.MiddleLeft).Stretch(112, 14, 112, 14);
        var schedule = UiKit.Label("Schedule", "", 32, UiKit.SoftInk, TextAlignment.MiddleRight, localize: false).Anchor(Anchor.BottomRight).Pos(-26, 14).Size(110, 46);
        var done = UiKit.Picture("Done", "IconCheck").Anchor(Anchor.TopRight).Pos(-40, -12).Size(60, 60);
        var missionRed = ShopKit.RedDot("Red");
        missionLine.Add(info);
        missionLine.Add(schedule);
        missionLine.Add(done);
        missionLine.Add(missionRed);
        // Both marks start off, so the card claims neither a finished task nor a waiting one until
        // the controller has set them.
        done.SetActive(false);
        missionRed.SetActive(false);
        root.Add(missionLine);

        // The strip of passing notes, at the right below the task cards and the shop's sign.
        var events = new Entity("Events", new RectTransform())
        {
            new VerticalLayoutGroup { Spacing = 12, ChildControlWidth = false, ChildControlHeight = false, ChildForceExpandHeight = false, ChildAlignment = TextAlignment.UpperRight },
        }.Anchor(Anchor.TopRight).Pos(-40, -480).Size(440, 340);
        // The greeting is built directly, with its text and 8 seconds, and does not go through the
        // template path.
        events.Add(EventNote("欢迎光临小店", 8));
        root.Add(events);

        // The fair pops out above its button with the draws and the small shop.
        var fair = UiKit.Card("FairPanel").Anchor(Anchor.Bottom).Pos(216, 260).Size(430, 250);
        // Centres at -100 and 100 with tiles 150 wide leave a gap of 50 between the two and 40 to
        // either edge of the 430 panel. Their names are looked up again below by Find, so change
        // both places together.
        fair.Add(ShopKit.HudButton("BlindBox", "IconBox", "盲盒", ShopKit.Butter, 150).Anchor(Anchor.Center).Pos(-100, 24));
        fair.Add(ShopKit.HudButton("SmallShop", "IconShop", "小店", ShopKit.Mint, 150).Anchor(Anchor.Center).Pos(100, 24));
        // It shrinks away and ends switched off, back at full size for its next showing.
        var fairClip = Clip.Named(MainUI_Home.FairHide).Lasting(0.25f).Scale("", (0, 1), (0.22f, 0.2f), (0.25f, 1)).Active("", (0, true), (0.24f, false));
        // If it played on enable, switching the panel on would start the hiding clip and the panel
        // would close as it opened.
        fair.AddComponent(new ClipPlayer { fairClip }).PlayOnEnable = false;
        fair.SetActive(false);
        root.Add(fair);

        // The main buttons along the bottom.
        var bar = new Entity("Buttons", new RectTransform())
        {
            new HorizontalLayoutGroup { Spacing = 26, ChildControlWidth = false, ChildControlHeight = false, ChildAlignment = TextAlignment.MiddleCenter },
        }.BottomBand(200, 70, 20);
        var build = ShopKit.HudButton("Build", "IconHammer", "建造", ShopKit.Butter);
        // Several dots share the name "Red" under different parents; the controller gets them by
        // reference, so the name need not be unique.
        var constructRed = ShopKit.RedDot("Red");
        constructRed.SetActive(false);
        build.Add(constructRed);
        var staff = ShopKit.HudButton("Staff", "IconStaff", "员工", ShopKit.Mint);
        var tasks = ShopKit.HudButton("Tasks", "IconTasks", "任务", ShopKit.Sky);
        var achievementRed = ShopKit.RedDot("Red");
        achievementRed.SetActive(false);
        tasks.Add(achievementRed);
        var fairBut = ShopKit.HudButton("Fair", "IconGift", "集市", ShopKit.Blush);
        // The HUD greys this button's face while the fair is out and whitens it after, which would wash a tint away:
        // its blush is in the picture itself.
        var fairFace = fairBut.Find("Face")!.GetComponent<Image>()!;
        fairFace.Sprite = UiKit.Art("HudButtonBlush");
        // HudButton has already tinted this face with ShopKit.Blush. A tint multiplies the sprite,
        // so it must return to white or the coloured picture would be darkened twice.
        fairFace.Color = Color.White;
        var style = ShopKit.HudButton("Style", "IconStyle", "外观", ShopKit.Lilac);
        // The order of these calls is the order from left to right. Five tiles of 176 with four
        // gaps of 26 need at least 984 of width.
        bar.Add(build);
        bar.Add(staff);
        bar.Add(tasks);
        bar.Add(fairBut);
        bar.Add(style);
        root.Add(bar);

        // Field names and button names differ, so check this table before rewiring: missionBut is
        // the "Tasks" button while mission is the card, dispatchBut is "Staff", and mainBuildBut
        // is "Style" while constructBut is "Build".
        root.AddComponent(new MainUI_Home
        {
            setBut = Press(settings),
            mission = Press(missionLine),
            missionBut = Press(tasks),
            missionComplete = done,
            missionInfo = info.GetComponent<Text>(),
            missionSchedule = schedule.GetComponent<Text>(),
            missionRed = missionRed,
            AchevementRed = achievementRed,
            constructRed = constructRed,
            eventTran = events.Transform,
            eventItemPrefab = EventItemPath,
            constructBut = Press(build),
            mainBuildBut = Press(style),
            fairBut = Press(fairBut),
            fairObj = fair,
            dispatchBut = Press(staff),
            smallShopBut = Press(fair.Find("SmallShop")!),
            blindBoxBut = Press(fair.Find("BlindBox")!),
        });
        return root;
    }

    /// <summary>
    /// A centred row of buttons for one kind of room, returned switched off. The panels share one
    /// spot at the bottom, so two shown together would overlap. The width of 620 holds three tiles
    /// of 176 with gaps of 30 (588), but not four (794).
    /// </summary>
    static Entity RoomPanel(string name, params Entity[] buttons)
    {
        var panel = new Entity(name, new RectTransform())
        {
            new HorizontalLayoutGroup { Spacing = 30, ChildControlWidth = false, ChildControlHeight = false, ChildForceExpandWidth = false, ChildForceExpandHeight = false, ChildAlignment = TextAlignment.MiddleCenter },
        }.Anchor(Anchor.Bottom).Pos(0, 70).Size(620, 176);
        foreach (var b in buttons)
            panel.Add(b);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Builds the room HUD: five room panels lying over one another, hidden, for the controller to
    /// choose from through the Transforms it is given.
    /// </summary>
    static Entity RoomHome()
    {
        var root = new Entity("MainUI_roomHome", new RectTransform()).Stretch();
        root.Add(ShopKit.WalletBar());
        // Return and Furnish hang from the root, not from a room panel, so switching panels leaves
        // them in place.
        var back = ShopKit.HudButton("Return", "IconBack", "返回", ShopKit.Sky).Anchor(Anchor.BottomLeft).Pos(40, 70);
        var furnish = ShopKit.HudButton("Furnish", "IconDecorate", "装修", ShopKit.Lilac).Anchor(Anchor.BottomRight).Pos(-40, 70);
        var jackpot = ShopKit.HudButton("Jackpot", "IconGift", "奖池", ShopKit.Blush);
        var capsule = ShopKit.HudButton("CapsuleToys", "IconBox", "扭蛋", ShopKit.Butter);
        var warehouse = ShopKit.HudButton("Warehouse", "IconBox", "仓库", ShopKit.Butter);
        var diary = ShopKit.HudButton("Diary", "IconHome", "日记", ShopKit.Mint);
        var earrings = ShopKit.HudButton("Earrings", "IconEarring", "耳饰", ShopKit.Butter);
        var nails = ShopKit.HudButton("NailPolish", "IconNailPolish", "甲油", ShopKit.Blush);
        var lipstick = ShopKit.HudButton("Lipstick", "IconLipstick", "口红", ShopKit.Blush);
        var eyeShadow = ShopKit.HudButton("EyeShadow", "IconEyeShadow", "眼影", ShopKit.Lilac);
        var hall = RoomPanel("HallRoom", jackpot, capsule);
        var mine = RoomPanel("MyRoom", warehouse, diary);
        var ear = RoomPanel("EarCleaningRoom", earrings);
        var pedicure = RoomPanel("PedicureRoom", nails);
        var dressing = RoomPanel("DressingRoom", lipstick, eyeShadow);
        foreach (var e in new[] { hall, mine, ear, pedicure, dressing, back, furnish })
            root.Add(e);
        // Takes the panels as Transforms and the buttons inside them separately. Here too names
        // differ: MyBut is the "Diary" button, HomeFurnishingBut is "Furnish".
        root.AddComponent(new MainUI_roomHome
        {
            ReturnBut = Press(back),
            HallRoom = hall.Transform,
            JackpotBut = Press(jackpot),
            CapsuleToysBut = Press(capsule),
            HomeFurnishingBut = Press(furnish),
            MyRoom = mine.Transform,
            WarehouseBut = Press(warehouse),
            MyBut = Press(diary),
            EarCleaningRoom = ear.Transform,
            MakingEarringsBut = Press(earrings),
            PedicureRoom = pedicure.Transform,
            CollectNailPolishBut = Press(nails),
            DressingRoom = dressing.Transform,
            LipstickDIYBut = Press(lipstick),
            EyeShadowDIYBut = Press(eyeShadow),
        });
        return root;
    }
}
