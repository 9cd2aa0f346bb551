/*
 * Simulates the rest of a match from a loaded position. Load copies the view into per-seat arrays,
 * and Run applies one given move and then loops BotMove until the match ends, the move limit is
 * reached or no seat is due. Each move ends in Pass or Play, which name the next seat through
 * pending or reach EndMatch, where points or money are settled. The chop chain is tracked beside
 * the play and paid by SummarizeChop when a round or the match closes. State lives in fields, so
 * Load must come before each Run.
 */
using TienLen.Engine.Bots;
using TienLen.Platform.Randomness;

namespace TienLen.Engine.Core;

/// <summary>
/// A match played on to its end on card masks alone, seats by index, the standard bot in every seat: the hard
/// bot's playout. Move for move it follows the rules of <see cref="TLGame"/> for seats that are bots at a silent
/// table — the same choices and draws, chops, places, points and money — without the lists, names and
/// notifications a table needs. One object is loaded again for every playout.
/// </summary>
internal sealed class MaskMatch
{
    /// <summary>
    /// The row is the number of seats and the column is the place less one, so second of three
    /// seats reads -100. Only the sign matters here: settlement asks whether a place is rewarded
    /// and never adds these amounts.
    /// </summary>
    private static readonly int[][] PlayNowRewards =
    {
        Array.Empty<int>(), new[] { 100 }, new[] { -200, 200 }, new[] { 300, -100, -200 }, new[] { 400, 200, -200, -400 },
    };

    private readonly MaskSearch search = new();

    private int count;
    private bool playNow;
    private long bet;
    private IRandomSource random = null!;

    private ulong[] hand = Array.Empty<ulong>();
    private int[] rank = Array.Empty<int>();
    private bool[] dead = Array.Empty<bool>(), left = Array.Empty<bool>(), banned = Array.Empty<bool>(), placed = Array.Empty<bool>();
    private int[] skips = Array.Empty<int>(), points = Array.Empty<int>(), order = Array.Empty<int>();
    private long[] money = Array.Empty<long>();

    private TablePlay table;
    /// <summary>
    /// The same cards as table, kept as a mask so BotMove can look for 2s; the two must be set
    /// together.
    /// </summary>
    private ulong tableCards;
    private bool firstBlood, forceDuel, isLastFirstBlood;
    /// <summary>
    /// pending is the seat to move next, or -1 when no move has named one. minCard, nextRank and
    /// leader continue from the view's values.
    /// </summary>
    private int minCard, nextRank, leader, pending;
    private bool ended;

    // The round's chain of 2s and chops, as the match's chop tracker keeps it.
    private int victim, killer, multi;
    private float pigBase, cacheBase;
    private bool chopActive;

    /// <summary>The match in the state the view describes, with the given hands; the view's seat is to move.</summary>
    public void Load(SeatView view, List<int>[] hands, IRandomSource draws)
    {
        count = view.Seats.Length;
        // The arrays are replaced only when the number of seats changes, so every per-seat value
        // must be written again in the loop below or a former playout would leak into this one.
        if (hand.Length != count)
        {
            hand = new ulong[count];
            rank = new int[count];
            dead = new bool[count];
            left = new bool[count];
            banned = new bool[count];
            placed = new bool[count];
            skips = new int[count];
            points = new int[count];
            order = new int[count];
            money = new long[count];
        }
        playNow = view.Mode == eMode.PLAY_NOW;
        bet = view.Stake;
        random = draws;
        for (int i = 0; i < count; i++)
        {
            var facts = view.Seats[i];
            hand[i] = Mask(hands[i]);
            rank[i] = facts.Rank;
            dead[i] = facts.IsDead;
            left[i] = facts.IsLefted;
            banned[i] = facts.PassedThisRound;
            skips[i] = facts.SkipCount;
            points[i] = facts.Points;
            money[i] = facts.Money;
            placed[i] = false;
        }
        foreach (int index in view.Placed)
        {
            // The unsigned comparison turns a negative index into a huge number, so one test drops
            // indexes on both sides of the range.
            if ((uint)index < (uint)count)
                placed[index] = true;
        }
        tableCards = Mask(view.Table);
        table = TablePlay.OfMask(tableCards);
        firstBlood = view.FirstBlood;
        forceDuel = view.ForceDuel;
        isLastFirstBlood = view.IsLastFirstBlood;
        minCard = view.MinCard;
        nextRank = view.NextRank;
        leader = view.Leader;
        victim = view.ChopVictim;
        killer = view.ChopKiller;
        pigBase = view.ChopBase;
        cacheBase = view.ChopCacheBase;
        multi = view.ChopMulti;
        chopActive = view.ChopActive;
        pending = -1;
        ended = false;
    }

