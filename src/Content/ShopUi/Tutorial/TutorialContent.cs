/*
 * Builds the two tutorial managers as ready-made entity trees, each with its canvases and widgets
 * already linked. Objects yields the dialogue player first and then the runner, whose overlay is
 * put together from one small builder per widget. Sorting orders stack the layers: the overlay at
 * 900, the dialogue backdrop at 959 and the dialogue itself at 960. Within a canvas the order of
 * adding decides what lies on top, so the sequences of Add calls matter. Several widgets rely on
 * pivots or mirrored scales to land on the right spot.
 */
using System.Numerics;
using Featherlight.Content.Kit;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Framework.Widgets;
using Featherlight.Game.Goals.Tutorial;

namespace Featherlight.Content.ShopUi.Tutorial;

/// <summary>
/// The tutorial's runner with its overlay (mask, hand, frame, speech bubble, prompt, pointer and prompt bar) and the
/// scripted dialogue player, both managers of the "Game" scene.
/// </summary>
public static class TutorialContent
{
    /// <summary>
    /// Higher orders draw later, so the dialogue covers the overlay. The backdrop uses
    /// DialogueOrder - 1, so keep the two constants more than 1 apart.
    /// </summary>
    public const int OverlayOrder = 900;
    public const int DialogueOrder = 960;

    static readonly Color Gold = Color.Hex("#F5B335");

    /// <summary>
    /// May return null, which the images here take as their sprite without a check.
    /// </summary>
    public static Sprite? Art(string name) => Assets.Load<Sprite>("Art/Tutorial/" + name);

    /// <summary>
    /// An iterator: nothing is built until the caller walks it, and walking it twice builds a
    /// second set of managers. Enumerate it once per scene.
    /// </summary>
    public static IEnumerable<Entity> Objects()
    {
        yield return DialoguePlayer();
        yield return Runner();
    }

    static Text TextOf(Entity e) => e.GetComponent<Text>()!;

    // ----- the runner and its overlay -----

    static Entity Runner()
    {
        var canvas = new Entity("TutorialCanvas", new RectTransform())
        {
            new Canvas { SortingOrder = OverlayOrder },
            new CanvasScaler(),
        };
        // The mask goes in first, so the widgets that follow lie above its dimming. The prompt bar
        // is last and so lies above all the others.
        canvas.Add(Mask());
        canvas.Add(AreaBox());
        canvas.Add(OtherTips());
        canvas.Add(Bubble());
        canvas.Add(Prompt());
        canvas.Add(Hand());
        canvas.Add(TipsIcon());
        canvas.Add(PromptBar());
        return new Entity("---Tutorial---")
        {
            new TutorialGuidanceManager { isUsedCamera = false },
            // No camera of its own: the overlay draws over every camera by itself, and a camera more would be taken
            // for the scene's main one where a scene has no tagged camera.
            new Entity("TutorialUI") { new TutorialUI(), canvas },
        };
    }

    /// <summary>
    /// GuideMask sits on the parent and points to the child, so the dimming can be switched off
    /// without disabling the component that controls it. The button has no transition, which keeps
    /// a tap from tinting the whole screen.
    /// </summary>
    static Entity Mask()
    {
        var guide = new Entity("Guide", new RectTransform())
        {
            new MaskHole { Color = new Color(0.2f, 0.12f, 0.14f, 0.62f) },
            new EventPenetrate(),
            new Button { Transition = Transition.None },
        }.Stretch();
        return new Entity("GuideMask", new RectTransform()) { new GuideMask { guide = guide }, guide }.Stretch();
    }

    /// <summary>
    /// The 40-unit borders stay fixed while the middle stretches, so the frame can be resized
    /// around a target without its corners distorting. The 200 by 200 is just the size it starts
    /// with.
    /// </summary>
    static Entity AreaBox() =>
        new Entity("AreaBox", new RectTransform())
        {
            new Image { Sprite = Art("Frame"), Type = ImageType.Sliced, Border = new Vector4(40, 40, 40, 40) },
            new PassEventUI(),
            new AreaBoxUI { color = Color.White },
        }.Anchor(Anchor.Center).Size(200, 200);

