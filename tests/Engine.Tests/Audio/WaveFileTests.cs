/*
 * Encodes a five-sample clip to WAVE bytes and reads the header fields and samples back at their
 * fixed little-endian offsets.
 */
using System.Buffers.Binary;
using Engine;

namespace Engine.Tests.Audio;

public sealed class WaveFileTests
{
    [Fact]
    public void A_clip_is_written_as_16_bit_mono_pcm_with_its_rate_and_samples()
    {
        var clip = new AudioClip(new[] { 0f, 1f, -1f, 0.5f, 2f }, 22050);
        byte[] wav = WaveFile.Encode(clip);
        ReadOnlySpan<byte> b = wav;

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b[20..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b[22..]));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(b[24..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b[34..]));
        // Five samples of two bytes each make ten bytes of data.
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(b[40..]));
        // Samples follow the 44-byte header. Full scale is 32767 both ways, so -1 gives -32767,
        // and 0.5 gives 16383.5, which is rounded up to 16384.
        short[] samples = Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i))).ToArray();
        // Out-of-range samples are held at full scale rather than wrapping round.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767 }, samples);
    }
}
