using System.Numerics;

namespace TienLen.Platform.UI;

/// <summary>
/// A named state of an animation player: small keyframe tracks of position, scale,
/// rotation (degrees) and opacity. A track left empty leaves that property alone while the clip plays.
/// </summary>
public sealed class AnimationClip
{
    /// <summary>A state named <paramref name="name"/>; a looping one never completes.</summary>
    public AnimationClip(string name, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Loop = loop;
    }

    /// <summary>The state's name, as passed to the animation player's Play.</summary>
    public string Name { get; }

    /// <summary>Whether the clip starts again when it reaches its end (a looping state never completes).</summary>
    public bool Loop { get; set; }

    /// <summary>
    /// Length in seconds: the time of the last keyframe of any track, unless set longer (a clip may
    /// hold its last pose before it completes).
    /// </summary>
    public float Duration
    {
        get => Math.Max(duration, Math.Max(Math.Max(Position.EndTime, Scale.EndTime), Math.Max(Rotation.EndTime, Alpha.EndTime)));
        set => duration = Math.Max(0f, value);
    }

    private float duration;

    /// <summary>Local position keyframes.</summary>
    public KeyframeTrack<Vector2> Position { get; } = KeyframeTrack<Vector2>.Vectors();

    /// <summary>Local scale keyframes.</summary>
    public KeyframeTrack<Vector2> Scale { get; } = KeyframeTrack<Vector2>.Vectors();

    /// <summary>Local rotation keyframes in degrees.</summary>
    public KeyframeTrack<float> Rotation { get; } = KeyframeTrack<float>.Floats();

    /// <summary>Opacity keyframes, 0 (invisible) to 1.</summary>
    public KeyframeTrack<float> Alpha { get; } = KeyframeTrack<float>.Floats();

    /// <summary>
    /// The clip's local time after <paramref name="elapsed"/> seconds of playing: wraps for a looping
    /// clip, holds at the end otherwise.
    /// </summary>
    public float LocalTime(float elapsed)
    {
        float length = Duration;
        if (elapsed <= 0f || length <= 0f) return 0f;
        if (!Loop) return Math.Min(elapsed, length);
        return elapsed % length;
    }
}
