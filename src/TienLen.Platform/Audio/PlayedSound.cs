namespace TienLen.Platform.Audio;

/// <summary>One recorded start of a sound: clip name, game time, whether it was a one-shot, looped or muted.</summary>
public sealed record PlayedSound(string ClipName, double Time, bool OneShot, bool Loop, bool Muted, float Volume);
