namespace TienLen.Tests.Engine.Reference.Match;

/// <summary>
/// Candidate plays written into memory owned by whoever holds the buffer: each candidate is an ascending
/// run of card codes in a fixed slot. Reused decision after decision, so finding plays allocates nothing.
/// </summary>
internal sealed class CandidateBuffer
{
    // A whole deck in one candidate, and more candidates than any hand can give.
    public const int MaxCards = CardCode.Count;
    public const int MaxCandidates = 128;

    private readonly int[] cards = new int[MaxCards * MaxCandidates];
    private readonly int[] lengths = new int[MaxCandidates];
    // Slot of the i-th candidate; reordering moves slot numbers, not cards.
    private readonly int[] slots = new int[MaxCandidates];

    public CandidateBuffer()
    {
        for (int i = 0; i < MaxCandidates; i++)
            slots[i] = i;
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public ReadOnlySpan<int> this[int index] => cards.AsSpan(slots[index] * MaxCards, lengths[slots[index]]);

    public int LengthOf(int index) => lengths[slots[index]];

    /// <summary>The writable cards of candidate <paramref name="index"/>.</summary>
    public Span<int> Edit(int index) => cards.AsSpan(slots[index] * MaxCards, lengths[slots[index]]);

    public void Add(ReadOnlySpan<int> play)
    {
        int slot = FreeSlot();
        play.CopyTo(cards.AsSpan(slot * MaxCards, MaxCards));
        lengths[slot] = play.Length;
        slots[Count++] = slot;
    }

    public void Add(int single)
    {
        int slot = FreeSlot();
        cards[slot * MaxCards] = single;
        lengths[slot] = 1;
        slots[Count++] = slot;
    }

    public void Swap(int a, int b) => (slots[a], slots[b]) = (slots[b], slots[a]);

    public void RemoveAt(int index)
    {
        int slot = slots[index];
        Array.Copy(slots, index + 1, slots, index, Count - index - 1);
        Count--;
        slots[Count] = slot;
    }

    /// <summary>Keeps the candidates whose flag in <paramref name="keep"/> is set, in their order.</summary>
    public void KeepMarked(ReadOnlySpan<bool> keep)
    {
        // One pass: kept slots move forward, dropped ones go past the end (slots stay a permutation).
        int count = Count;
        Span<int> dropped = stackalloc int[count];
        int kept = 0, drops = 0;
        for (int i = 0; i < count; i++)
        {
            if (keep[i])
                slots[kept++] = slots[i];
            else
                dropped[drops++] = slots[i];
        }
        dropped.Slice(0, drops).CopyTo(slots.AsSpan(kept));
        Count = kept;
    }

    /// <summary>Moves candidate <paramref name="index"/> to the end, keeping the others in order.</summary>
    public void MoveToEnd(int index)
    {
        int slot = slots[index];
        Array.Copy(slots, index + 1, slots, index, Count - index - 1);
        slots[Count - 1] = slot;
    }

    /// <summary>Keeps only the first <paramref name="count"/> candidates.</summary>
    public void Truncate(int count)
    {
        if (count < Count)
            Count = count;
    }

    public List<int> ToList(int index)
    {
        var span = this[index];
        var list = new List<int>(span.Length);
        list.AddRange(span);
        return list;
    }

    public List<List<int>> ToLists()
    {
        var result = new List<List<int>>(Count);
        for (int i = 0; i < Count; i++)
            result.Add(ToList(i));
        return result;
    }

    // Slots are always a permutation of every slot, so the one just past Count is free.
    private int FreeSlot()
    {
        if (Count == MaxCandidates)
            throw new InvalidOperationException("More candidate plays than a hand can hold.");
        return slots[Count];
    }
}
