/*
 * Tests loading the whole configuration and the lookups on it. LoadAll reads a resource folder
 * into static members of ConfigManager; most tests give it a temporary copy of the shipped files
 * with one file rewritten or deleted. The lookup tests skip the files and parse a short text or
 * assign a static list directly. Because those members, the log sinks and the random source
 * outlive a test, the constructor and Dispose reset them on both sides.
 */
using TienLen.Config;
using TienLen.Engine;
using TienLen.Platform.Logging;
using TienLen.Platform.Randomness;
using TienLen.Platform.Resources;
using TienLen.Util;

namespace TienLen.Tests.Config;

public class ConfigManagerTests : IDisposable
{
    private readonly ConfigFolder folder = new();
    private readonly MemoryLogSink log = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the source in use
    /// before Seed(7) is called.
    /// </summary>
    private readonly IRandomSource previousRandom = GameRandom.Source;

    public ConfigManagerTests()
    {
        ConfigManager.Clear();
        Log.AddLocalSink(log);
        GameRandom.Seed(7);
    }

    public void Dispose()
    {
        Log.RemoveLocalSink(log);
        GameRandom.Source = previousRandom;
        ConfigManager.Clear();
        folder.Dispose();
    }

    /// <summary>
    /// Reads the folder at call time, so a test must break its file before calling this.
    /// </summary>
    private void Load() => ConfigManager.LoadAll(new ResourceLoader(folder.Root));

