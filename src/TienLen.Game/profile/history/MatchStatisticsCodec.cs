/*
 * Turns the running match figures into indented JSON text and back; MatchHistory does the file
 * reading and writing around it. Encode and Decode must agree on key names, level names and
 * version, since Decode requires the keys that Encode writes. Numbers go through Long and Int and
 * place lists through ReadPlaces, which throw a FormatException for a missing, negative or
 * mistyped value. MatchHistory catches that and counts again from the kept records, so a refused
 * file costs the figures of matches already dropped.
 */
using System.Text;
using System.Text.Json;
using TienLen.Engine.Bots;

namespace TienLen.Profile.History;

/// <summary>The statistics file: one JSON object of the running figures. Reading refuses, with the reason, anything else.</summary>
public static class MatchStatisticsCodec
{
    /// <summary>
    /// Decode accepts this number alone, so changing it makes files already written unreadable.
    /// </summary>
    public const int Version = 1;

    /// <summary>
    /// The total of matches is not written, because MatchStatistics derives it from the two mode
    /// counts.
    /// </summary>
    public static string Encode(MatchStatistics s)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer at the end of this block flushes its last bytes into the buffer;
        // text taken from the buffer earlier could be cut short.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("v", Version);
            json.WriteNumber("countedThrough", s.CountedThrough);
            json.WriteNumber("chooseTable", s.ChooseTableMatches);
            json.WriteNumber("playNow", s.PlayNowMatches);
            WritePlaces(json, "places", s.Places);
            json.WriteNumber("coinsWon", s.CoinsWon);
            json.WriteNumber("coinsLost", s.CoinsLost);
            json.WriteNumber("chopsMade", s.ChopsMade);
            json.WriteNumber("chopsSuffered", s.ChopsSuffered);
            json.WriteNumber("congMade", s.CongMade);
            json.WriteNumber("congSuffered", s.CongSuffered);
            json.WriteNumber("instantWins", s.InstantWins);
            json.WriteNumber("bestStreak", s.BestWinningStreak);
            json.WriteNumber("streak", s.WinningStreak);
            json.WriteStartObject("levels");
            foreach (var (level, record) in s.ByLevel)
            {
                json.WriteStartObject(LevelName(level));
                json.WriteNumber("matches", record.Matches);
                WritePlaces(json, "places", record.Places);
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The figures in <paramref name="text"/>; a <see cref="FormatException"/> saying what is wrong otherwise.</summary>
    public static MatchStatistics Decode(string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new FormatException("not JSON: " + e.Message, e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException("not a JSON object");
            // Checked before the other figures, so a file of another version is refused for its
            // version and not for a key it lacks.
            if (Long(root, "v") != Version)
                throw new FormatException($"version {Long(root, "v")}, this game reads version {Version}");
            var s = new MatchStatistics
            {
                CountedThrough = Long(root, "countedThrough"),
                ChooseTableMatches = Int(root, "chooseTable"),
                PlayNowMatches = Int(root, "playNow"),
                CoinsWon = Long(root, "coinsWon"),
                CoinsLost = Long(root, "coinsLost"),
                ChopsMade = Int(root, "chopsMade"),
                ChopsSuffered = Int(root, "chopsSuffered"),
                CongMade = Int(root, "congMade"),
                CongSuffered = Int(root, "congSuffered"),
                InstantWins = Int(root, "instantWins"),
                BestWinningStreak = Int(root, "bestStreak"),
                WinningStreak = Int(root, "streak"),
            };
            ReadPlaces(root, "places", s.Places);
            if (!root.TryGetProperty("levels", out var levels) || levels.ValueKind != JsonValueKind.Object)
                throw new FormatException("\"levels\" should be an object");
            // An empty object leaves ByLevel empty, and a level named twice keeps its last entry.
            foreach (var entry in levels.EnumerateObject())
            {
                var level = ParseLevel(entry.Name);
                var record = new LevelRecord { Matches = Int(entry.Value, "matches") };
                ReadPlaces(entry.Value, "places", record.Places);
                s.ByLevel[level] = record;
            }
            return s;
        }
    }

    /// <summary>
    /// Invariant lower case gives the same names under any system language: BotLevel.Easy becomes
    /// "easy". ParseLevel must know each name written here, or the file is refused on the next
    /// reading.
    /// </summary>
    private static string LevelName(BotLevel level) => level.ToString().ToLowerInvariant();

    private static BotLevel ParseLevel(string name) => name switch
    {
        "easy" => BotLevel.Easy,
        "normal" => BotLevel.Normal,
        "hard" => BotLevel.Hard,
        _ => throw new FormatException($"\"levels\" knows easy, normal and hard, not '{name}'"),
    };

    private static void WritePlaces(Utf8JsonWriter json, string name, int[] places)
    {
        json.WriteStartArray(name);
        foreach (int n in places)
            json.WriteNumberValue(n);
        json.WriteEndArray();
    }

    /// <summary>
    /// Fills the caller's array, whose length sets the count required: for four places, [3,1,0,2]
    /// means three firsts and two fourths, while [3,1,0] is refused.
    /// </summary>
    private static void ReadPlaces(JsonElement parent, string name, int[] places)
    {
        if (!parent.TryGetProperty(name, out var array) || array.ValueKind != JsonValueKind.Array || array.GetArrayLength() != places.Length)
            throw new FormatException($"\"{name}\" should be a list of {places.Length} numbers");
        int i = 0;
        foreach (var item in array.EnumerateArray())
            places[i++] = item.ValueKind == JsonValueKind.Number && item.TryGetInt32(out int n) && n >= 0 ? n : throw new FormatException($"\"{name}\" should hold counts");
    }

    /// <summary>
    /// Accepts whole numbers from 0 up to long.MaxValue; -1, 2.5 and a quoted "7" are refused just
    /// like a missing key.
    /// </summary>
    private static long Long(JsonElement parent, string name) =>
        parent.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long n) && n >= 0
            ? n
            : throw new FormatException($"\"{name}\" should be a count");

    /// <summary>
    /// Long has already refused negatives, so only the upper bound is checked before the cast:
    /// 2147483647 passes, 2147483648 is refused instead of wrapping.
    /// </summary>
    private static int Int(JsonElement parent, string name)
    {
        long n = Long(parent, name);
        return n <= int.MaxValue ? (int)n : throw new FormatException($"\"{name}\" is too large");
    }
}
