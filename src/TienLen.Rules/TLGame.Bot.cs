using System.Numerics;
using System.Runtime.InteropServices;
using TienLen.Engine.Bots;
using TienLen.Engine.Core;

namespace TienLen.Engine;

public partial class TLGame
{
    /// <summary>
    /// Makes the move of a bot whose turn it is, through the same <see cref="logicMakeMove"/> as the human:
    /// the seat's own strategy when it has one (a chosen difficulty), otherwise the standard bot.
    /// </summary>
    public void processForBot(TLPlayer player)
    {
        try
        {
            if (waitForPlayer == null || player == null || (waitForPlayer != player && waitForPlayer.name != player.name))
                return;
            var bot = waitForPlayer;
            if (bot.botStrategy != null)
            {
                var (cards, pass) = bot.botStrategy.ChooseMove(this, bot);
                logicMakeMove(bot.name, ToBytes(cards), pass, false);
                return;
            }
            if (TryPickBotMoveByMask(bot, out ulong mask, out bool skip))
            {
                MakeBotMove(bot, mask, skip);
                return;
            }
            var pick = PickBotMove(bot, out bool isSkip);
            logicMakeMove(bot.name, MoveBytes(pick), isSkip, false);
        }
        catch (Exception e)
        {
            Error(e.ToString());
        }
    }

    /// <summary>
    /// Gives every bot seat (not the human's) the moves of <paramref name="level"/>; the table calls it before
    /// a match with the player's chosen difficulty. A seat already at that level keeps its bot. A hard bot
    /// seeds its own random source, so the table's draws stay the same at every level.
    /// </summary>
    public void SetBotLevel(BotLevel level)
    {
        foreach (TLPlayer p in players)
        {
            if (p.isBots && BotStrategies.LevelOf(p.botStrategy) != level)
                p.botStrategy = BotStrategies.ForLevel(level, Random.Shared.Next());
            // The table sets the level before every match: drop the last match's timings so they do not pile up.
            (p.botStrategy as HardBot)?.Stats.Clear();
        }
    }

    // One array per move length, reused: a move's codes are copied out of it before logicMakeMove returns.
    [ThreadStatic]
    private static byte[][]? moveBytes;

    private static byte[] MoveBytes(ReadOnlySpan<int> cards)
    {
        if (cards.Length == 0)
            return Array.Empty<byte>();
        var byLength = moveBytes ??= new byte[CandidateBuffer.MaxCards + 1][];
        var bytes = byLength[cards.Length] ??= new byte[cards.Length];
        for (int i = 0; i < cards.Length; i++)
            bytes[i] = (byte)cards[i];
        return bytes;
    }

    /// <summary>The move a bot would make now; changes nothing but may draw the coin toss.</summary>
    internal List<int> ChooseBotMove(TLPlayer bot, out bool isSkip)
    {
        if (TryPickBotMoveByMask(bot, out ulong mask, out isSkip))
        {
            var cards = new List<int>(CardMask.Count(mask));
            for (ulong rest = mask; rest != 0; rest &= rest - 1)
                cards.Add(BitOperations.TrailingZeroCount(rest));
            return cards;
        }
        var pick = PickBotMove(bot, out isSkip);
        var list = new List<int>(pick.Length);
        list.AddRange(pick);
        return list;
    }

