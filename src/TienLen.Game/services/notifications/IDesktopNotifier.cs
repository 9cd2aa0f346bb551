namespace TienLen.Services.Notifications;

/// <summary>Puts a message on the desktop's notification area and takes it away again.</summary>
public interface IDesktopNotifier
{
    /// <summary>False when the desktop has no notification service; the reminders then go to the log.</summary>
    bool IsAvailable { get; }

    void Show(string title, string text);

    /// <summary>Closes what <see cref="Show"/> put up.</summary>
    void CloseAll();
}
