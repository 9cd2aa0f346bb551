using TienLen.Platform.Randomness;

namespace TienLen.Engine.Bots;

/// <summary>
/// Plays a match on from a seat's view to its end on a private copy: the hidden hands are a guess,
/// the seat makes one given move, then the standard bot plays every seat. The copy has its own
/// table, services and random draws, and its seats carry neutral names: nothing of it reaches the player.
/// </summary>
internal sealed class PlayoutMatch
{
    // A playout longer than this has stopped making progress.
    internal const int MaxMoves = 1000;

    /// <summary>
    /// The seat's result at the end: money won or lost in stakes (choose-table) or the match's points
    /// (play-now). <see cref="double.NaN"/> when the copy refuses <paramref name="first"/>.
    /// </summary>
    public static double Run(SeatView view, List<int>[] hands, BotMove first, IRandomSource random)
    {
        var listener = new PlayoutListener(view.Mode);
        // No profile, no vibration, no log lines, and draws from the playout's own source only.
        var game = Copy(view, hands, listener, new MatchServices(random, writesLog: false));
        var seat = (TLPlayer)game.players[view.Seat];

        game.logicMakeMove(seat.name, TLGame.ToBytes(first.Cards), first.IsPass, false);
        if (listener.PendingTurn == null && !listener.Ended)
            return double.NaN;
        for (int moves = 0; !listener.Ended && moves < MaxMoves; moves++)
        {
            var turn = listener.PendingTurn;
            listener.PendingTurn = null;
            if (turn == null)
                break;
            game.processForBot(turn);
        }

        if (view.Mode == eMode.PLAY_NOW)
            return seat.point;
        return (seat.pxMoney - view.Seats[view.Seat].Money) / (double)view.Stake;
    }

    /// <summary>A match in the state the view describes, with the given hands; the view's seat is to move.</summary>
    internal static TLGame Copy(SeatView view, List<int>[] hands, IMatchListener listener, MatchServices services)
    {
        var game = new TLGame(view.Stake, 10, listener, services);
        for (int i = 0; i < view.Seats.Length; i++)
        {
            var facts = view.Seats[i];
            string name = "Seat" + (i + 1);
            var p = new TLPlayer(name, name, i + 1, facts.Money, i, true)
            {
                hand = new List<int>(hands[i]),
                rank = facts.Rank,
                isDead = facts.IsDead,
                isLefted = facts.IsLefted,
                isBanneds = facts.PassedThisRound,
                skipCount = facts.SkipCount,
                point = facts.Points,
            };
            game.addPlayer(p);
        }

        var players = game.players;
        TLPlayer? At(int index) => index < 0 ? null : (TLPlayer)players[index];

        game.currentCard = new List<int>(view.Table);
        game.playedCards.AddRange(view.Played);
        game.firstBlood = view.FirstBlood;
        game.forceDuel = view.ForceDuel;
        game.isLastFirstBlood = view.IsLastFirstBlood;
        game.minCard = view.MinCard;
        game.nextRank = view.NextRank;
        game.countBig = view.CountBig;
        game.lastStandPlayer = At(view.Leader);
        game.lastTurn = At(view.LastTurn);
        foreach (int index in view.Placed)
            game.lastRank.Add(players[index]);
        game.pigKillInfo.victim = At(view.ChopVictim);
        game.pigKillInfo.killer = At(view.ChopKiller);
        game.pigKillInfo.pigBase = view.ChopBase;
        game.pigKillInfo.cacheBase = view.ChopCacheBase;
        game.pigKillInfo.multi = view.ChopMulti;
        game.pigKillInfo.isActive = view.ChopActive;
        game.setPlaying(true);
        game.waitForPlayer = At(view.Seat);
        return game;
    }
}
