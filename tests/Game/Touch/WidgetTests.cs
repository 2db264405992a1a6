/*
 * Tests interface widgets: the button with click, double click and long press, the page turn's
 * layout, draggable elements, a round hit area and effects that ignore the game's time scale. The
 * button tests share a canvas built in the constructor and a list of event names, and they assert
 * the order of that list as much as its content. Pointer tests feed input and run frames, while
 * the page turn tests inspect components once they are in the scene.
 */
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Particles;
using Featherlight.Engine.Input;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.Effects;
using Featherlight.Game.Framework.Widgets;
using EngineInput = Featherlight.Engine.Input.Input;

namespace Featherlight.Tests.Game.Touch;

public class WidgetTests : EngineTest
{
    readonly List<string> events = [];
    readonly ButtonEvent button = new();
    static readonly Vector2 Centre = new(540, 960);

    /// <summary>
    /// A frame runs before any press so that the canvas is in place when the first touch arrives.
    /// The button covers 200 by 200 pixels around the screen's centre.
    /// </summary>
    public WidgetTests()
    {
        FrameworkStatics.Reset();
        button.onClick.AddListener(() => events.Add("click"));
        button.OnDoubleClick.AddListener(() => events.Add("double"));
        button.onLongPress.AddListener(() => events.Add("long"));
        button.OnLongPressExit = () => events.Add("exit");
        var canvas = Ui.Canvas("Screens");
        canvas.Add(new Entity("Earring", new RectTransform()) { new Image(), button }.Anchor(Anchor.Center).Size(200, 200));
        Scenes.Active.Add(canvas);
        Runtime.Frame();
    }

    /// <summary>
    /// The button is down for one frame plus heldFrames, and one more when releaseAt is given,
    /// because the pointer then moves away in a frame of its own before the hold continues.
    /// </summary>
    static void Press(Vector2 at, int heldFrames, Vector2? releaseAt = null)
    {
        EngineInput.FeedButton(MouseButton.Left, true, at);
        Runtime.Frame();
        if (releaseAt is { } away)
        {
            EngineInput.FeedPointerMoved(away);
            Runtime.Frame();
        }
        for (var i = 0; i < heldFrames; i++)
            Runtime.Frame();
        EngineInput.FeedButton(MouseButton.Left, false, releaseAt ?? at);
        Runtime.Frame();
    }

    [Fact]
    public void A_hold_of_a_third_of_a_second_is_a_long_press_and_its_release_clicks_nothing()
    {
        // One press frame and 19 held ones make 20, a third of a second at 60 frames a second.
        Press(Centre, 19);
        Assert.Equal(["long", "exit"], events);
        Assert.True(button.my_longPressTrigger);
    }

    [Fact]
    public void A_quick_double_tap_clicks_then_double_clicks_and_every_release_is_reported()
    {
        Press(Centre, 0);
        Press(Centre, 0);
        // The second tap reports "double" in place of "click", not in addition to it, and "exit"
        // comes first on every release.
        Assert.Equal(["exit", "click", "exit", "double"], events);
        // Half a second of idling closes the double-click window, so the next tap counts as a
        // first one again.
        RunFrames(30);
        Press(Centre, 0);
        Assert.Equal(["exit", "click"], events[^2..]);
    }

    [Fact]
    public void Leaving_the_button_before_the_hold_time_cancels_the_long_press()
    {
        // Thirty frames would be ample for a long press, so its absence comes from leaving. The
        // release far outside the button still reports "exit".
        Press(Centre, 30, releaseAt: new Vector2(100, 100));
        Assert.DoesNotContain("long", events);
        Assert.DoesNotContain("click", events);
        Assert.Equal(["exit"], events);
    }

    [Fact]
    public void Submit_clicks_only_a_usable_button_and_shows_its_pressed_look_for_a_moment()
    {
        var image = button.GetComponent<Image>()!;
        button.OnSubmit();
        Assert.Equal(["click"], events);
        Assert.Equal(button.PressedColor, image.Tint);
        // The pressed tint is temporary and has to be gone within ten frames.
        RunFrames(10);
        Assert.Equal(button.NormalColor, image.Tint);

        button.Interactable = false;
        button.OnSubmit();
        Assert.Equal(["click"], events);

        // A greyed-out button neither clicks nor holds under the finger.
        Press(Centre, 0);
        Press(Centre, 0);
        Press(Centre, 30);
        // The two quick presses would have made a double click and the last a long press; a
        // disabled button reports only the three releases.
        Assert.Equal(["click", "exit", "exit", "exit"], events);
    }
}

