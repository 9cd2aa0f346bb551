using TienLen.Media;
using TienLen.Platform.Rendering;
using TienLen.UI.Art;

namespace TienLen.UI;

/// <summary>The player's picture: the social one while logged in, otherwise the default avatar.</summary>
public static class PlayerAvatar
{
    public static Sprite Get()
    {
        var sprites = SpriteManager.Instance;
        if (sprites == null)
            return MenuArt.Person;
        if (SocialLogin.Current?.IsLogin == true && sprites.GetAvatarFB() is { } social)
            return social;
        return sprites.GetDefaultAvatar();
    }
}
