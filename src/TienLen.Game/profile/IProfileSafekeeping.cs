namespace TienLen.Profile;

/// <summary>What the profile can fall back on when its stored text is damaged.</summary>
public interface IProfileSafekeeping
{
    /// <summary>The profile text held by the store's previous good copy, or null when there is none.</summary>
    string? ReadPreviousGoodText();

    /// <summary>Keeps a damaged profile text where nothing overwrites it; returns where it went.</summary>
    string KeepAside(string damagedText);

    /// <summary>True when the store file itself was damaged and was read from its previous good copy.</summary>
    bool StoreRestoredFromBackup { get; }

    /// <summary>Where the store kept a damaged store file aside when it opened, or null.</summary>
    string? StoreDamagedCopy { get; }

    /// <summary>True when the store came from a file the game wrote, so it must hold a profile: a missing or
    /// blank one is damage, not a new player.</summary>
    bool ProfileExpected => false;
}
