using System.Diagnostics.CodeAnalysis;
using TienLen.Platform.Hosting;
using TienLen.Media.Generation;
using TienLen.Platform.Imaging;
using TienLen.Platform.Logging;
using TienLen.Platform.Rendering;
using TienLen.Platform.Resources;
using TienLen.Platform.Scene;
using TienLen.Platform.Storage;
using TienLen.Util;

namespace TienLen.Media;

/// <summary>
/// The avatar pictures: the player's social picture (kept in the key-value store as Base64 PNG under
/// "AvatarFB"), the default avatar ("Sprites/defaultAvatar") and the bot avatars ("Sprites/fbAvatar"),
/// handed to the bots from a shuffled deck so no picture repeats until the deck runs low.
/// </summary>
public sealed class SpriteManager : Component
{
    public const string AVATAR_FB = "AvatarFB";
    public const string DefaultAvatarPath = "Sprites/defaultAvatar";
    public const string OfflineAvatarFolder = "Sprites/fbAvatar";
    public const string SocialPictureName = "fb";

    private static readonly string[] PictureExtensions = { ".png", ".jpg", ".jpeg" };

    private static readonly SingleInstance<SpriteManager> single = new("it is created by the main scene");

    /// <summary>The SpriteManager of the running game; an error naming it when there is none.</summary>
    public static SpriteManager Instance => single.Instance;

    /// <summary>Whether the running game has a SpriteManager.</summary>
    public static bool HasInstance => single.HasInstance;

    /// <summary>The SpriteManager of the running game, when there is one.</summary>
    public static bool TryGetInstance([NotNullWhen(true)] out SpriteManager? instance) => single.TryGetInstance(out instance);

    public Sprite? m_avatarFB;
    public Sprite m_defaultAvatar = null!;
    public Dictionary<string, Sprite> m_avatarOffline = new(StringComparer.Ordinal);
    public List<Sprite>? listTempAvatar;

    private bool loaded;

    private ResourceLoader? resources;
    private IKeyValueStore? store;

    /// <summary>Where the pictures are read from (the game's resources unless set).</summary>
    public ResourceLoader Resources { get => resources ?? Services.Resources; set => resources = value; }

    /// <summary>Where the social picture is kept (the game's store unless set).</summary>
    public IKeyValueStore Store { get => store ?? Services.Storage; set => store = value; }

    protected override void Awake()
    {
        if (TryGetInstance(out var other) && !ReferenceEquals(other, this))
        {
            Log.Warning($"A second SpriteManager on '{Node.Path}' stays inert; the one on '{other.Node.Path}' is used.");
            return;
        }
        single.Register(this);
    }

    protected override void Start() => EnsureLoaded();

    protected override void OnDestroy()
    {
        single.Unregister(this);
    }

    protected override void OnCloned(Component source, CloneContext context)
    {
        m_avatarOffline = new Dictionary<string, Sprite>(m_avatarOffline, StringComparer.Ordinal);
        listTempAvatar = listTempAvatar == null ? null : new List<Sprite>(listTempAvatar);
    }

    /// <summary>Sets the social picture and keeps it for the next runs; null removes it.</summary>
    public void SetAvatarFB(Picture? texture)
    {
        EnsureLoaded();
        if (texture == null)
        {
            Store.DeleteKey(AVATAR_FB);
            m_avatarFB = null;
        }
        else
        {
            Store.SetString(AVATAR_FB, Base64Text.Encode(PictureCodec.EncodePng(texture)));
            m_avatarFB = new Sprite(texture, null, SocialPictureName);
        }
        try
        {
            Store.Flush();
        }
        catch (IOException e)
        {
            // The picture stays in memory and is written with the next save of the store.
            Log.Warning($"The social picture could not be saved yet: {e.Message}");
        }
    }

    public Sprite? GetAvatarFB()
    {
        EnsureLoaded();
        return m_avatarFB;
    }

    public Sprite GetDefaultAvatar()
    {
        EnsureLoaded();
        return m_defaultAvatar;
    }

    /// <summary><paramref name="count"/> bot avatars off the deck, refilled and reshuffled when it holds too few.</summary>
    public List<Sprite> GetRandomAvatarOffline(int count)
    {
        EnsureLoaded();
        if (count <= 0)
            return new List<Sprite>();
        if (listTempAvatar == null || listTempAvatar.Count < count)
        {
            listTempAvatar = m_avatarOffline.Values.ToList();
            GameUtils.ShuffleList(listTempAvatar);
            if (listTempAvatar.Count < count)
                Log.Warning($"Only {listTempAvatar.Count} bot avatars exist in {OfflineAvatarFolder}; {count} were asked for.");
        }
        int taken = Math.Min(count, listTempAvatar.Count);
        var drawn = listTempAvatar.GetRange(0, taken);
        listTempAvatar.RemoveRange(0, taken);
        return drawn;
    }

    /// <summary>The bot avatar named <paramref name="name"/>, or null.</summary>
    public Sprite? GetAvatarOffline(string? name)
    {
        EnsureLoaded();
        return name != null && m_avatarOffline.TryGetValue(name, out var sprite) ? sprite : null;
    }

    private void EnsureLoaded()
    {
        if (loaded)
            return;
        loaded = true;
        m_avatarFB = LoadSocialPicture();
        m_defaultAvatar = LoadDefaultAvatar();
        foreach (string path in Resources.List(OfflineAvatarFolder, PictureExtensions))
        {
            string name = path[(path.LastIndexOf('/') + 1)..];
            if (LoadPicture(path) is { } picture && !m_avatarOffline.ContainsKey(name))
                m_avatarOffline[name] = new Sprite(picture, null, name);
        }
        if (m_avatarOffline.Count == 0)
            Log.Error($"No bot avatars were found in {OfflineAvatarFolder}.");
    }

    private Sprite? LoadSocialPicture()
    {
        if (!Store.HasKey(AVATAR_FB))
            return null;
        if (!Base64Text.TryDecode(Store.GetString(AVATAR_FB), out byte[] bytes))
        {
            // Left in the store untouched; the next sign-in replaces it.
            Log.Warning($"The stored social picture ({AVATAR_FB}) is not valid Base64; the default avatar is shown.");
            return null;
        }
        try
        {
            return new Sprite(PictureCodec.Decode(bytes, AVATAR_FB), null, SocialPictureName);
        }
        catch (PictureFormatException e)
        {
            Log.Warning($"The stored social picture ({AVATAR_FB}) is damaged ({e.Message}); the default avatar is shown.");
            return null;
        }
    }

    private Sprite LoadDefaultAvatar()
    {
        if (LoadPicture(DefaultAvatarPath) is { } picture)
            return new Sprite(picture, null, "defaultAvatar");
        Log.Error($"{DefaultAvatarPath} could not be loaded; a painted default avatar is used.");
        var painted = AvatarPainter.PaintDefault();
        painted.Name = DefaultAvatarPath;
        return new Sprite(painted, null, "defaultAvatar");
    }

    private Picture? LoadPicture(string path)
    {
        byte[]? bytes = Resources.LoadBytes(path, PictureExtensions);
        if (bytes == null)
            return null;
        try
        {
            return PictureCodec.Decode(bytes, path);
        }
        catch (PictureFormatException e)
        {
            Log.Error($"The picture {path} could not be read: {e.Message}");
            return null;
        }
    }
}
