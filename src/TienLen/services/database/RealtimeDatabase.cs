namespace TienLen.Services.Database;

/// <summary>The database the game's services use; the host installs it at start (the embedded one by default).</summary>
public static class RealtimeDatabase
{
    private static IRealtimeDatabase? defaultInstance;

    public static IRealtimeDatabase DefaultInstance
    {
        get => defaultInstance ?? throw new InvalidOperationException("No realtime database is installed; the host sets RealtimeDatabase.DefaultInstance at start.");
        set => defaultInstance = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static bool IsInstalled => defaultInstance != null;

    /// <summary>Forgets the installed database (tests).</summary>
    public static void Clear() => defaultInstance = null;
}
