using System.Net;

namespace TienLen.Services.Database.Network;

/// <summary>
/// Sends a request and follows the server's redirects only while they stay on the same scheme, host and port:
/// the token travels in the address, so another server would receive it, and its data would be shown as the
/// board. A server may still move a request within itself. Anything else ends in a
/// <see cref="RedirectRefusedException"/>, whose message quotes the server's address as it came (clean it for the log).
/// </summary>
internal static class SameServerRedirects
{
    /// <summary>Redirects followed for one request before the server is taken as failing.</summary>
    public const int MaxRedirects = 5;

    /// <param name="build">Makes the request for an address (a request cannot be sent twice).</param>
    public static async Task<HttpResponseMessage> SendAsync(HttpClient http, Func<Uri, HttpRequestMessage> build, Uri address, CancellationToken token)
    {
        Uri current = address;
        for (int redirects = 0; ; redirects++)
        {
            using var request = build(current);
            var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (!IsRedirect(response.StatusCode))
                return response;
            Uri? target = response.Headers.Location is { } location ? new Uri(current, location) : null;
            response.Dispose();
            if (target == null)
                throw new RedirectRefusedException($"the server answered {status} without an address to go to");
            if (!IsSameServer(address, target))
                throw new RedirectRefusedException(
                    $"the server answered {status} to go to another server ({target.Scheme}://{target.Authority}); " +
                    "only a move within the same server is followed");
            // 301, 302 and 303 turn a write into a read: the write would be lost and reported as sent.
            if (request.Method != HttpMethod.Get && status is not (307 or 308))
                throw new RedirectRefusedException($"the server answered {status} to a write");
            if (redirects == MaxRedirects)
                throw new RedirectRefusedException($"the server redirected more than {MaxRedirects} times");
            current = target;
        }
    }

    public static bool IsSameServer(Uri a, Uri b) =>
        string.Equals(a.Scheme, b.Scheme, StringComparison.OrdinalIgnoreCase)
        && string.Equals(a.IdnHost, b.IdnHost, StringComparison.OrdinalIgnoreCase)
        && a.Port == b.Port;

    private static bool IsRedirect(HttpStatusCode status) =>
        status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;
}
