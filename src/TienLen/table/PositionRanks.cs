using TienLen.Engine;

namespace TienLen.Table;

/// <summary>The scoreboard's order: totals from highest, ties by user id; places dense (5, 5, 3 give 0, 0, 1).</summary>
public static class PositionRanks
{
    /// <summary>The players sorted for the scoreboard, with each one's <see cref="TLPlayer.positionRank"/> written.</summary>
    public static List<TLPlayer> Sort(IEnumerable<TLPlayer> players)
    {
        var sorted = players.ToList();
        sorted.Sort((a, b) => a.total != b.total ? b.total.CompareTo(a.total) : a.userId.CompareTo(b.userId));
        int rank = 0;
        for (int i = 0; i < sorted.Count; i++)
        {
            if (i > 0 && sorted[i].total < sorted[i - 1].total)
                rank++;
            sorted[i].setPositionRank(rank);
        }
        return sorted;
    }
}
