/*
 * Checks the WAV codec in both directions. Encode is tested by reading its output back with
 * Decode. Formats other than the encoder's are laid out byte by byte in Wav, and damaged files are
 * made by patching or cutting encoded ones. The two TheoryData properties feed the format and
 * refusal tests, and their labels double as the clip name given to Decode.
 */
using System.Buffers.Binary;
using System.Text;
using TienLen.Platform.Audio;

namespace TienLen.Tests.Platform.Audio;

public class WavCodecTests
{
    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 44100)]
    public void Round_trip_keeps_rate_channels_length_and_samples(int channels, int rate)
    {
        var samples = new float[channels * 300];
        // Samples are interleaved, so in stereo the even indexes are one channel at 0.9 and the
        // odd ones the other at -0.4; swapped or merged channels would show.
        for (int i = 0; i < samples.Length; i++)
            samples[i] = MathF.Sin(i * 0.05f) * (i % 2 == 0 ? 0.9f : -0.4f);
        // Both ends of the range are included, where a scaling error would overflow first.
        samples[0] = 1f;
        samples[1] = -1f;
        var clip = new AudioClip("tone", rate, channels, samples);

        var back = WavCodec.Decode(WavCodec.Encode(clip), "tone");

        Assert.Equal((rate, channels, samples.Length), (back.SampleRate, back.Channels, back.Samples.Length));
        Assert.Equal(clip.Length, back.Length, 5);
        for (int i = 0; i < samples.Length; i++)
            Assert.Equal(samples[i], back.Samples[i], 0.0001f);
    }

    [Fact]
    public void Samples_beyond_full_scale_are_clipped_not_wrapped()
    {
        var back = WavCodec.Decode(WavCodec.Encode(new AudioClip("loud", 8000, 1, new[] { 1.7f, -3f, 0.5f })));
        Assert.Equal(1f, back.Samples[0], 0.001f);
        Assert.Equal(-1f, back.Samples[1], 0.001f);
        Assert.Equal(0.5f, back.Samples[2], 0.001f);
    }

    [Fact]
    public void Extra_chunks_before_the_data_are_skipped()
    {
        byte[] plain = WavCodec.Encode(new AudioClip("x", 8000, 1, new[] { 0.25f, -0.25f }));
        // Insert an odd-sized "LIST" chunk (padded to even) between "fmt " and "data".
        var extra = new byte[8 + 3 + 1];
        Encoding.ASCII.GetBytes("LIST").CopyTo(extra, 0);
        BinaryPrimitives.WriteInt32LittleEndian(extra.AsSpan(4), 3);
        // 36 is where the fmt chunk ends: 12 bytes of RIFF header, 8 of chunk header and 16 of
        // content.
        byte[] withList = plain[..36].Concat(extra).Concat(plain[36..]).ToArray();

        var back = WavCodec.Decode(withList);
        Assert.Equal(new[] { 0.25f, -0.25f }, back.Samples.Select(s => MathF.Round(s, 3)));
    }

    // A WAV file of the given sample format, written by hand the way other tools write them.
    private static byte[] Wav(ushort format, int bits, int channels, byte[] data, bool extensible = false)
    {
        // The extensible form adds a 2-byte size and 22 bytes of extension to the basic 16.
        int fmtSize = extensible ? 40 : 16;
        var bytes = new byte[12 + 8 + fmtSize + 8 + data.Length];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF").CopyTo(span);
        // The RIFF size leaves out the 8 bytes of its own tag and size field.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], fmtSize);
        // 0xFFFE marks the extensible form; the real format code then stands in the sub-format at
        // offset 44.
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], extensible ? (ushort)0xFFFE : format);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], 8000);
        // Bytes per second, then bytes per frame: 16-bit mono gives 16000 and 2.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], 8000 * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], (ushort)bits);
        if (extensible)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(span[36..], 22);
            BinaryPrimitives.WriteUInt16LittleEndian(span[44..], format); // sub-format GUID starts with the format code
        }
        // The data chunk starts at 36, or at 60 in the extensible form. Data of odd length gets no
        // padding byte after it, as with the three 8-bit samples.
        int dataAt = 20 + fmtSize;
        Encoding.ASCII.GetBytes("data").CopyTo(span[dataAt..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[(dataAt + 4)..], data.Length);
        data.CopyTo(span[(dataAt + 8)..]);
        return bytes;
    }

    public static TheoryData<string, byte[]> OtherSampleFormats
    {
        get
        {
            // 8-bit samples are unsigned around 128, so 192 is (192 - 128) / 128 = 0.5. Wider
            // integers are signed with the low byte first: in 24 bits, 0, 0, 0x40 is 0x400000 /
            // 0x800000 = 0.5, and a top byte of 0xC0 gives -0.5.
            static byte[] Floats(params float[] values) => values.SelectMany(BitConverter.GetBytes).ToArray();
            return new()
            {
                // Each holds the samples 0.5, -0.5, 0 (stereo ones as one frame of two channels plus one more).
                { "8-bit", Wav(1, 8, 1, new byte[] { 192, 64, 128 }) },
                { "24-bit", Wav(1, 24, 1, new byte[] { 0, 0, 0x40, 0, 0, 0xC0, 0, 0, 0 }) },
                { "32-bit", Wav(1, 32, 1, new byte[] { 0, 0, 0, 0x40, 0, 0, 0, 0xC0, 0, 0, 0, 0 }) },
                { "float", Wav(3, 32, 1, Floats(0.5f, -0.5f, 0f)) },
                { "extensible 16-bit", Wav(1, 16, 1, new byte[] { 0, 0x40, 0, 0xC0, 0, 0 }, extensible: true) },
                { "extensible float", Wav(3, 32, 1, Floats(0.5f, -0.5f, 0f), extensible: true) },
            };
        }
    }

    [Theory]
    [MemberData(nameof(OtherSampleFormats))]
    public void Other_common_sample_formats_are_read_as_well(string label, byte[] bytes)
    {
        var clip = WavCodec.Decode(bytes, label);
        Assert.Equal(new[] { 0.5f, -0.5f, 0f }, clip.Samples.Select(s => MathF.Round(s, 2)));
    }

    [Fact]
    public void Float_samples_past_full_scale_or_not_numbers_are_kept_in_range()
    {
        // Float data can hold values that integer formats cannot: 3 and -2 are cut to the range
        // and NaN becomes silence.
        byte[] data = new[] { 3f, float.NaN, -2f }.SelectMany(BitConverter.GetBytes).ToArray();
        Assert.Equal(new[] { 1f, 0f, -1f }, WavCodec.Decode(Wav(3, 32, 1, data)).Samples);
    }

    public static TheoryData<string, byte[], string> Broken
    {
        get
        {
            byte[] good = WavCodec.Encode(new AudioClip("x", 8000, 1, new float[100]));
            // Each patch goes into its own clone, so a file has one defect. The offsets are those
            // of the fmt chunk: 20 format, 22 channels, 34 bits per sample.
            byte[] twelveBit = (byte[])good.Clone();
            BinaryPrimitives.WriteUInt16LittleEndian(twelveBit.AsSpan(34), 12);
            byte[] compressed = (byte[])good.Clone();
            BinaryPrimitives.WriteUInt16LittleEndian(compressed.AsSpan(20), 2);
            byte[] sixChannels = (byte[])good.Clone();
            BinaryPrimitives.WriteUInt16LittleEndian(sixChannels.AsSpan(22), 6);
            // Ends right after the fmt chunk, before the data chunk's header.
            byte[] noData = good[..36];
            // The text case starts with RIFF but names another form than WAVE. The cut file keeps
            // 120 bytes, of which at most 76 are sound, too few for its 100 samples.
            return new()
            {
                { "empty", Array.Empty<byte>(), "not a WAV" },
                { "text", "RIFF....AVI LIST"u8.ToArray(), "not a WAV" },
                { "12-bit", twelveBit, "with 12 bits" },
                { "compressed", compressed, "format 2" },
                { "six channels", sixChannels, "mono or stereo" },
                { "cut short", good[..120], "cut short" },
                { "no data chunk", noData, "no sound data" },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_files_are_refused_with_a_plain_reason(string name, byte[] bytes, string reason)
    {
        var error = Assert.Throws<AudioFormatException>(() => WavCodec.Decode(bytes, name));
        Assert.Contains(reason, error.Message);
        Assert.Contains(name, error.Message);
    }
}
