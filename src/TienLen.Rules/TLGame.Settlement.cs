/*
 * Gives finishing players their places, settles a finished match and closes it. In play-now
 * matches processNormalFinish places each player who empties a hand and asks checkEndMatch whether
 * one player is left; if so, responseEndMatch settles by mode and then calls endGame, which resets
 * the turn state. The two modes pay differently: play-now moves points and only reports money
 * through addMoney, while the other mode turns the losers' hand points into money for the winner.
 * The paths share each seat's rank, nextRank and lastRank, and settlement must come before
 * endGame, which adds the points to the totals.
 */
using System.Runtime.InteropServices;

namespace TienLen.Engine;

public partial class TLGame
{
    /// <summary>Gives a place (once) and keeps <see cref="VNGame.lastRank"/> sorted by place.</summary>
    public void setRank(VNPlayer player, int rank)
    {
        // A place above zero is never overwritten here, so a later call for the same player cannot
        // move it. This lets callers such as SettlePlayNow hand out the last place without
        // disturbing earlier finishers.
        if (player is TLPlayer tl && tl.rank <= 0)
            tl.rank = rank;
        // Players are matched by name, so a second call adds no duplicate entry to lastRank, whose
        // order endGame copies into ranks.
        foreach (var placed in lastRank)
        {
            if (placed.name == player.name)
                return;
        }
        lastRank.Add(player);
        // Swaps a later player forward whenever its place is lower: places 1, 4 with a new 2 at
        // the end become 1, 2, 4. Equal places are not swapped with each other.
        for (int i = 0; i < lastRank.Count; i++)
        {
            for (int j = i + 1; j < lastRank.Count; j++)
            {
                if (RankOf(lastRank[j]) < RankOf(lastRank[i]))
                    (lastRank[i], lastRank[j]) = (lastRank[j], lastRank[i]);
            }
        }
    }

    /// <summary>
    /// A player that is not a TLPlayer counts as place 0 and so sorts ahead of all real places,
    /// which start at 1.
    /// </summary>
    private static int RankOf(VNPlayer p) => p is TLPlayer tl ? tl.rank : 0;

    /// <summary>A play-now player has emptied the hand: place it, then play on or end the match.</summary>
    public void processNormalFinish(TLPlayer movePlayer)
    {
        // nextRank moves on only when a place is really given, so a player already placed uses up
        // no number.
        if (movePlayer.rank <= 0)
        {
            setRank(movePlayer, nextRank);
            nextRank += 1;
        }
        listener.OnWin(movePlayer);
        Debug($"*********{movePlayer.name} ve {movePlayer.rank}");

        var last = checkEndMatch();
        if (last == null)
        {
            var following = NextMover(movePlayer);
            // If somebody else made the last standing play, the finisher leaves no play of its own
            // to beat, so a new circle starts and the chop trace is closed before the turn passes
            // on.
            if (lastStandPlayer != movePlayer)
            {
                initNewCircle();
                pigKillInfo.endTrace();
            }
            Debug($"---------------------Luot tiep theo : {following.name}");
            GiveTurnTo(following);
            return;
        }

        // Holds only when everyone but the last player took a place by finishing: with PlayerCount
        // 4, places 1 to 3 are gone and nextRank is 4. If a player died or left without a place,
        // nextRank is lower and the last hand is not charged here.
        if (nextRank == PlayerCount)
        {
            // The call already takes the points from the last player, so only the finisher's
            // credit remains to be booked below.
            int collected = ChargePlayNowPenalty(last, 0);
            last.settlement.leftoverPenaltyPoints += collected;
            movePlayer.settlement.penaltyPointsReceived += collected;
            if (collected > 0)
            {
                addMoney(last, -MoneyOf(collected));
                movePlayer.addPoint(collected);
                Debug($"{last.name} ung bai mat {MoneyOf(collected)}");
                Debug($"{TLUtils.showCard(last.hand)}");
            }
        }
        summarizePigKill();
        // The last player must have its place before responseEndMatch, since the settlement reads
        // rewards by place.
        setRank(last, PlayerCount);
        if (last.IsMainPlayer())
            listener.OnHubEndTurn(last);
        responseEndMatch(false);
    }

