namespace TienLen.Tests.Engine.Reference.Match.Bots;

/// <summary>A bot's answer for one turn: the cards to play, or a pass.</summary>
public readonly record struct BotMove(List<int> Cards, bool IsPass)
{
    public static BotMove Pass() => new(new List<int>(), true);

    public static BotMove Play(List<int> cards) => new(cards, false);
}
