/*
 * Exercises DataAPIManager on a new profile: coins, missions, stored dates and the saved play-now
 * run. xUnit creates the class anew for each test, so each gets its own scope with store, clock
 * and log, and an api started on it. The recording leaderboard shows which balances were
 * published. Some tests reach through the dataController to the save object, to plant damaged text
 * or to see what a call left there.
 */
using TienLen.Engine;
using TienLen.Platform.Logging;
using TienLen.Profile;

namespace TienLen.Tests.Profile;

public class DataAPIManagerTests : IDisposable
{
    private readonly ProfileTestScope scope = new();
    private readonly RecordingLeaderboard leaderboard = new();
    private readonly DataAPIManager api;

    public DataAPIManagerTests()
    {
        api = scope.StartApi(leaderboard);
        // Starting the api on an empty store already calls the leaderboard for the new player;
        // clearing leaves only the calls a test causes.
        leaderboard.Calls.Clear();
    }

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// A sum beyond long.MaxValue stops there instead of wrapping to a negative balance. The two
    /// operations publish by different rules: adding -1 to a balance of 0 publishes 0 although
    /// nothing changed, while setting -5 at 0 publishes nothing. Adding 0 publishes nothing either.
    /// </summary>
    [Theory]
    [InlineData(300, "add", -500, 0, new long[] { 0 })]
    [InlineData(300, "add", 0, 300, new long[0])]
    [InlineData(300, "add", 700, 1000, new long[] { 1000 })]
    [InlineData(0, "add", -1, 0, new long[] { 0 })]
    [InlineData(long.MaxValue - 1, "add", 10, long.MaxValue, new long[] { long.MaxValue })]
    [InlineData(0, "set", -5, 0, new long[0])]
    [InlineData(100, "set", -5, 0, new long[] { 0 })]
    [InlineData(100, "set", 100, 100, new long[0])]
    [InlineData(100, "set", 250, 250, new long[] { 250 })]
    public void Coin_changes_clamp_at_zero_and_publish_every_change(long start, string op, long amount, long expected, long[] published)
    {
        // The starting balance goes in through the controller, which does not publish, so the
        // recorded list holds only what the tested call sent.
        api.dataController.SetCoin(start);

        if (op == "add")
            api.AddCoin(amount);
        else
            api.SetCoin(amount);

        Assert.Equal(expected, api.GetCoin());
        Assert.Equal(published, leaderboard.PublishedBalances);
    }

    [Fact]
    public void Mission_ids_from_the_configuration_address_the_entry_before_them()
    {
        api.AddDataMissionValue(MissionIndex.Xong_5_Tran, 2);
        api.AddDataMissionValue(MissionIndex.Nhat_Bang_Doi_3, 1);
        api.SetDataMissionClaimReward(MissionIndex.Nhat_Bang_Doi_3, true);

        Assert.Equal(2, api.GetDataMission(1).value);
        // Id 1 and the enum value must lead to the same object, not to two entries with equal
        // contents.
        Assert.Same(api.GetDataMission(1), api.dataController.GetDataMission((int)MissionIndex.Xong_5_Tran));
        Assert.Equal((1, true), (api.GetDataMission(20).value, api.GetDataMission(20).isClaim));

        var live = api.GetDataMission(20);
        // The returned mission is the stored object itself, so a caller that changes it changes
        // the profile.
        live.value = 9;
        Assert.Equal(9, api.GetDataMission(20).value);

        api.ResetDataMission();
        Assert.All(Enumerable.Range(1, 20), id => Assert.Equal((0, false), (api.GetDataMission(id).value, api.GetDataMission(id).isClaim)));
    }

    [Fact]
    public void Coin_changes_reach_the_store_once_per_frame_so_a_killed_game_keeps_them()
    {
        // Creating the player has already flushed the store, so the test compares against this
        // count instead of zero.
        int flushes = scope.Store.FlushCount;
        api.SaveIfCoinChanged();
        Assert.Equal(flushes, scope.Store.FlushCount);

        api.AddCoin(500);
        api.AddCoin(-200);
        api.SaveIfCoinChanged();
        // The first save clears the pending change, so this second call writes nothing: two coin
        // changes cost one flush.
        api.SaveIfCoinChanged();
        Assert.Equal(flushes + 1, scope.Store.FlushCount);

        // A restart on the same store is what a killed process comes back to.
        var restarted = scope.StartApi(new RecordingLeaderboard());
        // A new player has 15000 coins, and 15000 + 500 - 200 = 15300.
        Assert.Equal(15300, restarted.GetCoin());
    }

