using TienLen.Services.Ads;

namespace TienLen.Tests.Services.Ads;

/// <summary>A local advert network on a hand-driven clock, with the adapter the game puts over it.</summary>
internal sealed class AdNetworkFixture
{
    public double Now;

    public AdNetworkFixture(AdSettings? settings = null)
    {
        Settings = settings ?? new AdSettings();
        Timers = new AdTimerQueue(() => Now);
        Network = new LocalAdNetwork(Settings, Timers, HouseAdCatalog.Standard());
        Adapter = new AdmobAdapter(Network, Settings);
    }

    public AdSettings Settings { get; }

    public AdTimerQueue Timers { get; }

    public LocalAdNetwork Network { get; }

    public AdmobAdapter Adapter { get; }

    public void Advance(double seconds)
    {
        // Small steps, as frames would, so timers fall due in order.
        double end = Now + seconds;
        while (Now < end)
        {
            Now = Math.Min(end, Now + 0.1);
            Timers.RunDue();
        }
    }

    public bool WaitForRewardFlag() => SpinWait.SpinUntil(() => Adapter.canReceiveReward, TimeSpan.FromSeconds(10));
}

internal static class AdNetworkFixtureExtensions
{
    // A reward that should not come: give a worker thread a fair chance to show up, then answer.
    public static bool WaitForRewardFlagBriefly(this AdNetworkFixture f) =>
        SpinWait.SpinUntil(() => f.Adapter.canReceiveReward, TimeSpan.FromMilliseconds(200));
}
