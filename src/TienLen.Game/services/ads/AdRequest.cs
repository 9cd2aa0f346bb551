namespace TienLen.Services.Ads;

/// <summary>What an advert load asks the network for; the game always sends the default request.</summary>
public sealed class AdRequest
{
    public static AdRequest Default { get; } = new();
}
