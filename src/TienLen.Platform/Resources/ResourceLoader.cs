namespace TienLen.Platform.Resources;

/// <summary>
/// Finds resources by path without extension ("Config/ConfigTable") under a root folder.
/// Several files may share a path with different extensions; the first extension in the caller's list wins.
/// </summary>
public sealed class ResourceLoader
{
    public ResourceLoader(string rootFolder)
    {
        RootFolder = Path.GetFullPath(rootFolder);
    }

    public string RootFolder { get; }

    /// <summary>The file for <paramref name="path"/> with one of <paramref name="extensions"/> (with dots), or null.
    /// With no extensions given, any extension is accepted.</summary>
    public string? FindFile(string path, params string[] extensions)
    {
        string full = ResolveInsideRoot(path);
        string? dir = Path.GetDirectoryName(full);
        string stem = Path.GetFileName(full);
        if (dir == null || !Directory.Exists(dir))
            return null;

        if (extensions.Length == 0)
        {
            if (File.Exists(full))
                return full;
            return Directory.EnumerateFiles(dir, stem + ".*").OrderBy(f => f, StringComparer.Ordinal).FirstOrDefault();
        }

        foreach (var ext in extensions)
        {
            string candidate = full + ext;
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }

    public bool Exists(string path, params string[] extensions) => FindFile(path, extensions) != null;

    /// <summary>The text of a resource, or null when it does not exist.</summary>
    public string? LoadText(string path, params string[] extensions)
    {
        string? file = FindFile(path, extensions.Length == 0 ? DefaultTextExtensions : extensions);
        return file == null ? null : File.ReadAllText(file);
    }

    /// <summary>The bytes of a resource, or null when it does not exist.</summary>
    public byte[]? LoadBytes(string path, params string[] extensions)
    {
        string? file = FindFile(path, extensions);
        return file == null ? null : File.ReadAllBytes(file);
    }

    /// <summary>The resource paths (without extension) of the files directly inside <paramref name="folder"/>, sorted.</summary>
    public IReadOnlyList<string> List(string folder, params string[] extensions)
    {
        string dir = ResolveInsideRoot(folder);
        if (!Directory.Exists(dir))
            return Array.Empty<string>();
        return Directory.EnumerateFiles(dir)
            .Where(f => extensions.Length == 0 || extensions.Contains(Path.GetExtension(f), StringComparer.OrdinalIgnoreCase))
            .Select(f => (folder.TrimEnd('/') + "/" + Path.GetFileNameWithoutExtension(f)))
            .Distinct(StringComparer.Ordinal)
            .OrderBy(p => p, StringComparer.Ordinal)
            .ToArray();
    }

    private static readonly string[] DefaultTextExtensions = { ".txt", ".csv", ".json", "" };

    // Resource paths come from our own code and tables, but a path must never climb out of the root.
    private string ResolveInsideRoot(string path)
    {
        string full = Path.GetFullPath(Path.Combine(RootFolder, path.Replace('\\', '/')));
        string root = RootFolder.EndsWith(Path.DirectorySeparatorChar) ? RootFolder : RootFolder + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal) && full != RootFolder)
            throw new ArgumentException($"Resource path '{path}' leaves the resource folder.", nameof(path));
        return full;
    }
}
