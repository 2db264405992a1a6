/*
 * Builds the make-up screens in code, as entities whose moving parts are then wired into
 * controllers. Build asks one method for each panel; the panels come back hidden for the most
 * part, and the pieces that change during play come back through out parameters, to be gathered in
 * a single MakeUpUIManager on the canvas. The buttons look that manager up through UI at the
 * moment of a press, so they can be made before it exists. CompareRig is called separately by the
 * scene and makes its own canvas and two film cameras. ScreensLayer ties the two together: both
 * canvases lie on it and the film cameras leave it out.
 */
using Featherlight.Content.Kit;
using Featherlight.Content.Pedicure.Screens;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Framework.Widgets;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Screens;
using Featherlight.Game.MakeUp.Tools;
using UiText = Featherlight.Engine.Ui.Text;

namespace Featherlight.Content.MakeUp.Screens;

/// <summary>
/// The make-up scene's screens on one canvas: the tool bar with Next, Last and restart, the pattern list and the
/// eye-shadow case, the dress-up stages, the result with its meter, coins and double reward, the flash, the cover,
/// the tips, the free coins and the rating prompt.
/// </summary>
public static class MakeUpScreens
{
    /// <summary>
    /// Also sets the height of the tool row and of each icon, which both add 40 to it (150 + 40 =
    /// 190), so a change here keeps row and icons in step.
    /// </summary>
    public const float IconSize = 150;

    /// <summary>
    /// Read anew at each press rather than kept by the buttons, because the panels are built before
    /// Build creates the manager. While there is no instance, the null checks in the click handlers
    /// turn a press into nothing.
    /// </summary>
    static MakeUpUIManager? UI => MakeUpUIManager.instance;

    public static Sprite? Art(string path) => Assets.Load<Sprite>(FaceTemplates.Folder + path);

    /// <summary>
    /// Lets the pointer through unless asked otherwise, so a picture laid over a button's face does
    /// not take the press from it. The sprite may be null for a picture that is filled in later, as
    /// in the list cells.
    /// </summary>
    static Entity Picture(string name, Sprite? sprite, bool catches = false) =>
        new(name, new RectTransform()) { new Image { Sprite = sprite, PreserveAspect = true, RaycastTarget = catches } };

    /// <summary>
    /// The caller keeps adding to the returned canvas: the start screen that carries startUI, the
    /// occasion intro and the custom panel come after everything added here. startUI is merely
    /// referenced by the manager and gets its own entity there.
    /// </summary>
    public static Entity Build(Camera? camera, StartUI startUI)
    {
        var canvas = new Entity("MakeUpUI", new RectTransform())
        {
            new Canvas { RenderMode = CanvasRenderMode.Camera, WorldCamera = camera, SortingLayer = SortingLayer.UI, SortingOrder = 0 },
            new CanvasScaler(),
        };
        // The screens draw through the scene camera but stay out of the compare view's pictures.
        canvas.Layer = ScreensLayer;
        // Every panel is made before any is added, since the manager at the end needs parts out of
        // nearly all of them.
        var game = GamePanel(out var gameUI, out var nextBtn, out var toolImages, out var iconTemplate);
        var dress = DressPanel(out var dressUI);
        var result = ResultPanel(out var meter, out var meterText, out var doubleText, out var moneyText, out var resultNext);
        var flash = Flash();
        var cover = new Entity("OnDisableUI", new RectTransform()) { new MeshImage { Color = UiKit.Cream } }.Stretch().Inactive();
        var enable = new Entity("OnEnableUI", new RectTransform()).Stretch();
        var victory = Victory();
        var tips = Tips(out var tipsUI);
        var coins = FreeCoins(out var coinUI);
        var rate = RatePrompt();
        var ornaments = OrnamentScreen.Build(out var ornamentsUI);
        // The order of these calls is the stacking order, later children lying over earlier ones:
        // the tips come over the panels that can raise them, then the flash, and the cover over
        // both. Move a line and a screen may end up behind another.
        canvas.Add(enable);
        canvas.Add(game);
        canvas.Add(dress);
        canvas.Add(victory);
        canvas.Add(result);
        canvas.Add(coins);
        canvas.Add(rate);
        canvas.Add(ornaments);
        canvas.Add(tips);
        canvas.Add(flash);
        canvas.Add(cover);
        // The tool icon template hangs on the canvas and not in the ToolImages row, so that the
        // row holds nothing but the icons put there during play.
        canvas.Add(iconTemplate);
        // Tips creates this component but leaves it unattached; it goes on the canvas, while the
        // three cards it switches stay under the Tips entity.
        canvas.AddComponent(tipsUI);
        // Last on purpose: every reference below must already exist. A new panel that the game has
        // to show or fill needs an out parameter or a component lookup, and a line here.
        canvas.AddComponent(new MakeUpUIManager
        {
            NextBtn = nextBtn,
            gameUI = gameUI,
            startUI = startUI,
            resultUI = result,
            dressUpUI = dressUI,
            ResultNextObj = resultNext,
            VictoryEffect = victory,
            ToolImages = toolImages,
            prefabImage = iconTemplate,
            OnEnableUI = enable,
            OnDisableUI = cover,
            FlashUI = flash,
            resultFaceImage = meter,
            resultFaceText = meterText,
            resultDoubleMoneyText = doubleText,
            resultMoneyText = moneyText,
            coinUI = coinUI,
            rateApp = rate.GetComponent<RateAppLayer>(),
            ornamentsUI = ornamentsUI,
        });
        return canvas;
    }

