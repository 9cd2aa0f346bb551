namespace TienLen.Services.Database;

/// <summary>
/// A realtime database: one JSON tree addressed by paths, written with set and update, read through
/// value-changed listeners on queries. <see cref="DatabaseReference"/> and <see cref="Query"/> are the
/// handles callers use; an implementation provides these operations.
/// </summary>
public interface IRealtimeDatabase
{
    /// <summary>The reference to the root of the tree.</summary>
    DatabaseReference RootReference { get; }

    /// <summary>A new child key: time-ordered and unique (made locally, no server involved).</summary>
    string GeneratePushKey();

    /// <summary>Replaces the value at <paramref name="path"/> (null removes it).</summary>
    Task SetValueAsync(string path, object? value);

    /// <summary>Sets each named child (a key or a relative path) of <paramref name="path"/>, leaving the others.</summary>
    Task UpdateChildrenAsync(string path, IReadOnlyDictionary<string, object?> children);

    /// <summary>Calls <paramref name="handler"/> with the query's result now and after every change; dispose to stop.</summary>
    IDisposable Listen(QueryParameters query, Action<ValueChangedEventArgs> handler);
}
