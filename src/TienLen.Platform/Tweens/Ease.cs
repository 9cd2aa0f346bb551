namespace TienLen.Platform.Tweens;

/// <summary>Easing curves: how progress (0..1 of the duration) maps to the share of the way travelled.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Starts slow, ends fast (quadratic).</summary>
    InQuad,
    /// <summary>Starts fast, ends slow (quadratic); the default.</summary>
    OutQuad,
    /// <summary>Slow at both ends (quadratic).</summary>
    InOutQuad,
    /// <summary>Starts slow, ends fast (cubic).</summary>
    InCubic,
    /// <summary>Starts fast, ends slow (cubic).</summary>
    OutCubic,
    /// <summary>Slow at both ends (cubic).</summary>
    InOutCubic,
    /// <summary>Overshoots the end a little, then settles.</summary>
    OutBack,
}