/// <summary>
/// Checks where a page's front, back and mask are placed, and that finishing a turn is idempotent.
/// Sprites measure 100 pixels to the unit here, so a 300 by 400 picture is 3 by 4 units.
/// </summary>
public class FlipOverTests : EngineTest
{
    static Sprite Picture(int w, int h) => Sprite.FromTexture(new Texture2D(w, h));

    [Fact]
    public void The_mask_grows_with_the_larger_face_diagonal_and_the_back_lies_to_the_left_of_the_front()
    {
        var data = new FlipOverData
        {
            obverseSprite = Picture(100, 100),
            reverseSprite = Picture(300, 400),
            maskSprite = Picture(200, 200),
            sortingLayout = "Tool",
            orderInLayout = 4,
        };
        Scenes.Active.Add(new Entity("Page") { data }.At(10, 0));

        Assert.Equal(7.5f, data._mask!.Transform.LocalScale.X, 4);
        // The back wins with a diagonal of 500 (sides 300 and 400) against about 141 for the
        // front.
        Assert.Equal(500, data.GetScale(), 3);
        // Half the front and half the back are taken from x 10, giving 8, so the back's right edge
        // touches the front's left edge at 9.5.
        Assert.Equal(new Vector2(10 - 0.5f - 1.5f, 0), data._reverse!.Transform.Position2);
        Assert.Equal((SortingLayer.Tool, 4), (data._obverse!.SortingLayer, data._obverse.SortingOrder));
        Assert.Equal(5, data._reverse.SortingOrder);
        // The mask's range runs from one order below the front to one above it, which takes in
        // both faces at 4 and 5.
        Assert.Equal((SortingLayer.Tool, 3), data._mask.Back);
        Assert.Equal((SortingLayer.Tool, 5), data._mask.Front);
        Assert.Equal(MaskInteraction.VisibleInsideMask, data._reverse.MaskInteraction);
        // The mask's left edge sits on the front's: half of 2 units scaled by 7.5, from x 9.5.
        Assert.Equal(9.5f + 7.5f, data._mask.Transform.Position.X, 3);
        Assert.Equal(["obverse", "reverse", "mask"], data.Entity.Transform.Children.Select(c => c.Entity.Name));
    }

    [Fact]
    public void Without_a_front_the_faces_sit_at_the_component_and_sizes_that_are_not_positive_count_as_one()
    {
        var data = new FlipOverData { reverseSprite = Picture(1, 1) };
        Scenes.Active.Add(new Entity("Page") { data }.At(3, 4));
        Assert.Equal(new Vector2(3, 4), data._reverse!.Transform.Position2);
        Assert.Equal(new Vector2(3, 4), data._mask!.Transform.Position2);
        Assert.Equal(1.4142f, data.GetScale(), 3);
        // A side that is not positive makes the result 1 whatever the other side is, so a missing
        // picture cannot yield a zero scale.
        Assert.Equal(1, FlipOverData.CalculateHypotenuse(0, 5));
        Assert.Equal(5, FlipOverData.CalculateHypotenuse(3, 4));
    }

    [Fact]
    public void Completing_a_turn_twice_calls_back_once()
    {
        var flip = new UtilitieFlipOver();
        Scenes.Active.Add(new Entity("Turn") { flip });
        var calls = 0;
        // Starts the turn and hands over the callback that Complete runs; the first Complete sets
        // progress to 1 and clears isStart, and the second must not call again.
        flip.OnEnablement!(() => calls++);
        Assert.True(flip.isStart);
        flip.Complete();
        flip.Complete();
        Assert.Equal(1, calls);
        Assert.Equal(1, flip.progress);
        Assert.False(flip.isStart);
    }
}

