/*
 * Checks what loading does with stored profiles that are damaged, out of range, older or missing.
 * Most tests edit one good JSON text, put it into the memory store of the shared scope through
 * Load, and read the result back through the data API. They also look at the warnings logged and
 * at the text stored afterwards, because a repair has to reach the store and not just memory. The
 * last tests use real files in a temporary folder, where a store file and its previous copy can
 * disagree.
 */
using TienLen.Engine.Bots;
using System.Text;
using TienLen.Platform.Logging;
using TienLen.Platform.Storage;
using TienLen.Profile;
using TienLen.Services.Database;

namespace TienLen.Tests.Profile;

/// <summary>What a stored profile may hold and still be used, and what happens to one that holds nothing.</summary>
public class ProfileLoadChecksTests : IDisposable
{
    /// <summary>
    /// The tests damage this text with string Replace, which changes nothing when the fragment is
    /// not found. Any edit here must therefore keep the fragments they search for, such as
    /// "coin":250000 or "playerSave", letter for letter. It has no playerSetting record, so tests
    /// of settings insert one in front of playerSave.
    /// </summary>
    private const string Good = "{\"uuid\":\"-Nabcdefghijklmnopqr\",\"playerInfo\":{\"name\":\"Lan\"},\"playerInventory\":{\"coin\":250000}," +
                                "\"playerSave\":{\"winCount\":3,\"level\":4,\"exp\":120,\"playCount\":9,\"interruptMoney\":0}}";

    /// <summary>
    /// Swaps the global clock, random source and API instances while a test runs, so it has to be
    /// disposed for the next test to find them restored.
    /// </summary>
    private readonly ProfileTestScope scope = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tienlen-checks-" + Guid.NewGuid().ToString("N"));

    public ProfileLoadChecksTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        scope.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Stores the text and runs a full load on it. Calling it twice in a test acts as a restart,
    /// since both managers share the scope's memory store.
    /// </summary>
    private DataAPIManager Load(string stored, RecordingLeaderboard? leaderboard = null)
    {
        scope.Store.SetString(PlayerDataLocal.DATA_KEY, stored);
        return scope.StartApi(leaderboard);
    }

    /// <summary>
    /// Each row gives a label, the stored text, the getter to read and the value expected after
    /// mending. Amounts and counts fall back to 0 but a level to 1, the lowest one accepted. In the
    /// second row coin appears twice, as 250000 and then -5; expecting 0 shows that the later value
    /// is the one read and mended.
    /// </summary>
    public static TheoryData<string, string, Func<DataAPIManager, long>, long> ImpossibleValues => new()
    {
        { "negative coins", Good.Replace("\"coin\":250000", "\"coin\":-5000000"), api => api.GetCoin(), 0 },
        { "negative coins in a second key", Good.Replace("\"coin\":250000", "\"coin\":250000,\"coin\":-5"), api => api.GetCoin(), 0 },
        { "level 0", Good.Replace("\"level\":4", "\"level\":0"), api => api.GetLevel(), 1 },
        { "negative level", Good.Replace("\"level\":4", "\"level\":-3"), api => api.GetLevel(), 1 },
        { "negative experience", Good.Replace("\"exp\":120", "\"exp\":-1"), api => api.GetExp(), 0 },
        { "negative play count", Good.Replace("\"playCount\":9", "\"playCount\":-9"), api => api.GetPlayCount(), 0 },
        { "negative penalty", Good.Replace("\"interruptMoney\":0", "\"interruptMoney\":-70000"), api => api.GetInterruptMoney(), 0 },
    };

    [Theory]
    [MemberData(nameof(ImpossibleValues))]
    public void A_value_no_play_can_produce_is_mended_with_a_warning_and_the_rest_kept(string label, string stored, Func<DataAPIManager, long> read, long expected)
    {
        var api = Load(stored);

        Assert.Equal(expected, read(api));
        // The label is the failure message, so a missing warning names its row.
        Assert.True(scope.LogSink.Contains(LogLevel.Warning, "mended"), label);
        Assert.Equal(ProfileLoadOutcome.Loaded, api.dataController.LoadOutcome);
        Assert.Equal(("Lan", "-Nabcdefghijklmnopqr"), (api.GetUserName(), api.GetUserID()));
        // The mended profile is what is stored now, in the same format.
        Assert.Equal(ProfileJson.Write(ProfileJson.ReadPlayerData(scope.Store.GetString("Data"))), scope.Store.GetString("Data"));
        // Loading the mended text again must give the same value, so one repair is enough and the
        // next start does not alter the profile further.
        Assert.Equal(expected, read(Load(scope.Store.GetString("Data"))));
    }

