/*
 * Exercises tapping, long pressing, furniture dragging and puzzle pieces. Tap, hold and furniture
 * tests put a listener on the camera entity and send pointer input through the fixture's helpers,
 * so the whole route from screen pixel to component is covered. The click list and most puzzle
 * tests skip the pointer and call the component's handlers directly. Trigger, Target and Piece
 * build the scene objects, and taps records the callbacks in the order they ran.
 */
using System.Numerics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.CameraControl;
using Featherlight.Game.Framework.TouchInput;

namespace Featherlight.Tests.Game.Touch;

public class TriggerTests : TouchTest
{
    readonly List<string> taps = [];

    /// <summary>
    /// Attaches a callback that records the name, so the taps list shows which trigger fired and
    /// how often.
    /// </summary>
    ClickTrigger Trigger(string name, float x, float y)
    {
        var trigger = new ClickTrigger();
        trigger.AddListener(() => taps.Add(name));
        Place(name, x, y, "ClickTrigger", trigger);
        return trigger;
    }

    [Fact]
    public void A_tap_fires_only_when_the_finger_goes_down_and_up_on_the_same_trigger_outside_the_interface()
    {
        CameraEntity.Add(new ClickTriggerListener());
        Scenes.Active.Add(CameraEntity);
        Trigger("A", 0, 0);
        Trigger("B", 3, 0);
        // Has a collider on the right layer but no trigger component, so a tap on it must find
        // nothing to call.
        Place("Plain", -3, 0, "ClickTrigger");
        Place("Wrong layer", 0, 3, "Default", new ClickTrigger());

        Tap(Px(0, 0), Px(3, 0));
        Assert.Empty(taps);

        // Only the end points count: the finger leaves A for x 1.5, comes back and still fires it
        // once.
        Down(Px(0, 0));
        MoveTo(Px(1.5f, 0));
        MoveTo(Px(0.1f, 0.1f));
        Up(Px(0.1f, 0.1f));
        Runtime.Frame();
        Assert.Equal(["A"], taps);

        // A touch that began over the interface never fires, nor one released over it.
        taps.Clear();
        Tap(new Vector2(540, 1700), Px(0, 0));
        Tap(Px(0, 0), new Vector2(540, 1700));
        Tap(Px(-3, 0), Px(-3, 0));
        Tap(Px(0, 3), Px(0, 3));
        Assert.Empty(taps);
    }

    [Fact]
    public void A_listener_without_a_camera_does_nothing()
    {
        // The fixture's camera entity is deliberately left out of the scene, so the listener has
        // no camera to turn pixels into world points and must ignore the tap.
        Scenes.Active.Add(new Entity("No camera") { new ClickTriggerListener() });
        Trigger("A", 0, 0);
        Tap(Px(0, 0), Px(0, 0));
        Assert.Empty(taps);
    }

    [Fact]
    public void Click_trigger_callbacks_run_once_each_and_a_callback_that_empties_the_list_ends_the_tap()
    {
        var trigger = new ClickTrigger();
        Action first = () => taps.Add("first");
        trigger.AddListener(first);
        // Adding the same delegate again has no effect, so "first" appears once below.
        trigger.AddListener(first);
        trigger.AddListener(() =>
        {
            taps.Add("last call");
            // Without an argument the call empties the whole list while OnClick is still going
            // through it; the callback added after this one must then not run.
            trigger.RemovedListener();
        });
        trigger.AddListener(() => taps.Add("never"));

        trigger.OnClick();
        Assert.Equal(["first", "last call"], taps);
        trigger.OnClick();
        Assert.Equal(2, taps.Count);

        // An emptied trigger accepts listeners again, and removing one delegate leaves the others
        // in place.
        trigger.AddListener(first);
        trigger.AddListener(() => taps.Add("second"));
        trigger.RemovedListener(first);
        trigger.OnClick();
        Assert.Equal("second", taps[^1]);
    }

