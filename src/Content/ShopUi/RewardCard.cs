using Featherlight.Content.Kit;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi.Rewards;

namespace Featherlight.Content.ShopUi;

/// <summary>The card of what was just obtained: one big prize, or a grid of up to thirty in the middle of the card.</summary>
public static class RewardCard
{
    /// <summary>Slots of the many-prize view: a ten-draw, merged, never comes near it, and a draw of thirty fits whole.</summary>
    public const int Slots = 30;

    public static void Register() =>
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.PopUp, nameof(PopUpInterfaceType.obtainProps)), Build);

    static Entity Build()
    {
        var panel = UiKit.Panel().Anchor(Anchor.Center).Size(960, 1240);
        panel.Add(UiKit.Ribbon("获得奖励", 600));
        var icon = UiKit.Picture("Icon", "IconGift").Anchor(Anchor.Top).Pos(0, -210).Size(440, 440);
        // A made earring arrives as a live model at its workshop size: it is scaled up to fill the box.
        icon.AddComponent(new Crafting.ModelFit { Refits = true, MaxScale = 2.5f });
        panel.Add(icon);
        var name = UiKit.Label("Name", "", 52, localize: false).Anchor(Anchor.Top).Pos(0, -690).Size(800, 90);
        var number = UiKit.Label("Number", "", 46, Color.Hex("#D9822B"), localize: false).Anchor(Anchor.Top).Pos(0, -790).Size(600, 80);
        panel.Add(name);
        panel.Add(number);

        var grid = new Entity("Prizes", new RectTransform())
        {
            new GridLayoutGroup
            {
                CellSize = new(124, 124), Spacing = new(24, 84), Constraint = GridConstraint.FixedColumnCount, ConstraintCount = 6,
                ChildAlignment = TextAlignment.MiddleCenter,
            },
        }.Stretch(50, 50, 50, 190);
        var slots = new List<Image>();
        for (var i = 0; i < Slots; i++)
        {
            var slot = UiKit.Picture("Slot" + i, "IconGift");
            slot.Add(UiKit.Label("Name", "", 30, wrap: false, localize: false).Anchor(Anchor.Bottom).Pos(0, -40).Size(146, 40));
            slot.Add(UiKit.Label("Number", "", 30, Color.Hex("#D9822B"), localize: false).Anchor(Anchor.Bottom).Pos(0, -78).Size(146, 38));
            slot.SetActive(false);
            slots.Add(slot.GetComponent<Image>()!);
            grid.Add(slot);
        }
        panel.Add(grid);
        var fade = Clip.Named(PopUpUI_obtainProps.PainOut).Lasting(0.5f).Smooth().Scale("", (0, 1), (0.15f, 1.05f), (0.5f, 0));
        panel.AddComponent(new ClipPlayer { fade }).PlayOnEnable = false;

        var root = new Entity("PopUpUI_obtainProps", new RectTransform()) { UiKit.Dimmer(), panel }.Stretch();
        root.AddComponent(new PopUpUI_obtainProps
        {
            parentTran = panel.Transform,
            IconImage = icon.GetComponent<Image>(),
            nameText = name.GetComponent<Text>(),
            NumberText = number.GetComponent<Text>(),
            Icons = slots,
        });
        return root;
    }
}
