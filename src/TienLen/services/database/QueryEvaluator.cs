/*
 * Turns the tree read at a query's path into the snapshot a listener gets. Without order or limit,
 * Evaluate passes the node through; otherwise it sorts the children, keeps the last ones and
 * builds a new object from copies, leaving its input unchanged. Trim shares the ordering through
 * Ordered, so it keeps the same children, but it removes the rest from the given object itself.
 */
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
        // The order is ascending, so the last children are the highest: with 5 children and a
        // limit of 2, the first 3 are skipped.
        if (query.LimitToLast is int limit && children.Count > limit)
            children = children.Skip(children.Count - limit).ToList();

        // Children are cloned because a JsonNode can have only one parent. They are added in query
        // order, so the raw JSON text that the database compares between deliveries also changes
        // when only the order does.
        var kept = new JsonObject();
        foreach (var child in children)
            kept[child.Key] = child.Node?.DeepClone();
        var ordered = children.Select(c => new DataSnapshot(c.Key, kept[c.Key])).ToList();
        return new DataSnapshot(key, kept.Count == 0 ? null : kept, ordered);
    }

    /// <summary>Removes from <paramref name="node"/> the children a limited query leaves out, so a copy kept for
    /// the query holds no more than its result.</summary>
    public static void Trim(QueryParameters query, JsonNode? node)
    {
        if (query.LimitToLast is not int limit || node is not JsonObject obj || obj.Count <= limit)
            return;
        var children = Ordered(query, obj);
        foreach (var child in children.Take(children.Count - limit))
            obj.Remove(child.Key);
    }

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
            // A missing segment, or a plain value in the middle of the path, yields null, which
            // sorts the child first.
            if (node is not JsonObject obj || !obj.TryGetPropertyValue(segment, out node))
                return null;
        }
        return node;
    }
}
