namespace TienLen.Tests.Platform.Files;

/// <summary>A theory that needs FIFOs and links to devices: skipped, saying why, on Windows.</summary>
public sealed class UnixFileTheoryAttribute : TheoryAttribute
{
    public UnixFileTheoryAttribute()
    {
        if (OperatingSystem.IsWindows())
            Skip = "FIFOs and links to /dev devices are Unix files.";
    }
}
