using TienLen.Platform.Rendering;

namespace TienLen.Table;

/// <summary>
/// Bots never show the player's own picture: a player may have chosen one of the bots' avatars as theirs (kept as a
/// copy of its pixels), so pictures are told apart by what they show, not by which object holds them.
/// </summary>
public static class BotAvatars
{
    /// <summary>Whether two avatars show the same picture.</summary>
    public static bool LookAlike(Sprite? a, Sprite? b)
    {
        if (a == null || b == null)
            return false;
        if (ReferenceEquals(a, b) || ReferenceEquals(a.Picture, b.Picture))
            return a.Source == b.Source;
        return a.Picture.Width == b.Picture.Width && a.Picture.Height == b.Picture.Height && a.Source == b.Source
            && a.Picture.Rgba.AsSpan().SequenceEqual(b.Picture.Rgba);
    }

    /// <summary>The avatars of <paramref name="drawn"/> in order, without any that looks like one of <paramref name="taken"/>.</summary>
    public static List<Sprite> Without(IEnumerable<Sprite> drawn, IEnumerable<Sprite?> taken)
    {
        var takenList = taken.Where(t => t != null).ToList();
        return drawn.Where(d => !takenList.Any(t => LookAlike(d, t))).ToList();
    }
}
