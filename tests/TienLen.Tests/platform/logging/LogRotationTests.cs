/*
 * Checks how LogRotation sets older logs aside before a new run writes its own. The constructor
 * makes a separate folder for the test case and Dispose deletes it, so cases do not see one
 * another's files. The table-driven test describes the folder before and after as a string of
 * name=text items, which Files splits into pairs. RotateOldRuns returns null on success and
 * otherwise a text with the reason.
 */
using TienLen.Platform.Logging;

namespace TienLen.Tests.Platform.Logging;

public class LogRotationTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tienlen-logs-" + Guid.NewGuid().ToString("N"));
    private string LogPath => Path.Combine(folder, "tienlen.log");

    public LogRotationTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Each file's text names the run that wrote it ("run" = the last run, "run1" = the one before, ...);
    // "" is an empty file. Keeping three older runs.
    [Theory]
    [InlineData("first start: nothing to set aside", "", "")]
    [InlineData("the last run's log becomes the first older one", "tienlen.log=run", "tienlen.1.log=run")]
    [InlineData("each older log moves one place back",
        "tienlen.log=run tienlen.1.log=run1 tienlen.2.log=run2",
        "tienlen.1.log=run tienlen.2.log=run1 tienlen.3.log=run2")]
    [InlineData("the oldest beyond those kept is deleted",
        "tienlen.log=run tienlen.1.log=run1 tienlen.2.log=run2 tienlen.3.log=run3",
        "tienlen.1.log=run tienlen.2.log=run1 tienlen.3.log=run2")]
    [InlineData("a gap closes up as the logs move",
        "tienlen.log=run tienlen.2.log=run2 tienlen.3.log=run3",
        "tienlen.1.log=run tienlen.3.log=run2")]
    [InlineData("an empty log pushes out nothing", "tienlen.log= tienlen.1.log=run1", "tienlen.log= tienlen.1.log=run1")]
    [InlineData("other files in the data folder are left alone",
        "tienlen.log=run store.json={} tienlen.9.log=old", "tienlen.1.log=run store.json={} tienlen.9.log=old")]
    public void Rotation_moves_each_older_run_one_place_back(string situation, string before, string after)
    {
        // In the gap row, run takes place 1, run2 moves from 2 to 3, run3 falls out beyond the
        // three kept, and place 2 is left empty.
        foreach (var (name, text) in Files(before))
            File.WriteAllText(Path.Combine(folder, name), text);

        Assert.Null(LogRotation.RotateOldRuns(LogPath, keep: 3));

        // GetFiles promises no order, so both sides are sorted ordinally by full path before they
        // are compared as one string; '1' sorts before 'l', which puts tienlen.1.log ahead of
        // tienlen.log.
        string found = string.Join(" ", Directory.GetFiles(folder).Order(StringComparer.Ordinal)
            .Select(f => $"{Path.GetFileName(f)}={File.ReadAllText(f)}"));
        string expected = string.Join(" ", Files(after).OrderBy(f => Path.Combine(folder, f.Name), StringComparer.Ordinal)
            .Select(f => $"{f.Name}={f.Text}"));
        // Assert.True is used for its message, which tells which row failed and what the folder
        // held.
        Assert.True(expected == found, $"{situation}: expected {expected}, found {found}");
    }

    [Fact]
    public void A_log_that_cannot_be_moved_stays_where_it_is_with_a_reason()
    {
        File.WriteAllText(LogPath, "run");
        // A folder in the first older log's place cannot be replaced by a file.
        Directory.CreateDirectory(Path.Combine(folder, "tienlen.1.log"));

        string? problem = LogRotation.RotateOldRuns(LogPath, keep: 3);

        Assert.NotNull(problem);
        // The reason has to name the log, and the log must keep its text: a failed move may not
        // cost the last run.
        Assert.Contains(LogPath, problem);
        Assert.Equal("run", File.ReadAllText(LogPath));
    }

    [Fact]
    public void A_new_run_writes_a_fresh_log_after_rotation()
    {
        File.WriteAllText(LogPath, "previous run\n");

        Assert.Null(LogRotation.RotateOldRuns(LogPath, keep: 5));
        // The sink is disposed before the file is read, so the line is written out and the file
        // released.
        using (var sink = new FileLogSink(LogPath))
            sink.Write(new LogEntry(new DateTime(2026, 12, 24, 20, 0, 0, DateTimeKind.Utc), LogLevel.Info, "Start"));

        Assert.Equal("2026-12-24 20:00:00.000 [Info] Start", File.ReadAllText(LogPath).TrimEnd());
        Assert.Equal("previous run\n", File.ReadAllText(LogRotation.OlderRunPath(LogPath, 1)));
    }

    /// <summary>
    /// "tienlen.log=" yields a name with empty text. An item without '=' would throw on p[1], and
    /// neither names nor texts may hold a space or a second '='.
    /// </summary>
    private static IEnumerable<(string Name, string Text)> Files(string list) =>
        list.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(f => f.Split('=')).Select(p => (p[0], p[1]));
}
