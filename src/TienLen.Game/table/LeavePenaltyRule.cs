namespace TienLen.Table;

/// <summary>When time spent away from a running choose-table match is charged.</summary>
public static class LeavePenaltyRule
{
    public const double MAX_AWAY_SECONDS = 45;

    /// <summary>True when the player stayed away more than 45 s (45 s exactly is forgiven).</summary>
    public static bool IsCharged(DateTime leftAt, DateTime backAt) => (backAt - leftAt).TotalSeconds > MAX_AWAY_SECONDS;
}
