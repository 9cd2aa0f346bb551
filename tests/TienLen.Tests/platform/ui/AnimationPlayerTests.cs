/*
 * Checks AnimationPlayer on nodes driven by the game clock of a UiHost. A typical test adds clips
 * as states, runs a frame, calls Play, moves time with Advance and compares the node with values
 * worked out from the clips. WinWhite is the one-second one-shot and Idle the two-second loop that
 * the tests share. Position keys are offsets from where code put the node, so expected positions
 * are that place plus the offset.
 */
using System.Numerics;
using TienLen.Platform.Logging;
using TienLen.Platform.UI;

namespace TienLen.Tests.Platform.UI;

public class AnimationPlayerTests
{
    /// <summary>
    /// The tracks end at different times: alpha is full at 0.25, scale peaks at 1.2 at 0.5, and
    /// scale and position come to rest at 1, which sets the duration.
    /// </summary>
    private static AnimationClip WinWhite()
    {
        var clip = new AnimationClip("winwhite");
        clip.Scale.Add(0f, Vector2.Zero).Add(0.5f, new Vector2(1.2f, 1.2f)).Add(1f, Vector2.One);
        clip.Alpha.Add(0f, 0f).Add(0.25f, 1f);
        clip.Position.Add(0f, new Vector2(0, -40)).Add(1f, Vector2.Zero);
        return clip;
    }

    /// <summary>
    /// Turns 180 degrees a second and has no end to report.
    /// </summary>
    private static AnimationClip Idle()
    {
        var clip = new AnimationClip("idle", loop: true);
        clip.Rotation.Add(0f, 0f).Add(2f, 360f);
        return clip;
    }

    [Fact]
    public void A_state_plays_on_game_time_reports_its_end_once_and_holds_its_last_pose()
    {
        using var ui = new UiHost();
        var node = ui.Add("animWinWhite", new Vector2(100, 100), new Vector2(10, 20));
        var player = node.AddComponent<AnimationPlayer>().AddState(WinWhite()).AddState(Idle());
        var done = new List<(string, float)>();
        player.OnStateComplete.AddListener(s => done.Add((s, (float)ui.Host.Clock.TimeAsDouble)));
        ui.Frame();

        double start = ui.Host.Clock.TimeAsDouble;
        player.Play("winwhite");
        // The node was put at (10, 20) and the first key adds (0, -40).
        Assert.Equal(new Vector2(10, -20), node.LocalPosition); // first pose shown at once
        Assert.Equal(0f, node.Alpha);
        Assert.Equal(1f, player.GetStateDuration("winwhite"));

        ui.Host.Advance(0.5);
        // Only two decimals are compared, since a frame need not land exactly on the key at 0.5.
        Assert.Equal(1.2f, node.LocalScale.X, 2);
        Assert.True(player.IsPlaying);
        ui.Host.Advance(1.0);
        // Proves that there was one report and its name; the time is compared with itself, and -1
        // stands in when the count is not one. The next line checks the time.
        Assert.Equal([("winwhite", done.Count == 1 ? done[0].Item2 : -1f)], done);
        // The end may be noticed up to a frame and a half late at 60 frames a second, but not
        // early beyond rounding.
        Assert.InRange(done[0].Item2 - start, 1.0 - 1e-6, 1.0 + 1.5 / 60);
        Assert.False(player.IsPlaying);
        Assert.Equal("winwhite", player.CurrentState);
        Assert.Equal((new Vector2(10, 20), Vector2.One, 1f), (node.LocalPosition, node.LocalScale, node.Alpha));
    }

    [Fact]
    public void Position_tracks_add_to_where_code_puts_the_node_while_it_plays()
    {
        using var ui = new UiHost();
        var node = ui.Add("rank", new Vector2(100, 100), new Vector2(300, 300));
        var player = node.AddComponent<AnimationPlayer>().AddState(WinWhite());
        ui.Frame();
        player.Play("winwhite");
        // Halfway through, the offset is (0, -20) and the node shows at (300, 280). The player
        // must take the write below as a new place, (0, -20) minus the offset, which is (0, 0);
        // had it kept the old one, the node would end at (300, 300).
        ui.Host.Advance(0.5);
        node.LocalPosition = new Vector2(0, -20); // "put it at local (0, 0)" plus the offset it shows now
        ui.Host.Advance(1.0);
        Assert.Equal(Vector2.Zero, node.LocalPosition);
    }

