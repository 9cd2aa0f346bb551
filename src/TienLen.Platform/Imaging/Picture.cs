namespace TienLen.Platform.Imaging;

/// <summary>
/// A picture in memory: 8-bit RGBA pixels, rows top to bottom. Hosts upload it to the GPU once and
/// cache the texture by <see cref="Id"/>; call <see cref="MarkChanged"/> after editing the pixels.
/// </summary>
public sealed class Picture
{
    private static long nextId;

    public Picture(int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A picture needs a positive size, not {width} x {height}.");
        if (rgba != null && rgba.Length != width * height * 4)
            throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba ?? new byte[width * height * 4];
        Id = Interlocked.Increment(ref nextId);
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>Unique per picture; hosts key their texture caches on it.</summary>
    public long Id { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/>, so a host knows to upload the pixels again.</summary>
    public int Version { get; private set; }

    /// <summary>Optional name for debugging and draw-call records (for example the resource path).</summary>
    public string Name { get; set; } = "";

    public void MarkChanged() => Version++;
}
