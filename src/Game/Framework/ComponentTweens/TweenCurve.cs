namespace Featherlight.Game.Framework.ComponentTweens;

/// <summary>A curve through keys with tangents, evaluated as cubic Hermite pieces; before the first key and after the last it holds.</summary>
public sealed class TweenCurve
{
    public readonly record struct Key(float Time, float Value, float InTangent = 0, float OutTangent = 0);

    readonly Key[] keys;

    public TweenCurve(params Key[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A curve needs at least one key", nameof(keys));
        this.keys = [.. keys.OrderBy(k => k.Time)];
    }

    /// <summary>The straight line from (0, 0) to (1, 1).</summary>
    public static TweenCurve Linear() => new(new Key(0, 0, 0, 1), new Key(1, 1, 1, 0));

    public float Evaluate(float t)
    {
        if (t <= keys[0].Time)
            return keys[0].Value;
        var last = keys[^1];
        if (t >= last.Time)
            return last.Value;
        var i = 1;
        while (keys[i].Time < t)
            i++;
        var a = keys[i - 1];
        var b = keys[i];
        var span = b.Time - a.Time;
        if (span <= 0)
            return b.Value;
        var u = (t - a.Time) / span;
        var u2 = u * u;
        var u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * a.Value + (u3 - 2 * u2 + u) * span * a.OutTangent
            + (-2 * u3 + 3 * u2) * b.Value + (u3 - u2) * span * b.InTangent;
    }
}
