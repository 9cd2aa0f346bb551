using System.Numerics;
using System.Runtime.InteropServices;
using TienLen.Engine.Core;

namespace TienLen.Engine;

public partial class TLGame
{
    /// <summary>The instant-win kind of one hand; <paramref name="card"/> receives the cards that make it.</summary>
    public TLWhiteWinType checkEarlyWinGame(List<int> tryCards, out List<int> card)
    {
        card = new List<int>();
        if (CannotWinAtDeal(tryCards))
            return TLWhiteWinType.NONE;
        if (IsDragon(tryCards))
        {
            card = new List<int>(tryCards);
            return TLWhiteWinType.SANH_RONG;
        }

        var fours = TLUtils.subList(tryCards, TLUtils.removeFourKind(tryCards));
        if (fours.Contains(48))
        {
            card = fours;
            return TLWhiteWinType.TU_QUY_HEO;
        }
        if (isLastFirstBlood && fours.Contains(0))
        {
            card = fours;
            return TLWhiteWinType.TU_QUY_BA;
        }

        var runs = TLUtils.subList(tryCards, TLUtils.removeDoubleFlush(tryCards));
        if (runs.Count == 10)
        {
            card = runs;
            return TLWhiteWinType.NAM_DOI_THONG;
        }
        if (isLastFirstBlood && runs.Contains(0))
        {
            card = runs;
            return TLWhiteWinType.BA_BON_DOI_THONG_CO_BA;
        }

        if (tryCards.Count == TLConstant.PLAYER_STARTER_CARDS && TLUtils.removePair(tryCards).Count == 1)
        {
            card = new List<int>(tryCards);
            return TLWhiteWinType.SAU_DOI;
        }
        return TLWhiteWinType.NONE;
    }

    // Most dealt hands have none of what an instant win needs: told from the rank counts of an ascending
    // hand, before any combination is taken out of it.
    private bool CannotWinAtDeal(List<int> hand)
    {
        if (!CardMask.TryAscending(CollectionsMarshal.AsSpan(hand), out ulong cards))
            return false; // not a sorted hand of real cards: let the full checks decide
        ulong counts = CardMask.RankCounts(cards);
        ulong one = CardMask.AtLeast(counts, 1), two = CardMask.AtLeast(counts, 2), four = CardMask.AtLeast(counts, 4);
        int ranks = BitOperations.PopCount(one);
        // A rank of four holds two pairs.
        int pairs = BitOperations.PopCount(two) + BitOperations.PopCount(four);
        // The ranks in runs of three or more pairs; removeDoubleFlush takes two cards of each, the 3♠ among
        // them when the 3s are in a run (it is the lowest card of its rank).
        ulong runRanks = CardMask.PairRunRanks(cards);
        bool fivePairRun = BitOperations.PopCount(runRanks) == 5;
        bool threesInRun = isLastFirstBlood && (runRanks & 1) != 0 && (cards & 1) != 0;
        bool dragon = hand.Count == TLConstant.PLAYER_STARTER_CARDS && ranks == CardCode.RankCount;
        bool fourTwos = (four & (1UL << CardCode.FirstPig)) != 0;
        bool fourThrees = isLastFirstBlood && (four & 1) != 0;
        bool sixPairs = hand.Count == TLConstant.PLAYER_STARTER_CARDS && pairs >= 6;
        return !(dragon || fourTwos || fourThrees || fivePairRun || threesInRun || sixPairs);
    }

    // checkEarlyWinGame for an ascending hand given as a mask: the same kind, and the same cards as a mask.
    internal TLWhiteWinType EarlyWinOf(ulong hand, out ulong cards)
    {
        cards = 0;
        int count = CardMask.Count(hand);
        ulong counts = CardMask.RankCounts(hand);
        if (count == TLConstant.PLAYER_STARTER_CARDS && BitOperations.PopCount(CardMask.AtLeast(counts, 1)) == CardCode.RankCount)
        {
            cards = hand;
            return TLWhiteWinType.SANH_RONG;
        }
        ulong fours = hand & CardMask.Spread(CardMask.AtLeast(counts, 4));
        if ((fours & (1UL << CardCode.FirstPig)) != 0)
        {
            cards = fours;
            return TLWhiteWinType.TU_QUY_HEO;
        }
        if (isLastFirstBlood && (fours & 1) != 0)
        {
            cards = fours;
            return TLWhiteWinType.TU_QUY_BA;
        }
        ulong runs = hand & ~CardMask.RemoveDoubleFlush(hand);
        if (CardMask.Count(runs) == 10)
        {
            cards = runs;
            return TLWhiteWinType.NAM_DOI_THONG;
        }
        if (isLastFirstBlood && (runs & 1) != 0)
        {
            cards = runs;
            return TLWhiteWinType.BA_BON_DOI_THONG_CO_BA;
        }
        if (count == TLConstant.PLAYER_STARTER_CARDS && CardMask.Count(CardMask.RemovePair(hand)) == 1)
        {
            cards = hand;
            return TLWhiteWinType.SAU_DOI;
        }
        return TLWhiteWinType.NONE;
    }

