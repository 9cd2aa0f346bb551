using System.Numerics;

namespace TienLen.Platform.UI;

/// <summary>Ready-made states for effects and dialogs, so screens need not spell out keyframes for the common ones.</summary>
public static class AnimationClips
{
    /// <summary>Grows from nothing past full size and settles, fading in: a medal or a badge appearing.</summary>
    public static AnimationClip PopIn(string name, float seconds = 0.35f)
    {
        var clip = new AnimationClip(name);
        clip.Scale.Add(0f, Vector2.Zero).Add(seconds * 0.7f, new Vector2(1.15f)).Add(seconds, Vector2.One);
        clip.Alpha.Add(0f, 0f).Add(seconds * 0.4f, 1f);
        return clip;
    }

    /// <summary>Opacity from 0 to 1.</summary>
    public static AnimationClip FadeIn(string name, float seconds = 0.25f)
    {
        var clip = new AnimationClip(name);
        clip.Alpha.Add(0f, 0f).Add(seconds, 1f);
        return clip;
    }

    /// <summary>Opacity from 1 to 0.</summary>
    public static AnimationClip FadeOut(string name, float seconds = 0.25f)
    {
        var clip = new AnimationClip(name);
        clip.Alpha.Add(0f, 1f).Add(seconds, 0f);
        return clip;
    }

    /// <summary>A gentle endless swell between full size and <paramref name="peak"/>: an idle highlight.</summary>
    public static AnimationClip Pulse(string name, float seconds = 1.2f, float peak = 1.08f)
    {
        var clip = new AnimationClip(name, loop: true);
        clip.Scale.Add(0f, Vector2.One).Add(seconds / 2, new Vector2(peak)).Add(seconds, Vector2.One);
        return clip;
    }

    /// <summary>An endless clockwise turn, one per <paramref name="seconds"/>.</summary>
    public static AnimationClip Spin(string name, float seconds = 2f)
    {
        var clip = new AnimationClip(name, loop: true);
        // Rotation is counter-clockwise positive, so a clockwise turn runs to -360.
        clip.Rotation.Add(0f, 0f).Add(seconds, -360f);
        return clip;
    }

    /// <summary>Holds the current pose for <paramref name="seconds"/> (an "idle" state that does nothing).</summary>
    public static AnimationClip Idle(string name = "idle", float seconds = 0f) => new(name) { Duration = seconds };
}
