/*
 * Checks the reminders planned when the player leaves, from the times of the schedule to what
 * reaches the desktop. NotificationManager runs as a component in a headless host, where
 * Pause(true) is leaving and Pause(false) is coming back, and a recorder takes what it sends.
 * ReminderSchedule, DesktopNotifications and FreedesktopNotifier are tested without it, with the
 * time, the polling and the outside process supplied by the test. Clock, log and scene are made
 * anew for each test.
 */
using System.Diagnostics;
using TienLen.Platform.Hosting;
using TienLen.Platform.Logging;
using TienLen.Platform.Scene;
using TienLen.Services.Notifications;
using TienLen.Tests.Profile;

namespace TienLen.Tests.Services.Notifications;

public class NotificationManagerTests : IDisposable
{
    /// <summary>
    /// The clock stands at 07:30, half an hour before the 08:00 slot, which gives the 16 reminders
    /// and the first delay of 1,800,000 ms expected below.
    /// </summary>
    private readonly ProfileTestScope scope = new(new DateTime(2026, 12, 23, 7, 30, 0, DateTimeKind.Utc), TimeSpan.Zero);
    private readonly HeadlessHost host = new();
    private readonly RecordingNotifications recorded = new();

    public void Dispose()
    {
        host.Dispose();
        scope.Dispose();
    }

    /// <summary>
    /// The recorder is set before the component joins the scene, and one frame runs so that its
    /// start-up, with a first clear, is done on return.
    /// </summary>
    private NotificationManager Start()
    {
        var manager = new Node("NotificationManager", host.Scenes.ActiveScene.Root).AddComponent(new NotificationManager { notifications = recorded });
        host.RunFrames(1);
        return manager;
    }

    // Leaving at 07:30, 12:00, 21:00 and exactly 08:00: how many reminders, the first delay, the first and last times.
    [Theory]
    [InlineData("07:30:00", 16, 1_800_000L, "23 08:00", "30 20:00")]
    [InlineData("12:00:00", 15, 28_800_000L, "23 20:00", "30 20:00")]
    [InlineData("21:00:00", 14, 39_600_000L, "24 08:00", "30 20:00")]
    [InlineData("08:00:00", 15, 43_200_000L, "23 20:00", "30 20:00")]
    [InlineData("19:59:59.600", 15, 0L, "23 20:00", "30 20:00")]
    public void Reminders_fall_at_8_and_20_from_the_next_one_today_through_the_seventh_day(string time, int count, long firstDelay, string first, string last)
    {
        var now = DateTime.Parse("2026-12-23T" + time, System.Globalization.CultureInfo.InvariantCulture);

        var slots = ReminderSchedule.Slots(now);

        // The 23rd through the 30th are eight days with two slots, 16 in all. A slot already past
        // or exactly now is left out: 15 at 08:00 and at 12:00, 14 at 21:00.
        Assert.Equal(count, slots.Count);
        Assert.Equal(Enumerable.Range(1, count), slots.Select(s => s.Id));
        Assert.Equal(firstDelay, slots[0].DelayMs);
        Assert.Equal((first, last), (slots[0].At.ToString("dd HH:mm"), slots[^1].At.ToString("dd HH:mm")));
        Assert.All(slots.Zip(slots.Skip(1)), pair => Assert.Equal(NotificationManager.NOTIFICATION_INTERVAL, (long)(pair.Second.At - pair.First.At).TotalMilliseconds));
        // Delays are cut to whole seconds: at 19:59:59.600 the remaining 400 ms become 0.
        Assert.All(slots, s => Assert.Equal(0, s.DelayMs % 1000));
    }

    [Fact]
    public void Leaving_plans_the_week_with_the_seven_texts_coming_back_clears_them_and_the_setting_turns_planning_off()
    {
        var api = scope.StartApi();
        Start();
        Assert.Equal(1, recorded.Clears);

        host.Pause(true);
        Assert.Equal(16, recorded.Pending.Count);
        // Each id is cancelled once, and since Pending still holds all 16, the cancel came before
        // the send of the same id.
        Assert.Equal(Enumerable.Range(1, 16), recorded.Cancelled);
        var first = recorded.Sent[0];
        Assert.Equal((1, 1_800_000L, "Tiến Lên", "default", (byte)255, (byte)68), (first.Id, first.DelayMs, first.Title, first.Channel, first.Color.R, first.Color.G));
        Assert.True(first.Sound && first.Vibrate && first.Lights);
        Assert.All(recorded.Sent, n => Assert.Contains(n.Text, NotificationManager.NOTIFICATION_LIST));

        host.Pause(false);
        Assert.Empty(recorded.Pending);
        // One at the start, one on leaving and one on coming back; leaving with the setting off
        // below still clears once more.
        Assert.Equal(3, recorded.Clears);

        api.SetNotify(false);
        host.Pause(true);
        Assert.Empty(recorded.Pending);
        Assert.Equal(4, recorded.Clears);
    }

