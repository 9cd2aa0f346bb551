namespace TienLen.Platform.Files;

/// <summary>What a path leads to, after following links: what an open of it would reach.</summary>
public enum FileKind
{
    /// <summary>Nothing there.</summary>
    Absent,

    /// <summary>A link whose target does not exist.</summary>
    BrokenLink,

    /// <summary>An ordinary file: the only kind the game reads or writes.</summary>
    Regular,

    Directory,

    /// <summary>A FIFO: opening it waits for the other end, reading it may never end.</summary>
    NamedPipe,

    /// <summary>A device such as /dev/zero or /dev/urandom: reading never ends, its length says nothing.</summary>
    CharacterDevice,

    BlockDevice,

    Socket,

    /// <summary>Something the system reports but that is none of the above.</summary>
    Other,
}
