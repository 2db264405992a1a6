using Featherlight.Content.ShopUi;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Goals;

namespace Featherlight.Tests.Game.ShopUi;

/// <summary>The stage the screen tests play on: the feature gates and a screen manager with its four layers, its toasts
/// and the shop's screen templates, over a hub already started.</summary>
static class ShopStage
{
    /// <summary>Builds the stage in the active scene; every toast's text is added to <paramref name="toasts"/>.</summary>
    public static void Build(List<string> toasts)
    {
        Scenes.Active.Add(new Entity("UniversalFunction") { new UniversalFunction() });
        var ui = new Entity("---UI---", new RectTransform()) { new Canvas() };
        foreach (var name in new[] { "MainUI", "SecondaryUI", "PopUpUI", "GroupUI" })
            ui.Add(Ui.Rect(name).Stretch());
        var toastManager = new ToastManager();
        Scenes.Active.Add(new Entity(UIManagerBase.SystemUIName, new RectTransform()) { new Canvas() });
        Scenes.Active.Add(new Entity("---UIManager---") { new UIManager(), ui, new Entity("Toasts") { toastManager } });
        UIManager.toastManager = toastManager;
        toastManager.OnToastText = toasts.Add;
        ShopScreens.Register();
    }
}
