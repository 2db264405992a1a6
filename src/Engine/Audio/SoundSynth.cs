/*
 * Turns a recipe into a mono sample buffer. Render validates the recipe, sizes the buffer with
 * LengthOf, then adds each voice or note to it through RenderVoice, which runs an oscillator, an
 * optional filter and an envelope sample by sample. Sounds that do not loop get their edges faded,
 * and the whole buffer is scaled to its peak last. One noise generator is handed by reference
 * through a render, so the order of voices affects the samples. SoundRecipeLoader feeds this from
 * JSON files by way of AudioClip.
 */
using Featherlight.Engine.Storage;

namespace Featherlight.Engine.Audio;

/// <summary>Renders recipes into 48 kHz mono buffers. Offline and deterministic; never on the audio thread.</summary>
public static class SoundSynth
{
    /// <summary>
    /// The mixer takes its own rate from here and steps one sample a frame at pitch 1, so the two
    /// must stay equal.
    /// </summary>
    public const int SampleRate = 48000;

    /// <summary>-6 dBFS, the loudest any sound may be.</summary>
    public const float Ceiling = 0.5f;

    const float EdgeFade = 0.003f;
    /// <summary>
    /// Semitones above the root for degrees 0 to 4; RenderNote folds other degrees into that range.
    /// </summary>
    static readonly int[] Pentatonic = [0, 2, 4, 7, 9];

    enum Wave { Sine, Triangle, Square, Saw, Noise }

    enum Filter { None, LowPass, HighPass, BandPass }

    /// <summary>Checks a recipe; throws with what is wrong.</summary>
    public static void Validate(SoundRecipe r)
    {
        // Checks just the list that will be rendered: voices are ignored for music, tracks for a
        // sound.
        if (r.IsMusic)
        {
            if (r.beats <= 0 || r.root <= 0)
                throw new InvalidDataException("music needs beats and a root above 0");
            if (r.tracks.Count == 0)
                throw new InvalidDataException("music needs at least one track");
            foreach (var t in r.tracks)
                Check(t.voice);
        }
        else
        {
            if (r.voices.Count == 0)
                throw new InvalidDataException("a sound needs at least one voice");
            foreach (var v in r.voices)
                Check(v);
        }
        if (r.volume is < 0 or > 1)
            throw new InvalidDataException($"volume {r.volume} is outside 0..1");
        // Comes after the beats check, and bounds the buffer to 120 * 48000 = 5,760,000 samples.
        if (LengthOf(r) > 120)
            throw new InvalidDataException("longer than two minutes");
    }

    static void Check(VoiceRecipe v)
    {
        // The results are dropped; the calls are made because an unknown name throws.
        _ = WaveOf(v.wave);
        _ = FilterOf(v.filter);
        if (v.frequency <= 0 && WaveOf(v.wave) != Wave.Noise)
            throw new InvalidDataException($"frequency {v.frequency} must be above 0");
        if (v.attack < 0 || v.decay < 0 || v.hold < 0 || v.release < 0 || v.start < 0)
            throw new InvalidDataException("envelope times must not be negative");
        if (FilterOf(v.filter) != Filter.None && v.cutoff <= 0)
            throw new InvalidDataException("a filter needs a cutoff above 0");
    }

    /// <summary>Seconds the rendered sound lasts.</summary>
    public static float LengthOf(SoundRecipe r)
    {
        // 16 beats at tempo 120 last 8 seconds. Tails past that do not lengthen the loop; they
        // wrap to its start.
        if (r.IsMusic)
            return r.beats * 60 / r.tempo;
        // A set length wins over the voices: longer ones are cut, shorter ones leave silence.
        if (r.length > 0)
            return r.length;
        var end = 0f;
        foreach (var v in r.voices)
            end = MathF.Max(end, v.start + Span(v));
        return end;
    }

