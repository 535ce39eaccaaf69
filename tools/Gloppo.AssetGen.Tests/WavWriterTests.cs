/*
 * Checks WavWriter byte by byte on WAVs written to memory. The private Write helper feeds samples
 * through the writer and returns the bytes, which one test compares with the header fields and the
 * other with the sample values.
 */
using System.Buffers.Binary;
using System.Text;

namespace Gloppo.AssetGen.Tests;

public sealed class WavWriterTests
{
    [Theory]
    [InlineData(44100, 0)]
    [InlineData(22050, 3)]
    [InlineData(8000, 1001)]
    public void Header_describes_mono_16_bit_PCM_of_the_right_length(int rate, int count)
    {
        byte[] wav = Write(new float[count], rate);

        // 44 header bytes and two per sample: 1001 samples give 2046 bytes, none give a bare
        // header.
        Assert.Equal(44 + count * 2, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own first 8 bytes: 3 samples make 50 bytes, so it holds 42.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(rate * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(count * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
    }

    [Fact]
    public void Overshoot_clips_instead_of_wrapping_and_NaN_is_silent()
    {
        byte[] wav = Write([0f, 0.5f, -1f, 1.7f, -3f, float.NaN], 44100);

        short[] samples = Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2))).ToArray();
        // The scale is 32767 on both sides, so -1 gives -32767; 0.5 gives 16383.5, which must come
        // out as 16384.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767, -32767, 0 }, samples);
    }

    private static byte[] Write(float[] samples, int rate)
    {
        using var stream = new MemoryStream();
        WavWriter.Write(stream, samples, rate);
        return stream.ToArray();
    }
}
