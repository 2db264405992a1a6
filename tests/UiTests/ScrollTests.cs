/*
 * Drives scroll views, a scroll bar and a copied dialog with a simulated finger, wheel and
 * keyboard, and checks where the content ends up. The pointer helpers of the base class run a
 * frame after each input, so positions can be read straight after a call. Drags are checked by
 * exact distances: the step that starts a drag moves nothing, so 400 pixels in steps of 50 scroll
 * a list by 350. The number of steps is therefore part of the expected result.
 */
using System.Numerics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Tests.UiTests;

public class ScrollTests : UiTest
{
    [Fact]
    public void The_dialog_recipe_works_by_pointer_buttons_drag_and_wheel_scrolling_and_typing()
    {
        var dialog = new DialogFixture(rows: 20);
        Scenes.Active.Add(dialog.Root);
        Runtime.Frame();
        var content = dialog.Content.Rect();
        // Twenty rows of 140 with nineteen gaps of 10 between them: 2800 + 190 = 2990.
        Assert.Equal(20 * 140 + 19 * 10, content.Size.Y);
        Assert.Equal(852, content.Size.X);

        // The close button only has to report its click here; the same dialog stays in use for the
        // rest of the test.
        Tap(new Vector2(930, 1600));
        Assert.True(dialog.Closed);
        Tap(new Vector2(540, 1360));
        Assert.Equal(["Row0"], dialog.Clicked);

        // A drag up the list moves it with the finger once past the threshold and sends no click to the row.
        Press(new Vector2(540, 1000));
        MoveTo(new Vector2(540, 1400), steps: 10);
        // Ten steps of 40: the first starts the drag and the other nine move the list, 9 * 40 =
        // 360.
        Assert.Equal(360, content.AnchoredPosition.Y, 1);
        Release();
        Assert.Equal(["Row0"], dialog.Clicked);
        var scroll = dialog.Root.Find("Dialog/List")!.GetComponent<ScrollRect>()!;
        Assert.True(scroll.Velocity.Y > 0);
        RunFrames(3);
        Assert.True(content.AnchoredPosition.Y > 360, "keeps going after release");
        RunFrames(300);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        // Where the list coasts to is not worked out here, so the place is read and the wheel is
        // measured from it.
        var settled = content.AnchoredPosition.Y;

        // Two notches towards the user scroll further down the list.
        Input.FeedPointerMoved(new Vector2(540, 800));
        Input.FeedWheel(-2);
        Runtime.Frame();
        Assert.Equal(settled + 2 * scroll.ScrollSensitivity, content.AnchoredPosition.Y, 1);

        // The rows that scrolled past the top are clipped: tapping above the list hits the search field, not a row.
        Tap(new Vector2(540, 1490));
        Input.FeedText("Ear");
        Runtime.Frame();
        Assert.Equal("Ear", dialog.Search.Text);
        Assert.Equal(["Row0"], dialog.Clicked);
    }

    /// <summary>
    /// Builds a centred view of 600 by 1000 over content hung from its top edge. AnchoredPosition.Y
    /// is then 0 at the top of the list and grows as it scrolls down, to contentHeight - 1000 at
    /// the end. The frame at the end lays everything out before a caller presses.
    /// </summary>
    static (ScrollRect Scroll, RectTransform Content) List(MovementType movement, float contentHeight = 2000)
    {
        var content = Ui.Rect("Content").Anchor(0, 1, 1, 1).Pivot(0.5f, 1).Size(0, contentHeight);
        var view = Ui.Rect("View").Anchor(Anchor.Center).Size(600, 1000);
        view.Add(content);
        view.AddComponent(new Image());
        view.AddComponent(new RectMask());
        var scroll = view.AddComponent(new ScrollRect { Content = content.Rect(), Horizontal = false, MovementType = movement });
        AddCanvas(0, view);
        Runtime.Frame();
        return (scroll, content.Rect());
    }

