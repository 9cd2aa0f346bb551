using TienLen.Engine;

namespace TienLen.Tests.Engine;

public class CombinationSearchTests
{
    private static List<int> Hand(string text)
    {
        var cards = CardTexts.Of(text);
        TLUtils.sortCard(cards);
        return cards;
    }

    private static string[] Texts(List<List<int>>? candidates) =>
        candidates == null ? Array.Empty<string>() : candidates.Select(CardTexts.Text).ToArray();

    [Fact]
    public void WithOneCardBesidesTheTwosAllTheTwosAreOneCandidateThatNoSingleAccepts()
    {
        var hand = Hand("7♦ 2♠ 2♥");
        var singles = TLUtils.chooseSingle(hand);
        Assert.Equal(new[] { "2♠ 2♥" }, Texts(singles));
        Assert.Empty(TLUtils.cleanList(CardTexts.Of("5♠"), singles)!);
    }

    [Theory]
    [InlineData("3♠ 3♣ 3♦ 8♥", "choosePair", new[] { "3♠ 3♣" })]
    [InlineData("3♠ 3♣ 3♦ 8♥ 8♦", "chooseThreeKind", new[] { "3♠ 3♣ 3♦" })]
    [InlineData("5♠ 5♣ 5♦ 5♥ 6♠ 6♣ 7♠ 7♣", "chooseButcher", new[] { "5♠ 5♣ 5♦ 5♥", "5♠ 5♣ 6♠ 6♣ 7♠ 7♣" })]
    [InlineData("3♠ 4♦ 5♣ 9♠ 9♥ J♦ 2♠", "chooseSingle", new[] { "J♦", "2♠" })]
    public void GroupsOfAHand(string hand, string search, string[] expected)
    {
        var cards = Hand(hand);
        var found = search switch
        {
            "choosePair" => TLUtils.choosePair(cards),
            "chooseThreeKind" => TLUtils.chooseThreeKind(cards),
            "chooseButcher" => TLUtils.chooseButcher(cards),
            _ => TLUtils.chooseSingle(cards),
        };
        Assert.Equal(expected, Texts(found));
    }

    [Fact]
    public void StraightsAreTakenOverOneCardPerRankAndTheOneLeavingFewestLooseCardsComesFirst()
    {
        Assert.Equal(new[] { "3♠ 4♠ 5♥", "4♠ 5♠ 6♦" }, Texts(TLUtils.flushExtract(Hand("3♠ 4♠ 5♠ 5♥ 6♦"), 3)));
        Assert.Null(TLUtils.flushExtract(Hand("3♠ 4♠ 5♠ 5♥ 6♦"), 5));
        Assert.Equal(new[] { "3♠ 4♦ 5♣ 6♥ 7♠", "9♠ 10♦ J♣" }, Texts(TLUtils.chooseAllFlush(Hand("3♠ 4♦ 5♣ 6♥ 7♠ 9♠ 10♦ J♣"))));
    }

