namespace TienLen.Platform.Storage;

/// <summary>What a <see cref="FileKeyValueStore"/> found on disk when it opened.</summary>
public enum StoreLoadOutcome
{
    /// <summary>No file yet: the store starts empty.</summary>
    Fresh,

    /// <summary>The store file read cleanly.</summary>
    Loaded,

    /// <summary>The store file was damaged or missing and the previous good copy was used instead.</summary>
    RecoveredFromBackup,

    /// <summary>The store file (and its backup, if any) was damaged; it was moved aside and the store starts empty.</summary>
    DamagedNothingRecovered,
}
