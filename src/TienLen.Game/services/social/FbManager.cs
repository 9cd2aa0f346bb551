using TienLen.Platform.Logging;
using TienLen.Util;

namespace TienLen.Services.Social;

/// <summary>
/// A second handle on the social SDK, kept for friends and invitations; the game itself signs in through
/// <see cref="FBHelper"/>. It starts the SDK with a callback that only logs.
/// </summary>
public sealed class FbManager : MonoSingleton<FbManager>
{
    public static readonly IReadOnlyList<string> FriendPermissions = new[] { "public_profile", "email", "user_friends" };

    /// <summary>The social application id (a setting; the desktop sign-in needs none).</summary>
    public string appID = "";
    public string InviteLink = "";
    public Dictionary<string, List<string>> PlayerDict = new();
    public List<string> ListUserID = new();

    protected override void Start()
    {
        Node.DontDestroyOnLoad();
        var sdk = FBHelper.Sdk;
        if (sdk == null)
            return;
        if (!sdk.IsInitialized)
            sdk.Init(() => Log.Info("Social SDK ready."), _ => { });
        PlayerDict = new Dictionary<string, List<string>>();
        ListUserID = new List<string>();
    }

    public void Login(Action<LoginResult>? callback = null)
    {
        var sdk = FBHelper.Sdk;
        if (sdk == null)
        {
            Log.Warning("No social SDK is installed; sign-in is not available.");
            return;
        }
        sdk.LogInWithReadPermissions(FriendPermissions, callback ?? (result =>
        {
            if (result.Error != null)
                Log.Error("Sign-in failed: " + result.Error);
        }));
    }

    public bool IsLoggedin() => FBHelper.Sdk?.IsLoggedIn == true;
}
