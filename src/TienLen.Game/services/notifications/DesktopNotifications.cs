using TienLen.Platform.Logging;
using TienLen.Platform.Time;

namespace TienLen.Services.Notifications;

/// <summary>
/// Local notifications on the desktop: planned reminders wait here with their due time and, when it comes while
/// the game still runs (minimised), are shown through the desktop's notifier, or written to the log when the
/// desktop has none. Checked every few seconds on a timer thread.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications, IDisposable
{
    public static readonly TimeSpan CheckInterval = TimeSpan.FromSeconds(5);

    private readonly object gate = new();
    private readonly Dictionary<int, (DateTime DueUtc, LocalNotification Notification)> planned = new();
    private readonly IDesktopNotifier notifier;
    private readonly Timer? timer;
    private readonly Action<Action> background;

    /// <param name="startTimer">False in tests, which call <see cref="Poll"/> themselves.</param>
    /// <param name="background">Where the notifier's slow calls run (a worker thread unless set), so the game's frame never waits for the desktop.</param>
    public DesktopNotifications(IDesktopNotifier notifier, bool startTimer = true, Action<Action>? background = null)
    {
        this.notifier = notifier ?? throw new ArgumentNullException(nameof(notifier));
        this.background = background ?? (action => Task.Run(action));
        if (startTimer)
            timer = new Timer(_ => Poll(), null, CheckInterval, CheckInterval);
    }

    /// <summary>The reminders still waiting, by id.</summary>
    public IReadOnlyDictionary<int, DateTime> Planned
    {
        get
        {
            lock (gate)
                return planned.ToDictionary(p => p.Key, p => p.Value.DueUtc);
        }
    }

    public int SendNotification(LocalNotification notification)
    {
        lock (gate)
            planned[notification.Id] = (WallClock.UtcNow.AddMilliseconds(notification.DelayMs), notification);
        return notification.Id;
    }

    public void CancelNotification(int id)
    {
        lock (gate)
            planned.Remove(id);
    }

    public void ClearShowedNotifications() => background(notifier.CloseAll);

    /// <summary>Shows every reminder whose time has come.</summary>
    public void Poll()
    {
        List<LocalNotification> due;
        DateTime now = WallClock.UtcNow;
        lock (gate)
        {
            due = planned.Where(p => p.Value.DueUtc <= now).OrderBy(p => p.Value.DueUtc).Select(p => p.Value.Notification).ToList();
            foreach (var notification in due)
                planned.Remove(notification.Id);
        }
        foreach (var notification in due)
        {
            if (notifier.IsAvailable)
                notifier.Show(notification.Title, notification.Text);
            if (!notifier.IsAvailable)
                Log.Info($"Reminder: {notification.Title}: {notification.Text}");
        }
    }

    public void Dispose() => timer?.Dispose();
}
