/*
 * Checks the path and timing of the shine that GlimmerUI moves across a panel. Setup builds the
 * panel on a headless host, and each test picks a speed and delay, moves time on by hand with
 * Advance or RunFrames, and reads the shine's position.
 */
using System.Numerics;
using TienLen.Platform.Hosting;
using TienLen.Platform.Scene;
using TienLen.UI.Widgets;

namespace TienLen.Tests.UI.Widgets;

public class GlimmerUITests
{
    // A 200-wide panel and a 50-wide shine: the shine travels from x -125 to +125 (250 units).
    private static (HeadlessHost host, Node panel, Node shine, GlimmerUI glimmer) Setup(float speed, float delay, float frequency = 3f)
    {
        var host = new HeadlessHost();
        var panel = new Node("panel") { Size = new Vector2(200, 60) };
        // The panel stays inactive until speed, delay and frequency are set, so the component
        // becomes active with the test's values.
        panel.SetActive(false);
        host.Scenes.ActiveScene.Root.AddChild(panel);
        var shine = new Node("shine", panel) { Size = new Vector2(50, 60), LocalPosition = new Vector2(7, 9) };
        var glimmer = panel.AddComponent<GlimmerUI>();
        glimmer.speed = speed;
        glimmer.delay = delay;
        glimmer.frequency = frequency;
        panel.SetActive(true);
        return (host, panel, shine, glimmer);
    }

    [Fact]
    public void The_shine_waits_for_its_delay_then_sweeps_across_and_starts_again_every_period()
    {
        var (host, panel, shine, glimmer) = Setup(speed: 300, delay: 0.5f);
        using var _ = host;
        // Setup put the shine at (7, 9), so GlimmerUI must have moved it. 125 is half of 200 + 50,
        // which puts the shine just outside the clipped panel.
        Assert.Equal(new Vector2(-125, 0), shine.LocalPosition);
        Assert.True(panel.ClipChildren);
        Assert.Same(shine, glimmer.glimmer);

        host.Advance(0.4);
        Assert.Equal(-125f, shine.LocalPosition.X);
        Assert.Null(glimmer.tweener);

        host.Advance(0.2); // the sweep has begun
        Assert.InRange(shine.LocalPosition.X, -124.9f, 125f);
        // The clock is now at 1.5 s and the sweep ended at about 1.33 s, so the shine rests at the
        // right end.
        host.Advance(0.9); // 250 units at 300 per second take 0.83 s
        Assert.Equal(125f, shine.LocalPosition.X);

        host.Advance(2.0); // 3.5 s: the second sweep starts 3 s after the first
        Assert.True(shine.LocalPosition.X < 0, $"expected a fresh sweep, shine at {shine.LocalPosition.X}");
    }

    [Fact]
    public void A_sweep_longer_than_the_period_restarts_from_the_left_before_reaching_the_right()
    {
        var (host, _, shine, _) = Setup(speed: 50, delay: 0); // 5 s per sweep, restarted every 3 s
        using var __ = host;
        float furthest = float.MinValue;
        // In 3 s at 50 units per second the shine covers 150 units, from -125 to about 25, which
        // lies between the two limits below.
        for (int i = 0; i < 60 * 7; i++)
        {
            host.RunFrames(1);
            furthest = Math.Max(furthest, shine.LocalPosition.X);
        }
        Assert.True(furthest < 125f, $"reached {furthest}");
        Assert.True(furthest > 0f);
    }

    [Fact]
    public void Hiding_stops_the_shine_where_it_is_and_showing_starts_again_from_the_left_after_the_delay()
    {
        var (host, panel, shine, glimmer) = Setup(speed: 300, delay: 0.25f);
        using var _ = host;
        // This is about 0.35 s into a sweep of 0.83 s, so the panel is hidden with the shine
        // between its ends.
        host.Advance(0.6);
        panel.SetActive(false);
        float stopped = shine.LocalPosition.X;
        Assert.InRange(stopped, -124f, 124f);
        host.Advance(1);
        Assert.Equal(stopped, shine.LocalPosition.X);
        Assert.Null(glimmer.tweener);

        panel.SetActive(true);
        Assert.Equal(-125f, shine.LocalPosition.X);
        // The delay counts anew from the moment of showing: 0.2 s is still within 0.25 s, 0.4 s is
        // past it.
        host.Advance(0.2);
        Assert.Equal(-125f, shine.LocalPosition.X);
        host.Advance(0.2);
        Assert.True(shine.LocalPosition.X > -125f);
    }
}