    /// <summary>
    /// The limit of 0.5 s is 30 frames at 60 frames a second. The state moves from ready to holding
    /// once, and further holds raise nothing until HideHoldingState rearms the component.
    /// </summary>
    [Fact]
    public void Only_an_unbroken_hold_raises_the_hold_and_it_stays_held_until_the_owner_resets_it()
    {
        CameraEntity.Add(new LongPressListener());
        Scenes.Active.Add(CameraEntity);
        var hold = new SpriteLongPress { isOpenListener = true, timeLimit = 0.5f };
        var held = 0;
        hold.OnHoldingState += () => held++;
        Place("Sofa", 0, 0, "Erection", hold);

        // Down runs a frame of its own, so the finger is held for one frame more than the number
        // given.
        void Press(int frames, Vector2? at = null)
        {
            Down(at ?? Px(0, 0));
            RunFrames(frames);
            Up(at ?? Px(0, 0));
        }

        // Two short presses of 0.3 s never add up to a hold.
        Press(18);
        Press(18);
        Assert.Equal(0, held);
        Assert.Equal(SpriteLongPress.LongPressState.ReadyState, hold._longPressState);

        Press(31);
        Assert.Equal(1, held);
        Assert.Equal(SpriteLongPress.LongPressState.HoldingState, hold._longPressState);
        // Twice the limit, yet the count stays at 1 because the component is still in its holding
        // state.
        Press(60);
        Assert.Equal(1, held);

        // A finger that slides off and back starts counting again.
        hold.HideHoldingState();
        Assert.Equal(0, hold.timer);
        Down(Px(0, 0));
        // About 21 frames pass before the slide and 21 after the return. Together they would
        // exceed 30, so the count staying at 1 proves the restart; the 12 further frames then
        // complete the second stretch.
        RunFrames(20);
        MoveTo(Px(3, 3));
        MoveTo(Px(0, 0));
        RunFrames(20);
        Assert.Equal(1, held);
        RunFrames(12);
        Up(Px(0, 0));
        Assert.Equal(2, held);

        // Switched off, it stays off until enabled again with the listener open.
        hold.SetLongPressListener(false);
        hold.Enabled = false;
        hold.Enabled = true;
        hold.HideHoldingState();
        hold.SetLongPressListener(true);
        Press(60);
        Assert.Equal(SpriteLongPress.LongPressState.DisabledState, hold._longPressState);
        Assert.Equal(2, held);
    }

    /// <summary>
    /// The same gesture is made twice, first with the drag closed, when the sofa must stay at the
    /// origin, then with it open. While a drag runs, the camera's InputMove is suspended, so the
    /// view does not slide along with the furniture.
    /// </summary>
    [Fact]
    public void Furniture_follows_the_finger_while_its_drag_is_open_and_the_camera_pauses_meanwhile()
    {
        var move = new InputMove();
        CameraEntity.Add(move);
        CameraEntity.Add(new DragTriggerListener());
        Scenes.Active.Add(CameraEntity);
        var drag = new SpriteDrag();
        var sofa = Place("Sofa", 0, 0, "Erection", drag);

        Down(Px(0, 0));
        MoveTo(Px(2, 1));
        Up(Px(2, 1));
        Assert.Equal(Vector2.Zero, sofa.Transform.Position2);

        drag.isOpenDrag = true;
        Down(Px(0, 0));
        MoveTo(Px(2, 1));
        Assert.True(move.isSuspend);
        Assert.True(drag.isDraging);
        Near(new Vector2(2, 1), sofa.Transform.Position2);

        // Over the interface the drag pauses without ending.
        MoveTo(new Vector2(540, 1700));
        Near(new Vector2(2, 1), sofa.Transform.Position2);
        // No new press is made: the held finger leaves the interface and the sofa jumps to it
        // again.
        MoveTo(Px(-1, 1));
        Near(new Vector2(-1, 1), sofa.Transform.Position2);
        Up(Px(-1, 1));
        Assert.False(move.isSuspend);
        Assert.False(drag.isDraging);
    }

    /// <summary>
    /// The number is the target's capacity, which its occupy count reaches as correct drops arrive.
    /// </summary>
    static DragTarget Target(float x, float y, int occupyNum = 1)
    {
        var t = new DragTarget { occupyNum = occupyNum };
        Scenes.Active.Add(new Entity("Target") { t }.At(x, y));
        return t;
    }

    /// <summary>
    /// With no targets given the array is empty rather than null.
    /// </summary>
    static DragTrigger Piece(DragMode mode, float x, float y, params DragTarget[] targets)
    {
        var piece = new DragTrigger { mode = mode, target = targets };
        Scenes.Active.Add(new Entity("Piece") { new BoxCollider(), piece }.At(x, y));
        return piece;
    }

