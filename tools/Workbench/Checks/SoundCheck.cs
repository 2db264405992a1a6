using Featherlight.Engine.Audio;
using Featherlight.Engine.Storage;

namespace Featherlight.Workbench.Checks;

/// <summary>
/// Every sound and music recipe under data/ parses and renders, stays at or below -6 dBFS, and starts and ends
/// near silence, so that none clicks.
/// </summary>
public sealed class SoundsRenderCheck : IContentCheck
{
    /// <summary>-6 dBFS as a sample value.</summary>
    public const float Ceiling = 0.5012f;

    /// <summary>How loud the first and last samples may be.</summary>
    public const float Edge = 0.02f;

    public string Name => "sounds render";

    public bool Independent => true;

    public void Run(CheckReport report)
    {
        foreach (var folder in new[] { "sounds", "music" })
        {
            var dir = Path.Combine(Repo.Data, folder);
            if (!Directory.Exists(dir))
                continue;
            foreach (var file in Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var problem = Problem(file);
                if (problem is null)
                    report.Pass();
                else
                    report.Fail(Repo.Relative(file), problem);
            }
        }
    }

    static string? Problem(string file)
    {
        float[] samples;
        SoundRecipe recipe;
        try
        {
            recipe = JsonStore.Parse<SoundRecipe>(File.ReadAllText(file));
            SoundSynth.Validate(recipe);
            samples = SoundSynth.Render(recipe);
        }
        catch (Exception e)
        {
            return $"it does not render: {e.Message}";
        }
        if (samples.Length == 0)
            return "it renders to nothing";
        var peak = 0f;
        foreach (var s in samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        if (peak > Ceiling)
            return $"it peaks at {20 * MathF.Log10(peak):0.0} dBFS, above -6";
        // A loop joins its own start, so only its first samples need be quiet.
        if (MathF.Abs(samples[0]) > Edge || MathF.Abs(samples[Math.Min(1, samples.Length - 1)]) > Edge)
            return "it starts with a click";
        if (!recipe.Loops && (MathF.Abs(samples[^1]) > Edge || MathF.Abs(samples[^2]) > Edge))
            return "it ends with a click";
        return null;
    }
}
