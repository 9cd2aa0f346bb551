namespace TienLen.Services.Ads;

/// <summary>Runs an action after a delay of game time; the local network uses it for loading and video length.</summary>
public interface IAdScheduler
{
    double Now { get; }

    AdTimer After(double seconds, Action action);
}
