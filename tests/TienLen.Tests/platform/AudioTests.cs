/*
 * Plays short silent clips through an AudioSource on a host with 0.1-second frames, and checks how
 * long it reports playing and what the output recorded.
 */
using TienLen.Platform.Audio;
using TienLen.Platform.Hosting;
using TienLen.Platform.Scene;

namespace TienLen.Tests.Platform;

public class AudioTests
{
    /// <summary>
    /// At 100 samples a second, 0.5 seconds makes 50 samples, and the clip's length follows from
    /// that count.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, 100, 1, new float[(int)(100 * seconds)]);

    [Fact]
    public void A_source_plays_for_its_clip_length_loops_until_stopped_and_records_every_start()
    {
        using var host = new HeadlessHost(0.1);
        var source = new Node("sfx", host.Scenes.ActiveScene.Root).AddComponent(new AudioSource());
        var deal = Clip("Deal", 0.5f);
        source.Clip = deal;
        source.Play();
        Assert.True(source.IsPlaying);
        host.Advance(0.4);
        Assert.True(source.IsPlaying);
        // 0.4 + 0.1 reaches the 0.5-second length exactly, so the source must stop at its end and
        // not a frame later.
        host.Advance(0.1);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // Four clip lengths, so only looping can keep it playing.
        host.Advance(2);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);

        for (int i = 0; i < 13; i++) source.PlayOneShot(deal);
        source.Mute = true;
        source.PlayOneShot(deal);

        Assert.Equal(15, host.Audio.CountOf("Deal"));
        Assert.Equal(0.5f, host.Audio.CreateVoice(deal).Clip!.Length);
        // Index 1 is the second Play, the one made after Loop was set.
        Assert.True(host.Audio.Played[1].Loop);
    }
}
