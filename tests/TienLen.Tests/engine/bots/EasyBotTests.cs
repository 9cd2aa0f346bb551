using TienLen.Engine;
using TienLen.Engine.Bots;

namespace TienLen.Tests.Engine.Bots;

public class EasyBotTests
{
    [Theory]
    // Leading: its lowest card alone.
    [InlineData("5♠ 5♦ 9♣ 2♥", "", "5♠")]
    // The lowest card that beats, even out of a pair.
    [InlineData("4♠ 6♣ 6♦ 2♠", "5♥", "6♣")]
    // A 2 is answered with a higher 2, never with a chop; but like a beginner it keeps its 2s back
    // while it holds more than four cards.
    [InlineData("4♠ 4♣ 4♦ 2♥", "2♠", "2♥")]
    [InlineData("4♠ 4♣ 4♦ 4♥ 2♥", "2♠", "pass")]
    [InlineData("4♠ 9♣ J♦ Q♥ 2♦", "K♠", "pass")]
    [InlineData("9♣ 2♦", "K♠", "2♦")]
    [InlineData("4♠ 4♣ 4♦ 4♥ 9♦", "2♠", "pass")]
    [InlineData("6♠ 6♥ 8♣ 8♦ 8♥", "6♣ 6♦", "6♠ 6♥")]
    [InlineData("6♠ 6♣ 8♣ 8♦", "6♦ 6♥", "8♣ 8♦")]
    [InlineData("7♠ 7♣ 7♦ 9♠ 9♣ 9♦", "5♠ 5♣ 5♦", "7♠ 7♣ 7♦")]
    [InlineData("3♠ 4♣ 5♦ 6♥ 7♠ 8♠", "4♠ 5♠ 6♠", "4♣ 5♦ 6♥")]
    [InlineData("5♠ 5♣ 6♠ 6♣ 7♦ 7♥ 9♦", "3♠ 3♣ 4♠ 4♣ 5♦ 5♥", "5♠ 5♣ 6♠ 6♣ 7♦ 7♥")]
    // Straights never run through a 2.
    [InlineData("K♠ A♣ 2♦", "10♠ J♠ Q♠", "pass")]
    [InlineData("3♣ 9♦", "5♠ 5♣", "pass")]
    public void PlaysItsLowestCardsOfTheTablesShape(string hand, string table, string expected)
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        match.Deal("Two", "10♥", hand, "J♥", "Q♥");
        match.Game.currentCard = CardTexts.Of(table);

        var move = new EasyBot().ChooseMove(match.Game, match["Two"]);

        Assert.Equal(expected, move.IsPass ? "pass" : CardTexts.Text(move.Cards));
        if (!move.IsPass)
            Assert.True(TLUtils.checkCardValid(CardTexts.Of(table), new List<int>(move.Cards)));
    }
}
