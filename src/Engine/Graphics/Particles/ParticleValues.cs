using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Graphics.Particles;

/// <summary>A float drawn from [Min, Max] for each particle; a single value where both ends are equal.</summary>
public readonly record struct ValueRange(float Min, float Max)
{
    public ValueRange(float value)
        : this(value, value)
    {
    }

    public static implicit operator ValueRange(float value) => new(value, value);

    public float Draw() => Min == Max ? Min : RandomSource.Current.Range(Min, Max);
}

/// <summary>A colour between two, drawn for each particle; a single colour where both are equal.</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    public ColorRange(Color color)
        : this(color, color)
    {
    }

    public static implicit operator ColorRange(Color color) => new(color, color);

    public Color Draw() => A == B ? A : Color.Lerp(A, B, RandomSource.Current.Value);
}

/// <summary>A value over a particle's life, from 0 (born) to 1 (dies), linear between keys.</summary>
public sealed class ParticleCurve
{
    readonly float[] times;
    readonly float[] values;

    public ParticleCurve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A curve needs at least one key", nameof(keys));
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        times = sorted.Select(k => k.Time).ToArray();
        values = sorted.Select(k => k.Value).ToArray();
    }

    /// <summary>From <paramref name="start"/> at birth to <paramref name="end"/> at death.</summary>
    public static ParticleCurve Linear(float start, float end) => new((0, start), (1, end));

    public float Evaluate(float t)
    {
        if (t <= times[0])
            return values[0];
        for (var i = 1; i < times.Length; i++)
        {
            if (t <= times[i])
            {
                var span = times[i] - times[i - 1];
                var f = span <= 0 ? 1 : (t - times[i - 1]) / span;
                return values[i - 1] + (values[i] - values[i - 1]) * f;
            }
        }
        return values[^1];
    }
}

/// <summary>A colour over a particle's life, from 0 (born) to 1 (dies), linear between keys.</summary>
public sealed class ParticleGradient
{
    readonly float[] times;
    readonly Color[] colors;

    public ParticleGradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A gradient needs at least one key", nameof(keys));
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        times = sorted.Select(k => k.Time).ToArray();
        colors = sorted.Select(k => k.Color).ToArray();
    }

    /// <summary>From <paramref name="start"/> at birth to <paramref name="end"/> at death.</summary>
    public static ParticleGradient Linear(Color start, Color end) => new((0, start), (1, end));

    /// <summary>Full colour at birth, fading to transparent at death.</summary>
    public static ParticleGradient FadeOut { get; } = Linear(Color.White, Color.Transparent);

    public Color Evaluate(float t)
    {
        if (t <= times[0])
            return colors[0];
        for (var i = 1; i < times.Length; i++)
        {
            if (t <= times[i])
            {
                var span = times[i] - times[i - 1];
                return Color.Lerp(colors[i - 1], colors[i], span <= 0 ? 1 : (t - times[i - 1]) / span);
            }
        }
        return colors[^1];
    }
}

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into each cycle of the system.</summary>
public sealed record ParticleBurst(float Time, int MinCount, int MaxCount)
{
    public ParticleBurst(float time, int count)
        : this(time, count, count)
    {
    }

    /// <summary>How many times the burst fires, <see cref="Interval"/> seconds apart.</summary>
    public int Cycles { get; init; } = 1;

    public float Interval { get; init; } = 0.01f;

    /// <summary>The chance that each firing happens at all.</summary>
    public float Probability { get; init; } = 1;
}

/// <summary>Where new particles appear and which way they fly, in the system's local space.</summary>
public enum ParticleShape
{
    /// <summary>At the origin, in every direction.</summary>
    Point,

    /// <summary>Inside a disc of the shape's radius (or on its rim), flying outwards.</summary>
    Circle,

    /// <summary>Along a base of twice the radius across local x, flying up within the shape's angle of local y.</summary>
    Cone,

    /// <summary>Inside a box of the shape's size, flying up along local y.</summary>
    Box,
}

public enum SimulationSpace
{
    /// <summary>Particles move with the system's transform.</summary>
    Local,

    /// <summary>Particles stay where they were emitted when the system moves.</summary>
    World,
}

/// <summary>What a system does to its entity once it has stopped and its last particle has died.</summary>
public enum ParticleStopAction
{
    None,
    Deactivate,
    Destroy,
}