    /// <summary>
    /// Makes the seat's given move, then lets the standard bot play every seat to the end; the seat's result as
    /// <see cref="PlayoutMatch.Run"/> gives it, <see cref="double.NaN"/> when the move is refused.
    /// </summary>
    public double Run(SeatView view, BotMove first, int maxMoves)
    {
        int seat = view.Seat;
        if (first.IsPass)
            Pass(seat);
        else if (TryMask(first.Cards, hand[seat], out ulong move))
            Play(seat, move, replaced: false);
        // Load left pending at -1 and ended false, so if both still hold, the move changed
        // nothing: its cards were not held, formed no play or did not beat the table.
        if (pending < 0 && !ended)
            return double.NaN;
        for (int moves = 0; !ended && moves < maxMoves; moves++)
        {
            int turn = pending;
            // Cleared before the move, so a move that names no successor stops the loop instead of
            // repeating the same seat.
            pending = -1;
            if (turn < 0)
                break;
            BotMove(turn);
        }
        // Play-now returns the seat's whole points, including those loaded from the view.
        // Otherwise it is the change in money counted in stakes: from 1000 to 1250 at a stake of
        // 100 gives 2.5. A match cut off by maxMoves is valued as it stands, without final
        // settlement.
        return playNow ? points[seat] : (money[seat] - view.Seats[seat].Money) / (double)view.Stake;
    }

    private static ulong Mask(List<int> cards)
    {
        ulong mask = 0;
        foreach (int code in cards)
            mask |= 1UL << code;
        return mask;
    }

    // The move's cards as a mask: every one held, none named twice.
    private static bool TryMask(List<int> cards, ulong held, out ulong move)
    {
        move = 0;
        foreach (int code in cards)
        {
            // Byte values of 64 and over give a zero bit, which fails the held test below. Shifted
            // directly, 64 would wrap round to bit 0 and pass for another card.
            ulong bit = (uint)(byte)code < 64 ? 1UL << (byte)code : 0;
            if ((held & bit) == 0 || (move & bit) != 0)
                return false;
            move |= bit;
        }
        return true;
    }

    private static int SeatAfter(int start, int step, int count)
    {
        // One subtraction is enough because start is below count and step is at most count; a step
        // of count leads back to start.
        int seat = start + step;
        return seat >= count ? seat - count : seat;
    }