    [Fact]
    public void Elastic_content_pulled_past_its_edge_gives_way_less_and_springs_back_while_clamped_content_stops()
    {
        var (_, elastic) = List(MovementType.Elastic);
        Press(new Vector2(540, 900));
        // Eight steps of 50, of which seven pull: content that gave no resistance would reach
        // -350.
        MoveTo(new Vector2(540, 500), steps: 8);
        var pulled = elastic.AnchoredPosition.Y;
        Assert.InRange(pulled, -350, -50); // past the top edge, but less than the finger moved
        Release();
        RunFrames(60);
        Assert.Equal(0, elastic.AnchoredPosition.Y, 1);

        // Clears the elastic list away, so that the next presses meet the clamped one alone.
        Runtime.Reset();
        var (_, clamped) = List(MovementType.Clamped);
        Drag(new Vector2(540, 900), new Vector2(540, 500), steps: 8);
        Assert.Equal(0, clamped.AnchoredPosition.Y);
        // Each drag is worth 7 * 150 = 1050, more than the 1000 there is to scroll, so the content
        // must stop at its end. The finger leaves the view at 1460 and the drag goes on.
        Drag(new Vector2(540, 500), new Vector2(540, 1700), steps: 8);
        Drag(new Vector2(540, 500), new Vector2(540, 1700), steps: 8);
        RunFrames(120);
        Assert.Equal(1000, clamped.AnchoredPosition.Y, 1); // 2000 of content in a 1000 view

        // A view switched to take no drags stays put, even when switched off halfway through one.
        var scroll = clamped.Transform.Parent!.Entity.GetComponent<ScrollRect>()!;
        scroll.Draggable = false;
        Drag(new Vector2(540, 1400), new Vector2(540, 600), steps: 8);
        Assert.Equal(1000, clamped.AnchoredPosition.Y, 1);
        scroll.Draggable = true;
        Press(new Vector2(540, 1400));
        // Moves the list by 3 * 50 = 150 from its end, so there is a drag under way to cut off.
        MoveTo(new Vector2(540, 1200), steps: 4);
        var moved = clamped.AnchoredPosition.Y;
        Assert.True(moved < 1000);
        scroll.Draggable = false;
        MoveTo(new Vector2(540, 600), steps: 4);
        Release();
        // Leaves time for any coasting to show: a drag that was cut off must not fling the list on
        // release.
        RunFrames(30);
        Assert.Equal(moved, clamped.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_drag_that_the_inner_list_cannot_use_moves_the_outer_carousel()
    {
        var inner = Ui.Rect("Inner").Stretch();
        var innerContent = Ui.Rect("Content").Anchor(0, 1, 1, 1).Pivot(0.5f, 1).Size(0, 3000);
        inner.Add(innerContent);
        inner.AddComponent(new Image());
        // Takes vertical movement only, while the carousel around it takes horizontal only, so the
        // direction of a drag decides which of the two moves.
        var innerScroll = inner.AddComponent(new ScrollRect { Content = innerContent.Rect(), Horizontal = false, MovementType = MovementType.Clamped });

        var page = Ui.Rect("Page").Anchor(0, 0, 0, 1).Pivot(0, 0.5f).Size(800, 0);
        page.Add(inner);
        var strip = Ui.Rect("Strip").Anchor(0, 0, 0, 1).Pivot(0, 0.5f).Size(3 * 800, 0);
        strip.Add(page);
        var outer = Ui.Rect("Carousel").Anchor(Anchor.Center).Size(800, 1200);
        outer.Add(strip);
        outer.AddComponent(new Image());
        // Without inertia the strip stays where the finger left it, which lets the exact -350 be
        // checked again after the second drag.
        var outerScroll = outer.AddComponent(new ScrollRect { Content = strip.Rect(), Vertical = false, MovementType = MovementType.Clamped, Inertia = false });
        AddCanvas(0, outer);
        Runtime.Frame();

        // Mostly sideways: 400 left and 10 up. Seven of the eight steps of 50 move the strip, and
        // the list inside must not take the 10.
        Drag(new Vector2(800, 960), new Vector2(400, 970), steps: 8);
        Assert.Equal(-350, strip.Rect().AnchoredPosition.X, 1);
        Assert.Equal(0, innerContent.Rect().AnchoredPosition.Y);

        // The page now spans x from -210 to 590, so 540 still lies on the inner list.
        Drag(new Vector2(540, 700), new Vector2(545, 1100), steps: 8);
        Assert.Equal(-350, strip.Rect().AnchoredPosition.X, 1);
        Assert.True(innerContent.Rect().AnchoredPosition.Y > 300);
        Assert.False(innerScroll.IsDragging || outerScroll.IsDragging);
    }

    [Fact]
    public void A_scroll_bar_shows_the_visible_share_and_dragging_it_scrolls_the_list()
    {
        var (scroll, content) = List(MovementType.Clamped, contentHeight: 4000);
        var handle = Ui.Rect("Handle");
        handle.AddComponent(new Image());
        var bar = Ui.Rect("Bar").Anchor(Anchor.BottomLeft).Pivot(0.5f, 0.5f).Pos(1000, 960).Size(40, 1000);
        bar.AddComponent(new Image());
        bar.Add(handle.Stretch());
        var scrollbar = bar.AddComponent(new Scrollbar { HandleRect = handle.Rect(), Direction = SliderDirection.BottomToTop });
        // The bar goes on the canvas beside the view, not inside it, where it would be clipped by
        // the mask.
        scroll.Transform.Parent!.Entity.Add(bar);
        scroll.VerticalScrollbar = scrollbar;
        RunFrames(2);
        // A quarter of the list shows, and the view is at its top.
        Assert.Equal(0.25f, scrollbar.Size, 3);
        Assert.Equal(1, scrollbar.Value, 3);

        // Dragging the handle from the top to the middle of its travel shows the middle of the list.
        var top = CenterOf(handle);
        // The handle is 250 long on a bar of 1000, which leaves 750 of travel; 375 is half of it.
        // The list has 4000 - 1000 = 3000 to scroll, so its middle is 1500.
        Drag(top, top - new Vector2(0, 375), steps: 5);
        Assert.Equal(0.5f, scrollbar.Value, 2);
        Assert.Equal(1500, content.AnchoredPosition.Y, 0);
    }

    [Fact]
    public void A_copied_dialog_is_placed_drawn_and_clicked_on_its_own()
    {
        var template = new DialogFixture(rows: 3);
        var original = Scenes.Active.Add(template.Root);
        Runtime.Frame();
        var copy = Entity.Instantiate(original);
        var copiedClose = copy.Find("Dialog/Close")!;
        var copyClicks = 0;
        // Added to the copy alone, so the count tells a click on the copy from one on the
        // original.
        copiedClose.GetComponent<Button>()!.OnClick.Add(() => copyClicks++);
        // Both dialogs lie in the same place; the original must be out of the way for the tap to
        // reach the copy.
        original.SetActive(false);
        Runtime.Frame();

        Assert.Equal(new Vector2(930, 1600), CenterOf(copiedClose));
        Tap(new Vector2(930, 1600));
        Assert.Equal(1, copyClicks);
        Assert.True(template.Closed); // the recipe's own listener came along

        // The original going away leaves the copy's pictures and texts whole.
        Entity.Destroy(original);
        // Takes the pointer off the button, so the colour read below is the one it has at rest.
        MoveTo(new Vector2(10, 10));
        using var b = DrawOverlays();
        Assert.Equal(new SkiaSharp.SKColor(0xF4, 0x7C, 0x6E), At(b, 930, 1600));
        Assert.Equal(3, copy.Find("Dialog/List/Content")!.ChildCount);
        Assert.Equal(3 * 140 + 2 * 10, copy.Find("Dialog/List/Content")!.Rect().Size.Y);
    }
}
