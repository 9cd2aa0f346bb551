/*
 * Checks the timing of animation clips without any node: how a track samples its keyframes, how a
 * clip gets its duration and how elapsed time becomes clip time. Clips are built by chaining Add
 * on their tracks and read through Sample and LocalTime. The ready-made clips are checked for the
 * pose they end in.
 */
using System.Numerics;
using TienLen.Platform.UI;

namespace TienLen.Tests.Platform.UI;

public class AnimationClipTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(1f, 0.5f)]
    [InlineData(5f, 0.5f)]
    public void A_track_moves_linearly_between_keyframes_and_holds_outside_them(float time, float expected)
    {
        var clip = new AnimationClip("pulse");
        // The keys are added out of order, so the track has to sort them. At 0.75 it is halfway
        // from 1 to 0.5, which gives 0.75.
        clip.Alpha.Add(1f, 0.5f).Add(0f, 0f).Add(0.5f, 1f);
        Assert.Equal(expected, clip.Alpha.Sample(time), 5);
    }

    [Fact]
    public void A_keyframe_at_an_existing_time_replaces_it()
    {
        var clip = new AnimationClip("a");
        clip.Position.Add(0f, Vector2.Zero).Add(0f, new Vector2(3, 4));
        Assert.Equal(new Vector2(3, 4), Assert.Single(clip.Position.Keys).Value);
    }

    [Theory]
    [InlineData(false, 2.5f, 1.5f)]
    [InlineData(true, 2.5f, 1f)]
    [InlineData(true, 0.4f, 0.4f)]
    public void Duration_is_the_last_keyframe_and_time_wraps_only_when_looping(bool loop, float elapsed, float local)
    {
        var clip = new AnimationClip("spin", loop);
        clip.Rotation.Add(0f, 0f).Add(1.5f, 360f);
        clip.Scale.Add(0.5f, Vector2.One);
        // The longest track decides: 1.5 from Rotation, not 0.5 from Scale. At 2.5 elapsed a loop
        // wraps to 2.5 - 1.5 = 1, while a one-shot stops at 1.5.
        Assert.Equal(1.5f, clip.Duration);
        Assert.Equal(local, clip.LocalTime(elapsed), 5);
    }

    [Fact]
    public void A_set_duration_longer_than_the_keys_holds_the_last_pose()
    {
        var clip = new AnimationClip("hold") { Duration = 2f };
        clip.Alpha.Add(0f, 0f).Add(0.5f, 1f);
        Assert.Equal(2f, clip.Duration);
        // The last key is at 0.5, but 1.8 is still within the set duration, so the track holds its
        // final value.
        Assert.Equal(1f, clip.Alpha.Sample(clip.LocalTime(1.8f)));
    }

    [Fact]
    public void Bad_keyframe_times_are_refused()
    {
        var clip = new AnimationClip("x");
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.Alpha.Add(-0.1f, 1f));
        // The refused key was not stored, so the track is empty and has no value to give.
        Assert.Throws<InvalidOperationException>(() => clip.Alpha.Sample(0f));
    }

    /// <summary>
    /// NaN marks a track that the row does not check.
    /// </summary>
    public static TheoryData<AnimationClip, float, float, float> ReadyMade => new()
    {
        // clip, duration, scale at the end, alpha at the end
        { AnimationClips.PopIn("show", 0.4f), 0.4f, 1f, 1f },
        { AnimationClips.FadeIn("in", 0.3f), 0.3f, float.NaN, 1f },
        { AnimationClips.FadeOut("out", 0.3f), 0.3f, float.NaN, 0f },
        { AnimationClips.Pulse("pulse", 1f), 1f, 1f, float.NaN },
    };

    [Theory]
    [MemberData(nameof(ReadyMade))]
    public void Ready_made_clips_end_in_their_resting_pose(AnimationClip clip, float duration, float scale, float alpha)
    {
        Assert.Equal(duration, clip.Duration, 5);
        if (!float.IsNaN(scale)) Assert.Equal(scale, clip.Scale.Sample(duration).X, 5);
        if (!float.IsNaN(alpha)) Assert.Equal(alpha, clip.Alpha.Sample(duration), 5);
        // A pop-in grows past full size on its way and then settles at 1.
        if (clip.Name == "show") Assert.True(clip.Scale.Sample(duration * 0.7f).X > 1f);
    }
}