    [Fact]
    public void A_second_manager_stays_inert()
    {
        Start();
        var other = new RecordingNotifications();
        new Node("Second", host.Scenes.ActiveScene.Root).AddComponent(new NotificationManager { notifications = other });
        scope.StartApi();

        host.Pause(true);

        Assert.Empty(other.Sent);
        Assert.Equal(16, recorded.Pending.Count);
    }

    private sealed class RecordingNotifier : IDesktopNotifier
    {
        public bool IsAvailable { get; set; } = true;
        public List<string> Shown { get; } = new();
        public int Closes { get; private set; }
        public void Show(string title, string text) => Shown.Add(title + ": " + text);
        public void CloseAll() => Closes++;
    }

    [Fact]
    public void On_the_desktop_a_due_reminder_is_shown_once_a_cancelled_one_never_and_without_a_service_it_goes_to_the_log()
    {
        var notifier = new RecordingNotifier();
        // Without the timer nothing is shown until Poll is called, and background work runs inside
        // that call, so Shown can be read right after it.
        using var desktop = new DesktopNotifications(notifier, startTimer: false, background: action => action());
        desktop.SendNotification(new LocalNotification { Id = 1, DelayMs = 60_000, Title = "Tiến Lên", Text = "Vô chơi nào" });
        desktop.SendNotification(new LocalNotification { Id = 2, DelayMs = 60_000, Title = "Tiến Lên", Text = "Thử vận phát" });
        desktop.CancelNotification(2);

        desktop.Poll();
        scope.Clock.Advance(TimeSpan.FromSeconds(61));
        desktop.Poll();
        desktop.Poll();
        // One entry covers three rules: the poll before 60 seconds showed nothing, the cancelled
        // id 2 did not appear, and the last poll did not repeat id 1.
        Assert.Equal(new[] { "Tiến Lên: Vô chơi nào" }, notifier.Shown);

        notifier.IsAvailable = false;
        desktop.SendNotification(new LocalNotification { Id = 3, DelayMs = 0, Title = "Tiến Lên", Text = "Chơi vui nào" });
        desktop.Poll();
        Assert.Single(notifier.Shown);
        Assert.Contains(scope.LogSink.Messages(LogLevel.Info), m => m.Contains("Reminder: Tiến Lên: Chơi vui nào"));
        desktop.ClearShowedNotifications();
        Assert.Equal(1, notifier.Closes);
    }

    [Fact]
    public void The_desktop_notifier_passes_texts_as_quoted_literals_in_an_argument_list_and_closes_what_it_showed()
    {
        var calls = new List<ProcessStartInfo>();
        // The function takes the place of the outside process: its first reply carries the
        // notification id 42, which CloseAll must send back.
        var notifier = new FreedesktopNotifier(start => { calls.Add(start); return calls.Count == 1 ? "(uint32 42,)\n" : ""; }, sessionBus: true);

        notifier.Show("Tiến Lên", "It's $(rm -rf ~) \\ \"x\"\nok");
        notifier.CloseAll();

        Assert.All(calls, c => Assert.Equal((FreedesktopNotifier.Tool, false), (c.FileName, c.UseShellExecute)));
        // The apostrophe and the backslash get a backslash before them and the line break becomes
        // a space; $( ) and the double quotes pass unchanged inside the literal.
        Assert.Equal(new[] { "call", "--session", "--dest", "org.freedesktop.Notifications", "--object-path", "/org/freedesktop/Notifications",
            "--method", "org.freedesktop.Notifications.Notify", "'Tiến Lên'", "0", "''", "'Tiến Lên'", "'It\\'s $(rm -rf ~) \\\\ \"x\" ok'", "@as []", "@a{sv} {}", "-1" },
            calls[0].ArgumentList);
        Assert.Equal(new[] { "org.freedesktop.Notifications.CloseNotification", "42" }, calls[1].ArgumentList.Skip(7));

        var failing = new FreedesktopNotifier(_ => null, sessionBus: true);
        failing.Show("a", "b");
        Assert.False(failing.IsAvailable);
        Assert.False(new FreedesktopNotifier(_ => "", sessionBus: false).IsAvailable);
    }
}
