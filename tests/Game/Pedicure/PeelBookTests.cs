/*
 * Checks the page-turning book in three ways: the geometry of the fold, a page dragged and
 * released, and an automatic flipper that drives the same book. Book builds the canvas, the panel
 * and the papers, wires them to a PeelBook and runs one frame, so a test starts with the book set
 * up. Geometry is called directly in panel coordinates with the spine at x 0, while the drag feeds
 * screen points through Screen and calls the book's mouse handlers itself. Progress is read from
 * currentPaper, the OnFlip count and the alpha of the pages.
 */
using System.Numerics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Pedicure.Scene;

namespace Featherlight.Tests.Game.Pedicure;

public class PeelBookTests : SoleTest
{
    /// <summary>
    /// The spine halves the panel, so a page is 200 wide; x runs from -200 to 200 and y from -150
    /// to 150.
    /// </summary>
    const float W = 400, H = 300;

    static Entity Rect(string name, float w = 10, float h = 10) =>
        new Entity(name, new RectTransform()) { new Image() }.Anchor(Anchor.Center).Pivot(0.5f, 0.5f).Size(w, h);

    /// <summary>A book of pages on an overlay canvas, its panel centred at screen (540, 960), so screen points are panel points plus that.</summary>
    static PeelBook Book(int pages, int end = 1)
    {
        var root = new Entity("Canvas", new RectTransform()) { new Canvas { RenderMode = CanvasRenderMode.Overlay } };
        root.Transform.Position = new Vector3(540, 960, 0);
        var panel = Rect("BookPanel", W, H);
        var leftRest = new Entity("LeftPage", new RectTransform());
        var rightRest = new Entity("RightPage", new RectTransform());
        var clip = Rect("ClippingPlane");
        // end is the index of the last paper that may turn, so currentPaper stops at end + 1: with
        // the default 1, at 2 even when more papers follow.
        var book = new PeelBook { EndFlippingPaper = end, papers = new Paper[pages] };
        var bookObj = new Entity("Book", new RectTransform()) { book, panel, leftRest, rightRest, clip };
        root.Add(bookObj);
        for (var i = 0; i < pages; i++)
        {
            var front = Rect("Front" + i, W / 2, H);
            // Both sides need a CanvasGroup, because Alpha reads a page's visibility from it
            // without a null check.
            front.AddComponent(new CanvasGroup());
            var back = Rect("Back" + i, W / 2, H);
            back.AddComponent(new CanvasGroup());
            panel.Add(front);
            panel.Add(back);
            book.papers[i] = new Paper { Front = front, Back = back };
        }
        book.BookPanel = (RectTransform)panel.Transform;
        book.ClippingPlane = clip.GetComponent<Image>();
        book.LeftPageTransform = leftRest.Transform;
        book.RightPageTransform = rightRest.Transform;
        // Joins the scene only when the references are set, so the frame below runs the book fully
        // wired.
        Scenes.Active.Add(root);
        RunFrames(1);
        return book;
    }

    static float Alpha(Entity? page) => page!.GetComponent<CanvasGroup>()!.Alpha;

    static Vector2 Screen(float x, float y) => new(540 + x, 960 + y);

    [Fact]
    public void The_corner_keeps_within_the_pages_reach_of_the_spine_and_the_page_number_is_clamped()
    {
        var book = Book(3);
        Assert.Equal(new Vector3(0, -H / 2, 0), book.sb);
        Assert.Equal(new Vector3(W / 2, -H / 2, 0), book.ebr);
        Assert.Equal(W / 2, book.radius1, 3);
        Assert.Equal(MathF.Sqrt(W * W / 4 + H * H), book.radius2, 3);
        // Two circles bound the corner: 200 about the spine's bottom and 360.6, the page's
        // diagonal, about its top. The first three points lie outside and must be drawn in; (-20,
        // -140) is 22.4 and 290.7 away, within both.
        foreach (var far in new[] { new Vector3(900, -900, 0), new Vector3(-50, 2000, 0), new Vector3(3000, 10, 0), new Vector3(-20, -140, 0) })
        {
            var c = book.Calc_C_Position(far);
            Assert.True(Vector3.Distance(c, book.sb) <= book.radius1 + 0.01f, $"{far} -> {c}");
            Assert.True(Vector3.Distance(c, book.st) <= book.radius2 + 0.01f, $"{far} -> {c}");
        }
        // Near the spine's bottom the corner is the point itself.
        Assert.Equal(new Vector3(-20, -140, 0), book.Calc_C_Position(new Vector3(-20, -140, 0)));
        book.CurrentPaper = 5;
        // Five is cut to 2. The open spread is then the back of paper 1 beside the front of paper
        // 2.
        Assert.Equal(2, book.currentPaper);
        Assert.Equal(0, Alpha(book.papers[1].Front));
        Assert.Equal(1, Alpha(book.papers[1].Back));
        Assert.Equal(1, Alpha(book.papers[2].Front));
    }

