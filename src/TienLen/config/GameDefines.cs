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

    private static float canvasWidth = -1f;
    private static float canvasHeight = -1f;

    public static float CANVAS_WIDTH
    {
        get
        {
            EnsureComputed();
            return canvasWidth;
        }
    }

    public static float CANVAS_HEIGHT
    {
        get
        {
            EnsureComputed();
            return canvasHeight;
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
        canvasWidth = -1f;
        canvasHeight = -1f;
    }

    private static void EnsureComputed()
    {
        if (canvasWidth >= 0f && canvasHeight >= 0f)
            return;
        var device = DeviceInfo.Current;
        (canvasWidth, canvasHeight) = ComputeCanvas(device.ScreenWidth, device.ScreenHeight);
    }
}
