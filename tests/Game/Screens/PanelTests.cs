/*
 * Covers the interface pieces that move or scale themselves: sliding panels, the snapping
 * carousel, the button press effect and the canvas set-up. Slider and Carousel build a canvas
 * around one component and put it in the active scene. The tests then run a fixed number of frames
 * and compare positions, in screen pixels for panels and in normalized scroll for the carousel.
 * Expected panel positions assume a screen of 1080 by 1920 with y growing upwards.
 */
using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;
using Camera = Featherlight.Engine.Graphics.Camera;

namespace Featherlight.Tests.Game.Screens;

public class PanelTests : ScreensTest
{
    /// <summary>
    /// The settings are applied before the menu joins its panel and the canvas joins the scene, so
    /// the menu has its axis and direction before it first runs. The 300 by 400 panel sits at the
    /// centre, which is where a shown panel must come back to.
    /// </summary>
    static SlidingMenu Slider(Entity canvas, Action<SlidingMenu> set)
    {
        var panel = Ui.Rect("Panel").Anchor(Anchor.Center).Size(300, 400);
        var menu = new SlidingMenu();
        set(menu);
        panel.AddComponent(menu);
        canvas.Add(panel);
        Scenes.Active.Add(canvas);
        return menu;
    }

    [Theory]
    [InlineData(true, 1080)]
    [InlineData(false, 1080)]
    public void A_panel_hides_past_the_screen_edge_and_slides_back_by_screen_pixels(bool overlay, int _)
    {
        var canvas = Ui.Canvas("Screens");
        if (!overlay)
        {
            // The camera stands off the origin and has its own scale, so world units and pixels
            // differ. Both cases still expect the same pixel positions, which fails if the menu
            // mixes up the two spaces.
            Scenes.Active.Add(new Entity("UICamera") { new Camera { OrthographicSize = 96 } }.At(40, -30));
            var c = canvas.GetComponent<Canvas>()!;
            c.RenderMode = CanvasRenderMode.Camera;
            c.WorldCamera = Camera.All[0];
        }
        var menu = Slider(canvas, m => (m.isVertical, m.toDown) = (true, true));
        RunFrames(1);
        menu.SetDefaultState();
        // 192 past the bottom edge, then half the panel's 400.
        Assert.Equal(-392, menu.ScreenPosition().Y, 1);
        Assert.Equal(540, menu.ScreenPosition().X, 1);

        var back = 0;
        // The panel must be back at the centre, 960 of 1920, within 40 frames, and the callback
        // must have run exactly once by then.
        menu.Sliding(true, () => back++);
        RunFrames(40);
        Assert.Equal(960, menu.ScreenPosition().Y, 1);
        Assert.Equal(1, back);
        Assert.True(menu.isShow);
    }

    [Fact]
    public void A_horizontal_panel_starts_on_the_side_opposite_to_where_it_hides()
    {
        var menu = Slider(Ui.Canvas("Screens"), m => (m.isHorizontal, m.toLeft) = (true, true));
        RunFrames(1);
        menu.SetDefaultState();
        // With toLeft set the panel waits off the right edge: the width of 1080, half the panel's
        // 300, and a margin of 108, which makes 1338.
        Assert.Equal(1080 + 150 + 108, menu.ScreenPosition().X, 1);
        menu.Sliding(false, null);
        RunFrames(40);
        // Hiding crosses the whole screen to the mirrored place on the left, -108 - 150 = -258. A
        // null callback is accepted.
        Assert.Equal(-108 - 150, menu.ScreenPosition().X, 1);
    }

    [Fact]
    public void A_panel_set_to_slide_neither_way_never_calls_back_and_one_without_a_rectangle_calls_back_at_once()
    {
        // With neither axis set, 40 frames pass without the callback, so a caller that waits for
        // it would wait on.
        var still = Slider(Ui.Canvas("Screens"), _ => { });
        var calls = 0;
        still.Sliding(true, () => calls++);
        RunFrames(40);
        Assert.Equal(0, calls);

        // This entity has no RectTransform. The count is read with no frame in between, so Sliding
        // itself must make the call.
        var plain = new SlidingMenu();
        Scenes.Active.Add(new Entity("Plain") { plain });
        plain.Sliding(true, () => calls++);
        Assert.Equal(1, calls);
    }

    /// <summary>A carousel of five 200-unit items in a 200-unit view that scrolls along one axis only.</summary>
    static ScrollLocation Carousel(bool horizontal)
    {
        // The content is 1000 long in a view of 200, which leaves 800 to scroll. Item i starts at
        // i * 200, so it fills the view at a normalized position of i / 4: item 3 at 600 / 800 =
        // 0.75.
        var content = Ui.Rect("Content").Anchor(0, 0, 0, 0).Pivot(0, 0).Size(horizontal ? 1000 : 200, horizontal ? 200 : 1000);
        for (var i = 0; i < 5; i++)
            content.Add(Ui.Rect("Item" + i).Anchor(0, 0, 0, 0).Pivot(0, 0).Pos(horizontal ? i * 200 : 0, horizontal ? 0 : i * 200).Size(200, 200));
        var view = new Entity("View", new RectTransform()) { new Image(), new RectMask(), content }.Anchor(Anchor.Center).Size(200, 200);
        view.AddComponent(new ScrollRect { Content = content.Rect(), Horizontal = horizontal, Vertical = !horizontal, Inertia = false });
        var carousel = new ScrollLocation();
        var canvas = Ui.Canvas("Screens");
        canvas.Add(new Entity("Carousel", new RectTransform()) { view, carousel }.Stretch());
        Scenes.Active.Add(canvas);
        // One frame has to pass before the carousel is returned, as the tests read its _scrollRect
        // and _content straight away.
        RunFrames(1);
        return carousel;
    }

