using Featherlight.Content.Kit;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Goals;

namespace Featherlight.Content.ShopUi.Goals;

/// <summary>The main-line manager of the manager scene, with its panel that slides in from the left under the mission line.</summary>
public static class MainLinePanel
{
    public static Entity Build()
    {
        // At the right of the mission line, clear of the shop's sign; it hides to the right as it slides away.
        var card = UiKit.Card("Panel").Anchor(Anchor.TopRight)
            .Pos(-HudScreens.TaskStripInset, HudScreens.TaskStripTop).Size(HudScreens.TaskCardWidth, HudScreens.TaskCardHeight);
        card.GetComponent<Image>()!.RaycastTarget = true;
        var button = new Button { TargetGraphic = card.GetComponent<Image>(), Transition = Transition.ColorTint };
        card.Add(UiKit.Picture("Flag", "IconStar").Anchor(Anchor.Left).Pos(20, 0).Size(76, 76));
        // A long English task takes three lines at the smallest size: the box keeps clear of the card's rim, not of its middle.
        var info = UiKit.Label("Info", "", 32, align: TextAlignment.MiddleLeft, localize: false).Stretch(104, 9, 84, 9);
        card.Add(info);
        var done = UiKit.Picture("Done", "IconCheck").Anchor(Anchor.Right).Pos(-24, 0).Size(64, 64);
        // Turned about its own middle, so that the arrow stays inside the card.
        var hint = UiKit.Picture("Hint", "IconBack").Anchor(Anchor.Right).Pivot(0.5f, 0.5f).Pos(-52, 0).Size(56, 56);
        hint.Transform.LocalAngle = 180;
        done.SetActive(false);
        card.Add(done);
        card.Add(hint);
        card.AddComponent(button);
        card.AddComponent(new UIBtnScaleEffect());
        card.AddComponent(new SlidingMenu { isHorizontal = true, toLeft = false, xAnchors = 0.02f });
        card.AddComponent(new MainTaskUI
        {
            infoText = info.GetComponent<Text>(),
            completeIcon = done.GetComponent<Image>(),
            tipsIcon = hint,
            clickButton = button,
        });
        var canvas = new Entity("MainTaskCanvas", new RectTransform())
        {
            new Canvas(),
            new CanvasScaler(),
            new CanvasBase { _sortingOrder = -1 },
            card,
        };
        // On the interface layer, or the interface camera leaves it out and the panel takes taps unseen.
        canvas.Layer = Layers.UI;
        return new Entity("---MainLineTask---") { new MainLineTask(), canvas };
    }
}
