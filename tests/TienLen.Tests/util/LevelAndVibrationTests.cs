/*
 * Checks the level progress and vibration helpers of GameUtils against a profile started by
 * ProfileTestScope. Inputs travel through shared state: the static experience curve, the saved
 * level and exp, and the static current device. Dispose therefore restores the device and clears
 * the config before closing the scope.
 */
using TienLen.Config;
using TienLen.Platform.Device;
using TienLen.Profile;
using TienLen.Tests.Profile;
using TienLen.Util;

namespace TienLen.Tests.Util;

public class LevelAndVibrationTests : IDisposable
{
    private readonly ProfileTestScope scope = new();
    private readonly IDevice previousDevice = DeviceInfo.Current;
    private readonly DataAPIManager api;

    public LevelAndVibrationTests()
    {
        api = scope.StartApi();
    }

    public void Dispose()
    {
        DeviceInfo.Current = previousDevice;
        ConfigManager.Clear();
        scope.Dispose();
    }

    /// <summary>
    /// The curve holds the exp at which each level ends, and level 1 starts from 0. Level 2 with
    /// 200 exp gives (200 - 100) / (300 - 100) = 0.5. A level past the end of the curve, or an
    /// empty curve, gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, new[] { 100, 300 }, 0f)]
    [InlineData(1, 50, new[] { 100, 300 }, 0.5f)]
    [InlineData(2, 200, new[] { 100, 300 }, 0.5f)]
    [InlineData(3, 400, new[] { 100, 300 }, 0f)]
    [InlineData(1, 50, new int[0], 0f)]
    public void Level_progress_runs_from_this_level_threshold_to_the_next(int level, int exp, int[] curve, float expected)
    {
        ConfigManager.listExpLevel = curve.ToList();
        var save = api.dataController.playerDataDAO!.playerData!.playerSave;
        save.level = level;
        save.exp = exp;

        Assert.Equal(expected, GameUtils.CalculateProgressToNextLevel(), 4);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Vibration_follows_the_setting(bool on, int vibrations)
    {
        var device = new RecordingDevice();
        DeviceInfo.Current = device;
        api.SetVibrate(on);

        GameUtils.Vibrate();

        Assert.Equal(vibrations, device.VibrationCount);
    }
}
