/*
 * Paints the menu's sprites from shapes and gradients, with no image files. Each sprite property
 * passes a name and a painter to Get, which hands both to the shared sprite cache, so a painter
 * runs when its picture is first asked for. A painter creates a Picture, draws on it through a
 * PictureCanvas from back to front, and calls MarkChanged after the last stroke. BootPictures
 * reads many of these properties on a worker thread, so painters work from locals and constants
 * only. SuitColor stands apart: it picks a text colour and touches no picture.
 */
using TienLen.Platform.Imaging;
using TienLen.Platform.Rendering;

namespace TienLen.UI.Art;

/// <summary>
/// The pictures of the menu, the message box and the advert breaks, painted by code once and kept for the run:
/// the table felt, button faces and small icons.
/// </summary>
public static class MenuArt
{
    /// <summary>
    /// Shared by the boot's worker thread and the screens, so a picture either of them asked for
    /// first serves both.
    /// </summary>
    private static readonly PaintedSprites sprites = new("menu");

    public static Sprite Felt => Get("felt", PaintFelt);

    public static Sprite TopShade => Get("topShade", () => PaintShade(top: true));

    public static Sprite BottomShade => Get("bottomShade", () => PaintShade(top: false));

    public static Sprite OrangeButton => Get("btnOrange", () => PaintButton("#FFB547", "#F2711C", "#B84A0A"));

    public static Sprite TealButton => Get("btnTeal", () => PaintButton("#4FD1C5", "#1E9E92", "#106A62"));

    public static Sprite GreenButton => Get("btnGreen", () => PaintButton("#7BD66B", "#3FA535", "#276E22"));

    public static Sprite RedButton => Get("btnRed", () => PaintButton("#F28B82", "#D64541", "#8E2723"));

    public static Sprite GrayButton => Get("btnGray", () => PaintButton("#B0BEC5", "#78909C", "#455A64"));

    public static Sprite GoldButton => Get("btnGold", () => PaintButton("#FFE08A", "#F5B82E", "#A8740C"));

    public static Sprite Coin => Get("coin", PaintCoin);

    public static Sprite Gift => Get("gift", PaintGift);

    public static Sprite Gear => Get("gear", PaintGear);

    public static Sprite Shop => Get("shop", PaintShop);

    public static Sprite Missions => Get("missions", PaintMissions);

    public static Sprite Trophy => Get("trophy", PaintTrophy);

    public static Sprite Chart => Get("chart", PaintChart);

    public static Sprite Person => Get("person", PaintPerson);

    public static Sprite Clock => Get("clock", PaintClock);

    public static Sprite Ring => Get("ring", PaintRing);

    /// <summary>
    /// The name is the cache key: two pictures under one name would both show whichever was painted
    /// first.
    /// </summary>
    private static Sprite Get(string name, Func<Picture> paint) => sprites.Get(name, paint);

    private static PixelColor Hex(string hex) => PixelColor.FromHex(hex);

    // A soft radial felt with a faint weave so large areas do not look flat.
    private static Picture PaintFelt()
    {
        const int w = 480, h = 270;
        var picture = new Picture(w, h);
        var canvas = new PictureCanvas(picture);
        var inner = Hex("#1F8A53");
        var outer = Hex("#0A3A22");
        canvas.FillRect(0, 0, w, h, (x, y) =>
        {
            // The centre sits a little above the middle, at (240, 121.5). Dividing by different
            // widths and heights makes the glow an ellipse; the corner (0, 0) gives dx -0.81 and
            // dy -0.6, a distance of about 1.0, so the corners reach the full outer colour.
            float dx = (x - w / 2f) / (w * 0.62f), dy = (y - h * 0.45f) / (h * 0.75f);
            float t = Math.Clamp(MathF.Sqrt(dx * dx + dy * dy), 0, 1);
            // Smoothstep flattens both ends of the blend, so no edge shows where the clamp begins:
            // 0.25 becomes about 0.16, while 0.5 stays 0.5.
            t = t * t * (3 - 2 * t);
            var c = PixelColor.Lerp(inner, outer, t);
            // Whole pixel positions pick the brightening: (1, 1) gives 20, a multiple of 5, so 4;
            // (2, 0) gives 14 with an even sum, so 1; (1, 0) gives 0.
            int weave = ((int)x * 7 + (int)y * 13) % 5 == 0 ? 4 : ((int)x + (int)y) % 2 == 0 ? 1 : 0;
            // The cap comes before the cast, because a byte cast would wrap a sum such as 259
            // round to 3 and leave a dark dot.
            return new PixelColor((byte)Math.Min(255, c.R + weave), (byte)Math.Min(255, c.G + weave), (byte)Math.Min(255, c.B + weave));
        });
        picture.MarkChanged();
        return picture;
    }

