using TienLen.Engine;

namespace TienLen.Tests.Engine.Reference;

/// <summary>
/// The combination search exactly as it was first written on lists (copied unchanged, only made to call the
/// card helpers of TLUtils and CardCode by name): the oracle the faster search is compared with on many random hands.
/// </summary>
internal static class ReferenceSearch
{
    private static bool Pig(int card) => CardCode.IsPig(card);

    /// <summary>A copy without the 2s at the end of the list.</summary>
    public static List<int> removePig(List<int> baseCards)
    {
        var cards = new List<int>(baseCards);
        while (cards.Count > 0 && Pig(cards[cards.Count - 1]))
            cards.RemoveAt(cards.Count - 1);
        return cards;
    }

    /// <summary>A copy with pairs taken out: a triple leaves its highest card, a four of a kind nothing.</summary>
    public static List<int> removePair(List<int> baseCards)
    {
        var cards = new List<int>(baseCards);
        int i = 0;
        while (cards.Count - i >= 2)
        {
            if (TLUtils.cardName(cards[i]) == TLUtils.cardName(cards[i + 1]))
                cards.RemoveRange(i, 2);
            else
                i++;
        }
        return cards;
    }

    /// <summary>A copy with the lone cards taken out; the last card always stays.</summary>
    public static List<int> removeSingle(List<int> baseCards)
    {
        var cards = new List<int>(baseCards);
        int i = 0;
        while (i < cards.Count - 1)
        {
            if (TLUtils.cardName(cards[i]) == TLUtils.cardName(cards[i + 1]))
                i += 2;
            else
                cards.RemoveAt(i);
        }
        return cards;
    }

    /// <summary>A copy with triples taken out (not triples of 2s); a four of a kind keeps its highest card.</summary>
    public static List<int> removeThreeKind(List<int> baseCards)
    {
        var cards = new List<int>(baseCards);
        int i = 0;
        while (cards.Count - i >= 3)
        {
            if (Pig(cards[i]))
                i++;
            else if (SameRank(cards, i, 3))
                cards.RemoveRange(i, 3);
            else
                i++;
        }
        return cards;
    }

    /// <summary>A copy with every four of a kind taken out, four 2s included.</summary>
    public static List<int> removeFourKind(List<int> baseCards)
    {
        var cards = new List<int>(baseCards);
        int i = 0;
        while (cards.Count - i >= 4)
        {
            if (SameRank(cards, i, 4))
                cards.RemoveRange(i, 4);
            else
                i++;
        }
        return cards;
    }

    /// <summary>Whether some four consecutive cards share a rank.</summary>
    public static bool checkFourKind(List<int> baseCards)
    {
        for (int i = 0; i + 4 <= baseCards.Count; i++)
        {
            if (SameRank(baseCards, i, 4))
                return true;
        }
        return false;
    }

    private static bool SameRank(List<int> cards, int start, int length)
    {
        int rank = TLUtils.cardName(cards[start]);
        for (int k = start + 1; k < start + length; k++)
        {
            if (TLUtils.cardName(cards[k]) != rank)
                return false;
        }
        return true;
    }

    /// <summary>
    /// A copy with one card per rank of every straight of three or more ranks taken out: the lowest
    /// card of each rank, except the top rank, which gives up its highest card.
    /// </summary>
    public static List<int> removeFlush(List<int> baseCards)
    {
        var marked = new bool[baseCards.Count];
        var run = new List<int>();
        for (int i = 0; i < baseCards.Count; i++)
        {
            if (Pig(baseCards[i]))
                continue;
            if (run.Count == 0)
            {
                run.Add(i);
                continue;
            }
            int rank = TLUtils.cardName(baseCards[i]);
            int lastRank = TLUtils.cardName(baseCards[run[run.Count - 1]]);
            if (rank == lastRank)
                continue;
            if (rank > lastRank + 1)
            {
                CloseRun(baseCards, run, 3, marked);
                run.Clear();
            }
            run.Add(i);
        }
        CloseRun(baseCards, run, 3, marked);
        return Unmarked(baseCards, marked);
    }

