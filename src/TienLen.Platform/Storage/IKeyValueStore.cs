namespace TienLen.Platform.Storage;

/// <summary>Strings under string keys. Changes live in memory until <see cref="Flush"/> writes them out.</summary>
public interface IKeyValueStore
{
    bool HasKey(string key);

    /// <summary>The value under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    void DeleteKey(string key);

    /// <summary>Writes every change to the backing medium.</summary>
    void Flush();
}
