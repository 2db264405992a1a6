using Featherlight.Content.Kit;
using Featherlight.Content.ShopUi.Widgets;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi;
using Featherlight.Game.State;

namespace Featherlight.Content.ShopUi;

/// <summary>Pieces the shop's screens share, made from the kit: HUD buttons, red dots, the screen frame and the wallet bar.</summary>
public static class ShopKit
{
    public static readonly Color Butter = Color.Hex("#FFE7A3");
    public static readonly Color Mint = Color.Hex("#BFEBD8");
    public static readonly Color Sky = Color.Hex("#CDEBF8");
    public static readonly Color Blush = Color.Hex("#FFCFCB");
    public static readonly Color Lilac = Color.Hex("#DCCDF5");
    public static readonly Color Coral = Color.Hex("#F47C6E");

    /// <summary>A square HUD button: a pastel tile with its icon and an outlined word under it.</summary>
    public static Entity HudButton(string name, string icon, string label, Color tint, float size = 176)
    {
        var face = UiKit.Sliced("Face", "HudButton", catchesPointer: true).Stretch();
        face.GetComponent<Image>()!.Color = tint;
        face.GetComponent<Image>()!.Type = ImageType.Simple;
        var button = new Entity(name, new RectTransform())
        {
            face,
            UiKit.Picture("Icon", icon).Anchor(Anchor.Center).Pos(0, 14).Size(size * 0.56f, size * 0.56f),
            new Button { TargetGraphic = face.GetComponent<Image>(), Transition = Transition.ColorTint },
            new UIBtnScaleEffect(),
        };
        if (label.Length > 0)
            button.Add(UiKit.Outlined("Label", label, 38).Anchor(Anchor.Bottom).Pos(0, -18).Size(size + 40, 60));
        return button.Size(size, size);
    }

    /// <summary>The red dot that says something waits behind a button, at its top right corner.</summary>
    public static Entity RedDot(string name) => UiKit.Picture(name, "Badge").Anchor(Anchor.TopRight).Pos(10, 12).Size(56, 56);

    /// <summary>The wallet counters along the top of a screen: coins and jewels.</summary>
    public static Entity WalletBar()
    {
        var bar = Ui.Rect("Wallet").TopBand(100, 40, 40);
        bar.Add(FeedbackWidgets.CurrencyCounter(ConsumablesType.coins, 320).Anchor(Anchor.Left).Pos(0, 0));
        bar.Add(FeedbackWidgets.CurrencyCounter(ConsumablesType.jewels, 280).Anchor(Anchor.Left).Pos(350, 0));
        return bar;
    }

    /// <summary>
    /// A management screen: dimmed backdrop, the framed panel with its ribbon title and close button. Content goes into the
    /// returned panel; the panel carries the closing clip "InPan", which fades it out.
    /// </summary>
    public static Entity Frame(string rootName, string title, float width, float height, out Entity panel, out Entity close, float y = -60)
    {
        panel = UiKit.Panel().Anchor(Anchor.Center).Pos(0, y).Size(width, height);
        panel.Add(UiKit.Ribbon(title, 620));
        close = UiKit.CloseButton();
        panel.Add(close);
        panel.AddComponent(new CanvasGroup());
        panel.AddComponent(new ClipPlayer { ClosingClip("InPan") }).PlayOnEnable = false;
        return new Entity(rootName, new RectTransform()) { UiKit.Dimmer(), panel }.Stretch();
    }

    /// <summary>A panel's closing clip: it fades out, so a list inside keeps its place for the next opening.</summary>
    public static AnimationClip ClosingClip(string name) =>
        Clip.Named(name).Lasting(0.3f).Float("", ScreenFade.Property, (0, 1), (0.3f, 0));
}
