/*
 * Builds the pop-up for a finished cosmetic and registers its builder under the template path of
 * the mini-reward pop-up. One tile takes display copies for both kinds of product, and the
 * PopUpUI_MiniRewardUI component gets references to them and to a name label that starts empty.
 * Register has to run before that path is asked for.
 */
using Featherlight.Content.Kit;
using Featherlight.Content.ShopUi;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Crafting.Cosmetics;
using Featherlight.Game.Framework.UI;

namespace Featherlight.Content.Crafting.Cosmetics;

/// <summary>The card of a lipstick or an eye shadow just made: the product large on a blush tile, and its name.</summary>
public static class CosmeticRewardCard
{
    public static void Register() =>
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.PopUp, nameof(PopUpInterfaceType.MiniRewardUI)), Build);

    public static Entity Build()
    {
        var panel = UiKit.Panel().Anchor(Anchor.Center).Size(860, 1020);
        panel.Add(UiKit.Ribbon("制作完成", 600));
        var tile = UiKit.Sliced("Tile", "HudButton").Anchor(Anchor.Top).Pos(0, -200).Size(520, 520);
        tile.GetComponent<Image>()!.Color = ShopKit.Blush;
        panel.Add(tile);

        var (tubes, heads, cases) = CosmeticBenches.DisplayCopies(tile, 380, 420, 1.35f);

        var name = UiKit.Label("Name", "", 52, localize: false).Anchor(Anchor.Top).Pos(0, -760).Size(760, 90);
        panel.Add(name);
        panel.Add(UiKit.Label("Hint", "已收进彩妆图鉴", 34, UiKit.SoftInk).Anchor(Anchor.Top).Pos(0, -860).Size(760, 60));
        // The clip is found by the name in PopUpUI_MiniRewardUI.PainOut. It swells the card to
        // 1.05 at 0.15 s and shrinks it to nothing at 0.5 s, so PlayOnEnable must stay off or the
        // card would vanish as it opens.
        var fade = Clip.Named(PopUpUI_MiniRewardUI.PainOut).Lasting(0.5f).Smooth().Scale("", (0, 1), (0.15f, 1.05f), (0.5f, 0));
        panel.AddComponent(new ClipPlayer { fade }).PlayOnEnable = false;

        var root = new Entity("PopUpUI_MiniRewardUI", new RectTransform()) { UiKit.Dimmer(), panel }.Stretch();
        root.AddComponent(new PopUpUI_MiniRewardUI
        {
            parentTran = panel.Transform,
            LipstickObj = tubes,
            EyeShadowObj = cases,
            LipstickHeadImage = heads,
            nameText = name.GetComponent<Text>(),
        });
        return root;
    }
}
