/*
 * Checks when coroutines resume in a headless host, and how they are stopped, refused or ended by
 * an error. A test builds a HeadlessHost, hangs a Runner on the active scene, starts a routine and
 * steps simulated time with RunFrames or Advance. The routines write labels with frame and time
 * into the runner's Marks, which the assertions read afterwards. The host must come first, because
 * the runner needs its scene. The default step is 1/60 s, so one second is 60 frames.
 */
using System.Collections;
using TienLen.Platform.Hosting;
using TienLen.Platform.Logging;
using TienLen.Platform.Routines;
using TienLen.Platform.Scene;
using TienLen.Platform.Time;
using TienLen.Platform.Tweens;

namespace TienLen.Tests.Platform;

public class RoutineTests
{
    private sealed class Runner : Component
    {
        public readonly List<(string What, long Frame, double Time)> Marks = new();

        public void Mark(string what) => Marks.Add((what, GameTime.FrameCount, GameTime.TimeAsDouble));

        public IEnumerator Countdown()
        {
            for (int timer = 10; timer > 0; timer--)
            {
                Mark(timer.ToString());
                yield return new WaitForSeconds(1f);
            }
            Mark("go");
        }

        public IEnumerator Deal(int cards, float gap)
        {
            // One wait object serves the whole loop, so Deal works only if a wait can be yielded
            // again after it has run out.
            var wait = new WaitForSeconds(gap);
            for (int i = 0; i < cards; i++)
            {
                Mark("card");
                yield return wait;
            }
            Mark("dealt");
        }

        /// <summary>
        /// Started by name from strings, so renaming it breaks those calls without a compile error.
        /// </summary>
        public IEnumerator LoadScene(object? arg)
        {
            Mark("load " + arg);
            yield return new WaitForSeconds(0.5f);
            Mark("done " + arg);
        }
    }

    private static Runner NewRunner(HeadlessHost host, string name = "runner") =>
        new Node(name, host.Scenes.ActiveScene.Root).AddComponent(new Runner());

    [Fact]
    public void A_ten_second_countdown_ticks_once_a_second_and_its_first_step_runs_at_once()
    {
        using var host = new HeadlessHost();
        // Starting at frame 3 instead of 0 shows that waits count from the moment the routine
        // starts.
        host.RunFrames(3);
        var runner = NewRunner(host);
        runner.StartCoroutine(runner.Countdown());
        // No frame has run since StartCoroutine, so this mark can only come from the start call
        // itself, which runs the routine up to its first yield.
        Assert.Equal(("10", 3L), (runner.Marks[0].What, runner.Marks[0].Frame));

        host.Advance(10.5);

        Assert.Equal(11, runner.Marks.Count);
        for (int k = 0; k < 11; k++)
        {
            // Mark k falls k seconds after the start: k = 2 is frame 3 + 120 = 123.
            Assert.Equal(3 + 60 * k, runner.Marks[k].Frame);
            Assert.Equal(runner.Marks[0].Time + k, runner.Marks[k].Time, 6);
        }
        Assert.Equal("go", runner.Marks[10].What);
    }

    [Theory]
    [InlineData(1.0 / 60, 94)]   // 52 × 0.03 s = 1.56 s: the first 60 Hz frame at or after it is the 94th
    [InlineData(0.02, 78)]       // at 50 Hz: 78 frames, where waits counted from each resuming frame would take 104
    public void Dealing_52_cards_at_003_s_each_ends_when_the_total_time_has_passed(double step, int framesToEnd)
    {
        using var host = new HeadlessHost(step);
        host.RunFrames(1);
        var runner = NewRunner(host);
        runner.StartCoroutine(runner.Deal(52, 0.03f));
        host.Advance(3);

        Assert.Equal(52, runner.Marks.Count(m => m.What == "card"));
        var dealt = runner.Marks.Single(m => m.What == "dealt");
        Assert.Equal(1 + framesToEnd, dealt.Frame);
        // No card comes early: card k is dealt at or after k × 0.03 s.
        var cards = runner.Marks.Where(m => m.What == "card").ToList();
        for (int k = 0; k < cards.Count; k++)
            Assert.True(cards[k].Time - cards[0].Time >= k * 0.03 - 1e-6, $"card {k} came early");
    }