    // The tool bar, the Next and Last controls, restart, free coins, the pattern list and the eye-shadow case.
    static Entity GamePanel(out MakeUpGameUI gameUI, out Entity next, out Entity toolImages, out Entity icon)
    {
        var panel = new Entity("GameUI", new RectTransform()).Stretch().Inactive();
        toolImages = new Entity("ToolImages", new RectTransform())
        {
            new HorizontalLayoutGroup
            {
                // With child control and forced expansion off, the group only places the icons;
                // each keeps the size it was built with, centred as a row.
                ChildAlignment = TextAlignment.MiddleCenter, ChildControlWidth = false, ChildControlHeight = false,
                ChildForceExpandWidth = false, ChildForceExpandHeight = false,
            },
        }.Anchor(Anchor.Top).Pos(0, -300).Size(1060, IconSize + 40);
        panel.Add(toolImages);
        // Starts hidden, unlike Last, Restart and the free coins beside it; the manager receives
        // it as NextBtn to bring it into view.
        next = Pressed(UiKit.Button("NextBtn", "下一步", ButtonLook.Confirm, () => UI?.NextToolBtnClick(false)))
            .Anchor(Anchor.BottomRight).Pos(-220, 250).Inactive();
        panel.Add(next);
        panel.Add(Pressed(Round("LastBtn", "IconBack", () => UI?.LastToolBtnClick())).Anchor(Anchor.BottomLeft).Pos(100, 250));
        panel.Add(Pressed(UiKit.Button("RestartBtn", "重新开始", ButtonLook.Main, () => UI?.RestartLevel())).Anchor(Anchor.BottomRight).Pos(-200, 90).Size(320, 96));
        panel.Add(Pressed(UiKit.Button("FreeCoinBtn", "免费金币", ButtonLook.Video, () => UI?.coinUI?.ShowUIActive(), "IconVideo")).Anchor(Anchor.BottomLeft).Pos(210, 90).Size(360, 96));
        var list = PatternList(out var parent, out var cell, out var heading);
        panel.Add(list);
        var eyeCase = new Entity("EyeshadowCase", new RectTransform()).Anchor(Anchor.TopRight).Pos(-140, -560).Size(240, 240).Inactive();
        eyeCase.Add(UiKit.Card("Card").Stretch());
        // Called after the card is added, so the palette and its pans lie over the card. The list
        // may come back empty or with fewer than four pans.
        var pans = CasePans(eyeCase);
        panel.Add(eyeCase);
        icon = ToolIcon();
        // One TattonMode is made for each value of ToolMode, so a new tool kind gets its entry by
        // itself. Its sprite is null where MakeUpScene.Icon finds no picture, and users of the
        // list must allow for that.
        gameUI = new MakeUpGameUI
        {
            TattonFaceList = list,
            tattonFaceParent = parent,
            tattonFacePrefab = cell,
            ModeImage = heading.GetComponent<Image>(),
            EyeshadowCase = eyeCase,
            casePans = pans,
            tattonModes = [.. Enum.GetValues<ToolMode>().Select(m => new TattonMode { toolMode = m, name = m.ToString(), sprite = MakeUpScene.Icon(m) })],
        };
        panel.AddComponent(gameUI);
        return panel;
    }

