/*
 * Records calls to the notification service for tests: Sent and Cancelled only grow, while
 * Pending, keyed by id, follows both and shows what would still come up.
 */
using TienLen.Services.Notifications;

namespace TienLen.Tests.Services.Notifications;

/// <summary>Local notifications that keep what was planned, in order, and what was cancelled or cleared.</summary>
internal sealed class RecordingNotifications : ILocalNotifications
{
    public List<LocalNotification> Sent { get; } = new();
    public List<int> Cancelled { get; } = new();
    public int Clears { get; private set; }
    public Dictionary<int, LocalNotification> Pending { get; } = new();

    public int SendNotification(LocalNotification notification)
    {
        Sent.Add(notification);
        // A second send with the same id replaces the first here, while Sent holds both.
        Pending[notification.Id] = notification;
        return notification.Id;
    }

    public void CancelNotification(int id)
    {
        Cancelled.Add(id);
        Pending.Remove(id);
    }

    public void ClearShowedNotifications() => Clears++;
}
