using TienLen.Platform.Logging;
using TienLen.Platform.Scene;

namespace TienLen.Platform.Tweens;

/// <summary>
/// A change of a value over game time. It starts at an absolute moment (creation time + delay), reads its
/// start value only then, sets value = lerp(from, to, ease(progress)) each frame, lands exactly on the end
/// value at its end moment and fires its completion callbacks exactly once. Settings (delay, ease,
/// callbacks) chain: <c>node.MoveTo(p, 0.5f).SetEase(Ease.Linear).OnComplete(...)</c>.
/// </summary>
public sealed class Tween
{
    private readonly Func<Action<float>> begin;
    private Action<float>? apply;
    private readonly List<Action> completeCallbacks = new();
    private readonly double createdAt;

    internal Tween(TweenManager manager, Node? target, float duration, Func<Action<float>> begin)
    {
        Manager = manager;
        Target = target;
        Duration = Math.Max(0f, duration);
        this.begin = begin;
        createdAt = manager.Clock.TimeAsDouble;
        StartTime = createdAt;
        Ease = manager.DefaultEase;
    }

    /// <summary>The manager advancing this tween.</summary>
    public TweenManager Manager { get; }

    /// <summary>The node the tween changes, if any; destroying it kills the tween without completion.</summary>
    public Node? Target { get; }

    /// <summary>Length in seconds, delay excluded.</summary>
    public float Duration { get; }

    /// <summary>The delay before the start, in seconds.</summary>
    public float Delay { get; private set; }

    /// <summary>The easing curve.</summary>
    public Ease Ease { get; private set; }

    /// <summary>Game time at which the tween starts (after its delay).</summary>
    public double StartTime { get; private set; }

    /// <summary>Game time at which the tween reaches its end value.</summary>
    public double EndTime => StartTime + Duration;

    /// <summary>True once the start value was read (the delay is over).</summary>
    public bool HasStarted { get; private set; }

    /// <summary>True once the end value was reached and the completion callbacks ran.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True when killed before completing.</summary>
    public bool IsKilled { get; private set; }

    /// <summary>Neither complete nor killed.</summary>
    public bool IsAlive => !IsComplete && !IsKilled;

    /// <summary>An optional tag (for example an id) to find or kill tweens by.</summary>
    public object? Id { get; set; }

    /// <summary>Delays the start by <paramref name="seconds"/> counted from the tween's creation. Only before it started.</summary>
    public Tween SetDelay(float seconds)
    {
        if (HasStarted) throw new InvalidOperationException("The delay of a tween that already started cannot change.");
        Delay = Math.Max(0f, seconds);
        StartTime = createdAt + Delay;
        return this;
    }

    /// <summary>Chooses the easing curve.</summary>
    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Sets the tag used by <see cref="TweenManager.Kill(object, bool)"/>.</summary>
    public Tween SetId(object id)
    {
        Id = id;
        return this;
    }

    /// <summary>Adds a callback run once when the tween completes (at once if it already has).</summary>
    public Tween OnComplete(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (IsComplete) callback();
        else if (!IsKilled) completeCallbacks.Add(callback);
        return this;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to the end value and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsAlive) return;
        if (complete)
        {
            Finish();
            return;
        }
        IsKilled = true;
        completeCallbacks.Clear();
    }

    /// <summary>Jumps to the end value now and completes (callbacks run once).</summary>
    public void Finish()
    {
        if (!IsAlive) return;
        EnsureStarted();
        apply!(1f);
        Complete();
    }

    internal void Advance(double now)
    {
        if (!IsAlive) return;
        if (Target is { IsDestroyed: true })
        {
            Kill();
            return;
        }
        if (!Manager.Clock.HasReached(StartTime)) return;
        EnsureStarted();
        bool atEnd = Duration <= 0f || Manager.Clock.HasReached(EndTime);
        float progress = atEnd ? 1f : (float)Math.Clamp((now - StartTime) / Duration, 0, 1);
        apply!(atEnd ? 1f : Easing.Apply(Ease, progress));
        if (atEnd) Complete();
    }

    private void EnsureStarted()
    {
        if (HasStarted) return;
        HasStarted = true;
        apply = begin();
    }

    private void Complete()
    {
        IsComplete = true;
        var callbacks = completeCallbacks.ToArray();
        completeCallbacks.Clear();
        foreach (var callback in callbacks)
        {
            if (!Manager.CatchErrors)
            {
                callback();
                continue;
            }
            try { callback(); }
            catch (Exception e) { Log.Error($"Tween completion callback failed: {e}"); }
        }
    }
}
