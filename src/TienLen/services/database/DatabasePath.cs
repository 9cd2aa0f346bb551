namespace TienLen.Services.Database;

/// <summary>Paths of the realtime database: segments joined by "/", the root is the empty path.</summary>
public static class DatabasePath
{
    private static readonly char[] Forbidden = { '.', '$', '#', '[', ']' };

    /// <summary>The path of <paramref name="child"/> (which may hold several segments) under <paramref name="parent"/>.</summary>
    public static string Combine(string parent, string child)
    {
        string normalized = Normalize(child);
        if (normalized.Length == 0)
            throw new ArgumentException("A child path must name at least one key.", nameof(child));
        return parent.Length == 0 ? normalized : parent + "/" + normalized;
    }

    /// <summary>Drops empty segments and checks each key: keys may not hold . $ # [ ] or control characters.</summary>
    public static string Normalize(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var segments = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        foreach (var segment in segments)
            CheckKey(segment);
        return string.Join('/', segments);
    }

    public static void CheckKey(string key)
    {
        if (key.Length == 0 || key.Length > 768)
            throw new ArgumentException($"Database key of length {key.Length} is not allowed.", nameof(key));
        if (key.IndexOfAny(Forbidden) >= 0 || key.Any(char.IsControl) || key.Contains('/'))
            throw new ArgumentException($"Database key \"{key}\" holds a character that keys may not hold (. $ # [ ] / or a control character).", nameof(key));
    }

    /// <summary>The last segment of <paramref name="path"/>; null for the root.</summary>
    public static string? KeyOf(string path) => path.Length == 0 ? null : path[(path.LastIndexOf('/') + 1)..];

    /// <summary>The parent of <paramref name="path"/>; null for the root.</summary>
    public static string? ParentOf(string path)
    {
        if (path.Length == 0)
            return null;
        int slash = path.LastIndexOf('/');
        return slash < 0 ? "" : path[..slash];
    }

    /// <summary>True when one path is the other or lies under it.</summary>
    public static bool Overlap(string a, string b) =>
        a.Length == 0 || b.Length == 0 || a == b
        || b.StartsWith(a + "/", StringComparison.Ordinal) || a.StartsWith(b + "/", StringComparison.Ordinal);
}