    // The palette with its four pans laid over it where the art has them, each a pale pan the shadow's colours tint.
    static List<Image> CasePans(Entity eyeCase)
    {
        var pans = new List<Image>();
        // Without the sheet or its Case piece there is nothing to lay the pans on: the case keeps
        // its bare card and the list stays empty.
        if (FaceSheet.Of(FaceTemplates.Folder + "Tools/EyeShadow") is not { } sheet || !sheet.Has("Case"))
            return pans;
        var palette = sheet.Sprite("Case");
        const float room = 200;
        // Fits the longer side of the palette into 200, which leaves 20 on either side of the 240
        // card. A palette of 400 by 300 pixels gets the scale 0.5 and is shown at 200 by 150; the
        // pans use the same scale to stay in proportion.
        var scale = room / MathF.Max(palette.PixelSize.X, palette.PixelSize.Y);
        eyeCase.Add(Picture("Case", palette).Anchor(Anchor.Center).Size(palette.PixelSize.X * scale, palette.PixelSize.Y * scale));
        for (var k = 1; k <= 4; k++)
        {
            var id = "Case.Pan" + k;
            // A pan the art lacks is skipped without a gap, so a place in the list is k - 1 only
            // while all the pans before it exist: without Pan2, Pan3 sits at index 1.
            if (!sheet.Has(id))
                continue;
            var pan = sheet.Sprite(id);
            // The sheet gives places in world units: the offset from the palette, times pixels per
            // unit, times the scale, is the offset on the card. A pan 0.5 units to the right at
            // 100 pixels a unit and scale 0.5 lands 25 to the right. Palette and pan are both
            // anchored at the centre, so the difference is enough.
            var at = (sheet.At(id) - sheet.At("Case")) * palette.PixelsPerUnit * scale;
            var made = Picture("Pan" + k, pan).Anchor(Anchor.Center).Pos(at.X, at.Y).Size(pan.PixelSize.X * scale, pan.PixelSize.Y * scale);
            eyeCase.Add(made);
            pans.Add(made.GetComponent<Image>()!);
        }
        return pans;
    }

    /// <summary>
    /// Hands back the same entity, so it can wrap a control in the middle of a chain of placing
    /// calls.
    /// </summary>
    static Entity Pressed(Entity control)
    {
        control.AddComponent(new ClickUICallBack());
        return control;
    }

    /// <summary>
    /// The face is a child that catches the pointer and takes the button's tint, so the icon over
    /// it keeps its colours. The size set at the end is a default: a caller may chain another Size,
    /// as the ornaments button does with 130, and the stretched face and icon follow.
    /// </summary>
    static Entity Round(string name, string icon, Action onClick)
    {
        var face = UiKit.Sliced("Face", "HudButton", catchesPointer: true).Stretch();
        var button = new Entity(name, new RectTransform())
        {
            face,
            new Button { TargetGraphic = face.GetComponent<Image>(), Transition = Transition.ColorTint },
            new UIBtnScaleEffect(),
        };
        button.Add(UiKit.Picture("Icon", icon).Stretch(26));
        button.GetComponent<Button>()!.OnClick.AddListener(onClick);
        return button.Size(150, 150);
    }

    // A row of the tool's looks on a card along the bottom, headed by the tool's own picture.
    static Entity PatternList(out Entity parent, out Entity cell, out Entity heading)
    {
        // The card goes in first to lie behind the heading and the cells. The heading starts
        // without a sprite and is handed out, so that GamePanel can pass its Image on as
        // ModeImage.
        var list = new Entity("TattonFaceList", new RectTransform()) { new ClickUICallBack() }.Anchor(Anchor.Bottom).Pos(0, 290).Size(1040, 250).Inactive();
        list.Add(UiKit.Card("Card").Stretch());
        heading = Picture("Heading", null).Anchor(Anchor.Left).Pos(90, 0).Size(130, 130);
        list.Add(heading);
        parent = new Entity("Cells", new RectTransform())
        {
            new HorizontalLayoutGroup
            {
                // The cells start 180 in from the left, clear of the heading, which leaves 1040 -
                // 180 - 20 = 840. Five cells of 136 with gaps of 12 take 728 and fit; six would
                // take 876 and run over.
                ChildAlignment = TextAlignment.MiddleLeft, ChildControlWidth = false, ChildControlHeight = false,
                ChildForceExpandWidth = false, ChildForceExpandHeight = false, Spacing = 12,
            },
        }.Stretch(180, 20, 20, 20);
        list.Add(parent);
        // The template is placed beside the Cells row rather than in it, so it takes no part in
        // the row's layout.
        cell = PatternCell();
        list.Add(cell);
        return list;
    }

