/*
 * Builds one canvas that covers the screen while scenes change, with four kinds of cover as its
 * children. Build puts them beside a single CutScenesManager, and each is stretched over the
 * screen and carries its own item component. The loading card and the doors get animator clips
 * here; the fade and the wipe get none. ManagerScene creates the canvas among the objects that
 * outlive scene loads, so a cover can stay up while the scene beneath it is replaced.
 */
using Featherlight.Content.Kit;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;

namespace Featherlight.Content.Framework;

/// <summary>The four full-screen transitions, over everything else: fade, loading card, wipe and the shop's doors.</summary>
public static class Transitions
{
    static readonly Color Coral = Color.Hex("#F47C6E");

    /// <summary>
    /// Order 100 lies above the system canvas at 50, so a transition covers the toasts too.
    /// </summary>
    public static Entity Build() => new Entity("---CutScenes---", new RectTransform())
    {
        new Canvas { SortingOrder = 100 },
        new CanvasScaler(),
        new CutScenesManager(),
        Fade(),
        Card(),
        Wipe(),
        Doors(),
    };

    static Entity Fade()
    {
        // Starts hidden, and is handed to FadeInOutItem by reference. As a child of the entity
        // with the CanvasGroup, it fades together with the cream sheet.
        var loadImg = LoadingPicture().Inactive();
        var item = new Entity("Fade", new RectTransform())
        {
            new CanvasGroup(),
            new Image { Color = UiKit.Cream },
            loadImg,
        }.Stretch();
        item.AddComponent(new FadeInOutItem { loadImg = loadImg });
        return item;
    }

    /// <summary>The picture on a covered screen while the next scene loads.</summary>
    static Entity LoadingPicture() => new Entity("Loading", new RectTransform())
    {
        UiKit.Picture("Clock", "IconClock").Anchor(Anchor.Top).Pos(0, 0).Size(160, 160),
        UiKit.Label("Text", "加载中", 44, UiKit.SoftInk).Anchor(Anchor.Bottom).Pos(0, 0).Size(600, 70),
    }.Anchor(Anchor.Center).Pos(0, 0).Size(600, 250);

    static Entity Card()
    {
        // The empty path means this entity's own CanvasGroup; "Card" must match the panel's name
        // below. Fading in, the card is opaque at 0.35 s, slightly too large at 1.05, and settles
        // to 1 by 0.5 s. Hidden holds the values FadeIn starts from and FadeOut ends on, so
        // neither jumps. No transitions are declared, so the state has to be changed from outside.
        var clips = new AnimatorController("Hidden")
            .State("Hidden", Clip.Named("Hidden").Alpha("", (0, 0)).Scale("Card", (0, 0.6f)).Lasting(0.1f))
            .State("FadeIn", Clip.Named("FadeIn").Alpha("", (0, 0), (0.35f, 1)).Scale("Card", (0, 0.6f), (0.35f, 1.05f), (0.5f, 1)), loop: false)
            .State("FadeOut", Clip.Named("FadeOut").Alpha("", (0, 1), (0.15f, 1), (0.5f, 0)).Scale("Card", (0, 1), (0.5f, 0.6f)), loop: false);
        var card = UiKit.Panel("Card").Anchor(Anchor.Center).Size(760, 620);
        card.Add(UiKit.Picture("Emblem", "IconGift").Anchor(Anchor.Center).Pos(0, 60).Size(220, 220));
        card.Add(UiKit.Label("Text", "加载中", 48).Anchor(Anchor.Bottom).Pos(0, 110).Size(600, 80));
        var item = new Entity("LoadingCard", new RectTransform())
        {
            new CanvasGroup(),
            new Image { Color = UiKit.Cream },
            card,
        }.Stretch();
        item.AddComponent(new Animator(clips));
        item.AddComponent(new LoadingItem());
        return item;
    }

    static Entity Wipe()
    {
        var item = new Entity("Wipe", new RectTransform()) { new Image { Color = Coral } }.Stretch();
        item.AddComponent(new FilledItem());
        return item;
    }

    static Entity Doors()
    {
        const float half = 540;
        // Positions are leaf centres: 810 from the middle when open, 270 when closed. A leaf is
        // 560 wide, so the closed left one spans -550 to 10 and the right one -10 to 550,
        // overlapping by 20 to leave no slit. OpenDoor stays shut for 0.2 s, then slides for 0.6
        // s. The paths must match the leaf names below.
        var clips = new AnimatorController("Open")
            .State("Open", Clip.Named("Open").X("Left", (0, -half * 1.5f)).X("Right", (0, half * 1.5f)).Lasting(0.1f))
            .State("CloseDoor", Clip.Named("CloseDoor").X("Left", (0, -half * 1.5f), (0.6f, -half / 2)).X("Right", (0, half * 1.5f), (0.6f, half / 2)), loop: false)
            .State("OpenDoor", Clip.Named("OpenDoor").X("Left", (0, -half / 2), (0.2f, -half / 2), (0.8f, -half * 1.5f)).X("Right", (0, half / 2), (0.2f, half / 2), (0.8f, half * 1.5f)), loop: false);
        var item = new Entity("Doors", new RectTransform())
        {
            Leaf("Left", knobOnRight: true),
            Leaf("Right", knobOnRight: false),
        }.Stretch();
        item.AddComponent(new Animator(clips));
        item.AddComponent(new OpenDoorItem());
        return item;
    }

    /// <summary>One door leaf: a wooden frame with an arched pane, a panelled foot and a brass handle by the middle.</summary>
    static Entity Leaf(string name, bool knobOnRight)
    {
        // The anchors span the full height, so a height of 0 adds nothing to it. The flag only
        // picks the picture, and the leaf catches touches meant for what is behind it.
        var leaf = UiKit.Picture(name, knobOnRight ? "DoorLeft" : "DoorRight", catchesPointer: true).Anchor(0.5f, 0, 0.5f, 1).Size(560, 0);
        // Lets the picture stretch to the screen's height; keeping its proportions could leave
        // part of the strip uncovered.
        leaf.GetComponent<Image>()!.PreserveAspect = false;
        return leaf;
    }
}
