namespace TienLen.Services.Database.Network;

/// <summary>Where the network database is and how patient the client is with it.</summary>
public sealed record NetworkDatabaseSettings
{
    public const string UrlVariable = "TIENLEN_DATABASE_URL";
    public const string TokenVariable = "TIENLEN_DATABASE_TOKEN";

    /// <summary>The database's address, for example https://example-project.example.com (http or https, no query).</summary>
    public required Uri BaseUrl { get; init; }

    /// <summary>The access token sent as the "auth" query parameter; never logged.</summary>
    public string? Token { get; init; }

    /// <summary>How long one write or read may take.</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>A stream that sends nothing (not even a keep-alive) for this long is taken as dead and reopened.</summary>
    public TimeSpan KeepAliveTimeout { get; init; } = TimeSpan.FromSeconds(75);

    /// <summary>The first wait before trying again after a failure; it doubles up to <see cref="MaxBackoff"/>.</summary>
    public TimeSpan MinBackoff { get; init; } = TimeSpan.FromSeconds(1);

    public TimeSpan MaxBackoff { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>The largest event of a stream accepted (all its lines together).</summary>
    public int MaxMessageBytes { get; init; } = 4 * 1024 * 1024;

    /// <summary>Writes kept while offline; past this the oldest are dropped (the next balance write repeats them).</summary>
    public int MaxQueuedWrites { get; init; } = 1000;

    /// <summary>Settings from an address and token as given on the command line or in the environment; throws
    /// <see cref="ArgumentException"/> with a reason for an address that cannot be used.</summary>
    public static NetworkDatabaseSettings Parse(string url, string? token)
    {
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
            throw new ArgumentException($"The database address '{url}' is not an http or https address.");
        if (!string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment) || !string.IsNullOrEmpty(uri.UserInfo))
            throw new ArgumentException("The database address must not hold a query, a fragment or a user name; give the token in " + TokenVariable + ".");
        return new NetworkDatabaseSettings { BaseUrl = uri, Token = string.IsNullOrEmpty(token) ? null : token };
    }
}
