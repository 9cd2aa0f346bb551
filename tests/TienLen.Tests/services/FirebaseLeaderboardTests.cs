/*
 * Runs FirebaseLeaderboard over an in-memory database and checks which children of
 * leaderboard-money/<uid> each submit method writes. Most tests start a profile API through the
 * scope, act on the API or on the leaderboard, and read the stored entry back with Row. The
 * database default, the leaderboard instance and FBHelper are static and outlive a test, so
 * Dispose clears the database default, and tests that need another starting state reset the rest
 * before they act. The last test boots the game over CountingDatabase, which counts listeners, to
 * check that shutdown leaves none open.
 */
using TienLen.Platform.Hosting;
using TienLen.Platform.Logging;
using TienLen.Platform.Scene;
using TienLen.Profile;
using TienLen.Services.Database;
using TienLen.Services.Leaderboard;
using TienLen.Tests.Profile;
using TienLen.Services.Social;
using TienLen.Tests.Services.Social;

namespace TienLen.Tests.Services;

public class FirebaseLeaderboardTests : IDisposable
{
    private readonly ProfileTestScope scope = new();
    /// <summary>
    /// xUnit builds the class anew for every test case, so each one starts with an empty database
    /// of its own.
    /// </summary>
    private readonly SqliteRealtimeDatabase db = new(":memory:");
    private readonly FirebaseLeaderboard leaderboard;

    public FirebaseLeaderboardTests()
    {
        leaderboard = new FirebaseLeaderboard(db);
    }

    public void Dispose()
    {
        db.Dispose();
        // The default database is static; left in place, it would hand the next test a database
        // that is already disposed.
        RealtimeDatabase.Clear();
        scope.Dispose();
    }

    /// <summary>
    /// Takes a new snapshot on each call, so every assert reads the entry as the preceding write
    /// left it.
    /// </summary>
    private DataSnapshot Row(string uid) => db.GetSnapshot("leaderboard-money/" + uid);

    [Fact]
    public void A_new_key_is_a_push_key_and_writes_nothing()
    {
        string first = leaderboard.CreateNewUID();
        string second = leaderboard.CreateNewUID();

        Assert.Matches("^[-0-9A-Za-z_]{20}$", first);
        // The comparison is ordinal because push keys sort by character code; a culture-aware one
        // may place '-' and letter case differently.
        Assert.True(string.CompareOrdinal(first, second) < 0);
        Assert.False(db.GetSnapshot("leaderboard-money").Exists);
    }

    [Fact]
    public void Each_write_touches_only_its_own_children_of_the_player_entry()
    {
        // Starting the API is enough to create the entry with name and money, but without any fbID
        // child.
        var api = scope.StartApi();
        string uid = api.GetUserID();
        Assert.Equal(api.GetUserName(), Row(uid).Child("name").Value);
        Assert.Equal(15000L, Row(uid).Child("money").Value);
        Assert.False(Row(uid).HasChild("fbID"));

        api.SetUserName("Tên tạm");
        // 15,000 - 20,000 would be -5,000, yet the entry holds 0, so the balance stops at zero.
        // This writes the money child alone, which is why the new name has not reached the entry
        // yet.
        api.AddCoin(-20000);
        Assert.Equal(0L, Row(uid).Child("money").Value);
        Assert.NotEqual("Tên tạm", Row(uid).Child("name").Value);

        // Sets id and name and must leave money at the 0 written before.
        leaderboard.SubmitFBData("1234567890", "Nguyễn Văn A");
        Assert.Equal(("1234567890", "Nguyễn Văn A", 0L), ((string)Row(uid).Child("fbID").Value!, (string)Row(uid).Child("name").Value!, (long)Row(uid).Child("money").Value!));

        // Writes the profile's own name over the social one. The count of 1 below shows that all
        // the writes landed in the same entry.
        leaderboard.SubmitAllData();
        Assert.Equal("Tên tạm", Row(uid).Child("name").Value);
        Assert.Equal(1, db.GetSnapshot("leaderboard-money").ChildrenCount);
    }

    [Fact]
    public void Before_the_profile_is_loaded_the_writes_are_skipped()
    {
        // The manager exists but no profile has been loaded into it, so there is no player to
        // write for and CurUserRef stays null.
        _ = new DataAPIManager(scope.Store);

        leaderboard.SubmitMoney();
        leaderboard.SubmitAllData();
        leaderboard.SubmitFBData("1", "x");

        Assert.Null(leaderboard.CurUserRef);
        // The empty path is the root, so this rules out a write anywhere in the database and not
        // just on the board.
        Assert.False(db.GetSnapshot("").Exists);
    }

    [Fact]
    public void Without_a_database_the_component_stays_offline_but_still_makes_keys()
    {
        // Both statics must be cleared before the component is added: it has to find no database,
        // and it has to become the Instance itself.
        RealtimeDatabase.Clear();
        FirebaseLeaderboard.ClearInstance();
        using var host = new HeadlessHost();

        var offline = new Node("FirebaseLeaderboard", host.Scenes.ActiveScene.Root).AddComponent<FirebaseLeaderboard>();
        var api = scope.StartApi();
        // A balance change while offline has to pass without an exception.
        api.AddCoin(5);

        Assert.Same(offline, FirebaseLeaderboard.Instance);
        Assert.Null(offline.Database);
        Assert.Matches("^[-0-9A-Za-z_]{20}$", api.GetUserID());
        Assert.True(scope.LogSink.Contains(LogLevel.Warning, "offline"));
    }

