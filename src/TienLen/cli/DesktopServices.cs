using TienLen.Platform.Logging;
using TienLen.Platform.Storage;
using TienLen.Profile;
using TienLen.Services;
using TienLen.Services.Database;
using TienLen.Services.Database.Network;
using TienLen.Services.Notifications;
using TienLen.Services.Social;
using TienLen.Services.Tracking;
using TienLen.UI.Social;

namespace TienLen.Cli;

/// <summary>
/// The outside services of a desktop run: our own sign-in (account in the key-value store, app events in the data
/// folder), reminders through the desktop's notifications, and — when an address is given — the network
/// leaderboard database instead of the embedded one. Disposing puts everything back.
/// </summary>
public sealed class DesktopServices : IDisposable
{
    public static readonly TimeSpan ExitFlushTimeout = TimeSpan.FromSeconds(2);

    private readonly NetworkRealtimeDatabase? network;
    private readonly DesktopNotifications notifications;

    private DesktopServices(NetworkRealtimeDatabase? network, DesktopNotifications notifications)
    {
        this.network = network;
        this.notifications = notifications;
    }

    /// <summary>The network database in use; null when the embedded one is.</summary>
    public NetworkRealtimeDatabase? Network => network;

    /// <summary>Installs the services for a run whose data lives in <paramref name="dataFolder"/>, with the network
    /// database of <paramref name="settings"/> (see <see cref="DatabaseSettings"/>) or the embedded one when null.</summary>
    public static DesktopServices Install(string dataFolder, NetworkDatabaseSettings? settings, IDesktopNotifier? notifier = null)
    {
        NetworkRealtimeDatabase? network = null;
        if (settings != null)
        {
            network = new NetworkRealtimeDatabase(settings);
            RealtimeDatabase.DefaultInstance = network;
            Log.Info($"Leaderboard: network database at {NetworkRealtimeDatabase.Describe(settings.BaseUrl)}" + (settings.Token != null ? " (with a token)." : "."));
        }

        var account = new LocalSocialAccount(KeyValueStorage.Current);
        var events = AppEventLog.Open(dataFolder);
        var sdk = new LocalSocialSdk(account, new SceneSignInPrompt(), events,
            () => DataAPIManager.HasInstance && DataAPIManager.Instance.IsLoaded ? DataAPIManager.Instance.GetUserName() : "");
        FBHelper.Install(sdk, sdk);

        var desktop = new DesktopNotifications(notifier ?? new FreedesktopNotifier());
        ServiceRegistry.Notifications = desktop;
        return new DesktopServices(network, desktop);
    }

    /// <summary>The network database's settings from the option or the environment; null for the embedded database.</summary>
    public static NetworkDatabaseSettings? DatabaseSettings(string? databaseUrl)
    {
        string? url = !string.IsNullOrWhiteSpace(databaseUrl) ? databaseUrl : Environment.GetEnvironmentVariable(NetworkDatabaseSettings.UrlVariable);
        if (string.IsNullOrWhiteSpace(url))
            return null;
        try
        {
            return NetworkDatabaseSettings.Parse(url, Environment.GetEnvironmentVariable(NetworkDatabaseSettings.TokenVariable));
        }
        catch (ArgumentException e)
        {
            throw new CommandLineException(e.Message);
        }
    }

    public void Dispose()
    {
        notifications.Dispose();
        if (ReferenceEquals(ServiceRegistry.Notifications, notifications))
            ServiceRegistry.Clear();
        FBHelper.Reset();
        if (network != null)
        {
            // The last balance written before quitting gets a moment to reach the server; an unreachable one does not hold the exit up long.
            if (network.QueuedWrites > 0 && !network.FlushAsync(ExitFlushTimeout).GetAwaiter().GetResult())
                Log.Warning($"{network.QueuedWrites} leaderboard write(s) were not sent before the game closed; the next run sends the balance again.");
            if (RealtimeDatabase.IsInstalled && ReferenceEquals(RealtimeDatabase.DefaultInstance, network))
                RealtimeDatabase.Clear();
            network.Dispose();
        }
    }
}
