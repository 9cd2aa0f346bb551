namespace TienLen.Platform.Raylib.Hosting;

/// <summary>A frame-time measurement: the whole frames, and their split by phase.</summary>
public sealed record FrameBenchResult(FrameTimeStats Total, FramePhaseTimes Phases);