    /// <summary>
    /// A hidden template for one look. The order of adding matters: the plain image lies on the
    /// face, the BKGround with its own picture covers that image when shown, and the check and
    /// video marks come on top of both.
    /// </summary>
    static Entity PatternCell()
    {
        var cell = new Entity("TattonFaceItem", new RectTransform()).Size(136, 136).Inactive();
        var face = UiKit.Sliced("Face", "PanelInner", catchesPointer: true).Stretch();
        cell.Add(face);
        var image = Picture("Image", null).Stretch(8);
        var back = UiKit.Sliced("BKGround", "Pill").Stretch(4).Inactive();
        var backImage = Picture("BKImage", null).Stretch(12);
        back.Add(backImage);
        var mark = UiKit.Picture("Click", "IconCheck").Anchor(Anchor.BottomRight).Pos(-20, 20).Size(48, 48).Inactive();
        var video = UiKit.Picture("Video", "IconVideo").Anchor(Anchor.TopRight).Pos(-22, -22).Size(48, 48).Inactive();
        cell.Add(image);
        cell.Add(back);
        cell.Add(mark);
        cell.Add(video);
        var item = new TattonFaceItem { image = image.GetComponent<Image>(), VideoImage = video, click = mark, _BKGround = back, _BKImage = backImage.GetComponent<Image>() };
        cell.AddComponent(item);
        // No click action is attached here; the template brings just the button and its tint on
        // the face.
        cell.AddComponent(new Button { TargetGraphic = face.GetComponent<Image>(), Transition = Transition.ColorTint });
        cell.AddComponent(new ClickUICallBack());
        return cell;
    }

    /// <summary>One tool of the bar: its picture on a disc, joined to its neighbours, with its count or bar below.</summary>
    static Entity ToolIcon()
    {
        // The third and fourth numbers and the two sliced pictures go to the shared disc builder,
        // which returns the named parts that ToolImageScript is given below. The template is
        // returned hidden.
        var parts = ToolDisc.Build(IconSize, IconSize + 40, 20, 18, UiKit.Sliced("Ground", "PanelInner"), UiKit.Sliced("Fill", "Badge"));
        parts.Icon.AddComponent(new ToolImageScript
        {
            OKObj = parts.Done,
            txt_Schedule = parts.Count.GetComponent<UiText>(),
            LeftLine = parts.LeftLine,
            RightLine = parts.RightLine,
            Ground = parts.Ground,
            Lock = parts.Lock,
            _image = parts.Picture.GetComponent<Image>(),
            Bar = parts.Fill.GetComponent<Image>(),
            barObj = parts.Track,
        });
        return parts.Icon.Inactive();
    }

    // The dress-up: a card of cells along the bottom with the stage controls above it.
    static Entity DressPanel(out MakeUpDressUpUI dressUI)
    {
        // The cells on a card over the shoulders, the stage buttons at the foot under it: the face stays in view.
        var panel = new Entity("DressUpUI", new RectTransform()) { new ClickUICallBack() }.Anchor(Anchor.Bottom).Pos(0, 210).Size(1064, 500).Inactive();
        // The anchors are shares of the panel's height of 500, and a size of zero adds nothing to
        // them: the card runs from 130 to 430, leaving the foot free for the stage buttons.
        panel.Add(UiKit.Card("Card").Anchor(0, 0.26f, 1, 0.86f).Size(0, 0));
        panel.Add(UiKit.Ribbon("装扮", 420).Anchor(Anchor.Top).Pos(0, -70));
        // Shares the card's lower edge but stops at 0.8 of the height, then loses 40 in width and
        // 30 in height: 1024 by 240. Nine cells of 104 with gaps of 4 take 968; a tenth would
        // bring it to 1076, wider than the row.
        var cells = new Entity("Cells", new RectTransform())
        {
            new HorizontalLayoutGroup
            {
                ChildAlignment = TextAlignment.MiddleCenter, ChildControlWidth = false, ChildControlHeight = false,
                ChildForceExpandWidth = false, ChildForceExpandHeight = false, Spacing = 4,
            },
        }.Anchor(0, 0.26f, 1, 0.8f).Size(-40, -30);
        panel.Add(cells);
        var last = Pressed(UiKit.Button("LastStateBtn", "上一步", ButtonLook.Main, () => UI?.dressUpUI?.ClickLastStage())).Anchor(Anchor.BottomLeft).Pos(170, 95).Size(300, 96);
        var nextStage = Pressed(UiKit.Button("NextStateBtn", "下一步", ButtonLook.Confirm, () => UI?.dressUpUI?.ClickNextStage())).Anchor(Anchor.BottomRight).Pos(-170, 95).Size(300, 96);
        // Lies exactly where the next-stage button lies, with the same size, so only one of the
        // two should be in view at a time. Both go to MakeUpDressUpUI as separate references; move
        // them together.
        var finish = Pressed(UiKit.Button("NextBtn", "完成", ButtonLook.Confirm, () => UI?.dressUpUI?.ClickNext())).Anchor(Anchor.BottomRight).Pos(-170, 95).Size(300, 96);
        panel.Add(last);
        panel.Add(nextStage);
        panel.Add(finish);
        // The collection of every ornament, over the card's top right.
        panel.Add(Pressed(Round("OrnamentsBtn", "IconEarring", () => UI?.ornamentsUI?.Entity.SetActive(true))).Anchor(Anchor.TopRight).Pos(-60, -40).Size(130, 130));
        var cell = DecorationCell();
        panel.Add(cell);
        dressUI = new MakeUpDressUpUI { Prefab = cell, parent = cells, NextStateBtn = nextStage, NextBtn = finish, LastStateBtn = last };
        panel.AddComponent(dressUI);
        return panel;
    }

