/*
 * Checks how SameServerRedirects.SendAsync treats redirect answers, with no network involved: a
 * scripted handler inside HttpClient plays the server and records each request it gets. A test
 * gives the handler a status and a list of addresses, sends through the helper at the end of the
 * class, then compares the recorded requests or the exception. A move that keeps scheme, host and
 * port is followed, and a refusal must come before a second request goes out.
 */
using System.Net;
using TienLen.Services.Database.Network;

namespace TienLen.Tests.Services.Database;

public class SameServerRedirectsTests
{
    /// <summary>
    /// Relative locations resolve against this address, and its port is what makes the 9090 case
    /// another server although the host is the same.
    /// </summary>
    private static readonly Uri Start = new("http://db.example:8080/leaderboard-money.json?auth=t");

    /// <summary>Answers every request with a redirect to the next address in its list, then 200; records what it was asked.</summary>
    private sealed class RedirectingHandler(int status, params string?[] locations) : HttpMessageHandler
    {
        public List<(HttpMethod Method, Uri Address, string? Body)> Asked { get; } = new();

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // The body is turned into text now, so the record does not depend on the request
            // outliving its answer.
            string? body = request.Content == null ? null : await request.Content.ReadAsStringAsync(cancellationToken);
            Asked.Add((request.Method, request.RequestUri!, body));
            // Asked already holds the current request: with one location, the first request sees
            // Count 1 and gets the redirect at index 0, the second sees Count 2 and gets the 200.
            if (Asked.Count > locations.Length)
                return new HttpResponseMessage(HttpStatusCode.OK);
            var response = new HttpResponseMessage((HttpStatusCode)status);
            // A null entry sends the redirect without a Location header, which is the "without an
            // address" case.
            if (locations[Asked.Count - 1] is { } location)
                response.Headers.Location = new Uri(location, UriKind.RelativeOrAbsolute);
            return response;
        }
    }

    [Theory]
    [InlineData("GET", 302, "/moved/leaderboard-money.json?auth=t")]
    [InlineData("GET", 301, "http://DB.example:8080/x.json")]
    [InlineData("GET", 303, "http://db.example:8080/x.json")]
    [InlineData("PUT", 307, "http://db.example:8080/x.json?auth=t")]
    [InlineData("PATCH", 308, "/x.json")]
    public async Task A_move_within_the_same_server_is_followed_with_the_same_method_and_body(string method, int status, string location)
    {
        var handler = new RedirectingHandler(status, location);
        using var response = await SendAsync(handler, method);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(2, handler.Asked.Count);
        // Uri lowercases the host, so DB.example in the second case equals db.example.
        Assert.Equal(new Uri(Start, location), handler.Asked[1].Address);
        Assert.Equal(handler.Asked[0].Method, handler.Asked[1].Method);
        Assert.Equal(handler.Asked[0].Body, handler.Asked[1].Body);
    }

    [Theory]
    [InlineData("GET", 302, "http://thief.example:8080/leaderboard-money.json?auth=t", "another server")]
    [InlineData("GET", 307, "http://db.example:9090/leaderboard-money.json", "another server")]
    [InlineData("GET", 308, "https://db.example:8080/leaderboard-money.json", "another server")]
    [InlineData("PUT", 307, "http://127.0.0.1:8080/x.json", "another server")]
    [InlineData("PATCH", 302, "/x.json", "to a write")]
    [InlineData("PUT", 303, "/x.json", "to a write")]
    [InlineData("GET", 302, null, "without an address")]
    public async Task A_redirect_elsewhere_or_one_that_would_lose_a_write_is_refused_without_a_second_request(string method, int status, string? location, string reason)
    {
        // The parameter is typed as a string, so null becomes a list with one null entry and not a
        // missing list.
        var handler = new RedirectingHandler(status, location);
        var refused = await Assert.ThrowsAsync<RedirectRefusedException>(() => SendAsync(handler, method));

        Assert.Contains(reason, refused.Message);
        Assert.Single(handler.Asked);
    }

    [Fact]
    public async Task A_server_that_keeps_moving_the_request_is_given_up_after_a_few_moves()
    {
        // The list must be longer than MaxRedirects, or the handler would run out of moves and
        // answer 200.
        var handler = new RedirectingHandler(307, Enumerable.Repeat("/again.json", 20).ToArray());
        var refused = await Assert.ThrowsAsync<RedirectRefusedException>(() => SendAsync(handler, "GET"));

        Assert.Contains("more than", refused.Message);
        // The first request plus MaxRedirects followed ones; the redirect that answers the last of
        // them is refused unsent.
        Assert.Equal(SameServerRedirects.MaxRedirects + 1, handler.Asked.Count);
    }

    private static async Task<HttpResponseMessage> SendAsync(HttpMessageHandler handler, string method)
    {
        using var http = new HttpClient(handler);
        var verb = new HttpMethod(method);
        // A message is built for each address because HttpClient refuses to send the same
        // HttpRequestMessage twice.
        return await SameServerRedirects.SendAsync(http, address => new HttpRequestMessage(verb, address)
        {
            Content = verb == HttpMethod.Get ? null : new StringContent("{\"money\":5}"),
        }, Start, CancellationToken.None);
    }
}
