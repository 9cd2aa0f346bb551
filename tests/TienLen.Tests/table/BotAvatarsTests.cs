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
}