    /// <summary>
    /// A copy with every run of three or more consecutive pairs taken out: the two lowest cards of
    /// each rank, except the top rank, which gives up its lowest and its highest card.
    /// </summary>
    public static List<int> removeDoubleFlush(List<int> baseCards)
    {
        var marked = new bool[baseCards.Count];
        ScanPairRuns(baseCards, marked);
        return Unmarked(baseCards, marked);
    }

    /// <summary>Whether the list holds a run of three or more consecutive pairs.</summary>
    public static bool checkDoubleFlush(List<int> baseCards) => ScanPairRuns(baseCards, null) > 0;

    // Walks the runs of consecutive pairs; marks the cards of every run of three pairs or more when
    // asked to, and returns how many such runs were closed.
    private static int ScanPairRuns(List<int> cards, bool[]? marked)
    {
        const int minPositions = 6;
        int closed = 0;
        var run = new List<int>();
        int i = 0;
        while (i < cards.Count)
        {
            if (Pig(cards[i]))
            {
                i++;
                continue;
            }
            int rank = TLUtils.cardName(cards[i]);
            if (run.Count > 0)
            {
                int lastRank = TLUtils.cardName(cards[run[run.Count - 1]]);
                if (rank == lastRank)
                {
                    i++;
                    continue;
                }
                if (rank > lastRank + 1)
                {
                    closed += CloseRun(cards, run, minPositions, marked);
                    run.Clear();
                    continue; // the same card starts over with an empty run
                }
            }
            if (i + 1 < cards.Count && TLUtils.cardName(cards[i + 1]) == rank)
            {
                run.Add(i);
                run.Add(i + 1);
                i += 2;
            }
            else
            {
                // A lone card of the next rank: passed over, so the rank above it closes the run.
                i++;
            }
        }
        closed += CloseRun(cards, run, minPositions, marked);
        return closed;
    }

    // Closes a run of positions: when it is long enough, its top position moves onto the highest
    // card of the top rank and every position is marked. Returns 1 when the run counted.
    private static int CloseRun(List<int> cards, List<int> run, int minPositions, bool[]? marked)
    {
        if (run.Count < minPositions)
            return 0;
        int last = run[run.Count - 1];
        while (last + 1 < cards.Count && TLUtils.cardName(cards[last + 1]) == TLUtils.cardName(cards[last]))
            last++;
        run[run.Count - 1] = last;
        if (marked != null)
        {
            foreach (int position in run)
                marked[position] = true;
        }
        return 1;
    }

    private static List<int> Unmarked(List<int> cards, bool[] marked)
    {
        var result = new List<int>(cards.Count);
        for (int i = 0; i < cards.Count; i++)
        {
            if (!marked[i])
                result.Add(cards[i]);
        }
        return result;
    }

    /// <summary>count × 1000 − 1000 − sum of the codes; lower is better (fewer and higher leftovers).</summary>
    public static int singleWeight(List<int> baseCards)
    {
        int sum = 0;
        foreach (int card in baseCards)
            sum += card;
        return baseCards.Count * 1000 - 1000 - sum;
    }


    /// <summary>Single-card candidates: the true singles, then the 2s; with one card besides the 2s, all the 2s together.</summary>
    public static List<List<int>> chooseSingle(List<int> baseCards)
    {
        var result = new List<List<int>>();
        var pigs = new List<int>();
        int others = 0;
        foreach (int code in baseCards)
        {
            if (CardCode.IsPig(code))
                pigs.Add(code);
            else
                others++;
        }
        if (pigs.Count > 0 && others == 1)
        {
            // Play the 2s first and keep the last card to finish.
            result.Add(pigs);
            return result;
        }

        var singles = removePair(removeThreeKind(removeFlush(removeDoubleFlush(removeFourKind(removePig(baseCards))))));
        foreach (int code in singles)
            result.Add(new List<int> { code });
        foreach (int code in pigs)
            result.Add(new List<int> { code });
        return result;
    }

