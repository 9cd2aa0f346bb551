namespace TienLen.Engine.Records;

/// <summary>
/// Plays a record's match again through the rules, at a silent table of its own: the same seats, money, deal and
/// opener, then every recorded move in order. What the rules settle then is what was recorded, unless the record
/// was changed or the rules were.
/// </summary>
public static class MatchReplay
{
    private static readonly string[] SeatNames = { "One", "Two", "Three", "Four" };

    /// <summary>The record the replay makes (its times are the recorded ones). Throws <see cref="MatchReplayException"/> when a move is refused or the match does not end with the last move.</summary>
    public static MatchRecord Replay(MatchRecord record) => Play(record, null);

    /// <summary>The table at the deal and after every move, for stepping through the match forward and back.</summary>
    public static IReadOnlyList<ReplayStep> Steps(MatchRecord record)
    {
        var steps = new List<ReplayStep>(record.Moves.Count + 1);
        Play(record, steps);
        return steps;
    }

    private static MatchRecord Play(MatchRecord record, List<ReplayStep>? steps)
    {
        ArgumentNullException.ThrowIfNull(record);
        var table = new NoMatchListener(record.Mode);
        var game = new TLGame(record.Stake, 10, MatchServices.Sandbox(0));
        double now = 0;
        var recorder = new MatchRecorder(table, game, () => now, () => record.FinishedAt);
        MatchRecord? replayed = null;
        recorder.Recorded += r => replayed = r;
        game.setListener(recorder);
        for (int seat = 0; seat < MatchRecord.Seats; seat++)
        {
            string name = SeatName(seat, record.HumanSeat);
            game.addPlayer(new TLPlayer(name, name, seat + 1, record.StartMoney[seat], seat, seat != record.HumanSeat));
        }
        game.setBetMoney(record.Stake);
        game.isLastFirstBlood = record.FirstMatch;
        if (!record.FirstMatch)
        {
            // The previous match's order decides who opens: only its winner matters here.
            game.firstBlood = false;
            int other = (record.Opener + 1) % MatchRecord.Seats;
            game.ranks = new List<string> { game.players[record.Opener].name, game.players[other].name };
        }
        game.setCardTest(record.Deal);
        game.setPlaying(true);
        game.startGame();
        int tableSeat = -1;
        steps?.Add(Snapshot(game, 0, null, tableSeat));
        game.processDrawCard();

        for (int i = 0; i < record.Moves.Count; i++)
        {
            var move = record.Moves[i];
            if (replayed != null)
                throw new MatchReplayException($"The match ended before move {i + 1} of {record.Moves.Count}.");
            var mover = game.getWaitForPlayer();
            if (mover == null || game.players.IndexOf(mover) != move.Seat)
                throw new MatchReplayException($"Move {i + 1} is seat {move.Seat}'s, but the turn is {(mover == null ? "nobody's" : "seat " + game.players.IndexOf(mover) + "'s")}.");
            now = move.Milliseconds / 1000.0;
            int before = recorder.MoveCount;
            if (move.IsPass)
                game.logicMakeMove(mover.name, null, true, false);
            else
                game.logicMakeMove(mover.name, move.Cards.Select(c => (byte)c).ToArray(), false, false);
            if (recorder.MoveCount != before + 1)
                throw new MatchReplayException($"Move {i + 1} ({(move.IsPass ? "a pass" : "cards " + string.Join(" ", move.Cards))}) is refused by the rules.");
            if (!move.IsPass)
                tableSeat = move.Seat;
            if (game.currentCard.Count == 0)
                tableSeat = -1;
            steps?.Add(Snapshot(game, i + 1, move, tableSeat));
        }
        return replayed ?? throw new MatchReplayException("The match did not end with its last recorded move.");
    }

    private static ReplayStep Snapshot(TLGame game, int index, RecordedMove? move, int tableSeat)
    {
        var hands = new IReadOnlyList<int>[game.players.Count];
        var passed = new bool[game.players.Count];
        for (int seat = 0; seat < hands.Length; seat++)
        {
            var p = (TLPlayer)game.players[seat];
            hands[seat] = p.hand.Order().ToArray();
            passed[seat] = p.isBanneds && game.currentCard.Count > 0;
        }
        return new ReplayStep(index, move, hands, game.currentCard.Order().ToArray(), tableSeat, passed);
    }

    private static string SeatName(int seat, int humanSeat) =>
        seat == humanSeat ? VNPlayer.MAIN_PLAYER_NAME : SeatNames[seat == 0 ? humanSeat : seat];
}
