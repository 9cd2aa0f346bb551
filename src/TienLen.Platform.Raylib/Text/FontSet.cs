using Raylib_cs;
using TienLen.Platform.Logging;

namespace TienLen.Platform.Raylib.Text;

/// <summary>
/// The game's font, regular and bold, each rasterised at a few pixel sizes into one atlas. Each
/// text is drawn from the size nearest above its size on screen, so it stays crisp at any window
/// size; layout is measured on the largest size so it does not depend on the window.
/// </summary>
internal sealed class FontSet : IDisposable
{
    // Steps of about a quarter: text is never drawn much smaller than it was rasterised.
    private static readonly int[] AtlasSizes = { 14, 18, 22, 26, 32, 40, 48, 64, 80, 96 };
    public const int MeasureSize = 96;

    private readonly string regularPath;
    private readonly string? boldPath;
    private readonly int[] codepoints = FontCodepoints.ToArray();
    private readonly FontAtlas regular;
    private FontAtlas? bold;
    private bool boldTried;

    private FontSet(string regularPath, string? boldPath, FontAtlas regular)
    {
        this.regularPath = regularPath;
        this.boldPath = boldPath;
        this.regular = regular;
    }

    public string RegularPath => regularPath;
    public string? BoldPath => boldPath;

    /// <summary>The regular face's atlas, whose white block solid shapes are drawn with.</summary>
    public FontAtlas Regular => regular;

    private static readonly object preparing = new();
    private static Task<PreparedFont?>? prepared;

    // The first font found, rasterised and packed ahead of the window (null packing: the file was unusable).
    private sealed record PreparedFont(FontChoice Choice, FontAtlas.PackedGlyphs? Packed);

    /// <summary>
    /// Starts finding the font and rasterising its regular face on a worker thread, which needs no window;
    /// <see cref="Load"/> then only uploads it. Optional: without it <see cref="Load"/> does all the work.
    /// </summary>
    public static void PrepareInBackground()
    {
        lock (preparing)
            prepared ??= Task.Run(() =>
            {
                var first = FontLocator.Candidates().FirstOrDefault();
                return first == null ? null : new PreparedFont(first, FontAtlas.Pack(first.Regular, AtlasSizes, FontCodepoints.ToArray()));
            });
    }

    /// <summary>Loads the font found on this machine (needs an open window); null with the reason when there is none.</summary>
    public static FontSet? Load(out string? problem)
    {
        problem = null;
        var tried = new List<string>();
        PreparedFont? head = TakePrepared();
        foreach (var (candidate, boldPath) in CandidatesAfter(head))
        {
            var atlas = head != null && head.Choice.Regular == candidate
                ? (head.Packed == null ? null : FontAtlas.Upload(head.Packed))
                : FontAtlas.Build(candidate, AtlasSizes, FontCodepoints.ToArray());
            if (atlas == null)
            {
                // A setting that names something unreadable should not keep the game from starting.
                Log.Warning($"The font {candidate} cannot be used; trying the next one.");
                tried.Add(candidate);
                continue;
            }
            WarnAboutMissingGlyphs(candidate, atlas);
            Log.Info($"Font: {candidate}" + (boldPath != null ? $", bold {boldPath}" : ", no bold face") +
                     $"; atlas {atlas.Texture.Width} x {atlas.Texture.Height}");
            return new FontSet(candidate, boldPath, atlas);
        }
        problem = tried.Count == 0
            ? FontLocator.MissingFontMessage
            : $"No usable font: {string.Join(", ", tried)} could not be read as TrueType. " + FontLocator.InstallHint;
        return null;
    }

    // The prepared result once (a later window prepares again), or null when nothing was prepared or it failed.
    private static PreparedFont? TakePrepared()
    {
        Task<PreparedFont?>? task;
        lock (preparing)
        {
            task = prepared;
            prepared = null;
        }
        if (task == null)
            return null;
        try
        {
            return task.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Warning($"Preparing the font ahead of the window failed ({e.Message}); loading it now.");
            return null;
        }
    }

    // The prepared font first, then the others the machine has, without asking for the first one again.
    private static IEnumerable<FontChoice> CandidatesAfter(PreparedFont? head)
    {
        if (head == null)
        {
            foreach (var choice in FontLocator.Candidates())
                yield return choice;
            yield break;
        }
        yield return head.Choice;
        foreach (var choice in FontLocator.Candidates())
            if (choice.Regular != head.Choice.Regular)
                yield return choice;
    }

    private static void WarnAboutMissingGlyphs(string path, FontAtlas atlas)
    {
        FontFace face = atlas.Faces[MeasureSize];
        var missing = FontCodepoints.All
            .Where(c => !char.IsWhiteSpace((char)c) && face.Glyphs[face.IndexOf(c)].Source.Width == 0)
            .Take(8).ToArray();
        if (missing.Length > 0)
            Log.Warning($"The font {path} has no glyph for: {string.Join(" ", missing.Select(c => $"U+{c:X4}"))}");
    }

    /// <summary>The face whose metrics lay text out, independent of the window's size.</summary>
    public FontFace Metrics(bool bold) => Atlas(bold).Faces[MeasureSize];

    /// <summary>The face for text drawn <paramref name="pixelSize"/> pixels high.</summary>
    public FontFace ForPixelSize(float pixelSize, bool bold) => Atlas(bold).Faces[AtlasSizeFor(pixelSize)];

    /// <summary>The smallest size that is not much below the size on screen (a little downscaling stays sharp).</summary>
    public static int AtlasSizeFor(float pixelSize)
    {
        foreach (int candidate in AtlasSizes)
            if (candidate >= pixelSize * 0.9f)
                return candidate;
        return AtlasSizes[^1];
    }

    private FontAtlas Atlas(bool wantBold)
    {
        if (!wantBold || boldPath == null)
            return regular;
        if (!boldTried)
        {
            boldTried = true;
            bold = FontAtlas.Build(boldPath, AtlasSizes, codepoints);
            if (bold == null)
                Log.Warning($"The bold font {boldPath} cannot be used; bold text is drawn with the regular face.");
        }
        return bold ?? regular;
    }

    public void Dispose()
    {
        regular.Dispose();
        bold?.Dispose();
    }
}