    // Thirteen different ranks; a dealt hand always has 13 cards.
    private static bool IsDragon(List<int> hand)
    {
        if (hand.Count != TLConstant.PLAYER_STARTER_CARDS)
            return false;
        for (int i = 1; i < hand.Count; i++)
        {
            if (CardCode.Rank(hand[i]) <= CardCode.Rank(hand[i - 1]))
                return false;
        }
        return true;
    }

    /// <summary>Who opens: the 3♠ in a first match, otherwise the previous winner.</summary>
    public VNPlayer? findFirstPlayer()
    {
        if (players.Count == 0)
            return null;
        if (isLastFirstBlood)
        {
            foreach (var p in players)
            {
                if (p.hand.Contains(0))
                    return p;
            }
            return players[0];
        }

        if (ranks.Count > 1)
        {
            int seated = 0;
            VNPlayer? first = null;
            foreach (string name in ranks)
            {
                var p = getPlayer(name);
                if (p == null)
                    continue;
                seated++;
                first ??= p;
            }
            if (seated > 1 && first != null)
                return first;
        }
        return players[0];
    }

    /// <summary>After the deal: ends the match on an instant win, otherwise gives the first turn.</summary>
    public void processDrawCard()
    {
        try
        {
            ProcessDrawCard();
        }
        catch (Exception e)
        {
            Error(e.ToString());
        }
    }

    private void ProcessDrawCard()
    {
        Debug("PROCRESSDRAWCARD:");
        var winners = instantWinners;
        winners.Clear();
        foreach (TLPlayer p in players)
        {
            // A hand held as a mask is read on its rank counts: a list is made only for cards that win.
            if (p.TryHandMask(out ulong held))
            {
                if (EarlyWinOf(held, out ulong won) != TLWhiteWinType.NONE)
                {
                    winners.Add(p);
                    cardWin = Emptied(winningCards);
                    for (ulong rest = won; rest != 0; rest &= rest - 1)
                        cardWin.Add(BitOperations.TrailingZeroCount(rest));
                }
                else
                {
                    noInstantWinCards.Clear();
                    cardWin = noInstantWinCards;
                }
                continue;
            }
            // Nearly every dealt hand is ruled out by its rank counts; it finds no cards, as the full check would.
            if (CannotWinAtDeal(p.hand))
            {
                noInstantWinCards.Clear();
                cardWin = noInstantWinCards;
                continue;
            }
            if (checkEarlyWinGame(p.hand, out var found) != TLWhiteWinType.NONE)
                winners.Add(p);
            cardWin = found;
        }

        if (winners.Count == 0)
        {
            listener.typeWinWhite = TLWhiteWinType.NONE;
            waitForPlayer = findFirstPlayer() as TLPlayer;
            lastRank = Emptied(ownedLastRank);
            minCardPlayer = null;
            if (waitForPlayer != null)
                countDownForPlayer(waitForPlayer);
            isThreeWin = false;
            forceDuel = true;
            return;
        }

        Debug("------------------------- KET THUC THANG TRANG ------------------");
        if (winners.Exists(w => w.IsMainPlayer()))
            Services.AddMission(MissionIndex.Toi_Trang);

        if (!IsPlayNow)
            EndByInstantWinChooseTable(winners);
        else
            EndByInstantWinPlayNow(winners);
    }

    // Reused deal after deal: who won at the deal, and the cards of a hand that did not.
    private readonly List<TLPlayer> instantWinners = new();
    private readonly List<int> noInstantWinCards = new();
    // The cards of the winning hand, refilled at each instant win.
    private readonly List<int> winningCards = new(TLConstant.PLAYER_STARTER_CARDS);

    // checkEarlyWinGame of the winner's hand; a hand held as a mask is read on its mask into the match's own list.
    private TLWhiteWinType InstantWinOf(TLPlayer winner, out List<int> cards)
    {
        if (!winner.TryHandMask(out ulong held))
        {
            cardWin = new List<int>();
            return checkEarlyWinGame(winner.hand, out cards);
        }
        var kind = EarlyWinOf(held, out ulong won);
        cards = Emptied(winningCards);
        for (ulong rest = won; rest != 0; rest &= rest - 1)
            cards.Add(BitOperations.TrailingZeroCount(rest));
        return kind;
    }