    // The bot's move on card masks, for a hand the match keeps ascending (every real hand); false leaves the
    // choice to the list form below. The same choice, draw for draw.
    private bool TryPickBotMoveByMask(TLPlayer bot, out ulong pick, out bool isSkip)
    {
        pick = 0;
        isSkip = false;
        if (!bot.TryHandMask(out ulong hand))
            return false;
        // Nearly half the turns nothing in the hand beats the table: pass before anything else is worked out.
        var play = TableNow();
        if (!play.IsEmpty && !MaskSearch.CanAnswer(play, hand))
        {
            isSkip = true;
            return true;
        }
        var table = CollectionsMarshal.AsSpan(currentCard);
        bool tableHasPig = table.IndexOfAnyInRange(CardCode.FirstPig, int.MaxValue) >= 0;
        var opponent = NextOpponent(bot);
        bool isForceSingle = IsForceSingle(bot, opponent);
        bool twoLeft = nextRank >= PlayerCount - 1;
        var candidates = MaskSearch.ForThisThread.Prepare(play, hand, isForceSingle);
        if (candidates.Count == 0)
        {
            isSkip = true;
            return true;
        }

        int chosen = -1;
        if (firstBlood)
        {
            chosen = FirstHolding(candidates, 0);
            if (chosen < 0)
                chosen = 0;
        }
        else
        {
            if (isForceSingle && table.Length == 1)
                chosen = HighestSingle(candidates);
            else if (table.Length == 0 && (isForceSingle || twoLeft))
            {
                if (twoLeft && opponent != null)
                    chosen = FirstLongerThan(candidates, opponent.hand.Count);
                if (chosen < 0 && isForceSingle)
                    chosen = Longest(candidates);
            }
            if (chosen < 0)
                chosen = 0;
        }

        pick = candidates[chosen];
        if (pick == 0)
        {
            if (isLastFirstBlood && hand != 0)
            {
                Error("Lỗi AI chọn bài");
                pick = hand & (0 - hand);
                return true;
            }
            isSkip = true;
            return true;
        }

        if (tableHasPig)
        {
            if (!IsPlayNow && AnotherPlayerNearlyOut(bot))
            {
                Error("Force danh heo");
                return true;
            }
            int toss = Services.Range(0, 10);
            if (toss % 2 == 0)
            {
                // Half of the time the bot keeps its chop or higher 2 for later.
                Debug("Tao co heo nhung eo danh");
                isSkip = true;
            }
        }
        return true;
    }

    private static int FirstHolding(MaskCandidates candidates, int code)
    {
        for (int i = 0; i < candidates.Count; i++)
        {
            if ((candidates[i] & (1UL << code)) != 0)
                return i;
        }
        return -1;
    }

    private static int FirstLongerThan(MaskCandidates candidates, int length)
    {
        for (int i = 0; i < candidates.Count; i++)
        {
            if (CardMask.Count(candidates[i]) > length)
                return i;
        }
        return -1;
    }

