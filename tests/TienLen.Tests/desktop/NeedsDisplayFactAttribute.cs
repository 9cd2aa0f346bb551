namespace TienLen.Tests.Desktop;

/// <summary>A test that opens a real window: skipped, saying why, when no X display is set.</summary>
public sealed class NeedsDisplayFactAttribute : FactAttribute
{
    public NeedsDisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "DISPLAY is not set: this test needs an X server (CI starts Xvfb; locally run Xvfb :99 & export DISPLAY=:99).";
    }
}
