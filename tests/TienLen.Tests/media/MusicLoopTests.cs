using TienLen.Media.Generation;
using TienLen.Platform.Audio;
using TienLen.Platform.Resources;

namespace TienLen.Tests.Media;

public class MusicLoopTests
{
    private static readonly ResourceLoader Shipped = new(Path.Combine(AppContext.BaseDirectory, "resources"));

    public static TheoryData<string> LoopNames => new(MusicCatalog.Loops.Select(l => l.Name));

    private static float Percentile(IEnumerable<float> values, double share)
    {
        var sorted = values.Order().ToArray();
        return sorted[(int)(share * (sorted.Length - 1))];
    }

    // Whether the sound goes from the last sample into the first as it moves anywhere inside: the step across the
    // wrap is an ordinary step, and the change of slope there is no larger than a few times the usual one.
    private static (bool Smooth, string Why) Seam(float[] x)
    {
        int n = x.Length;
        var steps = Enumerable.Range(1, n - 1).Select(i => MathF.Abs(x[i] - x[i - 1]));
        var bends = Enumerable.Range(2, n - 2).Select(i => MathF.Abs(x[i] - 2 * x[i - 1] + x[i - 2])).ToArray();
        float wrapStep = MathF.Abs(x[0] - x[n - 1]);
        float wrapBend = MathF.Max(MathF.Abs(x[0] - 2 * x[n - 1] + x[n - 2]), MathF.Abs(x[1] - 2 * x[0] + x[n - 1]));
        float stepLimit = Percentile(steps, 0.99), bendLimit = 4 * Percentile(bends, 0.5);
        return (wrapStep <= stepLimit && wrapBend <= bendLimit,
            $"step at the wrap {wrapStep} (limit {stepLimit}), change of slope {wrapBend} (limit {bendLimit})");
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void The_loop_runs_from_its_end_into_its_start_without_a_jump_in_level_or_slope(string name)
    {
        float[] x = MusicCatalog.Build(name).Samples;

        var (smooth, why) = Seam(x);
        Assert.True(smooth, why);
        // The same sound cut a few milliseconds short does jump: the check sees a seam that is not there by design.
        foreach (int cut in new[] { 77, 300, 1234 })
            Assert.False(Seam(x[..^cut]).Smooth, $"cut by {cut} samples");

        // Played twice in a row, the short-time level just before and after the seam matches (no gap, no swell).
        const int window = 441;
        float Level(IEnumerable<float> part) => MathF.Sqrt(part.Average(v => v * v));
        float before = Level(x[^window..]), after = Level(x[..window]);
        Assert.InRange(after / before, 0.5f, 2f);
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void The_loop_is_a_few_seconds_quiet_starts_without_a_click_and_never_clips(string name)
    {
        var clip = MusicCatalog.Build(name);

        Assert.InRange(clip.Length, 4f, 10f);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        Assert.InRange(clip.Samples.Max(MathF.Abs), 0.3f, 0.55f);
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f, $"first sample {clip.Samples[0]}");
        // Sound all through: no second of silence inside the loop.
        int second = clip.SampleRate;
        for (int at = 0; at + second <= clip.Samples.Length; at += second / 2)
            Assert.True(clip.Samples.Skip(at).Take(second).Max(MathF.Abs) > 0.05f, $"silent near {at / (float)second:0.0} s");
    }

    [Fact]
    public void The_menu_and_the_table_have_loops_of_their_own()
    {
        var menu = MusicCatalog.Build("music_menu").Samples;
        var table = MusicCatalog.Build("music_table").Samples;
        int n = Math.Min(menu.Length, table.Length);
        double dot = 0, a = 0, b = 0;
        for (int i = 0; i < n; i++)
        {
            dot += menu[i] * table[i];
            a += menu[i] * menu[i];
            b += table[i] * table[i];
        }
        Assert.True(Math.Abs(dot) / Math.Sqrt(a * b) < 0.3);
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Every_loop_is_shipped_as_the_generator_makes_it_now(string name)
    {
        byte[]? bytes = Shipped.LoadBytes(GeneratedMediaWriter.SoundsFolder + "/" + name, ".wav");
        Assert.NotNull(bytes);
        var shipped = WavCodec.Decode(bytes!, name);
        var fresh = MusicCatalog.Build(name);
        Assert.Equal(fresh.SampleRate, shipped.SampleRate);
        Assert.Equal(fresh.Samples.Length, shipped.Samples.Length);
        float worst = 0;
        for (int i = 0; i < fresh.Samples.Length; i++)
            worst = MathF.Max(worst, MathF.Abs(fresh.Samples[i] - shipped.Samples[i]));
        Assert.True(worst < 4f / 32768, $"{name} differs from the generator by {worst}");
    }
}
