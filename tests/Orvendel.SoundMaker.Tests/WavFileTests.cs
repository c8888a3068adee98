/*
 * Checks WavFile.Decode against bytes made by WavFile.Encode and then altered by hand, so the
 * offsets used here rely on the encoder's layout.
 */
using System.Buffers.Binary;
using System.Text;
using Orvendel.SoundMaker;

namespace Orvendel.SoundMaker.Tests;

public class WavFileTests
{
    private static readonly float[] Ramp = [0f, 0.25f, -0.5f, 0.75f, -1f];

    [Fact]
    public void ReadsPastExtraChunksOfOddLength()
    {
        var plain = WavFile.Encode(Ramp);
        // A three-byte LIST chunk with its pad byte, placed between the format and the data.
        byte[] extra = [.. Encoding.ASCII.GetBytes("LIST"), 3, 0, 0, 0, 1, 2, 3, 0];
        // The first 36 bytes are the 12-byte RIFF header and the 24-byte format chunk; the RIFF
        // size at offset 4 must then grow with the file.
        var withList = plain[..36].Concat(extra).Concat(plain[36..]).ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(withList.AsSpan(4), withList.Length - 8);

        var wav = WavFile.Decode(withList);

        Assert.Equal(WavFile.Decode(plain).Samples, wav.Samples);
        // Full scale is 32767, so 0.25 gives 8191.75, rounded to 8192.
        Assert.Equal(new short[] { 0, 8192, -16384, 24575, -32767 }, wav.Samples);
    }

    [Fact]
    public void RejectsFilesThatAreNotWholePcm()
    {
        var good = WavFile.Encode(Ramp);
        var floatFormat = good.ToArray();
        // Offset 20 holds the format tag, where 3 means float samples.
        floatFormat[20] = 3;

        // Five samples make 54 bytes, so this cuts into the data.
        Assert.Throws<InvalidDataException>(() => WavFile.Decode(good[..50]));
        Assert.Throws<InvalidDataException>(() => WavFile.Decode(floatFormat));
        Assert.Throws<InvalidDataException>(() => WavFile.Decode(Encoding.ASCII.GetBytes("ID3 not a wave file")));
    }
}
