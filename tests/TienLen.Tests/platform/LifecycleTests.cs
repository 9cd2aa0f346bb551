/*
 * Pins down when the host calls component callbacks, posted actions, routines, tweens and scene
 * builders, and in which order. Most tests attach Probe components that write to one journal, run
 * a counted number of frames and compare the whole list, so both a missing and an extra callback
 * fail. The number after "@" is the frame count, which starts at 1 with the first frame of a new
 * host. Entries made during set-up are often cleared first, so where Clear stands matters to the
 * expected list.
 */
using System.Collections;
using System.Numerics;
using TienLen.Platform.Hosting;
using TienLen.Platform.Input;
using TienLen.Platform.Logging;
using TienLen.Platform.Rendering;
using TienLen.Platform.Routines;
using TienLen.Platform.Scene;
using TienLen.Platform.Tweens;

namespace TienLen.Tests.Platform;

public class LifecycleTests
{
    [Fact]
    public void Callbacks_follow_the_fixed_order_through_hide_show_pause_quit_and_destroy()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        var node = host.Scenes.ActiveScene.CreateNode("a");
        node.AddComponent(new Probe { Journal = journal });
        // On a live node both callbacks run inside AddComponent, while Start waits for the first
        // frame.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, journal);

        host.RunFrames(2);
        node.SetActive(false);
        // The node is hidden for frame 3 but the frame is still counted, so its next update is
        // number 4. Start does not run again after the node is shown.
        host.RunFrames(1);
        node.SetActive(true);
        host.Pause(true);
        host.Pause(false);
        host.RunFrames(1);
        host.Shutdown();

        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable",
            "a.Start", "a.Update@1", "a.LateUpdate@1", "a.Update@2", "a.LateUpdate@2",
            "a.OnDisable", "a.OnEnable", "a.Pause(True)", "a.Pause(False)",
            "a.Update@4", "a.LateUpdate@4",
            "a.Quit", "a.OnDisable", "a.OnDestroy",
        }, journal);
    }

    [Fact]
    public void A_component_on_a_hidden_or_detached_node_wakes_only_when_it_becomes_live()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        var detached = new Node("d");
        var hidden = new Node("h", detached);
        // The node is switched off itself, so attaching its parent to the scene is not enough to
        // wake the probe.
        hidden.SetActive(false);
        hidden.AddComponent(new Probe { Journal = journal });
        host.Scenes.ActiveScene.Root.AddChild(detached);
        host.RunFrames(1);
        Assert.Empty(journal);

        hidden.SetActive(true);
        host.RunFrames(1);
        // Awake comes only now, and the first update carries number 2 because frame 1 passed while
        // the node was hidden.
        Assert.Equal(new[] { "h.Awake", "h.OnEnable", "h.Start", "h.Update@2", "h.LateUpdate@2" }, journal);
    }

    [Fact]
    public void Tree_changes_made_during_a_pass_take_effect_on_the_next_pass()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        var root = host.Scenes.ActiveScene.Root;
        var first = new Node("first", root);
        var victim = new Node("victim", root);
        victim.AddComponent(new Probe { Journal = journal });
        first.AddComponent(new Probe
        {
            Journal = journal,
            OnUpdate = p =>
            {
                // Acts in frame 1 only; otherwise a further "added" node would appear in frame 2.
                if (GameTime() != 1) return;
                new Node("added", root).AddComponent(new Probe { Journal = journal });
                victim.SetActive(false);
            },
        });
        journal.Clear();

        host.RunFrames(2);

        // Both Starts come before the first Update. The new node wakes at once, inside the running
        // Update, but starts and updates only in frame 2. The victim is disabled at once and loses
        // its Update and LateUpdate already in frame 1.
        Assert.Equal(new[]
        {
            "first.Start", "victim.Start",
            "first.Update@1", "added.Awake", "added.OnEnable", "victim.OnDisable", // victim is skipped from here on
            "first.LateUpdate@1",
            "added.Start", "first.Update@2", "added.Update@2", "first.LateUpdate@2", "added.LateUpdate@2",
        }, journal);

        static long GameTime() => TienLen.Platform.Time.GameTime.FrameCount;
    }

    [Fact]
    public void Loading_a_scene_replaces_the_active_one_a_frame_later_and_persistent_nodes_survive()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        // The action given to Register builds the content of the scene each time that scene is
        // loaded.
        host.Scenes.Register("Init", s => new Node("overlay", s.Root).AddComponent(new Probe { Journal = journal }));
        host.Scenes.Register("Main", s => new Node("boot", s.Root).AddComponent(new Probe { Journal = journal }));
        // LoadScene builds the scene before it returns, so the overlay can be looked up on the
        // next line.
        host.Scenes.LoadScene("Init");
        var overlay = host.Scenes.ActiveScene.Find("overlay")!;
        // Without this call the overlay would be destroyed with its scene, as happens to "stays".
        host.Scenes.DontDestroyOnLoad(overlay);
        var stays = new Node("stays", host.Scenes.ActiveScene.Root);
        stays.AddComponent(new Probe { Journal = journal });
        host.RunFrames(1);
        journal.Clear();

        var op = host.Scenes.LoadSceneAsync("Main");
        Assert.False(op.IsDone);
        host.RunFrames(1);

        Assert.True(op.IsDone);
        Assert.Equal("Main", host.Scenes.ActiveScene.Name);
        Assert.False(overlay.IsDestroyed);
        Assert.True(stays.IsDestroyed);
        Assert.Contains("stays.OnDestroy", journal);
        Assert.Contains("boot.Awake", journal);
        Assert.Same(overlay, host.FindNode("overlay"));
        Assert.Throws<ArgumentException>(() => host.Scenes.LoadSceneAsync("Nope"));

        string? reported = null;
        // The handler is added before the frame that finishes the load. Index 0 is the scene
        // registered first, "Init".
        host.Scenes.LoadSceneAsync(0).Completed += done => reported = done.SceneName;
        host.RunFrames(1);
        Assert.Equal("Init", reported);
        Assert.Equal("Init", host.Scenes.ActiveScene.Name);
        // Two scenes are registered, so 1 is the last valid index.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Scenes.LoadSceneAsync(2));
    }

    [Fact]
    public async Task Actions_posted_from_other_threads_run_on_the_next_frame_before_updates()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        new Node("a", host.Scenes.ActiveScene.Root).AddComponent(new Probe { Journal = journal });
        host.RunFrames(1);
        journal.Clear();

        // The await only ensures that the action has been queued; it runs in the next frame.
        await Task.Run(() => host.Post(() =>
        {
            journal.Add("reward");
            // An action posted while posted actions run waits for the following frame, so "later"
            // lands between frames 2 and 3.
            host.Post(() => journal.Add("later"));
        }));
        Assert.Empty(journal);
        host.RunFrames(2);

        Assert.Equal(new[] { "reward", "a.Update@2", "a.LateUpdate@2", "later", "a.Update@3", "a.LateUpdate@3" }, journal);
    }

    [Fact]
    public void A_failing_callback_propagates_by_default_and_is_logged_without_stopping_the_frame_when_caught()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        var root = host.Scenes.ActiveScene.Root;
        new Node("bad", root).AddComponent(new Probe { Journal = journal, OnUpdate = _ => throw new InvalidOperationException("boom") });
        new Node("good", root).AddComponent(new Probe { Journal = journal });
        // The error ends frame 1 in the middle, yet the frame was counted and both Starts had run,
        // so the next frame is number 2 and has no Start entries.
        Assert.Throws<InvalidOperationException>(() => host.RunFrames(1));

        host.CatchErrors = true;
        var sink = new MemoryLogSink();
        Log.AddLocalSink(sink);
        try
        {
            journal.Clear();
            host.RunFrames(1);
            // The failing Update is still listed because Probe writes its note before it calls
            // OnUpdate. The bad component also keeps its LateUpdate.
            Assert.Equal(new[] { "bad.Update@2", "good.Update@2", "bad.LateUpdate@2", "good.LateUpdate@2" }, journal);
            Assert.True(sink.Contains(LogLevel.Error, "Update of Probe on 'Untitled:bad' failed"));
        }
        finally
        {
            Log.RemoveLocalSink(sink);
        }
    }

    private sealed class FrameOrder : Component, IPointerClickHandler
    {
        public readonly List<string> Journal = new();
        public void OnPointerClick(PointerEventData e) => Journal.Add("input");
        protected override void Update() => Journal.Add("update");
        protected override void LateUpdate() => Journal.Add("late");
        public override void Draw(DrawContext context) => Journal.Add("draw");

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                // Yields before it writes, so the routine leaves an entry only when a frame
                // resumes it, not when it is started.
                yield return null;
                Journal.Add("routine");
            }
        }

        public IEnumerator EndOfEveryFrame()
        {
            while (true)
            {
                yield return WaitForEndOfFrame.Instance;
                Journal.Add("end of frame");
            }
        }
    }

    [Fact]
    public void One_frame_runs_input_update_routines_tweens_late_update_end_of_frame_then_draw()
    {
        using var host = new HeadlessHost();
        // The node needs a size, or the click by name would have no area to land on.
        var node = new Node("n", host.Scenes.ActiveScene.Root) { Size = new Vector2(50, 50) };
        var order = node.AddComponent(new FrameOrder());
        order.StartCoroutine(order.EveryFrame());
        order.StartCoroutine(order.EndOfEveryFrame());
        host.Post(() => order.Journal.Add("posted"));
        // With a duration of zero the tween completes in the first frame that advances it, so it
        // fits into the single frame checked here.
        node.MoveX(1, 0f).OnComplete(() => order.Journal.Add("tween"));
        order.Journal.Clear();

        // Click runs the frame itself. Each entry appears once, so press and release are handled
        // within that one frame.
        host.Click("n");

        Assert.Equal(new[] { "input", "posted", "update", "routine", "tween", "late", "end of frame", "draw" }, order.Journal);
    }
}
