/*
 * Builds the popup that offers to make up missing materials with coins. MakeTips stacks three rows
 * from NeedRow, for material, silk yarn and coins, and passes their value texts to
 * PopUpUI_makeTips, which also gets the two buttons. The rows start at 0, and their numbers are
 * reached by the child name Value.
 */
using Featherlight.Content.Kit;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.ShopUi.Goals;

namespace Featherlight.Content.ShopUi.Goals;

// The material purchase: the materials a recipe lacks, made up with coins.
public static partial class GoalScreens
{
    static Entity MakeTips()
    {
        var panel = UiKit.Panel().Anchor(Anchor.Center).Size(860, 900);
        panel.Add(UiKit.Ribbon("材料不足", 700));
        var close = UiKit.CloseButton();
        panel.Add(close);
        panel.Add(UiKit.Label("Hint", "缺少的材料可以用金币补齐", 36, UiKit.SoftInk).Anchor(Anchor.Top).Pos(0, -140).Size(720, 70));
        // Rows are 150 apart and 130 high, which leaves gaps of 20. Their order must match
        // CoinText1 to CoinText3 below.
        var material = NeedRow("Material", "Art/Items/material", "material", -250);
        var silk = NeedRow("SilkYarn", "Art/Items/silkYarn", "silkYarn", -400);
        var coins = NeedRow("Coins", "Art/Kit/IconCoin", "coins", -550);
        panel.Add(material);
        panel.Add(silk);
        panel.Add(coins);
        var make = UiKit.Button("Make", "购买并制作", ButtonLook.Buy, icon: "IconCoin").Anchor(Anchor.Bottom).Pos(0, 90).Size(460, 120);
        panel.Add(make);
        // Swells to 1.05 and then shrinks the panel to nothing; the dimmer is outside the panel
        // and isn't scaled. It must not play on enable, or the popup would vanish as it opens.
        var fade = Clip.Named(PopUpUI_makeTips.PainOut).Lasting(0.5f).Smooth().Scale("", (0, 1), (0.15f, 1.05f), (0.5f, 0));
        panel.AddComponent(new ClipPlayer { fade }).PlayOnEnable = false;
        var root = new Entity("PopUpUI_makeTips", new RectTransform()) { UiKit.Dimmer(), panel }.Stretch();
        var screen = new PopUpUI_makeTips
        {
            parentTran = panel.Transform,
            ReturnBut = Press(close),
            makeBut = Press(make),
            CoinText1 = TextOf(material.Find("Value")!),
            CoinText2 = TextOf(silk.Find("Value")!),
            CoinText3 = TextOf(coins.Find("Value")!),
        };
        root.AddComponent(screen);
        return root;
    }

    /// <summary>
    /// Takes the icon as a full asset path, because the rows draw on both Art/Items and Art/Kit.
    /// The label text goes through localization while the value doesn't, and y is the row's offset
    /// from the panel's top, negative downwards.
    /// </summary>
    static Entity NeedRow(string name, string icon, string label, float y)
    {
        var row = UiKit.Card(name).Anchor(Anchor.Top).Pos(0, y).Size(700, 130);
        row.Add(new Entity("Icon", new RectTransform()) { new Image { Sprite = Assets.Load<Sprite>(icon), RaycastTarget = false } }.Anchor(Anchor.Left).Pos(30, 0).Size(100, 100));
        row.Add(UiKit.Label("Label", label, 38, align: TextAlignment.MiddleLeft).Anchor(Anchor.Left).Pos(160, 0).Size(300, 70));
        row.Add(UiKit.Label("Value", "0", 44, localize: false, align: TextAlignment.MiddleRight).Anchor(Anchor.Right).Pos(-40, 0).Size(200, 70));
        return row;
    }
}