    // The standard bot's move: its choice on the masks, then the move.
    private void BotMove(int bot)
    {
        ulong mine = hand[bot];
        if (!table.IsEmpty && !MaskSearch.CanAnswer(table, mine))
        {
            Pass(bot);
            return;
        }
        bool tableHasPig = (tableCards & CardMask.Pigs) != 0;
        int opponent = NextOpponent(bot);
        bool isForceSingle = IsForceSingle(bot, opponent);
        // nextRank is the next place to give, so with four seats a value of 3 means two places are
        // gone and two seats remain.
        bool twoLeft = nextRank >= count - 1;
        var candidates = search.Prepare(table, mine, isForceSingle);
        if (candidates.Count == 0)
        {
            Pass(bot);
            return;
        }

        int chosen = -1;
        if (firstBlood)
        {
            for (int i = 0; i < candidates.Count && chosen < 0; i++)
            {
                // Bit 0 is the card with code 0; the opening prefers the first candidate that
                // contains it and otherwise takes the first of the list.
                if ((candidates[i] & 1) != 0)
                    chosen = i;
            }
            if (chosen < 0)
                chosen = 0;
        }
        else
        {
            if (isForceSingle && table.Length == 1)
            {
                for (int i = 0; i < candidates.Count; i++)
                {
                    // Each of these masks has one bit, so the larger number is the higher card:
                    // against a single, the bot answers with its highest.
                    if (CardMask.Count(candidates[i]) == 1 && (chosen < 0 || candidates[i] > candidates[chosen]))
                        chosen = i;
                }
            }
            else if (table.Length == 0 && (isForceSingle || twoLeft))
            {
                if (twoLeft && opponent >= 0)
                {
                    int length = CardMask.Count(hand[opponent]);
                    for (int i = 0; i < candidates.Count && chosen < 0; i++)
                    {
                        // A play with more cards than the opponent holds cannot be answered with
                        // as many cards, so the first such candidate is taken.
                        if (CardMask.Count(candidates[i]) > length)
                            chosen = i;
                    }
                }
                if (chosen < 0 && isForceSingle)
                {
                    chosen = 0;
                    for (int i = 0; i < candidates.Count; i++)
                    {
                        // The strict comparison keeps the earliest candidate among those of equal
                        // length.
                        if (CardMask.Count(candidates[i]) > CardMask.Count(candidates[chosen]))
                            chosen = i;
                    }
                }
            }
            if (chosen < 0)
                chosen = 0;
        }

        ulong pick = candidates[chosen];
        if (pick == 0)
        {
            // An empty candidate stands for no play. The expression below isolates the lowest set
            // bit, which is the lowest card: 1100 in binary gives 0100.
            if (isLastFirstBlood && mine != 0)
                Play(bot, mine & (0 - mine), replaced: false);
            else
                Pass(bot);
            return;
        }
        // This is the only random draw in the class, and the order of the tests decides whether it
        // is consumed. Drawing in other cases would shift every later choice of a seeded playout.
        // In play-now the nearly-out test is not made, so a table with a 2 always draws.
        if (tableHasPig && !(!playNow && AnotherPlayerNearlyOut(bot)) && random.Range(0, 10) % 2 == 0)
        {
            // Half of the time the bot keeps its chop or higher 2 for later.
            Pass(bot);
            return;
        }
        Play(bot, pick, replaced: false);
    }

    private int NextOpponent(int bot)
    {
        for (int step = 1; step < count; step++)
        {
            int p = SeatAfter(bot, step, count);
            // Seats that have a place or are dead are passed over; -1 means nobody else remains.
            if (rank[p] <= 0 && !dead[p])
                return p;
        }
        return -1;
    }

    private bool IsForceSingle(int bot, int opponent)
    {
        // Four passes in a row force the bot in both modes, because Play resets the count.
        if (skips[bot] >= 4)
            return true;
        if (playNow)
            return nextRank >= count - 1 && opponent >= 0 && CardMask.Count(hand[opponent]) < 4;
        // An empty table counts as well as a single here, and the loop includes the bot's own
        // hand.
        if (table.Length <= 1)
        {
            for (int p = 0; p < count; p++)
            {
                if (CardMask.Count(hand[p]) <= 2)
                    return true;
            }
        }
        return false;
    }

    private bool AnotherPlayerNearlyOut(int bot)
    {
        for (int p = 0; p < count; p++)
        {
            if (p != bot && rank[p] <= 0 && !left[p] && CardMask.Count(hand[p]) <= 2)
                return true;
        }
        return false;
    }

    private void Pass(int mover)
    {
        // A seat that must open cannot pass, so its lowest card is played instead and its skip
        // count does not grow. forceDuel is set by each new round and cleared by the next accepted
        // play.
        if (firstBlood || forceDuel)
        {
            PlayLowestCard(mover);
            return;
        }
        skips[mover]++;
        AfterPass(mover);
    }

    private void PlayLowestCard(int mover)
    {
        ulong mine = hand[mover];
        if (mine != 0)
            Play(mover, mine & (0 - mine), replaced: true);
    }

