/*
 * Runs damaged variants of saved profile JSON through a real load and checks that the player data
 * that comes out is usable. Samples supplies the starting texts, Fuzz.Run passes byte arrays to
 * Check, and Check returns a label for how the load ended; the test then looks up two of those
 * labels in the report. Each input gets its own in-memory store, but the log sink and the
 * DataAPIManager instance are reached through static calls, so Check takes both down before it
 * returns.
 */
using System.Text;
using System.Text.Json;
using TienLen.Platform.Logging;
using TienLen.Platform.Storage;
using TienLen.Profile;
using TienLen.Services.Database;
using TienLen.Tests.Fuzzing;
using Xunit.Abstractions;

namespace TienLen.Tests.Profile;

public class ProfileJsonFuzzTests
{
    private readonly ITestOutputHelper output;

    public ProfileJsonFuzzTests(ITestOutputHelper output) => this.output = output;

    private static IReadOnlyList<byte[]> Samples()
    {
        var fresh = new PlayerData { uuid = "-Nabcdefghijklmnopqr" };
        fresh.playerInfo.name = "Người chơi 00042";
        fresh.playerInventory.coin = 15000;
        // Claims entries 0, 3, 6 and so on, so both values of isClaim occur in the text that gets
        // mutated.
        for (int i = 0; i < PlayerDataLocal.MISSION_COUNT; i++)
            fresh.playerMission.lsMission.Add(new MissionData { value = i, isClaim = i % 3 == 0 });
        // The run is itself JSON stored as a string, so its quotes appear escaped inside the
        // profile and mutations can hit either layer.
        fresh.playerSave.playnowSaveData = ProfileJson.Write(new PlaynowSaveData
        {
            userScore = 12,
            aiData = { new AISaveData { nickName = "Bình", totalPoint = 3, avatarName = "cat" } },
            ranks = { "1", "2" },
        });
        fresh.playerSave.lastInterrupt = "12/23/2026 08:00:00";
        fresh.playerSave.interruptMoney = 30000;
        fresh.playerAchievement.achivements.Add(new AchievementData { id = 1, name = "x", target = 5 });
        // Besides the full profile and an all-default one, the third text puts coin at the largest
        // long and exp at the largest int, where one more digit no longer fits.
        return Fuzz.Texts(ProfileJson.Write(fresh), ProfileJson.Write(new PlayerData()),
            "{\"uuid\":\"-Nzz\",\"playerInventory\":{\"coin\":9223372036854775807},\"playerSave\":{\"level\":99,\"exp\":2147483647}}");
    }

    [Fact]
    public void Mutated_profiles_load_sound_or_start_a_new_player_with_the_text_kept()
    {
        var report = Fuzz.Run("profile JSON", 31, Samples(), Check, output);
        // Check also passes when all inputs end the same way, so both labels are required to show
        // that mutations reached the loading path and the damage path.
        Assert.True(report.Kinds.ContainsKey("loaded") && report.Kinds.ContainsKey("damaged: kept aside, new player"), report.ToString());
    }

    private static string Check(byte[] input)
    {
        // Text that is not UTF-8 cannot sit in the store as it is; the store hands over what decoding gives.
        string text = Encoding.UTF8.GetString(input);
        var store = new MemoryKeyValueStore();
        store.SetString(PlayerDataLocal.DATA_KEY, text);
        var api = new DataAPIManager(store);
        var log = new MemoryLogSink();
        // The sink has to be in place before InitData, because the "mended" warning looked for
        // below is logged during the load.
        Log.AddLocalSink(log);
        try
        {
            api.InitData();
            var outcome = api.dataController.LoadOutcome;

            // These bounds hold for all outcomes, so they are checked before the outcome is looked
            // at.
            Assert.True(api.GetCoin() >= 0 && api.GetLevel() >= 1 && api.GetExp() >= 0 && api.GetPlayCount() >= 0 && api.GetInterruptMoney() >= 0);
            Assert.True(DatabasePath.IsValidKey(api.GetUserID()), api.GetUserID());
            Assert.NotNull(api.GetUserName());
            Assert.True(api.GetDataMission(PlayerDataLocal.MISSION_COUNT) != null);
            _ = api.GetPlaynowSaveData(); // a damaged run reads as none
            _ = api.GetLastFreeCoinDate();
            api.AddCoin(-1);
            // A plain addition would wrap: 15000 - 1 + long.MaxValue comes out negative, which the
            // next assertion would catch.
            api.AddCoin(long.MaxValue);
            Assert.True(api.GetCoin() >= 0);

            string stored = store.GetString(PlayerDataLocal.DATA_KEY);
            switch (outcome)
            {
                case ProfileLoadOutcome.Loaded:
                    // Compares only when an independent reader finds a whole, non-negative
                    // balance, since a negative one is mended to another value. The stored text
                    // was fetched after both AddCoin calls and must still show the loaded balance.
                    if (ReferenceCoin(text) is long coin && coin >= 0)
                        Assert.Equal(coin, ProfileJson.ReadPlayerData(stored).playerInventory.coin);
                    return log.Contains(LogLevel.Warning, "mended") ? "loaded, mended" : "loaded";
                case ProfileLoadOutcome.DamagedStartedNew:
                    // Exactly one key may be set aside, and it must hold the input text character
                    // for character.
                    Assert.Equal(text, store.GetString(Assert.Single(KeysAside(store))));
                    Assert.NotNull(api.PendingNotice);
                    return "damaged: kept aside, new player";
                case ProfileLoadOutcome.Created:
                    Assert.True(string.IsNullOrWhiteSpace(text));
                    return "blank: new player";
                default:
                    throw new Xunit.Sdk.XunitException("Unexpected outcome " + outcome);
            }
        }
        finally
        {
            // Runs even when an assertion throws; otherwise this sink and instance would carry
            // over into the next input.
            Log.RemoveLocalSink(log);
            DataAPIManager.ClearInstance();
        }
    }

    private static IEnumerable<string> KeysAside(MemoryKeyValueStore store) =>
        store.Values.Keys.Where(k => k.StartsWith(StoreKeySafekeeping.KeyPrefix, StringComparison.Ordinal));

    // The balance as a plain JSON reader sees it (the last of repeated keys), when it is a whole number.
    private static long? ReferenceCoin(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            // Without a match, LastOrDefault gives an empty property whose value kind is
            // Undefined, so the next check returns null. A root that is not an object throws
            // InvalidOperationException, caught below.
            var inventory = document.RootElement.EnumerateObject().LastOrDefault(p => p.Name == "playerInventory").Value;
            if (inventory.ValueKind != JsonValueKind.Object)
                return null;
            var coin = inventory.EnumerateObject().LastOrDefault(p => p.Name == "coin").Value;
            // TryGetInt64 fails on 1.5 or on a number beyond the long range, and the caller then
            // skips its comparison.
            return coin.ValueKind == JsonValueKind.Number && coin.TryGetInt64(out long value) ? value : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }
}
