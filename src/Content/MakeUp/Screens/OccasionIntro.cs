using Featherlight.Content.Kit;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.MakeUp.Screens;
using UiText = Featherlight.Engine.Ui.Text;

namespace Featherlight.Content.MakeUp.Screens;

/// <summary>
/// The occasion intro: the outing's scene fills the screen behind a card on which the customer, round portrait and name,
/// asks to be made up for it; "Let's begin" starts the make-up. While the face is worked on, a small card in the corner
/// keeps the scene and the customer in view.
/// </summary>
public static class OccasionIntro
{
    public const string Folder = FaceTemplates.Folder + "Occasions/";

    /// <summary>The customers who may ask, each with a portrait of their own.</summary>
    public static readonly string[] Customers = ["Lily", "Amara", "Mei", "Sofia", "Nok", "Hana", "Zara"];

    static MakeUpUIManager? UI => MakeUpUIManager.instance;

    /// <summary>Fills the start screen's entity with the intro and puts the corner card on the play panel.</summary>
    public static void Build(Entity startScreen, StartUI startUI, Entity canvas, SpriteRenderer scenePicture)
    {
        var intro = new Entity("AmbienceUI", new RectTransform()) { new ClickUICallBack() }.Stretch().Inactive();
        var card = UiKit.Panel("Card").Anchor(Anchor.Bottom).Pos(0, 260).Size(980, 720);
        card.Add(UiKit.Ribbon("客人的心愿", 640).Anchor(Anchor.Top).Pos(0, 30));
        var ring = UiKit.Card("AvatarRing").Anchor(Anchor.TopLeft).Pos(70, -175).Size(250, 250);
        var avatar = new Entity("Avatar", new RectTransform()) { new Image { PreserveAspect = true, RaycastTarget = false } }.Stretch(12);
        ring.Add(avatar);
        card.Add(ring);
        var name = UiKit.Label("Name", "", 44, UiKit.Ink, localize: false).Anchor(Anchor.TopLeft).Pos(55, -435).Size(280, 64);
        card.Add(name);
        var bubble = UiKit.Sliced("Bubble", "PanelInner").Anchor(Anchor.TopRight).Pos(-60, -165).Size(570, 350);
        var request = UiKit.Label("Request", "", 42, UiKit.Ink, TextAlignment.MiddleLeft, localize: false).Stretch(34, 26, 30, 26);
        bubble.Add(request);
        card.Add(bubble);
        var start = UiKit.Button("StartGameBtn", "开始化妆", ButtonLook.Confirm, () => UI?.StartGameBtn());
        start.AddComponent(new ClickUICallBack());
        card.Add(start.Anchor(Anchor.Bottom).Pos(0, 56).Size(440, 130));
        intro.Add(card);
        startScreen.Add(intro);

        var badge = UiKit.Card("PlaySceneImage").Anchor(Anchor.TopLeft).Pos(40, -440).Size(190, 280).Inactive();
        var picture = new Entity("Scene", new RectTransform()) { new RectMask() }.Stretch(14);
        var scene = new Image { PreserveAspect = false, RaycastTarget = false };
        picture.Add(new Entity("Picture", new RectTransform()) { scene }.Stretch());
        badge.Add(picture);
        var small = UiKit.Card("AvatarRing").Anchor(Anchor.BottomRight).Pos(16, -16).Size(96, 96);
        var smallAvatar = new Entity("Avatar", new RectTransform()) { new Image { PreserveAspect = true, RaycastTarget = false } }.Stretch(8);
        small.Add(smallAvatar);
        badge.Add(small);
        canvas.Find("GameUI")?.Add(badge);

        startUI.AmbienceUI = intro;
        startUI.AmbienceImage = scenePicture;
        startUI.AvatarImage = [avatar.GetComponent<Image>()!, smallAvatar.GetComponent<Image>()!];
        startUI.Name = name.GetComponent<UiText>();
        startUI.AmbienceText = request.GetComponent<UiText>();
        startUI.AmbienceUserList = [.. Customers.Select(c => new AmbienceUser { name = c, Avatar = Assets.Load<Sprite>(Folder + "Avatars/" + c) })];
        if (canvas.GetComponent<MakeUpUIManager>() is { } ui)
        {
            ui._AGameFace = scene;
            ui.playSceneImageObj = badge;
        }
    }
}
