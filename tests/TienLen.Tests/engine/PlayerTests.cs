/*
 * Checks the seat order around the table, the link between the human's money and the stored coins,
 * and the lookup of the main player.
 */
using TienLen.Engine;

namespace TienLen.Tests.Engine;

public class PlayerTests
{
    /// <summary>
    /// A name not at the table gives the first seat as next and the last as previous, not an error.
    /// </summary>
    [Theory]
    [InlineData("One", "Two", "Four")]
    [InlineData("Four", "One", "Three")]
    [InlineData("Nobody", "One", "Four")]
    public void NextAndPreviousPlayerWrapAroundTheSeats(string name, string next, string previous)
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        Assert.Equal(next, match.Game.getNextPlayer(name));
        Assert.Equal(previous, match.Game.getPreviousPlayer(name));
    }

    [Fact]
    public void SetAddMoneyChangesTheStoredCoinsOnlyForTheHuman()
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE, money: 10_000);

        match["One"].SetAddMoney(-500);
        match["Two"].SetAddMoney(-700);

        // The amount is signed: 10,000 - 500 leaves 9,500, and GetAddMoney keeps the -500.
        Assert.Equal((9_500L, -500L), (match["One"].pxMoney, match["One"].GetAddMoney()));
        Assert.Equal(9_500, match.Api.GetCoin());
        Assert.Equal((9_300L, -700L), (match["Two"].pxMoney, match["Two"].GetAddMoney()));
    }

    [Fact]
    public void MainPlayerIsNoneWithoutAPlayerNamedOne()
    {
        var game = new TLGame(3000, 10);
        game.addPlayer(new TLPlayer("Two", "Two", 2, 0, 1, true));
        // The only player is called Two, so callers must expect null.
        Assert.Null(game.GetMainPlayer());
    }
}
