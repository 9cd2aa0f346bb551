/*
 * Turns an AvatarStyle into a picture by stacking simple shapes on one canvas. A static entry
 * point creates a painter, fills the background, runs the method for the person or animal, and
 * ends with Finish, which cuts the circle and adds the rim. Later shapes cover earlier ones, so
 * the order of calls in a method is the layering from back to front. Coordinates are in 128-unit
 * space until the small wrappers near the end multiply them by k and pass them to the canvas. A
 * painter holds the canvas of a single picture and is not reused.
 */
using TienLen.Platform.Imaging;

namespace TienLen.Media.Generation;

/// <summary>
/// Paints round avatars by code: a soft background, a face and its details, cut to a circle with a light rim.
/// Shapes are laid out on a 128-unit square and scaled to the requested size.
/// </summary>
public sealed class AvatarPainter
{
    /// <summary>The size the avatars are shipped at; crisp when drawn at 64 to 128 pixels.</summary>
    public const int Size = 128;

    private static readonly PixelColor Ink = PixelColor.FromHex("#2E2A33");
    /// <summary>
    /// Translucent, so the skin or fur under the cheeks shows through and the same tint suits all
    /// the faces.
    /// </summary>
    private static readonly PixelColor Blush = PixelColor.FromHex("#FF7F8E").WithAlpha(85);
    private static readonly PixelColor MouthDark = PixelColor.FromHex("#7A2836");
    private static readonly PixelColor Tongue = PixelColor.FromHex("#F07C86");
    private static readonly PixelColor Pink = PixelColor.FromHex("#F7A6B5");

    private readonly PictureCanvas canvas;
    /// <summary>
    /// Pixels per design unit: 1 at size 128, 0.5 at size 64, so a radius of 13 units becomes 6.5
    /// pixels.
    /// </summary>
    private readonly float k;

    private AvatarPainter(int size)
    {
        canvas = new PictureCanvas(new Picture(size, size));
        // The float divisor matters: with integers a size of 64 would give 0 and collapse the
        // shapes to nothing.
        k = size / 128f;
    }

    /// <summary>Paints one avatar.</summary>
    public static Picture Paint(AvatarStyle style, int size = Size)
    {
        var painter = new AvatarPainter(size);
        // Must come before the figure, because it fills the whole square and would paint over
        // anything already there.
        painter.Background(style.BackgroundInner, style.BackgroundOuter);
        // A kind without a case here ends up as bare background and rim, so a new AvatarKind needs
        // both a method and a case.
        switch (style.Kind)
        {
            case AvatarKind.Person: painter.Person(style); break;
            case AvatarKind.Cat: painter.Cat(style); break;
            case AvatarKind.Bear: painter.Bear(style); break;
            case AvatarKind.Panda: painter.Panda(style); break;
            case AvatarKind.Fox: painter.Fox(style); break;
            case AvatarKind.Rabbit: painter.Rabbit(style); break;
            case AvatarKind.Frog: painter.Frog(style); break;
        }
        return painter.Finish();
    }

    /// <summary>The avatar of a player who has not signed in: a plain head-and-shoulders figure.</summary>
    public static Picture PaintDefault(int size = Size)
    {
        var painter = new AvatarPainter(size);
        painter.Background(PixelColor.FromHex("#B9C6D6"), PixelColor.FromHex("#7D8EA6"));
        var figure = PixelColor.FromHex("#F4F7FB");
        var shade = PixelColor.FromHex("#DCE3EC");
        // The ellipse is centred below the square, at y 134, so just its upper part shows, from y
        // 94 down, as shoulders. The head ends at 56 + 25 = 81, which leaves a gap of 13 units
        // between the two.
        painter.Ellipse(64, 134, 44, 40, painter.Vertical(96, 134, figure, shade));
        painter.Circle(64, 56, 25, painter.Radial(56, 46, 30, figure, shade));
        return painter.Finish();
    }

