using System.Diagnostics.CodeAnalysis;
using TienLen.Platform.Hosting;
using TienLen.Platform.Logging;
using TienLen.Platform.Scene;
using TienLen.Profile;
using TienLen.Services.Database;
using TienLen.Services.Social;

namespace TienLen.Services.Leaderboard;

/// <summary>
/// The leaderboard in the realtime database: one child of "leaderboard-money" per installation, keyed by the
/// player's id, holding "name", "money" and, after a social login, "fbID". This part makes the player's key
/// and writes the player's entry; writes are handed to the database and never awaited.
/// </summary>
public partial class FirebaseLeaderboard : Component, ILeaderboardPublisher
{
    public const string LEADERBOARD_NODE = "leaderboard-money";
    public const string NAME_CHILD = "name";
    public const string MONEY_CHILD = "money";
    public const string FB_ID_CHILD = "fbID";
    public const int LEADERBOARD_SIZE = 100;

    private readonly bool standalone;
    private IRealtimeDatabase? database;

    // Name and balance have been sent together in this run.
    private bool wholeEntryWritten;

    /// <summary>Reference to the "leaderboard-money" node.</summary>
    public DatabaseReference? leaderboardRef;

    /// <summary>The node ordered by money and limited to the last 100 children.</summary>
    public Query? leaderboardQuery;

    /// <summary>The component form: uses <see cref="RealtimeDatabase.DefaultInstance"/> and becomes the instance when it wakes.</summary>
    public FirebaseLeaderboard()
    {
    }

    /// <summary>A leaderboard outside any scene, on <paramref name="database"/>; it becomes the instance at once.</summary>
    public FirebaseLeaderboard(IRealtimeDatabase database)
    {
        standalone = true;
        Connect(database ?? throw new ArgumentNullException(nameof(database)));
        single.Register(this);
    }

    private static readonly SingleInstance<FirebaseLeaderboard> single = new("it is created by the main scene");

    /// <summary>The FirebaseLeaderboard of the running game; an error naming it when there is none.</summary>
    public static FirebaseLeaderboard Instance => single.Instance;

    /// <summary>Whether the running game has a FirebaseLeaderboard.</summary>
    public static bool HasInstance => single.HasInstance;

    /// <summary>The FirebaseLeaderboard of the running game, when there is one.</summary>
    public static bool TryGetInstance([NotNullWhen(true)] out FirebaseLeaderboard? instance) => single.TryGetInstance(out instance);

    /// <summary>Forgets the live instance (tests and shutdown).</summary>
    public static void ClearInstance() => single.Clear();

    /// <summary>The player's own entry; null until the player's id is known.</summary>
    public DatabaseReference? CurUserRef
    {
        get
        {
            if (leaderboardRef == null || !DataAPIManager.HasInstance || !DataAPIManager.Instance.IsLoaded)
                return null;
            string uid = DataAPIManager.Instance.GetUserID();
            return string.IsNullOrEmpty(uid) ? null : leaderboardRef.Child(uid);
        }
    }

    // A later duplicate in a scene stays inert; a stand-alone instance (tests) gives way to the scene's.
    protected override void Awake()
    {
        if (TryGetInstance(out var running) && !running.standalone)
            return;
        single.Register(this);
        if (RealtimeDatabase.IsInstalled)
            Connect(RealtimeDatabase.DefaultInstance);
        else
            Log.Warning("No realtime database is installed; the leaderboard stays offline.");
    }

    protected override void OnDestroy()
    {
        StopListening();
        single.Unregister(this);
    }

    private void Connect(IRealtimeDatabase db)
    {
        database = db;
        leaderboardRef = db.RootReference.Child(LEADERBOARD_NODE);
        leaderboardQuery = leaderboardRef.OrderByChild(MONEY_CHILD).LimitToLast(LEADERBOARD_SIZE);
    }

    /// <summary>A new unique key for a child of the leaderboard, made locally; nothing is written.</summary>
    public string CreateNewUID()
    {
        if (leaderboardRef != null)
            return leaderboardRef.Push().Key!;
        // Offline the key is still made the same way, so the entry can be written once a database is there.
        return new PushKeyGenerator().Next();
    }

    /// <summary>Writes the player's name and balance under the player's key.</summary>
    public void SubmitAllData()
    {
        var entry = CurUserRef;
        if (entry == null)
            return;
        wholeEntryWritten = true;
        _ = entry.UpdateChildrenAsync(new Dictionary<string, object?>
        {
            [NAME_CHILD] = DataAPIManager.Instance.GetUserName(),
            [MONEY_CHILD] = DataAPIManager.Instance.GetCoin(),
        });
    }

    /// <summary>Writes the player's balance under the player's key. The first write of a run sends the
    /// whole entry, so an entry lost with the database (a damaged file started afresh) gets its name back.</summary>
    public void SubmitMoney()
    {
        var entry = CurUserRef;
        if (entry == null)
            return;
        if (!wholeEntryWritten)
        {
            SubmitAllData();
            return;
        }
        _ = entry.Child(MONEY_CHILD).SetValueAsync(DataAPIManager.Instance.GetCoin());
    }

    /// <summary>Writes the signed-in player's social id (empty when signed out) and social name under the
    /// player's key. Nothing is written without a social login; while the social profile has no name yet the
    /// stored name is written, so the entry never loses its name.</summary>
    public void SubmitFBData()
    {
        if (FBHelper.Sdk == null || CurUserRef == null)
            return;
        string fbID = FBHelper.IsLogin ? FBHelper.UserID : "";
        string name = string.IsNullOrEmpty(FBHelper.MyFBProfileData.Name) ? DataAPIManager.Instance.GetUserName() : FBHelper.MyFBProfileData.Name;
        SubmitFBData(fbID, name);
    }

    /// <summary>Writes the given social user id and name under the player's key (after a social login).</summary>
    public void SubmitFBData(string fbID, string fbName)
    {
        var entry = CurUserRef;
        if (entry == null)
            return;
        _ = entry.UpdateChildrenAsync(new Dictionary<string, object?>
        {
            [FB_ID_CHILD] = fbID ?? "",
            [NAME_CHILD] = fbName ?? "",
        });
    }

    /// <summary>The database this leaderboard writes to; null while offline.</summary>
    public IRealtimeDatabase? Database => database;
}
