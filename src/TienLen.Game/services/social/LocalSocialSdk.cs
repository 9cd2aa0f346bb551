/*
 * Answers both the SDK calls and the picture downloads from one LocalSocialAccount, without any
 * network request. Init has to run first, because IsLoggedIn, and through it the token and API,
 * stays false until then even if the stored account is signed in. A sign-in goes through the
 * prompt into the account; API then describes that account, and the picture address it hands out
 * leads back to Download. Callbacks run before the call returns, except that a sign-in answers
 * when the prompt does.
 */
using System.Text.Json.Nodes;
using TienLen.Platform.Logging;
using TienLen.Services.Tracking;

namespace TienLen.Services.Social;

/// <summary>
/// The desktop's social sign-in, our own: the player picks a display name and a picture in the sign-in prompt;
/// the account is kept in the key-value store and the graph answers from it. App events go to the events file.
/// Everything runs on the calling (main) thread.
/// </summary>
public sealed class LocalSocialSdk : ISocialSdk, IPictureDownloader
{
    /// <summary>The address user pictures are served under; only this sign-in answers it, nothing is fetched.</summary>
    public const string LocalGraphHost = "http://graph.localhost";

    /// <summary>The launch event's name in the events file.</summary>
    public const string ActivateAppEvent = "Activate App";

    private readonly LocalSocialAccount account;
    private readonly ISignInPrompt prompt;
    /// <summary>
    /// When null, app events are dropped silently.
    /// </summary>
    private readonly AppEventLog? events;
    private readonly Func<string> suggestedName;
    private bool initialized;

    /// <param name="suggestedName">The name the prompt starts with on a first sign-in (the player's stored name).</param>
    public LocalSocialSdk(LocalSocialAccount account, ISignInPrompt prompt, AppEventLog? events, Func<string>? suggestedName = null)
    {
        this.account = account ?? throw new ArgumentNullException(nameof(account));
        this.prompt = prompt ?? throw new ArgumentNullException(nameof(prompt));
        this.events = events;
        this.suggestedName = suggestedName ?? (() => "");
    }

    public LocalSocialAccount Account => account;

    public bool IsInitialized => initialized;

    public string GraphHost => LocalGraphHost;

    /// <summary>
    /// The flag is set before the callback runs, since FBHelper's callback checks IsInitialized and
    /// gives up when it is false.
    /// </summary>
    public void Init(Action onInitComplete, Action<bool> onVisibilityChanged)
    {
        initialized = true;
        VisibilityChanged = onVisibilityChanged;
        onInitComplete();
    }

    private Action<bool>? VisibilityChanged { get; set; }

    public void ActivateApp() => events?.Append(ActivateAppEvent);

    public bool IsLoggedIn => initialized && account.SignedIn;