    /// <summary>
    /// The image is fully clear but still a graphic, which gives the invisible button an area to be
    /// tapped. The component sits on the full-screen parent and gets the frame's rectangle and
    /// button by reference.
    /// </summary>
    static Entity OtherTips()
    {
        // Centred on its pivot: the pointer puts the frame's position on the middle of the thing to tap.
        var frame = new Entity("Target", new RectTransform())
        {
            new Image { Color = Color.Clear },
            new Button { Transition = Transition.None },
        }.Anchor(Anchor.BottomLeft).Pivot(0.5f, 0.5f).Size(140, 140);
        var tips = new Entity("OtherTips", new RectTransform()) { frame }.Stretch();
        tips.AddComponent(new TutorialOtherTips { targetRect = frame.Rect(), myButton = frame.GetComponent<Button>() });
        return tips;
    }

    /// <summary>
    /// The speech bubble: the mentor's portrait in a round frame with the words beside it. Three anchors: low on the
    /// left, high on the right, and in the middle.
    /// </summary>
    static Entity Bubble()
    {
        var root = Ui.Rect("Dialogue").Stretch();
        var points = new[]
        {
            Ui.Rect("PointLow").Anchor(Anchor.BottomLeft).Pos(170, 560).Size(10, 10),
            Ui.Rect("PointHigh").Anchor(Anchor.TopRight).Pos(-170, -400).Size(10, 10),
            Ui.Rect("PointMiddle").Anchor(Anchor.Left).Pos(170, 80).Size(10, 10),
        };
        // The directions face the middle of the screen: the two anchors on the left point right,
        // the one on the right points left.
        points[0].AddComponent(new PointInformation { isPointMask = true, pointDirection = PointDirection.right });
        points[1].AddComponent(new PointInformation { isPointMask = true, pointDirection = PointDirection.left });
        points[2].AddComponent(new PointInformation { isPointMask = true, pointDirection = PointDirection.right });
        foreach (var p in points)
            root.Add(p);

        // Starts at the same place as PointLow, so the bubble has a sensible position before it is
        // moved. Portrait and both boxes are its children and move and mirror along with it.
        var frame = Ui.Rect("Frame").Anchor(Anchor.BottomLeft).Pos(170, 560).Size(10, 10);
        var back = new Entity("Back", new RectTransform()) { new Image { Sprite = Art("PortraitBack"), RaycastTarget = false } }.Anchor(Anchor.Center).Size(250, 250);
        back.Add(new Entity("Portrait", new RectTransform()) { new Image { Sprite = Art("Mentor"), PreserveAspect = true, RaycastTarget = false } }.Anchor(Anchor.Center).Pos(0, 14).Size(230, 276));
        frame.Add(back);
        // SideBox appends its label here, so the order of the two calls below fixes the indexes: 0
        // is the right box's text and 1 the left one's.
        var texts = new List<Text>();
        var right = SideBox("Right", texts);
        var left = SideBox("Left", texts, mirrored: true);
        // The frame is mirrored for a left-pointing anchor; the left box mirrors back, so its words read the right way.
        left.Transform.LocalScale = new Vector3(-1, 1, 1);
        frame.Add(right);
        frame.Add(left);
        root.Add(frame);
        // Both boxes are given for layout rebuilding as well as for display, in the same
        // right-then-left order as the texts.
        root.AddComponent(new DialogueUI
        {
            mask = back.GetComponent<Image>(),
            rightInfo = right,
            leftInfo = left,
            infotexts = [.. texts],
            forceRebuildLayoutImmediate = [right.Rect(), left.Rect()],
        });
        return root;
    }

    /// <summary>
    /// The plain box has its pivot on the left edge at 120 and spans 120 to 740. The mirrored one
    /// has it on the right edge: unscaled it spans -500 to 120, its own flip turns that into 120 to
    /// 740, and the frame's flip into -740 to -120. Two flips cancel out, so the words stay
    /// readable.
    /// </summary>
    static Entity SideBox(string name, List<Text> texts, bool mirrored = false)
    {
        // The left box sits in the mirrored frame and mirrors back, so it hangs from its right edge and its tail is drawn
        // turned round.
        var box = new Entity(name, new RectTransform())
        {
            new Image { Sprite = UiKit.Art("Card"), Type = ImageType.Sliced, Border = UiKit.Border("Card"), RaycastTarget = false },
        }.Anchor(Anchor.Center).Pivot(mirrored ? 1 : 0, 0.5f).Pos(120, 0).Size(620, 230);
        // The offset pushes the tail 22 beyond the edge that faces the portrait. That is the right
        // edge for the mirrored box, as the two flips bring it round to the portrait's side.
        var tail = new Entity("Tail", new RectTransform()) { new Image { Sprite = Art("BubbleTail"), RaycastTarget = false } }
            .Anchor(mirrored ? Anchor.Right : Anchor.Left).Pos(mirrored ? 22 : -22, 0).Size(48, 60);
        if (mirrored)
            tail.Transform.LocalScale = new Vector3(-1, 1, 1);
        box.Add(tail);
        var label = UiKit.Label("Words", "", 40, align: TextAlignment.MiddleLeft, localize: false).Stretch(40, 24, 34, 24);
        texts.Add(TextOf(label));
        box.Add(label);
        return box;
    }

