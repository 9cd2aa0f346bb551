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

    /// <summary>The longest key, in UTF-8 bytes, as the hosted database counts it.</summary>
    public const int MaxKeyBytes = 768;

    /// <summary>Throws <see cref="ArgumentException"/> saying what is wrong when <paramref name="key"/> cannot be a key.</summary>
    public static void CheckKey(string key)
    {
        if (KeyProblem(key) is string problem)
            throw new ArgumentException(problem, nameof(key));
    }

    /// <summary>True when <paramref name="key"/> can be a key.</summary>
    public static bool IsValidKey(string? key) => key != null && KeyProblem(key) == null;

    /// <summary>Why <paramref name="key"/> cannot be a key, or null when it can: empty, over
    /// <see cref="MaxKeyBytes"/> UTF-8 bytes, holding . $ # [ ] / or a control character, or holding half of a
    /// UTF-16 surrogate pair (it would be stored changed, and two such keys would become one).</summary>
    public static string? KeyProblem(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length == 0)
            return "A database key may not be empty.";
        if (key.IndexOfAny(Forbidden) >= 0 || key.Any(char.IsControl) || key.Contains('/'))
            return $"Database key \"{Shown(key)}\" holds a character that keys may not hold (. $ # [ ] / or a control character).";
        if (!IsWellFormed(key))
            return $"Database key \"{Shown(key)}\" holds half of a surrogate pair, which is not text.";
        int bytes = System.Text.Encoding.UTF8.GetByteCount(key);
        if (bytes > MaxKeyBytes)
            return $"Database key of {bytes} UTF-8 bytes is too long (at most {MaxKeyBytes}).";
        return null;
    }

    private static bool IsWellFormed(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                i++;
            else if (char.IsSurrogate(text[i]))
                return false;
        }
        return true;
    }

    private static string Shown(string key) => key.Length > 40 ? key[..40] + "…" : key;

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
