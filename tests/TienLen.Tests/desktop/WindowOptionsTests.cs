/*
 * Checks how window options are read from the command line and which combinations are refused.
 * Parsing has two stages: CommandLineOptions takes the common options and leaves the others in
 * Rest, which WindowOptions.Parse then reads. Most tests call the second stage directly with its
 * own arguments. A refusal is a CommandLineException whose message names the option at fault.
 */
using TienLen.Cli;

namespace TienLen.Tests.Desktop;

public class WindowOptionsTests
{
    [Fact]
    public void Window_options_are_read_from_what_the_common_parser_left()
    {
        // The common --seed stands among window options, so this also shows that the first stage
        // passes on the others with their values intact.
        var common = CommandLineOptions.Parse(new[] { "--seed", "3", "--frame-bench", "600", "--bench-screen", "FrameBench", "--no-sound",
            "--open-dialog", "ShopDialog" });
        var window = WindowOptions.Parse(common.Rest);
        Assert.Equal("ShopDialog", window.OpenDialog);
        Assert.Equal(3, common.Seed);
        Assert.Equal(600, window.BenchFrames);
        Assert.Equal("FrameBench", window.BenchScene);
        Assert.True(window.Silent);
    }

    [Fact]
    public void Autoplay_options_name_the_mode_the_speed_and_the_matches()
    {
        var window = WindowOptions.Parse(new[] { "--autoplay", "--speed", "8", "--matches", "3", "--mode", "play-now" });
        Assert.True(window.AutoPlay);
        Assert.Equal(8, window.Speed);
        Assert.Equal(3, window.Matches);
        Assert.Equal(TienLen.Engine.eMode.PLAY_NOW, window.Mode);
        // Without --mode, autoplay falls back to choosing a table; without --speed, the speed is
        // 1. A speed of 0.01 is still accepted.
        Assert.Equal(TienLen.Engine.eMode.CHOOSE_TABLE, WindowOptions.Parse(new[] { "--autoplay" }).Mode);
        Assert.Equal(1, WindowOptions.Parse(System.Array.Empty<string>()).Speed);
        Assert.Equal(0.01, WindowOptions.Parse(new[] { "--speed", "0.01" }).Speed);
    }

    [Fact]
    public void The_boot_report_is_a_switch_of_its_own()
    {
        Assert.True(WindowOptions.Parse(new[] { "--boot-report", "--no-sound" }).BootReport);
        Assert.False(WindowOptions.Parse(System.Array.Empty<string>()).BootReport);
    }

    [Theory]
    [InlineData("--autoplay")]
    [InlineData("--frame-bench", "60")]
    [InlineData("--open-dialog", "ShopDialog")]
    public void The_boot_report_is_refused_with_what_would_change_the_start(params string[] others)
    {
        // The switch is put in front of each row, for example "--boot-report --frame-bench 60",
        // and the message must name it and not just the other option.
        var e = Assert.Throws<CommandLineException>(() => WindowOptions.Parse(others.Prepend("--boot-report").ToArray()));
        Assert.Contains("--boot-report", e.Message);
    }

    [Fact]
    public void Seat_autoplay_and_the_screen_report_go_with_an_ordinary_window()
    {
        // Here --speed is accepted without --autoplay, and playing the seat does not turn on
        // AutoPlay, which is a separate flag.
        var window = WindowOptions.Parse(new[] { "--autoplay-seat", "--ui-report", "ui.txt", "--speed", "8" });
        Assert.True(window.AutoPlaySeat);
        Assert.False(window.AutoPlay);
        Assert.Equal("ui.txt", window.UiReportFile);
    }

    [Theory]
    [InlineData("--autoplay-seat", "--autoplay")]
    [InlineData("--ui-report", " ")]
    [InlineData("--ui-report")]
    [InlineData("--speed", "0")]
    [InlineData("--speed", "1e-300")]
    [InlineData("--speed", "fast")]
    [InlineData("--speed", "500")]
    [InlineData("--matches", "0")]
    [InlineData("--matches", "3")]
    [InlineData("--mode", "tournament")]
    [InlineData("--frame-bench", "0")]
    [InlineData("--frame-bench", "-5")]
    [InlineData("--frame-bench", "many")]
    [InlineData("--frame-bench")]
    [InlineData("--bench-screen", "FrameBench")]
    [InlineData("--fullscreen")]
    [InlineData("--open-dialog", "MessageBox")]
    [InlineData("--open-dialog", "1")]
    [InlineData("--open-dialog", "Shop")]
    [InlineData("--open-dialog")]
    [InlineData("--soak-report", "soak.txt")]
    [InlineData("--soak-report")]
    public void Bad_window_options_are_refused_with_a_message(params string[] args)
    {
        // The first argument of each row is the one the message must name. Some rows are refused
        // for what is missing: "--matches 3" is valid with --autoplay but not alone, and several
        // options lack their value. Others are out of range, such as a speed of 500, or name no
        // accepted dialog, such as "Shop" where "ShopDialog" is valid.
        var e = Assert.Throws<CommandLineException>(() => WindowOptions.Parse(args));
        Assert.Contains(args[0], e.Message);
    }
}
