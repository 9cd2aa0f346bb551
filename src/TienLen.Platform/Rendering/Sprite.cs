using TienLen.Platform.Imaging;

namespace TienLen.Platform.Rendering;

/// <summary>A named region of a <see cref="Picture"/> (in pixels, y down from the picture's top row).</summary>
public sealed class Sprite
{
    /// <summary>A sprite covering <paramref name="source"/> of <paramref name="picture"/> (the whole picture when null).</summary>
    public Sprite(Picture picture, Rect? source = null, string? name = null)
    {
        Picture = picture ?? throw new ArgumentNullException(nameof(picture));
        Source = source ?? new Rect(0, 0, picture.Width, picture.Height);
        Name = name ?? picture.Name;
    }

    /// <summary>The picture holding the pixels.</summary>
    public Picture Picture { get; }

    /// <summary>The region of the picture, in pixels.</summary>
    public Rect Source { get; }

    /// <summary>The sprite's name (for example its resource path).</summary>
    public string Name { get; }

    /// <summary>Width of the region in pixels.</summary>
    public float Width => Source.Width;

    /// <summary>Height of the region in pixels.</summary>
    public float Height => Source.Height;

    /// <inheritdoc/>
    public override string ToString() => $"Sprite '{Name}'";
}