    /// <summary>
    /// Built anew on each read, so a token held by a caller does not follow later sign-ins.
    /// </summary>
    public AccessToken? CurrentAccessToken => IsLoggedIn ? new AccessToken(account.Id, account.Permissions) : null;

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<LoginResult> callback)
    {
        // A name kept from an earlier sign-in wins over the suggested one, which is asked for only
        // when needed.
        string name = account.Name.Length > 0 ? account.Name : suggestedName();
        VisibilityChanged?.Invoke(false);
        prompt.Show(new SignInRequest(name, account.Picture, IsLoggedIn), choice =>
        {
            // The game is reported as shown again before either outcome is called back, so a
            // cancelled prompt cannot leave it marked as covered.
            VisibilityChanged?.Invoke(true);
            if (choice == null)
            {
                // Cancelling leaves the account untouched: a player who was already signed in
                // stays so.
                callback(new LoginResult(true, null, null));
                return;
            }
            account.SignIn(choice, permissions);
            // The token is read after SignIn, so it carries the id and permissions just stored.
            callback(new LoginResult(false, null, CurrentAccessToken));
        });
    }

    public void API(string query, Action<GraphResult> callback)
    {
        if (!IsLoggedIn)
        {
            callback(new GraphResult("An active access token must be used to query information about the current user.", "", null));
            return;
        }
        var (path, parameters) = Split(query);
        // Split trims trailing slashes, so "/me/" is accepted as well.
        if (path != "/me")
        {
            callback(new GraphResult($"Unknown path components: {path}", "", null));
            return;
        }
        // "id,name,picture.width(128).height(128)" gives three fields, as the size modifiers
        // contain no comma. Without a fields parameter the answer holds id and name.
        var fields = parameters.TryGetValue("fields", out var list) ? list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) : new[] { "id", "name" };
        var answer = new JsonObject();
        foreach (string field in fields)
        {
            // Unknown fields are left out without an error. A picture field is matched by its
            // start, so its modifiers are ignored and the stated size is 128 regardless; the sizes
            // are long because ToMap tests for that type.
            if (field == "id")
                answer["id"] = account.Id;
            else if (field == "name")
                answer["name"] = account.Name;
            else if (field.StartsWith("picture", StringComparison.Ordinal))
                answer["picture"] = new JsonObject { ["data"] = new JsonObject { ["url"] = PictureUrl(account.Id), ["width"] = 128L, ["height"] = 128L } };
        }
        callback(new GraphResult(null, answer.ToJsonString(), ToMap(answer)));
    }

    public void LogAppEvent(string logEvent, float? valueToSum = null) => events?.Append(logEvent, valueToSum);

    /// <summary>Answers picture addresses of this sign-in's graph: the signed-in player's own picture; other users are unknown here.</summary>
    public void Download(string url, Action<PictureResult> callback)
    {
        string prefix = LocalGraphHost + "/v3.1/";
        if (!url.StartsWith(prefix, StringComparison.Ordinal))
        {
            callback(new PictureResult(null, "not a picture address of this sign-in"));
            return;
        }
        // From "123/picture?width=128" the slash is at 3 and the id is "123"; with no slash the id
        // is empty and gets the error below.
        string rest = url[prefix.Length..];
        int slash = rest.IndexOf('/');
        string id = slash < 0 ? "" : Uri.UnescapeDataString(rest[..slash]);
        // The length test keeps an empty id from matching an account that has none yet.
        if (id.Length > 0 && id == account.Id && account.Picture != null)
            callback(new PictureResult(account.Picture, null));
        else
            callback(new PictureResult(null, "no picture is known for this user"));
    }

    /// <summary>
    /// Has the same shape as the address FBHelper builds from GraphHost; Download undoes the
    /// escaping, so the two must change together.
    /// </summary>
    public static string PictureUrl(string id) => LocalGraphHost + "/v3.1/" + Uri.EscapeDataString(id) + "/picture?width=128&height=128";

    /// <summary>
    /// "/me?fields=id,name" has its mark at 3 and gives the path "/me" and one parameter, fields =
    /// "id,name".
    /// </summary>
    private static (string Path, Dictionary<string, string> Parameters) Split(string query)
    {
        int mark = query.IndexOf('?');
        string path = (mark < 0 ? query : query[..mark]).TrimEnd('/');
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        if (mark >= 0)
        {
            foreach (string pair in query[(mark + 1)..].Split('&', StringSplitOptions.RemoveEmptyEntries))
            {
                int eq = pair.IndexOf('=');
                // Pairs without "=" or with an empty key are skipped; for a repeated key the last
                // value wins.
                if (eq > 0)
                    parameters[Uri.UnescapeDataString(pair[..eq])] = Uri.UnescapeDataString(pair[(eq + 1)..]);
            }
        }
        return (path, parameters);
    }

    /// <summary>
    /// Nested objects become nested maps, because FBHelper finds the picture address by casting
    /// each level (picture, then data) to a read-only dictionary. Strings and longs keep their
    /// type, null stays null, and other values become their JSON text.
    /// </summary>
    private static IReadOnlyDictionary<string, object?> ToMap(JsonObject obj)
    {
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (key, value) in obj)
            map[key] = value switch
            {
                JsonObject inner => ToMap(inner),
                JsonValue v when v.TryGetValue(out string? s) => s,
                JsonValue v when v.TryGetValue(out long l) => l,
                _ => value?.ToJsonString(),
            };
        return map;
    }
}
