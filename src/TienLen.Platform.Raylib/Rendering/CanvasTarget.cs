using System.Numerics;
using Raylib_cs;
using TienLen.Platform.Imaging;
using TienLen.Platform.Raylib.Canvas;
using static Raylib_cs.Raylib;

namespace TienLen.Platform.Raylib.Rendering;

/// <summary>
/// The off-screen picture of the canvas, as large as the canvas appears in the window, so text
/// and edges are drawn at the window's own resolution. Recreated when the window's size changes;
/// copied into the window with letterbox bars around it.
/// </summary>
internal sealed class CanvasTarget : IDisposable
{
    private static readonly Raylib_cs.Color BarColor = new(0, 0, 0, 255);

    private const uint GlFramebuffer = 0x8D40;
    private const uint GlReadFramebuffer = 0x8CA8;
    private const uint GlDrawFramebuffer = 0x8CA9;
    private const int GlColorBufferBit = 0x4000;

    private RenderTexture2D texture;
    private bool framebufferCopyWorks = true;
    private bool hasTexture;

    public CanvasTarget(float canvasWidth, float canvasHeight)
    {
        CanvasWidth = canvasWidth;
        CanvasHeight = canvasHeight;
    }

    public float CanvasWidth { get; }
    public float CanvasHeight { get; }

    /// <summary>The layout for the window size seen at the last <see cref="Resize"/>.</summary>
    public CanvasLayout Layout { get; private set; }

    public RenderTexture2D Texture => texture;

    /// <summary>Fits the canvas to the window and, if its pixel size changed, makes a new texture.</summary>
    public void Resize(int windowWidth, int windowHeight)
    {
        var layout = CanvasLayout.Fit(CanvasWidth, CanvasHeight, windowWidth, windowHeight);
        bool sameSize = hasTexture && layout.ViewportWidth == texture.Texture.Width && layout.ViewportHeight == texture.Texture.Height;
        Layout = layout;
        if (sameSize)
            return;
        if (hasTexture)
            UnloadRenderTexture(texture);
        texture = LoadRenderTexture(layout.ViewportWidth, layout.ViewportHeight);
        // Copied to the window pixel for pixel: nearest sampling is exact and cheapest.
        SetTextureFilter(texture.Texture, TextureFilter.Point);
        hasTexture = true;
    }

    /// <summary>Starts drawing into the canvas in design units (the camera scales them to pixels).</summary>
    public void Begin(Vector2 shake)
    {
        BeginTextureMode(texture);
        BeginMode2D(new Camera2D
        {
            Offset = PixelOffset(shake, Layout.Scale),
            Target = Vector2.Zero,
            Rotation = 0,
            Zoom = Layout.Scale,
        });
    }

    /// <summary>A canvas offset in whole pixels of the target, so a shaken canvas stays sharp.</summary>
    public static Vector2 PixelOffset(Vector2 canvasOffset, float scale) =>
        new(MathF.Round(canvasOffset.X * scale), MathF.Round(canvasOffset.Y * scale));

    public void End()
    {
        EndMode2D();
        EndTextureMode();
    }

    /// <summary>Copies the canvas into the window (between BeginDrawing and EndDrawing).</summary>
    public void Present(int windowWidth, int windowHeight)
    {
        var layout = Layout;
        int x = layout.ViewportX, y = layout.ViewportY, w = layout.ViewportWidth, h = layout.ViewportHeight;
        // Bars only where the canvas does not cover the window: clearing the whole window
        // costs a full-screen fill on a software renderer.
        if (x > 0)
        {
            DrawRectangle(0, 0, x, windowHeight, BarColor);
            DrawRectangle(x + w, 0, windowWidth - x - w, windowHeight, BarColor);
        }
        if (y > 0)
        {
            DrawRectangle(0, 0, windowWidth, y, BarColor);
            DrawRectangle(0, y + h, windowWidth, windowHeight - y - h, BarColor);
        }
        Rlgl.DrawRenderBatchActive();
        if (framebufferCopyWorks)
        {
            try
            {
                // A framebuffer copy skips the texturing and blending a drawn quad would go through.
                // Both framebuffers count rows from the bottom, so the copy needs no flip.
                int windowBottomUpY = windowHeight - y - h;
                Rlgl.BindFramebuffer(GlReadFramebuffer, texture.Id);
                Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
                NativeRlgl.BlitFramebuffer(0, 0, w, h, x, windowBottomUpY, x + w, windowBottomUpY + h, GlColorBufferBit);
                Rlgl.BindFramebuffer(GlFramebuffer, 0);
                return;
            }
            catch (EntryPointNotFoundException)
            {
                framebufferCopyWorks = false;
            }
        }
        // Render textures are stored bottom-up, hence the negative source height.
        Rlgl.DisableColorBlend();
        DrawTexturePro(texture.Texture, new Rectangle(0, 0, w, -h), new Rectangle(x, y, w, h), Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>The canvas's pixels, top row first.</summary>
    public unsafe Picture ToPicture()
    {
        Image image = LoadImageFromTexture(texture.Texture);
        try
        {
            ImageFlipVertical(ref image);
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return new Picture(image.Width, image.Height, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray());
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>The canvas as PNG bytes, top row first.</summary>
    public byte[] ToPng()
    {
        Image image = LoadImageFromTexture(texture.Texture);
        try
        {
            ImageFlipVertical(ref image);
            // The window shows the canvas opaque, but blending leaves partial alpha in the texture:
            // drop it so the saved picture looks like the window.
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            return RaylibPng.Encode(image);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (hasTexture)
            UnloadRenderTexture(texture);
        hasTexture = false;
    }
}