    public static TheoryData<string, string, bool, string[]> Answers => new()
    {
        // The true singles that beat the table; forced, any card that beats it.
        { "5♠", "4♦ 6♠ 6♣ 9♥ K♦", false, new[] { "9♥", "K♦" } },
        { "5♠", "4♦ 6♠ 6♣ 9♥ K♦", true, new[] { "6♠", "6♣", "9♥", "K♦" } },
        // A single 2 is answered with the chops first.
        { "2♠", "8♠ 8♣ 8♦ 8♥ 2♥", false, new[] { "8♠ 8♣ 8♦ 8♥" } },
        // Three consecutive pairs do not beat a pair of 2s, and runs are not broken into pairs.
        { "2♠ 2♦", "3♠ 3♣ 4♠ 4♣ 5♠ 5♣", false, new string[0] },
        { "6♠ 6♦", "5♠ 5♣ 9♠ 9♦ K♥", false, new[] { "9♠ 9♦" } },
        // Runs of pairs are set aside from straights.
        { "3♦ 4♦ 5♦", "3♠ 3♣ 4♠ 4♣ 5♠ 5♥", false, new string[0] },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void AnswersToTheTable(string table, string hand, bool forceSingle, string[] expected)
    {
        Assert.Equal(expected, Texts(TLUtils.prepareQuickChoice(CardTexts.Of(table), Hand(hand), forceSingle)));
    }

    [Theory]
    // Lowest first, chops last.
    [InlineData("3♠ 4♦ 5♣ 7♠ 7♥ J♦ Q♠ Q♣ Q♦ Q♥", new[] { "3♠ 4♦ 5♣", "7♠ 7♥", "J♦", "Q♠ Q♣ Q♦ Q♥" })]
    // Equal lowest cards: the longer play first.
    [InlineData("3♠ 3♣ 4♦ 5♣", new[] { "3♠ 4♦ 5♣", "3♠ 3♣", "3♣" })]
    // A play that empties the hand goes last.
    [InlineData("7♠ 7♣ 7♦", new[] { "7♠ 7♣", "7♠ 7♣ 7♦" })]
    [InlineData("9♠ 9♥", new[] { "9♠ 9♥" })]
    public void LeadsOnAnEmptyTable(string hand, string[] expected)
    {
        Assert.Equal(expected, Texts(TLUtils.prepareQuickChoice(new List<int>(), Hand(hand), false)));
    }

    [Theory]
    [InlineData("3♦ 4♦ 5♦", "3♠ 3♣ 4♠ 4♣ 5♠ 5♥", true)]
    [InlineData("3♦ 4♦ 5♦", "3♠ 3♣ 4♠ 4♣ 5♠ 5♣", false)]
    [InlineData("4♦ 5♦ 6♦", "3♠ 3♣ 4♠ 4♣ 5♠ 5♣", false)]
    [InlineData("9♠", "3♠ 5♦ 8♥", false)]
    [InlineData("2♠", "3♠ 3♣ 4♠ 4♣ 5♠ 5♣", true)]
    [InlineData("7♠ 7♣", "3♠ 9♦ 9♥", true)]
    [InlineData("7♠ 7♣ 7♦", "8♠ 8♣ K♦", false)]
    [InlineData("6♠ 6♣ 7♠ 7♣ 8♠ 8♣", "4♠ 4♣ 4♦ 4♥", true)]
    // A pair of 2s falls to a four of a kind or four pairs in a row even without a higher 2.
    [InlineData("2♠ 2♣", "4♠ 4♣ 4♦ 4♥ 9♦", true)]
    [InlineData("2♠ 2♣", "3♠ 3♣ 4♠ 4♣ 5♠ 5♣ 6♠ 6♣", true)]
    [InlineData("2♠ 2♣", "3♠ 3♣ 4♠ 4♣ 5♠ 5♣ K♦", false)]
    [InlineData("2♠ 2♣", "7♠ 2♦ 2♥", true)]
    // Four or more pairs in a row are answered by a run at least as long with a higher top card.
    [InlineData("3♠ 3♣ 4♠ 4♣ 5♠ 5♣ 6♠ 6♣", "4♦ 4♥ 5♦ 5♥ 6♦ 6♥ 7♠ 7♣", true)]
    [InlineData("9♠ 9♣ 10♠ 10♣ J♠ J♣ Q♠ Q♣", "3♠ 3♣ 4♠ 4♣ 5♠ 5♣ 6♠ 6♣", false)]
    [InlineData("3♠ 3♣ 4♠ 4♣ 5♠ 5♣ 6♠ 6♣ 7♠ 7♣", "7♦ 7♥ 8♠ 8♣ 9♠ 9♣ 10♠ 10♣", false)]
    [InlineData("5♠ 5♣ 6♠ 6♣ 7♠ 7♥ 8♠ 8♥", "5♦ 5♥ 6♦ 6♥ 7♣ 7♦ 8♣ 8♦ 9♦ 9♥", true)]
    public void HasAnythingThatBeatsTheTable(string table, string hand, bool expected)
    {
        Assert.Equal(expected, TLUtils.CheckHaveCardCombat(CardTexts.Of(table), Hand(hand)));
    }

    [Fact]
    public void SortWithoutTheRequestedGroupFallsThroughToChopsAndTheRest()
    {
        var hand = Hand("3♠ 5♦ 8♠ 8♣ 8♦ 8♥ 9♣ K♥");
        int applied = TLUtils.AutoSortCards2(hand, 3, out var sorted, false);
        Assert.Equal(0, applied);
        Assert.Equal("8♠ 8♣ 8♦ 8♥ 3♠ 5♦ 9♣ K♥", CardTexts.Text(sorted));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void SortedHandsHoldEveryCardExactlyOnce(int type)
    {
        var hand = Hand("5♠ 5♣ 5♦ 5♥ 6♠ 6♣ 7♠ 7♣ 9♦ 10♦ J♦ K♠ K♥");
        var sorted = TLUtils.AutoSortCards(hand, type);
        Assert.Equal(hand.OrderBy(c => c), sorted.OrderBy(c => c));
        Assert.Equal("5♠ 5♣ 5♦ 5♥", CardTexts.Text(sorted.Take(4).ToList()));

        TLUtils.AutoSortCards2(hand, type, out var sorted2, false);
        Assert.Equal(hand.OrderBy(c => c), sorted2.OrderBy(c => c));
    }
}
