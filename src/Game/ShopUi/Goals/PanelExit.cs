using System.Collections;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Routines;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Goals;

/// <summary>Plays the closing clip on a screen's panel and closes it half a second later.</summary>
static class PanelExit
{
    public static IEnumerator Run(UIBase screen, string clip)
    {
        (screen.parentTran ?? screen.Transform.Parent)?.Entity.GetComponent<ClipPlayer>()?.Play(clip);
        yield return Wait.Seconds(0.5f);
        screen.OnClosing();
    }

    /// <summary>A payment refused: a video offer where one is made, else the toast.</summary>
    public static void ShortOf(ConsumablesType type, int amount, string toast)
    {
        if (SystemDatabase.instance?.VideoCompensatory(type, amount) ?? false)
            return;
        UIManager.toastManager?.OnToastText?.Invoke(toast);
    }
}
