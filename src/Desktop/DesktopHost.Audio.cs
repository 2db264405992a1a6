using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Featherlight.Engine;
using SDL;
using static SDL.SDL3;

namespace Featherlight.Desktop;

// Sound: a 48 kHz stereo float stream that pulls the mix from its own thread. Without a device the game plays on silently.
public sealed unsafe partial class DesktopHost
{
    public const int SampleRate = 48000;

    static float[] mixBuffer = new float[4096];
    SDL_AudioStream* audio;

    void OpenAudio()
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            Log.Info($"No sound: {SDL_GetError()}");
            return;
        }
        var spec = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 2, freq = SampleRate };
        audio = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, &Pull, IntPtr.Zero);
        if (audio is null)
        {
            Log.Info($"No sound: {SDL_GetError()}");
            return;
        }
        SDL_ResumeAudioStreamDevice(audio);
        Log.Info($"Sound through {SDL_GetCurrentAudioDriver()}");
    }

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
        audio = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Pull(IntPtr user, SDL_AudioStream* stream, int additional, int total)
    {
        if (additional <= 0)
            return;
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
        fixed (float* p = mixBuffer)
            SDL_PutAudioStreamData(stream, (IntPtr)p, floats * sizeof(float));
    }

    static void Mix(Span<float> interleavedStereo) => interleavedStereo.Clear();
}
