namespace TienLen.Services.Ads;

/// <summary>The reward the network reports for a rewarded advert watched to the end.</summary>
public sealed class AdRewardEventArgs : EventArgs
{
    public AdRewardEventArgs(string type, double amount)
    {
        Type = type;
        Amount = amount;
    }

    public string Type { get; }

    public double Amount { get; }
}
