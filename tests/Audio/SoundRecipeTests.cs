/*
 * Checks the recipes the game ships and the synthesiser that renders them. ShippedRecipes turns
 * each path under sounds and music into a case, whose samples are measured for peak, clicks and
 * loop seams. The synthesiser tests build one-voice recipes with Tone and judge the output by
 * counting zero crossings or comparing roughness. The broken-recipe test moves the static
 * Assets.Root to a temporary folder, so Dispose points it back at the repository's data folder.
 */
using Featherlight.Engine;
using Featherlight.Tests.StorageFiles;

namespace Featherlight.Tests.AudioMixing;

public sealed class SoundRecipeTests : EngineTest
{
    const float MinusSixDb = 0.50119f; // 10^(-6/20)

    public static TheoryData<string> ShippedRecipes()
    {
        var data = new TheoryData<string>();
        foreach (var folder in new[] { "sounds", "music" })
        {
            foreach (var path in Assets.PathsUnder(folder))
                data.Add(path);
        }
        return data;
    }

    [Fact]
    public void The_game_ships_a_handful_of_sounds_and_a_music_loop()
    {
        // The shop's own handful, the nineteen clips of the ear game's sound player and the pedicure's twenty-six.
        Assert.InRange(Assets.PathsUnder("sounds").Count, 6, 70);
        Assert.Equal(19, Assets.PathsUnder("sounds/Ear").Count);
        Assert.Equal(26, Assets.PathsUnder("sounds/Pedicure").Count);
        Assert.NotEmpty(Assets.PathsUnder("music"));
    }

