namespace Featherlight.Engine.Audio;

/// <summary>
/// A sound as a small JSON file: voices (an oscillator or filtered noise with a pitch glide, an envelope, a filter sweep and
/// vibrato), or, when <see cref="tempo"/> is set, music: tracks of notes on a pentatonic scale that loop without a seam.
/// Every rendered sound is normalized so that its loudest sample is <see cref="volume"/> times -6 dBFS.
/// </summary>
public sealed class SoundRecipe
{
    /// <summary>Loudness against the -6 dBFS ceiling, 0 to 1.</summary>
    public float volume = 1;

    /// <summary>Whether the sound repeats when played; music loops unless this is set false in the file.</summary>
    public bool? loop;

    /// <summary>Seconds; 0 lasts until the last voice has faded.</summary>
    public float length;

    /// <summary>Seed of the noise, so that a sound renders the same every time.</summary>
    public int seed = 1;

    public List<VoiceRecipe> voices = [];

    /// <summary>Beats a minute; above 0 the recipe is music.</summary>
    public float tempo;

    /// <summary>Length of the loop in beats.</summary>
    public float beats = 16;

    /// <summary>Frequency of scale degree 0, in hertz.</summary>
    public float root = 220;

    public List<TrackRecipe> tracks = [];

    public bool IsMusic => tempo > 0;

    public bool Loops => loop ?? IsMusic;
}

/// <summary>One voice: a waveform through an envelope, an optional filter, and vibrato.</summary>
public sealed class VoiceRecipe
{
    /// <summary>"sine", "triangle", "square", "saw" or "noise".</summary>
    public string wave = "sine";

    /// <summary>Seconds after the sound begins.</summary>
    public float start;

    public float frequency = 440;

    /// <summary>Frequency the pitch glides to over <see cref="glideTime"/>; 0 for none.</summary>
    public float glideTo;

    public float glideTime = 0.1f;

    public float attack = 0.005f;
    public float decay = 0.2f;

    /// <summary>Level held after the decay, 0 to 1.</summary>
    public float sustain;

    /// <summary>Seconds held at the sustain level.</summary>
    public float hold;

    public float release = 0.05f;

    /// <summary>"none", "lowpass", "highpass" or "bandpass".</summary>
    public string filter = "none";

    public float cutoff = 2000;

    /// <summary>Cutoff at the voice's end; the sweep is exponential. 0 keeps <see cref="cutoff"/>.</summary>
    public float cutoffEnd;

    /// <summary>Quality of the filter; 0.7 is flat, higher rings.</summary>
    public float resonance = 0.7f;

    public float vibratoRate;

    /// <summary>Vibrato depth in semitones.</summary>
    public float vibratoDepth;

    public float volume = 1;
}

/// <summary>An instrument and its notes.</summary>
public sealed class TrackRecipe
{
    /// <summary>The instrument: wave, envelope and filter; its frequency comes from each note.</summary>
    public VoiceRecipe voice = new();

    /// <summary>Octaves above the root.</summary>
    public int octave;

    public float volume = 1;

    public List<NoteRecipe> notes = [];
}

/// <summary>A note or chord on the major pentatonic scale (five degrees to the octave).</summary>
public sealed class NoteRecipe
{
    public float beat;

    /// <summary>Scale degree; 5 is an octave up, negative goes down.</summary>
    public int degree;

    /// <summary>How long the key is held, in beats; the release rings on after it.</summary>
    public float beats = 1;

    /// <summary>Further notes sounded with this one, as degrees above it.</summary>
    public List<int> chord = [];

    public float volume = 1;
}