    [Fact]
    public void The_last_free_coin_date_is_yesterday_when_absent_and_midnight_once_set()
    {
        // Exact equality depends on scope.Clock giving the same moment to the api and to this
        // line.
        Assert.Equal(scope.Clock.UtcNow.AddDays(-1), api.GetLastFreeCoinDate());

        api.SetLastFreeCoinDate(new DateTime(2026, 12, 20, 17, 45, 3, DateTimeKind.Utc));
        // Only the day is kept: 17:45:03 is dropped, and the value must still be marked as UTC or
        // later comparisons could shift by the local offset.
        Assert.Equal(new DateTime(2026, 12, 20, 0, 0, 0, DateTimeKind.Utc), api.GetLastFreeCoinDate());
        Assert.Equal(DateTimeKind.Utc, api.GetLastFreeCoinDate().Kind);
    }

    [Fact]
    public void The_pending_penalty_moment_reads_back_and_clears()
    {
        var left = new DateTime(2026, 12, 23, 7, 59, 30, DateTimeKind.Utc);
        Assert.False(api.TryGetLastInterrupt(out _));

        api.SetLastInterrupt(left);
        // The moment is stored as text, with empty text standing for no pending penalty; that is
        // also what the reset writes.
        Assert.NotEqual("", api.GetLastInterrupt());
        Assert.True(api.TryGetLastInterrupt(out var back));
        Assert.Equal(left, back);

        api.ResetLastInterrupt();
        Assert.Equal("", api.GetLastInterrupt());
    }

    [Theory]
    [InlineData("lastFreeCoinDate", "hôm qua")]
    [InlineData("lastInterrupt", "31/31/2026 99:00")]
    public void Unreadable_stored_dates_count_as_absent_with_a_warning(string field, string text)
    {
        // The text is written straight into the save object because the setters accept only real
        // dates.
        var save = api.dataController.playerDataDAO!.playerData!.playerSave;
        if (field == "lastFreeCoinDate")
        {
            save.lastFreeCoinDate = text;
            Assert.Equal(scope.Clock.UtcNow.AddDays(-1), api.GetLastFreeCoinDate());
        }
        else
        {
            save.lastInterrupt = text;
            Assert.False(api.TryGetLastInterrupt(out _));
        }
        // The warning has to name the field, so a log tells which of the two dates could not be
        // read.
        Assert.True(scope.LogSink.Contains(LogLevel.Warning, field));
    }

    [Fact]
    public void The_saved_play_now_run_is_a_fresh_copy_and_clears_with_none()
    {
        Assert.Null(api.GetPlaynowSaveData());

        api.SetPlaynowSaveData(new PlaynowSaveData { userScore = 5, aiData = { new AISaveData { nickName = "Tí", totalPoint = -2, avatarName = "a1" } } });
        var first = api.GetPlaynowSaveData()!;
        // Changing the returned run must not reach the stored one. The next read still gives 5,
        // unlike missions, which are handed out live.
        first.userScore = 99;
        Assert.Equal(5, api.GetPlaynowSaveData()!.userScore);
        Assert.Equal(("Tí", -2, "a1"), (first.aiData[0].nickName, first.aiData[0].totalPoint, first.aiData[0].avatarName));

        api.SetPlaynowSaveData(null);
        Assert.Null(api.GetPlaynowSaveData());
        Assert.Equal("", api.dataController.playerDataDAO!.playerData!.playerSave.playnowSaveData);
    }

    [Fact]
    public void A_damaged_play_now_run_counts_as_none_and_is_left_in_place()
    {
        var save = api.dataController.playerDataDAO!.playerData!.playerSave;
        save.playnowSaveData = "{\"userScore\":";

        Assert.Null(api.GetPlaynowSaveData());
        // Reading does not erase the damaged text, so it remains in the profile until something
        // else is stored.
        Assert.Equal("{\"userScore\":", save.playnowSaveData);
        Assert.True(scope.LogSink.Contains(LogLevel.Warning, "play-now"));
    }
}
