using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Tests.Graphics;

public class LineTests : GraphicsTest
{
    static LineRenderer AddLine(params Vector2[] points)
    {
        var e = new Entity("Line");
        var line = e.AddComponent(new LineRenderer { Width = 0.2f, Color = Red });
        line.Points.AddRange(points);
        Scenes.Active.Add(e);
        return line;
    }

    [Fact]
    public void A_line_strokes_through_its_points_with_round_caps_and_closes_as_a_loop()
    {
        var cam = MakeCamera(100, 100, size: 1);
        var line = AddLine(new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f));
        var shot = Shot(cam);
        AssertColor(Red, At(shot, cam, new Vector2(0, -0.5f)), where: "first segment");
        // The cap's radius is half the width, 0.1, so it reaches x = -0.6; a flat end would stop
        // at -0.5.
        AssertColor(Red, At(shot, cam, new Vector2(-0.57f, -0.5f)), where: "round cap past the end");
        AssertColor(Color.Black, At(shot, cam, new Vector2(0, 0)), where: "no closing segment");

        line.Loop = true;
        AssertColor(Red, At(Shot(cam), cam, new Vector2(0, 0)), where: "closing diagonal");
        // Two sides of length 1 plus the closing diagonal from (0.5, 0.5) back to (-0.5, -0.5), so
        // Length counts the loop's last segment.
        Assert.Equal(2 + MathF.Sqrt(2), line.Length, 4);
    }

    [Fact]
    public void Local_space_points_follow_the_transform()
    {
        var cam = MakeCamera(100, 100, size: 1);
        var line = AddLine(new(0, 0), new(0.5f, 0));
        line.UseWorldSpace = false;
        line.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        // The quarter turn clockwise points the line's +x down, so it runs from (0, 0.5) to the
        // origin.
        line.Transform.LocalAngle = -90;
        var shot = Shot(cam);
        AssertColor(Red, At(shot, cam, new Vector2(0, 0.25f)), where: "turned down from (0, 0.5)");
        AssertColor(Color.Black, At(shot, cam, new Vector2(0.25f, 0)), where: "not where the points alone say");
        Assert.True(line.TryGetWorldBounds(out var b) && b.Contains(new Vector2(0, 0.1f)));
    }

    [Fact]
    public void Dashes_leave_gaps_and_march_along_the_line_as_time_passes()
    {
        var cam = MakeCamera(200, 100, size: 1); // 4 x 2 units
        var line = AddLine(new(-1.5f, 0), new(1.5f, 0));
        // Caps of radius 0.1 at both ends of each dash would leave only 0.05 of a 0.25 gap open.
        line.RoundCaps = false;
        line.DashLength = 0.25f;
        line.GapLength = 0.25f;
        // The pattern repeats every 0.5 units from x = -1.5: dash to -1.25, gap to -1, dash to
        // -0.75.
        var shot = Shot(cam);
        AssertColor(Red, At(shot, cam, new Vector2(-1.4f, 0)), where: "first dash");
        AssertColor(Color.Black, At(shot, cam, new Vector2(-1.15f, 0)), where: "first gap");
        AssertColor(Red, At(shot, cam, new Vector2(-0.9f, 0)), where: "second dash");

        line.ScrollSpeed = 0.25f;
        // The small slack keeps rounding in the summed frame times from costing one more frame.
        RunUntil(() => Time.Elapsed >= 1f - 1e-4f);
        shot = Shot(cam);
        // A second at 0.25 a second moves the pattern by half a period: dashes and gaps swap.
        AssertColor(Color.Black, At(shot, cam, new Vector2(-1.4f, 0)), where: "scrolled gap");
        AssertColor(Red, At(shot, cam, new Vector2(-1.15f, 0)), where: "scrolled dash");
    }

    [Fact]
    public void Width_can_change_along_the_line()
    {
        var cam = MakeCamera(200, 100, size: 1);
        var line = AddLine(new(-1.5f, 0), new(1.5f, 0));
        line.StartWidth = 0.05f;
        line.EndWidth = 0.8f;
        var shot = Shot(cam);
        // A tenth of the way along, the width is 0.05 + 0.1 x 0.75 = 0.125, so the line reaches
        // 0.0625 from its middle and misses 0.2. At nine tenths it is 0.725 wide and reaches
        // 0.3625, past 0.3.
        AssertColor(Color.Black, At(shot, cam, new Vector2(-1.2f, 0.2f)), where: "thin start");
        AssertColor(Red, At(shot, cam, new Vector2(1.2f, 0.3f)), where: "wide end");
        Assert.Equal(0.425f, line.WidthAt(0.5f), 4);
    }

    [Fact]
    public void Shapes_fill_with_a_flat_colour_or_a_vertical_gradient()
    {
        var cam = MakeCamera(100, 100, size: 1);
        var e = new Entity("Sky");
        var sky = e.AddComponent(new ShapeRenderer { Size = new Vector2(2, 2), Color = Blue, BottomColor = Red });
        Scenes.Active.Add(e);
        var shot = Shot(cam);
        var top = At(shot, cam, new Vector2(0, 0.95f));
        var bottom = At(shot, cam, new Vector2(0, -0.95f));
        Assert.True(top.B > 0.9f && top.R < 0.1f, top.ToHex());
        Assert.True(bottom.R > 0.9f && bottom.B < 0.1f, bottom.ToHex());

        sky.Shape = ShapeKind.Ellipse;
        // Null turns the gradient off, so the middle is pure blue, not a blend.
        sky.BottomColor = null;
        sky.Size = new Vector2(1, 1);
        shot = Shot(cam);
        AssertColor(Blue, At(shot, cam, Vector2.Zero), where: "ellipse middle");
        // This point is inside the 1 x 1 box but about 0.64 from the centre, beyond the radius of
        // 0.5, so a rectangle would have painted it.
        AssertColor(Color.Black, At(shot, cam, new Vector2(0.45f, 0.45f)), where: "outside the ellipse's corner");
    }
}
