/*
 * Runs a number label that counts towards a target on a headless host and checks its steps, its
 * final value, its callbacks and what a second count does to a running one. Time passes through
 * frames or Advance, and the tests read both the label text and the counter's own score. The sign
 * returned by a count tells its direction: 1 up, -1 down, 0 for nothing to do.
 */
using TienLen.Platform.Hosting;
using TienLen.Platform.Scene;
using TienLen.Platform.UI;
using TienLen.UI;

namespace TienLen.Tests.UI;

public class ScoreCounterTests
{
    /// <summary>
    /// The host is returned with the counter because the caller has to dispose it; the single frame
    /// runs before a test touches the counter.
    /// </summary>
    private static (HeadlessHost Host, ScoreCounter Counter, Label Label) CounterOnScreen()
    {
        var host = new HeadlessHost();
        var node = new Node("lblNumber", host.Scenes.ActiveScene.Root);
        var label = node.AddComponent<Label>();
        var counter = node.AddComponent<ScoreCounter>();
        host.RunFrames(1);
        return (host, counter, label);
    }

    [Fact]
    public void A_count_from_100_to_300_steps_every_twentieth_of_a_second_and_ends_exactly_on_300()
    {
        var (host, counter, label) = CounterOnScreen();
        using var _ = host;
        counter.InitScore(100);
        int completions = 0;
        var seen = new List<string>();

        Assert.Equal(1, counter.InscreaseTo(300, () => completions++, 2f));
        // 140 frames have to outlast the 2 s count. Only changed texts are collected, so the list
        // holds one entry for each visible step.
        for (int i = 0; i < 140; i++)
        {
            host.RunFrames(1);
            if (seen.LastOrDefault() != label.Text)
                seen.Add(label.Text);
        }

        Assert.Equal("300", label.Text);
        Assert.Equal(1, completions);
        // 2 s / 0.05 s gives about 40 steps, near 5 points each for the 200 points; the range
        // leaves room for frame timing.
        Assert.InRange(seen.Count, 30, 45); // about 40 steps of 0.05 s
        // Each text is paired with the next one, so a repeated or falling number fails.
        Assert.True(seen.Select(double.Parse).Zip(seen.Skip(1).Select(double.Parse)).All(p => p.First < p.Second));
    }

    [Fact]
    public void Counting_by_nothing_changes_nothing()
    {
        var (host, counter, label) = CounterOnScreen();
        using var _ = host;
        counter.formatNumber = v => "$ " + v;
        counter.InitScore(500);
        bool called = false;

        // A zero distance returns 0 and drops the callback instead of calling it at once.
        Assert.Equal(0, counter.Add(0, () => called = true, 1f));
        Assert.Equal(0, counter.InscreaseTo(500, () => called = true, 1f));
        // A target below the current score counts down, whatever the method's name suggests.
        Assert.Equal(-1, counter.InscreaseTo(200, null, 0.5f));
        host.Advance(1);

        Assert.False(called);
        // The custom format has to apply to counted values too.
        Assert.Equal("$ 200", label.Text);
    }

    [Fact]
    public void A_new_count_first_jumps_to_the_running_target_and_hiding_stops_where_it_is()
    {
        var (host, counter, label) = CounterOnScreen();
        using var _ = host;
        counter.InitScore(0);
        bool firstDone = false, secondDone = false;
        counter.InscreaseTo(1000, () => firstDone = true, 2f);
        host.Advance(0.5);

        // The first count is cut off at 1000 without its callback, and the new target becomes 1000
        // + 500.
        counter.Add(500, () => secondDone = true, 2f); // from 1000, not from the shown value
        Assert.Equal(1500, counter.m_targetScore);
        host.Advance(0.5);
        // Hiding the node mid-count ends the count for good: the text stays and the second
        // callback does not come.
        counter.Node.SetActive(false);
        string frozen = label.Text;
        host.Advance(3);

        Assert.False(firstDone);
        Assert.False(secondDone);
        Assert.Equal(frozen, label.Text);
        // A value strictly between 1000 and 1500 proves both the jump to the old target and the
        // stop before the new one.
        Assert.InRange(double.Parse(frozen), 1001, 1499);
    }
    [Theory]
    [InlineData(500, 500)]   // the balance rose again mid-count
    [InlineData(1000, 1000)] // the balance the count is already heading for
    [InlineData(0, 0)]       // counted down to nothing
    public void Counting_to_a_value_mid_count_ends_on_that_value(double to, double expected)
    {
        var (host, counter, label) = CounterOnScreen();
        using var _ = host;
        counter.InitScore(0);
        counter.InscreaseTo(1000, null, 2f);
        host.Advance(0.5);

        // Zero goes through its own method. For 1000 the request equals the running target, so the
        // number must still arrive there although no distance is left.
        if (to == 0)
            counter.DecreaseToZero(null, 2f);
        else
            counter.InscreaseTo(to, null, 2f);
        host.Advance(3);

        // The score and the text are checked apart, since either could be left at a mid-count
        // value.
        Assert.Equal(expected, counter.m_currentScore);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
    }
}