    /// <summary>
    /// The box ignores the pointer, so a tap on it is left to what lies beneath.
    /// </summary>
    static Entity Prompt()
    {
        var box = new Entity("TextPrompt", new RectTransform())
        {
            new Image { Sprite = UiKit.Art("Toast"), Type = ImageType.Sliced, Border = UiKit.Border("Toast"), RaycastTarget = false },
        }.Anchor(Anchor.Center).Size(560, 150);
        box.Add(UiKit.Label("Tips", "", 38, UiKit.Paper, localize: false).Stretch(34, 16, 34, 16));
        box.AddComponent(new TextPromptUI());
        return box;
    }

    /// <summary>
    /// The pivot is a fraction of the size: on 150 by 168 it lies 15 from the left and about 13
    /// below the top. Being a fraction, it stays on the fingertip when the hand is resized, but new
    /// art needs a new pivot.
    /// </summary>
    static Entity Hand()
    {
        // The fingertip is the pivot, so the hand touches exactly where it points.
        var hand = new Entity("Hand", new RectTransform())
        {
            new Image { Sprite = Art("Hand"), PreserveAspect = true, RaycastTarget = false },
        }.Anchor(Anchor.BottomLeft).Pivot(0.1f, 0.92f).Size(150, 168);
        hand.AddComponent(new GuideUI());
        return hand;
    }

    /// <summary>
    /// The same picture at 0.8 of the hand's size, with the same pivot, so it too touches with the
    /// fingertip. Change both pivots together.
    /// </summary>
    static Entity TipsIcon()
    {
        var icon = new Entity("TipsIcon", new RectTransform())
        {
            new Image { Sprite = Art("Hand"), PreserveAspect = true, RaycastTarget = false },
        }.Anchor(Anchor.BottomLeft).Pivot(0.1f, 0.92f).Size(120, 134);
        icon.AddComponent(new TipsIconSO());
        return icon;
    }

    /// <summary>
    /// The background image keeps its raycasts, unlike the other text boxes here, because the bar
    /// is also a button.
    /// </summary>
    static Entity PromptBar()
    {
        var bar = new Entity("TutorialTextPrompt", new RectTransform())
        {
            new Image { Sprite = UiKit.Art("Ribbon"), Type = ImageType.Sliced, Border = UiKit.Border("Ribbon") },
            new Button { Transition = Transition.None },
        }.Anchor(Anchor.Top).Pos(0, -250).Size(960, 150);
        var text = UiKit.Outlined("Text", "", 44);
        text.Stretch(90, 40, 90, 10);
        bar.Add(text);
        bar.AddComponent(new SlidingMenu { isVertical = true, toDown = false, changeTime = 0.45f });
        bar.AddComponent(new TutorialTextPrompt { m_text = TextOf(text) });
        return bar;
    }

    // ----- the dialogue player -----

