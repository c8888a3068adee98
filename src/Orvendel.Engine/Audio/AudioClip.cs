/*
 * Holds a sound as interleaved float samples and builds it from WAV bytes. FromWav checks the
 * header, then walks the chunks: fmt sets the format, channels, rate and bits, and the first data
 * chunk after a usable fmt is converted and ends the walk. Samples keep the file's own rate; the
 * mixer steps through them by Frequency over its own rate.
 */
using System.Buffers.Binary;

namespace Orvendel.Engine.Audio;

/// <summary>A sound in memory: mono or stereo float samples at the mixer's rate.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        Name = name;
        Samples = samples;
        // At least 1, since FrameCount divides by it.
        Channels = Math.Max(1, channels);
        Frequency = frequency;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int Channels { get; }

    public int Frequency { get; }

    /// <summary>
    /// A frame is one sample per channel; the integer division drops an incomplete last one, so 7
    /// stereo samples give 3 frames.
    /// </summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Seconds.</summary>
    public float Length => FrameCount / (float)Frequency;

    public static bool LooksLikeWav(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8);

    /// <summary>Reads 16-bit or float PCM WAV data; null for anything else.</summary>
    public static AudioClip? FromWav(string name, byte[] data)
    {
        if (!LooksLikeWav(data))
        {
            return null;
        }
        var pos = 12;
        int channels = 0, rate = 0, bits = 0, format = 0;
        while (pos + 8 <= data.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(data, pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(pos + 4));
            var body = pos + 8;
            if (size < 0 || body + size > data.Length)
            {
                // A chunk cut short keeps the bytes that are there: in 1000 bytes, a body at 44
                // claiming 2000 gets 956.
                size = data.Length - body;
            }
            if (id == "fmt " && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(body + 14));
            }
            else if (id == "data" && channels > 0 && rate > 0)
            {
                // A data chunk ahead of fmt finds channels still 0 and is stepped over like an
                // unknown one.
                var span = data.AsSpan(body, size);
                float[] samples;
                if (format == 1 && bits == 16)
                {
                    samples = new float[span.Length / 2];
                    for (var i = 0; i < samples.Length; i++)
                    {
                        // Maps -32768 to -1 and 32767 to just below 1.
                        samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(i * 2)..]) / 32768f;
                    }
                }
                else if (format == 3 && bits == 32)
                {
                    samples = new float[span.Length / 4];
                    for (var i = 0; i < samples.Length; i++)
                    {
                        samples[i] = BinaryPrimitives.ReadSingleLittleEndian(span[(i * 4)..]);
                    }
                }
                else
                {
                    return null;
                }
                return new AudioClip(name, samples, channels, rate);
            }
            // Chunks are padded to an even length: size 5 with its body at 20 puts the next chunk
            // at 26.
            pos = body + size + (size & 1);
        }
        return null;
    }
}
