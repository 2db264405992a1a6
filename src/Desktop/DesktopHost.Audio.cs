/*
 * Plays the game's mix through SDL's default playback device. OpenAudio starts a stream whose
 * callback, Pull, renders samples into a shared static buffer whenever the stream asks for more. A
 * null audio field means the run is silent, and PauseAudio and CloseAudio then do nothing.
 * CloseAudio has to come before CloseWindow, which shuts SDL down.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Featherlight.Engine.Audio;
using Featherlight.Engine.Scenes;
using SDL;
using static SDL.SDL3;

namespace Featherlight.Desktop;

// Sound: a 48 kHz stereo float stream that pulls the game's mix from its own thread. Without a device the game plays on silently.
public sealed unsafe partial class DesktopHost
{
    public const int SampleRate = AudioMixer.SampleRate;

    /// <summary>
    /// Kept between callbacks so that Pull allocates only when a request outgrows it. 4096 floats
    /// are 2048 stereo frames, about 43 ms at 48 kHz.
    /// </summary>
    static float[] mixBuffer = new float[4096];
    SDL_AudioStream* audio;

    void OpenAudio()
    {
        // Sound libraries print their own complaints on stderr when a machine has no sound card; the log says it once.
        var saved = QuietStderr();
        var opened = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        if (opened)
        {
            var wanted = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 2, freq = SampleRate };
            audio = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted, &Pull, IntPtr.Zero);
        }
        RestoreStderr(saved);
        // Covers both failures: audio also stays null when the subsystem did not start.
        if (audio is null)
        {
            Log.Info($"No sound: {SDL_GetError()}");
            return;
        }
        // SDL opens a device stream paused, so nothing is pulled until this call.
        SDL_ResumeAudioStreamDevice(audio);
        Log.Info($"Sound through {SDL_GetCurrentAudioDriver()}");
    }

    /// <summary>
    /// Points descriptor 2 at /dev/null, which silences native code as well as managed writers.
    /// Returns a duplicate of the old descriptor for RestoreStderr, or a negative number when there
    /// is nothing to put back.
    /// </summary>
    static int QuietStderr()
    {
        if (!OperatingSystem.IsLinux())
            return -1;
        var saved = dup(2);
        var devNull = open("/dev/null", 1);
        if (saved < 0 || devNull < 0)
            return saved;
        dup2(devNull, 2);
        close(devNull);
        return saved;
    }

    static void RestoreStderr(int saved)
    {
        if (saved < 0)
            return;
        dup2(saved, 2);
        close(saved);
    }

    [DllImport("libc", SetLastError = true)]
    static extern int dup(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int dup2(int fd, int fd2);

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPStr)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int fd);

    void PauseAudio(bool paused)
    {
        if (audio is null)
            return;
        if (paused)
            SDL_PauseAudioStreamDevice(audio);
        else
            SDL_ResumeAudioStreamDevice(audio);
    }

    void CloseAudio()
    {
        if (audio is null)
            return;
        SDL_DestroyAudioStream(audio);
        // Makes a second call harmless.
        audio = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Pull(IntPtr user, SDL_AudioStream* stream, int additional, int total)
    {
        if (additional <= 0)
            return;
        // The request is in bytes; only whole left-right pairs are sent. For 1030 bytes, 257
        // floats become 256.
        var floats = additional / sizeof(float);
        floats -= floats % 2;
        if (floats == 0)
            return;
        if (mixBuffer.Length < floats)
            mixBuffer = new float[floats];
        var span = mixBuffer.AsSpan(0, floats);
        try
        {
            Mix(span);
        }
        catch (Exception)
        {
            // An exception must not cross into the audio thread's native caller.
            span.Clear();
        }
        // SDL copies the samples during the call, so the buffer needs pinning only that long.
        fixed (float* p = mixBuffer)
            SDL_PutAudioStreamData(stream, (IntPtr)p, floats * sizeof(float));
    }

    static void Mix(Span<float> interleavedStereo) => Audio.Mixer.Render(interleavedStereo);
}
