namespace TienLen.Services.Ads;

/// <summary>
/// Timers on the game clock. Whoever owns the clock calls <see cref="RunDue"/> once a frame; due actions run there,
/// on the main thread, in the order they fall due. An action scheduled while the queue runs waits for the next call.
/// </summary>
public sealed class AdTimerQueue : IAdScheduler
{
    private readonly object gate = new();
    private readonly List<AdTimer> timers = new();
    private readonly Func<double> clock;

    public AdTimerQueue(Func<double> clock)
    {
        this.clock = clock;
    }

    public double Now => clock();

    public int PendingCount
    {
        get { lock (gate) return timers.Count(t => !t.IsCancelled); }
    }

    public AdTimer After(double seconds, Action action)
    {
        var timer = new AdTimer(Now + Math.Max(0, seconds), action);
        lock (gate) timers.Add(timer);
        return timer;
    }

    public void RunDue()
    {
        double now = Now;
        List<AdTimer> due;
        lock (gate)
        {
            due = timers.Where(t => t.IsCancelled || t.DueAt <= now).OrderBy(t => t.DueAt).ToList();
            timers.RemoveAll(due.Contains);
        }
        foreach (var timer in due)
        {
            if (timer.IsCancelled)
                continue;
            timer.HasRun = true;
            timer.Action();
        }
    }
}
