using System.Text.Json.Nodes;

namespace TienLen.Services.Database;

/// <summary>Applies a query's order and limit to a place's value, as the query result a listener receives.</summary>
internal static class QueryEvaluator
{
    public static DataSnapshot Evaluate(QueryParameters query, JsonNode? node)
    {
        string? key = DatabasePath.KeyOf(query.Path);
        if (query.OrderByChild == null && query.LimitToLast == null)
            return new DataSnapshot(key, node);
        if (node is not JsonObject obj)
            return new DataSnapshot(key, node, Array.Empty<DataSnapshot>());

        var children = Ordered(query, obj);
        if (query.LimitToLast is int limit && children.Count > limit)
            children = children.Skip(children.Count - limit).ToList();

        var kept = new JsonObject();
        foreach (var child in children)
            kept[child.Key] = child.Node?.DeepClone();
        var ordered = children.Select(c => new DataSnapshot(c.Key, kept[c.Key])).ToList();
        return new DataSnapshot(key, kept.Count == 0 ? null : kept, ordered);
    }

    /// <summary>The part of <paramref name="node"/> a limited query keeps, so a copy kept for the query holds no
    /// more than its result. One pass keeps the best children seen so far in a heap of the limit's size: a server
    /// that sends 100,000 records costs that one pass, not a removal (and a shift of the rest) per record.</summary>
    public static JsonNode? Trim(QueryParameters query, JsonNode? node)
    {
        if (query.LimitToLast is not int limit || node is not JsonObject obj || obj.Count <= limit)
            return node;
        if (limit <= 0)
            return null;
        var order = OrderComparer(query);
        // The heap's top is the lowest child kept, the first to give way to a higher one.
        var best = new PriorityQueue<string, (string Key, JsonNode? Order)>(limit, order);
        foreach (var (key, value) in obj)
        {
            var candidate = (key, query.OrderByChild == null ? null : ChildAt(value, query.OrderByChild));
            if (best.Count < limit)
                best.Enqueue(key, candidate);
            else if (best.TryPeek(out _, out var lowest) && order.Compare(candidate, lowest) > 0)
                best.DequeueEnqueue(key, candidate);
        }
        var kept = new HashSet<string>(best.UnorderedItems.Select(item => item.Element), StringComparer.Ordinal);
        var trimmed = new JsonObject();
        foreach (var (key, value) in obj)
        {
            if (kept.Contains(key))
                trimmed[key] = value?.DeepClone();
        }
        return trimmed;
    }

    private static Comparer<(string Key, JsonNode? Order)> OrderComparer(QueryParameters query) =>
        query.OrderByChild == null
            ? Comparer<(string Key, JsonNode? Order)>.Create((a, b) => string.CompareOrdinal(a.Key, b.Key))
            : Comparer<(string Key, JsonNode? Order)>.Create((a, b) => DatabaseValues.CompareForOrder(a.Order, a.Key, b.Order, b.Key));

    private static List<(string Key, JsonNode? Node, JsonNode? Order)> Ordered(QueryParameters query, JsonObject obj)
    {
        var children = obj.Select(p => (p.Key, Node: p.Value, Order: query.OrderByChild == null ? null : ChildAt(p.Value, query.OrderByChild))).ToList();
        if (query.OrderByChild != null)
            children.Sort((a, b) => DatabaseValues.CompareForOrder(a.Order, a.Key, b.Order, b.Key));
        else
            children.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return children;
    }

    private static JsonNode? ChildAt(JsonNode? node, string path)
    {
        foreach (var segment in path.Split('/'))
        {
            if (node is not JsonObject obj || !obj.TryGetPropertyValue(segment, out node))
                return null;
        }
        return node;
    }
}
