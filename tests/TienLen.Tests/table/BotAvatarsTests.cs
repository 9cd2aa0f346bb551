using TienLen.Platform.Imaging;
using TienLen.Platform.Rendering;
using TienLen.Table;

namespace TienLen.Tests.Table;

public class BotAvatarsTests
{
    private static Sprite Avatar(byte shade, string name) =>
        new(new Picture(2, 2, Enumerable.Repeat(shade, 16).ToArray()), null, name);

    [Fact]
    public void The_players_copy_of_a_bot_avatar_is_left_out_of_the_bots_draw()
    {
        Sprite panda = Avatar(10, "panda"), cat = Avatar(20, "cat"), fox = Avatar(30, "fox");
        // The player chose the panda: their picture is a copy of its pixels under another name.
        var mine = new Sprite(new Picture(2, 2, (byte[])panda.Picture.Rgba.Clone()), null, "fb");

        Assert.True(BotAvatars.LookAlike(panda, mine));
        Assert.False(BotAvatars.LookAlike(cat, mine));
        Assert.False(BotAvatars.LookAlike(null, mine));
        Assert.Equal(new[] { cat, fox }, BotAvatars.Without(new[] { cat, panda, fox }, new[] { mine, null }));
    }

    // The sign-in keeps a round 128 px copy of the prepared avatar the player picks: every shipped avatar is told
    // by its copy, and no other avatar is taken for it.
    [Fact]
    public void The_sign_ins_copy_of_each_shipped_avatar_looks_like_it_and_like_no_other()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "resources", "Sprites", "fbAvatar");
        var shipped = Directory.GetFiles(folder, "*.png").Order(StringComparer.Ordinal)
            .Select(path => new Sprite(PictureCodec.Decode(File.ReadAllBytes(path), path), null, Path.GetFileName(path))).ToList();
        Assert.True(shipped.Count >= 4);
        foreach (var avatar in shipped)
        {
            var mine = new Sprite(TienLen.Services.Social.AvatarPicture.Prepare(avatar.Picture), null, "fb");
            Assert.Equal(shipped.Where(other => other != avatar), BotAvatars.Without(shipped, new[] { mine }));
        }
    }
}
