/*
 * Builds the small shop: a grid of goods above a card that shows either a hint or the goods
 * picked. ShopScreen gets each cell from ShopCell and gathers the ShopItem components in a list
 * for SecondaryUI_Shop, which also receives both sides of the card and the buttons to buy and
 * refresh. The cells hold only starting pictures and numbers; the references on ShopItem and on
 * the screen are there for the real ones to be filled in.
 */
using Featherlight.Content.Kit;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi.Goals;

namespace Featherlight.Content.ShopUi.Goals;

// The small shop: a grid of goods over the details of the one picked.
public static partial class GoalScreens
{
    static Entity ShopScreen()
    {
        var root = ShopKit.Frame("SecondaryUI_smallShop", "小店", 1000, 1600, out var panel, out var close);
        root.Add(ShopKit.WalletBar());
        // Three columns of 270 with two gaps of 26 take 862 across, and two rows of 290 with one
        // gap take 606 of the band's 620. More than six cells would start a third row, 922 high,
        // and run over the details.
        var grid = new Entity("Goods", new RectTransform())
        {
            new GridLayoutGroup
            {
                CellSize = new(270, 290), Spacing = new(26, 26), Constraint = GridConstraint.FixedColumnCount, ConstraintCount = 3,
                ChildAlignment = TextAlignment.UpperCenter,
            },
        }.TopBand(620, 130, 40);
        // Filled in step with the ids, so the cell at index 2 has Id 2.
        var cells = new List<ShopItem>();
        for (var i = 0; i < ShopCells; i++)
        {
            var cell = ShopCell(i);
            cells.Add(cell.GetComponent<ShopItem>()!);
            grid.Add(cell);
        }
        panel.Add(grid);

        var details = UiKit.Card("Details").Anchor(Anchor.Bottom).Pos(0, 250).Size(880, 460);
        // Fills the same card as the product below. The hint shows and the product is hidden until
        // something is picked, so the two should be switched together.
        var hint = UiKit.Label("Hint", "选一件商品看看", 40, UiKit.SoftInk).Stretch(40, 40, 40, 40);
        details.Add(hint);
        var product = Ui.Rect("Product").Stretch();
        var icon = UiKit.Picture("Icon", "IconGift").Anchor(Anchor.TopLeft).Pos(40, -40).Size(200, 200);
        var name = UiKit.Label("Name", "", 44, align: TextAlignment.MiddleLeft, localize: false).Anchor(Anchor.TopLeft).Pos(270, -40).Size(560, 70);
        var info = UiKit.Label("Info", "", 32, UiKit.SoftInk, TextAlignment.UpperLeft, localize: false).Anchor(Anchor.TopLeft).Pos(270, -120).Size(560, 110);
        var number = UiKit.Label("Number", "x1", 40, Orange, localize: false).Anchor(Anchor.TopLeft).Pos(40, -250).Size(200, 60);
        var buy = UiKit.Button("Buy", "0", ButtonLook.Buy, icon: "IconCoin").Anchor(Anchor.Bottom).Pos(0, 40).Size(420, 120);
        foreach (var e in new[] { icon, name, info, number, buy })
            product.Add(e);
        product.SetActive(false);
        details.Add(product);
        panel.Add(details);
        // Stands below the details card: it ends at 200 from the bottom and the card starts at
        // 250.
        var refresh = UiKit.Button("Refresh", "刷新", ButtonLook.Video, icon: "IconVideo").Anchor(Anchor.Bottom).Pos(0, 80).Size(380, 120);
        panel.Add(refresh);
        root.AddComponent(new SecondaryUI_Shop
        {
            parentTran = panel.Transform,
            returnBut = Press(close),
            shopItems = cells,
            TextInfo = hint,
            productInfo = product,
            IconImage = icon.GetComponent<Image>(),
            LabelText = TextOf(name),
            InfoText = TextOf(info),
            ProductNumText = TextOf(number),
            BuyCoinText = TextOf(buy.Find("Label")!),
            BuyCoinBut = Press(buy),
            RefreshBut = Press(refresh),
        });
        return root;
    }

    static Entity ShopCell(int id)
    {
        // The face catches the pointer and is also the graphic the button tints, so it has to
        // cover the whole cell.
        var face = UiKit.Sliced("Face", "Card", catchesPointer: true).Stretch();
        // Reaches 8 units past the cell on each side and comes before the face in the child order,
        // so only its rim shows, as a golden frame around the chosen cell.
        var chosen = UiKit.Sliced("Chosen", "TabOn").Stretch(-8);
        chosen.GetComponent<Image>()!.Color = Color.Hex("#FFD97A");
        chosen.SetActive(false);
        var icon = UiKit.Picture("Icon", "IconGift").Anchor(Anchor.Center).Pos(0, 24).Size(170, 170);
        var count = UiKit.Outlined("Count", "x1", 38).Anchor(Anchor.Bottom).Pos(0, 16).Size(240, 56);
        var sold = UiKit.Picture("Sold", "IconCheck").Anchor(Anchor.TopRight).Pos(-14, -14).Size(72, 72);
        sold.SetActive(false);
        // The order is the drawing order: the frame at the back, then the face, with the picture,
        // count and sold mark on top.
        var cell = new Entity("Cell" + id, new RectTransform()) { chosen, face, icon, count, sold };
        var button = new Button { TargetGraphic = face.GetComponent<Image>(), Transition = Transition.ColorTint };
        cell.AddComponent(button);
        cell.AddComponent(new UIBtnScaleEffect());
        cell.AddComponent(new ShopItem
        {
            Id = id,
            iconImage = icon.GetComponent<Image>(),
            numberText = TextOf(count),
            ChooseObj = chosen,
            ChooseBut = button,
            SoldObj = sold,
        });
        return cell;
    }
}