    private static Picture PaintShade(bool top)
    {
        // The colour depends on y alone, so a narrow strip holds the whole shade.
        const int w = 8, h = 64;
        var picture = new Picture(w, h);
        var canvas = new PictureCanvas(picture);
        canvas.FillRect(0, 0, w, h, (_, y) =>
        {
            // t is 0 at the screen's outer edge and 1 at the inner one, which turns the bottom
            // shade into the top one mirrored. Alpha falls from 215 at the outer edge to 96 at the
            // inner one, so the shade never fades out completely.
            float t = top ? y / h : 1 - y / h;
            return new PixelColor(4, 22, 14, (byte)(215 * (1 - t * 0.55f)));
        });
        picture.MarkChanged();
        return picture;
    }

    // A glossy rounded face: light top, the main colour, a darker lip at the bottom.
    private static Picture PaintButton(string light, string main, string dark)
    {
        const int w = 320, h = 96, r = 26;
        var picture = new Picture(w, h);
        var canvas = new PictureCanvas(picture);
        // The dark shape reaches y 96 but the face above it ends at 88, which leaves the 8 pixel
        // lip.
        canvas.FillRoundedRect(0, 4, w, h - 4, r, Hex(dark));
        canvas.FillRoundedRect(0, 0, w, h - 8, r, PictureCanvas.VerticalGradient(0, h - 8, Hex(light), Hex(main)));
        // The gloss fades as y grows: alpha is 26 at y 20 and 0 from about y 32, before its shape
        // ends near y 42, so no lower edge shows. The clamp keeps the value within a byte.
        canvas.FillRoundedRect(10, 5, w - 20, (h - 8) * 0.42f, r - 8, (_, y) =>
            new PixelColor(255, 255, 255, (byte)Math.Clamp(70 - y * 2.2f, 0, 70)));
        picture.MarkChanged();
        return picture;
    }

    private static Picture PaintCoin()
    {
        var picture = new Picture(64, 64);
        var canvas = new PictureCanvas(picture);
        // The rim sits 2 pixels lower than the face, so it shows mainly as a dark crescent
        // underneath.
        canvas.FillCircle(32, 33, 29, Hex("#A8740C"));
        canvas.FillCircle(32, 31, 28, PictureCanvas.RadialGradient(24, 22, 34, Hex("#FFF1B0"), Hex("#F0A818")));
        canvas.StrokeCircle(32, 31, 21, 2.5f, Hex("#C98A10"));
        // This gradient starts at the lower right, opposite to the face's, so the middle looks
        // pressed in.
        canvas.FillCircle(32, 31, 15, PictureCanvas.RadialGradient(38, 38, 22, Hex("#FFE27A"), Hex("#E59A10")));
        canvas.FillEllipse(25, 22, 7, 4, new PixelColor(255, 255, 255, 120));
        picture.MarkChanged();
        return picture;
    }