    /// <summary>
    /// A hidden template like PatternCell. The coin strip and the video mark occupy the same spot
    /// at the foot and both start hidden, so a cell is meant to show one or the other, or neither.
    /// </summary>
    static Entity DecorationCell()
    {
        var cell = new Entity("Decoration", new RectTransform()).Size(104, 150).Inactive();
        var face = UiKit.Sliced("Face", "PanelInner", catchesPointer: true).Stretch();
        cell.Add(face);
        // The larger inset of 40 keeps the picture clear of the strip where the price or the video
        // mark appears.
        var image = Picture("Image", null).Stretch(14, 40, 14, 14);
        var coin = new Entity("Coin", new RectTransform()).Anchor(Anchor.Bottom).Pos(0, 24).Size(100, 40).Inactive();
        coin.Add(UiKit.Picture("Icon", "IconCoin").Anchor(Anchor.Left).Pos(14, 0).Size(30, 30));
        // Empty and kept out of localization, because it holds a price set during play and not a
        // phrase to translate.
        var price = UiKit.Label("Price", "", 32, UiKit.Ink, localize: false).Stretch(40, 0, 0, 0);
        coin.Add(price);
        var video = UiKit.Picture("Video", "IconVideo").Anchor(Anchor.Bottom).Pos(0, 26).Size(48, 48).Inactive();
        var mark = UiKit.Picture("Click", "IconCheck").Anchor(Anchor.TopRight).Pos(-20, -20).Size(42, 42).Inactive();
        cell.Add(image);
        cell.Add(coin);
        cell.Add(video);
        cell.Add(mark);
        var decoration = new Decoration
        {
            decorationImage = image.GetComponent<Image>(),
            VideoImage = video,
            CoinImage = coin,
            CoinText = price.GetComponent<UiText>(),
            ClickObj = mark,
        };
        cell.AddComponent(decoration);
        cell.AddComponent(new Button { TargetGraphic = face.GetComponent<Image>(), Transition = Transition.ColorTint });
        cell.AddComponent(new ClickUICallBack());
        return cell;
    }

