using TienLen.Cli;
using TienLen.Platform.Logging;
using TienLen.Platform.Raylib.Hosting;

namespace TienLen.Tests.Desktop;

/// <summary>The window comes back at its last size, place and full-screen state, unless that no longer fits or the file is damaged.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class WindowPlacementTests : IClassFixture<XServerConnection>, IDisposable
{
    private static readonly ScreenArea[] TwoScreens = { new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024) };
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tienlen-window-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink log = new();

    public WindowPlacementTests()
    {
        Directory.CreateDirectory(folder);
        Log.AddLocalSink(log);
    }

    public void Dispose()
    {
        Log.RemoveLocalSink(log);
        Directory.Delete(folder, recursive: true);
    }

    private string FilePath => Path.Combine(folder, WindowPlacementFile.FileName);

    [Theory]
    [InlineData(100, 50, 1280, 720, true)]
    [InlineData(2000, 100, 1000, 700, true)] // on the second screen
    [InlineData(1500, 100, 1000, 700, false)] // across both: on neither wholly
    [InlineData(3500, 100, 1000, 700, false)] // the second screen is narrower than that now
    [InlineData(-20, 0, 800, 450, false)]
    [InlineData(10, 10, 600, 300, false)] // below the least readable size
    public void A_placement_fits_when_it_lies_wholly_on_one_screen_at_a_readable_size(int x, int y, int width, int height, bool fits)
    {
        Assert.Equal(fits, new WindowPlacement(x, y, width, height, false).Fits(TwoScreens, (640, 360)));
    }

    [Fact]
    public void A_placement_is_written_and_read_back_exactly_and_no_file_reads_as_none_without_a_word()
    {
        var file = new WindowPlacementFile(folder);
        Assert.Null(file.Read());
        Assert.Empty(log.Entries);

        var placement = new WindowPlacement(-1200, 40, 1100, 640, FullScreen: true);
        file.Write(placement);

        Assert.Equal(placement, file.Read());
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Theory]
    [InlineData("garbage{")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"x\":10,\"y\":10,\"width\":1000,\"height\":600}")]
    [InlineData("{\"x\":10,\"y\":10,\"width\":-1000,\"height\":600,\"fullScreen\":false}")]
    [InlineData("{\"x\":10,\"y\":10,\"width\":1000.5,\"height\":600,\"fullScreen\":false}")]
    [InlineData("{\"x\":10,\"y\":10,\"width\":1000,\"height\":99999999999,\"fullScreen\":false}")]
    [InlineData("{\"x\":10,\"y\":10,\"width\":1000,\"height\":600,\"fullScreen\":\"yes\"}")]
    public void A_damaged_file_is_left_as_it_is_and_said_in_the_log(string content)
    {
        File.WriteAllText(FilePath, content);

        Assert.Null(new WindowPlacementFile(folder).Read());

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(FilePath) && e.Message.Contains("usual size"));
        Assert.Equal(content, File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_directory_in_the_files_place_is_refused_without_opening_it()
    {
        Directory.CreateDirectory(FilePath);

        Assert.Null(new WindowPlacementFile(folder).Read());
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("not a regular file"));
    }

    // The real game, twice: the window comes back where the file says, or as usual when that cannot be.
    [NeedsDisplayFact]
    public void The_game_window_opens_where_it_was_and_keeps_it_for_the_next_start()
    {
        (int Width, int Height) Shot(string placement)
        {
            File.WriteAllText(FilePath, placement);
            string shot = Path.Combine(folder, "shot.png");
            var options = CommandLineOptions.Parse(new[] { "--data-dir", folder, "--screenshot", shot, "--seed", "7", "--no-sound" });
            Assert.Equal(0, GameApp.Run(options));
            var picture = TienLen.Platform.Imaging.PictureCodec.Decode(File.ReadAllBytes(shot));
            return (picture.Width, picture.Height);
        }
        string Kept() => File.ReadAllText(FilePath).Trim();

        const string Remembered = "{\"x\":100,\"y\":60,\"width\":1000,\"height\":560,\"fullScreen\":false}";
        Assert.Equal((1000, 560), Shot(Remembered));
        Assert.Equal(Remembered, Kept());

        // Full screen: the whole screen now, and the windowed place kept to go back to.
        var (fullWidth, fullHeight) = Shot(Remembered.Replace("false", "true"));
        Assert.True(fullWidth > 1000 && fullHeight > 560, $"{fullWidth} x {fullHeight}");
        Assert.Equal(Remembered.Replace("false", "true"), Kept());

        // A screen that was larger, or one unplugged: the usual window, and a word in the log.
        Assert.Equal((1280, 720), Shot("{\"x\":30000,\"y\":60,\"width\":1000,\"height\":560,\"fullScreen\":false}"));
        Assert.Contains("no longer fits any screen", File.ReadAllText(Path.Combine(folder, GameApp.LogFileName)));
        Assert.DoesNotContain("30000", Kept());
    }
}
