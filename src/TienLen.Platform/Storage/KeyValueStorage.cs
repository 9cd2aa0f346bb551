namespace TienLen.Platform.Storage;

/// <summary>The process-wide key-value store the host installs (a file in the data folder, or memory in tests).</summary>
public static class KeyValueStorage
{
    private static IKeyValueStore current = new MemoryKeyValueStore();

    public static IKeyValueStore Current
    {
        get => current;
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }
}
