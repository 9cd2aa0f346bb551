namespace TienLen.Media.Generation;

/// <summary>Extras drawn on a person avatar; several can be combined.</summary>
[Flags]
public enum AvatarAccessory
{
    None = 0,
    Glasses = 1,
    Beanie = 2,
    Bow = 4,
    Beard = 8,
    Mustache = 16,
    Earrings = 32,
    Headphones = 64,
    Cap = 128,
}
