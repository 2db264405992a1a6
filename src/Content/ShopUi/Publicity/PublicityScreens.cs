/*
 * Builds the publicity screen and the card for one campaign, and registers both builders with
 * Templates. The screen is a shared ShopKit frame around a list that starts without campaigns; the
 * cards are a separate template, so the screen's component can fetch them by path. Both builders
 * end by attaching a component that holds references to the finished pieces, and texts left blank
 * here are for that component to fill.
 */
using Featherlight.Content.Kit;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi.Publicity;
using Featherlight.Game.State;

namespace Featherlight.Content.ShopUi.Publicity;

/// <summary>The publicity screen, opened from the publicity figure on the plaza, and its campaign cell.</summary>
public static class PublicityScreens
{
    public static void Register()
    {
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Secondary, nameof(SecondaryInterfaceType.publicize)), Screen);
        // The path is a constant of the screen's component, so the key registered here and the one
        // known there stay the same.
        Templates.Register(SecondaryUI_publicize.CellPath, Cell);
    }

    static Entity Screen()
    {
        var root = ShopKit.Frame("SecondaryUI_publicize", "宣传", 1000, 1420, out var panel, out var close);
        root.Add(ShopKit.WalletBar());
        panel.Add(UiKit.Label("Hint", "每次宣传都会招来客人", 34, UiKit.SoftInk).TopBand(56, 118, 80));
        // The list's inner holder is discarded: the component is handed the panel and the close
        // button, not the place where rows go.
        panel.Add(UiKit.List("Campaigns", "宣传活动会出现在这里", out _, 18).Stretch(50, 50, 50, 196));
        root.AddComponent(new SecondaryUI_publicize
        {
            parentTran = panel.Transform,
            returnBut = close.GetComponent<Button>(),
        });
        return root;
    }

    static Entity Cell()
    {
        // Prefer gives the list a row height of 250; no width is asked for.
        var card = UiKit.Card("PublicizeItem").Prefer(250);
        var tile = UiKit.Sliced("Tile", "HudButton").Anchor(Anchor.Left).Pos(26, 0).Size(170, 170);
        tile.GetComponent<Image>()!.Color = ShopKit.Butter;
        var icon = UiKit.Picture("Icon", "IconStar").Stretch(34);
        tile.Add(icon);
        card.Add(tile);
        var title = UiKit.Label("Title", "", 42, align: TextAlignment.MiddleLeft, localize: false).Anchor(Anchor.TopLeft).Pos(222, -22).Size(380, 62);
        var info = UiKit.Label("Info", "", 30, UiKit.SoftInk, TextAlignment.UpperLeft, localize: false).Anchor(Anchor.TopLeft).Pos(222, -92).Size(380, 86);
        card.Add(title);
        card.Add(info);
        // "0/0" is a starting text. The pill's inner text is fetched below by the name "Value",
        // which has to match what UiKit.Pill calls it.
        var uses = UiKit.Pill("Uses", "IconTasks", "0/0", 190).Anchor(Anchor.TopRight).Pos(-26, -22);
        card.Add(uses);
        var button = UiKit.Button("Go", "开始", ButtonLook.Confirm, icon: "IconStaff").Anchor(Anchor.BottomRight).Pos(-26, 24).Size(230, 104);
        card.Add(button);
        var time = UiKit.Label("Time", "", 30, Color.Hex("#D9822B"), TextAlignment.MiddleLeft, localize: false).Anchor(Anchor.BottomLeft).Pos(222, 22).Size(300, 48);
        card.Add(time);
        card.AddComponent(new PublicizeItem
        {
            titleText = title.GetComponent<Text>(),
            infoText = info.GetComponent<Text>(),
            numberText = uses.Find("Value")!.GetComponent<Text>(),
            timeText = time.GetComponent<Text>(),
            iconImage = icon.GetComponent<Image>(),
            clickBut = button.GetComponent<Button>(),
        });
        return card;
    }
}
