/*
 * Holds the sound table in memory and builds it from JSON text, checking it on the way. Parse
 * opens the document and passes each element of dataArray to ParseRow, which reads the
 * enumerations through RequiredEnum or OptionalEnum, both ending in ReadEnum. The first fault
 * throws SoundConfigException, so no partly read table is returned; SoundManager.LoadResources
 * catches it and goes on with an empty one. Whether the named clips exist is not checked here.
 */
using System.Globalization;
using System.Text.Json;

namespace TienLen.Media;

/// <summary>
/// The sound table, kept as JSON a designer can edit ("Config/SoundConfig.json"):
/// <c>{"SheetName": …, "WorksheetName": …, "dataArray": [{"sound_event": "Click", "sound_list": ["click"],
/// "sound_type": "SOUND", "sound_play_type": "PARALLEL", "volume": 1.0}, …]}</c>.
/// Enumerations are written by name (or number); only <c>sound_event</c> and <c>sound_list</c> are required.
/// </summary>
public sealed class SoundConfig
{
    public string SheetName = "";
    public string WorksheetName = "";
    /// <summary>
    /// Empty rather than null, so that a new SoundConfig can be searched before anything is loaded
    /// or after a failed load.
    /// </summary>
    public SoundConfigData[] dataArray = Array.Empty<SoundConfigData>();

    /// <summary>The first row of <paramref name="eventId"/>, or null.</summary>
    public SoundConfigData? GetSoundConfig(SoundDefines.SOUND_EVENT eventId)
    {
        foreach (var row in dataArray)
            if (row.sound_event == eventId)
                return row;
        return null;
    }

    /// <summary>True for a clip name that marks background music.</summary>
    public static bool IsBGMusic(string soundName) => soundName != null && soundName.Contains("bgm_", StringComparison.Ordinal);

    /// <summary>Reads the table from JSON text. Throws <see cref="SoundConfigException"/> naming the row and field at fault.</summary>
    public static SoundConfig Parse(string json, string source = "Config/SoundConfig")
    {
        JsonDocument document;
        try
        {
            // Null text is read as empty text, which is invalid JSON and so ends in the same
            // SoundConfigException as other syntax errors.
            document = JsonDocument.Parse(json ?? "", new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new SoundConfigException($"{source} is not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }

        // The elements read below belong to the document, so their values must be copied out
        // before it is disposed.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new SoundConfigException($"{source} must be a JSON object with a \"dataArray\" list.");

            var config = new SoundConfig
            {
                SheetName = OptionalText(root, "SheetName", source),
                WorksheetName = OptionalText(root, "WorksheetName", source),
            };
            // A missing or null dataArray is a valid empty table; LoadResources then reports each
            // event except None as having no row.
            if (!root.TryGetProperty("dataArray", out var rows) || rows.ValueKind == JsonValueKind.Null)
                return config;
            if (rows.ValueKind != JsonValueKind.Array)
                throw new SoundConfigException($"{source}: \"dataArray\" must be a list of rows.");

            var list = new List<SoundConfigData>();
            int index = 0;
            foreach (var row in rows.EnumerateArray())
                list.Add(ParseRow(row, $"{source}, row {++index}"));
            config.dataArray = list.ToArray();
            return config;
        }
    }

    private static SoundConfigData ParseRow(JsonElement row, string where)
    {
        if (row.ValueKind != JsonValueKind.Object)
            throw new SoundConfigException($"{where} must be an object.");

        // Left-out types fall back to SOUND and PARALLEL, but an explicit null does not count as
        // left out: ReadEnum refuses it.
        var data = new SoundConfigData
        {
            sound_event = RequiredEnum<SoundDefines.SOUND_EVENT>(row, "sound_event", where),
            sound_type = OptionalEnum(row, "sound_type", where, SoundDefines.SOUND_TYPE.SOUND),
            sound_play_type = OptionalEnum(row, "sound_play_type", where, SoundDefines.SOUND_PLAY_TYPE.PARALLEL),
        };

        if (!row.TryGetProperty("sound_list", out var clips) || clips.ValueKind != JsonValueKind.Array)
            throw new SoundConfigException($"{where}: \"sound_list\" must be a list of clip names.");
        foreach (var clip in clips.EnumerateArray())
        {
            string? name = clip.ValueKind == JsonValueKind.String ? clip.GetString() : null;
            if (string.IsNullOrWhiteSpace(name))
                throw new SoundConfigException($"{where}: every entry of \"sound_list\" must be a clip name.");
            data.sound_list.Add(name.Trim());
        }
        // LoadResources takes sound_list[0] without a check, so a row must leave here with at
        // least one name.
        if (data.sound_list.Count == 0)
            throw new SoundConfigException($"{where}: \"sound_list\" names no clip.");

        if (row.TryGetProperty("volume", out var volume))
        {
            // A number too large for a float, such as 1e40, can come back as infinity, hence the
            // IsFinite test. There is no upper limit here: 1.5 is kept, and LoadResources clamps
            // it to 1. Without the field the volume stays 1.
            if (volume.ValueKind != JsonValueKind.Number || !volume.TryGetSingle(out float v) || !float.IsFinite(v) || v < 0)
                throw new SoundConfigException($"{where}: \"volume\" must be a number of 0 or more.");
            data.volume = v;
        }
        return data;
    }

    private static string OptionalText(JsonElement element, string name, string where)
    {
        if (!element.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
            return "";
        if (value.ValueKind != JsonValueKind.String)
            throw new SoundConfigException($"{where}: \"{name}\" must be text.");
        return value.GetString() ?? "";
    }

    private static T RequiredEnum<T>(JsonElement row, string name, string where) where T : struct, Enum
    {
        if (!row.TryGetProperty(name, out var value))
            throw new SoundConfigException($"{where}: \"{name}\" is missing.");
        return ReadEnum<T>(value, name, where);
    }

    private static T OptionalEnum<T>(JsonElement row, string name, string where, T fallback) where T : struct, Enum =>
        row.TryGetProperty(name, out var value) ? ReadEnum<T>(value, name, where) : fallback;

    private static T ReadEnum<T>(JsonElement value, string name, string where) where T : struct, Enum
    {
        // Raw text lets 3 and "3" take the same path. Other kinds, null included, become empty
        // text, which matches nothing below.
        string text = value.ValueKind switch
        {
            JsonValueKind.String => value.GetString() ?? "",
            JsonValueKind.Number => value.GetRawText(),
            _ => "",
        };
        // A number must be a declared value; a name must match one exactly (ignoring case).
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
        {
            // This overload throws unless T is backed by int, as the enumerations read here are.
            // An undeclared number such as 99 skips the name branch and falls to the throw; for a
            // sound event, -1 passes as None.
            if (Enum.IsDefined(typeof(T), number))
                return (T)Enum.ToObject(typeof(T), number);
        }
        else if (Enum.TryParse(text, ignoreCase: true, out T parsed) && Enum.IsDefined(parsed))
        {
            return parsed;
        }
        // GetValues orders by unsigned value, which would put None (-1) last; sorting as signed
        // integers lists it first.
        throw new SoundConfigException(
            $"{where}: \"{name}\" is '{text}', which is not one of {string.Join(", ", Enum.GetValues<T>().OrderBy(v => Convert.ToInt32(v, CultureInfo.InvariantCulture)))}.");
    }
}
