namespace TienLen.Media.Generation;

/// <summary>Hair of a person avatar.</summary>
public enum HairStyle
{
    Bald,
    Short,
    Spiky,
    Curly,
    Long,
    Bun,
    Pigtails,
}
