using TienLen.Media.Generation;
using TienLen.Platform.Imaging;

namespace MediaGenerator;

/// <summary>One picture showing every avatar at 128 and 64 pixels on a table-green background, for reviewing the art.</summary>
internal static class ContactSheet
{
    public static Picture Build()
    {
        var avatars = new List<(Picture Large, Picture Small)>
        {
            (AvatarPainter.PaintDefault(128), AvatarPainter.PaintDefault(64)),
        };
        foreach (var (_, style) in AvatarCatalog.Bots)
            avatars.Add((AvatarPainter.Paint(style, 128), AvatarPainter.Paint(style, 64)));

        const int columns = 6, cell = 140;
        int rows = (avatars.Count + columns - 1) / columns;
        var sheet = new Picture(columns * cell, rows * (cell + 76));
        new PictureCanvas(sheet).Clear(PixelColor.FromHex("#1F5A3A"));
        for (int i = 0; i < avatars.Count; i++)
        {
            int x = (i % columns) * cell + 6, y = (i / columns) * (cell + 76) + 6;
            Blit(sheet, avatars[i].Large, x, y);
            Blit(sheet, avatars[i].Small, x + 32, y + 136);
        }
        return sheet;
    }

    private static void Blit(Picture target, Picture source, int left, int top)
    {
        for (int y = 0; y < source.Height; y++)
            for (int x = 0; x < source.Width; x++)
            {
                int s = (y * source.Width + x) * 4, t = ((top + y) * target.Width + left + x) * 4;
                float a = source.Rgba[s + 3] / 255f;
                for (int c = 0; c < 3; c++)
                    target.Rgba[t + c] = (byte)MathF.Round(source.Rgba[s + c] * a + target.Rgba[t + c] * (1 - a));
            }
    }
}
