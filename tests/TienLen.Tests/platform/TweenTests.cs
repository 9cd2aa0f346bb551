/*
 * Checks tweens on nodes: delay, easing, rotation, completion and killing. A host with a chosen
 * step advances them, so the share of a tween that has passed after a number of frames is known
 * exactly. The nodes hang under the active scene's root, and counters raised in OnComplete
 * callbacks show how often a tween reported its end.
 */
using System.Numerics;
using TienLen.Platform.Hosting;
using TienLen.Platform.Scene;
using TienLen.Platform.Tweens;

namespace TienLen.Tests.Platform;

public class TweenTests
{
    [Fact]
    public void A_delayed_move_reads_its_start_when_it_starts_follows_its_ease_and_lands_exactly()
    {
        using var host = new HeadlessHost(0.1);
        var card = new Node("card", host.Scenes.ActiveScene.Root);
        int completed = 0;
        var tween = card.MoveTo(new Vector2(100, 50), 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(() => completed++);

        host.RunFrames(2);                         // t = 0.2: still waiting
        card.LocalPosition = new Vector2(0, 10);   // moved before the start: this is the start value
        host.RunFrames(3);                         // t = 0.5: starts
        Assert.True(tween.HasStarted);
        Assert.Equal(new Vector2(0, 10), card.LocalPosition);
        host.RunFrames(5);                         // t = 1.0: half way
        Assert.Equal(50f, card.LocalPosition.X, 3);
        // Half way from 10 to 50 is 30; a start value read when the tween was created, at y = 0,
        // would give 25.
        Assert.Equal(30f, card.LocalPosition.Y, 3);
        host.RunFrames(5);                         // t = 1.5: end
        Assert.Equal(new Vector2(100, 50), card.LocalPosition);
        // Frames after the end would reveal a second completion call.
        host.RunFrames(5);
        Assert.Equal(1, completed);
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// One 0.25 s frame of a 1 s tween gives t = 0.25. OutQuad is 1 - 0.75 × 0.75 = 0.4375 and
    /// InQuad is 0.25 × 0.25 = 0.0625. The scale runs from 1 to 2, so what exceeds 1 is the share
    /// travelled.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f)]
    [InlineData(Ease.OutQuad, 0.4375f)]
    [InlineData(Ease.InQuad, 0.0625f)]
    public void Eases_shape_the_way_travelled(Ease ease, float shareAtQuarter)
    {
        using var host = new HeadlessHost(0.25);
        var node = new Node("n", host.Scenes.ActiveScene.Root);
        node.ScaleTo(2f, 1f).SetEase(ease);
        host.RunFrames(1);
        Assert.Equal(1f + shareAtQuarter, node.LocalScale.X, 4);
    }

    [Fact]
    public void The_default_ease_is_out_quad_and_rotation_takes_the_short_way()
    {
        using var host = new HeadlessHost(0.25);
        var node = new Node("n", host.Scenes.ActiveScene.Root) { LocalRotation = 300 };
        var spin = node.RotateTo(0, 1f);
        Assert.Equal(Ease.OutQuad, spin.Ease);
        spin.SetEase(Ease.Linear);
        host.RunFrames(1);
        // The short way from 300 to 0 is +60 degrees, and a quarter of it is 15.
        Assert.Equal(315f, node.LocalRotation, 3); // forward through 360, not back through 180
        host.RunFrames(3);
        // The tween lands on the requested 0, not on 360.
        Assert.Equal(0f, node.LocalRotation);

        Assert.Equal(20f, NodeTweens.ShortestTurn(350, 10));
        Assert.Equal(-20f, NodeTweens.ShortestTurn(10, 350));
        // At exactly half a turn both ways are equally long, and the positive one is taken.
        Assert.Equal(180f, NodeTweens.ShortestTurn(0, 180));
    }

    [Fact]
    public void Kill_and_finish_complete_at_most_once_and_a_destroyed_target_ends_its_tweens_silently()
    {
        using var host = new HeadlessHost();
        var root = host.Scenes.ActiveScene.Root;
        var a = new Node("a", root);
        int aDone = 0, bDone = 0, cDone = 0;
        var killed = a.MoveX(10, 1f).OnComplete(() => aDone++);
        host.RunFrames(3);
        killed.Kill();
        float whereKilled = a.LocalPosition.X;
        host.Advance(2);
        Assert.Equal(whereKilled, a.LocalPosition.X);
        Assert.Equal(0, aDone);

        var b = new Node("b", root);
        var finished = b.MoveY(-60, 1f).OnComplete(() => bDone++);
        // Completing by Kill jumps to the end value and calls back once; the Finish after it must
        // add nothing.
        finished.Kill(complete: true);
        finished.Finish();
        host.Advance(2);
        Assert.Equal(-60f, b.LocalPosition.Y);
        Assert.Equal(1, bDone);
        int late = 0;
        // The tween has already completed, so a callback added now runs at once, without waiting
        // for a frame.
        finished.OnComplete(() => late++);
        Assert.Equal(1, late);

        var c = new Node("c", root);
        var orphan = c.ScaleTo(0f, 1f).OnComplete(() => cDone++);
        host.RunFrames(1);
        // The target goes while its tween is running: the tween counts as killed and its callback
        // is not called.
        c.Destroy();
        host.Advance(2);
        Assert.True(orphan.IsKilled);
        Assert.Equal(0, cDone);
    }

    [Fact]
    public void A_completion_callback_can_chain_the_next_tween()
    {
        using var host = new HeadlessHost(0.5);
        var label = new Node("money", host.Scenes.ActiveScene.Root);
        label.MoveY(100, 1.5f).SetDelay(2f).SetEase(Ease.Linear).OnComplete(() => label.SetActive(false));
        // Delay and move end at 2 + 1.5 = 3.5 s, so at 3.0 s the callback has not yet hidden the
        // label.
        host.Advance(3.0);
        Assert.True(label.ActiveSelf);
        host.Advance(0.5);
        Assert.False(label.ActiveSelf);
        Assert.Equal(100f, label.LocalPosition.Y);
        // A finished tween must also leave the host's list.
        Assert.Equal(0, host.Tweens.Count);
    }
}
