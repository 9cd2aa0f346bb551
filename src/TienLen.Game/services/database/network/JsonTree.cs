using System.Text.Json.Nodes;

namespace TienLen.Services.Database.Network;

/// <summary>Changes a local copy of a place of the database the way the stream's events describe them.</summary>
internal static class JsonTree
{
    /// <summary>The copy with the value at <paramref name="relativePath"/> replaced (null removes it).</summary>
    public static JsonNode? Put(JsonNode? root, string relativePath, JsonNode? value)
    {
        var segments = relativePath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (segments.Length == 0)
            return value;
        var rootObject = root as JsonObject ?? new JsonObject();
        var parents = new List<JsonObject> { rootObject };
        JsonObject current = rootObject;
        for (int i = 0; i < segments.Length - 1; i++)
        {
            if (current[segments[i]] is not JsonObject next)
            {
                if (value == null)
                    return root;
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
        // Places left empty vanish, as they do in the database.
        for (int i = parents.Count - 1; i > 0 && parents[i].Count == 0; i--)
            parents[i - 1].Remove(segments[i - 1]);
        return rootObject.Count == 0 ? null : rootObject;
    }

    /// <summary>The copy with each child of <paramref name="children"/> (keys may be paths) put below <paramref name="relativePath"/>.</summary>
    public static JsonNode? Patch(JsonNode? root, string relativePath, JsonObject children)
    {
        // Every child is let go of at once: removed one by one, each removal would shift the rest, and a patch of
        // 100,000 records would take half a minute.
        var members = children.ToList();
        children.Clear();
        foreach (var (key, value) in members)
            root = Put(root, relativePath.TrimEnd('/') + "/" + key, value);
        return root;
    }

    /// <summary>The value at <paramref name="relativePath"/> of <paramref name="root"/>, or null.</summary>
    public static JsonNode? At(JsonNode? root, string relativePath)
    {
        JsonNode? current = root;
        foreach (string segment in relativePath.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (current is not JsonObject obj || !obj.TryGetPropertyValue(segment, out current))
                return null;
        }
        return current;
    }
}
