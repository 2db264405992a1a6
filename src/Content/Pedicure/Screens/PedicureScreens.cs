using System.Numerics;
using Featherlight.Content.Kit;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Widgets;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Screens;
using UiText = Featherlight.Engine.Ui.Text;

namespace Featherlight.Content.Pedicure.Screens;

/// <summary>
/// The pedicure scene's own screens on one canvas: the HUD with its tool icons and the customer's face bubble, the
/// end screen, the before/after compare view, the toast, the question about an offered tool and the black curtain.
/// </summary>
public static class PedicureScreens
{
    public const string ArtFolder = "Art/Pedicure/";

    public static Sprite? Art(string path) => ToolInfo.Picture(ArtFolder + path);

    /// <summary>A drawn picture of the pedicure kept in its own shape inside its rectangle.</summary>
    public static Entity Picture(string name, string path, bool catchesPointer = false) =>
        new(name, new RectTransform()) { new Image { Sprite = Art(path), PreserveAspect = true, RaycastTarget = catchesPointer } };

    /// <summary>A piece of a drawn sheet, such as one drape of the curtain.</summary>
    public static Entity Piece(string name, string path, string piece) =>
        new(name, new RectTransform()) { new Image { Sprite = Feet.PedicureArt.Sheet(path)?[piece], RaycastTarget = false } };

    public static Entity Build(Camera? mainCamera)
    {
        var canvas = new Entity("PedicureUI", new RectTransform())
        {
            new Canvas { RenderMode = CanvasRenderMode.Camera, WorldCamera = mainCamera, SortingLayer = SortingLayer.UI, SortingOrder = 0 },
            new CanvasScaler(),
        }.OnLayer("UI");
        var hud = PedicureHud.Build(out var gameUi);
        var end = PedicureEndScreen.Build(out var endUi);
        var compare = CompareView(out var compareRig);
        var toast = Toast(out var toastUi);
        var question = OfferQuestion(out var questionUi);
        var trial = TrialScreens.Offer(out var trialUi);
        var cabinet = TrialScreens.Cabinet(out var boxUi);
        var curtain = Curtain();
        canvas.Add(hud);
        canvas.Add(compare);
        canvas.Add(end);
        canvas.Add(cabinet);
        canvas.Add(trial);
        canvas.Add(question);
        canvas.Add(toast);
        canvas.Add(curtain);
        canvas.AddComponent(new Game.Pedicure.Screens.UIManager
        {
            gameUI = gameUi,
            endUI = endUi,
            toastUI = toastUi,
            ranUnlockToolUI = questionUi,
            trialUI = trialUi,
            boxUI = boxUi,
            AuxiliaryUI = compareRig,
            BlackUI = curtain,
        });
        return canvas;
    }

    /// <summary>
    /// The curtain over the scene while the level is built: the salon's drapes over a dark ground. Lifting, the drapes
    /// slide apart, the valance rises and the ground fades, and then it lets the touches through.
    /// </summary>
    static Entity Curtain()
    {
        const float open = 0.9f;
        var curtain = new Entity("BlackUI", new RectTransform()) { new MeshImage { Color = Color.Hex("#2A1A20") } }.Stretch();
        // Each piece hangs in a full-screen holder, which the lift moves: the piece keeps its own place within it.
        foreach (var (name, min, max) in new[] { ("Left", new Vector2(0, 0), new Vector2(0.53f, 0.93f)), ("Right", new Vector2(0.47f, 0), new Vector2(1, 0.93f)), ("Valance", new Vector2(0, 0.875f), new Vector2(1, 1)) })
        {
            var holder = new Entity(name, new RectTransform()).Stretch();
            holder.Add(Piece("Drape", "Screens/Curtain", name).Anchor(min.X, min.Y, max.X, max.Y).Size(0, 0));
            curtain.Add(holder);
        }
        var lift = Clip.Named("BlackUIHide").Smooth().Lasting(open)
            .X("Left", (0, 0f), (open, -600f)).X("Right", (0, 0f), (open, 600f)).Y("Valance", (0, 0f), (open, 260f))
            .Alpha("", (0, 1f), (open * 0.4f, 1f), (open, 0f)).Active("", (0, true), (open, false));
        var player = new ClipPlayer { lift };
        player.PlayOnEnable = false;
        curtain.AddComponent(player);
        return curtain;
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
        var frame = UiKit.Panel("CompareFrame").Anchor(Anchor.Top).Pos(0, -240).Size(620, 790);
        frame.Add(UiKit.Ribbon("前后对比", 520, oneLine: true));
        var before = new RawImage { RaycastTarget = false };
        var after = new RawImage { RaycastTarget = false };
        // The pictures are the whole screen, filmed by the crop camera: the window keeps their shape.
        var window = new Entity("Pictures", new RectTransform()) { new RectMask() }.Anchor(Anchor.Center).Pos(0, 16).Size(344, 612);
        window.Add(new Entity("Before", new RectTransform()) { before }.Stretch());
        var shown = new Entity("AfterShown", new RectTransform()) { new RectMask() }.Stretch();
        shown.Add(new Entity("After", new RectTransform()) { after }.Stretch());
        window.Add(shown);
        var line = new Entity("Divider", new RectTransform()).Anchor(0.5f, 0, 0.5f, 1).Size(40, 0);
        line.Add(Piece("Line", "Screens/CompareHandle", "Line").Stretch());
        line.Add(Piece("Knob", "Screens/CompareHandle", "Knob").Anchor(Anchor.Center).Size(110, 110));
        window.Add(line);
        frame.Add(window);
        frame.Add(UiKit.Label("After", "护理后", 32, UiKit.SoftInk).Anchor(Anchor.Bottom).Pos(-100, 52).Size(200, 40));
        frame.Add(UiKit.Label("Before", "护理前", 32, UiKit.SoftInk).Anchor(Anchor.Bottom).Pos(100, 52).Size(200, 40));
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
        var panel = UiKit.Panel().Anchor(Anchor.Center).Size(820, 780);
        panel.Add(UiKit.Ribbon("试用新工具", 560));
        panel.Add(UiKit.Label("Ask", "看个短视频，就能用上这件工具", 44).Anchor(Anchor.Top).Pos(0, -120).Size(680, 120));
        // The tool itself, on the gift it comes in.
        panel.Add(Picture("Gift", "Screens/UnlockGift").Anchor(Anchor.Center).Pos(0, 20).Size(300, 315));
        var tool = new Entity("Tool", new RectTransform()) { new Image { PreserveAspect = true, RaycastTarget = false } }.Anchor(Anchor.Center).Pos(0, 75).Size(210, 210);
        panel.Add(tool);
        var yes = UiKit.Button("Yes", "看视频使用", ButtonLook.Video, icon: "IconVideo").Anchor(Anchor.Bottom).Pos(170, 130).Size(340, 112);
        var no = UiKit.Button("No", "不用了", ButtonLook.Main).Anchor(Anchor.Bottom).Pos(-190, 130).Size(280, 112);
        panel.Add(yes);
        panel.Add(no);
        questionUi = new RanUnlockToolUI { YesBtn = yes.GetComponent<Button>(), NoBtn = no.GetComponent<Button>(), toolImage = tool.GetComponent<Image>() };
        var root = new Entity("RanUnlockToolUI", new RectTransform()) { UiKit.Dimmer(), panel, questionUi }.Stretch();
        root.Add(new ClickUICallBack());
        return root;
    }
}
