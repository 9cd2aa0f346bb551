using System.Text.Json;

namespace TienLen.Profile;

/// <summary>A setting of <see cref="AddedSettings"/> as the stored record sees it, whatever the kind of its value.</summary>
public interface IAddedSetting
{
    /// <summary>Its key in the stored setting record.</summary>
    string Key { get; }

    object DefaultValue { get; }

    /// <summary>Reads a stored value; false when it is of the wrong kind.</summary>
    bool TryRead(JsonElement stored, out object value);

    void Write(Utf8JsonWriter writer, object value);
}
