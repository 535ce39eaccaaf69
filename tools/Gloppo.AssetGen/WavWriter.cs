/*
 * Turns float samples into a complete WAV file in memory, a 44-byte header followed by
 * little-endian 16-bit values, and sends it to the stream in one write. The stream is left open
 * for the caller, and empty input gives a header with a data size of 0.
 */
using System.Buffers.Binary;

namespace Gloppo.AssetGen;

/// <summary>Minimal RIFF/WAVE writer: 16-bit signed PCM, one channel.</summary>
public static class WavWriter
{
    public static void Write(Stream output, ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        const short channels = 1;
        const short bitsPerSample = 16;
        const short blockAlign = channels * bitsPerSample / 8;
        int dataBytes = samples.Length * blockAlign;

        var bytes = new byte[44 + dataBytes];
        Span<byte> b = bytes;
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out the first 8 bytes, the tag and this field, hence 44 - 8 = 36
        // plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(b[8..]);
        "fmt "u8.CopyTo(b[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], sampleRate);
        // Bytes per second: a rate of 44100 gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], sampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], bitsPerSample);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], dataBytes);

        for (int i = 0; i < samples.Length; i++)
        {
            // Clamp instead of wrapping: an overshoot must clip, not flip sign into a loud crack.
            float s = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            // Scaling by 32767 maps -1 to -32767, so -32768 is never produced and both polarities
            // have equal range.
            short v = (short)MathF.Round(s * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(b[(44 + i * 2)..], v);
        }

        output.Write(bytes);
    }
}
