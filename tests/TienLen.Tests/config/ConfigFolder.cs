namespace TienLen.Tests.Config;

/// <summary>A temporary resource folder holding a copy of the game's own configuration, to be broken on purpose.</summary>
internal sealed class ConfigFolder : IDisposable
{
    public ConfigFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "tienlen-config-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "Config"));
        foreach (var file in Directory.GetFiles(Path.Combine(ShippedRoot, "Config")))
            File.Copy(file, Path.Combine(Root, "Config", Path.GetFileName(file)));
    }

    /// <summary>The resources folder copied beside the game's executable.</summary>
    public static string ShippedRoot => Path.Combine(AppContext.BaseDirectory, "resources");

    public string Root { get; }

    public void Write(string fileName, string text) => File.WriteAllText(Path.Combine(Root, "Config", fileName), text);

    public void Delete(string fileName) => File.Delete(Path.Combine(Root, "Config", fileName));

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
