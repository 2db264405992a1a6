namespace Featherlight.Engine.Scenes;

/// <summary>
/// The seeded random source. Integer ranges exclude their top; float ranges include it.
/// <see cref="Current"/> is the one the game draws from; a run sets it from its seed.
/// </summary>
public sealed class RandomSource(int seed)
{
    readonly Random random = new(seed);

    public static RandomSource Current { get; set; } = new(Environment.TickCount);

    public int Seed { get; } = seed;

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => random.Next(0, int.MaxValue) / (float)(int.MaxValue - 1);

    public bool Chance(float probability) => Value < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    public void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = random.Next(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
