/*
 * Follows a profile through startup: created when the store is empty, loaded when it is readable,
 * restored from an earlier copy or replaced by a new player when it is damaged. Tests plant text
 * under the "Data" key before calling StartApi, because loading happens during that call. They
 * then compare LoadOutcome, the store, the leaderboard's calls and the notice waiting for the
 * player. The nested RefusingStore and FakeSafekeeping stand in for a full disk and for the source
 * of earlier copies.
 */
using TienLen.Platform.Logging;
using TienLen.Profile;

namespace TienLen.Tests.Profile;

public class LoadOrCreateTests : IDisposable
{
    private readonly ProfileTestScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void First_start_creates_saves_and_publishes_a_new_player()
    {
        var leaderboard = new RecordingLeaderboard();
        var api = scope.StartApi(leaderboard);
        var data = api.dataController.playerDataDAO!.playerData!;

        Assert.Matches(@"^Player \d{5}$", api.GetUserName());
        Assert.Equal(15000, api.GetCoin());
        Assert.Equal(1, api.GetLevel());
        Assert.True(api.GetBGM() && api.GetSound() && api.GetVibrate() && api.GetNotify());
        Assert.True(data.playerSave.isFirstPlayNow);
        Assert.Equal(20, data.playerMission.lsMission.Count);
        Assert.All(data.playerMission.lsMission, m => Assert.Equal((0, false), (m.value, m.isClaim)));
        Assert.Empty(data.playerAchievement.achivements);
        Assert.Equal(("", ""), (data.playerSave.lastFreeCoinDate, data.playerSave.lastInterrupt));
        Assert.Equal((0, 0), (api.GetNextRate(), api.GetPlayCount()));
        Assert.Equal("-TestKey000000000000", api.GetUserID());
        // The order matters as well as the names: the id is requested before the new player's data
        // is submitted.
        Assert.Equal(new[] { "CreateNewUID", "SubmitAllData" }, leaderboard.Calls);
        // The stored text must match the profile in memory, which shows that it was written after
        // the last field had been filled in. One flush covers the whole creation.
        Assert.Equal(ProfileJson.Write(data), scope.Store.GetString("Data"));
        Assert.Equal(1, scope.Store.FlushCount);
        Assert.Equal(ProfileLoadOutcome.Created, api.dataController.LoadOutcome);
        Assert.Null(api.PendingNotice);
    }

    [Fact]
    public void Without_a_leaderboard_a_new_player_still_gets_a_push_key()
    {
        var api = scope.StartApi(leaderboard: null);

        // With no leaderboard to ask, the id is generated locally: 20 characters from a set of 64,
        // made of digits, both letter cases, "-" and "_".
        Assert.Matches("^[-0-9A-Za-z_]{20}$", api.GetUserID());
    }

    [Fact]
    public void Second_start_loads_the_profile_unchanged_and_writes_nothing()
    {
        var first = scope.StartApi(new RecordingLeaderboard());
        first.AddCoin(-2500);
        first.ForceSaveData();
        string stored = scope.Store.GetString("Data");
        int flushes = scope.Store.FlushCount;

        var leaderboard = new RecordingLeaderboard();
        var second = scope.StartApi(leaderboard);

        Assert.Equal(ProfileLoadOutcome.Loaded, second.dataController.LoadOutcome);
        Assert.Equal(12500, second.GetCoin());
        // Writing the loaded profile again must give the stored text exactly, so a load neither
        // loses nor alters a field. The unchanged flush count and empty call list show that it is
        // not treated as a new player.
        Assert.Equal(stored, ProfileJson.Write(second.dataController.playerDataDAO!.playerData!));
        Assert.Equal(flushes, scope.Store.FlushCount);
        Assert.Empty(leaderboard.Calls);
    }

