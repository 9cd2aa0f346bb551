namespace TienLen.Services.Ads;

/// <summary>
/// Account ids of the advert network and the timings of the in-game network.
/// <see cref="FailToLoad"/> makes every load fail, to exercise the no-advert paths;
/// the environment variable TIENLEN_ADS_FAIL=1 turns it on for a run of the game.
/// </summary>
public sealed record AdSettings
{
    public const string FailVariable = "TIENLEN_ADS_FAIL";

    public string AppId { get; init; } = "tienlen-house";

    public string InterstitialUnitId { get; init; } = "tienlen-house/interstitial";

    public string RewardedUnitId { get; init; } = "tienlen-house/rewarded";

    /// <summary>Seconds a load takes before the advert is ready (or the failure is reported).</summary>
    public double LoadDelaySeconds { get; init; } = 1.5;

    /// <summary>Seconds before an interstitial break can be closed.</summary>
    public double InterstitialCloseSeconds { get; init; } = 3;

    /// <summary>Length of a rewarded video; only watching it to the end earns the reward.</summary>
    public double RewardedVideoSeconds { get; init; } = 6;

    public bool FailToLoad { get; init; }

    public static AdSettings FromEnvironment()
    {
        string? value = Environment.GetEnvironmentVariable(FailVariable);
        bool fail = value != null && (value == "1" || value.Equals("true", StringComparison.OrdinalIgnoreCase));
        return new AdSettings { FailToLoad = fail };
    }
}
