/*
 * Drives the mixer by hand, with no sound device: a test queues voices and then pulls stereo
 * frames through Render, checking the samples that come out. Time is a second, separate input,
 * since the mixer reads a clock that the test moves itself. Rendering does not move that clock, so
 * tests asking which voices are playing set it to suit. Most clips hold one constant level, so a
 * rendered sample shows the gain directly.
 */
using Featherlight.Engine.Audio;

namespace Featherlight.Tests.AudioMixing;

public sealed class AudioMixerTests : EngineTest
{
    double clock;
    readonly AudioMixer mixer;

    /// <summary>
    /// The lambda reads the field each time it is called, so a later change to clock is seen by the
    /// mixer at once.
    /// </summary>
    public AudioMixerTests() => mixer = new AudioMixer(() => clock);

    static AudioClip Constant(float level, int frames, bool loop = false) => AudioClip.FromSamples("dc", Enumerable.Repeat(level, frames).ToArray(), loop);

    /// <summary>
    /// Rises by 0.4 / frames at each frame, so the slope of the output tells how fast the clip is
    /// being read.
    /// </summary>
    static AudioClip Ramp(int frames) => AudioClip.FromSamples("ramp", Enumerable.Range(0, frames).Select(i => i / (float)frames * 0.4f).ToArray());

    float[] Render(int frames)
    {
        // Two floats per frame, left then right; Left and Right pick the even and the odd places.
        var buffer = new float[frames * 2];
        mixer.Render(buffer);
        return buffer;
    }

    static float[] Left(float[] stereo) => stereo.Where((_, i) => i % 2 == 0).ToArray();

    static float[] Right(float[] stereo) => stereo.Where((_, i) => i % 2 == 1).ToArray();

