using System.Diagnostics.CodeAnalysis;
using TienLen.Platform.Hosting;
using System.Collections;
using System.Globalization;
using TienLen.Platform.Logging;
using TienLen.Platform.Randomness;
using TienLen.Platform.Resources;
using TienLen.Platform.Routines;
using TienLen.Platform.Scene;

namespace TienLen.Config;

/// <summary>
/// Loads the configuration tables, the bot names and the level curve once at start and holds them,
/// read-only, for the rest of the run. A missing or broken resource stops the start: the loading
/// routine never calls back, logs the error and raises <see cref="LoadFailed"/> with a message that
/// names the file, for the boot screen to show.
/// </summary>
public class ConfigManager : Component
{
    public const float LOAD_DELAY = 0.1f;

    private static readonly SingleInstance<ConfigManager> single = new("it is created by the main scene");

    public const string CONFIG_FOLDER = "Config/";
    public const string TABLE_CONFIG = "ConfigTable";
    public const string MODE_CONFIG = "ConfigMode";
    public const string MISSION_CONFIG = "ConfigMission";
    public const string NAME_RESOURCE = "BotName";
    public const string LEVEL_RESOURCE = "level";

    private static readonly string[] TableExtensions = { ".csv" };
    private static readonly string[] TextExtensions = { ".txt" };

    // What was loaded belongs to the running game: each host (each test) loads its own.
    private static readonly HostLocal<Loaded> loaded = new(() => new Loaded());
    private static readonly HostLocal<Action<ConfigLoadException>?> loadFailed = new();

    private sealed record Loaded(ConfigTable? Table, ConfigMode? Mode, ConfigMission? Mission,
        List<int> Levels, List<string> Names, bool IsLoaded = false, ConfigLoadException? Error = null)
    {
        public Loaded() : this(null, null, null, new List<int>(), new List<string>()) { }
    }

    public static ConfigTable? configTable => loaded.Value.Table;
    public static ConfigMode? configMode => loaded.Value.Mode;
    public static ConfigMission? configMission => loaded.Value.Mission;

    /// <summary>Entry k is the experience needed for level k + 2.</summary>
    public static List<int> listExpLevel
    {
        get => loaded.Value.Levels;
        set => loaded.Value = loaded.Value with { Levels = value ?? throw new ArgumentNullException(nameof(value)) };
    }

    /// <summary>Candidate names for bots.</summary>
    public static List<string> listName
    {
        get => loaded.Value.Names;
        set => loaded.Value = loaded.Value with { Names = value ?? throw new ArgumentNullException(nameof(value)) };
    }

    /// <summary>True once everything has loaded.</summary>
    public static bool IsLoaded => loaded.Value.IsLoaded;

    /// <summary>The configuration of the running game; an error naming it when there is none.</summary>
    public static ConfigManager Instance => single.Instance;

    /// <summary>Whether the running game has a ConfigManager.</summary>
    public static bool HasInstance => single.HasInstance;

    /// <summary>The ConfigManager of the running game, when there is one.</summary>
    public static bool TryGetInstance([NotNullWhen(true)] out ConfigManager? instance) => single.TryGetInstance(out instance);

    /// <summary>Why the last load failed; null when it did not.</summary>
    public static ConfigLoadException? LoadError => loaded.Value.Error;

    /// <summary>Raised when the loading routine stops on a missing or broken resource.</summary>
    public static event Action<ConfigLoadException>? LoadFailed
    {
        add => loadFailed.Value += value;
        remove => loadFailed.Value -= value;
    }

    /// <summary>Where the routine reads from; the game's resource folder when null.</summary>
    public ResourceLoader? Resources { get; set; }

    protected override void Awake()
    {
        single.RegisterIfNone(this);
    }

    protected override void OnDestroy()
    {
        single.Unregister(this);
    }

    /// <summary>Starts the loading routine; <paramref name="callback"/> runs once everything is loaded.</summary>
    public void InitConfig(Action? callback = null) => StartCoroutine(LoopLoadconfig(callback));

    /// <summary>The loading routine: a short wait, then every resource; the callback only on success.</summary>
    public IEnumerator LoopLoadconfig(Action? callback)
    {
        yield return new WaitForSeconds(LOAD_DELAY);
        try
        {
            LoadAll(Resources);
        }
        catch (ConfigLoadException e)
        {
            loaded.Value = loaded.Value with { Error = e };
            Log.Error("Configuration could not be loaded: " + e.Message);
            loadFailed.Value?.Invoke(e);
            yield break;
        }
        callback?.Invoke();
    }

    /// <summary>Loads every resource from <paramref name="resources"/> (the game's resource folder when null).
    /// Nothing is replaced unless everything loads.</summary>
    public static void LoadAll(ResourceLoader? resources = null)
    {
        resources ??= GameResources.Current;

        var table = LoadTable<ConfigTable>(resources, TABLE_CONFIG);
        var mode = LoadTable<ConfigMode>(resources, MODE_CONFIG);
        var mission = LoadTable<ConfigMission>(resources, MISSION_CONFIG);
        var names = ReadNames(resources);
        var levels = ReadLevels(resources);

        loaded.Value = new Loaded(table, mode, mission, levels, names, IsLoaded: true);
    }

