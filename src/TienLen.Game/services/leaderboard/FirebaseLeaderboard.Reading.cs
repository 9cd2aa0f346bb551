using System.Globalization;
using TienLen.Platform.Logging;
using TienLen.Profile;
using TienLen.Services.Database;

namespace TienLen.Services.Leaderboard;

public partial class FirebaseLeaderboard
{
    /// <summary>Who is handed the data: the leaderboard panel while it is shown.</summary>
    public Action<LeaderboardData>? loadLeaderboardCallback;

    /// <summary>The one board, kept current by the live listener.</summary>
    public LeaderboardData leaderboardData = new();

    /// <summary>True once the live listener is registered.</summary>
    public bool hasRegisEvent;

    /// <summary>True until the listener has handed the first data to <see cref="loadLeaderboardCallback"/>.</summary>
    public bool isFirstCall = true;

    /// <summary>True once the listener has delivered data.</summary>
    public bool HasData { get; private set; }

    private int lastSkippedLogged;
    private string? lastErrorLogged;

    /// <summary>The first call starts listening (the data follows when the database answers); later calls hand
    /// the current data to <see cref="loadLeaderboardCallback"/> at once.</summary>
    public void GetLeaderboard()
    {
        if (!hasRegisEvent)
        {
            if (leaderboardQuery == null)
                return;
            hasRegisEvent = true;
            leaderboardQuery.ValueChanged += OnLeaderboardChanged;
            return;
        }
        loadLeaderboardCallback?.Invoke(leaderboardData);
    }

    // The listener goes with the leaderboard: left behind, it would keep a stream open and call a destroyed component.
    private void StopListening()
    {
        if (!hasRegisEvent || leaderboardQuery == null)
            return;
        leaderboardQuery.ValueChanged -= OnLeaderboardChanged;
        hasRegisEvent = false;
    }

    private void OnLeaderboardChanged(object? sender, ValueChangedEventArgs args)
    {
        if (args.DatabaseError != null || args.Snapshot == null)
        {
            // The old data stays and is still handed out; one line per distinct problem.
            string message = args.DatabaseError?.Message ?? "no data";
            if (message != lastErrorLogged)
                Log.Error("Leaderboard: " + message);
            lastErrorLogged = message;
            return;
        }
        lastErrorLogged = null;
        leaderboardData = Rebuild(args.Snapshot, PlayerUid());
        HasData = true;
        if (isFirstCall && loadLeaderboardCallback != null)
        {
            isFirstCall = false;
            loadLeaderboardCallback(leaderboardData);
        }
    }

    private static string PlayerUid() =>
        DataAPIManager.HasInstance && DataAPIManager.Instance.IsLoaded ? DataAPIManager.Instance.GetUserID() : "";

    /// <summary>The board from a query result delivered lowest balance first: highest first, the player's rank
    /// found by key. Records that are not a map with a whole-number balance are skipped.</summary>
    public LeaderboardData Rebuild(DataSnapshot snapshot, string myUid)
    {
        var data = new LeaderboardData();
        int skipped = 0;
        foreach (var child in snapshot.Children)
        {
            var profile = ReadProfile(child);
            if (profile == null)
            {
                skipped++;
                continue;
            }
            data.listProfile.Insert(0, profile);
        }
        if (skipped > 0 && skipped != lastSkippedLogged)
            Log.Warning($"Leaderboard: skipped {skipped} record(s) without a readable name and balance.");
        lastSkippedLogged = skipped;

        data.myRank = -1;
        if (!string.IsNullOrEmpty(myUid))
        {
            int index = data.listProfile.FindIndex(p => p.uid == myUid);
            if (index >= 0)
                data.myRank = index + 1;
        }
        return data;
    }

    private static LeaderboardProfile? ReadProfile(DataSnapshot child)
    {
        if (child.Key == null || child.Value is not IReadOnlyDictionary<string, object?> fields)
            return null;
        if (!fields.TryGetValue(MONEY_CHILD, out var moneyValue) || MoneyOf(moneyValue) is not long money)
            return null;
        return new LeaderboardProfile
        {
            uid = child.Key,
            fbID = fields.TryGetValue(FB_ID_CHILD, out var id) ? RecordText.CleanId(TextOf(id)) : "",
            name = RecordText.CleanName(fields.TryGetValue(NAME_CHILD, out var name) ? TextOf(name) : ""),
            money = money,
        };
    }

    private static long? MoneyOf(object? value) => value switch
    {
        long l => l,
        double d when double.IsFinite(d) && d >= long.MinValue && d < long.MaxValue => (long)d,
        _ => null,
    };

    private static string TextOf(object? value) => value switch
    {
        string s => s,
        long l => l.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString(CultureInfo.InvariantCulture),
        _ => "",
    };
}
