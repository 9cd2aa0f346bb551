/*
 * Paints the default avatar and then the AvatarCatalog.Bots styles, each separately at both sizes
 * rather than scaled, and places them row by row.
 */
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
        // Rounds up so a partly filled last row gets space: 7 avatars give (7 + 5) / 6 = 2 rows.
        int rows = (avatars.Count + columns - 1) / columns;
        var sheet = new Picture(columns * cell, rows * (cell + 76));
        var canvas = new PictureCanvas(sheet);
        canvas.Clear(PixelColor.FromHex("#1F5A3A"));
        for (int i = 0; i < avatars.Count; i++)
        {
            int x = (i % columns) * cell + 6, y = (i / columns) * (cell + 76) + 6;
            canvas.DrawPicture(avatars[i].Large, x, y);
            // The large picture ends 128 pixels below y, so 136 leaves a gap of 8; 32 centres 64
            // pixels under 128.
            canvas.DrawPicture(avatars[i].Small, x + 32, y + 136);
        }
        return sheet;
    }
}
