namespace TienLen.Services.Notifications;

/// <summary>The platform's local notifications: plan one, cancel one by id, clear those already shown.</summary>
public interface ILocalNotifications
{
    /// <summary>Plans <paramref name="notification"/>; returns its id.</summary>
    int SendNotification(LocalNotification notification);

    void CancelNotification(int id);

    /// <summary>Removes the app's notifications that are on screen.</summary>
    void ClearShowedNotifications();
}