    [Fact]
    public void A_profile_written_before_the_motion_switches_reads_them_off_and_keeps_the_rest()
    {
        // This setting record has none of the keys for fast animation, reduced motion or quick
        // pick, while the five it does have partly differ from the defaults, so keeping them can
        // be told from resetting them.
        string older = Good.Replace("\"playerSave\"", "\"playerSetting\":{\"isOnBGM\":false,\"isOnSound\":true,\"isVibrate\":false,\"isNotify\":true,\"botLevel\":2},\"playerSave\"");

        var api = Load(older);

        Assert.Equal((false, false), (api.GetFastAnimation(), api.GetReduceMotion()));
        Assert.True(api.GetQuickPick()); // a later switch, on by default
        Assert.Equal((false, false, 250000L), (api.GetBGM(), api.GetVibrate(), api.GetCoin()));
        Assert.Equal(ProfileLoadOutcome.Loaded, api.dataController.LoadOutcome);
        // A missing key is normal in an older profile, so it takes its default without being
        // reported as a repair.
        Assert.False(scope.LogSink.Contains(LogLevel.Warning, "mended"));
        // Only one of the two switches is turned on, so the reload shows that each is saved under
        // its own key.
        api.SetReduceMotion(true);
        api.ForceSaveData();
        var again = Load(scope.Store.GetString("Data"));
        Assert.Equal((false, true), (again.GetFastAnimation(), again.GetReduceMotion()));
    }

    // A switch holding the wrong kind of value must not cost the player the whole profile.
    [Theory]
    [InlineData("\"isFastAnimation\":\"yes\"", "isFastAnimation")]
    [InlineData("\"isReduceMotion\":1", "isReduceMotion")]
    [InlineData("\"isReduceMotion\":null", "isReduceMotion")]
    [InlineData("\"isOnBGM\":{\"on\":false}", "isOnBGM")]
    [InlineData("\"botLevel\":\"hard\"", "botLevel")]
    [InlineData("\"botLevel\":1.5", "botLevel")]
    [InlineData("\"isQuickPick\":\"off\"", "isQuickPick")]
    public void A_setting_of_the_wrong_kind_reads_as_its_default_with_a_warning_and_the_rest_kept(string damaged, string key)
    {
        // The damaged pair goes last in the record. For isFastAnimation, isReduceMotion and
        // botLevel it thus repeats a key that already had a good value, and the result must be the
        // default, not that earlier value. With "isReduceMotion":1 the record holds true and then
        // 1, and the switch reads as its default.
        string stored = Good.Replace("\"playerSave\"",
            "\"playerSetting\":{\"isOnSound\":false,\"isFastAnimation\":true,\"isReduceMotion\":true,\"botLevel\":0," + damaged + "},\"playerSave\"");

        var api = Load(stored);

        var defaults = new PlayerSetting();
        // Only the damaged key moves to its default; the other members keep what was stored: true
        // for both motion switches and 0, read as Easy, for the bot level. The last arm is the
        // botLevel case, where Normal is the default. Music is not stored except in its own row,
        // so it reads as on elsewhere.
        var expected = key switch
        {
            "isFastAnimation" => (AddedSettings.FastAnimation.Default, true, true, BotLevel.Easy),
            "isReduceMotion" => (true, AddedSettings.ReduceMotion.Default, true, BotLevel.Easy),
            "isOnBGM" => (true, true, defaults.isOnBGM, BotLevel.Easy),
            "isQuickPick" => (true, true, true, BotLevel.Easy),
            _ => (true, true, true, BotLevel.Normal),
        };
        Assert.Equal(expected, (api.GetFastAnimation(), api.GetReduceMotion(), api.GetBGM(), api.GetBotLevel()));
        // Sound was stored as off while its default is on, so this fails if one bad key makes the
        // whole record fall back to defaults.
        Assert.False(api.GetSound());
        // No row stores a usable quick pick value, so the default is right for all of them,
        // whether the key is absent or damaged.
        Assert.Equal(AddedSettings.QuickPick.Default, api.GetQuickPick());
        Assert.Equal((ProfileLoadOutcome.Loaded, 250000L, "Lan"), (api.dataController.LoadOutcome, api.GetCoin(), api.GetUserName()));
        Assert.True(scope.LogSink.Contains(LogLevel.Warning, key), key);
        // The mended profile is stored with a value of the right kind.
        Assert.DoesNotContain(damaged, scope.Store.GetString("Data"));
    }

    [Fact]
    public void A_setting_record_that_is_not_an_object_reads_as_the_default_switches()
    {
        // An array has no keys to rescue one by one, so the whole record is replaced by defaults,
        // while coins outside it survive.
        var api = Load(Good.Replace("\"playerSave\"", "\"playerSetting\":[true,false],\"playerSave\""));

        Assert.Equal((true, true, false, false), (api.GetBGM(), api.GetSound(), api.GetFastAnimation(), api.GetReduceMotion()));
        Assert.Equal(250000L, api.GetCoin());
        Assert.True(scope.LogSink.Contains(LogLevel.Warning, "playerSetting"));
    }

