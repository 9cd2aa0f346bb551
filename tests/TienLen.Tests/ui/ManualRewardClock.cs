using TienLen.Platform.Time;
using TienLen.UI;

namespace TienLen.Tests.UI;

/// <summary>The reward clock on the process's wall clock, for tests of the menu's gifts.</summary>
internal sealed class ManualRewardClock : IRewardClock
{
    public DateTime LastFreeCoin { get; set; } = DateTime.MinValue;

    public bool Initialised { get; private set; }

    public void InitRealTime(Action? callback)
    {
        Initialised = true;
        callback?.Invoke();
    }

    public bool CanGetFreeCoin() => GetCurrentTime() - LastFreeCoin >= GiftCountdown.Wait;

    public DateTime GetCurrentTime() => WallClock.UtcNow;

    public void SaveLastFreeCoin() => LastFreeCoin = GetCurrentTime();
}
