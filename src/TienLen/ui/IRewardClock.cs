namespace TienLen.UI;

/// <summary>The reward clock as the menu's gift buttons and the boot chain use it.</summary>
public interface IRewardClock
{
    void InitRealTime(Action? callback);

    /// <summary>True when at least 15 minutes have passed on the reward clock since the last claim.</summary>
    bool CanGetFreeCoin();

    DateTime LastFreeCoin { get; }

    DateTime GetCurrentTime();

    void SaveLastFreeCoin();
}
