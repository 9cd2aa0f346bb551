using TienLen.Engine;

namespace TienLen.Table;

/// <summary>The scoreboard's order: totals from highest, ties by user id; places dense (5, 5, 3 give 0, 0, 1).</summary>
public static class PositionRanks
{
    /// <summary>The players sorted for the scoreboard, with each one's <see cref="TLPlayer.positionRank"/> written.</summary>
    public static List<TLPlayer> Sort(IEnumerable<TLPlayer> players) => SortBy(players, p => p.total);

    /// <summary>The same order and places by another score (a stake table's coins won).</summary>
    public static List<TLPlayer> SortBy(IEnumerable<TLPlayer> players, Func<TLPlayer, long> score)
    {
        var sorted = players.ToList();
        sorted.Sort((a, b) => score(a) != score(b) ? score(b).CompareTo(score(a)) : a.userId.CompareTo(b.userId));
        int rank = 0;
        for (int i = 0; i < sorted.Count; i++)
        {
            if (i > 0 && score(sorted[i]) < score(sorted[i - 1]))
                rank++;
            sorted[i].setPositionRank(rank);
        }
        return sorted;
    }
}