    // The social id is the signed-in user's (empty when signed out); the name is the social profile's,
    // or the stored name while the profile has none, so the entry never loses its name.
    [Theory]
    [InlineData(true, "Nguyễn Văn A", "Nguyễn Văn A")]
    [InlineData(false, "Nguyễn Văn A", "Nguyễn Văn A")]
    [InlineData(true, "", "stored")]
    public void Submitting_the_social_data_takes_id_and_name_from_the_signed_in_profile(bool isLogin, string name, string expectedName)
    {
        using var social = new SocialTestScope();
        var api = scope.StartApi();
        string uid = api.GetUserID();
        // "stored" is only a marker: the stored name is not known until the API has started, so it
        // is swapped in here.
        if (expectedName == "stored")
            expectedName = api.GetUserName();
        FBHelper.Init();
        if (isLogin)
            FBHelper.Login();
        // Set after the login, so the name under test is the one SubmitFBData finds.
        FBHelper.MyFBProfileData.Name = name;

        leaderboard.SubmitFBData();

        // When signed out, fbID is still written, as empty text, while the money stays at its
        // starting 15,000.
        string expectedId = isLogin ? social.Account.Id : "";
        Assert.Equal((expectedId, expectedName, 15000L),
            ((string)Row(uid).Child("fbID").Value!, (string)Row(uid).Child("name").Value!, (long)Row(uid).Child("money").Value!));
    }

    [Fact]
    public void Without_a_social_sdk_there_is_no_social_data_to_submit()
    {
        // FBHelper is static, so whatever an earlier test set up must be dropped before this case
        // is truly without an SDK.
        FBHelper.Reset();
        var api = scope.StartApi();

        leaderboard.SubmitFBData();

        // The child is absent here, unlike the signed-out case, which stores an empty id.
        Assert.False(Row(api.GetUserID()).HasChild("fbID"));
    }

    [Fact]
    public async Task The_live_listener_ends_with_the_leaderboard_so_nothing_is_heard_after_the_game_has_shut_down()
    {
        using var counted = new CountingDatabase(new SqliteRealtimeDatabase(":memory:"));
        // The counting database must be the default, and the old instance gone, before Boot, or
        // the game's leaderboard would listen elsewhere and the count would miss it.
        RealtimeDatabase.DefaultInstance = counted;
        FirebaseLeaderboard.ClearInstance();
        using (var game = new TienLen.Tests.UI.GameFixture().Boot())
        {
            // The hub's start check listens too, until its answer has been stored.
            await TienLen.Services.CoreManager.Instance.DependencyCheck!.WaitAsync(TimeSpan.FromSeconds(10));
            game.Host.RunFrames(2);
            // With the start check finished, the one listener left is the leaderboard's.
            Assert.Equal(1, counted.OpenListeners);
            game.Host.Shutdown();
        }
        Assert.Equal(0, counted.OpenListeners);
    }

    /// <summary>A database that counts the listeners still open.</summary>
    private sealed class CountingDatabase : IRealtimeDatabase, IDisposable
    {
        private readonly SqliteRealtimeDatabase inner;
        private int open;

        public CountingDatabase(SqliteRealtimeDatabase inner)
        {
            this.inner = inner;
            // The root is bound to this wrapper and not to the inner database, so a listener
            // opened through a reference made from it passes through Listen below and is counted.
            RootReference = new DatabaseReference(this, "");
        }

        /// <summary>
        /// Read with Volatile because the count may be changed on a thread other than the one that
        /// asserts.
        /// </summary>
        public int OpenListeners => Volatile.Read(ref open);
        public DatabaseReference RootReference { get; }
        public string GeneratePushKey() => inner.GeneratePushKey();
        public Task SetValueAsync(string path, object? value) => inner.SetValueAsync(path, value);
        public Task UpdateChildrenAsync(string path, IReadOnlyDictionary<string, object?> children) => inner.UpdateChildrenAsync(path, children);

        public IDisposable Listen(QueryParameters query, Action<ValueChangedEventArgs> handler)
        {
            // The inner listener opens first, so a Listen that throws is never counted.
            var listener = inner.Listen(query, handler);
            Interlocked.Increment(ref open);
            return new Closing(() =>
            {
                listener.Dispose();
                Interlocked.Decrement(ref open);
            });
        }

        public void Dispose() => inner.Dispose();

        /// <summary>
        /// Runs its action once however often it is disposed. Exchange returns 0 to the first
        /// caller only, so closing a single listener twice leaves the count at 0 and not at -1.
        /// </summary>
        private sealed class Closing(Action close) : IDisposable
        {
            private int closed;
            public void Dispose()
            {
                if (Interlocked.Exchange(ref closed, 1) == 0)
                    close();
            }
        }
    }
}