    /// <summary>
    /// Apart from the empty one, each identifier holds one character that a database key may not
    /// contain. The last row passes a JSON escape, which becomes a control character only when the
    /// profile is parsed.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a.b")]
    [InlineData("a$b")]
    [InlineData("a#b")]
    [InlineData("a[b")]
    [InlineData("a]b")]
    [InlineData("a/b")]
    [InlineData("a\\u0001b")]
    public void An_identifier_the_leaderboard_cannot_use_is_renewed_and_filed_again(string uuidInJson)
    {
        var leaderboard = new RecordingLeaderboard();
        string stored = Good.Replace("-Nabcdefghijklmnopqr", uuidInJson);

        var api = Load(stored, leaderboard);

        Assert.Equal("-TestKey000000000000", api.GetUserID());
        // The order matters: the new identifier must exist before the data is submitted, or the
        // entry would be filed under the unusable one.
        Assert.Equal(new[] { "CreateNewUID", "SubmitAllData" }, leaderboard.Calls);
        Assert.Equal((250000L, "Lan", 4), (api.GetCoin(), api.GetUserName(), api.GetLevel()));
        Assert.True(scope.LogSink.Contains(LogLevel.Warning, "uuid"));
        api.AddCoin(1); // a coin change reaches the leaderboard under a key it accepts
        Assert.True(DatabasePath.IsValidKey(api.GetUserID()));
    }

    // The store file holds what a save writes; one without a profile has lost it, and the previous copy may hold it.
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"Data\":\"\"}")]
    [InlineData("{\"Data\":\"  \",\"LastLogin\":\"12/23/2026 08:00:00\"}")]
    [InlineData("\uFEFF{\"AvatarFB\":\"\"}")]
    public void A_store_file_without_a_profile_is_damage_and_the_previous_copy_is_restored(string storeText)
    {
        string path = Path.Combine(folder, FileKeyValueStore.DefaultFileName);
        // Two saves are needed, because the second one turns the first into the previous copy. The
        // balances follow from a starting 15,000: 15,000 + 1,000 = 16,000, then + 500 = 16,500.
        var first = new DataAPIManager(new FileKeyValueStore(path));
        first.InitData();
        first.AddCoin(1000);
        first.ForceSaveData();
        first.AddCoin(500);
        first.ForceSaveData(); // the store file holds 16,500 coins, its previous copy 16,000
        File.WriteAllText(path, storeText);

        // A new store and manager read everything from disk, as a restart would.
        var second = new DataAPIManager(new FileKeyValueStore(path));
        second.InitData();

        Assert.Equal(ProfileLoadOutcome.RestoredFromPreviousCopy, second.dataController.LoadOutcome);
        Assert.Equal((first.GetUserID(), 16000L), (second.GetUserID(), second.GetCoin()));
        Assert.NotNull(second.PendingNotice);
        // The profile is back in the store file itself.
        Assert.Contains(first.GetUserID(), new FileKeyValueStore(path).GetString("Data"));
    }

    [Fact]
    public void A_previous_copy_with_a_byte_order_mark_is_read_like_the_store_file()
    {
        string path = Path.Combine(folder, FileKeyValueStore.DefaultFileName);
        string backup = "{\"Data\":" + System.Text.Json.JsonSerializer.Serialize(Good) + "}";
        // The previous copy is written as bytes so that the byte order mark surely stands in front
        // of the JSON.
        File.WriteAllBytes(path + ".bak", Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes(backup)).ToArray());
        // The store file itself is valid JSON and only the profile text inside it is broken, so
        // the fallback has to be triggered by reading the profile, not by parsing the file.
        File.WriteAllText(path, "{\"Data\":\"{not a profile\"}");

        var api = new DataAPIManager(new FileKeyValueStore(path));
        api.InitData();

        Assert.Equal(ProfileLoadOutcome.RestoredFromPreviousCopy, api.dataController.LoadOutcome);
        Assert.Equal(250000L, api.GetCoin());
    }

    [Fact]
    public void A_new_player_in_an_empty_folder_is_still_just_a_new_player()
    {
        // With neither a store file nor a previous copy there is nothing to have lost. This must
        // stay apart from a store file that exists without a profile, which counts as damage and
        // leaves a notice.
        var api = new DataAPIManager(FileKeyValueStore.OpenInFolder(folder));
        api.InitData();

        Assert.Equal(ProfileLoadOutcome.Created, api.dataController.LoadOutcome);
        Assert.Null(api.PendingNotice);
    }
}
