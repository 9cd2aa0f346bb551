namespace TienLen.Profile;

/// <summary>How the profile came into memory at start.</summary>
public enum ProfileLoadOutcome
{
    /// <summary>Not loaded yet.</summary>
    None,

    /// <summary>Read from the store.</summary>
    Loaded,

    /// <summary>No profile was stored: a new player.</summary>
    Created,

    /// <summary>The stored text was damaged; the previous good copy was used (recent changes may be missing).</summary>
    RestoredFromPreviousCopy,

    /// <summary>Nothing readable was left; the damaged text was kept aside and a new profile started.</summary>
    DamagedStartedNew,
}
