using Raylib_cs;
using TienLen.Platform.Logging;
using static Raylib_cs.Raylib;

namespace TienLen.Platform.Raylib.Text;

/// <summary>
/// The game's font, regular and bold, rasterised at a few pixel sizes. Each text is drawn from
/// the atlas nearest above its size on screen, so it stays crisp at any window size; layout is
/// measured on the largest atlas so it does not depend on the window.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private static readonly int[] AtlasSizes = { 16, 24, 32, 48, 64, 96 };
    public const int MeasureSize = 96;

    private readonly string regularPath;
    private readonly string? boldPath;
    private readonly int[] codepoints = FontCodepoints.ToArray();
    private readonly Dictionary<(int Size, bool Bold), FontFace> faces = new();

    private FontSet(string regularPath, string? boldPath)
    {
        this.regularPath = regularPath;
        this.boldPath = boldPath;
    }

    public string RegularPath => regularPath;
    public string? BoldPath => boldPath;

    /// <summary>Loads the font found on this machine (needs an open window); null with the reason when there is none.</summary>
    public static FontSet? Load(out string? problem)
    {
        problem = null;
        string? regular = FontLocator.FindRegular();
        if (regular == null)
        {
            problem = FontLocator.MissingFontMessage;
            return null;
        }
        var set = new FontSet(regular, FontLocator.FindBold());
        if (set.TryLoad(MeasureSize, bold: false) == null)
        {
            set.Dispose();
            problem = $"The font {regular} could not be loaded. " + FontLocator.MissingFontMessage;
            return null;
        }
        Log.Info($"Font: {regular}" + (set.boldPath != null ? $", bold {set.boldPath}" : ", no bold face"));
        return set;
    }

    /// <summary>The face whose metrics lay text out, independent of the window's size.</summary>
    public FontFace Metrics(bool bold) => Get(MeasureSize, bold);

    /// <summary>The atlas for text drawn <paramref name="pixelSize"/> pixels high.</summary>
    public FontFace ForPixelSize(float pixelSize, bool bold) => Get(AtlasSizeFor(pixelSize), bold);

    /// <summary>The smallest atlas size that is not much below the size on screen (a little downscaling stays sharp).</summary>
    public static int AtlasSizeFor(float pixelSize)
    {
        foreach (int candidate in AtlasSizes)
            if (candidate >= pixelSize * 0.9f)
                return candidate;
        return AtlasSizes[^1];
    }

    private FontFace Get(int size, bool bold)
    {
        bool useBold = bold && boldPath != null;
        if (faces.TryGetValue((size, useBold), out var face))
            return face;
        face = TryLoad(size, useBold);
        if (face != null)
            return face;
        if (useBold)
            return Get(size, bold: false);
        // The regular face loaded at start; a later size failing falls back to the measuring size.
        return faces[(MeasureSize, false)];
    }

    private FontFace? TryLoad(int size, bool bold)
    {
        string path = bold ? boldPath! : regularPath;
        Font font = LoadFontEx(path, size, codepoints, codepoints.Length);
        // A file that cannot be read comes back as the built-in font, which has no Vietnamese.
        if (font.Texture.Id == 0 || font.Texture.Id == GetFontDefault().Texture.Id || font.GlyphCount < codepoints.Length / 2)
        {
            Log.Error($"Cannot load the font {path} at {size} px.");
            return null;
        }
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var face = new FontFace(font);
        faces[(size, bold)] = face;
        return face;
    }

    public void Dispose()
    {
        foreach (var face in faces.Values)
            UnloadFont(face.Font);
        faces.Clear();
    }
}
