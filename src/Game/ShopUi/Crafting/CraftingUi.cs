using System.Collections;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Routines;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;

namespace Featherlight.Game.ShopUi.Crafting;

/// <summary>What the workshop screens share: toasts by key and the closing slide.</summary>
public static class CraftingUi
{
    public const string InPan = "InPan";

    public static void Toast(string key) => UIManager.toastManager?.OnToastText?.Invoke(XLocalization.Get(key));

    /// <summary>Plays the panel's closing clip and closes the screen half a second later.</summary>
    public static IEnumerator Closing(UIBase screen)
    {
        (screen.parentTran ?? screen.Transform.Parent)?.Entity.GetComponent<ClipPlayer>()?.Play(InPan);
        yield return Wait.Seconds(0.5f);
        screen.OnClosing();
    }
}
