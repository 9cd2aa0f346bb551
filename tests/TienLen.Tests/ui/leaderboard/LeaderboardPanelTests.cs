using TienLen.Platform.Logging;
using TienLen.Services;
using TienLen.Media;
using TienLen.Services.Database;
using TienLen.Services.Leaderboard;
using TienLen.Services.Social;
using TienLen.Tests.Services;
using TienLen.Tests.Services.Social;
using TienLen.Tests.UI;
using TienLen.UI.Leaderboard;

namespace TienLen.Tests.UI.Leaderboard;

public class LeaderboardPanelTests : IDisposable
{
    /// <summary>
    /// An in-memory database, new for each test because the test class is created anew for every
    /// case.
    /// </summary>
    private readonly SqliteRealtimeDatabase db = new(":memory:");

    public LeaderboardPanelTests()
    {
        RealtimeDatabase.DefaultInstance = db;
    }

    /// <summary>
    /// The static references are dropped before the connection is closed, so nothing can reach a
    /// disposed database through them.
    /// </summary>
    public void Dispose()
    {
        RealtimeDatabase.Clear();
        FirebaseLeaderboard.ClearInstance();
        db.Dispose();
    }

    /// <summary>
    /// Writes one record in the form the board reads. Without an fbID the field is left out
    /// altogether, which is a different case from the "0" used in the avatar test.
    /// </summary>
    private void Put(string key, string name, long money, string? fbID = null)
    {
        var record = new Dictionary<string, object?> { ["name"] = name, ["money"] = money };
        if (fbID != null)
            record["fbID"] = fbID;
        db.RootReference.Child("leaderboard-money/" + key).SetValueAsync(record);
    }

    private static LeaderboardPanel Panel(GameFixture game) => (LeaderboardPanel)game.Menu.m_leaderboardPanel!;

    /// <summary>
    /// Gathers the visible state of a row into one tuple, so that a single assertion compares rank,
    /// medal, top mark, name and money together.
    /// </summary>
    private static (string Rank, bool Medal, bool Top, string Name, string Money) Row(LeaderboardEntry entry) =>
        (entry.m_lblRank!.Text, entry.m_imgRank!.Node.ActiveSelf, entry.m_imgTop!.Node.ActiveSelf, entry.m_lblName!.Text, entry.m_lblMoney!.Text);

    [Fact]
    public void The_menu_shows_the_richest_with_medals_and_amounts_and_the_player_outside_the_top_100_as_100_plus()
    {
        for (int i = 0; i < 120; i++)
            Put($"r{i:D3}", "Người " + i, 1_000_000L - i * 1000);
        using var game = new GameFixture().Boot();
        var panel = Panel(game);

        Assert.Equal(100, panel.leaderboardEntries.Count(e => e.Node.ActiveSelf));
        Assert.Equal(("", true, true, "Người 0", "$ 1M"), Row(panel.leaderboardEntries[0]) with { Rank = "" });
        Assert.Same(LeaderboardArt.Medals[2], panel.leaderboardEntries[2].m_imgRank!.Sprite);
        Assert.Equal(("4", false, false, "Người 3", "$ 997K"), Row(panel.leaderboardEntries[3]));
        Assert.Equal(("100", false, false, "Người 99", "$ 901K"), Row(panel.leaderboardEntries[99]));
        var own = Row(panel.m_leaderboardEntry!);
        Assert.Equal((LeaderboardEntry.OutsideRankText, game.Data.GetUserName(), "$ 15K"), (own.Rank, own.Name, own.Money));
        Assert.False(panel.Node.Get("panel/lblEmpty").ActiveSelf);

        // The own row sits inside the scroll list, pinned below the rows: scrolled to the end, the 100th row shows
        // in full above it, and the own row has not moved.
        Assert.Same(panel.m_leaderboardEntry!.Node, panel.Node.Find("panel/scrollView/leaderboardEntry"));
        float OwnTop() => panel.m_leaderboardEntry.Node.LocalToWorld(new System.Numerics.Vector2(0, panel.m_leaderboardEntry.Node.LocalRect.Bottom)).Y;
        float ownTop = OwnTop();
        panel.m_scrollView!.ScrollOffset = float.MaxValue;
        game.Host.RunFrames(1);
        Assert.True(panel.m_scrollView.ScrollOffset > 0);
        var last = panel.leaderboardEntries[99].Node;
        Assert.True(last.LocalToWorld(new System.Numerics.Vector2(0, last.LocalRect.Y)).Y > ownTop, "the last row ends under the own row");
        Assert.Equal(ownTop, OwnTop(), 3);
    }

