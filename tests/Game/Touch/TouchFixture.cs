/*
 * Gives touch tests a known camera and helpers that turn world points into pointer input. Each
 * gesture helper feeds one input event and then runs a frame, so components have reacted by the
 * time it returns. The camera entity is built but not added to the scene: a test attaches its
 * listeners first and then adds it.
 */
using System.Numerics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework;
using EngineInput = Featherlight.Engine.Input.Input;

namespace Featherlight.Tests.Game.Touch;

/// <summary>
/// A scene camera at the origin showing 100 screen pixels to the world unit, so that the screen's centre (540, 960) is
/// the world's origin; the top fifth of the screen is interface.
/// </summary>
public abstract class TouchTest : EngineTest
{
    protected readonly Entity CameraEntity;
    protected readonly Featherlight.Engine.Graphics.Camera Camera;

    protected TouchTest()
    {
        FrameworkStatics.Reset();
        // Half the view height is 9.6 units, which at 100 pixels a unit is half of a 1920 pixel
        // screen.
        Camera = new Featherlight.Engine.Graphics.Camera { OrthographicSize = 9.6f };
        CameraEntity = new Entity("Scene Camera") { Camera }.Tagged(Featherlight.Engine.Graphics.Camera.MainTag);
        // Pixel 1600 is world y 6.4; the comparison is strict, so that row still belongs to the
        // scene.
        EngineInput.OverInterface = p => p.Y > 1600;
    }

    /// <summary>The screen pixel over a world point.</summary>
    protected static Vector2 Px(float x, float y) => new(540 + x * 100, 960 + y * 100);

    protected static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    protected static void Down(Vector2 at)
    {
        EngineInput.FeedButton(MouseButton.Left, true, at);
        Runtime.Frame();
    }

    /// <summary>
    /// Leaves the button as it was, so it drags after Down and merely hovers after Up.
    /// </summary>
    protected static void MoveTo(Vector2 at)
    {
        EngineInput.FeedPointerMoved(at);
        Runtime.Frame();
    }

    protected static void Up(Vector2 at)
    {
        EngineInput.FeedButton(MouseButton.Left, false, at);
        Runtime.Frame();
    }

    /// <summary>
    /// The extra frame lets anything that reacts a frame after the release finish before the caller
    /// asserts.
    /// </summary>
    protected static void Tap(Vector2 down, Vector2 up)
    {
        Down(down);
        Up(up);
        Runtime.Frame();
    }

    /// <summary>
    /// Components are attached before the entity enters the scene, so they start together with
    /// their collider.
    /// </summary>
    protected static Entity Place(string name, float x, float y, string layer, params Component[] components)
    {
        var e = new Entity(name) { new BoxCollider { IsTrigger = true } }.At(x, y).OnLayer(layer);
        foreach (var c in components)
            e.Add(c);
        Scenes.Active.Add(e);
        return e;
    }
}
