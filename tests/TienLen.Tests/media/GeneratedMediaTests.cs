/*
 * Checks the synthesised sounds and painted avatars in two ways: what the generators make now must
 * have sane properties, and the copies in the resources folder beside the test binaries must match
 * it. The sound theories take their cases from the catalog's clip names, so a new catalog entry is
 * covered without an edit here. The avatar test paints every picture once and uses that list both
 * for the comparison with the shipped files and for the comparison of each pair. Likeness is a
 * correlation for sounds and a mean byte difference for pictures.
 */
using TienLen.Media.Generation;
using TienLen.Platform.Audio;
using TienLen.Platform.Imaging;
using TienLen.Platform.Resources;

namespace TienLen.Tests.Media;

public class GeneratedMediaTests
{
    private static readonly ResourceLoader Shipped = new(Path.Combine(AppContext.BaseDirectory, "resources"));

    public static TheoryData<string> SoundNames => new(SoundEffectCatalog.Clips.Select(c => c.Name));

    public static TheoryData<string> AvatarNames => new(AvatarCatalog.Bots.Select(b => b.Name));

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void Each_sound_is_short_audible_unclipped_and_starts_and_ends_in_silence(string name)
    {
        AudioClip clip = SoundEffectCatalog.Build(name);

        Assert.InRange(clip.Length, 0.04f, 2.5f);
        // This has to be its own check: LINQ's Max ranks NaN below every number, so a clip with a
        // few NaN samples could still show a normal peak below.
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        float peak = clip.Samples.Max(MathF.Abs);
        // The lower bound rejects a silent or barely audible clip, and the upper one keeps
        // headroom below full scale, which is 1.
        Assert.InRange(peak, 0.3f, 0.9f);
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f && MathF.Abs(clip.Samples[^1]) < 0.01f);
        // The last tenth is a fading tail, not sound cut off mid-note.
        int tail = clip.Samples.Length / 10;
        Assert.True(clip.Samples[^tail..].Max(MathF.Abs) < peak * 0.5f);
    }

    [Fact]
    public void No_two_sounds_are_near_copies_of_each_other()
    {
        // ToList runs each synthesis once; a lazy query would build the sounds again whenever the
        // pair loops index it.
        var clips = SoundEffectCatalog.Clips.Select(c => (c.Name, Samples: c.Build().Samples)).ToList();
        for (int a = 0; a < clips.Count; a++)
            for (int b = a + 1; b < clips.Count; b++)
            {
                double likeness = BestCorrelation(clips[a].Samples, clips[b].Samples);
                Assert.True(likeness < 0.6, $"{clips[a].Name} and {clips[b].Name} sound alike ({likeness:F2})");
            }
    }

    // The largest normalised correlation of the two sounds over small shifts of one against the other.
    private static double BestCorrelation(float[] x, float[] y)
    {
        // Both energies cover the whole clips, so a partial overlap can only lower the score and 1
        // is the ceiling. An all-zero clip gives 0/0, a NaN that Math.Max passes on, and the
        // caller's "< 0.6" is then false, so the test fails.
        double energyX = x.Sum(v => (double)v * v), energyY = y.Sum(v => (double)v * v);
        double best = 0;
        // At shift -400, i starts at 400 so that the index into y starts at 0; at shift 400, i
        // starts at 0 and y is read from 400 on.
        for (int shift = -400; shift <= 400; shift += 4)
        {
            double dot = 0;
            for (int i = Math.Max(0, -shift); i < x.Length && i + shift < y.Length; i++)
                dot += x[i] * y[i + shift];
            // Abs makes an inverted copy count as a copy, since it sounds the same.
            best = Math.Max(best, Math.Abs(dot) / Math.Sqrt(energyX * energyY));
        }
        return best;
    }

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void Every_generated_sound_is_shipped_as_the_generator_makes_it_now(string name)
    {
        // Fails when the synthesis changed and the generator tool was not run again.
        byte[]? bytes = Shipped.LoadBytes(GeneratedMediaWriter.SoundsFolder + "/" + name, ".wav");
        Assert.NotNull(bytes);
        var shipped = WavCodec.Decode(bytes!, name);
        var fresh = SoundEffectCatalog.Build(name);
        // Must come before the loop, which indexes the shipped samples by the length of the fresh
        // ones.
        Assert.Equal(fresh.Samples.Length, shipped.Samples.Length);
        float worst = 0;
        for (int i = 0; i < fresh.Samples.Length; i++)
            worst = MathF.Max(worst, MathF.Abs(fresh.Samples[i] - shipped.Samples[i]));
        // The samples need not be bit-equal: differences below 4/32768, about 0.00012, pass.
        Assert.True(worst < 4f / 32768, $"{name} differs from the generator by {worst}");
    }

    [Fact]
    public void Avatars_are_round_distinct_and_shipped()
    {
        var pictures = AvatarCatalog.Bots.Select(b => (b.Name, Picture: AvatarPainter.Paint(b.Style))).ToList();
        pictures.Add(("defaultAvatar", AvatarPainter.PaintDefault()));

        foreach (var (name, picture) in pictures)
        {
            Assert.Equal((AvatarPainter.Size, AvatarPainter.Size), (picture.Width, picture.Height));
            // Clear corners around an opaque centre are what "round" means here.
            Assert.Equal(0, Alpha(picture, 0, 0));
            Assert.Equal(0, Alpha(picture, picture.Width - 1, picture.Height - 1));
            Assert.Equal(255, Alpha(picture, picture.Width / 2, picture.Height / 2));
            string folder = name == "defaultAvatar" ? GeneratedMediaWriter.SpritesFolder : GeneratedMediaWriter.BotAvatarFolder;
            var shipped = PictureCodec.Decode(Shipped.LoadBytes(folder + "/" + name, ".png") ?? throw new Xunit.Sdk.XunitException(name + " is not shipped"));
            // MeanDifference walks both pictures by the first one's length, so the sizes have to
            // agree before it is called.
            Assert.Equal((picture.Width, picture.Height), (shipped.Width, shipped.Height));
            Assert.True(MeanDifference(picture, shipped) < 0.5, $"the shipped {name} differs from what the painter makes now");
        }

        // The mean runs over all four channels: two pictures that differ by 48 in just one colour
        // channel everywhere average 48/4 = 12, which is not above 12 and fails.
        for (int a = 0; a < pictures.Count; a++)
            for (int b = a + 1; b < pictures.Count; b++)
                Assert.True(MeanDifference(pictures[a].Picture, pictures[b].Picture) > 12,
                    $"{pictures[a].Name} and {pictures[b].Name} look alike");
    }

    [Fact]
    public void There_are_enough_bot_avatars_for_several_tables()
    {
        Assert.True(AvatarCatalog.Bots.Count >= 12);
        // The names double as file names in the avatar folder, so two bots with one name would
        // share a picture.
        Assert.Equal(AvatarCatalog.Bots.Count, AvatarCatalog.Bots.Select(b => b.Name).Distinct().Count());
    }

    /// <summary>
    /// Pixels lie row by row, four bytes each, with alpha last. For width 10, pixel (2, 1) is
    /// number 12 and its alpha is byte 12 * 4 + 3 = 51.
    /// </summary>
    private static byte Alpha(Picture p, int x, int y) => p.Rgba[(y * p.Width + x) * 4 + 3];

    private static double MeanDifference(Picture a, Picture b)
    {
        // Bytes widen to int when subtracted, so a negative difference survives until Abs; the
        // long keeps the total from overflowing on large pictures.
        long sum = 0;
        for (int i = 0; i < a.Rgba.Length; i++)
            sum += Math.Abs(a.Rgba[i] - b.Rgba[i]);
        return sum / (double)a.Rgba.Length;
    }
}