    [Theory]
    [InlineData(true, 0.5f, 2)]
    [InlineData(true, 0.05f, 0)]
    [InlineData(true, 0.95f, 4)]
    [InlineData(false, 0.5f, 2)]
    [InlineData(false, 0.05f, 0)]
    [InlineData(false, 0.7f, 3)]
    public void A_slow_carousel_picks_its_item_from_the_position_and_snaps_to_it(bool horizontal, float at, int expected)
    {
        // The nearest quarter wins: 0.7 is closest to 0.75 and gives item 3, 0.05 falls to item 0
        // and 0.95 rises to item 4. The index is checked again two frames later, because the snap
        // moves the view and must not change the choice.
        var carousel = Carousel(horizontal);
        var view = carousel._scrollRect!;
        view.NormalizedPosition = horizontal ? new Vector2(at, 0) : new Vector2(0, at);
        RunFrames(1);
        Assert.Equal(expected, carousel.index);
        RunFrames(2);
        Assert.Equal(expected, carousel.index);
        Assert.Equal("Item" + expected, carousel.currentTran!.Entity.Name);
        var snapped = horizontal ? view.NormalizedPosition.X : view.NormalizedPosition.Y;
        Assert.Equal(expected * 0.25f, snapped, 3);
        // The chosen item stands at full scale and the other four at half.
        foreach (var item in carousel._content!.Children)
            Assert.Equal(item == carousel.currentTran ? 1 : 0.5f, item.LocalScale.X);
    }

    [Fact]
    public void A_carousel_jumps_to_an_item_it_is_told_of_and_ignores_one_that_is_not_its_own()
    {
        var carousel = Carousel(horizontal: true);
        var third = carousel._content!.GetChild(3);
        // No frame runs between the call and the checks, so the jump is immediate and not a slide.
        // Item 3 of five lies at 3 / 4 = 0.75.
        ScrollLocation.OnForcibleCurrentTran!(third);
        Assert.Equal(3, carousel.index);
        Assert.Equal(0.75f, carousel._scrollRect!.NormalizedPosition.X, 3);

        ScrollLocation.OnForcibleCurrentTran(new Entity("Stranger").Transform);
        Assert.Equal(3, carousel.index);
        // An index past the end is held to the last item: 9 becomes 4.
        carousel.ForcibleCurrentTran(9);
        Assert.Equal(4, carousel.index);
    }

    [Fact]
    public void A_button_released_half_way_through_its_shrink_grows_back_from_the_full_dip()
    {
        var effect = new UIBtnScaleEffect();
        var button = new Entity("Button", new RectTransform()) { effect };
        Scenes.Active.Add(Ui.Canvas("Screens"));
        Scenes.Active.Add(button);
        RunFrames(1);
        var data = new PointerEventData();
        effect.OnPointerDown(data);
        RunFrames(5);
        // Five frames in, the shrink is under way but has not reached its lowest scale of 0.85,
        // which is what makes the release below come early.
        Assert.InRange(button.Transform.LocalScale.X, 0.86f, 0.99f);
        effect.OnPointerUp(data);
        // Read before another frame runs: the release puts the scale at 0.85 at once, and the
        // growth back to 1 starts from there.
        Assert.Equal(0.85f, button.Transform.LocalScale.X, 3);
        RunFrames(10);
        Assert.Equal(1, button.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_canvas_base_moves_its_canvas_onto_the_interface_camera_only_when_asked()
    {
        var camera = new Camera { OrthographicSize = 96 };
        // The manager and its camera enter the scene before the canvases, so the interface camera
        // exists when a CanvasBase looks for it.
        Scenes.Active.Add(new Entity("---UIManager---") { new UIManager(), new Entity("UICamera") { camera } });
        var on = Ui.Canvas("On");
        on.AddComponent(new CanvasBase { _sortingOrder = 7 });
        var off = Ui.Canvas("Off");
        off.AddComponent(new CanvasBase { isUsedUIManangerCamera = false });
        Scenes.Active.Add(on);
        Scenes.Active.Add(off);
        var c = on.GetComponent<Canvas>()!;
        Assert.Equal((CanvasRenderMode.Camera, SortingLayer.UI, 7), (c.RenderMode, c.SortingLayer, c.SortingOrder));
        Assert.Same(camera, c.WorldCamera);
        var o = off.GetComponent<Canvas>()!;
        // The canvas that opted out keeps overlay mode and gets no camera.
        Assert.Equal((CanvasRenderMode.Overlay, (Camera?)null), (o.RenderMode, o.WorldCamera));
    }
}