    // The result: the face meter, the coins paid, the double reward for a video and the way on.
    static Entity ResultPanel(out Image meter, out UiText meterText, out UiText doubleText, out UiText moneyText, out Entity next)
    {
        // The meter, its percentage, the coins and the reward label all start empty of text and
        // leave through the out parameters; the manager fills them, so nothing here knows an
        // amount.
        var panel = new Entity("ResultUI", new RectTransform()) { new ClickUICallBack() }.Anchor(Anchor.Bottom).Pos(0, 150).Size(1000, 560).Inactive();
        panel.Add(UiKit.Panel("Panel").Stretch());
        panel.Add(UiKit.Ribbon("完美妆容", 620).Anchor(Anchor.Top).Pos(0, 30));
        var group = new Entity("Meter", new RectTransform()).Anchor(Anchor.Top).Pos(0, -140).Size(700, 60);
        group.Add(UiKit.Sliced("Track", "BarTrack").Stretch());
        // A horizontally filled image: the meter grows by its fill amount while the rectangle
        // keeps its size. The inset of 4 leaves a rim of the track visible round it.
        var fill = new Entity("Fill", new RectTransform())
        {
            new Image { Sprite = UiKit.Art("BarFillGold"), Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, RaycastTarget = false },
        }.Stretch(4);
        group.Add(fill);
        var percent = UiKit.Label("Percent", "", 36, UiKit.Paper, localize: false);
        group.Add(percent.Stretch());
        panel.Add(group);
        var money = UiKit.Label("Money", "", 52, UiKit.Ink, localize: false).Anchor(Anchor.Center).Pos(60, 20).Size(600, 80);
        panel.Add(UiKit.Picture("Coin", "IconCoin").Anchor(Anchor.Center).Pos(-190, 20).Size(72, 72));
        panel.Add(money);
        var triple = Pressed(UiKit.Button("DoubleReward", "", ButtonLook.Video, () => UI?.ClickDoubleReward(), "IconVideo")).Anchor(Anchor.Bottom).Pos(-220, 110).Size(400, 120);
        // The button is made with an empty text, and its label is then found by the child name
        // "Label" that UiKit.Button gives it. If that name changes there, this line fails while
        // the scene is being built.
        var tripleText = triple.Find("Label")!.GetComponent<UiText>()!;
        panel.Add(triple);
        next = Pressed(UiKit.Button("ResultNext", "继续", ButtonLook.Confirm, () => UI?.NextLevelBtnClick(false))).Anchor(Anchor.Bottom).Pos(220, 110).Size(360, 120);
        panel.Add(next);
        meter = fill.GetComponent<Image>()!;
        meterText = percent.GetComponent<UiText>()!;
        doubleText = tripleText;
        moneyText = money.GetComponent<UiText>()!;
        return panel;
    }

    /// <summary>
    /// The face before and after, above the result: two cameras film the untouched copy and the made-up face, and the
    /// divider the finger slides shows the after picture left of it. A world rig of its own, so that the cameras answer
    /// to world units, with its own canvas drawn just under the make-up screens.
    /// </summary>
    public static Entity CompareRig(Camera? mainCamera)
    {
        // Short enough that the result's own ribbon hangs clear below it.
        var frame = UiKit.Panel("CompareFrame").Anchor(Anchor.Top).Pos(0, -230).Size(510, 800);
        // The frame belongs to the result, on a rig of its own: as a screen of its own in front, its title would take
        // the result's ribbon away.
        var title = UiKit.Ribbon("前后对比", 470, oneLine: true);
        title.GetComponent<PanelChrome>()!.Enabled = false;
        frame.Add(title);
        // Both pictures start without a texture and are passed to AuxiliaryUI below; neither
        // catches the pointer, so they do not get in the way of the sliding finger.
        var before = new RawImage { RaycastTarget = false };
        var after = new RawImage { RaycastTarget = false };
        // The cameras film the whole framing of the face: the window keeps its shape.
        var window = new Entity("Pictures", new RectTransform()) { new RectMask() }.Anchor(Anchor.Center).Pos(0, -8).Size(383, 680);
        window.Add(new Entity("Before", new RectTransform()) { before }.Stretch());
        // The after picture lies over the before one, at the same size, inside a mask of its own.
        // That inner mask is what CompareDivider receives together with the line, so narrowing it
        // uncovers the before picture without moving or squeezing the after one.
        var shown = new Entity("AfterShown", new RectTransform()) { new RectMask() }.Stretch();
        shown.Add(new Entity("After", new RectTransform()) { after }.Stretch());
        window.Add(shown);
        // Anchored at half the width and over the full height, so it starts in the middle as a
        // strip 40 wide.
        var line = new Entity("Divider", new RectTransform()).Anchor(0.5f, 0, 0.5f, 1).Size(40, 0);
        line.Add(PedicureScreens.Piece("Line", "Screens/CompareHandle", "Line").Stretch());
        line.Add(PedicureScreens.Piece("Knob", "Screens/CompareHandle", "Knob").Anchor(Anchor.Center).Size(110, 110));
        window.Add(line);
        frame.Add(window);
        // The captions follow the divider, which shows the after picture on the left: 85 left of
        // the centre for after, 85 right for before. Should the sides change, these must change
        // too.
        frame.Add(UiKit.Label("After", "妆后", 32, UiKit.SoftInk).Anchor(Anchor.Bottom).Pos(-85, 26).Size(170, 46));
        frame.Add(UiKit.Label("Before", "妆前", 32, UiKit.SoftInk).Anchor(Anchor.Bottom).Pos(85, 26).Size(170, 46));
        var view = new Entity("CompareView", new RectTransform())
        {
            new Canvas { RenderMode = CanvasRenderMode.Camera, WorldCamera = mainCamera, SortingLayer = SortingLayer.UI, SortingOrder = -1 },
            new CanvasScaler(),
            frame,
        };
        // The film cameras leave this layer out, so the compare view does not turn up inside its
        // own pictures.
        view.Layer = ScreensLayer;
        var auxiliary = new AuxiliaryUI { _bygoneRaw = before, _nowadayRaw = after, speed = 0.12f };
        view.AddComponent(auxiliary);
        view.AddComponent(new CompareDivider { view = auxiliary, shown = shown.GetComponent<RectMask>(), line = line.Rect() });
        // The scene finds AuxiliaryUI by searching this rig's children, hidden ones included, to
        // give it to the game manager, so the view has to stay somewhere below the rig.
        var rig = new Entity("Compare") { new CompareUtility() };
        rig.Add(FilmCamera("BygoneCamera", CompareUtility.AuxiliaryType.bygone));
        rig.Add(FilmCamera("NowadayCamera", CompareUtility.AuxiliaryType.nowaday));
        rig.Add(view);
        return rig;
    }

