using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.Profile;

namespace TienLen.UI;

/// <summary>
/// How the table and the dialogs move, read from the player's two motion switches each time something starts
/// moving, so a change in the settings counts from the next movement on. Fast animation runs the table's own
/// animations <see cref="FastFactor"/> times faster (an endless swell or spin keeps its calm pace); reduced motion puts things in their places at once (fades
/// stay). Timings the player plays by (the turn timer, the countdown, the bots' thinking, how long the end of a
/// match stays) are not animations and do not change. Before a profile is loaded the motion is the normal one.
/// </summary>
public static class Motion
{
    public const float FastFactor = 2f;

    /// <summary>The player asked for fast animation.</summary>
    public static bool IsFast => ProfileLoaded && DataAPIManager.Instance.GetFastAnimation();

    /// <summary>The player asked for reduced motion: no sliding, swelling or spinning.</summary>
    public static bool IsReduced => ProfileLoaded && DataAPIManager.Instance.GetReduceMotion();

    // The boot screens move before the profile is read.
    private static bool ProfileLoaded => DataAPIManager.HasInstance && DataAPIManager.Instance.IsLoaded;

    /// <summary>The length of an animation that takes <paramref name="normal"/> seconds at normal speed.</summary>
    public static float Seconds(float normal) => IsFast ? normal / FastFactor : normal;

    /// <summary>Sets every animation player in <paramref name="root"/> (inactive ones too) to the player's choices.</summary>
    public static void ApplyTo(Node root)
    {
        float speed = IsFast ? FastFactor : 1f;
        bool reduced = IsReduced;
        foreach (var player in root.GetComponentsInChildren<AnimationPlayer>(includeInactive: true))
        {
            player.Speed = speed;
            player.FadeOnly = reduced;
        }
    }

    /// <summary>Plays <paramref name="state"/> on <paramref name="player"/> and the players under it, as the player chose.</summary>
    public static void Play(AnimationPlayer player, string state)
    {
        ApplyTo(player.Node);
        player.Play(state);
    }
}
