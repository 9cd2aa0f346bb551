/*
 * Draws the seat decorations in code, pixel by pixel, so they need no image files. Each public
 * member asks the shared sprite store for a picture by name and hands it the painter to run for
 * that name. A painter makes a blank picture, fills shapes on it through a canvas, marks it
 * changed and returns it. Names must stay distinct, because the store tells pictures apart by
 * them.
 */
using TienLen.Platform.Imaging;
using TienLen.Platform.Rendering;
using TienLen.UI.Art;

namespace TienLen.Table.Seats;

/// <summary>
/// The pictures of the seats, painted by code once: the soft turn glow, the finishing-place medals
/// (gold, silver, bronze and a grey badge for last place) and the rays behind the winner's medal.
/// </summary>
public static class SeatArt
{
    private static readonly PaintedSprites sprites = new("seats");

    public static Sprite Glow => Get("glow", PaintGlow);

    public static Sprite Rays => Get("rays", PaintRays);

    /// <summary>The medal of a 0-based finishing place (0..3).</summary>
    public static Sprite Medal(int rank) => Get("medal" + rank, () => PaintMedal(Math.Clamp(rank, 0, 3)));

    private static Sprite Get(string name, Func<Picture> paint) => sprites.Get(name, paint);

    private static PixelColor Hex(string hex) => PixelColor.FromHex(hex);

    private static Picture PaintGlow()
    {
        // The falloff below is measured against half of this size, so the glow keeps its
        // proportions if the size changes.
        const int size = 128;
        var picture = new Picture(size, size);
        var canvas = new PictureCanvas(picture);
        canvas.FillCircle(size / 2f, size / 2f, size / 2f - 1, (x, y) =>
        {
            float dx = x - size / 2f, dy = y - size / 2f;
            // Distance from the centre as a share of the half size: 0 in the middle, 1 at the rim.
            float t = Math.Clamp(MathF.Sqrt(dx * dx + dy * dy) / (size / 2f), 0, 1);
            // Bright ring just outside the avatar, fading out to the edge.
            float a = t < 0.62f ? t / 0.62f * 0.55f : (1 - t) / 0.38f;
            // Strength climbs from 0 to 0.55 at t = 0.62, jumps to 1 there, then falls to 0 at the
            // rim. At t = 0.81 it is 0.5, giving alpha 115.
            return new PixelColor(255, 226, 110, (byte)(Math.Clamp(a, 0, 1) * 230));
        });
        picture.MarkChanged();
        return picture;
    }

    private static Picture PaintRays()
    {
        const int size = 192;
        var picture = new Picture(size, size);
        var canvas = new PictureCanvas(picture);
        float c = size / 2f;
        for (int i = 0; i < 12; i++)
        {
            // Rays start every 30 degrees and are about 13 degrees wide, which leaves gaps of
            // about 17 degrees between them.
            float a0 = i * MathF.PI / 6, a1 = a0 + MathF.PI / 14;
            canvas.FillPolygon(new List<(float, float)>
            {
                (c, c), (c + MathF.Cos(a0) * c, c + MathF.Sin(a0) * c), (c + MathF.Cos(a1) * c, c + MathF.Sin(a1) * c),
            }, (x, y) =>
            {
                // Fades with distance from the centre: alpha 170 there, 85 halfway, 0 at the tip.
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                return new PixelColor(255, 236, 150, (byte)(Math.Clamp(1 - d, 0, 1) * 170));
            });
        }
        picture.MarkChanged();
        return picture;
    }

    /// <summary>
    /// Medal clamps the rank before it gets here but names the sprite by the raw number, so
    /// Medal(5) paints the grey badge under "medal5".
    /// </summary>
    private static Picture PaintMedal(int rank)
    {
        const int w = 160, h = 160;
        var picture = new Picture(w, h);
        var canvas = new PictureCanvas(picture);
        var (light, main, dark) = rank switch
        {
            0 => (Hex("#FFF1A8"), Hex("#F5B82E"), Hex("#A8740C")),
            1 => (Hex("#FFFFFF"), Hex("#C9D3DB"), Hex("#7C8A96")),
            2 => (Hex("#FFD8B0"), Hex("#D9894A"), Hex("#8A4E1E")),
            _ => (Hex("#B8C2CC"), Hex("#6E7B88"), Hex("#3B4652")),
        };
        var ribbon = rank switch { 0 => Hex("#D64541"), 1 => Hex("#2F6DB5"), 2 => Hex("#2E8B57"), _ => Hex("#4A4F57") };
        // Two ribbon tails behind the disc.
        canvas.FillPolygon(new List<(float, float)> { (50, 84), (74, 96), (60, 152), (48, 138), (34, 146) }, ribbon);
        // Mirrors the first tail about x = 80, so change both together.
        canvas.FillPolygon(new List<(float, float)> { (110, 84), (86, 96), (100, 152), (112, 138), (126, 146) }, ribbon);
        // Set 3 lower and 2 wider than the face painted over it, so a dark edge shows mostly
        // underneath.
        canvas.FillCircle(80, 66, 58, dark);
        canvas.FillCircle(80, 63, 56, PictureCanvas.RadialGradient(62, 44, 80, light, main));
        canvas.StrokeCircle(80, 63, 44, 3, dark.WithAlpha(160));
        if (rank == 0)
        {
            // A star crowns the winner's medal.
            var star = new List<(float, float)>();
            for (int i = 0; i < 10; i++)
            {
                // Ten corners 36 degrees apart, alternating radius 16 and 7, make five points; the
                // first is at (80, 14).
                float a = -MathF.PI / 2 + i * MathF.PI / 5;
                float r = i % 2 == 0 ? 16 : 7;
                star.Add((80 + MathF.Cos(a) * r, 30 + MathF.Sin(a) * r));
            }
            canvas.FillPolygon(star, Hex("#FFFFFF").WithAlpha(220));
        }
        canvas.FillEllipse(60, 38, 18, 9, new PixelColor(255, 255, 255, 90));
        picture.MarkChanged();
        return picture;
    }
}
