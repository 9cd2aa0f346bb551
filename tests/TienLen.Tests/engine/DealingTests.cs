using TienLen.Engine;
using TienLen.Platform.Randomness;

namespace TienLen.Tests.Engine;

public class DealingTests
{
    private const int ShuffleDraws = 52;

    [Fact]
    public void TheDeckIsDealtOneCardPerSeatPerPassAndAPreparedFourOfAKindStopsItsHolderAtThirteen()
    {
        // The shuffle keeps the deck in order; then: chop drawn (0), seat 2, four of a kind (2), rank 8s (5).
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        var source = new DeckOrderSource(0, 2, 2, 5);
        GameRandom.Source = source;
        match.Game.isLastFirstBlood = false;

        match.Game.startGame();

        Assert.Equal(new[] { (0, 100), (1, 4), (0, 3), (1, 11) }, source.Requests.Skip(ShuffleDraws));
        // Three holds the four 8s, so it takes a card in nine passes only and the others in all thirteen.
        Assert.Equal(Codes(0, 4, 8, 12, 16, 24, 28, 32, 36, 40, 43, 46, 49), match["One"].hand);
        Assert.Equal(Codes(1, 5, 9, 13, 17, 25, 29, 33, 37, 41, 44, 47, 50), match["Two"].hand);
        Assert.Equal(Codes(2, 6, 10, 14, 18, 20, 21, 22, 23, 26, 30, 34, 38), match["Three"].hand);
        Assert.Equal(Codes(3, 7, 11, 15, 19, 27, 31, 35, 39, 42, 45, 48, 51), match["Four"].hand);
        Assert.Empty(match.Game.cards);
        Assert.Equal(1, match.Game.minCard);
        Assert.Equal(4, match.Game.countBig);
    }

    [Theory]
    // Three consecutive pairs from J-Q-K: the first two cards of each rank in deck order.
    [InlineData(6, 0, 8, "J♠ J♣ Q♠ Q♣ K♠ K♣")]
    // No prepared chop when the first draw is above 6: the deal alone.
    [InlineData(7, 0, 8, "")]
    public void APreparedChopGoesToABotBeforeTheDeal(int chance, int kind, int firstRank, string prepared)
    {
        using var match = new MatchFixture(eMode.CHOOSE_TABLE);
        GameRandom.Source = new DeckOrderSource(chance, 3, kind, firstRank);

        match.Game.startGame();

        Assert.All(match.Game.players, p => Assert.Equal(13, p.hand.Count));
        Assert.Empty(match.Game.cards);
        var four = match["Four"].hand;
        Assert.All(CardTexts.Of(prepared), code => Assert.Contains(code, four));
        // A first match makes the 3♠ the card the opening play must hold.
        Assert.Equal(0, match.Game.minCard);
        Assert.True(match.Game.firstBlood);
    }

    private static List<int> Codes(params int[] codes) => codes.ToList();

    /// <summary>Leaves the deck in order (every shuffle draw is its lower bound), then answers the script.</summary>
    private sealed class DeckOrderSource(params int[] script) : IRandomSource
    {
        private int calls;

        public List<(int, int)> Requests { get; } = new();

        public int Range(int minInclusive, int maxExclusive)
        {
            Requests.Add((minInclusive, maxExclusive));
            int index = calls++ - ShuffleDraws;
            return index >= 0 && index < script.Length ? script[index] : minInclusive;
        }

        public float Range(float min, float max) => min;
    }
}
