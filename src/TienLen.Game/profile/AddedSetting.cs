using System.Text.Json;

namespace TienLen.Profile;

/// <summary>
/// One setting the game added beside the settings dialog's first four switches, declared once in
/// <see cref="AddedSettings"/>: its key in the stored record, its default, how a stored value reads and is written,
/// and what a stored value means (a number that names no bot level means the normal one).
/// </summary>
public sealed class AddedSetting<T> : IAddedSetting where T : struct
{
    private readonly Func<JsonElement, T?> read;
    private readonly Action<Utf8JsonWriter, string, T> write;
    private readonly Func<T, T> meaning;

    /// <param name="read">The value of a stored element; null when it is of the wrong kind.</param>
    /// <param name="meaning">What a stored value means; itself when null.</param>
    public AddedSetting(string key, T defaultValue, Func<JsonElement, T?> read, Action<Utf8JsonWriter, string, T> write,
        Func<T, T>? meaning = null)
    {
        Key = key;
        Default = defaultValue;
        this.read = read;
        this.write = write;
        this.meaning = meaning ?? (value => value);
    }

    public string Key { get; }

    public T Default { get; }

    object IAddedSetting.DefaultValue => Default;

    /// <summary>What the stored <paramref name="value"/> means to the game.</summary>
    public T Meaning(T value) => meaning(value);

    bool IAddedSetting.TryRead(JsonElement stored, out object value)
    {
        T? got = read(stored);
        value = got ?? Default;
        return got.HasValue;
    }

    void IAddedSetting.Write(Utf8JsonWriter writer, object value) => write(writer, Key, (T)value);
}
