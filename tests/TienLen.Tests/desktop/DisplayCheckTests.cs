/*
 * Checks how a missing or unreachable display is reported, first by DisplayCheck.Problem alone and
 * then by a whole run of the game. Problem returns null when the display can be used and otherwise
 * a message for the user. The tests set DISPLAY and WAYLAND_DISPLAY, which belong to the whole
 * process, so each saves them first and restores them in finally.
 */
using TienLen.Platform.Raylib.Display;

namespace TienLen.Tests.Desktop;

[Collection(ProcessWideCollection.Name)]
public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, "DISPLAY variable is not set")]
    [InlineData("", null, "DISPLAY variable is not set")]
    [InlineData(null, "wayland-0", "only a Wayland display")]
    [InlineData(":4711", null, "Cannot open the display ':4711'")]
    public void Without_a_usable_display_the_user_is_told_why(string? display, string? wayland, string expected)
    {
        string? savedDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        string? savedWayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            // A null value removes the variable. The case ':4711' does set one, so it reaches the
            // attempt to open the display and fails there instead.
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
            string? problem = DisplayCheck.Problem();
            Assert.NotNull(problem);
            Assert.Contains(expected, problem);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", savedDisplay);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", savedWayland);
        }
    }

    [NeedsDisplayFact]
    public void A_running_display_passes()
    {
        Assert.Null(DisplayCheck.Problem());
    }

    [Fact]
    public void Without_a_display_the_game_exits_with_an_error_and_leaves_the_player_data_alone()
    {
        string? savedDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        string? savedWayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        // A fresh folder name for each run, so a store or database found in it later can only come
        // from this run.
        string folder = Path.Combine(Path.GetTempPath(), "tienlen-nodisplay-" + Guid.NewGuid().ToString("N"));
        var error = new StringWriter();
        var savedError = Console.Error;
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            // Console.Error is shared by the process as well, so it is captured here and put back
            // in finally.
            Console.SetError(error);

            int code = TienLen.Cli.GameApp.Run(TienLen.Cli.CommandLineOptions.Parse(new[] { "--data-dir", folder }));

            Assert.Equal(1, code);
            Assert.Contains("No display", error.ToString());
            // The run must give up before it creates player data; a failed start that wrote these
            // files would leave traces of a game never shown.
            Assert.False(File.Exists(Path.Combine(folder, "store.json")));
            Assert.False(File.Exists(Path.Combine(folder, "leaderboard.db")));
        }
        finally
        {
            Console.SetError(savedError);
            Environment.SetEnvironmentVariable("DISPLAY", savedDisplay);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", savedWayland);
            // The run may or may not have created the folder, and deleting a missing one throws.
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }
}