    /// <summary>Pairs outside four-of-a-kinds and runs, ascending (of a triple its two lowest cards).</summary>
    public static List<List<int>> choosePair(List<int> baseCards)
    {
        var paired = removeSingle(removeDoubleFlush(removeFourKind(baseCards)));
        var result = new List<List<int>>();
        for (int i = 0; i + 1 < paired.Count; i += 2)
            result.Add(new List<int> { paired[i], paired[i + 1] });
        return result;
    }

    /// <summary>Triples outside four-of-a-kinds (not of 2s), ascending.</summary>
    public static List<List<int>> chooseThreeKind(List<int> baseCards)
    {
        var withoutFours = removeFourKind(baseCards);
        var triples = TLUtils.subList(withoutFours, removeThreeKind(withoutFours));
        var result = new List<List<int>>();
        for (int i = 0; i + 2 < triples.Count; i += 3)
            result.Add(new List<int> { triples[i], triples[i + 1], triples[i + 2] });
        return result;
    }

    /// <summary>Chops: each four of a kind, then one candidate holding every run-of-pairs card.</summary>
    public static List<List<int>> chooseButcher(List<int> baseCards)
    {
        var result = new List<List<int>>();
        var fours = TLUtils.subList(baseCards, removeFourKind(baseCards));
        for (int i = 0; i + 3 < fours.Count; i += 4)
            result.Add(fours.GetRange(i, 4));
        var runs = TLUtils.subList(baseCards, removeDoubleFlush(baseCards));
        if (runs.Count > 0)
            result.Add(runs);
        return result;
    }

    /// <summary>Straights of exactly <paramref name="lenght"/> cards, the one that leaves the fewest loose cards first; none when there is none.</summary>
    public static List<List<int>>? flushExtract(List<int> baseCards, int lenght)
    {
        var basis = removeDoubleFlush(removeFourKind(removePig(baseCards)));
        var runs = TLUtils.subList(basis, removeFlush(basis));
        if (lenght <= 0 || runs.Count < lenght)
            return null;

        var candidates = new List<List<int>>();
        for (int i = 0; i + lenght <= runs.Count; i++)
        {
            bool consecutive = true;
            for (int k = i + 1; k < i + lenght; k++)
            {
                if (CardCode.Rank(runs[k]) != CardCode.Rank(runs[k - 1]) + 1)
                {
                    consecutive = false;
                    break;
                }
            }
            if (consecutive)
                candidates.Add(runs.GetRange(i, lenght));
        }
        if (candidates.Count == 0)
            return null;

        var extended = new List<int>(runs);
        foreach (int code in basis)
        {
            if (!extended.Contains(code) && runs.Exists(r => CardCode.SameRank(r, code)))
                extended.Add(code);
        }
        TLUtils.sortCard(extended);

        // A straight ends on the strongest copy of its top rank.
        foreach (var candidate in candidates)
        {
            int topRank = CardCode.Rank(candidate[^1]);
            int highest = candidate[^1];
            foreach (int code in extended)
            {
                if (CardCode.Rank(code) == topRank && code > highest)
                    highest = code;
            }
            candidate[^1] = highest;
        }

        var weights = new int[candidates.Count];
        for (int i = 0; i < candidates.Count; i++)
            weights[i] = singleWeight(removePair(removeThreeKind(removeFlush(TLUtils.subList(extended, candidates[i])))));
        for (int i = 0; i < candidates.Count; i++)
        {
            for (int j = i + 1; j < candidates.Count; j++)
            {
                if (weights[j] < weights[i])
                {
                    (weights[i], weights[j]) = (weights[j], weights[i]);
                    (candidates[i], candidates[j]) = (candidates[j], candidates[i]);
                }
            }
        }
        return candidates;
    }

    /// <summary>The same as <see cref="flushExtract"/>.</summary>
    public static List<List<int>>? chooseFlush(List<int> baseCards, int lenght) => flushExtract(baseCards, lenght);