    /// <summary>
    /// Runs last, since the mask has to cut everything drawn before it. The rim follows the mask,
    /// and its radius plus half its width is 60.5 + 1.5 = 62, the mask radius; change these numbers
    /// together. The canvas is called directly here, hence the explicit k.
    /// </summary>
    private Picture Finish()
    {
        canvas.MaskCircle(64 * k, 64 * k, 62 * k);
        canvas.StrokeCircle(64 * k, 64 * k, 60.5f * k, 3f * k, PixelColor.White.WithAlpha(200));
        return canvas.Picture;
    }

    /// <summary>
    /// The rectangle is already in pixels and is not multiplied by k, while Radial scales its own
    /// arguments. The gradient centre lies up and left of the middle, as do most face highlights,
    /// so the light seems to come from one side.
    /// </summary>
    private void Background(PixelColor inner, PixelColor outer) =>
        canvas.FillRect(0, 0, canvas.Picture.Width, canvas.Picture.Height, Radial(48, 40, 96, inner, outer));

    // ---- people ----

    private void Person(AvatarStyle s)
    {
        PixelColor skinShade = Darker(s.Skin, 0.12f);
        PixelColor hairShade = Darker(s.Hair, 0.25f);

        // Long hair, pigtails and the bun are drawn before the shoulders and head so that they sit
        // behind them; HairFront adds the part that lies over the forehead.
        if (s.HairStyle == HairStyle.Long)
            RoundedRect(30, 34, 68, 76, 30, Vertical(34, 110, s.Hair, hairShade));
        if (s.HairStyle == HairStyle.Pigtails)
        {
            Circle(27, 74, 13, s.Hair);
            Circle(101, 74, 13, s.Hair);
            // The ties use AccessoryColor whatever the Accessories flags say.
            Circle(34, 62, 5, s.AccessoryColor);
            Circle(94, 62, 5, s.AccessoryColor);
        }
        if (s.HairStyle == HairStyle.Bun)
            Circle(64, 24, 13, Radial(60, 18, 16, Lighter(s.Hair, 0.15f), s.Hair));

        // Shoulders, collar and neck.
        Ellipse(64, 138, 48, 40, Vertical(100, 140, s.Shirt, Darker(s.Shirt, 0.2f)));
        // Uses the darker skin tone to set the neck off from the face. Its top at y 88 disappears
        // under the head, which reaches down to 62 + 33 = 95, and its point at y 112 forms the
        // neckline on the shirt.
        Polygon(skinShade, (54, 88), (74, 88), (72, 106), (64, 112), (56, 106));

        // Ears and head.
        if ((s.Accessories & AvatarAccessory.Headphones) == 0)
        {
            // The ears are centred on the sides of the head, 64 - 29 = 35 and 64 + 29 = 93, so the
            // head drawn next hides their inner halves. With headphones they are left out, as the
            // cups take their place.
            Circle(35, 66, 7.5f, s.Skin);
            Circle(93, 66, 7.5f, s.Skin);
            Circle(35, 66, 3.5f, skinShade);
            Circle(93, 66, 3.5f, skinShade);
        }
        Ellipse(64, 62, 29, 33, Radial(56, 52, 40, Lighter(s.Skin, 0.06f), skinShade));

        // The beard goes under the mouth and the mustache over it, so these two flags are handled
        // here, at different depths, and not in Accessories.
        if ((s.Accessories & AvatarAccessory.Beard) != 0)
            Beard(s.Hair);

        HairFront(s, hairShade);

        // The eyes come after HairFront so that the fringe cannot cover them. Glasses repeat the
        // centres 52, 76 and 66 as literals, so moving the eyes means moving the lenses too.
        Eyes(s.Eyes, 52, 76, 66);
        Circle(44, 78, 6, Blush);
        Circle(84, 78, 6, Blush);
        Ellipse(64, 74, 3.2f, 2.6f, Darker(s.Skin, 0.18f));
        Mouth(s.Mouth, 64, 83);

        if ((s.Accessories & AvatarAccessory.Mustache) != 0)
        {
            // Reaches down to about y 83 and so covers the upturned ends of a smile, which start
            // near y 81.6.
            Ellipse(58.5f, 80, 6.5f, 3.2f, s.Hair);
            Ellipse(69.5f, 80, 6.5f, 3.2f, s.Hair);
        }
        // Comes last so that hats and headbands lie over the hair and glasses lie over the eyes.
        Accessories(s);
    }

