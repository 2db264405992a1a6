/*
 * Lays the banner, toast, counters, stars, knobs and award on one canvas, runs frames so they
 * settle, then draws the overlay canvases into a bitmap and writes it as a PNG. The test asserts
 * nothing, so it fails only when something throws, such as a recipe that yields no entity.
 * Widgets.Register has to come first, because the templates are instantiated by path right after
 * it.
 */
using Featherlight.Content.ShopUi.Widgets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.ShopUi.Widgets;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.ShopUi;

/// <summary>Draws the feedback widgets from their recipes into <c>pictures/feedback.png</c>, for a person to judge.</summary>
public class FeedbackPictureTests : EngineTest
{
    [Fact]
    public void The_feedback_widgets_draw_from_their_recipes()
    {
        FeedbackWidgets.Register();
        var canvas = Ui.Canvas("Sheet", order: 10);

        var banner = Templates.Instantiate(MessageAlertFactory.MessagePath)!;
        canvas.Add(banner.Anchor(Anchor.Top).Pos(0, 0));
        var alert = banner.GetComponent<MessageAlertBase>()!;
        var body = (RectTransform)alert.bg!.Transform;
        // The banner is put straight into its unfolded place and size, so the picture shows it
        // open without going through the message queue.
        body.AnchoredPosition = MessageAlertBase.Destination;
        body.SizeDelta = MessageAlertBase.unfold;
        alert.description!.Value = "Tidy ears x3";

        var toast = Templates.Instantiate(RewardedFactory.RewardedPath)!;
        canvas.Add(toast.Anchor(Anchor.Center).Pos(0, 420));
        var card = toast.GetComponent<RewardedBase>()!;
        card.tagName!.Value = "Coins x120";
        card.tagIcon!.Sprite = Kit.UiKitArt("IconCoin");

        canvas.Add(FeedbackWidgets.CurrencyCounter(ConsumablesType.coins).Anchor(Anchor.TopLeft).Pos(40, -440));
        canvas.Add(FeedbackWidgets.CurrencyCounter(ConsumablesType.jewels).Anchor(Anchor.TopRight).Pos(-40, -440));
        var stars = FeedbackWidgets.StarRow(5).Anchor(Anchor.Center).Pos(0, 250);
        canvas.Add(stars);
        canvas.Add(FeedbackWidgets.KnobGroup("Sound", "Music", "Shake").Anchor(Anchor.Center).Pos(0, 130).Size(940, 100));

        var award = Templates.Instantiate(Featherlight.Game.Framework.UI.UIManagerBase.GroupPiecePath(
            Featherlight.Game.Framework.UI.GroupTier.GroupUI, Featherlight.Game.Framework.UI.GroupInterfaceType.Award))!;
        // The award group is drawn at 0.6 of its size to leave room for the other widgets on the
        // same sheet.
        award.Transform.LocalScale = new System.Numerics.Vector3(0.6f);
        canvas.Add(award.Anchor(Anchor.Bottom).Pos(0, 0));
        award.GetComponent<AwardUI>()!.ChangeData("Golden ear pick", Kit.UiKitArt("IconGift"));

        Scenes.Active.Add(canvas);
        Runtime.Frame();
        // The stars are already in the active scene and have had a frame when the score is set;
        // the next frame lets 3.5 of five stars reach the picture.
        stars.GetComponent<StarUI>()!.ShowStar(3.5f);
        Runtime.Frame();
        using var bitmap = new SkiaSharp.SKBitmap(Screen.Width, Screen.Height);
        // The drawing canvas is disposed at the end of this block, before the bitmap it draws on
        // is encoded.
        using (var c = new SkiaSharp.SKCanvas(bitmap))
        {
            c.Clear(Color.Hex("#8E7480").ToSk());
            Canvas.DrawOverlays(c);
        }
        // The folder sits beside the test binaries. Creating it again does no harm, and a new run
        // overwrites the earlier picture.
        var dir = Path.Combine(AppContext.BaseDirectory, "pictures");
        Directory.CreateDirectory(dir);
        using var png = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(dir, "feedback.png"), png.ToArray());
    }

    static class Kit
    {
        public static Sprite? UiKitArt(string name) => Featherlight.Content.Kit.UiKit.Art(name);
    }
}
