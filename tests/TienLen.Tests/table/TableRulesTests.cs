/*
 * Checks the scoring and money rules directly, without running a table. The cases cover scoreboard
 * places, the bots' starting money, the charge for time away, the ten-match play-now run and the
 * choice of card pictures. Places are zero-based and dense throughout: ties share a place and the
 * next total takes the following number. PlaynowRun is the one with state, so its steps build on
 * each other.
 */
using TienLen.Engine;
using TienLen.Platform.Randomness;
using TienLen.Profile;
using TienLen.Table;

namespace TienLen.Tests.Table;

public class TableRulesTests
{
    // Totals by user id 1..4 → the scoreboard's user ids top to bottom and their places.
    [Theory]
    [InlineData("5 5 3 1", "1 2 3 4", "0 0 1 2")]
    [InlineData("1 3 5 5", "3 4 2 1", "0 0 1 2")]
    [InlineData("0 0 0 0", "1 2 3 4", "0 0 0 0")]
    [InlineData("-2 7 -2 4", "2 4 1 3", "0 1 2 2")]
    public void Scoreboard_sorts_by_total_then_user_id_with_dense_places(string totals, string order, string places)
    {
        // User ids follow the position in the string. For "-2 7 -2 4", user 2 leads with 7, user 4
        // follows with 4, and users 1 and 3 share place 2 in id order.
        var players = totals.Split(' ').Select((t, i) => new TLPlayer("P" + i, "p", i + 1, 0, i, i > 0) { total = int.Parse(t) }).ToList();
        var sorted = PositionRanks.Sort(players);
        Assert.Equal(order, string.Join(' ', sorted.Select(p => p.userId)));
        Assert.Equal(places, string.Join(' ', sorted.Select(p => p.positionRank)));
    }

    /// <summary>
    /// The product is cut down, not rounded to the nearest thousand: 7.77 × 3000 is about 23310 and
    /// gives 23000, while 5.5 × 1000 is 5500 and gives 5000.
    /// </summary>
    [Theory]
    [InlineData(5f, 3000, 15000)]
    [InlineData(20f, 3000, 60000)]
    [InlineData(7.77f, 3000, 23000)]
    [InlineData(5.5f, 1000, 5000)]
    public void Bot_money_is_the_drawn_stakes_in_whole_thousands(float factor, long stake, long money) =>
        Assert.Equal(money, BotMoneyRule.FromFactor(factor, stake));

    [Fact]
    public void Drawn_bot_money_stays_between_5_and_20_stakes()
    {
        // A fixed seed makes the 500 draws repeat, so a failure can be reproduced.
        GameRandom.Seed(11);
        for (int i = 0; i < 500; i++)
        {
            long money = BotMoneyRule.Draw(3000);
            Assert.InRange(money, 15000, 60000);
            Assert.Equal(0, money % 1000);
        }
    }

    /// <summary>
    /// The limit itself is free: exactly 45 seconds costs nothing and 45.5 does. A negative span,
    /// as when the clock was set back, is not charged either.
    /// </summary>
    [Theory]
    [InlineData(45, false)]
    [InlineData(45.5, true)]
    [InlineData(46, true)]
    [InlineData(-10, false)]
    public void Time_away_is_charged_only_beyond_45_seconds(double seconds, bool charged)
    {
        var left = new DateTime(2026, 12, 24, 10, 0, 0, DateTimeKind.Utc);
        Assert.Equal(charged, LeavePenaltyRule.IsCharged(left, left.AddSeconds(seconds)));
    }

    [Fact]
    public void A_play_now_run_saves_after_each_match_and_ends_after_ten()
    {
        var seats = new List<TLPlayer>
        {
            new("One", "Me", 1, 0, 0, false) { total = 4 },
            new("Two", "An", 2, 0, 1, true) { total = -1 },
            new("Three", "Bình", 3, 0, 2, true) { total = 2 },
            new("Four", "Chi", 4, 0, 3, true) { total = 0 },
        };
        var run = new PlaynowRun();
        // Beginning with no save starts at the first match. The caption shows the match about to
        // be played, one more than the number finished.
        run.Begin(null);
        Assert.Equal("Ván 1/10", run.Caption);
        var save = run.FinishMatch(seats, new[] { "One", "Three" }, p => "av" + p.userId);
        Assert.NotNull(save);
        Assert.Equal(1, save!.playedMatches);
        Assert.Equal(4, save.userScore);
        // The bots are saved in seat order without the human, whose total goes to userScore
        // instead.
        Assert.Equal(new[] { "An", "Bình", "Chi" }, save.aiData.Select(a => a.nickName));
        Assert.Equal(new[] { -1, 2, 0 }, save.aiData.Select(a => a.totalPoint));
        Assert.Equal(new[] { "av2", "av3", "av4" }, save.aiData.Select(a => a.avatarName));
        Assert.Equal("Ván 2/10", run.Caption);

        // Resumed at the ninth: the tenth match ends the run, saved as finished until its reward is claimed.
        run.Begin(new PlaynowSaveData { playedMatches = 9 });
        Assert.Equal("Ván 10/10", run.Caption);
        var finished = run.FinishMatch(seats, Array.Empty<string>(), _ => "");
        Assert.True(run.IsFinished);
        Assert.True(PlaynowRun.IsComplete(finished));
        // The first save still counts as unfinished, so completing the later run has not altered
        // it.
        Assert.False(PlaynowRun.IsComplete(save));

        // A damaged count never starts a run past its end.
        run.Begin(new PlaynowSaveData { playedMatches = 57 });
        // The count is held within the run: 57 shows the tenth match, and -3 below shows the
        // first.
        Assert.Equal("Ván 10/10", run.Caption);
        run.Begin(new PlaynowSaveData { playedMatches = -3 });
        Assert.Equal("Ván 1/10", run.Caption);
    }

    // The human's total (first) and the bots' → the human's place, dense as on the scoreboard.
    [Theory]
    [InlineData("9 3 5 1", 0)]
    [InlineData("5 9 5 1", 1)]
    [InlineData("5 5 5 5", 0)]
    [InlineData("-4 9 9 0", 2)]
    [InlineData("0 1 2 3", 3)]
    public void A_saved_run_gives_the_human_place_by_dense_totals(string totals, int place)
    {
        var t = totals.Split(' ').Select(int.Parse).ToList();
        var save = new PlaynowSaveData { userScore = t[0], playedMatches = 10 };
        // The place is the number of distinct bot totals above the human's: with -4 against 9, 9
        // and 0 those are 9 and 0, so the place is 2.
        save.aiData.AddRange(t.Skip(1).Select(total => new AISaveData { totalPoint = total }));
        Assert.Equal(place, PlaynowRun.PlaceOf(save));
    }

    [Theory]
    [InlineData('\u2666', "diamond")]
    [InlineData('\u2660', "spade")]
    [InlineData('K', "king")]
    [InlineData('A', null)]
    [InlineData('1', null)]
    public void Card_faces_find_their_suit_and_court_pictures(char symbol, string? name)
    {
        // Only three pictures are set, enough for the cases that expect one; 'A' and '1' must give
        // null, which the ?. below passes on as a null name.
        var controller = new TLController
        {
            m_symbolSpade = TienLen.Table.Cards.CardArt.Spade,
            m_symbolDiamond = TienLen.Table.Cards.CardArt.Diamond,
            m_symbolKing = TienLen.Table.Cards.CardArt.King,
        };
        Assert.Equal(name, controller.GetSymbolSprite(symbol)?.Name);
    }
}
