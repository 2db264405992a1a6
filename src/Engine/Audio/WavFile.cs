/*
 * Lays out a 44-byte header and then two bytes per sample in a single array, all numbers
 * little-endian, and hands that array to AtomicFile.Write when a path is given.
 */
using System.Buffers.Binary;
using Featherlight.Engine.Storage;

namespace Featherlight.Engine.Audio;

/// <summary>Writes samples as a 16-bit PCM WAV file, to listen to a recipe or look at it in a sound editor.</summary>
public static class WavFile
{
    public static byte[] Encode(ReadOnlySpan<float> samples, int channels = 1, int sampleRate = SoundSynth.SampleRate)
    {
        // Counts values over all channels, so stereo has to come interleaved: 100 values make 200
        // data bytes, whatever the channel count.
        var data = samples.Length * 2;
        var bytes = new byte[44 + data];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 44 + data - 8.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping comes before the cast, so 1.5 becomes 32767 instead of wrapping; -1 gives
            // -32767.
            var v = (short)MathF.Round(Math.Clamp(samples[i], -1, 1) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], v);
        }
        return bytes;
    }

    public static bool Write(string path, ReadOnlySpan<float> samples, int channels = 1, int sampleRate = SoundSynth.SampleRate) =>
        AtomicFile.Write(path, Encode(samples, channels, sampleRate));
}