    // The first of the highest one-card candidates; -1 when there is none.
    private static int HighestSingle(MaskCandidates candidates)
    {
        int best = -1;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (CardMask.Count(candidates[i]) == 1 && (best < 0 || candidates[i] > candidates[best]))
                best = i;
        }
        return best;
    }

    // The first of the longest candidates.
    private static int Longest(MaskCandidates candidates)
    {
        int best = 0;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (CardMask.Count(candidates[i]) > CardMask.Count(candidates[best]))
                best = i;
        }
        return best;
    }

    // The bot's move as cards in the thread's search buffer (valid until the next search).
    private ReadOnlySpan<int> PickBotMove(TLPlayer bot, out bool isSkip)
    {
        bool tableHasPig = CollectionsMarshal.AsSpan(currentCard).IndexOfAnyInRange(48, int.MaxValue) >= 0;
        var opponent = NextOpponent(bot);
        bool isForceSingle = IsForceSingle(bot, opponent);
        bool twoLeft = nextRank >= PlayerCount - 1;

        // Nearly half the turns nothing in the hand beats the table: pass without building candidates.
        // The table is classified once for both steps.
        var table = CollectionsMarshal.AsSpan(currentCard);
        int tableType = table.Length > 0 ? CardSpans.Type(table) : 0;
        if (table.Length > 0 && !TLUtils.CheckHaveCardCombat(currentCard, tableType, bot.hand))
        {
            isSkip = true;
            return ReadOnlySpan<int>.Empty;
        }
        var candidates = DecisionSearch.ForThisThread.Prepare(table, tableType, CollectionsMarshal.AsSpan(bot.hand), isForceSingle);
        if (candidates.Count == 0)
        {
            isSkip = true;
            return ReadOnlySpan<int>.Empty;
        }

        int pick = -1;
        if (firstBlood)
        {
            pick = FirstHolding(candidates, 0);
            if (pick < 0)
                pick = 0;
        }
        else
        {
            if (isForceSingle && currentCard.Count == 1)
                pick = HighestSingle(candidates);
            else if (currentCard.Count == 0 && (isForceSingle || twoLeft))
            {
                if (twoLeft && opponent != null)
                    pick = FirstLongerThan(candidates, opponent.hand.Count);
                if (pick < 0 && isForceSingle)
                    pick = Longest(candidates);
            }
            if (pick < 0)
                pick = 0;
        }

        var cards = candidates[pick];
        if (cards.Length == 0)
        {
            if (isLastFirstBlood && bot.hand.Count > 0)
            {
                Error("Lỗi AI chọn bài");
                TLUtils.sortCard(bot.hand);
                isSkip = false;
                return CollectionsMarshal.AsSpan(bot.hand).Slice(0, 1);
            }
            isSkip = true;
            return cards;
        }

        isSkip = false;
        if (tableHasPig)
        {
            if (!IsPlayNow && AnotherPlayerNearlyOut(bot))
            {
                Error("Force danh heo");
                return cards;
            }
            int toss = Services.Range(0, 10);
            if (toss % 2 == 0)
            {
                // Half of the time the bot keeps its chop or higher 2 for later.
                Debug("Tao co heo nhung eo danh");
                isSkip = true;
            }
        }
        return cards;
    }

    // The next player after the bot that is still in the match.
    private TLPlayer? NextOpponent(TLPlayer bot)
    {
        int start = SeatIndex(bot);
        var seats = CollectionsMarshal.AsSpan(players);
        for (int step = 1; step < seats.Length; step++)
        {
            var p = (TLPlayer)seats[SeatAfter(start, step, seats.Length)];
            if (p.rank <= 0 && !p.isDead)
                return p;
        }
        return null;
    }

    // (start + step) mod count for a seat index or -1 and a step of 1..count, without dividing.
    private static int SeatAfter(int start, int step, int count)
    {
        int seat = start + step;
        return seat >= count ? seat - count : seat;
    }

    // players.IndexOf without the equality comparer: a seat is its player object.
    private int SeatIndex(VNPlayer player)
    {
        // The seat found last time is nearly always still the seat.
        int hint = player.seatHint;
        if ((uint)hint < (uint)players.Count && ReferenceEquals(players[hint], player))
            return hint;
        for (int i = 0; i < players.Count; i++)
        {
            if (ReferenceEquals(players[i], player))
            {
                player.seatHint = i;
                return i;
            }
        }
        return -1;
    }

    private bool IsForceSingle(TLPlayer bot, TLPlayer? opponent)
    {
        if (bot.skipCount >= 4)
            return true;
        if (IsPlayNow)
        {
            if (nextRank >= PlayerCount - 1)
                return opponent != null && opponent.hand.Count < 4;
            return false;
        }
        if (currentCard.Count <= 1)
        {
            foreach (var p in players)
            {
                if (p.hand.Count <= 2)
                    return true;
            }
        }
        return false;
    }

    private bool AnotherPlayerNearlyOut(TLPlayer bot)
    {
        foreach (TLPlayer p in players)
        {
            if (p != bot && p.rank <= 0 && !p.isLefted && p.hand.Count <= 2)
                return true;
        }
        return false;
    }

    private static int FirstHolding(CandidateBuffer candidates, int code)
    {
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i].Contains(code))
                return i;
        }
        return -1;
    }

    private static int FirstLongerThan(CandidateBuffer candidates, int length)
    {
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates.LengthOf(i) > length)
                return i;
        }
        return -1;
    }

    // The first of the highest one-card candidates; -1 when there is none.
    private static int HighestSingle(CandidateBuffer candidates)
    {
        int best = -1;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates.LengthOf(i) == 1 && (best < 0 || candidates[i][0] > candidates[best][0]))
                best = i;
        }
        return best;
    }

    // The first of the longest candidates.
    private static int Longest(CandidateBuffer candidates)
    {
        int best = 0;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates.LengthOf(i) > candidates.LengthOf(best))
                best = i;
        }
        return best;
    }

    /// <summary>A developer check of the single search on a fixed hand; writes what it finds to the debug log.</summary>
    public void testChoseSingle()
    {
        var hand = new List<int> { 25, 49 };
        Debug($"Show cards: {TLUtils.showCard(hand)}");
        foreach (var c in TLUtils.chooseSingle(hand))
            Debug($"Cards Choose: {TLUtils.showCard(c)}");
    }

    public void onRemoveBig() => countBig--;
}
