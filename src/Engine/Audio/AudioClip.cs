namespace Featherlight.Engine;

/// <summary>
/// A sound: mono float samples at 48 kHz. A clip from a recipe is synthesized the first time its samples are needed, then
/// kept. Clips are made and rendered on the main thread; the mixer only reads the finished samples.
/// </summary>
public sealed class AudioClip
{
    public const int SampleRate = SoundSynth.SampleRate;

    readonly SoundRecipe? recipe;
    float[]? samples;

    AudioClip(string name, SoundRecipe? recipe, float[]? samples, bool loop)
    {
        Name = name;
        this.recipe = recipe;
        this.samples = samples;
        Loops = loop;
    }

    public string Name { get; }

    /// <summary>Whether the recipe asks to loop (music does); a player may still choose otherwise.</summary>
    public bool Loops { get; }

    public bool IsRendered => samples is not null;

    /// <summary>The samples, rendering the recipe on first use.</summary>
    public float[] Samples => samples ??= SoundSynth.Render(recipe!);

    public int SampleCount => samples?.Length ?? (int)MathF.Round(SoundSynth.LengthOf(recipe!) * SampleRate);

    /// <summary>Seconds at normal pitch.</summary>
    public float Length => (float)SampleCount / SampleRate;

    /// <summary>Renders now, so that the first play costs nothing; loading screens call this.</summary>
    public void Prepare() => _ = Samples;

    public static AudioClip FromRecipe(string name, SoundRecipe recipe)
    {
        SoundSynth.Validate(recipe);
        return new AudioClip(name, recipe, null, recipe.Loops);
    }

    /// <summary>A clip of ready samples at 48 kHz, for sounds made in code.</summary>
    public static AudioClip FromSamples(string name, float[] samples, bool loop = false) => new(name, null, samples, loop);

    public override string ToString() => $"AudioClip '{Name}' {Length:0.###} s";
}