/// <summary>
/// Covers pointer dragging of interface elements, hit testing by shape, and effects that run on
/// real time.
/// </summary>
public class DragAndHitTests : EngineTest
{
    public DragAndHitTests() => FrameworkStatics.Reset();

    [Fact]
    public void A_dragged_element_follows_the_pointer_and_a_precise_one_keeps_where_it_was_grabbed()
    {
        var loose = new Featherlight.Game.Framework.TouchInput.DragUI();
        var precise = new Featherlight.Game.Framework.TouchInput.DragUI { isPrecision = true };
        var ends = 0;
        precise.action_OnEndDrag = () => ends++;
        var canvas = Ui.Canvas("Screens");
        canvas.Add(new Entity("Loose", new RectTransform()) { new Image(), loose }.Anchor(Anchor.BottomLeft).Pos(200, 200).Size(200, 200));
        canvas.Add(new Entity("Precise", new RectTransform()) { new Image(), precise }.Anchor(Anchor.BottomLeft).Pos(700, 200).Size(200, 200));
        Scenes.Active.Add(canvas);
        Runtime.Frame();

        // Moves in ten equal steps with a frame each, the last landing exactly on the end point,
        // so the element sees a continuous drag rather than one jump.
        void Drag(Vector2 from, Vector2 to)
        {
            EngineInput.FeedButton(MouseButton.Left, true, from);
            Runtime.Frame();
            for (var i = 1; i <= 10; i++)
            {
                EngineInput.FeedPointerMoved(Vector2.Lerp(from, to, i / 10f));
                Runtime.Frame();
            }
            EngineInput.FeedButton(MouseButton.Left, false, to);
            Runtime.Frame();
        }

        var preciseStart = precise.Transform.Position2;
        Drag(loose.Transform.Position2 + new Vector2(50, 50), new Vector2(500, 900));
        // Grabbed 50 pixels off centre, the loose element still centres itself on the pointer.
        Assert.Equal(new Vector2(500, 900), loose.Transform.Position2);

        Drag(preciseStart + new Vector2(50, 50), new Vector2(850, 1050));
        // The grab offset of (50, 50) is subtracted from the pointer's (850, 1050). The end
        // callback has run once, so the loose element's drag did not trigger it.
        Assert.Equal(new Vector2(800, 1000), precise.Transform.Position2);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_round_hit_area_takes_touches_inside_its_circle_only()
    {
        var image = new TestImageCustomCollideerRect();
        var canvas = Ui.Canvas("Screens");
        canvas.Add(new Entity("Round", new RectTransform()) { image, new CircleCollider { Radius = 100 } }.Anchor(Anchor.BottomLeft).Pos(500, 500).Size(200, 200));
        Scenes.Active.Add(canvas);
        Runtime.Frame();
        var centre = image.Transform.Position2;
        Assert.Same(image, EventSystem.RaycastTop(centre).Graphic);
        Assert.Same(image, EventSystem.RaycastTop(centre + new Vector2(90, 0)).Graphic);
        // This point lies inside the 200 pixel square but about 127 from the centre, beyond the
        // circle's radius of 100.
        Assert.Null(EventSystem.RaycastTop(centre + new Vector2(90, 90)).Graphic);
    }

    [Fact]
    public void Real_time_particles_and_animation_go_on_while_the_game_is_stopped()
    {
        var particles = new ParticleSystem { RateOverTime = 30, StartLifetime = 5 };
        var animator = new Animator();
        Scenes.Active.Add(new Entity("Confetti") { particles, new ParticaleAnimator(), animator, new SetAniUpdate() });
        Runtime.Frame();
        // Stopped after the first frame, so nearly all the particles counted below must come from
        // real time: 30 frames at 30 a second give about 15, and none reaches its 5 second
        // lifetime.
        Time.TimeScale = 0;
        RunFrames(30);
        Assert.True(particles.ParticleCount > 5, $"{particles.ParticleCount} particles");
        Assert.True(animator.RealTime);
        // The parser accepts the surrounding brackets and uneven spaces after the commas.
        Assert.Equal(new Vector3(1, 2, 3.5f), ParticaleAnimator.Parse("(1, 2,3.5)"));
    }
}