    /// <summary>
    /// Twenty is a minimum, not a fixed size: 5 stored missions gain 15 empty ones, while 25 stay
    /// 25.
    /// </summary>
    [Theory]
    [InlineData(0, 20)]
    [InlineData(5, 20)]
    [InlineData(19, 20)]
    [InlineData(20, 20)]
    [InlineData(25, 25)]
    public void Missions_are_padded_to_twenty_at_load_and_kept_in_place(int stored, int expected)
    {
        var data = new PlayerData { uuid = "-K" };
        // Each stored mission gets its position plus one as its value, so a shifted or replaced
        // entry shows up. Added entries read 0.
        for (int i = 0; i < stored; i++)
            data.playerMission.lsMission.Add(new MissionData { value = i + 1 });
        scope.Store.SetString("Data", ProfileJson.Write(data));

        var api = scope.StartApi();
        var missions = api.dataController.playerDataDAO!.playerData!.playerMission.lsMission;

        Assert.Equal(expected, missions.Count);
        for (int i = 0; i < missions.Count; i++)
            Assert.Equal(i < stored ? i + 1 : 0, missions[i].value);
    }

    [Fact]
    public void An_unknown_setting_loads_and_is_dropped_on_the_next_write()
    {
        // The known setting beside the unknown one is false, unlike a new player's, so the test
        // also proves that the rest of the block is still read.
        scope.Store.SetString("Data", "{\"uuid\":\"-K\",\"playerSetting\":{\"isOnBGM\":false,\"isNightMode\":true}}");

        var api = scope.StartApi();
        api.ForceSaveData();

        Assert.False(api.GetBGM());
        Assert.DoesNotContain("isNightMode", scope.Store.GetString("Data"));
    }

    /// <summary>
    /// The number is padded with zeros on the left, so 7 becomes "00007".
    /// </summary>
    [Theory]
    [InlineData(7, "Player 00007")]
    [InlineData(0, "Player 00000")]
    [InlineData(123, "Player 00123")]
    [InlineData(99998, "Player 99998")]
    public void New_player_names_carry_five_digits(int number, string expected)
    {
        Assert.Equal(expected, DataController.NewPlayerName(number));
    }

    [Fact]
    public void A_damaged_profile_is_kept_aside_and_a_new_player_starts_with_a_one_time_notice()
    {
        // The text stops in the middle of an object, as after an interrupted write, so it cannot
        // be parsed.
        const string damaged = "{\"uuid\":\"-Old\",\"playerInventory\":{\"coin\":9";
        scope.Store.SetString("Data", damaged);

        var api = scope.StartApi(new RecordingLeaderboard());

        Assert.Equal(ProfileLoadOutcome.DamagedStartedNew, api.dataController.LoadOutcome);
        Assert.Equal(15000, api.GetCoin());
        // No safekeeping is passed in, and the damaged text ends up in the same store under a
        // prefixed key. Exactly one such key may exist.
        var keptKey = Assert.Single(scope.Store.Values.Keys, k => k.StartsWith(StoreKeySafekeeping.KeyPrefix, StringComparison.Ordinal));
        Assert.Equal(damaged, scope.Store.GetString(keptKey));
        Assert.True(scope.LogSink.Contains(LogLevel.Warning, "kept aside"));

        var notice = api.TakePendingNotice();
        Assert.NotNull(notice);
        Assert.Contains("hồ sơ mới", notice!.Content);
        Assert.Contains(keptKey, notice.Content);
        // Taking the notice clears it, so the player is told once.
        Assert.Null(api.TakePendingNotice());
    }

    [Fact]
    public void A_damaged_profile_is_restored_from_the_previous_good_copy()
    {
        var good = new PlayerData { uuid = "-Good" };
        good.playerInventory.coin = 4242;
        var safekeeping = new FakeSafekeeping { Previous = ProfileJson.Write(good) };
        // The main profile is unreadable, while the earlier copy still parses and holds a coin
        // count no new player would have.
        scope.Store.SetString("Data", "garbage");

        var leaderboard = new RecordingLeaderboard();
        var api = scope.StartApi(leaderboard, safekeeping);

        Assert.Equal(ProfileLoadOutcome.RestoredFromPreviousCopy, api.dataController.LoadOutcome);
        Assert.Equal(("-Good", 4242L), (api.GetUserID(), api.GetCoin()));
        // The earlier copy was written without missions, so this shows that padding applies to a
        // restored profile too.
        Assert.Equal(20, api.dataController.playerDataDAO!.playerData!.playerMission.lsMission.Count);
        Assert.Equal(new[] { "garbage" }, safekeeping.KeptAside);
        // The restored profile replaces the damaged text under "Data", so the next start can load
        // it normally. The leaderboard hears nothing because the player is not new.
        Assert.Contains("\"uuid\":\"-Good\"", scope.Store.GetString("Data"));
        Assert.Empty(leaderboard.Calls);
        Assert.Contains("khôi phục", api.TakePendingNotice()!.Content);
    }

