/*
 * Compares the steps of saving a profile: converting it to and from JSON, saving through a memory
 * store, and saving to and loading from a real file. Setup gives the memory and file stores
 * separate but equal profiles, so the coins added by SaveToDisk don't change what WriteJson and
 * SaveToMemory handle. It also creates the temporary folder that Cleanup deletes.
 */
using BenchmarkDotNet.Attributes;
using TienLen.Platform.Storage;
using TienLen.Profile;

namespace TienLen.Bench.Profile;

/// <summary>
/// The profile's own cost: JSON text out and back in, a save to memory, and a save that reaches the disk
/// (temporary file forced to disk, then renamed) as every coin change and the 120 s routine do.
/// </summary>
[MemoryDiagnoser]
public class ProfileSaveLoadBenchmarks
{
    private string folder = "";
    private PlayerDataLocal memoryStore = null!;
    private PlayerDataLocal fileStore = null!;
    private FileKeyValueStore file = null!;
    private string text = "";

    [GlobalSetup]
    public void Setup()
    {
        // The random suffix gives each run its own folder, so runs side by side don't share a file
        // and Cleanup can delete the whole folder.
        folder = Path.Combine(Path.GetTempPath(), "tienlen-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);

        memoryStore = new PlayerDataLocal(new MemoryKeyValueStore());
        memoryStore.playerData = FullProfile();
        file = FileKeyValueStore.OpenInFolder(folder);
        fileStore = new PlayerDataLocal(file);
        fileStore.playerData = FullProfile();
        fileStore.SaveData(); // what LoadFromDisk reads back
        // ReadJson parses this prepared text, so its figure contains no writing.
        text = ProfileJson.Write(memoryStore.playerData);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public string WriteJson() => ProfileJson.Write(memoryStore.playerData!);

    [Benchmark]
    public PlayerData ReadJson() => ProfileJson.ReadPlayerData(text);

    [Benchmark]
    public void SaveToMemory() => memoryStore.SaveData();

    [Benchmark]
    public void SaveToDisk()
    {
        // A changed balance each time, so the store really writes.
        fileStore.AddCoin(1);
        fileStore.SaveData();
    }

    /// <summary>
    /// Opens a new store on the same path for each call, so the load doesn't reuse the objects that
    /// did the saving. A missing profile throws instead of passing as a very fast load.
    /// </summary>
    [Benchmark]
    public PlayerData LoadFromDisk() =>
        new PlayerDataLocal(new FileKeyValueStore(file.FilePath)).GetData() ?? throw new InvalidOperationException("No profile on disk.");

    /// <summary>
    /// Fills a profile with non-ASCII names, dates, a saved game and missions, so the JSON work
    /// resembles that of a used profile rather than an empty one.
    /// </summary>
    private static PlayerData FullProfile()
    {
        var data = new PlayerData { uuid = "-OAbCdEfGhIjKlMnOpQr" };
        data.playerInfo.name = "Nguyễn Thị Minh Khai";
        data.playerInventory.coin = 123_456_789;
        data.playerSave.playCount = 420;
        data.playerSave.lastFreeCoinDate = ProfileDates.FormatDate(new DateTime(2026, 12, 23));
        data.playerSave.lastInterrupt = ProfileDates.FormatDateTime(new DateTime(2026, 12, 23, 8, 30, 0));
        // The saved game is stored as JSON text inside a string field, so writing the profile has
        // to escape that text again. The braces after aiData add to the list the object already
        // has, which must therefore exist.
        data.playerSave.playnowSaveData = ProfileJson.Write(new PlaynowSaveData
        {
            userScore = 27,
            aiData =
            {
                new AISaveData { nickName = "Bé Na", totalPoint = 12, avatarName = "bot_03" },
                new AISaveData { nickName = "Chú Tư", totalPoint = -5, avatarName = "bot_11" },
                new AISaveData { nickName = "Thần Bài Q7", totalPoint = 30, avatarName = "bot_07" },
            },
        });
        // Twenty missions with values cycling from 0 to 6; those at 0, 3, 6 up to 18 are claimed,
        // seven in all.
        for (int i = 0; i < 20; i++)
            data.playerMission.lsMission.Add(new MissionData { value = i % 7, isClaim = i % 3 == 0 });
        return data;
    }
}
