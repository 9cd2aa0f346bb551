/*
 * Checks lookups by ResourceLoader against real files in a temporary folder that is made before
 * each test and deleted after it.
 */
using TienLen.Platform.Resources;

namespace TienLen.Tests.Platform;

public class ResourceLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the fresh GUID gives every test its own folder.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "tienlen-res-" + Guid.NewGuid().ToString("N"));

    public ResourceLoaderTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Config"));
        File.WriteAllText(Path.Combine(root, "Config", "level.txt"), "100\r\n200");
        File.WriteAllText(Path.Combine(root, "Config", "ConfigTable.csv"), "id,name");
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Finds_files_by_path_without_extension()
    {
        var loader = new ResourceLoader(root);
        Assert.Equal("100\r\n200", loader.LoadText("Config/level"));
        Assert.Equal("id,name", loader.LoadText("Config/ConfigTable"));
        Assert.Null(loader.LoadText("Config/missing"));
        // List returns names that LoadText accepts, sorted by name and not by creation.
        Assert.Equal(new[] { "Config/ConfigTable", "Config/level" }, loader.List("Config"));
    }

    [Fact]
    public void Paths_cannot_leave_the_root()
    {
        var loader = new ResourceLoader(root);
        // A path that climbs out throws, unlike a missing file, which gives null.
        Assert.Throws<ArgumentException>(() => loader.LoadText("../../etc/passwd"));
    }
}
