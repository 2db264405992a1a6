using Featherlight.Engine.Animation;
using Featherlight.Engine.Tweens;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;

namespace Featherlight.Game.ShopUi;

/// <summary>
/// The opening of a management screen: its panel fades in as a whole. The panel is not scaled, since its scrolling lists
/// would lose their place while it is tiny; the closing clip fades it out the same way.
/// </summary>
public static class ScreenFade
{
    /// <summary>The clip property that fades a panel's group.</summary>
    public const string Property = "GroupAlpha";

    public static void Register() => AnimatedProperties.Register<CanvasGroup>(Property, g => g.Alpha, (g, v) => g.Alpha = v);

    public static void In(UIBase screen)
    {
        if (screen.parentTran?.Entity.GetComponent<CanvasGroup>() is not { } group)
            return;
        Tweens.Kill(group);
        group.Alpha = 0;
        Tweens.Fade(group, () => group.Alpha, a => group.Alpha = a, 1, screen.animTime);
    }
}