    [Theory]
    [MemberData(nameof(ShippedRecipes))]
    public void Each_recipe_stays_under_minus_six_dB_and_neither_clicks_nor_seams(string path)
    {
        var clip = Assets.Load<AudioClip>(path);
        Assert.NotNull(clip);
        var s = clip.Samples;
        // Each clip is also written out as a WAV file to listen to. Slashes become dashes, so
        // sounds/Ear/x lands in one flat folder as sounds-Ear-x.wav.
        var outFolder = Path.Combine(AppContext.BaseDirectory, "sound-check");
        Assert.True(WavFile.Write(Path.Combine(outFolder, path.Replace('/', '-') + ".wav"), s));

        var peak = s.Max(MathF.Abs);
        // The lower bound catches a recipe that renders too quietly, as the upper one catches one
        // that is too loud.
        Assert.InRange(peak, 0.2f, MinusSixDb);
        var largestStep = 0f;
        for (var i = 1; i < s.Length; i++)
            largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));

        if (clip.Loops)
        {
            // The end runs into the start as smoothly as any two neighbouring samples inside the loop.
            Assert.InRange(MathF.Abs(s[0] - s[^1]), 0, largestStep);
            // A loop has to last exactly its beats, or it would drift from its tempo each time
            // round: 32 beats at 80 a minute make 24 seconds.
            var recipe = JsonStore.Parse<SoundRecipe>(File.ReadAllText(Assets.FileOf<AudioClip>(path)!));
            Assert.Equal(recipe.beats * 60 / recipe.tempo, clip.Length, 3);
        }
        else
        {
            // Starting and ending next to zero keeps a clip that plays once from clicking against
            // silence.
            Assert.InRange(MathF.Abs(s[0]), 0, 1e-4f);
            Assert.InRange(MathF.Abs(s[^1]), 0, 1e-4f);
            // The first and last millisecond only ramp: nothing there jumps like a click.
            Assert.InRange(Rms(s.AsSpan(0, 48)), 0, 0.05f);
            Assert.InRange(Rms(s.AsSpan(s.Length - 48)), 0, 0.05f);
        }
    }

    /// <summary>
    /// Root of the mean square, summed in double to keep precision. An empty span would give NaN,
    /// which no range accepts.
    /// </summary>
    static float Rms(ReadOnlySpan<float> s)
    {
        var sum = 0.0;
        foreach (var v in s)
            sum += v * v;
        return (float)Math.Sqrt(sum / s.Length);
    }

    /// <summary>
    /// One steady voice: ten milliseconds in, a hold at full level, ten milliseconds out, so a
    /// slice from the middle has a constant level.
    /// </summary>
    static SoundRecipe Tone(string wave, float frequency, float seconds = 0.5f, string filter = "none", float cutoff = 2000) => new()
    {
        voices = [new VoiceRecipe { wave = wave, frequency = frequency, attack = 0.01f, decay = 0, hold = seconds, release = 0.01f, filter = filter, cutoff = cutoff }],
    };

    static float CrossingsPerSecond(ReadOnlySpan<float> s)
    {
        var n = 0;
        for (var i = 1; i < s.Length; i++)
        {
            // Only upward crossings count, one per cycle. At 48,000 samples a second, 440 Hz over
            // 19,200 samples gives about 176 crossings, and 176 * 48000 / 19200 is 440; one
            // crossing more or less shifts the result by 2.5.
            if (s[i - 1] < 0 && s[i] >= 0)
                n++;
        }
        return n * (float)SoundSynth.SampleRate / s.Length;
    }

    [Theory]
    [InlineData("sine", 440)]
    [InlineData("triangle", 220)]
    [InlineData("square", 330)]
    [InlineData("saw", 550)]
    public void Oscillators_sound_at_their_frequency(string wave, float frequency)
    {
        var s = SoundSynth.Render(Tone(wave, frequency));
        // The slice runs from 0.05 to 0.45 seconds, clear of the attack and the release, and may
        // be two per cent off.
        Assert.Equal(frequency, CrossingsPerSecond(s.AsSpan(2400, 19200)), frequency * 0.02f);
    }

    [Fact]
    public void A_glide_ends_on_its_target_and_volume_scales_the_peak()
    {
        var recipe = Tone("sine", 400, seconds: 1);
        recipe.voices[0].glideTo = 800;
        recipe.voices[0].glideTime = 0.2f;
        recipe.volume = 0.5f;
        var s = SoundSynth.Render(recipe);
        // Measured from 0.5 seconds on, well after the glide of 0.2 seconds has ended.
        Assert.Equal(800, CrossingsPerSecond(s.AsSpan(24000, 19200)), 16f);
        Assert.Equal(0.25f, s.Max(MathF.Abs), 3);
        Assert.Equal(s, SoundSynth.Render(recipe)); // the same every time
    }

    [Fact]
    public void Filters_shape_noise_the_way_their_names_say()
    {
        // Roughness (energy of the sample-to-sample change) against level tells bright from dull noise.
        static float Brightness(float[] s)
        {
            double diff = 0, level = 0;
            for (var i = 1; i < s.Length; i++)
            {
                diff += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
                level += s[i] * s[i];
            }
            // Dividing by the level makes loudness cancel out: doubling every sample multiplies
            // both sums by four.
            return (float)(diff / level);
        }
        var low = Brightness(SoundSynth.Render(Tone("noise", 1, filter: "lowpass", cutoff: 500)));
        var band = Brightness(SoundSynth.Render(Tone("noise", 1, filter: "bandpass", cutoff: 3000)));
        var high = Brightness(SoundSynth.Render(Tone("noise", 1, filter: "highpass", cutoff: 8000)));
        Assert.True(low < band && band < high, $"{low} {band} {high}");
    }

    /// <summary>
    /// The last case is JSON cut short; its reason, broken, is a key that the final assertion turns
    /// into the longer message.
    /// </summary>
    [Theory]
    [InlineData("""{"voices": [{"wave": "kazoo"}]}""", "kazoo")]
    [InlineData("""{"voices": []}""", "at least one voice")]
    [InlineData("""{"voices": [{"filter": "notch"}]}""", "notch")]
    [InlineData("""{"voices": [{"decay": -1}]}""", "negative")]
    [InlineData("""{"tempo": 80, "tracks": []}""", "track")]
    [InlineData("""{"voices": [ """, "broken")]
    public void A_broken_recipe_gives_no_clip_and_an_error_naming_the_file(string json, string reason)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder["sounds"]);
        File.WriteAllText(folder["sounds/bad.json"], json);
        Assets.Root = folder.Path;
        var errors = new List<string>();
        Log.Written += (level, line) =>
        {
            if (level == LogLevel.Error)
                errors.Add(line);
        };

        Assert.Null(Assets.Load<AudioClip>("Sounds/Bad"));
        // Exactly one error is allowed, so a failure reported twice fails too.
        var error = Assert.Single(errors);
        Assert.Contains(folder["sounds/bad.json"], error);
        Assert.Contains(reason == "broken" ? "bad.json is broken" : reason, error);
    }

    public override void Dispose()
    {
        Assets.Root = Path.Combine(RepositoryRoot, "data");
        base.Dispose();
    }

    static string RepositoryRoot
    {
        get
        {
            // Climbs from the test output folder until a folder holds the solution file, and
            // throws when the top is reached without one.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Featherlight.sln")))
                    return dir.FullName;
            }
            throw new InvalidOperationException("no repository above the tests");
        }
    }
}
