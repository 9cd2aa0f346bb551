namespace TienLen.Platform.Device;

/// <summary>Which URLs the game may hand to the system: absolute, with a scheme from a short allow-list.</summary>
public static class UrlPolicy
{
    public static readonly IReadOnlySet<string> AllowedSchemes = new HashSet<string>(StringComparer.OrdinalIgnoreCase)
    {
        "https", "http", "market",
    };

    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl))
            return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
            return false;
        return AllowedSchemes.Contains(uri.Scheme);
    }
}
