namespace TienLen.Services;

/// <summary>Whether the leaderboard database could be reached at start.</summary>
public enum DependencyStatus
{
    /// <summary>The database opened or answered.</summary>
    Available,

    /// <summary>The database failed or did not answer in time.</summary>
    UnavailableMissing,

    /// <summary>Not checked yet (or no database is installed).</summary>
    UnavailableOther,
}