    [Fact]
    public void A_damaged_previous_copy_falls_through_to_a_new_player()
    {
        // The earlier copy fails to parse as well, so the load has to go on to creating a player
        // instead of stopping there.
        var safekeeping = new FakeSafekeeping { Previous = "{broken" };
        scope.Store.SetString("Data", "garbage");

        var api = scope.StartApi(new RecordingLeaderboard(), safekeeping);

        Assert.Equal(ProfileLoadOutcome.DamagedStartedNew, api.dataController.LoadOutcome);
        Assert.Equal("-TestKey000000000000", api.GetUserID());
        Assert.NotNull(api.PendingNotice);
    }

    /// <summary>
    /// Here the store itself was repaired or lost before the profile was read. Judged by "Data"
    /// alone, the first case would look like a normal load and the second like a first start, so
    /// the outcome has to come from what the safekeeping reports.
    /// </summary>
    [Theory]
    [InlineData(true, null, ProfileLoadOutcome.RestoredFromPreviousCopy)]
    [InlineData(false, "/data/store.json.damaged-1", ProfileLoadOutcome.DamagedStartedNew)]
    public void A_store_file_recovered_or_lost_at_open_is_reported_too(bool restored, string? damagedCopy, ProfileLoadOutcome expected)
    {
        if (restored)
            scope.Store.SetString("Data", ProfileJson.Write(new PlayerData { uuid = "-FromBackup" }));
        var safekeeping = new FakeSafekeeping { Restored = restored, Damaged = damagedCopy };

        var api = scope.StartApi(new RecordingLeaderboard(), safekeeping);

        Assert.Equal(expected, api.dataController.LoadOutcome);
        Assert.NotNull(api.TakePendingNotice());
    }

    [Fact]
    public void A_disk_that_refuses_to_write_neither_stops_the_start_nor_the_game()
    {
        var store = new RefusingStore();
        // The manager is built directly on the refusing store, without a leaderboard. The scope is
        // still needed because its log sink receives the errors.
        var api = new DataAPIManager(store);

        api.InitData();
        api.AddCoin(100);
        api.ForceSaveData();

        Assert.Equal(15100, api.GetCoin());
        // InitData and ForceSaveData each try to save and log one error; AddCoin does not write by
        // itself. SaveCount stays 0 because only successful saves count.
        Assert.Equal(2, scope.LogSink.Messages(LogLevel.Error).Count(m => m.Contains("could not be saved")));
        Assert.Equal(0, api.SaveCount);
    }

    /// <summary>
    /// Reads and writes work in memory and only Flush fails, so values can be set but the step that
    /// makes them lasting throws.
    /// </summary>
    private sealed class RefusingStore : TienLen.Platform.Storage.IKeyValueStore
    {
        private readonly TienLen.Platform.Storage.MemoryKeyValueStore inner = new();
        public bool HasKey(string key) => inner.HasKey(key);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public void SetString(string key, string value) => inner.SetString(key, value);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void Flush() => throw new IOException("No space left on device");
    }

    /// <summary>
    /// Lets a test decide what an earlier session left behind, and records each damaged text handed
    /// over. With no properties set, it reports no earlier copy and an undamaged store.
    /// </summary>
    private sealed class FakeSafekeeping : IProfileSafekeeping
    {
        public string? Previous { get; init; }
        public bool Restored { get; init; }
        public string? Damaged { get; init; }
        public List<string> KeptAside { get; } = new();

        public bool StoreRestoredFromBackup => Restored;
        public string? StoreDamagedCopy => Damaged;
        public string? ReadPreviousGoodText() => Previous;

        public string KeepAside(string damagedText)
        {
            KeptAside.Add(damagedText);
            return "/data/Data.damaged";
        }
    }
}
