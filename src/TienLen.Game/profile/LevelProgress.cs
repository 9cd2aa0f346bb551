namespace TienLen.Profile;

/// <summary>
/// How experience moves the level along the level table: the level rises while the experience reaches the next
/// level's threshold, and never falls. A stored level above what its experience would give (older profiles) is kept,
/// and the experience counts on from where it stood.
/// </summary>
public readonly record struct LevelProgress(int Level, int Exp)
{
    /// <param name="thresholds">Entry k is the experience of level k + 2; past the table the level stays.</param>
    public static LevelProgress Add(int level, int exp, int amount, IReadOnlyList<int> thresholds)
    {
        ArgumentNullException.ThrowIfNull(thresholds);
        if (amount < 0)
            throw new ArgumentOutOfRangeException(nameof(amount), amount, "Experience is only ever gained.");
        long total = Math.Min((long)Math.Max(0, exp) + amount, int.MaxValue);
        int reached = Math.Max(1, level);
        // The threshold of level L + 1 is entry L - 1.
        while (reached - 1 < thresholds.Count && total >= thresholds[reached - 1])
            reached++;
        return new LevelProgress(reached, (int)total);
    }
}