    private void HairFront(AvatarStyle s, PixelColor hairShade)
    {
        var paint = Vertical(26, 60, Lighter(s.Hair, 0.12f), s.Hair);
        switch (s.HairStyle)
        {
            // These three styles share one front because what sets long hair and pigtails apart
            // was drawn behind the head. The arc runs over the top from left to right and the
            // fringe points lead back from right to left, which closes the outline without
            // crossing it.
            case HairStyle.Short:
            case HairStyle.Long:
            case HairStyle.Pigtails:
                // A cap over the top of the head with a fringe that parts a little off centre.
                Polygon(paint, Arc(64, 58, 31.5f, 32, 185, 355, 24)
                    .Concat(new[] { (91f, 50f), (84f, 42f), (74f, 45f), (60f, 38f), (48f, 44f), (40f, 42f), (36f, 52f) }).ToArray());
                break;
            case HairStyle.Bun:
                Polygon(paint, Arc(64, 58, 31, 31, 190, 350, 24).Concat(new[] { (88f, 44f), (64f, 38f), (40f, 44f) }).ToArray());
                break;
            case HairStyle.Spiky:
                // Spikes all round the top, the fringe ending on the forehead.
                Polygon(paint, (33f, 60f), (26f, 44f), (32f, 39f), (27f, 26f), (41f, 29f), (43f, 15f), (55f, 25f), (64f, 11f), (73f, 25f),
                    (85f, 15f), (87f, 29f), (101f, 26f), (96f, 39f), (102f, 44f), (95f, 60f), (91f, 47f), (80f, 43f), (70f, 46f),
                    (62f, 40f), (52f, 45f), (40f, 44f));
                // A translucent darker wedge on the middle spike, drawn after the hair to give it
                // depth.
                Polygon(hairShade.WithAlpha(90), (58f, 30f), (64f, 20f), (68f, 32f));
                break;
            case HairStyle.Curly:
                // Eleven curls, 16 degrees apart, from 190 to 350 degrees; i = 5 gives 270, the
                // crown. Even and odd curls differ slightly in tone so that neighbours stay
                // distinguishable.
                for (int i = 0; i <= 10; i++)
                {
                    float a = (190 + i * 16) * MathF.PI / 180;
                    Circle(64 + 31 * MathF.Cos(a), 56 + 28 * MathF.Sin(a), 10.5f, i % 2 == 0 ? s.Hair : Lighter(s.Hair, 0.08f));
                }
                // Fills the area between the ring of curls and the forehead, where scalp would
                // otherwise show.
                Ellipse(64, 40, 24, 12, s.Hair);
                break;
            case HairStyle.Bald:
                Ellipse(54, 40, 9, 5, PixelColor.White.WithAlpha(60)); // shine on the head
                break;
        }
        // Eyebrows, in the hair's shade; the bald style goes without them.
        if (s.HairStyle != HairStyle.Bald)
        {
            Line(45, 55, 56, 53.5f, 2.6f, hairShade);
            Line(72, 53.5f, 83, 55, 2.6f, hairShade);
        }
    }

    private void Beard(PixelColor hair)
    {
        // The outer edge runs under the chin from right to left and the inner edge comes back from
        // left to right, so joined they form a crescent. With both in the same direction the
        // outline would cross itself. The inner edge dips to 78 + 11 = 89, leaving room for the
        // mouth at y 83.
        var outer = Arc(64, 62, 30, 34, 5, 175, 24);
        var inner = Arc(64, 78, 15, 11, 175, 5, 16);
        Polygon(Vertical(70, 100, hair, Darker(hair, 0.2f)), outer.Concat(inner).ToArray());
    }

