using TienLen.Platform.Imaging;
using TienLen.Platform.Rendering;
using TienLen.UI.Art;

namespace TienLen.Table.Cards;

/// <summary>
/// The pictures of the cards, painted by code once and kept for the run: the blank face, the back, the four suit
/// symbols and the three court figures. Pictures are painted at twice the size they are shown at, with a clear
/// margin, so edges stay smooth when a card is scaled down or turned.
/// </summary>
public static class CardArt
{
    /// <summary>Size of a card widget in its own units; every card on the table is this size, scaled.</summary>
    public const float CardWidth = 96, CardHeight = 134;

    private static readonly PaintedSprites sprites = new("cards");

    public static readonly PixelColor Red = PixelColor.FromHex("#D0262D");
    public static readonly PixelColor Black = PixelColor.FromHex("#1E2228");

    public static Sprite Face => Get("face", PaintFace);

    public static Sprite Back => Get("back", PaintBack);

    public static Sprite Spade => Get("spade", () => PaintSuit(0));

    public static Sprite Club => Get("club", () => PaintSuit(1));

    public static Sprite Diamond => Get("diamond", () => PaintSuit(2));

    public static Sprite Heart => Get("heart", () => PaintSuit(3));

    public static Sprite Jack => Get("jack", () => CourtArt.Paint('J'));

    public static Sprite Queen => Get("queen", () => CourtArt.Paint('Q'));

    public static Sprite King => Get("king", () => CourtArt.Paint('K'));

    /// <summary>A rounded frame the size of a card plus a margin: the keyboard focus and the drag placeholder.</summary>
    public static Sprite Frame => Get("frame", PaintFrame);

    /// <summary>
    /// The picture for a character of a card's text: a suit symbol, or J / Q / K for the court figures;
    /// null for anything else.
    /// </summary>
    public static Sprite? Symbol(char symbol) => symbol switch
    {
        'J' => Jack,
        'Q' => Queen,
        'K' => King,
        '\u2660' => Spade,
        '\u2663' => Club,
        '\u2665' => Heart,
        '\u2666' => Diamond,
        _ => null,
    };

    /// <summary>Whether a suit character is one of the red suits.</summary>
    public static bool IsRedSuit(char suit) => suit is '\u2665' or '\u2666';

    private static Sprite Get(string name, Func<Picture> paint) => sprites.Get(name, paint);

    private static PixelColor Hex(string hex) => PixelColor.FromHex(hex);

    // Ivory face with a thin grey rim; the rim's inner line keeps white cards apart when they overlap.
    private static Picture PaintFace()
    {
        const int w = 192, h = 268, m = 3;
        var picture = new Picture(w, h);
        var canvas = new PictureCanvas(picture);
        canvas.FillRoundedRect(m, m + 2, w - 2 * m, h - 2 * m, 16, new PixelColor(0, 0, 0, 60));
        canvas.FillRoundedRect(m, m, w - 2 * m, h - 2 * m, 16, Hex("#8E9296"));
        canvas.FillRoundedRect(m + 2, m + 2, w - 2 * m - 4, h - 2 * m - 4, 14,
            PictureCanvas.VerticalGradient(0, h, Hex("#FFFFFF"), Hex("#F3EFE4")));
        picture.MarkChanged();
        return picture;
    }

    // A deep red back with a gold frame and a lattice, the same for every card.
    private static Picture PaintBack()
    {
        const int w = 192, h = 268, m = 3;
        var picture = new Picture(w, h);
        var canvas = new PictureCanvas(picture);
        canvas.FillRoundedRect(m, m + 2, w - 2 * m, h - 2 * m, 16, new PixelColor(0, 0, 0, 60));
        canvas.FillRoundedRect(m, m, w - 2 * m, h - 2 * m, 16, Hex("#FBF7EE"));
        float x0 = m + 9, y0 = m + 9, x1 = w - m - 9, y1 = h - m - 9;
        var inner = Hex("#B32632");
        var outer = Hex("#6E0F19");
        var lattice = Hex("#E8B64C");
        canvas.FillRoundedRect(x0, y0, x1 - x0, y1 - y0, 9, (x, y) =>
        {
            float dx = (x - w / 2f) / w, dy = (y - h / 2f) / h;
            var c = PixelColor.Lerp(inner, outer, Math.Clamp(MathF.Sqrt(dx * dx + dy * dy) * 1.8f, 0, 1));
            // Two families of diagonal lines, softened over a pixel.
            float a = Math.Abs(((x + y) % 16 + 16) % 16 - 8), b = Math.Abs(((x - y) % 16 + 16) % 16 - 8);
            float line = Math.Clamp(1.6f - Math.Min(a, b), 0, 1) * 0.35f;
            return PixelColor.Lerp(c, lattice, line);
        });
        var gold = Hex("#E8B64C");
        canvas.FillRoundedRect(x0 + 6, y0 + 6, x1 - x0 - 12, 2.5f, 1, gold);
        canvas.FillRoundedRect(x0 + 6, y1 - 8.5f, x1 - x0 - 12, 2.5f, 1, gold);
        canvas.FillRoundedRect(x0 + 6, y0 + 6, 2.5f, y1 - y0 - 12, 1, gold);
        canvas.FillRoundedRect(x1 - 8.5f, y0 + 6, 2.5f, y1 - y0 - 12, 1, gold);
        canvas.FillCircle(w / 2f, h / 2f, 32, gold);
        canvas.FillCircle(w / 2f, h / 2f, 29, Hex("#7A1420"));
        SuitShapes.Paint(canvas, 3, w / 2f, h / 2f, 32, gold);
        picture.MarkChanged();
        return picture;
    }

    private static Picture PaintSuit(int suit)
    {
        const int size = 96;
        var picture = new Picture(size, size);
        var canvas = new PictureCanvas(picture);
        var color = suit is 2 or 3 ? Red : Black;
        SuitShapes.Paint(canvas, suit, size / 2f, size / 2f, size - 8, color);
        picture.MarkChanged();
        return picture;
    }

    // A frame of even width: painted where a pixel lies inside the outer rounded rectangle but outside the inner one.
    private static Picture PaintFrame()
    {
        const int w = 212, h = 288, r = 20, width = 8;
        var picture = new Picture(w, h);
        var canvas = new PictureCanvas(picture);
        var color = PixelColor.White;
        canvas.FillRoundedRect(1, 1, w - 2, h - 2, r, (x, y) =>
        {
            float inside = -RoundedRectDistance(x, y, 1 + width, 1 + width, w - 2 - 2 * width, h - 2 - 2 * width, r - width);
            float alpha = Math.Clamp(0.5f - inside, 0, 1);
            return color.WithAlpha((byte)(255 * alpha));
        });
        picture.MarkChanged();
        return picture;
    }

    private static float RoundedRectDistance(float px, float py, float x, float y, float width, float height, float radius)
    {
        float hx = width / 2, hy = height / 2;
        float qx = MathF.Abs(px - (x + hx)) - hx + radius, qy = MathF.Abs(py - (y + hy)) - hy + radius;
        float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    }
}