    private void Play(int mover, ulong move, bool replaced)
    {
        // Type 0 is no valid play. Returning here leaves pending at -1, which Run reads as a
        // refusal.
        int type = CardMask.Type(move);
        if (type == 0 || (!table.IsEmpty && !table.BeatenBy(move)))
            return;
        // The mask covers codes 0 to minCard: for 3 it is 16 - 1 = 15, the four lowest bits. From
        // 63 up that covers the whole word, so any card will do. A negative minCard is never met.
        bool holdsLowest = minCard >= 0 && (minCard >= 63 ? move != 0 : (move & ((2UL << minCard) - 1)) != 0);
        // The replaced flag ends the recursion: PlayLowestCard comes back here with its
        // substitute, which would otherwise be rejected and replaced again without end if it did
        // not meet minCard either.
        if (firstBlood && isLastFirstBlood && !holdsLowest && !replaced)
        {
            PlayLowestCard(mover);
            return;
        }
        firstBlood = false;
        forceDuel = false;
        hand[mover] &= ~move;
        tableCards = move;
        table = TablePlay.OfMask(move);
        leader = mover;
        skips[mover] = 0;
        // The play must join the chop chain before the finish below, which may pay the chain out.
        TraceChop(mover, move, type);
        if (hand[mover] != 0)
        {
            int following = NextMover(mover);
            // The turn came straight back, so no other seat can answer: the mover opens a new
            // round.
            if (following == mover)
            {
                NewRound();
                EndTrace();
            }
            pending = following;
            return;
        }
        AfterFinish(mover);
    }

    private void AfterPass(int mover)
    {
        banned[mover] = true;
        // Must run before NewRound, because it reads the passes and the table that NewRound wipes.
        // It may also move leader on, so the tests below see the new value.
        int following = NextMover(mover);
        if (leader == mover)
        {
            NewRound();
            SummarizeChop();
            leader = following;
        }
        else if (leader >= 0 && following == leader)
        {
            NewRound();
            SummarizeChop();
        }
        pending = following;
    }

    private int NextMover(int current)
    {
        // The walk includes step count, which is the current seat itself. Reaching the leader ends
        // the search before any pass is checked, since everyone between has passed or is out.
        for (int step = 1; step <= count; step++)
        {
            int p = SeatAfter(current, step, count);
            if (p == current)
            {
                if (leader < 0 || leader != current)
                    return current;
                if (rank[leader] > 0 || left[leader])
                    return NewLeader();
                return leader;
            }
            if (p == leader)
            {
                if (rank[p] > 0 || left[p])
                    return NewLeader();
                return p;
            }
            if (rank[p] <= 0 && !left[p])
            {
                if (!banned[p])
                    return p;
                if (CanComeBackWithPairs(p))
                    return p;
            }
        }
        return current;
    }

    private int NewLeader()
    {
        // Changes leader as well as returning it, and callers rely on that to notice a new round.
        // The search starts after the old leader and reaches that seat last.
        for (int step = 1; step <= count; step++)
        {
            int p = SeatAfter(leader, step, count);
            if (rank[p] <= 0 && !dead[p])
            {
                leader = p;
                return p;
            }
        }
        return leader >= 0 ? leader : 0;
    }

    // A seat that passed comes back in the round with four or more consecutive pairs that beat the table.
    private bool CanComeBackWithPairs(int p)
    {
        ulong mine = hand[p];
        if (!CardMask.HasFourPairRun(mine))
            return false;
        // What RemoveDoubleFlush takes out are the run cards, so the complement keeps just those.
        // Eight cards are four pairs; a run of three pairs has six and does not bring the seat
        // back.
        ulong runs = mine & ~CardMask.RemoveDoubleFlush(mine);
        return CardMask.Count(runs) >= 8 && table.BeatenBy(runs);
    }

    private void NewRound()
    {
        for (int p = 0; p < count; p++)
        {
            // Only seats still in play get their pass lifted. leader is left alone, so callers
            // must set it.
            if (rank[p] <= 0 && !left[p])
                banned[p] = false;
        }
        tableCards = 0;
        table = TablePlay.OfMask(0);
        forceDuel = true;
    }