    private void Accessories(AvatarStyle s)
    {
        // The flags are tested one by one, not in a switch, so combined accessories are all drawn;
        // where they overlap, the later test ends up on top.
        PixelColor color = s.AccessoryColor;
        if ((s.Accessories & AvatarAccessory.Glasses) != 0)
        {
            Ring(52, 66, 9.5f, 2.6f, color);
            Ring(76, 66, 9.5f, 2.6f, color);
            // The bridge spans the gap between the lenses: 52 + 9.5 = 61.5 to 76 - 9.5 = 66.5.
            Line(61.5f, 65, 66.5f, 65, 2.4f, color);
            Line(42.5f, 64, 36, 62, 2.4f, color);
            Line(85.5f, 64, 92, 62, 2.4f, color);
        }
        if ((s.Accessories & AvatarAccessory.Earrings) != 0)
        {
            // Fixed gold, not AccessoryColor, placed at the lower edge of the ears.
            Circle(35, 76, 3.2f, PixelColor.FromHex("#F5C542"));
            Circle(93, 76, 3.2f, PixelColor.FromHex("#F5C542"));
        }
        if ((s.Accessories & AvatarAccessory.Beanie) != 0)
        {
            // The half ellipse ends in a straight edge at y 52, which the brim drawn next covers,
            // as it spans y 42 to 55.
            Polygon(Vertical(18, 50, Lighter(color, 0.1f), color), Arc(64, 52, 33, 32, 180, 360, 24));
            RoundedRect(29, 42, 70, 13, 6.5f, Darker(color, 0.18f));
            // Eight ribs, at x 36 to 92, kept inside the brim's height.
            for (int x = 36; x <= 92; x += 8)
                Line(x, 45, x, 52, 1.6f, Darker(color, 0.3f).WithAlpha(120));
            Circle(64, 19, 8, Radial(61, 16, 9, PixelColor.White, PixelColor.FromHex("#E3E3E3")));
        }
        if ((s.Accessories & AvatarAccessory.Cap) != 0)
        {
            Polygon(Vertical(22, 48, Lighter(color, 0.1f), color), Arc(64, 50, 32, 27, 180, 360, 24));
            // The peak is centred 14 units to the right of the dome, which makes the cap look
            // turned to that side.
            Ellipse(78, 48, 26, 6, Darker(color, 0.22f));
            Circle(64, 23.5f, 3, Darker(color, 0.3f));
        }
        if ((s.Accessories & AvatarAccessory.Bow) != 0)
        {
            // Two triangles touch at (88, 32), and the knot drawn last hides the joint.
            Polygon(color, (88, 32), (76, 22), (76, 42));
            Polygon(color, (88, 32), (100, 22), (100, 42));
            Circle(88, 32, 4.5f, Darker(color, 0.2f));
        }
        if ((s.Accessories & AvatarAccessory.Headphones) != 0)
        {
            // The band passes over the crown, and its ends at about y 56 vanish under the cups,
            // which start at y 54 and are drawn afterwards.
            ArcLine(64, 62, 36, 190, 350, 5.5f, Darker(color, 0.3f));
            RoundedRect(24, 54, 13, 24, 6, color);
            RoundedRect(91, 54, 13, 24, 6, color);
        }
    }

    /// <summary>
    /// Closed eyes are arcs from 200 to 340 degrees. With y pointing down that range passes 270,
    /// the top, so they arch upwards. A wink closes the eye at rightX, the one on the right of the
    /// picture.
    /// </summary>
    private void Eyes(EyeStyle style, float leftX, float rightX, float y)
    {
        switch (style)
        {
            case EyeStyle.Round:
                RoundEye(leftX, y);
                RoundEye(rightX, y);
                break;
            case EyeStyle.Happy:
                ArcLine(leftX, y + 2, 5.5f, 200, 340, 3, Ink);
                ArcLine(rightX, y + 2, 5.5f, 200, 340, 3, Ink);
                break;
            case EyeStyle.Wink:
                RoundEye(leftX, y);
                ArcLine(rightX, y + 2, 5.5f, 200, 340, 3, Ink);
                break;
        }
    }

