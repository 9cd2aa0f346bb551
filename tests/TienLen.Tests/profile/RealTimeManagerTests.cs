/*
 * Checks the clock component that resets daily missions and times the free coins, using a manual
 * clock set to UTC+7. The constructor gives the missions some progress, so a reset can be seen.
 * Each test stores a last login if it needs one, starts the component through StartClock, moves
 * the manual clock and reads the result. The last login must be stored before StartClock, because
 * the first synchronisation is what compares it with today.
 */
using TienLen.Engine;
using TienLen.Platform.Hosting;
using TienLen.Platform.Logging;
using TienLen.Platform.Scene;
using TienLen.Profile;

namespace TienLen.Tests.Profile;

public class RealTimeManagerTests : IDisposable
{
    // 20:00 UTC is 03:00 of the next day at UTC+7: local midnight, not UTC midnight, starts a day.
    private static readonly DateTime StartUtc = new(2026, 12, 23, 20, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// StartUtc plus the seven hours given to the scope; the three constants must change together.
    /// </summary>
    private static readonly DateTime StartLocal = new(2026, 12, 24, 3, 0, 0);

    private readonly ProfileTestScope scope = new(StartUtc, TimeSpan.FromHours(7));
    private readonly HeadlessHost host = new();
    private readonly DataAPIManager api;

    public RealTimeManagerTests()
    {
        api = scope.StartApi();
        api.AddDataMissionValue(MissionIndex.Xong_5_Tran, 3);
        api.SetDataMissionClaimReward(MissionIndex.Chat_Heo, true);
    }

    public void Dispose()
    {
        host.Dispose();
        scope.Dispose();
    }

    /// <summary>
    /// Adds the component to the active scene and runs one frame, by which time the callback of
    /// InitRealTime must have come. Tests can then rely on a finished first synchronisation.
    /// </summary>
    private RealTimeManager StartClock()
    {
        var clock = new Node("RealTimeManager", host.Scenes.ActiveScene.Root).AddComponent(new RealTimeManager(scope.Store));
        bool done = false;
        clock.InitRealTime(() => done = true);
        host.RunFrames(1);
        Assert.True(done);
        return clock;
    }

    /// <summary>
    /// True only when both the progress is back to 0 and the claim is cleared.
    /// </summary>
    private bool MissionsWereReset() => api.GetDataMission(1).value == 0 && !api.GetDataMission(10).isClaim;

    /// <summary>
    /// The two flags are whether missions reset and whether the stored login is replaced. They
    /// differ for a first start and for unreadable text, which store today without a reset. 23:59
    /// on the 23rd is 16:59 UTC, the same UTC day as the 20:00 start, yet it resets because the
    /// local date has changed.
    /// </summary>
    public static TheoryData<string, string?, bool, bool> LastLogins => new()
    {
        { "first start ever", null, false, true },
        { "earlier the same local day", "12/24/2026 00:30:00", false, false },
        { "late the previous local day, same UTC day", "12/23/2026 23:59:00", true, true },
        { "a week ago", "12/17/2026 09:00:00", true, true },
        { "a later day (clock set back): replaced by today, resetting once", "12/25/2026 08:00:00", true, true },
        { "a year ahead", "12/24/2027 03:00:00", true, true },
        { "unreadable", "hôm qua", false, true },
    };

    [Theory]
    [MemberData(nameof(LastLogins))]
    public void The_first_synchronisation_resets_missions_only_on_a_new_local_day(string _, string? stored, bool reset, bool rewritten)
    {
        // Null leaves the key out of the store, which is how a first start looks.
        if (stored != null)
            scope.Store.SetString(RealTimeManager.LAST_LOGIN, stored);

        StartClock();

        Assert.Equal(reset, MissionsWereReset());
        string now = scope.Store.GetString(RealTimeManager.LAST_LOGIN);
        Assert.Equal(rewritten, now != stored);
        if (rewritten)
            Assert.True(ProfileDates.TryParseLocal(now, "test", out var written) && written == StartLocal);
        Assert.Equal(stored == "hôm qua", scope.LogSink.Contains(LogLevel.Warning, RealTimeManager.LAST_LOGIN));
    }

    [Fact]
    public void Playing_across_midnight_and_coming_back_from_the_background_never_resets()
    {
        // A login at 01:00 on the same local day keeps the start itself from resetting, so a reset
        // seen later could only come from the day change or the resume.
        scope.Store.SetString(RealTimeManager.LAST_LOGIN, "12/24/2026 01:00:00");
        var clock = StartClock();

        scope.Clock.Advance(TimeSpan.FromDays(1));
        host.Pause(true);
        host.Pause(false);
        host.RunFrames(1);

        Assert.False(MissionsWereReset());
        Assert.Equal(StartLocal.AddDays(1), clock.m_realTime);
    }

    [Fact]
    public void Current_time_moves_with_the_utc_clock_including_ten_minutes_in_the_background()
    {
        var clock = StartClock();
        Assert.Equal(StartLocal, clock.GetCurrentTime());

        host.Pause(true);
        scope.Clock.Advance(TimeSpan.FromMinutes(10));
        // Read while the host is still paused and no frame has run, so the time must come from the
        // clock and not from adding up frames.
        Assert.Equal(StartLocal.AddMinutes(10), clock.GetCurrentTime());
        host.Pause(false);
        host.RunFrames(1);
        Assert.Equal(StartLocal.AddMinutes(10), clock.GetCurrentTime());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(14 * 60 + 59, false)]
    [InlineData(15 * 60, true)]
    [InlineData(3 * 3600, true)]
    public void Free_coins_come_back_exactly_fifteen_minutes_after_they_were_taken(int secondsLater, bool available)
    {
        var clock = StartClock();
        // Before anything is taken, the last time is midnight of the 22nd, far more than fifteen
        // minutes back, so a new player can collect at once.
        Assert.True(clock.CanGetFreeCoin());
        // Set at creation, before the first reading of the local clock.
        Assert.Equal(StartUtc.Date.AddDays(-1), clock.LastFreeCoin);

        clock.SaveLastFreeCoin();
        scope.Clock.Advance(TimeSpan.FromSeconds(secondsLater));

        Assert.Equal(available, clock.CanGetFreeCoin());
        Assert.Equal(StartLocal, clock.LastFreeCoin);
    }

    [Fact]
    public void A_clock_set_back_keeps_the_free_coins_locked_until_it_passes_the_wait_again()
    {
        var clock = StartClock();
        clock.SaveLastFreeCoin();

        // Taken at 03:00, the clock goes back to 02:00. Adding 74 minutes gives 03:14, one minute
        // short, and one more gives 03:15, exactly fifteen minutes after the coins were taken.
        scope.Clock.Advance(TimeSpan.FromHours(-1));
        Assert.False(clock.CanGetFreeCoin());
        scope.Clock.Advance(TimeSpan.FromMinutes(74));
        Assert.False(clock.CanGetFreeCoin());
        scope.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.True(clock.CanGetFreeCoin());
    }
}