    private static int PigPoints(int code) => CardCode.IsPig(code) ? (CardCode.IsRed(code) ? TLConstant.RED_PIG_MONEY : TLConstant.BLACK_PIG_MONEY) : 0;

    private void TraceChop(int mover, ulong play, int type)
    {
        switch (type)
        {
            case 1:
            case 2:
                // If even the lowest card is a 2, all of them are, and a pair adds both values.
                // Any other single or pair breaks the chain.
                if (CardMask.LowestCode(play) >= CardCode.FirstPig)
                {
                    for (ulong rest = play; rest != 0; rest &= rest - 1)
                        AddPigBase(PigPoints(CardMask.LowestCode(rest)), mover);
                }
                else
                {
                    EndTrace();
                }
                break;
            case 4:
            case 6:
                int value = type == 4 ? TLConstant.FOUR_OF_KIND
                    : CardMask.Count(play) == 6 ? TLConstant.THREE_DOUBLE_FLUSH : TLConstant.FOUR_DOUBLE_FLUSH;
                // With a victim on the table this is a chop. Without one, the play itself becomes
                // the base, and its owner the one who pays if it is chopped.
                if (victim >= 0)
                    KillPig(mover, value);
                else
                    AddPigBase(value, mover);
                break;
            default:
                EndTrace();
                break;
        }
    }

    private void AddPigBase(float value, int seat)
    {
        // Values add up while 2s are played on 2s, but only the last seat to play is exposed: if
        // A's 2 is beaten by B's, B stands to pay for both.
        pigBase += value;
        victim = seat;
    }

    private void KillPig(int by, float ratio)
    {
        if (victim < 0)
            return;
        chopActive = true;
        if (killer >= 0)
        {
            // A chop of a chop: the previous killer becomes the one who pays, and the stake doubles.
            victim = killer;
            killer = by;
            pigBase *= 2;
        }
        else
        {
            killer = by;
        }
        cacheBase = ratio;
    }

    /// <summary>
    /// Forgets the chain without paying anything; SummarizeChop pays first and then comes here.
    /// </summary>
    private void EndTrace()
    {
        chopActive = false;
        victim = -1;
        killer = -1;
        multi = 1;
        pigBase = 0;
        cacheBase = 0;
    }

    private void SummarizeChop()
    {
        // A victim who already has a place does not pay, so callers must settle the chain before
        // ranking the remaining seats.
        if (chopActive && victim >= 0 && killer >= 0 && rank[victim] <= 0)
        {
            long amount = (long)(pigBase * multi * (float)bet);
            if (!playNow)
            {
                // The victim pays no more than it has: a base of 2 at a stake of 100 asks for 200,
                // but with 150 left only 150 moves. In play-now the base goes straight into
                // points, without stake, multi or limit.
                if (money[victim] < amount)
                    amount = Math.Max(0, money[victim]);
                money[killer] += amount;
                money[victim] -= amount;
            }
            else
            {
                int chopPoints = (int)pigBase;
                points[victim] -= chopPoints;
                points[killer] += chopPoints;
            }
        }
        EndTrace();
    }

    private void SetRank(int p, int place)
    {
        // The first place given stands; later calls only mark the seat as placed, which the
        // play-now settlement rewards.
        if (rank[p] <= 0)
            rank[p] = place;
        placed[p] = true;
    }

