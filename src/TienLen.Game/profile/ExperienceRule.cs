namespace TienLen.Profile;

/// <summary>
/// The experience a finished match gives: something for having played it, more the better the place. With the level
/// table (100, 300, 600, … experience) a new player reaches level 2 in three or four matches, level 3 some seven
/// matches later, and each level after asks a few matches more. Practice deals give none.
/// </summary>
public static class ExperienceRule
{
    /// <summary>For every finished match, whatever the place.</summary>
    public const int ForPlaying = 20;

    /// <summary>What each place adds on top, 1st to 4th.</summary>
    public static readonly IReadOnlyList<int> PlaceBonus = new[] { 30, 20, 10, 0 };

    /// <summary>The experience of a match finished in <paramref name="place"/> (1 = first).</summary>
    public static int ForMatch(int place) =>
        ForPlaying + (place >= 1 && place <= PlaceBonus.Count ? PlaceBonus[place - 1] : 0);
}
