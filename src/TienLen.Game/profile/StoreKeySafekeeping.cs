using System.Globalization;
using TienLen.Platform.Storage;
using TienLen.Platform.Time;

namespace TienLen.Profile;

/// <summary>
/// Safekeeping for a store without files (memory): there is no previous copy, and a damaged text
/// is kept under its own key of the same store.
/// </summary>
public sealed class StoreKeySafekeeping : IProfileSafekeeping
{
    public const string KeyPrefix = PlayerDataLocal.DATA_KEY + ".damaged-";

    private readonly IKeyValueStore store;

    public StoreKeySafekeeping(IKeyValueStore store)
    {
        this.store = store ?? throw new ArgumentNullException(nameof(store));
    }

    public bool StoreRestoredFromBackup => false;

    public string? StoreDamagedCopy => null;

    // A store in memory starts empty with every run: no profile there means a new player.
    public bool ProfileExpected => false;

    public string? ReadPreviousGoodText() => null;

    public string KeepAside(string damagedText)
    {
        string key = KeyPrefix + WallClock.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        store.SetString(key, damagedText);
        return "key " + key;
    }
}
