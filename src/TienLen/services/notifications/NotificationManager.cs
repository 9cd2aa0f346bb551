using TienLen.Platform.Logging;
using TienLen.Platform.Randomness;
using TienLen.Platform.Scene;
using TienLen.Platform.Time;
using TienLen.Profile;

namespace TienLen.Services.Notifications;

/// <summary>
/// Plans the reminders that invite the player back: whenever the game goes to the background or quits, one at
/// each 08:00 and 20:00 over the coming week, each with a line drawn at random; coming back removes them all.
/// The player's notification setting turns the planning off.
/// </summary>
public class NotificationManager : Component
{
    public const int NOTIFICATION_HOUR = ReminderSchedule.MorningHour;
    public const int NOTIFICATION_DAYS = ReminderSchedule.Days;
    public const long NOTIFICATION_INTERVAL = ReminderSchedule.IntervalMs;

    /// <summary>The highest id planning can use (two today and two on each of the seven days).</summary>
    public const int MAX_ID = 2 + 2 * NOTIFICATION_DAYS;

    public static readonly IReadOnlyList<string> NOTIFICATION_LIST = new[]
    {
        "Vào làm ván đê",
        "Chơi vui nào",
        "Giải trí thoai em êi",
        "Vô chơi nào",
        "Ngứa tay quá, vô cho đủ tụ nào",
        "Thử vận phát",
        "Vui thôi đừng vui quá",
    };

    /// <summary>The title of every reminder: the game's name.</summary>
    public const string ProductName = "Tiến Lên";

    public static NotificationManager? Instance { get; private set; }

    /// <summary>Where reminders go; the host's notifications unless set.</summary>
    public ILocalNotifications? notifications;

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false })
            return;
        Instance = this;
        notifications ??= ServiceRegistry.Notifications;
        notifications?.ClearShowedNotifications();
        Node.DontDestroyOnLoad();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!ReferenceEquals(Instance, this))
            return;
        clearNotification();
        if (paused)
            scheduleNotification();
    }

    protected override void OnApplicationQuit()
    {
        if (!ReferenceEquals(Instance, this))
            return;
        clearNotification();
        scheduleNotification();
    }

    /// <summary>Plans the week's reminders from now, unless the player switched notifications off.</summary>
    public void scheduleNotification()
    {
        if (DataAPIManager.HasInstance && DataAPIManager.Instance.IsLoaded && !DataAPIManager.Instance.GetNotify())
            return;
        foreach (var (id, delay, _) in ReminderSchedule.Slots(WallClock.Now))
        {
            string text = NOTIFICATION_LIST[GameRandom.Range(0, NOTIFICATION_LIST.Count)];
            scheduleNotification(id, delay, text);
        }
    }

    public void scheduleNotification(int id, long nextMs, string sNotificationText)
    {
        if (notifications == null)
            return;
        notifications.SendNotification(new LocalNotification
        {
            Id = id,
            DelayMs = nextMs,
            Title = ProductName,
            Text = sNotificationText,
            Color = (255, 68, 68, 255),
            Sound = true,
            Vibrate = true,
            Lights = true,
            BigIcon = "",
            SoundName = null,
            Channel = "default",
        });
    }

    public void clearNotification()
    {
        if (notifications == null)
            return;
        for (int id = 1; id <= MAX_ID; id++)
            notifications.CancelNotification(id);
        notifications.ClearShowedNotifications();
    }
}