    [Fact]
    public void A_looping_state_never_completes_and_a_follow_up_state_starts_after_a_one_shot()
    {
        using var ui = new UiHost();
        var node = ui.Add("fx", new Vector2(10, 10));
        var player = node.AddComponent<AnimationPlayer>().AddState(WinWhite(), then: "idle").AddState(Idle());
        var done = new List<string>();
        player.OnStateComplete.AddListener(done.Add);
        ui.Frame();
        player.Play("winwhite");
        // One second goes to winwhite and four to idle, two full turns, and these add no report.
        ui.Host.Advance(5);
        Assert.Equal(["winwhite"], done);
        Assert.Equal("idle", player.CurrentState);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void The_default_state_plays_on_showing_and_an_unknown_state_is_logged_and_ignored()
    {
        var sink = new MemoryLogSink();
        Log.AddLocalSink(sink);
        try
        {
            using var ui = new UiHost();
            var node = ui.Add("fx", new Vector2(10, 10));
            // Hidden before the player is added, so DefaultState can be set before the node is
            // first shown.
            node.SetActive(false);
            var player = node.AddComponent<AnimationPlayer>().AddState(Idle());
            player.DefaultState = "idle";
            node.SetActive(true);
            ui.Frame();
            Assert.Equal("idle", player.CurrentState);

            player.Play("missing");
            Assert.Equal("idle", player.CurrentState);
            // The log line must name the state asked for and mention idle, the one that exists.
            Assert.Contains(sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'missing'") && e.Message.Contains("idle"));
        }
        finally
        {
            Log.RemoveLocalSink(sink);
        }
    }

    [Fact]
    public void A_copied_effect_has_its_own_states_and_listeners()
    {
        using var ui = new UiHost();
        var template = ui.Add("rank0", new Vector2(10, 10));
        var player = template.AddComponent<AnimationPlayer>().AddState(WinWhite());
        int heard = 0;
        player.OnStateComplete.AddListener(_ => heard++);
        // The copy has to bring the template's states along, since it plays winwhite below, but in
        // a list of its own: adding idle to it must not show on the template.
        var copy = TienLen.Platform.Scene.Node.Instantiate(template, ui.Root).GetComponent<AnimationPlayer>()!;
        copy.AddState(Idle());
        Assert.False(player.HasState("idle"));
        ui.Frame();
        copy.Play("winwhite");
        // Two seconds take the copy past its end at one second, so a shared listener would have
        // been heard.
        ui.Host.Advance(2);
        Assert.Equal(0, heard);
    }

    [Fact]
    public void Speed_shortens_a_state_that_ends_and_a_change_midway_keeps_the_pose_reached()
    {
        using var ui = new UiHost();
        var node = ui.Add("animWinWhite", new Vector2(100, 100), new Vector2(10, 20));
        var player = node.AddComponent<AnimationPlayer>().AddState(WinWhite());
        ui.Frame();

        player.Speed = 2f;
        player.Play("winwhite");
        ui.Host.Advance(0.25);
        Assert.Equal(1.2f, node.LocalScale.X, 2); // half a second of the clip
        // StateTime must stay at 0.5 when the speed changes. Computed as time since Play times the
        // current speed, it would drop back to 0.25.
        player.Speed = 1f;
        Assert.Equal(0.5f, player.StateTime, 2);
        ui.Host.Advance(0.25);
        Assert.Equal(0.75f, player.StateTime, 2);
        Assert.Throws<ArgumentOutOfRangeException>(() => player.Speed = 0f);

        // A looping state has no end to reach sooner: it keeps its pace.
        player.AddState(Idle());
        player.Speed = 2f;
        player.Play("idle");
        ui.Host.Advance(0.5);
        // Half a second at 180 degrees a second is 90; had the speed of 2 applied, it would be
        // 180.
        Assert.Equal(90f, node.LocalRotation, 1);
    }

    [Fact]
    public void Fade_only_plays_the_opacity_and_leaves_position_scale_and_turn_alone()
    {
        using var ui = new UiHost();
        var node = ui.Add("animWinWhite", new Vector2(100, 100), new Vector2(10, 20));
        var player = node.AddComponent<AnimationPlayer>().AddState(WinWhite()).AddState(Idle());
        ui.Frame();

        player.FadeOnly = true;
        player.Play("winwhite");
        ui.Host.Advance(0.125);
        // Without FadeOnly the node would by now be near (10, -15) at a scale of about 0.3.
        Assert.Equal((new Vector2(10, 20), Vector2.One), (node.LocalPosition, node.LocalScale));
        // Alpha rises from 0 to 1 in 0.25 seconds, so it is about 0.5 here; one frame at 60 a
        // second shifts it by about 0.07, hence the wide range.
        Assert.InRange(node.Alpha, 0.3f, 0.7f);
        ui.Host.Advance(1);
        Assert.Equal(1f, node.Alpha);

        // Switched on while a state moves the node: the node goes back to where it was put and stays.
        player.FadeOnly = false;
        player.Play("idle");
        ui.Host.Advance(0.5);
        Assert.NotEqual(0f, node.LocalRotation);
        player.FadeOnly = true;
        ui.Host.Advance(0.5);
        // Idle would have reached 180 degrees after a full second; with only the opacity played,
        // the turn is taken back to 0.
        Assert.Equal(0f, node.LocalRotation);
    }
}
