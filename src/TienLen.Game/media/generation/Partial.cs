namespace TienLen.Media.Generation;

/// <summary>One sine component of a struck sound: frequency as a multiple of the note, level and decay time (seconds to fall to 1/e).</summary>
public readonly record struct Partial(float Ratio, float Level, float Decay);