    /// <summary>
    /// Found by name. MakeUpScene uses the same name for the mask of its photo camera and for the
    /// tattoo gun's canvas, so a new name has to be given there as well.
    /// </summary>
    static int ScreensLayer => Layers.Index("MakeUpScreens");

    static Entity FilmCamera(string name, CompareUtility.AuxiliaryType type)
    {
        // 450 by 800 is a ratio of 0.5625, and the window of 383 by 680 is about 0.563, so the
        // film fills the window without visible stretching. Change one and the other must follow.
        var picture = new RenderTexture(450, 800);
        // The size of 7 and the clear colour match the scene's main camera, so the film frames the
        // face as the player sees it. Each term of the mask clears one layer's bit, which leaves
        // every layer but the ordinary UI and these screens.
        var camera = new Camera
        {
            OrthographicSize = 7,
            Depth = -2,
            ClearColor = Color.Hex("#F6E6E1"),
            CullingMask = ~(1 << Layers.UI) & ~(1 << ScreensLayer),
            TargetTexture = picture,
        };
        // The component gets the very camera and texture made above, and its type tells the
        // untouched copy's camera from the made-up face's.
        return new Entity(name) { camera, new AuxiliaryCamera { auxiliaryType = type, _camera = camera, renderTexture = picture } };
    }

    static Entity Flash()
    {
        var flash = new Entity("FlashUI", new RectTransform()) { new MeshImage { Color = Color.White, RaycastTarget = false } }.Stretch().Inactive();
        // The white fades to nothing over 0.45 seconds and the same clip then switches the entity
        // off, so whoever shows the flash need not hide it. It does not catch the pointer, so
        // touches pass through meanwhile.
        var fade = Clip.Named("Flash").Lasting(0.45f).Alpha("", (0, 1f), (0.45f, 0f)).Active("", (0, true), (0.45f, false));
        flash.AddComponent(new ClipPlayer { fade });
        return flash;
    }

    static Entity Victory()
    {
        var sparkle = Assets.Load<Sprite>("Art/EarScreens/Sparkle");
        var root = new Entity("VictoryEffect", new RectTransform()).Stretch().Inactive();
        (float x, float y, float s, float delay)[] places = [(-330, 520, 150, 0), (300, 380, 110, 0.2f), (-260, -120, 130, 0.35f), (340, -260, 100, 0.5f), (0, 700, 120, 0.1f)];
        foreach (var (x, y, s, delay) in places)
        {
            var star = Picture("Sparkle", sparkle).Anchor(Anchor.Center).Pos(x, y).Size(s, s);
            // A sparkle with a delay of 0.2 stays at nothing until 0.21, is full at 0.6, shrinks
            // to 0.7 at 1.1 and is gone at 1.4. The extra 0.01 keeps the second key apart from the
            // first when the delay is 0. The key at delay + 0.9 has to fall within the 1.4
            // seconds, so 0.5 is the longest delay that fits. All loops are equally long, which
            // keeps the stagger from drifting.
            star.AddComponent(new ClipPlayer
            {
                Clip.Named("Twinkle").Loop().Smooth().Lasting(1.4f)
                    .Scale("", (0, 0f), (delay + 0.01f, 0f), (delay + 0.4f, 1f), (delay + 0.9f, 0.7f), (1.4f, 0f)),
            });
            root.Add(star);
        }
        return root;
    }