    [Fact]
    public void The_shipped_configuration_loads_and_is_complete()
    {
        // Uses the shipped folder itself, not the copy, as nothing is changed here.
        ConfigManager.LoadAll(new ResourceLoader(ConfigFolder.ShippedRoot));

        var tables = ConfigManager.configTable!.records;
        Assert.Equal(12, ConfigManager.configTable.GetMaxCountTable());
        Assert.Equal(Enumerable.Range(1, 12), tables.Select(t => t.id));
        Assert.Equal(1000f, tables[0].value);
        Assert.Equal(10_000_000f, tables[^1].value);
        Assert.True(tables.Zip(tables.Skip(1)).All(p => p.First.value < p.Second.value), "stakes rise table by table");
        Assert.All(tables, t => Assert.False(string.IsNullOrWhiteSpace(t.description)));
        // Each description quotes the stake and the entry range the choose-table check applies (3 to under 30 stakes;
        // the top table has no upper limit), so a stake changed without its text shows up here.
        Assert.All(tables, t =>
        {
            // The space or full stop after the amount ends it, so a longer amount beginning with
            // the same characters does not match. For the first table the stake is 1000, giving an
            // entry from 3000 to under 30000. The products are taken in double, which avoids float
            // rounding on the large stakes.
            Assert.Contains("Cược " + GameUtils.FormatNumber(t.value) + " ", t.description);
            Assert.Contains("từ " + GameUtils.FormatNumber(3 * (double)t.value) + " ", t.description);
            if (t.id < tables.Count)
                Assert.Contains("dưới " + GameUtils.FormatNumber(30 * (double)t.value) + ".", t.description);
        });

        var playNow = ConfigManager.configMode!.GetConfigByID(1)!; // play now
        // Ranks count from 0, so these are the rewards of first to fourth place.
        var rewards = Enumerable.Range(0, 4).Select(playNow.GetRewardByRank).ToArray();
        Assert.All(rewards, r => Assert.True(r > 0));
        // Equal neighbours would pass: a later place may not earn more than an earlier one.
        Assert.Equal(rewards.OrderByDescending(r => r), rewards);

        var missions = ConfigManager.configMission!.records;
        Assert.All(missions, m => Assert.True(m.milestone > 0 && m.reward > 0 && m.description.Length > 0 && m.descriptionReward.Length > 0));
        // The reward text beside the coin is the amount actually paid, written the way every amount is shown.
        Assert.All(missions, m => Assert.Equal(GameUtils.FormatNumber(m.reward), m.descriptionReward));
        // These missions must be absent from the shipped file, so adding a row for one of them
        // fails the id check below.
        var neverCounted = new[] { MissionIndex.Sanh_3_La, MissionIndex.Sanh_4_La, MissionIndex.Sanh_5_La, MissionIndex.Tu_Quy, MissionIndex.Chat_3_Doi_Thong };
        // A mission id is its MissionIndex value plus 1, and COUNT serves as the end of the range,
        // not as a mission. The comparison is in order, so the file must also list its missions by
        // rising id.
        var expectedIds = Enumerable.Range(0, (int)MissionIndex.COUNT).Where(i => !neverCounted.Contains((MissionIndex)i)).Select(i => i + 1);
        Assert.Equal(expectedIds, missions.Select(m => m.id));

        Assert.True(ConfigManager.listName.Count >= 40);
        Assert.Equal(ConfigManager.listName.Count, ConfigManager.listName.Distinct().Count());
        // A name with spaces around it would differ from its trimmed form.
        Assert.All(ConfigManager.listName, n => Assert.Equal(n.Trim(), n));
        Assert.True(ConfigManager.listExpLevel.Count >= 50);
        Assert.True(ConfigManager.listExpLevel.Zip(ConfigManager.listExpLevel.Skip(1)).All(p => p.First < p.Second), "levels need more and more experience");
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    public static TheoryData<string, string, int, string> BrokenFiles => new()
    {
        { "ConfigTable.csv", "id,name,value,description,namePrefab\n1,A,1000,x,TableItem\n2,B,lots,y,TableItem\n", 3, "\"value\"" },
        { "ConfigTable.csv", "id,name,value,description,namePrefab\n1,A,1000,x,TableItem\n2,B,2000,y\n", 3, "5" },
        { "ConfigTable.csv", "id,name,value,description,namePrefab\n1,A,1000,x,TableItem\n3,B,2000,y,TableItem\n", 3, "2" },
        { "ConfigTable.csv", "id,name,value,description\n1,A,1000,x\n", 1, "namePrefab" },
        { "ConfigTable.csv", "id,name,value,description,namePrefab\n1,A,1000,\"never closed,TableItem\n", 2, "ngoặc kép" },
        { "ConfigMode.csv", "id,name,point,description,reward\n1,Chơi ngay,0,x,500-abc-100-50\n", 2, "reward" },
        { "ConfigMission.csv", "id,description,milestone,reward,descriptionReward\n1,a,5,100,x\n\n\n2,b,0,100,x\n", 5, "milestone" },
        { "ConfigMission.csv", "id,description,milestone,reward,descriptionReward\n1,a,5,100,x\n1,b,5,100,x\n", 3, "hai lần" },
        { "ConfigMission.csv", "id,description,milestone,reward,descriptionReward\n21,a,5,100,x\n", 2, "1 đến 20" },
        { "level.txt", "100\r\n300\r\n600\r\n", 4, "dòng trống" },
        { "level.txt", "100\r\n3OO\r\n600", 2, "3OO" },
        { "BotName.txt", "An\r\nBình\r\nChi", 2, "LF" },
        { "BotName.txt", "An\rBình\rChi\r", 4, "tên trống" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_stops_loading_with_its_name_and_line(string file, string text, int line, string reasonPart)
    {
        // Only this file is replaced; the others stay as shipped, so the error can come from
        // nowhere else.
        folder.Write(file, text);

        var error = Assert.Throws<ConfigLoadException>(Load);

        // LoadAll reports the path inside the resource folder, with the "Config/" prefix.
        Assert.Equal("Config/" + file, error.FileName);
        Assert.Equal(line, error.Line);
        Assert.Contains("Config/" + file, error.Message);
        Assert.Contains($"dòng {line}", error.Message);
        Assert.Contains(reasonPart, error.Reason);
        Assert.False(ConfigManager.IsLoaded);
        // Holds even when the fault is in level.txt or BotName.txt and the table file is sound: a
        // failed load leaves no part of the configuration set.
        Assert.Null(ConfigManager.configTable);
    }

    [Theory]
    [InlineData("ConfigTable.csv")]
    [InlineData("ConfigMode.csv")]
    [InlineData("ConfigMission.csv")]
    [InlineData("BotName.txt")]
    [InlineData("level.txt")]
    public void A_missing_file_stops_loading_and_is_named(string file)
    {
        folder.Delete(file);

        var error = Assert.Throws<ConfigLoadException>(Load);

        Assert.Contains("Config/" + file, error.Message);
        Assert.False(ConfigManager.IsLoaded);
    }

    [Fact]
    public void A_table_without_rows_is_logged_and_loading_goes_on()
    {
        // A header without rows is valid CSV, so unlike a missing file this must not throw.
        folder.Write("ConfigMission.csv", "id,description,milestone,reward,descriptionReward\n");

        Load();

        Assert.True(ConfigManager.IsLoaded);
        Assert.False(ConfigManager.configMission!.CheckHasData());
        // The error entry is the only sign of the empty table, since loading itself succeeds.
        Assert.Contains("ConfigMission HAS NO DATA!", log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Quoted_fields_keep_commas_quotes_and_line_breaks_and_later_lines_are_counted_right()
    {
        folder.Write("ConfigTable.csv",
            "id,name,value,description,namePrefab\r\n" +
            "1,A,1000,\"Cược 1K, \"\"dễ\"\"\nvui\",TableItem\r\n" +
            "2,B,x,y,TableItem\r\n");

        var error = Assert.Throws<ConfigLoadException>(Load);
        Assert.Equal(4, error.Line);

        // Parses the same row alone to see the text itself: doubled quotes become single ones, and
        // the comma and line break stay.
        var table = new ConfigTable();
        table.LoadCsv("id,name,value,description,namePrefab\n1,A,1000,\"Cược 1K, \"\"dễ\"\"\nvui\",TableItem", "t.csv");
        Assert.Equal("Cược 1K, \"dễ\"\nvui", table.GetConfigByID(1)!.description);
        // An unknown id gives null, not an exception.
        Assert.Null(table.GetConfigByID(2));
    }

    /// <summary>
    /// The text 500-200-100-50 is indexed from 0, so rank 2 gives 100; ranks -1 and 4 fall outside
    /// the four parts and give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(1, 200)]
    [InlineData(2, 100)]
    [InlineData(3, 50)]
    [InlineData(4, 0)]
    [InlineData(-1, 0)]
    public void Rewards_by_place_come_from_the_dash_joined_text(int rank, int expected)
    {
        var mode = new ConfigMode();
        // The second row is there because a mode file without modes 1 and 2 is refused.
        mode.LoadCsv("id,name,point,description,reward\n1,n,0,d,500-200-100-50\n2,c,0,d,0-0-0-0\n", "m.csv");

        Assert.Equal(expected, mode.GetConfigByID(1)!.GetRewardByRank(rank));
        Assert.Equal(expected, mode.GetRewardByRank(1, rank));
        // Mode 7 does not exist, and asking for its reward gives 0 at any of these ranks.
        Assert.Equal(0, mode.GetRewardByRank(7, rank));
    }

    /// <summary>
    /// Level 1 needs no experience, so the list starts at level 2: level 2 reads the first entry,
    /// 10, and level 11 the tenth, 100. Levels below 2 or past the end of the list give 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 10)]
    [InlineData(11, 100)]
    [InlineData(12, 0)]
    public void Experience_thresholds_follow_the_level_curve(int level, int expected)
    {
        // Ten thresholds, 10 to 100, make the expected values independent of the shipped level
        // file.
        ConfigManager.listExpLevel = Enumerable.Range(1, 10).Select(i => i * 10).ToList();

        Assert.Equal(expected, ConfigManager.GetExpByLevel(level));
    }

    [Fact]
    public void Random_names_are_different_and_cover_a_list_of_exactly_three()
    {
        ConfigManager.listName = new List<string> { "An", "Bình", "Chi" };

        // The names come in random order, so they are sorted before comparing. Asking for exactly
        // as many as exist must still return the full list.
        Assert.Equal(new[] { "An", "Bình", "Chi" }, ConfigManager.GetRandomName(3).OrderBy(n => n, StringComparer.Ordinal));
        Assert.Empty(ConfigManager.GetRandomName(0));
        Assert.Single(ConfigManager.GetRandomName(1));
    }

    [Fact]
    public void Asking_for_more_different_names_than_exist_fails_instead_of_looping()
    {
        // Equal names count once, so this list offers two.
        ConfigManager.listName = new List<string> { "An", "Bình", "An" };

        // The request has to be checked against the number of different names, 2, and not against
        // the list length of 3, which would let it through.
        var error = Assert.Throws<InvalidOperationException>(() => ConfigManager.GetRandomName(3));
        Assert.Contains("only 2", error.Message);
        // The largest request that can be met still succeeds after the refused one.
        Assert.Equal(2, ConfigManager.GetRandomName(2).Distinct().Count());
    }
}
