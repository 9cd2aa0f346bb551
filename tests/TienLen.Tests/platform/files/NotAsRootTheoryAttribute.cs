namespace TienLen.Tests.Platform.Files;

/// <summary>A theory about files without permission: skipped, saying why, as root (who reads them anyway) and on Windows.</summary>
public sealed class NotAsRootTheoryAttribute : TheoryAttribute
{
    public NotAsRootTheoryAttribute()
    {
        if (OperatingSystem.IsWindows())
            Skip = "Unix file permissions are set with chmod.";
        else if (FifoMaker.RunningAsRoot)
            Skip = "The tests run as root, who reads and writes a file whatever its permissions: no permission does not bite.";
    }
}
