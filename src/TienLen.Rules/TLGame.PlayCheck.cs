using System.Runtime.InteropServices;
using TienLen.Engine.Core;

namespace TienLen.Engine;

// The one rule that answers "can this be played now, and if not why": the move check of logicMakeMove and the
// table's play button and reason both ask it, so they never disagree.
public partial class TLGame
{
    /// <summary>
    /// Whether the player named <paramref name="username"/> may play <paramref name="cards"/> now, and if not why.
    /// The cards may come in any order. An opening play without the lowest card is refused here; the engine itself
    /// plays the lowest card instead when such a play reaches it.
    /// </summary>
    public PlayRefusal checkPlay(string username, IReadOnlyList<int> cards)
    {
        if (cards.Count == 0)
            return PlayRefusal.NothingSelected;
        var mover = MoverNamed(username);
        if (mover == null)
            return PlayRefusal.NotYourTurn;
        Span<int> play = cards.Count <= CardSpans.StackLimit ? stackalloc int[cards.Count] : new int[cards.Count];
        for (int i = 0; i < cards.Count; i++)
            play[i] = cards[i];
        if (!HoldsEach(mover.hand, play))
            return PlayRefusal.NotInHand;
        play.Sort();
        return RefusalOnTable(play);
    }

    // Only the player whose turn it is may move; a move of anybody else is ignored.
    private TLPlayer? MoverNamed(string username)
    {
        var mover = waitForPlayer;
        return mover != null && mover.name == username ? mover : null;
    }

    // The part of the rule that reads only the table and the play (ascending): the combination, the beating rule
    // and the opening obligation, in the order the move check applies them.
    private PlayRefusal RefusalOnTable(ReadOnlySpan<int> play)
    {
        if (play.Length == 0)
            return PlayRefusal.NothingSelected;
        // A play of distinct cards (every play the hand check lets through) is read as the core's mask.
        if (CardMask.TryAscending(play, out ulong mask))
            return RefusalOnTable(mask);
        var table = CollectionsMarshal.AsSpan(currentCard);
        int playType = CardSpans.Type(play);
        if (playType == 0)
            return PlayRefusal.NotACombination;
        if (table.Length > 0)
        {
            int tableType = CardSpans.Type(table);
            if (!CardSpans.Beats(table, tableType, play))
                return SameShape(table, tableType, play, playType) ? PlayRefusal.DoesNotBeatTable : PlayRefusal.WrongKindForTable;
        }
        if (firstBlood && isLastFirstBlood && !HoldsCardAtMost(play, minCard))
            return PlayRefusal.MustHoldLowestCard;
        return PlayRefusal.None;
    }

    // The same rule for a play given as a mask of cards.
    private PlayRefusal RefusalOnTable(ulong play)
    {
        if (play == 0)
            return PlayRefusal.NothingSelected;
        int playType = CardMask.Type(play);
        if (playType == 0)
            return PlayRefusal.NotACombination;
        var table = TableNow();
        if (!table.IsEmpty && !table.BeatenBy(play))
        {
            int length = CardMask.Count(play);
            bool sameShape = playType == table.Kind && table.Kind switch
            {
                5 => length == table.Length,
                6 => length >= table.Length,
                _ => true,
            };
            return sameShape ? PlayRefusal.DoesNotBeatTable : PlayRefusal.WrongKindForTable;
        }
        if (firstBlood && isLastFirstBlood && !HoldsCardAtMost(play, minCard))
            return PlayRefusal.MustHoldLowestCard;
        return PlayRefusal.None;
    }

    private static bool HoldsCardAtMost(ulong cards, int highest) =>
        highest >= 0 && (highest >= 63 ? cards != 0 : (cards & ((2UL << highest) - 1)) != 0);

    // Whether the play could beat the table by being higher: the same kind, and for a straight the same length,
    // for consecutive pairs at least as many.
    private static bool SameShape(ReadOnlySpan<int> table, int tableType, ReadOnlySpan<int> play, int playType)
    {
        if (playType != tableType)
            return false;
        return tableType switch
        {
            5 => play.Length == table.Length,
            6 => play.Length >= table.Length,
            _ => true,
        };
    }

    private static bool HoldsEach(List<int> hand, ReadOnlySpan<int> play)
    {
        for (int i = 0; i < play.Length; i++)
        {
            if (!hand.Contains(play[i]) || play.Slice(0, i).Contains(play[i]))
                return false;
        }
        return true;
    }

    private static bool HoldsCardAtMost(ReadOnlySpan<int> cards, int highest)
    {
        foreach (int code in cards)
        {
            if (code <= highest)
                return true;
        }
        return false;
    }
}
