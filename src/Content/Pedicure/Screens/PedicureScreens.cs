using Featherlight.Content.Kit;
using Featherlight.Engine;
using Featherlight.Game.Framework.Widgets;
using Featherlight.Game.Pedicure;
using UiText = Featherlight.Engine.Text;

namespace Featherlight.Content.Pedicure.Screens;

/// <summary>
/// The pedicure scene's own screens on one canvas: the HUD with its tool icons and the customer's face bubble, the
/// end screen, the before/after compare view, the toast, the question about an offered tool and the black curtain.
/// </summary>
public static class PedicureScreens
{
    public const string ArtFolder = "Art/Pedicure/";

    public static Sprite? Art(string path) => ToolInfo.Picture(ArtFolder + path);

    public static Entity Build(Camera? mainCamera)
    {
        var canvas = new Entity("PedicureUI", new RectTransform())
        {
            new Canvas { RenderMode = CanvasRenderMode.Camera, WorldCamera = mainCamera, SortingLayer = SortingLayer.UI, SortingOrder = 0 },
            new CanvasScaler(),
        };
        var hud = PedicureHud.Build(out var gameUi);
        var end = PedicureEndScreen.Build(out var endUi);
        var compare = CompareView(out var compareRig);
        var toast = Toast(out var toastUi);
        var question = OfferQuestion(out var questionUi);
        var curtain = Curtain();
        canvas.Add(hud);
        canvas.Add(compare);
        canvas.Add(end);
        canvas.Add(question);
        canvas.Add(toast);
        canvas.Add(curtain);
        canvas.AddComponent(new Game.Pedicure.UIManager
        {
            gameUI = gameUi,
            endUI = endUi,
            toastUI = toastUi,
            ranUnlockToolUI = questionUi,
            AuxiliaryUI = compareRig,
            BlackUI = curtain,
        });
        return canvas;
    }

    /// <summary>The black curtain: up while the level is built, then it fades away and lets the touches through.</summary>
    static Entity Curtain()
    {
        var lift = Clip.Named("BlackUIHide").Lasting(0.6f).Alpha("", (0, 1f), (0.6f, 0f)).Active("", (0, true), (0.6f, false));
        var player = new ClipPlayer { lift };
        player.PlayOnEnable = false;
        return new Entity("BlackUI", new RectTransform()) { new MeshImage { Color = Color.Hex("#1E1418") }, player }.Stretch();
    }

    static Entity Toast(out ToastUI toastUi)
    {
        var strip = UiKit.Toast().Anchor(Anchor.Center).Pos(0, -300);
        toastUi = new ToastUI { txt_info = strip.Find("Text")?.GetComponent<UiText>() };
        var holder = new Entity("Toast", new RectTransform()) { strip, toastUi }.Stretch();
        return holder;
    }

    /// <summary>
    /// The before and after pictures of the whole visit, one over the other, cut by a divider the finger slides: the
    /// after picture shows left of it.
    /// </summary>
    static Entity CompareView(out CompareUtility rig)
    {
        var frame = UiKit.Panel("CompareFrame").Anchor(Anchor.Top).Pos(0, -330).Size(760, 900);
        frame.Add(UiKit.Ribbon("前后对比", 520));
        var before = new RawImage { RaycastTarget = false };
        var after = new RawImage { RaycastTarget = false };
        var window = new Entity("Pictures", new RectTransform()) { new RectMask() }.Anchor(Anchor.Center).Pos(0, -30).Size(540, 720);
        window.Add(new Entity("Before", new RectTransform()) { before }.Stretch());
        var shown = new Entity("AfterShown", new RectTransform()) { new RectMask() }.Stretch();
        shown.Add(new Entity("After", new RectTransform()) { after }.Stretch());
        window.Add(shown);
        var line = new Entity("Divider", new RectTransform()) { new MeshImage { Color = UiKit.Paper } }.Anchor(0.5f, 0, 0.5f, 1).Size(8, 0);
        var knob = UiKit.Picture("Knob", "KnobOn").Anchor(Anchor.Center).Size(96, 96);
        line.Add(knob);
        window.Add(line);
        frame.Add(window);
        frame.Add(UiKit.Label("Before", "护理前", 34, UiKit.SoftInk).Anchor(Anchor.Bottom).Pos(170, 50).Size(300, 50));
        frame.Add(UiKit.Label("After", "护理后", 34, UiKit.SoftInk).Anchor(Anchor.Bottom).Pos(-170, 50).Size(300, 50));
        var view = new Entity("CompareView", new RectTransform()) { frame }.Stretch();
        var auxiliary = new AuxiliaryUI { _bygoneRaw = before, _nowadayRaw = after, speed = 0.12f };
        view.AddComponent(auxiliary);
        view.AddComponent(new CompareDivider { view = auxiliary, shown = shown.GetComponent<RectMask>(), line = line.Rect() });
        rig = new CompareUtility();
        return new Entity("Compare", new RectTransform()) { rig, view }.Stretch();
    }

    /// <summary>The question before an offered locked tool is used: a video for it, or pass it by.</summary>
    static Entity OfferQuestion(out RanUnlockToolUI questionUi)
    {
        var panel = UiKit.Panel().Anchor(Anchor.Center).Size(820, 640);
        panel.Add(UiKit.Ribbon("试用新工具", 560));
        panel.Add(UiKit.Label("Ask", "看个短视频，就能用上这件工具", 44).Anchor(Anchor.Center).Pos(0, 60).Size(680, 200));
        var yes = UiKit.Button("Yes", "看视频使用", ButtonLook.Video, icon: "IconVideo").Anchor(Anchor.Bottom).Pos(170, 130).Size(340, 112);
        var no = UiKit.Button("No", "不用了", ButtonLook.Main).Anchor(Anchor.Bottom).Pos(-190, 130).Size(280, 112);
        panel.Add(yes);
        panel.Add(no);
        questionUi = new RanUnlockToolUI { YesBtn = yes.GetComponent<Button>(), NoBtn = no.GetComponent<Button>() };
        var root = new Entity("RanUnlockToolUI", new RectTransform()) { UiKit.Dimmer(), panel, questionUi }.Stretch();
        root.Add(new ClickUICallBack());
        return root;
    }
}
