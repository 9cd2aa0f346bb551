/*
 * Converts between AudioClip and the bytes of a WAV file, keeping no state between calls. Encode
 * writes a fixed 44-byte header followed by the samples. Decode checks the file header, then walks
 * the chunks: a format chunk sets how samples are read, unknown chunks are skipped, and the first
 * data chunk is turned into floats by ReadSample and ends the walk. The format chunk must
 * therefore come before the data. Content that cannot be read ends in an AudioFormatException.
 */
using System.Buffers.Binary;
using System.Text;

namespace TienLen.Platform.Audio;

/// <summary>Writes 16-bit PCM WAV files; reads mono or stereo WAV files of 8, 16, 24 or 32-bit PCM or 32-bit float samples.</summary>
public static class WavCodec
{
    private const ushort PcmFormat = 1;
    private const ushort FloatFormat = 3;
    private const ushort ExtensibleFormat = 0xFFFE;

    /// <summary>Encodes a clip as 16-bit PCM; samples outside [-1, 1] are clipped.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int dataBytes = clip.Samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF").CopyTo(span);
        // The RIFF size leaves out the tag and the size field itself: 44 header bytes less 8 gives
        // 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], PcmFormat);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second, then bytes per frame across the channels: 44100 Hz stereo gives 176400
        // and 4.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data").CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            float sample = Math.Clamp(clip.Samples[i], -1f, 1f);
            // Scaling by 32767 keeps 1 within a short. Decode divides by 32768, so a full-scale
            // sample comes back as about 0.99997.
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], (short)MathF.Round(sample * short.MaxValue));
        }
        return bytes;
    }

    /// <summary>Decodes a WAV file. Throws <see cref="AudioFormatException"/> saying what is wrong when it cannot.</summary>
    public static AudioClip Decode(byte[] bytes, string name = "")
    {
        ArgumentNullException.ThrowIfNull(bytes);
        string who = string.IsNullOrEmpty(name) ? "The sound" : $"The sound '{name}'";
        var span = bytes.AsSpan();
        if (span.Length < 12 || !Tag(span, 0, "RIFF") || !Tag(span, 8, "WAVE"))
            throw new AudioFormatException($"{who} is not a WAV file.");

        int channels = 0, sampleRate = 0, bits = 0;
        ushort format = 0;
        int offset = 12;
        while (offset + 8 <= span.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(span[(offset + 4)..]);
            int body = offset + 8;
            // Held as a long so that comparing it with the unsigned chunk size cannot wrap.
            long available = span.Length - body;
            if (Tag(span, offset, "fmt "))
            {
                // The fields read below reach up to byte 16 of the chunk, so a shorter or
                // truncated one is refused before any read.
                if (size < 16 || size > available)
                    throw new AudioFormatException($"{who} has a broken format chunk.");
                format = BinaryPrimitives.ReadUInt16LittleEndian(span[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 2)..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(span[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 14)..]);
                // The extensible form names the real format in the first two bytes of its sub-format.
                if (format == ExtensibleFormat && size >= 40)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 24)..]);
            }
            else if (Tag(span, offset, "data"))
            {
                // The rate starts at 0, so a data chunk met before any format chunk stops here.
                if (sampleRate == 0)
                    throw new AudioFormatException($"{who} has its data before its format chunk.");
                bool supported = (format == PcmFormat && bits is 8 or 16 or 24 or 32) || (format == FloatFormat && bits == 32);
                if (!supported)
                    throw new AudioFormatException($"{who} uses format {format} with {bits} bits; PCM of 8, 16, 24 or 32 bits or 32-bit float is needed.");
                if (channels is < 1 or > 2 || sampleRate <= 0)
                    throw new AudioFormatException($"{who} has {channels} channels at {sampleRate} Hz; mono or stereo is needed.");
                // Streaming writers leave the size open (0 or all ones): the data then runs to the end of the file.
                long dataSize = size is 0 or uint.MaxValue ? available : size;
                if (dataSize > available)
                    throw new AudioFormatException($"{who} is cut short: {available} of {dataSize} bytes of sound data.");
                int sampleBytes = bits / 8;
                // Only whole frames are kept. With 16-bit stereo, 10 bytes give 10 / 4 = 2 frames,
                // so 4 samples, and the last 2 bytes are dropped.
                int count = (int)(dataSize / (channels * sampleBytes)) * channels;
                var samples = new float[count];
                var data = span.Slice(body, count * sampleBytes);
                for (int i = 0; i < count; i++)
                    samples[i] = ReadSample(data.Slice(i * sampleBytes, sampleBytes), format);
                return new AudioClip(name, sampleRate, channels, samples);
            }
            // Chunks are padded to an even length.
            long next = (long)body + size + (size & 1);
            // The sum is a long because a size near 4 GB would overflow an int offset. A chunk
            // reaching past the end stops the walk, which leads to the error below.
            if (next > span.Length)
                break;
            offset = (int)next;
        }
        throw new AudioFormatException($"{who} has no sound data.");
    }

    /// <summary>
    /// The slice length picks the sample width, and format only separates float from PCM at 4
    /// bytes. Integers are divided by half their range, so 8-bit 0, 128 and 255 become -1, 0 and
    /// about 0.992. For 24 bits the top byte is cast to sbyte to carry the sign: FF FF FF reads as
    /// -1, not 16777215.
    /// </summary>
    private static float ReadSample(ReadOnlySpan<byte> b, ushort format) => b.Length switch
    {
        1 => (b[0] - 128) / 128f, // 8-bit PCM is unsigned
        2 => BinaryPrimitives.ReadInt16LittleEndian(b) / 32768f,
        3 => ((b[0] | (b[1] << 8) | ((sbyte)b[2] << 16))) / 8388608f,
        _ when format == FloatFormat => ReadFloat(b),
        _ => BinaryPrimitives.ReadInt32LittleEndian(b) / 2147483648f,
    };

    // Float files may hold values past full scale, or garbage; keep the clip within [-1, 1].
    private static float ReadFloat(ReadOnlySpan<byte> b)
    {
        float value = BinaryPrimitives.ReadSingleLittleEndian(b);
        // NaN would pass through Clamp unchanged, so non-finite values are turned into silence
        // first.
        return float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    /// <summary>
    /// The bounds test comes first, so a tag too close to the end yields false instead of a slicing
    /// exception.
    /// </summary>
    private static bool Tag(ReadOnlySpan<byte> span, int offset, string tag) =>
        offset + 4 <= span.Length && span.Slice(offset, 4).SequenceEqual(Encoding.ASCII.GetBytes(tag));
}
