/*
 * Tests the sprite manager, which serves a default avatar, bot avatars dealt from a shuffled deck,
 * and one social picture kept as text in a key-value store. Create adds it to a node in a headless
 * host and runs a frame, after which its pictures can be asked for. Resources come either from the
 * shipped folder or from a temporary one filled with plain squares. The store belongs to the test
 * and outlives the host, so Restart can show what is remembered. The random source is global, so
 * it is seeded for each test and put back afterwards.
 */
using TienLen.Media;
using TienLen.Media.Generation;
using TienLen.Platform.Hosting;
using TienLen.Platform.Imaging;
using TienLen.Platform.Logging;
using TienLen.Platform.Randomness;
using TienLen.Platform.Resources;
using TienLen.Platform.Storage;

namespace TienLen.Tests.Media;

public class SpriteManagerTests : IDisposable
{
    private static readonly ResourceLoader Shipped = new(Path.Combine(AppContext.BaseDirectory, "resources"));
    private readonly string root = Path.Combine(Path.GetTempPath(), "tienlen-sprites-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink log = new();
    private readonly MemoryKeyValueStore store = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the source that was in
    /// place before the seeding there.
    /// </summary>
    private readonly IRandomSource previousRandom = GameRandom.Source;
    private HeadlessHost host = new();

    public SpriteManagerTests()
    {
        Log.AddLocalSink(log);
        GameRandom.Seed(7);
    }

    public void Dispose()
    {
        host.Dispose();
        Log.RemoveLocalSink(log);
        GameRandom.Source = previousRandom;
        // The folder exists only if the test called FolderWithAvatars; deleting a missing
        // directory would throw.
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }

    private SpriteManager Create(ResourceLoader resources)
    {
        var node = host.Scenes.ActiveScene.CreateNode("SpriteManager");
        // Both are set before the component joins the node, so they are in place when it starts up
        // and reads its pictures.
        var manager = new SpriteManager { Resources = resources, Store = store };
        node.AddComponent(manager);
        host.RunFrames(1);
        return manager;
    }

    // A fresh host, as after the app restarts.
    private SpriteManager Restart(ResourceLoader resources, int? seed = null)
    {
        host.Dispose();
        host = new HeadlessHost();
        // Reseeding before Create puts the random source in the state that the first manager
        // started from, so the decks can be compared.
        if (seed is int s)
            GameRandom.Seed(s);
        return Create(resources);
    }

    private static Picture Solid(byte r, byte g, byte b, int size = 6)
    {
        var picture = new Picture(size, size);
        new PictureCanvas(picture).Clear(new PixelColor(r, g, b));
        return picture;
    }

    /// <summary>
    /// Writes bot0, bot1 and so on, in ever brighter red; the red byte would wrap from the 14th
    /// picture on (13 * 20 = 260 becomes 4). No default avatar is written, so a manager using this
    /// folder always has to do without that file.
    /// </summary>
    private ResourceLoader FolderWithAvatars(int count)
    {
        Directory.CreateDirectory(Path.Combine(root, "Sprites", "fbAvatar"));
        for (int i = 0; i < count; i++)
            File.WriteAllBytes(Path.Combine(root, "Sprites", "fbAvatar", $"bot{i}.png"), PictureCodec.EncodePng(Solid((byte)(i * 20), 0, 0)));
        return new ResourceLoader(root);
    }

    [Fact]
    public void The_shipped_pictures_are_found_by_name_and_an_unknown_name_gives_none()
    {
        var manager = Create(Shipped);

        Assert.Same(manager, SpriteManager.Instance);
        Assert.Equal(AvatarPainter.Size, manager.GetDefaultAvatar().Picture.Width);
        // Both sides are sorted by the same ordinal rule because a dictionary promises no key
        // order.
        Assert.Equal(AvatarCatalog.Bots.Select(b => b.Name).OrderBy(n => n, StringComparer.Ordinal), manager.m_avatarOffline.Keys.OrderBy(n => n, StringComparer.Ordinal));
        Assert.Equal("cat", manager.GetAvatarOffline("cat")!.Name);
        Assert.Null(manager.GetAvatarOffline("dragon"));
        Assert.Null(manager.GetAvatarOffline(null));
        Assert.Null(manager.GetAvatarFB());
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void No_bot_avatar_repeats_until_the_deck_runs_low_then_it_is_refilled_and_reshuffled()
    {
        // Ten pictures in threes: three draws use nine and leave one, too few for the fourth.
        var manager = Create(FolderWithAvatars(10));

        var first = Enumerable.Range(0, 3).SelectMany(_ => manager.GetRandomAvatarOffline(3)).ToList();
        Assert.Equal(9, first.Distinct().Count());
        Assert.Single(manager.listTempAvatar!);

        var fourth = manager.GetRandomAvatarOffline(3);
        Assert.Equal(3, fourth.Distinct().Count());
        // The fourth draw starts a new deck of ten and takes three, leaving seven. Had the
        // leftover been kept, there would be eight.
        Assert.Equal(7, manager.listTempAvatar!.Count); // the one left over was dropped with the old deck
        Assert.Empty(manager.GetRandomAvatarOffline(0));

        // Seeded: the same draws come out again.
        var again = Restart(FolderWithAvatars(10), seed: 7);
        // The constructor also seeded with 7, so the same folder must deal the same three names in
        // the same order.
        Assert.Equal(first.Take(3).Select(s => s.Name), again.GetRandomAvatarOffline(3).Select(s => s.Name));
    }

    [Fact]
    public void Asking_for_more_avatars_than_exist_gives_all_of_them_and_a_warning()
    {
        var manager = Create(FolderWithAvatars(2));
        // Distinct shows that the shortfall is not filled by handing out a picture twice.
        Assert.Equal(2, manager.GetRandomAvatarOffline(3).Distinct().Count());
        Assert.True(log.Contains(LogLevel.Warning, "Only 2 bot avatars"));
    }

    [Fact]
    public void The_social_picture_is_kept_as_base64_png_and_shown_again_after_a_restart()
    {
        var manager = Create(Shipped);
        var picture = Solid(10, 120, 250, size: 9);
        picture.Rgba[3] = 0; // a transparent corner survives too

        manager.SetAvatarFB(picture);

        // PNG is lossless, so decoding the stored text must give back every byte, including the
        // colour under the transparent pixel.
        Assert.True(Base64Text.TryDecode(store.GetString(SpriteManager.AVATAR_FB), out var png));
        Assert.Equal(picture.Rgba, PictureCodec.Decode(png).Rgba);
        // The picture is flushed at once rather than left for shutdown, so it survives an app that
        // is killed.
        Assert.True(store.FlushCount > 0);

        var restarted = Restart(Shipped);
        var shown = restarted.GetAvatarFB()!;
        Assert.Equal("fb", shown.Name);
        Assert.Equal((9f, 9f), (shown.Width, shown.Height));
        Assert.Equal(picture.Rgba, shown.Picture.Rgba);

        // Null clears the picture in memory and also removes its key, so it will not return at the
        // next start.
        restarted.SetAvatarFB(null);
        Assert.Null(restarted.GetAvatarFB());
        Assert.False(store.HasKey(SpriteManager.AVATAR_FB));
    }

    /// <summary>
    /// The warnings tell two stages apart: text that is not Base64 at all, and text that decodes to
    /// bytes no picture can be read from.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!", "not valid Base64")]
    [InlineData("SGVsbG8gd29ybGQ=", "is damaged")] // Base64 of text, not a picture
    [InlineData("", "is damaged")]
    public void A_damaged_stored_picture_falls_back_to_the_default_avatar_with_a_warning_and_is_kept(string stored, string warning)
    {
        // Stored before Create, because the manager reads the saved picture while it starts.
        store.SetString(SpriteManager.AVATAR_FB, stored);

        var manager = Create(Shipped);

        Assert.Null(manager.GetAvatarFB());
        Assert.NotNull(manager.GetDefaultAvatar());
        Assert.True(log.Contains(LogLevel.Warning, warning));
        // The damaged text stays in the store: falling back changes what is shown, not what was
        // saved.
        Assert.Equal(stored, store.GetString(SpriteManager.AVATAR_FB));
    }

    [Fact]
    public void A_stored_picture_whose_header_runs_past_its_end_does_not_hang_the_start()
    {
        // In a JPEG, bytes 0 to 3 are the start marker and the first segment's marker; bytes 4 and
        // 5 are that segment's length, high byte first. 0x20 * 256 + 0x10 = 8208.
        var jpeg = TienLen.Tests.Platform.Imaging.PictureCodecFuzzTests.Jpeg(16, 16);
        (jpeg[4], jpeg[5]) = (0x20, 0x10); // the first segment announces 8208 bytes
        store.SetString(SpriteManager.AVATAR_FB, Base64Text.Encode(jpeg));

        // The failure at stake is an endless loop, which a plain assertion after the call could
        // never report, so the creation runs under a bound.
        var manager = TienLen.Tests.Fuzzing.Fuzz.WithinBound(() => Create(Shipped), "loading the avatars");

        Assert.Null(manager.GetAvatarFB());
        Assert.True(log.Contains(LogLevel.Warning, "is damaged"));
    }

    [Fact]
    public void A_missing_default_avatar_and_unreadable_bot_pictures_are_reported_and_the_rest_still_works()
    {
        var resources = FolderWithAvatars(3);
        File.WriteAllText(Path.Combine(root, "Sprites", "fbAvatar", "broken.png"), "not a picture");

        var manager = Create(resources);

        // There is no file for it in this folder, yet an avatar of the painter's size is still
        // served, so callers need no null check.
        Assert.Equal(AvatarPainter.Size, manager.GetDefaultAvatar().Picture.Width);
        Assert.True(log.Contains(LogLevel.Error, "Sprites/defaultAvatar could not be loaded"));
        Assert.True(log.Contains(LogLevel.Error, "Sprites/fbAvatar/broken could not be read"));
        // The broken file is left out of the dictionary rather than stored as an empty entry.
        Assert.Equal(3, manager.m_avatarOffline.Count);
    }

    [Fact]
    public void A_second_manager_stays_inert()
    {
        var first = Create(Shipped);
        var second = Create(Shipped);
        // The first manager keeps the Instance, so users of it go on with the pictures already
        // loaded.
        Assert.Same(first, SpriteManager.Instance);
        Assert.NotSame(first, second);
        Assert.True(log.Contains(LogLevel.Warning, "second SpriteManager"));
    }
}
