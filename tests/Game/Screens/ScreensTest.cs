/*
 * Gives the screen tests a common base: a small manager scene, a shortcut to the running manager,
 * and a way to register counting screens. A test calls BuildManager, registers screens with
 * Screen, sends commands and then reads the counters.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;
using Featherlight.Tests.Game.Framework;

namespace Featherlight.Tests.Game.Screens;

/// <summary>A screen that counts its own set-ups and refreshes.</summary>
public sealed class CountingScreen : UIBase
{
    public int Inits, Resets, Animations;

    public override void OnInit()
    {
        base.OnInit();
        Inits++;
    }

    /// <summary>
    /// The base method is not called here or in OpeningAnimator, so these two only count; OnInit
    /// does run the base set-up first.
    /// </summary>
    public override void OnReset() => Resets++;

    public override void OpeningAnimator() => Animations++;
}

/// <summary>A manager scene in small: the interface root with its four layers, a system canvas, and an effect holder.</summary>
public abstract class ScreensTest : FrameworkTest
{
    protected static Entity BuildManager(bool withLayers = true)
    {
        var ui = new Entity("---UI---", new RectTransform());
        if (withLayers)
        {
            foreach (var name in new[] { "MainUI", "SecondaryUI", "PopUpUI", "GroupUI" })
                ui.Add(Ui.Rect(name));
        }
        var root = new Entity("---UIManager---")
        {
            new UIManager(),
            ui,
            new Entity("UIEffect") { new UIEffectMananger() },
        };
        // The system canvas enters the scene before the manager, so it is there when the manager
        // starts and looks for its parts.
        Scenes.Active.Add(new Entity(UIManagerBase.SystemUIName, new RectTransform()) { new Canvas() });
        Scenes.Active.Add(root);
        return root;
    }

    /// <summary>
    /// Usable only after BuildManager, as it reads the static instance that a live manager
    /// provides.
    /// </summary>
    protected static UIManager Manager => (UIManager)UIManagerBase.instance!;

    /// <summary>
    /// The template path is built by the manager's own TemplatePath, so it matches what the manager
    /// looks up for this layer and id.
    /// </summary>
    protected static void Screen(UserInterfaceType layer, string id) =>
        Templates.Register(UIManagerBase.TemplatePath(layer, id), () => new Entity(id, new RectTransform()) { new CountingScreen() });
}