    private void AfterFinish(int mover)
    {
        // At a chosen table the first empty hand ends the match, and all others still there share
        // the last place. A seat still holding its full starting hand is also marked dead.
        if (!playNow)
        {
            SetRank(mover, 1);
            SummarizeChop();
            for (int p = 0; p < count; p++)
            {
                if (p == mover || left[p])
                    continue;
                if (CardMask.Count(hand[p]) == TLConstant.PLAYER_STARTER_CARDS)
                    dead[p] = true;
                SetRank(p, count);
            }
            EndMatch();
            return;
        }
        if (nextRank != 1)
        {
            NormalFinish(mover);
            return;
        }

        SetRank(mover, 1);
        // Raised before the cold seats are counted, so a sole survivor below receives second
        // place.
        nextRank++;
        int cold = 0;
        for (int p = 0; p < count; p++)
        {
            if (p == mover || left[p] || CardMask.Count(hand[p]) != TLConstant.PLAYER_STARTER_CARDS)
                continue;
            dead[p] = true;
            SetRank(p, count);
            cold++;
        }
        // Two cold seats leave at most one other in play, and three leave none, so the match is
        // over.
        if (cold == 2 || cold == 3)
        {
            SummarizeChop();
            if (cold == 2)
            {
                int remaining = FirstStillPlaying(mover);
                if (remaining >= 0)
                    SetRank(remaining, nextRank);
            }
            EndMatch();
            return;
        }
        // The mover already has its place, so NormalFinish will not rank it or raise nextRank
        // again.
        if (cold == 0)
        {
            NormalFinish(mover);
            return;
        }
        // One seat is cold here. With four present, two can still play for second place, so the
        // match goes on; with three, the one left over takes it.
        if (SeatsNotLeft() == 4)
        {
            pending = NextMover(mover);
            return;
        }
        SummarizeChop();
        if (SeatsNotLeft() == 3)
        {
            int remaining = FirstStillPlaying(mover);
            if (remaining >= 0)
                SetRank(remaining, nextRank);
        }
        EndMatch();
    }

    private int SeatsNotLeft()
    {
        int n = 0;
        for (int p = 0; p < count; p++)
        {
            // Finished and dead seats are counted too; only those who left are not.
            if (!left[p])
                n++;
        }
        return n;
    }

    private int FirstStillPlaying(int except)
    {
        for (int p = 0; p < count; p++)
        {
            if (p != except && !left[p] && !dead[p] && rank[p] <= 0)
                return p;
        }
        return -1;
    }

    // A play-now seat emptied its hand after the first place was given.
    private void NormalFinish(int mover)
    {
        if (rank[mover] <= 0)
        {
            SetRank(mover, nextRank);
            nextRank++;
        }
        int last = -1, inPlay = 0;
        for (int p = 0; p < count; p++)
        {
            if (rank[p] <= 0 && !dead[p] && !left[p])
            {
                last = p;
                inPlay++;
            }
        }
        if (inPlay != 1)
        {
            int following = NextMover(mover);
            // NextMover moves the lead on when everyone else has passed, so a changed leader means
            // a fresh round. Otherwise the finished seat's play stays on the table to be answered.
            if (leader != mover)
            {
                NewRound();
                EndTrace();
            }
            pending = following;
            return;
        }
        // True only when the mover took the last place but one. If a seat went cold earlier in a
        // match of four, the final finish takes second, nextRank is 3 and no penalty is charged.
        if (nextRank == count)
            points[mover] += ChargePenalty(last, 0);
        SummarizeChop();
        SetRank(last, count);
        EndMatch();
    }

    // The play-now penalty of a hand, taken from its holder: returns start plus what was taken.
    private int ChargePenalty(int holder, int start)
    {
        int collected = start;
        ulong mine = hand[holder];
        for (ulong rest = mine & CardMask.Pigs; rest != 0; rest &= rest - 1)
        {
            int pig = PigPoints(CardMask.LowestCode(rest));
            points[holder] -= pig;
            collected += pig;
        }
        // Fours are removed before runs are sought, so their cards are not charged twice. One
        // charge covers all fours in the hand.
        ulong withoutFours = CardMask.RemoveFourKind(mine);
        if (withoutFours != mine)
        {
            points[holder] -= TLConstant.FOUR_OF_KIND;
            collected += TLConstant.FOUR_OF_KIND;
        }
        int runCards = CardMask.Count(withoutFours & ~CardMask.RemoveDoubleFlush(withoutFours));
        if (runCards > 0)
        {
            int value = runCards > 6 ? TLConstant.FOUR_DOUBLE_FLUSH : TLConstant.THREE_DOUBLE_FLUSH;
            points[holder] -= value;
            collected += value;
        }
        return collected;
    }

    private void EndMatch()
    {
        // Chops must be settled before this call, as neither settlement pays them.
        if (playNow)
            SettlePlayNow();
        else
            SettleChooseTable();
        ended = true;
    }