    /// <summary>
    /// The expected frame is the delay times 60, rounded up: 1.37 s gives 82.2, so 83, and 2.999 s
    /// gives 179.94, so 180. Exactly 3 s must give 180 too, so rounding must not cost an extra
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(1.0, 60)]
    [InlineData(1.37, 83)]
    [InlineData(2.999, 180)]
    [InlineData(3.0, 180)]
    public void A_bot_delay_resumes_on_the_first_frame_that_reaches_it(float delay, int frames)
    {
        using var host = new HeadlessHost();
        var runner = NewRunner(host);
        long resumedAt = -1;
        IEnumerator Think()
        {
            yield return new WaitForSeconds(delay);
            resumedAt = GameTime.FrameCount;
        }
        runner.StartCoroutine(Think());
        host.Advance(4);
        Assert.Equal(frames, resumedAt);
    }

    [Fact]
    public void Hiding_a_node_stops_its_routines_and_named_routines_can_be_stopped()
    {
        using var host = new HeadlessHost();
        var runner = NewRunner(host);
        var countdown = runner.StartCoroutine(runner.Countdown());
        runner.StartCoroutine("LoadScene", "first");
        // The first run has already written its load mark and is waiting, so this stop can only
        // suppress its done mark.
        runner.StopCoroutine("LoadScene");
        runner.StartCoroutine("LoadScene", "second");

        // 1.1 s covers the second load's end at 0.5 s and the 9 at 1 s, but not the 8 at 2 s,
        // which must stay missing once the node is hidden.
        host.Advance(1.1);
        runner.Node.SetActive(false);
        host.Advance(3);

        Assert.False(countdown.IsRunning);
        Assert.True(countdown.WasStopped);
        Assert.Equal(new[] { "10", "load first", "load second", "done second", "9" }, runner.Marks.Select(m => m.What));
        Assert.Throws<MissingMethodException>(() => runner.StartCoroutine("LoadScnee"));

        var errors = new MemoryLogSink();
        Log.AddLocalSink(errors);
        try
        {
            // The node is still inactive, so the start gives a logged error and a handle that is
            // not running, not an exception.
            var refused = runner.StartCoroutine(runner.Countdown());
            Assert.False(refused.IsRunning);
            Assert.True(errors.Contains(LogLevel.Error, "inactive"));
        }
        finally
        {
            Log.RemoveLocalSink(errors);
        }
    }

    [Fact]
    public void Waits_on_frames_end_of_frame_other_routines_and_tweens_resume_in_frame_order()
    {
        using var host = new HeadlessHost();
        var runner = NewRunner(host);
        IEnumerator Child()
        {
            runner.Mark("child");
            yield return new WaitForSeconds(0.1f);
            runner.Mark("child end");
        }
        IEnumerator Parent()
        {
            yield return null;
            runner.Mark("frame");
            yield return WaitForEndOfFrame.Instance;
            runner.Mark("end of frame");
            // A yielded enumerator starts at once, still in frame 2. Its 0.1 s is 6 frames, so it
            // ends in frame 8 and the parent goes on in that same frame.
            yield return Child();
            runner.Mark("after child");
            // 0.2 s is 12 frames, from 8 to 20, and the parent is expected one frame later, in 21.
            yield return runner.Node.MoveX(10, 0.2f);
            runner.Mark("after tween");
            yield return new WaitUntil(() => GameTime.FrameCount >= 40);
            runner.Mark("until");
        }
        host.RunFrames(1);
        runner.StartCoroutine(Parent());
        host.Advance(1);

        Assert.Equal(new (string, long)[]
        {
            ("frame", 2), ("end of frame", 2), ("child", 2), ("child end", 8), ("after child", 8),
            ("after tween", 21), ("until", 40),
        }, runner.Marks.Select(m => (m.What, m.Frame)));
        Assert.Equal(10f, runner.Node.LocalPosition.X);
    }

    [Fact]
    public void Stopping_a_routine_also_stops_the_enumerator_it_is_running_inside_it()
    {
        using var host = new HeadlessHost();
        var runner = NewRunner(host);
        IEnumerator Outer()
        {
            yield return runner.Deal(5, 0.1f);
            runner.Mark("outer end");
        }
        // The name is tied to Outer here, not to Runner.LoadScene, and StopCoroutine finds the
        // routine by it.
        var outer = runner.StartNamedCoroutine("LoadScene", Outer());
        // Cards come at 0 and 0.1 s; the third, due at 0.2 s, must never appear.
        host.Advance(0.15);
        runner.StopCoroutine("LoadScene");
        host.Advance(1);

        Assert.False(outer.IsRunning);
        Assert.Equal(new[] { "card", "card" }, runner.Marks.Select(m => m.What));
        Assert.Equal(0, host.Routines.Count);
    }

    [Fact]
    public void Yielding_an_unknown_value_is_an_error_that_ends_the_routine()
    {
        using var host = new HeadlessHost();
        var runner = NewRunner(host);
        IEnumerator Bad()
        {
            // Gets past the start call, so that the bad yield happens inside RunFrames, where the
            // exception is expected.
            yield return null;
            yield return 1.5f;
            runner.Mark("never");
        }
        var handle = runner.StartCoroutine(Bad());
        var error = Assert.Throws<InvalidOperationException>(() => host.RunFrames(1));
        Assert.Contains("Single", error.Message);
        Assert.False(handle.IsRunning);

        // With CatchErrors set, the same error goes to the log and RunFrames returns normally.
        host.CatchErrors = true;
        var sink = new MemoryLogSink();
        Log.AddLocalSink(sink);
        try
        {
            runner.StartCoroutine(Bad());
            host.RunFrames(2);
            Assert.True(sink.Contains(LogLevel.Error, "not a wait"));
            Assert.Empty(runner.Marks);
        }
        finally
        {
            Log.RemoveLocalSink(sink);
        }
    }
}
