namespace TienLen.Engine.Core;

/// <summary>
/// The play on the table as the rules read it: its kind (combination type), its length, the cards the beating
/// rules compare (the first three, the fourth and the last, in the table's own order) — taken once per decision.
/// </summary>
internal readonly struct TablePlay
{
    public readonly int Kind;
    public readonly int Length;
    public readonly int First, Second, Third, Fourth, Last;

    public TablePlay(ReadOnlySpan<int> table, int kind)
    {
        Kind = kind;
        Length = table.Length;
        First = table.Length > 0 ? table[0] : -1;
        Second = table.Length > 1 ? table[1] : -1;
        Third = table.Length > 2 ? table[2] : -1;
        Fourth = table.Length > 3 ? table[3] : -1;
        Last = table.Length > 0 ? table[^1] : -1;
    }

    /// <summary>The table's play, its kind read from its mask when it is ascending (as the match keeps it).</summary>
    public static TablePlay Of(ReadOnlySpan<int> table)
    {
        if (table.Length == 0)
            return new TablePlay(table, 0);
        int kind = CardMask.TryAscending(table, out ulong mask) ? CardMask.Type(mask) : CardSpans.Type(table);
        return new TablePlay(table, kind);
    }

    private TablePlay(int kind, int length, int first, int second, int third, int fourth, int last)
    {
        Kind = kind;
        Length = length;
        First = first;
        Second = second;
        Third = third;
        Fourth = fourth;
        Last = last;
    }

    /// <summary>A play given as a mask (its cards ascending).</summary>
    public static TablePlay OfMask(ulong cards)
    {
        if (cards == 0)
            return new TablePlay(0, 0, -1, -1, -1, -1, -1);
        int first = CardMask.LowestCode(cards);
        ulong rest = cards & (cards - 1);
        int second = rest == 0 ? -1 : CardMask.LowestCode(rest);
        rest &= rest - 1;
        int third = rest == 0 ? -1 : CardMask.LowestCode(rest);
        rest &= rest - 1;
        int fourth = rest == 0 ? -1 : CardMask.LowestCode(rest);
        return new TablePlay(CardMask.Type(cards), CardMask.Count(cards), first, second, third, fourth, CardMask.HighestCode(cards));
    }

    public bool IsEmpty => Length == 0;

    /// <summary>Whether <paramref name="play"/> may be played on this table (a lead when it is empty).</summary>
    public bool BeatenBy(ulong play)
    {
        // A single card, the most common candidate: beats an empty table or a lower single, nothing else.
        if (play != 0 && (play & (play - 1)) == 0)
            return Length == 0 || (Kind == 1 && CardMask.LowestCode(play) > First);
        int tryType = CardMask.Type(play);
        if (Length == 0)
            return tryType != 0;
        if (tryType == 0)
            return false;

        // Chops: a single 2, a pair of 2s, three consecutive pairs and a four of a kind fall to stronger chops.
        int count = CardMask.Count(play);
        bool longPairRun = tryType == 6 && count > 7;
        if (Length == 1 && First >= CardCode.FirstPig && (tryType == 4 || tryType == 6))
            return true;
        if (Kind == 2 && First >= CardCode.FirstPig && (tryType == 4 || longPairRun))
            return true;
        if (Kind == 6 && Length == 6 && (tryType == 4 || longPairRun))
            return true;
        if (Kind == 4 && longPairRun)
            return true;

        if (tryType != Kind || Kind < 1 || Kind > 6)
            return false;
        return Kind switch
        {
            // The pair's higher card.
            2 => CardMask.HighestCode(play) > Second,
            5 => count == Length && CardMask.HighestCode(play) > Last,
            6 => count >= Length && CardMask.HighestCode(play) > Last,
            _ => CardMask.LowestCode(play) > First,
        };
    }
}
