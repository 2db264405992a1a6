using Featherlight.Content.Framework;
using Featherlight.Content.Kit;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.ComponentTweens;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.TouchInput;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Services;

namespace Featherlight.Workbench.TestScenes.Framework;

/// <summary>
/// The framework bench: a scene that stands where the plaza will stand once "Game" has loaded, with a home screen and a
/// settings page of its own through the real screen manager, and a shop sign in the world that opens the home screen
/// again after it was closed, beside a star to drag into its place. Loaded on its own (pictures, checks) it brings the manager scene's managers along.
/// </summary>
public static class FrameworkScene
{
    public const string Name = "Framework";

    /// <summary>The developer's cheat button that opens the bench, in the workbench's own runs.</summary>
    public const string CheatLabel = "框架测试";

    /// <summary>The sign's place in the world, above the middle of the view and far from the world view's floor.</summary>
    public static readonly System.Numerics.Vector2 SignAt = new(100, 3);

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
        }.Tagged(Camera.MainTag).At(SignAt.X, 0, -10);
        yield return Sign();
        yield return Puzzle();
        yield return new Entity("Start") { new OpenOnStart { screen = ShowcaseHome.Screen } };
    }

    /// <summary>Where the loose star lies, and the empty place it belongs in, beside the sign.</summary>
    public static readonly System.Numerics.Vector2 PieceAt = new(SignAt.X - 2.5f, -2.6f), SlotAt = new(SignAt.X + 2.5f, -2.6f);

    /// <summary>A star that a finger drags into its empty place, where it snaps in and stays.</summary>
    static Entity Puzzle()
    {
        var slot = new Entity("Slot") { new SpriteRenderer { Sprite = UiKit.Art("IconStarEmpty") }, new DragTarget() }.At(SlotAt).Scaled(1.6f);
        var piece = new Entity("Piece")
        {
            new SpriteRenderer { Sprite = UiKit.Art("IconStar"), SortingOrder = 1 },
            new CircleCollider { Radius = 0.5f },
            new DragObj(),
            new DragTrigger { mode = DragMode.adsorbed, target = [slot.GetComponent<DragTarget>()!], distance = 0.4f },
            new ShowcasePuzzle(),
        }.At(PieceAt).Scaled(1.6f);
        var hint = new Entity("Hint")
        {
            new TextRenderer
            {
                Style = new TextStyle { Size = 40, Bold = true, Color = UiKit.Paper, OutlineWidth = 6, OutlineColor = UiKit.Ink, Alignment = TextAlignment.MiddleCenter },
            },
            new XLocalize { Key = "把星星拖进空位" },
            // A gentle bob, so that the line reads as the thing to do next.
            new XTweenPosition { from = new(SignAt.X, -4.4f, 0), to = new(SignAt.X, -4.25f, 0), duration = 0.8f, playStyle = Style.PingPong },
        }.At(SignAt.X, -4.4f);
        return new Entity("Puzzle") { slot, piece, hint };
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
            // A slow swell, eased at both ends, so that the sign asks to be tapped.
            new XTweenScale
            {
                from = new(2.4f, 2.4f, 1),
                to = new(2.7f, 2.7f, 1),
                duration = 0.9f,
                playStyle = Style.PingPong,
                animationCurve = new TweenCurve(new TweenCurve.Key(0, 0), new TweenCurve.Key(1, 1)),
            },
        }.At(SignAt).Scaled(2.4f);
        sign.Layer = Layers.Index("ClickTrigger");
        var hint = new Entity("Hint")
        {
            new TextRenderer
            {
                Style = new TextStyle { Size = 44, Bold = true, Color = UiKit.Paper, OutlineWidth = 6, OutlineColor = UiKit.Ink, Alignment = TextAlignment.MiddleCenter },
            },
            new XLocalize { Key = "轻点店招，打开主界面" },
        }.At(SignAt.X, SignAt.Y - 2.2f);
        return new Entity("Shop") { sign, hint };
    }
}

/// <summary>Says so, once, when the star has snapped into its place.</summary>
public sealed class ShowcasePuzzle : Component
{
    DragTrigger? piece;
    bool told;

    protected override void Start() => piece = GetComponent<DragTrigger>();

    protected override void Update()
    {
        if (told || piece is not { dragCorrect: true })
            return;
        told = true;
        UIManager.toastManager?.OnToastText?.Invoke("放好了");
    }
}
