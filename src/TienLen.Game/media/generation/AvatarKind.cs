namespace TienLen.Media.Generation;

/// <summary>What an avatar shows: a person or one of the animal faces.</summary>
public enum AvatarKind
{
    Person,
    Cat,
    Bear,
    Panda,
    Fox,
    Rabbit,
    Frog,
}
