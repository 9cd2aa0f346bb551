using System.Runtime.InteropServices;

namespace TienLen.Platform.Raylib.Rendering;

/// <summary>Raylib's low-level calls that the C# binding leaves out or binds without their arguments.</summary>
internal static partial class NativeRlgl
{
    /// <summary>
    /// Copies a rectangle of the bound read framebuffer into the bound draw framebuffer. Despite the
    /// native parameter names, the second pair of each rectangle is its far corner, as in OpenGL.
    /// </summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
