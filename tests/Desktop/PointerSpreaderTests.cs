/*
 * Checks that pointer, key, text and wheel events gathered between two drawings are spread over
 * the updates of the next one. Events are queued on the spreader, then FeedUpdate(i, count) hands
 * update i its share just before Runtime.Frame runs it. RunUpdates does this for a whole drawing
 * and notes what the game saw in each update.
 */
using System.Numerics;
using Featherlight.Desktop;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;

namespace Featherlight.Tests.Desktop;

public class PointerSpreaderTests : EngineTest
{
    readonly PointerSpreader spreader = new();

    /// <summary>Runs one drawing's worth of updates and returns where the game saw the pointer in each.</summary>
    List<string> RunUpdates(int count)
    {
        var seen = new List<string>();
        for (var i = 0; i < count; i++)
        {
            // Feeding comes first because the frame reads whatever input has arrived by then.
            spreader.FeedUpdate(i, count);
            Runtime.Frame();
            var touch = Input.TouchCount > 0 ? $" {Input.GetTouch(0).Phase}" : "";
            seen.Add($"{Input.MousePosition.X:0}{touch}");
        }
        return seen;
    }

    [Fact]
    public void A_drag_reported_unevenly_is_shared_out_evenly_over_the_updates_of_one_drawing()
    {
        spreader.Move(new Vector2(0, 500));
        Assert.Equal(["0"], RunUpdates(1));

        spreader.Button(MouseButton.Left, true, new Vector2(0, 500));
        spreader.Move(new Vector2(30, 500));
        spreader.Move(new Vector2(40, 500));
        spreader.Move(new Vector2(300, 500));
        // Motion to 300 over three updates gives 100, 200 and 300, whatever points were reported
        // on the way. The press was at 0, but the first update has also moved its share, so the
        // touch begins at 100.
        Assert.Equal(["100 Began", "200 Moved", "300 Moved"], RunUpdates(3));

        spreader.Move(new Vector2(400, 500));
        spreader.Button(MouseButton.Left, false, new Vector2(400, 500));
        Assert.Equal(["400 Ended"], RunUpdates(1));
    }

    [Fact]
    public void A_press_inside_a_spread_drag_lands_where_it_happened()
    {
        spreader.Move(new Vector2(0, 500));
        RunUpdates(1);
        spreader.Button(MouseButton.Left, true, new Vector2(50, 500));
        spreader.Move(new Vector2(300, 500));
        // An even share would put the first update at 100, but it stops at the press, at 50. The
        // later updates keep their places at two thirds and the whole of 300.
        Assert.Equal(["50 Began", "200 Moved", "300 Moved"], RunUpdates(3));
        Assert.Equal(50, Input.GetTouch(0).StartPosition.X);
    }

    [Fact]
    public void Events_keep_their_order_and_a_click_without_motion_still_spans_two_updates()
    {
        spreader.Move(new Vector2(50, 50));
        RunUpdates(1);
        spreader.Button(MouseButton.Left, true, new Vector2(50, 50));
        spreader.KeyChanged(Key.A, true);
        spreader.Text("a");
        spreader.Button(MouseButton.Left, false, new Vector2(50, 50));
        spreader.Wheel(1);

        // Press, key and text fit into the first update. The release has to wait for the second,
        // and the wheel turn queued after it waits too, since events may not overtake each other.
        spreader.FeedUpdate(0, 2);
        Runtime.Frame();
        Assert.True(Input.GetMouseButtonDown(MouseButton.Left));
        Assert.True(Input.GetKeyDown(Key.A));
        Assert.Equal("a", Input.TextEntered);
        Assert.Equal(0, Input.WheelDelta);

        spreader.FeedUpdate(1, 2);
        Runtime.Frame();
        Assert.True(Input.GetMouseButtonUp(MouseButton.Left));
        Assert.Equal(1, Input.WheelDelta);
        // A count of zero shows that the last update of a drawing leaves nothing queued.
        Assert.Equal(0, spreader.Count);
    }

    [Fact]
    public void With_one_update_everything_is_fed_at_once()
    {
        spreader.Move(new Vector2(10, 10));
        spreader.Move(new Vector2(90, 10));
        // With a single update only the last position is seen; the stop at 10 is passed over.
        Assert.Equal(["90"], RunUpdates(1));
        Assert.Equal(0, spreader.Count);
    }
}