    /// <summary>A set of straights taken longest first; none when the hand has no straight.</summary>
    public static List<List<int>>? chooseAllFlush(List<int> baseCards)
    {
        var rest = new List<int>(baseCards);
        var result = new List<List<int>>();
        for (int length = 12; length >= 3; length--)
        {
            var found = flushExtract(rest, length);
            if (found == null || found.Count == 0)
                continue;
            foreach (var candidate in found)
            {
                result.Add(candidate);
                foreach (int code in candidate)
                    rest.Remove(code);
            }
        }
        return result.Count == 0 ? null : result;
    }

    /// <summary>Removes, in place, every candidate that does not beat <paramref name="inputCards"/>; returns the same list.</summary>
    public static List<List<int>>? cleanList(List<int> inputCards, List<List<int>>? baseList)
    {
        if (baseList == null || baseList.Count == 0)
            return baseList;
        for (int i = baseList.Count - 1; i >= 0; i--)
        {
            if (!TLUtils.checkCardValid(inputCards, baseList[i]))
                baseList.RemoveAt(i);
        }
        return baseList;
    }

    /// <summary>The candidates for a turn: answers to the table, or leads when the table is empty.</summary>
    public static List<List<int>>? prepareQuickChoice(List<int> inputCards, List<int> baseCards, bool isForceSingle)
    {
        if (inputCards.Count > 0)
            return Answers(inputCards, baseCards, isForceSingle);
        return Leads(baseCards);
    }

    private static List<List<int>>? Answers(List<int> table, List<int> hand, bool isForceSingle)
    {
        int type = TLUtils.checkCardType(table);
        switch (type)
        {
            case 1:
                if (CardCode.IsPig(table[0]))
                {
                    var chops = cleanList(table, chooseButcher(hand));
                    if (chops != null && chops.Count > 0)
                        return chops;
                    return cleanList(table, chooseSingle(hand));
                }
                if (!isForceSingle)
                    return cleanList(table, chooseSingle(hand));
                var every = new List<List<int>>();
                foreach (int code in hand)
                    every.Add(new List<int> { code });
                return cleanList(table, every);
            case 2:
                if (CardCode.IsPig(table[0]))
                {
                    var chops = cleanList(table, chooseButcher(hand));
                    if (chops != null && chops.Count > 0)
                        return chops;
                }
                return cleanList(table, choosePair(hand));
            case 3:
                return cleanList(table, chooseThreeKind(hand));
            case 5:
                return cleanList(table, flushExtract(hand, table.Count));
            case 4:
            case 6:
                return cleanList(table, chooseButcher(hand));
            default:
                return new List<List<int>>();
        }
    }

    private static List<List<int>> Leads(List<int> hand)
    {
        var result = new List<List<int>>();
        result.AddRange(chooseSingle(hand));
        result.AddRange(choosePair(hand));
        for (int length = 12; length >= 1; length--)
        {
            var straights = flushExtract(hand, length);
            if (straights != null && straights.Count > 0)
            {
                result.Add(straights[0]);
                break;
            }
        }
        result.AddRange(chooseThreeKind(hand));

        foreach (var candidate in result)
            TLUtils.sortCard(candidate);
        // Lowest first; among equal lowest cards, the longer play first.
        for (int i = 0; i < result.Count; i++)
        {
            for (int j = i + 1; j < result.Count; j++)
            {
                bool lower = result[j][0] < result[i][0];
                bool longerTie = result[j][0] == result[i][0] && result[i].Count < result[j].Count;
                if (lower || longerTie)
                    (result[i], result[j]) = (result[j], result[i]);
            }
        }
        while (result.Count > 5)
            result.RemoveAt(result.Count - 1);

        var chops = chooseButcher(hand);
        if (chops.Count > 0)
            result.Add(chops[0]);

        // A play that would empty the hand goes last: the bot keeps it for when nothing else is left.
        long whole = TLUtils.createCardLong(hand);
        for (int i = result.Count - 1; i >= 0; i--)
        {
            if (TLUtils.createCardLong(result[i]) == whole)
            {
                var finishing = result[i];
                result.RemoveAt(i);
                result.Add(finishing);
                break;
            }
        }
        return result;
    }

