/*
 * Ties the file names of the bot pictures to the AvatarStyle values that AvatarPainter.Paint can
 * draw, ten people followed by six animals. The table is built once, during static initialisation,
 * from hex colours and a few shared skin tones, and draws nothing itself. SpriteManager does not
 * consult it: that class keys its sprites by the names it finds in the picture folder.
 */
using TienLen.Platform.Imaging;

namespace TienLen.Media.Generation;

/// <summary>The bot avatars the game ships, by file name (resources "Sprites/fbAvatar/&lt;name&gt;").</summary>
public static class AvatarCatalog
{
    /// <summary>
    /// Runs while the static fields are initialised, so the strings are parsed once and not again
    /// for each painted avatar.
    /// </summary>
    private static PixelColor C(string hex) => PixelColor.FromHex(hex);

    /// <summary>
    /// Static fields are initialised from top to bottom, so the skin tones must stay above Bots;
    /// placed below it, the entries would pick up default colours.
    /// </summary>
    private static readonly PixelColor LightSkin = C("#FBD9C0");
    private static readonly PixelColor WarmSkin = C("#F1C19C");
    private static readonly PixelColor TanSkin = C("#D9A074");
    private static readonly PixelColor DeepSkin = C("#A8714E");

    /// <summary>
    /// For animals the painter reads Skin as the fur and Hair as the second colour: stripes,
    /// muzzle, patches, ear tips or belly. Shirt is read for people alone, so animals pass default,
    /// and the rabbit does so for Hair too because its method never reads it. Pigtails take their
    /// ties from AccessoryColor, which is why person_pigtails sets one despite
    /// AvatarAccessory.None. Beard and Mustache use Hair, so person_beard needs no accessory
    /// colour.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, AvatarStyle Style)> Bots = new (string, AvatarStyle)[]
    {
        ("person_bun", new AvatarStyle(AvatarKind.Person, C("#FFE3A3"), C("#F2A65A"), LightSkin, C("#3B2A20"), C("#E8505B"),
            HairStyle.Bun, EyeStyle.Round, MouthStyle.Smile, AvatarAccessory.Earrings)),
        ("person_glasses", new AvatarStyle(AvatarKind.Person, C("#BFE3F5"), C("#5B9BD5"), WarmSkin, C("#2B2B2B"), C("#2F6690"),
            HairStyle.Short, EyeStyle.Round, MouthStyle.Grin, AvatarAccessory.Glasses, C("#333340"))),
        ("person_beanie", new AvatarStyle(AvatarKind.Person, C("#D7F2D0"), C("#6DBE73"), TanSkin, C("#4A3426"), C("#F4A259"),
            HairStyle.Short, EyeStyle.Happy, MouthStyle.Smile, AvatarAccessory.Beanie, C("#D64550"))),
        ("person_pigtails", new AvatarStyle(AvatarKind.Person, C("#FAD4E4"), C("#E784A8"), LightSkin, C("#C2673A"), C("#7E5BD6"),
            HairStyle.Pigtails, EyeStyle.Round, MouthStyle.Grin, AvatarAccessory.None, C("#FFD23F"))),
        ("person_beard", new AvatarStyle(AvatarKind.Person, C("#E4DAF7"), C("#9A7FD1"), WarmSkin, C("#6B4226"), C("#3E885B"),
            HairStyle.Bald, EyeStyle.Happy, MouthStyle.Smile, AvatarAccessory.Beard | AvatarAccessory.Mustache)),
        ("person_long", new AvatarStyle(AvatarKind.Person, C("#FFF1C9"), C("#E9C46A"), DeepSkin, C("#1E1A1C"), C("#2A9D8F"),
            HairStyle.Long, EyeStyle.Wink, MouthStyle.Smile, AvatarAccessory.Bow, C("#F15BB5"))),
        ("person_spiky", new AvatarStyle(AvatarKind.Person, C("#C9F1EE"), C("#3FB8AF"), LightSkin, C("#E0A526"), C("#264653"),
            HairStyle.Spiky, EyeStyle.Round, MouthStyle.Grin, AvatarAccessory.None)),
        ("person_curly", new AvatarStyle(AvatarKind.Person, C("#FFD9CF"), C("#F08A6C"), DeepSkin, C("#2A1E17"), C("#FFD166"),
            HairStyle.Curly, EyeStyle.Round, MouthStyle.Small, AvatarAccessory.Earrings)),
        ("person_headphones", new AvatarStyle(AvatarKind.Person, C("#D8E2FF"), C("#6C7EE1"), TanSkin, C("#2D2D3A"), C("#EF476F"),
            HairStyle.Short, EyeStyle.Happy, MouthStyle.Grin, AvatarAccessory.Headphones, C("#3A3F58"))),
        ("person_cap", new AvatarStyle(AvatarKind.Person, C("#FCE1B8"), C("#E07A5F"), WarmSkin, C("#5A3B24"), C("#3D5A80"),
            HairStyle.Short, EyeStyle.Wink, MouthStyle.Smile, AvatarAccessory.Cap | AvatarAccessory.Mustache, C("#2A9D8F"))),
        ("cat", new AvatarStyle(AvatarKind.Cat, C("#FFF0D6"), C("#F4B860"), C("#F29E4C"), C("#C8692A"), default, Eyes: EyeStyle.Round)),
        ("bear", new AvatarStyle(AvatarKind.Bear, C("#E7F4D8"), C("#93C47D"), C("#A9744F"), C("#E8C9A6"), default, Eyes: EyeStyle.Round)),
        ("panda", new AvatarStyle(AvatarKind.Panda, C("#D6F0E8"), C("#72C3A7"), C("#FFFFFF"), C("#2B2B30"), default, Eyes: EyeStyle.Round)),
        ("fox", new AvatarStyle(AvatarKind.Fox, C("#E0EEFF"), C("#7FA7E0"), C("#F08A3C"), C("#3A2A26"), default, Eyes: EyeStyle.Happy)),
        ("rabbit", new AvatarStyle(AvatarKind.Rabbit, C("#FBE0EE"), C("#D98BB7"), C("#F3F0F2"), default, default, Eyes: EyeStyle.Round,
            Accessories: AvatarAccessory.Bow, AccessoryColor: C("#5BC0EB"))),
        ("frog", new AvatarStyle(AvatarKind.Frog, C("#FFF6CC"), C("#F2C94C"), C("#6CC551"), C("#D9F2B4"), default, Eyes: EyeStyle.Round)),
    };
}
