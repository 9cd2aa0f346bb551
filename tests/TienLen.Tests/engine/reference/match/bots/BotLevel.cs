namespace TienLen.Tests.Engine.Reference.Match.Bots;

/// <summary>How strongly the bots play; stored in the profile as its number.</summary>
public enum BotLevel
{
    /// <summary>"Dễ": simple legal moves.</summary>
    Easy = 0,

    /// <summary>"Thường": the table's standard bot.</summary>
    Normal = 1,

    /// <summary>"Khó": looks ahead from what its seat can know.</summary>
    Hard = 2,
}