    [Theory]
    [InlineData(1f, 0f, 0.4f, 0.4f)]
    [InlineData(0.5f, 0f, 0.2f, 0.2f)]
    [InlineData(1f, -1f, 0.4f, 0f)]
    [InlineData(1f, 0.5f, 0.2f, 0.4f)]
    public void Volume_and_pan_set_each_side(float volume, float pan, float left, float right)
    {
        // Pan only lowers the far side: at 0.5 the left drops from 0.4 to 0.2 and the right keeps
        // its 0.4.
        mixer.Play(Constant(0.4f, 4800), volume, pan: pan);
        var out_ = Render(1000);
        Assert.Equal(left, Left(out_)[500], 4);
        Assert.Equal(right, Right(out_)[500], 4);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void Pitch_resamples_the_clip_faster_or_slower(float pitch)
    {
        // At pitch 2 the 4,800 frames last 2,400, so frames 500 to 600 still fall inside the clip.
        // There the ramp rises by 0.4 / 4800 * 2 * 100, about 0.0167.
        mixer.Play(Ramp(4800), pitch: pitch);
        var l = Left(Render(1000));
        // The ramp rises by 0.4 over its length; played at a pitch it rises that much faster, between samples too.
        Assert.Equal(0.4f / 4800 * pitch * 100, l[600] - l[500], 5);
    }

    [Fact]
    public void A_clip_ends_by_itself_and_a_looping_one_goes_round()
    {
        var once = mixer.Play(Constant(0.1f, 480));
        var looped = mixer.Play(Constant(0.2f, 480, loop: true), loop: true);
        var l = Left(Render(2000));
        // Both clips sound at first, 0.1 + 0.2; by frame 1500 the 480-frame clip is long over and
        // only the loop is left.
        Assert.Equal(0.3f, l[100], 4);
        Assert.Equal(0.2f, l[1500], 4);

        // Brings the clock level with the 2,000 frames rendered, as IsPlaying and PlayingCount are
        // asked next.
        clock = 2000.0 / AudioMixer.SampleRate;
        Assert.False(mixer.IsPlaying(once));
        Assert.True(mixer.IsPlaying(looped));
        Assert.Equal(1, mixer.PlayingCount);
    }

    [Fact]
    public void Stopping_fades_out_without_a_click()
    {
        var voice = mixer.Play(Constant(0.4f, 48000, loop: true), loop: true);
        Render(480);
        mixer.Stop(voice);
        var l = Left(Render(4800));
        var fadeFrames = (int)(AudioMixer.StopFade * AudioMixer.SampleRate);
        // The stop takes hold Latency frames into the buffer. Halfway through the fade the level
        // should be near 0.2, half of 0.4.
        Assert.True(l[AudioMixer.Latency + fadeFrames / 2] is > 0.1f and < 0.3f);
        Assert.All(l[(AudioMixer.Latency + fadeFrames + 1)..], v => Assert.Equal(0, v));
        // A cut from 0.4 to 0 would be one step of 0.4, so a limit of 0.001 on each step proves a
        // gradual fade.
        for (var i = 1; i < l.Length; i++)
            Assert.True(MathF.Abs(l[i] - l[i - 1]) < 0.001f, $"jump at {i}");

        clock += AudioMixer.StopFade;
        Assert.False(mixer.IsPlaying(voice));
    }

    [Fact]
    public void Loud_sums_are_held_to_minus_six_dB_by_a_gain_that_glides()
    {
        var tone = AudioClip.FromSamples("tone", Enumerable.Range(0, 48000).Select(i => 0.5f * MathF.Sin(i * 0.05f)).ToArray());
        mixer.Play(tone);
        Render(4800);
        // Nine more voices arrive at once, in the middle of the first one.
        for (var i = 0; i < 9; i++)
            mixer.Play(tone);
        var l = Left(Render(9600));
        // Ten voices of 0.5 could add up to far more than the ceiling. The lower bound checks that
        // the limiter does not push the sound down further than needed.
        Assert.InRange(l.Max(MathF.Abs), 0.45f, AudioMixer.Ceiling);
        // The loudest possible change between frames of a 0.5 sine at this rate is 0.025; the limiter adds no jumps.
        for (var i = 1; i < l.Length; i++)
            Assert.True(MathF.Abs(l[i] - l[i - 1]) < 0.03f, $"jump of {l[i] - l[i - 1]} at {i}");
    }

    [Fact]
    public void Buses_have_their_own_volume_and_mute_and_changes_glide()
    {
        mixer.Play(Constant(0.2f, 48000), bus: AudioBus.Sound);
        mixer.Play(Constant(0.1f, 48000), bus: AudioBus.Music);
        Assert.Equal(0.3f, Left(Render(300))[250], 4);

        mixer.SetBusMuted(AudioBus.Music, true);
        mixer.SetBusVolume(AudioBus.Sound, 0.5f);
        var l = Left(Render(1000));
        // Ten frames in, the level is still on its way down from 0.3 to its target, 0.2 * 0.5 with
        // the music muted, which is 0.1.
        Assert.True(l[10] > 0.15f, "the change glides rather than jumps");
        Assert.Equal(0.1f, l[999], 4);

        mixer.SetBusMuted(AudioBus.Music, false);
        mixer.MasterVolume = 0;
        // These frames let the master volume finish gliding to zero before silence is checked.
        Render(1000);
        Assert.All(Render(100), v => Assert.Equal(0, v, 5));
    }

    [Fact]
    public void A_paused_mixer_is_silent_and_resumes_where_it_was()
    {
        mixer.Play(Ramp(4800));
        var before = Left(Render(100))[99];
        mixer.Paused = true;
        Assert.All(Render(500), v => Assert.Equal(0, v));
        mixer.Paused = false;
        // The next frame is one step of the ramp further on, so the 500 paused frames did not use
        // up any of the clip.
        Assert.Equal(before + 0.4f / 4800, Left(Render(1))[0], 5);
    }

    [Fact]
    public void When_every_voice_is_busy_the_oldest_sound_gives_way_to_a_new_one()
    {
        var first = mixer.Play(Constant(0.001f, 48000));
        // Moving the clock makes the first voice strictly older than the rest. The loop then fills
        // the remaining places, and the newest voice is one too many.
        clock = 0.001;
        for (var i = 1; i < AudioMixer.MaxVoices; i++)
            mixer.Play(Constant(0.001f, 48000));
        var newest = mixer.Play(Constant(0.001f, 48000));
        Assert.False(mixer.IsPlaying(first));
        Assert.True(mixer.IsPlaying(newest));
        Assert.Equal(AudioMixer.MaxVoices, mixer.PlayingCount);
    }

    [Fact]
    public void A_sound_that_gives_way_fades_out_rather_than_being_cut()
    {
        mixer.Play(Constant(0.4f, 48000));
        var before = Left(Render(500));
        clock = 0.001;
        // Starting at 1 and including MaxVoices adds one voice more than there are free places, so
        // the first must give way. The new ones are silent, so what is heard is its fade alone.
        for (var i = 1; i <= AudioMixer.MaxVoices; i++)
            mixer.Play(Constant(0, 48000));
        var l = Left(Render(4000));
        Assert.Equal(0.4f, before[^1], 4);
        Assert.Equal(0, l[^1]);
        // The first frame of this buffer must join on to the last of the one before, where a cut
        // would show.
        Assert.True(MathF.Abs(l[0] - before[^1]) < 0.001f);
        for (var i = 1; i < l.Length; i++)
            Assert.True(MathF.Abs(l[i] - l[i - 1]) < 0.001f, $"jump at {i}");
    }

    [Fact]
    public void Rendering_allocates_nothing()
    {
        var clip = Constant(0.1f, 48000, loop: true);
        var buffer = new float[2048];
        mixer.Play(clip, loop: true);
        // A first render before measuring takes in the opening voice, so its start is not counted
        // in the spells.
        mixer.Render(buffer);
        // The best of four spells: a one-off of the runtime (its compiler swapping code in) cannot fail it, while an
        // allocation in the mixer shows in every spell.
        var least = long.MaxValue;
        for (var spell = 0; spell < 4; spell++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                var v = mixer.Play(clip, 0.5f, 1.5f);
                mixer.SetVolume(v, 0.2f);
                mixer.Stop(v);
                mixer.Render(buffer);
            }
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }

    [Fact]
    public void With_no_device_pulling_the_queue_stays_bounded_and_a_late_device_starts_clean()
    {
        var clip = Constant(0.1f, 48000, loop: true);
        // 200,000 commands are queued with nobody rendering, yet at most 5,000 may be waiting.
        for (var i = 0; i < 100_000; i++)
            mixer.SetVolume(mixer.Play(clip, loop: true), 0.5f);
        Assert.InRange(mixer.QueuedCount, 1, 5000);
        mixer.StopAll();
        clock += 1;
        // This clip lasts 4,800 frames, so it is still sounding at frame 3500, where the level is
        // read.
        var late = mixer.Play(Constant(0.1f, 4800));
        // Once the stopped voices have faded, only the new one sounds.
        Assert.Equal(0.1f, Left(Render(4000))[3500], 4);
        Assert.True(mixer.IsPlaying(late));
    }

    [Fact]
    public void Commands_from_the_game_and_rendering_on_the_device_thread_do_not_trip_over_each_other()
    {
        var clip = Constant(0.05f, 2000);
        using var stop = new CancellationTokenSource();
        Exception? failure = null;
        var peak = 0f;
        var device = new Thread(() =>
        {
            var buffer = new float[512];
            try
            {
                while (!stop.IsCancellationRequested)
                {
                    mixer.Render(buffer);
                    foreach (var v in buffer)
                        peak = MathF.Max(peak, MathF.Abs(v));
                }
            }
            catch (Exception e)
            {
                // An exception left unhandled on this thread would end the whole test process, so
                // it is kept for the assertion after Join.
                failure = e;
            }
        });
        device.Start();
        for (var i = 0; i < 20000; i++)
        {
            // The remainders mix the cases: pitch 1 to 3, every seventh voice looping, pan from
            // -0.5 to 0.3, and every third voice stopped at once.
            var v = mixer.Play(clip, 1, 1 + i % 3, loop: i % 7 == 0, pan: i % 5 / 5f - 0.5f);
            if (i % 3 == 0)
                mixer.Stop(v);
            clock += 0.0001;
        }
        mixer.StopAll();
        // Gives the device thread time to render the fades of the stopped voices, so that the last
        // render can be silent.
        Thread.Sleep(50);
        stop.Cancel();
        // After Join the thread has ended, so failure and peak can be read here without a lock.
        device.Join();
        Assert.Null(failure);
        Assert.InRange(peak, 0.01f, AudioMixer.Ceiling);
        Assert.All(Render(256), v => Assert.Equal(0, v));
    }
}
