/*
 * Turns a finished match into one JSON text and back, holding no state between calls. Encode
 * writes the record straight through a JSON writer, with small helpers turning modes, levels and
 * moves into words. Decode goes the other way: it settles that the text is a JSON object of the
 * right version, reads fields by name through typed helpers that throw MatchRecordFormatException,
 * and builds the record only at the end, so a caller gets a whole record or an exception. Writers
 * and parsers come in pairs (LevelName with ParseLevel, MoveText with ParseMove) and must change
 * together.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using TienLen.Engine.Bots;

namespace TienLen.Engine.Records;

/// <summary>
/// A match record as one small JSON object (a few kilobytes). The deal is its code; each move is one text
/// "seat milliseconds cards" with the card codes joined by dots, or "-" for a pass, e.g. "2 4310 12.13".
/// Reading checks every field and refuses, with the reason, anything that is not a record of this version.
/// </summary>
public static class MatchRecordCodec
{
    /// <summary>
    /// Decode accepts this number and no other, so raising it makes earlier texts unreadable. A
    /// field that Decode treats as optional, as it does names, can be added without raising it.
    /// </summary>
    public const int Version = 1;

    /// <summary>
    /// The record must hold a full deal, since its DealCode is worked out here and throws an
    /// ArgumentException for anything but four hands of 13 different cards. Names, levels, money
    /// and results need one entry per seat, or Decode will refuse the text.
    /// </summary>
    public static string Encode(MatchRecord record)
    {
        using var buffer = new MemoryStream();
        // The writer has its own inner block because disposing it flushes the last bytes into the
        // buffer; reading the buffer before that could give a cut-off text.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("v", Version);
            // Time is kept to the millisecond, finer ticks being dropped. The invariant culture
            // keeps the separators the same on every machine, as the exact pattern in Decode
            // requires.
            json.WriteString("at", record.FinishedAt.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            json.WriteString("mode", ModeName(record.Mode));
            json.WriteBoolean("practice", record.Practice);
            json.WriteNumber("stake", record.Stake);
            json.WriteNumber("human", record.HumanSeat);
            json.WriteStartArray("names");
            foreach (string name in record.Names)
                json.WriteStringValue(name);
            json.WriteEndArray();
            json.WriteStartArray("levels");
            foreach (var level in record.Levels)
                json.WriteStringValue(LevelName(level));
            json.WriteEndArray();
            json.WriteBoolean("first", record.FirstMatch);
            json.WriteNumber("opener", record.Opener);
            WriteNumbers(json, "money", record.StartMoney);
            json.WriteString("deal", record.DealCode);
            json.WriteStartArray("moves");
            foreach (var move in record.Moves)
                json.WriteStringValue(MoveText(move));
            json.WriteEndArray();
            // The win is stored by its enum name, so renaming a member makes texts already written
            // with the old name unreadable.
            json.WriteString("win", record.InstantWin.ToString());
            // Results are stored as columns, entry i of each belonging to seat i. Cold differs: it
            // lists only the seats that are cold, so seats 1 and 3 give [1,3] and none gives [].
            WriteNumbers(json, "places", record.Results.Select(r => (long)r.Place));
            WriteNumbers(json, "points", record.Results.Select(r => (long)r.Points));
            WriteNumbers(json, "coins", record.Results.Select(r => r.Coins));
            WriteNumbers(json, "cold", Enumerable.Range(0, record.Results.Count).Where(s => record.Results[s].Cold).Select(s => (long)s));
            json.WriteStartArray("chops");
            // A chop is four bare numbers whose meaning is their position, so this order must
            // match the one ParseChop reads. The null name makes each chop a list inside the list.
            foreach (var chop in record.Chops)
                WriteNumbers(json, null, new[] { chop.Killer, chop.Victim, chop.Value, chop.Coins });
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The record in <paramref name="text"/>; a <see cref="MatchRecordFormatException"/> saying what is wrong otherwise.</summary>
    public static MatchRecord Decode(string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new MatchRecordFormatException("not JSON: " + e.Message, e);
        }
        // The elements read below point into the document's memory, so every value has to be taken
        // out before this block ends.
        using (document)
        {
            var root = document.RootElement;
            // Looking up a property on anything but an object throws InvalidOperationException,
            // which callers do not expect from Decode, so this comes before the first field.
            if (root.ValueKind != JsonValueKind.Object)
                throw new MatchRecordFormatException("not a JSON object");
            // Checked ahead of the other fields, so a text of another version is refused for its
            // version and not for some field that differs.
            int version = Int(root, "v");
            if (version != Version)
                throw new MatchRecordFormatException($"version {version}, this game reads version {Version}");

            string at = Text(root, "at");
            // Both styles are needed: one reads the time as UTC, the other keeps it so instead of
            // converting it to local time.
            if (!DateTime.TryParseExact(at, "yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture,
                    DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var finishedAt))
                throw new MatchRecordFormatException($"\"at\" is not a time: '{at}'");
            var mode = ParseMode(Text(root, "mode"));
            int human = Seat(Int(root, "human"), "human");
            var levels = Array(root, "levels", e => ParseLevel(e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Wrong("levels", "texts")));
            ExpectSeats(levels.Count, "levels");
            // Names came after the first records were written: a record without them shows seat numbers.
            var names = root.TryGetProperty("names", out _)
                ? Array(root, "names", e => e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Wrong("names", "texts"))
                : Enumerable.Repeat("", MatchRecord.Seats).ToList();
            // The filled-in list has four empty texts and passes; a list that is present must have
            // four entries of its own.
            ExpectSeats(names.Count, "names");
            var money = Array(root, "money", e => Long(e, "money"));
            ExpectSeats(money.Count, "money");

            string code = Text(root, "deal");
            if (!Records.DealCode.TryDecode(code, out var hands, out string dealError))
                throw new MatchRecordFormatException("\"deal\": " + dealError);

            var moves = Array(root, "moves", e => ParseMove(e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Wrong("moves", "texts")));
            // TryParse also takes numeric text, so "99" would parse to a value without a name;
            // IsDefined refuses that.
            if (!Enum.TryParse<TLWhiteWinType>(Text(root, "win"), out var win) || !Enum.IsDefined(win))
                throw new MatchRecordFormatException($"\"win\" is not an instant win: '{Text(root, "win")}'");

            var places = Array(root, "places", e => (int)Long(e, "places"));
            var points = Array(root, "points", e => (int)Long(e, "points"));
            var coins = Array(root, "coins", e => Long(e, "coins"));
            ExpectSeats(places.Count, "places");
            ExpectSeats(points.Count, "points");
            ExpectSeats(coins.Count, "coins");
            var cold = Array(root, "cold", e => Seat((int)Long(e, "cold"), "cold"));
            var results = new SeatResult[MatchRecord.Seats];
            // Joins the columns back into one result per seat. With places [2,1,4,3] and cold [2],
            // seat 2 gets place 4 and is cold. Places must lie in 1 to 4, but two seats may share
            // one.
            for (int seat = 0; seat < results.Length; seat++)
            {
                if (places[seat] < 1 || places[seat] > MatchRecord.Seats)
                    throw new MatchRecordFormatException($"seat {seat} has place {places[seat]}");
                results[seat] = new SeatResult(places[seat], points[seat], coins[seat], cold.Contains(seat));
            }
            var chops = Array(root, "chops", ParseChop);

            // Some fields are first read in this initializer and can still throw, so it has to
            // stay inside the using block.
            return new MatchRecord
            {
                FinishedAt = finishedAt,
                Mode = mode,
                Practice = Bool(root, "practice"),
                Stake = Long(Field(root, "stake"), "stake"),
                HumanSeat = human,
                Names = names,
                Levels = levels,
                FirstMatch = Bool(root, "first"),
                Opener = Seat(Int(root, "opener"), "opener"),
                StartMoney = money,
                Deal = hands,
                Moves = moves,
                InstantWin = win,
                Results = results,
                Chops = chops,
            };
        }
    }

    public static string ModeName(eMode mode) => mode switch
    {
        eMode.PLAY_NOW => "play-now",
        eMode.CHOOSE_TABLE => "choose-table",
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "A recorded match is played in one of the two modes."),
    };

    private static eMode ParseMode(string text) => text switch
    {
        "play-now" => eMode.PLAY_NOW,
        "choose-table" => eMode.CHOOSE_TABLE,
        _ => throw new MatchRecordFormatException($"\"mode\" is choose-table or play-now, not '{text}'"),
    };

    /// <summary>
    /// A null level skips the whole chain and becomes "human". Other levels are the enum name in
    /// lower case, so a new or renamed BotLevel also needs its word in ParseLevel.
    /// </summary>
    private static string LevelName(BotLevel? level) => level?.ToString().ToLowerInvariant() ?? "human";

    private static BotLevel? ParseLevel(string text) => text switch
    {
        "human" => null,
        "easy" => BotLevel.Easy,
        "normal" => BotLevel.Normal,
        "hard" => BotLevel.Hard,
        _ => throw new MatchRecordFormatException($"\"levels\" knows human, easy, normal and hard, not '{text}'"),
    };

    /// <summary>
    /// Cards keep the order they have in the move. A pass by seat 0 after 950 milliseconds gives "0
    /// 950 -".
    /// </summary>
    private static string MoveText(RecordedMove move)
    {
        var text = new StringBuilder();
        text.Append(move.Seat.ToString(CultureInfo.InvariantCulture)).Append(' ');
        text.Append(move.Milliseconds.ToString(CultureInfo.InvariantCulture)).Append(' ');
        if (move.IsPass)
            text.Append('-');
        else
            text.AppendJoin('.', move.Cards.Select(c => c.ToString(CultureInfo.InvariantCulture)));
        return text.ToString();
    }

    private static RecordedMove ParseMove(string text)
    {
        var parts = text.Split(' ');
        // NumberStyles.None allows digits only, so signs and inner blanks are refused and the time
        // cannot be negative. A doubled space makes a fourth part and fails too.
        if (parts.Length != 3
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int seat)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int ms))
            throw new MatchRecordFormatException($"the move '{text}' is not \"seat milliseconds cards\"");
        // Called only for its exception; the returned seat is not needed.
        Seat(seat, "a move's seat");
        if (parts[2] == "-")
            return new RecordedMove(seat, ms, System.Array.Empty<int>());
        var cards = new List<int>();
        // An empty piece is not a number, so "12..13" or a missing card list is refused, and a
        // move without cards can only be written as "-".
        foreach (string piece in parts[2].Split('.'))
        {
            if (!int.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out int card) || !CardCode.IsValid(card))
                throw new MatchRecordFormatException($"the move '{text}' names a card that does not exist");
            cards.Add(card);
        }
        return new RecordedMove(seat, ms, cards);
    }

    private static RecordedChop ParseChop(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != 4)
            throw Wrong("chops", "lists of four numbers");
        var n = element.EnumerateArray().Select(e => Long(e, "chops")).ToArray();
        // Killer and victim must be seats; value and coins may be any whole number, negative ones
        // included.
        return new RecordedChop(Seat((int)n[0], "a chop's killer"), Seat((int)n[1], "a chop's victim"), (int)n[2], n[3]);
    }

    /// <summary>
    /// A null name starts a list that is itself an entry of a list; directly inside an object the
    /// writer needs a name.
    /// </summary>
    private static void WriteNumbers(Utf8JsonWriter json, string? name, IEnumerable<long> values)
    {
        if (name == null)
            json.WriteStartArray();
        else
            json.WriteStartArray(name);
        foreach (long value in values)
            json.WriteNumberValue(value);
        json.WriteEndArray();
    }

    private static JsonElement Field(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) ? value : throw new MatchRecordFormatException($"\"{name}\" is missing");

    private static string Text(JsonElement root, string name)
    {
        var value = Field(root, name);
        return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Wrong(name, "a text");
    }

    private static bool Bool(JsonElement root, string name)
    {
        var value = Field(root, name);
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Wrong(name, "true or false"),
        };
    }

    private static int Int(JsonElement root, string name)
    {
        var value = Field(root, name);
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 1.5 or a value beyond 32 bits, which ends in the same refusal.
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n) ? n : throw Wrong(name, "a whole number");
    }

    /// <summary>
    /// Takes the value itself, not its parent, so it serves list entries as well as a single field
    /// fetched with Field.
    /// </summary>
    private static long Long(JsonElement value, string name) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long n) ? n : throw Wrong(name, "whole numbers");

    private static List<T> Array<T>(JsonElement root, string name, Func<JsonElement, T> read)
    {
        var value = Field(root, name);
        if (value.ValueKind != JsonValueKind.Array)
            throw Wrong(name, "a list");
        // ToList runs the reader on all entries now, while the document is still open, so a bad
        // entry throws here and not when the list is later used.
        return value.EnumerateArray().Select(read).ToList();
    }

    /// <summary>
    /// Hands the seat back unchanged when it is 0 to 3, so the check can wrap a value where it is
    /// used.
    /// </summary>
    private static int Seat(int seat, string what) =>
        seat >= 0 && seat < MatchRecord.Seats ? seat : throw new MatchRecordFormatException($"{what} names seat {seat}");

    private static void ExpectSeats(int count, string name)
    {
        if (count != MatchRecord.Seats)
            throw new MatchRecordFormatException($"\"{name}\" has {count} entries, not one per seat ({MatchRecord.Seats})");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it in a throw expression
    /// inside a conditional.
    /// </summary>
    private static MatchRecordFormatException Wrong(string name, string expected) => new($"\"{name}\" should be {expected}");
}