    /// <summary>The one player still in the match when exactly one is left; none otherwise.</summary>
    public TLPlayer? checkEndMatch()
    {
        TLPlayer? left = null;
        int count = 0;
        foreach (TLPlayer p in players)
        {
            // A player is still in the match only without a place and neither dead nor left.
            if (p.rank <= 0 && !p.isDead && !p.isLefted)
            {
                left = p;
                count++;
            }
        }
        // Null stands for no player left as well as for two or more, so it does not by itself say
        // that several are still playing.
        return count == 1 ? left : null;
    }

    /// <summary>Settles the match by mode and ends it.</summary>
    public void responseEndMatch(bool threeLose)
    {
        Debug("Van bai ket thuc ---------------------------------------------");
        if (IsPlayNow)
            SettlePlayNow(threeLose);
        else
            SettleChooseTable();
        endGame();
    }

    /// <summary>
    /// Charges the unrewarded places from the bottom up, then gives every placed player its place
    /// points. Points change through addPoint; the addMoney calls only report amounts.
    /// </summary>
    private void SettlePlayNow(bool threeLose)
    {
        int n = PlayerCount;
        // Everyone still unplaced shares the last place, so several seats can have rank n. This
        // also puts them into lastRank, which the place points below are read from.
        foreach (TLPlayer p in players)
        {
            if (p.rank <= 0)
                setRank(p, n);
        }

        var sorted = settleOrder;
        sorted.Clear();
        foreach (TLPlayer p in players)
            sorted.Add(p);
        for (int i = 0; i < sorted.Count; i++)
        {
            for (int j = i + 1; j < sorted.Count; j++)
            {
                if (sorted[j].rank < sorted[i].rank)
                    (sorted[i], sorted[j]) = (sorted[j], sorted[i]);
            }
        }

        // The row is chosen by player count and read by place. A count beyond the table gets an
        // empty row, which makes every place reward 0.
        var rewardRow = n < reward.Count ? reward[n] : NoRewards;
        // The first rewarded place, the last seat aside, collects what the cold players pay.
        TLPlayer? first = null;
        // Can stay null when no place before the last seat has a reward; penalties are then still
        // taken from the cold players but credited to nobody.
        for (int i = 0; i < sorted.Count - 1 && first == null; i++)
        {
            if (RewardOf(rewardRow, sorted[i]) > 0)
                first = sorted[i];
        }

        for (int i = sorted.Count - 1; i >= 0; i--)
        {
            var p = sorted[i];
            int placeReward = RewardOf(rewardRow, p);
            // Going upward from the last place, the first rewarded player ends the charging, so
            // nobody placed above it is visited.
            if (placeReward > 0)
                break;
            // A player who left pays no hand penalty or place loss here. Its cached money is
            // reported once and cleared, even when threeLose skips the others.
            if (p.isLefted)
            {
                if (p.cacheMoney > 0)
                    addMoney(p, p.cacheMoney);
                p.cacheMoney = 0;
                continue;
            }
            if (threeLose)
                continue;
            if (p.isDead)
            {
                int collected = 0;
                // A dead player still holding all starting cards never played one, and pays the
                // cold charge on top of the hand penalty.
                if (p.hand.Count == TLConstant.PLAYER_STARTER_CARDS)
                {
                    p.addPoint(-TLConstant.COLD_RATIO);
                    collected = TLConstant.COLD_RATIO;
                    p.settlement.coldPoints += TLConstant.COLD_RATIO;
                }
                collected = ChargePlayNowPenalty(p, collected);
                // collected includes the cold charge passed in as the start value, so it is
                // subtracted to keep the two records apart. This relies on coldPoints having been
                // zero before this settlement.
                p.settlement.leftoverPenaltyPoints += collected - p.settlement.coldPoints;
                if (first != null)
                    first.settlement.penaltyPointsReceived += collected;
                Debug($"{p.name} ung bai mat {MoneyOf(collected)}");
                Debug($"{TLUtils.showCard(p.hand)}");
                Debug($"{p.name} thua chung {MoneyOf(collected)} chip/gem");
                addMoney(p, -MoneyOf(collected));
                first?.addPoint(collected);
            }
            else
            {
                // placeReward is zero or negative here and read as a percentage of the bet: -50 at
                // a bet of 1000 gives a loss of 500.
                long lost = (long)(-placeReward / 100f * betMoney);
                Debug($"{p.name} thua chung {lost} chip/gem");
                addMoney(p, -lost);
            }
        }

        foreach (var placed in lastRank)
        {
            Debug($"Rank {RankOf(placed)}: {placed.name}");
            // Place points do not depend on the number of players: place 1 gets 3, place 2 gets 2
            // and place 4 gets 0.
            placed.addPoint(4 - RankOf(placed));
            if (placed is TLPlayer placedSeat)
                placedSeat.settlement.placePoints += 4 - RankOf(placed);
        }
        if (sorted.Count > 0)
            Debug($"{TLUtils.showCard(sorted[^1].hand)}");
        foreach (TLPlayer p in players)
        {
            if (!p.isLefted)
                continue;
            Debug($"LEFTED: {p.name}");
            Debug($"{TLUtils.showCard(p.hand)}");
        }
    }

