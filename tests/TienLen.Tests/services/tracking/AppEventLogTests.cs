using TienLen.Services.Tracking;

namespace TienLen.Tests.Services.Tracking;

public class AppEventLogTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tienlen-events-" + Guid.NewGuid().ToString("N"));

    public AppEventLogTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PathOf(string name) => Path.Combine(folder, name);

    [Fact]
    public void Starts_append_until_the_file_is_large_then_it_is_set_aside_and_only_two_older_files_stay()
    {
        // Enough starts, each opening the file and adding its line, to fill it four times over.
        for (int start = 0; start < 8000; start++)
            AppEventLog.Open(folder).Append("app_open");

        Assert.False(File.Exists(PathOf("events.3.log")));
        string[] kept = ["events.log", "events.1.log", "events.2.log"];
        long total = kept.Sum(name => new FileInfo(PathOf(name)).Length);
        Assert.True(total <= 3 * (AppEventLog.RotateAboveBytes + 200), $"{total} bytes kept");
        // Nothing but whole lines: a file is set aside between starts, never in the middle of one.
        foreach (string name in kept)
            Assert.All(File.ReadAllLines(PathOf(name)), line => Assert.EndsWith("\tapp_open\t", line));
        Assert.True(new FileInfo(PathOf("events.1.log")).Length > AppEventLog.RotateAboveBytes);
    }

    [Fact]
    public void A_small_file_keeps_its_lines_in_place()
    {
        File.WriteAllText(PathOf("events.log"), "2027-01-01T00:00:00.000Z\tapp_open\t\n");
        AppEventLog.Open(folder).Append("rating_shown", 5);

        Assert.Equal(2, File.ReadAllLines(PathOf("events.log")).Length);
        Assert.False(File.Exists(PathOf("events.1.log")));
    }
}