    /// <summary>Whether the hand holds anything at all that could beat the table.</summary>
    public static bool CheckHaveCardCombat(List<int> inputCards, List<int> baseCards)
    {
        var table = inputCards;
        var hand = baseCards;
        if (hand.Count == 0)
            return false;
        int highest = hand[^1];
        switch (TLUtils.checkCardType(table))
        {
            case 1:
            {
                int t = table[0];
                if (highest > t)
                    return true;
                if (CardCode.IsPig(t))
                    return checkDoubleFlush(hand) || checkFourKind(hand);
                return false;
            }
            case 2:
            {
                int t1 = table[1];
                bool pigPair = CardCode.IsPig(table[0]);
                // Without a card above the table only a chop can answer, and only a pair of 2s can be chopped.
                if (highest < t1 && !pigPair)
                    return false;
                for (int i = hand.Count - 1; i >= 1 && hand[i] > t1; i--)
                {
                    if (CardCode.SameRank(hand[i - 1], hand[i]))
                        return true;
                }
                if (pigPair)
                    return checkFourKind(hand) || DoubleFlushCardCount(hand) > 6;
                return false;
            }
            case 3:
            {
                int t2 = table[2];
                if (highest < t2)
                    return false;
                for (int i = hand.Count - 1; i >= 2; i--)
                {
                    if (hand[i] < t2)
                        return false;
                    if (CardCode.SameRank(hand[i - 2], hand[i]) && CardCode.SameRank(hand[i - 1], hand[i]))
                        return true;
                }
                return false;
            }
            case 4:
            {
                int t3 = table[3];
                var fours = TLUtils.subList(hand, removeFourKind(hand));
                if (fours.Count > 0 && fours[^1] > t3)
                    return true;
                return DoubleFlushCardCount(hand) > 6;
            }
            case 5:
                return CanBeatStraight(table, hand);
            case 6:
            {
                var runs = TLUtils.subList(hand, removeDoubleFlush(hand));
                if (table.Count == 6)
                {
                    if (checkFourKind(hand))
                        return true;
                    if (runs.Count > 6)
                        return true;
                    if (runs.Count != 6)
                        return false;
                    return runs[5] > table[5];
                }
                // A longer run is answered only by one at least as long with a higher top card.
                return runs.Count >= table.Count && runs[^1] > table[^1];
            }
            default:
                return false;
        }
    }

    private static int DoubleFlushCardCount(List<int> hand) => TLUtils.subList(hand, removeDoubleFlush(hand)).Count;

    private static bool CanBeatStraight(List<int> table, List<int> hand)
    {
        int length = table.Count;
        int top = table[^1];
        if (hand.Count < length)
            return false;
        var ranks = new List<int>();
        var highestOfRank = new List<int>();
        foreach (int code in hand)
        {
            if (CardCode.IsPig(code))
                break;
            if (ranks.Count > 0 && ranks[^1] == CardCode.Rank(code))
            {
                highestOfRank[^1] = code;
                continue;
            }
            ranks.Add(CardCode.Rank(code));
            highestOfRank.Add(code);
        }
        if (ranks.Count < length)
            return false;

        int end = ranks.Count - 1;
        while (true)
        {
            if (end < length - 1 || highestOfRank[end] < top)
                return false;
            int breakAt = -1;
            for (int k = end; k > end - length + 1; k--)
            {
                if (ranks[k] != ranks[k - 1] + 1)
                {
                    breakAt = k;
                    break;
                }
            }
            if (breakAt < 0)
                return true;
            end = breakAt - 1;
        }
    }

    /// <summary>The hand regrouped for display in sort order <paramref name="type"/> (1..3): chops first, then the order's groups.</summary>
    public static List<int> AutoSortCards(List<int> cardList, int type)
    {
        if (type == 0 || cardList.Count <= 3)
            return cardList;
        var result = new List<int>();
        var source = new List<int>(cardList);
        TransformChosenCard(result, source, chooseButcher);
        foreach (var group in GroupOrder(type))
            TransformChosenCard(result, source, group);
        result.AddRange(source);
        return result;
    }

