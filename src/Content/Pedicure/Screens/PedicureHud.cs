using Featherlight.Content.Kit;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Pedicure.Screens;
using UiText = Featherlight.Engine.Ui.Text;

namespace Featherlight.Content.Pedicure.Screens;

/// <summary>
/// The HUD over the foot: the level counter, a row of the foot's tools joined by lines (each with its count, bar and
/// done mark), and the customer's face in a bubble that pops up as the tools work.
/// </summary>
public static class PedicureHud
{
    public const float IconWidth = 150, IconHeight = 190;

    /// <summary>The faces with their captions, in the order of <see cref="EmojiType"/>.</summary>
    public static readonly (EmojiType type, string caption)[] Faces =
    [
        (EmojiType.idle, "嗯……"),
        (EmojiType.comfortable, "好舒服～"),
        (EmojiType.pain, "哎哟，疼！"),
        (EmojiType.anger, "轻一点！"),
        (EmojiType.sleepy, "舒服得想睡了"),
        (EmojiType.tremble, "有点紧张……"),
        (EmojiType.cry, "呜呜，好痛"),
        (EmojiType.love, "太喜欢了！"),
        (EmojiType.itch, "有点痒"),
        (EmojiType.laugh, "哈哈哈！"),
        (EmojiType.satisfy, "真干净，满意！"),
    ];

    public static Entity Build(out GameUI gameUi)
    {
        var root = new Entity("GameUI", new RectTransform()).Stretch();
        var level = UiKit.Outlined("Level", "", 48).Anchor(Anchor.Top).Pos(0, -200).Size(320, 80);
        root.Add(level);
        var row = new Entity("ToolImages", new RectTransform())
        {
            new HorizontalLayoutGroup
            {
                ChildAlignment = TextAlignment.MiddleCenter, ChildControlWidth = false, ChildControlHeight = false,
                ChildForceExpandWidth = false, ChildForceExpandHeight = false,
            },
            new ClickUICallBack(),
        }.Anchor(Anchor.Top).Pos(0, -290).Size(1060, IconHeight);
        root.Add(row);
        var bubble = Bubble(out var emoji);
        root.Add(bubble);
        gameUi = new GameUI
        {
            prefabImage = Icon,
            ToolImagesTran = row.Transform,
            level = level.GetComponent<UiText>(),
            emojiObj = bubble,
        };
        root.AddComponent(gameUi);
        return root;
    }

    /// <summary>One tool of the row: its picture on a disc, joined to its neighbours, with its count or bar below.</summary>
    public static Entity Icon()
    {
        // Done, the disc fills with mint and a check sits on its rim.
        var parts = ToolDisc.Build(IconWidth, IconHeight, 24, 22, PedicureScreens.Picture("Ground", "Screens/MeterFrame", catchesPointer: true),
            PedicureScreens.Picture("Frame", "Screens/MeterFrame", catchesPointer: true), PedicureScreens.Picture("Fill", "Screens/MeterFill"));
        parts.Icon.Prefer(IconHeight, IconWidth);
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
        });
        return parts.Icon;
    }

    /// <summary>
    /// The face bubble at the left, beside the middle of the foot rather than over its toes: it pops up with a face and its
    /// caption and sinks away again. It lets the finger through, so a tool dragged past the customer's face keeps following.
    /// </summary>
    static Entity Bubble(out EmojiScript emoji)
    {
        var bubble = new Entity("Emoji", new RectTransform()).Anchor(Anchor.TopLeft).Pos(165, -1120).Size(300, 330);
        var card = PedicureScreens.Picture("Card", "Faces/Bubble", catchesPointer: false).Anchor(Anchor.Top).Pos(0, 0).Size(256, 240);
        var face = new Entity("Face", new RectTransform()) { new Image { PreserveAspect = true, RaycastTarget = false } }
            .Anchor(Anchor.Center).Pos(0, 20).Size(176, 176);
        card.Add(face);
        var pill = UiKit.Sliced("CaptionPill", "Pill").Anchor(Anchor.Bottom).Pos(0, 0).Size(300, 84);
        var caption = UiKit.Label("Caption", "", 32, UiKit.Ink, localize: false).Stretch(20, 8, 20, 8);
        pill.Add(caption);
        var body = new Entity("Body", new RectTransform()) { card, pill }.Stretch();
        bubble.Add(body);
        var hidden = Clip.Named("Hidden").Lasting(0.05f).Scale("Body", (0, 0f));
        var pop = Clip.Named("Enable").Smooth().Lasting(0.35f).Scale("Body", (0, 0.2f), (0.22f, 1.08f), (0.35f, 1f));
        var sink = Clip.Named("Hide").Smooth().Lasting(0.3f).Scale("Body", (0, 1f), (0.3f, 0f));
        var animator = new Animator(new AnimatorController("Hidden")
            .State("Hidden", hidden, loop: false).State("Enable", pop, loop: false).State("Hide", sink, loop: false)
            .Transition("*", "Enable", When.Trigger("Enable")).Transition("*", "Hide", When.Trigger("Hide")));
        bubble.AddComponent(animator);
        emoji = new EmojiScript
        {
            ani = animator,
            emojiImage = face.GetComponent<Image>(),
            emojoyText = caption.GetComponent<UiText>(),
            emojiSprites = [.. Faces.Select(f => new EmojiSprite { emojiType = f.type, sprite = PedicureScreens.Art("Faces/" + f.type), EmojiAniString = f.caption })],
        };
        bubble.AddComponent(emoji);
        return bubble;
    }
}
