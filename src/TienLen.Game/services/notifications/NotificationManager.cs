using System.Diagnostics.CodeAnalysis;
using TienLen.Platform.Hosting;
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

    private static readonly SingleInstance<NotificationManager> single = new("it is created by the main scene");

    /// <summary>The NotificationManager of the running game; an error naming it when there is none.</summary>
    public static NotificationManager Instance => single.Instance;

    /// <summary>Whether the running game has a NotificationManager.</summary>
    public static bool HasInstance => single.HasInstance;

    /// <summary>The NotificationManager of the running game, when there is one.</summary>
    public static bool TryGetInstance([NotNullWhen(true)] out NotificationManager? instance) => single.TryGetInstance(out instance);

    /// <summary>Where reminders go; the host's notifications unless set.</summary>
    public ILocalNotifications? notifications;

    protected override void Awake()
    {
        if (HasInstance)
            return;
        single.Register(this);
        notifications ??= ServiceRegistry.Notifications;
        notifications?.ClearShowedNotifications();
        Node.DontDestroyOnLoad();
    }

    protected override void OnDestroy()
    {
        single.Unregister(this);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!TryGetInstance(out var running) || !ReferenceEquals(running, this))
            return;
        clearNotification();
        if (paused)
            scheduleNotification();
    }

    protected override void OnApplicationQuit()
    {
        if (!TryGetInstance(out var running) || !ReferenceEquals(running, this))
            return;
        clearNotification();
        scheduleNotification();
    }

    /// <summary>Plans the week's reminders from now, unless the player switched notifications off.</summary>
    public void scheduleNotification()
    {
        if (DataAPIManager.HasInstance && DataAPIManager.Instance.IsLoaded && !DataAPIManager.Instance.GetNotify())
            return;
        foreach (var (id, delay, _) in ReminderSchedule.Slots(Services.WallClock.Now))
        {
            string text = NOTIFICATION_LIST[Services.Random.Range(0, NOTIFICATION_LIST.Count)];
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
