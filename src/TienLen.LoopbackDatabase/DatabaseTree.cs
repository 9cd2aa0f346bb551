/*
 * Keeps one JSON object as the whole store and walks it segment by segment for each path. Put does
 * the writing: it strips nulls and empty objects from the new value, hangs it in place, then
 * removes parents left empty; Patch is a run of Puts. Get hands out a deep copy, so callers can't
 * change the tree through it. Query works on any node, apart from the store. There is no locking
 * here, so callers must take turns.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace TienLen.LoopbackDatabase;

/// <summary>The server's JSON tree: read, put and patch at slash-separated paths; empty places vanish.</summary>
public sealed class DatabaseTree
{
    private JsonObject root = new();

    public static string[] Segments(string path) => path.Split('/', StringSplitOptions.RemoveEmptyEntries);

    public JsonNode? Get(string path)
    {
        JsonNode? current = root;
        foreach (string segment in Segments(path))
        {
            // A text or number in the middle of the path ends the walk with null, like a missing
            // name.
            if (current is not JsonObject obj || !obj.TryGetPropertyValue(segment, out current))
                return null;
        }
        return current?.DeepClone();
    }

    /// <summary>
    /// The tree takes over the value itself, pruning it in place, so it must have no parent and the
    /// caller must not reuse it. Null, or a value that prunes to nothing, deletes the place.
    /// </summary>
    public void Put(string path, JsonNode? value)
    {
        var segments = Segments(path);
        value = Prune(value);
        if (segments.Length == 0)
        {
            // The root has to stay an object, so a bare number or text here leaves an empty tree.
            root = value as JsonObject ?? new JsonObject();
            return;
        }
        var parents = new List<JsonObject> { root };
        JsonObject current = root;
        for (int i = 0; i < segments.Length - 1; i++)
        {
            if (current[segments[i]] is not JsonObject next)
            {
                // A delete has nothing to remove below a missing or plain value; a write replaces
                // that value with an object.
                if (value == null)
                    return;
                next = new JsonObject();
                current[segments[i]] = next;
            }
            current = next;
            parents.Add(current);
        }
        if (value == null)
            current.Remove(segments[^1]);
        else
            current[segments[^1]] = value;
        // Climbs from the deepest parent while each is empty; parents[i] hangs under segments[i -
        // 1], and the root stays. Deleting "a/b" from {"a":{"b":1}} empties "a", which then goes
        // too.
        for (int i = parents.Count - 1; i > 0 && parents[i].Count == 0; i--)
            parents[i - 1].Remove(segments[i - 1]);
    }

    public void Patch(string path, JsonObject children)
    {
        // All children let go of at once: one by one, each removal would shift the rest.
        var members = children.ToList();
        // Clearing frees the values from their parent so that Put can attach them; the caller's
        // object ends up empty.
        children.Clear();
        foreach (var (key, value) in members)
            Put(path.TrimEnd('/') + "/" + key, value);
    }

    /// <summary>The children of <paramref name="node"/> ordered by their child <paramref name="orderBy"/> and limited to the last <paramref name="limit"/>.</summary>
    public static JsonNode? Query(JsonNode? node, string? orderBy, int? limit)
    {
        if (node is not JsonObject obj || (orderBy == null && limit == null))
            return node;
        var children = obj.Select(p => (p.Key, Value: p.Value)).ToList();
        // The key settles ties, as List.Sort doesn't keep equal items in order.
        if (orderBy != null)
            children.Sort((a, b) => Compare(Child(a.Value, orderBy), Child(b.Value, orderBy)) is int c && c != 0 ? c : string.CompareOrdinal(a.Key, b.Key));
        else
            children.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        // The highest come last, so the front is skipped: 5 children with limit 2 skip 3.
        if (limit is int n && children.Count > n)
            children = children.Skip(children.Count - n).ToList();
        var result = new JsonObject();
        foreach (var (key, value) in children)
            result[key] = value?.DeepClone();
        return result;
    }

    private static JsonNode? Child(JsonNode? node, string path)
    {
        foreach (string segment in Segments(path))
        {
            if (node is not JsonObject obj || !obj.TryGetPropertyValue(segment, out node))
                return null;
        }
        return node;
    }

    // Missing first, then false, true, numbers, texts, maps.
    private static int Compare(JsonNode? a, JsonNode? b)
    {
        // Different kinds are ordered by rank alone; values are compared only within numbers or
        // texts.
        int ra = Rank(a), rb = Rank(b);
        if (ra != rb)
            return ra.CompareTo(rb);
        return ra switch
        {
            3 => double.Parse(a!.ToJsonString(), CultureInfo.InvariantCulture).CompareTo(double.Parse(b!.ToJsonString(), CultureInfo.InvariantCulture)),
            4 => string.CompareOrdinal(a!.GetValue<string>(), b!.GetValue<string>()),
            _ => 0,
        };
    }

    private static int Rank(JsonNode? node) => node switch
    {
        null => 0,
        JsonObject => 5,
        _ => node.GetValueKind() switch
        {
            JsonValueKind.False => 1,
            JsonValueKind.True => 2,
            JsonValueKind.Number => 3,
            JsonValueKind.String => 4,
            _ => 0,
        },
    };

    /// <summary>
    /// Works from the leaves up: {"a":{"b":null},"c":1} becomes {"c":1}. Arrays are left as they
    /// are.
    /// </summary>
    private static JsonNode? Prune(JsonNode? node)
    {
        if (node is not JsonObject obj)
            return node;
        foreach (var key in obj.Select(p => p.Key).ToList())
        {
            var pruned = Prune(obj[key]);
            if (pruned == null)
                obj.Remove(key);
        }
        return obj.Count == 0 ? null : obj;
    }
}
