namespace TienLen.Services.Social;

/// <summary>
/// The social network's SDK as the game uses it: start-up, the launch event, sign-in with read permissions, the
/// access token, graph GET requests and app events. Results may arrive on any thread; callers hand them to the
/// main thread.
/// </summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; <paramref name="onInitComplete"/> runs when it is ready, <paramref name="onVisibilityChanged"/>
    /// with false while the SDK's own screens cover the game and true when the game shows again.</summary>
    void Init(Action onInitComplete, Action<bool> onVisibilityChanged);

    /// <summary>The launch event.</summary>
    void ActivateApp();

    bool IsLoggedIn { get; }

    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<LoginResult> callback);

    /// <summary>The signed-in user's token; null when signed out.</summary>
    AccessToken? CurrentAccessToken { get; }

    /// <summary>A graph GET request such as "/me?fields=id,name".</summary>
    void API(string query, Action<GraphResult> callback);

    /// <summary>An app event with a name and an optional value.</summary>
    void LogAppEvent(string logEvent, float? valueToSum = null);

    /// <summary>Where user pictures are served: "/v3.1/{id}/picture" below this address.</summary>
    string GraphHost { get; }
}