    [Fact]
    public void A_name_too_wide_for_its_row_ends_in_an_ellipsis_inside_its_box_and_a_short_one_stays_whole()
    {
        Put("wide", new string('W', RecordText.MaxNameLength), 2_000_000);
        Put("short", "An", 1_000_000);
        using var game = new GameFixture().Boot();
        var rows = Panel(game).leaderboardEntries;
        var measurer = game.Host.Renderer;

        var wide = rows[0].m_lblName!;
        string shown = Assert.Single(wide.Layout(measurer).Lines);
        Assert.EndsWith("…", shown);
        Assert.True(measurer.MeasureText(shown, wide.AppliedFontSize).X <= wide.Node.Size.X);
        Assert.Equal(wide.FontSize, wide.AppliedFontSize);
        Assert.Equal(new string('W', RecordText.MaxNameLength), wide.Text);
        Assert.Equal("An", Assert.Single(rows[1].m_lblName!.Layout(measurer).Lines));
        // The name's box ends before the balance's begins.
        var money = rows[0].m_lblMoney!.Node;
        float nameRight = wide.Node.LocalToWorld(new(wide.Node.LocalRect.Right, 0)).X;
        float moneyLeft = money.LocalToWorld(new(money.LocalRect.X, 0)).X;
        Assert.True(nameRight <= moneyLeft, $"The name's box ends at {nameRight}, the balance's starts at {moneyLeft}.");
    }

    [Fact]
    public void The_board_refreshes_every_10_seconds_while_shown_and_an_empty_board_says_so()
    {
        using var game = new GameFixture().Boot();
        var panel = Panel(game);
        // Alone on the board: first, with the gold medal, in the list and in the own row.
        Assert.Equal(game.Data.GetUserName(), Row(panel.leaderboardEntries[0]).Name);
        Assert.Same(LeaderboardArt.Medals[0], panel.m_leaderboardEntry!.m_imgRank!.Sprite);
        Assert.True(panel.m_leaderboardEntry.m_imgRank.Node.ActiveSelf);

        Put("rich", "Đại gia", 9_000_000);
        // After 5 seconds the new record must not show yet; another 5.2 bring the total to 10.2,
        // just past the refresh at 10.
        game.Advance(5);
        Assert.NotEqual("Đại gia", Row(panel.leaderboardEntries[0]).Name);
        game.Advance(5.2);
        Assert.Equal("Đại gia", Row(panel.leaderboardEntries[0]).Name);
        // The richer record pushes the player from first to second place, so the medal in the own
        // row has to change with the same refresh.
        Assert.Same(LeaderboardArt.Medals[1], panel.m_leaderboardEntry!.m_imgRank!.Sprite);

        // Hands the panel an empty result directly, since the player's own record keeps the real
        // board from being empty. The rows filled earlier must be hidden again.
        panel.OnGetLeaderboard(new LeaderboardData { myRank = -1 });
        var status = panel.Node.Get<TienLen.Platform.UI.Label>("panel/lblEmpty");
        Assert.True(status.Node.ActiveSelf);
        Assert.Equal(LeaderboardTexts.Empty, status.Text);
        Assert.DoesNotContain(panel.leaderboardEntries, e => e.Node.ActiveSelf);
    }

    [Fact]
    public void A_ranked_player_known_to_this_installation_shows_the_picture_and_others_keep_the_default_avatar()
    {
        using var social = new SocialTestScope();
        using var game = new GameFixture().Boot();
        // Logging in makes the account's picture known to this installation, under the id that the
        // first record carries.
        game.Host.Click(game.Menu.m_btnLogin!.Node);
        string myId = social.Account.Id;
        // The amounts fall from record to record, so the rows appear in the order written. After
        // the known id come the three cases without a picture: no id, "0", and an id that is not
        // known here.
        Put("a", "Có ảnh", 3000_000, myId);
        Put("b", "Không có", 2000_000);
        Put("c", "Số không", 1000_000, "0");
        Put("d", "Lạ", 900_000, "98765/../x");
        // Long enough for one refresh, which brings the records written after the boot onto the
        // board.
        game.Advance(10.5);

        var panel = Panel(game);
        var defaultAvatar = SpriteManager.Instance.GetDefaultAvatar();
        Assert.Equal(new[] { "Có ảnh", "Không có", "Số không", "Lạ" }, panel.leaderboardEntries.Take(4).Select(e => e.m_lblName!.Text));
        Assert.NotSame(defaultAvatar, panel.leaderboardEntries[0].m_imgAvatar!.Sprite);
        Assert.Same(FBHelper.s_dicAvatar[myId], panel.leaderboardEntries[0].m_imgAvatar!.Sprite);
        Assert.All(panel.leaderboardEntries.Skip(1).Take(3), e => Assert.Same(defaultAvatar, e.m_imgAvatar!.Sprite));
        // The own row takes its picture from the logged-in account, not from an id in a record.
        Assert.Same(SpriteManager.Instance.GetAvatarFB(), panel.m_leaderboardEntry!.m_imgAvatar!.Sprite);
    }

