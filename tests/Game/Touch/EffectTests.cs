/*
 * Checks the geometry, highlights, timed particle effects and finger line used for touch hints.
 * The shape tests are plain arithmetic and need no engine, while the others put entities into the
 * active scene and step frames at sixty a second. Highlighted builds a sprite with its glow
 * already shown, and the highlight tests then close, flicker or show it again and watch the
 * outline and inner glow components that the glow drives.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Particles;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.Effects;
using EngineGlow = Featherlight.Engine.Graphics.SpriteInnerGlow;
using Glow = Featherlight.Game.Framework.Effects.SpriteInnerGlow;

namespace Featherlight.Tests.Game.Touch;

public class ShapeTests
{
    /// <summary>
    /// The corners are given as top left, top right, bottom left, bottom right, in rows and not
    /// around the shape.
    /// </summary>
    static readonly ScopeMonitoring.Rectangle Square = new(new(-1, 1), new(1, 1), new(-1, -1), new(1, -1));

    [Fact]
    public void Points_on_the_edges_are_inside_and_turned_rectangles_are_tested_by_their_own_edges()
    {
        // The diamond tells a true edge test from a bounding box test: (0.8, 0.8) lies within the
        // box but beyond the edge x + y = 1, while (0.5, 0.5) lies exactly on that edge and counts
        // as inside.
        var diamond = new ScopeMonitoring.Rectangle(new(0, 1), new(1, 0), new(-1, 0), new(0, -1));
        var cases = new (ScopeMonitoring.Rectangle Shape, Vector2 Point, bool Inside)[]
        {
            (Square, new(1, 0), true),
            (Square, new(1.01f, 0), false),
            (Square, new(0, 0), true),
            (Square, new(-1, -1), true),
            (Square, new(0, 1.2f), false),
            (diamond, new(0, 0), true),
            (diamond, new(0.5f, 0.5f), true),
            (diamond, new(0.8f, 0.8f), false),
            (diamond, new(0.9f, 0), true),
        };
        foreach (var (shape, point, inside) in cases)
            Assert.True(shape.IsPointInRectangle(point) == inside, $"{point} inside: expected {inside}");

        var circle = new ScopeMonitoring.Circular(Vector2.Zero, 2);
        Assert.True(circle.IsPointInCircular(new Vector2(2, 0)));
        // The point is within 2 on each axis, but its distance is about 2.12, so a box check would
        // wrongly accept it.
        Assert.False(circle.IsPointInCircular(new Vector2(1.5f, 1.5f)));
        // Eval takes radians. The small tolerance is there because the cosine of a float π / 2 is
        // not exactly zero.
        Assert.True(Vector2.Distance(new Vector2(0, 2), circle.Eval(MathF.PI / 2)) < 1e-5f);
    }
}

public class EffectTests : EngineTest
{
    public EffectTests() => FrameworkStatics.Reset();

    /// <summary>
    /// The pixels do not matter, only the size: 100 pixels make one unit, so a 50 by 50 picture is
    /// half a unit wide.
    /// </summary>
    static Sprite Picture(int w, int h) => Sprite.FromTexture(new Texture2D(w, h));

    [Fact]
    public void A_rectangle_from_a_target_is_its_sprite_as_drawn_and_a_target_without_one_is_reported()
    {
        // The sprite sits on a child, so the rectangle has to look below the target for a renderer
        // and take in the scale of the parent.
        var target = new Entity("Dirt") { new Entity("Art") { new SpriteRenderer { Sprite = Picture(200, 100) } } }.At(3, 3).Scaled(5);
        Scenes.Active.Add(target);
        var r = new ScopeMonitoring.Rectangle(target, out var ok);
        Assert.True(ok);
        // Two by one units, shown five times as large.
        Assert.Equal(new Vector2(-2, 5.5f), r.left_top_point);
        // The drawn size is 10 by 5 around (3, 3), so the left is 3 - 5 = -2, the top 3 + 2.5 =
        // 5.5, the right 3 + 5 = 8 and the bottom 3 - 2.5 = 0.5.
        Assert.Equal(new Vector2(8, 0.5f), r.right_bottom_point);
        Assert.True(r.IsPointInRectangle(new Vector2(7, 5)));

        // Failure is told by the out value, with the corners left at zero, so a caller has to look
        // at the flag before using the points.
        var bare = new ScopeMonitoring.Rectangle(new Entity("Bare"), out var found);
        Assert.False(found);
        Assert.Equal(Vector2.Zero, bare.left_top_point);
    }

    [Fact]
    public void The_dashed_outline_runs_a_little_outside_the_corners_and_its_dashes_march()
    {
        var dashes = new DrawDashedLine { _material = new HighlightMaterial() };
        Scenes.Active.Add(new Entity("Hint") { dashes });
        dashes.SetLine(new ScopeMonitoring.Rectangle(new(-1, 1), new(1, 1), new(-1, -1), new(1, -1)));
        var line = dashes.m_line!;
        // Each corner moves out by 0.2 on both axes. The points go around the shape, unlike the
        // constructor's row order, because a closed line drawn in row order would cross itself.
        Assert.Equal([new(-1.2f, 1.2f), new(1.2f, 1.2f), new(1.2f, -1.2f), new(-1.2f, -1.2f)], line.Points);
        Assert.True(line.Loop);
        Assert.Equal(SortingLayer.UI, line.SortingLayer);
        Assert.Equal(Layers.UI, dashes.line!.Layer);

        RunFrames(3);
        // Three frames move the offset by 0.05 each. The material shows 0.1, one step behind, so
        // swapping the order of writing and advancing would break the next check.
        Assert.Equal(0.15f, dashes.offset.X, 4);
        Assert.Equal(0.1f, dashes._material.MainTextureOffset.X, 4);

        dashes.SetHide();
        Assert.False(dashes.line.ActiveSelf);
        dashes.SetLine(new ScopeMonitoring.Rectangle(new(0, 1), new(1, 1), new(0, 0), new(1, 0)));
        Assert.True(dashes.line.ActiveSelf);
        // Showing a line again after hiding it reuses the same child entity, so repeated hints do
        // not pile up children.
        Assert.Single(dashes.Entity.Transform.Children);
    }

    /// <summary>
    /// The entity starts with neither an outline nor an inner glow; both are there once the glow
    /// has been shown, which is why they are looked up last. Both exist even when a flag is off, so
    /// a test can tell a disabled effect from a missing one.
    /// </summary>
    static (Glow Glow, SpriteOutline Outline, EngineGlow Inner) Highlighted(bool showOutLine, bool showInnerGlow)
    {
        var glow = new Glow { showOutLine = showOutLine, showInnerGlow = showInnerGlow };
        var e = new Entity("Nail") { new SpriteRenderer { Sprite = Picture(50, 50) }, glow };
        Scenes.Active.Add(e);
        glow.OnShowOutLine();
        return (glow, e.GetComponent<SpriteOutline>()!, e.GetComponent<EngineGlow>()!);
    }

    [Fact]
    public void A_highlight_shows_only_the_effects_the_scene_allows_and_closing_gives_the_sprite_back()
    {
        var (glow, outline, inner) = Highlighted(showOutLine: true, showInnerGlow: false);
        Assert.True(outline.Enabled);
        Assert.False(inner.Enabled);
        Assert.Equal(new Color(1, 0, 0, 1), outline.Color);
        Assert.True(glow.target_material!.IsKeywordEnabled("_NORMALMAP"));

        glow.OnCloseOutLine();
        Assert.False(outline.Enabled);
        Assert.False(inner.Enabled);

        var both = Highlighted(showOutLine: true, showInnerGlow: true);
        Assert.True(both.Inner.Enabled && both.Outline.Enabled);
    }

    [Fact]
    public void A_flicker_blinks_three_times_and_ends_with_the_sprites_own_look()
    {
        var (glow, outline, _) = Highlighted(showOutLine: true, showInnerGlow: true);
        glow.OnFlicker();
        var shown = new List<bool>();
        for (var i = 0; i < 90; i++)
        {
            Runtime.Frame();
            shown.Add(outline.Enabled);
        }
        var switches = shown.Zip(shown.Skip(1)).Count(p => p.First != p.Second);
        // Three blinks go on, off, on, off, on, off. The first state is already on, which leaves
        // five changes, and six phases of twelve frames take 72 of the 90 frames.
        Assert.Equal(5, switches);
        Assert.False(shown[^1]);
        // Each phase lasts 0.2 s, twelve frames.
        Assert.InRange(shown.TakeWhile(s => s).Count(), 11, 13);

        // Showing again stops a blink in progress.
        glow.OnFlicker();
        RunFrames(3);
        glow.OnShowOutLine();
        // Without the stop, frame 63 of the blink would fall in its sixth phase, frames 60 to 71,
        // where the outline is hidden. That makes this wait long enough to tell the two apart.
        RunFrames(60);
        Assert.True(outline.Enabled);
    }

    [Fact]
    public void Without_a_renderer_or_a_material_a_highlight_logs_why_and_changes_nothing()
    {
        var errors = new List<string>();
        Log.Written += (level, line) =>
        {
            if (level == LogLevel.Error)
                errors.Add(line);
        };
        var lone = new Glow();
        Scenes.Active.Add(new Entity("Lone") { lone });
        lone.OnShowOutLine();
        lone.OnCloseOutLine();

        var missing = new SpriteOutLine { _path = "UtilityClass/NoSuchMaterial" };
        var e = new Entity("Plain") { new SpriteRenderer { Sprite = Picture(10, 10) }, missing };
        Scenes.Active.Add(e);
        Assert.False(missing.LoadMaterial(""));
        missing.OnShowOutLine();
        Assert.Null(e.GetComponent<SpriteOutline>());
        // Showing and closing the lone glow log one line each, and showing the outline without its
        // material logs the third. The filter keeps only the null messages, so other errors, such
        // as one about loading, do not upset the count.
        Assert.Equal(["_spriteRenderer == null", "_spriteRenderer == null", "target_material == null"], errors.Where(l => l.Contains("==")));

        var outline = new SpriteOutLine { useWidth = 6 };
        var ok = new Entity("Ok") { new SpriteRenderer { Sprite = Picture(10, 10) }, outline };
        Scenes.Active.Add(ok);
        outline.OnShowOutLine();
        // The width set on the component must reach the outline that it creates.
        Assert.Equal(6, ok.GetComponent<SpriteOutline>()!.Width);
        Assert.True(ok.GetComponent<SpriteOutline>()!.Enabled);
    }

    [Fact]
    public void Particle_effects_hide_themselves_after_their_time_or_when_their_system_stops()
    {
        var timed = new EffectItemMar { time = 0.5f };
        // The particles are over after about 0.2 + 0.1 = 0.3 s, well before the 0.5 s set on the
        // effect, so it is the time that hides the entity and not the end of the system.
        var effect = new Entity("Sparkle") { new ParticleSystem { Looping = false, Duration = 0.2f, StartLifetime = 0.1f }, timed };
        Scenes.Active.Add(effect);
        // The time is thirty frames long; checking at 29 and 31 leaves one frame of rounding on
        // either side.
        RunFrames(29);
        Assert.True(effect.ActiveSelf);
        RunFrames(2);
        Assert.False(effect.ActiveSelf);
        // Play has to switch the entity on again and start the time afresh, or the effect would
        // not last another thirty frames.
        timed.Play();
        Assert.True(effect.ActiveSelf);
        RunFrames(31);
        Assert.False(effect.ActiveSelf);

        var target = new EffectItemMar();
        var shown = new Entity("Shown") { target };
        Scenes.Active.Add(shown);
        // Here the particle system and the entity to hide are separate, linked by effectMar. The
        // burst needs about 0.4 s, or 24 frames, so 120 is a generous limit.
        var watcher = new Entity("Burst") { new ParticleSystem { Looping = false, Duration = 0.3f, StartLifetime = 0.1f }, new EffectItem { effectMar = target } };
        Scenes.Active.Add(watcher);
        RunUntil(() => !shown.ActiveSelf, 120);
    }
}

public class FingerLineTests : EngineTest
{
    public FingerLineTests() => FrameworkStatics.Reset();

    [Fact]
    public void The_finger_line_shows_only_while_pressed_and_runs_from_its_start_to_the_finger()
    {
        var canvasEntity = Ui.Canvas("Lines");
        var start = new Entity("Start", new RectTransform()).Anchor(Anchor.BottomLeft).Pos(100, 100);
        var line = new Entity("Line", new RectTransform()) { new Image() }.Size(10, 8);
        var draw = new DrawLine();
        canvasEntity.Add(start);
        canvasEntity.Add(line);
        canvasEntity.Add(new Entity("Drawer") { draw });
        Scenes.Active.Add(canvasEntity);
        // The references are filled in before the first frame runs, since the drawer needs them
        // from its first update.
        draw.canvas = canvasEntity.GetComponent<Canvas>();
        draw.fingerLine = line.Rect();
        draw.start = start.Transform;
        Runtime.Frame();
        Assert.False(line.ActiveSelf);

        var from = start.Transform.Position2;
        // The finger is placed relative to the start, 300 to the right and 300 up, which gives an
        // angle of 45 degrees and a length of 300 × √2, about 424.26.
        Featherlight.Engine.Input.Input.FeedButton(MouseButton.Left, true, from + new Vector2(300, 300));
        Runtime.Frame();
        Assert.True(line.ActiveSelf);
        Assert.Equal(45, line.Transform.Angle, 3);
        Assert.Equal(300 * MathF.Sqrt(2), line.Rect().SizeDelta.X, 2);
        Assert.Equal(8, line.Rect().SizeDelta.Y);
        // With the pivot in the middle of the left edge, the line stretches and turns about its
        // start; a centred pivot would make it grow both ways.
        Assert.Equal(new Vector2(0, 0.5f), line.Rect().Pivot);

        Featherlight.Engine.Input.Input.FeedButton(MouseButton.Left, false, from);
        Runtime.Frame();
        Assert.False(line.ActiveSelf);
    }
}
