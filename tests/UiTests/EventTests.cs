/*
 * Drives the pointer event system with simulated input and raycasts, and checks what is hit and
 * which events follow. A test builds boxes at known pixels, puts them on a canvas or in the scene,
 * runs a frame, then taps, drags or asks EventSystem directly. Recorder turns the calls it
 * receives into one ordered list of strings, so an assertion covers order as well as presence.
 * Later steps in a test build on the pointer position, log and click counts left by earlier ones,
 * so they can't be reordered freely.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Tests.UiTests;

public class EventTests : UiTest
{
    /// <summary>Writes down every pointer event it gets, with the click count.</summary>
    sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
        IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// One list for the handlers keeps their relative order. It grows until a test clears it.
        /// </summary>
        public readonly List<string> Log = [];
        public void OnPointerDown(PointerEventData e) => Log.Add("down");
        public void OnPointerUp(PointerEventData e) => Log.Add("up");
        public void OnPointerClick(PointerEventData e) => Log.Add("click" + e.ClickCount);
        public void OnPointerEnter(PointerEventData e) => Log.Add("enter");
        public void OnPointerExit(PointerEventData e) => Log.Add("exit");
        public void OnBeginDrag(PointerEventData e) => Log.Add("begin");
        public void OnDrag(PointerEventData e) => Log.Add("drag");
        public void OnEndDrag(PointerEventData e) => Log.Add("end");
    }

    sealed class RoundHit : Component, IHitTest
    {
        /// <summary>
        /// Works in screen pixels and ignores where its entity stands, so it only suits a box
        /// centred on (540, 960). A 200 px box reaches 100 px to each side, so its outer parts lie
        /// in the rectangle but beyond this radius.
        /// </summary>
        public bool Hit(Vector2 screenPoint) => Vector2.Distance(screenPoint, new Vector2(540, 960)) <= 50;
    }

    /// <summary>
    /// Pivot must follow Anchor, which sets a pivot of its own. With the pivot centred, x and y
    /// name the middle of the box: 300 with size 200 covers 200 to 400.
    /// </summary>
    static Entity Box(string name, float x, float y, float size = 200) =>
        new Entity(name, new RectTransform()) { new Image() }.Anchor(Anchor.BottomLeft).Pivot(0.5f, 0.5f).Pos(x, y).Size(size, size);

    /// <summary>
    /// Reuses a Recorder that is already there, so asking twice does not log events twice.
    /// </summary>
    static Recorder Recorded(Entity e) => e.GetComponent<Recorder>() ?? e.AddComponent(new Recorder());

    [Fact]
    public void A_tap_sends_enter_down_up_and_click_and_a_quick_second_tap_counts_two()
    {
        var box = Box("Box", 300, 300);
        AddCanvas(0, box);
        var rec = Recorded(box);
        Runtime.Frame();

        Tap(new Vector2(300, 300));
        // Lands 5 px from the first tap and still continues its click count. No second enter is
        // logged, because the pointer never left the box.
        Tap(new Vector2(305, 300));
        Assert.Equal(["enter", "down", "up", "click1", "down", "up", "click2"], rec.Log);

        MoveTo(new Vector2(900, 900));
        Assert.Equal("exit", rec.Log[^1]);
    }

    [Fact]
    public void A_press_that_becomes_a_drag_sends_no_click_and_one_released_elsewhere_neither()
    {
        var box = Box("Box", 300, 300);
        AddCanvas(0, box);
        var rec = Recorded(box);
        Runtime.Frame();

        // The path ends at x 360, inside the box's right edge at 400, so no exit appears and only
        // the drag can explain the missing click. Four steps give three drags, so one step passes
        // without any, and the release is heard before the drag's end.
        Drag(new Vector2(300, 300), new Vector2(360, 300), steps: 4);
        Assert.Equal(["enter", "down", "begin", "drag", "drag", "drag", "up", "end"], rec.Log);
        Assert.DoesNotContain("click1", rec.Log);

        // Within the threshold it stays a click.
        rec.Log.Clear();
        // Only 10 px in total. There is no enter in the log this time, since the pointer was still
        // over the box after the last release.
        Drag(new Vector2(300, 300), new Vector2(310, 300), steps: 2);
        Assert.Equal(["down", "up", "click1"], rec.Log);

        // Released off the element: the element hears the release but no click.
        var other = Box("Other", 800, 300);
        // Without keeping the world pose, the box's anchored position (800, 300) counts from the
        // canvas corner, as it does for the first box.
        other.Transform.SetParent(box.Transform.Parent, keepWorldPose: false);
        rec.Log.Clear();
        // Far more than the 500 px moved below, so no drag can start and the missing click is due
        // to the place of release alone.
        EventSystem.DragThreshold = 10_000;
        Drag(new Vector2(300, 300), new Vector2(800, 300), steps: 2);
        Assert.Equal(["down", "exit", "up"], rec.Log);
    }

    [Fact]
    public void Raycasts_list_everything_under_a_point_topmost_first_by_canvas_order_then_hierarchy()
    {
        // The three boxes share a centre but differ in size: Back covers 300 to 700, OnTopCanvas
        // 350 to 650 and Front 450 to 550. The point (500, 500) is in all of them, (320, 320) only
        // in Back.
        var back = Box("Back", 500, 500, 400);
        var front = Box("Front", 500, 500, 100);
        var top = Box("OnTopCanvas", 500, 500, 300);
        AddCanvas(5, top);
        AddCanvas(0, back, front);
        front.GetComponent<Image>()!.RaycastTarget = true;
        var label = Ui.Label("Label", "x").Size(50, 50);
        front.Add(label); // text is no raycast target by default
        Runtime.Frame();

        var hits = new List<RaycastResult>();
        EventSystem.RaycastAll(new Vector2(500, 500), hits);
        Assert.Equal(["OnTopCanvas", "Front", "Back"], hits.Select(h => h.Entity!.Name));

        // A nested canvas that sorts on its own rises above a later sibling's drawing.
        var raised = Box("Raised", 500, 500, 50);
        // Order 9 beats the 5 of the upper canvas, so Raised comes first even though its parent
        // Back is the lowest of the three.
        raised.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = 9 });
        back.Add(raised.Anchor(Anchor.Center).Pos(0, 0));
        Runtime.Frame();
        // The list is reused with three results still in it, and exactly four are expected
        // afterwards, so RaycastAll must replace the contents rather than append.
        EventSystem.RaycastAll(new Vector2(500, 500), hits);
        Assert.Equal(["Raised", "OnTopCanvas", "Front", "Back"], hits.Select(h => h.Entity!.Name));

        EventSystem.RaycastAll(new Vector2(320, 320), hits);
        Assert.Equal(["Back"], hits.Select(h => h.Entity!.Name));
        Assert.True(Input.IsOverInterface(new Vector2(320, 320)));
        Assert.False(Input.IsOverInterface(new Vector2(100, 1800)));

        // Taken out to the top of the scene it becomes a root canvas, which covers the screen; put back, it draws inline.
        raised.Transform.SetParent(null);
        raised.GetComponent<Canvas>()!.OverrideSorting = false;
        Runtime.Frame();
        Assert.True(raised.GetComponent<Canvas>()!.IsRoot);
        Assert.Equal(Screen.Size, raised.Rect().Size);
        raised.Transform.SetParent(top.Transform);
        // Checked without running a frame: IsRoot has to follow the new parent at once.
        Assert.False(raised.GetComponent<Canvas>()!.IsRoot);
    }

    [Fact]
    public void Masks_groups_and_own_hit_tests_decide_what_the_pointer_finds()
    {
        var clip = Box("Clip", 200, 200, 200);
        clip.AddComponent(new RectMask());
        // Reaches from -300 to 700 on both axes, far past its 100 to 300 mask, so a hit outside
        // the mask would show that clipping is ignored.
        var inside = Box("Poking", 200, 200, 1000);
        clip.Add(inside.Anchor(Anchor.Center).Pos(0, 0));

        var shy = Box("Shy", 700, 700);
        // Takes Shy out of raycasts although it has an Image, so the probe at its centre finds
        // nothing.
        shy.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        shy.Add(Box("ShyChild", 100, 100, 50).Anchor(Anchor.Center));

        var round = Box("Round", 540, 960);
        round.AddComponent(new RoundHit());
        AddCanvas(0, clip, shy, round);
        Runtime.Frame();

        // A miss gives a result without an entity, which becomes a null name here.
        static string? TopAt(float x, float y) => EventSystem.RaycastTop(new Vector2(x, y)).Entity?.Name;
        Assert.Equal("Poking", TopAt(200, 200));
        Assert.Null(TopAt(400, 400)); // the big child sticks out of its mask
        Assert.Null(TopAt(700, 700));
        Assert.Equal("Round", TopAt(540, 960));
        Assert.Null(TopAt(540 + 90, 960 + 90)); // inside the rectangle, outside the circle

        // A mask that is rotated clips along its own edges.
        clip.Transform.LocalAngle = 45;
        // Both probes would give the opposite answer with an unrotated mask. This one lies 95 *
        // 1.414 = 134 px out along a turned axis, past the half side of 100. The next lies 130 /
        // 1.414 = 92 px out along both turned axes, so it is inside.
        Assert.Null(TopAt(200 + 95, 200 + 95));
        Assert.Equal("Poking", TopAt(200 + 130, 200));
    }

    [Fact]
    public void Send_delivers_to_a_chosen_element_and_a_disabled_event_system_delivers_nothing()
    {
        var box = Box("Box", 300, 300);
        var other = Box("Other", 800, 800);
        AddCanvas(0, box, other);
        var rec = Recorded(other);
        Runtime.Frame();

        // The result tells whether a handler took the event: Other has a Recorder, Box has only an
        // Image. No pointer is involved, yet the click count arrives as 1.
        Assert.True(EventSystem.Send(other, PointerEvent.Click));
        Assert.False(EventSystem.Send(box, PointerEvent.Click));
        Assert.Equal(["click1"], rec.Log);

        EventSystem.Enabled = false;
        Tap(new Vector2(800, 800));
        Assert.Equal(["click1"], rec.Log);
    }

    [Fact]
    public void Buttons_click_only_when_interactable_and_dip_while_pressed()
    {
        var clicks = 0;
        var button = Box("Button", 300, 300);
        button.AddComponent(new Button { OnClick = { () => clicks++ } });
        AddCanvas(0, button);
        Runtime.Frame();

        // Held down without a release, so the pressed look can be checked before the click is due.
        Press(new Vector2(300, 300));
        Assert.True(button.Transform.LocalScale.X < 1);
        Assert.NotEqual(Color.White, button.GetComponent<Image>()!.Tint);
        Release();
        Assert.Equal(1, clicks);
        Assert.Equal(1, button.Transform.LocalScale.X);

        button.GetComponent<Button>()!.Interactable = false;
        Tap(new Vector2(300, 300));
        // Switched back on so that the next tap is stopped by the group alone. The final count of
        // 1 covers both blocked taps.
        button.GetComponent<Button>()!.Interactable = true;
        button.AddComponent(new CanvasGroup { Interactable = false });
        Tap(new Vector2(300, 300));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_world_space_canvas_is_hit_through_the_camera_that_sees_it()
    {
        // 9.6 is half the view's height in units, so 19.2 units fill 1920 px and one unit is 100
        // px.
        Scenes.Active.Add(new Entity("Eye") { new Camera { OrthographicSize = 9.6f } }.At(2, 0));
        var sign = Ui.Canvas("Sign");
        sign.GetComponent<Canvas>()!.RenderMode = CanvasRenderMode.World;
        sign.Rect().SizeDelta = new Vector2(200, 100);
        sign.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1); // 2 x 1 units
        sign.Add(Box("Board", 0, 0, 200).Stretch());
        Scenes.Active.Add(sign.At(3, 1));
        Runtime.Frame();

        // The camera looks at x 2, so world (3, 1) is 100 px right of and 100 px above the screen centre.
        Assert.Equal("Board", EventSystem.RaycastTop(new Vector2(640, 1060)).Entity?.Name);
        // The sign is 200 x 100 px on screen, centred on (640, 1060), so it spans x 540 to 740 and
        // y 1010 to 1110. This point is just inside the corner, and x 760 is past the right edge.
        Assert.Equal("Board", EventSystem.RaycastTop(new Vector2(730, 1100)).Entity?.Name);
        Assert.False(EventSystem.RaycastTop(new Vector2(760, 1060)).IsValid);
    }

    [Fact]
    public void An_element_squashed_to_nothing_catches_no_touch_nor_do_its_children()
    {
        Scenes.Active.Add(new Entity("Eye") { new Camera { OrthographicSize = 9.6f } });
        var canvas = Ui.Canvas("Screens");
        canvas.GetComponent<Canvas>()!.RenderMode = CanvasRenderMode.Camera;
        // As a face bubble hides: its body squashed to nothing over a corner of the screen.
        var bubble = Box("Bubble", 200, 1700, 300);
        var body = new Entity("Body", new RectTransform()) { new Image() }.Stretch();
        body.Add(Box("Face", 0, 0, 100).Anchor(Anchor.Center));
        bubble.Add(body);
        canvas.Add(bubble);
        Scenes.Active.Add(canvas);
        Runtime.Frame();
        Assert.Equal("Face", EventSystem.RaycastTop(new Vector2(200, 1700)).Entity?.Name);
        // Face inherits the zero scale from Body, so both drop out and the bubble's own image
        // behind them is hit.
        body.Transform.LocalScale = new Vector3(0, 0, 1);
        Runtime.Frame();
        Assert.Equal("Bubble", EventSystem.RaycastTop(new Vector2(200, 1700)).Entity?.Name);
        // The screen centre is well outside the bubble, and a flattened element must not turn up
        // there either.
        Assert.False(EventSystem.RaycastTop(new Vector2(540, 960)).IsValid);
        // One zero axis is enough to leave no area, even with y still at 1.
        bubble.Transform.LocalScale = new Vector3(0, 1, 1);
        Runtime.Frame();
        Assert.False(EventSystem.RaycastTop(new Vector2(200, 1700)).IsValid);
    }
}
