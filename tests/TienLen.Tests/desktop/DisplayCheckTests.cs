using TienLen.Platform.Raylib.Display;

namespace TienLen.Tests.Desktop;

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
}
