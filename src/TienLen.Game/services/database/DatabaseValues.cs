/*
 * Converts between callers' plain objects and the JSON nodes the database stores, and defines the
 * sort order of stored values. ToNode and Prune work from the leaves up, so a map whose members
 * all vanish vanishes too and its parent drops it in turn. ToValue builds separate dictionaries
 * for callers, and CompareForOrder ranks by type before it compares values. Numbers are read
 * through their JSON text in both directions of use, sorting and reading back.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace TienLen.Services.Database;

/// <summary>
/// Turns the values callers write (text, whole and real numbers, booleans, maps, lists, null) into the JSON
/// tree the database keeps, and back. As in the hosted database, null and empty maps mean "no value",
/// lists become maps keyed "0", "1", …, and whole numbers read back as <see cref="long"/>.
/// </summary>
internal static class DatabaseValues
{
    public static JsonNode? ToNode(object? value)
    {
        // Case order matters: text, JSON nodes and maps can all be enumerated as well, so they
        // must be matched before the general list case.
        switch (value)
        {
            case null:
                return null;
            case JsonNode node:
                // Cloned because Prune removes members in place, which would alter the caller's
                // tree, and because a node can have only one parent.
                return Prune(node.DeepClone());
            case string s:
                return JsonValue.Create(s);
            case bool b:
                return JsonValue.Create(b);
            case byte or sbyte or short or ushort or int or uint or long:
                return JsonValue.Create(Convert.ToInt64(value, CultureInfo.InvariantCulture));
            case ulong u:
                // Values above long.MaxValue do not fit a long and are kept as doubles, which
                // rounds them: 18446744073709551615 becomes about 1.8446744073709552E+19.
                return u <= long.MaxValue ? JsonValue.Create((long)u) : JsonValue.Create((double)u);
            case float or double or decimal:
                double d = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                // JSON has no form for NaN or infinity, so they are refused here rather than when
                // the tree is written out.
                if (!double.IsFinite(d))
                    throw new ArgumentException("The database cannot hold NaN or infinite numbers.", nameof(value));
                return JsonValue.Create(d);
            case IDictionary map:
            {
                var obj = new JsonObject();
                foreach (DictionaryEntry entry in map)
                {
                    string key = entry.Key as string ?? throw new ArgumentException("Map keys must be strings.", nameof(value));
                    // Checked even when the value turns out to be null, so a bad key is refused
                    // whether or not it would be stored.
                    DatabasePath.CheckKey(key);
                    var child = ToNode(entry.Value);
                    if (child != null)
                        obj[key] = child;
                }
                return obj.Count == 0 ? null : obj;
            }
            case IEnumerable list:
            {
                var obj = new JsonObject();
                int index = 0;
                foreach (var item in list)
                {
                    var child = ToNode(item);
                    if (child != null)
                        obj[index.ToString(CultureInfo.InvariantCulture)] = child;
                    // Advances for skipped items too, so the others keep their positions: "a",
                    // null, "b" becomes keys "0" and "2".
                    index++;
                }
                return obj.Count == 0 ? null : obj;
            }
            default:
                throw new ArgumentException($"The database cannot hold a value of type {value.GetType().Name}.", nameof(value));
        }
    }

    /// <summary>The caller-facing form of a stored value: string, long, double, bool or a map of those.</summary>
    public static object? ToValue(JsonNode? node)
    {
        switch (node)
        {
            case null:
                return null;
            case JsonObject obj:
                var map = new Dictionary<string, object?>(StringComparer.Ordinal);
                foreach (var pair in obj)
                    map[pair.Key] = ToValue(pair.Value);
                return map;
            case JsonValue value:
                // A number is a long when its JSON text is plain digits with an optional sign,
                // whatever type was written. A double 2.0 is stored as 2 and reads back as long 2,
                // while 2.5 fails the parse and reads back as a double.
                return value.GetValueKind() switch
                {
                    JsonValueKind.String => value.GetValue<string>(),
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    JsonValueKind.Number => long.TryParse(value.ToJsonString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long l)
                        ? (object)l
                        : NumberOf(value),
                    _ => null,
                };
            default:
                return null;
        }
    }

    // Empty maps and null members vanish, as they do in the hosted database.
    private static JsonNode? Prune(JsonNode? node)
    {
        if (node is not JsonObject obj)
            return node;
        // The keys are copied first because removing members while enumerating the object would
        // throw.
        foreach (var key in obj.Select(p => p.Key).ToList())
        {
            DatabasePath.CheckKey(key);
            var pruned = Prune(obj[key]);
            if (pruned == null)
                obj.Remove(key);
            else if (!ReferenceEquals(pruned, obj[key]))
                obj[key] = pruned;
        }
        // Checked after the members are pruned, so emptiness travels upwards: in {"a":{"b":null}}
        // b goes, then a, and the result is null.
        return obj.Count == 0 ? null : obj;
    }

    /// <summary>Orders children the way an order-by-child query does: missing values first, then false, true,
    /// numbers, texts and maps; equal values by key.</summary>
    public static int CompareForOrder(JsonNode? a, string keyA, JsonNode? b, string keyB)
    {
        // Type decides first, so true (2) sorts before any number (3) and a number before any text
        // (4). Only numbers and texts are compared by value; other equal ranks, such as two maps,
        // fall through to the key. Keys compare by character code, so "10" comes before "9".
        int rankA = TypeRank(a), rankB = TypeRank(b);
        int result = rankA.CompareTo(rankB);
        if (result == 0)
        {
            result = rankA switch
            {
                3 => NumberOf(a!).CompareTo(NumberOf(b!)),
                4 => string.CompareOrdinal(a!.GetValue<string>(), b!.GetValue<string>()),
                _ => 0,
            };
        }
        return result != 0 ? result : string.CompareOrdinal(keyA, keyB);
    }

    /// <summary>
    /// The ranks are used by number in CompareForOrder's switch, so the two must change together.
    /// </summary>
    private static int TypeRank(JsonNode? node)
    {
        if (node == null)
            return 0;
        if (node is JsonObject)
            return 5;
        return node.GetValueKind() switch
        {
            JsonValueKind.False => 1,
            JsonValueKind.True => 2,
            JsonValueKind.Number => 3,
            JsonValueKind.String => 4,
            _ => 0,
        };
    }

    /// <summary>
    /// Parses the text because a JsonValue may hold a long, a double or parsed JSON, and asking one
    /// made from a long for a double throws.
    /// </summary>
    private static double NumberOf(JsonNode node) =>
        double.Parse(node.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture);
}
