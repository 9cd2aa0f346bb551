using TienLen.Platform.Imaging;
using TienLen.Platform.Rendering;
using TienLen.UI.Art;

namespace TienLen.Table;

/// <summary>The table screen's own pictures, painted by code once: the room around the table and the felt table.</summary>
public static class TableArt
{
    private static readonly PaintedSprites sprites = new("table");

    /// <summary>The dim room behind the table.</summary>
    public static Sprite Room => Get("room", PaintRoom);

    /// <summary>An oval card table: wooden rim, green felt lit from the middle.</summary>
    public static Sprite Table => Get("table", PaintTable);

    private static Sprite Get(string name, Func<Picture> paint) => sprites.Get(name, paint);

    private static Picture PaintRoom()
    {
        const int w = 320, h = 180;
        var picture = new Picture(w, h);
        var canvas = new PictureCanvas(picture);
        canvas.FillRect(0, 0, w, h, PictureCanvas.RadialGradient(w / 2f, h * 0.45f, w * 0.7f,
            PixelColor.FromHex("#2B1B12"), PixelColor.FromHex("#0B0706")));
        return picture;
    }

    private static Picture PaintTable()
    {
        const int w = 840, h = 420;
        var picture = new Picture(w, h);
        var canvas = new PictureCanvas(picture);
        float cx = w / 2f, cy = h / 2f;
        // A soft shadow under the table, then the rim, a thin brass line and the felt.
        canvas.FillEllipse(cx, cy + 8, w / 2f - 2, h / 2f - 6, new PixelColor(0, 0, 0, 110));
        canvas.FillEllipse(cx, cy, w / 2f - 8, h / 2f - 12, PictureCanvas.VerticalGradient(0, h,
            PixelColor.FromHex("#8A5A32"), PixelColor.FromHex("#4A2B16")));
        canvas.FillEllipse(cx, cy, w / 2f - 30, h / 2f - 34, PixelColor.FromHex("#C9A45C"));
        canvas.FillEllipse(cx, cy, w / 2f - 34, h / 2f - 38, PictureCanvas.RadialGradient(cx, cy * 0.92f, w * 0.48f,
            PixelColor.FromHex("#2FA35F"), PixelColor.FromHex("#0E5A31")));
        // A faint inner line where the plays land.
        canvas.FillEllipse(cx, cy, w * 0.30f, h * 0.25f, new PixelColor(255, 255, 255, 14));
        canvas.FillEllipse(cx, cy, w * 0.30f - 2, h * 0.25f - 2, PictureCanvas.RadialGradient(cx, cy * 0.92f, w * 0.48f,
            PixelColor.FromHex("#2FA35F"), PixelColor.FromHex("#0E5A31")));
        return picture;
    }
}
