/*
 * Drives a float, vector or colour from a start value towards an end value and writes each step to
 * a target. OnStart must run before Apply, since it captures the start and works out Change, which
 * straight motion then scales by progress. Read and Write go either through the delegates or
 * through the subclass's channel code, which picks a property of Target. The subclasses also
 * supply the arithmetic, and Vector3Tween replaces the straight path with a punch or shake when
 * its Shape asks for one.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Tweens;

/// <summary>What a value tween reads and writes. The common targets need no delegate, so making them allocates little.</summary>
enum Channel : byte
{
    /// <summary>
    /// As the zero value this is the default, so a tween whose Channel is never set needs its
    /// delegates.
    /// </summary>
    Delegate,
    Position,
    LocalPosition,
    LocalScale,
    PositionX,
    PositionY,
    LocalX,
    LocalY,
    Angle,
    LocalAngle,
    Color,
    Alpha,
}

/// <summary>How a vector tween moves: straight to its end, or about its start and back.</summary>
enum SwingShape : byte
{
    Straight,
    Punch,
    Shake,
}

/// <summary>A tween from a start value to an end value. The start is read when the tween begins, after its delay.</summary>
public abstract class ValueTween<T> : Tween where T : struct
{
    /// <summary>
    /// EndValue is an offset when Relative is set, and a per-axis strength for a punch or shake.
    /// </summary>
    internal T StartValue, EndValue, Change;
    /// <summary>
    /// Only From sets this, so without it each OnStart reads the target afresh.
    /// </summary>
    internal bool HasStart;
    internal Channel Channel;
    internal Func<T>? Getter;
    internal Action<T>? Setter;

    /// <summary>Starts from <paramref name="value"/> instead of the target's current value.</summary>
    public ValueTween<T> From(T value)
    {
        StartValue = value;
        HasStart = true;
        return this;
    }

    /// <summary>The start value, once the tween has begun.</summary>
    public T StartsAt => StartValue;

    /// <summary>
    /// Before the start has been read or given, a relative tween reports only its offset here,
    /// because StartValue is still default.
    /// </summary>
    public T EndsAt => Relative ? Add(StartValue, EndValue) : EndValue;

    protected override void OnStart()
    {
        if (!HasStart)
            StartValue = Read();
        // From 2 to an EndValue of 10, Change is 8; if relative, it is 10 and the tween ends at
        // 12.
        Change = Relative ? EndValue : Sub(EndValue, StartValue);
    }

    /// <summary>
    /// Each increment adds one whole Change: start 2, Change 8, t 0.5 and one increment give 14.
    /// Nothing clamps t, so an easing overshoot reaches the target.
    /// </summary>
    protected override void Apply(float t, int increments) => Write(Add(StartValue, Scale(Change, t + increments)));

    internal T Read() => Channel == Channel.Delegate ? Getter!() : ReadChannel();

    internal void Write(T value)
    {
        if (Channel == Channel.Delegate)
            Setter!(value);
        else
            WriteChannel(value);
    }

    internal abstract T ReadChannel();
    internal abstract void WriteChannel(T value);
    /// <summary>
    /// T is only known to be a struct, so the base class needs these three for its arithmetic.
    /// </summary>
    internal abstract T Add(T a, T b);
    internal abstract T Sub(T a, T b);
    internal abstract T Scale(T a, float k);
}

public sealed class FloatTween : ValueTween<float>
{
    /// <summary>
    /// Transform is matched first, with unlisted channels falling to LocalAngle; an IColored target
    /// gives its alpha whatever the channel.
    /// </summary>
    internal override float ReadChannel() => Target switch
    {
        Transform t => Channel switch
        {
            Channel.PositionX => t.Position.X,
            Channel.PositionY => t.Position.Y,
            Channel.LocalX => t.LocalPosition.X,
            Channel.LocalY => t.LocalPosition.Y,
            Channel.Angle => t.Angle,
            _ => t.LocalAngle,
        },
        IColored c => c.Color.A,
        _ => 0,
    };

    /// <summary>
    /// The cases must mirror ReadChannel, or a tween would start from one property and write
    /// another.
    /// </summary>
    internal override void WriteChannel(float value)
    {
        switch (Target)
        {
            case Transform t:
                switch (Channel)
                {
                    case Channel.PositionX:
                        // The other axes are taken from the current position, so separate X and Y
                        // tweens can run together.
                        t.Position = t.Position with { X = value };
                        break;
                    case Channel.PositionY:
                        t.Position = t.Position with { Y = value };
                        break;
                    case Channel.LocalX:
                        t.LocalPosition = t.LocalPosition with { X = value };
                        break;
                    case Channel.LocalY:
                        t.LocalPosition = t.LocalPosition with { Y = value };
                        break;
                    case Channel.Angle:
                        t.Angle = value;
                        break;
                    default:
                        t.LocalAngle = value;
                        break;
                }
                break;
            case IColored c:
                c.Color = c.Color with { A = value };
                break;
        }
    }

    internal override float Add(float a, float b) => a + b;
    internal override float Sub(float a, float b) => a - b;
    internal override float Scale(float a, float k) => a * k;
}

public sealed class Vector2Tween : ValueTween<Vector2>
{
    /// <summary>
    /// No channel is served here, so Vector2 tweens work through Getter and Setter.
    /// </summary>
    internal override Vector2 ReadChannel() => default;
    internal override void WriteChannel(Vector2 value) { }
    internal override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    internal override Vector2 Sub(Vector2 a, Vector2 b) => a - b;
    internal override Vector2 Scale(Vector2 a, float k) => a * k;
}

public sealed class Vector3Tween : ValueTween<Vector3>
{
    internal SwingShape Shape;
    /// <summary>
    /// Counts half swings over the tween: at 4, a punch crosses its start at t 0.25, 0.5 and 0.75.
    /// </summary>
    internal float Vibrato;

    internal override Vector3 ReadChannel()
    {
        var t = (Transform)Target!;
        return Channel switch
        {
            Channel.Position => t.Position,
            Channel.LocalPosition => t.LocalPosition,
            _ => t.LocalScale,
        };
    }

    internal override void WriteChannel(Vector3 value)
    {
        var t = (Transform)Target!;
        switch (Channel)
        {
            case Channel.Position:
                t.Position = value;
                break;
            case Channel.LocalPosition:
                t.LocalPosition = value;
                break;
            default:
                t.LocalScale = value;
                break;
        }
    }

    protected override void Apply(float t, int increments)
    {
        switch (Shape)
        {
            // With strength 10 and Vibrato 4, t 0.125 gives a full sine times 0.875, an offset of
            // 8.75. Change and increments play no part.
            case SwingShape.Punch:
                // A damped swing about the start that settles back on it.
                Write(StartValue + EndValue * (MathF.Sin(t * Vibrato * MathF.PI) * (1 - t)));
                break;
            case SwingShape.Shake:
                // Past 1 the factor 1 - t would turn negative and the jolts would grow again.
                if (t >= 1)
                {
                    Write(StartValue);
                    break;
                }
                var r = RandomSource.Current;
                // Every call takes three random numbers, even for an axis of zero strength.
                var jolt = new Vector3(r.Range(-1f, 1f) * EndValue.X, r.Range(-1f, 1f) * EndValue.Y, r.Range(-1f, 1f) * EndValue.Z);
                Write(StartValue + jolt * (1 - t));
                break;
            default:
                base.Apply(t, increments);
                break;
        }
    }

    internal override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    internal override Vector3 Sub(Vector3 a, Vector3 b) => a - b;
    internal override Vector3 Scale(Vector3 a, float k) => a * k;
}

public sealed class ColorTween : ValueTween<Color>
{
    internal override Color ReadChannel() => ((IColored)Target!).Color;
    internal override void WriteChannel(Color value) => ((IColored)Target!).Color = value;
    internal override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    /// <summary>
    /// Differences may be negative, such as -0.75 for a channel going from 1 to 0.25, so Color must
    /// keep such values unclamped.
    /// </summary>
    internal override Color Sub(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    internal override Color Scale(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);
}
