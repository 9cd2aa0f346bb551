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
        foreach (var key in obj.Select(p => p.Key).ToList())
        {
            if (!IsKey(key))
            {
                obj.Remove(key);
                dropped++;
                continue;
            }
            var child = obj[key];
            var cleaned = Clean(child, ref dropped);
            if (cleaned == null)
                obj.Remove(key);
        }
        return obj.Count == 0 ? null : obj;
    }

    public static bool IsKey(string key) => DatabasePath.IsValidKey(key);
}
