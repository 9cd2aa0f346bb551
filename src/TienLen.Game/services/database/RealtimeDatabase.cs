using TienLen.Platform.Hosting;

namespace TienLen.Services.Database;

/// <summary>The database the game's services use; the start installs it for the running game (the embedded one by default).</summary>
public static class RealtimeDatabase
{
    private static readonly HostLocal<IRealtimeDatabase?> defaultInstance = new();

    public static IRealtimeDatabase DefaultInstance
    {
        get => defaultInstance.Value ?? throw new InvalidOperationException("No realtime database is installed; the start sets RealtimeDatabase.DefaultInstance.");
        set => defaultInstance.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static bool IsInstalled => defaultInstance.Value != null;

    /// <summary>Forgets the installed database (tests).</summary>
    public static void Clear() => defaultInstance.Value = null;
}