    /// <summary>
    /// One shared instance for all matches, so it must only be read, never filled.
    /// </summary>
    private static readonly List<int> NoRewards = new();

    // The seats by place, for the play-now settlement; reused match after match.
    private readonly List<TLPlayer> settleOrder = new();

    private static int RewardOf(List<int> row, TLPlayer p)
    {
        // Places count from 1 and the row from 0. An unplaced player (index -1) or a place past
        // the row's end gets 0.
        int index = p.rank - 1;
        return index >= 0 && index < row.Count ? row[index] : 0;
    }

    /// <summary>
    /// Each player other than the winner pays for its hand, and the winner receives exactly the sum
    /// of what was paid.
    /// </summary>
    private void SettleChooseTable()
    {
        TLPlayer? winner = null;
        foreach (TLPlayer p in players)
        {
            if (p.rank == 1)
            {
                winner = p;
                break;
            }
        }

        long total = 0;
        foreach (TLPlayer p in players)
        {
            if (p == winner)
                continue;
            Debug(p.nickName);
            long uncapped = MoneyOf(HandPoints(p.hand, p.settlement));
            long amount = uncapped;
            // Nobody pays more than it has: owing 5000 with 3000 left pays 3000, and a negative
            // balance pays 0. The winner's total adds up the capped amounts, while the record
            // keeps both figures.
            if (p.pxMoney < amount)
                amount = Math.Max(0, p.pxMoney);
            p.settlement.handMoney = amount;
            p.settlement.handMoneyUncapped = uncapped;
            p.SetAddMoney(-amount, Services);
            total += amount;
            listener.OnAddMoney(p);
        }
        if (winner != null)
        {
            winner.SetAddMoney(total, Services);
            winner.settlement.winnings = total;
            listener.OnAddMoney(winner);
        }
    }

