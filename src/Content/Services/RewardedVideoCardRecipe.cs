/*
 * Assembles the rewarded-video screen and returns its canvas. The card component is created once
 * the bar fill, the seconds label and the gift exist, since it holds references to all three, but
 * before the skip button, whose click handler is the card's own Skip method. Nothing moves here:
 * the bar starts empty and the label at 3, and the component has the references to drive them.
 */
using Featherlight.Content.Kit;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Services;

namespace Featherlight.Content.Services;

/// <summary>The rewarded video on the desktop: a card with a swaying gift, a filling bar, the seconds left and a skip control.</summary>
public static class RewardedVideoCardRecipe
{
    public const string SkipButton = "Skip";

    public static Entity Build()
    {
        var fill = new Image
        {
            Sprite = UiKit.Art("BarFillGold"),
            Type = ImageType.Filled,
            FillMethod = FillMethod.Horizontal,
            FillAmount = 0,
            RaycastTarget = false,
        };
        var seconds = UiKit.Label("Seconds", "3", 48).Anchor(Anchor.Bottom).Pos(0, 200).Size(200, 70);
        var gift = UiKit.Picture("Gift", "IconGift").Anchor(Anchor.Center).Pos(0, 100).Size(320, 320);
        var card = new RewardedVideoCard { progressFill = fill, countdown = seconds.GetComponent<Text>(), spinner = gift.Transform };

        var panel = UiKit.Card().Anchor(Anchor.Center).Size(800, 920);
        panel.Add(UiKit.Label("Title", Say("视频广告"), 52).TopBand(120, 40));
        panel.Add(gift);
        var track = UiKit.Sliced("Track", "BarTrack").Anchor(Anchor.Bottom).Pos(0, 290).Size(640, 56);
        track.Add(new Entity("Fill", new RectTransform()) { fill }.Stretch(6));
        panel.Add(track);
        panel.Add(seconds);
        panel.Add(UiKit.Button(SkipButton, Say("跳过"), ButtonLook.Main, card.Skip).Anchor(Anchor.Bottom).Pos(0, 60).Size(300, 112));

        var canvas = Ui.Canvas("RewardedVideo", order: 80);
        canvas.AddComponent(card);
        canvas.Add(UiKit.Dimmer());
        canvas.Add(panel);
        return canvas;
    }

    /// <summary>
    /// Until the localization table is loaded the key itself is shown, and the keys are readable
    /// Chinese text. The choice is made once, while the card is being built.
    /// </summary>
    static string Say(string key) => XLocalization.localizationLoaded ? XLocalization.Get(key) : key;
}
