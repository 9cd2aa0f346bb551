using Raylib_cs;
using TienLen.Platform.Imaging;
using static Raylib_cs.Raylib;

namespace TienLen.Platform.Raylib.Rendering;

/// <summary>
/// One GPU texture per picture, keyed by <see cref="Picture.Id"/> and uploaded again when the
/// picture's version changes. Textures unused for a while are released; they come back on next use.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    // About ten seconds at 60 frames per second.
    private const long IdleFramesBeforeRelease = 600;

    private readonly Dictionary<long, Entry> entries = new();
    private readonly List<long> released = new();
    private long frame;

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsedFrame;
    }

    public int Count => entries.Count;

    public unsafe Texture2D Get(Picture picture)
    {
        if (entries.TryGetValue(picture.Id, out var entry))
        {
            if (entry.Version != picture.Version)
            {
                UpdateTexture(entry.Texture, picture.Rgba);
                entry.Version = picture.Version;
            }
            entry.LastUsedFrame = frame;
            return entry.Texture;
        }

        Texture2D texture;
        fixed (byte* pixels = picture.Rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = LoadTextureFromImage(image);
        }
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        entries[picture.Id] = new Entry { Texture = texture, Version = picture.Version, LastUsedFrame = frame };
        return texture;
    }

    /// <summary>Called once a frame: releases the textures no picture has asked for lately.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0)
            return;
        released.Clear();
        foreach (var (id, entry) in entries)
            if (frame - entry.LastUsedFrame > IdleFramesBeforeRelease)
                released.Add(id);
        foreach (long id in released)
        {
            UnloadTexture(entries[id].Texture);
            entries.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            UnloadTexture(entry.Texture);
        entries.Clear();
    }
}
