/*
 * Compile-time integers without logic; because they are const, their values are baked into calling
 * assemblies, which must be rebuilt after a change.
 */
namespace TienLen.Tests.Engine.Reference.Match;

/// <summary>Numbers of the match rules.</summary>
public static class TLConstant
{
    public const int PLAYER_STARTER_CARDS = 13;
    public const int COLD_RATIO = 6;
    public const int THREE_WIN_RATIO = 6;
    public const int BLACK_PIG_MONEY = 1;
    public const int RED_PIG_MONEY = 2;
    public const int THREE_DOUBLE_FLUSH = 3;
    public const int FOUR_OF_KIND = 4;
    public const int FOUR_DOUBLE_FLUSH = 5;
}
