namespace TienLen.Tests.Engine.Reference.Match;

/// <summary>How the current visit to the table is played; <see cref="COUNT"/> means none.</summary>
public enum eMode
{
    PLAY_NOW = 1,
    CHOOSE_TABLE = 2,
    COUNT = 3,
}
