using TienLen.Platform.Hosting;
using TienLen.Platform.Device;

namespace TienLen.Config;

/// <summary>
/// The design canvas: screens are laid out for 960 × 540; the effective canvas keeps the short side and
/// stretches the other to the screen's shape. Computed once, on first request.
/// </summary>
public static class GameDefines
{
    public const float DESIGN_WIDTH = 960f;
    public const float DESIGN_HEIGHT = 540f;
    private const float DesignRatio = 1.7777778f;

    // Worked out once per running game, from its device.
    private static readonly HostLocal<(float Width, float Height)?> canvas = new();

    public static float CANVAS_WIDTH
    {
        get
        {
            return Canvas.Width;
        }
    }

    public static float CANVAS_HEIGHT
    {
        get
        {
            return Canvas.Height;
        }
    }

    /// <summary>The canvas for a screen of <paramref name="screenWidth"/> × <paramref name="screenHeight"/> pixels.</summary>
    public static (float Width, float Height) ComputeCanvas(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
            return (DESIGN_WIDTH, DESIGN_HEIGHT);
        float ratio = (float)screenWidth / screenHeight;
        return ratio < DesignRatio
            ? (DESIGN_WIDTH, screenHeight * DESIGN_WIDTH / screenWidth)
            : (screenWidth * DESIGN_HEIGHT / screenHeight, DESIGN_HEIGHT);
    }

    /// <summary>Forgets the computed canvas (tests, or a host that changed the screen before the first screen was built).</summary>
    public static void Reset()
    {
        canvas.Value = null;
    }

    private static (float Width, float Height) Canvas
    {
        get
        {
            if (canvas.Value is { } known)
                return known;
            var device = DeviceInfo.Current;
            var computed = ComputeCanvas(device.ScreenWidth, device.ScreenHeight);
            canvas.Value = computed;
            return computed;
        }
    }
}
