namespace TienLen.Platform.Rendering;

/// <summary>
/// Lines up the calls of two frames the way a text diff lines up two files (the greedy shortest-edit search of
/// E. Myers, "An O(ND) difference algorithm"): the calls both frames share stay in the same order, and what is
/// left over on either side is what changed. Only the left-over calls can make a pixel differ, because every
/// other pixel is painted by the same calls in the same order in both frames.
/// </summary>
internal sealed class FrameDiff
{
    private readonly int maxEdits;
    private readonly int width;
    // One row of furthest reaches per edit count, kept to walk the path back; rows are made as a frame first needs them.
    private readonly List<int[]> trace = new();

    /// <summary>A diff that gives up beyond <paramref name="maxEdits"/> calls added or removed.</summary>
    public FrameDiff(int maxEdits)
    {
        this.maxEdits = maxEdits;
        width = 2 * maxEdits + 3;
    }

    /// <summary>Calls of the old frame with no partner in the new one.</summary>
    public List<int> OnlyInOld { get; } = new();

    /// <summary>Calls of the new frame with no partner in the old one.</summary>
    public List<int> OnlyInNew { get; } = new();

    /// <summary>Pairs of the same call: an index of the old frame, then of the new one.</summary>
    public List<(int Old, int New)> Shared { get; } = new();

    /// <summary>Lines up the two frames; false when more calls than the limit differ.</summary>
    public bool Compare(RecordedFrame old, RecordedFrame next)
    {
        OnlyInOld.Clear();
        OnlyInNew.Clear();
        Shared.Clear();
        int n = old.Count, m = next.Count;
        // The usual change leaves a long equal start and end: only the middle is searched.
        int head = 0;
        while (head < n && head < m && old.SameCall(head, next, head))
            head++;
        int tail = 0;
        while (tail < n - head && tail < m - head && old.SameCall(n - 1 - tail, next, m - 1 - tail))
            tail++;
        for (int i = 0; i < head; i++)
            Shared.Add((i, i));
        for (int i = 0; i < tail; i++)
            Shared.Add((n - tail + i, m - tail + i));
        if (!Search(old, next, head, n - head - tail, m - head - tail))
            return false;
        return true;
    }

    private bool Search(RecordedFrame old, RecordedFrame next, int start, int n, int m)
    {
        int offset = maxEdits + 1;
        int limit = Math.Min(maxEdits, n + m);
        Span<int> v = stackalloc int[width];
        v.Clear();
        int edits = -1;
        for (int d = 0; d <= limit && edits < 0; d++)
        {
            if (trace.Count == d)
                trace.Add(new int[width]);
            v.CopyTo(trace[d]);
            for (int k = -d; k <= d; k += 2)
            {
                int x = k == -d || (k != d && v[offset + k - 1] < v[offset + k + 1]) ? v[offset + k + 1] : v[offset + k - 1] + 1;
                int y = x - k;
                while (x < n && y < m && old.SameCall(start + x, next, start + y))
                {
                    x++;
                    y++;
                }
                v[offset + k] = x;
                if (x >= n && y >= m)
                {
                    edits = d;
                    break;
                }
            }
        }
        if (edits < 0)
            return false;

        // Back from the end: each step is a run of shared calls and then one call added or removed.
        int px = n, py = m;
        for (int d = edits; d >= 0; d--)
        {
            int[] row = trace[d];
            int k = px - py;
            int previousK = k == -d || (k != d && row[offset + k - 1] < row[offset + k + 1]) ? k + 1 : k - 1;
            int previousX = d == 0 ? 0 : row[offset + previousK];
            int previousY = d == 0 ? 0 : previousX - previousK;
            while (px > previousX && py > previousY)
            {
                px--;
                py--;
                Shared.Add((start + px, start + py));
            }
            if (d == 0)
                break;
            if (px == previousX)
                OnlyInNew.Add(start + previousY);
            else
                OnlyInOld.Add(start + previousX);
            px = previousX;
            py = previousY;
        }
        return true;
    }
}
