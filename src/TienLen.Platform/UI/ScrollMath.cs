namespace TienLen.Platform.UI;

/// <summary>
/// The arithmetic of a vertical scroll list: how far its content may move and how a flick slows down.
/// An offset of 0 shows the top of the content; larger offsets show further down.
/// </summary>
public static class ScrollMath
{
    /// <summary>The largest offset: the content's overhang below the viewport, 0 when it fits.</summary>
    public static float MaxOffset(float contentHeight, float viewportHeight) => Math.Max(0f, contentHeight - viewportHeight);

    /// <summary><paramref name="offset"/> kept between the top (0) and <see cref="MaxOffset"/>.</summary>
    public static float Clamp(float offset, float contentHeight, float viewportHeight)
    {
        if (float.IsNaN(offset)) return 0f;
        return Math.Clamp(offset, 0f, MaxOffset(contentHeight, viewportHeight));
    }

    /// <summary>1 at the top, 0 at the bottom (1 also when the content fits).</summary>
    public static float NormalizedPosition(float offset, float contentHeight, float viewportHeight)
    {
        float max = MaxOffset(contentHeight, viewportHeight);
        return max <= 0f ? 1f : 1f - Clamp(offset, contentHeight, viewportHeight) / max;
    }

    /// <summary>The offset for a normalized position (1 top, 0 bottom).</summary>
    public static float OffsetFor(float normalized, float contentHeight, float viewportHeight) =>
        (1f - Math.Clamp(normalized, 0f, 1f)) * MaxOffset(contentHeight, viewportHeight);

    /// <summary>
    /// The speed of a released flick after <paramref name="seconds"/>: it keeps
    /// <paramref name="keptPerSecond"/> of itself each second and stops when it drops below a crawl.
    /// </summary>
    public static float Decelerate(float velocity, float seconds, float keptPerSecond = 0.135f, float stopBelow = 1f)
    {
        float next = velocity * MathF.Pow(keptPerSecond, Math.Max(0f, seconds));
        return Math.Abs(next) < stopBelow ? 0f : next;
    }
}
