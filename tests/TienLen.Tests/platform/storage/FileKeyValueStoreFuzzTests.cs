/*
 * Checks that FileKeyValueStore either loads a mutated store file exactly or sets it aside whole
 * and falls back to the backup. Fuzz.Run hands the inputs to Check, which opens a store on the
 * input beside a known good backup and compares the result with Reference, a plain JSON reader.
 * Check returns the name of the outcome, and the report must show that both outcomes occurred. The
 * files live in a folder made by the constructor and deleted by Dispose.
 */
using System.Text;
using System.Text.Json;
using TienLen.Platform.Logging;
using TienLen.Platform.Storage;
using TienLen.Tests.Fuzzing;
using Xunit.Abstractions;

namespace TienLen.Tests.Platform.Storage;

public class FileKeyValueStoreFuzzTests : IDisposable
{
    /// <summary>
    /// The value "previous" occurs in none of the samples, so reading it back shows that the backup
    /// was used.
    /// </summary>
    private static readonly byte[] GoodBackup = Encoding.UTF8.GetBytes("{\"Data\":\"previous\",\"LastLogin\":\"12/23/2026 08:00:00\"}");

    private readonly string folder = Path.Combine(Path.GetTempPath(), "tienlen-store-fuzz-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper output;
    private readonly MemoryLogSink log = new();

    public FileKeyValueStoreFuzzTests(ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(folder);
        Log.AddLocalSink(log);
    }

    public void Dispose()
    {
        Log.RemoveLocalSink(log);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// In the first row C3 opens a two-byte UTF-8 sequence that the closing quote breaks off,
    /// inside a value; in the second, FF, which UTF-8 does not use at all, stands inside a key.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { (byte)'{', (byte)'"', (byte)'D', (byte)'a', (byte)'t', (byte)'a', (byte)'"', (byte)':', (byte)'"', 0xC3, (byte)'"', (byte)'}' })]
    [InlineData(new byte[] { (byte)'{', (byte)'"', 0xFF, (byte)'"', (byte)':', (byte)'"', (byte)'x', (byte)'"', (byte)'}' })]
    public void A_store_file_that_is_not_utf8_is_kept_aside_and_the_previous_copy_used(byte[] content)
    {
        string path = Path.Combine(folder, FileKeyValueStore.DefaultFileName);
        File.WriteAllBytes(path + ".bak", GoodBackup);
        File.WriteAllBytes(path, content);

        var store = new FileKeyValueStore(path);

        Assert.Equal(StoreLoadOutcome.RecoveredFromBackup, store.LoadOutcome);
        Assert.Equal("previous", store.GetString("Data"));
        // Compared as bytes, since reading as text would replace the invalid ones and hide a
        // change.
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(store.DamagedCopies)));
    }

    [Fact]
    public void Mutated_store_files_load_exactly_or_are_kept_aside_whole()
    {
        // The samples cover JSON held as an escaped string, a leading byte order mark with line
        // breaks, an empty object, and accented keys with a surrogate pair, so mutations reach
        // different parts of the reader.
        var samples = Fuzz.Texts(
            "{\"Data\":\"{\\\"uuid\\\":\\\"-Nabc\\\",\\\"playerInventory\\\":{\\\"coin\\\":15000}}\",\"LastLogin\":\"12/23/2026 08:00:00\"}",
            "\uFEFF{\n  \"AvatarFB\": \"iVBORw0KGgo=\",\n  \"Data\": \"x\"\n}",
            "{}",
            "{\"Tên\":\"Người chơi \\\"một\\\"\\n\",\"a\":\"\\u00e9\\ud83c\\udccf\"}");
        int run = 0;
        var report = Fuzz.Run("store file", 21, samples, input => Check(input, run++), output);
        // Without this, a run in which the store refused every input, or accepted every one, would
        // still pass.
        Assert.True(report.Kinds.ContainsKey("loaded") && report.Kinds.ContainsKey("kept aside, previous copy used"), report.ToString());
    }

    private string Check(byte[] input, int run)
    {
        // A numbered folder for the input keeps its backup and damaged copies away from the next
        // one's.
        string dir = Path.Combine(folder, run.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, FileKeyValueStore.DefaultFileName);
        File.WriteAllBytes(path + ".bak", GoodBackup);
        File.WriteAllBytes(path, input);
        try
        {
            var store = new FileKeyValueStore(path);
            if (store.LoadOutcome == StoreLoadOutcome.Loaded)
            {
                // What loaded is what a plain JSON reader sees, and it survives a save and a reopen.
                var expected = Reference(input);
                Assert.NotNull(expected);
                // The fallback makes a key that the store dropped show up as a difference.
                foreach (var pair in expected!)
                    Assert.Equal(pair.Value, store.GetString(pair.Key, "<missing>"));
                store.SetString("fuzz", "saved");
                store.Flush();
                var reopened = new FileKeyValueStore(path);
                Assert.Equal(StoreLoadOutcome.Loaded, reopened.LoadOutcome);
                foreach (var pair in expected)
                    Assert.Equal(pair.Value, reopened.GetString(pair.Key, "<missing>"));
                return "loaded";
            }
            // Nothing is lost: the bytes are kept aside as they were, and the previous copy is in use.
            Assert.Equal(StoreLoadOutcome.RecoveredFromBackup, store.LoadOutcome);
            // The plain reader must refuse the input too; otherwise the store has rejected a good
            // file.
            Assert.Null(Reference(input));
            Assert.Equal(input, File.ReadAllBytes(Assert.Single(store.DamagedCopies)));
            Assert.Equal("previous", store.GetString("Data"));
            return "kept aside, previous copy used";
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static Dictionary<string, string?>? Reference(byte[] input)
    {
        // The serializer does not accept a byte order mark in a UTF-8 span, so its three bytes are
        // skipped.
        ReadOnlySpan<byte> json = input.AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }) ? input.AsSpan(3) : input;
        try
        {
            // The store holds texts only: a null is not one.
            var read = JsonSerializer.Deserialize<Dictionary<string, string?>>(json);
            // The JSON literal null gives a null dictionary, and {"a":null} a null value; both
            // count as unreadable.
            return read == null || read.Values.Any(v => v == null) ? null : read!;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // Bad syntax comes as JsonException, while the other two types cover text or keys that
            // cannot be turned into entries. Any other exception escapes and fails the run.
            return null;
        }
    }
}
