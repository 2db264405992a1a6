using Featherlight.Content.Framework;
using Featherlight.Content.Kit;
using Featherlight.Engine;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.TouchInput;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Services;

namespace Featherlight.Workbench;

/// <summary>
/// The framework bench: a scene that stands where the plaza will stand once "Game" has loaded, with a home screen and a
/// settings page of its own through the real screen manager, and a shop sign in the world that opens the home screen
/// again after it was closed. Loaded on its own (pictures, checks) it brings the manager scene's managers along.
/// </summary>
public static class FrameworkScene
{
    public const string Name = "Framework";

    /// <summary>The sign's place in the world, below the middle of the view.</summary>
    public static readonly System.Numerics.Vector2 SignAt = new(0, -2);

    public static IEnumerable<Entity> Build()
    {
        // The bench's screens go by identifiers of the game's own; they are registered only as the bench loads, and every
        // workbench run loads its content afresh, so the game's screens are never shadowed outside the bench.
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Main, ShowcaseHome.Screen.ToString()), ShowcaseHome.Build);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Secondary, ShowcaseSettings.Screen.ToString()), ShowcaseSettings.Build);
        if (!UIManagerBase.instance.Exists())
        {
            foreach (var manager in ManagerScene.Managers())
            {
                // The privacy gate has its own play-through; here it would only cover the bench.
                if (manager.GetComponent<SDKBinding>() is { } services)
                    services.ShowPolicy = false;
                yield return manager;
            }
        }
        yield return new Entity("Camera")
        {
            new Camera { OrthographicSize = Screen.Height / 200f, ClearColor = Color.Hex("#8E7480"), CullingMask = ~(1 << Layers.UI) },
            new ClickTriggerListener(),
        }.Tagged(Camera.MainTag).At(0, 0, -10);
        yield return Sign();
        yield return new Entity("Start") { new OpenOnStart { screen = ShowcaseHome.Screen } };
    }

    /// <summary>The shop's sign on the wall: a tap on it opens the home screen.</summary>
    static Entity Sign()
    {
        var tap = new ClickTrigger();
        tap.AddListener(() => UIManager.OnCommandMainUI?.Invoke(ShowcaseHome.Screen, true));
        var sign = new Entity("Sign")
        {
            new SpriteRenderer { Sprite = UiKit.Art("IconShop") },
            new BoxCollider { Size = new System.Numerics.Vector2(1, 1) },
            tap,
        }.At(SignAt).Scaled(2.4f);
        sign.Layer = Layers.Index("ClickTrigger");
        var hint = new Entity("Hint")
        {
            new TextRenderer
            {
                Style = new TextStyle { Size = 44, Bold = true, Color = UiKit.Paper, OutlineWidth = 6, OutlineColor = UiKit.Ink, Alignment = TextAlignment.MiddleCenter },
            },
            new XLocalize { Key = "轻点店招，打开主界面" },
        }.At(SignAt.X, SignAt.Y - 2);
        return new Entity("Shop") { sign, hint };
    }
}
