using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Audio;

/// <summary>
/// A sound: mono float samples at 48 kHz. A clip from a recipe is synthesized the first time its samples are needed, then
/// kept. Long clips (music) start rendering on a worker as soon as they are loaded, so that the first play waits little or
/// not at all. The mixer only ever reads finished samples.
/// </summary>
public sealed class AudioClip
{
    public const int SampleRate = SoundSynth.SampleRate;

    /// <summary>Clips longer than this render in the background once loaded.</summary>
    public const float BackgroundSeconds = 2;

    readonly SoundRecipe? recipe;
    readonly Lazy<float[]> samples;
    Task? background;

    AudioClip(string name, SoundRecipe? recipe, float[]? samples, bool loop)
    {
        Name = name;
        this.recipe = recipe;
        this.samples = samples is not null ? new Lazy<float[]>(samples) : new Lazy<float[]>(Render, LazyThreadSafetyMode.ExecutionAndPublication);
        Loops = loop;
    }

    public string Name { get; }

    /// <summary>Whether the recipe asks to loop (music does); a player may still choose otherwise.</summary>
    public bool Loops { get; }

    public bool IsRendered => samples.IsValueCreated;

    /// <summary>The samples, rendering the recipe on first use (or waiting for the worker rendering it).</summary>
    public float[] Samples => samples.Value;

    public int SampleCount => samples.IsValueCreated ? samples.Value.Length : (int)MathF.Round(SoundSynth.LengthOf(recipe!) * SampleRate);

    /// <summary>Seconds at normal pitch.</summary>
    public float Length => (float)SampleCount / SampleRate;

    /// <summary>Renders now, so that the first play costs nothing; loading screens call this.</summary>
    public void Prepare() => _ = Samples;

    /// <summary>Starts rendering on a worker; <see cref="IsRendered"/> turns true when it is done.</summary>
    public void RenderInBackground()
    {
        if (!samples.IsValueCreated && background is null)
            background = Task.Run(() => samples.Value);
    }

    float[] Render()
    {
        try
        {
            return SoundSynth.Render(recipe!);
        }
        catch (Exception e)
        {
            // Recipes are checked when loaded; this is a fault of the synthesizer, and the clip stays silent.
            Log.Exception(e, $"rendering sound '{Name}'");
            return [];
        }
    }

    public static AudioClip FromRecipe(string name, SoundRecipe recipe)
    {
        SoundSynth.Validate(recipe);
        var clip = new AudioClip(name, recipe, null, recipe.Loops);
        if (SoundSynth.LengthOf(recipe) > BackgroundSeconds)
            clip.RenderInBackground();
        return clip;
    }

    /// <summary>A clip of ready samples at 48 kHz, for sounds made in code.</summary>
    public static AudioClip FromSamples(string name, float[] samples, bool loop = false) => new(name, null, samples, loop);

    public override string ToString() => $"AudioClip '{Name}' {Length:0.###} s";
}
