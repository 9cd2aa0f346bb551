using Raylib_cs;
using TienLen.Platform.Files;
using TienLen.Platform.Logging;
using static Raylib_cs.Raylib;

namespace TienLen.Platform.Raylib.Text;

/// <summary>
/// One texture holding a face's glyphs at every size the game draws, plus a small white block
/// that solid shapes are drawn with. Text of any size and the shapes around it then share one
/// texture, so a whole screen of cards and labels goes to the GPU as one batch.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    private const int AtlasWidth = 2048;
    private const int MaxAtlasHeight = 8192;
    // Empty pixels around each glyph, so filtering never picks up a neighbour.
    private const int Gap = 2;
    private const int WhiteSize = 4;

    private readonly Dictionary<int, FontFace> faces;

    private FontAtlas(Texture2D texture, Rectangle white, Dictionary<int, FontFace> faces)
    {
        Texture = texture;
        WhiteRect = white;
        this.faces = faces;
    }

    public Texture2D Texture { get; }

    /// <summary>The white block, in atlas pixels; its inner texels are pure opaque white.</summary>
    public Rectangle WhiteRect { get; }

    public IReadOnlyDictionary<int, FontFace> Faces => faces;

    /// <summary>Rasterises the font file at each size and packs the glyphs; null (logged) when the file cannot be used.</summary>
    public static FontAtlas? Build(string path, IReadOnlyList<int> sizes, int[] codepoints)
    {
        var packed = Pack(path, sizes, codepoints);
        return packed == null ? null : Upload(packed);
    }

    /// <summary>The glyphs rasterised and packed into one picture, not yet a texture.</summary>
    internal sealed class PackedGlyphs
    {
        public required string Path { get; init; }
        public required int Height { get; init; }
        public required byte[] Rgba { get; init; }
        public required int[] Codepoints { get; init; }
        public required List<(int Size, GlyphMetrics[] Metrics)> Faces { get; init; }
    }

    /// <summary>
    /// The work of <see cref="Build"/> that needs no graphics context: reading, rasterising (the sizes
    /// side by side) and packing. Safe on any thread; null (logged) when the file cannot be used: not a regular
    /// file, too large, or not a font the rasteriser can read safely (<see cref="FontFileCheck"/>).
    /// </summary>
    public static unsafe PackedGlyphs? Pack(string path, IReadOnlyList<int> sizes, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = RegularFile.ReadAll(path, FontFileCheck.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read the font {path}: {e.Message}");
            return null;
        }
        // The rasteriser trusts every offset in the file: a damaged font would crash the process.
        if (FontFileCheck.Problem(file, codepoints) is string problem)
        {
            Log.Error($"The font {path} cannot be used: {problem}.");
            return null;
        }

        var slots = new (int Size, GlyphInfo[] Glyphs, byte[][] Pixels)[sizes.Count];
        bool failed = false;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            nint dataAddress = (nint)data, pointsAddress = (nint)points;
            Parallel.For(0, sizes.Count, s =>
            {
                int size = sizes[s];
                GlyphInfo* glyphs = LoadFontData((byte*)dataAddress, file.Length, size, (int*)pointsAddress, codepoints.Length, FontType.Default);
                if (glyphs == null)
                {
                    Log.Error($"Cannot rasterise the font {path} at {size} px.");
                    failed = true;
                    return;
                }
                var infos = new GlyphInfo[codepoints.Length];
                var pixels = new byte[codepoints.Length][];
                for (int i = 0; i < codepoints.Length; i++)
                {
                    infos[i] = glyphs[i];
                    Image image = glyphs[i].Image;
                    int count = image.Data == null ? 0 : image.Width * image.Height;
                    // Spaces carry no ink; their image is not packed.
                    pixels[i] = count == 0 || glyphs[i].Value == ' ' ? Array.Empty<byte>() : new ReadOnlySpan<byte>(image.Data, count).ToArray();
                }
                UnloadFontData(glyphs, codepoints.Length);
                slots[s] = (size, infos, pixels);
            });
        }
        if (failed)
            return null;
        var rasterised = slots.ToList();

        // Shelf packing, tallest glyphs first.
        var items = new List<(int Face, int Glyph, int W, int H)>();
        for (int f = 0; f < rasterised.Count; f++)
            for (int g = 0; g < codepoints.Length; g++)
                if (rasterised[f].Pixels[g].Length > 0)
                    items.Add((f, g, rasterised[f].Glyphs[g].Image.Width, rasterised[f].Glyphs[g].Image.Height));
        items.Sort((a, b) => b.H.CompareTo(a.H));

        var places = new Dictionary<(int Face, int Glyph), (int X, int Y)>();
        int x = Gap + WhiteSize + Gap, y = Gap, shelf = WhiteSize;
        foreach (var item in items)
        {
            if (x + item.W + Gap > AtlasWidth)
            {
                x = Gap;
                y += shelf + Gap;
                shelf = 0;
            }
            places[(item.Face, item.Glyph)] = (x, y);
            x += item.W + Gap;
            shelf = Math.Max(shelf, item.H);
        }
        int height = y + shelf + Gap;
        if (height > MaxAtlasHeight)
        {
            Log.Error($"The glyphs of {path} do not fit one texture ({height} px high).");
            return null;
        }

        // White ink everywhere; the glyph's coverage is its alpha.
        var rgba = new byte[AtlasWidth * height * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = 255;
            rgba[i + 1] = 255;
            rgba[i + 2] = 255;
        }
        for (int wy = 0; wy < WhiteSize; wy++)
            for (int wx = 0; wx < WhiteSize; wx++)
                rgba[((Gap + wy) * AtlasWidth + Gap + wx) * 4 + 3] = 255;
        foreach (var item in items)
        {
            var (px, py) = places[(item.Face, item.Glyph)];
            byte[] coverage = rasterised[item.Face].Pixels[item.Glyph];
            for (int row = 0; row < item.H; row++)
                for (int col = 0; col < item.W; col++)
                    rgba[((py + row) * AtlasWidth + px + col) * 4 + 3] = coverage[row * item.W + col];
        }

        var faces = new List<(int Size, GlyphMetrics[] Metrics)>();
        for (int f = 0; f < rasterised.Count; f++)
        {
            var metrics = new GlyphMetrics[codepoints.Length];
            for (int g = 0; g < codepoints.Length; g++)
            {
                GlyphInfo info = rasterised[f].Glyphs[g];
                var source = places.TryGetValue((f, g), out var at)
                    ? new Rectangle(at.X, at.Y, info.Image.Width, info.Image.Height)
                    : new Rectangle(0, 0, 0, 0);
                float advance = info.AdvanceX > 0 ? info.AdvanceX : info.Image.Width;
                metrics[g] = new GlyphMetrics(info.OffsetX, info.OffsetY, advance, source);
            }
            faces.Add((rasterised[f].Size, metrics));
        }
        return new PackedGlyphs { Path = path, Height = height, Rgba = rgba, Codepoints = codepoints, Faces = faces };
    }

    /// <summary>Makes the texture of packed glyphs (on the thread that owns the graphics context); null (logged) when it fails.</summary>
    public static unsafe FontAtlas? Upload(PackedGlyphs packed)
    {
        Texture2D texture;
        fixed (byte* pixels = packed.Rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = AtlasWidth,
                Height = packed.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = LoadTextureFromImage(image);
        }
        if (texture.Id == 0)
        {
            Log.Error($"Cannot upload the glyphs of {packed.Path} ({AtlasWidth} x {packed.Height}).");
            return null;
        }
        SetTextureFilter(texture, TextureFilter.Bilinear);

        var faces = new Dictionary<int, FontFace>();
        foreach (var (size, metrics) in packed.Faces)
            faces[size] = new FontFace(size, texture, packed.Codepoints, metrics);
        // The centre of the white block, clear of its filtered edge.
        var white = new Rectangle(Gap + 1, Gap + 1, WhiteSize - 2, WhiteSize - 2);
        return new FontAtlas(texture, white, faces);
    }

    public void Dispose() => UnloadTexture(Texture);
}
