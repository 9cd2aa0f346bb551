using System.Text.Json.Serialization;

namespace TienLen.Profile;

/// <summary>Compile-time JSON metadata for the profile records (public fields, declaration order).</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(PlayerData))]
[JsonSerializable(typeof(PlaynowSaveData))]
internal partial class ProfileJsonContext : JsonSerializerContext
{
}