    [Fact]
    public async Task While_the_database_has_not_answered_the_board_says_it_is_loading_through_every_refresh()
    {
        // Takes the place of the database set in the constructor; it has to happen before the
        // boot, when the game starts to listen.
        RealtimeDatabase.DefaultInstance = new SilentDatabase();
        using var game = new GameFixture().Boot();
        var panel = Panel(game);
        var status = panel.Node.Get<TienLen.Platform.UI.Label>("panel/lblEmpty");

        // Covers two refreshes of 10 seconds, neither of which may turn the loading text into the
        // empty or the offline one.
        game.Advance(21);

        Assert.True(status.Node.ActiveSelf);
        Assert.Equal(LeaderboardTexts.Loading, status.Text);
        Assert.Equal(LeaderboardEntry.NoRankText, Row(panel.m_leaderboardEntry!).Rank);

        // Quitting ends the hub's start check at once: no late line lands in whatever log comes next.
        var check = CoreManager.Instance.DependencyCheck!;
        game.Host.Shutdown();
        // Limits the wait to 5 seconds of real time: a check that did not end with the shutdown
        // fails here with a timeout instead of hanging the run.
        await check.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.False(game.LogLines.Contains(LogLevel.Error, "Leaderboard database not available"));
    }

    [Fact]
    public async Task When_the_database_refuses_the_board_says_it_is_offline_instead_of_loading()
    {
        RealtimeDatabase.DefaultInstance = new RefusingDatabase();
        using var game = new GameFixture().Boot();
        var panel = Panel(game);
        var status = panel.Node.Get<TienLen.Platform.UI.Label>("panel/lblEmpty");

        // Lets the hub finish its start, so that its dependency status is settled before it is
        // checked.
        await game.Host.AdvanceUntilAsync(CoreManager.Instance);
        // Runs past one refresh, so the offline text has to last and not fall back to loading.
        game.Advance(11);

        Assert.Equal(DependencyStatus.UnavailableMissing, CoreManager.Instance.DependencyStatus);
        Assert.True(status.Node.ActiveSelf);
        Assert.Equal(LeaderboardTexts.Offline, status.Text);
        // The own row takes the name from the local profile, so it is filled even without an
        // answer from the database.
        Assert.Equal(game.Data.GetUserName(), Row(panel.m_leaderboardEntry!).Name);
    }

    /// <summary>A database that takes every write and answers every listener with an error.</summary>
    private sealed class RefusingDatabase : IRealtimeDatabase
    {
        /// <summary>
        /// Set in the constructor because the reference needs this instance, which a property
        /// initializer cannot use.
        /// </summary>
        public RefusingDatabase() => RootReference = new DatabaseReference(this, "");
        public DatabaseReference RootReference { get; }
        public string GeneratePushKey() => new PushKeyGenerator().Next();
        public Task SetValueAsync(string path, object? value) => Task.CompletedTask;
        public Task UpdateChildrenAsync(string path, IReadOnlyDictionary<string, object?> children) => Task.CompletedTask;

        public IDisposable Listen(QueryParameters query, Action<ValueChangedEventArgs> handler)
        {
            // The error is delivered inside the call, before the caller has the subscription in
            // hand, so the panel must cope with an answer that comes at once.
            handler(new ValueChangedEventArgs(null, new DatabaseError("Connection refused")));
            // After the error nothing more is sent; the silent database supplies a subscription
            // that can be disposed without effect.
            return new SilentDatabase().Listen(query, handler);
        }
    }

    /// <summary>A database that takes every write and never answers a listener.</summary>
    private sealed class SilentDatabase : IRealtimeDatabase
    {
        public SilentDatabase() => RootReference = new DatabaseReference(this, "");
        public DatabaseReference RootReference { get; }
        public string GeneratePushKey() => new PushKeyGenerator().Next();
        public Task SetValueAsync(string path, object? value) => Task.CompletedTask;
        public Task UpdateChildrenAsync(string path, IReadOnlyDictionary<string, object?> children) => Task.CompletedTask;
        /// <summary>
        /// The handler is dropped without being called or stored, which keeps the board waiting for
        /// a first answer.
        /// </summary>
        public IDisposable Listen(QueryParameters query, Action<ValueChangedEventArgs> handler) => new Nothing();

        private sealed class Nothing : IDisposable
        {
            public void Dispose() { }
        }
    }
}