    /// <summary>Like <see cref="AutoSortCards"/>, falling through to the next order when the requested one finds nothing; returns the order applied.</summary>
    public static int AutoSortCards2(List<int> sourceList, int type, out List<int> resultList, bool isChooseButcher)
    {
        resultList = new List<int>();
        return AutoSortCards2Into(sourceList, type, resultList, isChooseButcher);
    }

    private static int AutoSortCards2Into(List<int> sourceList, int type, List<int> resultList, bool isChooseButcher)
    {
        while (true)
        {
            if (type == 0 || sourceList.Count <= 3)
            {
                resultList.AddRange(sourceList);
                return 0;
            }
            var source = new List<int>(sourceList);
            if (!isChooseButcher)
                TransformChosenCard(resultList, source, chooseButcher);

            List<List<int>>? primary = type switch
            {
                1 => chooseAllFlush(source),
                2 => choosePair(source),
                3 => chooseThreeKind(source),
                _ => null,
            };
            if (type < 1 || type > 3)
            {
                resultList.AddRange(source);
                return type;
            }
            if (primary != null && primary.Count > 0)
            {
                TransfromListToList(resultList, source, primary);
                var order = GroupOrder(type);
                for (int i = 1; i < order.Length; i++)
                    TransformChosenCard(resultList, source, order[i]);
                resultList.AddRange(source);
                return type;
            }
            type = type == 3 ? 0 : type + 1;
            isChooseButcher = true;
            sourceList = source;
        }
    }

    private static Func<List<int>, List<List<int>>?>[] GroupOrder(int type) => type switch
    {
        1 => new Func<List<int>, List<List<int>>?>[] { chooseAllFlush, chooseThreeKind, choosePair },
        2 => new Func<List<int>, List<List<int>>?>[] { choosePair, chooseAllFlush, chooseThreeKind },
        3 => new Func<List<int>, List<List<int>>?>[] { chooseThreeKind, choosePair, chooseAllFlush },
        _ => Array.Empty<Func<List<int>, List<List<int>>?>>(),
    };

    /// <summary>Applies one search to <paramref name="sourceList"/> and moves its candidates' cards to <paramref name="desList"/>.</summary>
    public static void TransformChosenCard(List<int> desList, List<int> sourceList, Func<List<int>, List<List<int>>?> chooseFunction)
    {
        TransfromListToList(desList, sourceList, chooseFunction(sourceList));
    }

    /// <summary>Moves the cards of every candidate, in order, from <paramref name="sourceList"/> to the end of <paramref name="desList"/>.</summary>
    public static void TransfromListToList(List<int> desList, List<int> sourceList, List<List<int>>? dataList)
    {
        if (dataList == null || dataList.Count == 0)
            return;
        foreach (var candidate in dataList)
        {
            foreach (int code in candidate)
            {
                if (sourceList.Remove(code))
                    desList.Add(code);
            }
        }
    }

    // The instant-win check as first written (TLGame.checkEarlyWinGame), on the reference decompositions.
    public static TLWhiteWinType checkEarlyWinGame(List<int> tryCards, bool isLastFirstBlood, out List<int> card)
    {
        card = new List<int>();
        bool dragon = tryCards.Count == 13;
        for (int i = 1; dragon && i < tryCards.Count; i++)
            dragon = CardCode.Rank(tryCards[i]) > CardCode.Rank(tryCards[i - 1]);
        if (dragon)
        {
            card = new List<int>(tryCards);
            return TLWhiteWinType.SANH_RONG;
        }
        var fours = TLUtils.subList(tryCards, removeFourKind(tryCards));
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
        var runs = TLUtils.subList(tryCards, removeDoubleFlush(tryCards));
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
        if (tryCards.Count == 13 && removePair(tryCards).Count == 1)
        {
            card = new List<int>(tryCards);
            return TLWhiteWinType.SAU_DOI;
        }
        return TLWhiteWinType.NONE;
    }
}