    /// <summary>Hand points of a losing hand: its cards (26 for a full hand), its 2s, four-of-a-kinds and runs of pairs.</summary>
    internal int HandPoints(List<int> hand, SeatSettlement? record = null)
    {
        // A full hand of 13 counts double, 26; otherwise each card is one point, so 5 cards give
        // 5.
        int cardPoints = hand.Count == TLConstant.PLAYER_STARTER_CARDS ? 26 : hand.Count;
        int points = cardPoints;
        Debug($"Point hand: {points}");
        foreach (int code in hand)
            points += getPointPig(code);
        int pigPoints = points - cardPoints;
        Debug($"Point after pig: {points}");
        var cards = CollectionsMarshal.AsSpan(hand);
        int fourCards = FourKindCardCount(cards);
        // Each four of a kind is paid separately: 8 cards make two. ChargePlayNowPenalty instead
        // charges once however many there are.
        int fourPoints = fourCards / CardCode.SuitCount * TLConstant.FOUR_OF_KIND; // a four of a kind holds every suit once
        points += fourPoints;
        Debug($"Point after 4 kinds: {points}");
        // Runs are looked for in the whole hand, so cards of a four of a kind can count again in a
        // run of pairs.
        int runCards = PairRunCardCount(cards);
        // Six cards are three pairs and get the lower class; eight or more get the four-pair
        // value.
        int runPoints = runCards == 0 ? 0 : runCards < 7 ? TLConstant.THREE_DOUBLE_FLUSH : TLConstant.FOUR_DOUBLE_FLUSH;
        points += runPoints;
        Debug($"Point after DoubleFlush: {points}");
        // Without a record the points are only computed, which lets CalculateInterruptMoney ask in
        // mid-match without touching the seat's settlement.
        if (record != null)
        {
            record.cardsLeft = hand.Count;
            record.cardPoints = cardPoints;
            record.pigPoints = pigPoints;
            record.fourKindPoints = fourPoints;
            record.pairRunPoints = runPoints;
        }
        return points;
    }

    /// <summary>Takes the play-now penalty of a hand from its holder; returns <paramref name="start"/> plus what was taken.</summary>
    private int ChargePlayNowPenalty(TLPlayer holder, int start)
    {
        // The start value is only carried into the result; it is not taken from the holder here,
        // so the caller must have charged it already.
        int collected = start;
        foreach (int code in holder.hand)
        {
            int pig = getPointPig(code);
            holder.addPoint(-pig);
            collected += pig;
        }
        // The span looks straight into the hand's list, so no card may be added or removed while
        // it is in use.
        var hand = CollectionsMarshal.AsSpan(holder.hand);
        Span<int> withoutFours = hand.Length <= CardSpans.StackLimit ? stackalloc int[hand.Length] : new int[hand.Length];
        int kept = CardSpans.RemoveFourKind(hand, withoutFours);
        if (kept < hand.Length)
        {
            holder.addPoint(-TLConstant.FOUR_OF_KIND);
            collected += TLConstant.FOUR_OF_KIND;
        }
        // Only the cards left after removing fours are searched, so a four of a kind is not
        // charged again as part of a run.
        int runCards = PairRunCardCount(withoutFours.Slice(0, kept));
        if (runCards > 0)
        {
            int value = runCards > 6 ? TLConstant.FOUR_DOUBLE_FLUSH : TLConstant.THREE_DOUBLE_FLUSH;
            holder.addPoint(-value);
            collected += value;
        }
        return collected;
    }

    // subList(cards, removeFourKind(cards)).Count, on the stack.
    private static int FourKindCardCount(ReadOnlySpan<int> cards)
    {
        // taken is only working space for Without; the count it returns is the result. With one
        // four in 13 cards, 9 stay in rest and 4 are counted.
        Span<int> rest = cards.Length <= CardSpans.StackLimit ? stackalloc int[cards.Length] : new int[cards.Length];
        Span<int> taken = cards.Length <= CardSpans.StackLimit ? stackalloc int[cards.Length] : new int[cards.Length];
        int left = CardSpans.RemoveFourKind(cards, rest);
        return CardSpans.Without(cards, rest.Slice(0, left), taken);
    }

    // subList(cards, removeDoubleFlush(cards)).Count, on the stack.
    private static int PairRunCardCount(ReadOnlySpan<int> cards)
    {
        // Counts cards, not pairs, so a run of three pairs gives 6, the border the callers test
        // against.
        Span<int> rest = cards.Length <= CardSpans.StackLimit ? stackalloc int[cards.Length] : new int[cards.Length];
        Span<int> taken = cards.Length <= CardSpans.StackLimit ? stackalloc int[cards.Length] : new int[cards.Length];
        int left = CardSpans.RemoveDoubleFlush(cards, rest);
        return CardSpans.Without(cards, rest.Slice(0, left), taken);
    }

