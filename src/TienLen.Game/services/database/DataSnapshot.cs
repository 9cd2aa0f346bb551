using System.Text.Json.Nodes;

namespace TienLen.Services.Database;

/// <summary>The value at one place of the database at one moment, with its key and children.</summary>
public sealed class DataSnapshot
{
    private readonly JsonNode? node;
    private readonly IReadOnlyList<DataSnapshot>? orderedChildren;

    internal DataSnapshot(string? key, JsonNode? node, IReadOnlyList<DataSnapshot>? orderedChildren = null)
    {
        Key = key;
        this.node = node;
        this.orderedChildren = orderedChildren;
    }

    /// <summary>The last segment of the snapshot's path; null at the root.</summary>
    public string? Key { get; }

    public bool Exists => node != null;

    /// <summary>The value: string, long, double, bool, a map of those (string keys), or null.</summary>
    public object? Value => DatabaseValues.ToValue(node);

    public bool HasChildren => node is JsonObject { Count: > 0 };

    public long ChildrenCount => orderedChildren?.Count ?? (node as JsonObject)?.Count ?? 0;

    /// <summary>The children, in the query's order for a query result, otherwise by key.</summary>
    public IEnumerable<DataSnapshot> Children =>
        orderedChildren ?? (node is JsonObject obj
            ? obj.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => new DataSnapshot(p.Key, p.Value)).ToList()
            : Array.Empty<DataSnapshot>());

    public bool HasChild(string path) => Find(path) != null;

    /// <summary>The snapshot at <paramref name="path"/> below this one (it may not exist).</summary>
    public DataSnapshot Child(string path)
    {
        string normalized = DatabasePath.Normalize(path);
        return new DataSnapshot(DatabasePath.KeyOf(normalized), Find(normalized));
    }

    /// <summary>The value as JSON text; null when there is none.</summary>
    public string? GetRawJsonValue() => node?.ToJsonString();

    private JsonNode? Find(string path)
    {
        JsonNode? current = node;
        foreach (var segment in DatabasePath.Normalize(path).Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (current is not JsonObject obj || !obj.TryGetPropertyValue(segment, out current))
                return null;
        }
        return current;
    }
}
