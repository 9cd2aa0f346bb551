using TienLen.Platform.Imaging;

namespace TienLen.Media.Generation;

/// <summary>Everything that makes one avatar look the way it does. For animals, <see cref="Skin"/> is the fur
/// and <see cref="Hair"/> the second fur colour.</summary>
public sealed record AvatarStyle(
    AvatarKind Kind,
    PixelColor BackgroundInner,
    PixelColor BackgroundOuter,
    PixelColor Skin,
    PixelColor Hair,
    PixelColor Shirt,
    HairStyle HairStyle = HairStyle.Short,
    EyeStyle Eyes = EyeStyle.Round,
    MouthStyle Mouth = MouthStyle.Smile,
    AvatarAccessory Accessories = AvatarAccessory.None,
    PixelColor AccessoryColor = default);
