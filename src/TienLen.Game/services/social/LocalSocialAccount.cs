/*
 * Keeps one account in memory and mirrors it to the key-value store under two keys, one for a JSON
 * record and one for the picture. The constructor loads what is stored; SignIn changes the fields
 * and writes them back at once. A record that fails its checks leaves the account signed out and
 * without an id, so the next SignIn draws a new one.
 */
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using TienLen.Platform.Imaging;
using TienLen.Platform.Logging;
using TienLen.Platform.Storage;

namespace TienLen.Services.Social;

/// <summary>
/// The desktop's own social account, kept in the key-value store: a generated numeric id, the display name,
/// whether the player is signed in, the granted permissions, and the picture (Base64 PNG).
/// </summary>
public sealed class LocalSocialAccount
{
    public const string AccountKey = "SocialAccount";
    public const string PictureKey = "SocialAccountPicture";

    private readonly IKeyValueStore store;

    public LocalSocialAccount(IKeyValueStore store)
    {
        this.store = store ?? throw new ArgumentNullException(nameof(store));
        Load();
    }

    public string Id { get; private set; } = "";
    public string Name { get; private set; } = "";
    public bool SignedIn { get; private set; }
    public IReadOnlyList<string> Permissions { get; private set; } = Array.Empty<string>();
    public Picture? Picture { get; private set; }

    /// <summary>Signs in with <paramref name="choice"/>: the id stays the same across sign-ins of this installation.</summary>
    public void SignIn(SignInChoice choice, IReadOnlyList<string> permissions)
    {
        // An id is drawn only when none was loaded, so a repeated sign-in changes name and picture
        // but keeps the identity.
        if (Id.Length == 0)
            Id = NewId();
        Name = choice.Name;
        Picture = choice.Picture;
        // Copied, so later changes to the caller's list do not reach the account.
        Permissions = permissions.ToArray();
        SignedIn = true;
        Save();
    }

    // Ids look like the network's: 15 digits, not starting with 0.
    private static string NewId() =>
        RandomNumberGenerator.GetInt32(1, 10).ToString() + string.Concat(Enumerable.Range(0, 14).Select(_ => RandomNumberGenerator.GetInt32(0, 10).ToString()));

    private void Load()
    {
        if (!store.HasKey(AccountKey))
            return;
        try
        {
            // Valid JSON that is no object, such as an array or null, ends in the same catch as
            // broken JSON.
            var node = JsonNode.Parse(store.GetString(AccountKey)) as JsonObject ?? throw new JsonException("not an object");
            string id = node["id"]?.GetValue<string>() ?? "";
            // Accepts 1 to 32 ASCII digits, which covers the 15 that NewId draws. The test for
            // zero length is needed because All is true for an empty string, and a missing id
            // becomes one.
            if (id.Length == 0 || id.Length > 32 || !id.All(char.IsAsciiDigit))
                throw new JsonException("no valid id");
            Id = id;
            Name = node["name"]?.GetValue<string>() ?? "";
            SignedIn = node["signedIn"]?.GetValue<bool>() ?? false;
            // Null and empty entries are dropped; an entry that is not a string throws
            // InvalidOperationException and rejects the record.
            Permissions = node["permissions"] is JsonArray list ? list.Select(p => p?.GetValue<string>() ?? "").Where(p => p.Length > 0).ToArray() : Array.Empty<string>();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            // Left in the store as it is; the next sign-in writes a good one.
            Log.Warning($"The stored sign-in ({AccountKey}) cannot be read ({e.Message}); the player is signed out.");
            Id = "";
            SignedIn = false;
            return;
        }
        // Reached only with a valid record. A picture that cannot be decoded leaves Picture null
        // and does not touch the sign-in state.
        if (store.HasKey(PictureKey) && Base64Text.TryDecode(store.GetString(PictureKey), out byte[] bytes))
        {
            try
            {
                Picture = PictureCodec.Decode(bytes, PictureKey);
            }
            catch (PictureFormatException e)
            {
                Log.Warning($"The stored sign-in picture is damaged ({e.Message}).");
            }
        }
    }

    private void Save()
    {
        var node = new JsonObject
        {
            ["id"] = Id,
            ["name"] = Name,
            ["signedIn"] = SignedIn,
            ["permissions"] = new JsonArray(Permissions.Select(p => (JsonNode?)JsonValue.Create(p)).ToArray()),
        };
        store.SetString(AccountKey, node.ToJsonString());
        if (Picture != null)
            store.SetString(PictureKey, Base64Text.Encode(PictureCodec.EncodePng(Picture)));
        // A failed flush is only logged; the account in memory stays signed in for this run.
        try
        {
            store.Flush();
        }
        catch (IOException e)
        {
            Log.Warning($"The sign-in could not be saved yet: {e.Message}");
        }
    }
}
