using TienLen.Platform.Storage;

namespace TienLen.Profile;

/// <summary>Picks the safekeeping that fits a store.</summary>
public static class ProfileSafekeeping
{
    public static IProfileSafekeeping For(IKeyValueStore store) => store switch
    {
        FileKeyValueStore file => new FileStoreSafekeeping(file),
        _ => new StoreKeySafekeeping(store),
    };
}
