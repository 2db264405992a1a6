using Featherlight.Engine;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Services;

namespace Featherlight.Content.Services;

/// <summary>The rewarded video on the desktop: a card with a turning gift, a filling bar, the seconds left and a skip control.</summary>
public static class RewardedVideoCardRecipe
{
    public const string SkipButton = "Skip";

    public static Entity Build()
    {
        var fill = new Image
        {
            Sprite = ServicesContent.Kit("BarFillGold"),
            Type = ImageType.Filled,
            FillMethod = FillMethod.Horizontal,
            FillAmount = 0,
        };
        var countdown = new Text("3") { FontSize = 48, Bold = true, Color = Color.Hex("#5B3A36") };
        var gift = new Entity("Gift", new RectTransform()) { new Image { Sprite = ServicesContent.Kit("IconGift"), PreserveAspect = true } }
            .Anchor(Anchor.Center).Pos(0, 120).Size(320, 320);
        var card = new RewardedVideoCard { progressFill = fill, countdown = countdown, spinner = gift.Transform };

        var canvas = Ui.Canvas("RewardedVideo", order: 80);
        canvas.AddComponent(card);
        canvas.Add(new Entity("Dim", new RectTransform()) { new Image { Color = new Color(0.1f, 0.06f, 0.08f, 0.85f) } }.Stretch());
        canvas.Add(new Entity("Card", new RectTransform())
        {
            new Image { Sprite = ServicesContent.Kit("Card"), Type = ImageType.Sliced, Border = ServicesContent.Slices(56, 52, 56, 60) },
            new Entity("Title", new RectTransform()) { new Text(Say("视频广告")) { FontSize = 52, Bold = true, Color = Color.Hex("#5B3A36") } }.TopBand(120, 40),
            gift,
            new Entity("Track", new RectTransform())
            {
                new Image { Sprite = ServicesContent.Kit("BarTrack"), Type = ImageType.Sliced, Border = ServicesContent.Slices(26, 20, 26, 20) },
                new Entity("Fill", new RectTransform()) { fill }.Stretch(6),
            }.Anchor(Anchor.Bottom).Pos(0, 260).Size(640, 56),
            new Entity("Seconds", new RectTransform()) { countdown }.Anchor(Anchor.Bottom).Pos(0, 190).Size(200, 60),
            new Entity(SkipButton, new RectTransform())
            {
                new Image { Sprite = ServicesContent.Kit("ButtonGrey"), Type = ImageType.Sliced, Border = ServicesContent.Slices(40, 50, 40, 50) },
                new Button { OnClick = { card.Skip } },
                new Entity("Label", new RectTransform()) { new Text(Say("跳过")) { FontSize = 40, Bold = true, Color = Color.Hex("#FFFDF8") } }.Stretch(),
            }.Anchor(Anchor.Bottom).Pos(0, 50).Size(300, 110),
        }.Anchor(Anchor.Center).Size(800, 900));
        return canvas;
    }

    static string Say(string key) => XLocalization.localizationLoaded ? XLocalization.Get(key) : key;
}
