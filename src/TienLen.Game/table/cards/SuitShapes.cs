/*
 * Builds each suit symbol from overlapping circles and polygons of one colour, so the pieces read
 * as a single silhouette. Paint halves the square's side and hands it to one shape method, which
 * places its points as fractions of that half-side, so a symbol keeps its proportions at any size.
 * Smaller y is higher on the picture.
 */
using TienLen.Platform.Imaging;

namespace TienLen.Table.Cards;

/// <summary>Paints the four suit symbols (0 ♠, 1 ♣, 2 ♦, 3 ♥) into a square of a given size around a centre.</summary>
public static class SuitShapes
{
    public static void Paint(PictureCanvas canvas, int suit, float cx, float cy, float size, PixelColor color)
    {
        // A size of 88 gives 44 here, and no shape reaches further than 0.96 of it from the
        // centre, about 42.
        float s = size / 2;
        switch (suit)
        {
            case 0: Spade(canvas, cx, cy, s, color); break;
            case 1: Club(canvas, cx, cy, s, color); break;
            case 2: Diamond(canvas, cx, cy, s, color); break;
            // Any number other than 0, 1 or 2 ends up as a heart, not as an error.
            default: Heart(canvas, cx, cy, s, color); break;
        }
    }

    private static void Heart(PictureCanvas c, float cx, float cy, float s, PixelColor color)
    {
        float r = s * 0.5f;
        c.FillCircle(cx - r * 0.92f, cy - s * 0.38f, r, color);
        c.FillCircle(cx + r * 0.92f, cy - s * 0.38f, r, color);
        c.FillPolygon(new List<(float, float)>
        {
            (cx - s * 0.94f, cy - s * 0.22f), (cx + s * 0.94f, cy - s * 0.22f), (cx, cy + s * 0.9f),
        }, color);
    }

    private static void Spade(PictureCanvas c, float cx, float cy, float s, PixelColor color)
    {
        float r = s * 0.46f;
        // The circles sit 0.92 of a radius off the middle, so they overlap there and leave no
        // slit.
        c.FillCircle(cx - r * 0.92f, cy + s * 0.22f, r, color);
        c.FillCircle(cx + r * 0.92f, cy + s * 0.22f, r, color);
        c.FillPolygon(new List<(float, float)>
        {
            (cx - s * 0.86f, cy + s * 0.06f), (cx + s * 0.86f, cy + s * 0.06f), (cx, cy - s * 0.92f),
        }, color);
        Stem(c, cx, cy, s, color);
    }

    private static void Club(PictureCanvas c, float cx, float cy, float s, PixelColor color)
    {
        float r = s * 0.36f;
        c.FillCircle(cx, cy - s * 0.46f, r, color);
        c.FillCircle(cx - s * 0.44f, cy + s * 0.1f, r, color);
        c.FillCircle(cx + s * 0.44f, cy + s * 0.1f, r, color);
        // The side lobes' centres are 0.88s apart but each lobe is only 0.72s wide; this smaller
        // disc covers the gap between them.
        c.FillCircle(cx, cy - s * 0.05f, r * 0.6f, color);
        Stem(c, cx, cy, s, color);
    }

    /// <summary>
    /// Starts inside the spade's body and widens from 0.16s to 0.72s at the foot.
    /// </summary>
    private static void Stem(PictureCanvas c, float cx, float cy, float s, PixelColor color) =>
        c.FillPolygon(new List<(float, float)>
        {
            (cx - s * 0.08f, cy + s * 0.2f), (cx + s * 0.08f, cy + s * 0.2f), (cx + s * 0.36f, cy + s * 0.94f),
            (cx - s * 0.36f, cy + s * 0.94f),
        }, color);

    private static void Diamond(PictureCanvas c, float cx, float cy, float s, PixelColor color) =>
        c.FillPolygon(new List<(float, float)>
        {
            (cx, cy - s * 0.96f), (cx + s * 0.7f, cy), (cx, cy + s * 0.96f), (cx - s * 0.7f, cy),
        }, color);
}
