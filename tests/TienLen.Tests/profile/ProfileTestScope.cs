using TienLen.Platform.Logging;
using TienLen.Platform.Randomness;
using TienLen.Platform.Storage;
using TienLen.Platform.Time;
using TienLen.Profile;
using TienLen.Services.Leaderboard;

namespace TienLen.Tests.Profile;

/// <summary>A fresh memory store, a manual clock, a seeded random source and a log to read; restores the globals after.</summary>
internal sealed class ProfileTestScope : IDisposable
{
    private readonly ISystemClock previousClock = WallClock.Current;
    private readonly IRandomSource previousRandom = GameRandom.Source;

    public ProfileTestScope(DateTime? utcNow = null, TimeSpan? localOffset = null)
    {
        Clock = new ManualClock(utcNow ?? new DateTime(2026, 12, 23, 8, 0, 0, DateTimeKind.Utc), localOffset);
        WallClock.Current = Clock;
        GameRandom.Seed(1234);
        Log.AddLocalSink(LogSink);
        DataAPIManager.ClearInstance();
        FirebaseLeaderboard.ClearInstance();
    }

    public ManualClock Clock { get; }
    public MemoryKeyValueStore Store { get; } = new();
    public MemoryLogSink LogSink { get; } = new();

    /// <summary>A data API on <see cref="Store"/>, loaded, publishing to <paramref name="leaderboard"/>.</summary>
    public DataAPIManager StartApi(ILeaderboardPublisher? leaderboard = null, IProfileSafekeeping? safekeeping = null)
    {
        var api = new DataAPIManager(Store, safekeeping) { Leaderboard = leaderboard };
        api.InitData();
        return api;
    }

    public void Dispose()
    {
        Log.RemoveLocalSink(LogSink);
        WallClock.Current = previousClock;
        GameRandom.Source = previousRandom;
        DataAPIManager.ClearInstance();
        FirebaseLeaderboard.ClearInstance();
    }
}
