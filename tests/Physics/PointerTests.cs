/*
 * Checks how a mouse press on the screen becomes handler calls on a component that sits beside a
 * collider. Place adds an entity with a trigger box and a recording Button, and Tap feeds a press
 * and a release with frames between them; the recorded words show which handlers ran and in what
 * order. The constructor sets two static hooks before each test, one turning pixels into world
 * points and one claiming the top of the screen, and the last test clears the first hook.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Tests.Physics;

public class PointerTests : EngineTest
{
    sealed class Button : Component, IPointerDownOnCollider, IPointerUpOnCollider, IPointerDragOnCollider, IPointerClickOnCollider
    {
        public readonly List<string> Calls = [];

        public void OnPointerDown() => Calls.Add("down");

        public void OnPointerUp() => Calls.Add("up");

        public void OnPointerDrag() => Calls.Add("drag");

        public void OnPointerClick() => Calls.Add("click");
    }

    public PointerTests()
    {
        // A world camera of 100 pixels to the unit; the top of the screen is interface.
        PointerOnColliders.ScreenToWorld = p => p / 100;
        Input.OverInterface = p => p.Y > 1500;
    }

    static Button Place(string name, float x, float y, string layer = "Default")
    {
        var button = new Button();
        Scenes.Active.Add(new Entity(name) { new BoxCollider { IsTrigger = true }, button }.At(x, y).OnLayer(layer));
        return button;
    }

    /// <summary>
    /// The press gets a frame of its own before the release is fed. Each held frame adds one drag,
    /// so held: 2 records two and the default of 0 records none.
    /// </summary>
    static void Tap(Vector2 down, Vector2 up, int held = 0)
    {
        Input.FeedButton(MouseButton.Left, true, down);
        Runtime.Frame();
        for (var i = 0; i < held; i++)
            Runtime.Frame();
        Input.FeedButton(MouseButton.Left, false, up);
        RunFrames(2);
    }

    [Fact]
    public void A_press_on_a_collider_calls_its_handlers_and_a_release_over_it_clicks()
    {
        var button = Place("Button", 2, 2);
        var other = Place("Other", 6, 2);

        // In world units the press is at (2.1, 1.9) and the release at (2.2, 2.1): different
        // points, but both inside the box, which spans 1.5 to 2.5.
        Tap(new Vector2(210, 190), new Vector2(220, 210), held: 2);
        Assert.Equal(["down", "drag", "drag", "up", "click"], button.Calls);

        // Released over another collider: up, but no click, and nothing for the other one.
        button.Calls.Clear();
        Tap(new Vector2(200, 200), new Vector2(600, 200));
        Assert.Equal(["down", "up"], button.Calls);
        Assert.Empty(other.Calls);
    }

    [Fact]
    public void A_press_over_the_interface_reaches_no_collider()
    {
        // The press maps to (5, 16), the centre of this box, so only the interface rule (1600 >
        // 1500) keeps the press from it.
        var under = Place("Under", 5, 16);
        Tap(new Vector2(500, 1600), new Vector2(500, 1600));
        Assert.Empty(under.Calls);
        Assert.Null(PointerOnColliders.Pressed);
    }

    [Fact]
    public void A_press_lands_on_the_front_most_collider_and_skips_ignored_layers()
    {
        var back = Place("Back", 3, 3);
        var front = Place("Front", 3, 3);
        front.GetComponent<BoxCollider>()!.SortingOrder = 5;
        var ignored = Place("Ignored", 3, 3, "Ignore Raycast");
        // This is the highest order of the three, so the box would win the press if its layer were
        // not skipped.
        ignored.GetComponent<BoxCollider>()!.SortingOrder = 9;

        Tap(new Vector2(300, 300), new Vector2(300, 300));
        Assert.Equal(["down", "up", "click"], front.Calls);
        Assert.Empty(back.Calls);
        Assert.Empty(ignored.Calls);
    }

    [Fact]
    public void Without_a_seam_the_press_goes_through_the_main_camera()
    {
        PointerOnColliders.ScreenToWorld = null;
        var button = Place("Button", 0, 0);
        Tap(new Vector2(540, 960), new Vector2(540, 960));
        // With neither hook nor main camera there is no world point to test, and the press must
        // pass without a call.
        Assert.Empty(button.Calls);

        // A camera looking at (10, 5): the centre of the screen is that point.
        Scenes.Active.Add(new Entity("Camera") { new Camera() }.At(10, 5).Tagged(Camera.MainTag));
        // Roots[0] is the button's entity, added before the camera; anything spawned ahead of it
        // would break this line.
        Scenes.Active.Roots[0].Transform.Position = new Vector3(10, 5, 0);
        Tap(new Vector2(540, 960), new Vector2(540, 960));
        Assert.Equal(["down", "up", "click"], button.Calls);
    }
}
