using TienLen.Platform.Scene;
using TienLen.Platform.Time;

namespace TienLen.Platform.Tweens;

/// <summary>
/// Owns the running tweens and advances them once per frame (the host calls <see cref="Update"/>).
/// A tween created during the pass is first advanced in the next one.
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> tweens = new();
    private readonly List<Tween> pass = new();

    /// <summary>Creates a manager reading <paramref name="clock"/>.</summary>
    public TweenManager(GameClock clock) => Clock = clock;

    /// <summary>The clock tweens measure their times on.</summary>
    public GameClock Clock { get; }

    /// <summary>The ease of new tweens.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>When true, exceptions in completion callbacks are logged instead of propagated.</summary>
    public bool CatchErrors { get; set; }

    /// <summary>Tweens that are neither complete nor killed.</summary>
    public int Count => tweens.Count(t => t.IsAlive);

    /// <summary>
    /// A tween of any value: <paramref name="begin"/> runs when the tween really starts (read the start value
    /// there) and returns the function that applies an eased progress 0..1.
    /// </summary>
    public Tween Create(Node? target, float duration, Func<Action<float>> begin)
    {
        var tween = new Tween(this, target, duration, begin);
        tweens.Add(tween);
        return tween;
    }

    /// <summary>Tweens a float read by <paramref name="getter"/> and written by <paramref name="setter"/> to <paramref name="to"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float to, float duration, Node? target = null) =>
        Create(target, duration, () =>
        {
            float from = getter();
            return p => setter(p >= 1f ? to : from + (to - from) * p);
        });

    /// <summary>A tween that changes nothing and completes after <paramref name="seconds"/> (a delayed call).</summary>
    public Tween Delay(float seconds, Action? onComplete = null)
    {
        var t = Create(null, seconds, () => _ => { });
        if (onComplete != null) t.OnComplete(onComplete);
        return t;
    }

    /// <summary>Advances every tween that was alive when the pass began, then drops finished ones.</summary>
    public void Update()
    {
        double now = Clock.TimeAsDouble;
        pass.Clear();
        pass.AddRange(tweens);
        foreach (var tween in pass)
            tween.Advance(now);
        pass.Clear();
        tweens.RemoveAll(t => !t.IsAlive);
    }

    /// <summary>Tweens that target <paramref name="node"/> and are still alive.</summary>
    public IEnumerable<Tween> TweensOf(Node node) => tweens.Where(t => t.IsAlive && ReferenceEquals(t.Target, node)).ToArray();

    /// <summary>Kills the tweens of <paramref name="node"/>; with <paramref name="complete"/> they jump to their ends first. Returns how many.</summary>
    public int Kill(Node node, bool complete = false)
    {
        int n = 0;
        foreach (var t in TweensOf(node)) { t.Kill(complete); n++; }
        return n;
    }

    /// <summary>Kills the tweens tagged <paramref name="id"/>.</summary>
    public int Kill(object id, bool complete = false)
    {
        int n = 0;
        foreach (var t in tweens.Where(t => t.IsAlive && Equals(t.Id, id)).ToArray()) { t.Kill(complete); n++; }
        return n;
    }

    /// <summary>Kills every tween.</summary>
    public void KillAll(bool complete = false)
    {
        foreach (var t in tweens.ToArray()) t.Kill(complete);
        tweens.RemoveAll(t => !t.IsAlive);
    }
}
