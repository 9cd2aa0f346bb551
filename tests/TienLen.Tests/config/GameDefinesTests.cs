/*
 * Checks how the canvas size follows from the device's screen and how long a computed size is
 * kept. One test calls the computation directly; the other goes through the static canvas fields.
 * That second path reads shared state, DeviceInfo.Current, so the test restores it and resets the
 * fields even when an assertion fails.
 */
using TienLen.Config;
using TienLen.Platform.Device;

namespace TienLen.Tests.Config;

public class GameDefinesTests
{
    [Theory]
    [InlineData(1920, 1080, 960, 540)]
    [InlineData(2400, 1080, 1200, 540)]
    [InlineData(1024, 768, 960, 720)]
    [InlineData(960, 540, 960, 540)]
    [InlineData(0, 0, 960, 540)]
    public void The_canvas_keeps_the_short_side_of_the_design(int screenW, int screenH, float canvasW, float canvasH)
    {
        var (w, h) = GameDefines.ComputeCanvas(screenW, screenH);

        Assert.Equal(canvasW, w, 3);
        Assert.Equal(canvasH, h, 3);
    }

    [Fact]
    public void The_canvas_is_computed_once_from_the_device_screen()
    {
        var previous = DeviceInfo.Current;
        try
        {
            var device = new RecordingDevice(2400, 1080);
            DeviceInfo.Current = device;
            // Drops a size left by earlier code, so the next read uses this device: 2400 * 540 /
            // 1080 = 1200.
            GameDefines.Reset();

            Assert.Equal(1200f, GameDefines.CANVAS_WIDTH, 3);
            device.ScreenWidth = 1024;
            device.ScreenHeight = 768;
            Assert.Equal(1200f, GameDefines.CANVAS_WIDTH, 3);
            Assert.Equal(540f, GameDefines.CANVAS_HEIGHT, 3);
        }
        finally
        {
            DeviceInfo.Current = previous;
            GameDefines.Reset();
        }
    }
}