    private void RoundEye(float x, float y)
    {
        // White, pupil, then highlight, each covering part of the one before. The offsets are not
        // mirrored between the eyes, so both look the same way.
        Ellipse(x, y, 5.5f, 6.5f, PixelColor.White);
        Circle(x + 0.5f, y + 0.8f, 3.9f, Ink);
        Circle(x + 1.8f, y - 0.8f, 1.4f, PixelColor.White);
    }

    private void Mouth(MouthStyle style, float x, float y)
    {
        switch (style)
        {
            case MouthStyle.Smile:
                // The range 25 to 155 degrees passes 90, the lowest point, so the line curves down
                // into a smile that bottoms out at y + 3.5.
                ArcLine(x, y - 5, 8.5f, 25, 155, 3, MouthDark);
                break;
            case MouthStyle.Grin:
                // The lower half of an ellipse, flat along y - 3; the teeth go on last and cover
                // that flat edge.
                Polygon(MouthDark, Arc(x, y - 3, 10.5f, 9, 0, 180, 20));
                Ellipse(x, y + 3.5f, 6, 3, Tongue);
                RoundedRect(x - 8, y - 3.2f, 16, 3.4f, 1.5f, PixelColor.White);
                break;
            case MouthStyle.Small:
                Ellipse(x, y, 4, 3, MouthDark);
                Ellipse(x, y + 1, 2.5f, 1.4f, Tongue);
                break;
        }
    }

    // ---- animals ----

    private void Cat(AvatarStyle s)
    {
        PixelColor fur = s.Skin, shade = Darker(s.Skin, 0.15f), stripes = s.Hair;
        // The ears come before the head, whose ellipse hides their bases. Paired parts mirror
        // around x 64, so their x values add up to 128; an edit on one side needs its twin.
        Polygon(fur, (28, 58), (32, 16), (60, 38));
        Polygon(fur, (100, 58), (96, 16), (68, 38));
        Polygon(Pink, (34, 46), (36, 26), (50, 39));
        Polygon(Pink, (94, 46), (92, 26), (78, 39));
        Ellipse(64, 70, 40, 36, Radial(54, 56, 50, Lighter(fur, 0.08f), shade));
        Line(64, 36, 64, 46, 3.5f, stripes);
        Line(54, 38, 56, 46, 3, stripes);
        Line(74, 38, 72, 46, 3, stripes);
        Ellipse(64, 84, 17, 11, Lighter(fur, 0.35f));
        EyesAnimal(s.Eyes, 48, 80, 66, PixelColor.FromHex("#7BC96F"));
        Polygon(Pink, (59.5f, 77), (68.5f, 77), (64, 82));
        ArcLine(60, 83, 4.2f, 20, 160, 2.2f, Ink);
        ArcLine(68, 83, 4.2f, 20, 160, 2.2f, Ink);
        // Pairs a whisker's height with the rise or drop of its outer end, so the three fan out:
        // up 3, level, down 3.
        foreach (var (y, dy) in new[] { (80f, -3f), (84f, 0f), (88f, 3f) })
        {
            Line(44, y, 24, y + dy, 1.5f, Ink.WithAlpha(150));
            Line(84, y, 104, y + dy, 1.5f, Ink.WithAlpha(150));
        }
        Circle(42, 80, 5, Blush);
        Circle(86, 80, 5, Blush);
    }

    private void Bear(AvatarStyle s)
    {
        PixelColor fur = s.Skin, shade = Darker(fur, 0.18f), muzzle = s.Hair;
        Circle(34, 38, 14, fur);
        Circle(94, 38, 14, fur);
        // The inner ears share the muzzle colour, which is the style's Hair.
        Circle(34, 38, 7, muzzle);
        Circle(94, 38, 7, muzzle);
        Ellipse(64, 70, 40, 37, Radial(54, 56, 52, Lighter(fur, 0.08f), shade));
        Ellipse(64, 84, 18, 14, Radial(62, 80, 18, Lighter(muzzle, 0.1f), muzzle));
        // Iris and pupil are both Ink here, so the open eye reads as one dark shape with a
        // highlight.
        EyesAnimal(s.Eyes, 48, 80, 64, Ink);
        Ellipse(64, 78, 6.5f, 4.8f, Ink);
        Circle(62, 76.5f, 1.6f, PixelColor.White.WithAlpha(200));
        Line(64, 82, 64, 87, 2, Ink);
        ArcLine(60, 84, 4.2f, 20, 160, 2.2f, Ink);
        ArcLine(68, 84, 4.2f, 20, 160, 2.2f, Ink);
        Circle(40, 80, 5.5f, Blush);
        Circle(88, 80, 5.5f, Blush);
    }

