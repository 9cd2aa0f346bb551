/*
 * Covers the sound output when it is silenced or when the machine may have no sound device. The
 * forced-silent test drives a voice through play, pause, resume and loop on the headless host's
 * clock. The unforced test makes only checks that hold for a real and a silent output alike.
 */
using TienLen.Platform.Audio;
using TienLen.Platform.Hosting;
using TienLen.Platform.Raylib.Audio;

namespace TienLen.Tests.Desktop;

public class AudioFallbackTests
{
    /// <summary>
    /// A clip of zero samples at 8000 a second, so 0.5 s gives 4000 of them.
    /// </summary>
    private static AudioClip Beep(float seconds) => new("beep", 8000, 1, new float[(int)(8000 * seconds)]);

    [Fact]
    public void Forced_silence_gives_voices_that_behave_as_if_they_played()
    {
        using var host = new HeadlessHost();
        var output = RaylibAudioOutput.Open(forceSilent: true);
        Assert.IsType<SilentAudioOutput>(output);

        var voice = output.CreateVoice(Beep(0.5f));
        voice.Play();
        output.PlayOnce(Beep(0.1f));
        Assert.True(voice.IsPlaying);

        // Only unpaused time counts towards the 0.5 s clip: 0.25 s here, none of the paused
        // second, then 0.3 s, which passes the end at 0.55 s.
        host.Advance(0.25);
        voice.Pause();
        host.Advance(1.0);
        Assert.True(voice.IsPlaying, "A paused voice still counts as playing.");
        voice.Resume();
        host.Advance(0.3);
        Assert.False(voice.IsPlaying);

        voice.Loop = true;
        voice.Play();
        host.Advance(2);
        Assert.True(voice.IsPlaying);
        voice.Clip = Beep(0.2f);
        Assert.False(voice.IsPlaying, "Changing the clip stops the voice.");
    }

    [Fact]
    public void Without_a_sound_device_the_output_still_works()
    {
        using var host = new HeadlessHost();
        var output = RaylibAudioOutput.Open();
        try
        {
            var voice = output.CreateVoice(Beep(0.05f));
            voice.Loop = true;
            voice.Play();
            output.PlayOnce(Beep(0.05f), 0.5f);
            for (int i = 0; i < 5; i++)
                output.Update();
            // A looping voice does not end by itself, so the silence checked next must come from
            // Stop.
            voice.Stop();
            Assert.False(voice.IsPlaying);
        }
        finally
        {
            (output as IDisposable)?.Dispose();
        }
    }

    [Theory]
    [InlineData("none", true)]
    [InlineData("OFF", true)]
    [InlineData("0", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("alsa", false)]
    public void Sound_can_be_switched_off_by_setting(string? setting, bool off)
    {
        Assert.Equal(off, RaylibAudioOutput.IsSwitchedOff(setting));
    }
}
