using TienLen.Platform.Imaging;
using TienLen.Platform.Rendering;

namespace TienLen.UI.Art;

/// <summary>
/// Pictures of the dialogs, painted by code once per run: the table cards of the choose-table list (one look per
/// group of four tables), the shop's coin piles and the rating stars.
/// </summary>
public static class DialogArt
{
    private static readonly PaintedSprites sprites = new("dialog");

    // Light top, main colour and rim of each table look, from the calm first tables to the royal top ones.
    private static readonly (string Light, string Main, string Rim)[] TableLooks =
    {
        ("#2FA36B", "#146B43", "#0B3B24"),
        ("#3B8FD9", "#1C5A9E", "#0E2F57"),
        ("#A46BD9", "#6A2FA0", "#3A1560"),
        ("#E0B040", "#A66F10", "#5C3A05"),
    };

    /// <summary>How many table looks there are.</summary>
    public static int TableLookCount => TableLooks.Length;

    public static Sprite TableCard(int look)
    {
        var (light, main, rim) = TableLooks[look];
        return Get("table" + look, () => PaintCard(light, main, rim));
    }

    /// <summary>A pile of coins, larger for bigger packs (size 0 to 5).</summary>
    public static Sprite CoinPile(int size) => Get("pile" + size, () => PaintPile(size));

    public static Sprite Star => Get("star", PaintStar);

    private static Sprite Get(string name, Func<Picture> paint) => sprites.Get(name, paint);

    private static PixelColor Hex(string hex) => PixelColor.FromHex(hex);

    // A rounded card with a gloss, a thin gold inner line and a faint oval of table felt.
    private static Picture PaintCard(string light, string main, string rim)
    {
        const int w = 220, h = 140, r = 18;
        var picture = new Picture(w, h);
        var canvas = new PictureCanvas(picture);
        canvas.FillRoundedRect(0, 0, w, h, r, Hex(rim));
        canvas.FillRoundedRect(3, 3, w - 6, h - 7, r - 3, PictureCanvas.VerticalGradient(3, h - 7, Hex(light), Hex(main)));
        canvas.FillEllipse(w / 2f, h * 0.56f, w * 0.38f, h * 0.3f, new PixelColor(0, 0, 0, 34));
        canvas.StrokeCircle(w / 2f, h * 0.56f, h * 0.28f, 2f, new PixelColor(255, 230, 160, 40));
        canvas.FillRoundedRect(10, 6, w - 20, h * 0.32f, r - 8, (_, y) =>
            new PixelColor(255, 255, 255, (byte)Math.Clamp(60 - y * 1.4f, 0, 60)));
        picture.MarkChanged();
        return picture;
    }

    private static Picture PaintPile(int size)
    {
        const int w = 96, h = 80;
        var picture = new Picture(w, h);
        var canvas = new PictureCanvas(picture);
        int columns = Math.Clamp(1 + size / 2, 1, 3);
        int height = Math.Clamp(2 + size, 2, 7);
        for (int c = 0; c < columns; c++)
        {
            float cx = w / 2f + (c - (columns - 1) / 2f) * 26;
            int stack = height - Math.Abs(c - (columns - 1) / 2) ;
            for (int i = 0; i < stack; i++)
            {
                float cy = h - 12 - i * 7;
                canvas.FillEllipse(cx, cy + 2, 14, 6, Hex("#A8740C"));
                canvas.FillEllipse(cx, cy, 14, 6, PictureCanvas.RadialGradient(cx - 4, cy - 2, 16, Hex("#FFF1B0"), Hex("#F0A818")));
            }
        }
        picture.MarkChanged();
        return picture;
    }

    private static Picture PaintStar()
    {
        var picture = new Picture(64, 64);
        var canvas = new PictureCanvas(picture);
        var points = new List<(float, float)>();
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float radius = i % 2 == 0 ? 30 : 12.5f;
            points.Add((32 + MathF.Cos(a) * radius, 34 + MathF.Sin(a) * radius));
        }
        canvas.FillPolygon(points, Hex("#FFC107"));
        picture.MarkChanged();
        return picture;
    }
}
