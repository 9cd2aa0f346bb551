using TienLen.Platform.Imaging;
using TienLen.Platform.Rendering;
using TienLen.Services.Social;

namespace TienLen.Table;

/// <summary>
/// Bots never show the player's own picture: a player may have chosen one of the bots' avatars as theirs (kept as a
/// copy, cut round at the avatar size), so pictures are told apart by what they show, not by which object holds them.
/// </summary>
public static class BotAvatars
{
    /// <summary>
    /// Whether two avatars show the same picture: the same pixels, or one the avatar-sized round copy of the other
    /// (the sign-in keeps such a copy of the prepared avatar the player picks).
    /// </summary>
    public static bool LookAlike(Sprite? a, Sprite? b)
    {
        if (a == null || b == null)
            return false;
        if (ReferenceEquals(a, b) || ReferenceEquals(a.Picture, b.Picture))
            return a.Source == b.Source;
        if (a.Source != b.Source)
            return false;
        return SamePixels(a.Picture, b.Picture) || IsPreparedCopy(a.Picture, b.Picture) || IsPreparedCopy(b.Picture, a.Picture);
    }

    private static bool IsPreparedCopy(Picture original, Picture copy) =>
        copy.Width == AvatarPicture.Size && copy.Height == AvatarPicture.Size && SamePixels(AvatarPicture.Prepare(original), copy);

    private static bool SamePixels(Picture a, Picture b) =>
        a.Width == b.Width && a.Height == b.Height && a.Rgba.AsSpan().SequenceEqual(b.Rgba);

    /// <summary>The avatars of <paramref name="drawn"/> in order, without any that looks like one of <paramref name="taken"/>.</summary>
    public static List<Sprite> Without(IEnumerable<Sprite> drawn, IEnumerable<Sprite?> taken)
    {
        var takenList = taken.Where(t => t != null).ToList();
        return drawn.Where(d => !takenList.Any(t => LookAlike(d, t))).ToList();
    }
}