    /// <summary>
    /// Uses the same floors for attack and release as RenderVoice; if they differed, the buffer
    /// could end before the tail. The default voice gives 0.005 + 0.2 + 0 + 0.05 = 0.255 s.
    /// </summary>
    static float Span(VoiceRecipe v) => MathF.Max(v.attack, 0.001f) + v.decay + v.hold + MathF.Max(v.release, 0.002f);

    public static float[] Render(SoundRecipe r)
    {
        Validate(r);
        // At least one sample, since wrapping takes an index modulo the buffer's length.
        var n = Math.Max(1, (int)MathF.Round(LengthOf(r) * SampleRate));
        var buffer = new float[n];
        var noise = new Noise((uint)r.seed);
        if (r.IsMusic)
        {
            var secondsPerBeat = 60 / r.tempo;
            foreach (var track in r.tracks)
            {
                foreach (var note in track.notes)
                {
                    var gate = note.beats * secondsPerBeat;
                    var start = (int)MathF.Round(note.beat * secondsPerBeat * SampleRate);
                    RenderNote(buffer, start, r.root, track, note, note.degree, gate, ref noise);
                    foreach (var extra in note.chord)
                        RenderNote(buffer, start, r.root, track, note, note.degree + extra, gate, ref noise);
                }
            }
        }
        else
        {
            foreach (var v in r.voices)
                RenderVoice(buffer, (int)MathF.Round(v.start * SampleRate), v, v.frequency, v.hold, v.volume, wrap: false, ref noise);
        }
        // A loop keeps its edges, because a fade would be heard as a dip at each seam.
        if (!r.Loops)
            FadeEdges(buffer);
        // Runs after the fade, which may have lowered the loudest sample.
        Normalize(buffer, Ceiling * r.volume);
        return buffer;
    }

    static void RenderNote(float[] buffer, int start, float root, TrackRecipe track, NoteRecipe note, int degree, float gate, ref Noise noise)
    {
        // Floor, not integer division, keeps the step within 0 to 4 for negative degrees: degree
        // -1 gives octave -1 and step 4, so -12 + 9 = -3 semitones.
        var octave = (int)Math.Floor(degree / 5.0);
        var step = degree - octave * 5;
        var semitones = 12 * (octave + track.octave) + Pentatonic[step];
        var frequency = root * MathF.Pow(2, semitones / 12f);
        var v = track.voice;
        // The gate covers attack and decay too, so only the remainder is held: 0.5 s with the
        // default voice leaves 0.295 s. A shorter gate still plays both in full. The voice's own
        // hold and start are not used for notes.
        var hold = MathF.Max(0, gate - MathF.Max(v.attack, 0.001f) - v.decay);
        RenderVoice(buffer, start, v, frequency, hold, v.volume * track.volume * note.volume, wrap: true, ref noise);
    }