    private void SettlePlayNow()
    {
        for (int p = 0; p < count; p++)
        {
            if (rank[p] <= 0)
                SetRank(p, count);
        }
        // The seats by place, with the match's exchange sort (its order of equal places).
        for (int i = 0; i < count; i++)
            order[i] = i;
        for (int i = 0; i < count; i++)
        {
            // The swaps can reorder equal places, so a stable sort would give another result:
            // ranks 2, 2, 1 start as seats 0, 1, 2 and end as 2, 1, 0.
            for (int j = i + 1; j < count; j++)
            {
                if (rank[order[j]] < rank[order[i]])
                    (order[i], order[j]) = (order[j], order[i]);
            }
        }
        // A number of seats without a row gets an empty one, so no place is rewarded and no seat
        // collects.
        var row = count < PlayNowRewards.Length ? PlayNowRewards[count] : Array.Empty<int>();
        int first = -1;
        for (int i = 0; i < count - 1 && first < 0; i++)
        {
            if (RewardOf(row, order[i]) > 0)
                first = order[i];
        }
        // Walks up from the last place and stops at the first rewarded one, so only unrewarded
        // dead seats that stayed pay, and the first rewarded seat collects.
        for (int i = count - 1; i >= 0; i--)
        {
            int p = order[i];
            if (RewardOf(row, p) > 0)
                break;
            if (left[p] || !dead[p])
                continue;
            int collected = 0;
            if (CardMask.Count(hand[p]) == TLConstant.PLAYER_STARTER_CARDS)
            {
                points[p] -= TLConstant.COLD_RATIO;
                collected = TLConstant.COLD_RATIO;
            }
            // The cold charge is passed in as the start, so the total covers both, while only the
            // hand's own penalty is deducted inside.
            collected = ChargePenalty(p, collected);
            if (first >= 0)
                points[first] += collected;
        }
        for (int p = 0; p < count; p++)
        {
            // The 4 does not depend on the seats: first place adds 3 and second adds 2 even when
            // only two play.
            if (placed[p])
                points[p] += 4 - rank[p];
        }
    }

    private int RewardOf(int[] row, int p)
    {
        // A seat without a place has index -1 and earns 0.
        int index = rank[p] - 1;
        return index >= 0 && index < row.Length ? row[index] : 0;
    }

    private void SettleChooseTable()
    {
        int winner = -1;
        for (int p = 0; p < count && winner < 0; p++)
        {
            if (rank[p] == 1)
                winner = p;
        }
        long total = 0;
        for (int p = 0; p < count; p++)
        {
            if (p == winner)
                continue;
            long amount = (long)(HandPoints(hand[p]) * (float)bet);
            // A loser pays at most its money: five plain cards at a stake of 100 cost 500, but
            // with 300 it pays 300. The winner receives what was really taken.
            if (money[p] < amount)
                amount = Math.Max(0, money[p]);
            money[p] -= amount;
            total += amount;
        }
        if (winner >= 0)
            money[winner] += total;
    }

    // A losing hand's points: its cards (26 for a full hand), its 2s, four-of-a-kinds and runs of pairs.
    private static int HandPoints(ulong mine)
    {
        int cards = CardMask.Count(mine);
        int result = cards == TLConstant.PLAYER_STARTER_CARDS ? 26 : cards;
        for (ulong rest = mine & CardMask.Pigs; rest != 0; rest &= rest - 1)
            result += PigPoints(CardMask.LowestCode(rest));
        // Unlike ChargePenalty, this counts every four: eight removed cards give two. Runs are
        // then sought in the whole hand, so a card may count in both.
        int fourCards = CardMask.Count(mine & ~CardMask.RemoveFourKind(mine));
        result += fourCards / CardCode.SuitCount * TLConstant.FOUR_OF_KIND;
        int runCards = CardMask.Count(mine & ~CardMask.RemoveDoubleFlush(mine));
        result += runCards == 0 ? 0 : runCards < 7 ? TLConstant.THREE_DOUBLE_FLUSH : TLConstant.FOUR_DOUBLE_FLUSH;
        return result;
    }
}
