using TienLen.Media;
using TienLen.Platform.Hosting;
using TienLen.Platform.Logging;
using TienLen.Platform.Rendering;
using TienLen.Services.Leaderboard;

namespace TienLen.Services.Social;

/// <summary>
/// The social sign-in as the game sees it: starts the SDK, signs the player in, loads the profile (name and a
/// 128 px picture that becomes the player's avatar) and fetches the pictures of ranked players, cached by id.
/// The SDK's results are handled on the main thread.
/// </summary>
public static class FBHelper
{
    public const string ProfileQuery = "/me?fields=id,name,picture.width(128).height(128)";
    public static readonly IReadOnlyList<string> ReadPermissions = new[] { "public_profile", "email" };

    // The sign-in of the running game (each host, each test has its own).
    private static readonly HostLocal<State> state = new(() => new State());

    private sealed class State
    {
        public ISocialSdk? Sdk;
        public IPictureDownloader? Pictures;
        public FBProfileData Profile = new();
        public readonly Dictionary<string, Sprite> Avatars = new(StringComparer.Ordinal);
        public readonly HashSet<string> FailedIds = new(StringComparer.Ordinal);
        public Action? LoginSuccess;
        public Action? LoadProfileSuccess;
        public bool IsGameShown = true;
    }

    private static ISocialSdk? sdk { get => state.Value.Sdk; set => state.Value.Sdk = value; }
    private static IPictureDownloader? pictures { get => state.Value.Pictures; set => state.Value.Pictures = value; }

    /// <summary>The signed-in player's profile.</summary>
    public static FBProfileData MyFBProfileData { get => state.Value.Profile; set => state.Value.Profile = value; }

    /// <summary>Pictures of ranked players by social id, kept for the run.</summary>
    public static Dictionary<string, Sprite> s_dicAvatar => state.Value.Avatars;

    // Players whose picture could not be fetched in this run: asked for again at each refresh, logged once.
    // Bounded, so a board whose ids change at every refresh cannot grow it for the whole run.
    private static HashSet<string> failedIds => state.Value.FailedIds;
    private const int MaxRememberedFailures = 1000;

    /// <summary>Raised when the player is (or is found to be) signed in.</summary>
    public static event Action? loginSuccessCallback
    {
        add => state.Value.LoginSuccess += value;
        remove => state.Value.LoginSuccess -= value;
    }

    /// <summary>Raised when the profile and its picture have loaded.</summary>
    public static event Action? loadProfileSuccessCallback
    {
        add => state.Value.LoadProfileSuccess += value;
        remove => state.Value.LoadProfileSuccess -= value;
    }

    /// <summary>False while the SDK's own screens cover the game.</summary>
    public static bool IsGameShown { get => state.Value.IsGameShown; private set => state.Value.IsGameShown = value; }

    /// <summary>Gives the helper its SDK and picture source (the host does at start).</summary>
    public static void Install(ISocialSdk socialSdk, IPictureDownloader pictureDownloader)
    {
        sdk = socialSdk ?? throw new ArgumentNullException(nameof(socialSdk));
        pictures = pictureDownloader ?? throw new ArgumentNullException(nameof(pictureDownloader));
    }

    public static ISocialSdk? Sdk => sdk;

    /// <summary>Forgets the SDK, the profile, the cache and the listeners (tests and shutdown).</summary>
    public static void Reset()
    {
        sdk = null;
        pictures = null;
        MyFBProfileData = new FBProfileData();
        s_dicAvatar.Clear();
        failedIds.Clear();
        state.Value.LoginSuccess = null;
        state.Value.LoadProfileSuccess = null;
        IsGameShown = true;
    }

    public static bool IsLogin => sdk is { IsInitialized: true, IsLoggedIn: true };

    public static string UserID => IsLogin ? sdk!.CurrentAccessToken?.UserId ?? "" : "";