    /// <summary>Adds one voice into the buffer from <paramref name="offset"/>; with <paramref name="wrap"/>, tails run on from the start.</summary>
    static void RenderVoice(float[] buffer, int offset, VoiceRecipe v, float frequency, float hold, float gain, bool wrap, ref Noise noise)
    {
        var wave = WaveOf(v.wave);
        var filter = FilterOf(v.filter);
        var attack = MathF.Max(v.attack, 0.001f);
        var release = MathF.Max(v.release, 0.002f);
        var length = attack + v.decay + hold + release;
        var count = (int)MathF.Ceiling(length * SampleRate);
        double phase = 0;
        float ic1 = 0, ic2 = 0;
        var cutoffEnd = v.cutoffEnd > 0 ? v.cutoffEnd : v.cutoff;
        // Damping is the inverse of resonance; the floor on resonance keeps it at 10 or less.
        var k = 1 / MathF.Max(v.resonance, 0.1f);
        // Gliding in the logarithm moves the pitch evenly in semitones. The target is in hertz, so
        // every note of a track glides to the same frequency.
        var glide = v.glideTo > 0 ? MathF.Log(v.glideTo / frequency) : 0;
        var glideTime = MathF.Max(v.glideTime, 1e-4f);
        // Converts semitones to a natural-log ratio, as 12 semitones double the frequency.
        var vibrato = v.vibratoDepth != 0 && v.vibratoRate > 0 ? v.vibratoDepth * MathF.Log(2) / 12 : 0;
        var sweep = MathF.Log(cutoffEnd / v.cutoff);
        float a1 = 0, a2 = 0, a3 = 0;
        for (var i = 0; i < count; i++)
        {
            var index = offset + i;
            if (index >= buffer.Length)
            {
                if (!wrap)
                    break;
                index %= buffer.Length;
            }
            var t = (float)i / SampleRate;
            var f = frequency;
            if (glide != 0)
                f *= MathF.Exp(glide * MathF.Min(t / glideTime, 1));
            if (vibrato != 0)
                f *= MathF.Exp(vibrato * MathF.Sin(MathF.Tau * v.vibratoRate * t));
            // Cycles per sample; phase is counted in cycles and kept from 0 up to 1.
            var dt = f / SampleRate;
            var s = Oscillate(wave, phase, dt, ref noise);
            phase += dt;
            phase -= Math.Floor(phase);
            if (filter != Filter.None)
            {
                // A state-variable filter, trapezoidal form: stable while its cutoff sweeps. The sweep is smooth
                // enough to move the coefficients every 16 samples.
                if ((i & 15) == 0 && (i == 0 || sweep != 0))
                {
                    // The upper limit, 21600 Hz, keeps the tangent below its pole at half the
                    // sample rate. A sweep from 2000 to 500 Hz passes 1000 at half time.
                    var fc = Math.Clamp(v.cutoff * MathF.Exp(sweep * t / length), 10, SampleRate * 0.45f);
                    var g = MathF.Tan(MathF.PI * fc / SampleRate);
                    a1 = 1 / (1 + g * (g + k));
                    a2 = g * a1;
                    a3 = g * a2;
                }
                var v3 = s - ic2;
                var v1 = a1 * ic1 + a2 * v3;
                var v2 = ic2 + a2 * ic1 + a3 * v3;
                ic1 = 2 * v1 - ic1;
                ic2 = 2 * v2 - ic2;
                // The high-pass arm still reads s as the filter's input, less the band (v1) and
                // low (v2) parts.
                s = filter switch
                {
                    Filter.LowPass => v2,
                    Filter.HighPass => s - k * v1 - v2,
                    _ => v1,
                };
            }
            // Adds, so that overlapping voices sum; the total may pass 1 until Normalize scales
            // it.
            buffer[index] += s * Envelope(t, attack, v.decay, v.sustain, hold, release) * gain;
        }
    }

    /// <summary>Smooth at every joint: a raised-cosine attack, an exponential decay, a raised-cosine release.</summary>
    static float Envelope(float t, float attack, float decay, float sustain, float hold, float release)
    {
        if (t < attack)
            return 0.5f - 0.5f * MathF.Cos(MathF.PI * t / attack);
        t -= attack;
        if (t < decay)
        {
            var x = t / decay;
            // Subtracting exp(-5) and rescaling makes the curve start at exactly 1 and land on the
            // sustain, with no step where the hold begins.
            return sustain + (1 - sustain) * (MathF.Exp(-5 * x) - MathF.Exp(-5)) / (1 - MathF.Exp(-5));
        }
        // Without a decay the level stays at the top rather than jumping to the sustain.
        var level = decay > 0 ? sustain : 1;
        t -= decay;
        if (t < hold)
            return level;
        t -= hold;
        // The cosine would rise again past the release, so the level is pinned to zero there.
        if (t >= release)
            return 0;
        return level * (0.5f + 0.5f * MathF.Cos(MathF.PI * t / release));
    }