    private static bool HasWinnerNamed(List<TLPlayer> winners, string name)
    {
        foreach (var w in winners)
        {
            if (w.name == name)
                return true;
        }
        return false;
    }

    private void EndByInstantWinChooseTable(List<TLPlayer> winners)
    {
        var winner = ChooseInstantWinner(winners);
        setRank(winner, 1);
        cardWin = new List<int>();
        listener.typeWinWhite = InstantWinOf(winner, out var found);
        winner.settlement.instantWin = listener.typeWinWhite;
        cardWin = found;
        foreach (TLPlayer p in players)
        {
            if (p == winner || p.isLefted)
                continue;
            if (p.IsMainPlayer())
                listener.LockHand();
            setRank(p, PlayerCount);
        }
        responseEndMatch(false);
        lastRank = Emptied(ownedLastRank);
        ranks = Emptied(ownedRanks);
        firstBlood = true;
        forceDuel = true;
        isLastFirstBlood = true;
    }

    private TLPlayer ChooseInstantWinner(List<TLPlayer> winners)
    {
        if (winners.Count == 1)
            return winners[0];
        var opener = findFirstPlayer();
        if (opener is TLPlayer tl && winners.Contains(tl))
            return tl;
        int start = opener == null ? 0 : players.IndexOf(opener);
        for (int step = 1; step <= players.Count; step++)
        {
            var p = (TLPlayer)players[(start + step) % players.Count];
            if (winners.Contains(p))
                return p;
        }
        return winners[0];
    }

    private void EndByInstantWinPlayNow(List<TLPlayer> winners)
    {
        foreach (var winner in winners)
        {
            // Each winner collects its own running total.
            int total = TLConstant.COLD_RATIO;
            var kind = InstantWinOf(winner, out var found);
            cardWin = found;
            listener.typeWinWhite = kind;
            Debug($"Player {winner.name} tới trắng kiểu: {kind}");
            setRank(winner, 1);
            foreach (TLPlayer loser in players)
            {
                if (HasWinnerNamed(winners, loser.name))
                    continue;
                setRank(loser, 4);
                loser.addPoint(-3);
                loser.settlement.instantWinPoints -= 3;
                int charged = ChargeInstantWinLoser(loser);
                loser.settlement.leftoverPenaltyPoints += charged;
                winner.settlement.penaltyPointsReceived += charged;
                total += charged;
            }
            winner.addPoint(total);
            winner.settlement.instantWinPoints += TLConstant.COLD_RATIO;
            winner.settlement.instantWin = kind;
            Debug($"{winner.name} {TLUtils.showCard(winner.hand)}");
        }
        lastRank = Emptied(ownedLastRank);
        ranks = Emptied(ownedRanks);
        forceDuel = true;
        endGame();
        firstBlood = true;
        isLastFirstBlood = true;
    }

    /// <summary>Takes the penalty of an instant win's loser by its hand; returns what the winner collects.</summary>
    private int ChargeInstantWinLoser(TLPlayer loser)
    {
        int collected = 0;
        foreach (int code in loser.hand)
        {
            int pig = getPointPig(code);
            loser.addPoint(-pig);
            collected += pig;
        }
        bool four;
        int runCount;
        if (loser.TryHandMask(out ulong held))
        {
            ulong withoutPigs = CardMask.RemovePig(held);
            four = CardMask.HasFourKind(withoutPigs);
            ulong rest = CardMask.RemoveFourKind(withoutPigs);
            runCount = CardMask.Count(rest & ~CardMask.RemoveDoubleFlush(rest));
        }
        else
        {
            var withoutPigs = TLUtils.removePig(loser.hand);
            four = TLUtils.checkFourKind(withoutPigs);
            var rest = TLUtils.removeFourKind(withoutPigs);
            runCount = TLUtils.subList(rest, TLUtils.removeDoubleFlush(rest)).Count;
        }
        if (four)
        {
            loser.addPoint(-TLConstant.FOUR_OF_KIND);
            collected += TLConstant.FOUR_OF_KIND;
        }
        if (runCount > 0)
        {
            int value = runCount == 6 ? TLConstant.THREE_DOUBLE_FLUSH : TLConstant.FOUR_DOUBLE_FLUSH;
            loser.addPoint(-value);
            collected += value;
        }
        long theory = (long)(collected * (float)betMoney);
        Debug($"{loser.name} bị phạt thêm tiền hàng họ là: {theory}(trên lý thuyết)");
        Debug($"{loser.name} bị trừ tiền: {theory}");
        return collected;
    }
}
