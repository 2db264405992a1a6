/*
 * Pins down the results of the vector, angle, intersection and number helpers in MathUtility and
 * MathUtil. Most cases are fixed inputs with known answers, chosen at limits such as zero vectors,
 * equal points and range ends. Helpers with random results are checked by properties that must
 * hold for whatever they return. Floats that pass through roots or trigonometry are compared to a
 * few decimals.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Game.Framework.Utility;

namespace Featherlight.Tests.Game.Framework;

public class MathTests : FrameworkTest
{
    /// <summary>
    /// The range includes -180 and excludes 180: 540 loses a full turn to become 180, which is then
    /// written as -180.
    /// </summary>
    [Theory]
    [InlineData(180f, -180f)]
    [InlineData(-190f, 170f)]
    [InlineData(540f, -180f)]
    [InlineData(45f, 45f)]
    public void Angles_are_brought_into_the_half_turn_range(float angle, float expected) =>
        Assert.Equal(expected, MathUtility.LimitAngleIn180(angle), 3);

    [Fact]
    public void Moving_and_interpolating_points()
    {
        // Only the direction of the second argument counts, not its length: (0, -2) with distance
        // 1 moves to (0, -1). A zero direction leaves the point where it was.
        var moved = MathUtility.MoveVector(Vector2.Zero, new Vector2(0, -2), 1);
        Assert.Equal(0, moved.X, 4);
        Assert.Equal(-1, moved.Y, 4);
        Assert.Equal(new Vector2(3, 4), MathUtility.MoveVector(new Vector2(3, 4), Vector2.Zero, 5));
        var right = MathUtility.MoveVector(Vector2.Zero, new Vector2(2, 0), 1);
        Assert.Equal(1, right.X, 4);

        var p = new Vector3(1, 2, 3);
        // GetBetweenPointP takes a share of the way and GetBetweenPointD a distance: 2 units from
        // x = 1 towards x = 11 gives x = 3. Equal points give that point back.
        Assert.Equal(p, MathUtility.GetBetweenPointP(p, p, 0.7f));
        Assert.Equal(p, MathUtility.GetBetweenPointD(p, p, 5));
        Assert.Equal(new Vector3(1, 2, 3) + new Vector3(0.5f, 0, 0), MathUtility.GetBetweenPointP(p, p + Vector3.UnitX, 0.5f));
        Assert.Equal(new Vector3(3, 2, 3), MathUtility.GetBetweenPointD(p, p + new Vector3(10, 0, 0), 2));
    }

    [Fact]
    public void Scattered_points_lie_three_away_and_keep_their_height()
    {
        var start = new Vector3(5, -2, 7);
        for (var i = 0; i < 200; i++)
        {
            var q = MathUtility.Periphery(start);
            // Distance is measured in x and y only, as z must stay at 7.
            Assert.Equal(3, new Vector2(q.X - start.X, q.Y - start.Y).Length(), 3);
            Assert.Equal(7, q.Z);
        }
    }

    [Fact]
    public void Turns_tangents_and_tests()
    {
        // Both results have length 1, InverseTangent turning a quarter anticlockwise and Tangent
        // clockwise. A vector as short as 0.000001 gives zero.
        Assert.Equal(new Vector2(0, 1), MathUtility.InverseTangent(new Vector2(2, 0)));
        Assert.Equal(new Vector2(0, -1), MathUtility.Tangent(new Vector2(2, 0)));
        Assert.Equal(Vector2.Zero, MathUtility.Tangent(new Vector2(0.000001f, 0)));
        // The fraction keeps its sign; subtracting the floor would give 0.75.
        Assert.Equal(-0.25f, MathUtility.Fraction(-1.25f));
        Assert.True(MathUtility.IsClockwise(Vector2.Zero, new Vector2(0, 1), new Vector2(1, 0)));
        // The circle reaches back exactly to x = 2, the rectangle's right edge, so touching counts
        // as crossing.
        Assert.True(MathUtility.CrossCircleAndRectangle(new Vector2(3, 0), 1, new Rect(0, -1, 2, 2)));
        Assert.False(MathUtility.CrossCircleAndRectangle(new Vector2(3, 3), 1, new Rect(0, -1, 2, 2)));
        Assert.Equal(0, MathUtility.RelativeHorizontalRadian(Vector2.One, Vector2.One));
    }

    [Fact]
    public void Rays_meet_spheres_ahead_only()
    {
        // From x = -5 the unit sphere is entered after 4 and left after 6.
        Assert.True(MathUtility.IsRayintersectSphere(new Ray(new Vector3(-5, 0, 0), Vector3.UnitX), Vector3.Zero, 1, out var t0, out var t1));
        Assert.Equal((4f, 6f), (t0, t1));
        // When the ray starts inside, the entry lies behind it at -0.5, so t0 holds the exit
        // distance, 1.5.
        Assert.True(MathUtility.IsRayintersectSphere(new Ray(Vector3.Zero, Vector3.UnitX), new Vector3(0.5f, 0, 0), 1, out t0, out _));
        Assert.Equal(1.5f, t0);
        Assert.False(MathUtility.IsRayintersectSphere(new Ray(new Vector3(-5, 0, 0), -Vector3.UnitX), Vector3.Zero, 1, out _, out _));
        Assert.False(MathUtility.IsRayintersectSphere(new Ray(new Vector3(-5, 3, 0), Vector3.UnitX), Vector3.Zero, 1, out _, out _));
    }

    /// <summary>
    /// Values below 1000 stay whole unless isTime asks for two decimals. Larger ones are scaled
    /// down and given a suffix, so 3e36 is divided by 1e36.
    /// </summary>
    [Theory]
    [InlineData(1500f, false, "1.50K")]
    [InlineData(999f, false, "999")]
    [InlineData(999f, true, "999.00")]
    [InlineData(2.5e9f, false, "2.50B")]
    [InlineData(12345f, false, "12.35K")]
    [InlineData(3e36f, false, "3.00hh")]
    public void Big_numbers_in_short_form(float number, bool isTime, string text) =>
        Assert.Equal(text, MathUtil.ReadLongNumber(number, isTime));

    [Fact]
    public void Signed_and_small_angles()
    {
        Assert.Equal(90, MathUtil.CalculateAngleBetweenTwoVectors(Vector3.UnitX, Vector3.UnitY), 3);
        Assert.Equal(-90, MathUtil.CalculateAngleBetweenTwoVectors(Vector3.UnitY, Vector3.UnitX), 3);
        Assert.Equal(180, MathUtil.CalculateAngleBetweenTwoVectors(Vector3.UnitX, -Vector3.UnitX), 3);
        // An angle past the half turn becomes the rest of the circle, 360 - 270 = 90, while -30
        // keeps its sign.
        Assert.Equal(90, MathUtil.GetSmallAngle(270));
        Assert.Equal(-30, MathUtil.GetSmallAngle(-30));
        Assert.Equal(90, MathUtil.AngleBetween2Vectors(Vector3.UnitX, Vector3.UnitZ), 3);
    }

    [Fact]
    public void Shuffles_hold_every_index_once()
    {
        Assert.Empty(MathUtil.RandomOrderElement(0));
        Assert.Equal([0], MathUtil.RandomOrderElement(1));
        var order = MathUtil.RandomOrderElement(20);
        // Sorting the result back to 0..19 proves that no index is missing or doubled.
        Assert.Equal(Enumerable.Range(0, 20), order.Order());
        // An even shuffle leaves 20 items in order about once in 2.4e18 tries.
        Assert.NotEqual(Enumerable.Range(0, 20), order);
        var seen = new HashSet<DayOfWeek>();
        for (var i = 0; i < 200; i++)
            seen.Add(MathUtil.GetRandomEnum<DayOfWeek>());
        // With 200 even draws a missing day is practically impossible, so this also shows that the
        // last enum value can be drawn.
        Assert.Equal(7, seen.Count);
    }

    /// <summary>
    /// Results are given in 0 to 360 even when the limits are negative: -20 lies within -45..45 and
    /// returns as 340, while -60 stops at -45, returned as 315.
    /// </summary>
    [Theory]
    [InlineData(30f, 10f, 50f, 30f)]
    [InlineData(5f, 10f, 50f, 10f)]
    [InlineData(60f, 10f, 50f, 50f)]
    [InlineData(-20f, -45f, 45f, 340f)]
    [InlineData(-60f, -45f, 45f, 315f)]
    [InlineData(90f, -45f, 45f, 45f)]
    public void Angles_are_clamped_round_the_circle(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, MathUtil.ClampAngle(angle, min, max), 3);

    [Fact]
    public void A_vector_turned_clockwise_by_degrees()
    {
        var turned = MathUtil.GetVectorFromAnotherVectorAndAngle(Vector2.UnitX, 90);
        Assert.Equal(0, turned.X, 4);
        Assert.Equal(-1, turned.Y, 4);
    }
}