    private void Panda(AvatarStyle s)
    {
        PixelColor white = s.Skin, black = s.Hair;
        Circle(34, 36, 14, black);
        Circle(94, 36, 14, black);
        // The gradient starts from pure white; the style's Skin affects just the darker outer
        // tone.
        Ellipse(64, 70, 40, 37, Radial(54, 56, 52, PixelColor.White, Darker(white, 0.08f)));
        Ellipse(48, 67, 10, 12.5f, black);
        Ellipse(80, 67, 10, 12.5f, black);
        // Has its own eyes because they sit on dark patches, where the Ink arcs of EyesAnimal
        // would hardly show. Any style but Happy, Wink included, gives two open eyes.
        if (s.Eyes == EyeStyle.Happy)
        {
            ArcLine(49, 68, 4.5f, 200, 340, 2.6f, PixelColor.White);
            ArcLine(79, 68, 4.5f, 200, 340, 2.6f, PixelColor.White);
        }
        else
        {
            Circle(49, 66, 4.5f, PixelColor.White);
            Circle(79, 66, 4.5f, PixelColor.White);
            Circle(49.5f, 66.5f, 2.8f, Ink);
            Circle(79.5f, 66.5f, 2.8f, Ink);
        }
        Ellipse(64, 80, 6, 4.2f, black);
        ArcLine(60, 85, 4, 20, 160, 2.2f, Ink);
        ArcLine(68, 85, 4, 20, 160, 2.2f, Ink);
        Circle(38, 82, 5.5f, Blush);
        Circle(90, 82, 5.5f, Blush);
    }

    private void Fox(AvatarStyle s)
    {
        PixelColor fur = s.Skin, tips = s.Hair, white = PixelColor.FromHex("#FFF8F0");
        Polygon(fur, (26, 62), (30, 14), (58, 40));
        Polygon(fur, (102, 62), (98, 14), (70, 40));
        // The tips reuse the ear's own point, such as (30, 14), so they must move along with the
        // ears.
        Polygon(tips, (29, 28), (30, 14), (40, 24));
        Polygon(tips, (99, 28), (98, 14), (88, 24));
        Polygon(Darker(fur, 0.25f), (34, 50), (35, 28), (50, 42));
        Polygon(Darker(fur, 0.25f), (94, 50), (93, 28), (78, 42));
        // The arc covers the top from left to right, then the points go down the right cheek to
        // the chin at (64, 104) and up the left. The white cheeks below repeat these jaw points to
        // stay flush with the outline.
        Polygon(Radial(56, 54, 56, Lighter(fur, 0.1f), Darker(fur, 0.1f)),
            Arc(64, 64, 40, 30, 180, 360, 24).Concat(new[] { (104f, 66f), (86f, 92f), (64f, 104f), (42f, 92f), (24f, 66f) }).ToArray());
        Polygon(white, (24, 66), (42, 72), (58, 84), (64, 104), (42, 92));
        Polygon(white, (104, 66), (86, 72), (70, 84), (64, 104), (86, 92));
        Ellipse(64, 96, 14, 9, white);
        EyesAnimal(s.Eyes, 49, 79, 62, Ink);
        Ellipse(64, 92, 5.5f, 4, Ink);
        Circle(62.5f, 91, 1.4f, PixelColor.White.WithAlpha(200));
        Circle(40, 78, 5, Blush);
        Circle(88, 78, 5, Blush);
    }

