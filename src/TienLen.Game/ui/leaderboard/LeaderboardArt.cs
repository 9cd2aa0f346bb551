/*
 * Draws three 64 by 64 medal pictures in code and hands them out as sprites. The first read of
 * Medals paints them all, and later reads return the same list, with rank 1 at index 0. Each
 * picture is built from back to front, so the order of the drawing calls decides what covers what.
 */
using TienLen.Platform.Imaging;
using TienLen.Platform.Rendering;

namespace TienLen.UI.Leaderboard;

/// <summary>The medals of the first three places, painted by code once.</summary>
public static class LeaderboardArt
{
    private static readonly Lazy<IReadOnlyList<Sprite>> medals = new(() => new[]
    {
        PaintMedal("1", "#FFF3B0", "#F2B01E", "#9A6A00", "#D64541"),
        PaintMedal("2", "#FFFFFF", "#B8C4CC", "#66757F", "#3F7FD6"),
        PaintMedal("3", "#FFD9B3", "#D98A4A", "#7A4518", "#3FA535"),
    });

    /// <summary>Gold, silver and bronze, for ranks 1, 2 and 3.</summary>
    public static IReadOnlyList<Sprite> Medals => medals.Value;

    private static Sprite PaintMedal(string rank, string light, string mid, string dark, string ribbon)
    {
        var picture = new Picture(64, 64);
        var canvas = new PictureCanvas(picture);
        var band = PixelColor.FromHex(ribbon);
        // The two ribbon tails reach down to y 30 and the disc starts at y 20, so painting them
        // first lets the medal hide their lower ends.
        canvas.FillPolygon(new[] { (18f, 0f), (30f, 0f), (36f, 26f), (24f, 30f) }, band);
        canvas.FillPolygon(new[] { (34f, 0f), (46f, 0f), (40f, 30f), (28f, 26f) }, PixelColor.Lerp(band, PixelColor.Black, 0.25f));
        canvas.FillCircle(32, 41, 21, PixelColor.FromHex(dark));
        // One pixel higher and smaller than the dark circle: that one spans y 20 to 62, this one
        // 20 to 60, leaving a rim that is thickest at the bottom.
        canvas.FillCircle(32, 40, 20, PictureCanvas.RadialGradient(25, 32, 28, PixelColor.FromHex(light), PixelColor.FromHex(mid)));
        canvas.StrokeCircle(32, 40, 15, 2f, PixelColor.FromHex(dark).WithAlpha(170));
        // The place number as a few strokes, so the medal reads without a font.
        var ink = PixelColor.FromHex(dark);
        // A rank other than "1" or "2" gets the strokes of a 3.
        switch (rank)
        {
            case "1":
                canvas.DrawLine(32, 32, 32, 48, 3.5f, ink);
                canvas.DrawLine(32, 32, 27, 36, 3f, ink);
                break;
            case "2":
                canvas.DrawArc(32, 37, 5, 200, 380, 3f, ink);
                canvas.DrawLine(36.5f, 39, 27, 48, 3f, ink);
                canvas.DrawLine(27, 48, 38, 48, 3f, ink);
                break;
            default:
                canvas.DrawArc(32, 36, 4.5f, 180, 450, 3f, ink);
                canvas.DrawArc(32, 44, 4.5f, 270, 540, 3f, ink);
                break;
        }
        picture.MarkChanged();
        picture.Name = "leaderboard/medal" + rank;
        return new Sprite(picture, null, "medal" + rank);
    }
}
