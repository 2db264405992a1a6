/*
 * Plays sounds through AudioSource and the static Audio calls, and checks both the samples the
 * mixer gives and when playing starts and stops. Game time moves only through RunFrames, while
 * sound is pulled by hand through Level, so a test can move one without the other. The
 * missing-sound test listens to the log instead.
 */
using Featherlight.Engine.Audio;
using Featherlight.Engine.Scenes;

namespace Featherlight.Tests.AudioMixing;

public sealed class AudioSourceTests : EngineTest
{
    /// <summary>
    /// Renders a fresh block and reads one sample near its end, index 4798 of 4800, so the start of
    /// the block is not what gets measured.
    /// </summary>
    static float Level()
    {
        var buffer = new float[4800];
        Audio.Mixer.Render(buffer);
        return buffer[^2];
    }

    [Fact]
    public void A_source_plays_on_start_follows_its_volume_and_stops_when_disabled()
    {
        var clip = AudioClip.FromSamples("hum", Enumerable.Repeat(0.4f, 48000).ToArray(), loop: true);
        var source = new AudioSource { Clip = clip, Loop = true, PlayOnStart = true, Volume = 0.5f };
        var entity = new Entity("Radio") { source };
        Scenes.Active.Add(entity);
        // Joining the scene does not start the sound; PlayOnStart takes effect in the first frame.
        Assert.False(source.IsPlaying);

        RunFrames(1);
        Assert.True(source.IsPlaying);
        // Samples of 0.4 at volume 0.5 give 0.2, compared to three decimals.
        Assert.Equal(0.2f, Level(), 3);

        source.Volume = 1;
        // The first block after a change is thrown away, so the new level need not be reached
        // within one block.
        Level();
        Assert.Equal(0.4f, Level(), 3);
        source.Mute = true;
        Level();
        Assert.Equal(0, Level(), 3);

        RunFrames(120);
        Assert.True(source.IsPlaying, "a loop plays on");
        entity.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_ends_by_the_game_clock_even_with_no_device_pulling()
    {
        var source = new AudioSource { ClipPath = "Sounds/Tap" };
        Scenes.Active.Add(new Entity("Tool") { source });
        Assert.NotNull(source.Clip);
        source.Play();
        Assert.True(source.IsPlaying);
        // Seconds become frames at 60 a second, rounded up, plus one: a 0.51 s clip runs 31 + 1 =
        // 32 frames. Nothing renders here, so the end must come from the frames alone.
        RunFrames((int)MathF.Ceiling(source.Clip.Length * 60) + 1);
        Assert.False(source.IsPlaying);

        var shot = Audio.PlayOneShot("sounds/chime", 0.5f, 1.2f);
        Assert.True(Audio.Mixer.IsPlaying(shot));
    }

    [Fact]
    public void A_missing_sound_plays_nothing_and_is_reported_once()
    {
        var warnings = 0;
        Log.Written += (level, line) => warnings += level == LogLevel.Warning && line.Contains("sounds/nothing") ? 1 : 0;
        Assert.True(Audio.PlayOneShot("sounds/nothing").IsNone);
        Assert.True(Audio.PlayOneShot("sounds/nothing").IsNone);
        // Both calls return none, but only the first may write a warning.
        Assert.Equal(1, warnings);
    }
}
