using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.Utility;

/// <summary>A half-line: where it starts and its direction (of unit length where a caller relies on distances).</summary>
public readonly record struct Ray(Vector3 origin, Vector3 direction);

/// <summary>Vector geometry in the plane and in space. Angles are radians unless a name says degrees.</summary>
public static class MathUtility
{
    public const float PI = 3.1415927f;
    const float NearZero = 0.00001f;

    /// <summary>The part after the point, negative for a negative number.</summary>
    public static float Fraction(float f) => f - MathF.Truncate(f);

    /// <summary>The vector turned a quarter counter-clockwise, of unit length; zero for a vector near zero.</summary>
    public static Vector2 InverseTangent(Vector2 v)
    {
        var length = v.Length();
        return length <= NearZero ? Vector2.Zero : new Vector2(-v.Y, v.X) / length;
    }

    /// <summary>The vector turned a quarter clockwise, of unit length; zero for a vector near zero.</summary>
    public static Vector2 Tangent(Vector2 v)
    {
        var length = v.Length();
        return length <= NearZero ? Vector2.Zero : new Vector2(v.Y, -v.X) / length;
    }

    public static Vector2 Resize(Vector2 v, float size)
    {
        var length = v.Length();
        return length <= NearZero ? Vector2.Zero : v / length * size;
    }

    public static Vector3 Resize(Vector3 v, float size)
    {
        var length = v.Length();
        return length <= NearZero ? Vector3.Zero : v / length * size;
    }

    /// <summary>Turned counter-clockwise about the origin.</summary>
    public static Vector2 Rotate(Vector2 v, float radian)
    {
        var (sin, cos) = MathF.SinCos(radian);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    public static Vector2 RotateAround(Vector2 v, Vector2 origin, float radian) => Rotate(v - origin, radian) + origin;

    public static bool ErrorEqual(Vector2 a, Vector2 b, float error) => MathF.Abs(a.X - b.X) + MathF.Abs(a.Y - b.Y) < error;

    public static bool IsClockwise(Vector2 p1, Vector2 p2, Vector2 p3)
    {
        var a = p2 - p1;
        var b = p3 - p1;
        return a.X * b.Y - a.Y * b.X < 0;
    }

    /// <summary>The angle that origin − v makes with the downward axis; 0 when the two coincide.</summary>
    public static float RelativeVerticalRadian(Vector2 v, Vector2 origin)
    {
        var d = origin - v;
        var r = MathF.Acos(-d.Y / d.Length());
        return float.IsNaN(r) ? 0 : r;
    }

    /// <summary>The angle that origin − v makes with the negative x axis; 0 when the two coincide.</summary>
    public static float RelativeHorizontalRadian(Vector2 v, Vector2 origin)
    {
        var d = origin - v;
        var r = MathF.Acos(-d.X / d.Length());
        return float.IsNaN(r) ? 0 : r;
    }

    /// <summary>Degrees, from the horizontal angle of the target seen from v, folded when v lies above the target.</summary>
    public static float DirectionAngle(Vector2 v, Vector2 targetPoint)
    {
        var a = RadianParseToAngular(RelativeHorizontalRadian(targetPoint, v));
        return v.Y > targetPoint.Y ? 90 - a : a;
    }

    public static float RadianParseToAngular(float radian) => radian / PI * 180;

    public static float AngularParseToRadian(float angular) => angular / 180 * PI;

    /// <summary>The point moved by a distance along a direction; a direction of no length leaves it where it is.</summary>
    public static Vector2 MoveVector(Vector2 point, Vector2 direction, float distance)
    {
        if (direction.LengthSquared() < 1e-10f)
            return point;
        var a = RelativeHorizontalRadian(point, point + direction);
        if (direction.Y < 0)
            a = 2 * PI - a;
        return new Vector2(point.X - MathF.Cos(a) * distance, point.Y + MathF.Sin(a) * distance);
    }

    /// <summary>Degrees brought into [−180, 180).</summary>
    public static float LimitAngleIn180(float angle) => angle + 180 - MathF.Floor((angle + 180) / 360) * 360 - 180;

    public static Quaternion QuaternionDifference(Quaternion from, Quaternion to) => Quaternion.Inverse(from) * to;

    public static Vector3 BezierCurve(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        var u = 1 - t;
        return u * u * p0 + 2 * u * t * p1 + t * t * p2;
    }

    public static Vector3 BezierCurve(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>Whether a circle touches or overlaps an axis-aligned rectangle.</summary>
    public static bool CrossCircleAndRectangle(Vector2 circleCenter, float radius, Rect rect)
    {
        var dx = MathF.Max(MathF.Abs(circleCenter.X - rect.Center.X) - rect.Width / 2, 0);
        var dy = MathF.Max(MathF.Abs(circleCenter.Y - rect.Center.Y) - rect.Height / 2, 0);
        return dx * dx + dy * dy <= radius * radius;
    }

    public static Vector2 GetRandomPointInRect(Rect rect)
    {
        var random = RandomSource.Current;
        var r1 = random.Value;
        var r2 = random.Value;
        return new Vector2(rect.X + (rect.XMax - rect.X) * r1, rect.Y + (rect.YMax - rect.Y) * r2);
    }

    /// <summary>
    /// Where a ray (unit direction) meets a sphere: <paramref name="t0"/> the nearer distance ahead, <paramref name="t1"/> the
    /// farther. False when it points away from the centre or misses.
    /// </summary>
    public static bool IsRayintersectSphere(Ray ray, Vector3 origin, float radius, out float t0, out float t1)
    {
        t0 = t1 = 0;
        var oc = ray.origin - origin;
        var b = Vector3.Dot(ray.direction, oc);
        if (b > 0)
            return false;
        var disc = b * b - oc.LengthSquared() + radius * radius;
        if (disc < 0)
            return false;
        if (disc < float.Epsilon)
        {
            t0 = t1 = -b;
            return true;
        }
        var root = MathF.Sqrt(disc);
        t0 = -b - root;
        t1 = -b + root;
        if (t0 < 0)
            t0 = t1;
        return true;
    }

    /// <summary>A point 3 away from <paramref name="start"/> in the plane, at a random whole degree; z is kept.</summary>
    public static Vector3 Periphery(Vector3 start)
    {
        var theta = AngularParseToRadian(RandomSource.Current.Range(0, 360));
        return start + new Vector3(MathF.Cos(theta), MathF.Sin(theta), 0) * 3;
    }

    public static Vector3 GetBetweenPointP(Vector3 start, Vector3 end, float percent) =>
        (end - start).Length() <= NearZero ? start : start + (end - start) * percent;

    public static Vector3 GetBetweenPointD(Vector3 start, Vector3 end, float distance)
    {
        var d = end - start;
        var length = d.Length();
        return length <= NearZero ? start : start + d / length * distance;
    }
}
