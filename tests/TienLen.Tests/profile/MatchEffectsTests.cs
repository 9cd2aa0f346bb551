/*
 * Checks the two places a match can send its effects: MatchServices.Shared, which changes the live
 * profile and the device, and PrivateMatchEffects, which keeps its own coins. The shared services
 * find their profile and device through process-wide state, so a test starts the profile with the
 * scope's StartApi and swaps in a recording device. The simulator's coins are compared step by
 * step with a real profile over a memory store.
 */
using TienLen.Engine;
using TienLen.Platform.Device;
using TienLen.Platform.Storage;
using TienLen.Profile;

namespace TienLen.Tests.Profile;

/// <summary>What a match changes reaches the live profile at the real table, and stays in memory in the simulator.</summary>
public class MatchEffectsTests : IDisposable
{
    private readonly ProfileTestScope scope = new();
    /// <summary>
    /// Read before the test body runs, so Dispose can put back the device a test replaced.
    /// </summary>
    private readonly IDevice previousDevice = DeviceInfo.Current;

    public void Dispose()
    {
        DeviceInfo.Current = previousDevice;
        scope.Dispose();
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void TheRealTablesMatchChangesTheLiveProfileAndVibratesByTheSetting(bool vibrationOn, int vibrations)
    {
        var api = scope.StartApi();
        api.SetCoin(1000);
        api.SetVibrate(vibrationOn);
        var device = new RecordingDevice();
        DeviceInfo.Current = device;
        var shared = MatchServices.Shared;

        // Taking 1500 from 1000 must stop at 0, not leave -500.
        shared.AddCoin(-1500);
        shared.AddPlayCount(1);
        shared.AddMission(MissionIndex.Toi_Trang);
        shared.Vibrate();

        Assert.Same(api, shared.Profile);
        Assert.Equal(0, api.GetCoin());
        Assert.Equal(1, api.GetPlayCount());
        // GetDataMission takes a number one above the enum's value, hence the + 1.
        Assert.Equal(1, api.GetDataMission((int)MissionIndex.Toi_Trang + 1).value);
        Assert.Equal(vibrations, device.VibrationCount);
    }

    [Fact]
    public void WithoutALiveProfileTheRealTablesMatchRefusesToChangeCoins()
    {
        // No StartApi here: the scope alone leaves the shared services without a profile.
        Assert.Null(MatchServices.Shared.Profile);
        Assert.Throws<InvalidOperationException>(() => MatchServices.Shared.AddCoin(100));
    }

    /// <summary>
    /// The rows go below zero (5000 - 3000 - 4000), past the largest long, and through changes of 0
    /// and -1.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 5000, -3000, -4000 })]
    [InlineData(new long[] { 100, long.MaxValue, 1 })]
    [InlineData(new long[] { 0, -1, 7, 0 })]
    public void TheSimulatorsCoinsFollowTheProfilesRules(long[] changes)
    {
        var kept = new PrivateMatchEffects();
        var profile = DataAPIManager.CreatePrivate(new MemoryKeyValueStore());
        profile.InitData();
        // Both sides are set to the same value first, as InitData may leave the profile with other
        // coins than the simulator.
        kept.SetCoin(-5);
        profile.SetCoin(-5);
        Assert.Equal(profile.GetCoin(), kept.GetCoin());

        foreach (long change in changes)
        {
            kept.AddCoin(change);
            profile.AddCoin(change);
            Assert.Equal(profile.GetCoin(), kept.GetCoin());
        }
    }
}