    static Entity DialoguePlayer()
    {
        // The backdrop has its own canvas one step below the dialogue, so it can be shown or
        // hidden apart from the speakers and the speech box.
        var bg = new Entity("DialogueBackground", new RectTransform())
        {
            new Canvas { SortingOrder = DialogueOrder - 1 },
            new CanvasScaler(),
        };
        // What is set up here is a half-transparent dark tint over the whole screen. The picture
        // is added after it and so lies in front.
        var blur = new Entity("Blur", new RectTransform()) { new MeshImage { Color = new Color(0.24f, 0.14f, 0.18f, 0.5f), RaycastTarget = false } }.Stretch();
        var picture = new Entity("Picture", new RectTransform()) { new Image { Color = Color.White, PreserveAspect = true, RaycastTarget = false } }.Stretch();
        bg.Add(blur);
        bg.Add(picture);

        var canvas = new Entity("DialogueCanvas", new RectTransform())
        {
            new Canvas { SortingOrder = DialogueOrder },
            new CanvasScaler(),
        };
        // An invisible button over the whole screen, added first so that it lies at the bottom.
        // The images above it have raycasts off, so a tap on the speech box, a name plate or the
        // portrait still reaches it.
        var click = new Entity("Click", new RectTransform()) { new Image { Color = Color.Clear }, new Button { Transition = Transition.None } }.Stretch();
        canvas.Add(click);
        // The speakers stand behind the speech box's top edge.
        var leftAt = Ui.Rect("LeftStand").Anchor(Anchor.BottomLeft).Pos(270, 470).Size(10, 10);
        var rightAt = Ui.Rect("RightStand").Anchor(Anchor.BottomRight).Pos(-270, 470).Size(10, 10);
        canvas.Add(leftAt);
        canvas.Add(rightAt);
        // One portrait serves both speakers: it starts under the left stand, and the manager also
        // gets the right one. The pivot is at the foot, so a change of height grows upwards and
        // the feet stay put.
        var portrait = new Entity("Portrait", new RectTransform())
        {
            new Image { PreserveAspect = true, RaycastTarget = false },
        }.Anchor(Anchor.Center).Pivot(0.5f, 0).Size(440, 528);
        leftAt.Add(portrait);

        // The top edge lies at 110 + 400 = 510, above the stands at 470, and the box is added
        // after them, so it hides the portrait's lower end. Moving or resizing it means moving the
        // stands and the plates as well.
        var box = new Entity("SpeechBox", new RectTransform())
        {
            new Image { Sprite = UiKit.Art("Panel"), Type = ImageType.Sliced, Border = UiKit.Border("Panel"), RaycastTarget = false },
        }.Anchor(Anchor.Bottom).Pos(0, 110).Pivot(0.5f, 0).Size(1000, 400);
        var line = UiKit.Label("Line", "", 44, align: TextAlignment.UpperLeft, localize: false).Stretch(70, 80, 70, 90);
        box.Add(line);
        box.Add(new Entity("Next", new RectTransform()) { new Image { Sprite = Art("NextArrow"), PreserveAspect = true, RaycastTarget = false } }.Anchor(Anchor.BottomRight).Pos(-70, 56).Size(56, 44));
        canvas.Add(box);
        var nameL = Plate("NameLeft", Anchor.TopLeft, 230);
        var nameR = Plate("NameRight", Anchor.TopRight, -230);
        canvas.Add(nameL);
        canvas.Add(nameR);
        var title = UiKit.Outlined("Title", "", 52);
        title.Anchor(Anchor.Top).Pos(0, -200).Size(900, 90);
        canvas.Add(title);

        // Both canvases are children of the manager's entity and also passed to it by reference.
        // The name texts are found through the plates' "Name" child, so that name has to match the
        // one given in Plate.
        return new Entity("---DialoguePlot---")
        {
            new DialoguePlotManager
            {
                _canvas = canvas,
                bg_canvas = bg,
                bgTrans = blur,
                bgImage = picture.GetComponent<Image>(),
                title = TextOf(title),
                spokenTitle = TextOf(line),
                leftTrans = leftAt.Transform,
                rightTrans = rightAt.Transform,
                roleSprite = portrait.GetComponent<Image>(),
                click = click.GetComponent<Button>(),
                roleNameL = TextOf(nameL.Find("Name")!),
                roleNameR = TextOf(nameR.Find("Name")!),
            },
            bg,
            canvas,
        };
    }

    /// <summary>
    /// The side given is only a marker: TopLeft becomes the bottom left corner, and any other value
    /// the bottom right. The x offset must suit it, positive on the left and negative on the right.
    /// At 490 the plate starts 20 below the speech box's top edge and rises to 586.
    /// </summary>
    static Entity Plate(string name, Anchor side, float x)
    {
        // Each plate stands on the speech box's top edge, over its speaker.
        var plate = new Entity(name, new RectTransform())
        {
            new Image { Sprite = UiKit.Art("Pill"), Type = ImageType.Sliced, Border = UiKit.Border("Pill"), Color = Color.Hex("#FFD97A"), RaycastTarget = false },
        }.Anchor(side == Anchor.TopLeft ? Anchor.BottomLeft : Anchor.BottomRight).Pos(x, 490).Size(320, 96);
        plate.Add(UiKit.Label("Name", "", 40, localize: false).Stretch(24, 8, 24, 8));
        return plate;
    }
}
