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
        for (int i = 0; i < samples.Length; i++)
            samples[i] = MathF.Sin(i * 0.05f) * (i % 2 == 0 ? 0.9f : -0.4f);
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
        byte[] withList = plain[..36].Concat(extra).Concat(plain[36..]).ToArray();

        var back = WavCodec.Decode(withList);
        Assert.Equal(new[] { 0.25f, -0.25f }, back.Samples.Select(s => MathF.Round(s, 3)));
    }

    public static TheoryData<string, byte[], string> Broken
    {
        get
        {
            byte[] good = WavCodec.Encode(new AudioClip("x", 8000, 1, new float[100]));
            byte[] eightBit = (byte[])good.Clone();
            BinaryPrimitives.WriteUInt16LittleEndian(eightBit.AsSpan(34), 8);
            byte[] sixChannels = (byte[])good.Clone();
            BinaryPrimitives.WriteUInt16LittleEndian(sixChannels.AsSpan(22), 6);
            byte[] noData = good[..36];
            return new()
            {
                { "empty", Array.Empty<byte>(), "not a WAV" },
                { "text", "RIFF....AVI LIST"u8.ToArray(), "not a WAV" },
                { "8-bit", eightBit, "16-bit" },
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
