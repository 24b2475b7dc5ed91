/*
 * Encodes six samples with WaveFile.Encode, then reads the header fields back at their fixed WAV
 * offsets and compares the sample data.
 */
using System.Buffers.Binary;
using IslandKitchen.Engine.Raylib.Audio;

namespace IslandKitchen.Desktop.Tests.Audio;

public sealed class WaveFileTests
{
    [Fact]
    public void Samples_become_a_mono_16_bit_wav_with_out_of_range_values_clamped()
    {
        var bytes = WaveFile.Encode([0f, 1f, -1f, 0.5f, 3f, -7f], 22050);
        var s = bytes.AsSpan();

        Assert.Equal(WaveFile.HeaderSize + 12, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the first 8 bytes, the tag and the size field itself.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(s[4..]));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[20..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[22..]));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(s[24..]));
        // Bytes per second: 22050 samples of one channel at 2 bytes each.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(s[28..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(s[34..]));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(s[40..]));
        // Samples scale by 32767 both ways, so -1 gives -32767 and not short.MinValue. 0.5 gives
        // 16383.5, rounded to 16384, while 3 and -7 are clamped to 1 and -1.
        short[] expected = [0, short.MaxValue, -short.MaxValue, 16384, short.MaxValue, -short.MaxValue];
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(s[(WaveFile.HeaderSize + (2 * i))..]));
        }
    }
}
