namespace TienLen.Services.Notifications;

/// <summary>One reminder handed to the local notifications: when (a delay from now), what it says and how it shows.</summary>
public sealed record LocalNotification
{
    public int Id { get; init; }
    public long DelayMs { get; init; }
    public string Title { get; init; } = "";
    public string Text { get; init; } = "";
    public (byte R, byte G, byte B, byte A) Color { get; init; }
    public bool Sound { get; init; }
    public bool Vibrate { get; init; }
    public bool Lights { get; init; }
    public string BigIcon { get; init; } = "";
    public string? SoundName { get; init; }
    public string Channel { get; init; } = "default";
    public IReadOnlyList<string> Actions { get; init; } = Array.Empty<string>();
}
