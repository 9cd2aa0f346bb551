/*
 * Plays 400 matches in a row per mode on one fixture, with every move chosen at random from a
 * seed. The loop asks the game whose turn it is, copies the hand and table, lets MoveAtRandom act,
 * and works out what happened from the cards gone and the events added. Broken rules are gathered
 * as text in a shared list; the first one stops the loops, and the list must be empty at the end.
 * Money and listener counters run on between matches, so they are compared with values taken
 * before each one.
 */
using TienLen.Engine;
using TienLen.Platform.Logging;

namespace TienLen.Tests.Engine;

/// <summary>
/// Matches in which the movers behave like a careless human: passes at any moment and random groups of
/// cards, most of them refused, mixed with bot moves. The rules must hold whatever arrives.
/// </summary>
public class RandomMoveTests
{
    private static readonly string[] ExpectedErrorLines = { "Force danh heo", "khong co la nho nhat" };

    [Theory]
    [InlineData(eMode.CHOOSE_TABLE, 3)]
    [InlineData(eMode.PLAY_NOW, 4)]
    public void RandomMovesNeverBreakTheRules(eMode mode, int seed)
    {
        using var match = new MatchFixture(mode, money: 10_000_000, seed: seed);
        var random = new Random(seed);
        var game = match.Game;
        var problems = new List<string>();

        for (int m = 0; m < 400 && problems.Count == 0; m++)
        {
            match.LogSink.Clear();
            // The log is cleared for each match but the listener is not, so the end of this match
            // is seen as a change from this count.
            int endsBefore = match.Listener.EndGames;
            long moneyBefore = game.players.Sum(p => p.pxMoney);
            int played = 0;
            game.setPlaying(true);
            game.startGame();
            bool firstMatch = game.isLastFirstBlood;
            bool opening = true;
            game.processDrawCard();

            // The cap of 3000 moves turns a match that never ends into a failure: the loop leaves
            // and the check below reports that it ended 0 times.
            for (int moves = 0; match.Listener.EndGames == endsBefore && moves < 3000 && problems.Count == 0; moves++)
            {
                var mover = game.waitForPlayer!;
                if (mover.rank > 0 || mover.isDead)
                    problems.Add($"match {m}: the turn went to {mover.name}, placed {mover.rank}");
                // The turn comes back to the round's last player only as the leader of a new round,
                // and to a player who passed only to chop with four or more consecutive pairs.
                if (mover == game.lastStandPlayer && (game.currentCard.Count > 0 || !game.forceDuel))
                    problems.Add($"match {m}: {mover.name} got its own play back on the table");
                if (mover.isBanneds && !game.checkPlayerWinDoublePig(mover))
                    problems.Add($"match {m}: {mover.name} got the turn after passing");
                var handBefore = new List<int>(mover.hand);
                var tableBefore = new List<int>(game.currentCard);
                int eventsBefore = match.Listener.Events.Count;

                MoveAtRandom(match, mover, random);

                // Card codes are unique within a hand, so the set difference is just the cards
                // played; it is empty after a pass or when groups were refused.
                var removed = handBefore.Except(mover.hand).ToList();
                played += removed.Count;
                if (match.Listener.Events.Count == eventsBefore && match.Listener.EndGames == endsBefore)
                    problems.Add($"match {m}: {mover.name}'s move neither played nor passed");
                // checkCardValid sorts its arguments in place, so it gets a copy of the removed
                // cards; tableBefore is itself only a snapshot.
                if (removed.Count > 0 && !TLUtils.checkCardValid(tableBefore, new List<int>(removed)))
                    problems.Add($"match {m}: {mover.name} played {CardTexts.Text(removed)} on {CardTexts.Text(tableBefore)}");
                // Code 0 is the 3♠. Passes leave the opening flag set, so the check waits for the
                // first cards really played.
                if (removed.Count > 0 && opening && firstMatch && !removed.Contains(0))
                    problems.Add($"match {m}: a first match opened without the 3♠");
                if (removed.Count > 0)
                    opening = false;
            }

            // Exactly one more end is wanted, which catches a match that never ended as well as
            // one that ended twice.
            if (match.Listener.EndGames != endsBefore + 1)
                problems.Add($"match {m} ended {match.Listener.EndGames - endsBefore} times");
            int cards = game.players.Sum(p => p.hand.Count) + played;
            if (cards != CardCode.Count)
                problems.Add($"match {m}: {cards} cards in hands and plays");
            // Only the range is checked, because two players may share a place: a player who is
            // out cold and the last one can both be fourth. Rank 0 means not placed yet.
            if (game.players.Any(p => ((TLPlayer)p).rank is < 1 or > 4))
                problems.Add($"match {m}: a player has no place");
            // Coins change hands in this mode only; play-now settles in points and leaves pxMoney
            // alone.
            if (mode == eMode.CHOOSE_TABLE)
            {
                if (game.players.Sum(p => p.pxMoney) != moneyBefore)
                    problems.Add($"match {m}: coins were created or lost");
                if (match.Api.GetCoin() != match["One"].pxMoney)
                    problems.Add($"match {m}: stored coins differ from the seat");
            }
            problems.AddRange(match.LogSink.Messages(LogLevel.Error)
                .Where(line => !ExpectedErrorLines.Any(line.Contains))
                .Select(line => $"match {m}: error line {line}"));
        }

        Assert.Empty(problems);
    }

    // A bot move, a pass, or random groups of the hand until one is accepted (a pass when none is).
    private static void MoveAtRandom(MatchFixture match, TLPlayer mover, Random random)
    {
        // One roll splits the moves: below 0.35 the bot plays, from 0.35 to 0.5 the player passes,
        // and the other half tries random groups.
        double roll = random.NextDouble();
        if (roll < 0.35)
        {
            match.Game.processForBot(mover);
            return;
        }
        if (roll < 0.5)
        {
            match.Pass(mover.name);
            return;
        }
        int eventsBefore = match.Listener.Events.Count;
        // A refused group adds no event, so the event count tells when a try was accepted.
        for (int attempt = 0; attempt < 40 && match.Listener.Events.Count == eventsBefore; attempt++)
        {
            // The upper bound is exclusive: a full hand of 13 gives sizes 1 to 8, and a hand of 3
            // gives 1 to 3.
            int size = random.Next(1, Math.Min(9, mover.hand.Count + 1));
            var pick = mover.hand.OrderBy(_ => random.Next()).Take(size).Select(c => (byte)c).ToArray();
            match.Game.logicMakeMove(mover.name, pick, false, false);
        }
        // Without this pass, forty refusals would leave the turn where it was and be reported as a
        // move that neither played nor passed.
        if (match.Listener.Events.Count == eventsBefore)
            match.Pass(mover.name);
    }
}
