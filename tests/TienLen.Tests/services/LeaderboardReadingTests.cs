/*
 * Checks how FirebaseLeaderboard turns the stored entries into a LeaderboardData: the cut to 100,
 * the order, the player's rank and the cleaning of other players' records. The reading tests seed
 * entries, start the profile API with this leaderboard and call GetLeaderboard; what the callback
 * receives collects in handed, while leaderboardData shows the current state. The record test
 * calls Rebuild directly on a snapshot, and the last test exercises RecordText.CleanName alone.
 */
using TienLen.Platform.Logging;
using TienLen.Services.Database;
using TienLen.Services.Leaderboard;
using TienLen.Tests.Profile;

namespace TienLen.Tests.Services;

public class LeaderboardReadingTests : IDisposable
{
    private readonly ProfileTestScope scope = new();
    private readonly SqliteRealtimeDatabase db = new(":memory:");
    private readonly FirebaseLeaderboard leaderboard;
    /// <summary>
    /// One element per callback, so its count tells how often data was handed out.
    /// </summary>
    private readonly List<LeaderboardData> handed = new();

    public LeaderboardReadingTests()
    {
        leaderboard = new FirebaseLeaderboard(db) { loadLeaderboardCallback = handed.Add };
    }

    public void Dispose()
    {
        db.Dispose();
        scope.Dispose();
    }

    /// <summary>
    /// Keys are r000, r001 and so on, and each write replaces the whole entry. Seeding 3 after 2
    /// therefore overwrites r000 and r001 and adds r002.
    /// </summary>
    private void Seed(int count, Func<int, long> money)
    {
        for (int i = 0; i < count; i++)
            db.RootReference.Child($"leaderboard-money/r{i:D3}").SetValueAsync(new Dictionary<string, object?> { ["name"] = "Người " + i, ["money"] = money(i) });
    }

    // 150 others hold 1,000 … 150,000; the player's balance decides the rank.
    [Theory]
    [InlineData(1_000_000, 1)]
    [InlineData(100_500, 51)]
    [InlineData(50_500, -1)]
    [InlineData(0, -1)]
    public void A_board_of_150_shows_the_100_richest_from_the_top_and_the_players_own_rank(long coins, int expectedRank)
    {
        Seed(150, i => 1000L * (i + 1));
        var api = scope.StartApi(leaderboard);
        // Replaces the starting balance before the board is read, so the player's entry already
        // holds the tested amount.
        api.SetCoin(coins);

        leaderboard.GetLeaderboard();

        var data = Assert.Single(handed);
        Assert.Equal(100, data.listProfile.Count);
        // With 100,500 coins, the 50 entries from 101,000 to 150,000 are richer, which gives rank
        // 51. With 50,500, the 100 entries from 51,000 up fill the list, so the player is not on
        // it and the rank is -1.
        Assert.Equal(expectedRank, data.myRank);
        var others = data.listProfile.Where(p => p.uid != api.GetUserID()).Select(p => p.money).ToList();
        Assert.Equal(others.OrderByDescending(m => m), others);
        // The top entry is the player's only at rank 1; otherwise it is the last one seeded, 1,000
        // * 150.
        Assert.Equal(expectedRank == 1 ? coins : 150_000, data.listProfile[0].money);
    }

    [Fact]
    public void The_listener_keeps_the_data_current_and_only_the_first_data_and_later_calls_are_handed_out()
    {
        Seed(2, i => 10L * (i + 1));
        scope.StartApi(leaderboard);
        // Before any data has been read the rank is 0, which differs from the -1 of a player
        // outside the list.
        Assert.Equal(0, leaderboard.leaderboardData.myRank);

        leaderboard.GetLeaderboard();
        // These writes reach the open listener and rebuild leaderboardData, but the callback stays
        // silent, so handed still has one element. The player's 15,000 tops the 300, 200 and 100
        // seeded here.
        Seed(3, i => 100L * (i + 1));

        Assert.Single(handed);
        Assert.Equal(new long[] { 15000, 300, 200, 100 }, leaderboard.leaderboardData.listProfile.Select(p => p.money));
        leaderboard.GetLeaderboard();
        Assert.Equal(2, handed.Count);
        Assert.Same(leaderboard.leaderboardData, handed[1]);
    }

    [Fact]
    public void Records_from_other_players_are_cleaned_and_unreadable_ones_skipped_with_one_warning()
    {
        // Writes straight to the database, past the leaderboard's own submit methods, so any shape
        // of record can be stored.
        var put = (string key, object? value) => db.RootReference.Child("leaderboard-money/" + key).SetValueAsync(value);
        put("long", new Dictionary<string, object?> { ["name"] = new string('Â', 5000), ["money"] = 5L });
        // The bell, the right-to-left override and the null character are dropped from the name,
        // which leaves "Baong".
        put("control", new Dictionary<string, object?> { ["name"] = "Ba\u0007o\u202Eng\u0000", ["money"] = 4L, ["fbID"] = "0" });
        // A numeric name is read as its text, 3.9 is cut to 3, and the missing fbID becomes empty
        // text.
        put("noId", new Dictionary<string, object?> { ["name"] = 12345L, ["money"] = 3.9 });
        // This record and the next two are the skipped ones: money that is text, no money at all,
        // and an entry that is not a map.
        put("textMoney", new Dictionary<string, object?> { ["name"] = "x", ["money"] = "lots" });
        put("noMoney", new Dictionary<string, object?> { ["name"] = "y" });
        put("plain", "just text");

        var data = leaderboard.Rebuild(db.GetSnapshot("leaderboard-money"), "");
        // Reads the same bad records a second time; the single warning asserted below shows that
        // they are not reported again.
        leaderboard.Rebuild(db.GetSnapshot("leaderboard-money"), "");

        // The keys are sorted here because the list itself is ordered by money.
        Assert.Equal(new[] { "control", "long", "noId" }, data.listProfile.Select(p => p.uid).OrderBy(k => k, StringComparer.Ordinal));
        var byKey = data.listProfile.ToDictionary(p => p.uid);
        Assert.Equal(new string('Â', RecordText.MaxNameLength), byKey["long"].name);
        Assert.Equal(("Baong", "0"), (byKey["control"].name, byKey["control"].fbID));
        Assert.Equal(("12345", "", 3L), (byKey["noId"].name, byKey["noId"].fbID, byKey["noId"].money));
        Assert.Single(scope.LogSink.Messages(LogLevel.Warning), m => m.Contains("skipped 3 record"));
    }

    [Fact]
    public void A_name_stays_short_in_characters_however_many_marks_one_letter_carries()
    {
        // Kept whole: a letter with its marks, decomposed Vietnamese, a family of four joined into one picture.
        foreach (string kept in new[] { "a\u0301\u0301\u0301", "Vie\u0302\u0323t", "\ud83d\udc68\u200d\ud83d\udc69\u200d\ud83d\udc67\u200d\ud83d\udc66" })
            Assert.Equal(kept, RecordText.CleanName(kept));

        // Each of these letters is one text element of 5,001 characters.
        string piled = string.Concat(Enumerable.Repeat("b" + new string('\u0301', 5000), 30));
        string cleaned = RecordText.CleanName(piled);
        // The input has 30 * 5,001 = 150,030 characters. Limiting the number of letters alone
        // would let them all through, so each letter's marks are limited as well, and the product
        // of both limits is the upper bound.
        Assert.InRange(cleaned.Length, RecordText.MaxNameLength, RecordText.MaxNameLength * RecordText.MaxElementChars);
        Assert.StartsWith("b\u0301", cleaned);
    }
}
