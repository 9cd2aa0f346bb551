using TienLen.Media;
using TienLen.Platform.Rendering;
using TienLen.Services.Social;
using TienLen.UI.Art;

namespace TienLen.Util;

public static partial class GameUtils
{
    /// <summary>The player's picture: the social one while logged in, otherwise the default avatar.</summary>
    public static Sprite GetAvatar()
    {
        // A seat shown on its own (no main scene) draws the plain person.
        if (!SpriteManager.TryGetInstance(out var sprites))
            return MenuArt.Person;
        if (FBHelper.IsLogin && sprites.GetAvatarFB() is { } social)
            return social;
        return sprites.GetDefaultAvatar();
    }
}
