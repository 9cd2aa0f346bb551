/*
 * Tests the configuration parsers on text alone, without a resource folder to load from. The
 * Loaders table maps a file name to its parser followed by a Check method, which asserts what the
 * game needs from accepted data. The Unplayable cases must be refused with an exact line, while
 * the fuzz test mutates the shipped files and accepts either outcome: data that passes its check,
 * or a ConfigLoadException that names the file.
 */
using System.Text;
using TienLen.Config;
using TienLen.Tests.Fuzzing;
using Xunit.Abstractions;

namespace TienLen.Tests.Config;

/// <summary>Configuration that parses but cannot be played with, and mutated copies of the shipped files.</summary>
public class ConfigChecksTests
{
    private const string TableHeader = "id,name,value,description,namePrefab\n";
    private const string ModeHeader = "id,name,point,description,reward\n";

    private readonly ITestOutputHelper output;

    public ConfigChecksTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Reads the resources copied beside the test binaries, so the fuzz samples follow the real
    /// configuration when it changes.
    /// </summary>
    private static string Shipped(string file) => File.ReadAllText(Path.Combine(ConfigFolder.ShippedRoot, "Config", file));

    // Each loader as the game calls it: text in, records out or a ConfigLoadException naming the file.
    private static readonly Dictionary<string, Action<string>> Loaders = new()
    {
        ["ConfigTable.csv"] = text => CheckTable(Load<ConfigTable>(text, "ConfigTable.csv")),
        ["ConfigMode.csv"] = text => CheckModes(Load<ConfigMode>(text, "ConfigMode.csv")),
        ["ConfigMission.csv"] = text => CheckMissions(Load<ConfigMission>(text, "ConfigMission.csv")),
        ["BotName.txt"] = text => CheckNames(ConfigManager.ParseNames(text, "BotName.txt")),
        ["level.txt"] = text => CheckLevels(ConfigManager.ParseLevels(text, "level.txt")),
    };

    /// <summary>
    /// The source name is passed along because it becomes the FileName of a ConfigLoadException.
    /// </summary>
    private static T Load<T>(string text, string source) where T : BYDataBase, new()
    {
        var table = new T();
        table.LoadCsv(text, source);
        return table;
    }

    public static TheoryData<string, string, int, string> Unplayable => new()
    {
        { "ConfigTable.csv", TableHeader + "1,A,1000,x,TableItem\n2,B,1e30,y,TableItem\n", 3, "quá lớn" },
        { "ConfigTable.csv", TableHeader + "1,A,9223372036854775807,x,TableItem\n", 2, "quá lớn" },
        { "ConfigMode.csv", ModeHeader + "1,a,0,x,5-1\n2,b,0,y,0-0\n1,c,0,z,9-9\n", 4, "hai lần" },
        { "ConfigMode.csv", ModeHeader + "1,a,0,x,5-1\n", 0, "thiếu chế độ chơi mã 2" },
        { "ConfigMode.csv", ModeHeader + "2,b,0,y,0-0\n3,c,0,z,0-0\n", 0, "thiếu chế độ chơi mã 1" },
        { "level.txt", "100\r\n300\r\n300\r\n600", 3, "tăng dần" },
        { "level.txt", "100\r\n50", 2, "tăng dần" },
        { "level.txt", "0\r\n300", 1, "lớn hơn 0" },
        { "BotName.txt", "An\rBình\u0007\rChi", 2, "ký tự điều khiển" },
        { "BotName.txt", "An\rBình\r" + new string('x', 65), 3, "tối đa 64" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void Configuration_that_cannot_be_played_is_refused_with_file_and_line(string file, string text, int line, string reasonPart)
    {
        // The Check methods run inside the same loader, but their assertion failures are a
        // different exception type and so cannot pass for a refusal.
        var error = Assert.Throws<ConfigLoadException>(() => Loaders[file](text));

        Assert.Equal((file, line), (error.FileName, error.Line));
        Assert.Contains(reasonPart, error.Reason);
        Assert.Contains(file, error.Message);
    }

    [Theory]
    [InlineData("ConfigTable.csv", 41)]
    [InlineData("ConfigMode.csv", 42)]
    [InlineData("ConfigMission.csv", 43)]
    [InlineData("BotName.txt", 44)]
    [InlineData("level.txt", 45)]
    public void Mutated_configuration_loads_sound_or_is_refused_with_its_file(string file, int seed)
    {
        var samples = new[] { Encoding.UTF8.GetBytes(Shipped(file)) };
        // The seed differs per file and is fixed in the test data, so a failing input can be
        // produced again.
        var report = Fuzz.Run(file, seed, samples, input =>
        {
            string text = Encoding.UTF8.GetString(input);
            // An upper bound, not an exact count: splitting at both characters counts a CRLF
            // twice, so "100\r\n300" gives 3 pieces and a bound of 4.
            int lines = text.Split('\n', '\r').Length + 1;
            try
            {
                // Only ConfigLoadException is caught. A parser that throws anything else, or
                // accepts data its check rejects, breaks out of this callback.
                Loaders[file](text);
                return "loaded";
            }
            catch (ConfigLoadException e)
            {
                Assert.Equal(file, e.FileName);
                // 0 is allowed for faults that belong to no single line.
                Assert.InRange(e.Line, 0, lines);
                Assert.False(string.IsNullOrWhiteSpace(e.Reason));
                return "refused";
            }
        }, output);
        // At least one mutation must have been refused; otherwise the run never reached the error
        // path and proves little.
        Assert.True(report.Kinds.ContainsKey("refused"), report.ToString());
    }

    private static void CheckTable(ConfigTable table)
    {
        for (int i = 0; i < table.records.Count; i++)
        {
            var t = table.records[i];
            // Ids must run 1, 2, 3 without gaps, in file order.
            Assert.Equal(i + 1, t.id);
            // InRange includes both ends, so the smallest positive double as lower end means
            // strictly above 0.
            Assert.InRange((double)t.value, double.Epsilon, ConfigTable.MAX_STAKE);
            Assert.NotEmpty(t.namePrefab);
        }
    }

    private static void CheckModes(ConfigMode modes)
    {
        var ids = modes.records.Select(m => m.id).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        // Both modes must exist whatever else the file holds, in line with the two missing-mode
        // cases above.
        Assert.Contains(1, ids);
        Assert.Contains(2, ids);
        Assert.All(modes.records, m => Assert.True(m.HasWellFormedReward()));
    }

    private static void CheckMissions(ConfigMission missions)
    {
        var ids = missions.records.Select(m => m.id).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        // An empty mission list passes, and a reward of 0 is accepted, but a milestone of 0 is
        // not.
        Assert.All(missions.records, m => Assert.True(m.id is >= 1 and <= 20 && m.milestone > 0 && m.reward >= 0));
    }

    private static void CheckNames(List<string> names)
    {
        // Repeated names are allowed as long as three different ones remain.
        Assert.True(names.Distinct().Count() >= 3);
        Assert.All(names, n => Assert.True(n.Trim().Length > 0 && n.Length <= ConfigManager.MAX_NAME_LENGTH && !n.Any(char.IsControl), n));
    }

    private static void CheckLevels(List<int> levels)
    {
        // Pairs each threshold with the next one; lists of zero or one entry give no pairs and
        // pass.
        Assert.All(levels.Zip(levels.Skip(1)), p => Assert.True(p.First < p.Second));
        // With a rising list, checking the first entry is enough to show that the rest are above 0
        // too.
        Assert.True(levels.Count == 0 || levels[0] > 0);
    }
}
