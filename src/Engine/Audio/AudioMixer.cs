using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Audio;

public enum AudioBus
{
    Sound,
    Music,
}

/// <summary>A playing sound, as the mixer knows it; the default handle plays nothing.</summary>
public readonly record struct VoiceHandle(int Slot, int Generation)
{
    public static readonly VoiceHandle None = default;

    public bool IsNone => Generation == 0;
}

/// <summary>
/// Mixes playing clips into interleaved stereo at 48 kHz. The game calls <see cref="Play"/> and the other controls on the
/// main thread; they are queued and take effect at the next <see cref="Render"/>, which the host's audio device calls from
/// its own thread. With no device nothing renders and the game plays on in silence. Volume and pan changes glide over a few
/// milliseconds, a stop fades out, and a limiter keeps the sum at or below -6 dBFS.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = SoundSynth.SampleRate;
    public const int MaxVoices = 48;

    /// <summary>-6 dBFS: the mix never goes above it.</summary>
    public const float Ceiling = SoundSynth.Ceiling;

    /// <summary>Seconds over which a stopped voice fades out.</summary>
    public const float StopFade = 0.03f;

    // Main-thread view: enough to answer IsPlaying without asking the audio thread.
    struct Slot
    {
        public int Generation;
        public bool Active;
        public bool Loop;
        public double StartedAt;
        public double Position; // clip samples played by StartedAt
        public float Pitch;
        public int Length;
        public double EndsAt; // for a stopped voice
        public AudioBus Bus;
    }

    enum Kind : byte { Play, Stop, Volume, Pitch, Pan, Bus, StopAll }

    struct Command
    {
        public Kind Kind;
        public int Slot;
        public int Generation;
        public float[]? Samples;
        public float A, B, C;
        public bool Loop;
        public AudioBus Bus;
    }

    // Audio-thread state.
    struct Voice
    {
        public float[]? Samples;
        public int Generation;
        public double Position;
        public double Rate;
        public float Volume, TargetVolume;
        public float Left, Right, TargetLeft, TargetRight;
        public float Fade;
        public bool Stopping;
        public bool Loop;
        public AudioBus Bus;
    }

    readonly Slot[] slots = new Slot[MaxVoices];
    // The second half holds the tails of voices whose slot was taken by a new sound, fading out.
    readonly Voice[] voices = new Voice[MaxVoices * 2];
    readonly Lock gate = new();
    List<Command> queued = new(256);
    List<Command> taken = new(256);
    readonly float[] busVolume = [1, 1];
    readonly bool[] busMuted = [false, false];
    readonly float[] busGain = [1, 1];
    readonly float[] busTarget = [1, 1];
    int nextSlot;
    int generation;
    float masterVolume = 1;
    /// <summary>Frames by which the limiter delays the mix (2 ms).</summary>
    public const int Latency = 96;

    readonly float[] delay = new float[2 * Latency];
    readonly float[] delayNeed = CreateFilled(Latency, 1);
    int delayAt;
    int loudInDelay;
    float limiterGain = 1;
    readonly Func<double> now;

    /// <param name="clock">Seconds for the main thread's bookkeeping; by default the game's unscaled time.</param>
    public AudioMixer(Func<double>? clock = null) => now = clock ?? (static () => Time.RealElapsedPrecise);

    /// <summary>While true, <see cref="Render"/> gives silence and voices hold their place.</summary>
    public bool Paused { get; set; }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0, 1);
            SendBusGains();
        }
    }

    public float GetBusVolume(AudioBus bus) => busVolume[(int)bus];

    public void SetBusVolume(AudioBus bus, float volume)
    {
        busVolume[(int)bus] = Math.Clamp(volume, 0, 1);
        SendBusGains();
    }

    public bool IsBusMuted(AudioBus bus) => busMuted[(int)bus];

    public void SetBusMuted(AudioBus bus, bool muted)
    {
        busMuted[(int)bus] = muted;
        SendBusGains();
    }

    // ----- main thread -----

    /// <summary>Starts a clip. Pitch 2 plays an octave up and twice as fast; pan runs from -1 (left) to 1 (right).</summary>
    public VoiceHandle Play(AudioClip clip, float volume = 1, float pitch = 1, bool loop = false, float pan = 0, AudioBus bus = AudioBus.Sound)
    {
        var samples = clip.Samples;
        if (samples.Length == 0)
            return VoiceHandle.None;
        var t = now();
        var index = FreeSlot(t);
        ref var s = ref slots[index];
        generation = generation == int.MaxValue ? 1 : generation + 1;
        s = new Slot
        {
            Generation = generation,
            Active = true,
            Loop = loop,
            StartedAt = t,
            Pitch = ClampPitch(pitch),
            Length = samples.Length,
            EndsAt = double.MaxValue,
            Bus = bus,
        };
        Send(new Command
        {
            Kind = Kind.Play,
            Slot = index,
            Generation = generation,
            Samples = samples,
            A = volume,
            B = ClampPitch(pitch),
            C = Math.Clamp(pan, -1, 1),
            Loop = loop,
            Bus = bus,
        });
        return new VoiceHandle(index, generation);
    }

    /// <summary>Fades a voice out over <see cref="StopFade"/> seconds.</summary>
    public void Stop(VoiceHandle voice)
    {
        if (!Owns(voice, out var index))
            return;
        ref var s = ref slots[index];
        s.EndsAt = Math.Min(s.EndsAt, now() + StopFade);
        Send(new Command { Kind = Kind.Stop, Slot = index, Generation = voice.Generation });
    }

    /// <summary>Fades out every voice, or every voice of one bus.</summary>
    public void StopAll(AudioBus? bus = null)
    {
        var t = now();
        for (var i = 0; i < slots.Length; i++)
        {
            ref var s = ref slots[i];
            if (s.Active && (bus is null || s.Bus == bus))
                s.EndsAt = Math.Min(s.EndsAt, t + StopFade);
        }
        Send(new Command { Kind = Kind.StopAll, A = bus is null ? -1 : (int)bus.Value });
    }

    public void SetVolume(VoiceHandle voice, float volume)
    {
        if (Owns(voice, out var index))
            Send(new Command { Kind = Kind.Volume, Slot = index, Generation = voice.Generation, A = volume });
    }

    public void SetPitch(VoiceHandle voice, float pitch)
    {
        if (!Owns(voice, out var index))
            return;
        ref var s = ref slots[index];
        var t = now();
        s.Position += (t - s.StartedAt) * s.Pitch * SampleRate;
        s.StartedAt = t;
        s.Pitch = ClampPitch(pitch);
        Send(new Command { Kind = Kind.Pitch, Slot = index, Generation = voice.Generation, A = s.Pitch });
    }

    public void SetPan(VoiceHandle voice, float pan)
    {
        if (Owns(voice, out var index))
            Send(new Command { Kind = Kind.Pan, Slot = index, Generation = voice.Generation, A = Math.Clamp(pan, -1, 1) });
    }

    /// <summary>Whether the voice is still sounding, reckoned from the game's clock so that it holds without a device too.</summary>
    public bool IsPlaying(VoiceHandle voice) => Owns(voice, out _);

    /// <summary>How many voices are sounding.</summary>
    public int PlayingCount
    {
        get
        {
            var t = now();
            var count = 0;
            for (var i = 0; i < slots.Length; i++)
            {
                if (Alive(ref slots[i], t))
                    count++;
            }
            return count;
        }
    }

    bool Owns(VoiceHandle voice, out int index)
    {
        index = voice.Slot;
        return voice.Generation != 0 && (uint)index < MaxVoices && slots[index].Generation == voice.Generation && Alive(ref slots[index], now());
    }

    static bool Alive(ref Slot s, double t)
    {
        if (!s.Active)
            return false;
        if (t >= s.EndsAt || (!s.Loop && s.Position + (t - s.StartedAt) * s.Pitch * SampleRate >= s.Length))
            s.Active = false;
        return s.Active;
    }

    int FreeSlot(double t)
    {
        // Round robin, so that a slot just freed is the last to be reused while its tail may still be sounding.
        for (var n = 0; n < MaxVoices; n++)
        {
            var i = (nextSlot + n) % MaxVoices;
            if (!Alive(ref slots[i], t))
            {
                nextSlot = (i + 1) % MaxVoices;
                return i;
            }
        }
        // All busy: take the voice that started first, looping ones last.
        var oldest = 0;
        for (var i = 1; i < MaxVoices; i++)
        {
            if ((slots[oldest].Loop && !slots[i].Loop) || (slots[i].Loop == slots[oldest].Loop && slots[i].StartedAt < slots[oldest].StartedAt))
                oldest = i;
        }
        return oldest;
    }

    static float[] CreateFilled(int length, float value)
    {
        var array = new float[length];
        Array.Fill(array, value);
        return array;
    }

    static float ClampPitch(float pitch) => Math.Clamp(pitch, 0.05f, 8);

    void SendBusGains()
    {
        for (var b = 0; b < 2; b++)
            Send(new Command { Kind = Kind.Bus, Slot = b, A = busMuted[b] ? 0 : busVolume[b] * masterVolume });
    }

    /// <summary>Commands waiting for the device; more than this means nothing is rendering.</summary>
    const int MaxQueued = 4096;

    void Send(in Command command)
    {
        lock (gate)
        {
            if (queued.Count >= MaxQueued)
            {
                // With no device pulling, the queue would grow for ever: start it afresh from silence.
                queued.Clear();
                queued.Add(new Command { Kind = Kind.StopAll, A = -2 });
                for (var b = 0; b < 2; b++)
                    queued.Add(new Command { Kind = Kind.Bus, Slot = b, A = busMuted[b] ? 0 : busVolume[b] * masterVolume });
            }
            queued.Add(command);
        }
    }

    internal int QueuedCount
    {
        get
        {
            lock (gate)
                return queued.Count;
        }
    }

    /// <summary>Forgets every voice at once, without fading; for a fresh run.</summary>
    internal void Reset()
    {
        Array.Clear(slots);
        busVolume[0] = busVolume[1] = 1;
        busMuted[0] = busMuted[1] = false;
        masterVolume = 1;
        lock (gate)
        {
            queued.Clear();
            queued.Add(new Command { Kind = Kind.StopAll, A = -2 });
        }
        SendBusGains();
    }

    // ----- audio thread -----

    /// <summary>Fills interleaved stereo frames (left, right, left, ...). Called from the audio device's thread.</summary>
    public void Render(Span<float> interleavedStereo)
    {
        lock (gate)
            (queued, taken) = (taken, queued);
        foreach (ref readonly var c in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(taken))
            Apply(c);
        taken.Clear();

        interleavedStereo.Clear();
        if (Paused)
            return;
        var frames = interleavedStereo.Length / 2;
        // Gains glide towards their targets over about 5 ms, so that no change clicks.
        const float glide = 1 / (0.005f * SampleRate);
        for (var v = 0; v < voices.Length; v++)
        {
            ref var voice = ref voices[v];
            if (voice.Samples is null)
                continue;
            MixVoice(ref voice, interleavedStereo, frames, glide);
        }
        Limit(interleavedStereo, frames);
    }

    void MixVoice(ref Voice voice, Span<float> output, int frames, float glide)
    {
        var samples = voice.Samples!;
        var length = samples.Length;
        var bus = (int)voice.Bus;
        var fadeStep = 1 / (StopFade * SampleRate);
        var busStart = busGain[bus];
        var busEnd = busTarget[bus];
        for (var i = 0; i < frames; i++)
        {
            var index = (int)voice.Position;
            var frac = (float)(voice.Position - index);
            var a = samples[index];
            var b = index + 1 < length ? samples[index + 1] : voice.Loop ? samples[0] : 0;
            var s = a + (b - a) * frac;

            voice.Volume += (voice.TargetVolume - voice.Volume) * glide;
            voice.Left += (voice.TargetLeft - voice.Left) * glide;
            voice.Right += (voice.TargetRight - voice.Right) * glide;
            var busNow = busStart + (busEnd - busStart) * Math.Min(1f, (i + 1) * glide);
            var g = s * voice.Volume * voice.Fade * busNow;
            output[2 * i] += g * voice.Left;
            output[2 * i + 1] += g * voice.Right;

            if (voice.Stopping)
            {
                voice.Fade -= fadeStep;
                if (voice.Fade <= 0)
                {
                    voice.Samples = null;
                    return;
                }
            }
            voice.Position += voice.Rate;
            if (voice.Position >= length)
            {
                if (!voice.Loop)
                {
                    voice.Samples = null;
                    return;
                }
                voice.Position -= length;
            }
        }
    }

    void Limit(Span<float> output, int frames)
    {
        for (var b = 0; b < 2; b++)
            busGain[b] += (busTarget[b] - busGain[b]) * Math.Min(1f, frames / (0.005f * SampleRate));
        // A look-ahead limiter: the mix leaves Latency frames late, and the gain starts to fall as soon as a loud frame
        // enters, so it has glided down by the time that frame leaves, with no jump. It recovers over about 150 ms.
        const float attack = 4f / Latency;
        var release = 1 - MathF.Exp(-1 / (0.15f * SampleRate));
        for (var i = 0; i < frames; i++)
        {
            var l = output[2 * i];
            var r = output[2 * i + 1];
            if (!float.IsFinite(l) || !float.IsFinite(r))
                l = r = 0;
            var peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            var need = peak > Ceiling ? Ceiling / peak : 1;

            var at = delayAt;
            var leaving = delayNeed[at];
            if (leaving < 1)
                loudInDelay--;
            delayNeed[at] = need;
            if (need < 1)
                loudInDelay++;
            var outL = delay[2 * at];
            var outR = delay[2 * at + 1];
            delay[2 * at] = l;
            delay[2 * at + 1] = r;
            delayAt = (at + 1) % Latency;

            var target = 1f;
            if (loudInDelay > 0)
            {
                foreach (var n in delayNeed)
                    target = MathF.Min(target, n);
            }
            limiterGain += (target - limiterGain) * (target < limiterGain ? attack : release);
            var g = limiterGain;
            // What the glide has not quite caught is clamped; it is a sliver of a frame's level at most.
            output[2 * i] = Math.Clamp(outL * g, -Ceiling, Ceiling);
            output[2 * i + 1] = Math.Clamp(outR * g, -Ceiling, Ceiling);
        }
    }

    void Apply(in Command c)
    {
        switch (c.Kind)
        {
            case Kind.Play:
                if (voices[c.Slot].Samples is not null)
                {
                    // The slot's sound may still be sounding (stolen, or ending while the device lags): let it fade.
                    voices[MaxVoices + c.Slot] = voices[c.Slot];
                    voices[MaxVoices + c.Slot].Stopping = true;
                }
                voices[c.Slot] = new Voice
                {
                    Samples = c.Samples,
                    Generation = c.Generation,
                    Rate = c.B,
                    Volume = c.A,
                    TargetVolume = c.A,
                    Left = Math.Min(1, 1 - c.C),
                    Right = Math.Min(1, 1 + c.C),
                    TargetLeft = Math.Min(1, 1 - c.C),
                    TargetRight = Math.Min(1, 1 + c.C),
                    Fade = 1,
                    Loop = c.Loop,
                    Bus = c.Bus,
                };
                return;
            case Kind.Bus:
                busTarget[c.Slot] = c.A;
                return;
            case Kind.StopAll:
                for (var i = 0; i < voices.Length; i++)
                {
                    if (voices[i].Samples is null)
                        continue;
                    if (c.A == -2)
                        voices[i].Samples = null;
                    else if (c.A < 0 || (int)voices[i].Bus == (int)c.A)
                        voices[i].Stopping = true;
                }
                return;
        }
        ref var v = ref voices[c.Slot];
        if (v.Samples is null || v.Generation != c.Generation)
            return;
        switch (c.Kind)
        {
            case Kind.Stop:
                v.Stopping = true;
                break;
            case Kind.Volume:
                v.TargetVolume = c.A;
                break;
            case Kind.Pitch:
                v.Rate = c.A;
                break;
            case Kind.Pan:
                // Balance: the centre keeps full level on both sides.
                v.TargetLeft = Math.Min(1, 1 - c.A);
                v.TargetRight = Math.Min(1, 1 + c.A);
                break;
        }
    }
}
