/*
 * Checks the arithmetic that links anchors, pivot, anchored position and size to a rectangle and a
 * local position, in both directions. The table-driven test goes from anchors to placement, and
 * another writes world or local positions and reads the anchored position back. The rest cover
 * nesting, rotation and a canvas whose units are screen pixels. Several tests run no frame, so the
 * values must be right as soon as they are read.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Tests.UiTests;

public class RectTransformTests : UiTest
{
    /// <summary>
    /// The size is the anchors' span plus sizeDelta, and the local position is the anchor point
    /// plus the anchored position. In the second row the parent's top left is (-200, 100), so (5,
    /// -5) gives (-195, 95). In the third the anchors span the whole parent, giving 400 - 20 = 380
    /// by 200 - 40 = 160.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect, Vector2> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect, local position (parent 400 x 200, centred pivot)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, 20), new(100, 50), new(-50, -25, 100, 50), new(10, 20) },
        { new(0, 1), new(0, 1), new(0, 1), new(5, -5), new(100, 50), new(0, -50, 100, 50), new(-195, 95) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -40), new(-190, -80, 380, 160), Vector2.Zero },
        { new(0, 1), Vector2.One, new(0.5f, 1), new(0, -10), new(0, 60), new(-200, -60, 400, 60), new(0, 90) },
        { new(1, 0), new(1, 0), Vector2.One, Vector2.Zero, new(30, 30), new(-30, -30, 30, 30), new(200, -100) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_size_place_a_child_in_its_parent(Vector2 min, Vector2 max, Vector2 pivot, Vector2 pos, Vector2 size, Rect rect, Vector2 local)
    {
        var parent = Ui.Rect("Parent").Size(400, 200);
        var child = Ui.Rect("Child");
        parent.Add(child);
        var rt = child.Rect();
        rt.SetAnchors(min, max);
        rt.Pivot = pivot;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;

        // Relative to the child's pivot, not to the parent, so the anchored position does not show
        // in it.
        Assert.Equal(rect, rt.Rect);
        Assert.Equal(local, new Vector2(rt.LocalPosition.X, rt.LocalPosition.Y));
    }

    [Fact]
    public void A_stretched_child_follows_its_parent_when_resized_moved_or_rotated()
    {
        var parent = Ui.Rect("Parent").Size(400, 200);
        var child = Ui.Rect("Child").Stretch(10);
        var corner = Ui.Rect("Corner").Anchor(Anchor.TopRight).Size(20, 20);
        child.Add(corner);
        parent.Add(child);

        parent.Rect().SizeDelta = new Vector2(600, 300);
        // An inset of 10 on each side takes 20 off both lengths. Corner then sits at half of 580 x
        // 280 from the child's centre, so the resize has passed through two levels.
        Assert.Equal(new Vector2(580, 280), child.Rect().Size);
        Assert.Equal(new Vector2(290, 140), new Vector2(corner.Rect().LocalPosition.X, corner.Rect().LocalPosition.Y));

        parent.Rect().AnchoredPosition = new Vector2(1000, 500);
        parent.Transform.LocalAngle = 90;
        Span<Vector2> c = stackalloc Vector2[4];
        child.Rect().GetWorldCorners(c);
        // Rotated a quarter turn: the child's lower left corner lands right of the centre and below.
        Assert.Equal(1140, c[0].X, 3);
        Assert.Equal(210, c[0].Y, 3);
    }

    [Fact]
    public void Writing_a_world_position_or_a_pose_moves_the_anchored_position()
    {
        var parent = Scenes.Active.Add(Ui.Rect("Parent").Size(400, 200).Pos(100, 100));
        var child = Ui.Rect("Child").Anchor(Anchor.BottomLeft).Size(10, 10);
        parent.Add(child);

        child.Transform.Position2 = new Vector2(0, 0);
        // The parent's lower left corner is at (100 - 200, 100 - 100) = (-100, 0) in the world, so
        // the origin is 100 to the right of the anchor.
        Assert.Equal(new Vector2(100, 0), child.Rect().AnchoredPosition);
        Assert.Equal(new Vector2(0, 0), child.Transform.Position2);

        child.Transform.SetLocalPose(new Vector3(-190, -90, 0), 0, Vector3.One);
        Assert.Equal(new Vector2(10, 10), child.Rect().AnchoredPosition);

        // Moving to another parent keeps the world place when asked.
        var other = Scenes.Active.Add(Ui.Rect("Other").Size(50, 50).Pos(300, 300));
        var before = child.Transform.Position2;
        child.Transform.SetParent(other.Transform, keepWorldPose: true);
        Assert.Equal(before, child.Transform.Position2);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        // The anchor is the parent's lower left corner, (-200, -100) from its centre, so the two
        // positions must differ by exactly that.
        Assert.Equal(child.Rect().AnchoredPosition, new Vector2(child.Rect().LocalPosition.X, child.Rect().LocalPosition.Y) - new Vector2(-200, -100));
    }

    [Fact]
    public void An_overlay_canvas_covers_the_screen_so_world_positions_are_screen_pixels()
    {
        var button = Ui.Rect("B").Anchor(Anchor.TopRight).Pos(-20, -20).Size(100, 100);
        AddCanvas(0, button);
        Runtime.Frame();
        // The anchor helper moves the pivot to the corner as well, so the right edge is at 1080 -
        // 20 = 1060 and the centre 50 further in. The same sum gives 1920 - 20 - 50 = 1850.
        Assert.Equal(new Vector2(1010, 1850), CenterOf(button));
        Assert.True(button.Rect().ContainsWorld(new Vector2(1010, 1850)));
        // The left edge is at 960, so x 900 misses.
        Assert.False(button.Rect().ContainsWorld(new Vector2(900, 1850)));
    }
}
