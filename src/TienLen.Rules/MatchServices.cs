using TienLen.Platform.Randomness;

namespace TienLen.Engine;

/// <summary>
/// What a match uses outside the rules: the random source and its effects on the world (<see cref="IMatchEffects"/>:
/// the stored coins, play count, missions and vibration). Each <see cref="TLGame"/> owns one, so private matches (simulation threads, look-ahead copies) run
/// side by side without touching each other or the player's data.
/// </summary>
public sealed class MatchServices
{
    private readonly IRandomSource? random;
    private readonly IMatchEffects? profile;
    private readonly bool shared;

    // The running game's effects, looked up at each use of the shared services; the game installs the look-up.
    private static Func<IMatchEffects?>? sharedProfile;

    private MatchServices()
    {
        shared = true;
        WritesLog = true;
    }

    /// <summary>
    /// Services of a private match. <paramref name="profile"/> null: coins, play counts and missions are
    /// written nowhere and the match never vibrates.
    /// </summary>
    public MatchServices(IRandomSource random, IMatchEffects? profile = null, bool writesLog = true)
    {
        WritesLog = writesLog;
        this.random = random ?? throw new ArgumentNullException(nameof(random));
        this.profile = profile;
    }

    /// <summary>The real table's services: the running game's random source, live profile and device, looked up at each use.</summary>
    public static MatchServices Shared { get; } = new();

    /// <summary>
    /// How <see cref="Shared"/> finds the running game's effects at each use: the look-up answers null when no
    /// game profile is live. Until one is installed the shared services have none.
    /// </summary>
    public static void UseSharedProfile(Func<IMatchEffects?> lookUp) =>
        sharedProfile = lookUp ?? throw new ArgumentNullException(nameof(lookUp));

    /// <summary>A silent private match drawing from its own source seeded with <paramref name="seed"/>: no profile, no vibration, no log lines.</summary>
    public static MatchServices Sandbox(int seed) => new(new SeededRandomSource(seed), writesLog: false);

    /// <summary>Whether the match writes its debug and error lines to the log.</summary>
    public bool WritesLog { get; }

    public IRandomSource Random => random ?? GameRandom.Source;

    /// <summary>The profile the match writes to; null when it writes none.</summary>
    public IMatchEffects? Profile => shared ? sharedProfile?.Invoke() : profile;

    // The real table's matches always have the player's profile: without one, a change must not pass unrecorded.
    private static IMatchEffects LiveProfile => sharedProfile?.Invoke()
        ?? throw new InvalidOperationException("The real table's match has no player profile to write to: the game creates it before any table.");

    public void AddCoin(long amount)
    {
        if (shared)
            LiveProfile.AddCoin(amount);
        else
            profile?.AddCoin(amount);
    }

    public void AddPlayCount(int count)
    {
        if (shared)
            LiveProfile.AddPlayCount(count);
        else
            profile?.AddPlayCount(count);
    }

    public void AddMission(MissionIndex index)
    {
        if (shared)
            LiveProfile.AddMission(index);
        else
            profile?.AddMission(index);
    }

    public void Vibrate()
    {
        if (shared)
            LiveProfile.Vibrate();
        else
            profile?.Vibrate();
    }

    /// <summary>Shuffles in place with the same draws as the game's list shuffle.</summary>
    public void Shuffle(List<int> cards)
    {
        var source = Random;
        for (int i = 0; i < cards.Count; i++)
        {
            int j = source.Range(i, cards.Count);
            (cards[i], cards[j]) = (cards[j], cards[i]);
        }
    }

    /// <summary>A uniform draw from [min, max).</summary>
    public int Range(int minInclusive, int maxExclusive) => Random.Range(minInclusive, maxExclusive);
}
