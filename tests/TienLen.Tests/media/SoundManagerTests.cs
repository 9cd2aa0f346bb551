/*
 * Drives the sound manager on a real game host whose clock moves only when a test ticks it, with
 * an output that records starts and keeps the voices it created. The constructor makes the host
 * current and runs a frame before any test creates the manager. Effects take one of two routes,
 * chosen by the second argument of PlaySoundFx: true plays a one-shot, false takes a voice node
 * that sits under m_containerSfx while it sounds and under m_poolSfx afterwards. Music has a
 * single source of its own, with a switch and a pause.
 */
using TienLen.Media;
using TienLen.Platform.Audio;
using TienLen.Platform.Hosting;
using TienLen.Platform.Input;
using TienLen.Platform.Logging;
using TienLen.Platform.Rendering;
using TienLen.Platform.Resources;
using static TienLen.Media.SoundDefines;

namespace TienLen.Tests.Media;

public class SoundManagerTests : IDisposable
{
    private static readonly ResourceLoader Shipped = new(Path.Combine(AppContext.BaseDirectory, "resources"));
    private readonly MemoryLogSink log = new();
    private readonly TrackingAudioOutput output = new();
    private readonly GameHost host;
    private readonly double step;

    /// <summary>
    /// xUnit uses this constructor, at 60 frames a second; the private one lets a test build a
    /// second instance with another frame length.
    /// </summary>
    public SoundManagerTests() : this(1.0 / 60) { }

    private SoundManagerTests(double step)
    {
        this.step = step;
        Log.AddLocalSink(log);
        host = new GameHost(new RecordingRenderer(), output, new ScriptedInputSource());
        // Has to happen before SoundManager.Create, which is given no host and so depends on the
        // current one.
        host.MakeCurrent();
        Frame();
    }

    public void Dispose()
    {
        host.Dispose();
        Log.RemoveLocalSink(log);
    }

