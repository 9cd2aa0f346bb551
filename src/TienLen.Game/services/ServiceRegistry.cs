using TienLen.Platform.Hosting;
using TienLen.Services.Notifications;

namespace TienLen.Services;

/// <summary>The platform services the host installs at start for the service components of the main scene to pick up.</summary>
public static class ServiceRegistry
{
    /// <summary>Local notifications; none in a run that has no desktop (the reminders are then not planned).</summary>
    public static ILocalNotifications? Notifications { get => notifications.Value; set => notifications.Value = value; }

    private static readonly HostLocal<ILocalNotifications?> notifications = new();

    /// <summary>Forgets the installed services (tests and shutdown).</summary>
    public static void Clear() => Notifications = null;
}
