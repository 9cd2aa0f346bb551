using TienLen.Platform.Files;
using TienLen.Platform.Imaging;

namespace TienLen.Services.Social;

/// <summary>
/// Turns a picture the player chose into the 128 px round avatar: the file is size-checked before decoding,
/// the middle square is cut out and scaled down by averaging, and the corners outside the circle are cleared.
/// </summary>
public static class AvatarPicture
{
    public const int Size = 128;
    public const long MaxFileBytes = 16 * 1024 * 1024;
    public const int MaxSide = 8192;

    /// <summary>Reads and prepares the picture file at <paramref name="path"/>; throws <see cref="PictureFormatException"/>
    /// (or <see cref="IOException"/>) with a reason when it cannot be used. Only a regular file is read, and never
    /// more than <see cref="MaxFileBytes"/> of it: a FIFO or a device is refused without waiting on it.</summary>
    public static Picture FromFile(string path)
    {
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAll(path, MaxFileBytes);
        }
        catch (NotARegularFileException e) when (e.Entry.Kind == FileKind.Directory)
        {
            throw new FileNotFoundException($"{path} is a folder, not a picture file.", path, e);
        }
        catch (FileTooLargeException)
        {
            throw new PictureFormatException($"{path} is larger than {MaxFileBytes / (1024 * 1024)} MB.");
        }
        return FromBytes(bytes, Path.GetFileName(path));
    }

    public static Picture FromBytes(byte[] bytes, string name)
    {
        // The header says how large the decoded picture would be; a tiny file can claim a huge one.
        StbImageSharp.ImageInfo? header;
        try
        {
            header = StbImageSharp.ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
        }
        catch (Exception e)
        {
            throw new PictureFormatException($"'{name}' is not a picture: {e.Message}", e);
        }
        if (header is not { } size)
            throw new PictureFormatException($"'{name}' is not a PNG or JPEG picture.");
        if (size.Width > MaxSide || size.Height > MaxSide)
            throw new PictureFormatException($"'{name}' is {size.Width} x {size.Height}; at most {MaxSide} x {MaxSide} is accepted.");
        return Prepare(PictureCodec.Decode(bytes, name));
    }

    /// <summary>The middle square of <paramref name="source"/>, scaled to 128 px and cut round.</summary>
    public static Picture Prepare(Picture source)
    {
        int side = Math.Min(source.Width, source.Height);
        int left = (source.Width - side) / 2, top = (source.Height - side) / 2;
        var result = new Picture(Size, Size);
        double scale = (double)side / Size;
        for (int y = 0; y < Size; y++)
        {
            int y0 = top + (int)(y * scale), y1 = Math.Max(y0 + 1, top + (int)((y + 1) * scale));
            for (int x = 0; x < Size; x++)
            {
                int x0 = left + (int)(x * scale), x1 = Math.Max(x0 + 1, left + (int)((x + 1) * scale));
                long r = 0, g = 0, b = 0, a = 0, n = 0;
                for (int sy = y0; sy < y1; sy++)
                {
                    int row = sy * source.Width;
                    for (int sx = x0; sx < x1; sx++)
                    {
                        int i = (row + sx) * 4;
                        int alpha = source.Rgba[i + 3];
                        // Colours weighted by their opacity, so transparent edges do not darken.
                        r += source.Rgba[i] * alpha;
                        g += source.Rgba[i + 1] * alpha;
                        b += source.Rgba[i + 2] * alpha;
                        a += alpha;
                        n++;
                    }
                }
                int o = (y * Size + x) * 4;
                if (a > 0)
                {
                    result.Rgba[o] = (byte)(r / a);
                    result.Rgba[o + 1] = (byte)(g / a);
                    result.Rgba[o + 2] = (byte)(b / a);
                }
                result.Rgba[o + 3] = (byte)(a / n);
            }
        }
        new PictureCanvas(result).MaskCircle(Size / 2f, Size / 2f, Size / 2f);
        result.MarkChanged();
        result.Name = "avatar";
        return result;
    }
}