    private void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++)
            host.Tick(step);
    }

    /// <summary>
    /// Rounds up and adds a frame, so that the end of a clip has surely been passed and handled. At
    /// 1/60, 0.51 seconds is 30.6 frames, which becomes 31 + 1 = 32.
    /// </summary>
    private void Seconds(double seconds) => Frame((int)Math.Ceiling(seconds / step) + 1);

    private SoundManager Loaded()
    {
        var manager = SoundManager.Create();
        manager.LoadResources(Shipped);
        return manager;
    }

    private IReadOnlyList<PlayedSound> Played => output.Recording.Played;

    [Theory]
    [InlineData(SOUND_EVENT.Click, "click")]
    [InlineData(SOUND_EVENT.Pass, "pass_whoosh")]
    [InlineData(SOUND_EVENT.Select, "card_select")]
    [InlineData(SOUND_EVENT.Turn, "turn_chime")]
    [InlineData(SOUND_EVENT.Deal, "card_deal")]
    [InlineData(SOUND_EVENT.Combat, "card_slap")]
    [InlineData(SOUND_EVENT.Firework, "firework")]
    [InlineData(SOUND_EVENT.Lose, "lose")]
    [InlineData(SOUND_EVENT.Coin, "coins")]
    [InlineData(SOUND_EVENT.Start, "start_jingle")]
    public void Each_event_plays_its_configured_clip(SOUND_EVENT soundEvent, string clip)
    {
        var manager = Loaded();
        // The shipped table and clips must load without a single complaint, so a missing row or
        // file fails here for every event.
        Assert.Empty(manager.LoadProblems);

        manager.PlaySoundFx(soundEvent, true, false);
        // None must add no play; the Single below covers both calls.
        manager.PlaySoundFx(SOUND_EVENT.None, true, false);

        var played = Assert.Single(Played);
        Assert.Equal(clip, played.ClipName);
        Assert.False(played.Muted);
        Assert.Equal(manager.Config.GetSoundConfig(soundEvent)!.volume, played.Volume, 3);
    }

    [Fact]
    public void The_manager_is_created_once_and_survives_scene_loads()
    {
        var manager = SoundManager.Create();
        host.Scenes.Register("Other", _ => { });
        host.Scenes.LoadSceneAsync("Other");
        // The load is asynchronous, so it needs some frames to complete before the manager is
        // looked at.
        Frame(3);

        Assert.Same(manager, SoundManager.Instance);
        Assert.Equal("SoundManager", manager.Node.Name);
        Assert.Same(host.Scenes.PersistentScene, manager.Node.Scene);
    }

    /// <summary>
    /// The first value is the frame length and thus the time between the two requests: 5 ms falls
    /// inside the window and the second start is dropped, 20 ms falls outside and both play.
    /// </summary>
    [Theory]
    [InlineData(0.005, 1)]
    [InlineData(0.02, 2)]
    public void The_same_event_starts_at_most_once_per_ten_milliseconds(double apart, int expected)
    {
        // The time step is fixed per instance, so the test builds its own, whose host becomes the
        // current one until it is disposed.
        using var test = new SoundManagerTests(apart);
        var manager = test.Loaded();

        manager.PlaySoundFx(SOUND_EVENT.Select, true, false);
        test.Frame();
        manager.PlaySoundFx(SOUND_EVENT.Select, true, false);
        manager.PlaySoundFx(SOUND_EVENT.Deal, true, false); // another event is not held back

        Assert.Equal(expected, test.output.Recording.CountOf("card_select"));
        Assert.Equal(1, test.output.Recording.CountOf("card_deal"));
    }

    [Fact]
    public void Turning_effects_off_mutes_one_shots_and_pooled_voices_already_playing_and_the_next_ones()
    {
        var manager = Loaded();
        manager.PlaySoundFx(SOUND_EVENT.Firework, true, false);
        // False takes the pooled route, so one voice of each kind is playing when the switch is
        // turned.
        manager.PlaySoundFx(SOUND_EVENT.Lose, false, false);
        Assert.All(output.Voices.Where(v => v.IsPlaying), v => Assert.False(v.Mute));

        manager.TurnOnSfx(false);

        // Still two playing: the switch mutes voices and does not stop them, so they can be heard
        // again when it is turned back.
        Assert.Equal(2, output.Voices.Count(v => v.IsPlaying));
        Assert.All(output.Voices.Where(v => v.IsPlaying), v => Assert.True(v.Mute));
        Frame();
        manager.PlaySoundFx(SOUND_EVENT.Coin, true, false);
        manager.PlaySoundFx(SOUND_EVENT.Combat, false, false);
        // Skips the Firework and Lose starts, which were recorded before the switch was turned
        // off.
        Assert.All(Played.Skip(2), p => Assert.True(p.Muted));

        // A muted start still counts for the repeat window.
        manager.PlaySoundFx(SOUND_EVENT.Coin, true, false);
        Assert.Equal(1, output.Recording.CountOf("coins"));

        manager.TurnOnSfx(true);
        Assert.All(output.Voices.Where(v => v.IsPlaying), v => Assert.False(v.Mute));
    }

    [Fact]
    public void Pooled_voices_return_to_the_pool_when_their_clip_ends_and_are_taken_again()
    {
        var manager = Loaded();
        manager.PlaySoundFx(SOUND_EVENT.Deal, false, false);
        // One frame is about 16.7 ms, enough to leave the ten-millisecond window; without it the
        // second Deal would be dropped.
        Frame();
        manager.PlaySoundFx(SOUND_EVENT.Deal, false, false);
        // The first Deal is still sounding, so the second cannot reuse its voice and a second node
        // is needed.
        Assert.Equal(2, manager.m_containerSfx.ChildCount);
        Assert.Equal(0, manager.m_poolSfx.ChildCount);

        // Waiting a whole clip length from the second start lets both voices run out.
        Seconds(manager.m_dicAudio[SOUND_EVENT.Deal].Length);
        Assert.Equal(0, manager.m_containerSfx.ChildCount);
        Assert.Equal(2, manager.m_poolSfx.ChildCount);
        Assert.All(manager.m_poolSfx.Children, n => Assert.Null(n.GetComponent<AudioSource>()!.Clip));

        manager.PlaySoundFx(SOUND_EVENT.Combat, false, false);
        // One of the two pooled nodes moved over and one stayed, so the total is still two and no
        // third was created.
        Assert.Equal(1, manager.m_containerSfx.ChildCount);
        Assert.Equal(1, manager.m_poolSfx.ChildCount);
        Assert.Equal(3, Played.Count);
    }

    [Fact]
    public void Stopping_an_event_stops_only_its_pooled_voices_and_cancels_their_end_wait()
    {
        var manager = Loaded();
        // A looping voice never reaches an end by itself, so only the stop below can bring it back
        // to the pool.
        manager.PlaySoundFx(SOUND_EVENT.Firework, false, true); // looping
        manager.PlaySoundFx(SOUND_EVENT.Lose, false, false);

        manager.StopSoundFx(SOUND_EVENT.Firework);

        var left = Assert.Single(manager.m_containerSfx.Children);
        Assert.Equal("lose", left.GetComponent<AudioSource>()!.Clip!.Name);
        Assert.Single(manager.m_poolSfx.Children);
        // Lets the remaining voice end on its own. The pool must then hold exactly two nodes: the
        // stopped one, returned once, and this one.
        Seconds(manager.m_dicAudio[SOUND_EVENT.Lose].Length);
        Assert.Equal(2, manager.m_poolSfx.ChildCount);
    }

    [Fact]
    public void Music_is_not_restarted_by_the_same_clip_and_follows_its_switch_and_pause()
    {
        var manager = Loaded();
        manager.PlayMusic(SOUND_EVENT.Start, true);
        Frame();
        manager.PlayMusic(SOUND_EVENT.Start, true);
        Assert.Equal(1, output.Recording.CountOf("start_jingle"));
        Assert.True(manager.m_sourceMusic.IsPlaying);

        manager.TurnOnMusic(false);
        Assert.False(manager.m_sourceMusic.IsPlaying);
        // The call is not lost: it replaces the clip and its loop flag, which the end of this test
        // finds in use.
        manager.PlayMusic(SOUND_EVENT.Turn, true); // music off: the clip is set but not played
        Assert.Equal(0, output.Recording.CountOf("turn_chime"));

        manager.PauseMusic();
        manager.TurnOnMusic(true);
        // Music needs both the switch on and no pause. The pause was set while the switch was off,
        // and turning the switch on does not clear it.
        Assert.False(manager.m_sourceMusic.IsPlaying);
        manager.UnpauseMusic();
        Assert.True(manager.m_sourceMusic.IsPlaying);
        Assert.Equal("turn_chime", Played[^1].ClipName);
        Assert.True(Played[^1].Loop);

        manager.StopMusic();
        Assert.False(manager.m_sourceMusic.IsPlaying);
    }

    [Fact]
    public void An_event_without_a_clip_plays_nothing_and_is_reported_once()
    {
        var manager = SoundManager.Create(); // nothing loaded

        manager.PlaySoundFx(SOUND_EVENT.Turn, true, false);
        // Moves past the repeat window, so the second request is a real one and the single error
        // is not owed to that window.
        Frame();
        manager.PlaySoundFx(SOUND_EVENT.Turn, true, false);
        manager.PlayMusic(SOUND_EVENT.Turn, true);
        manager.StopSoundFx(SOUND_EVENT.Turn);

        Assert.Empty(Played);
        // Three play requests and a stop for the same event leave one error between them.
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("Turn"));
    }
}