    private void Rabbit(AvatarStyle s)
    {
        PixelColor fur = s.Skin, shade = Darker(fur, 0.1f);
        // The ears reach down to y 58 while the head starts at 76 - 33 = 43, so the head drawn
        // later hides their lower ends.
        Ellipse(47, 30, 10, 28, fur);
        Ellipse(81, 30, 10, 28, fur);
        Ellipse(47, 32, 5, 20, Pink);
        Ellipse(81, 32, 5, 20, Pink);
        Ellipse(64, 76, 36, 33, Radial(56, 64, 48, PixelColor.White, shade));
        EyesAnimal(s.Eyes, 50, 78, 72, Ink);
        Ellipse(64, 84, 5, 3.6f, PixelColor.FromHex("#F28BA0"));
        ArcLine(60, 88, 4, 20, 160, 2.2f, Ink);
        ArcLine(68, 88, 4, 20, 160, 2.2f, Ink);
        RoundedRect(60.5f, 91, 7, 7, 2, PixelColor.White);
        // Splits the single white rectangle into two front teeth.
        Line(64, 91.5f, 64, 97.5f, 0.9f, Darker(fur, 0.3f));
        Circle(42, 86, 6, Blush);
        Circle(86, 86, 6, Blush);
        // The bow is the one accessory drawn on an animal; the general Accessories method is
        // called for people alone, and its bow sits elsewhere.
        if ((s.Accessories & AvatarAccessory.Bow) != 0)
        {
            Polygon(s.AccessoryColor, (64, 46), (52, 38), (52, 54));
            Polygon(s.AccessoryColor, (64, 46), (76, 38), (76, 54));
            Circle(64, 46, 4, Darker(s.AccessoryColor, 0.2f));
        }
    }

    private void Frog(AvatarStyle s)
    {
        PixelColor green = s.Skin, shade = Darker(green, 0.18f), belly = s.Hair;
        // These bumps are painted before the head so that they merge into it; the eyes follow
        // after the head and share their centres, x 42 and 86.
        Circle(42, 46, 16, green);
        Circle(86, 46, 16, green);
        Ellipse(64, 78, 46, 34, Radial(54, 66, 56, Lighter(green, 0.08f), shade));
        Ellipse(64, 94, 28, 14, belly);
        foreach (float x in new[] { 42f, 86f })
        {
            // Wink is treated as open here, since Happy is the one style that closes the eyes.
            if (s.Eyes == EyeStyle.Happy)
                ArcLine(x, 48, 7, 200, 340, 3.2f, Ink);
            else
            {
                Circle(x, 46, 10.5f, PixelColor.White);
                Circle(x + 1, 47, 6, Ink);
                Circle(x + 3, 44.5f, 2, PixelColor.White);
            }
        }
        ArcLine(64, 68, 24, 30, 150, 3, Darker(green, 0.45f));
        Circle(58, 72, 1.5f, Darker(green, 0.45f));
        Circle(70, 72, 1.5f, Darker(green, 0.45f));
        Circle(32, 82, 6.5f, Blush);
        Circle(96, 82, 6.5f, Blush);
    }

    private void EyesAnimal(EyeStyle style, float leftX, float rightX, float y, PixelColor iris)
    {
        foreach (float x in new[] { leftX, rightX })
        {
            // Comparing floats with == works because x is an unchanged copy of rightX, with no
            // arithmetic in between.
            bool closed = style == EyeStyle.Happy || (style == EyeStyle.Wink && x == rightX);
            if (closed)
            {
                ArcLine(x, y + 2, 5, 200, 340, 3, Ink);
                continue;
            }
            Ellipse(x, y, 5.5f, 6.5f, iris);
            Ellipse(x, y + 0.5f, 3, 5, Ink);
            Circle(x + 1.8f, y - 2, 1.7f, PixelColor.White);
        }
    }

    // ---- drawing in 128-unit space ----

    private Func<float, float, PixelColor> Radial(float cx, float cy, float radius, PixelColor inner, PixelColor outer) =>
        PictureCanvas.RadialGradient(cx * k, cy * k, radius * k, inner, outer);

