namespace TienLen.Tests.Engine.Reference.Match.Bots;

/// <summary>How a seat the engine plays picks its move. A seat without one plays the standard bot.</summary>
public interface IBotStrategy
{
    /// <summary>The move for <paramref name="seat"/>, whose turn it is. Must not change the match.</summary>
    BotMove ChooseMove(TLGame game, TLPlayer seat);
}
