/*
 * Keeps card masks in one fixed array, where only the first Count entries are live. Filling,
 * reordering and filtering work in place and allocate nothing; only ToLists builds new lists.
 * Clear and Truncate just lower Count and leave old masks behind it, so callers must index below
 * Count.
 */
namespace TienLen.Engine.Core;

/// <summary>An ordered list of candidate plays, each a card mask (its cards ascending), reused decision after decision.</summary>
internal sealed class MaskCandidates
{
    // More candidates than any hand can give.
    public const int Capacity = 128;

    private readonly ulong[] plays = new ulong[Capacity];

    public int Count { get; private set; }

    public ulong this[int index] => plays[index];

    public void Clear() => Count = 0;

    public void Add(ulong play)
    {
        if (Count == Capacity)
            throw new InvalidOperationException("More candidate plays than a hand can hold.");
        plays[Count++] = play;
    }

    public void Set(int index, ulong play) => plays[index] = play;

    public void Swap(int a, int b) => (plays[a], plays[b]) = (plays[b], plays[a]);

    public void Truncate(int count)
    {
        if (count < Count)
            Count = count;
    }

    public void MoveToEnd(int index)
    {
        ulong play = plays[index];
        // Closes the gap before the last slot is rewritten, so the others keep their order: with
        // four plays, moving index 1 shifts two entries down. The index must be below Count.
        Array.Copy(plays, index + 1, plays, index, Count - index - 1);
        plays[Count - 1] = play;
    }

    /// <summary>Keeps the candidates the table lets through, in order.</summary>
    public void KeepBeating(in TablePlay table)
    {
        int kept = 0;
        for (int i = 0; i < Count; i++)
        {
            // Writing into the array being read is sound because kept never passes i.
            if (table.BeatenBy(plays[i]))
                plays[kept++] = plays[i];
        }
        Count = kept;
    }

    public List<List<int>> ToLists()
    {
        var result = new List<List<int>>(Count);
        Span<int> codes = stackalloc int[CardCode.Count];
        for (int i = 0; i < Count; i++)
        {
            int n = CardMask.Codes(plays[i], codes);
            var list = new List<int>(n);
            // The list takes its own copy, since the next play overwrites the shared buffer.
            list.AddRange(codes.Slice(0, n));
            result.Add(list);
        }
        return result;
    }
}