    /// <summary>
    /// A correct drop uses up one place on the target and switches off the piece's collider; a
    /// rejected piece keeps its collider on. Three pieces dropped 0.1 units from a target with two
    /// places therefore give true, true, false.
    /// </summary>
    [Fact]
    public void A_target_takes_as_many_correct_drops_as_its_number_and_no_more()
    {
        var target = Target(5, 5, occupyNum: 2);
        var results = new List<bool>();
        for (var i = 0; i < 3; i++)
        {
            var piece = Piece(DragMode.accurate, 5.1f, 5, target);
            piece.OnStartDrag();
            piece.OnEndDrag();
            results.Add(piece.dragCorrect);
            Assert.Equal(!piece.dragCorrect, piece.m_collider2D!.Enabled);
        }
        Assert.Equal([true, true, false], results);
        Assert.True(target.IsOccupy());
        Assert.Equal(2, target.occupy);

        var single = Target(-5, 5);
        var first = Piece(DragMode.accurate, -5, 5, single);
        // Ending a drag that was never started is judged in the same way.
        first.OnEndDrag();
        var another = Piece(DragMode.accurate, -5, 5, single);
        another.OnEndDrag();
        Assert.Equal((true, false), (first.dragCorrect, another.dragCorrect));

        // A full target is skipped for the next one in the list.
        var second = Target(5, 5);
        var late = Piece(DragMode.accurate, 5, 5.1f, target, second);
        late.OnEndDrag();
        Assert.True(late.dragCorrect);
        Assert.Equal(1, second.occupy);
    }

    /// <summary>
    /// The first piece lies about 0.18 units from its target and snaps during OnDrag, without
    /// waiting for the release. The second, about 1.41 away, stays where it is. The third is only
    /// 0.05 away but has near set beforehand, which blocks the snap.
    /// </summary>
    [Fact]
    public void A_snapping_piece_lands_on_its_target_or_parent_and_one_with_near_set_never_snaps()
    {
        var target = Target(2, 2);
        var piece = Piece(DragMode.adsorbed, 2.15f, 2.1f, target);
        piece.OnDrag(Vector3.Zero);
        Assert.True(piece.dragCorrect);
        Near(new Vector2(2, 2), piece.Transform.Position2);
        Assert.False(piece.m_collider2D!.Enabled);

        var far = Piece(DragMode.adsorbed, 3, 3, target);
        far.OnDrag(Vector3.Zero);
        Assert.False(far.dragCorrect);
        Near(new Vector2(3, 3), far.Transform.Position2);

        var near = Piece(DragMode.adsorbed, 2.05f, 2, target);
        near.near = true;
        near.OnDrag(Vector3.Zero);
        Near(new Vector2(2.05f, 2), near.Transform.Position2);

        var slot = new Entity("Slot").At(-4, 0);
        Scenes.Active.Add(slot);
        // No target is assigned, so the parent's origin serves as one and the local offset of 0.1
        // becomes zero.
        var child = new DragTrigger { mode = DragMode.adsorbed };
        var childEntity = new Entity("Child") { new BoxCollider(), child }.At(0.1f, 0);
        slot.Add(childEntity);
        child.OnDrag(Vector3.Zero);
        Assert.Equal(Vector3.Zero, childEntity.Transform.LocalPosition);
    }

    [Fact]
    public void A_puzzle_piece_follows_the_pointer_from_a_press_on_it_and_stops_once_snapped()
    {
        Scenes.Active.Add(CameraEntity);
        var target = Target(3, 0);
        var piece = Piece(DragMode.adsorbed, 0, 0, target);
        piece.Entity.Add(new DragObj());

        // Grabbed 0.2 to the right of its centre, and that offset is kept: a pointer at x 1.2 puts
        // the piece at x 1.
        Down(Px(0.2f, 0));
        MoveTo(Px(1.2f, 1));
        Assert.Equal(1, piece.Transform.Position2.X, 3);
        Assert.Equal(1, piece.Transform.Position2.Y, 3);
        // Less the grab offset, the piece would sit at (3.05, 0.05), close enough to snap; later
        // moves of the held pointer no longer shift it.
        MoveTo(Px(3.25f, 0.05f));
        Near(new Vector2(3, 0), piece.Transform.Position2);
        MoveTo(Px(-2, -2));
        Near(new Vector2(3, 0), piece.Transform.Position2);
        Up(Px(-2, -2));
    }
}