    /// <summary>Forgets everything loaded (tests).</summary>
    public static void Clear()
    {
        loaded.Value = new Loaded();
    }

    private static T LoadTable<T>(ResourceLoader resources, string tableName) where T : BYDataBase, new()
    {
        string path = CONFIG_FOLDER + tableName;
        string file = resources.FindFile(path, TableExtensions)
            ?? throw new ConfigLoadException(path + ".csv", 0, "không tìm thấy tệp. Hãy cài lại trò chơi.");
        var table = new T();
        table.LoadCsv(ReadText(file, path + ".csv"), path + ".csv");
        if (!table.CheckHasData())
            Log.Error(tableName + " HAS NO DATA!");
        return table;
    }

    public const int MAX_NAME_LENGTH = 64;

    private static List<string> ReadNames(ResourceLoader resources)
    {
        string path = CONFIG_FOLDER + NAME_RESOURCE + ".txt";
        return ParseNames(ReadResource(resources, CONFIG_FOLDER + NAME_RESOURCE, path), path);
    }

    // Names are separated by single carriage returns. A line feed means the file was saved with other
    // line ends, which would glue a line feed to the front of every name, so it is refused.
    internal static List<string> ParseNames(string text, string path)
    {
        string[] pieces = text.Split('\r');
        for (int i = 0; i < pieces.Length; i++)
        {
            if (pieces[i].Contains('\n'))
                throw new ConfigLoadException(path, i + 1, "tên phải cách nhau bằng một ký tự CR (\\r), không dùng LF.");
            if (pieces[i].Trim().Length == 0)
                throw new ConfigLoadException(path, i + 1, "tên trống (có thể thừa ký tự CR ở cuối tệp).");
            // A name is drawn on a seat's name plate.
            if (pieces[i].Any(char.IsControl))
                throw new ConfigLoadException(path, i + 1, "tên có ký tự điều khiển.");
            if (pieces[i].Length > MAX_NAME_LENGTH)
                throw new ConfigLoadException(path, i + 1, $"tên dài {pieces[i].Length} ký tự, tối đa {MAX_NAME_LENGTH}.");
        }
        if (pieces.Distinct(StringComparer.Ordinal).Count() < 3)
            throw new ConfigLoadException(path, 0, "cần ít nhất 3 tên khác nhau cho 3 người máy.");
        return pieces.ToList();
    }

    private static List<int> ReadLevels(ResourceLoader resources)
    {
        string path = CONFIG_FOLDER + LEVEL_RESOURCE + ".txt";
        return ParseLevels(ReadResource(resources, CONFIG_FOLDER + LEVEL_RESOURCE, path), path);
    }

    // One whole number per line, lines separated by CR LF, no empty last line. The thresholds rise from
    // level to level: the level bar divides by the step between two of them.
    internal static List<int> ParseLevels(string text, string path)
    {
        string[] pieces = text.Split("\r\n");
        var levels = new List<int>(pieces.Length);
        for (int i = 0; i < pieces.Length; i++)
        {
            if (!int.TryParse(pieces[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int exp))
            {
                string reason = pieces[i].Length == 0
                    ? "dòng trống (có thể thừa dấu xuống dòng ở cuối tệp)."
                    : $"phải là một số nguyên, nhưng đang là \"{pieces[i]}\".";
                throw new ConfigLoadException(path, i + 1, reason);
            }
            int below = i == 0 ? 0 : levels[i - 1];
            if (exp <= below)
                throw new ConfigLoadException(path, i + 1, $"điểm kinh nghiệm phải tăng dần và lớn hơn {below}, nhưng đang là {exp}.");
            levels.Add(exp);
        }
        return levels;
    }

    private static string ReadResource(ResourceLoader resources, string path, string shownName)
    {
        string file = resources.FindFile(path, TextExtensions)
            ?? throw new ConfigLoadException(shownName, 0, "không tìm thấy tệp. Hãy cài lại trò chơi.");
        return ReadText(file, shownName);
    }

    private static string ReadText(string file, string shownName)
    {
        try
        {
            string text = File.ReadAllText(file);
            return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ConfigLoadException(shownName, 0, "không đọc được tệp: " + e.Message);
        }
    }

    /// <summary>The experience threshold of <paramref name="level"/>: 0 for level 1 and for levels past the curve.</summary>
    public static int GetExpByLevel(int level)
    {
        if (level > 1 && level < listExpLevel.Count + 2)
            return listExpLevel[level - 2];
        return 0;
    }

    /// <summary><paramref name="count"/> different bot names in random order. Asking for more names than the
    /// list holds is an error rather than an endless search.</summary>
    public static List<string> GetRandomName(int count)
    {
        var result = new List<string>();
        if (count <= 0)
            return result;
        int distinct = listName.Distinct(StringComparer.Ordinal).Count();
        if (count > distinct)
            throw new InvalidOperationException($"Asked for {count} different bot names, but the name list holds only {distinct}.");

        while (result.Count < count)
        {
            string name = listName[GameRandom.Range(0, listName.Count)];
            if (!result.Contains(name, StringComparer.Ordinal))
                result.Add(name);
        }
        return result;
    }
}