    static float Oscillate(Wave wave, double phase, double dt, ref Noise noise)
    {
        switch (wave)
        {
            case Wave.Sine:
                return MathF.Sin((float)(phase * Math.Tau));
            case Wave.Triangle:
                return (float)(1 - 4 * Math.Abs(phase - 0.5));
            case Wave.Square:
                // Corrects both jumps: the rise at phase 0 and, shifted by half a cycle, the fall
                // at 0.5.
                return (float)((phase < 0.5 ? 1 : -1) + Blep(phase, dt) - Blep((phase + 0.5) % 1, dt));
            case Wave.Saw:
                return (float)(2 * phase - 1 - Blep(phase, dt));
            // Noise is the default case, so a new wave needs a case of its own above.
            default:
                return noise.Next();
        }
    }

    // Smooths the jumps of square and saw waves, so that high notes do not alias into whistles.
    static double Blep(double t, double dt)
    {
        // Non-zero only within one sample of the wrap: just after it the value runs from -1 to 0,
        // just before it from 0 to 1.
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    static void FadeEdges(float[] buffer)
    {
        // 144 samples at each end, or half of a short buffer, so the two fades never overlap.
        var n = Math.Min(buffer.Length / 2, (int)(EdgeFade * SampleRate));
        for (var i = 0; i < n; i++)
        {
            var g = 0.5f - 0.5f * MathF.Cos(MathF.PI * i / n);
            buffer[i] *= g;
            buffer[^(i + 1)] *= g;
        }
    }

    static void Normalize(float[] buffer, float peakTarget)
    {
        var peak = 0f;
        foreach (var s in buffer)
            peak = MathF.Max(peak, MathF.Abs(s));
        // Silence is left alone; dividing by a peak near zero would give a huge or infinite gain.
        if (peak <= 1e-9f)
            return;
        // Raises quiet sounds as well as lowering loud ones, so voice volumes only set the balance
        // between voices. A peak of 2 with recipe volume 0.5 gives 0.25 / 2 = 0.125.
        var g = peakTarget / peak;
        for (var i = 0; i < buffer.Length; i++)
            buffer[i] *= g;
    }

    static Wave WaveOf(string name) => name.ToLowerInvariant() switch
    {
        "sine" => Wave.Sine,
        "triangle" => Wave.Triangle,
        "square" => Wave.Square,
        "saw" or "sawtooth" => Wave.Saw,
        "noise" => Wave.Noise,
        _ => throw new InvalidDataException($"unknown wave '{name}' (sine, triangle, square, saw or noise)"),
    };

    static Filter FilterOf(string name) => name.ToLowerInvariant() switch
    {
        "" or "none" => Filter.None,
        "lowpass" => Filter.LowPass,
        "highpass" => Filter.HighPass,
        "bandpass" => Filter.BandPass,
        _ => throw new InvalidDataException($"unknown filter '{name}' (none, lowpass, highpass or bandpass)"),
    };

    /// <summary>White noise from a seeded xorshift, apart from the game's random source.</summary>
    struct Noise(uint seed)
    {
        /// <summary>
        /// Xorshift stays at zero once there, so a zero seed is replaced.
        /// </summary>
        uint state = seed == 0 ? 0x9E3779B9u : seed;

        public float Next()
        {
            // Advances the state in place, so the struct must be passed by reference; a copy would
            // repeat the same noise.
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (float)uint.MaxValue * 2 - 1;
        }
    }
}

/// <summary>Reads sound recipes for the asset loader.</summary>
static class SoundRecipeLoader
{
    /// <summary>A clip from a recipe file; throws, naming the problem, when the file is not a valid recipe.</summary>
    public static AudioClip Load(string file)
    {
        var recipe = JsonStore.Parse<SoundRecipe>(File.ReadAllText(file));
        return AudioClip.FromRecipe(Path.GetFileNameWithoutExtension(file), recipe);
    }
}
