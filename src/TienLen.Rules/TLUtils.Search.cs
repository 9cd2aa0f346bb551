namespace TienLen.Engine;

// The combination search: the plays worth making from a hand, for the bots, the hints and the hand
// sorts. A hand is read as disjoint groups: 2s, four-of-a-kinds and runs of pairs first (the chops),
// then straights, triples and pairs; what is left are the true singles. Every list here is ascending.
public static partial class TLUtils
{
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
        var triples = subList(withoutFours, removeThreeKind(withoutFours));
        var result = new List<List<int>>();
        for (int i = 0; i + 2 < triples.Count; i += 3)
            result.Add(new List<int> { triples[i], triples[i + 1], triples[i + 2] });
        return result;
    }

    /// <summary>Chops: each four of a kind, then one candidate holding every run-of-pairs card.</summary>
    public static List<List<int>> chooseButcher(List<int> baseCards)
    {
        var result = new List<List<int>>();
        var fours = subList(baseCards, removeFourKind(baseCards));
        for (int i = 0; i + 3 < fours.Count; i += 4)
            result.Add(fours.GetRange(i, 4));
        var runs = subList(baseCards, removeDoubleFlush(baseCards));
        if (runs.Count > 0)
            result.Add(runs);
        return result;
    }

    /// <summary>Straights of exactly <paramref name="lenght"/> cards, the one that leaves the fewest loose cards first; none when there is none.</summary>
    public static List<List<int>>? flushExtract(List<int> baseCards, int lenght)
    {
        var basis = StraightBasis(baseCards);
        var runs = subList(basis, removeFlush(basis));
        return StraightsOf(basis, runs, lenght);
    }

    // What straights are taken from: the hand without its 2s, four of a kinds and runs of pairs.
    private static List<int> StraightBasis(List<int> hand) => removeDoubleFlush(removeFourKind(removePig(hand)));

    // Whether the straight cards hold a window of lenght consecutive ranks.
    private static bool HasStraightOf(List<int> runs, int lenght)
    {
        if (lenght <= 0 || runs.Count < lenght)
            return false;
        int streak = 1;
        if (lenght == 1)
            return true;
        for (int k = 1; k < runs.Count; k++)
        {
            streak = CardCode.Rank(runs[k]) == CardCode.Rank(runs[k - 1]) + 1 ? streak + 1 : 1;
            if (streak >= lenght)
                return true;
        }
        return false;
    }

    private static List<List<int>>? StraightsOf(List<int> basis, List<int> runs, int lenght)
    {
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
        sortCard(extended);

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
            weights[i] = singleWeight(removePair(removeThreeKind(removeFlush(subList(extended, candidates[i])))));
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
        for (int length = CardCode.LongestStraight; length >= 3; length--)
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
            if (!checkCardValid(inputCards, baseList[i]))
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
        int type = checkCardType(table);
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
        // The longest straight the hand holds, its best copy: the straight cards are the same for every length.
        var basis = StraightBasis(hand);
        var runs = subList(basis, removeFlush(basis));
        for (int length = CardCode.LongestStraight; length >= 1; length--)
        {
            if (!HasStraightOf(runs, length))
                continue;
            var straights = StraightsOf(basis, runs, length);
            if (straights != null && straights.Count > 0)
            {
                result.Add(straights[0]);
                break;
            }
        }
        result.AddRange(chooseThreeKind(hand));

        foreach (var candidate in result)
            sortCard(candidate);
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
        long whole = createCardLong(hand);
        for (int i = result.Count - 1; i >= 0; i--)
        {
            if (createCardLong(result[i]) == whole)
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
    public static bool CheckHaveCardCombat(List<int> inputCards, List<int> baseCards) =>
        CheckHaveCardCombat(inputCards, checkCardType(inputCards), baseCards);

    // With the table's type already worked out (a decision classifies its table once).
    internal static bool CheckHaveCardCombat(List<int> table, int tableType, List<int> hand)
    {
        if (hand.Count == 0)
            return false;
        int highest = hand[^1];
        switch (tableType)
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
                Span<int> fours = hand.Count <= CardSpans.StackLimit ? stackalloc int[hand.Count] : new int[hand.Count];
                int count = Taken(hand, CardSpans.RemoveFourKind, fours);
                if (count > 0 && fours[count - 1] > t3)
                    return true;
                return DoubleFlushCardCount(hand) > 6;
            }
            case 5:
                return CanBeatStraight(table, hand);
            case 6:
            {
                Span<int> runs = hand.Count <= CardSpans.StackLimit ? stackalloc int[hand.Count] : new int[hand.Count];
                int count = Taken(hand, CardSpans.RemoveDoubleFlush, runs);
                if (table.Count == 6)
                {
                    if (checkFourKind(hand))
                        return true;
                    if (count > 6)
                        return true;
                    if (count != 6)
                        return false;
                    return runs[5] > table[5];
                }
                // A longer run is answered only by one at least as long with a higher top card.
                return count >= table.Count && runs[count - 1] > table[^1];
            }
            default:
                return false;
        }
    }

    private static int DoubleFlushCardCount(List<int> hand)
    {
        Span<int> runs = hand.Count <= CardSpans.StackLimit ? stackalloc int[hand.Count] : new int[hand.Count];
        return Taken(hand, CardSpans.RemoveDoubleFlush, runs);
    }

    // subList(hand, rule(hand)) into taken: the cards the rule takes out. Returns how many.
    private static int Taken(List<int> hand, SpanFilter rule, Span<int> taken)
    {
        var cards = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(hand);
        Span<int> rest = cards.Length <= CardSpans.StackLimit ? stackalloc int[cards.Length] : new int[cards.Length];
        int left = rule(cards, rest);
        return CardSpans.Without(cards, rest.Slice(0, left), taken);
    }

    private static bool CanBeatStraight(List<int> table, List<int> hand)
    {
        int length = table.Count;
        int top = table[^1];
        if (hand.Count < length)
            return false;
        // One entry per rank below the 2s: the rank and its highest code in the hand.
        int n = hand.Count;
        Span<int> ranks = n <= CardSpans.StackLimit ? stackalloc int[n] : new int[n];
        Span<int> highestOfRank = n <= CardSpans.StackLimit ? stackalloc int[n] : new int[n];
        int rankCount = 0;
        foreach (int code in hand)
        {
            if (CardCode.IsPig(code))
                break;
            if (rankCount > 0 && ranks[rankCount - 1] == CardCode.Rank(code))
            {
                highestOfRank[rankCount - 1] = code;
                continue;
            }
            ranks[rankCount] = CardCode.Rank(code);
            highestOfRank[rankCount] = code;
            rankCount++;
        }
        if (rankCount < length)
            return false;

        int end = rankCount - 1;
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
}
