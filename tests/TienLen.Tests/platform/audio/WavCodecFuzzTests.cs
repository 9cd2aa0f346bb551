/*
 * Feeds mutated WAV files to the decoder and accepts two outcomes: a clip that keeps the sound
 * rules, or an AudioFormatException naming the input. Fuzz.Run receives valid samples and a check
 * that returns the kind of outcome, and the report collects those kinds.
 */
using TienLen.Platform.Audio;
using TienLen.Tests.Fuzzing;
using Xunit.Abstractions;

namespace TienLen.Tests.Platform.Audio;

public class WavCodecFuzzTests
{
    private readonly ITestOutputHelper output;

    public WavCodecFuzzTests(ITestOutputHelper output) => this.output = output;

    private static byte[] Tone(int channels, int rate, int count)
    {
        var samples = new float[channels * count];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = MathF.Sin(i * 0.3f) * 0.8f;
        return WavCodec.Encode(new AudioClip("tone", rate, channels, samples));
    }

    [Fact]
    public void Mutated_wav_files_decode_to_a_sound_clip_or_are_refused()
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "resources", "SoundManager", "Sounds", "click.wav");
        // The slice needs a shipped file of at least 600 bytes and throws on a shorter one.
        var samples = new[] { Tone(1, 22050, 40), Tone(2, 44100, 25), File.ReadAllBytes(shipped)[..600] };

        var report = Fuzz.Run("WAV", 51, samples, input =>
        {
            AudioClip clip;
            try
            {
                clip = WavCodec.Decode(input, "fuzz");
            }
            catch (AudioFormatException e)
            {
                Assert.Contains("'fuzz'", e.Message);
                return "refused";
            }
            Assert.InRange(clip.Channels, 1, 2);
            Assert.True(clip.SampleRate > 0);
            // A sample takes at least one byte, so a longer clip would mean that a false size in
            // the header was believed.
            Assert.True(clip.Samples.Length <= input.Length);
            Assert.Equal(0, clip.Samples.Length % clip.Channels);
            Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && s is >= -1f and <= 1f));
            return "decoded";
        }, output);
        // Both outcomes must occur, or the mutations exercised just one path of the decoder.
        Assert.True(report.Kinds.ContainsKey("decoded") && report.Kinds.ContainsKey("refused"), report.ToString());
    }
}
