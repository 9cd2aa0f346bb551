namespace TienLen.Services.Ads;

/// <summary>
/// An advert break on screen: what it shows and when it may close. The break screen reads it every frame and
/// calls <see cref="Close"/> when the player closes it.
/// </summary>
public sealed class AdBreak
{
    private readonly IAdScheduler clock;
    private readonly Action<AdBreak> onClose;

    internal AdBreak(AdKind kind, HouseAd content, IAdScheduler clock, double closeAfterSeconds,
        double videoSeconds, Action<AdBreak> onClose)
    {
        Kind = kind;
        Content = content;
        this.clock = clock;
        this.onClose = onClose;
        StartedAt = clock.Now;
        CloseAfterSeconds = closeAfterSeconds;
        VideoSeconds = videoSeconds;
    }

    public AdKind Kind { get; }

    public HouseAd Content { get; }

    public double StartedAt { get; }

    public double CloseAfterSeconds { get; }

    /// <summary>Length of the video for a rewarded break; 0 for an interstitial.</summary>
    public double VideoSeconds { get; }

    public bool IsOpen { get; private set; } = true;

    /// <summary>Set once a rewarded video has played to its end.</summary>
    public bool RewardEarned { get; internal set; }

    public double Elapsed => Math.Max(0, clock.Now - StartedAt);

    // A millisecond of slack: frame times are sums of floats.
    public bool CanClose => IsOpen && Elapsed >= CloseAfterSeconds - 0.001;

    /// <summary>Whole seconds left before the close button appears (interstitial) or the video ends (rewarded).</summary>
    public int SecondsLeft
    {
        get
        {
            double target = Kind == AdKind.Rewarded ? VideoSeconds : CloseAfterSeconds;
            return (int)Math.Ceiling(Math.Max(0, target - Elapsed));
        }
    }

    /// <summary>Progress of the video or of the wait before closing, 0 to 1.</summary>
    public double Progress
    {
        get
        {
            double target = Kind == AdKind.Rewarded ? VideoSeconds : CloseAfterSeconds;
            return target <= 0 ? 1 : Math.Clamp(Elapsed / target, 0, 1);
        }
    }

    /// <summary>Closes the break if it may close now; false when it is too early or already closed.</summary>
    public bool Close()
    {
        if (!CanClose)
            return false;
        IsOpen = false;
        onClose(this);
        return true;
    }
}
