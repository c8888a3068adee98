/*
 * Converts between float samples and the bytes of a 16-bit PCM wave file. Encode lays down a fixed
 * 44-byte header at Score.Rate, then the samples. Decode checks the outer tags, walks the chunks,
 * remembers the format it meets and returns at the first data chunk, so the format has to come
 * earlier. It takes the rate and channel count from the file, and input it can't accept ends in
 * InvalidDataException.
 */
using System.Buffers.Binary;
using System.Text;

namespace Orvendel.SoundMaker;

/// <summary>The parts of a PCM wave file that the game cares about.</summary>
public sealed record WavData(int SampleRate, int Channels, int BitsPerSample, short[] Samples)
{
    /// <summary>
    /// Samples interleaves the channels, so 88200 values in 2 channels at 44100 Hz last 1 second.
    /// </summary>
    public double Seconds => (double)Samples.Length / Channels / SampleRate;

    /// <summary>
    /// Dividing by 32768 maps -32768 to exactly -1 and keeps 32767 just under 1. Encode scales by
    /// 32767, so a written 1.0 reads back as about 0.99997.
    /// </summary>
    public float[] ToFloats() => Array.ConvertAll(Samples, s => s / 32768f);
}

/// <summary>Writes and reads 16-bit PCM mono wave files.</summary>
public static class WavFile
{
    private const int PcmFormat = 1;

    public static byte[] Encode(IReadOnlyList<float> samples)
    {
        var data = samples.Count * 2;
        var bytes = new byte[44 + data];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF").CopyTo(span);
        // The RIFF size leaves out its own 8-byte tag and size: 100 samples give 200 data bytes, a
        // 244-byte file and 236 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + data);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], PcmFormat);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], Score.Rate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], Score.Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data").CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data);
        for (var i = 0; i < samples.Count; i++)
        {
            // Clamping comes before the cast, as a louder sample would not fit a short. The lowest
            // value written is -32767.
            var s = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * 32767);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], s);
        }
        return bytes;
    }

    /// <summary>Reads a PCM wave file, walking its chunks so that extra ones (lists, facts) are skipped.</summary>
    public static WavData Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || Tag(bytes, 0) != "RIFF" || Tag(bytes, 8) != "WAVE")
        {
            throw new InvalidDataException("not a RIFF/WAVE file");
        }
        (int Rate, int Channels, int Bits)? format = null;
        var pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = Tag(bytes, pos);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes[(pos + 4)..]);
            var body = pos + 8;
            if (size < 0 || body + size > bytes.Length)
            {
                throw new InvalidDataException($"chunk '{id}' runs past the end of the file");
            }
            if (id == "fmt ")
            {
                // The length test runs first, so the fields read below, up to byte 16 of the body,
                // lie inside the chunk.
                if (size < 16 || BinaryPrimitives.ReadInt16LittleEndian(bytes[body..]) != PcmFormat)
                {
                    throw new InvalidDataException("not integer PCM");
                }
                format = (BinaryPrimitives.ReadInt32LittleEndian(bytes[(body + 4)..]),
                    BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 2)..]),
                    BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 14)..]));
            }
            else if (id == "data")
            {
                if (format is not { } f)
                {
                    throw new InvalidDataException("data before format");
                }
                if (f.Bits != 16)
                {
                    throw new InvalidDataException($"{f.Bits}-bit samples, expected 16");
                }
                // An odd last byte is dropped by the integer division.
                var samples = new short[size / 2];
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 2 * i)..]);
                }
                return new WavData(f.Rate, f.Channels, f.Bits, samples);
            }
            // Chunks start on even offsets, so an odd size has a pad byte it doesn't count: a body
            // at 20 of size 5 leads to 26.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    private static string Tag(ReadOnlySpan<byte> bytes, int at) => Encoding.ASCII.GetString(bytes.Slice(at, 4));
}
