namespace TienLen.Engine.Bots;

/// <summary>
/// Advice for the seat whose turn it is: the standard bot's move, worked out from that seat's own view of the match
/// (its hand, the table, what was played, the card counts), never from the other hands. Where the bot would toss a
/// coin between keeping a 2 or a chop and playing it, the advice plays it. The match itself is not touched.
/// </summary>
public static class PlayHint
{
    /// <summary>The cards to play, or a pass when passing is best; a pass too when it is not <paramref name="seat"/>'s turn.</summary>
    public static BotMove For(TLGame game, TLPlayer seat)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(seat);
        if (game.getWaitForPlayer() != seat || !game.getIsPlaying())
            return BotMove.Pass();
        var view = SeatView.Of(game, seat);
        // The hidden hands are a guess of no consequence: the standard bot reads only their sizes.
        var hands = HandSampler.Deal(view, new Random(1));
        var copy = PlayoutMatch.Copy(view, hands, new PlayoutListener(view.Mode), new MatchServices(new HighestDraws(), writesLog: false));
        var cards = copy.ChooseBotMove((TLPlayer)copy.players[view.Seat], out bool pass);
        return pass ? BotMove.Pass() : BotMove.Play(cards);
    }
}
