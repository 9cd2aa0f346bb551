using TienLen.Platform.Storage;

namespace TienLen.Tests.UI;

/// <summary>A store whose disk can be made to refuse every write, as a full disk or a read-only folder does.</summary>
internal sealed class RefusingStore(IKeyValueStore inner) : IKeyValueStore
{
    public bool Refuse { get; set; }

    public bool HasKey(string key) => inner.HasKey(key);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetString(string key, string value) => inner.SetString(key, value);

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void Flush()
    {
        if (Refuse)
            throw new IOException("No space left on device");
        inner.Flush();
    }
}