    public static void Init()
    {
        if (sdk == null)
        {
            Log.Warning("No social SDK is installed; sign-in is not available.");
            return;
        }
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
            return;
        }
        sdk.Init(InitCallback, OnVisibilityChanged);
    }

    public static void Login()
    {
        if (sdk == null)
        {
            Log.Warning("No social SDK is installed; sign-in is not available.");
            return;
        }
        sdk.LogInWithReadPermissions(ReadPermissions, AuthCallback);
    }

    private static void InitCallback()
    {
        if (sdk is not { IsInitialized: true })
        {
            Log.Error("Failed to initialise the social SDK.");
            return;
        }
        sdk.ActivateApp();
        if (sdk.IsLoggedIn)
        {
            state.Value.LoginSuccess?.Invoke();
            MyFBProfileData ??= new FBProfileData();
            RequestProfile();
        }
        sdk.LogAppEvent("Start Game");
    }

    private static void OnVisibilityChanged(bool isGameShown) => IsGameShown = isGameShown;

    private static void AuthCallback(LoginResult result)
    {
        if (!IsLogin)
        {
            Log.Info(result.Error is { } error ? $"User cancelled login ({error})" : "User cancelled login");
            return;
        }
        var token = sdk!.CurrentAccessToken;
        Log.Info($"Signed in as {token?.UserId}; permissions: {string.Join(", ", token?.Permissions ?? Array.Empty<string>())}.");
        state.Value.LoginSuccess?.Invoke();
        RequestProfile();
    }

    private static void RequestProfile()
    {
        sdk!.API(ProfileQuery, result =>
        {
            if (result.Error != null || result.ResultDictionary == null)
            {
                Log.Error("Profile request failed: " + (result.Error ?? "no answer"));
                return;
            }
            var fields = result.ResultDictionary;
            if (fields.TryGetValue("id", out var id) && id is string idText)
                MyFBProfileData.ID = RecordText.CleanId(idText);
            if (fields.TryGetValue("name", out var name) && name is string nameText)
                MyFBProfileData.Name = RecordText.CleanName(nameText);
            MyFBProfileData.ImgUrl = PictureUrlOf(fields) ?? "";
            LoadImgFromURL(MyFBProfileData.ImgUrl, texture =>
            {
                if (texture != null)
                {
                    MyFBProfileData.ProfileTexture = texture;
                    // Signed in without the main scene (a service run on its own), the picture stays on the profile only.
                    if (SpriteManager.TryGetInstance(out var sprites))
                        sprites.SetAvatarFB(texture);
                }
                state.Value.LoadProfileSuccess?.Invoke();
            });
        });
    }

    private static string? PictureUrlOf(IReadOnlyDictionary<string, object?> fields) =>
        fields.TryGetValue("picture", out var picture) && picture is IReadOnlyDictionary<string, object?> pictureFields
        && pictureFields.TryGetValue("data", out var data) && data is IReadOnlyDictionary<string, object?> dataFields
        && dataFields.TryGetValue("url", out var url) ? url as string : null;

    /// <summary>The picture of social user <paramref name="id"/>: from the cache at once, otherwise fetched
    /// and cached. Nothing is called back when it cannot be fetched.</summary>
    public static void GetFBProfiePicWithID(string id, Action<Sprite> callback)
    {
        if (s_dicAvatar.TryGetValue(id, out var cached))
        {
            callback(cached);
            return;
        }
        if (sdk == null)
            return;
        // "." and ".." pass escaping unchanged and would climb out of the user's place: no user has such an id.
        if (id is "." or "..")
            return;
        // The id came from another player's record: escaped, it can only name one path segment.
        string url = sdk.GraphHost + "/v3.1/" + Uri.EscapeDataString(id) + "/picture?width=128&height=128";
        if (pictures == null)
            return;
        pictures.Download(url, result =>
        {
            if (result.Error != null)
            {
                if (failedIds.Count < MaxRememberedFailures && failedIds.Add(id))
                    Log.Warning($"Picture of player {id} cannot be fetched: {result.Error}");
                return;
            }
            if (result.Texture is not { } texture)
                return;
            failedIds.Remove(id);
            var sprite = new Sprite(texture, null, "fb/" + id);
            if (id.Length > 0)
                s_dicAvatar[id] = sprite;
            callback(sprite);
        });
    }

    /// <summary>Fetches the picture at <paramref name="imgURL"/>; a failure is logged and calls back nothing.</summary>
    public static void LoadImgFromURL(string imgURL, Action<TienLen.Platform.Imaging.Picture?> callback)
    {
        if (pictures == null)
            return;
        pictures.Download(imgURL, result =>
        {
            if (result.Error != null)
            {
                Log.Warning($"Picture download failed: {result.Error}");
                return;
            }
            callback(result.Texture);
        });
    }
}