    /// <summary>
    /// Multiplies in single precision and cuts off any fraction: 26 points at a bet of 100 give
    /// 2600.
    /// </summary>
    private long MoneyOf(int points) => (long)(points * (float)betMoney);

    /// <summary>The money the human would lose by leaving now (not capped at the human's money).</summary>
    public long CalculateInterruptMoney()
    {
        try
        {
            var human = GetMainPlayer();
            return human == null ? 0 : MoneyOf(HandPoints(human.hand));
        }
        catch (Exception e)
        {
            Error(e.ToString());
            return 0;
        }
    }

    /// <summary>Only reports a money change of the play-now settlement; no money moves.</summary>
    public void addMoney(VNPlayer player, long money)
    {
        Debug($"ADDMONEY: {player.name} {money}");
    }

    /// <summary>Closes a match: remembers the order, counts the match and resets the turn state.</summary>
    public override void endGame()
    {
        // Rebuilt in place order from lastRank, because findFirstPlayer takes the next opener from
        // these names. An instant win empties lastRank before a play-now endGame, which leaves
        // ranks empty too.
        ranks = Emptied(ownedRanks);
        foreach (var p in lastRank)
            ranks.Add(p.name);
        // Instant-win endings set this back to true after endGame has run; setting it earlier
        // would be undone here.
        isLastFirstBlood = false;

        Services.AddPlayCount(1);
        Services.AddMission(MissionIndex.Xong_5_Tran);
        Services.AddMission(MissionIndex.Xong_10_Tran);
        Services.AddMission(MissionIndex.Xong_15_Tran);
        var human = GetMainPlayer();
        if (human != null)
        {
            if (human.rank == 1)
            {
                Services.AddMission(MissionIndex.Nhat_5_Tran);
                Services.AddMission(MissionIndex.Nhat_10_Tran);
                Services.AddMission(MissionIndex.Nhat_15_Tran);
            }
            if (human.rank == PlayerCount)
            {
                Services.AddMission(MissionIndex.Bet_5_Van);
                Services.Vibrate();
            }
            else
            {
                Services.AddMission(MissionIndex.Khong_Bet_10_Van);
            }
        }

        foreach (var p in players)
        {
            // Needs the match's final points, and must run once per match: point is not cleared
            // here, so a second call would add it again.
            p.total += p.point;
            p.isCardTest = false;
            if (p is TLPlayer seat)
            {
                seat.settlement.cardsLeft = seat.hand.Count;
                // Only ever turns the flag on, so a seat already recorded as caught stays so even
                // if isDead is false now.
                seat.settlement.caught |= seat.isDead;
            }
        }
        Debug("ENDGAME:");
        // The listener is told before the reset, so it can still see the turn and table as the
        // match ended.
        listener.OnEndGame();
        ResetTurnState();
    }

    /// <summary>Resets the match state at the start of a visit to the table.</summary>
    public void onReplayGame()
    {
        // A failing listener is logged and the reset below still runs.
        try
        {
            listener.OnEndGame();
        }
        catch (Exception e)
        {
            Error(e.ToString());
        }
        ResetTurnState();
    }

    /// <summary>
    /// Clears turn, table and place counter, but leaves lastRank, ranks and the first-match flags
    /// alone, since they decide who opens the next match and how.
    /// </summary>
    private void ResetTurnState()
    {
        waitForPlayer = null;
        SetTable(EmptySpareList());
        lastStandPlayer = null;
        minCardPlayer = null;
        isPlaying = false;
        forceDuel = true;
        nextRank = 1;
        // Nothing of a chop carries into the next match.
        pigKillInfo.endTrace();
    }
}