    /// <summary>
    /// The gradient limits are scaled like the shapes, so they are positions on the picture, not
    /// offsets within the shape being filled.
    /// </summary>
    private Func<float, float, PixelColor> Vertical(float y0, float y1, PixelColor top, PixelColor bottom) =>
        PictureCanvas.VerticalGradient(y0 * k, y1 * k, top, bottom);

    /// <summary>
    /// This and the wrappers below scale positions, radii and stroke widths alike, so proportions
    /// hold at any size. Drawing code should go through them and never multiply by k itself, or the
    /// scale would be applied twice.
    /// </summary>
    private void Circle(float cx, float cy, float r, PixelColor color) => canvas.FillCircle(cx * k, cy * k, r * k, color);

    private void Circle(float cx, float cy, float r, Func<float, float, PixelColor> paint) => canvas.FillCircle(cx * k, cy * k, r * k, paint);

    private void Ring(float cx, float cy, float r, float width, PixelColor color) => canvas.StrokeCircle(cx * k, cy * k, r * k, width * k, color);

    private void Ellipse(float cx, float cy, float rx, float ry, PixelColor color) => canvas.FillEllipse(cx * k, cy * k, rx * k, ry * k, color);

    private void Ellipse(float cx, float cy, float rx, float ry, Func<float, float, PixelColor> paint) =>
        canvas.FillEllipse(cx * k, cy * k, rx * k, ry * k, paint);

    private void RoundedRect(float x, float y, float w, float h, float r, PixelColor color) =>
        canvas.FillRoundedRect(x * k, y * k, w * k, h * k, r * k, color);

    private void RoundedRect(float x, float y, float w, float h, float r, Func<float, float, PixelColor> paint) =>
        canvas.FillRoundedRect(x * k, y * k, w * k, h * k, r * k, paint);

    private void Line(float x0, float y0, float x1, float y1, float width, PixelColor color) =>
        canvas.DrawLine(x0 * k, y0 * k, x1 * k, y1 * k, width * k, color);

    /// <summary>
    /// The angles stay unscaled, as they are degrees and do not depend on the picture size.
    /// </summary>
    private void ArcLine(float cx, float cy, float r, float from, float to, float width, PixelColor color) =>
        canvas.DrawArc(cx * k, cy * k, r * k, from, to, width * k, color);

    /// <summary>
    /// Wraps the solid colour in a paint that ignores its position, so both overloads share one
    /// fill path.
    /// </summary>
    private void Polygon(PixelColor color, params (float X, float Y)[] points) => Polygon((_, _) => color, points);

    private void Polygon(Func<float, float, PixelColor> paint, params (float X, float Y)[] points) =>
        canvas.FillPolygon(points.Select(p => (p.X * k, p.Y * k)).ToArray(), paint);

    // Points along an ellipse, angles in degrees, clockwise with y down (270 is the top).
    private static (float X, float Y)[] Arc(float cx, float cy, float rx, float ry, float from, float to, int steps)
    {
        // One point more than steps, because both ends are included: 24 steps give 25 points. The
        // points are in design units, and Polygon scales them. A from greater than to walks the
        // curve backwards, which Beard relies on. Steps must be at least 1, since zero would yield
        // NaN coordinates.
        var points = new (float, float)[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            // For 180 to 360 in 24 steps, i = 12 gives 270 degrees and so the point (cx, cy - ry),
            // the top.
            float a = (from + (to - from) * i / steps) * MathF.PI / 180;
            points[i] = (cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }
        return points;
    }

    /// <summary>
    /// Blends towards black carrying the colour's own alpha, so the tone changes and the opacity
    /// does not; an amount of 0.25 takes a channel from 200 to 150. Lighter does the same towards
    /// white.
    /// </summary>
    private static PixelColor Darker(PixelColor c, float amount) => PixelColor.Lerp(c, PixelColor.Black.WithAlpha(c.A), amount);

    private static PixelColor Lighter(PixelColor c, float amount) => PixelColor.Lerp(c, PixelColor.White.WithAlpha(c.A), amount);
}
