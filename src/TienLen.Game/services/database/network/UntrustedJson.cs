using System.Text.Json.Nodes;

namespace TienLen.Services.Database.Network;

/// <summary>Cleans a value that came from the network: members whose keys no database key may be are dropped,
/// null members and empty maps vanish. Counts what it dropped.</summary>
internal static class UntrustedJson
{
    public static JsonNode? Clean(JsonNode? node, ref int dropped)
    {
        if (node is not JsonObject obj)
            return node;
        // One pass: the members kept are gathered from the first one that goes, and the map is refilled with them.
        // Removing members one by one shifts the rest each time: an event of 100,000 bad keys would take 30 s.
        List<KeyValuePair<string, JsonNode?>>? kept = null;
        int seen = 0;
        foreach (var member in obj)
        {
            bool allowed = IsKey(member.Key);
            if (!allowed)
                dropped++;
            if (allowed && Clean(member.Value, ref dropped) != null)
                kept?.Add(member);
            else
                kept ??= obj.Take(seen).ToList();
            seen++;
        }
        if (kept != null)
        {
            obj.Clear();
            foreach (var (key, value) in kept)
                obj.Add(key, value);
        }
        return obj.Count == 0 ? null : obj;
    }

    public static bool IsKey(string key) => DatabasePath.IsValidKey(key);
}
