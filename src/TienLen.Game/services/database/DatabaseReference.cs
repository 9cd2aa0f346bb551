namespace TienLen.Services.Database;

/// <summary>A place in the database tree that can be written and read.</summary>
public sealed class DatabaseReference : Query
{
    internal DatabaseReference(IRealtimeDatabase database, string path)
        : base(database, new QueryParameters(path))
    {
        Path = path;
    }

    /// <summary>The path from the root ("" for the root).</summary>
    public string Path { get; }

    /// <summary>The last segment of the path; null for the root.</summary>
    public string? Key => DatabasePath.KeyOf(Path);

    public DatabaseReference? Parent => DatabasePath.ParentOf(Path) is { } parent ? new DatabaseReference(Database, parent) : null;

    public DatabaseReference Root => Database.RootReference;

    /// <summary>The child at <paramref name="path"/> (one key or several joined by "/").</summary>
    public DatabaseReference Child(string path) => new(Database, DatabasePath.Combine(Path, path));

    /// <summary>A new child with a generated key; nothing is written until a value is set.</summary>
    public DatabaseReference Push() => Child(Database.GeneratePushKey());

    public Task SetValueAsync(object? value) => Database.SetValueAsync(Path, value);

    public Task UpdateChildrenAsync(IReadOnlyDictionary<string, object?> children) => Database.UpdateChildrenAsync(Path, children);

    public Task RemoveValueAsync() => Database.SetValueAsync(Path, null);

    public override string ToString() => "/" + Path;
}
