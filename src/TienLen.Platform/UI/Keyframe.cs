namespace TienLen.Platform.UI;

/// <summary>A value a clip passes through at a moment (seconds from the start of the clip).</summary>
public readonly record struct Keyframe<T>(float Time, T Value);
