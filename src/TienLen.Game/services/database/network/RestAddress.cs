using System.Text;

namespace TienLen.Services.Database.Network;

/// <summary>
/// Builds the address of a place of the database: each checked key escaped as one path segment, ".json" at the
/// end, then the query's order and limit, "print=silent" for writes, and the token as "auth".
/// </summary>
public sealed class RestAddress
{
    private readonly string baseUrl;
    private readonly string? token;

    public RestAddress(Uri baseUrl, string? token)
    {
        this.baseUrl = baseUrl.GetLeftPart(UriPartial.Path).TrimEnd('/');
        this.token = token;
    }

    public Uri For(string path, QueryParameters? query = null, bool silent = false)
    {
        var address = new StringBuilder(baseUrl);
        string[] segments = DatabasePath.Normalize(path).Split('/', StringSplitOptions.RemoveEmptyEntries);
        foreach (string segment in segments)
            address.Append('/').Append(Uri.EscapeDataString(segment));
        address.Append(segments.Length == 0 ? "/.json" : ".json");
        var parameters = new List<string>();
        if (query?.OrderByChild is string orderBy)
            parameters.Add("orderBy=" + Uri.EscapeDataString("\"" + orderBy + "\""));
        if (query?.LimitToLast is int limit)
            parameters.Add("limitToLast=" + limit.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (silent)
            parameters.Add("print=silent");
        if (!string.IsNullOrEmpty(token))
            parameters.Add("auth=" + Uri.EscapeDataString(token));
        if (parameters.Count > 0)
            address.Append('?').Append(string.Join('&', parameters));
        return new Uri(address.ToString());
    }

    /// <summary>A text with the token taken out, for the log.</summary>
    public string Scrub(string text)
    {
        if (string.IsNullOrEmpty(token))
            return text;
        return text.Replace(Uri.EscapeDataString(token), "***").Replace(token, "***");
    }
}