    static Entity Tips(out TipsUI tipsUI)
    {
        var root = new Entity("Tips", new RectTransform()).Stretch();
        // Makes one hidden card and adds it to the root itself. The three cards share one place,
        // so two shown together would cover each other; their texts are empty and unlocalized
        // because they are set when a tip is raised.
        TipBase Tip(string name)
        {
            var panel = UiKit.Card(name).Anchor(Anchor.Center).Pos(0, 200).Size(720, 260).Inactive();
            var title = UiKit.Label("title", "", 46, UiKit.Ink, localize: false).Anchor(Anchor.Top).Pos(0, -60).Size(640, 70);
            var info = UiKit.Label("info", "", 38, UiKit.SoftInk, localize: false).Anchor(Anchor.Bottom).Pos(0, 70).Size(640, 100);
            panel.Add(title);
            panel.Add(info);
            var tip = new TipBase { title = title.GetComponent<UiText>(), info = info.GetComponent<UiText>() };
            panel.AddComponent(tip);
            root.Add(panel);
            return tip;
        }
        tipsUI = new TipsUI { textUI = Tip("TextTip"), buySucc = Tip("SuccessTip"), butFail = Tip("FailTip") };
        return root;
    }

    /// <summary>
    /// The dimmer goes in before the panel so that it darkens the screens behind and not the panel.
    /// The whole screen starts hidden and is opened by the tool bar's free coins button through the
    /// manager.
    /// </summary>
    static Entity FreeCoins(out CoinUI coinUI)
    {
        var root = new Entity("CoinUI", new RectTransform()) { new ClickUICallBack() }.Stretch().Inactive();
        root.Add(UiKit.Dimmer());
        var panel = UiKit.Panel("Panel").Anchor(Anchor.Center).Size(800, 620);
        panel.Add(UiKit.Ribbon("免费金币", 560).Anchor(Anchor.Top).Pos(0, 30));
        panel.Add(UiKit.Picture("Coin", "IconCoin").Anchor(Anchor.Center).Pos(-90, 30).Size(120, 120));
        var amount = UiKit.Label("Amount", "", 64, UiKit.Ink, localize: false).Anchor(Anchor.Center).Pos(80, 30).Size(240, 100);
        panel.Add(amount);
        panel.Add(UiKit.Button("Watch", "观看视频", ButtonLook.Video, () => UI?.coinUI?.ClickMainBtn(), "IconVideo").Anchor(Anchor.Bottom).Pos(0, 110).Size(420, 120));
        panel.Add(UiKit.CloseButton(() => UI?.coinUI?.HideUIActive()).Anchor(Anchor.TopRight).Pos(-30, -30));
        root.Add(panel);
        // The amount of 100 is set on the component alone; the label beside the coin starts empty,
        // so the number is not written in two places.
        coinUI = new CoinUI { coinText = amount.GetComponent<UiText>(), Coin = 100 };
        root.AddComponent(coinUI);
        return root;
    }

    static Entity RatePrompt()
    {
        var root = new Entity("RateAppLayer", new RectTransform()) { new ClickUICallBack() }.Stretch().Inactive();
        root.Add(UiKit.Dimmer());
        var panel = UiKit.Panel("Panel").Anchor(Anchor.Center).Size(820, 560);
        panel.Add(UiKit.Ribbon("喜欢这家店吗？", 620).Anchor(Anchor.Top).Pos(0, 30));
        panel.Add(UiKit.Label("Text", "给我们打个分吧！", 44, UiKit.Ink).Anchor(Anchor.Center).Pos(0, 30).Size(700, 120));
        var ok = UiKit.Button("Ok", "好的", ButtonLook.Confirm).Anchor(Anchor.Bottom).Pos(170, 100).Size(300, 110);
        var no = UiKit.Button("No", "以后再说", ButtonLook.Main).Anchor(Anchor.Bottom).Pos(-170, 100).Size(300, 110);
        panel.Add(ok);
        panel.Add(no);
        root.Add(panel);
        // The two buttons get no action where they are made; the layer is given both to attach its
        // own. It must sit on the returned root, because Build looks it up there for the manager.
        root.AddComponent(new RateAppLayer { okBtn = ok.GetComponent<Button>(), noBtn = no.GetComponent<Button>() });
        return root;
    }
}
