using System.Numerics;
using Raylib_cs;
using TienLen.Platform.Raylib.Text;
using static Raylib_cs.Raylib;

namespace TienLen.Platform.Raylib.Hosting;

/// <summary>The window's icon, drawn at start: a white spade on a rounded felt-green square.</summary>
internal static class WindowIcon
{
    private const int Size = 64;

    /// <summary>Draws the icon and gives it to the window (after the font and shape texture are set up).</summary>
    public static void Apply(FontSet fonts)
    {
        RenderTexture2D target = LoadRenderTexture(Size, Size);
        try
        {
            BeginTextureMode(target);
            ClearBackground(new Color(0, 0, 0, 0));
            DrawRectangleRounded(new Rectangle(2, 2, Size - 4, Size - 4), 0.35f, 8, new Color(22, 110, 62, 255));
            var text = new TextDrawer(fonts);
            const float fontSize = 46;
            Vector2 size = text.Measure("♠", fontSize);
            text.Draw("♠", new Vector2((Size - size.X) / 2, (Size - size.Y) / 2), fontSize, Color.White, 0, 0, 1);
            Rlgl.DrawRenderBatchActive();
            EndTextureMode();

            Image image = LoadImageFromTexture(target.Texture);
            ImageFlipVertical(ref image);
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            SetWindowIcon(image);
            UnloadImage(image);
        }
        finally
        {
            UnloadRenderTexture(target);
        }
    }
}
