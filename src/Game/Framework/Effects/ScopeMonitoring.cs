using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.Effects;

/// <summary>Point-in-shape tests in the world's x-y plane, for telling whether a tool is over its target.</summary>
public sealed class ScopeMonitoring : Component
{
    /// <summary>Four corners that need not form an axis-aligned box; a point on an edge is inside.</summary>
    public sealed class Rectangle
    {
        public Vector2 left_top_point, right_top_point, left_bottom_point, right_bottom_point;

        public Rectangle(Vector2 lt, Vector2 rt, Vector2 lb, Vector2 rb)
        {
            left_top_point = lt;
            right_top_point = rt;
            left_bottom_point = lb;
            right_bottom_point = rb;
        }

        /// <summary>The box of the first sprite renderer on the target or below it, around the target's position, as large as it is drawn.</summary>
        public Rectangle(Entity target, out bool ok)
        {
            var renderer = target.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
            ok = renderer is not null;
            if (renderer is null)
                return;
            var c = target.Transform.Position2;
            // Scaled as shown, so that a tool is over a scaled-up target wherever the player sees it.
            var scale = renderer.Transform.LossyScale;
            var half = renderer.DrawnSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) / 2;
            left_top_point = c + new Vector2(-half.X, half.Y);
            right_top_point = c + half;
            left_bottom_point = c - half;
            right_bottom_point = c + new Vector2(half.X, -half.Y);
        }

        public bool IsPointInRectangle(Vector2 p) =>
            GetCross(right_bottom_point, left_bottom_point, p) * GetCross(right_top_point, left_top_point, p) <= 0
            && GetCross(right_bottom_point, right_top_point, p) * GetCross(left_bottom_point, left_top_point, p) <= 0;

        public static float GetCross(Vector2 p1, Vector2 p2, Vector2 p) => (p2.X - p1.X) * (p.Y - p1.Y) - (p2.Y - p1.Y) * (p.X - p1.X);
    }

    /// <summary>A circle whose rim counts as inside.</summary>
    public sealed class Circular
    {
        public Vector2 center_point;
        public float radius;

        public Circular(Entity target, float radius)
        {
            center_point = target.Transform.Position2;
            this.radius = radius;
        }

        public Circular(Vector2 centre, float radius)
        {
            center_point = centre;
            this.radius = radius;
        }

        public bool IsPointInCircular(Vector2 p) => Vector2.DistanceSquared(p, center_point) <= radius * radius;

        /// <summary>The rim point at an angle in radians.</summary>
        public Vector2 Eval(float t) => center_point + new Vector2(MathF.Cos(t), MathF.Sin(t)) * radius;
    }

    public sealed class Triangle(Vector2 vertex, Vector2 lb, Vector2 rb)
    {
        public Vector2 vertex = vertex;
        public Vector2 left_bottom_point = lb;
        public Vector2 right_bottom_point = rb;
    }
}
