using System.Numerics;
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
    private static readonly int[] AtlasSizes = { 14, 20, 28, 40, 56, 80, 112 };
    private const int MeasureSize = 112;

    private readonly string regularPath;
    private readonly string? boldPath;
    private readonly int[] codepoints = FontCodepoints.ToArray();
    private readonly Dictionary<(int Size, bool Bold), Font> fonts = new();

    private FontSet(string regularPath, string? boldPath)
    {
        this.regularPath = regularPath;
        this.boldPath = boldPath;
    }

    public string RegularPath => regularPath;
    public string? BoldPath => boldPath;

    /// <summary>Loads the font found on this machine; null (with the reason logged) when there is none.</summary>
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
        if (!set.TryLoad(MeasureSize, bold: false, out _))
        {
            problem = $"The font {regular} could not be loaded. " + FontLocator.MissingFontMessage;
            return null;
        }
        Log.Info($"Font: {regular}" + (set.boldPath != null ? $", bold {set.boldPath}" : ", no bold face"));
        return set;
    }

    /// <summary>The atlas for text drawn <paramref name="pixelSize"/> pixels high.</summary>
    public Font ForPixelSize(float pixelSize, bool bold)
    {
        int size = AtlasSizes[^1];
        foreach (int candidate in AtlasSizes)
        {
            // A little downscaling is sharper than upscaling a smaller atlas.
            if (candidate >= pixelSize * 0.9f)
            {
                size = candidate;
                break;
            }
        }
        return Get(size, bold);
    }

    /// <summary>The size of a text in the units of <paramref name="fontSize"/>.</summary>
    public Vector2 Measure(string text, float fontSize, bool bold, float spacing = 0f)
    {
        if (text.Length == 0)
            return new Vector2(0, fontSize);
        return MeasureTextEx(Get(MeasureSize, bold), text, fontSize, spacing);
    }

    private Font Get(int size, bool bold)
    {
        bool useBold = bold && boldPath != null;
        if (fonts.TryGetValue((size, useBold), out var font))
            return font;
        if (TryLoad(size, useBold, out font))
            return font;
        // A bold face that fails to load falls back to the regular one.
        return useBold ? Get(size, bold: false) : GetFontDefault();
    }

    private bool TryLoad(int size, bool bold, out Font font)
    {
        string path = bold ? boldPath! : regularPath;
        font = LoadFontEx(path, size, codepoints, codepoints.Length);
        // A file that cannot be read comes back as the built-in font, which has no Vietnamese.
        if (font.Texture.Id == 0 || font.Texture.Id == GetFontDefault().Texture.Id || font.GlyphCount < codepoints.Length / 2)
        {
            Log.Error($"Cannot load the font {path} at {size} px.");
            return false;
        }
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        fonts[(size, bold)] = font;
        return true;
    }

    public void Dispose()
    {
        foreach (var font in fonts.Values)
            UnloadFont(font);
        fonts.Clear();
    }
}
