namespace TienLen.Services.Ads;

/// <summary>One pending call of an <see cref="IAdScheduler"/>; cancelling it before it is due means it never runs.</summary>
public sealed class AdTimer
{
    internal AdTimer(double dueAt, Action action)
    {
        DueAt = dueAt;
        Action = action;
    }

    public double DueAt { get; }

    internal Action Action { get; }

    public bool IsCancelled { get; private set; }

    public bool HasRun { get; internal set; }

    public void Cancel() => IsCancelled = true;
}
