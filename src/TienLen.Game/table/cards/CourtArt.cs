using TienLen.Platform.Imaging;

namespace TienLen.Table.Cards;

/// <summary>
/// The three court figures, each a half-length portrait in a framed panel: the jack with a feathered cap,
/// the queen with a tiara and long hair holding a rose, the king with a tall crown, a beard and a sceptre.
/// Colours differ too (green, blue, red) so the three read apart at a glance.
/// </summary>
public static class CourtArt
{
    public const int Width = 128, Height = 176;

    private static PixelColor Hex(string hex) => PixelColor.FromHex(hex);

    public static Picture Paint(char rank)
    {
        var picture = new Picture(Width, Height);
        var c = new PictureCanvas(picture);
        var (robe, robeDark, panel) = rank switch
        {
            'J' => (Hex("#2E8B57"), Hex("#1D5E3A"), Hex("#EAF4EA")),
            'Q' => (Hex("#2F6DB5"), Hex("#1F4A80"), Hex("#EAF0F8")),
            _ => (Hex("#C0392B"), Hex("#862519"), Hex("#F8ECE6")),
        };
        var gold = Hex("#E8B339");
        var goldDark = Hex("#A87A12");
        var skin = Hex("#F6D2B0");
        var ink = Hex("#2A2320");

        // Framed panel.
        c.FillRoundedRect(2, 2, Width - 4, Height - 4, 10, goldDark);
        c.FillRoundedRect(5, 5, Width - 10, Height - 10, 8, PictureCanvas.VerticalGradient(0, Height, panel, PixelColor.White));

        float cx = Width / 2f;
        // Shoulders and robe, with a gold collar.
        c.FillEllipse(cx, Height - 14, 52, 46, robeDark);
        c.FillEllipse(cx, Height - 18, 48, 42, robe);
        c.FillPolygon(new List<(float, float)> { (cx - 22, 118), (cx + 22, 118), (cx, 146) }, gold);
        c.FillPolygon(new List<(float, float)> { (cx - 14, 118), (cx + 14, 118), (cx, 136) }, panel);

        // Hair behind the face (the queen's falls to the shoulders).
        var hair = rank switch { 'J' => Hex("#8A5A2B"), 'Q' => Hex("#D9A441"), _ => Hex("#9A9A9A") };
        if (rank == 'Q')
        {
            c.FillEllipse(cx, 96, 34, 42, hair);
        }
        else
        {
            c.FillEllipse(cx, 78, 30, 30, hair);
        }

        // Neck and face.
        c.FillRoundedRect(cx - 9, 96, 18, 22, 6, skin);
        c.FillEllipse(cx, 84, 23, 27, skin);
        // Eyes, brows, mouth.
        c.FillCircle(cx - 8.5f, 82, 2.6f, ink);
        c.FillCircle(cx + 8.5f, 82, 2.6f, ink);
        c.DrawLine(cx - 13, 75, cx - 5, 74, 2, ink);
        c.DrawLine(cx + 5, 74, cx + 13, 75, 2, ink);
        c.FillEllipse(cx - 14, 92, 4, 2.5f, Hex("#F2A8A0"));
        c.FillEllipse(cx + 14, 92, 4, 2.5f, Hex("#F2A8A0"));

        switch (rank)
        {
            case 'J':
                c.DrawArc(cx, 95, 7, 20, 160, 2.2f, Hex("#A0463C"));
                // Feathered cap, tilted, with a band.
                c.FillEllipse(cx - 2, 60, 32, 13, Hex("#1D5E3A"));
                c.FillRoundedRect(cx - 28, 60, 56, 8, 4, gold);
                c.FillPolygon(new List<(float, float)> { (cx + 18, 58), (cx + 50, 22), (cx + 40, 20), (cx + 12, 54) }, Hex("#F2C14E"));
                c.DrawLine(cx + 16, 55, cx + 45, 22, 1.6f, goldDark);
                // A short halberd over the shoulder.
                c.DrawLine(cx - 44, 168, cx - 40, 70, 4, Hex("#7B5230"));
                c.FillPolygon(new List<(float, float)> { (cx - 40, 56), (cx - 33, 74), (cx - 47, 74) }, Hex("#B0BEC5"));
                break;
            case 'Q':
                c.DrawArc(cx, 94, 6, 20, 160, 2.2f, Hex("#C0392B"));
                c.FillEllipse(cx, 96.5f, 4.5f, 2.2f, Hex("#D84B4B"));
                // Tiara with three jewels.
                c.FillPolygon(new List<(float, float)>
                {
                    (cx - 24, 64), (cx - 18, 48), (cx - 8, 58), (cx, 42), (cx + 8, 58), (cx + 18, 48), (cx + 24, 64),
                }, gold);
                c.FillCircle(cx, 50, 3.5f, Hex("#D84B4B"));
                c.FillCircle(cx - 17, 54, 2.6f, Hex("#4FC3F7"));
                c.FillCircle(cx + 17, 54, 2.6f, Hex("#4FC3F7"));
                // A rose held at the chest.
                c.DrawLine(cx + 26, 150, cx + 30, 122, 2.5f, Hex("#2E7D32"));
                c.FillCircle(cx + 30, 118, 8, Hex("#D84B4B"));
                c.FillCircle(cx + 30, 118, 4, Hex("#A52A2A"));
                break;
            default:
                // Moustache and full beard.
                c.FillEllipse(cx, 104, 20, 14, hair);
                c.FillEllipse(cx, 94, 13, 4, hair);
                c.FillEllipse(cx, 97, 5, 2.2f, Hex("#A0463C"));
                // Tall crown with points and a band of jewels.
                c.FillPolygon(new List<(float, float)>
                {
                    (cx - 26, 64), (cx - 28, 34), (cx - 14, 48), (cx, 28), (cx + 14, 48), (cx + 28, 34), (cx + 26, 64),
                }, gold);
                c.FillRoundedRect(cx - 26, 58, 52, 8, 3, goldDark);
                c.FillCircle(cx, 62, 3, Hex("#4FC3F7"));
                c.FillCircle(cx - 14, 62, 2.5f, Hex("#2E7D32"));
                c.FillCircle(cx + 14, 62, 2.5f, Hex("#2E7D32"));
                c.FillCircle(cx - 28, 34, 3, gold);
                c.FillCircle(cx, 28, 3, gold);
                c.FillCircle(cx + 28, 34, 3, gold);
                // Sceptre.
                c.DrawLine(cx + 42, 168, cx + 42, 76, 4, goldDark);
                c.FillCircle(cx + 42, 72, 7, gold);
                c.FillCircle(cx + 42, 72, 3, Hex("#D84B4B"));
                break;
        }
        picture.MarkChanged();
        return picture;
    }
}
