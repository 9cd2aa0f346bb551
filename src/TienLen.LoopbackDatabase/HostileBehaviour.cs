namespace TienLen.LoopbackDatabase;

/// <summary>Ways the loopback server can turn on its clients, for tests and for trying the game against a bad
/// server: redirect every request elsewhere, answer with strange status words, send whole places however little
/// was asked, or follow a stream's first event with blank lines without end. All off by default.</summary>
public sealed class HostileBehaviour
{
    /// <summary>The query parameter a redirect adds; a request that carries it is served, so a redirect to the
    /// server itself is answered on the second request.</summary>
    public const string RedirectedMarker = "redirected";

    /// <summary>When set, every request is answered with <see cref="RedirectStatus"/> and a Location on this
    /// server (scheme, host and port) with the request's own path and query, the token included.</summary>
    public Uri? RedirectTo { get; set; }

    public int RedirectStatus { get; set; } = 307;

    /// <summary>The words after the status code of redirects and failures (the server's FailWith and
    /// FailWritesWith); null keeps the standard ones.</summary>
    public string? ReasonPhrase { get; set; }

    /// <summary>Reads and streams get the whole place, as if no order or limit had been asked.</summary>
    public bool IgnoreQueries { get; set; }

    /// <summary>After a stream's first event nothing follows but blank lines, as fast as the client reads them.</summary>
    public bool BlankLinesForever { get; set; }

    internal Uri? RedirectFor(Uri requested)
    {
        if (RedirectTo is not { } target || requested.Query.Contains(RedirectedMarker + "=", StringComparison.Ordinal))
            return null;
        string query = requested.Query.Length == 0 ? "?" : requested.Query + "&";
        return new Uri(target.GetLeftPart(UriPartial.Authority) + requested.AbsolutePath + query + RedirectedMarker + "=1");
    }
}