    private static Picture PaintGift()
    {
        var picture = new Picture(64, 64);
        var canvas = new PictureCanvas(picture);
        // The bow goes first, so the lid from y 22 covers the lower ends of its loops.
        canvas.FillEllipse(22, 16, 11, 8, Hex("#FFD54F"));
        canvas.FillEllipse(42, 16, 11, 8, Hex("#FFD54F"));
        canvas.FillRoundedRect(8, 22, 48, 14, 4, Hex("#EF5350"));
        canvas.FillRoundedRect(12, 34, 40, 24, 4, Hex("#D32F2F"));
        canvas.FillRect(28, 22, 8, 36, Hex("#FFD54F"));
        // Drawn last, so the lid's shadow crosses the ribbon too.
        canvas.FillRect(8, 33, 48, 3, Hex("#B71C1C"));
        picture.MarkChanged();
        return picture;
    }

    private static Picture PaintGear()
    {
        var picture = new Picture(64, 64);
        var canvas = new PictureCanvas(picture);
        var body = Hex("#ECEFF1");
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth, one every 45 degrees, starting with the one pointing right.
            float a = i * MathF.PI / 4;
            var tooth = new List<(float, float)>();
            // Each corner is an angle offset and a radius. The outer offset is smaller because its
            // radius is larger: 20 × sin 0.22 and 29 × sin 0.16 are both about 4.5, so the tooth
            // keeps nearly the same width along its length.
            foreach (var (da, rr) in new[] { (-0.22f, 20f), (-0.16f, 29f), (0.16f, 29f), (0.22f, 20f) })
                tooth.Add((32 + MathF.Cos(a + da) * rr, 32 + MathF.Sin(a + da) * rr));
            canvas.FillPolygon(tooth, body);
        }
        // Radius 21 covers the tooth roots at radius 20, leaving no gaps between teeth and body.
        canvas.FillCircle(32, 32, 21, body);
        // The hub is opaque paint, not a hole, and has to follow the body.
        canvas.FillCircle(32, 32, 9, Hex("#37474F"));
        picture.MarkChanged();
        return picture;
    }

    private static Picture PaintShop()
    {
        var picture = new Picture(64, 64);
        var canvas = new PictureCanvas(picture);
        // The handle's ends lie at y 24, so the bag, drawn afterwards from y 22, hides them.
        canvas.DrawArc(32, 24, 12, 180, 360, 4, Hex("#FFF3E0"));
        canvas.FillRoundedRect(10, 22, 44, 36, 6, Hex("#FFB74D"));
        canvas.FillRoundedRect(10, 22, 44, 10, 4, Hex("#FFA726"));
        canvas.FillCircle(32, 42, 8, Hex("#FFF3E0"));
        canvas.FillCircle(32, 42, 4, Hex("#F57C00"));
        picture.MarkChanged();
        return picture;
    }

    private static Picture PaintMissions()
    {
        var picture = new Picture(64, 64);
        var canvas = new PictureCanvas(picture);
        canvas.FillRoundedRect(12, 8, 40, 50, 6, Hex("#90CAF9"));
        canvas.FillRoundedRect(16, 14, 32, 40, 4, Hex("#FAFAFA"));
        canvas.FillRoundedRect(24, 4, 16, 8, 3, Hex("#1E88E5"));
        for (int i = 0; i < 3; i++)
        {
            // Rows fall at y 22, 32 and 42, all within the sheet, which spans 14 to 54.
            float y = 22 + i * 10;
            // The tick's two strokes share the point (23, y + 3); move both together.
            canvas.DrawLine(20, y, 23, y + 3, 2.5f, Hex("#43A047"));
            canvas.DrawLine(23, y + 3, 28, y - 3, 2.5f, Hex("#43A047"));
            canvas.FillRoundedRect(31, y - 1, 14, 3, 1.5f, Hex("#90A4AE"));
        }
        picture.MarkChanged();
        return picture;
    }

    private static Picture PaintChart()
    {
        var picture = new Picture(64, 64);
        var canvas = new PictureCanvas(picture);
        canvas.FillRoundedRect(8, 54, 48, 4, 2, Hex("#ECEFF1"));
        (float X, float Height, string Colour)[] bars = { (11, 18, "#4FC3F7"), (25, 30, "#81C784"), (39, 42, "#FFD54F") };
        // y grows downwards, so the height is subtracted to stand all bars on y 52: heights 18, 30
        // and 42 give tops at 34, 22 and 10.
        foreach (var (x, height, colour) in bars)
            canvas.FillRoundedRect(x, 52 - height, 12, height, 3, Hex(colour));
        // The two trend strokes meet at (30, 16) and pass above the bar tops; taller bars would
        // run into them.
        canvas.DrawLine(14, 26, 30, 16, 3, Hex("#FFFFFF"));
        canvas.DrawLine(30, 16, 46, 6, 3, Hex("#FFFFFF"));
        picture.MarkChanged();
        return picture;
    }

    private static Picture PaintTrophy()
    {
        var picture = new Picture(64, 64);
        var canvas = new PictureCanvas(picture);
        var gold = Hex("#FFC107");
        // Full rings, whose inner parts vanish under the cup of the same gold, leaving only the
        // handles.
        canvas.StrokeCircle(14, 22, 8, 4, gold);
        canvas.StrokeCircle(50, 22, 8, 4, gold);
        canvas.FillPolygon(new List<(float, float)> { (14, 10), (50, 10), (46, 32), (38, 40), (26, 40), (18, 32) }, gold);
        // Starts 2 pixels inside the cup, which ends at y 40, so no gap opens between them.
        canvas.FillRect(29, 38, 6, 10, Hex("#FFA000"));
        canvas.FillRoundedRect(20, 48, 24, 8, 2, Hex("#8D6E63"));
        canvas.FillRoundedRect(22, 14, 6, 14, 3, Hex("#FFE082"));
        picture.MarkChanged();
        return picture;
    }

    private static Picture PaintPerson()
    {
        var picture = new Picture(64, 64);
        var canvas = new PictureCanvas(picture);
        canvas.FillCircle(32, 22, 12, Hex("#FFFFFF"));
        // The ellipse spans y 38 to 70, past the picture's edge at 64, so only the shoulders show;
        // 4 pixels separate them from the head.
        canvas.FillEllipse(32, 54, 22, 16, Hex("#FFFFFF"));
        picture.MarkChanged();
        return picture;
    }

    private static Picture PaintClock()
    {
        var picture = new Picture(64, 64);
        var canvas = new PictureCanvas(picture);
        canvas.FillCircle(32, 32, 26, Hex("#FFFFFF"));
        canvas.FillCircle(32, 32, 21, Hex("#455A64"));
        // Both hands start at the centre and, at about 15 and 11 pixels long, stay inside the face
        // of radius 21.
        canvas.DrawLine(32, 32, 32, 17, 4, Hex("#FFFFFF"));
        canvas.DrawLine(32, 32, 42, 36, 4, Hex("#FFFFFF"));
        picture.MarkChanged();
        return picture;
    }

    // Gold ring around the avatar.
    private static Picture PaintRing()
    {
        var picture = new Picture(96, 96);
        var canvas = new PictureCanvas(picture);
        canvas.FillCircle(48, 48, 47, PictureCanvas.RadialGradient(36, 30, 60, Hex("#FFF1B0"), Hex("#D99A14")));
        // Leaves a gold band 6 pixels wide. The middle is opaque, so an avatar must be drawn over
        // this picture, not under it.
        canvas.FillCircle(48, 48, 41, Hex("#0B3B24"));
        picture.MarkChanged();
        return picture;
    }

    /// <summary>Round icon with a suit symbol's colour, for the advert breaks.</summary>
    public static Color SuitColor(string symbol) =>
        symbol is "♥" or "♦" ? new Color(220, 48, 48) : new Color(30, 34, 40);
}
