using System.Numerics;
using Raylib_cs;
using TienLen.Platform.Raylib.Text;
using static Raylib_cs.Raylib;

namespace TienLen.Platform.Raylib.Hosting;

/// <summary>
/// The game's icon, drawn by code: a white spade on a rounded felt-green square. The window gets it at
/// start; the desktop entry's picture is the same drawing at a larger size.
/// </summary>
internal static class WindowIcon
{
    public const int WindowSize = 64;

    // Drawn this many times larger and scaled down, so the rounded corners and the spade are smooth.
    private const int Supersample = 4;
    private const string Spade = "♠";

    /// <summary>Draws the icon and gives it to the window (needs the open window).</summary>
    public static void Apply(FontSet fonts)
    {
        Image image = Draw(fonts.RegularPath, WindowSize);
        try
        {
            SetWindowIcon(image);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>The icon, <paramref name="size"/> pixels square, RGBA with its top row first (the caller unloads it).</summary>
    public static Image Draw(string fontPath, int size)
    {
        int big = size * Supersample;
        float fontSize = big * 46f / 64f;
        RenderTexture2D target = LoadRenderTexture(big, big);
        Font font = LoadFontEx(fontPath, (int)fontSize, [char.ConvertToUtf32(Spade, 0)], 1);
        try
        {
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            BeginTextureMode(target);
            ClearBackground(new Color(0, 0, 0, 0));
            float margin = big / 32f;
            DrawRectangleRounded(new Rectangle(margin, margin, big - 2 * margin, big - 2 * margin), 0.35f, 32, new Color(22, 110, 62, 255));
            Vector2 measured = MeasureTextEx(font, Spade, fontSize, 0);
            DrawTextEx(font, Spade, new Vector2((big - measured.X) / 2, (big - measured.Y) / 2), fontSize, 0, Color.White);
            EndTextureMode();

            Image image = LoadImageFromTexture(target.Texture);
            ImageFlipVertical(ref image);
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            ImageResize(ref image, size, size);
            return image;
        }
        finally
        {
            UnloadFont(font);
            UnloadRenderTexture(target);
        }
    }
}
