/*
 * Reads back the bytes WaveFile.Of makes: first the 44-byte header, field by field, then the
 * samples.
 */
using System.Buffers.Binary;
using System.Text;

namespace Chipfall.Desktop.Tests.Sound;

public sealed class WaveFileTests
{
    [Fact]
    public void Samples_become_a_mono_16_bit_wave_file_that_holds_them_as_they_are()
    {
        // Both ends of the 16-bit range are included, so clipping or a lost sign would show.
        short[] samples = [0, 1200, -32768, 32767, -5];

        var bytes = WaveFile.Of(samples, 22050);

        Assert.Equal(("RIFF", "WAVE", "fmt ", "data"), (Ascii(bytes, 0), Ascii(bytes, 8), Ascii(bytes, 12), Ascii(bytes, 36)));
        // The size field leaves out the first 8 bytes: 5 samples make 54 bytes, so it holds 46.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        // In order: PCM format, one channel, sample rate, bytes a second (22050 * 2), bytes a
        // frame, bits a sample.
        Assert.Equal((1, 1, 22050, 44100, 2, 16), (
            BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)), BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)),
            BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)), BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)),
            BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(32)), BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34))));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        Assert.Equal(samples, Enumerable.Range(0, samples.Length).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i))));
    }

    static string Ascii(byte[] bytes, int at) => Encoding.ASCII.GetString(bytes, at, 4);
}
