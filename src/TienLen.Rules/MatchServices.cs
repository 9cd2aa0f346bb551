using TienLen.Platform.Randomness;
using TienLen.Profile;
using TienLen.Util;

namespace TienLen.Engine;

/// <summary>
/// What a match uses outside the rules: the random source, the stored profile and vibration.
/// Each <see cref="TLGame"/> owns one, so private matches (simulation threads, look-ahead copies) run
/// side by side without touching each other or the player's data.
/// </summary>
public sealed class MatchServices
{
    private readonly IRandomSource? random;
    private readonly DataAPIManager? profile;
    private readonly Action? vibrate;
    private readonly bool shared;

    private MatchServices()
    {
        shared = true;
        WritesLog = true;
    }

    /// <summary>
    /// Services of a private match. <paramref name="profile"/> null: coins, play counts and missions are
    /// written nowhere; <paramref name="vibrate"/> null: the match never vibrates.
    /// </summary>
    public MatchServices(IRandomSource random, DataAPIManager? profile = null, Action? vibrate = null, bool writesLog = true)
    {
        WritesLog = writesLog;
        this.random = random ?? throw new ArgumentNullException(nameof(random));
        this.profile = profile;
        this.vibrate = vibrate;
    }

    /// <summary>The real table's services: the running game's random source, live profile and device, looked up at each use.</summary>
    public static MatchServices Shared { get; } = new();

    /// <summary>A silent private match drawing from its own source seeded with <paramref name="seed"/>: no profile, no vibration, no log lines.</summary>
    public static MatchServices Sandbox(int seed) => new(new SeededRandomSource(seed), writesLog: false);

    /// <summary>Whether the match writes its debug and error lines to the log.</summary>
    public bool WritesLog { get; }

    public IRandomSource Random => random ?? GameRandom.Source;

    /// <summary>The profile the match writes to; null when it writes none.</summary>
    public DataAPIManager? Profile => shared ? (DataAPIManager.HasInstance ? DataAPIManager.Instance : null) : profile;

    public void AddCoin(long amount)
    {
        if (shared)
            DataAPIManager.Instance.AddCoin(amount);
        else
            profile?.AddCoin(amount);
    }

    public void AddPlayCount(int count)
    {
        if (shared)
            DataAPIManager.Instance.AddPlayCount(count);
        else
            profile?.AddPlayCount(count);
    }

    public void AddMission(MissionIndex index)
    {
        if (shared)
            DataAPIManager.Instance.AddDataMissionValue(index, 1);
        else
            profile?.AddDataMissionValue(index, 1);
    }

    public void Vibrate()
    {
        if (shared)
            GameUtils.Vibrate();
        else
            vibrate?.Invoke();
    }

    /// <summary>Shuffles in place with the same draws as <see cref="GameUtils.ShuffleList{T}"/>.</summary>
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