    [Fact]
    public void A_fold_line_through_the_middle_of_corner_and_page_corner_meets_the_bottom_on_the_corners_side()
    {
        var book = Book(1);
        // Corner (50, -100), page corner (200, -150): the fold through (125, -125) square to them meets the bottom at 116.7.
        var a = book.Calc_T0_T1_Angle(new Vector3(50, -100, 0), book.ebr, out var t1);
        Assert.Equal(new Vector3(116.667f, -H / 2, 0), t1, new NearVector(0.01f));
        // The angle is that of the line from the middle (125, -125) to t1: (-8.333, -25) points at
        // -108.435 degrees.
        Assert.Equal(-108.435f, a, 2);
        // Lifted high, the fold would meet the bottom past the spine: it stops there.
        book.Calc_T0_T1_Angle(new Vector3(150, 0, 0), book.ebr, out t1);
        // Unclamped, the middle is (175, -75) and the fold would reach the bottom at 175 - 225 =
        // -50, left of the spine.
        Assert.Equal(0, t1.X);
        // The limit depends on the side: with the right page corner x may not fall below the
        // spine, with the left it may not rise above it.
        Assert.Equal(0, PeelBook.normalizeT1X(-30, book.ebr, book.sb));
        Assert.Equal(0, PeelBook.normalizeT1X(30, book.ebl, book.sb));
        Assert.Equal(30, PeelBook.normalizeT1X(30, book.ebr, book.sb));
    }

    [Theory]
    // Let go still nearer the right edge: the page falls back; past the spine: it comes off.
    [InlineData(150f, false)]
    [InlineData(-190f, true)]
    public void A_page_dragged_from_the_right_falls_back_or_turns_on_release(float toX, bool turns)
    {
        var book = Book(2);
        var flips = 0;
        book.OnFlip = () => flips++;
        // The press lies 5 units in from the page corner (200, -150) and gets a frame first, so
        // the handler finds the pointer there.
        Input.FeedButton(MouseButton.Left, true, Screen(195, -145));
        RunFrames(1);
        book.OnMouseDragRightPage();
        Assert.True(book.pageDragging);
        // The number goes up when the page is lifted, not when it lands; a page that falls back
        // has to bring it down to 0 again.
        Assert.Equal(1, book.currentPaper);
        // A shallow arc: y rises from -145 to -135 halfway and returns, while x covers its way in
        // 40 equal steps.
        for (var i = 1; i <= 40; i++)
        {
            Input.FeedPointerMoved(Screen(195 + (toX - 195) * i / 40, -145 + 10 * MathF.Sin(i / 40f * MathF.PI)));
            RunFrames(1);
        }
        RunFrames(30);
        book.OnMouseRelease();
        Input.FeedButton(MouseButton.Left, false, Screen(toX, -145));
        // Release only starts the closing motion, so the page number and the flips are judged
        // after it has run out.
        Assert.True(book.tweening);
        RunFrames(30);
        Assert.False(book.tweening);
        Assert.False(book.pageDragging);
        Assert.Equal(turns ? 1 : 0, book.currentPaper);
        Assert.Equal(turns ? 1 : 0, flips);
        Assert.Equal(turns ? 0 : 1, Alpha(book.papers[0].Front));
        Assert.Equal(turns ? 1 : 0, Alpha(book.papers[0].Back));
        Assert.False(turns && book.ClippingPlane!.Entity.ActiveSelf);
        // Nothing moves once it rests.
        Input.FeedPointerMoved(Screen(0, 0));
        RunFrames(3);
        Assert.Equal(turns ? 1 : 0, book.currentPaper);
    }

    [Fact]
    public void An_automatic_flipper_turns_while_the_page_allows_then_stops_and_ignores_a_turn_in_a_turn()
    {
        var book = Book(4);
        var auto = new AutoFlip { ControledBook = book, TimeBetweenPages = 0.2f, PageFlipTime = 0.5f };
        var turned = 0;
        book.OnFlip = () => turned++;
        book.Entity.AddComponent(auto);
        RunFrames(2);
        // Attaching the flipper is what turned this off, within two frames.
        Assert.False(book.interactable);
        auto.FlipLeftPage();
        RunFrames(5);
        Assert.True(auto.isPageFlipping);
        // Read in the middle of a turn, so that a page change made by the second request would
        // show.
        var at = book.currentPaper;
        auto.FlipRightPage();
        Assert.Equal(at, book.currentPaper);
        RunUntil(() => !auto.flippingStarted, 400);
        // With the last turnable page 1, two turns and then it stops.
        Assert.Equal(2, book.currentPaper);
        Assert.Equal(2, turned);
        Assert.False(auto.Enabled);
    }
}
