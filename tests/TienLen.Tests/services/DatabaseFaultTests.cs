using System.Text;
using Microsoft.Data.Sqlite;
using TienLen.Platform.Logging;
using TienLen.Services.Database;
using TienLen.Tests.Fuzzing;
using Xunit.Abstractions;

namespace TienLen.Tests.Services;

/// <summary>Keys that would be stored changed, values changed outside the game, and files that are not damaged but cannot be opened.</summary>
public class DatabaseFaultTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tienlen-dbfault-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink log = new();
    private readonly ITestOutputHelper output;

    public DatabaseFaultTests(ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(folder);
        Log.AddLocalSink(log);
    }

    public void Dispose()
    {
        Log.RemoveLocalSink(log);
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    private string DbFile => Path.Combine(folder, SqliteRealtimeDatabase.DefaultFileName);

    [Theory]
    [InlineData(@"a\ud800b", false)] // half a pair: stored as U+FFFD, so "a\udbffb" would be the same key
    [InlineData(@"\udc00", false)]
    [InlineData(@"x\ud83c", false)]
    [InlineData(@"\ud83c\udccf bài", true)]
    public void Keys_must_be_whole_text(string escaped, bool valid)
    {
        string key = System.Text.RegularExpressions.Regex.Unescape(escaped);
        Assert.Equal(valid, DatabasePath.IsValidKey(key));
        if (!valid)
            Assert.Contains("surrogate", Assert.Throws<ArgumentException>(() => DatabasePath.CheckKey(key)).Message);
    }

    [Theory]
    [InlineData('a', 768, true)]
    [InlineData('a', 769, false)]
    [InlineData('ế', 256, true)]  // three bytes each: 768
    [InlineData('ế', 257, false)] // 257 characters, 771 bytes
    public void The_key_length_limit_counts_utf8_bytes(char c, int count, bool valid)
    {
        Assert.Equal(valid, DatabasePath.IsValidKey(new string(c, count)));
    }

    [Fact]
    public void Values_changed_outside_the_game_read_as_absent_without_breaking_reads_or_listeners()
    {
        // An older or hand-edited file: a column that allows NULL, values that are not JSON.
        using (var raw = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbFile, Pooling = false }.ToString()))
        {
            raw.Open();
            using var command = raw.CreateCommand();
            command.CommandText =
                "CREATE TABLE nodes(path TEXT PRIMARY KEY NOT NULL, value TEXT) WITHOUT ROWID;" +
                "INSERT INTO nodes VALUES('board/-A/money', '15000'), ('board/-A/name', 'not json'), ('board/-B/money', NULL)," +
                "('board/-C/money', 'null'), ('board/-D/money', 12);";
            command.ExecuteNonQuery();
        }
        using var db = new SqliteRealtimeDatabase(DbFile);

        var board = db.GetSnapshot("board");
        Assert.Equal(15000L, board.Child("-A/money").Value);
        Assert.False(board.Child("-A/name").Exists);
        Assert.False(board.HasChild("-B") || board.HasChild("-C"));
        Assert.Equal(12L, board.Child("-D/money").Value);

        var heard = new List<ValueChangedEventArgs>();
        db.RootReference.Child("board").OrderByChild("money").LimitToLast(10).ValueChanged += (_, e) => heard.Add(e);
        var only = Assert.Single(heard);
        Assert.Null(only.DatabaseError);
        Assert.Equal(new[] { "-D", "-A" }, only.Snapshot!.Children.Select(c => c.Key));
        Assert.True(log.Contains(LogLevel.Warning, "not JSON"));
    }

    [Theory]
    [InlineData(26, true)]   // not a database
    [InlineData(11, true)]   // damaged
    [InlineData(8, false)]   // read-only
    [InlineData(13, false)]  // disk full
    [InlineData(14, false)]  // cannot open
    [InlineData(5, false)]   // busy: another program holds it
    [InlineData(10, false)]  // input/output error
    [InlineData(266, false)] // an extended input/output error code
    public void Only_a_file_that_is_not_a_database_counts_as_damaged(int code, bool damaged)
    {
        Assert.Equal(damaged, SqliteRealtimeDatabase.IsNotADatabase(new SqliteException("test", code)));
    }

    [Fact]
    public void Mutated_keys_are_refused_or_stored_and_read_back_exactly()
    {
        using var db = new SqliteRealtimeDatabase(":memory:");
        var samples = Fuzz.Texts("-Nabcdefghijklmnopqr", "leaderboard-money", "Người chơi 00042", "🃏", "a-b_c~d");
        var seen = new Dictionary<string, long>(StringComparer.Ordinal);
        long n = 0;
        var report = Fuzz.Run("database keys", 71, samples, input =>
        {
            // Keys come from C# strings, so the fuzz makes strings with any UTF-16 units, halves of pairs included.
            string key = ToKey(input);
            if (DatabasePath.KeyProblem(key) is string problem)
            {
                Assert.Throws<ArgumentException>(() => db.RootReference.Child("k").Child(key));
                return "refused";
            }
            Assert.True(Encoding.UTF8.GetByteCount(key) <= DatabasePath.MaxKeyBytes);
            n++;
            Assert.True(db.RootReference.Child("k").Child(key).SetValueAsync(n).IsCompletedSuccessfully);
            seen[key] = n;
            // Read back under the same key, and no other key was changed by it.
            var all = db.GetSnapshot("k");
            Assert.Equal(n, all.Child(key).Value);
            Assert.Equal(seen.Count, all.ChildrenCount);
            return "stored";
        }, output);
        Assert.True(report.Kinds.ContainsKey("stored") && report.Kinds.ContainsKey("refused"), report.ToString());
    }

    // Pairs of bytes as UTF-16 units, with a nudge toward the surrogate range and the separators.
    private static string ToKey(byte[] input)
    {
        var chars = new char[input.Length / 2 + input.Length % 2];
        for (int i = 0; i < input.Length; i += 2)
        {
            int unit = input[i] | (i + 1 < input.Length ? input[i + 1] << 8 : 0);
            chars[i / 2] = (char)(unit % 7 == 0 ? 0xD800 + unit % 0x800 : unit % 5 == 0 ? input[i] : unit);
        }
        return new string(chars);
    }
}
